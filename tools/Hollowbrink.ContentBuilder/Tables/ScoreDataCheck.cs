using System.Text.RegularExpressions;
using Hollowbrink.Game.Level;

namespace Hollowbrink.ContentBuilder.Tables;

/// <summary>
/// A score formula reads level data that something writes: off line, the level data above the configurable line is
/// written only by the graphs, scripts and templates that name it. One that none of them names keeps the score at 0,
/// though a battle server may still send it, so it is warned of rather than refused.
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

    public static void Check(string column, string formula, int line, Compilation output)
    {
        var read = Read().Matches(formula).Select(type => (LevelDataType)int.Parse(type.Groups["type"].Value));
        var configured = read.Where(IsConfigured).Distinct().ToList();
        if (configured is [])
            return;

        var named = new HashSet<LevelDataType>();
        foreach (var source in Writers.SelectMany(output.ReadAll))
        {
            foreach (Match word in Word().Matches(source.Text))
            {
                // A type is named by its number, as a skill graph gives it, or by its name, as a level graph does.
                if (Enum.TryParse(word.Value, out LevelDataType type) && IsConfigured(type))
                    named.Add(type);
            }
        }
        foreach (var type in configured.Where(type => !named.Contains(type)))
        {
            var written = named.Count == 0 ? "none" : string.Join(", ", named.Order().Select(Named));
            output.Warn(
                line,
                $"{column} reads the level data {Named(type)}, which no level graph, skill graph, script or template "
                    + $"writes: off line its score stays 0; the level data that they write is {written}"
            );
        }
    }

    private static bool IsConfigured(LevelDataType type) =>
        type > LevelDataType.ConfigurableLine
        && type < LevelDataType.LevelSpecialDataLine
        && Enum.IsDefined(type)
        && !Counted.Contains(type);

    private static string Named(LevelDataType type) => $"[{(int)type}] {type}";

    [GeneratedRegex(@"\[(?<type>\d{1,9})\]")]
    private static partial Regex Read();

    [GeneratedRegex(@"\b\w+\b")]
    private static partial Regex Word();
}
