namespace Hollowbrink.Game.Debugging;

/// <summary>The battle display's debug panel: test bots, death and revival, teleports and the level information.</summary>
[Unbuilt]
public sealed class FightUI_DebugPart : UI_Item
{
    [Unbuilt]
    public void LevelInfoTrigger() { }
}
