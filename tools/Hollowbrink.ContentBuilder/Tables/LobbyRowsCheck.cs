namespace Hollowbrink.ContentBuilder.Tables;

/// <summary>
/// Lobby rows that the game reads by something other than what their names suggest: the lobby characters run the
/// graph that the Global value <c>LOBBY_FLOW_NAME</c> names, looked for as the lobby template's graphs are; a battle
/// group's name and logo are those of the TeamInfo row keyed by the group's number, and <c>TeamNUM</c> is read by
/// nothing.
/// </summary>
internal static class LobbyRowsCheck
{
    public static void Check(SourceRow row, Func<SourceRow, DB_Base> filled, Compilation output)
    {
        switch (row.Table.Name)
        {
            case "Global":
                CheckLobbyGraph(row, filled, output);
                break;
            case "TeamInfo":
                CheckTeamNumber(row, output);
                break;
        }
    }

    private static void CheckLobbyGraph(SourceRow row, Func<SourceRow, DB_Base> filled, Compilation output)
    {
        var global = (DB_Global)filled(row);
        if (
            global.Key != GlobalKeys.LOBBY_FLOW_NAME
            || row.Cells.GetValueOrDefault(row.Table.Columns.IndexOf(nameof(DB_Global.string_val)))
                is not { Text.Length: > 0 } cell
        )
            return;

        var template = output
            .ReadAll(RowsReader.Pattern)
            .SelectMany(file => new RowsReader(file, fail: (_, _) => { }).Read())
            .Where(other => other.Table.Name == "SceneMonster" && other.Key.Text == $"{LobbyManager.LobbyTemplate}")
            .Select(other => (DB_SceneMonster)filled(other))
            .FirstOrDefault()
            ?? new DB_SceneMonster();
        var name = cell.Text.Trim();
        output.RequireOneOf(
            $"lobby graph ({GlobalKeys.LOBBY_FLOW_NAME})",
            name,
            SkillFlowDataManager.PlacesOf(template, SkillFlow.Type.Main, name),
            cell.Line
        );
    }

    private static void CheckTeamNumber(SourceRow row, Compilation output)
    {
        if (
            row.Cells.GetValueOrDefault(row.Table.Columns.IndexOf(nameof(DB_TeamInfo.TeamNUM)))
                is not { Text.Length: > 0 } cell
            || cell.Text.Trim() == row.Key.Text
        )
            return;
        output.Warn(
            cell.Line,
            $"TeamInfo {row.Key.Text} gives TeamNUM {cell.Text}, but the game reads no TeamNUM: the battle screens "
                + $"show this row's name and logo for group {row.Key.Text}, its ID; a row is a group's by its ID"
        );
    }
}
