/*
 * Opens one NetClient and passes traffic to it. StartConnect runs IEStartConnect as a coroutine,
 * which leaves the outcome in connectState and calls one of the two callbacks; before that creates
 * the client, sending, receiving and closing do nothing.
 */
using System.Collections;
using Hollowbrink.Game.Net.ConnectServer;

namespace Hollowbrink.Game.Net;

// The plain TCP link of the developer test scene. The game's own hub never opens one.
public sealed partial class ConnectManager
{
    private const int ConnectAttempts = 3;
    private const float SecondsBetweenAttempts = 2;

    private NetClient? m_NetClient;

    public ConnectState connectState { get; private set; }

    public IEnumerator StartConnect(string ip, int port, Action? sucAction, Action? failedAction)
    {
        yield return IEStartConnect(ip, port, sucAction, failedAction);
    }

    public IEnumerator IEStartConnect(string strIP, int port, Action? sucAction, Action? failedAction)
    {
        m_NetClient ??= new NetClient(this);
        for (var attempt = 0; attempt < ConnectAttempts && !IsConnect(); attempt++)
        {
            // A refused start waits two seconds, an accepted one only the frame below, before
            // IsConnect is asked again.
            if (!m_NetClient.StartConnect(strIP, port))
                yield return Wait.Seconds(SecondsBetweenAttempts);
            yield return null;
        }

        connectState = IsConnect() ? ConnectState.SocketDone : ConnectState.Disconnect;
        (IsConnect() ? sucAction : failedAction)?.Invoke();
    }

    public bool IsConnect() => m_NetClient?.IsConnect() == true;

    public void SendMessage(BaseProtoEntityRecycle message)
    {
        // A message whose type is not registered is logged and dropped.
        if (ProtoDic.ContainProtoType(message.GetType()))
            m_NetClient?.SendMessage(NetUtility.Frame(message));
        else
            Debug.LogError("不存协议类型");
    }

    public void ReceiveMessage() => m_NetClient?.ReceiveMessage();

    public void Close() => m_NetClient?.DisConnect();
}
