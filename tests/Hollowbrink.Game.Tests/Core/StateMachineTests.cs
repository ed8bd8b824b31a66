/*
 * Checks GameLogic, the state machine that walks through the game's stages, and several of the
 * real process steps. Machine() builds a bare machine whose enter and leave notifications go into
 * a trace, and Step writes its start and end into the same list, so one string shows the order of
 * events. ChangeState enters a state and starts its first step; Tick polls the running step, ends
 * it once IsProcessing answers false and goes on to the next step or state. Tests of real steps
 * boot the game with BootTests.BootIdle, then use events, frames or direct calls.
 */
using static Hollowbrink.Game.Core.GameProcessEnum;

namespace Hollowbrink.Game.Tests.Core;

// In a trace, +n and -n are the enter and leave subjects of state n; "(n" and "n)" are the start and end of its step.
public class StateMachineTests
{
    /// <summary>
    /// The state asked for by ChangeState is entered even when the list names it, as 1 is in the
    /// third case. A later state on the list shows only its leave: with "5" there is a -5 and no
    /// +5. A null list skips all that follows the first state, and m_TaskDebug skips 3, 4, 5 and 8
    /// although the list is empty. Gaming, 9, ends the walk: with a null list it becomes the
    /// current state without being entered.
    /// </summary>
    [Theory]
    [InlineData(null, false, "-0 +1 (1 1) -1 -2 -3 -4 -5 -6 -7 -8")]
    [InlineData("5", false, "-0 +1 (1 1) -1 +2 -2 +3 (3 3) -3 +4 (4 4) -4 -5 +6 (6 6) -6 +7 -7 +8 -8 +9 (9 9)")]
    [InlineData("1;4;5;6", false, "-0 +1 (1 1) -1 +2 -2 +3 (3 3) -3 -4 -5 -6 +7 -7 +8 -8 +9 (9 9)")]
    [InlineData("", true, "-0 +1 (1 1) -1 +2 -2 -3 -4 -5 +6 (6 6) -6 +7 -7 -8 +9 (9 9)")]
    public void Skipped_states_are_left_without_being_entered(string? skipped, bool taskDebug, string expected) =>
        FreshWorld.Run(_ =>
        {
            var (logic, trace) = Machine();
            qkGlobalDatabase.Instance.m_SkipProcess = skipped is null
                ? null
                : new DataBaseConfig { m_SkipProcess = skipped }.ToProcessList();
            qkGlobalDatabase.Instance.m_TaskDebug = taskDebug;
            // States 2, 7 and 8 get no step, so when they are not skipped they show as an enter
            // followed directly by a leave, such as +2 -2.
            foreach (var state in new[] { FirstLaunch, Login, MainRoom, MatchRoom, NetConnect, Gaming })
                logic.AddProcess(state, new Step($"{(int)state}", trace));

            logic.ChangeState(FirstLaunch);
            // Ten frames bring all four cases to Gaming, and the machine stays there: no trace
            // holds a -9.
            for (var frame = 0; frame < 10; frame++)
                logic.Tick(new TimeInfo());

            Assert.Equal(expected, string.Join(' ', trace));
            Assert.Equal(Gaming, logic.m_CurState);
        });

    /// <summary>
    /// The same trace is expected wherever the change is made. "(b" would appear if the machine
    /// went on with the old state's steps after the change, and a second "a)" if the change ended a
    /// step that was already ending.
    /// </summary>
    [Theory]
    [InlineData("start")]
    [InlineData("poll")]
    [InlineData("end")]
    public void A_step_that_changes_the_state_is_ended_once_and_its_successor_never_starts(string hook) =>
        FreshWorld.Run(_ =>
        {
            var (logic, trace) = Machine();
            var leaving = new Step("a", trace) { Hook = hook, Act = () => logic.ChangeState(PublicMap) };
            logic.AddProcess(Login, leaving, new Step("b", trace));

            logic.ChangeState(Login);
            // In the poll and end cases the machine is still in Login here, and asking for the
            // current state must not enter it or start its step again.
            logic.ChangeState(logic.m_CurState);
            logic.Tick(new TimeInfo());
            logic.Tick(new TimeInfo());

            Assert.Equal("-0 +3 (a a) -3 +10", string.Join(' ', trace));
        });

    /// <summary>
    /// No tick runs here, since ChangeState itself enters, starts and ends. In the first case the
    /// request comes while 3 is being left, so 4 is left without having been entered; in the
    /// second, 4 is entered and left before its step "m" can start.
    /// </summary>
    [Theory]
    [InlineData(EventTrigger.OnLeave, Login, "-0 +3 (a a) -3 -4 +10")]
    [InlineData(EventTrigger.OnEnter, MainRoom, "-0 +3 (a a) -3 +4 -4 +10")]
    public void A_state_asked_for_while_another_is_left_or_entered_is_the_one_that_runs(
        EventTrigger trigger,
        GameProcessEnum seen,
        string expected
    ) =>
        FreshWorld.Run(_ =>
        {
            var (logic, trace) = Machine();
            logic.AddProcess(Login, new Step("a", trace));
            logic.AddProcess(MainRoom, new Step("m", trace));
            EventSystem.RegisterObserver(EventTarget.Process, trigger, state =>
            {
                // Without this test the observer would ask for PublicMap again on the
                // notifications that its own request causes.
                if (Equals(state, seen))
                    logic.ChangeState(PublicMap);
            });

            logic.ChangeState(Login);
            logic.ChangeState(MainRoom);

            Assert.Equal((expected, PublicMap), (string.Join(' ', trace), logic.m_CurState));
        });

    [Fact]
    public void Parameters_pass_along_a_state_but_not_into_the_next() =>
        FreshWorld.Run(_ =>
        {
            var (logic, trace) = Machine();
            Step first = new("a", trace),
                second = new("b", trace),
                beyond = new("c", trace);
            logic.AddProcess(Login, first, second);
            logic.AddProcess(MainRoom, beyond);
            first.SetParam(["name"]);

            logic.ChangeState(Login);
            logic.Tick(new TimeInfo());
            // One of the two steps is over: 1 / 2 = 0.5.
            Assert.Equal(0.5f, logic.GerProcessPercent());
            // Ends the last step of Login, so the machine goes on to MainRoom, whose step must
            // start without the parameters.
            logic.Tick(new TimeInfo());

            Assert.Equal(["name"], second.GetParam()!);
            Assert.Null(beyond.GetParam());
        });

    [Fact]
    public void Match_room_is_left_two_seconds_after_a_success_and_not_after_a_failure() =>
        FreshWorld.Run(world =>
        {
            var logic = BootTests.BootIdle();
            // With the states after MatchRoom on the skip list, leaving it brings the machine
            // straight to Gaming.
            qkGlobalDatabase.Instance.m_SkipProcess = [NetConnect, GamePrepare, Gaming];
            logic.ChangeState(MatchRoom);

            // 1 reports a failure and 0 a success. Had the failure started the two-second wait,
            // the three seconds here would have used it up and the check for MatchRoom would fail.
            // After the success 1.9 s is too early, and 1.9 + 0.2 = 2.1 s is enough.
            EventSystem.NotifySubject(EventTarget.MatchRoom, EventTrigger.OnLeave, 1);
            world.StepSeconds(3);
            EventSystem.NotifySubject(EventTarget.MatchRoom, EventTrigger.OnLeave, 0);
            world.StepSeconds(1.9);
            Assert.Equal(MatchRoom, logic.m_CurState);
            world.StepSeconds(0.2);
            Assert.Equal(Gaming, logic.m_CurState);
        });

    [Fact]
    public void An_automatic_match_left_well_moves_on_at_once_and_one_left_badly_is_reported() =>
        FreshWorld.Run(world =>
        {
            var logic = BootTests.BootIdle();
            qkGlobalDatabase.Instance.m_SkipProcess = [NetConnect, GamePrepare, Gaming];
            logic.ChangeState(MatchRoom);

            EventSystem.NotifySubject(EventTarget.AutoMatchRoom, EventTrigger.OnLeave, 1);
            // Three frames pass after the failure where a success needs only one, so the machine
            // has had time to move on if it were going to.
            world.Step(3);
            Assert.Equal(MatchRoom, logic.m_CurState);
            Assert.Contains("OnLeaveMatchRoom", world.Errors);
            EventSystem.NotifySubject(EventTarget.AutoMatchRoom, EventTrigger.OnLeave, 0);
            world.Step();
            Assert.Equal(Gaming, logic.m_CurState);
            Assert.Contains("MatchRoom EndProcess", world.Errors);
        });

    [Fact]
    public void Stand_alone_the_connection_step_ends_on_the_next_frame_without_connecting() =>
        FreshWorld.Run(world =>
        {
            BootTests.BootIdle();
            qkGlobalDatabase.Instance.m_ConnectServer = false;
            var step = new ConnectToGameServerProcess(Stage.FindFirst<GameRoot>()!);

            // The step is driven by hand rather than by the machine. With m_ConnectServer false
            // its first poll answers false, which is how a step says that it is over.
            step.StartProcess();

            Assert.False(step.IsProcessing());
            Assert.False(qkGlobalDatabase.GameNetManager.IsConnected());
        });

    [Fact]
    public void The_flagpole_keeps_its_level_and_the_second_level_restarts_the_game_three_seconds_later() =>
        FreshWorld.Run(world =>
        {
            var (logic, gaming) = (BootTests.BootIdle(), new GamingProcess(Stage.FindFirst<GameRoot>()!));
            var left = new List<object?>();
            EventSystem.RegisterObserver(EventTarget.Process, EventTrigger.OnLeave, left.Add);

            // The level comes as an int here and as a string below; both are stored as text. Four
            // seconds outlast the three-second delay, so the empty list shows that level 3 brings
            // no restart.
            gaming.OnEventFlagpoleTrigger(3);
            Assert.Equal("3", Preferences.GetString("LevelId"));
            world.StepSeconds(4);
            Assert.Empty(left);

            // The restart shows as a leave subject for Gaming: none after 2.9 s, one after 2.9 +
            // 0.2 = 3.1 s.
            gaming.OnEventFlagpoleTrigger("2");
            world.StepSeconds(2.9);
            Assert.Empty(left);
            world.StepSeconds(0.2);
            Assert.Equal(Gaming, left[0]);
            Assert.Equal("2", Preferences.GetString("LevelId"));
        });

    [Fact]
    public void The_lobby_map_acts_on_a_match_start_when_its_five_second_countdown_has_run_out() =>
        FreshWorld.Run(world =>
        {
            var logic = BootTests.BootIdle();
            qkGlobalDatabase.Instance.m_SkipProcess = [MatchRoom, NetConnect, GamePrepare, Gaming];
            var map = new PublicMapProcess(Stage.FindFirst<GameRoot>()!);
            var prepare = qkGlobalDatabase.PerpareSceneManager;
            var left = new List<object?>();
            EventSystem.RegisterObserver(EventTarget.Process, EventTrigger.OnLeave, left.Add);
            (prepare.isStartCountDown, prepare.isMatchStart) = (true, true);

            // Frames of a quarter second: each step of the countdown needs more than one second, so five frames.
            world.FrameSeconds = 0.25;
            // Five steps of five frames make 25 polls, each followed by a frame. The countdown is
            // then spent, but it is the 26th poll that acts on it.
            for (var frame = 0; frame < 25; frame++)
            {
                map.IsProcessing();
                world.Step();
            }
            Assert.Empty(left);
            map.IsProcessing();

            Assert.Equal(Gaming, left[0]);
            Assert.Contains("进入匹配房间！", world.Errors);
            Assert.Equal((false, false), (prepare.isStartCountDown, prepare.isMatchStart));

            left.Clear();
            // The countdown flag is down by now, so the match start is acted on at the first poll,
            // without another wait.
            prepare.isMatchStart = true;
            map.IsProcessing();
            Assert.Equal(Gaming, left[0]);
        });

    [Fact]
    public void A_manager_that_fails_to_release_leaves_the_reset_over() =>
        FreshWorld.Run(_ =>
        {
            BootTests.SettingsOnly();
            var logic = new GameLogic();
            logic.AddManager(new FailingManager());

            // The exception reaches the caller, yet the static flag must be down again; left up,
            // it would go on marking a reset as running.
            Assert.Throws<InvalidOperationException>(logic.ResetAllManager);
            Assert.False(GameLogic.IsReseting);
        });

    /// <summary>
    /// Returns a machine with an empty skip list and the trace that its observers write to. They
    /// are registered before any ChangeState, so the leaving of state 0 is caught as well, and the
    /// D format turns the state into its number.
    /// </summary>
    private static (GameLogic, List<string>) Machine()
    {
        BootTests.SettingsOnly().m_SkipProcess = [];
        List<string> trace = [];
        EventSystem.RegisterObserver(EventTarget.Process, EventTrigger.OnEnter, state => trace.Add($"+{state:D}"));
        EventSystem.RegisterObserver(EventTarget.Process, EventTrigger.OnLeave, state => trace.Add($"-{state:D}"));
        return (new GameLogic(), trace);
    }

    private sealed class FailingManager : ManagerBase
    {
        public override ID GetID() => ID.GravityManager;

        public override void Release() => throw new InvalidOperationException("The release failed.");
    }

    /// <summary>
    /// A step that is over at its first poll and can run Act in one chosen hook. The base class is
    /// given null, which none of the overrides here uses.
    /// </summary>
    private sealed class Step(string name, List<string> trace) : ProcessBase(null!)
    {
        public string? Hook { get; init; }
        public Action? Act { get; init; }

        public override void StartProcess()
        {
            // Noted before Act runs, so that whatever Act causes follows it in the trace.
            trace.Add($"({name}");
            ActIn("start");
        }

        public override bool IsProcessing()
        {
            ActIn("poll");
            return false;
        }

        public override void EndProcess()
        {
            trace.Add($"{name})");
            ActIn("end");
        }

        private void ActIn(string hook)
        {
            // Hook is null for a plain step and then matches none of the three names.
            if (hook == Hook)
                Act?.Invoke();
        }
    }
}
