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

    /// <summary>By team number, the team's players as the battle server last sent them.</summary>
    public Dictionary<long, List<string>> PerpareScenePlayer { get; } = [];

    /// <summary>The account id of the preparation room's master.</summary>
    public string m_MasterId = "";

    public bool isGetCardInfo;

    public bool m_IsBeExitScene;

    [Unbuilt]
    public void GetCardReq() { }

    [Unbuilt]
    public void OnExitScene() { }

    [Unbuilt]
    public void ReturnGameManagerRelease() { }

    public void ChangeToMainRoom() { }

    public void StartMatch(MatchType type) { }

    public void PlayerEnterPerpareSceneReq() { }

    public void OnClearSceneForLevel() { }

    public void CancelMatch(MatchType type) { }

    [Unbuilt]
    public void InitData() { }
}
