namespace Hollowbrink.Game.Lobby;

/// <summary>The player's settings, and the way back to the lobby.</summary>
[Unbuilt]
public sealed partial class OptionManager : ManagerBase
{
    public override ID GetID() => ID.OptionManager;

    public void ReturnMainUI() { }

    public bool isGaming;

    public int ReStartCount;

    public void SetFPSModeOnFight(bool isOn) { }

    public void GetIsExitFPSMod() { }

    public void OnReturnToMainRoom() { }

    public void SetHandleOption() { }

    public void SetControlOption() { }

    public void SetCameraSpeedAct(float value) { }

    public void SetMoveAngleAct(float value) { }

    public void SetMouseInvert(float value) { }

    public void SetMouseAccelerate(float value) { }

    public void SetMouseSmoothAct(float value) { }

    public void SetResetCameraAct(float value) { }

    public void SetHandleAxisSpeed(float value) { }

    public bool isOldHand = true;
}
