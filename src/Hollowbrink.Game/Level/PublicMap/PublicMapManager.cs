using Hollowbrink.Protocol.Lobby;

namespace Hollowbrink.Game.Level;

/// <summary>The shared lobby map.</summary>
[Unbuilt]
public sealed partial class PublicMapManager : ManagerBase
{
    public override ID GetID() => ID.PublicMapManager;

    public bool m_IsPublicMap;

    public void CreateRoom(Action created) { }

    public void Msg_Login_Scene_Req(Action loggedIn) { }

    public void ClearData() { }

    public void Msg_Object_ChangeData_Req(byte[] data, ChangeStateType type) { }

    /// <summary>Sends the main character's movement to the lobby server as <c>move_req</c>.</summary>
    public void Msg_Move_Req(move_info info) { }
}
