using System.Globalization;
using System.Text.Json;
using Hollowbrink.ContentBuilder.SkillGraphs;
using Hollowbrink.Game.SkillGraph;

namespace Hollowbrink.ContentBuilder.Tables;

/// <summary>
/// A template's motion that one of its values takes away. A throw that has a speed and no direction, or a direction
/// and no speed, moves nothing, and is refused, unless a skill graph sets what the row leaves out. A jump with no gravity to end it, and a flight whose mass of 0 takes
/// its gravity away, fly on until something stops them: a floating character or a straight flight may be meant, so
/// they build, and are warned of; so does a jump whose heights have no times, which rises not at all. Each is told
/// once, at the cell that the row gives.
/// </summary>
internal static class MotionCheck
{
    public static void Check(SourceRow row, Func<SourceRow, DB_Base> filled, Compilation output)
    {
        // Only a character jumps: the jump of a template that the game makes no character of is never read.
        if (
            row.Table.Name == "SceneMonster"
            && (
                Cell(row, nameof(DB_SceneMonster.BaseJumpHeight)) ?? Cell(row, nameof(DB_SceneMonster.gravity_instance))
            )
                is not null
            && TemplateKinds.Of(row, filled, output).Contains(TemplateKind.Character)
        )
            CheckJump(row, (DB_SceneMonster)filled(row), output);
        else if (row.Table.Name == "SceneObjectFireInfo")
            CheckFlight(row, (DB_SceneObjectFireInfo)filled(row), output);
    }

    /// <summary>
    /// A jump rises along its height curve and ends rising when the key is let go; then only gravity brings the
    /// character down, and the game reads a strength of 0 as none.
    /// </summary>
    private static void CheckJump(SourceRow row, DB_SceneMonster template, Compilation output)
    {
        CheckJumpTimes(row, template, output);
        if (
            Cell(row, nameof(DB_SceneMonster.BaseJumpHeight)) is { } written
            && !IsUnsound(row, nameof(DB_SceneMonster.BaseJumpHeight))
        )
            JumpBounds.Check(row, template, written, output);
        var gravity = Cell(row, nameof(DB_SceneMonster.gravity_instance));
        var heights = Cell(row, nameof(DB_SceneMonster.BaseJumpHeight));
        if (
            (gravity ?? heights) is not { } blamed
            || IsUnsound(row, nameof(DB_SceneMonster.gravity_instance))
            || IsUnsound(row, nameof(DB_SceneMonster.BaseJumpHeight))
            || template.gravity_instance != 0
            || template.BaseJumpStepTimes is not [_, ..]
            || template.BaseJumpHeight is not { } curve
            || !Enumerable.Range(1, Math.Max(curve.Length - 1, 0)).Any(i => curve[i] > curve[i - 1])
        )
            return;
        output.Warn(
            blamed.Line,
            $"SceneMonster {row.Key.Text} jumps (BaseJumpHeight rises) with no gravity (gravity_instance 0), so that a "
                + "jump of it never comes down: it rises out of sight unless a graph adds gravity; give "
                + "gravity_instance above 0, as the sample's runner's 25"
        );
    }

    /// <summary>
    /// The height curve's keys are its times and heights in pairs: heights without their times are never read, and a
    /// jump rises at a hundredth of a unit a second, which is none to see. A row that rows based on it give the times
    /// may be meant, so it builds, and is warned of.
    /// </summary>
    private static void CheckJumpTimes(SourceRow row, DB_SceneMonster template, Compilation output)
    {
        if (
            Cell(row, nameof(DB_SceneMonster.BaseJumpHeight)) is not { } heights
            || IsUnsound(row, nameof(DB_SceneMonster.BaseJumpHeight))
            || template.BaseJumpHeight is not [_, ..]
            || template.BaseJumpStepTimes is [_, ..]
            || Cell(row, nameof(DB_SceneMonster.BaseJumpStepTimes)) is not null
        )
            return;
        output.Warn(
            heights.Line,
            $"SceneMonster {row.Key.Text} gives BaseJumpHeight and no BaseJumpStepTimes (left out): the heights are "
                + "read at those times, so that a jump of it never rises; give a time for each height, as the sample "
                + "runner's BaseJumpStepTimes = 0;0.1;0.4"
        );
    }

    /// <summary>A throw flies along FireDir at Speed, and falls by 10 times its Mass unless NoneGravity.</summary>
    private static void CheckFlight(SourceRow row, DB_SceneObjectFireInfo flight, Compilation output)
    {
        var speed = Cell(row, nameof(DB_SceneObjectFireInfo.Speed));
        var direction = Cell(row, nameof(DB_SceneObjectFireInfo.FireDir));
        if (
            (direction ?? speed) is { } blamed
            && !IsUnsound(row, nameof(DB_SceneObjectFireInfo.Speed))
            && !IsUnsound(row, nameof(DB_SceneObjectFireInfo.FireDir))
            && flight.Speed > 0
            && flight.FireDir is null or [0, 0, 0]
            && !IsSetByGraphs(nameof(DB_SceneObjectFireInfo.FireDir), output)
        )
            output.Error(
                blamed.Line,
                $"SceneObjectFireInfo {row.Key.Text} has a Speed of {Number(flight.Speed)} and no direction to throw "
                    + "at it (FireDir "
                    + (
                        flight.FireDir is not null ? "0;0;0"
                        : direction is null ? "left out"
                        : "empty"
                    )
                    + "), so that the object drops where it is let go: give FireDir the way it flies, x;y;z, such as "
                    + "0;0.15;1, forward and a little up; or Speed 0 for a drop"
            );

        // A Speed left out is 0, which drops what a direction was written for; one written 0 is a drop that is meant.
        if (
            direction is { } towards
            && speed is null
            && !IsUnsound(row, nameof(DB_SceneObjectFireInfo.FireDir))
            && flight.Speed == 0
            && flight.FireDir is [_, _, _] way
            && way.Any(part => part != 0)
            && !IsSetByGraphs(nameof(DB_SceneObjectFireInfo.Speed), output)
        )
            output.Error(
                towards.Line,
                $"SceneObjectFireInfo {row.Key.Text} has a FireDir and no Speed to throw at (Speed left out), so that "
                    + "the object drops where it is let go: give Speed, in units a second, such as the sample crate's "
                    + "11; or Speed = 0 for a drop"
            );

        if (
            Cell(row, nameof(DB_SceneObjectFireInfo.Mass)) is { } mass
            && !IsUnsound(row, nameof(DB_SceneObjectFireInfo.Mass))
            && flight.Mass == 0
            && !flight.NoneGravity
        )
            output.Warn(
                mass.Line,
                $"SceneObjectFireInfo {row.Key.Text} has a Mass of 0, which takes the flight's gravity away, so that a "
                    + "throw flies on, rising, until it meets something, in the sample a fence high above its rails; "
                    + "give Mass above 0, "
                    + "as the sample's crate's 2, or NoneGravity = 1 where a flight without gravity is meant"
            );
    }

    /// <summary>
    /// Whether a skill graph sets a throw's setting of its own, which then flies by it whatever the row gives: a
    /// <c>FlowSetFireInfo</c> whose "修改" of it is true, or given by a link.
    /// </summary>
    internal static bool IsSetByGraphs(string setting, Compilation output) =>
        GraphNodes
            .OfType(nameof(FlowSetFireInfo), output)
            .Any(node => node["修改" + setting] is { Kind: JsonValueKind.True or JsonValueKind.String });

    /// <summary>A cell that its column cannot take, which is refused where it is, and read as if left out.</summary>
    private static bool IsUnsound(SourceRow row, string column) =>
        Cell(row, column) is { } cell
        && CellSyntax.Expected(row.Table.NewRow().ColumnAt(row.Table.Columns.IndexOf(column)).Kind, cell.Text)
            is not null;

    private static string Number(float value) => value.ToString(CultureInfo.InvariantCulture);

    private static SourceCell? Cell(SourceRow row, string column) =>
        row.Cells.TryGetValue(row.Table.Columns.IndexOf(column), out var cell) ? cell : null;
}
