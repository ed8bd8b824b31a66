namespace Hollowbrink.Game.Config;

/// <summary>What a table's rows are found by.</summary>
public enum CSVKeyType
{
    None,
    Int,

    /// <summary>The hash of the key cell's bytes.</summary>
    String,
}

/// <summary>The rows of one table, in file order and by key. Main thread only.</summary>
public static partial class qkCSVOptimize<T>
    where T : DB_Base, new()
{
    /// <summary>Says whether to keep a row.</summary>
    public delegate bool ValidCondition(T val, int line, int key);

    private static int key_index;
    private static Dictionary<int, int>? LineTable;
    private static List<T>? Values;
    private static CSVKeyType keytype = CSVKeyType.Int;
    private static Action? cb;
    private static ValidCondition? validcond;

    public static int Count => Values?.Count ?? 0;

    public static void SetKeyIdx(int line_key_index) => key_index = line_key_index;

    public static bool ContainsKey(int key) => LineTable?.ContainsKey(key) ?? false;

    public static bool ContainsKey(string strkey) => ContainsKey(StringByte.ToHash(strkey));

    public static T? Find(string strkey) => Find(StringByte.ToHash(strkey));

    /// <summary>The last row with this key. A missing key above 0 is reported; 0 and less mean "none" in the tables.</summary>
    public static T? Find(int key)
    {
        if (LineTable is null)
            return null;
        if (LineTable.TryGetValue(key, out var index))
            return Completed(Values![index]);

        if (key > 0 && typeof(T) != typeof(DB_Language_UI))
            Debug.LogError($"not exists type:{typeof(T).FullName} id:{key}");
        return null;
    }

    /// <summary>
    /// The store's own list: never change it, nor keep it across a reload. It is null for a table that was never
    /// loaded, which no start-up table is by the time the game reads it.
    /// </summary>
    public static List<T> GetList()
    {
        if (Values is not null && qkCSVLoadInfo.reader is not null)
            Values.ForEach(static row => Completed(row));
        return Values!;
    }

    public static void Clear()
    {
        LineTable?.Clear();
        Values?.Clear();
        cb = null;
    }

    /// <summary>Installs an index of keys and stream positions. Each row is read when it is first asked for.</summary>
    public static void LoadIDByBytes(BinaryReader reader)
    {
        const int entrySize = 2 * sizeof(int);
        var count = reader.ReadInt32();
        if (count < 0 || count > (reader.BaseStream.Length - reader.BaseStream.Position) / entrySize)
            throw new InvalidDataException($"The index of {typeof(T).Name} cannot hold {count} rows.");

        Begin(CSVKeyType.Int, count);
        for (var i = 0; i < count; i++)
            Add(reader.ReadInt32(), new T { __position = reader.ReadInt32() });
    }

    private static void Begin(CSVKeyType keys, int capacity)
    {
        keytype = keys;
        Values = new List<T>(capacity);
        LineTable = keys == CSVKeyType.None ? null : new Dictionary<int, int>(capacity);
    }

    private static void Add(int key, T row)
    {
        LineTable?[key] = Values!.Count;
        Values!.Add(row);
    }

    private static T Completed(T row)
    {
        if (row.__position < 0)
            return row;

        var reader = qkCSVLoadInfo.reader ?? throw new InvalidOperationException("No binary table stream is open.");
        reader.BaseStream.Position = row.__position;
        row.SerializeBytes(reader);
        row.__position = DB_Base.Complete;
        return row;
    }
}
