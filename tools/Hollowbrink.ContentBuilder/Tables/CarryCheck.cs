using System.Text.Json;
using Hollowbrink.ContentBuilder.SkillGraphs;
using Hollowbrink.Game.Scene;
using Hollowbrink.Game.SkillGraph;

namespace Hollowbrink.ContentBuilder.Tables;

/// <summary>
/// What a carriable template needs besides <c>CanCarryUp</c>. Its kind: a row of kind 0, a fixture, is picked up by no
/// one, so that its <c>CanCarryUp</c> of 1 is never played, and is refused at that cell, unless a graph makes it
/// straight into a bag. Its throw: it is thrown along the flight of the fire-information row that it names, and one
/// that names none leaves the hands at no speed and falls at the thrower's feet with no aim line shown; written as
/// <c>FireInfoID = 0</c>, that is a thing that is only set down, and builds, and left out it is warned of at the
/// heading, unless a skill graph sets the throw's speed and direction.
/// </summary>
internal static class CarryCheck
{
    public static void Check(SourceRow row, Func<SourceRow, DB_Base> filled, Compilation output)
    {
        if (row.Table.Name != "SceneMonster")
            return;
        var template = (DB_SceneMonster)filled(row);
        CheckKind(row, template, output);
        CheckThrow(row, template, filled, output);
    }

    private static void CheckKind(SourceRow row, DB_SceneMonster template, Compilation output)
    {
        if (
            template is not { CanCarryUp: 1, MonsterType: MonsterTypes.Fixture }
            || Cell(row, nameof(DB_SceneMonster.CanCarryUp)) is not { } carried
            || IsSpawnedIntoBags(row.Key.Text, output)
        )
            return;
        var kind = Cell(row, nameof(DB_SceneMonster.MonsterType)) is null ? "is left out, which reads 0" : "is 0";
        output.Error(
            carried.Line,
            $"SceneMonster {row.Key.Text}.CanCarryUp is 1, but its MonsterType {kind}, a fixture, and a fixture is "
                + "never carried: give the kind of thing that a bag holds it as, as the sample crate's MonsterType = 2, "
                + "a prop; or CanCarryUp = 0 for a thing that stays where it is"
        );
    }

    private static void CheckThrow(
        SourceRow row,
        DB_SceneMonster template,
        Func<SourceRow, DB_Base> filled,
        Compilation output
    )
    {
        if (
            !IsThrownWithout(template)
            || row.Cells.ContainsKey(row.Table.Columns.IndexOf(nameof(DB_SceneMonster.FireInfoID)))
            || IsFlightSetByGraphs(output)
        )
            return;

        // A row based on one that is told already shares its slip.
        if (
            row.Parent is { } key
            && Parent(row, key, output) is { } parent
            && IsThrownWithout((DB_SceneMonster)filled(parent))
        )
            return;

        output.Warn(
            row.Key.Line,
            $"SceneMonster {row.Key.Text} can be carried and gives no FireInfoID: a throw takes its speed and direction "
                + "from the SceneObjectFireInfo row that FireInfoID names, so this one falls at the thrower's feet, "
                + "with no aim line; name one, as the sample crate's FireInfoID = 2002, or write FireInfoID = 0 for a "
                + "thing that is only set down (docs/areas/carrying-and-elements.md)"
        );
    }

    /// <summary>A throw whose speed and direction a skill graph sets before it flies by them, without a row.</summary>
    private static bool IsFlightSetByGraphs(Compilation output) =>
        MotionCheck.IsSetByGraphs(nameof(DB_SceneObjectFireInfo.Speed), output)
        && MotionCheck.IsSetByGraphs(nameof(DB_SceneObjectFireInfo.FireDir), output);

    private static bool IsThrownWithout(DB_SceneMonster template) =>
        template is { CanCarryUp: 1, MonsterType: not MonsterTypes.Fixture, FireInfoID: 0 };

    /// <summary>
    /// Whether a skill graph may make the template straight into a bag: <c>FlowSpawnActorto</c> puts what it makes at
    /// the bag's free place whatever its kind, so that a fixture that it makes is carried, and needs its
    /// <c>CanCarryUp</c> of 1 to be. One that makes the template of an object that it is given may make any.
    /// </summary>
    private static bool IsSpawnedIntoBags(string key, Compilation output) =>
        GraphNodes
            .OfType(nameof(FlowSpawnActorto), output)
            .Any(node =>
                (node["Spawn Actor(要生成的对象)"] ?? node["m_Actor"]) is { Kind: not JsonValueKind.Null }
                || node[nameof(FlowSpawnActorto.TID)] is { Kind: JsonValueKind.Number } tid && tid.Digits == key
            );

    private static SourceRow? Parent(SourceRow row, string key, Compilation output) =>
        output
            .ReadAll(RowsReader.Pattern)
            .SelectMany(file => new RowsReader(file, fail: (_, _) => { }).Read())
            .FirstOrDefault(other => other.Table == row.Table && other.Key.Text == key);

    private static SourceCell? Cell(SourceRow row, string column) =>
        row.Cells.TryGetValue(row.Table.Columns.IndexOf(column), out var cell) && cell.Text != "" ? cell : null;
}
