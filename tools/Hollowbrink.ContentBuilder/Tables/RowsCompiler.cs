namespace Hollowbrink.ContentBuilder.Tables;

/// <summary>Checks one file of rows and declares them by table and key. <see cref="TablesCompiler"/> writes them.</summary>
public sealed class RowsCompiler : ContentCompiler
{
    public override string[] Patterns => [RowsReader.Pattern];

    public override void Compile(SourceFile source, Compilation output)
    {
        foreach (var row in new RowsReader(source, output.Error).Read())
        {
            output.Declare(row.Table.Name, row.Key.Text);
            var blank = row.Table.NewRow();
            foreach (var (index, cell) in row.Cells.Where(cell => cell.Value.Text != ""))
            {
                var column = $"{row.Table.Name}.{blank.Columns[index]}";
                if (CellSyntax.Expected(blank.ColumnAt(index).Kind, cell.Text) is { } expected)
                    output.Error(cell.Line, $"{column} takes {expected}, not \"{cell.Text}\"");
                else
                    ColumnLinks.Require(column, cell, output);
            }
        }
    }
}
