/*
 * Stores values in a list and maps the hash of each key to a position in it. The indexer
 * overwrites the value of a known key and appends one for a new key, whereas Load appends cells
 * without keys, so those are reached by index alone. Positions never shift, which lets callers
 * hold on to an index.
 */
namespace Hollowbrink.Game.Config;

/// <summary>One row of values, reached by index or by key. Only hashes are kept, so colliding keys share a value.</summary>
public class qkHashtable
{
    public Dictionary<int, int>? KeyTable;
    public int id = -1;
    public string? key;
    public List<object?> Values = [];
    public List<string?>? HeaderString;

    public virtual int Count => Values.Count;

    private Dictionary<int, int> Indices => KeyTable ??= [];

    public virtual object? this[object? name]
    {
        get => name is not null && Indices.TryGetValue(HashOf(name), out var index) ? ValueByIndex(index) : null;
        set
        {
            if (name is null)
                return;
            if (Indices.TryGetValue(HashOf(name), out var index))
            {
                Values[index] = value;
                return;
            }
            // Count must be read before the value is appended, as the old length is the new
            // value's index: after a Load of three cells, the first new key gets 3.
            Indices[HashOf(name)] = Count;
            _AddValue(value);
            HeaderString?.Add(name.ToString());
            OnAdd(name, value);
        }
    }

    public virtual void Load(string text, bool needReplace)
    {
        var cells = text.Split(',');
        key = cells[0];
        // A first cell that is no whole number leaves id at -1.
        id = int.TryParse(key, out var number) ? number : -1;
        Values.AddRange(cells);
    }

    /// <summary>Keeps everything: indices that were handed out stay valid.</summary>
    public virtual void Clear() { }

    public virtual bool ContainsKey(object name) => Indices.ContainsKey(HashOf(name));

    public virtual bool Contains(object name) => ContainsKey(name);

    public virtual void OnAdd(object name, object? value) { }

    /// <summary>Empties the key's slot; the other values keep their indices.</summary>
    public virtual void Remove(object name)
    {
        if (KeyTable is not null && KeyTable.Remove(HashOf(name), out var index))
            Values[index] = null;
    }

    /// <summary>
    /// An index outside the list gives null, the same answer as an emptied slot.
    /// </summary>
    public virtual object? ValueByIndex(int idx) => Values.ElementAtOrDefault(idx);

    public virtual void SetValue(int idx, object? value)
    {
        if (idx >= 0 && idx < Count)
            Values[idx] = value;
    }

    public virtual string? KeyByIndex(int idx) => HeaderString?.ElementAtOrDefault(idx);

    public void _AddValue(object? value) => Values.Add(value);

    /// <summary>
    /// An int hashes to itself, so the key 7 shares a slot with a text whose BKDR hash is 7.
    /// </summary>
    private static int HashOf(object name) => name is string text ? StringHash.BKDR(text) : name.GetHashCode();
}
