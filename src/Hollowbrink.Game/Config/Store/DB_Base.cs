namespace Hollowbrink.Game.Config;

/// <summary>A row of a configuration table. See <see cref="TableAttribute"/> for how one is declared.</summary>
public partial class DB_Base
{
    internal const int Complete = -1;

    private static readonly ColumnNames NoColumns = new("");

    /// <summary>Where the row lies in the shared binary stream while it has not been read; -1 afterwards.</summary>
    public int __position = Complete;

    /// <summary>The value of the first column.</summary>
    public virtual int RowKey => -1;

    public virtual ColumnNames Columns => NoColumns;

    /// <inheritdoc cref="TableAttribute.LoneSignIsDigit"/>
    protected virtual bool LoneSignIsDigit => false;

    /// <summary>The field behind a cell; an index that names no column gives a reference that ignores everything.</summary>
    public virtual ColumnRef ColumnAt(int index) => default;

    /// <summary>Reads every column from the binary row form.</summary>
    public virtual void SerializeBytes(BinaryReader reader)
    {
        for (var index = 0; index < Columns.Count; index++)
            ColumnAt(index).Read(reader);
    }

    /// <summary>Sets a column from a cell of the file, and returns the row's key.</summary>
    public virtual int SetValue(int index, byte[] data, int offset, int size)
    {
        ColumnAt(index).Parse(data.AsSpan(offset, size), LoneSignIsDigit);
        return RowKey;
    }

    /// <summary>Sets a column from a text, and returns the row's key.</summary>
    public virtual int SetValue(int idx, string? val)
    {
        ColumnAt(idx).Parse(val);
        return RowKey;
    }

    /// <summary>The text of the column with exactly this name, or null.</summary>
    public virtual string? GetStrValue(string? field) => ColumnAt(Columns.IndexOf(field)).ToText();

    protected T CopyColumnsTo<T>(T copy)
        where T : DB_Base
    {
        if (copy.GetType() != GetType())
            throw new ArgumentException("The copy is a row of another table.", nameof(copy));
        for (var index = 0; index < Columns.Count; index++)
            copy.ColumnAt(index).CopyFrom(ColumnAt(index));
        return copy;
    }
}
