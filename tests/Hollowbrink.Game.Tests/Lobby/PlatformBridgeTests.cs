/*
 * Checks the bridges between the game and the platform SDKs in both directions. Outgoing calls are
 * caught by a recording runtime that a test puts in PlatformSdks.Runtime, and are compared as text
 * in call order; tests that leave it out exercise the desktop behaviour. Incoming answers are
 * either passed straight to InvokeEvent or sent by object and entry name through
 * ForeignRuntime.SendMessage, with a world step before the result is read.
 */
using System.Collections.Specialized;

namespace Hollowbrink.Game.Tests.Lobby;

public class PlatformBridgeTests
{
    /// <summary>Notes every call as class.method(arguments) and answers the default.</summary>
    private sealed class RecordingRuntime : StandInRuntime
    {
        /// <summary>
        /// One list is shared by the recorders of both wrapper classes, so the order of calls
        /// across the classes can be asserted too.
        /// </summary>
        public readonly List<string> Calls = [];

        public RecordingRuntime()
        {
            foreach (var name in new[] { Pellum.WrapperClass, GApkUpdateAppInterface.WrapperClass })
                Classes[name] = new Recorder(this, name[(name.LastIndexOf('.') + 1)..]);
        }

        private sealed class Recorder(RecordingRuntime runtime, string name) : IForeignClass
        {
            public T CallStatic<T>(string method, params object?[] arguments)
            {
                CallStatic(method, arguments);
                // The caller receives null for a reference type and zero for a number, so a test
                // with this runtime cannot depend on a returned value.
                return default!;
            }

            public void CallStatic(string method, params object?[] arguments) =>
                runtime.Calls.Add($"{name}.{method}({string.Join(',', arguments)})");
        }
    }

    /// <summary>
    /// The rows cover code 0 without data, code 0 with data, and a failing code whose data must be
    /// withheld. The last row also shows that 3.0 is accepted as the integer 3.
    /// </summary>
    [Theory]
    [InlineData("""{"code":0,"message":"ok"}""", 0, "")]
    [InlineData("""{"code":0,"message":"","data":{"userid":"u7","ticket":"t"}}""", 0, "u7")]
    [InlineData("""{"code":3.0,"message":"no","data":{"userid":"u7"}}""", 3, "")]
    public void An_answer_carries_its_data_only_with_code_0(string answer, int code, string user) =>
        FreshWorld.Run(_ =>
        {
            (int Code, string? User)? heard = null;
            // The callback must be given a collection even when the answer has no data, because
            // the indexer is used without a null check. A missing userid becomes an empty string,
            // which the first and third rows expect.
            PellumWrapperObj.InvokeEvent(answer, (c, _, data) => heard = (c, data["userid"] ?? ""));
            Assert.Equal((code, user), heard);
        });

    [Fact]
    public void An_answer_that_is_not_an_object_with_a_code_calls_nobody() =>
        FreshWorld.Run(world =>
        {
            var called = false;
            PellumWrapperObj.InvokeEvent("""{"message":"x"}""", (_, _, _) => called = true);
            PellumWrapperObj.InvokeEvent("not json", (_, _, _) => called = true);
            Assert.False(called);
            // One error is logged for the object without a code and one for the text that is not
            // JSON; neither input may throw.
            Assert.Equal(2, world.Errors.Count(error => error.StartsWith("账号服务的回答无法读取")));
        });

    [Fact]
    public void The_latest_login_alone_hears_the_answer_and_a_payment_calls_nothing() =>
        FreshWorld.Run(world =>
        {
            var runtime = new RecordingRuntime();
            PlatformSdks.Runtime = runtime;
            List<string> heard = [];

            Pellum.Instance.Login((code, _, _) => heard.Add("first " + code));
            // The second login replaces the waiting callback of the first, yet both calls still
            // reach the SDK. The single answer below is therefore heard as "second 0" alone.
            Pellum.Instance.Login((code, _, _) => heard.Add("second " + code));
            // A payment neither reaches the runtime nor calls back, so it is absent from both
            // expected lists.
            Pellum.Instance.Pay("o", "a", "p", "e", (_, _, _) => heard.Add("pay"));
            Pellum.Instance.GetTicket("app", "area", (_, _, _) => { });
            ForeignRuntime.SendMessage(PellumWrapperObj.ObjectName, "OnLogin", """{"code":0}""");
            world.Step();

            Assert.Equal(["second 0"], heard);
            Assert.Equal(
                ["PellumAppWrapper.Login()", "PellumAppWrapper.Login()", "PellumAppWrapper.GetTicket(app,area)"],
                runtime.Calls
            );
        });

    [Fact]
    public void A_publisher_login_initialises_then_logs_in_and_each_failure_reaches_the_finish_with_its_code() =>
        FreshWorld.Run(world =>
        {
            var runtime = new RecordingRuntime();
            PlatformSdks.Runtime = runtime;
            var lobby = new OuterServerManager();
            List<int> finished = [];
            void Answer(string entry, string json)
            {
                ForeignRuntime.SendMessage(PellumWrapperObj.ObjectName, entry, json);
                world.Step();
            }

            // First attempt: initialising fails with 5, so the finish hears 5 and no Login call is
            // made.
            lobby.ChannelLogin(finished.Add);
            Answer("OnPellumInitialize", """{"code":5,"message":"bad"}""");
            // Second attempt: initialising succeeds and the login itself is refused, so the finish
            // hears 2.
            lobby.ChannelLogin(finished.Add);
            Answer("OnPellumInitialize", """{"code":0,"message":""}""");
            Answer("OnLogin", """{"code":2,"message":"no"}""");
            // Third attempt: both steps succeed. Initialize is called again although the previous
            // attempt had already initialised, which gives three Initialize calls and two Login
            // calls in total.
            lobby.ChannelLogin(finished.Add);
            Answer("OnPellumInitialize", """{"code":0,"message":""}""");
            Answer("OnLogin", """{"code":0,"message":"","data":{"userid":"u7","ticket":"tk"}}""");

            Assert.Equal([5, 2, 0], finished);
            Assert.Equal(
                ("pellum", "u7", "tk"),
                (
                    lobby.channelUserData.Channel,
                    lobby.channelUserData.ChannelUserID,
                    lobby.channelUserData.ChannelTicket
                )
            );
            Assert.Contains("Initialize ErrorCode:5, ErrorMsg:bad", world.Errors);
            Assert.Contains("LoginCallback ErrorCode:2, ErrorMsg:no", world.Errors);
            var initialise = $"PellumAppWrapper.Initialize({GameConfig.GetAppID})";
            Assert.Equal(
                [initialise, initialise, "PellumAppWrapper.Login()", initialise, "PellumAppWrapper.Login()"],
                runtime.Calls
            );
        });

    /// <summary>
    /// An account needs both the user and the ticket. With "u7" and a blank ticket the login
    /// answers code 1 and empty data, just as it does with neither.
    /// </summary>
    [Theory]
    [InlineData("", "", 1, null)]
    [InlineData("u7", "", 1, null)]
    [InlineData("u7", "tk", 0, "u7/tk")]
    public void On_the_desktop_the_account_is_what_the_settings_name_or_none(
        string user,
        string ticket,
        int code,
        string? account
    ) =>
        FreshWorld.Run(world =>
        {
            (Deployment.Current.PublisherUserId, Deployment.Current.PublisherTicket) = (user, ticket);
            (int, string?)? heard = null;
            // Empty data is recorded as null, which keeps "no account" distinct from an account
            // whose fields are blank.
            Pellum.Instance.Login(
                (c, _, data) => heard = (c, data.Count == 0 ? null : data["userid"] + "/" + data["ticket"])
            );
            world.Step();
            Assert.Equal((code, account), heard);
        });

    [Fact]
    public void The_updater_starts_once_until_stopped_and_hands_each_event_on_twice() =>
        FreshWorld.Run(world =>
        {
            var runtime = new RecordingRuntime();
            PlatformSdks.Runtime = runtime;
            var callback = GApkUpdateAppInterface.CreateObj();
            Assert.Same(callback, GApkUpdateAppInterface.CreateObj());
            List<string> lines = [],
                changes = [];
            // Two listeners show the double delivery: _msgUpdate receives the event name and its
            // text, as in "onDownloadChange: t", while the event's own delegate receives the bare
            // "t".
            callback._msgUpdate += lines.Add;
            callback._onDownloadChange += changes.Add;

            GApkUpdateAppInterface.StartUpdate();
            // This repeated start is swallowed. Stopping lifts the block, so the start after
            // StopUpdate reaches the SDK and the runtime sees start, stop, start.
            GApkUpdateAppInterface.StartUpdate();
            ForeignRuntime.SendMessage(GApkUpdateAppInterface.obj_name, "onError", "e");
            ForeignRuntime.SendMessage(GApkUpdateAppInterface.obj_name, "onDownloadChange", "t");
            world.Step();
            GApkUpdateAppInterface.StopUpdate();
            GApkUpdateAppInterface.StartUpdate();

            Assert.Equal(["onError: e", "onDownloadChange: t"], lines);
            Assert.Equal(["t"], changes);
            Assert.Equal(
                [
                    "GApkUpdateAppWrap.StartUpdate(playmesh_obj)",
                    "GApkUpdateAppWrap.StopUpdate()",
                    "GApkUpdateAppWrap.StartUpdate(playmesh_obj)",
                ],
                runtime.Calls
            );
            // Inactive objects are searched as well, so a hidden duplicate left by the repeated
            // calls would also fail the test.
            Assert.Single(Stage.FindAll<GApkUpdateAppCallback>(includeInactive: true));
        });

    [Fact]
    public void On_the_desktop_the_updater_finds_no_network() =>
        FreshWorld.Run(_ => Assert.Equal(0, GApkUpdateAppInterface.CheckNetWorkStatus()));

    [Fact]
    public void The_second_updater_bridge_speaks_its_own_calls_and_the_version_address_blanks_the_rest() =>
        FreshWorld.Run(world =>
        {
            var runtime = new RecordingRuntime();
            PlatformSdks.Runtime = runtime;
            // One call here yields four SDK calls: the address is set, then game id, channel id
            // and submit address are set to blanks.
            GApkUpdateAppInterface.SetVerCtrl("http://v");
            GApkUpdateAppInterface.CheckForUpdates(4000, "1");
            glupgrade.startUpdate();
            // This bridge also ignores a second start while one is running, so startUpdate is
            // expected once.
            glupgrade.startUpdate();
            glupgrade.stopUpdate();
            glupgrade.InitUpgradeAsync(5, "2");
            Assert.Equal(
                [
                    "GApkUpdateAppWrap.SetVerCtrlUrl(http://v)",
                    "GApkUpdateAppWrap.SetGameId()",
                    "GApkUpdateAppWrap.SetChannelId()",
                    "GApkUpdateAppWrap.SetDataSubmitUrl()",
                    "GApkUpdateAppWrap.CheckForUpdates(playmesh_obj,4000,1)",
                    "GApkUpdateAppWrap.startUpdate(playmesh_obj)",
                    "GApkUpdateAppWrap.stopUpdate()",
                    "GApkUpdateAppWrap.InitUpgradeAsync(playmesh_obj,5,2)",
                ],
                runtime.Calls
            );
            var glu = glupgrade.CreateObj();
            Assert.Same(glu, glupgrade.gluInit());
            // The message field holds this text until an event arrives; afterwards it holds the
            // last event's name and text, as asserted at the end.
            Assert.Equal("Callback message", glu.message);
            List<string> got = [];
            glu._onDownloadFinish += got.Add;
            ForeignRuntime.SendMessage(glupgrade.obj_name, "onDownloadFinish", "f");
            world.Step();
            Assert.Equal(["f"], got);
            Assert.Equal("onDownloadFinish: f", glu.message);
        });
}
