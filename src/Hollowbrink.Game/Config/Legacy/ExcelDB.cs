namespace Hollowbrink.Game.Config;

/// <summary>An editable list of rows, apart from the loaded table.</summary>
public static class ExcelDB<T>
    where T : DB_Base, new()
{
    private static readonly List<T> list = [];

    public static List<T> GetList() => list;

    public static void Add(T t) => list.Add(t);

    public static void Remove(T t) => list.Remove(t);

    public static void Clear() => list.Clear();

    public static T? Find(int id) => list.Find(row => row.RowKey == id);

    public static void Sort() => list.Sort((a, b) => a.RowKey.CompareTo(b.RowKey));

    /// <summary>The first free key after <paramref name="source"/>, or after every key when that is -1.</summary>
    public static int GetNewID(int source)
    {
        if (source == -1)
            return list.Aggregate(1, (next, row) => Math.Max(next, row.RowKey + 1));

        var id = source + 1;
        while (Find(id) is not null)
            id++;
        return id;
    }
}
