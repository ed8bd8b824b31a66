namespace Hollowbrink.Game.Util;

/// <summary>A pool of scratch lists for one element type. Main thread only.</summary>
public static class ExList<T>
{
    private const int MaxSize = 50;
    private const int InitialCapacity = 1024;

    private static readonly List<List<T>> pool = [];

    /// <summary>An empty list that belongs to the caller until it is released.</summary>
    public static List<T> Claim()
    {
        if (pool.Count == 0)
            return new List<T>(InitialCapacity);

        var list = pool[^1];
        pool.RemoveAt(pool.Count - 1);
        return list;
    }

    public static void Release(List<T>? list)
    {
        if (list is null)
            return;

        list.Clear();
        if (pool.Count < MaxSize)
            pool.Add(list);
        else if (IndexOfLargestAbove(list.Capacity) is >= 0 and var largest)
            pool[largest] = list; // A full pool trades its largest list for a smaller one, to give memory back.
    }

    private static int IndexOfLargestAbove(int capacity)
    {
        var largest = -1;
        for (var i = 0; i < pool.Count; i++)
        {
            if (pool[i].Capacity > capacity)
                (largest, capacity) = (i, pool[i].Capacity);
        }
        return largest;
    }
}

/// <summary>Releases a scratch list without naming its element type.</summary>
public static class ExListStatic
{
    public static void Release<T>(this List<T>? list) => ExList<T>.Release(list);
}
