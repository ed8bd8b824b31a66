namespace Hollowbrink.Game.UI;

/// <summary>The top bar of the battle display: the room's score in the layout of its formula, the timer and the boss.</summary>
[Unbuilt]
public sealed partial class FightUI_TopScoreMode : UI_Item
{
    public ulong lastActor_uid;
    public Scroll_CommonProcess? m_ScrollModeFour;

    [Unbuilt]
    public void InitData(View_FightUI display) { }

    [Unbuilt]
    public void RefreshScoreMode() { }

    [Unbuilt]
    public void RefreshScoreByRoomState(Room.State state) { }

    [Unbuilt]
    public void InitBossInfo() { }

    [Unbuilt]
    public void RefreshTargetModeThree(List<RankData> rows) { }

    /// <summary>The progress list of the common-process layout.</summary>
    [Unbuilt]
    public sealed class Scroll_CommonProcess : UI_Item
    {
        [Unbuilt]
        public void ClearCells() { }
    }
}
