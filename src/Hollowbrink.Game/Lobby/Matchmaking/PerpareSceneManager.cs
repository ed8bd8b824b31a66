namespace Hollowbrink.Game.Lobby;

/// <summary>Matchmaking and the scene in which players wait for a match.</summary>
[Unbuilt]
public sealed partial class PerpareSceneManager : ManagerBase
{
    public override ID GetID() => ID.PerpareSceneManager;
}
