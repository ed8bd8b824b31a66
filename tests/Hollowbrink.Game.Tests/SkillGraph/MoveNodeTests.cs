/*
 * Runs the move nodes of a skill graph in a test world and checks where the actor ends up and
 * which exits fire. A test hands Run or RunWith its graph as JSON text, starts the battle, raises
 * a custom event on the actor's host and then reads positions, run lists or Said, stepping the
 * world where the move needs time. The Say nodes behind the exits add their names to the shared
 * Said list, which AssertSaid compares with the expected order. The chase tests play no timeline:
 * they register its state by hand before raising the event, because the chase follows that state.
 */
using static Hollowbrink.Game.Tests.SkillGraph.CarryFixture;
using static Hollowbrink.Game.Tests.SkillGraph.GraphFixture;

namespace Hollowbrink.Game.Tests.SkillGraph;

public class MoveNodeTests
{
    /// <summary>
    /// Three events lead to one teleport node apiece, so a row picks its node by the event name.
    /// The first two nodes differ only in the sweep flag; the third turns world coordinates off.
    /// </summary>
    private static readonly (string, string) Teleports = (
        "Teleports",
        Graph(
            """
            "onThrough": { "type": "FlowCustomEvent", "EventName": "through", "False": "through" },
            "through": { "type": "FlowSetActorLocation", "Actor": "@self", "位移量": [0, 0, 5] },
            "onSwept": { "type": "FlowCustomEvent", "EventName": "swept", "False": "swept" },
            "swept": { "type": "FlowSetActorLocation", "Actor": "@self", "位移量": [0, 0, 5], "Sweep(开启碰撞检测)": true },
            "onNudge": { "type": "FlowCustomEvent", "EventName": "nudge", "False": "nudge" },
            "nudge": { "type": "FlowSetActorLocation", "Actor": "@self", "世界坐标": false, "位移量": [1, 0, 2] }
            """
        )
    );

    /// <summary>
    /// The wall is centred at z 3.25 and is 0.5 deep, so its near face lies at z 3. Unswept, the
    /// hero lands beyond it at 5; swept, it stops at 2.7, which is 0.3 short of the face. The nudge
    /// of (1, 0, 2) ends before the wall and is added to the hero's start.
    /// </summary>
    [Theory]
    [InlineData("through", 5)]
    [InlineData("swept", 2.7)]
    [InlineData("nudge", 2)]
    public void A_teleport_passes_a_wall_unless_swept_and_a_local_one_is_relative(string how, float z) =>
        RunWith(
            world =>
            {
                world.StartBattle();
                var (hero, ball) = world.HeroAndBall("Teleports");
                // The ball is put well aside so that it does not stand in the hero's way along z.
                ball.SetPosition(new Vector3(20, 0, 20));
                var wall = new SceneNode("Wall") { Position = new Vector3(0, 1, 3.25f) };
                wall.Add<PhysicsBox>().Size = new Vector3(6, 4, 0.5f);
                // One step lets the world take in the new wall before the teleport is raised; the
                // swept row depends on it.
                world.Step();

                var start = hero.Position;
                hero.SkillFlowComponent!.Raise(how);

                Assert.Equal(z, hero.Position.Z, 0.05f);
                // The world teleports name x 0 outright, while the nudge is measured from where
                // the hero stood, so the start has to be kept before the event is raised.
                Assert.Equal(how == "nudge" ? start.X + 1 : 0, hero.Position.X, 0.01f);
            },
            Sources,
            Teleports
        );

    /// <summary>
    /// No start point is given, so the move begins where the hero stands. Ten units at speed 5 take
    /// two seconds, and the cancel signal is read from the host's "cancel" parameter.
    /// </summary>
    private static readonly (string, string) FromTo = (
        "FromTo",
        Graph(
            $$"""
            "cancel": { "type": "FlowGetParam", "key": "cancel" },
            "onGo": { "type": "FlowCustomEvent", "EventName": "go", "False": "go" },
            "go": {
              "type": "FlowMoveTargetFromTo", "移动的对象": "@self", "终点": [10, 0, 0], "速度": 5, "取消信号": "@cancel",
              "立即执行": "started", "完成后执行": "arrived", "取消后执行": "cancelled"
            },
            {{Say("started")}} {{Say("arrived")}} {{Say("cancelled")}}
            """
        )
    );

    /// <summary>
    /// Without a cancel the checks fall at 1.95 s, just before the two seconds are up, and at 2.1
    /// s, just after. With one, the signal comes at 1 s, when 5 of the 10 units are covered, and
    /// the hero stays there.
    /// </summary>
    [Theory]
    [InlineData(false, "started | arrived", 10)]
    [InlineData(true, "started | cancelled", 5)]
    public void A_from_to_move_at_a_speed_arrives_in_its_time_or_stops_on_its_cancel_signal(
        bool isCancelled,
        string said,
        float x
    ) =>
        RunWith(
            world =>
            {
                world.StartBattle();
                var (hero, ball) = world.HeroAndBall("FromTo");
                ball.SetPosition(new Vector3(-20, 0, 20));
                var host = hero.SkillFlowComponent!;

                host.Raise("go");
                world.StepSeconds(1);
                // The bar parts what was said before the signal from what came after it, so
                // "started" must come within the first second and the other exit later.
                Said.Add("|");
                // The parameter is set in both rows: a signal that is present but false must not
                // stop the move.
                host.m_ParamData.SetData("cancel", isCancelled);
                world.StepSeconds(isCancelled ? 0.1 : 0.95);
                Assert.DoesNotContain("arrived", Said);
                // The cancelled row runs on to 3.1 s in all, past the two seconds of the full
                // move, so a move that had only paused or ignored the signal would show up as an
                // arrival.
                world.StepSeconds(isCancelled ? 2 : 0.15);

                AssertSaid(said);
                Assert.Equal(x, hero.Position.X, 0.3f);
            },
            Sources,
            FromTo
        );
}

public class TimelineMoveTests
{
    /// <summary>Four units forward in one second, in the mover's own frame.</summary>
    private const string Dash = """
        { "type": "Timeline",
          "m_CurveInfoList": [
            { "m_TypeName": "System.Numerics.Vector3", "m_PropertyName": "Move.x", "m_Curve": { "m_Keys": [[0, 0], [1, 0]] } },
            { "m_TypeName": "System.Numerics.Vector3", "m_PropertyName": "Move.y", "m_Curve": { "m_Keys": [[0, 0], [1, 0]] } },
            { "m_TypeName": "System.Numerics.Vector3", "m_PropertyName": "Move.z", "m_Curve": { "m_Keys": [[0, 0], [1, 4]] } }
          ] }
        """;

    /// <summary>
    /// Playing the clock loads the Dash curves and, through OnStart, starts the move, which takes
    /// its offsets from that same clock. The move has no length of its own, so "stopped" can only
    /// follow from the clock's end.
    /// </summary>
    private static readonly (string, string) Dasher = (
        "Dasher",
        Graph(
            $$"""
            "onGo": { "type": "FlowCustomEvent", "EventName": "go", "False": "clock.Play" },
            "clock": { "type": "FlowTimeline", "Name": "dash", "Curve(无关联时,读时间长度)": "Assets/GameData/Fixture/Dash.asset", "OnStart": "move.Start" },
            "move": { "type": "FlowSetActorLocation", "Mode": "NormalMove", "Actor": "@self", "TimelineObject": "@clock", "OnStop": "stopped" },
            {{Say("stopped")}}
            """
        )
    );

    /// <summary>
    /// The curve reaches 4 at one second, so half a second in the hero is about 2 units along and
    /// nothing has been said. At 1.5 s the clock has ended, the exit has fired once and the full 4
    /// units are covered.
    /// </summary>
    [Fact]
    public void A_timeline_drives_a_move_along_the_facing_and_the_move_stops_when_it_ends() =>
        RunWith(
            world =>
            {
                world.StartBattle();
                var (hero, ball) = world.HeroAndBall("Dasher");
                ball.SetPosition(new Vector3(20, 0, -20));
                // Turning the hero before the start sends the curve's z, its forward axis, along
                // world x. That is why x grows below and z has to stay where it was.
                hero.SetDirection(Vector3.Right);
                var start = hero.Position;

                hero.SkillFlowComponent!.Raise("go");
                world.StepSeconds(0.5);
                Assert.Empty(Said);
                Assert.InRange(hero.Position.X - start.X, 1.5f, 2.5f);

                world.StepSeconds(1);
                AssertSaid("stopped");
                Assert.Equal(4, hero.Position.X - start.X, 0.25f);
                Assert.Equal(start.Z, hero.Position.Z, 0.05f);
            },
            [.. CarryFixture.Sources, ("GameData/Fixture/Dash.asset", Dash)],
            Dasher
        );

    /// <summary>A chase of the object under "other", along the timeline "lap".</summary>
    private static readonly (string, string) Chaser = (
        "Chaser",
        Graph(
            """
            "other": { "type": "FlowGetParam", "key": "other" },
            "onChase": { "type": "FlowCustomEvent", "EventName": "chase", "False": "chase.Start" },
            "clock": { "type": "FlowTimeline", "Name": "lap" },
            "chase": { "type": "FlowSetActorTraceLocation", "Actor(追踪者)": "@self", "TargetActor(跟踪对象)": "@other", "TimelineObject": "@clock", "最大追踪时间": 100 }
            """
        )
    );

    /// <summary>
    /// The chase has no exits linked, so when its clock stops there is nothing to go on to. Even
    /// then, in a connected battle, its run must not be left in the wait list.
    /// </summary>
    [Fact]
    public void A_chase_whose_timeline_simply_runs_out_goes_on_nowhere_and_leaves_its_run_unparked_when_connected() =>
        Run(
            world =>
            {
                world.StartBattle(isConnected: true);
                var host = NewHost("Chaser");
                var target = NewHost().Owner;
                target.SetPosition(new Vector3(20, 0, 0));
                host.m_ParamData.SetData("other", target);
                var clock = host.m_FlowList[0].container.GetFlowList<FlowTimeline>()[0];
                // The graph has no link that plays the clock, so its state is added here under the
                // node's own name, "lap", and marked as running before the chase looks for it.
                var state = qkGlobalDatabase.FlowTimeLineDataManager.AddTimeLine(host.Owner, clock, "lap");
                (state.m_StationaryTime, state.IsRunning) = (10, true);

                // Raised for this side's own run, which does the chasing.
                host.OnEventSkillFlowEvent(
                    new(host.Owner, null, stringValue: "chase") { is_net = true },
                    default(FlowCustomEvent.StructData)
                );
                world.Tick(host, 1);
                // Only the flag is cleared and the state stays registered, so the chase sees a
                // timeline that ran out and not one that was removed. The target is still 20 units
                // off and the time limit is 100, so neither of those ends it.
                state.IsRunning = false;
                world.Tick(host, 1);

                Assert.Empty(host.m_WaitList);
            },
            Chaser
        );

    /// <summary>
    /// Removing and adding the timeline gives back the same state object, so comparing references
    /// cannot tell the new start from the old one. The chase has to notice the restart in some
    /// other way and leave the running list.
    /// </summary>
    [Fact]
    public void A_chase_ends_when_its_timeline_starts_anew_even_on_the_state_that_the_pool_gives_back() =>
        Run(
            world =>
            {
                world.StartBattle();
                var host = NewHost("Chaser");
                var target = NewHost().Owner;
                target.SetPosition(new Vector3(20, 0, 0));
                host.m_ParamData.SetData("other", target);
                var clock = host.m_FlowList[0].container.GetFlowList<FlowTimeline>()[0];
                var states = qkGlobalDatabase.FlowTimeLineDataManager;
                var first = states.AddTimeLine(host.Owner, clock, "lap");
                (first.m_StationaryTime, first.IsRunning) = (10, true);
                host.OnEventSkillFlowEvent(
                    new(host.Owner, null, stringValue: "chase"),
                    default(FlowCustomEvent.StructData)
                );
                world.Tick(host, 1);
                // Shows that the chase is really under way, without which the empty list at the
                // end would prove nothing.
                Assert.NotEmpty(host.m_RunningList);

                states.RemoveTimeline(host.Owner, clock);
                var again = states.AddTimeLine(host.Owner, clock, "lap");
                (again.m_StationaryTime, again.IsRunning) = (10, true);
                // The premise of the test: the second start reuses the very object that the chase
                // took hold of at the first.
                Assert.Same(first, again);
                world.Tick(host, 1);
                Assert.Empty(host.m_RunningList);
            },
            Chaser
        );

    /// <summary>
    /// Constant, because the complaint in the attribute below is interpolated from it and attribute
    /// arguments must be known at compile time.
    /// </summary>
    private const string Path = "{path}";

    /// <summary>
    /// A chase from the origin toward a target facing +z, whose right is +x: which end it reports on its first
    /// call, and what it complains of. A missing target counts as gone, and being gone wins over a spent time.
    /// </summary>
    [Theory]
    [InlineData("near", 0, 0.05f, 0, 100, "reached", "")]
    [InlineData("aside", 20, 0, -20, 100, "reached", "")] // The offset lies along the target's right.
    [InlineData("far", 20, 0, 0, 100, "", "")]
    [InlineData("late", 20, 0, 0, 0, "timeUp", "")]
    [InlineData("", 0, 0, 0, 0, "gone", $"Oswyth ERROR: traceTarget输入端参数为null. 路径：{Path}")]
    public void A_chase_ends_on_the_first_of_a_gone_target_a_spent_time_and_a_reached_point(
        string target,
        float x,
        float z,
        float offsetX,
        float maxTime,
        string said,
        string complaint
    ) =>
        Run(
            world =>
            {
                world.StartBattle();
                var host = NewHost("Chasers");
                host.Owner.SetPosition(Vector3.Zero);
                // For the empty name "other" is never set, so the node finds no target. That row
                // also has a time limit of 0, which shows that only "gone" is reported when both
                // ends apply.
                if (target != "")
                {
                    var other = NewHost().Owner;
                    other.SetPosition(new Vector3(x, 0, z));
                    // Facing +z fixes the target's right as +x. In the "aside" row the target
                    // stands at x 20 and the offset is -20, so the point to reach is the origin,
                    // where the chaser already is.
                    other.FaceDirection = new Vector3(0, 0, 1);
                    host.m_ParamData.SetData("other", other);
                }
                // The clock runs in all the rows, so a stopped timeline is never the reason for an
                // end.
                var clock = host.m_FlowList[0].container.GetFlowList<FlowTimeline>()[0];
                var state = qkGlobalDatabase.FlowTimeLineDataManager.AddTimeLine(host.Owner, clock, "lap");
                (state.m_StationaryTime, state.IsRunning) = (10, true);

                // No tick follows, so the exit has to come from the raise itself. The "near" row
                // is 0.05 away with an end radius of 0 and still counts as reached.
                world.AssertRaisingLogs(host, "chase", complaint);

                AssertSaid(said);
            },
            (
                "Chasers",
                Graph(
                    $$"""
                    "other": { "type": "FlowGetParam", "key": "other" },
                    "onChase": { "type": "FlowCustomEvent", "EventName": "chase", "False": "chase.Start" },
                    "clock": { "type": "FlowTimeline", "Name": "lap" },
                    "chase": {
                      "type": "FlowSetActorTraceLocation", "Actor(追踪者)": "@self", "TargetActor(跟踪对象)": "@other",
                      "TimelineObject": "@clock", "最大追踪时间": {{maxTime}}, "位置偏移": [{{offsetX}}, 0, 0], "终点半径": 0,
                      "追踪对象被销毁时": "gone", "最大追踪时间结束(移除)": "timeUp", "追踪到目标": "reached"
                    },
                    {{Say("gone")}} {{Say("timeUp")}} {{Say("reached")}}
                    """
                )
            )
        );
}
