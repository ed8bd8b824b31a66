using Hollowbrink.Protocol.Chat;
using Hollowbrink.Protocol.Lobby;
using ChatLogin = Hollowbrink.Protocol.Chat.LoginReq;
using ChatLoginRsp = Hollowbrink.Protocol.Chat.LoginRsp;

namespace Hollowbrink.TestSupport;

/// <summary>A login service and a lobby server that let role "Ann" of account <see cref="Account"/> in.</summary>
public sealed class LobbyServers : IDisposable
{
    public const string Key = "0123456789ABCDEF";
    public const string Account = "acc-31";
    public const ulong Role = 77;

    public readonly LoginServicePeer Login = new(Key);
    public readonly TcpPeer Lobby = new();

    public const string ChatPrefix = "pre_";

    /// <summary>The chat server that the lobby names, once a test has asked for one.</summary>
    public TcpPeer? Chat { get; private set; }

    public LobbyServers()
    {
        Login.Answer = _ =>
            $$"""{"status":0,"game_token":"token-1","ip":"{{Peer.Address}}","port":"{{Lobby.Port}}","account_id":"{{Account}}"}""";
        Lobby.Answer<login_req>(_ => new login_rsp());
        Lobby.Answer<rolelist_req>(_ => new rolelist_rsp
        {
            roleinfo = new RoleInfo
            {
                roleid = Role,
                rolename = "Ann",
                iconid = 1,
            },
        });
        Lobby.Answer<enter_game_req>(request => new enter_game_rsp
        {
            roleid = Role,
            rolename = request.rolename,
            iconid = request.iconid,
        });
    }

    /// <summary>Adds a chat server that lets everyone in and acknowledges nothing by itself.</summary>
    public TcpPeer AddChat()
    {
        var chat = Chat = new TcpPeer();
        chat.Expect<ChatLogin>((uint)CmdClientProtoId.client_LoginReq);
        chat.Expect<MsgInfo>((uint)CmdClientProtoId.client_MsgInfo);
        chat.Expect<Ping>((uint)CmdClientProtoId.client_Ping);
        chat.Answer<ChatLogin>(
            _ => new ChatLoginRsp { status = LoginStatus.kDefault },
            (uint)CmdClientProtoId.client_LoginRsp
        );
        Lobby.Answer<register_req>(_ => new register_rsp
        {
            chat_token = "chat-token",
            chat_gate_ip = Peer.Address,
            chat_gate_port = (uint)chat.Port,
            appid = "chat-app",
            uid_prefix = ChatPrefix,
        });
        return chat;
    }

    /// <summary>The content server that the installation names, if any.</summary>
    public ContentPeer? Content { get; set; }

    /// <summary>Writes the installation's settings for these servers and starts the game.</summary>
    public void Boot(World world)
    {
        Directory.CreateDirectory(Folders.Data);
        File.WriteAllText(
            Path.Combine(Folders.Data, Deployment.FileName),
            $$"""
            {
              {{(Content == null ? "" : $"\"ContentServers\": \"{Content.Entry}\",")}}
              "LobbyLoginUrl": "{{Login.Url}}",
              "LobbySigningKey": "{{Key}}",
              "PublisherUserId": "u-9",
              "PublisherTicket": "ticket-9"
            }
            """
        );
        GameBoot.Start([]);
    }

    public void Dispose()
    {
        Login.Dispose();
        Lobby.Dispose();
        Chat?.Dispose();
    }
}
