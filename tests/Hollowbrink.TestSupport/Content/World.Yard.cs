namespace Hollowbrink.TestSupport;

public sealed partial class World
{
    /// <summary>The room rules of the sample's yard.</summary>
    public const int YardRoom = 90069;

    /// <summary>Boots a battle and loads the sample's yard stand-alone, not yet entered.</summary>
    public Room LoadYard()
    {
        StartBattle();
        Room? loaded = null;
        var room = qkGlobalDatabase.GameRoomManager.LoadLevel(
            new Room.Param { uid = 0, db_room = DB_RoomRules.Find(YardRoom) },
            r => loaded = r
        )!;
        StepUntil(() => loaded != null, seconds: 20);
        return room;
    }

    /// <summary>The sample's yard, entered and running with its own level graph.</summary>
    public Room PlayYard()
    {
        var room = LoadYard();
        qkGlobalDatabase.GameRoomManager.TestEnterRoom(room);
        StepUntil(() => room.m_State == Room.State.Running, seconds: 20);
        return room;
    }
}
