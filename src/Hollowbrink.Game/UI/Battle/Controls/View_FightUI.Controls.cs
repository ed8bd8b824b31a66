namespace Hollowbrink.Game.UI;

// The controls area of the battle display: bag slots, skill slots, the struggle prompt and the keys.
public sealed partial class View_FightUI
{
    [Unbuilt]
    public void InitBag() { }

    [Unbuilt]
    public void ExpandSkillItem() { }

    [Unbuilt]
    public void RefreshStruggle() { }

    [Unbuilt]
    public void RefreshRemainderTime() { }

    [Unbuilt]
    public void ShowStealItem(BagItem? item) { }

    [Unbuilt]
    public void StruggleDownEvent() { }

    [Unbuilt]
    public void OnEventTacticalBackpackCreate(object? argument) { }

    [Unbuilt]
    public void OnEventTacticalBackpackRemove(object? argument) { }

    [Unbuilt]
    public void OnEventTacticalBackpackUpdate(object? argument) { }

    [Unbuilt]
    public void OnEventGiveUpBagItem(ulong actorUid, float leftTime, float totalTime) { }

    [Unbuilt]
    public void OnUIControlEventHandle(object sender, UIControlEventType type, string text, int number, float value) { }
}
