namespace Hollowbrink.Game.Level;

/// <summary>The prizes of a room.</summary>
[Unbuilt]
public sealed partial class PriseManager : ManagerBase
{
    public override ID GetID() => ID.PriseManager;

    /// <summary>Seconds by which the actor's prizes shorten its stuns.</summary>
    [Unbuilt]
    public float GetActorStunReduce(ulong uid) => 0;

    /// <summary>Whether the actor has chosen a prize of this row id.</summary>
    [Unbuilt]
    public bool IsActorHasPrise(ulong actorUid, int priseId) => false;

    public void AddRoomPriseRoomUid(ulong roomUid, int state, RoomPriseInfo? info) { }

    public void RemoveRoomPriseRoomUid(ulong roomUid) { }
}
