namespace Hollowbrink.Game.UI;

/// <summary>The picture shown when a room ends; it closes itself, for good, a few seconds after it appears.</summary>
public sealed class View_RoomEnd : Window
{
    public static float ROOM_END_WAIT_TIME = 3;

    public override void OnShow()
    {
        base.OnShow();
        MonoTimeManager.DelayCall(null, ROOM_END_WAIT_TIME, WaitToBrakeMachine);
    }

    public void WaitToBrakeMachine() => CloseWnd(true);
}
