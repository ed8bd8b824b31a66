namespace Hollowbrink.Game.Lobby;

/// <summary>The player's settings, and the way back to the lobby.</summary>
[Unbuilt]
public sealed partial class OptionManager : ManagerBase
{
    public override ID GetID() => ID.OptionManager;

    public void ReturnMainUI() { }

    public bool isGaming;

    public int ReStartCount;

    /// <summary>The hero remembered on the way back to the main room; -1 for none.</summary>
    public int HeroIDTp { get; set; } = -1;

    public bool isLoadMainUI { get; set; }

    public void OnReturnToMainRoom() { }

    /// <summary>The lobby stage, once its scene has started.</summary>
    public View_MainCharObj? m_MainCharObj;
}
