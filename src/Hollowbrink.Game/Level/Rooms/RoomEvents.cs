namespace Hollowbrink.Game.Level;

/// <summary>What a room tells its level tasks, with the event <see cref="EventName.LevelTaskEvent"/>.</summary>
public enum TaskRoomEvent
{
    OnEnterPVP,
    OnEnterPVE,
    OnEnterPVEVP,
    OnGameStart,
    OnActorJump,
    OnGroupAllDeaded,
    OnAllDeaded,
    OnRoomTimeOut,
    OnRoomResult,
    OnEnterPVPFinish,
    OnEnterPVEFinish,
    OnEnterPVEVPFinish,
    SeasonObject,
    LevelPrise,
}

/// <summary>What a room tells of an actor, with the event <see cref="EventName.LevelActorEvent"/>.</summary>
public enum ActorRoomEvent
{
    OnEnterRoomByFinish,
}
