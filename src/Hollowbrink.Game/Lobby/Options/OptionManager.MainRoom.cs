namespace Hollowbrink.Game.Lobby;

// The way back from a match or the prepare scene to the lobby's main room.
public sealed partial class OptionManager
{
    private const int LoginSceneMap = 1003;
    private const int DropPendingChanges = 2;

    /// <summary>Leaves the prepare scene, and the team too when the player was past it.</summary>
    public void ReturnMainUI()
    {
        qkGlobalDatabase.PerpareSceneManager.CTS_LeavePerpareSceneReq();
        if (!qkGlobalDatabase.PerpareSceneManager.isInPerpareScene)
            qkGlobalDatabase.TeamManager.CTS_leaveTeamReq();
        ChangeToMianRoom();
    }

    public void ChangeToMianRoom()
    {
        var settings = qkGlobalDatabase.Instance;
        qkGlobalDatabase.GameSceneManager.LoadSceneAsync(settings.m_FirshScene, finish: OnResetGameCam);
        EventSystem.NotifySubject(EventTarget.Scene, EventTrigger.OnLeave, 0);
        Engine.UISystem.CloseAllWnd(false);
        var skipsMainRoom = settings.m_SkipProcess?.Contains(GameProcessEnum.MainRoom) == true;
        settings.m_GameLogic.ChangeState(skipsMainRoom ? GameProcessEnum.Login : GameProcessEnum.MainRoom);
        HeroIDTp = qkGlobalDatabase.GameHeroManager.CurUseHeroID;
        ForgetMatch();
    }

    public void OnResetGameCam(DB_SceneInfo scene)
    {
        if (scene.MapID == LoginSceneMap)
            qkGlobalDatabase.GameCameraManager.ResetCreatCamera();
    }

    public void OnReturnToMainRoom()
    {
        Engine.UISystem.SendMessageToWnd<View_Option>(new(DropPendingChanges));
        ForgetMatch();
        ReStartCount++;
    }

    /// <summary>The next match reads the camera's tuning again and applies it anew.</summary>
    private void ForgetMatch() => (isSetOption, isGetDB, isGetDBHandle, isGaming) = (false, false, false, false);
}
