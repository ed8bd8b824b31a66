namespace Hollowbrink.Game.Lobby;

/// <summary>The player's settings: stored on the device and with the account, applied where they belong.</summary>
public sealed partial class OptionManager : ManagerBase
{
    public bool isGaming;

    /// <summary>The returns to the main room so far.</summary>
    public int ReStartCount;

    /// <summary>The hero remembered on the way back to the main room; -1 for none.</summary>
    public int HeroIDTp { get; set; } = -1;

    public bool isLoadMainUI { get; set; }

    /// <summary>The lobby stage, once its scene has started.</summary>
    public View_MainCharObj? m_MainCharObj { get; set; }

    public override ID GetID() => ID.OptionManager;

    public override void Init(object? param)
    {
        base.Init(param);
        EventSystem.RegisterEvent<InputInfo>(EventName.UIInputKey, OnInputKey);
    }

    public void OnInputKey(InputInfo info) { }
}
