using Hollowbrink.Protocol.Lobby;

namespace Hollowbrink.Game.Lobby;

/// <summary>Chat channels and the chat server's session.</summary>
[Unbuilt]
public sealed partial class ChatManager : ManagerBase
{
    public override ID GetID() => ID.ChatManager;

    /// <summary>Asks the lobby server where the chat server is; its answer opens the chat link.</summary>
    public void ChatRegisterReq() => qkGlobalDatabase.OuterServerManager.SendOuterServerMessage(register_req.New());
}
