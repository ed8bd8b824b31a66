using System.Globalization;
using System.Text.Json;
using System.Text.RegularExpressions;
using Hollowbrink.Game.Level;
using Hollowbrink.Game.LevelScript;
using Hollowbrink.Game.Scene;
using Hollowbrink.Game.SkillGraph;

namespace Hollowbrink.ContentBuilder.Tables;

/// <summary>
/// A score formula reads level data that something writes: off line, the level data above the configurable line is
/// written only by the graphs, scripts and templates that name it. One that none of them names keeps the score at 0,
/// though a battle server may still send it, so it is warned of rather than refused: once, with the places that read
/// it and the node that no longer writes it.
/// </summary>
internal static partial class ScoreDataCheck
{
    /// <summary>The sources that write configurable level data off line.</summary>
    private static readonly string[] Writers = ["*.flow", "*.levelgraph", "*.lua", "*.prefab"];

    /// <summary>The configurable level data that the game counts of its own, whoever names it.</summary>
    private static readonly HashSet<LevelDataType> Counted =
    [
        LevelDataType.Get_GoldNum,
        LevelDataType.Get_Moon,
        LevelDataType.Pick_SeasonOfGold,
        LevelDataType.BossBattleRank,
        LevelDataType.LiftingStage_Boss_AttackScore,
        LevelDataType.MoonNum,
        LevelDataType.LevelActionScore,
        LevelDataType.BattleActionScore,
        LevelDataType.LevelScore,
    ];

    /// <summary>The units of a level graph that read a group's or an actor's level data, and write none.</summary>
    private static readonly HashSet<string> Readers =
    [
        nameof(GroupEnoughScoreUnit),
        nameof(GetScoreUnit),
        nameof(GetScoreGroupUnit),
        nameof(GetLevelScoreUnit),
        nameof(OnActorScoreChangeEventUnit),
        nameof(OnGroupScoreChangeEventUnit),
        nameof(OnLevelScoreChangeEventUnit),
    ];

    /// <summary>Warns of a score formula's level data that nothing writes for a group, as the room counts it.</summary>
    public static void Check(string column, string formula, int line, Compilation output)
    {
        var read = Read().Matches(formula).Select(type => (LevelDataType)int.Parse(type.Groups["type"].Value));
        foreach (var type in read.Distinct())
            CheckRead(column, type, line, output);
    }

    /// <summary>
    /// Warns of a group's level data, read by a score formula or a level graph's goal, that nothing writes for a
    /// group: off line its score stays 0, and a goal of it is never reached.
    /// </summary>
    /// <param name="reader">What reads it, as "GameFormula.ScoreView" or "\"goal\": GroupEnoughScoreUnit".</param>
    public static void CheckRead(string reader, LevelDataType type, int line, Compilation output)
    {
        if (!IsConfigured(type))
            return;
        var named = WrittenForGroups(output);
        if (named.Contains(type))
            return;
        var written = named.Count == 0 ? "none" : string.Join(", ", named.Order().Select(Named));
        output.Warn(
            line,
            $"{reader} reads the level data {Named(type)}, which no level graph, skill graph, script or template "
                + $"writes for a group: off line its score stays 0; the level data that they write is {written}"
                + NeverStarted(type, output),
            Unwritten(type),
            Writers
        );
    }

    /// <summary>
    /// A skill graph of the main folder runs only on an object that a row's SkillFlowNames or a placement's Flows
    /// start it on, or where a script, another graph or a row names it: one that nothing names writes nothing.
    /// </summary>
    private const string MainGraphs = "BinaryFile/SkillFlowData/Main/";

    private static bool IsStarted(SourceFile graph, HashSet<string> started) =>
        !graph.Path.StartsWith(MainGraphs, StringComparison.Ordinal)
        || !graph.Path.EndsWith(".flow", StringComparison.Ordinal)
        || started.Contains(Path.GetFileNameWithoutExtension(graph.Path));

    /// <summary>The names that may start a main graph: every text that a row, a placement's Flows, a script or a graph gives.</summary>
    private static HashSet<string> GraphNames(Compilation output)
    {
        HashSet<string> names = [];
        // A row's own name is no graph's, though the sample names its graphs after their rows, nor is a text shown.
        foreach (var row in Rows(output).Where(row => row.Table.Name is not ("Language" or "Language_UI")))
        foreach (var (index, cell) in row.Cells)
        {
            if (!IsNameColumn(row, index))
                names.UnionWith(cell.Text.Split(';', StringSplitOptions.TrimEntries));
        }
        foreach (var source in ((string[])["*.flow", "*.levelgraph", "*.lua"]).SelectMany(output.ReadAll))
        foreach (Match text in QuotedText().Matches(source.Text))
            names.Add(text.Groups["text"].Value);
        foreach (var placing in output.ReadAll("*.prefab"))
        {
            try
            {
                AddFlows(placing.Json, names);
            }
            catch (ContentException)
            {
                // Refused itself, it starts nothing.
            }
        }
        return names;
    }

    private static IEnumerable<SourceRow> Rows(Compilation output) =>
        output.ReadAll(RowsReader.Pattern).SelectMany(rows => new RowsReader(rows, fail: (_, _) => { }).Read());

    private static bool IsNameColumn(SourceRow row, int index) =>
        index < row.Table.Columns.Count && row.Table.Columns[index] is "name" or "Name";

    private static void AddFlows(SourceValue value, HashSet<string> names)
    {
        if (value.Kind == JsonValueKind.Array)
        {
            foreach (var item in value.Items)
                AddFlows(item, names);
        }
        if (value.Kind != JsonValueKind.Object)
            return;
        foreach (var member in value.Members)
        {
            if (member.Key == nameof(SceneObjectParam.Flows) && member.Kind == JsonValueKind.Array)
                names.UnionWith(
                    member.Items.Where(item => item.Kind == JsonValueKind.String).Select(item => item.Text)
                );
            else
                AddFlows(member, names);
        }
    }

    /// <summary>
    /// Where a main graph that nothing starts writes the level data: the graph, and the row named after it that
    /// starts no graph, whose deleted line it most likely was.
    /// </summary>
    private static string NeverStarted(LevelDataType type, Compilation output)
    {
        var started = GraphNames(output);
        foreach (var graph in output.ReadAll("*.flow").Where(graph => !IsStarted(graph, started)))
        {
            HashSet<LevelDataType> writes = [];
            if (Parsed(graph) is not { } json)
                continue;
            NameWrites(json, writes);
            if (!writes.Contains(type))
                continue;
            var name = Path.GetFileNameWithoutExtension(graph.Path);
            const string Graphs = nameof(DB_SceneMonster.SkillFlowNames);
            var told =
                $"; {graph.Path} writes it, but nothing starts that graph: no row's {Graphs}, placement's "
                + $"{nameof(SceneObjectParam.Flows)}, script or other graph names it";
            var owner = Rows(output)
                .FirstOrDefault(row =>
                    row.Table.Columns.IndexOf(Graphs) >= 0
                    && row.Cells.Any(cell => IsNameColumn(row, cell.Key) && cell.Value.Text == name)
                );
            return owner is null
                ? told
                : told
                    + $"; {owner.Table.Name} {owner.Key.Text} of {owner.Source.Path}({owner.Key.Line}) is named "
                    + $"{name} and starts no graph: is {Graphs} = {name} meant there?";
        }
        return "";
    }

    /// <summary>
    /// Warns of a skill graph's score node that leaves a level graph's goal out of reach, where it is: one that adds to
    /// the actor alone, or to a kind of level data that no goal or formula reads, while nothing writes the goal's kind
    /// for a group. The goal and the formula that read it are told too, where they read it.
    /// </summary>
    public static void CheckWriter(SourceValue node, Compilation output)
    {
        var named = WrittenForGroups(output);
        var goal = Goals(output).FirstOrDefault(goal => !named.Contains(goal.Type));
        if (goal.File is null)
            return;
        var kind = node.Members.FirstOrDefault(member => member.Key == "type" && member.Kind == JsonValueKind.Number)
            ?? Member(node, DataTypeField, DataTypeField);
        var added = Member(node, AddValKey, AddValField);
        var (line, told) = Member(node, IsGroupKey, IsGroupKey) switch
        {
            null => (node.Line, "with no \"IsGroup\": true the node adds the score to the actor alone, not to a group"),
            { Kind: JsonValueKind.False } alone => (
                alone.Line,
                $"\"{alone.Key}\": false adds the score to the actor alone, not to a group"
            ),
            { Kind: JsonValueKind.True }
                when kind is not null
                    && int.TryParse(kind.Digits, out var number)
                    && !IsRead((LevelDataType)number, output) => (
                kind.Line,
                $"\"{kind.Key}\": the node adds to the level data {Named((LevelDataType)number)}"
            ),
            _ when AddsNothing(node) => (
                added?.Line ?? node.Line,
                added is null
                    ? "with no \"addVal\" the node adds 0 to the score"
                    : $"\"{added.Key}\": 0 adds nothing to the score"
            ),
            // A link's value is known only as the graph runs.
            _ => (0, ""),
        };
        if (line > 0)
            output.Warn(
                line,
                $"{told}, where the goal \"{goal.Key}\" of {goal.File}({goal.Line}) counts {Named(goal.Type)} of a group, "
                    + "which nothing writes for one, so off line it is never reached",
                Unwritten(goal.Type),
                Writers
            );
    }

    /// <summary>Whether a goal or a score formula reads the level data, as a score of its own may be kept for either.</summary>
    private static bool IsRead(LevelDataType type, Compilation output) =>
        Goals(output).Any(goal => goal.Type == type)
        || output
            .ReadAll("*.rows")
            .Any(rows => Read().Matches(rows.Text).Any(read => read.Groups["type"].Value == ((int)type).ToString()));

    /// <summary>The configurable level data that some graph, script or template writes for a group.</summary>
    private static HashSet<LevelDataType> WrittenForGroups(Compilation output)
    {
        var named = new HashSet<LevelDataType>();
        var started = new Lazy<HashSet<string>>(() => GraphNames(output));
        foreach (var source in Writers.SelectMany(output.ReadAll))
        {
            if (source.Path.StartsWith(MainGraphs, StringComparison.Ordinal) && !IsStarted(source, started.Value))
                continue;
            if (Parsed(source) is { } json)
                NameWrites(json, named);
            else
                NameAll(source.Text, named);
        }
        return named;
    }

    /// <summary>The level graphs' goals of a group's configurable level data, in file order.</summary>
    private static IEnumerable<(string File, int Line, string Key, LevelDataType Type)> Goals(Compilation output)
    {
        foreach (var source in output.ReadAll("*.levelgraph"))
        {
            if (Parsed(source)?["units"] is not { Kind: JsonValueKind.Object } units)
                continue;
            foreach (var unit in units.Members)
            {
                if (
                    unit.Kind == JsonValueKind.Object
                    && unit["type"] is { Kind: JsonValueKind.String } type
                    && type.Text == nameof(GroupEnoughScoreUnit)
                    && unit["levelDataType"] is { Kind: JsonValueKind.String or JsonValueKind.Number } read
                    && Enum.TryParse(
                        read.Kind == JsonValueKind.String ? read.Text : read.Digits,
                        out LevelDataType kind
                    )
                    && IsConfigured(kind)
                )
                    yield return (source.Path, read.Line, unit.Key, kind);
            }
        }
    }

    /// <summary>A graph as the builder reads it; one that does not read is refused itself, and named by its words.</summary>
    private static SourceValue? Parsed(SourceFile source)
    {
        if (
            !source.Path.EndsWith(".flow", StringComparison.Ordinal)
            && !source.Path.EndsWith(".levelgraph", StringComparison.Ordinal)
        )
            return null;
        try
        {
            return source.Json;
        }
        catch (ContentException)
        {
            return null;
        }
    }

    /// <summary>
    /// The level data that a graph names, but for what only reads it, and for a skill graph's score that it adds to
    /// the actor alone, which no group's score counts, or that adds nothing.
    /// </summary>
    private static void NameWrites(SourceValue value, HashSet<LevelDataType> named)
    {
        switch (value.Kind)
        {
            case JsonValueKind.Object:
                if (value["type"] is { Kind: JsonValueKind.String } kind)
                {
                    if (Readers.Contains(kind.Text))
                        return;
                    if (
                        kind.Text == nameof(FlowLevelScoreAdd)
                        && (
                            Member(value, IsGroupKey, IsGroupKey) is null or { Kind: JsonValueKind.False }
                            || AddsNothing(value)
                        )
                    )
                        return;
                }
                foreach (var member in value.Members)
                    NameWrites(member, named);
                break;
            case JsonValueKind.Array:
                foreach (var item in value.Items)
                    NameWrites(item, named);
                break;
            case JsonValueKind.String:
                NameAll(value.Text, named);
                break;
            case JsonValueKind.Number:
                NameAll(value.Digits, named);
                break;
        }
    }

    /// <summary>
    /// A score node that adds 0, written as a whole number or as an input left out reads; a link's value is known only
    /// as the graph runs, and a number that is not whole is refused.
    /// </summary>
    private static bool AddsNothing(SourceValue node) =>
        Member(node, AddValKey, AddValField) is not { } added
        || added.Kind == JsonValueKind.Number
            && long.TryParse(added.Digits, CultureInfo.InvariantCulture, out var number)
            && number == 0;

    // A score node's members, by their pins' keys and their fields' names.
    private const string IsGroupKey = "IsGroup";
    private const string AddValKey = "addVal";
    private const string AddValField = "AddVal";
    private const string DataTypeField = "DataType";

    /// <summary>
    /// A score node's member by its pin's key, or by its field's name with or without "m_", as a graph may give it; one
    /// written as null is left out, as the graph leaves it.
    /// </summary>
    private static SourceValue? Member(SourceValue node, string key, string field) =>
        (node[key] ?? node[field] ?? node["m_" + field]) is { Kind: not JsonValueKind.Null } given ? given : null;

    /// <summary>A type is named by its number, as a skill graph gives it, or by its name, as a level graph does.</summary>
    private static void NameAll(string text, HashSet<LevelDataType> named)
    {
        foreach (Match word in Word().Matches(text))
        {
            if (Enum.TryParse(word.Value, out LevelDataType type) && IsConfigured(type))
                named.Add(type);
        }
    }

    private static bool IsConfigured(LevelDataType type) =>
        type > LevelDataType.ConfigurableLine
        && type < LevelDataType.LevelSpecialDataLine
        && Enum.IsDefined(type)
        && !Counted.Contains(type);

    private static string Named(LevelDataType type) => $"[{(int)type}] {type}";

    /// <summary>
    /// The one slip that the goals and formulas that read the level data, and the node that no longer writes it, are
    /// told of together: where the first of them stands, with the places of the others.
    /// </summary>
    private static string Unwritten(LevelDataType type) => $"level data {Named(type)}";

    [GeneratedRegex(@"\[(?<type>\d{1,9})\]")]
    private static partial Regex Read();

    [GeneratedRegex(@"\b\w+\b")]
    private static partial Regex Word();

    // A text between double or single quotes on one line.
    [GeneratedRegex(
        """
            "(?<text>[^"\\\n]*)"|'(?<text>[^'\\\n]*)'
            """
    )]
    private static partial Regex QuotedText();
}
