namespace Hollowbrink.Game.Config;

/// <summary>Where the file of a table lies, and how many rows to expect.</summary>
public abstract class TableFile(Type rowType, string folder)
{
    /// <summary>The row class's name without its prefix.</summary>
    public string Name { get; } = rowType.Name["DB_".Length..];

    public string Path => $"{GlobalConfig.gameDataPath}Config/{folder}{Name}.csv";

    public ColumnNames Columns => field ??= NewRow().Columns;

    public abstract DB_Base NewRow();

    public abstract void Load(IConfigsSystemModule configs);
}

/// <inheritdoc/>
public sealed class TableFile<T>(string folder, int capacity = 50) : TableFile(typeof(T), folder)
    where T : DB_Base, new()
{
    public override DB_Base NewRow() => new T();

    public override void Load(IConfigsSystemModule configs) => configs.LoadCSV<T>(Path, capacity);
}
