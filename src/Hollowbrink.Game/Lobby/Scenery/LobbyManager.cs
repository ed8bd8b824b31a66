namespace Hollowbrink.Game.Lobby;

/// <summary>The lobby scene and its characters.</summary>
[Unbuilt]
public sealed partial class LobbyManager : ManagerBase
{
    public override ID GetID() => ID.LobbyManager;

    public bool IsReturnStart;

    public void EnterLobbyState() { }

    public void LeaveLobbyState() { }

    public void LoadMainChar() { }
}
