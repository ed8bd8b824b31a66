namespace Hollowbrink.Game.Lobby;

/// <summary>Matchmaking and the scene in which players wait for a match.</summary>
[Unbuilt]
public sealed partial class PerpareSceneManager : ManagerBase
{
    public override ID GetID() => ID.PerpareSceneManager;

    public bool isStartCountDown;

    public bool isMatchStart;

    public bool isInPerpareScene;

    public Dictionary<long, List<string>> PerpareScenePlayerAcountID { get; } = [];

    public void ChangeToMainRoom() { }

    public void StartMatch(MatchType type) { }

    public void PlayerEnterPerpareSceneReq() { }

    public void OnClearSceneForLevel() { }

    public void CancelMatch(MatchType type) { }

    [Unbuilt]
    public void InitData() { }
}
