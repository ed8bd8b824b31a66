namespace Hollowbrink.Game.UI;

/// <summary>The touch controls: a floating stick, seven action buttons and a drag area that turns the camera.</summary>
[Unbuilt]
public sealed class FightUI_FuncList : UI_Item
{
    [Unbuilt]
    public void InitData(View_FightUI display) { }
}
