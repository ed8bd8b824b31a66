/*
 * Exercises the timed, alive-count and fill spawners in a level graph: how many items an update
 * makes, where they go, which info is served, what is signalled and which failures end a run with
 * a logged error. Many tests build a graph with CrateSpawner, attach probes with Watch and start
 * it with RunLevel, whose GamingStart enters InputStart. Update then steps the world and the
 * machine once. Objects are made in the machine's update, but their models load in later world
 * steps and births are reported only then, so tests wait for models before they compare signals.
 */
using Hollowbrink.Host.FlowGraph;
using static Hollowbrink.Game.Tests.LevelScript.LevelGraphs;
using static Hollowbrink.Game.Tests.Scene.SceneFixture;

namespace Hollowbrink.Game.Tests.LevelScript;

public class SpawnerTests
{
    /// <summary>A spawner of crates started by play, written to a file and read back.</summary>
    private static ScriptGraph CrateSpawner(
        ScriptUnit spawner,
        Action<ScriptUnit>? settings = null,
        string paramKey = "SpawnInfoList.InputParam.0"
    )
    {
        var graph = new ScriptGraph();
        var start = graph.Add(new GamingStart());
        // The settings are applied before the graph is written, so default values and fields pass
        // through the file as well, and one that got lost there would change the test's outcome.
        settings?.Invoke(spawner);
        graph.Add(spawner);
        var crate = new ActBuildingParamUnit();
        crate.DefaultValues["InputTID"] = Crate;
        graph.Add(crate);
        graph.ConnectControl(start, "trigger", spawner, "InputStart");
        // The key depends on the kind of spawner: those with a list of infos take the parameter
        // per info, while FillSceneObjectUnit has a single "InputParam".
        graph.ConnectValue(crate, "OutputObject", spawner, paramKey);
        // The caller gets new unit objects, not the ones it passed in, so it has to look its
        // spawner up in the Units of the returned graph before wiring or watching it.
        return Read(Write(graph));
    }

    /// <summary>Records the outputs it is wired to, in order.</summary>
    private static List<string> Watch(ScriptGraph graph, ScriptUnit spawner, params string[] outputs)
    {
        var seen = new List<string>();
        foreach (var output in outputs)
        {
            // Each probe captures its own output name, and they share one list, so the list keeps
            // the order in which the signals fired and not the order of wiring. It is handed out
            // live and keeps growing as the level runs.
            var probe = graph.Add(new Probe(() => seen.Add(output)));
            graph.ConnectControl(spawner, output, probe, "in");
        }
        return seen;
    }

    private static LevelGraphMachine RunLevel(ScriptGraph graph, Room room)
    {
        var (machine, _) = NewLevel(graph);
        // The room must be set before Begin, because Begin fires the GamingStart trigger and a
        // start that finds no room logs an error and does not run.
        machine.RoomID = room.uid;
        Begin(machine);
        return machine;
    }

    private static void Update(World world, LevelGraphMachine machine)
    {
        // The world goes first, so the machine is handed the time of the frame just stepped.
        // Objects made by the update have had no frame to load in when this returns, which is why
        // tests can still find them without a model.
        world.Step(1);
        machine.UpdateScript(Clock.DeltaTime);
    }

    /// <summary>
    /// OutputOnStart is not among these, so a list watched through them stays empty after a start
    /// until the first birth is reported.
    /// </summary>
    private static readonly string[] BirthsAndLosses =
    [
        "OutputOnSpawn",
        "OutputOnAllSpawn",
        "OutputOnDestroy",
        "OutputOnAllDestroy",
    ];

    /// <summary>Updates the level and lets every crate load its model, the given number of times.</summary>
    private static void UpdateAndLoad(World world, LevelGraphMachine machine, int times)
    {
        for (var i = 0; i < times; i++)
        {
            Update(world, machine);
            // Waiting after each update lets the births be reported before the next one, which an
            // alive-count spawner needs in order to go on. With no crates TrueForAll is true, so a
            // pass that made nothing does not run into the time limit.
            world.StepUntil(() => Crates().TrueForAll(c => c.HasModel), seconds: 5);
        }
    }

    /// <summary>
    /// Finds crates by type and template id, whoever made them and whether or not their model is
    /// there. FindAll gives a new list, so a test can remove objects while it loops over the
    /// result, and a missing list for the type counts as no crates.
    /// </summary>
    private static List<SceneObject> Crates() =>
        Objects.GetSceneObjectList(SceneObjectType.Building)?.FindAll(o => o.m_TID == Crate) ?? [];

    [Fact]
    public void A_new_spawner_has_its_one_spawn_info_before_its_ports_are_declared()
    {
        // The units are only constructed and not added to a graph, so the one info has to come
        // from construction itself.
        InfoSpawnerUnit<SceneObject>[] spawners = [new SpawnSceneObjectUnit(), new SfillSceneObjectUnit()];

        Assert.All(spawners, spawner => Assert.Single(spawner.SpawnInfoList));
    }

    [Fact]
    public void A_matrix_spawner_places_six_crates_in_row_order_and_reports_all_born_and_all_gone() =>
        Run(world =>
        {
            var room = world.PlayYard();
            var read = CrateSpawner(new SpawnSceneObjectUnit(), unit =>
            {
                var spawner = (SpawnSceneObjectUnit)unit;
                spawner.m_PositionType = SpawnUnit<SceneObject>.EPositionType.OffsetMatrix;
                spawner.DefaultValues["InputInterval"] = 0f;
                spawner.DefaultValues["InputPosition"] = new Vector3(2, 0, 3);
                spawner.DefaultValues["SpawnInfoList.InputType.0"] = SceneObjectType.Building;
                // No InputAmount is given: the 3 by 2 matrix sets the number, 6. That is below the
                // limit of nine an update, so with an interval of zero one update makes them all.
                spawner.DefaultValues["InputOffsetMatrix"] = new Vector2Matrix(new Vector2Int(3, 2), Vector2.One);
            });
            var spawner = read.Units.OfType<SpawnSceneObjectUnit>().Single();
            var seen = Watch(read, spawner, "OutputOnAllSpawn", "OutputOnAllDestroy");
            var machine = RunLevel(read, room);

            Update(world, machine);
            // The list is taken once and kept, since its order is compared with the cells and its
            // members are removed at the end.
            var crates = Crates();
            Assert.Equal(6, crates.Count);
            world.StepUntil(() => crates.TrueForAll(c => c.HasModel), seconds: 5);
            Assert.Equal(["OutputOnAllSpawn"], seen);

            var origin = room.GetRoomToWorldPosition(new Vector3(2, 0, 3));
            // A cell lies at its index less half of the count minus one, times the step of 1.
            // Three columns give -1, 0 and 1, two rows give -0.5 and 0.5, and X runs fastest, so
            // crate 3 opens the second row at (-1, 0, 0.5).
            Vector3[] cells =
            [
                new(-1, 0, -0.5f),
                new(0, 0, -0.5f),
                new(1, 0, -0.5f),
                new(-1, 0, 0.5f),
                new(0, 0, 0.5f),
                new(1, 0, 0.5f),
            ];
            for (var i = 0; i < cells.Length; i++)
                Assert.True(
                    Vector3.Distance(origin + cells[i], crates[i].Position) < 1e-4f,
                    $"crate {i} at {crates[i].Position}"
                );

            // All six are removed before the world steps, and a single OutputOnAllDestroy answers
            // for them. The signals for single losses are not watched here.
            foreach (var crate in crates)
                Objects.RemoveSceneObject(crate);
            world.Step(2);
            Assert.Equal(["OutputOnAllSpawn", "OutputOnAllDestroy"], seen);
        });

    [Fact]
    public void An_interval_of_zero_spawns_at_most_nine_in_one_update() =>
        Run(world =>
        {
            var room = world.PlayYard();
            var read = CrateSpawner(new SpawnSceneObjectUnit(), unit =>
            {
                unit.DefaultValues["InputInterval"] = 0f;
                unit.DefaultValues["InputAmount"] = 12;
                unit.DefaultValues["SpawnInfoList.InputType.0"] = SceneObjectType.Building;
            });
            var machine = RunLevel(read, room);

            Update(world, machine);
            // Twelve are due at once, but the limit holds for each update: nine now, the other
            // three in the next. The third update adds none because the amount is reached. No
            // model has to load in between, since a timed spawner does not wait for births.
            Assert.Equal(9, Crates().Count);
            Update(world, machine);
            Assert.Equal(12, Crates().Count);
            Update(world, machine);
            Assert.Equal(12, Crates().Count);
        });

    [Fact]
    public void An_alive_count_spawner_waits_for_each_birth_and_replaces_what_is_destroyed() =>
        Run(world =>
        {
            var room = world.PlayYard();
            var read = CrateSpawner(new SfillSceneObjectUnit(), unit =>
            {
                unit.DefaultValues["InputInterval"] = 0f;
                unit.DefaultValues["InputAmount"] = 3;
                unit.DefaultValues["SpawnInfoList.InputType.0"] = SceneObjectType.Building;
            });
            var spawner = read.Units.OfType<SfillSceneObjectUnit>().Single();
            var seen = Watch(read, spawner, "OutputOnSpawn", "OutputOnAllSpawn", "OutputOnDestroy");
            var machine = RunLevel(read, room);

            Update(world, machine);
            // Three are wanted and the interval is zero, yet only one is made, because this kind
            // holds back the next item until the last one is born.
            var first = Assert.Single(Crates());
            Assert.False(first.HasModel);
            // Only the machine is updated, without a world step, so the crate has no chance to
            // load and the spawner must still be waiting.
            machine.UpdateScript(Clock.DeltaTime);
            Assert.Single(Crates());

            // Loading takes a varying number of frames, so the loop ends at the third birth. Its
            // bound of ten keeps a stalled spawner from looping forever; the counts below would
            // then fail.
            for (var i = 0; i < 10 && seen.Count(s => s == "OutputOnSpawn") < 3; i++)
                Update(world, machine);
            world.StepUntil(() => Crates().TrueForAll(c => c.HasModel), seconds: 5);
            Assert.Equal(3, Crates().Count);
            // OutputOnAllSpawn comes once, after the third birth, and not after the first two.
            Assert.Equal(["OutputOnSpawn", "OutputOnSpawn", "OutputOnSpawn", "OutputOnAllSpawn"], seen);

            Objects.RemoveSceneObject(first);
            world.Step(2);
            Assert.Equal("OutputOnDestroy", seen[^1]);
            Update(world, machine);
            // One update is enough to replace the lost crate. The new one is counted at once, even
            // if its model is still loading.
            Assert.Equal(3, Crates().Count);
        });

    [Fact]
    public void A_fill_reset_while_its_crate_loads_fills_again_after_the_next_start() =>
        Run(world =>
        {
            var room = world.PlayYard();
            var read = CrateSpawner(
                new FillSceneObjectUnit(),
                unit =>
                {
                    unit.DefaultValues["InputInterval"] = 0f;
                    unit.DefaultValues["InputAmount"] = 2;
                    unit.DefaultValues["InputType"] = SceneObjectType.Building;
                },
                "InputParam"
            );
            var fill = read.Units.OfType<FillSceneObjectUnit>().Single();
            var machine = RunLevel(read, room);

            // The world is not stepped, so the crate is certain to be still loading when the reset
            // comes.
            machine.UpdateScript(Clock.DeltaTime);
            var loading = Assert.Single(Crates());
            Assert.False(loading.HasModel);

            using (var flow = ScriptFlow.New(machine.Reference!))
            {
                // A reset leads to no output. The start after it gives OutputOnStart, which a fill
                // that was still running would not give.
                Assert.Null(fill.InputReset.Action(flow));
                Assert.Same(fill.OutputOnStart, fill.InputStart.Action(flow));
            }
            machine.UpdateScript(Clock.DeltaTime);

            // The old crate stays and counts towards the amount of 2, so one more is made. Had the
            // reset left the fill waiting for the old birth, this update would have made none.
            Assert.Equal(2, Crates().Count);
        });

    /// <summary>A fill whose items are plain objects, made and reported at once.</summary>
    private sealed class InstantFill : FillUnit<object>
    {
        /// <summary>
        /// GetItemCount reads this list, so a test can play the loss of an item by clearing it.
        /// </summary>
        public readonly List<object> Items = [];

        public override int GetItemCount(GraphRef reference) => Items.Count;

        /// <summary>
        /// Plain objects need no parameters, so a start of this fill cannot fail for lack of them.
        /// </summary>
        protected override void ReadCreation(ScriptFlow flow, Data data) { }

        public override void SpawnItemInner(
            GraphRef reference,
            ScriptFlow? refetch,
            int count,
            Vector3 position,
            Quaternion rotation,
            Vector3 scale,
            OnSpawnedCallback<object> onSpawned
        )
        {
            var item = new object();
            // The item is listed before the callback runs, so the fill already counts it when the
            // birth is reported. As the report comes within the call, the fill never waits for a
            // load and can make several items in one update.
            Items.Add(item);
            using var flow = ScriptFlow.New(reference);
            onSpawned(reference, count, item, flow);
        }
    }

    [Fact]
    public void A_fill_spaces_its_items_by_the_interval_stands_still_while_paused_and_makes_nine_a_frame_at_most() =>
        Run(world =>
        {
            var room = world.PlayYard();
            var graph = new ScriptGraph();
            var start = graph.Add(new GamingStart());
            // The graph is run as built and not read back, so this very unit runs and its default
            // values can be changed for the second start below.
            var fill = new InstantFill();
            fill.DefaultValues["InputInterval"] = 2f;
            fill.DefaultValues["InputAmount"] = 3;
            graph.Add(fill);
            graph.ConnectControl(start, "trigger", fill, "InputStart");
            var elapsed = 0f;
            var made = new List<float>();
            var full = new List<float>();
            graph.ConnectControl(fill, "OutputOnSpawn", graph.Add(new Probe(() => made.Add(elapsed))), "in");
            graph.ConnectControl(fill, "OutputOnAllSpawn", graph.Add(new Probe(() => full.Add(elapsed))), "in");
            var machine = RunLevel(graph, room);
            void Frames(float seconds)
            {
                for (var until = elapsed + seconds; elapsed < until; )
                {
                    // The time is added before the world steps, so it uses the length of the frame
                    // before. Recorded times can be off by about a frame, which the ranges below
                    // allow for.
                    elapsed += Clock.DeltaTime;
                    Update(world, machine);
                }
            }

            Frames(2.5f);
            // One interval of 2 seconds fits into 2.5, and the remaining half second is carried
            // into the pause.
            Assert.Single(made);
            using (var flow = ScriptFlow.New(machine.Reference!))
                fill.InputPause.Action(flow);
            Frames(3);
            Assert.Single(made);
            using (var flow = ScriptFlow.New(machine.Reference!))
                fill.InputContinue.Action(flow);
            Frames(5);

            // The first item comes at about 2. The pause lasts from 2.5 to 5.5 and keeps the half
            // second already counted, so the second needs 1.5 more and comes at about 7, a gap of
            // 2 plus 3. The third follows at about 9.
            Assert.Equal(3, made.Count);
            Assert.InRange(made[0], 1.9f, 2.2f);
            Assert.InRange(made[1] - made[0], 4.9f, 5.2f);
            Assert.InRange(made[2] - made[1], 1.9f, 2.2f);
            // Both probes read the same elapsed value, so this also shows that the amount is
            // reported as full in the very update that made the third item.
            Assert.Equal([made[2]], full);

            using (var flow = ScriptFlow.New(machine.Reference!))
            {
                // The reset has to come first, since a running fill ignores a start. It leaves the
                // three items in place, and they still count.
                fill.InputReset.Action(flow);
                fill.DefaultValues["InputInterval"] = 0f;
                fill.DefaultValues["InputAmount"] = 20;
                Assert.Same(fill.OutputOnStart, fill.InputStart.Action(flow));
            }
            Update(world, machine);
            // Seventeen items are missing of the 20, so it is the limit for one update and not the
            // amount that ends the loop.
            Assert.Equal(3 + FillUnit<object>.LOOP_COUNT_MAX, fill.Items.Count);
        });

    [Fact]
    public void A_weightless_info_is_served_only_once_it_is_overdue() =>
        Run(world =>
        {
            var room = world.PlayYard();
            var read = CrateSpawner(new SpawnSceneObjectUnit { m_InfoCount = 2 }, unit =>
            {
                // Eight items spaced by 0.1 take about 0.8 seconds. That is longer than the 0.5
                // allowed to the second info, so it falls overdue before the amount is used up.
                unit.DefaultValues["InputInterval"] = 0.1f;
                unit.DefaultValues["InputAmount"] = 8;
                unit.DefaultValues["SpawnInfoList.InputType.0"] = SceneObjectType.Building;
                unit.DefaultValues["SpawnInfoList.InputType.1"] = SceneObjectType.Building;
                unit.DefaultValues["SpawnInfoList.InputProbability.1"] = 0f;
                unit.DefaultValues["SpawnInfoList.InputMaxInterval.1"] = 0.5f;
            });
            var spawner = read.Units.OfType<SpawnSceneObjectUnit>().Single();
            var crate = read.Units.OfType<ActBuildingParamUnit>().Single();
            // CrateSpawner wires only the first info, so the second gets the same crate parameter
            // here. Without it the second info would have nothing to make its object from.
            read.ConnectValue(crate, "OutputObject", spawner, "SpawnInfoList.InputParam.1");
            var issued = new List<(int Info, float At)>();
            var elapsed = 0f;
            foreach (var info in new[] { 0, 1 })
            {
                var probe = read.Add(new Probe(() => issued.Add((info, elapsed))));
                read.ConnectControl(spawner, $"SpawnInfoList.OutputOnSpawn.{info}", probe, "in");
            }
            var machine = RunLevel(read, room);

            for (var frame = 0; frame < 600 && issued.Count < 8; frame++)
            {
                Update(world, machine);
                // The time is added after the update, so a signal carries the time before its own
                // frame and the check against 0.5 is not met by rounding up. The limit of 600
                // frames ends the loop if births stop coming.
                elapsed += Clock.DeltaTime;
            }

            Assert.Equal(8, issued.Count);
            var overdue = issued.FindAll(i => i.Info == 1);
            Assert.NotEmpty(overdue);
            Assert.True(overdue[0].At > 0.5f, $"served at {overdue[0].At}");
            // With weight 0 the second info gets a turn only by being overdue, so it must stay the
            // rarer of the two.
            Assert.True(overdue.Count < issued.Count - overdue.Count);
        });

    /// <summary>Passes its input "in" to its output "v", noting each read under its name.</summary>
    private sealed class Tap(string name, List<string> reads) : ScriptUnit
    {
        protected override void DefinePorts()
        {
            var input = ValueInput(typeof(object), "in", null);
            ValueOutput<object?>("v", flow =>
            {
                // The note is taken inside the output's function, so it is made whenever the
                // spawner fetches the value and not when the ports are defined. A value fetched
                // twice is noted twice.
                reads.Add(name);
                return flow.GetValue(input);
            });
        }
    }

    /// <summary>
    /// Without refetching each input is read once. A refetching spawner reads the parameter and the
    /// id again for its one item, in that order, but not the owner. The kinds differ only in the
    /// first round, where the fill reads the parameter before the id.
    /// </summary>
    public static TheoryData<string, bool, string[]> ReadOrders =>
        new()
        {
            { nameof(SpawnSceneObjectUnit), false, ["id", "param", "owner"] },
            { nameof(SpawnSceneObjectUnit), true, ["id", "param", "owner", "param", "id"] },
            { nameof(FillSceneObjectUnit), false, ["param", "id", "owner"] },
            { nameof(FillSceneObjectUnit), true, ["param", "id", "owner", "param", "id"] },
        };

    [Theory]
    [MemberData(nameof(ReadOrders))]
    public void Spawners_read_their_creation_inputs_and_marks_in_a_fixed_order(
        string kind,
        bool refetch,
        string[] expected
    ) =>
        Run(world =>
        {
            var room = world.PlayYard();
            ScriptUnit spawner =
                kind == nameof(FillSceneObjectUnit)
                    ? new FillSceneObjectUnit { IsRefetch = refetch }
                    : new SpawnSceneObjectUnit { IsRefetch = refetch };
            var param = kind == nameof(FillSceneObjectUnit) ? "InputParam" : "SpawnInfoList.InputParam.0";
            spawner.DefaultValues["InputInterval"] = 0f;
            // A single item keeps the list down to the reads of one start and one creation.
            spawner.DefaultValues["InputAmount"] = 1;
            spawner.DefaultValues[kind == nameof(FillSceneObjectUnit) ? "InputType" : "SpawnInfoList.InputType.0"] =
                SceneObjectType.Building;
            var graph = new ScriptGraph();
            var start = graph.Add(new GamingStart());
            graph.Add(spawner);
            var crate = new ActBuildingParamUnit();
            crate.DefaultValues["InputTID"] = Crate;
            graph.Add(crate);
            graph.ConnectControl(start, "trigger", spawner, "InputStart");
            var reads = new List<string>();
            // The id tap gets 7 as a default value and the owner tap gets nothing, so the spawner
            // reads a null owner, which does not stop it from making its crate.
            foreach (var (name, key) in new[] { ("param", param), ("owner", "InputOwner"), ("id", "InputSpawnerID") })
            {
                var tap = graph.Add(new Tap(name, reads));
                if (name == "param")
                    graph.ConnectValue(crate, "OutputObject", tap, "in");
                else if (name == "id")
                    tap.DefaultValues["in"] = 7;
                graph.ConnectValue(tap, "v", spawner, key);
            }
            var machine = RunLevel(graph, room);

            Update(world, machine);

            Assert.Equal(expected, reads);
            var made = Assert.Single(Crates());
            // The 7 went through the tap, so the value noted as read is also the one the object
            // received.
            Assert.Equal(7, made.m_LevelSpawnerID);
        });

    [Fact]
    public void A_fill_without_its_room_does_not_start_and_a_refetching_one_stops_at_its_first_update() =>
        Run(world =>
        {
            world.StartBattle();
            var fill = new InstantFill();
            var (machine, start) = Entered(fill, "InputStart");
            // The start is a function called later, so the room can still be set here. No room has
            // this id.
            machine.RoomID = 555;
            var graphId = machine.Reference!.Graph.Guid;

            // Without refetching the room is looked up at the start, which then gives no output
            // and leaves the fill stopped. The update that follows therefore adds no second error.
            Assert.Null(start());
            Assert.Equal(
                [$"[FillUnit.Start] Room is null, stop fill, roomId: 555, graph: {graphId}, unit: {fill.Guid}"],
                UnitErrors(world)
            );
            machine.UpdateScript(0.1f);
            Assert.Single(UnitErrors(world));

            // A refetching fill puts off the lookup until its update, so its start succeeds and
            // the error carries the Update tag instead.
            var refetch = new InstantFill { IsRefetch = true };
            var (again, startAgain) = Entered(refetch, "InputStart");
            again.RoomID = 555;
            Assert.Same(refetch.FindControlOutput("OutputOnStart"), startAgain());
            again.UpdateScript(0.1f);
            // A second update shows that the fill stopped. The log still holds the error of the
            // first fill, so that one is skipped and exactly one more is expected.
            again.UpdateScript(0.1f);
            Assert.Equal(
                $"[FillUnit.Update] Room is null, stop fill, roomId: 555, graph: {again.Reference!.Graph.Guid}, unit: {refetch.Guid}",
                Assert.Single(UnitErrors(world).Skip(1))
            );
            Assert.Empty(refetch.Items);
        });

    [Fact]
    public void A_refetching_fill_makes_its_first_item_at_the_first_update_then_keeps_the_interval_it_read() =>
        Run(world =>
        {
            var room = world.PlayYard();
            var fill = new InstantFill { IsRefetch = true };
            fill.DefaultValues["InputInterval"] = 100f;
            fill.DefaultValues["InputAmount"] = 1;
            var graph = new ScriptGraph();
            // No GamingStart is added; the test enters InputStart itself so that it can check the
            // output each call gives.
            graph.Add(fill);
            var seen = new List<string>();
            graph.ConnectControl(fill, "OutputOnAllSpawn", graph.Add(new Probe(() => seen.Add("all"))), "in");
            var (machine, _) = NewLevel(graph);
            machine.RoomID = room.uid;
            Begin(machine);
            using (var flow = ScriptFlow.New(machine.Reference!))
            {
                Assert.Same(fill.OutputOnStart, fill.InputStart.Action(flow));
                // A start while the fill runs is ignored and leads to no output.
                Assert.Null(fill.InputStart.Action(flow));
            }

            // Only 0.02 seconds have passed against an interval of 100. A refetching fill does not
            // apply the interval before its first item, so the item comes at once, and with an
            // amount of 1 the fill is full.
            machine.UpdateScript(0.02f);
            Assert.Single(fill.Items);
            Assert.Equal(["all"], seen);

            // The interval read after that creation holds from now on: the lost item waits for it.
            fill.Items.Clear();
            machine.UpdateScript(0.02f);
            Assert.Empty(fill.Items);
        });

    [Fact]
    public void A_fill_counts_frame_time_and_a_lost_item_of_one_full_past_its_interval_comes_back_in_the_next_frame() =>
        Run(world =>
        {
            var room = world.PlayYard();
            var fill = new InstantFill();
            fill.DefaultValues["InputInterval"] = 1f;
            fill.DefaultValues["InputAmount"] = 1;
            var (machine, start) = Entered(fill, "InputStart");
            machine.RoomID = room.uid;
            // The start must follow the setting of RoomID, because a fill that does not refetch
            // looks its room up here.
            start();

            // The fill counts the frame's time, not the time its machine is handed.
            machine.UpdateScript(5f);
            Assert.Empty(fill.Items);

            void Frames(int count)
            {
                for (var i = 0; i < count; i++)
                {
                    world.Step(1);
                    machine.UpdateScript(Clock.DeltaTime);
                }
            }

            // 1.2 seconds pass the interval of 1 with enough to spare for the part of a frame that
            // the cast to int cuts off.
            Frames((int)(1.2 / world.FrameSeconds));
            Assert.Single(fill.Items);
            // The fill stays full for three more seconds, and its time runs on past the interval
            // meanwhile. That is why the lost item is back after one frame and not after another
            // whole second.
            Frames((int)(3 / world.FrameSeconds));
            fill.Items.Clear();
            Frames(1);
            Assert.Single(fill.Items);
        });

    [Theory]
    [InlineData(nameof(SfillSceneObjectUnit))]
    [InlineData(nameof(SpawnSceneObjectUnit))]
    public void A_scene_object_fill_without_its_creation_parameters_logs_and_does_not_start(string kind) =>
        Run(world =>
        {
            var room = world.PlayYard();
            ScriptUnit fill =
                kind == nameof(SpawnSceneObjectUnit) ? new SpawnSceneObjectUnit() : new SfillSceneObjectUnit();
            var (machine, start) = Entered(fill, "InputStart");
            // The room is a real one, so that only the missing parameter can stop the start.
            machine.RoomID = room.uid;

            Assert.Null(start());
            // The tag names the concrete class here, while the errors about a missing room name
            // the base class, so the expected text is built from the kind.
            Assert.Equal(
                [
                    $"[{kind}.Start] No SceneObject param, stop spawn, graph: {machine.Reference!.Graph.Guid}, unit: {fill.Guid}",
                ],
                UnitErrors(world)
            );
        });

    [Fact]
    public void A_fill_spawner_gives_its_objects_its_id_and_the_owner_it_read_at_its_start() =>
        Run(world =>
        {
            var room = world.PlayYard();
            var first = world.Loaded(NewActor(Hero, isMainChar: true));
            var second = world.Loaded(NewCrate());
            // The function wired to InputOwner reads this variable whenever it is called, so
            // changing it after the start shows when the spawner read its owner.
            SceneObject owner = first;
            var read = CrateSpawner(new SfillSceneObjectUnit(), unit =>
            {
                unit.DefaultValues["InputInterval"] = 0f;
                unit.DefaultValues["InputAmount"] = 3;
                unit.DefaultValues["InputSpawnerID"] = 42;
                unit.DefaultValues["SpawnInfoList.InputType.0"] = SceneObjectType.Building;
            });
            var fill = read.Units.OfType<SfillSceneObjectUnit>().Single();
            read.ConnectValue(read.Add(new Holds(() => owner)), "value", fill, "InputOwner");
            var machine = RunLevel(read, room);
            // RunLevel has already entered the start. A spawner that read its owner for each item
            // would give out the second object from here on.
            owner = second;

            // Items are made one after another, each waiting for the last to load, so three of
            // them need more than three updates.
            for (var i = 0; i < 20; i++)
                Update(world, machine);

            // The second owner is itself a crate of the same template and has to be left out.
            // Three are made beside it, so this kind counts only its own objects, unlike
            // FillSceneObjectUnit.
            var made = Crates().FindAll(o => o != second);
            Assert.Equal(3, made.Count);
            Assert.All(made, o => Assert.Equal((42, first), (o.m_LevelSpawnerID, o.m_LevelOwner)));
        });

    [Fact]
    public void A_fill_spawner_whose_object_cannot_be_made_logs_and_stops() =>
        Run(world =>
        {
            var room = world.PlayYard();
            var read = CrateSpawner(new SfillSceneObjectUnit(), unit =>
            {
                unit.DefaultValues["InputInterval"] = 0f;
                unit.DefaultValues["InputAmount"] = 2;
                // The crate parameter is wired, so the start goes through; it is the making of an
                // object of type None that fails.
                unit.DefaultValues["SpawnInfoList.InputType.0"] = SceneObjectType.None;
            });
            var fill = read.Units.OfType<SfillSceneObjectUnit>().Single();
            var machine = RunLevel(read, room);

            // Two items are wanted and three updates are given, but the first failure ends the
            // run, so the error appears once.
            for (var i = 0; i < 3; i++)
                Update(world, machine);

            Assert.Equal(
                [
                    $"[SfillSceneObjectUnit.SpawnItemInner] Spawn failed, stop spawn, graph: {machine.Reference!.Graph.Guid}, unit: {fill.Guid}",
                ],
                UnitErrors(world)
            );
        });

    [Fact]
    public void A_timed_spawner_of_no_amount_makes_up_to_its_maximum_and_calls_every_birth_and_loss_the_last() =>
        Run(world =>
        {
            var room = world.PlayYard();
            var read = CrateSpawner(new SpawnSceneObjectUnit(), unit =>
            {
                unit.DefaultValues["InputInterval"] = 0f;
                unit.DefaultValues["SpawnInfoList.InputType.0"] = SceneObjectType.Building;
            });
            var spawner = read.Units.OfType<SpawnSceneObjectUnit>().Single();
            var seen = Watch(read, spawner, BirthsAndLosses);
            var machine = RunLevel(read, room);

            Update(world, machine);
            var crates = Crates();
            // With no InputAmount nothing but the limit for one update ends the loop.
            Assert.Equal(SpawnSceneObjectUnit.LOOP_COUNT_MAX, crates.Count);
            world.StepUntil(() => crates.TrueForAll(c => c.HasModel), seconds: 5);
            Objects.RemoveSceneObject(crates[0]);
            world.Step(2);

            Assert.Equal(9, seen.Count(s => s == "OutputOnSpawn"));
            // Without an amount there is no last item to wait for, so each of the nine births
            // fires OutputOnAllSpawn as well.
            Assert.Equal(9, seen.Count(s => s == "OutputOnAllSpawn"));
            // Eight crates are still alive, yet the first loss already fires OutputOnAllDestroy. A
            // graph that waits for all to be gone cannot rely on it without an amount.
            Assert.Equal(["OutputOnDestroy", "OutputOnAllDestroy"], seen[^2..]);
        });

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void An_offset_list_spawner_makes_one_item_at_each_offset_and_none_without_a_list(bool withList) =>
        Run(world =>
        {
            var room = world.PlayYard();
            var read = CrateSpawner(new SpawnSceneObjectUnit(), unit =>
            {
                var spawner = (SpawnSceneObjectUnit)unit;
                spawner.m_PositionType = SpawnUnit<SceneObject>.EPositionType.OffsetList;
                spawner.DefaultValues["InputInterval"] = 0f;
                spawner.DefaultValues["InputPosition"] = new Vector3(2, 0, 3);
                spawner.DefaultValues["SpawnInfoList.InputType.0"] = SceneObjectType.Building;
            });
            var spawner = read.Units.OfType<SpawnSceneObjectUnit>().Single();
            List<Vector3> offsets = [new(1, 0, 0), new(0, 0, 2), new(-3, 0, 0)];
            // The list comes through a wired function. In the other case the port stays
            // unconnected, and the spawner then makes nothing.
            if (withList)
                read.ConnectValue(read.Add(new Holds(() => offsets)), "value", spawner, "InputOffsetList");
            var machine = RunLevel(read, room);

            for (var i = 0; i < 3; i++)
                Update(world, machine);

            var crates = Crates();
            // The list sets the number, one item for each offset, and no InputAmount is needed.
            // With no crates the loop below checks nothing, so this count is the whole test of the
            // case without a list.
            Assert.Equal(withList ? 3 : 0, crates.Count);
            var origin = room.GetRoomToWorldPosition(new Vector3(2, 0, 3));
            // Item i stands at offset i, so the order of the list is also the order in which the
            // items are made.
            for (var i = 0; i < crates.Count; i++)
                Assert.True(
                    Vector3.Distance(origin + offsets[i], crates[i].Position) < 1e-4f,
                    $"crate {i} at {crates[i].Position}"
                );
        });

    /// <summary>
    /// A weight of 100 against 0 gives all four items to the first info. With both weights at 0 no
    /// info can be chosen, and nothing is made although four are wanted.
    /// </summary>
    [Theory]
    [InlineData(100f, 4, 0)]
    [InlineData(0f, 0, 0)]
    public void Only_weighted_infos_are_chosen_while_none_is_overdue(float firstWeight, int first, int second) =>
        Run(world =>
        {
            var room = world.PlayYard();
            var read = CrateSpawner(new SpawnSceneObjectUnit { m_InfoCount = 2 }, unit =>
            {
                unit.DefaultValues["InputInterval"] = 0f;
                unit.DefaultValues["InputAmount"] = 4;
                unit.DefaultValues["SpawnInfoList.InputType.0"] = SceneObjectType.Building;
                unit.DefaultValues["SpawnInfoList.InputType.1"] = SceneObjectType.Building;
                unit.DefaultValues["SpawnInfoList.InputProbability.0"] = firstWeight;
                unit.DefaultValues["SpawnInfoList.InputProbability.1"] = 0f;
            });
            var spawner = read.Units.OfType<SpawnSceneObjectUnit>().Single();
            var crate = read.Units.OfType<ActBuildingParamUnit>().Single();
            read.ConnectValue(crate, "OutputObject", spawner, "SpawnInfoList.InputParam.1");
            // Each info has its own birth output, so the ending of the name tells which info made
            // an item.
            var seen = Watch(read, spawner, "SpawnInfoList.OutputOnSpawn.0", "SpawnInfoList.OutputOnSpawn.1");
            var machine = RunLevel(read, room);

            // One update could make all four, so the further ones show that neither info gets a
            // late turn.
            for (var i = 0; i < 3; i++)
                Update(world, machine);
            world.StepUntil(() => Crates().TrueForAll(c => c.HasModel), seconds: 5);

            Assert.Equal(first, seen.Count(s => s.EndsWith(".0")));
            Assert.Equal(second, seen.Count(s => s.EndsWith(".1")));
            // Every object is accounted for by a birth of one of the infos, so none was made
            // without a signal.
            Assert.Equal(first + second, Crates().Count);
        });

    [Fact]
    public void An_alive_count_spawner_of_no_amount_calls_every_birth_the_last_and_its_last_loss_all_gone() =>
        Run(world =>
        {
            var room = world.PlayYard();
            var read = CrateSpawner(new SfillSceneObjectUnit(), unit =>
            {
                unit.DefaultValues["InputInterval"] = 0f;
                unit.DefaultValues["SpawnInfoList.InputType.0"] = SceneObjectType.Building;
                // The amount of the info itself allows one living object, while the spawner as a
                // whole is given no amount.
                unit.DefaultValues["SpawnInfoList.InputAmount.0"] = 1;
            });
            var spawner = read.Units.OfType<SfillSceneObjectUnit>().Single();
            var seen = Watch(read, spawner, BirthsAndLosses);
            var machine = RunLevel(read, room);

            // Five passes still leave one crate, so the limit holds for as long as that crate
            // lives.
            UpdateAndLoad(world, machine, 5);
            var only = Assert.Single(Crates());
            Assert.Equal(["OutputOnSpawn", "OutputOnAllSpawn"], seen);

            Objects.RemoveSceneObject(only);
            world.Step(2);
            // One birth and one loss fire the single and the "all" signal alike, each pair in that
            // order.
            Assert.Equal(["OutputOnSpawn", "OutputOnAllSpawn", "OutputOnDestroy", "OutputOnAllDestroy"], seen);
            Update(world, machine);
            // The loss frees the place, and the next update fills it again, so OutputOnAllDestroy
            // does not mean that the run is over.
            Assert.Single(Crates());
        });

    [Theory]
    [InlineData(0, 0)]
    [InlineData(3, 3)]
    public void A_fill_counts_the_objects_of_its_template_that_anyone_made(int amount, int expected) =>
        Run(world =>
        {
            var room = world.PlayYard();
            // Two crates of the fill's template stand in the world before it starts, and they
            // count towards its amount.
            world.Loaded(NewCrate());
            world.Loaded(NewCrate());
            var read = CrateSpawner(
                new FillSceneObjectUnit(),
                unit =>
                {
                    unit.DefaultValues["InputInterval"] = 0f;
                    unit.DefaultValues["InputAmount"] = amount;
                    unit.DefaultValues["InputType"] = SceneObjectType.Building;
                },
                "InputParam"
            );
            var machine = RunLevel(read, room);

            UpdateAndLoad(world, machine, 5);

            // With an amount of 3 the fill adds one crate to the two. With 0 it adds none and does
            // not remove what is there either, so the count cannot fall below 2.
            Assert.Equal(Math.Max(expected, 2), Crates().Count);
        });

    /// <summary>
    /// The tag shows where the room is looked up: in Start as a rule, but in SpawnItem for a
    /// refetching spawner, whose start therefore succeeds first.
    /// </summary>
    public static TheoryData<string, bool, string> RoomlessStarts =>
        new()
        {
            { nameof(SpawnSceneObjectUnit), false, "[SpawnUnit.Start]" },
            { nameof(SpawnSceneObjectUnit), true, "[SpawnUnit.SpawnItem]" },
            { nameof(SfillSceneObjectUnit), false, "[SfillUnit.Start]" },
            { nameof(SfillSceneObjectUnit), true, "[SfillUnit.SpawnItem]" },
        };

    [Theory]
    [MemberData(nameof(RoomlessStarts))]
    public void A_spawner_without_its_room_stops_at_its_start_or_when_refetching_at_its_first_spawn(
        string kind,
        bool refetch,
        string tag
    ) =>
        Run(world =>
        {
            // The yard has a room, but the machine is given an id that belongs to none.
            world.PlayYard();
            ScriptUnit made =
                kind == nameof(SpawnSceneObjectUnit)
                    ? new SpawnSceneObjectUnit { IsRefetch = refetch }
                    : new SfillSceneObjectUnit { IsRefetch = refetch };
            var read = CrateSpawner(made, unit => unit.DefaultValues["InputInterval"] = 0f);
            // The two kinds are told apart by type name, since the unit in the graph read back is
            // not the one made above.
            var spawner = read.Units.Single(u => u.GetType().Name == kind);
            var (machine, _) = NewLevel(read);
            machine.RoomID = 555;
            Begin(machine);
            machine.UpdateScript(0.1f);
            // Whichever step fails, the second update must add nothing, so exactly one error is
            // expected in all four cases.
            machine.UpdateScript(0.1f);

            Assert.Equal(
                [
                    $"{tag} Room is null, stop spawn, roomId: 555, graph: {machine.Reference!.Graph.Guid}, unit: {spawner.Guid}",
                ],
                UnitErrors(world)
            );
            Assert.Empty(Crates());
        });

    [Fact]
    public void A_timed_spawner_given_no_position_does_not_start_and_one_whose_infos_changed_stops() =>
        Run(world =>
        {
            var room = world.PlayYard();
            var read = CrateSpawner(new SpawnSceneObjectUnit(), unit => unit.DefaultValues["InputInterval"] = 0f);
            var spawner = read.Units.OfType<SpawnSceneObjectUnit>().Single();
            // The wired function reads this variable at each call, so the same graph can fail its
            // first start and pass a later one.
            Vector3? position = null;
            read.ConnectValue(read.Add(new Holds(() => position)), "value", spawner, "InputPosition");
            var started = Watch(read, spawner, "OutputOnStart");
            var machine = RunLevel(read, room);
            var ids = $"graph: {machine.Reference!.Graph.Guid}, unit: {spawner.Guid}";
            // RunLevel entered the start while the position was null, so the start output did not
            // fire. The first of the two expected errors is logged here.
            Assert.Empty(started);

            position = Vector3.Zero;
            // A failed start leaves the spawner stopped, so it can be started again once there is
            // a position.
            using (var flow = ScriptFlow.New(machine.Reference!))
                Assert.NotNull(spawner.FindControlInput("InputStart")!.Action(flow));
            // The running spawner built its data for one info at its start. The new count of 2 no
            // longer matches it, which the next update notices before it makes anything; the
            // update after that stays silent.
            spawner.InfoCount = 2;
            machine.UpdateScript(0.1f);
            machine.UpdateScript(0.1f);

            Assert.Equal(
                [
                    $"[SpawnUnit.Start] No position input, stop spawn, {ids}",
                    $"[SpawnUnit.Update]InfoDataList count(1) and SpawnInfoList count(2) not match, stop spawn, {ids}",
                ],
                UnitErrors(world)
            );
            Assert.Empty(Crates());
        });

    [Fact]
    public void A_timed_spawner_reset_while_its_crate_loads_reports_neither_its_birth_nor_its_loss_and_starts_anew() =>
        Run(world =>
        {
            var room = world.PlayYard();
            var read = CrateSpawner(new SpawnSceneObjectUnit(), unit =>
            {
                unit.DefaultValues["InputInterval"] = 0f;
                unit.DefaultValues["InputAmount"] = 1;
                unit.DefaultValues["SpawnInfoList.InputType.0"] = SceneObjectType.Building;
            });
            var spawner = read.Units.OfType<SpawnSceneObjectUnit>().Single();
            var seen = Watch(read, spawner, BirthsAndLosses);
            var machine = RunLevel(read, room);
            // Calls the input directly and gives back the output it leads to, without following
            // it, so none of these calls adds to the watched signals.
            ControlOutputPort? Enter(string input)
            {
                using var flow = ScriptFlow.New(machine.Reference!);
                return spawner.FindControlInput(input)!.Action(flow);
            }

            Update(world, machine);
            var loading = Assert.Single(Crates());
            Assert.False(loading.HasModel);
            // The spawner is already running, so a second start is ignored. The reset then comes
            // while the crate is still on its way.
            Assert.Null(Enter("InputStart"));
            Assert.Null(Enter("InputReset"));
            // The model finishes loading and the crate is removed after the reset, the two moments
            // that would have fired a birth and a loss.
            world.StepUntil(() => loading.HasModel, seconds: 5);
            Objects.RemoveSceneObject(loading);
            world.Step(2);
            Assert.Empty(seen);

            Assert.Same(spawner.FindControlOutput("OutputOnStart"), Enter("InputStart"));
            UpdateAndLoad(world, machine, 3);
            // The old crate is gone, so the single one here belongs to the new start, and only its
            // birth is reported.
            Assert.Single(Crates());
            Assert.Equal(["OutputOnSpawn", "OutputOnAllSpawn"], seen);
        });

    [Fact]
    public void Each_birth_hands_on_copies_of_the_lists_and_counts_as_they_stand() =>
        Run(world =>
        {
            var room = world.PlayYard();
            var read = CrateSpawner(new SpawnSceneObjectUnit(), unit =>
            {
                unit.DefaultValues["InputInterval"] = 0f;
                unit.DefaultValues["InputAmount"] = 3;
                unit.DefaultValues["SpawnInfoList.InputType.0"] = SceneObjectType.Building;
            });
            var spawner = read.Units.OfType<SpawnSceneObjectUnit>().Single();
            var lists = new List<List<SceneObject>>();
            var counts = new List<string>();
            var probe = read.Add(
                new Probe(flow =>
                {
                    // The lists are kept as they were handed out. If the spawner gave out its own
                    // list, all entries would be the same object and show a count of 3 at the end.
                    lists.Add((List<SceneObject>)flow.GetValue(spawner.FindValueOutput("OutputList")!)!);
                    lists.Add(
                        (List<SceneObject>)flow.GetValue(spawner.FindValueOutput("SpawnInfoList.OutputList.0")!)!
                    );
                    // The first number is the spawner's count and the second that of its info;
                    // with one info the two stay equal.
                    counts.Add(
                        $"{flow.GetValue(spawner.FindValueOutput("OutputCount")!)}/"
                            + $"{flow.GetValue(spawner.FindValueOutput("SpawnInfoList.OutputCount.0")!)}"
                    );
                })
            );
            read.ConnectControl(spawner, "OutputOnSpawn", probe, "in");
            var machine = RunLevel(read, room);

            UpdateAndLoad(world, machine, 3);

            // A timed spawner makes all three crates in the first update, yet the first signal
            // says 1. The counts follow the births and not the objects already made.
            Assert.Equal(["1/1", "2/2", "3/3"], counts);
            Assert.Equal([1, 1, 2, 2, 3, 3], lists.Select(list => list.Count));
        });

    [Fact]
    public void Level_objects_go_under_the_top_level_machine_in_the_root_and_under_the_graphs_own_object_otherwise() =>
        Run(world =>
        {
            var room = world.PlayYard();
            var graph = new ScriptGraph();
            var spawners = new List<SpawnSceneObjectUnit>();
            // The two spawners differ only in InRoot, and their place in the list is the index
            // under which their object is stored.
            foreach (var inRoot in new[] { true, false })
            {
                var spawner = new SpawnSceneObjectUnit();
                spawner.DefaultValues["InputInterval"] = 0f;
                spawner.DefaultValues["InputAmount"] = 1;
                spawner.DefaultValues["SpawnInfoList.InputType.0"] = SceneObjectType.LevelObject;
                spawner.DefaultValues["SpawnInfoList.InRoot.0"] = inRoot;
                graph.Add(spawner);
                var param = new LevelObjectParamUnit();
                param.DefaultValues["InputPrefab"] = new LevelAssets.Prefab(null, "Fixture/Crate.prefab");
                graph.Add(param);
                graph.ConnectValue(param, "OutputObject", spawner, "SpawnInfoList.InputParam.0");
                graph.ConnectControl(graph.Add(new GamingStart()), "trigger", spawner, "InputStart");
                spawners.Add(spawner);
            }
            var made = new SceneObject?[2];
            // Each probe stores its object under its spawner's index, so it does not matter which
            // birth is reported first.
            foreach (var spawner in spawners)
            {
                var index = spawners.IndexOf(spawner);
                var probe = graph.Add(
                    new Probe(flow => made[index] = (SceneObject)flow.GetValue(spawner.FindValueOutput("OutputItem")!)!)
                );
                graph.ConnectControl(spawner, "OutputOnSpawn", probe, "in");
            }
            var outer = new SceneNode("Outer");
            // A second machine above the tested one makes the outer node the top level, so the two
            // possible parents are different nodes. It is not begun and only has to be there.
            outer.Add<LevelGraphMachine>();
            var (machine, _) = NewLevel(graph);
            // The node is hung under the outer one before Begin, so the hierarchy stands when the
            // spawners start.
            machine.Node.SetParent(outer, false);
            machine.RoomID = room.uid;
            Begin(machine);

            // The loop ends when both slots are filled. Its bound lets the test fail at the
            // asserts instead of running on if a birth never comes.
            for (var i = 0; i < 10 && Array.IndexOf(made, null) >= 0; i++)
            {
                Update(world, machine);
                world.Step(5);
            }

            Assert.Same(outer, made[0]!.pawnling!.Parent);
            Assert.Same(machine.Node, made[1]!.pawnling!.Parent);
        });

    [Fact]
    public void A_matrix_spawner_spreads_capsule_objects_by_their_radius() =>
        Run(world =>
        {
            var room = world.PlayYard();
            var graph = new ScriptGraph();
            var spawner = new SpawnSceneObjectUnit
            {
                m_PositionType = SpawnUnit<SceneObject>.EPositionType.OffsetMatrix,
            };
            spawner.DefaultValues["InputInterval"] = 0f;
            spawner.DefaultValues["InputPosition"] = new Vector3(2, 0, 3);
            // Three columns and one row, so the objects differ only in X and the plain cells would
            // be -1, 0 and 1.
            spawner.DefaultValues["InputOffsetMatrix"] = new Vector2Matrix(new Vector2Int(3, 1), Vector2.One);
            spawner.DefaultValues["SpawnInfoList.InputType.0"] = SceneObjectType.Actor;
            graph.Add(spawner);
            var param = new ActorParamUnit();
            param.DefaultValues["InputTID"] = Hero;
            graph.Add(param);
            graph.ConnectValue(param, "OutputObject", spawner, "SpawnInfoList.InputParam.0");
            graph.ConnectControl(graph.Add(new GamingStart()), "trigger", spawner, "InputStart");
            var made = new List<SceneObject>();
            var probe = graph.Add(
                new Probe(flow => made.Add((SceneObject)flow.GetValue(spawner.FindValueOutput("OutputItem")!)!))
            );
            graph.ConnectControl(spawner, "OutputOnSpawn", probe, "in");
            var machine = RunLevel(graph, room);

            // Five world steps after each update give the actors time to load, since a birth is
            // reported only then.
            for (var i = 0; i < 10 && made.Count < 3; i++)
            {
                Update(world, machine);
                world.Step(5);
            }

            // The objects are sorted by X before they are compared, so the order of births does
            // not matter, and rounding to three places takes out float error.
            var origin = room.GetRoomToWorldPosition(new Vector3(2, 0, 3));
            // Cells a step apart, widened on each side by the capsule's radius of 0.3.
            Assert.Equal(
                [-1.3f, 0, 1.3f],
                made.OrderBy(o => o.Position.X).Select(o => MathF.Round(o.Position.X - origin.X, 3))
            );
        });
}
