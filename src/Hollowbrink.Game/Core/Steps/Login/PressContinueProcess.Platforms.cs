/*
 * Signs the player in through one of two platforms and stores the result in
 * LobbyClient.channelUserData, which both paths share. InitPellumFirstUI leads through
 * OnPellumInitialised to LoginCallback; InitGameStore starts the GameStoreLogin routine. Both
 * finish in ToViewChannelLogin, and a failure is logged without reaching it.
 */
using System.Collections;
using System.Collections.Specialized;

namespace Hollowbrink.Game.Core;

// Logins with a platform's account. Each ends by opening the account login window.
public sealed partial class PressContinueProcess
{
    /// <summary>The publisher's account service has been initialised.</summary>
    public bool m_isInit { get; private set; }

    public void InitPellumFirstUI() =>
        Pellum.Instance.Initialize(Deployment.Current.PublisherGameId, OnPellumInitialised);

    /// <summary>
    /// A code other than 0 leaves the stored user id and ticket as they were. A key missing from
    /// the data reads as null, which is stored as an empty string.
    /// </summary>
    public void LoginCallback(int code, string message, NameValueCollection data)
    {
        if (code != 0)
        {
            Debug.LogError($"LoginCallback ErrorCode:{code}, ErrorMsg:{message}");
            return;
        }

        LobbyClient.channelUserData.ChannelUserID = data["userid"] ?? "";
        LobbyClient.channelUserData.ChannelTicket = data["ticket"] ?? "";
        ToViewChannelLogin();
    }

    public void InitGameStore()
    {
        LobbyClient.channelUserData.Channel = "gamestore";
        try
        {
            PlatformSdks.GameStore.Init(Deployment.Current.GameStoreClientId);
            // The catch covers what is thrown while starting; a login that fails later surfaces
            // inside the routine.
            m_Mono.StartRoutine(GameStoreLogin(PlatformSdks.GameStore.Login()));
        }
        catch (Exception failure)
        {
            Debug.LogError($"GameStoreLoginError:{failure.Message}");
            Debug.LogError($"GameStoreLoginErrorStackTrace:{failure.StackTrace}");
        }
    }

    private void OnPellumInitialised(int code, string message, NameValueCollection data)
    {
        if (code != 0)
        {
            Debug.LogError($"Initialize ErrorCode:{code}, ErrorMsg:{message}");
            return;
        }

        // Set once initialisation succeeds, before the login, so it does not show that the player
        // is signed in.
        m_isInit = true;
        LobbyClient.channelUserData.Channel = "pellum";
        Pellum.Instance.Login(LoginCallback);
    }

    // A routine, so that it goes on on the main thread. A failed task throws here, and the host logs it.
    private IEnumerator GameStoreLogin(Task<StoreAccessToken> login)
    {
        var user = LobbyClient.channelUserData;
        // Polling for completion keeps the read of Result from blocking the main thread.
        yield return Wait.Until(() => login.IsCompleted);
        // The ticket is the whole access token written as JSON, not a single field of it.
        user.ChannelTicket = RecordJson.Write(login.Result);

        var profile = PlatformSdks.GameStore.GetProfile();
        yield return Wait.Until(() => profile.IsCompleted);
        (user.ChannelUserID, user.ChannelUserName) = profile.Result;
        // Reached after both tasks succeed, so the window finds the ticket, id and name filled in.
        ToViewChannelLogin();
    }
}
