/*
 * Turns readings into a table of piped rows and gives the other reports their number formats.
 * Render makes each reading into cells, finds the widest cell of each column and pads every line
 * to those widths. Time and Bytes choose a unit and leave the digits to Number, so figures from
 * different reports look alike.
 */
using System.Globalization;
using System.Text;

namespace Hollowbrink.Benchmarks.Report;

/// <summary>One figure beside the baseline that it is read against, both measured in the same run.</summary>
internal sealed record Reading(
    string Name,
    string Measured,
    string Baseline,
    string BaselineIs,
    double? Ratio,
    string Target = "",
    bool? IsMet = null
);

/// <summary>Prints figures as one table, in a form that a document can take as it is.</summary>
internal static class FigureTable
{
    private static readonly string[] Headings = ["Figure", "Measured", "Baseline", "Baseline is", "Ratio", "Target"];

    public static string Render(IEnumerable<Reading> figures)
    {
        // The headings become row 0, so they count toward the widths, and the rule of dashes goes
        // in after that row. With no figures the table is still a heading and a rule.
        var rows = figures.Select(Cells).Prepend(Headings).ToList();
        var widths = Enumerable
            .Range(0, Headings.Length)
            .Select(column => rows.Max(row => row[column].Length))
            .ToArray();
        var text = new StringBuilder();
        for (var i = 0; i < rows.Count; i++)
        {
            text.AppendLine(Line(rows[i], widths));
            if (i == 0)
                text.AppendLine(Line([.. widths.Select(width => new string('-', width))], widths));
        }
        return text.ToString();
    }

    /// <summary>
    /// The unit is chosen before rounding: 1500 gives "1.50 µs", while 999.6 stays in nanoseconds
    /// and prints as "1000 ns".
    /// </summary>
    public static string Time(double nanoseconds) =>
        nanoseconds switch
        {
            >= 1e6 => Number(nanoseconds / 1e6, "ms"),
            >= 1e3 => Number(nanoseconds / 1e3, "µs"),
            _ => Number(nanoseconds, "ns"),
        };

    /// <summary>
    /// Units step by 1024, so 1536 gives "1.50 KB"; below 1024 the count is printed whole.
    /// </summary>
    public static string Bytes(double bytes) =>
        bytes switch
        {
            >= 1 << 20 => Number(bytes / (1 << 20), "MB"),
            >= 1 << 10 => Number(bytes / (1 << 10), "KB"),
            _ => $"{bytes:F0} B",
        };

    /// <summary>Three significant digits or so, which is more than a shared machine can promise.</summary>
    public static string Number(double value, string unit = "") =>
        (
            value switch
            {
                >= 100 => value.ToString("F0", CultureInfo.InvariantCulture),
                >= 10 => value.ToString("F1", CultureInfo.InvariantCulture),
                _ => value.ToString("F2", CultureInfo.InvariantCulture),
            } + (unit == "" ? "" : " " + unit)
        ).Trim();

    /// <summary>
    /// The order and number of cells must match Headings, since widths are found by column index. A
    /// missing ratio leaves its cell blank, and a target with no verdict is printed alone.
    /// </summary>
    private static string[] Cells(Reading figure) =>
        [
            figure.Name,
            figure.Measured,
            figure.Baseline,
            figure.BaselineIs,
            figure.Ratio is { } ratio ? Number(ratio) : "",
            figure.IsMet switch
            {
                true => $"{figure.Target}: met",
                false => $"{figure.Target}: NOT MET",
                null => figure.Target,
            },
        ];

    private static string Line(string[] cells, int[] widths) =>
        "| " + string.Join(" | ", cells.Select((cell, column) => cell.PadRight(widths[column]))) + " |";
}
