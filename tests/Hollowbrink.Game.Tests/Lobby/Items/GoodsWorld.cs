namespace Hollowbrink.Game.Tests.Lobby;

/// <summary>The booted game with its windows, its lobby client linked to a loopback lobby server.</summary>
internal static class GoodsWorld
{
    public static TcpPeer ConnectWithWindows(World world)
    {
        world.StartWindows();
        var peer = new TcpPeer();
        var lobby = qkGlobalDatabase.OuterServerManager;
        lobby.StartConnect(Peer.Address, peer.Port);
        peer.AwaitSent<Protocol.Lobby.login_req>(world);
        world.Settle(peer);
        lobby.AccountID = LobbyWorld.Own;
        return peer;
    }
}
