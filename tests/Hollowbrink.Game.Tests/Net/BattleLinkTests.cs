/*
 * Drives GameNetManager against a BattlePeer, or with no peer through its local message hub, and
 * checks delivery, order, recycling, clock, closing and reconnecting. Start builds the manager and
 * has the frame loop tick it; Connect adds an established link, and StartWithProp a scene object
 * for notices to land on. Handlers run inside that tick, so a test sends or queues messages first
 * and then steps the world or awaits a condition. Two tests leave the loop out: one calls Update
 * on a ConnectManager of its own, and the clock tests call the manager's methods directly.
 */
using System.Reflection;

namespace Hollowbrink.Game.Tests.Net;

public class BattleLinkTests
{
    [Fact]
    public void Messages_cross_a_bad_network_once_each_and_in_order() =>
        FreshWorld.Run(world =>
        {
            const int Count = 10_000;
            using var peer = new BattlePeer();
            using var relay = new LossyRelay(peer.Port, seed: 5);
            // The peer sends each attribute message straight back, so every message crosses the
            // relay in both directions.
            peer.On<ServerAttribute>(peer.Send);
            var net = Connect(world, peer, relay.Port);
            List<(uint, int)> echoes = [];
            // Type and size are taken out here because the message goes back to its pool after the
            // handler. Counting the bytes that equal the low byte of Type checks length and
            // content at once: a lost or altered byte lowers the count.
            net.AddMessageDealer<ServerAttribute>(echo =>
                echoes.Add((echo.Type, echo.Data!.Count(value => value == (byte)echo.Type)))
            );
            // Ten messages (1, 1001 up to 9001) carry 60,000 bytes and the others 0 to 6, so
            // empty, tiny and split messages are mixed in one ordered stream.
            var sent = Enumerable
                .Range(0, Count)
                .Select(i => (Number: (uint)i, Size: i % 1000 == 1 ? 60_000 : i % 7))
                .ToList();

            foreach (var (number, size) in sent)
                net.SendMessage(
                    new ServerAttribute { Type = number, Data = [.. Enumerable.Repeat((byte)number, size)] }
                );
            world.Await(() => echoes.Count >= Count);

            Assert.Equal(sent, echoes);
            // No datagram exceeded 540 bytes, so the large messages crossed in pieces and were put
            // together again.
            Assert.Equal((4096u, 540), (peer.SessionId, relay.LargestDatagram));
            // Guards the test itself: without a good number of lost datagrams, the equal lists
            // would say nothing about resending.
            Assert.True(relay.Dropped > 100);
        });

    [Fact]
    public void Bad_and_unhandled_messages_are_dropped_and_the_rest_are_recycled_unless_kept() =>
        FreshWorld.Run(world =>
        {
            using var peer = new BattlePeer();
            var net = Connect(world, peer, peer.Port);
            List<SC_Energy_Ntf> handled = [];
            // Passing true to SetRecycle withholds the message from the pool, and false lets it go
            // back after the handler. The message with Val 1 is therefore kept and the one with
            // Val 2 is recycled.
            net.AddMessageDealer<SC_Energy_Ntf>(notice =>
            {
                handled.Add(notice);
                notice.SetRecycle(notice.Val == 1);
            });

            peer.Send(59999, [1]);
            // The id is known but the two bytes do not make a whole message, which gives the
            // "payload ends" exception expected at the end. The messages sent after it must still
            // arrive.
            peer.Send(60001, [1, 0x96]);
            peer.Send(new SC_Finish_Ntf());
            peer.Send(new SC_Energy_Ntf { Val = 1 });
            peer.Send(new SC_Energy_Ntf { Val = 2 });
            world.Await(() => handled.Count == 2);
            world.Step();

            // The kept message still has its 1. The recycled one was sent with 2 and has been
            // reset to 0.
            Assert.Equal([1u, 0u], handled.Select(notice => notice.Val));
            // New takes from the pool, so getting the same object back proves that it was returned
            // there.
            Assert.Same(handled[1], SC_Energy_Ntf.New());
            Assert.Contains("未知协议号 protoId : 59999", world.Errors);
            Assert.Single(world.Errors, "can not find dealer of SC_Finish_Ntf");
            world.ExpectException("payload ends");
        });

    [Fact]
    public void A_message_is_handled_one_tick_after_it_was_pumped() =>
        FreshWorld.Run(world =>
        {
            using var peer = new BattlePeer();
            var net = Connect(world, peer, peer.Port);
            var handled = false;
            net.AddMessageDealer<SC_Energy_Ntf>(_ => handled = true);

            // The unknown id is reported after the message before it has been queued.
            using var reported = new ManualResetEventSlim();
            HostLog.Echo = new Tripwire("59999", reported);
            peer.Send(new SC_Energy_Ntf());
            peer.Send(59999, [1]);
            // The wait blocks the thread that would run the frames, so the message is queued by
            // now and cannot have been handled yet.
            Assert.True(reported.Wait(TimeSpan.FromSeconds(45)));

            // This first tick takes the message in from the link, and only the second one calls
            // the handler.
            world.Step();
            Assert.False(handled);
            world.Step();
            Assert.True(handled);
        });

    [Fact]
    public void Pongs_set_the_clock_and_silence_closes_the_link() =>
        FreshWorld.Run(world =>
        {
            var linkTime = new SteppedTime(default);
            // Set before Connect, so that the link runs on this clock from its start and time
            // passes for it only when the test says so.
            NetDefine.LinkTime = linkTime;
            using var peer = new BattlePeer();
            var closes = 0;
            var net = Connect(world, peer, peer.Port, () => closes++);

            // The ping and its pong go by the link's own time, so no frame passes between the peer's answer and
            // the check: the clock is the peer's to the tick.
            linkTime.Advance(2.1);
            // Until a pong is accepted ServerTicks equals CurrentTick, so a difference between
            // them shows that the pong has arrived. The wait spins and does not step, since a
            // frame would move CurrentTick.
            Assert.True(SpinWait.SpinUntil(() => net.ServerTicks != net.CurrentTick, TimeSpan.FromSeconds(45)));
            Assert.Equal(0, peer.CurrentTick - net.ServerTicks);

            peer.Dispose();
            // Each frame now counts as a second for the link, so a peer that has gone silent is
            // given up after a few frames instead of a real wait.
            FrameLoop.Add(FramePhase.Input, () => linkTime.Advance(1));
            world.Await(() => closes == 1);
            Assert.False(net.IsConnected());
        });

    [Fact]
    public void Closing_runs_the_close_action_once_and_leaves_no_thread() =>
        FreshWorld.Run(world =>
        {
            using var peer = new BattlePeer();
            var (replacedCloses, closes) = (0, 0);
            var net = Connect(world, peer, peer.Port, () => replacedCloses++);
            // A second connect on the same manager replaces the first, whose close action must
            // then never run: the counts below are 0 and 1.
            net.StartConnectServer(Peer.Address, peer.Port, null, () => closes++);
            world.Await(net.IsConnected);

            // Released while the peer still answers, so the one close counted comes from Release
            // and not from a lost peer.
            net.Release();
            peer.Dispose();

            Assert.Equal((0, 1, false), (replacedCloses, closes, net.IsConnected()));
            // Threads may end a little after Release returns, hence the wait. The list of a
            // process's threads under /proc exists on Linux only.
            world.Await(() => !Directory.GetDirectories("/proc/self/task").Any(IsLinkThread));
        });

    [Fact]
    public void A_sent_message_is_the_links_until_the_next_is_sent_and_one_without_an_id_stays_home() =>
        FreshWorld.Run(world =>
        {
            using var peer = new BattlePeer();
            var net = Connect(world, peer, peer.Port);
            qkGlobalDatabase.Instance.LogNetMessage = true;
            var login = new CS_Login_Req
            {
                Usename = "ann",
                Password = "pass-word",
                Tokens = [7],
            };

            net.SendMessage(login);
            // Sending the same object again must not clear it, or the second copy would reach the
            // peer empty.
            net.SendMessage(login);
            world.Await(() => peer.Got<CS_Login_Req>().Length == 2);
            Assert.Equal("ann", login.Usename);
            // This message has no protocol id and is not sent, yet it still counts as the next
            // one: the link lets go of the login, which is reset.
            net.SendMessage(new Hollowbrink.Protocol.Lobby.forward_notify { account_id = "ann" });
            Assert.Equal("", login.Usename);
            // Its arrival shows that the link goes on working after the refused message.
            net.SendMessage(new CS_ExitGame());
            world.Await(() => peer.Got<CS_ExitGame>().Length == 1);

            Assert.Contains("不存协议类型:forward_notify", world.Errors);
            var logged = world.Errors.Where(line => line.StartsWith("[kcp] send : CS_Login_Req : ")).ToList();
            Assert.Equal(2, logged.Count);
            // The log line shows the user name but must not show the password.
            Assert.All(logged, line => Assert.True(line.Contains("ann") && !line.Contains("pass-word"), line));
        });

    [Theory]
    [InlineData("btn_sure", 0, "reconnects")]
    [InlineData("btn_sure", 181, "returns to the main room")]
    [InlineData("btn_cancel", 0, "quits")]
    public void A_link_lost_in_a_game_offers_to_reconnect_for_three_minutes(string button, int late, string outcome) =>
        SampleWorld.Run(world =>
        {
            world.StartWindows();
            qkGlobalDatabase.Instance.m_ConnectServer = true;

            // Only the test closes the link: on real time, a busy machine could time it out first.
            NetDefine.LinkTime = new SteppedTime(default);
            using var peer = new BattlePeer();
            var (net, closes) = (qkGlobalDatabase.GameNetManager, 0);
            net.StartConnectServer(Peer.Address, peer.Port, null, () => closes++);
            world.Await(net.IsConnected);
            // The lost link has to fall within a running game for the reconnect dialog to be
            // offered.
            qkGlobalDatabase.GameRoomManager.m_IsGameRunning = true;

            net.Close();
            Assert.Equal(1, closes);
            // The dialog does not open at once: after 0.15 seconds it must still be closed, and
            // only then is it awaited.
            world.StepSeconds(0.15);
            Assert.False(Engine.UISystem.FindWindow<View_Common_Prop_Small>() is { IsOpen: true });
            var dialog = world.AwaitWindow(nameof(View_Common_Prop_Small));
            Assert.Equal("提示|网络已断开,是否重新连接", dialog.param1);

            // The player answers late: the real clock moves on in one long frame.
            if (late > 0)
            {
                // One frame of 181 seconds passes the limit of 180. The frame length is put back
                // afterwards, or each step of the click and the wait below would also last three
                // minutes.
                world.FrameSeconds = late;
                world.Step();
                world.FrameSeconds = 1.0 / 60;
            }
            // The states of the lobby pass at once in a test world, so the first one entered is what shows.
            List<object?> entered = [];
            EventSystem.RegisterObserver(EventTarget.Process, EventTrigger.OnEnter, entered.Add);
            world.Click(dialog.Child(button));
            // Reconnecting and returning are told apart by the first state entered after the
            // click; quitting is read from the host's flag instead.
            world.StepUntil(
                () =>
                    outcome switch
                    {
                        "reconnects" => entered is [GameProcessEnum.NetConnect, ..],
                        "quits" => HostApp.IsQuitting,
                        _ => entered is [GameProcessEnum.MainRoom, ..],
                    },
                what: outcome
            );
        });

    [Fact]
    public void An_address_that_cannot_be_used_fails_the_connect() =>
        FreshWorld.Run(world =>
        {
            var failed = false;
            // The host name cannot be used as an address here. The failure arrives through the
            // close action, the same one that reports a lost link, and not as an exception from
            // the call.
            Start().StartConnectServer("battle.example", 1, null, () => failed = true);
            world.Await(() => failed);
        });

    [Fact]
    public void Stand_alone_requests_are_answered_through_the_hub() =>
        FreshWorld.Run(world =>
        {
            var net = Start();
            // Start turns the server connection on, so this has to follow it. With it off,
            // SendMessage has requests answered locally.
            qkGlobalDatabase.Instance._ConnectServer = false;
            List<string> heard = [];
            void Removed(CS_Login_Res _) => heard.Add("removed");
            net.AddMessageDealer<CS_Login_Res>(Removed);
            net.AddMessageDealer<CS_Login_Res>(reply => heard.Add(reply.Usename));
            net.AddMessageDealer<CS_CreateMainChar_Res>(_ => heard.Add("created"));
            net.AddMessageDealer<SC_CreateSceneObject_Ntf>(notice =>
                heard.Add($"{notice.Info!.Id} {notice.IsMainChar}")
            );
            // Both uses of the local function convert to equal delegates, so the removal finds the
            // first registration and leaves the second one, which records the name.
            net.RemoveMessageDealer<CS_Login_Res>(Removed);
            EventSystem.RegisterObserver(EventTarget.LoginRes, EventTrigger.OnLeave, _ => heard.Add("login"));
            var request = new CS_CreateMainChar_Req { Info = new() { Id = 9 } };

            net.SendMessage(new CS_Login_Req { Usename = "ann" });
            net.SendMessage(request);
            net.SendMessage(new CS_ExitGame());
            // The answers are only queued by SendMessage; no handler runs before the next tick.
            Assert.Empty(heard);
            world.Step();

            // A login is announced to observers before its own handler runs. Creating a character
            // gives two messages, the reply and then the notice of the new object, and leaving the
            // game gives none.
            Assert.Equal(["login", "ann", "created", "9 True"], heard);
            // The request is emptied after sending, while the notice it led to still carried the
            // Info with id 9.
            Assert.Null(request.Info);
        });

    [Fact]
    public void An_attribute_batch_is_applied_past_an_unknown_attribute() =>
        FreshWorld.Run(world =>
        {
            var (net, target) = StartWithProp(7);
            // Placed first in the batch, so that giving up at an unknown type would lose both
            // attributes behind it.
            ServerAttribute unknown = new() { Type = 114, Data = [1] };
            // The data is a little-endian integer: 44 + 1 x 256 = 300, the value expected below.
            ServerAttribute health = new()
            {
                Type = 21,
                Datatype = 4,
                Data = [44, 1, 0, 0],
            };
            ServerAttribute buffWord = new()
            {
                Type = 61,
                Datatype = 4,
                Data = BitConverter.GetBytes(1 << (int)BuffState.InOperable),
            };

            net.LocalAddMessage(
                new SC_AttributeSync_Ntf
                {
                    Objid = 7,
                    ObjType = (uint)SceneObjectType.LevelObject,
                    Info = [unknown, health, buffWord],
                }
            );
            world.Step();

            Assert.Equal(
                300,
                target.GetOrCreateCommonValue(AttributeType.Attribute_HP, DataType.Data_Int32).GetIntValue()
            );
            Assert.True(target.CheckDebuffState(BuffState.InOperable));
        });

    [Fact]
    public void A_failing_handler_ends_the_drain_and_keeps_its_message_and_a_removal_takes_the_latest_registration() =>
        FreshWorld.Run(world =>
        {
            var (hub, heard) = (new ConnectManager(), new List<string>());
            // Held in a variable because the removal below must be given the same delegate that
            // was registered.
            ConnectManager.DealMessage first = message =>
            {
                heard.Add($"first {((SC_Energy_Ntf)message).Val}");
                if (((SC_Energy_Ntf)message).Val == 1)
                    throw new InvalidOperationException("handler failed");
            };
            ConnectManager.DealMessage second = _ => heard.Add("second");
            hub.AddDealMessageAction(typeof(SC_Energy_Ntf), first);
            hub.AddDealMessageAction(typeof(SC_Energy_Ntf), second);
            hub.AddDealMessageAction(typeof(SC_Energy_Ntf), first);
            // The list was first, second, first. Taking out the latest match leaves first, second;
            // taking the earliest would leave second, first, and the order heard further down
            // would differ.
            hub.RemoveDealMessageAction(typeof(SC_Energy_Ntf), first);
            var (failing, next) = (new SC_Energy_Ntf { Val = 1 }, new SC_Energy_Ntf { Val = 2 });
            hub.LocalAddMessage(failing);
            hub.LocalAddMessage(next);

            // The exception leaves Update at once: second does not see this message, and the next
            // message stays queued for the following Update.
            Assert.Throws<InvalidOperationException>(hub.Update);
            Assert.Equal(["first 1"], heard);
            // A message whose handler failed is not given back to the pool, whereas the one
            // handled in full is.
            Assert.False(failing.IsRecycled());
            hub.Update();
            Assert.Equal(["first 1", "first 2", "second"], heard);
            Assert.True(next.IsRecycled());

            // The two overloads report an unknown id differently: the array one without the
            // number, the stream one with it. The single byte for id 60001 adds no error and does
            // not throw.
            hub.DispatchProto(12, [0]);
            hub.DispatchProto(12, new MemoryStream([0]), 0);
            hub.DispatchProto(60001, [0x08]);
            hub.Update();
            Assert.Equal(["未知协议号", "未知协议号 protoId : 12"], world.Errors);
        });

    [Fact]
    public void Senders_of_one_type_run_in_turn_and_only_an_accepted_login_is_announced() =>
        FreshWorld.Run(world =>
        {
            var net = Start();
            qkGlobalDatabase.Instance._ConnectServer = false;
            var (heard, logins) = (new List<string>(), 0);
            // Both senders for one message type are kept and run in the order they were
            // registered; the second does not replace the first.
            net.RegisteMessageLocalSender<CS_ExitGame>(_ => heard.Add("a"));
            net.RegisteMessageLocalSender<CS_ExitGame>(_ => heard.Add("b"));
            EventSystem.RegisterObserver(EventTarget.LoginRes, EventTrigger.OnLeave, _ => logins++);

            net.SendMessage(new CS_ExitGame());
            // A login reply with a nonzero ErrorCode is not announced, so the two replies give a
            // single announcement.
            net.LocalAddMessage(new CS_Login_Res { ErrorCode = 1 });
            net.LocalAddMessage(new CS_Login_Res());
            world.Step();

            Assert.Equal(["a", "b"], heard);
            Assert.Equal(1, logins);
        });

    [Fact]
    public void Buff_words_that_a_notice_leaves_out_stay_and_a_notice_for_no_object_counts_for_nothing() =>
        FreshWorld.Run(world =>
        {
            var (net, target) = StartWithProp(7);
            // All three words start at 0b10, so a word that the notice wrongly cleared would show.
            target.OnBuffStateChangeNet(0b10, 0b10, 0b10);
            // Reads the manager's private count of applied batches by reflection. Renaming the
            // field breaks this at run time, not when compiling.
            long Batches() =>
                (long)
                    typeof(GameNetManager)
                        .GetField("updateindex", BindingFlags.Instance | BindingFlags.NonPublic)!
                        .GetValue(net)!;

            net.LocalAddMessage(
                new SC_AttributeSync_Ntf
                {
                    Objid = 7,
                    ObjType = (uint)SceneObjectType.LevelObject,
                    Info =
                    [
                        new()
                        {
                            Type = 62,
                            Datatype = 4,
                            Data = BitConverter.GetBytes(0b1000),
                        },
                    ],
                }
            );
            // No object has the id 8, so this notice is dropped and the count stays at 1, for the
            // notice to object 7.
            net.LocalAddMessage(new SC_AttributeSync_Ntf { Objid = 8, ObjType = (uint)SceneObjectType.LevelObject });
            world.Step();

            Assert.Equal(
                (0b10, 0b1000, 0b10),
                (target.m_AllBuffstate1, target.m_AllBuffstate2, target.m_AllBuffstate3)
            );
            Assert.Equal(1, Batches());
        });

    [Fact]
    public void A_pong_with_a_zero_tick_is_ignored_and_another_sets_the_server_clock() =>
        FreshWorld.Run(world =>
        {
            var net = new GameNetManager();
            // A zero tick marks a pong as invalid, so the manager's own tick must have left zero
            // before it can be used in a valid one.
            world.StepUntil(() => net.CurrentTick > 0);

            // First the echoed tick is zero, then the server's. Neither call may change the delay
            // or the clock.
            net.OnHeart(null, 0, 5_000_000);
            net.OnHeart(null, net.CurrentTick, 0);
            Assert.Equal((0, net.CurrentTick), (net.TickDelay, net.ServerTicks));
            // The echoed tick is the current one, so the round trip is zero and the server clock
            // equals the given tick exactly. No frame runs before the check.
            net.OnHeart(null, net.CurrentTick, 1_000_000_000_000);
            Assert.Equal((0, 1_000_000_000_000), (net.TickDelay, net.ServerTicks));
        });

    [Fact]
    public void The_delay_is_the_capped_median_of_the_last_five_samples() =>
        FreshWorld.Run(_ =>
        {
            var net = new GameNetManager();
            long[] samples = [300_000, 200_000, 250_000, 1_000_000, 900_000, 100_000, 1_000_000];

            // Samples not yet taken count as zeros among the five: after three, the sorted values
            // are 0, 0, 200,000, 250,000 and 300,000, with 200,000 in the middle. The sixth sample
            // pushes out the first. At the seventh the middle is 900,000, which is capped to
            // 800,000.
            Assert.Equal([0, 0, 200_000, 250_000, 300_000, 250_000, 800_000], samples.Select(net.SetMeDianTickDelay));
        });

    private static bool IsLinkThread(string task)
    {
        // A thread can end between the listing and this read, and its file then fails to open or
        // read. A thread that has gone is not a link thread, so that counts as false.
        try
        {
            return File.ReadAllText(Path.Combine(task, "comm")).StartsWith("kcp");
        }
        catch (IOException)
        {
            return false;
        }
    }

    /// <summary>The manager alone, without the rest of the game.</summary>
    private static GameNetManager Start()
    {
        // The settings object comes first, because the next line already goes through its
        // Instance.
        new SceneNode("Settings").Add<qkGlobalDatabase>().Init();
        qkGlobalDatabase.Instance._ConnectServer = true;
        qkGlobalDatabase.GameRoomManager = new();
        qkGlobalDatabase.PublicMapManager = new();
        var (net, time) = (new GameNetManager(), new TimeInfo());
        net.Init(null);
        // This is what makes world.Step and world.Await move messages; a manager that is not
        // ticked would queue them and call no handler.
        FrameLoop.Add(FramePhase.Input, () => net.Tick(time));
        return net;
    }

    /// <summary>The manager and one scene object that its notices can find.</summary>
    private static (GameNetManager, Prop) StartWithProp(ulong uid)
    {
        var net = Start();
        Engine.CreateEngine();
        // Notices find their object by this id together with the type that Prop reports, so both
        // must match the Objid and ObjType of the notice.
        var target = new Prop { m_UID = uid };
        (qkGlobalDatabase.GameSceneObjectManager = new()).AddToList(target);
        qkGlobalDatabase.GameActorManager = new();
        return (net, target);
    }

    /// <summary>
    /// The port is passed apart from the peer because a relay may stand between the two.
    /// </summary>
    private static GameNetManager Connect(World world, BattlePeer peer, int port, Action? closed = null)
    {
        var (net, succeeded) = (Start(), false);
        net.StartConnectServer(Peer.Address, port, () => succeeded = true, closed);
        // Waits for both ends: the success action tells only of this side, and a peer that has not
        // yet accepted the link could not send.
        world.Await(() => succeeded && peer.IsConnected);
        return net;
    }

    private sealed class Prop : SceneObject
    {
        public override SceneObjectType GetObjectType() => SceneObjectType.LevelObject;
    }

    /// <summary>
    /// A log writer that sets an event when a line contains the given text, which lets a test wait
    /// for work on another thread without stepping frames. Whole lines are not stored, and a null
    /// line is passed over.
    /// </summary>
    private sealed class Tripwire(string text, ManualResetEventSlim tripped) : StringWriter
    {
        public override void WriteLine(string? line)
        {
            if (line?.Contains(text) == true)
                tripped.Set();
        }
    }
}
