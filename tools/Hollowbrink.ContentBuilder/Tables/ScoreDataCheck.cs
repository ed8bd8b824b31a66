using System.Globalization;
using System.Text.Json;
using System.Text.RegularExpressions;
using Hollowbrink.Game.Level;
using Hollowbrink.Game.LevelScript;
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
                + $"writes for a group: off line its score stays 0; the level data that they write is {written}",
            Unwritten(type),
            Writers
        );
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
        foreach (var source in Writers.SelectMany(output.ReadAll))
        {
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
}
