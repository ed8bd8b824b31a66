namespace Hollowbrink.Game.UI;

/// <summary>The count-down after which the client leaves the battle.</summary>
[Unbuilt]
public sealed class FightUI_ExitPart : UI_Item
{
    [Unbuilt]
    public void EnterPrepareExit() { }

    [Unbuilt]
    public void OnButtonClick(string name) { }

    [Unbuilt]
    public void OnInputKey(InputInfo input) { }
}
