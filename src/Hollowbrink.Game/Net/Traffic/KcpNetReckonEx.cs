namespace Hollowbrink.Game.Net;

/// <summary>Single collection operations that take the collection itself as their lock.</summary>
/// <remarks>The reckoner's tables are written from the link threads and summarised on the main thread.</remarks>
public static class KcpNetReckonEx
{
    public static void LockAdd<T>(this List<T> list, T v)
    {
        lock (list)
            list.Add(v);
    }

    public static void LockAdd<T>(this HashSet<T> set, T v)
    {
        lock (set)
            set.Add(v);
    }

    /// <summary>The value under k, created empty and stored when there is none.</summary>
    public static V LockAddValue<K, V>(this Dictionary<K, V> dic, K k)
        where K : notnull
        where V : new()
    {
        lock (dic)
        {
            if (!dic.TryGetValue(k, out var v))
                dic[k] = v = new();
            return v;
        }
    }

    /// <summary>Stores v under k, in place of any value there.</summary>
    public static V LockAddValue<K, V>(this Dictionary<K, V> dic, K k, V v)
        where K : notnull
    {
        lock (dic)
            dic[k] = v;
        return v;
    }

    public static bool LockTryGetValue<K, V>(this Dictionary<K, V> dic, K k, out V v)
        where K : notnull
    {
        lock (dic)
            return dic.TryGetValue(k, out v!);
    }

    public static bool LockRemove<K, V>(this Dictionary<K, V> dic, K k)
        where K : notnull
    {
        lock (dic)
            return dic.Remove(k);
    }

    public static bool LockRemove<T>(this List<T> list, T v)
    {
        lock (list)
            return list.Remove(v);
    }

    public static void LockRemoveAt<T>(this List<T> list, int index)
    {
        lock (list)
            list.RemoveAt(index);
    }
}
