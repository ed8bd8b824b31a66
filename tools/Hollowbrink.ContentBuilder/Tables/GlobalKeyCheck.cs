using System.Reflection;
using System.Text.RegularExpressions;

namespace Hollowbrink.ContentBuilder.Tables;

/// <summary>
/// The game reads a row of the global values table by its key, or a few rows by their ids. A row that it reads by
/// neither is a slip that changes nothing, most often a key misspelt.
/// </summary>
internal static partial class GlobalKeyCheck
{
    private const string Table = "Global";
    private const int Shown = 3;

    private static readonly string[] KeysOfTheGame =
    [
        .. typeof(GlobalKeys)
            .GetFields(BindingFlags.Public | BindingFlags.Static)
            .Where(field => field.IsLiteral)
            .Select(field => (string)field.GetRawConstantValue()!),
    ];

    private static readonly HashSet<int> RowsOfTheGame =
    [
        .. typeof(GlobalRows)
            .GetFields(BindingFlags.Public | BindingFlags.Static)
            .Where(field => field.IsLiteral)
            .Select(field => (int)field.GetRawConstantValue()!),
        .. OptionManager.TuningRowIds,
    ];

    /// <summary>The rows of the global values table whose key an earlier row of the file has: the game reads only that one.</summary>
    public static HashSet<SourceRow> KeysGivenBefore(List<SourceRow> rows)
    {
        HashSet<string> given = [];
        return
        [
            .. rows.Where(row =>
                row.Table.Name == Table
                && row.Cells.TryGetValue(row.Table.Columns.IndexOf("Key"), out var key)
                && !given.Add(key.Text)
            ),
        ];
    }

    /// <summary>The one value column from which the game reads each of its keys: the row's other values are read by nothing.</summary>
    private static readonly Dictionary<string, string> ColumnOfKey = new()
    {
        [GlobalKeys.BreakStillTime] = Float,
        [GlobalKeys.LeftAxisBias] = Float,
        [GlobalKeys.WallAngleVal] = Float,
        [GlobalKeys.StillSetJumpTime] = Float,
        [GlobalKeys.BehitProcessProtectTime] = Float,
        [GlobalKeys.BehitProtectRigidBodyTime] = Float,
        [GlobalKeys.DeathShowTime] = Float,
        [GlobalKeys.BrakeMachineUpLerpTime] = Float,
        [GlobalKeys.ThrowProjectedTime] = Float,
        [GlobalKeys.LauncherBreakTime] = Float,
        [GlobalKeys.Ice_BeginSpeedScale] = Float,
        [GlobalKeys.Ice_ReboundThreshold] = Float,
        [GlobalKeys.Ice_ReboundCoefficient] = Float,
        [GlobalKeys.Ice_VelocityDamp] = Float,
        [GlobalKeys.Ice_VelocityDamp_Min] = Float,
        [GlobalKeys.Ice_VelocityDamp_Min_OnIceSurface] = Float,
        [GlobalKeys.Ice_CurveGravityScale] = Float,
        [GlobalKeys.FriendStruggleNum] = Int,
        [GlobalKeys.EnemyStruggleNum] = Int,
        [GlobalKeys.SkillFlowFunctionParamByteLength] = Int,
        [GlobalKeys.prepare_MaxPeopleCount] = Int,
        [GlobalKeys.Battlepass_ExpCost] = Float,
        [GlobalKeys.Battlepass_Quest_DailyReward] = Int,
        [GlobalKeys.firend_count_upper_limit] = Int,
        [GlobalKeys.firend_apply_count_upper_limit] = Int,
        [GlobalKeys.black_count_upper_limit] = Int,
        [GlobalKeys.team_member_count_upper_limit] = Int,
        [GlobalKeys.LOBBY_FLOW_NAME] = nameof(DB_Global.string_val),
    };

    private const string Float = nameof(DB_Global.float_val);
    private const string Int = nameof(DB_Global.int_val);

    private static readonly string[] ValueColumns = [Float, Int, nameof(DB_Global.string_val)];

    public static void Check(SourceRow row, HashSet<(int NamesLine, int Column)> misnamed, Compilation output)
    {
        CheckColumn(row, misnamed, output);
        if (row.Table.Name != Table || !int.TryParse(row.Key.Text, out var id) || RowsOfTheGame.Contains(id))
            return;
        // A row without a key is read by nothing too, but holds no name that a slip could have changed.
        if (
            row.Cells.GetValueOrDefault(row.Table.Columns.IndexOf(nameof(DB_Global.Key)))
                is not { Text: { Length: > 0 } key } keyCell
            || Array.IndexOf(KeysOfTheGame, key) >= 0
            || output.HasErrorAt(keyCell.Line)
        )
            return;

        // A script may read a row too, by a key or an id written out in it.
        var scripts = output.ReadAll("*.lua").Select(script => script.Text).ToArray();
        if (
            Array.Exists(scripts, text =>
                ScriptReads()
                    .Matches(text)
                    .Any(read => read.Groups["key"].Value == key || read.Groups["id"].Value == row.Key.Text)
            )
        )
            return;

        var nearest = Spelling.Nearest(key, KeysOfTheGame, int.MaxValue).Take(Shown);
        output.Error(
            keyCell.Line,
            $"Global.Key \"{key}\" is read by nothing: the game reads no Global row by that key, nor row "
                + $"{row.Key.Text} by its id; the keys that it reads nearest to it are {string.Join(", ", nearest)}"
        );
    }

    /// <summary>
    /// A key that the game reads from one value column, given in another value column or with that cell empty, reads as
    /// none: a time of 0, a count of 0, no name.
    /// </summary>
    private static void CheckColumn(SourceRow row, HashSet<(int NamesLine, int Column)> misnamed, Compilation output)
    {
        if (
            row.Table.Name != Table
            || row.Cells.GetValueOrDefault(row.Table.Columns.IndexOf(nameof(DB_Global.Key)))
                is not { Text: { Length: > 0 } key } keyCell
            || !ColumnOfKey.TryGetValue(key, out var column)
            || output.HasErrorAt(keyCell.Line)
        )
            return;
        var read = row.Cells.GetValueOrDefault(row.Table.Columns.IndexOf(column));
        var given = ValueColumns.FirstOrDefault(other =>
            other != column && row.Cells.GetValueOrDefault(row.Table.Columns.IndexOf(other)) is { Text.Length: > 0 }
        );
        // A column that its values show to be misnamed is told once, at its heading.
        if (given is not null && misnamed.Contains((row.NamesLine, row.Table.Columns.IndexOf(given))))
            return;
        if (read is not { Text.Length: > 0 } && given is not null)
            output.Error(
                keyCell.Line,
                $"Global.Key \"{key}\" is read from {column} alone, and this row gives {given}, which the game does "
                    + $"not read for it, so that it reads none: give it in a grid headed ID, Key, {column}"
            );
        else if (read is { Text.Length: 0 })
            output.Error(
                keyCell.Line,
                $"Global.Key \"{key}\" is read from {column} alone, which is empty here, so that the game reads none: "
                    + $"give it its value in {column}"
            );
    }

    [GeneratedRegex("""DB_Global\s*[.:]\s*(?:Get\w*\s*\(\s*"(?<key>[^"]*)"|Find\s*\(\s*(?<id>\d+))""")]
    private static partial Regex ScriptReads();
}
