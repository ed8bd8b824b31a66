namespace Hollowbrink.Game.Util;

/// <summary>A dictionary that is stored as two parallel lists.</summary>
[Stored]
public class SerializedDictionary<TKey, TValue> : Dictionary<TKey, TValue>, IStoreHooks
    where TKey : notnull
{
    public List<TKey> m_Keys = [];
    public List<TValue> m_Values = [];

    public void BeforeStore() => (m_Keys, m_Values) = ([.. Keys], [.. Values]);

    public void AfterLoad()
    {
        Clear();
        for (var i = 0; i < m_Keys.Count; i++)
            Add(m_Keys[i], m_Values[i]);
    }
}

/// <summary>A dictionary that stored objects may hold, but whose entries are not stored with them.</summary>
[Stored]
public class SerializableDictionary<TK, TV> : Dictionary<TK, TV>
    where TK : notnull;

public sealed class StrFltDictionary : SerializableDictionary<string, float>;
