using Hollowbrink.Protocol.Lobby;

namespace Hollowbrink.Game.Lobby;

/// <summary>The lobby stage's characters: the player's own, dressed as worn, and at times a second player's beside it.</summary>
public sealed partial class LobbyManager : ManagerBase
{
    /// <summary>The template of every lobby character.</summary>
    public const int LobbyTemplate = 1110;

    /// <summary>The graph that the player's own and window characters run besides the lobby graph.</summary>
    public const string OwnFlowName = "MBP_New_Other";

    public const int OwnUid = 1;
    public const int OtherUid = 2;

    /// <summary>A drag of the full screen width turns the character this far, in degrees.</summary>
    private const float DragDegreesPerScreen = -1800;

    /// <summary>The other player's character stands a little smaller.</summary>
    private const float OtherScale = 0.8f;

    /// <summary>The turn, in degrees about the vertical axis, of a character that respects a better-dressed one.</summary>
    private const float RespectTurn = 50;

    /// <summary>The battle managers were released: the next tick rebuilds the characters.</summary>
    public bool IsAllRelease { get; set; }

    public SceneObject? m_Owner;
    public SceneObject? m_Other;

    /// <summary>Empty when there is no other player.</summary>
    public string m_OtherAccountid = "";
    public string m_OtherRoleName = "";
    public List<int>? m_OtherWearInfos;
    public int m_OtherFashion;

    /// <summary>Starts a match of the lobby's kind as soon as the lobby character has loaded.</summary>
    public bool IsReturnStart { get; set; }

    /// <summary>Parts waiting for the own character's model to finish loading.</summary>
    public List<int>? lastWear;

    public bool m_IsInLobby;

    public SceneObject? OwnerActor => m_Owner;
    public SceneObject? OtherActor => m_Other;
    public bool IsInLobby => m_IsInLobby;

    /// <summary>The lobby graph, named by the game data.</summary>
    public static string LOBBY_FLOW_NAME => DB_Global.GetString(GlobalKeys.LOBBY_FLOW_NAME) ?? "";

    /// <summary>The stage of the scene that is loaded; the one of a scene left since is gone.</summary>
    private static View_MainCharObj? Stage => qkGlobalDatabase.OptionManager.m_MainCharObj.IfAlive();

    public override ID GetID() => ID.LobbyManager;

    public override void Tick(TimeInfo time)
    {
        base.Tick(time);
        if (!IsAllRelease)
            return;

        IsAllRelease = false;
        if (!m_IsInLobby)
            return;

        ClearData();
        LoadMainChar();
        LoadOtherChar();
        RefreshLobbyAction();
    }

    public int getMainActorUid() => OwnUid;

    public bool isHaveOther() => !string.IsNullOrEmpty(m_OtherAccountid);

    public void EnterLobbyState()
    {
        m_IsInLobby = true;
        qkGlobalDatabase.PublicMapManager.m_IsPublicMap = true;
    }

    public void LeaveLobbyState()
    {
        ClearData();
        Engine.UISystem.CloseAllWnd(false);
        Stage?.SetMeshShow(View_MainCharObj.MeshEnum.NoFashionActor);
        m_IsInLobby = false;
        qkGlobalDatabase.PublicMapManager.m_IsPublicMap = false;
    }

    public void ClearData()
    {
        var objects = qkGlobalDatabase.GameSceneObjectManager;
        objects.RemoveSceneObject(m_Owner);
        objects.RemoveSceneObject(m_Other);
        if (qkGlobalDatabase.GameActorManager.MainChar != null)
            qkGlobalDatabase.GameActorManager.ReleaseMainChar();
        (m_Owner, m_Other) = (null, null);
    }

    private static List<string> LobbyFlows() => [LOBBY_FLOW_NAME];

    private static List<string> OwnFlows() => [LOBBY_FLOW_NAME, OwnFlowName];
}
