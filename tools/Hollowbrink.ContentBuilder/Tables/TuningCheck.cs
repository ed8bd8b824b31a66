using System.Globalization;

namespace Hollowbrink.ContentBuilder.Tables;

/// <summary>Global values whose use bounds them, found by their key.</summary>
internal static class TuningCheck
{
    /// <summary>
    /// A stick's push shorter than the bias moves nothing, and a push is never longer than 1: the keys of a stick push
    /// it all the way. A bias of 1 or more leaves the runner standing, whatever is pressed.
    /// </summary>
    private const string LeftAxisBias = "LeftAxisBias";

    /// <summary>The time for which a fall's death is shown before the rebirth: a time below 0 has none to show.</summary>
    private const string DeathShowTime = "DeathShowTime";

    /// <summary>
    /// While frozen, a runner's speed is multiplied at every step by a factor that falls by Ice_VelocityDamp to its
    /// floor. A floor above 1 speeds the slide up at every step without end, which only a wall stops.
    /// </summary>
    private static readonly string[] IceFloors = ["Ice_VelocityDamp_Min", "Ice_VelocityDamp_Min_OnIceSurface"];

    public static void Check(SourceRow row, Compilation output)
    {
        if (
            row.Table.Name == "Global"
            && Cell(row, "Key") is { Text: var key }
            && IceFloors.Contains(key)
            && Cell(row, "float_val") is { } floor
            && float.TryParse(floor.Text, NumberStyles.Float, CultureInfo.InvariantCulture, out var factor)
            && factor is not (>= 0 and <= 1)
        )
            output.Error(
                floor.Line,
                $"{key} is the least factor by which a frozen runner's speed is multiplied at each step, so it takes "
                    + $"0 to 1, not {floor.Text}: above 1 the slide gets faster at every step, until a wall stops it"
            );
        if (
            row.Table.Name == "Global"
            && Cell(row, "Key") is { Text: DeathShowTime }
            && Cell(row, "float_val") is { } time
            && float.TryParse(time.Text, NumberStyles.Float, CultureInfo.InvariantCulture, out var seconds)
            && seconds < 0
        )
            output.Error(
                time.Line,
                $"{DeathShowTime} is how long a fall's death is shown before the runner is back, so it takes 0 s or "
                    + $"more, not {time.Text}"
            );
        if (
            row.Table.Name != "Global"
            || Cell(row, "Key") is not { Text: LeftAxisBias }
            || Cell(row, "float_val") is not { } value
            || !float.TryParse(value.Text, NumberStyles.Float, CultureInfo.InvariantCulture, out var bias)
            || bias is >= 0 and < 1
        )
            return;
        output.Error(
            value.Line,
            $"{LeftAxisBias} is the stick's dead zone: a push shorter than it moves nothing, and a whole push is 1 long, "
                + $"so it takes 0 to below 1, not {value.Text}; the sample's 0.35 lets go of a stick just after the game "
                + "does, at 0.3"
        );
    }

    private static SourceCell? Cell(SourceRow row, string column) =>
        row.Cells.TryGetValue(row.Table.Columns.IndexOf(column), out var cell) ? cell : null;
}
