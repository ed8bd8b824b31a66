namespace Hollowbrink.Game.UI;

/// <summary>The marker over a player's head: name, team and the stun gauge.</summary>
[Unbuilt]
public sealed class FightUI_VertigoItem : UI_Item
{
    public int m_GameResult_Rank;

    [Unbuilt]
    public void InitUI(FightUI_TeamPart team, Actor actor) { }

    [Unbuilt]
    public void RefreshVertigo() { }

    [Unbuilt]
    public void SetShowPlayerName(bool show) { }

    [Unbuilt]
    public void RefreshRank() { }

    [Unbuilt]
    public void ShowRewardBall() { }

    [Unbuilt]
    public void HideRewardBall() { }

    [Unbuilt]
    public void OnRewardBallPicked(int rewardId, int index) { }
}
