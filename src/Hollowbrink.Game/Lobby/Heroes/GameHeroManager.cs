namespace Hollowbrink.Game.Lobby;

/// <summary>The account's heroes and skins.</summary>
[Unbuilt]
public sealed partial class GameHeroManager : ManagerBase
{
    public override ID GetID() => ID.GameHeroManager;

    public bool GetIsHeroUnlock(int heroId) => false;

    public bool GetIsSkinUnlock(int skinId) => false;

    public string GetTeamLogoPathByGroup(int group) => GetTeamLogoPathByTeamID(group);

    public string GetTeamLogoPathByTeamID(int teamId) => GlobalConfig.gameDataPath + DB_TeamInfo.Find(teamId)?.TeamLogo;

    [Unbuilt]
    public void HerosInfoReq() { }

    /// <summary>The name of a team group, or null when the group has no row.</summary>
    public string? GetTeamNameByGroup(int group) => DB_TeamInfo.Find(group)?.TeamName;

    [Unbuilt]
    public int CurUseHeroID;
}
