using System.Collections;
using System.Collections.Specialized;

namespace Hollowbrink.Game.Lobby;

// The account services that vouch for a player before the HTTP login: the publisher's and the game store's.
public sealed partial class OuterServerManager
{
    /// <summary>The finish callback of the account login under way.</summary>
    public Action<int>? m_finish;

    /// <summary>The publisher's service reported that it started; nothing compiled reads it.</summary>
    public bool m_isInit;

    /// <summary>The publisher's account login; the store login window calls it.</summary>
    public void ChannelLogin(Action<int>? callback) => InitPellumFirstUI(callback);

    public void InitPellumFirstUI(Action<int>? finish)
    {
        m_finish = finish;
        Pellum.Instance.Initialize(Deployment.Current.PublisherGameId, OnPellumInitialised);
    }

    public void LoginCallback(int code, string message, NameValueCollection data)
    {
        if (code == 0)
        {
            channelUserData.ChannelUserID = data["userid"];
            channelUserData.ChannelTicket = data["ticket"];
        }
        else
            Debug.LogError(string.Format("LoginCallback ErrorCode:{0}, ErrorMsg:{1}", code, message));
        m_finish?.Invoke(code);
    }

    /// <summary>The store login. It reports 0 once the store's profile is stored, and -1 for any failure.</summary>
    public void InitGameStore(Action<int>? finish)
    {
        m_finish = finish;
        channelUserData.Channel = "gamestore";
        try
        {
            PlatformSdks.GameStore.Init(Deployment.Current.GameStoreClientId);
            Engine.instance.StartCoroutine(GameStoreLogin());
        }
        catch (Exception failure)
        {
            ReportStoreFailure(failure);
        }
    }

    /// <summary>Waits for the store's token, then for the player's profile.</summary>
    public IEnumerator GameStoreLogin()
    {
        var login = PlatformSdks.GameStore.Login();
        yield return Wait.Until(() => login.IsCompleted);
        if (!login.IsCompletedSuccessfully)
        {
            ReportStoreFailure(login.Exception?.GetBaseException());
            yield break;
        }
        channelUserData.ChannelTicket = RecordJson.Write(login.Result);

        var profile = PlatformSdks.GameStore.GetProfile();
        yield return Wait.Until(() => profile.IsCompleted);
        if (!profile.IsCompletedSuccessfully)
        {
            ReportStoreFailure(profile.Exception?.GetBaseException());
            yield break;
        }
        (channelUserData.ChannelUserID, channelUserData.ChannelUserName) = profile.Result;
        m_finish?.Invoke(0);
    }

    private void OnPellumInitialised(int code, string message, NameValueCollection data)
    {
        if (code != 0)
        {
            Debug.LogError(string.Format("Initialize ErrorCode:{0}, ErrorMsg:{1}", code, message));
            m_finish?.Invoke(code);
            return;
        }

        m_isInit = true;
        channelUserData.Channel = "pellum";
        Pellum.Instance.Login(LoginCallback);
    }

    private void ReportStoreFailure(Exception? failure)
    {
        Debug.LogError("GameStoreLoginError:" + failure?.Message);
        Debug.LogError("GameStoreLoginErrorStackTrace:" + failure?.StackTrace);
        m_finish?.Invoke(TransportFailure);
    }
}
