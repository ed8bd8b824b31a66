namespace Hollowbrink.Game.Core;

/// <summary>Logs in to the battle, asks for the main character, and waits until its model has loaded.</summary>
public sealed class CreateMainCharProcess(NodeComponent mono)
    : SubjectWaitProcess(mono, EventTarget.SceneMonster, EventTrigger.OnFinish)
{
    /// <summary>The main character has been asked for and its model has not arrived yet.</summary>
    public bool IsCreating => !m_IsDone;

    public override void StartProcess()
    {
        qkGlobalDatabase.GameCameraManager.SetMainCameraActive();
        StepWindows.Open<View_Loading>();
        base.StartProcess();
        qkGlobalDatabase.GameNetManager.AddMessageDealer<CS_Login_Res>(On_CS_Login_Res);

        var request = CS_Login_Req.New();
        request.Usename = qkGlobalDatabase.Instance.m_UserName;
        request.Password = qkGlobalDatabase.Instance.m_Password;
        request.AccontID = qkGlobalDatabase.OuterServerManager.AccountID;
        qkGlobalDatabase.GameNetManager.SendMessage(request);
    }

    public override void EndProcess()
    {
        qkGlobalDatabase.GameNetManager.RemoveMessageDealer<CS_Login_Res>(On_CS_Login_Res);
        base.EndProcess();
    }

    protected override void OnRaised(object? loaded) => m_IsDone |= loaded is Actor { IsMainchar: true };

    private static void On_CS_Login_Res(CS_Login_Res reply)
    {
        if (reply.ErrorCode != 0 || reply.Usename != qkGlobalDatabase.Instance.m_UserName)
            return;

        if (MainCharTemplate() is { } templateId)
        {
            // The battle waits for the character on its loading screen; one that cannot be made is at least told.
            if (DB_SceneMonster.Find(templateId) is not { } template)
                Debug.LogError($"The main character's SceneMonster {templateId} has no row, so no character is made");
            else if (string.IsNullOrEmpty(template.PrefabPath))
                Debug.LogError(
                    $"The main character's SceneMonster {templateId} has no PrefabPath, so it is never seen"
                );
            qkGlobalDatabase.GameActorManager.CS_CreateMainChar_Req(
                SceneObjectType.Actor,
                templateId,
                0,
                default,
                default,
                default
            );
        }
        else // A stored setting can name any id; reading a missing row would throw in the reply's handler.
            Debug.LogError($"There is no main character row {qkGlobalDatabase.Instance.m_mainCharId}");
    }

    private static int? MainCharTemplate() =>
        qkGlobalDatabase.OuterServerManager.isOuterService
            ? qkGlobalDatabase.MatchRoomManager.SceneMonsterID
            : DB_MainCharInfo.Find(qkGlobalDatabase.Instance.m_mainCharId)?.SceneMonsterID;
}
