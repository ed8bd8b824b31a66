/*
 * Keeps named contributions and reports their total to a delegate. Add, Remove and Clear change
 * the dictionary first and then pass GetVal to Notify, so listeners get the new total. Subclasses
 * supply the total and the text form of a value.
 */
using System.Text;

namespace Hollowbrink.Game.Util;

/// <summary>Contributions by source key, whose total is announced after every change.</summary>
public abstract class DataList<T>(int capacity)
{
    public delegate void NotifyValue(T total);

    public NotifyValue? Notify;

    protected readonly OrderedDictionary<string, T> m_dic = new(capacity);

    /// <summary>The total of all values.</summary>
    public abstract T GetVal();

    public abstract string Print(T value);

    /// <summary>
    /// A key already present is refused with a logged error and no notification, unless isOverride
    /// is set. With a=5 and b=3, overriding a with 2 announces 5.
    /// </summary>
    public void Add(string key, T value, bool isOverride = false)
    {
        if (!isOverride && m_dic.ContainsKey(key))
        {
            Debug.LogError($"当前Key值[{key}]已经存在！但是没有选择覆盖！");
            return;
        }

        m_dic[key] = value;
        Notify?.Invoke(GetVal());
    }

    public void Remove(string key)
    {
        if (m_dic.Remove(key))
            Notify?.Invoke(GetVal());
        else
            Debug.LogError($"要删除的Key值[{key}]不存在！");
    }

    /// <summary>
    /// Notifies even if the list was already empty.
    /// </summary>
    public void Clear()
    {
        m_dic.Clear();
        Notify?.Invoke(GetVal());
    }

    public string PrintAll(string title)
    {
        var text = new StringBuilder(title).Append(":\n");
        foreach (var (key, value) in m_dic)
            text.Append($"Key:[{key}],Value:[{Print(value)}]\n");
        return text.ToString();
    }

    /// <summary>
    /// Adds everything afresh on each call, so float rounding from removed values does not build
    /// up. An empty list gives zero.
    /// </summary>
    private protected static TNumber Sum<TNumber>(OrderedDictionary<string, TNumber> values)
        where TNumber : INumberBase<TNumber>
    {
        var total = TNumber.Zero;
        foreach (var (_, value) in values)
            total += value;
        return total;
    }
}

public sealed class DataListInt(int capacity) : DataList<int>(capacity)
{
    public override int GetVal() => Sum(m_dic);

    public override string Print(int value) => value.ToString();
}

public sealed class DataListFloat(int capacity) : DataList<float>(capacity)
{
    public override float GetVal() => Sum(m_dic);

    public override string Print(float value) => value.ToString();
}
