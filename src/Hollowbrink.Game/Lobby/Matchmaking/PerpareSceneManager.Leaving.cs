using Hollowbrink.Protocol.Lobby;

namespace Hollowbrink.Game.Lobby;

// Leaving a battle for the lobby: the battle's objects, the main character and the battle managers go.
public sealed partial class PerpareSceneManager
{
    public void OnExitScene() => qkGlobalDatabase.OptionManager.ReturnMainUI();

    /// <summary>The player's own leave; the caller changes the state.</summary>
    public void STC_OnLeavePerpareSceneRsp(match_user_leave_rsp rsp)
    {
        if (rsp.error_code != 0)
        {
            Debug.LogError($"退出素质广场失败error_code;{rsp.error_code}");
            return;
        }

        OnClearSceneForLevel();
        Debug.LogError($"退出关卡成功:{qkGlobalDatabase.GameHeroManager.CurUseHeroID}");
        qkGlobalDatabase.GameNetManager.Close();
        ReturnGameManagerRelease();
    }

    /// <summary>The server ends the battle for the player, whoever the notice names.</summary>
    public void STC_OnMatchLeaveNtf(match_leave_ntf ntf)
    {
        m_IsBeExitScene = false;
        ReturnGameManagerRelease();
        qkGlobalDatabase.GameCameraManager.ResetCreatCamera();
        qkGlobalDatabase.GameNetManager.Close();
        EventSystem.NotifySubject(EventTarget.Scene, EventTrigger.OnLeave, 0);
        OnClearSceneForLevel();
        qkGlobalDatabase.Instance.m_GameLogic.ChangeState(GameProcessEnum.MainRoom);
        qkGlobalDatabase.GameSceneManager.LoadSceneAsync(qkGlobalDatabase.Instance.m_FirshScene);
    }

    /// <summary>Clears the main character's room, and the first time after a leave takes the character out of it.</summary>
    public void OnClearSceneForLevel()
    {
        var actors = qkGlobalDatabase.GameActorManager;
        if (actors.MainChar is not { m_CurRoom: { } room } main)
            return;

        OnClearRoomByUID(room.uid);
        if (m_IsBeExitScene)
            return;

        m_IsBeExitScene = true;
        EventSystem.NotifySubject(EventTarget.Room, EventTrigger.OnLeave, main);
        qkGlobalDatabase.GameRoomManager.QuitMiniLevel(main, room);
        actors.MainChar = null;
    }

    /// <summary>Removes every object of the room, the main character only once the scene is being left.</summary>
    public void OnClearRoomByUID(ulong roomUid)
    {
        var objects = qkGlobalDatabase.GameSceneObjectManager;
        var main = qkGlobalDatabase.GameActorManager.MainChar;
        try
        {
            for (var type = 0; type < (int)SceneObjectType.Max; type++)
            {
                if (objects.GetSceneObjectList((SceneObjectType)type) is not { } list)
                    continue;

                for (var i = list.Count - 1; i >= 0; i--)
                {
                    // Removing can take more than one object out of the list.
                    if (i >= list.Count)
                        continue;
                    var sceneObject = list[i];
                    if (sceneObject.m_CurRoom?.uid != roomUid || (sceneObject == main && m_IsBeExitScene))
                        continue;
                    objects.RemoveSceneObject((SceneObjectType)type, sceneObject.m_UID);
                }
            }
        }
        catch (Exception failure)
        {
            Debug.LogError("------------移除其他房间报错  请联系zvb--------------------");
            Debug.LogError(failure.Message);
            Debug.LogError(failure.StackTrace);
        }
    }

    /// <summary>Releases the battle managers in their order; the lobby rebuilds its characters on its next tick.</summary>
    public void ReturnGameManagerRelease()
    {
        qkGlobalDatabase.GameNetManager?.Release();
        qkGlobalDatabase.GameActorManager.Release();
        qkGlobalDatabase.GameSceneManager.Release();
        qkGlobalDatabase.LevelManager.Release();
        qkGlobalDatabase.GameAIManager.Release();
        qkGlobalDatabase.GameSceneObjectManager.Release();
        qkGlobalDatabase.GameSceneItemManager.Release();
        qkGlobalDatabase.GameRoomManager.Release();
        qkGlobalDatabase.BattleLogicManager.Release();
        qkGlobalDatabase.GameSyncLogicManager.Release();
        Release();
        qkGlobalDatabase.GameItemManager.Release();
        qkGlobalDatabase.LobbyManager.IsAllRelease = true;
    }
}
