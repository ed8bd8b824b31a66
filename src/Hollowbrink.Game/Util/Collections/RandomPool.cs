/*
 * Keys and weights sit in one insertion-ordered dictionary, and a draw walks it, subtracting
 * weights from a random share of their positive sum. Weights of zero or less stay stored but
 * cannot be drawn, so IsEmpty can be true while Contains finds a key. Reading or changing the
 * weight of a missing key logs an error through Require and leaves the pool as it was.
 */
using System.Collections;

namespace Hollowbrink.Game.Util;

/// <summary>Picks keys at random in proportion to their weights. Only positive weights take part.</summary>
public sealed class RandomPool<T>(Random? random, T defaultValue) : IEnumerable<KeyValuePair<T, float>>
    where T : notnull
{
    private readonly OrderedDictionary<T, float> valueDict = [];
    private readonly Random random = random ?? new(Rng.Source.Next());

    public RandomPool(IEnumerable<KeyValuePair<T, float>> weights, Random? random, T defaultValue)
        : this(random, defaultValue)
    {
        // A repeated key throws here, whereas the public Add logs it and keeps the first weight.
        foreach (var (key, weight) in weights)
            valueDict.Add(key, weight);
    }

    /// <summary>The number of keys that can be picked.</summary>
    public int Count => valueDict.Values.Count(weight => weight > 0);

    public bool IsEmpty => Count < 1;

    public float TotalValue
    {
        get
        {
            var total = 0f;
            foreach (var (_, weight) in valueDict)
                total += weight > 0 ? weight : 0;
            return total;
        }
    }

    public void Add(T key, float weight)
    {
        if (!valueDict.TryAdd(key, weight))
            Debug.LogError($"[RandomPool.Add] Pool already has key: {key}");
    }

    public bool Contains(T key) => valueDict.ContainsKey(key);

    public float GetValue(T key) => Require(key, nameof(GetValue)) ? valueDict[key] : 0;

    public void Set(T key, float weight)
    {
        if (Require(key, nameof(Set)))
            valueDict[key] = weight;
    }

    public void ValueAdd(T key, float amount)
    {
        if (Require(key, nameof(ValueAdd)))
            valueDict[key] += amount;
    }

    /// <summary>Scales a weight. Despite its name <paramref name="percent"/> is a factor: 0.5 halves it.</summary>
    public void ValueMultiply(T key, float percent)
    {
        if (Require(key, nameof(ValueMultiply)))
            valueDict[key] *= percent;
    }

    public void Remove(T key) => valueDict.Remove(key);

    public void Clear() => valueDict.Clear();

    public T Random()
    {
        if (valueDict.Count == 0)
            Debug.LogWarning("[RandomPool.Random] Empty pool");

        var total = TotalValue;
        if (!(total > 0))
            return defaultValue;

        // With weights 2, 0 and 3 the total is 5. A random 0.5 gives 2.5, which drops to 0.5 at
        // the first key and to -2.5 at the third, so the third is picked.
        var remaining = (float)(random.NextDouble() * total);
        var picked = defaultValue;
        foreach (var (key, weight) in valueDict)
        {
            if (!(weight > 0))
                continue;

            // Assigned before the test, so that if rounding keeps the remainder from going below
            // 0, the last key with a positive weight is returned and not the default.
            picked = key;
            remaining -= weight;
            if (remaining < 0)
                break;
        }
        return picked;
    }

    public IEnumerator<KeyValuePair<T, float>> GetEnumerator() => valueDict.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    private bool Require(T key, string operation)
    {
        if (Contains(key))
            return true;

        Debug.LogError($"[RandomPool.{operation}] Key not found: {key}");
        return false;
    }
}
