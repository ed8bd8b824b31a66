using System.Collections;
using System.Diagnostics;
using System.Diagnostics.CodeAnalysis;
using System.Runtime.Serialization;

namespace Hollowbrink.Game.Util;

/// <summary>A one-to-one dictionary that can be looked up from either side.</summary>
/// <remarks>Open only to its own reverse view: the constructor that shares the maps is private.</remarks>
[DataContract]
[DebuggerTypeProxy(typeof(DictionaryDebugView<,>))]
public class BiDictionary<TFirst, TSecond> : IDictionary<TFirst, TSecond>, IDictionary
    where TFirst : notnull
    where TSecond : notnull
{
    [DataMember]
    private readonly Dictionary<TFirst, TSecond> _firstToSecond;

    private Dictionary<TSecond, TFirst> _secondToFirst;
    private ReverseDictionary? _reverseDictionary;

    public BiDictionary()
        : this([], []) { }

    private BiDictionary(Dictionary<TFirst, TSecond> forward, Dictionary<TSecond, TFirst> backward) =>
        (_firstToSecond, _secondToFirst) = (forward, backward);

    /// <summary>The same pairs seen from the other side; a change to either shows in both.</summary>
    public virtual BiDictionary<TSecond, TFirst> Reverse => _reverseDictionary ??= new(this);

    public int Count => _firstToSecond.Count;
    public bool IsReadOnly => false;
    public ICollection<TFirst> Keys => _firstToSecond.Keys;
    public ICollection<TSecond> Values => _firstToSecond.Values;

    ICollection IDictionary.Keys => _firstToSecond.Keys;
    ICollection IDictionary.Values => _firstToSecond.Values;
    bool IDictionary.IsFixedSize => false;
    bool ICollection.IsSynchronized => false;
    object ICollection.SyncRoot => Untyped.SyncRoot;

    private IDictionary Untyped => _firstToSecond;
    private ICollection<KeyValuePair<TFirst, TSecond>> Pairs => _firstToSecond;

    /// <summary>
    /// Writing displaces the pairs that held the key or the value before. Setting only the two new entries would leave
    /// the old value's reverse entry behind and let two keys share one value, so the sides would disagree.
    /// </summary>
    public TSecond this[TFirst key]
    {
        get => _firstToSecond[key];
        set
        {
            Reverse.Remove(value);
            Remove(key);
            Add(key, value);
        }
    }

    object? IDictionary.this[object key]
    {
        get => Untyped[key];
        set => this[(TFirst)key] = (TSecond)value!;
    }

    public void Add(TFirst key, TSecond value)
    {
        if (_secondToFirst.ContainsKey(value))
            throw new ArgumentException($"An item with the same value has already been added: {value}", nameof(value));

        _firstToSecond.Add(key, value);
        _secondToFirst.Add(value, key);
    }

    public void Add(KeyValuePair<TFirst, TSecond> item) => Add(item.Key, item.Value);

    public bool Remove(TFirst key) => _firstToSecond.Remove(key, out var value) && _secondToFirst.Remove(value);

    public bool Remove(KeyValuePair<TFirst, TSecond> item) => Contains(item) && Remove(item.Key);

    public void Clear()
    {
        _firstToSecond.Clear();
        _secondToFirst.Clear();
    }

    public bool ContainsKey(TFirst key) => _firstToSecond.ContainsKey(key);

    public bool Contains(KeyValuePair<TFirst, TSecond> item) => Pairs.Contains(item);

    public bool TryGetValue(TFirst key, [MaybeNullWhen(false)] out TSecond value) =>
        _firstToSecond.TryGetValue(key, out value);

    public void CopyTo(KeyValuePair<TFirst, TSecond>[] array, int arrayIndex) => Pairs.CopyTo(array, arrayIndex);

    public IEnumerator<KeyValuePair<TFirst, TSecond>> GetEnumerator() => _firstToSecond.GetEnumerator();

    /// <summary>Rebuilds the reverse side, which is not stored.</summary>
    [OnDeserialized]
    internal void OnDeserialized(StreamingContext context)
    {
        _secondToFirst = new(_firstToSecond.Select(KeyValuePairExts.Reverse));
        _reverseDictionary = null;
    }

    void IDictionary.Add(object key, object? value) => Add((TFirst)key, (TSecond)value!);

    bool IDictionary.Contains(object key) => Untyped.Contains(key);

    void IDictionary.Remove(object key)
    {
        if (key is TFirst first)
            Remove(first);
    }

    void ICollection.CopyTo(Array array, int index) => Untyped.CopyTo(array, index);

    IDictionaryEnumerator IDictionary.GetEnumerator() => Untyped.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    /// <summary>The reverse view: its owner's two maps with their roles swapped.</summary>
    public sealed class ReverseDictionary(BiDictionary<TFirst, TSecond> owner)
        : BiDictionary<TSecond, TFirst>(owner._secondToFirst, owner._firstToSecond)
    {
        private readonly BiDictionary<TFirst, TSecond> _owner = owner;

        public override BiDictionary<TFirst, TSecond> Reverse => _owner;
    }
}

public static class KeyValuePairExts
{
    public static KeyValuePair<TValue, TKey> Reverse<TKey, TValue>(this KeyValuePair<TKey, TValue> pair) =>
        new(pair.Value, pair.Key);
}

/// <summary>Shows a dictionary's pairs in a debugger.</summary>
public sealed class DictionaryDebugView<TKey, TValue>(IDictionary<TKey, TValue> dictionary)
{
    private readonly IDictionary<TKey, TValue> _dictionary = dictionary
        ?? throw new ArgumentNullException(nameof(dictionary));

    [DebuggerBrowsable(DebuggerBrowsableState.RootHidden)]
    public KeyValuePair<TKey, TValue>[] Items => [.. _dictionary];
}
