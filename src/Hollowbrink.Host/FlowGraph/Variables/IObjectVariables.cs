namespace Hollowbrink.Host.FlowGraph;

/// <summary>A component that holds a node's variables, of the object kind and of any kinds of its own.</summary>
public interface IObjectVariables
{
    /// <summary>The set of that variable kind, or null for a kind the component does not keep.</summary>
    VariableDeclarations? VariablesOf(int kind);
}

/// <summary>The variables that outlive a graph: of each scene, and of the whole program.</summary>
public static class SharedVariables
{
    private static readonly Dictionary<LoadedScene, VariableDeclarations> ByScene = [];

    // A scene's variables go with it: every battle and every return to the lobby loads scenes afresh.
    static SharedVariables() => Stage.SceneUnloaded += scene => ByScene.Remove(scene);

    public static VariableDeclarations Application { get; } = new();

    /// <summary>The preference that holds the saved variables, as a tagged table in Base64.</summary>
    public const string SavedKey = "FlowGraph.SavedVariables";

    private static VariableDeclarations? s_saved;

    /// <summary>Variables kept in the player's preferences; read on first use, written by <see cref="Save"/>.</summary>
    public static VariableDeclarations Saved => s_saved ??= LoadSaved();

    /// <summary>Writes the saved variables to the preferences; values without a stored form are left out.</summary>
    public static void Save()
    {
        var table = new System.Collections.Specialized.OrderedDictionary();
        foreach (var declaration in Saved)
            table[declaration.name] = declaration.value;
        using var buffer = new MemoryStream();
        using (var writer = new BinaryWriter(buffer, System.Text.Encoding.UTF8, leaveOpen: true))
            BinaryManager.Instance.SerializeObject(writer, table, (List<HostObject?>?)null);
        Preferences.SetString(SavedKey, Convert.ToBase64String(buffer.ToArray()));
        Preferences.Save();
    }

    private static VariableDeclarations LoadSaved()
    {
        var saved = new VariableDeclarations();
        var text = Preferences.GetString(SavedKey);
        if (text.Length == 0)
            return saved;
        try
        {
            object? table = null;
            using var reader = new BinaryReader(new MemoryStream(Convert.FromBase64String(text)));
            BinaryManager.Instance.DeserializeObject(reader, ref table, (List<HostObject?>?)null);
            if (table is System.Collections.Specialized.OrderedDictionary entries)
            {
                foreach (System.Collections.DictionaryEntry entry in entries)
                {
                    if (entry.Key is string name)
                        saved.Set(name, entry.Value);
                }
            }
        }
        catch (Exception e) when (e is FormatException or IOException or InvalidDataException or InvalidCastException)
        {
            HostLog.Error($"The saved graph variables cannot be read: {e.Message}");
        }
        return saved;
    }

    public static VariableDeclarations OfScene(LoadedScene scene)
    {
        if (!ByScene.TryGetValue(scene, out var variables))
            ByScene[scene] = variables = new VariableDeclarations();
        return variables;
    }
}
