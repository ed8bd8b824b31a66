using Hollowbrink.Protocol.Lobby;

namespace Hollowbrink.Game.Lobby;

/// <summary>Chat channels and the chat server's session.</summary>
[Unbuilt]
public sealed partial class ChatManager : ManagerBase
{
    public override ID GetID() => ID.ChatManager;

    /// <summary>Asks the lobby server where the chat server is; its answer opens the chat link.</summary>
    public void ChatRegisterReq() => qkGlobalDatabase.OuterServerManager.SendOuterServerMessage(register_req.New());

    /// <summary>Asks for the chat channel of the player's team, while there is a team.</summary>
    [Unbuilt]
    public void CTS_get_team_channel_id_req() { }
}
