namespace Hollowbrink.Game.Level;

/// <summary>Guide markers that follow the play.</summary>
[Unbuilt]
public sealed partial class DynamicGuideSystemManager : ManagerBase
{
    public override ID GetID() => ID.DynamicGuideSystemManager;

    public void CreateBubbleBase() { }

    /// <summary>Drops the bubbles of a room that the local character has left.</summary>
    [Unbuilt]
    public void CheckRoomChange() { }
}
