/*
 * Opens the battle link if it is wanted and not yet up, then sends the credentials held in
 * qkGlobalDatabase. The step ends once LogIn has run and a CS_Login_Res message has reached the
 * handler that the constructor adds.
 */
namespace Hollowbrink.Game.Core;

/// <summary>Connects the battle link and logs in, as one step.</summary>
public sealed class ConnectToServerProcess : ProcessBase
{
    private const int LinkStateMessage = 1;

    private bool _isConnected;
    private bool _isLoggedIn;

    public ConnectToServerProcess(NodeComponent mono)
        : base(mono) => Net.AddMessageDealer<CS_Login_Res>(_ => _isLoggedIn = true);

    private static GameNetManager Net => qkGlobalDatabase.GameNetManager;

    public override void StartProcess()
    {
        var settings = qkGlobalDatabase.Instance;
        // The login request needs the link, so LogIn is handed over as the connect callback and
        // StartProcess returns; until it runs, IsProcessing stays true.
        if (settings.m_ConnectServer && !Net.IsConnected())
        {
            Net.StartConnectServer(settings.battleIP, settings.battlePort, LogIn, () => Debug.LogError("login error"));
            return;
        }

        Engine.UISystem.SendMessageToWnd<View_Login>(
            new WindowMessageParam { msgID = LinkStateMessage, param1 = Net.IsConnected() }
        );
        LogIn();
    }

    public override bool IsProcessing() => !(_isConnected && _isLoggedIn);

    private void LogIn()
    {
        _isConnected = true;
        var request = CS_Login_Req.New();
        request.Usename = qkGlobalDatabase.Instance.m_UserName;
        request.Password = qkGlobalDatabase.Instance.m_Password;
        Net.SendMessage(request);
    }
}
