using System.Globalization;

namespace Hollowbrink.ContentBuilder.Tables;

/// <summary>
/// The player's character is made of the template that its MainCharInfo row names, whatever that template is: one
/// without the movement columns of a character, as a ball's, stands where the runner should and never moves.
/// </summary>
internal static class MainCharCheck
{
    /// <summary>What a character walks, turns, speeds up and falls by (docs/areas/movement.md).</summary>
    private static readonly string[] Movement =
    [
        nameof(DB_SceneMonster.move_speed),
        nameof(DB_SceneMonster.rotate_speed),
        nameof(DB_SceneMonster.accelerations),
        nameof(DB_SceneMonster.gravity_instance),
        nameof(DB_SceneMonster.ori_down_speed),
        nameof(DB_SceneMonster.BeforeRunSpeedLimit),
        nameof(DB_SceneMonster.BeforeSprintSpeedLimit),
    ];

    public static void Check(SourceRow row, Compilation output)
    {
        const string Named = nameof(DB_MainCharInfo.SceneMonsterID);
        if (
            row.Table.Name != "MainCharInfo"
            || !row.Cells.TryGetValue(row.Table.Columns.IndexOf(Named), out var cell)
            || !int.TryParse(cell.Text, out var key)
            || key <= 0
        )
            return;

        // A template that no rows file gives is refused where it is named, and lacks nothing here; one that two give
        // is refused as a key given twice.
        var templates = output
            .ReadAll(RowsReader.Pattern)
            .SelectMany(file => new RowsReader(file, fail: (_, _) => { }).Read())
            .Where(other => other.Table.Name == "SceneMonster")
            .ToLookup(other => int.TryParse(other.Key.Text, out var id) ? id : -1);
        if (templates[key].ToArray() is not [var template])
            return;

        // The columns that the template or the rows it is based on give, with the nearest cell of each, and the empty
        // cells that the nearest of them leaves, which are told where they stand.
        var columns = template.Table.Columns;
        var given = new Dictionary<string, (SourceRow Row, SourceCell Cell)>();
        var empty = new Dictionary<string, (SourceRow Row, SourceCell Cell)>();
        for (
            var (lineage, next) = (new List<SourceRow>(), template);
            next is not null && !lineage.Contains(next);
            next = next.Parent is { } parent && int.TryParse(parent, out var id) ? templates[id].FirstOrDefault() : null
        )
        {
            lineage.Add(next);
            foreach (var (index, written) in next.Cells.Where(pair => pair.Key > 0))
            {
                if (given.ContainsKey(columns[index]) || empty.ContainsKey(columns[index]))
                    continue;
                if (written.Text == "")
                    empty[columns[index]] = (next, written);
                else
                    given[columns[index]] = (next, written);
            }
        }

        foreach (var (column, (speedRow, speedCell)) in given.Where(pair => Speeds.ContainsKey(pair.Key)))
            CheckSpeed(row, column, speedRow == template ? null : key, speedRow, speedCell, output);
        CheckGraphs(row, key, template, given, empty, output);
        CheckGroup(row, key, template, given, output);
        var lacking = Movement.Where(column => !given.ContainsKey(column)).ToArray();
        if (lacking is [])
        {
            CheckJump(row, template, given, empty, output);
            return;
        }
        foreach (var column in lacking.Where(empty.ContainsKey))
        {
            var (owner, written) = empty[column];
            output.ErrorIn(
                owner.Source,
                written.Line,
                $"SceneMonster {owner.Key.Text}.{column} is empty, and MainCharInfo {row.Key.Text} makes the player's "
                    + $"character of {(owner == template ? "this row" : $"SceneMonster {key}, which is based on it")}: "
                    + "a character's row needs its movement columns, and without them the player stands and never "
                    + "walks; give it a value (docs/areas/movement.md)"
            );
        }
        lacking = [.. lacking.Where(column => !empty.ContainsKey(column))];
        if (lacking is [])
            return;
        var name = template.Cells.GetValueOrDefault(columns.IndexOf(nameof(DB_SceneMonster.name))).Text;
        output.Error(
            cell.Line,
            $"MainCharInfo {row.Key.Text} makes the player's character of SceneMonster {key}"
                + (string.IsNullOrEmpty(name) ? "" : $" ({name})")
                + $", which gives no {string.Join(", ", lacking)}: a character's row needs its movement columns, "
                + "and without them the player stands and never walks; name a character's row, or give it them "
                + "(docs/areas/movement.md)"
        );
    }

    /// <summary>
    /// The player's character is made without graphs of its own, so its row's are all that it does beyond walking and
    /// jumping: without them its grab takes nothing and its punch scores no one.
    /// </summary>
    private static void CheckGraphs(
        SourceRow player,
        int key,
        SourceRow template,
        Dictionary<string, (SourceRow Row, SourceCell Cell)> given,
        Dictionary<string, (SourceRow Row, SourceCell Cell)> empty,
        Compilation output
    )
    {
        const string Graphs = nameof(DB_SceneMonster.SkillFlowNames);
        if (given.ContainsKey(Graphs))
            return;
        var leftEmpty = empty.TryGetValue(Graphs, out var blank);
        var (owner, line) = leftEmpty ? (blank.Row, blank.Cell.Line) : (template, template.Key.Line);
        output.ErrorIn(
            owner.Source,
            line,
            $"SceneMonster {owner.Key.Text} "
                + (leftEmpty ? $"leaves {Graphs} empty" : $"gives no {Graphs}")
                + $", and MainCharInfo {player.Key.Text} makes the player's character of "
                + (owner == template ? "this row" : $"SceneMonster {key}, which is based on it")
                + ": the player's character starts no skill graphs but its row's, and they are what its keys do "
                + "besides walking and jumping, so that without them it grabs, throws and punches nothing; name "
                + $"its graphs, as the sample runner's {Graphs} = Hero"
        );
    }

    /// <summary>
    /// A character's jump rises along its height curve, the pairs of BaseJumpStepTimes and BaseJumpHeight; without
    /// either it rises not at all. A character that never jumps may be meant, so it builds, and is warned of. One of
    /// the two left out is told where the other is.
    /// </summary>
    private static void CheckJump(
        SourceRow player,
        SourceRow template,
        Dictionary<string, (SourceRow Row, SourceCell Cell)> given,
        Dictionary<string, (SourceRow Row, SourceCell Cell)> empty,
        Compilation output
    )
    {
        string[] curve = [nameof(DB_SceneMonster.BaseJumpStepTimes), nameof(DB_SceneMonster.BaseJumpHeight)];
        if (Array.Exists(curve, given.ContainsKey))
            return;
        var (owner, line) = curve.Where(empty.ContainsKey).Select(column => empty[column]).FirstOrDefault()
            is ({ } row, var cell)
            ? (row, cell.Line)
            : (template, template.Key.Line);
        output.WarnIn(
            owner.Source,
            line,
            $"SceneMonster {owner.Key.Text} gives no {curve[0]} and no {curve[1]}, and MainCharInfo "
                + $"{player.Key.Text} makes the player's character of "
                + (owner == template ? "this row" : $"SceneMonster {template.Key.Text}, which is based on it")
                + ": they are the keys of its jump's height curve, and without them its jump never rises; give them, "
                + $"as the sample runner's {curve[0]} = 0;0.1;0.4 and {curve[1]} = 0;0.75;2"
        );
    }

    /// <summary>
    /// Off line a character takes its group from its row's MonsterType, and only a player's, 5, puts it in the players'
    /// group 1, whose score the sample's goal and display count; any other leaves it in another group, where its score
    /// reaches none of them. A value that no kind is, or that is not whole, is refused at its cell.
    /// </summary>
    private static void CheckGroup(
        SourceRow player,
        int key,
        SourceRow template,
        Dictionary<string, (SourceRow Row, SourceCell Cell)> given,
        Compilation output
    )
    {
        const string Kind = nameof(DB_SceneMonster.MonsterType);
        var (owner, cell) = given.GetValueOrDefault(Kind);
        var kind = 0;
        if (cell.Text is { } text && !int.TryParse(text, out kind) || kind == MonsterTypes.Player)
            return;
        var group = MonsterTypes.StandAloneGroupOf(kind) ?? 0;
        var made =
            $"MainCharInfo {player.Key.Text} makes the player's character of "
            + (owner is null || owner == template ? "this row" : $"SceneMonster {key}, which is based on it");
        var (file, line, told) = owner is null
            ? (template.Source, template.Key.Line, $"SceneMonster {template.Key.Text} gives no {Kind}")
            : (owner.Source, cell.Line, $"SceneMonster {owner.Key.Text}.{Kind} is {kind}");
        output.WarnIn(
            file,
            line,
            $"{told}, and {made}: off line a character takes its group from {Kind}, and only {MonsterTypes.Player}, a "
                + $"player, puts it in the players' group 1; with {kind} it plays in group {group}, so that what it "
                + $"scores for its group counts for no goal or score of the players'; give {Kind} = {MonsterTypes.Player}"
        );
    }

    /// <summary>
    /// The speeds that the player's stick drives, each in thousandths of its unit a second: what 0 does to the
    /// player, whether that leaves it unplayable, and what a speed written in whole units plays as.
    /// </summary>
    private static readonly Dictionary<
        string,
        (string Zero, bool ZeroUnplayable, string Unit, string Slow, int Sample)
    > Speeds = new()
    {
        [nameof(DB_SceneMonster.move_speed)] = (
            "move_speed is its top speed, of which the stick reaches a share, so that 0 would never move it",
            true,
            "unit",
            "the player walks at most {0} units a second and is seen to move not at all",
            8000
        ),
        // Standing, the player faces the stick at once whatever its speed of turning.
        [nameof(DB_SceneMonster.rotate_speed)] = (
            "rotate_speed is how fast it turns to the stick as it walks, so that at 0 it never turns as it walks: it "
                + "faces the stick only from standing, where it turns at once",
            false,
            "radian",
            "the player turns at most {0} radians a second as it walks, a half turn in half a minute and more",
            12000
        ),
    };

    /// <summary>A speed of the player's character, in thousandths of its unit a second.</summary>
    private static void CheckSpeed(
        SourceRow player,
        string column,
        int? basedOn,
        SourceRow owner,
        SourceCell cell,
        Compilation output
    )
    {
        // A speed that is no whole number, or below 0, is refused at its cell.
        if (!int.TryParse(cell.Text, out var speed) || speed < 0 || speed >= SlowestSeen)
            return;
        var (zero, unplayable, unit, slow, sample) = Speeds[column];
        var made =
            $"MainCharInfo {player.Key.Text} makes the player's character of "
            + (basedOn is { } key ? $"SceneMonster {key}, which is based on this row" : "this row");
        var told =
            $"SceneMonster {owner.Key.Text}.{column} is 0, and {made}: {zero}; give the speed in thousandths of "
            + $"a {unit} a second, as the sample runner's {sample}";
        if (speed == 0 && unplayable)
            output.ErrorIn(owner.Source, cell.Line, told);
        else if (speed == 0)
            output.WarnIn(owner.Source, cell.Line, told);
        else
            output.WarnIn(
                owner.Source,
                cell.Line,
                $"SceneMonster {owner.Key.Text}.{column} is {speed}, and {made}: the game reads it in thousandths "
                    + $"of a {unit} a second, so that "
                    + string.Format(
                        CultureInfo.InvariantCulture,
                        slow,
                        (speed / 1000.0).ToString("0.###", CultureInfo.InvariantCulture)
                    )
                    + $"; {sample / 1000} {unit}s a second is {sample}, the sample runner's"
            );
    }

    /// <summary>
    /// A tenth of a unit a second: a metre takes ten seconds and more, which no one sees as moving; a tenth of a radian
    /// a second takes half a minute to turn about.
    /// </summary>
    private const int SlowestSeen = 100;
}
