namespace Hollowbrink.Game.Lobby;

/// <summary>The match room and the hand-over to the battle server.</summary>
[Unbuilt]
public sealed partial class MatchRoomManager : ManagerBase
{
    public override ID GetID() => ID.MatchRoomManager;

    public int SceneMonsterID;

    public bool isMatch;
}
