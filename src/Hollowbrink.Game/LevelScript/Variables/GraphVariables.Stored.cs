using Hollowbrink.Host.FlowGraph;

namespace Hollowbrink.Game.LevelScript;

/// <summary>One variable as a level template stores it: its value as bytes of the value codec, in Base64.</summary>
[Stored]
public sealed class SerializedVariable
{
    public string m_Name = "";

    /// <summary>The declared type's name, kept only when the value is none.</summary>
    public string m_TypeFullName = "";

    public string m_Comment = "";

    public string m_BytesString = "";

    /// <summary>
    /// The objects that the bytes refer to, by their place in this list. A component is kept as its node, since a
    /// stored reference names a node; reading finds the component of the stored type on that node.
    /// </summary>
    public List<SceneNode?> m_QuenmarObjects = [];

    /// <summary>Stores a declaration; a text of none is stored as the empty text.</summary>
    public static SerializedVariable From(VariableDeclaration declaration)
    {
        var stored = new SerializedVariable { m_Name = declaration.name };
        var value = declaration.value;
        if (value == null && declaration.type == typeof(string))
            value = "";
        if (value == null)
        {
            stored.m_TypeFullName = declaration.type == null ? "" : FlowTypes.NameOf(declaration.type);
            return stored;
        }

        var references = new List<HostObject?>();
        using var buffer = new MemoryStream();
        using (var writer = new BinaryWriter(buffer, System.Text.Encoding.UTF8, leaveOpen: true))
            BinaryManager.Instance.SerializeObject(writer, value, references);
        stored.m_BytesString = Convert.ToBase64String(buffer.ToArray());
        stored.m_QuenmarObjects = [.. references.Select(r => r as SceneNode ?? (r as NodeComponent)?.Node)];
        return stored;
    }

    /// <summary>The declaration back: the value read from the bytes, or none with the declared type.</summary>
    public VariableDeclaration ToDeclaration()
    {
        if (!string.IsNullOrEmpty(m_BytesString))
        {
            object? value = null;
            using var reader = new BinaryReader(new MemoryStream(Convert.FromBase64String(m_BytesString)));
            List<HostObject?>? references = m_QuenmarObjects.Count > 0 ? [.. m_QuenmarObjects] : null;
            BinaryManager.Instance.DeserializeObject(reader, ref value, references);
            return new VariableDeclaration(m_Name, value);
        }
        return new VariableDeclaration(m_Name, null, FlowTypes.Resolve(m_TypeFullName));
    }
}

public sealed partial class GraphVariables
{
    /// <summary>Keeps the object variables in <see cref="m_SerializeVariables"/> rather than in no stored form at all.</summary>
    public bool m_UseCustomSerialize;

    public List<SerializedVariable> m_SerializeVariables = [];

    public bool UseCustomSerialize
    {
        get => m_UseCustomSerialize;
        set => m_UseCustomSerialize = value;
    }

    /// <summary>Writes the object variables into their stored form.</summary>
    public void CustomSerializeVariables()
    {
        m_SerializeVariables.Clear();
        foreach (var declaration in declarations)
            m_SerializeVariables.Add(SerializedVariable.From(declaration));
    }

    /// <summary>Reads the object variables from their stored form; a name stored twice fails.</summary>
    public void CustomDeserializeVariables()
    {
        LevelScriptTypes.EnsureRegistered();
        declarations.Clear();
        foreach (var stored in m_SerializeVariables)
        {
            if (declarations.IsDefined(stored.m_Name))
                throw new InvalidDataException($"The variable '{stored.m_Name}' is stored twice on {Node.Path}");
            var declaration = stored.ToDeclaration();
            declarations.Set(declaration.name, declaration.value, declaration.type);
        }
    }

    /// <summary>Keeps a deep copy of every value as it stands, for a component made during play.</summary>
    public void RecordOriginDeclarations()
    {
        originDeclarations.Clear();
        foreach (var declaration in declarations)
            originDeclarations.Set(declaration.name, DeepCopy(declaration.value), declaration.type);
    }

    /// <summary>Sets each initial declaration into the live ones, as a deep copy of its value.</summary>
    public void RestoreOriginDeclarations()
    {
        foreach (var origin in originDeclarations)
            declarations.Set(origin.name, DeepCopy(origin.value), origin.type);
    }

    protected override void OnStarted()
    {
        if (m_IsDynamic)
            RecordOriginDeclarations();
    }

    private void LoadStoredForms()
    {
        if (m_UseCustomSerialize && m_SerializeVariables.Count > 0)
            CustomDeserializeVariables();
        RestoreSubVariableMap();
    }

    /// <summary>A copy through the value codec; engine objects are kept as the same objects.</summary>
    private static object? DeepCopy(object? value)
    {
        if (value == null || value.GetType().IsValueType || value is string || value is HostObject)
            return value;
        var references = new List<HostObject?>();
        using var buffer = new MemoryStream();
        using (var writer = new BinaryWriter(buffer, System.Text.Encoding.UTF8, leaveOpen: true))
            BinaryManager.Instance.SerializeObject(writer, value, references);
        buffer.Position = 0;
        object? copy = null;
        using var reader = new BinaryReader(buffer);
        BinaryManager.Instance.DeserializeObject(reader, ref copy, references);
        return copy;
    }
}
