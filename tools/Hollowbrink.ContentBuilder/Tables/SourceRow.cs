namespace Hollowbrink.ContentBuilder.Tables;

/// <summary>A cell as it was written, with the line to blame for it.</summary>
internal readonly record struct SourceCell(string Text, int Line);

/// <summary>A row of a table source: the cells that were given, by column position.</summary>
internal sealed class SourceRow(SourceFile source, TableFile table, SourceCell key)
{
    public SourceFile Source => source;

    public TableFile Table => table;

    public SourceCell Key => key;

    /// <summary>The key of the row of the same table that supplies the cells which this one leaves out.</summary>
    public string? Parent { get; init; }

    /// <summary>The line that names the columns of the grid that the row is in; 0 for a row of its own heading.</summary>
    public int NamesLine { get; init; }

    /// <summary>
    /// Whether its grid's line gives another count of cells than the grid names columns, or one of its own lines
    /// could not be read, which is told at the line: its cells are not those that it means, so nothing else of it is
    /// checked, lest what the row then seems to lack be told as a second fault.
    /// </summary>
    public bool CellsUnread { get; set; }

    public Dictionary<int, SourceCell> Cells { get; } = new() { [0] = key };

    /// <summary>The value of the column "*", which sets the whole-number and flag columns that the row does not name.</summary>
    public SourceCell? EveryOther { get; set; }

    /// <summary>The columns whose cells are the value of "*".</summary>
    public HashSet<int> SetByEveryOther { get; } = [];

    public ContentException Fault(string problem) => source.Fault(key.Line, $"{table.Name} {key.Text} {problem}");
}
