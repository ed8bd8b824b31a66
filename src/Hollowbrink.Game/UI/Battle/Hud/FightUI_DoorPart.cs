namespace Hollowbrink.Game.UI;

/// <summary>The doors of a room: a bubble with a lock count-down over each, and their name plates.</summary>
[Unbuilt]
public sealed class FightUI_DoorPart : UI_Item
{
    [Unbuilt]
    public void InitDoorUI(View_FightUI display) { }

    [Unbuilt]
    public void OnCreateDoor(object[] door) { }

    [Unbuilt]
    public void OnCreateDoorB(object[] door) { }

    [Unbuilt]
    public void OnEnterDoor(object[] door) { }

    [Unbuilt]
    public void OnLeaveDoor(object[] door) { }

    [Unbuilt]
    public void OnRemoveDoorInfoByUid(ulong uid) { }
}
