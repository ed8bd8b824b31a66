using System.Globalization;
using System.Text.Json;
using System.Text.RegularExpressions;
using Hollowbrink.ContentBuilder.LevelGraphs;
using Hollowbrink.Game.Level;
using Hollowbrink.Game.LevelScript;
using Hollowbrink.Host.FlowGraph;

namespace Hollowbrink.ContentBuilder.Tables;

/// <summary>
/// A room runs for its rules' GameTime, and the clock counts that down, but in stand-alone play the round ends where
/// its level graph's wait before the time-up unit ends it. Both are kept where they are read, so they must agree.
/// </summary>
internal static partial class RoundTimeCheck
{
    private const string TimeUpUnit = "TimeOutEndLevelUnit";
    private const string WaitUnit = "DelayUnit";

    public static void Check(SourceRow row, Func<SourceRow, DB_Base> filled, Compilation output)
    {
        // A time that is no whole number is refused at its cell, and is no time to compare.
        if (row.Table.Name != "RoomRules" || !HasWholeGameTime(row) || filled(row) is not DB_RoomRules rules)
            return;

        WarnOfNoCountdown(row, rules, output);

        // The room would end each round as soon as it runs, and start the next: a time that agrees is no help. A time
        // written out below 1 is refused by its column's range; an empty one reads as 0.
        if (GameTimeCell(row) is { } given && rules.GameTime <= 0)
        {
            if (given.Text is "")
                output.Error(
                    given.Line,
                    "RoomRules.GameTime is the round's length in seconds, which must be positive, and it is empty"
                );
            return;
        }
        var miniLevel = output
            .ReadAll(RowsReader.Pattern)
            .SelectMany(file => new RowsReader(file, fail: (_, _) => { }).Read())
            .FirstOrDefault(other => other.Table.Name == "MiniLevel" && other.Key.Text == rules.LevelID.ToString());
        if (miniLevel is null || filled(miniLevel) is not DB_MiniLevel { ResPath: { Length: > 0 } folder })
            return;

        var line = GameTimeLine(row);
        var graphs = LevelGraphsOf(folder, output).ToList();
        if (graphs is [])
        {
            if (rules.GameTime > 0)
                RefuseNoGraph(folder, output);
            return;
        }
        foreach (var graph in graphs)
        {
            if (TimeLimit(graph) is not ({ } seconds, var limitLine, var written))
                continue;
            // A wait left without its seconds waits the unit's own default, which no round is meant to last; one
            // whose seconds are misspelt is told by the graph's own build.
            if (!written && ReadOrNone(graph) is null)
                continue;
            if (!written)
                output.ErrorIn(
                    graph,
                    limitLine,
                    $"\"Duriation\" is missing: the {WaitUnit} before the {TimeUpUnit} is the round's length in "
                        + $"seconds, and without it the round ends after {seconds.ToString("0.###", CultureInfo.InvariantCulture)} s, "
                        + $"where RoomRules {row.Key.Text} runs for GameTime = {rules.GameTime} s; give "
                        + $"\"Duriation\": {rules.GameTime}"
                );
            // A wait of no time is the graph's own slip, told where it is written, whatever the rows give.
            else if (seconds <= 0)
                output.ErrorIn(
                    graph,
                    limitLine,
                    $"\"Duriation\": the {WaitUnit} before the {TimeUpUnit} is the round's length in seconds, which "
                        + $"must be positive, not {seconds.ToString("0.###", CultureInfo.InvariantCulture)}"
                );
            else if (seconds != rules.GameTime)
                output.Error(
                    line,
                    $"RoomRules {row.Key.Text} runs for GameTime = {rules.GameTime} s, but {graph.Path}({limitLine}) "
                        + (
                            float.IsFinite(seconds)
                                ? $"ends the round after {seconds:0.###} s"
                                : "waits for ever before it ends the round, and the clock stands at 0:00"
                        )
                        + "; give both the same time"
                );
        }

        // Off line nothing but a level graph ends a round when its time is up: without one the clock stands at 0:00.
        if (rules.GameTime > 0 && graphs is [_, ..] && !graphs.Exists(EndsInTime))
            output.Error(
                line,
                $"RoomRules {row.Key.Text} runs for GameTime = {rules.GameTime} s, but no level graph of its level "
                    + $"({string.Join(", ", graphs.Select(graph => graph.Path))}) has a {TimeUpUnit}, or an {nameof(EndLevelUnit)} "
                    + $"after a {WaitUnit}, so off line the round never ends when its time is up and the clock stands "
                    + "at 0:00; end the round with a "
                    + $"{WaitUnit} of \"Duriation\": {rules.GameTime} that leads to a {TimeUpUnit}"
            );
    }

    /// <summary>
    /// Off line a round ends only through its level's graph, which the level's template runs by the path of its graph
    /// machine: a level without one never ends a round, by its score or by its time. Told at the template, where the
    /// machine or its path is missing, with the level's own graph as the path to give.
    /// </summary>
    private static void RefuseNoGraph(string folder, Compilation output)
    {
        var name = Room.LevelNameOf(folder);
        if (
            output.ReadAll($"GameData/{folder}/{string.Format(Room.LevelPath, name)}") is not [var level]
            || JsonOf(level) is not { } root
        )
            return;
        var components = root["components"]?.Items ?? [];
        var machine = components.FirstOrDefault(component => component["type"]?.Text == nameof(CustomFlowMachine));
        var shell = components.FirstOrDefault(component => component["type"]?.Text == nameof(LevelShell));
        var title = Path.GetFileNameWithoutExtension(level.Path);
        var ends =
            "names the graph that the level runs, so off line no round ends, by its score or when its time is "
            + "up, and the clock stands at 0:00; ";
        var meant = output.ReadAll($"GameData/{folder}/*{LevelGraphCompiler.Extension}") is [var only]
            ? only.AssetPathAs(".bytes")
            : $"Assets/GameData/{folder}/{name}.bytes";
        // A path given that names no graph is an unknown asset, told where it is written.
        if (machine?[nameof(CustomFlowMachine.m_MacroBytesPath)] is { Text.Length: > 0 })
            return;
        // A plain graph machine may hold its graph in place, where no graph file is named.
        if (machine is null && components.Any(component => component["type"]?.Text == nameof(LevelGraphMachine)))
            return;
        if (machine is not null)
            output.ErrorIn(
                level,
                machine.Line,
                $"{title} runs no level graph: its "
                    + $"{nameof(CustomFlowMachine)} has no {nameof(CustomFlowMachine.m_MacroBytesPath)}, which "
                    + ends
                    + $"give it \"{nameof(CustomFlowMachine.m_MacroBytesPath)}\": \"{meant}\""
            );
        else
            output.ErrorIn(
                level,
                (shell ?? root).Line,
                $"{title} runs no level graph: it has no {nameof(CustomFlowMachine)}, "
                    + $"whose {nameof(CustomFlowMachine.m_MacroBytesPath)} "
                    + ends
                    + $"add {{ \"type\": \"{nameof(CustomFlowMachine)}\", \"{nameof(CustomFlowMachine.m_MacroBytesPath)}\": "
                    + $"\"{meant}\" }} to its components"
            );
    }

    /// <summary>
    /// Whether the graph has a time-up unit, or ends the level once a wait is over, as a round that is won in time. A
    /// graph that does not build is told by its own build, and not here again.
    /// </summary>
    private static bool EndsInTime(SourceFile source)
    {
        if (ReadOrNone(source) is not { } graph)
            return true;
        if (graph.Units.Any(unit => unit is TimeOutEndLevelUnit))
            return true;
        // The room ends a round alike for either unit, so that one reached by the links after a wait, through steps
        // such as a notice, ends it in time too.
        var reached = new HashSet<object>(
            graph.Units.Where(unit => unit is DelayUnit),
            ReferenceEqualityComparer.Instance
        );
        for (var grown = true; grown; )
        {
            grown = false;
            foreach (var link in graph.ControlConnections)
                grown |= reached.Contains(link.Source.Unit) && reached.Add(link.Destination.Unit);
        }
        return reached.Any(unit => unit is EndLevelUnit);
    }

    /// <summary>The graph that a source builds; none where its own build refuses it.</summary>
    private static ScriptGraph? ReadOrNone(SourceFile source)
    {
        try
        {
            return LevelGraphCompiler.ReadGraph(source.Json);
        }
        catch (ContentException)
        {
            return null;
        }
    }

    /// <summary>
    /// A round with no wait runs as soon as it has loaded. That plays, but the battle display shows how the last round
    /// ended over the next one's countdown, and with none it never shows it. As with its time, a row that gives no
    /// wait of its own is not told of it.
    /// </summary>
    private static void WarnOfNoCountdown(SourceRow row, DB_RoomRules rules, Compilation output)
    {
        if (rules.WaitTime != 0 || !row.Cells.TryGetValue(row.Table.Columns.IndexOf("WaitTime"), out var cell))
            return;
        output.Warn(
            cell.Line,
            $"RoomRules {row.Key.Text}: "
                + (cell.Text is "" ? "WaitTime is empty, which is 0" : $"WaitTime = {cell.Text}")
                + ", so each round runs as soon as it has loaded, with no countdown, and how the last round ended, "
                + "which the battle display shows over the countdown, is never seen; give the countdown 1 second or "
                + "more to show it"
        );
    }

    private static bool HasWholeGameTime(SourceRow row) =>
        GameTimeCell(row) is not { } cell || CellSyntax.Expected(ColumnKind.Int, cell.Text) is null;

    private static SourceCell? GameTimeCell(SourceRow row) =>
        row.Cells.TryGetValue(row.Table.Columns.IndexOf("GameTime"), out var cell) ? cell : null;

    private static int GameTimeLine(SourceRow row) => GameTimeCell(row)?.Line ?? row.Key.Line;

    /// <summary>The level graphs that the templates of the level's folder run.</summary>
    private static IEnumerable<SourceFile> LevelGraphsOf(string folder, Compilation output)
    {
        foreach (var template in output.ReadAll($"GameData/{folder}/*.prefab"))
        {
            foreach (Match path in GraphPath().Matches(template.Text))
            {
                var source = path.Groups["path"].Value[SourceFile.AssetRoot.Length..^".bytes".Length];
                foreach (var graph in output.ReadAll(source + LevelGraphCompiler.Extension))
                    yield return graph;
            }
        }
    }

    /// <summary>
    /// The seconds of the wait whose completion leads to the time-up unit, and its line; where the seconds are not
    /// written, the unit's own default and the unit's line.
    /// </summary>
    private static (float? Seconds, int Line, bool Written) TimeLimit(SourceFile source)
    {
        if (JsonOf(source) is not { } graph)
            return (null, 0, true);

        var units = graph["units"]?.Members ?? [];
        var timeUp = units.FirstOrDefault(unit => unit["type"]?.Text == TimeUpUnit)?.Key;
        if (timeUp is null)
            return (null, 0, true);
        foreach (var link in graph["control"]?.Items ?? [])
        {
            if (link.Kind != JsonValueKind.Array || link.Items is not [var from, var to] || UnitOf(to) != timeUp)
                continue;
            var wait = units.FirstOrDefault(unit => unit.Key == UnitOf(from));
            if (wait?["type"]?.Text != WaitUnit)
                continue;
            var linked = (graph["values"]?.Items ?? []).Any(value =>
                value.Items is [_, var into] && into.Text == $"{wait.Key}.Duriation"
            );
            if (wait["Duriation"] is not { } written)
                return linked ? (null, 0, true) : (UnwrittenSeconds, wait.Line, false);
            if (Seconds(written) is { } seconds)
                return (seconds, written.Line, true);
        }
        return (null, 0, true);
    }

    /// <summary>The seconds that a wait waits where its graph writes none.</summary>
    private static float UnwrittenSeconds
    {
        get
        {
            var wait = new DelayUnit();
            new ScriptGraph().Add(wait);
            return (float)wait.Duriation.Default!;
        }
    }

    /// <summary>A wait's seconds, an infinity among them; what is no number is told by the graph's own build.</summary>
    private static float? Seconds(SourceValue written) =>
        written.Kind switch
        {
            JsonValueKind.Number => written.Float,
            JsonValueKind.String
                when float.TryParse(written.Text, NumberStyles.Float, CultureInfo.InvariantCulture, out var endless)
                    && float.IsInfinity(endless) => endless,
            _ => null,
        };

    /// <summary>The graph's source, or none where it does not read: the graph's own build reports that.</summary>
    private static SourceValue? JsonOf(SourceFile source)
    {
        try
        {
            return source.Json;
        }
        catch (ContentException)
        {
            return null;
        }
    }

    private static string UnitOf(SourceValue end) => end.Text.Split('.')[0];

    [GeneratedRegex(@"""m_MacroBytesPath""\s*:\s*""(?<path>Assets/[^""]+\.bytes)""")]
    private static partial Regex GraphPath();
}
