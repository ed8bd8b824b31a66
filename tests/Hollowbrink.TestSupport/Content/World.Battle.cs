namespace Hollowbrink.TestSupport;

public sealed partial class World
{
    /// <summary>Boots the game with its managers and tables and no screens or room, ready for scene objects.</summary>
    public GameSceneObjectManager StartBattle(bool isConnected = false)
    {
        GameBoot.Start([], settings => settings.IsUnitTest = true);
        var logic = qkGlobalDatabase.Instance.m_GameLogic;
        logic.AddProcess(GameProcessEnum.AssetsPrepare, new LoadConfigProcess(Stage.FindFirst<GameRoot>()!));
        Await(() => logic.m_CurState == GameProcessEnum.Gaming);
        qkGlobalDatabase.Instance.m_ConnectServer = isConnected;
        return qkGlobalDatabase.GameSceneObjectManager;
    }

    /// <summary>Links the game's battle client to the peer, and waits until both ends hold the session.</summary>
    /// <remarks>
    /// The client hears of the session when the handshake's answer arrives, which is before the peer's own thread
    /// has taken the session in; a message that the peer sent in between would have nowhere to go.
    /// </remarks>
    public void LinkBattle(BattlePeer peer)
    {
        var isLinked = false;
        qkGlobalDatabase.GameNetManager.StartConnectServer(Peer.Address, peer.Port, () => isLinked = true, null);
        Await(() => isLinked && peer.IsConnected);
    }
}
