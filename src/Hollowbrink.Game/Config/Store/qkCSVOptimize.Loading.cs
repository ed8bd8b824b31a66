namespace Hollowbrink.Game.Config;

// The file: a header line that is never read, then comma-separated cells matched by position, without quoting.
public static partial class qkCSVOptimize<T>
{
    /// <summary>Starts to load the table, always at middle priority. It may be complete when this returns.</summary>
    public static void Load(
        string _name,
        CSVKeyType _kType,
        int max_value_count,
        Action? callback = null,
        ValidCondition? cond = null,
        LoadResPriority priority = LoadResPriority.ELP_MIDDLE
    )
    {
        cb = callback;
        validcond = cond;
        Begin(_kType, max_value_count);
        qkCSVLoadInfo.AddLoad<T>();
        Engine.AssetSystem.LoadResourceAsync(_name, OnLoad, LoadResPriority.ELP_MIDDLE, [_name]);
    }

    /// <summary>Replaces the table by the rows of a file that is already at hand.</summary>
    public static void LoadFrom(byte[] file, CSVKeyType keys = CSVKeyType.Int, ValidCondition? cond = null)
    {
        cb = null;
        validcond = cond;
        Begin(keys, capacity: 0);
        OnLoadFile(file, file.Length);
    }

    /// <summary>Only the authoring tools load synchronously; the game does nothing.</summary>
    public static void LoadForce(
        string _name,
        CSVKeyType _kType,
        int max_value_count,
        Action? callback = null,
        ValidCondition? cond = null,
        LoadResPriority priority = LoadResPriority.ELP_MIDDLE
    ) { }

    /// <inheritdoc cref="LoadForce"/>
    public static void LoadByEditor(string _name, CSVKeyType _kType, Action? callback, ValidCondition? cond) { }

    private static void OnLoad(string strPath, object? retObj, object?[]? param)
    {
        try
        {
            if (param is not [string requested, ..] || requested != strPath)
                return;
            if (retObj is DataAsset text)
                OnLoadFile(text.Bytes, text.Bytes.Length);
            else
                Debug.LogError("table file is missing: " + strPath);
        }
        catch (Exception error)
        {
            Debug.LogError($"table load failed: {strPath}\n{error}");
        }
        finally
        {
            // Start-up waits for this entry, whatever became of the file.
            qkCSVLoadInfo.RemoveLoad<T>();
        }
    }

    private static void OnLoadFile(byte[] data, int len)
    {
        var file = data.AsSpan(0, len);
        var start = file is [0xEF, 0xBB, 0xBF, ..] ? 3 : 0;
        Reserve(file);
        for (var line = 0; start < len; line++)
        {
            var size = file[start..].IndexOfAny((byte)'\n', (byte)'\r');
            if (size < 0)
                size = len - start;
            if (line > 0 && size > 0)
                OnLine(line, data, start, size);
            start += size + (file[(start + size)..].StartsWith("\r\n"u8) ? 2 : 1);
        }

        var finished = cb;
        cb = null;
        finished?.Invoke();
    }

    /// <summary>Makes room for every line of a file larger than the caller expected, so that no container grows.</summary>
    private static void Reserve(ReadOnlySpan<byte> file)
    {
        var lines = file.Count((byte)'\n');
        if (lines == 0)
            lines = file.Count((byte)'\r');
        if (lines <= Values!.Capacity)
            return;
        Values.Capacity = lines;
        LineTable?.EnsureCapacity(lines);
    }

    private static void OnLine(int line, byte[] data, int offset, int size)
    {
        var row = new T();
        var (key, keyColumn, end) = (-1, key_index, offset + size);

        // A trailing comma opens no further cell.
        for (var (start, column) = (offset, 0); start < end; column++)
        {
            var stop = data.AsSpan(start, end - start).IndexOf((byte)',');
            stop = stop < 0 ? end : start + stop;
            var answer = OnValue(row, line, column, data, start, stop - start);
            if (column == keyColumn)
                key = keytype == CSVKeyType.String ? StringByte.ToHash(data, start, stop - start) : answer;
            start = stop + 1;
        }

        if (validcond?.Invoke(row, line, key) ?? true)
            Add(key, row);
    }

    /// <summary>A cell that fails is reported and answers -1; the rest of its line is still read.</summary>
    private static int OnValue(DB_Base obj, int line, int idx, byte[] data, int offset, int size)
    {
        try
        {
            return obj.SetValue(idx, data, offset, size);
        }
        catch (Exception error)
        {
            Debug.LogError($"{error.Message}\n{error.StackTrace}");
            Debug.LogError($"{line} {idx} {StringByte.ToStr(data, offset, size)}");
            return -1;
        }
    }
}
