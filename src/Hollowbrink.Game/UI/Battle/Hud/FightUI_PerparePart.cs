namespace Hollowbrink.Game.UI;

/// <summary>The waiting screen of the preparation room before a match.</summary>
[Unbuilt]
public sealed class FightUI_PerparePart : UI_Item
{
    [Unbuilt]
    public void InitPerPareUI(View_FightUI display) { }

    [Unbuilt]
    public void ChangeCM(HandController.Mode mode) { }

    [Unbuilt]
    public void ShowEnterPlayer(Dictionary<long, List<string>> teams) { }

    [Unbuilt]
    public void CheckMasterInfo() { }
}
