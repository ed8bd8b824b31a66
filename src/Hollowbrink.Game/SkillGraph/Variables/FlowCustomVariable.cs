/*
 * Describes a graph's own variable and holds its value in an entry typed by the variable's kind.
 * Reader restores a declaration, NewEntry turns its kind into the matching generic entry, and
 * ReadValue fills that entry from the same stream; Writer and WriteValue put both parts back in
 * the same order. The entry interface lets a table keep entries of different types together.
 */
namespace Hollowbrink.Game.SkillGraph;

/// <summary>The declaration of one of a graph's own variables.</summary>
public sealed class FlowCustomVariable
{
    public string key = "";
    public FlowCustomVariableType type;
    public string customEnumName = "";
    public FlowVariableLimitType limitType = FlowVariableLimitType.Private;

    /// <summary>
    /// Not always the type that NewEntry stores: a FlowTimer gives FlowTimeline here, but its entry
    /// holds a string.
    /// </summary>
    public Type ParamType => FlowManager.GetCustomParamType(type);

    public static FlowCustomVariable Create(string key, FlowVariableLimitType limitType, FlowCustomVariableType type) =>
        new()
        {
            key = key,
            limitType = limitType,
            type = type,
        };

    /// <summary>
    /// Initializers run in the order written, so these four reads must keep the order in which
    /// Writer writes.
    /// </summary>
    public static FlowCustomVariable Reader(BinaryReader reader) =>
        new()
        {
            key = reader.ReadString(),
            type = (FlowCustomVariableType)reader.ReadInt32(),
            customEnumName = reader.ReadString(),
            limitType = (FlowVariableLimitType)reader.ReadInt32(),
        };

    /// <summary>A text left null is written empty.</summary>
    public void Writer(BinaryWriter writer)
    {
        writer.Write(key ?? "");
        writer.Write((int)type);
        writer.Write(customEnumName ?? "");
        writer.Write((int)limitType);
    }

    /// <summary>An entry of this variable's stored type, with the default value.</summary>
    /// <exception cref="InvalidDataException">The kind is unknown.</exception>
    public IFlowCustomParamInfo NewEntry() =>
        type switch
        {
            FlowCustomVariableType.Bool => new FlowCustomParamInfo<bool>(this),
            FlowCustomVariableType.Int => new FlowCustomParamInfo<int>(this),
            FlowCustomVariableType.Float => new FlowCustomParamInfo<float>(this),
            FlowCustomVariableType.String or FlowCustomVariableType.FlowTimer => new FlowCustomParamInfo<string>(this),
            FlowCustomVariableType.Vector2 => new FlowCustomParamInfo<Vector2>(this),
            FlowCustomVariableType.Vector3 => new FlowCustomParamInfo<Vector3>(this),
            FlowCustomVariableType.Flow => new FlowCustomParamInfo<SkillFlow>(this),
            FlowCustomVariableType.SceneObject => new FlowCustomParamInfo<SceneObject>(this),
            FlowCustomVariableType.CustomEnum => new FlowCustomParamInfo<FlowCustomEnum>(this),
            FlowCustomVariableType.GameMagic => new FlowCustomParamInfo<GameMagic>(this),
            _ => throw new InvalidDataException($"the variable '{key}' has the unknown kind {type}"),
        };
}

public interface IFlowCustomParamInfo
{
    FlowCustomVariable m_CustomVariable { get; }

    /// <summary>The value, boxed.</summary>
    object? RawValue { get; set; }

    void ReadValue(BinaryReader reader);

    void WriteValue(BinaryWriter writer);

    void CopyTo(FlowCustomVariableData table);
}

public sealed class FlowCustomParamInfo<T>(FlowCustomVariable declaration) : IFlowCustomParamInfo
{
    public T? val;

    public FlowCustomVariable m_CustomVariable { get; } = declaration;

    public object? RawValue
    {
        get => val;
        // Unboxing demands the exact type: a boxed int set on a float entry throws, and so does
        // null on a value type.
        set => val = (T?)value;
    }

    // Graphs, objects and effects have no stored value.
    private static bool IsPlain => typeof(T).IsValueType || typeof(T) == typeof(string);

    /// <summary>
    /// For an enumeration, the constructor looks up the first text and chooses the first item; the
    /// two texts read next replace that choice. The enumerations must therefore be loaded already.
    /// A kind without a stored value reads nothing and leaves val alone.
    /// </summary>
    public void ReadValue(BinaryReader reader)
    {
        if (IsPlain)
            val = FlowEncoding.Read<T>(reader);
        else if (typeof(T) == typeof(FlowCustomEnum))
            RawValue = new FlowCustomEnum(reader.ReadString())
            {
                defaultValue = reader.ReadString(),
                value = reader.ReadString(),
            };
    }

    public void WriteValue(BinaryWriter writer)
    {
        if (IsPlain)
        {
            FlowEncoding.Write(writer, val);
        }
        else if (typeof(T) == typeof(FlowCustomEnum))
        {
            // Three texts are written even for a null val, because ReadValue takes three for every
            // enumeration and would otherwise run into the next variable.
            var chosen = val as FlowCustomEnum;
            writer.Write(chosen?.assetname ?? "");
            writer.Write(chosen?.defaultValue ?? "");
            writer.Write(chosen?.value ?? "");
        }
    }

    /// <summary>
    /// T is known here, so the table gets a typed call without boxing. An enumeration is copied
    /// there; other objects are shared by reference.
    /// </summary>
    public void CopyTo(FlowCustomVariableData table) => table.SetData(m_CustomVariable.key, val, m_CustomVariable.type);
}
