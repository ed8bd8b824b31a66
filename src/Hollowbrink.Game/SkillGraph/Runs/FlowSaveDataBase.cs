namespace Hollowbrink.Game.SkillGraph;

/// <summary>State that a node keeps in a run, a function instance or a host. It is pooled and reference counted.</summary>
public abstract class FlowInfoDataBase
{
    private static readonly Dictionary<Type, Stack<FlowInfoDataBase>> dic_stack = [];

    private int ref_count;

    public static T Get<T>()
        where T : FlowInfoDataBase, new() =>
        dic_stack.TryGetValue(typeof(T), out var free) && free.TryPop(out var record) ? (T)record : new();

    public void AddRef() => ref_count++;

    public void Release()
    {
        if (--ref_count > 0)
            return;

        OnRelease();
        if (!dic_stack.TryGetValue(GetType(), out var free))
            dic_stack[GetType()] = free = [];
        free.Push(this);
    }

    /// <summary>Resets the record for its next user.</summary>
    public virtual void OnRelease() { }
}

/// <summary>Holds one state record for each node that asks for one.</summary>
public abstract class FlowSaveDataBase
{
    private readonly Dictionary<object, FlowInfoDataBase> m_DataDictionary = [];

    /// <summary>Counts every change of the records held: one found before still stands while this stays the same.</summary>
    internal int Changes { get; private set; }

    /// <summary>The record under a key, which is the node as a rule. It is taken from its pool on first use.</summary>
    public T GetData<T>(object key)
        where T : FlowInfoDataBase, new()
    {
        // A record of another class under the key is replaced by one of this class: callers use the record at once,
        // and none could go on with nothing.
        if (m_DataDictionary.GetValueOrDefault(key) is not T record)
            SetData(key, record = FlowInfoDataBase.Get<T>());
        return record;
    }

    public void SetData(object key, FlowInfoDataBase record)
    {
        Changes++;
        record.AddRef();
        m_DataDictionary.GetValueOrDefault(key)?.Release();
        m_DataDictionary[key] = record;
    }

    public void InitData()
    {
        Changes++;
        foreach (var record in m_DataDictionary.Values)
            record.Release();
        m_DataDictionary.Clear();
    }
}
