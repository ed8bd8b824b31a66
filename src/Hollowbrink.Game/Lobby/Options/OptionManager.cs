namespace Hollowbrink.Game.Lobby;

/// <summary>The player's settings, and the way back to the lobby.</summary>
[Unbuilt]
public sealed partial class OptionManager : ManagerBase
{
    public override ID GetID() => ID.OptionManager;

    public void ReturnMainUI() { }

    public bool isGaming;

    public int ReStartCount;

    public void OnReturnToMainRoom() { }
}
