namespace Hollowbrink.Game.Combat;

/// <summary>The collision pass of a room.</summary>
[Unbuilt]
public sealed partial class RoomActColliderManager
{
    public RoomActColliderManager(Room? room) { }

    public static RoomActColliderManager? clientOnlyManager { get; set; }

    public void CheckCollider(float deltaTime, bool dump) { }
}
