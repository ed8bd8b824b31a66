/*
 * Checks the level-script units that move scene objects over time: timelines, curve followers,
 * lerps, the curve move and the path move. A test runs inside RunWith, which supplies a sample
 * world with the fixture assets, starts a battle, wires a small ScriptGraph and begins a level on
 * it. Control then enters a unit either through a GamingStart trigger or by calling an input
 * port's Action with a fresh flow. After that only stepping the world makes time pass, and Probe
 * units count or record the outputs that fire. Inputs that are objects come from Gives units,
 * which read captured locals, so a test can change an input while the level runs.
 */
using Hollowbrink.Host.FlowGraph;
using static Hollowbrink.Game.Tests.LevelScript.LevelGraphs;
using static Hollowbrink.Game.Tests.Scene.SceneFixture;

namespace Hollowbrink.Game.Tests.LevelScript;

/// <summary>
/// The step lengths stop clear of the moment being checked, such as 2.5 s for a two-second curve or
/// 0.9 s and then 1.1 s around a one-second lerp. Keep such a margin when changing a duration, or
/// the result will hang on which frame an end falls in.
/// </summary>
public class MotionUnitTests
{
    /// <summary>
    /// One curve on Offset.y that goes from 0 at 0 s to 4 at 2 s, with no events. The tests rely on
    /// three facts: it lasts two seconds, it lifts by four, and it holds exactly one property,
    /// which a unit's m_PropertyTypeList has to match in count.
    /// </summary>
    private const string Rise = """
        { "type": "Timeline",
          "m_CurveInfoList": [
            { "m_TypeName": "System.Numerics.Vector3", "m_PropertyName": "Offset.y", "m_Curve": { "m_Keys": [[0, 0], [2, 4]] } }
          ],
          "m_Events": [] }
        """;

    /// <summary>
    /// A one-second curve from 0 to 2 with two events inside it, at 0.25 s and 0.75 s. The
    /// parameters differ between the events, so a mix-up of their order or ports shows in the
    /// recorded text.
    /// </summary>
    private const string Beats = """
        { "type": "Timeline",
          "m_CurveInfoList": [
            { "m_TypeName": "System.Single", "m_PropertyName": "Glow", "m_Curve": { "m_Keys": [[0, 0], [1, 2]] } }
          ],
          "m_Events": [
            { "m_Time": 0.25, "m_EventName": "a", "m_FloatParameter": 1.5, "m_IntParameter": 3, "m_StringParameter": "x" },
            { "m_Time": 0.75, "m_EventName": "b", "m_FloatParameter": 2.5, "m_IntParameter": 4, "m_StringParameter": "y" }
          ] }
        """;

    /// <summary>A level object with the fixture's crate as its model, loaded.</summary>
    private static LevelObject NewLevelObject(World world) =>
        world.Loaded(
            (LevelObject)
                Objects.CreateSceneObject(
                    SceneObjectType.LevelObject,
                    new LevelObjectParam
                    {
                        modelPath = "Fixture/Crate.prefab",
                        position = new Vector3(1, 2, 3),
                        GravityEnable = false,
                    }
                )!
        );

    /// <summary>Its "value" output reads whatever the test holds.</summary>
    private sealed class Gives(Func<object?> value) : ScriptUnit
    {
        /// <summary>
        /// The function runs anew on each read of the port rather than once at wiring, so
        /// reassigning the captured local changes what the unit gets on its next entry.
        /// </summary>
        protected override void DefinePorts() => ValueOutput("value", _ => value());
    }

    [Fact]
    public void A_two_second_timeline_drives_a_local_position_then_reports_its_pass_and_its_end() =>
        RunWith(world =>
        {
            world.StartBattle();
            var crate = NewLevelObject(world);
            var origin = crate.LocalPosition;

            var graph = new ScriptGraph();
            var start = graph.Add(new GamingStart());
            // One Vector3 in the type list answers to the single curve in Rise. A different count
            // would be logged at the start as a mismatch.
            var timeline = new TimelineUnit
            {
                m_Asset = new LevelAssets.Timeline(null, "Fixture/Rise.asset"),
                m_PropertyTypeList = [typeof(Vector3)],
            };
            graph.Add(timeline);
            // The follower is entered once, from OutputOnStart, and receives the state of the
            // curve rather than a number. That is what lets a single entry carry the crate through
            // the whole two seconds.
            var follow = graph.Add(new CurveLerpLocalPosition());
            var seen = new List<string>();
            var once = graph.Add(new Probe(() => seen.Add("pass")));
            // The height is formatted when the end fires, not when the test asserts, so "end at
            // 4.0" proves that the last curve value had reached the crate before the end was
            // reported.
            var end = graph.Add(new Probe(() => seen.Add($"end at {crate.LocalPosition.Y - origin.Y:0.0}")));
            graph.ConnectControl(start, "trigger", timeline, "InputStart");
            graph.ConnectControl(timeline, "OutputOnStart", follow, "enter");
            graph.ConnectValue(timeline, "OutputCurveStateList.0", follow, "curve");
            graph.ConnectValue(graph.Add(new Gives(() => crate)), "value", follow, "object");
            graph.ConnectControl(timeline, "OutputOnPlayOnce", once, "in");
            graph.ConnectControl(timeline, "OutputOnEnd", end, "in");
            var (machine, _) = NewLevel(graph);

            Begin(machine);
            // One second is half of the curve, so the crate should be about 2 of its 4 units up,
            // and neither output may have fired yet.
            world.StepSeconds(1);
            Assert.Empty(seen);
            Assert.InRange(crate.LocalPosition.Y - origin.Y, 1.5f, 2.5f);

            // This brings the total to 2.5 s, past the end at 2 s. The list fixes the order too:
            // the pass is reported before the end.
            world.StepSeconds(1.5);
            Assert.Equal(["pass", "end at 4.0"], seen);
            Assert.Equal(origin.Y + 4, crate.LocalPosition.Y, 1e-3f);
        });

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_looping_timeline_ends_with_its_level_only_when_it_shows_values(bool exposed) =>
        RunWith(world =>
        {
            world.StartBattle();
            var graph = new ScriptGraph();
            var start = graph.Add(new GamingStart());
            var timeline = new TimelineUnit
            {
                m_Asset = new LevelAssets.Timeline(null, "Fixture/Rise.asset"),
                m_PropertyTypeList = [typeof(Vector3)],
                IsValueExposed = exposed,
            };
            // Looping keeps the timeline from ending by itself, so whatever stops it later must
            // come from the end of the level.
            timeline.DefaultValues["InputPlayMode"] = TimelineState.EPlayMode.Loop;
            graph.Add(timeline);
            var passes = 0;
            graph.ConnectControl(timeline, "OutputOnPlayOnce", graph.Add(new Probe(() => passes++)), "in");
            graph.ConnectControl(start, "trigger", timeline, "InputStart");
            var (machine, _) = NewLevel(graph);

            Begin(machine);
            // The id is taken while the level still runs, because the manager is asked about this
            // instance after the level has ended.
            var id = machine.Reference!.GetElementData<TimelineUnit.Data>(timeline)!.TimelineState!.Id;
            // Passes of the two-second curve complete at 2 s and 4 s, which gives 2 by 4.5 s; the
            // third would come at 6 s.
            world.StepSeconds(4.5);
            Assert.Equal(2, passes);

            // A unit that shows no values never listened, so the end of listening leaves its instance playing;
            // the ended level runs no report of it.
            machine.LevelEnd();
            // An instance that plays on reaches 8.5 s here and so crosses 6 s and 8 s. The count
            // staying at 2 therefore shows that the reports are cut off even where the timeline
            // itself survives.
            world.StepSeconds(4);

            Assert.Equal(!exposed, qkGlobalDatabase.TimelineManager.IsTimelineExist(id));
            Assert.Equal(2, passes);
        });

    [Fact]
    public void A_curve_move_arcs_to_its_target_and_finishes_once_and_one_without_a_curve_is_refused() =>
        RunWith(world =>
        {
            world.StartBattle();
            var crate = NewLevelObject(world);
            // The keys run 0, 1, 0 over normalised time, and MaxDistanceY scales them: with 3 the
            // crate is three units higher at half time and back at its starting height at the end.
            var arc = new Varkoth.Act.Curve
            {
                CurveData = new Curve(new CurveKey(0, 0), new CurveKey(0.5f, 1), new CurveKey(1, 0)),
            };
            // Held in a nullable local that the Gives lambda captures, so that the second half of
            // the test can take the curve away without building another graph.
            var curve = (object?)arc;
            var graph = new ScriptGraph();
            var move = new TargetCurveMove();
            move.DefaultValues["TargetPosition"] = new Vector3(7, 0, 3);
            move.DefaultValues["FinishTime"] = 2f;
            move.DefaultValues["MaxDistanceY"] = 3f;
            graph.Add(move);
            graph.ConnectValue(graph.Add(new Gives(() => crate)), "value", move, "Target");
            graph.ConnectValue(graph.Add(new Gives(() => curve)), "value", move, "Curve");
            var finished = 0;
            graph.ConnectControl(move, "Finish", graph.Add(new Probe(() => finished++)), "in");
            var (machine, _) = NewLevel(graph);
            Begin(machine);
            var origin = crate.pawnling!.Position;

            // The graph has no GamingStart, so nothing moves until this call. Start hands back Out
            // at once and the flow is disposed before any time passes; the move itself goes on in
            // the world's steps.
            using (var flow = ScriptFlow.New(machine.Reference!))
                Assert.Same(move.Out, move.Start.Action(flow));
            // At 1 s of 2 s the crate has covered half of the way from x = 1 to x = 7, which is 3,
            // and stands at the top of the arc, 3 up.
            world.StepSeconds(1);
            Assert.Equal(origin.X + 3, crate.Position.X, 0.2f);
            Assert.Equal(origin.Y + 3, crate.Position.Y, 0.3f);
            world.StepSeconds(2);

            // The target was given with y = 0, yet the crate is expected at its original height:
            // the move takes only x and z from the target, and the height comes from the start and
            // the curve.
            Assert.True(Vector3.Distance(new Vector3(7, origin.Y, 3), crate.Position) < 1e-3f, $"{crate.Position}");
            Assert.Equal(1, finished);

            // With the curve gone, entering still goes out by Out, but the unit logs an error and
            // the crate stays exactly where it was. A caller can't tell the refusal from the
            // returned port.
            curve = null;
            var before = crate.Position;
            using (var flow = ScriptFlow.New(machine.Reference!))
                Assert.Same(move.Out, move.Start.Action(flow));
            world.StepSeconds(1);
            Assert.Equal(before, crate.Position);
            Assert.Contains("Target is invalid please check!", world.Errors);
        });

    [Fact]
    public void A_curve_move_of_no_time_logs_and_lands_on_the_target_at_the_first_tick_and_a_fuse_needs_its_bomb() =>
        RunWith(world =>
        {
            world.StartBattle();
            var crate = NewLevelObject(world);
            var graph = new ScriptGraph();
            // FinishTime is left unset on purpose; this is the case of no time, which logs an
            // error but still carries out the move.
            var move = new TargetCurveMove();
            move.DefaultValues["TargetPosition"] = new Vector3(7, 0, 3);
            move.DefaultValues["MaxDistanceY"] = 3f;
            graph.Add(move);
            // This curve ends at 1, not 0, so with MaxDistanceY of 3 its last key would leave the
            // crate three units up. The assertion expects the starting height, which shows that
            // landing doesn't apply the curve's end value.
            var arc = new Varkoth.Act.Curve { CurveData = new Curve(new CurveKey(0, 0), new CurveKey(1, 1)) };
            graph.ConnectValue(graph.Add(new Gives(() => crate)), "value", move, "Target");
            graph.ConnectValue(graph.Add(new Gives(() => arc)), "value", move, "Curve");
            var finished = 0;
            graph.ConnectControl(move, "Finish", graph.Add(new Probe(() => finished++)), "in");
            // Added without any input connected, so that entering Start must report the missing
            // bomb. It is expected to leave by Out all the same.
            var fuse = graph.Add(new CreatePathCurveMeshUnit());
            var (machine, _) = NewLevel(graph);
            Begin(machine);
            var height = crate.Position.Y;

            using (var flow = ScriptFlow.New(machine.Reference!))
                Assert.Same(move.Out, move.Start.Action(flow));
            world.Step(2);

            Assert.Contains("Finish Time is invalid, please check it!", world.Errors);
            Assert.True(Vector3.Distance(new Vector3(7, height, 3), crate.Position) < 1e-3f, $"{crate.Position}");
            Assert.Equal(1, finished);

            using (var flow = ScriptFlow.New(machine.Reference!))
                Assert.Same(fuse.FindControlOutput("Out"), fuse.FindControlInput("Start")!.Action(flow));
            Assert.Contains("CreatePathCurveMeshUnit: 节点未输入正确的炸弹Sceneobject", world.Errors);
        });

    [Fact]
    public void A_relative_local_move_ends_one_unit_above_and_an_absolute_one_at_its_target() =>
        RunWith(world =>
        {
            world.StartBattle();
            // Both cases expect 1, but measured from different places: the relative move ends one
            // above where the crate began, while the absolute one ends at (0, 1, 0) itself.
            // Building a new crate and level inside the loop keeps the first result out of the
            // second case.
            foreach (var (isRelative, expected) in new[] { (true, 1f), (false, 1f) })
            {
                var crate = NewLevelObject(world);
                var graph = new ScriptGraph();
                var move = new LerpLocalPosition();
                // The keys must equal the port names letter for letter, and the port is spelled
                // "duriation"; the same holds in Lerping.
                move.DefaultValues["duriation"] = 0.5f;
                move.DefaultValues["relative"] = isRelative;
                move.DefaultValues["target"] = new Vector3(0, 1, 0);
                graph.Add(move);
                graph.ConnectValue(graph.Add(new Gives(() => crate)), "value", move, "object");
                var finished = 0;
                graph.ConnectControl(move, "finished", graph.Add(new Probe(() => finished++)), "in");
                var (machine, _) = NewLevel(graph);
                Begin(machine);
                var before = crate.LocalPosition;

                using (var flow = ScriptFlow.New(machine.Reference!))
                    Assert.Same(move.exit, move.enter.Action(flow));
                world.StepSeconds(1);

                var wanted = isRelative ? before + new Vector3(0, expected, 0) : new Vector3(0, expected, 0);
                Assert.True(
                    Vector3.Distance(wanted, crate.LocalPosition) < 1e-3f,
                    $"{isRelative}: {crate.LocalPosition}"
                );
                Assert.Equal(1, finished);
            }
        });

    /// <summary>A lerp unit on a loaded level object in a begun level; entering gives the output it went by.</summary>
    private static (LevelObject Crate, Func<ControlInputPort, ControlOutputPort?> Enter, Func<int> Finished) Lerping(
        World world,
        ScriptUnit lerp,
        float seconds,
        bool isRelative,
        Vector3 target
    )
    {
        // Works for a unit that has the value ports "duriation", "relative", "target" and "object"
        // and the control output "finished". The crate, graph and level are new on each call, so
        // two lerps made in one test don't affect each other.
        var crate = NewLevelObject(world);
        var graph = new ScriptGraph();
        lerp.DefaultValues["duriation"] = seconds;
        lerp.DefaultValues["relative"] = isRelative;
        lerp.DefaultValues["target"] = target;
        graph.Add(lerp);
        graph.ConnectValue(graph.Add(new Gives(() => crate)), "value", lerp, "object");
        var finished = 0;
        graph.ConnectControl(lerp, "finished", graph.Add(new Probe(() => finished++)), "in");
        var (machine, _) = NewLevel(graph);
        Begin(machine);
        // Enter opens a flow of its own per call, and Finished is a function over the captured
        // counter. Returning the plain number would freeze it at 0, since nothing has finished by
        // this point.
        return (
            crate,
            input =>
            {
                using var flow = ScriptFlow.New(machine.Reference!);
                return input.Action(flow);
            },
            () => finished
        );
    }

    [Fact]
    public void A_lerp_of_no_time_ends_at_the_next_tick_and_a_paused_one_resumes_where_it_stood() =>
        RunWith(world =>
        {
            world.StartBattle();
            var grow = new LerpLocalScale();
            var (crate, enter, finished) = Lerping(world, grow, 0, true, Vector3.One);
            var size = crate.Scale;
            Assert.Same(grow.exit, enter(grow.enter));
            // Even with zero seconds, entering doesn't finish the lerp at once; both the new scale
            // and the report come with the next step. Code that follows "finished" can thus count
            // on running after the entry has returned.
            Assert.Equal(0, finished());
            world.Step(1);
            Assert.Equal(size + Vector3.One, crate.Scale);
            Assert.Equal(1, finished());

            var rise = new LerpLocalPosition();
            var (riser, enterRise, risen) = Lerping(world, rise, 1, true, new Vector3(0, 1, 0));
            var from = riser.LocalPosition.Y;
            enterRise(rise.enter);
            world.StepSeconds(0.5);
            // Pause and resume return null, so no output is followed from them.
            Assert.Null(enterRise(rise.pause));
            var paused = riser.LocalPosition.Y - from;
            // A full second passes while paused, longer than what remained of the lerp. Exact
            // equality is right here, as a paused lerp mustn't move at all.
            world.StepSeconds(1);
            Assert.Equal(paused, riser.LocalPosition.Y - from);
            Assert.Null(enterRise(rise.resume));
            // Time spent paused doesn't count: 0.5 s before the pause and 0.4 s now make 0.9 s of
            // the one second, so it is still unfinished. The next 0.2 s bring it to 1.1 s.
            world.StepSeconds(0.4);
            Assert.Equal(0, risen());
            world.StepSeconds(0.2);
            Assert.Equal(1, risen());
            Assert.Equal(from + 1, riser.LocalPosition.Y, 1e-3f);
        });

    /// <summary>
    /// The target is (1, 0, 2) in both cases. Absolute adds the room's (10, 0, 0) and gives (11, 0,
    /// 2); relative adds it to the crate's own (0, 3, 1) and gives (1, 3, 3), with the room playing
    /// no part.
    /// </summary>
    [Theory]
    [InlineData(false, 11f, 0f, 2f)]
    [InlineData(true, 1f, 3f, 3f)]
    public void A_world_position_lerp_takes_its_target_in_the_rooms_space(bool isRelative, float x, float y, float z) =>
        RunWith(world =>
        {
            world.StartBattle();
            var move = new LerpWorldPosition();
            var (crate, enter, finished) = Lerping(world, move, 0, isRelative, new Vector3(1, 0, 2));
            // Room and position are set after the level has begun but before the lerp is entered,
            // since the expected results depend on both.
            crate.m_CurRoom = new Room { m_Position = new Vector3(10, 0, 0) };
            crate.Position = new Vector3(0, 3, 1);

            enter(move.enter);
            world.Step(1);

            Assert.True(Vector3.Distance(new Vector3(x, y, z), crate.Position) < 1e-3f, $"{crate.Position}");
            Assert.Equal(1, finished());
        });

    [Fact]
    public void A_relative_turn_adds_to_the_rotation_at_entry_an_absolute_one_ends_at_its_angles_and_a_replaced_one_never_finishes() =>
        RunWith(world =>
        {
            world.StartBattle();
            // The crate starts turned by 30 degrees, so a relative 90 ends at 120 and an absolute
            // 90 ends at 90.
            foreach (var (isRelative, expected) in new[] { (true, 120f), (false, 90f) })
            {
                var turn = new LerpLocalRotation();
                var (crate, enter, finished) = Lerping(world, turn, 0.5f, isRelative, new Vector3(0, 90, 0));
                crate.SetLocalRotation(Quaternion.FromEuler(0, 30, 0));
                enter(turn.enter);
                world.StepSeconds(1);

                var wanted = Quaternion.FromEuler(0, expected, 0);
                // A quaternion and its negative describe the same rotation, hence the absolute
                // value. A dot product above 0.9999 allows a difference of roughly 1.6 degrees.
                Assert.True(
                    MathF.Abs(Quaternion.Dot(wanted, crate.LocalRotation)) > 0.9999f,
                    $"{isRelative}: {crate.LocalRotation.Euler}"
                );
                Assert.Equal(1, finished());
            }

            var first = new LerpLocalPosition();
            var (shared, enterFirst, firstFinished) = Lerping(world, first, 1, true, new Vector3(1, 0, 0));
            enterFirst(first.enter);
            world.StepSeconds(0.3);
            // The second entry replaces the first run 0.3 s into its one second. The 1.5 s that
            // follow would be enough for both to end, so a count of 1 shows that the replaced run
            // reports nothing.
            enterFirst(first.enter);
            world.StepSeconds(1.5);
            Assert.Equal(1, firstFinished());
        });

    [Fact]
    public void A_timeline_hands_each_event_its_parameters_and_each_frame_its_values_and_one_of_other_counts_neither() =>
        RunWith(world =>
        {
            world.StartBattle();
            var graph = new ScriptGraph();
            var fitting = new TimelineUnit
            {
                m_Asset = new LevelAssets.Timeline(null, "Fixture/Beats.asset"),
                m_PropertyTypeList = [typeof(float)],
                m_EventNameList = ["a", "b"],
                IsValueExposed = true,
            };
            // Lists no property type for one curve and one name for two events, so both counts
            // differ. It still starts, but none of its events are passed on.
            var misfit = new TimelineUnit
            {
                m_Asset = new LevelAssets.Timeline(null, "Fixture/Beats.asset"),
                m_EventNameList = ["a"],
            };
            // RunWith registers no asset under this path, which is what makes the timeline null.
            // Adding such a file there would break this case.
            var missing = new TimelineUnit { m_Asset = new LevelAssets.Timeline(null, "Fixture/None.asset") };
            var seen = new List<string>();
            var values = new List<float>();
            var started = 0;
            foreach (var unit in new[] { fitting, misfit, missing })
            {
                graph.Add(unit);
                graph.ConnectControl(graph.Add(new GamingStart()), "trigger", unit, "InputStart");
                graph.ConnectControl(unit, "OutputOnStart", graph.Add(new Probe(() => started++)), "in");
            }
            foreach (var unit in new[] { fitting, misfit })
                for (var i = 0; i < unit.m_EventNameList.Count; i++)
                {
                    // A for loop shares one variable between its iterations, and the probes run
                    // long after the loop is done. Without the copy they would all ask for the
                    // port numbered Count, which doesn't exist.
                    var index = i;
                    var name = unit == fitting ? "fitting" : "misfit";
                    var report = graph.Add(
                        new Probe(flow =>
                            seen.Add(
                                $"{name} {index}: "
                                    + $"{flow.GetValue(unit.FindValueOutput($"EventPortList.OutputParamFloat.{index}")!)}/"
                                    + $"{flow.GetValue(unit.FindValueOutput($"EventPortList.OutputParamInt.{index}")!)}/"
                                    + $"{flow.GetValue(unit.FindValueOutput($"EventPortList.OutputParamString.{index}")!)}"
                            )
                        )
                    );
                    graph.ConnectControl(unit, $"EventPortList.OutputOnEvent.{index}", report, "in");
                }
            // The value is read inside the flow that OutputUpdate started, so the list holds what
            // the curve showed at each update.
            var update = graph.Add(
                new Probe(flow => values.Add((float)flow.GetValue(fitting.FindValueOutput("OutputCurveValueList.0")!)!))
            );
            graph.ConnectControl(fitting, "OutputUpdate", update, "in");
            var (machine, _) = NewLevel(graph);

            Begin(machine);
            // The world is stepped first and the script is then updated with the same frame's
            // time. This is the only test here that calls UpdateScript, and the only one that
            // watches OutputUpdate.
            for (var frame = 0; frame < 60; frame++)
            {
                world.Step(1);
                machine.UpdateScript(Clock.DeltaTime);
            }

            Assert.Equal(["fitting 0: 1.5/3/x", "fitting 1: 2.5/4/y"], seen);
            // The fitting and the misfit unit leave by OutputOnStart, while the one without an
            // asset does not.
            Assert.Equal(2, started);
            Assert.NotEmpty(values);
            // Pairs each value with the one after it. The curve only climbs from 0 to 2, so a drop
            // would mean that values came out of order or that the timeline had started over.
            Assert.True(values.Zip(values.Skip(1)).All(pair => pair.First <= pair.Second), string.Join(" ", values));
            Assert.InRange(values[^1], 0, 2);
            var graphId = machine.Reference!.Graph.Guid;
            // The misfit reports its properties before its events, and each message gives the
            // timeline's count first and the unit's second: 1 against 0, then 2 against 1.
            Assert.Equal(
                [
                    $"[TimelineUnit.Start] Timeline property count not match, timeline: 1, port: 0, graph: {graphId}, unit: {misfit.Guid}",
                    $"[TimelineUnit.Start] Timeline event count not match, event: 2, port: 1, graph: {graphId}, unit: {misfit.Guid}",
                    $"[TimelineUnit.Start] Timeline is null, graph: {graphId}, unit: {missing.Guid}",
                ],
                UnitErrors(world).Where(line => line.StartsWith("[TimelineUnit."))
            );
        });

    [Fact]
    public void A_timeline_started_late_ends_early_restarts_without_ending_and_refuses_controls_before_a_start() =>
        RunWith(world =>
        {
            world.StartBattle();
            var graph = new ScriptGraph();
            var timeline = new TimelineUnit
            {
                m_Asset = new LevelAssets.Timeline(null, "Fixture/Rise.asset"),
                m_PropertyTypeList = [typeof(Vector3)],
            };
            // Starting at 1.5 s of a two-second timeline leaves half a second until the end.
            timeline.DefaultValues["InputTimeOffset"] = 1.5f;
            graph.Add(timeline);
            var ends = 0;
            graph.ConnectControl(timeline, "OutputOnEnd", graph.Add(new Probe(() => ends++)), "in");
            var (machine, _) = NewLevel(graph);
            Begin(machine);
            // Returns the output the unit went by, or null if it followed none, as with the
            // controls refused before a start.
            ControlOutputPort? Enter(string input)
            {
                using var flow = ScriptFlow.New(machine.Reference!);
                return timeline.FindControlInput(input)!.Action(flow);
            }
            var graphId = machine.Reference!.Graph.Guid;

            foreach (var control in new[] { "InputPause", "InputResume", "InputSwitchPlayMode" })
                Assert.Null(Enter(control));
            Assert.Equal(
                [
                    $"[TimelineUnit.Pause] Timeline not start yet, graph: {graphId}, unit: {timeline.Guid}",
                    $"[TimelineUnit.Resume] Timeline not start yet, graph: {graphId}, unit: {timeline.Guid}",
                    $"[TimelineUnit.SwitchPlayMode] Timeline not start yet, graph: {graphId}, unit: {timeline.Guid}",
                ],
                UnitErrors(world)
            );

            Assert.Same(timeline.FindControlOutput("OutputOnStart"), Enter("InputStart"));
            world.StepSeconds(0.3);
            // The restart comes at 0.3 s, before the first run's end at 0.5 s, and begins again
            // from the offset. After another 0.35 s the first run would be over and the second
            // not, so 0 ends shows that the restart dropped the first silently. The last 0.3 s
            // take the second to 0.65 s and its one end.
            Assert.Same(timeline.FindControlOutput("OutputOnStart"), Enter("InputStart"));
            world.StepSeconds(0.35);
            Assert.Equal(0, ends);
            world.StepSeconds(0.3);
            Assert.Equal(1, ends);

            Enter("InputStart");
            world.StepSeconds(0.2);
            // Stopping with about 0.3 s left must not count as an end, so the number stays at 1
            // though a full second follows.
            Assert.Null(Enter("InputStop"));
            world.StepSeconds(1);
            Assert.Equal(1, ends);
        });

    [Fact]
    public void A_level_timeline_stopped_after_the_battle_was_left_leaves_the_servers_timeline_of_its_id_playing() =>
        RunWith(world =>
        {
            world.StartBattle();
            var timelines = qkGlobalDatabase.TimelineManager;
            var network = qkGlobalDatabase.GameNetManager;
            // Exposing values makes the unit listen to its timeline, so the level has two things
            // to let go of, the playing instance and the listening, and both are put to the test.
            var timeline = new TimelineUnit
            {
                m_Asset = new LevelAssets.Timeline(null, "Fixture/Rise.asset"),
                m_PropertyTypeList = [typeof(Vector3)],
                IsValueExposed = true,
            };
            timeline.DefaultValues["InputPlayMode"] = TimelineState.EPlayMode.Loop;
            var (machine, enter) = Entered(timeline, "InputStart");
            enter();
            var local = machine.Reference!.GetElementData<TimelineUnit.Data>(timeline)!.TimelineState!;

            // The battle is left; the next one's server starts a timeline of its own under the same id.
            timelines.OnExitGaming();
            network.LocalAddMessage(
                new SC_StartTimeline_Ntf
                {
                    Id = local.Id,
                    Path = "Fixture/Rise.asset",
                    PlayMode = (int)TimelineState.EPlayMode.Loop,
                    Tick = network.ServerTicks,
                }
            );
            world.Step();
            var served = timelines.GetTimeline(local.Id, true)!;
            // Same id but another object: looking a timeline up by id alone would now find the
            // server's one instead of the unit's.
            Assert.NotSame(local, served);

            // The old level lets go of what it held: the stop and the end of listening reach only its own.
            using (var flow = ScriptFlow.New(machine.Reference!))
                timeline.FindControlInput("InputStop")!.Action(flow);
            machine.LevelEnd();
            world.StepSeconds(0.5);

            Assert.Same(served, timelines.GetTimeline(local.Id, false));
            Assert.True(served.IsPlaying);
            // Half a second has passed since the server's timeline began, so a total near 0.5
            // shows it was neither paused nor restarted by the old level's clean-up.
            Assert.InRange(served.TimeTotal, 0.4f, 0.6f);
        });

    [Fact]
    public void A_curve_of_a_timeline_that_a_restart_let_go_moves_nothing_and_keeps_no_listener_from_the_pool() =>
        RunWith(world =>
        {
            world.StartBattle();
            var crate = NewLevelObject(world);
            var timeline = new TimelineUnit
            {
                m_Asset = new LevelAssets.Timeline(null, "Fixture/Rise.asset"),
                m_PropertyTypeList = [typeof(Vector3)],
            };
            var (machine, start) = Entered(timeline, "InputStart");
            start();
            var first = machine.Reference!.GetElementData<TimelineUnit.Data>(timeline)!.TimelineState!;
            // Built by hand on the first run's state, so that it still points there after the
            // restart, when that state no longer has a timeline.
            var curve = new CurveState<Vector3>(first, "Offset");
            world.StepSeconds(0.5);
            start();
            Assert.Null(first.Timeline);

            var follow = new CurveLerpLocalPosition();
            var (_, enter) = Entered(follow, "enter", ("object", () => crate), ("curve", () => curve));
            // A listener taken for an end that can never come shows as one fewer in the pool.
            foreach (var spare in Enumerable.Range(0, 3).Select(_ => EventListener.New()).ToList())
                PooledEventObject<EventListener>.Release(spare);
            // The three listeners were all taken by ToList before any was returned; released one
            // by one as they were made, they could have been the same one each time. With at least
            // three in the pool, three entries that each kept one would lower this count visibly.
            var pooled = EventListener.m_EventListenerQueue.Count;
            var before = crate.LocalPosition;
            for (var entry = 0; entry < 3; entry++)
                enter();
            Assert.Equal(pooled, EventListener.m_EventListenerQueue.Count);

            // Longer than the whole two-second curve, so the crate would have moved if the
            // follower had taken up the restarted timeline instead.
            world.StepSeconds(2.5);
            Assert.Equal(before, crate.LocalPosition);
        });

    /// <summary>A level object, a straight single-way path along x and a move over it, in a begun level.</summary>
    private sealed class PathMove
    {
        public required LevelObject Crate { get; init; }
        public required LerpPathPositionController Move { get; init; }
        public required CommonPath Path { get; init; }
        public required LevelGraphMachine Machine { get; init; }
        /// <summary>
        /// Raised by the probe on the move's Finish output, over all entries of this run.
        /// </summary>
        public int Finished { get; set; }

        public static PathMove Begun(World world, float length, float seconds)
        {
            world.StartBattle();
            var crate = NewLevelObject(world);
            // The points and the tangents lie along x, so the path is a straight line and a
            // position on it can be checked by x alone.
            var tangent = new Vector3(length / 3, 0, 0);
            var path = new CommonPath
            {
                m_PathType = CommonPath.PathType.SingleWay,
                m_Waypoints =
                [
                    new CommonPath.Waypoint
                    {
                        position = Vector3.Zero,
                        tangent = tangent,
                        nextTime = 1,
                    },
                    new CommonPath.Waypoint
                    {
                        position = new Vector3(length, 0, 0),
                        tangent = tangent,
                        nextTime = 1,
                    },
                ],
            };
            var graph = new ScriptGraph();
            var move = graph.Add(new LerpPathPositionController());
            move.DefaultValues["FinishTime"] = seconds;
            graph.ConnectValue(graph.Add(new Gives(() => crate)), "value", move, "Target");
            graph.ConnectValue(graph.Add(new Gives(() => path)), "value", move, "PathData");
            var (machine, _) = NewLevel(graph);
            // Made before the Finish probe is connected because the probe counts into this object,
            // and the connection in turn is made before the level begins.
            var made = new PathMove
            {
                Crate = crate,
                Move = move,
                Path = path,
                Machine = machine,
            };
            graph.ConnectControl(move, "Finish", graph.Add(new Probe(() => made.Finished++)), "in");
            Begin(machine);
            return made;
        }

        /// <summary>
        /// The flow lives only for the call and is disposed on return; the move then advances with
        /// the world's steps.
        /// </summary>
        public ControlOutputPort? Enter(ControlInputPort input)
        {
            using var flow = ScriptFlow.New(Machine.Reference!);
            return input.Action(flow);
        }
    }

    [Fact]
    public void A_single_way_path_of_ten_in_five_seconds_moves_two_a_second_and_finishes_once() =>
        RunWith(world =>
        {
            var run = PathMove.Begun(world, 10, 5);

            Assert.Same(run.Move.Out, run.Enter(run.Move.Start));
            // Ten units in five seconds is two per second, so 2.5 s give x = 5. Three more seconds
            // go past the end, where the crate must stay at 10 with a single finish.
            world.StepSeconds(2.5);
            Assert.Equal(5, run.Crate.Position.X, 0.2f);
            Assert.Equal(0, run.Finished);

            world.StepSeconds(3);
            Assert.Equal(10, run.Crate.Position.X, 0.05f);
            Assert.Equal(1, run.Finished);
        });

    [Theory]
    [InlineData(false, 2)]
    [InlineData(true, 1)]
    public void A_reset_after_the_end_waits_again_only_when_nobody_else_waits_for_the_path(
        bool otherWaits,
        int expectedFinishes
    ) =>
        RunWith(world =>
        {
            var run = PathMove.Begun(world, 3, 1);
            var component = (PathComponent)run.Crate.GetComponent(ComponentEnum.PathComponent)!;

            run.Enter(run.Move.Start);
            world.StepSeconds(1.5);
            Assert.Equal(1, run.Finished);
            // The unit has taken its callback off by the time the path is finished, so a callback
            // found at the reset belongs to somebody else.
            Assert.False(component.HasFinishCallback);

            var others = 0;
            if (otherWaits)
                component.SamplePathFinishAction += _ => others++;
            // The reset runs the path once more. With no other callback the unit waits again and
            // finishes a second time; with one present it leaves the path's end to that waiter, so
            // its own count stays at 1 and the other's becomes 1.
            Assert.Same(run.Move.Out, run.Enter(run.Move.Reset));
            world.StepSeconds(1.5);

            Assert.Equal(expectedFinishes, run.Finished);
            Assert.Equal(otherWaits ? 1 : 0, others);
        });

    [Fact]
    public void A_looped_start_after_a_single_way_one_goes_on_past_the_end_and_never_finishes() =>
        RunWith(world =>
        {
            var run = PathMove.Begun(world, 3, 1);
            var component = (PathComponent)run.Crate.GetComponent(ComponentEnum.PathComponent)!;

            run.Enter(run.Move.Start);
            world.StepSeconds(0.5);
            // The Gives unit hands over this same path object, so the new type takes effect at the
            // next Start. That second start must also drop the callback left waiting by the first,
            // or the move would report a finish on a path that has no end.
            run.Path.m_PathType = CommonPath.PathType.Looped;
            run.Enter(run.Move.Start);
            // One and a half times the length of a single pass: the component still plays, nothing
            // has finished and no callback is left.
            world.StepSeconds(1.5);

            Assert.Equal((0, true, false), (run.Finished, component.IsPlay, component.HasFinishCallback));
        });

    /// <summary>
    /// The files are registered under "GameData/", while the tests name them from "Fixture/" on. A
    /// new fixture asset has to be added here before a test can load it.
    /// </summary>
    private static void RunWith(Action<World> body) =>
        SampleWorld.Run(
            body,
            (
                "GameData/Fixture/Fixture.rows",
                "[SceneMonster 990003]\nSceneObjectType = 8\nMonsterType = 2\nPrefabPath = Fixture/Crate.prefab"
            ),
            ("GameData/Fixture/Crate.prefab", """{ "name": "Crate", "components": [{ "type": "PhysicsBox" }] }"""),
            ("GameData/Fixture/Rise.asset", Rise),
            ("GameData/Fixture/Beats.asset", Beats)
        );
}
