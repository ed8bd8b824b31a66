namespace Hollowbrink.Game.UI;

/// <summary>The list of recent stuns and knock-flights that involve the main character.</summary>
[Unbuilt]
public sealed class Scroll_AttackInfo : UI_Item
{
    [Unbuilt]
    public void InitAttackInfo() { }

    [Unbuilt]
    public void RefreshBattleLogInfo(BattleLogType type, SceneObject from, SceneObject target) { }
}
