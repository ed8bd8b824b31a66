/*
 * Keeps a graph's variables by key, each entry carrying its own declaration. Typed reads go
 * through Find and typed writes through FindOrCreate, which gives a new entry this table's limit.
 * Reader and Writer pass the whole table through a binary stream, and UpdateDatas fills it from
 * another table.
 */
namespace Hollowbrink.Game.SkillGraph;

/// <summary>A graph's own variables: its defaults, or one object's values. An entry of another type counts as absent.</summary>
public sealed class FlowCustomVariableData(FlowVariableLimitType limit) : IVariableStore
{
    public readonly FlowVariableLimitType limitType = limit;

    private readonly OrderedDictionary<string, IFlowCustomParamInfo> m_DicParam = [];

    /// <summary>In the order they were first added.</summary>
    public IReadOnlyList<string> ParamKeys => m_DicParam.Keys;

    public IReadOnlyDictionary<string, IFlowCustomParamInfo> GetParams() => m_DicParam;

    public IFlowCustomParamInfo? Find(string key) => m_DicParam.TryGetValue(key, out var entry) ? entry : null;

    public FlowCustomParamInfo<T>? Find<T>(string key) => Find(key) as FlowCustomParamInfo<T>;

    /// <summary>
    /// An entry of another T under the key is replaced. One of the same T keeps its declaration
    /// whatever type is given: a FlowTimer entry asked for as String stays a FlowTimer.
    /// </summary>
    public FlowCustomParamInfo<T> FindOrCreate<T>(string key, FlowCustomVariableType type)
    {
        if (Find<T>(key) is not { } entry)
            Add(entry = new(FlowCustomVariable.Create(key, limitType, type)));
        return entry;
    }

    public void Add(IFlowCustomParamInfo entry) => m_DicParam[entry.m_CustomVariable.key] = entry;

    public T? GetData<T>(string key) => Find<T>(key) is { } entry ? entry.val : default;

    public void SetData<T>(string key, T? value, FlowCustomVariableType type)
    {
        if (value is FlowCustomEnum chosen)
            SetCustomEnumData(key, chosen, type);
        else
            FindOrCreate<T>(key, type).val = value;
    }

    /// <summary>The table keeps a copy of the value.</summary>
    public void SetCustomEnumData(string key, FlowCustomEnum chosen, FlowCustomVariableType type) =>
        (FindOrCreate<FlowCustomEnum>(key, type).val ??= new(chosen.assetname)).SetData(chosen);

    /// <summary>
    /// Changes the item alone, without checking it against the enumeration; while val is null,
    /// nothing is stored.
    /// </summary>
    public void SetCustomEnumData(string key, string? item, FlowCustomVariableType type) =>
        FindOrCreate<FlowCustomEnum>(key, type).val?.SetData(item);

    public void Remove(string key) => m_DicParam.Remove(key);

    public void ClearData() => m_DicParam.Clear();

    /// <summary>Takes over another table's variables, except those that this one has with the same declaration.</summary>
    public void UpdateDatas(FlowCustomVariableData data)
    {
        foreach (var (key, entry) in data.m_DicParam)
        {
            // A missing entry gives a null type, which differs from any kind, so theirs is copied.
            // With a plain Int on both sides this table's value stays; with Int here and Float
            // there, theirs replaces it.
            var (own, theirs) = (Find(key)?.m_CustomVariable, entry.m_CustomVariable);
            if (own?.type != theirs.type || own.customEnumName != theirs.customEnumName)
                entry.CopyTo(this);
        }
    }

    public void Reader(BinaryReader reader)
    {
        // Stored entries join those already here and replace any with the same key, so ClearData
        // must come first where only the stored ones should remain.
        for (var left = reader.ReadCount(); left > 0; left--)
        {
            var entry = FlowCustomVariable.Reader(reader).NewEntry();
            entry.ReadValue(reader);
            Add(entry);
        }
    }

    public void Writer(BinaryWriter writer) => FlowEncoding.WriteList(writer, m_DicParam.Values, entry =>
        {
            entry.m_CustomVariable.Writer(writer);
            entry.WriteValue(writer);
        });
}
