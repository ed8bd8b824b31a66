/*
 * Drives the login through a game store with a fake SDK whose tasks the test completes by hand.
 * InitGameStore waits for a token, then for a profile, and reports through its callback: 0 once
 * the user data is stored, -1 when the login fails, with the error logged.
 */
namespace Hollowbrink.Game.Tests.Lobby;

public class StoreLoginTests
{
    /// <summary>A store whose login and profile come when the test says, or fail.</summary>
    private sealed class Store : IGameStoreSdk
    {
        /// <summary>
        /// Pending until the test completes it. A completion source ends only once, so each login
        /// attempt takes a new Store.
        /// </summary>
        public readonly TaskCompletionSource<StoreAccessToken> Token = new();
        public readonly TaskCompletionSource<StoreProfile> Profile = new();

        public void Init(string clientId) { }

        public Task<StoreAccessToken> Login() => Token.Task;

        public Task<StoreProfile> GetProfile() => Profile.Task;
    }

    [Fact]
    public void The_store_login_reports_0_once_the_profile_is_stored_and_minus_1_for_a_later_failure() =>
        SampleWorld.Run(world =>
        {
            GameBoot.Start([]);
            world.Await(() => Engine.UISystem?.FindWindow("View_LoginSteam") is { IsOpen: true });
            var lobby = qkGlobalDatabase.OuterServerManager;
            List<int> heard = [];
            // The login window's own account login shares the finish callback: let it end first.
            world.Await(() => Engine.UISystem.FindWindow("View_LoginSteam")!.Child("ConnectFailTips").IsActive);

            var good = new Store();
            // Set before InitGameStore, so that the login meets the fake.
            PlatformSdks.GameStore = good;
            lobby.InitGameStore(heard.Add);
            // The token alone reports nothing, as the profile is still pending.
            good.Token.SetResult(new StoreAccessToken { accessToken = "a" });
            world.Step(3);
            Assert.Empty(heard);
            good.Profile.SetResult(new StoreProfile("open-1", "Ann"));
            world.Step(3);
            Assert.Equal([0], heard);
            // The ticket is the token object written as JSON.
            Assert.Equal(
                ("gamestore", "open-1", "Ann", """{"accessToken":"a"}"""),
                (
                    lobby.channelUserData.Channel,
                    lobby.channelUserData.ChannelUserID,
                    lobby.channelUserData.ChannelUserName,
                    lobby.channelUserData.ChannelTicket
                )
            );

            var bad = new Store();
            PlatformSdks.GameStore = bad;
            lobby.InitGameStore(heard.Add);
            // The profile stays pending: a failed token ends the login before it is needed.
            bad.Token.SetException(new InvalidOperationException("store is closed"));
            world.Step(3);
            Assert.Equal([0, -1], heard);
            Assert.Contains("GameStoreLoginError:store is closed", world.Errors);
        });
}
