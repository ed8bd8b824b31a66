/*
 * Exercises the graph units that sample paths and drive cut scenes, turns, montages, animations
 * and sounds. A typical test builds a graph, feeds objects in through a value unit, hangs probes
 * on the control outputs and begins a level on it. It then advances the level script and the world
 * by hand and compares the ordered list of what the probes heard. Timing is the main subject:
 * which output is taken at once, which one comes after later updates, and which must stay silent
 * after a stop or the end of the level.
 */
using System.Globalization;
using Hollowbrink.Host.FlowGraph;
using Hollowbrink.Host.Sequencer;
using static Hollowbrink.Game.Movement.CommonPath;
using static Hollowbrink.Game.Tests.LevelScript.LevelGraphs;
using static Hollowbrink.Game.Tests.Scene.SceneFixture;

namespace Hollowbrink.Game.Tests.LevelScript;

public class MediaUnitTests
{
    /// <summary>Its "value" output reads whatever the test holds.</summary>
    private sealed class Gives(Func<object?> value) : ScriptUnit
    {
        /// <summary>
        /// The delegate runs when the port is read, not when it is wired, so a test may change a
        /// captured variable after building its graph.
        /// </summary>
        protected override void DefinePorts() => ValueOutput("value", _ => value());
    }

    /// <summary>
    /// Each tangent is a third of the length, 2.667 for a length of 8. Cubic Bezier handles placed
    /// so on a straight line give even speed, which keeps the expected points easy to work out.
    /// </summary>
    private static CommonPath Line(float length) =>
        new()
        {
            m_PathType = PathType.SingleWay,
            m_Waypoints =
            [
                new Waypoint
                {
                    position = Vector3.Zero,
                    tangent = new Vector3(length / 3, 0, 0),
                    nextTime = 1,
                },
                new Waypoint
                {
                    position = new Vector3(length, 0, 0),
                    tangent = new Vector3(length / 3, 0, 0),
                    nextTime = 1,
                },
            ],
        };

    /// <summary>
    /// The path has to come through a connection, while the count is a stored default. Unit and
    /// graph reference are returned together so that the caller can change defaults and read again
    /// in one flow.
    /// </summary>
    private static (PathToPointListUnit Unit, GraphRef Instance) Sampler(CommonPath path, int number)
    {
        var graph = new ScriptGraph();
        var unit = new PathToPointListUnit();
        unit.DefaultValues["InputNumber"] = number;
        graph.Add(unit);
        graph.ConnectValue(graph.Add(new Gives(() => path)), "value", unit, "InputPath");
        return (unit, new GraphRef(null, graph));
    }

    /// <summary>
    /// Both ends count as points, so 5 points over a length of 8 lie 8 / (5 - 1) = 2 apart. Fewer
    /// than two points cannot span a path and give empty lists, also for a negative count.
    /// </summary>
    [Theory]
    [InlineData(5, new[] { 0f, 2, 4, 6, 8 })]
    [InlineData(2, new[] { 0f, 8 })]
    [InlineData(1, new float[0])]
    [InlineData(-3, new float[0])]
    public void A_path_is_sampled_at_even_distances_ending_at_its_end(int number, float[] xs)
    {
        var (unit, instance) = Sampler(Line(8), number);
        using var flow = ScriptFlow.New(instance);

        var positions = flow.GetValue<List<Vector3>>(unit.OutputPositionList);

        Assert.Equal(xs.Length, positions.Count);
        for (var i = 0; i < xs.Length; i++)
            Assert.Equal(xs[i], positions[i].X, 0.05f);
        // Rotations pair with positions by index, so both lists need the same length, including
        // when empty.
        Assert.Equal(xs.Length, flow.GetValue<List<Quaternion>>(unit.OutputRotationList).Count);
    }

    /// <summary>
    /// The middle one of three points tells the modes apart. Half of the 8 units of distance is x =
    /// 4, while half of the 2 seconds is the end of the first segment, x = 2.
    /// </summary>
    [Theory]
    [InlineData(false, new[] { 0f, 4, 8 })]
    [InlineData(true, new[] { 0f, 2, 8 })]
    public void By_time_the_points_are_even_in_time_and_by_distance_even_along_the_path(bool useTime, float[] xs)
    {
        // A short first segment and a long second one, each taking a second.
        var path = new CommonPath
        {
            m_PathType = PathType.SingleWay,
            m_Waypoints =
            [
                new Waypoint { tangent = new Vector3(2f / 3, 0, 0), nextTime = 1 },
                new Waypoint
                {
                    position = new Vector3(2, 0, 0),
                    tangent = new Vector3(1, 0, 0),
                    nextTime = 1,
                },
                new Waypoint { position = new Vector3(8, 0, 0), tangent = new Vector3(2, 0, 0) },
            ],
        };
        // With three points the first and last are the path's ends in either mode, so only the
        // middle one depends on the flag set next.
        var (unit, instance) = Sampler(path, 3);
        unit.DefaultValues["InputUseTime"] = useTime;
        using var flow = ScriptFlow.New(instance);

        var positions = flow.GetValue<List<Vector3>>(unit.OutputPositionList);

        Assert.Equal(xs.Length, positions.Count);
        for (var i = 0; i < xs.Length; i++)
            Assert.Equal(xs[i], positions[i].X, 0.1f);
    }

    [Fact]
    public void A_point_list_unit_asks_for_a_path_and_two_points_by_distance_by_default()
    {
        var unit = Defined(new PathToPointListUnit());

        // The comparison is ordered, so moving a port in the unit's definition fails here just as
        // renaming one does.
        Assert.Equal(["InputPath", "InputNumber", "InputUseTime"], Keys(unit.ValueInputs));
        Assert.Equal(["OutputPositionList", "OutputRotationList"], Keys(unit.ValueOutputs));
        Assert.Equal(
            (null, 2, false),
            (
                unit.FindValueInput("InputPath")!.Default,
                unit.FindValueInput("InputNumber")!.Default,
                unit.FindValueInput("InputUseTime")!.Default
            )
        );
    }

    /// <summary>
    /// The sampled list is kept and handed out again while the inputs stay equal, so a caller that
    /// edits it changes what the next read sees.
    /// </summary>
    [Fact]
    public void Unchanged_inputs_give_the_same_list_and_a_change_of_mode_samples_anew()
    {
        var (unit, instance) = Sampler(Line(8), 3);
        using var flow = ScriptFlow.New(instance);
        var first = flow.GetValue<List<Vector3>>(unit.OutputPositionList);

        Assert.Same(first, flow.GetValue<List<Vector3>>(unit.OutputPositionList));
        unit.DefaultValues["InputUseTime"] = true;
        // Identity is compared because on this straight, even path both modes could give equal
        // points. Only a new instance proves that the path was sampled again.
        Assert.NotSame(first, flow.GetValue<List<Vector3>>(unit.OutputPositionList));
    }

    [Fact]
    public void A_cut_scene_plays_from_the_next_update_and_finishes_once_it_has_played_to_its_end() =>
        FreshWorld.Run(world =>
        {
            var director = new SceneNode("Director").Add<SequenceDirector>();
            // With this off, the unit under test is the only thing that can start the director.
            director.PlaysOnEnable = false;
            director.Sequence = new Host.Sequencer.Sequence { FixedDuration = 3 };

            var graph = new ScriptGraph();
            var start = graph.Add(new GamingStart());
            var cutscene = graph.Add(new CutscenesControlUnit());
            var seen = new List<string>();
            var exit = graph.Add(new Probe(() => seen.Add("exit")));
            // The probe formats this counter when it fires, so the recorded text tells in which
            // update the finish came.
            var frame = 0;
            var finish = graph.Add(new Probe(() => seen.Add($"finish at update {frame}")));
            graph.ConnectControl(start, "trigger", cutscene, "enter");
            graph.ConnectControl(cutscene, "exit", exit, "in");
            graph.ConnectControl(cutscene, "finish", finish, "in");
            graph.ConnectValue(graph.Add(new Gives(() => director)), "value", cutscene, "target");
            var (machine, _) = NewLevel(graph);

            // Beginning the level runs start, enter and exit in one go. The director is still
            // stopped afterwards, because playing is left to the next script update.
            Begin(machine);
            Assert.Equal(["exit"], seen);
            Assert.Equal(DirectorState.Stopped, director.State);

            world.FrameSeconds = 0.1;
            // The script updates before the world steps, so update 0 starts the director and the
            // same frame already advances it by 0.1 s. Going on to 40 frames, past the expected
            // finish at 30, would reveal a second one.
            for (; frame < 40; frame++)
            {
                machine.UpdateScript(0.1f);
                world.Step(1);
                if (frame == 0)
                    Assert.Equal(DirectorState.Playing, director.State);
            }

            // Played on update 0, it reaches 3 s in the thirtieth frame and pauses; the next update finishes.
            Assert.Equal(["exit", "finish at update 30"], seen);
            // The director ends up stopped, not merely paused on its last frame.
            Assert.Equal(DirectorState.Stopped, director.State);
        });

    [Fact]
    public void A_cut_scene_told_to_stop_goes_back_to_its_start_and_stays_there_until_told_to_play() =>
        FreshWorld.Run(world =>
        {
            var director = new SceneNode("Director").Add<SequenceDirector>();
            director.PlaysOnEnable = false;
            director.Sequence = new Host.Sequencer.Sequence { FixedDuration = 3 };
            var graph = new ScriptGraph();
            // The mode decides what an enter with a false state does to the running director. Here
            // it is a full stop, which also resets the time.
            var cutscene = graph.Add(new CutscenesControlUnit { Mode = CutscenesControlUnit.BreakMode.Stop });
            var finished = 0;
            graph.ConnectControl(cutscene, "finish", graph.Add(new Probe(() => finished++)), "in");
            graph.ConnectValue(graph.Add(new Gives(() => director)), "value", cutscene, "target");
            var (machine, _) = NewLevel(graph);
            Begin(machine);
            world.FrameSeconds = 0.1;
            // The action returns the control output to follow next. It must be exit whether the
            // unit is told to play or to stop.
            void Enter(bool play)
            {
                cutscene.DefaultValues["state"] = play;
                using var flow = ScriptFlow.New(machine.Reference!);
                Assert.Same(cutscene.exit, cutscene.enter.Action(flow));
            }
            void Frames(int count)
            {
                for (var i = 0; i < count; i++)
                {
                    machine.UpdateScript(0.1f);
                    world.Step(1);
                }
            }

            Enter(play: true);
            Frames(10);
            // Ten frames of 0.1 s put the time near 1 s. The wide range leaves room for a frame or
            // more of start-up delay.
            Assert.InRange(director.Time, 0.5, 1.5);
            Enter(play: false);
            Frames(5);
            // Five further frames pass after the stop, so a director that restarted itself or kept
            // its time would be caught.
            Assert.Equal((DirectorState.Stopped, 0.0), (director.State, director.Time));

            Enter(play: true);
            Frames(1);
            Assert.Equal(DirectorState.Playing, director.State);
            // One frame after the restart the time is close to 0, which shows that the cut scene
            // begins anew and does not resume near 1 s.
            Assert.InRange(director.Time, 0, 0.25);
            // The director never reached its 3 s, and being stopped must not count as finishing.
            Assert.Equal(0, finished);
        });

    [Fact]
    public void A_turn_finishes_after_its_duration_once_even_when_its_graph_listens_again() =>
        FreshWorld.Run(world =>
        {
            var graph = new ScriptGraph();
            var start = graph.Add(new GamingStart());
            var turn = graph.Add(new ActorRotateAroundUnit());
            // Only the duration is set and no actor is wired, so the test covers the timing and
            // not the movement.
            turn.DefaultValues["duration"] = 1f;
            var seen = new List<string>();
            graph.ConnectControl(start, "trigger", turn, "start");
            graph.ConnectControl(turn, "onStart", graph.Add(new Probe(() => seen.Add("start"))), "in");
            graph.ConnectControl(
                turn,
                "onFinish",
                graph.Add(new Probe(() => seen.Add($"finish {Clock.Time:0.0}"))),
                "in"
            );
            var (machine, _) = NewLevel(graph);
            world.FrameSeconds = 0.1;

            Begin(machine);
            // The turn is already running from the level's start, so entering again leads nowhere:
            // the action returns null and onStart is not heard twice.
            using (var flow = ScriptFlow.New(machine.Reference!))
                Assert.Null(turn.start.Action(flow));
            // Listening is dropped and taken up again in the middle of the turn. A lost
            // subscription would show as no finish, a doubled one as two.
            machine.Reference!.StopListening();
            machine.Reference.StartListening();
            var began = Clock.Time;
            // Thirty frames make 3 s, three times the duration, which leaves time for a wrong
            // second finish to appear.
            for (var frame = 0; frame < 30; frame++)
            {
                world.Step(1);
                machine.UpdateScript(0.1f);
            }

            Assert.Equal("start", seen[0]);
            Assert.Equal(2, seen.Count);
            // The slice skips the seven characters of "finish " and leaves the time. That text is
            // rounded to a tenth and the finish waits for a frame, hence a range around 1 s.
            Assert.InRange(float.Parse(seen[1][7..], CultureInfo.InvariantCulture) - began, 0.95, 1.25);
        });

    /// <summary>
    /// A path that climbs out of the content yields Exit alone. A montage that is accepted but
    /// cannot play still reports End, so a graph waiting for it is not left hanging.
    /// </summary>
    [Theory]
    [InlineData("../../outside.montage", new[] { "Exit" })]
    [InlineData("Fixture/Jump.montage", new[] { "End", "Exit" })]
    public void A_montage_outside_the_content_is_refused_and_one_that_cannot_play_ends_at_once(
        string path,
        string[] expected
    ) =>
        Hollowbrink.Game.Tests.Scene.SceneFixture.Run(world =>
        {
            world.StartBattle();
            var crate = Hollowbrink.Game.Tests.Scene.SceneFixture.Loaded(
                world,
                Hollowbrink.Game.Tests.Scene.SceneFixture.NewCrate()
            );
            var graph = new ScriptGraph();
            var montage = graph.Add(new PlayMontageUnit());
            montage.DefaultValues["Montage"] = new LevelAssets.TextAsset(null, path);
            graph.ConnectValue(graph.Add(new Gives(() => crate)), "value", montage, "SceneObject");
            var seen = new List<string>();
            graph.ConnectControl(montage, "End", graph.Add(new Probe(() => seen.Add("End"))), "in");
            var (machine, _) = NewLevel(graph);
            Begin(machine);

            // Calling the action directly returns the next output without following it, so Exit is
            // noted from the return value. End comes first in the list because it is run inside
            // the action.
            using (var flow = ScriptFlow.New(machine.Reference!))
                seen.Add(montage.Enter.Action(flow) == montage.Exit ? "Exit" : "none");

            Assert.Equal(expected, seen);
        });

    [Fact]
    public void A_montage_s_system_events_begin_and_end_by_name_and_its_end_follows() =>
        Anim.AnimFixture.Run(
            world =>
            {
                world.StartBattle();
                var runner = Anim.AnimFixture.NewRunner(world);
                var graph = new ScriptGraph();
                var montage = graph.Add(new PlayMontageUnit());
                // The clip in this montage runs from 0.1 to 0.3 s, the marker sits at 0.2 s and
                // the whole lasts 0.5 s. The order expected below follows from these times.
                montage.DefaultValues["Montage"] = new LevelAssets.TextAsset(null, "Fixture/Cue.montage");
                graph.ConnectValue(graph.Add(new Gives(() => runner)), "value", montage, "SceneObject");
                var heard = new List<string>();
                // The name is set in the run of its notice only.
                foreach (var output in (string[])["NotifyBegin", "NotifyEnd"])
                {
                    var said = output;
                    // The name is read inside the probe, while the notice that carries it is still
                    // running.
                    var probe = graph.Add(
                        new Probe(flow => heard.Add($"{said} {flow.GetValue(montage.FindValueOutput("NotifyName")!)}"))
                    );
                    graph.ConnectControl(montage, output, probe, "in");
                }
                // Break and BlendOut are wired only to prove that they stay silent when a montage
                // plays to its natural end.
                foreach (var output in (string[])["End", "Break", "BlendOut"])
                {
                    var said = output;
                    graph.ConnectControl(montage, output, graph.Add(new Probe(() => heard.Add(said))), "in");
                }
                var (machine, _) = NewLevel(graph);
                Begin(machine);

                using (var flow = ScriptFlow.New(machine.Reference!))
                    Assert.Same(montage.Exit, montage.Enter.Action(flow));
                // Entering reports nothing by itself. The notices come as the world steps.
                Assert.Empty(heard);
                world.StepSeconds(0.7);

                // The marker has no length, so Tap begins without ever ending, and it falls
                // between the beginning and the end of Cue.
                Assert.Equal(["NotifyBegin Cue", "NotifyBegin Tap", "NotifyEnd Cue", "End"], heard);

                // Nothing is told to a level that has ended.
                heard.Clear();
                // The montage is started again and its level ended before any step, so all four
                // notices of the first play would be due in the 0.7 s that follow.
                using (var flow = ScriptFlow.New(machine.Reference!))
                    montage.Enter.Action(flow);
                machine.LevelEnd();
                machine.LevelDestory();
                world.StepSeconds(0.7);
                Assert.Empty(heard);
            },
            Anim.AnimFixture.Graph("Runner", Anim.AnimFixture.RunnerGraph()),
            (
                "GameData/Fixture/Cue.montage",
                """
                { "m_Duration": 0.5, "m_Tracks": [{ "m_Type": 3,
                  "m_Clips": [{ "type": "MontageSystemEventClipData", "m_StartTime": 0.1, "m_Duration": 0.2, "m_SystemEventName": "Cue" }],
                  "m_Markers": [{ "type": "MontageSystemEventMarkerData", "m_Time": 0.2, "m_SystemEventName": "Tap" }] }] }
                """
            )
        );

    /// <summary>
    /// The row ties the id 990102 to the prefab file below it, so the id, the path in the row and
    /// the path of the second entry must stay in step.
    /// </summary>
    private static readonly (string, string)[] Statue =
    [
        (
            "GameData/Fixture/Statue.rows",
            "[SceneMonster 990102]\nname = Statue\nSceneObjectType = 1\nMonsterType = 1\nPrefabPath = Fixture/Statue.prefab\nmax_hp = 10"
        ),
        (
            "GameData/Fixture/Statue.prefab",
            """{ "name": "Statue", "components": [{ "type": "PhysicsCapsule" }], "children": [{ "name": "Hips" }] }"""
        ),
    ];

    [Fact]
    public void An_animation_goes_on_at_once_and_reports_its_end_later_but_not_after_a_stop_or_its_level() =>
        Anim.AnimFixture.Run(
            world =>
            {
                world.StartBattle();
                var statue = qkGlobalDatabase.GameSceneObjectManager.CreateSceneObject(
                    SceneObjectType.Actor,
                    new ActorParam { TID = 990102 }
                )!;
                // The model is loaded over later frames, so the test has to wait for it before
                // asking the statue to animate.
                world.Await(() => statue.IsModelLoaded);
                List<string> heard = [];
                var graph = new ScriptGraph();
                var start = graph.Add(new Probe(() => { }));
                var unit = new PlayAnimationUnit();
                unit.DefaultValues["InputAnimation"] = new LevelAssets.AnimationClip(null, "Fixture/Runner/Jump.anim");
                graph.Add(unit);
                graph.ConnectValue(graph.Add(new Holds(() => statue)), "value", unit, "InputSceneObject");
                graph.ConnectControl(start, "out", unit, "InputEnter");
                graph.ConnectControl(unit, "OutputExit", graph.Add(new Probe(() => heard.Add("exit"))), "in");
                graph.ConnectControl(unit, "OutputEnd", graph.Add(new Probe(() => heard.Add("end"))), "in");
                var (machine, _) = NewLevel(graph);
                Begin(machine);
                // Control is sent through the start probe's connection, so outputs are followed to
                // their probes. A direct call of the action would only return the exit without
                // running it.
                void Enter(bool stop)
                {
                    unit.DefaultValues["InputIsStop"] = stop;
                    using var flow = ScriptFlow.New(machine.Reference!);
                    flow.Invoke(start.FindControlOutput("out")!);
                }

                Enter(stop: false);
                // The exit is taken within the call itself, before the world has moved. The end
                // needs the clip to run out.
                Assert.Equal(["exit"], heard);
                world.StepSeconds(1);
                Assert.Equal(["exit", "end"], heard);

                Enter(stop: false);
                Enter(stop: true);
                world.StepSeconds(1);
                // Both the play and the stop take the exit, but the stopped animation must not
                // report an end, even a full second later.
                Assert.Equal(["exit", "end", "exit", "exit"], heard);

                Enter(stop: false);
                // Ending the level right after a play must silence the pending end, though the
                // statue and the world live on.
                machine.LevelEnd();
                machine.LevelDestory();
                world.StepSeconds(1);
                Assert.Equal(["exit", "end", "exit", "exit", "exit"], heard);
            },
            Statue
        );

    [Fact]
    public void A_paused_sound_ends_its_play_silently_and_a_resume_waits_for_its_end() =>
        Scene.SceneFixture.Run(world =>
        {
            world.StartBattle();
            var sound = (Hollowbrink.Game.Level.Sound)
                qkGlobalDatabase.GameSceneObjectManager.CreateSceneObject(
                    SceneObjectType.Sound,
                    new SoundParam { soundAssets = "Hum", volume = 1 }
                )!;
            var graph = new ScriptGraph();
            var play = new PlaySound();
            var resume = new ResumeSound();
            var seen = new List<string>();
            // Both units share one sound and the same port names, so each probe records its own
            // unit's name to tell who reported the finish.
            foreach (var (unit, name) in new (ScriptUnit, string)[] { (play, "play"), (resume, "resume") })
            {
                graph.Add(unit);
                graph.ConnectValue(graph.Add(new Gives(() => sound)), "value", unit, "Target");
                graph.ConnectControl(unit, "OutputFinish", graph.Add(new Probe(() => seen.Add(name))), "in");
            }
            var (machine, _) = NewLevel(graph);
            Begin(machine);
            void Enter(ScriptUnit unit)
            {
                using var flow = ScriptFlow.New(machine.Reference!);
                Assert.Same(unit.FindControlOutput("OutputOnPlay"), unit.FindControlInput("InputOnPlay")!.Action(flow));
            }

            Enter(play);
            Assert.Equal(SoundObjState.Playing, sound.mState);
            sound.PauseSound(false, 0);
            // This update falls while the sound is paused. It lets the play unit give up its wait
            // without a finish, before the resume sets the sound playing again.
            machine.UpdateScript(0.1f);
            Enter(resume);
            Assert.Equal(SoundObjState.Playing, sound.mState);
            machine.UpdateScript(0.1f);
            // The resumed sound is still playing, so neither unit may have finished yet.
            Assert.Empty(seen);

            // Taking the sound out of the world is what ends it here. Only the resume unit is
            // still waiting, and the second update shows that it reports just once.
            qkGlobalDatabase.GameSceneObjectManager.RemoveSceneObject(sound);
            machine.UpdateScript(0.1f);
            machine.UpdateScript(0.1f);

            Assert.Equal(["resume"], seen);
        });

    [Fact]
    public void An_audio_row_plays_below_the_audio_folder_on_its_target_at_its_volume_and_a_missing_piece_plays_nothing() =>
        Scene.SceneFixture.Run(
            world =>
            {
                world.StartBattle();
                // The sound banks load over later frames, and the play at the end of the test
                // needs their events.
                world.Await(() => BankSoundManager.GetInstance().GetBankInfos().Count > 0);
                // The table is filled from text whose first line is a header. Its one row has id
                // 88, a path below the audio folder and a 40 that must come out as volume 0.4.
                qkCSVOptimize<DB_AudioConf>.LoadFrom("header\n88,Fixture/Hum,1,0,40,0,1,Hum"u8.ToArray());
                var singer = qkGlobalDatabase.GameSceneObjectManager.CreateSceneObject(
                    SceneObjectType.Actor,
                    new ActorParam { TID = 990103 }
                )!;
                world.Await(() => singer.IsModelLoaded);
                var mute = qkGlobalDatabase.GameSceneObjectManager.CreateSceneObject(
                    SceneObjectType.Sound,
                    new SoundParam { soundAssets = "Hum" }
                )!;
                SceneObject? target = null;
                var unit = new SceneObjectPlayAudioUnit();
                // The target is captured as a variable, so one entered level serves all the cases
                // while Play swaps object and id.
                var (_, enter) = Entered(unit, "Enter", ("Target", () => target));
                var records = BankSoundManager.GetInstance().Records;
                void Play(SceneObject? on, int id)
                {
                    (target, unit.DefaultValues["AudioId"]) = (on, id);
                    // The unit goes on through Exit whether or not a sound was played, so a
                    // missing piece never halts a graph.
                    Assert.Same(unit.FindControlOutput("Exit"), enter());
                }

                // One piece is wrong at a time: no target, a sound object as target, then an id
                // that the table lacks. None of them may leave a record.
                Play(null, 88);
                Play(mute, 88);
                Play(singer, 89);
                Assert.Empty(records);

                Play(singer, 88);
                var played = Assert.Single(records);
                // The folder is put before the row's path, and the sound hangs on the bone that
                // the prefab's anchor point names, not on the root.
                Assert.Equal(
                    ("Assets/GameData/Audio/Fixture/Hum", "Mouth"),
                    (played.soundname, played.attach_obj?.Name)
                );
                Assert.Equal(0.4f, played.volume, 5);
            },
            // Banks name their events as they stand, so this one is named by the whole path that the row gives.
            ("Audio/Fixture.sounds", """{ "Assets/GameData/Audio/Fixture/Hum": { "layers": [{ "seconds": 1 }] } }"""),
            (
                "GameData/Fixture/Singer.rows",
                "[SceneMonster 990103]\nname = Singer\nSceneObjectType = 1\nMonsterType = 1\nPrefabPath = Fixture/Singer.prefab\nmax_hp = 10"
            ),
            (
                "GameData/Fixture/Singer.prefab",
                """
                { "name": "Singer", "components": [{ "type": "PhysicsCapsule" },
                  { "type": "ActAnchorPoint", "m_AnchorBone": ["Mouth"], "m_AnchorPartBone": ["Mouth"] }],
                  "children": [{ "name": "Mouth", "position": [0, 1.5, 0] }] }
                """
            )
        );

    /// <summary>
    /// A missing path and an object of another type get different messages, and the message names
    /// the getter of the list that was asked for.
    /// </summary>
    [Theory]
    [InlineData("none", "OutputPositionList", "[PathToPointListUnit.GetPositionList] Path data is null, graph: ")]
    [InlineData("curve", "OutputPositionList", "[PathToPointListUnit.GetPositionList] Invalid path data, graph: ")]
    [InlineData("none", "OutputRotationList", "[PathToPointListUnit.GetRotationList] Path data is null, graph: ")]
    [InlineData("curve", "OutputRotationList", "[PathToPointListUnit.GetRotationList] Invalid path data, graph: ")]
    public void A_missing_or_wrong_path_logs_and_gives_no_list(string path, string output, string error) =>
        FreshWorld.Run(world =>
        {
            var graph = new ScriptGraph();
            var unit = graph.Add(new PathToPointListUnit());
            // A Curve is a real object but no CommonPath, so it gets past the null test and must
            // fail on its type.
            object? given = path == "none" ? null : new Varkoth.Act.Curve();
            graph.ConnectValue(graph.Add(new Holds(() => given)), "value", unit, "InputPath");
            var (machine, _) = NewLevel(graph);
            Begin(machine);

            // The output is null here, unlike the empty list for too small a count, so readers of
            // it must expect both.
            Assert.Null(ValueOf(machine, unit, output));

            // Exactly one error is logged for the read. It carries the guids of graph and unit, by
            // which the faulty node can be found.
            Assert.Equal([$"{error}{machine.Reference!.Graph.Guid}, unit: {unit.Guid}"], UnitErrors(world));
        });

    [Fact]
    public void A_sample_path_unit_has_the_function_ports_then_play_and_speed_and_always_goes_on() =>
        Run(world =>
        {
            world.StartBattle();
            var crate = world.Loaded(NewCrate());
            var unit = new SamplePathUnit();
            var (_, enter) = Entered(unit, "enter", ("object", () => crate));

            Assert.Equal(["object", "isPlay", "speed"], Keys(unit.ValueInputs));
            Assert.Equal(true, unit.FindValueInput("isPlay")!.Default);
            Assert.Equal(1f, unit.FindValueInput("speed")!.Default);
            // The crate was given no path to follow, yet the unit still takes its exit.
            Assert.Same(unit.FindControlOutput("exit"), enter());
        });

    [Fact]
    public void A_pause_goes_on_whatever_its_target_and_an_animation_without_an_object_logs_and_stops() =>
        Run(world =>
        {
            world.StartBattle();
            var crate = world.Loaded(NewCrate());
            var pause = new PauseSound();
            // A crate is no sound, so there is nothing to pause, but control still has to reach
            // Exit.
            var (_, enterPause) = Entered(pause, "InputOnPlay", ("Target", () => crate));
            Assert.Equal(["Target", "FadeIn", "FadeTime"], Keys(pause.ValueInputs));
            Assert.Same(pause.FindControlOutput("Exit"), enterPause());

            var play = new PlayAnimationUnit();
            var (machine, enterPlay) = Entered(play, "InputEnter", ("InputSceneObject", () => null));
            play.DefaultValues["InputAnimation"] = new LevelAssets.AnimationClip(null, "Fixture/Runner/Jump.anim");
            // Without an object the action returns null, so nothing after the unit runs, and the
            // log line checked next is the only trace.
            Assert.Null(enterPlay());
            Assert.Equal(
                [
                    $"[PlayAnimationUnit.Play] SceneObject is null, graph: {machine.Reference!.Graph.Guid}, unit: {play.Guid}",
                ],
                UnitErrors(world)
            );

            // An object without an animation component plays nothing and goes on.
            var still = new PlayAnimationUnit();
            var (_, enterCrate) = Entered(still, "InputEnter", ("InputSceneObject", () => crate));
            still.DefaultValues["InputAnimation"] = new LevelAssets.AnimationClip(null, "Fixture/Runner/Jump.anim");
            // Compare with the null object above: here the object exists but cannot animate, and
            // that is not treated as an error.
            Assert.Same(still.FindControlOutput("OutputExit"), enterCrate());
        });
}
