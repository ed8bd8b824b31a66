namespace Hollowbrink.Game.UI;

/// <summary>The teams of the room: markers over the players, the rank box, boss ranks and flying scores.</summary>
[Unbuilt]
public sealed class FightUI_TeamPart : UI_Item
{
    public List<TeamAppearanceData> TeamAppearanceDataList = [];
    public bool m_IsShowPlayerName = true;
    public FightUI_VertigoItem? m_MainVertigo;
    public Scroll_AttackInfo? m_ScrollAttackInfo;

    [Unbuilt]
    public void InitTeamUI(View_FightUI display) { }

    [Unbuilt]
    public void RefreshTeamInfo() { }

    [Unbuilt]
    public void OnEventTeamPointInit() { }

    [Unbuilt]
    public void RefreshTeamRankInfo() { }

    [Unbuilt]
    public void SetShowPlayerName(bool show) { }

    [Unbuilt]
    public void SyncDeadState(ulong uid, bool dead) { }

    [Unbuilt]
    public void AddPlayScoreFly(LevelDataType type, int change) { }

    [Unbuilt]
    public void AddBattleLogInfo(BattleLogType type, SceneObject from, SceneObject target) { }

    [Unbuilt]
    public void ShowRewardBall() { }

    [Unbuilt]
    public void HideRewardBall() { }

    [Unbuilt]
    public void OnRewardBallPick(int rewardId, int index) { }

    [Unbuilt]
    public void SetRank(int rank, int group) { }
}
