using System.Diagnostics.CodeAnalysis;

namespace Hollowbrink.Game.Util;

/// <summary>A few key/value pairs kept in order and searched from the front. Keys may repeat.</summary>
public class MapList<K, V> : List<Value<K, V>>
{
    /// <summary>The value of the first pair with the key. Writing never adds a pair.</summary>
    public V? this[K key]
    {
        get => Get(key);
        set => SetValue(key, value!);
    }

    /// <summary>The pair at a position. With integer keys the indexer is ambiguous to the eye: use this.</summary>
    public Value<K, V> At(int position) => ((List<Value<K, V>>)this)[position];

    public void Add(K key, V value) => Add(new Value<K, V>(key, value));

    public V? Get(K key) => FindPair(key) is { } pair ? pair.t2 : default;

    public void SetValue(K key, V value) => FindPair(key)?.t2 = value;

    public bool TryGetValue(K key, [MaybeNullWhen(false)] out V value)
    {
        var pair = FindPair(key);
        value = pair is null ? default : pair.t2;
        return pair is not null;
    }

    public bool ContainsKey(K key) => FindPair(key) is not null;

    /// <summary>Removes every pair with the key.</summary>
    public void Remove(K key)
    {
        for (var i = Count - 1; i >= 0; i--)
        {
            if (EqualityComparer<K>.Default.Equals(At(i).t1, key))
                RemoveAt(i);
        }
    }

    private Value<K, V>? FindPair(K key)
    {
        foreach (var pair in this)
        {
            if (EqualityComparer<K>.Default.Equals(pair.t1, key))
                return pair;
        }
        return null;
    }
}
