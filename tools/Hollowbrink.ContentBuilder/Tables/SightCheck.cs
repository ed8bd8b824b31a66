/*
 * Warns of AI rows whose sight angles or alarm distance will not play as written. The numbers
 * compared come from the object that filled makes of the row, while Cell tells which cells the row
 * writes itself and on what line. A row is therefore warned only over columns that it writes.
 */
using System.Globalization;

namespace Hollowbrink.ContentBuilder.Tables;

/// <summary>
/// A computer-controlled character sees whoever is within its sight's distance, on every side, whatever the sight's
/// angle; and the alarm is raised only by someone whom the blurred sight sees.
/// </summary>
internal static class SightCheck
{
    private static readonly string[] Angles = [nameof(DB_AI.ClearViewAngle), nameof(DB_AI.BlurViewAngle)];

    public static void Check(SourceRow row, Func<SourceRow, DB_Base> filled, Compilation output)
    {
        if (row.Table.Name != "AI" || filled(row) is not DB_AI ai)
            return;
        var name = $"AI {row.Key.Text}";
        foreach (var column in Angles)
        {
            if (Cell(row, column) is not { Text.Length: > 0 } cell)
                continue;
            var angle = column == nameof(DB_AI.ClearViewAngle) ? ai.ClearViewAngle : ai.BlurViewAngle;
            // Both ends pass: 0 and 360 are accepted, while -1 and 361 are warned of.
            if (angle is >= 0 and <= 360)
                continue;
            output.Warn(
                cell.Line,
                $"{name}.{column} is {cell.Text}, where a sight's angle is a cone's, from 0 to 360 degrees; the sight "
                    + "sees all round to its distance whatever its angle, so that this one plays as 360 does"
            );
        }

        var (alarm, blur) = (Cell(row, nameof(DB_AI.AlarmDistance)), Cell(row, nameof(DB_AI.BlurViewDistance)));
        // One written cell is enough, since a row that gives only BlurViewDistance can bring it
        // below its AlarmDistance.
        if (alarm is not { Text.Length: > 0 } && blur is not { Text.Length: > 0 })
            return;
        // Equal distances pass; an alarm of 10 over a blur of 8 is warned of, and a negative blur
        // is not compared.
        if (ai.BlurViewDistance < 0 || ai.AlarmDistance <= ai.BlurViewDistance)
            return;
        var far = ai.BlurViewDistance.ToString(CultureInfo.InvariantCulture);
        // With no alarm text, the earlier return guarantees that blur holds a cell.
        output.Warn(
            alarm is { Text.Length: > 0 } ? alarm.Value.Line : blur!.Value.Line,
            $"{name}.AlarmDistance is {ai.AlarmDistance.ToString(CultureInfo.InvariantCulture)}, beyond its "
                + $"BlurViewDistance of {far}: the alarm is raised only by someone whom the blurred sight sees, no "
                + $"farther than {far}, so that it is raised at {far}; give an AlarmDistance of at most {far}"
        );
    }

    private static SourceCell? Cell(SourceRow row, string column) =>
        row.Cells.TryGetValue(row.Table.Columns.IndexOf(column), out var cell) ? cell : null;
}
