/*
 * Runs the score units in small graphs and checks the values they leave in LevelInfoManager, the
 * events that follow and the port each unit goes on by. A level is made by filling a graph,
 * passing it to NewLevel, setting RoomID and calling Begin. Values then change either by entering
 * a unit or by calling the manager's Set methods, and the units listening in that room start their
 * own flows from the change. ScoringLevel and Reporting wrap this set-up and record the events as
 * strings. The manager is global state, so the tests that use it do so inside the world given by
 * Run.
 */
using Hollowbrink.Host.FlowGraph;
using static Hollowbrink.Game.Tests.LevelScript.LevelGraphs;
using static Hollowbrink.Game.Tests.Scene.SceneFixture;

namespace Hollowbrink.Game.Tests.LevelScript;

public class ScoreUnitTests
{
    /// <summary>
    /// Machines and direct writes to the store must share this number for events to arrive; RoomUid
    /// + 1 stands for a different room.
    /// </summary>
    private const ulong RoomUid = 7;

    /// <summary>
    /// "score" adds to the character's gold; a goal on group 1 at 2 ends the level; a group-score event reports
    /// each change. Returns the machine, its requests, the entry of "score" and the reported changes.
    /// </summary>
    private static (LevelGraphMachine, List<FlowMachineEvent>, Action, List<string>) ScoringLevel(
        Func<object?> character,
        int amount
    )
    {
        var graph = new ScriptGraph();
        // Does nothing itself; it is here for its "out" port, which the returned action invokes to
        // send a flow into "score".
        var start = graph.Add(new Probe(() => { }));
        var score = new AddScoreUnit();
        score.DefaultValues["m_Enum"] = LevelDataType.Get_GoldNum;
        score.DefaultValues["ScoreAmount"] = amount;
        graph.Add(score);
        var who = graph.Add(new Holds(character));
        var goal = new GroupEnoughScoreUnit();
        // Bit n of the mask selects group n, so 2 (binary 10) watches group 1 alone. The goal can
        // be reached only if the scoring character belongs to that group.
        goal.DefaultValues["groupMask"] = 2L;
        goal.DefaultValues["targetScore"] = 2;
        graph.Add(goal);
        var won = graph.Add(new EndLevelUnit());
        var changes = new List<string>();
        // No data type is set here or on the goal, so both listen for their default one, while
        // "score" is told its type outright.
        var changed = graph.Add(new OnGroupScoreChangeEventUnit());
        var report = graph.Add(
            new Probe(flow =>
                changes.Add(
                    $"{flow.GetValue(changed.FindValueOutput("Score")!)}/{flow.GetValue(changed.FindValueOutput("AddScore")!)}"
                )
            )
        );
        graph.ConnectControl(start, "out", score, "Enter");
        graph.ConnectValue(who, "value", score, "Character");
        graph.ConnectControl(goal, "enough", won, "");
        graph.ConnectControl(changed, "trigger", report, "in");

        var (machine, requests) = NewLevel(graph);
        // The room has to be known before Begin, since that is when the event units start
        // listening.
        machine.RoomID = RoomUid;
        Begin(machine);
        return (
            machine,
            requests,
            () =>
            {
                // Every call opens and disposes a flow of its own, so the action can be repeated
                // and each call scores once.
                using var flow = ScriptFlow.New(machine.Reference!);
                flow.Invoke(start.FindControlOutput("out")!);
            },
            changes
        );
    }

    [Fact]
    public void Scoring_reaches_the_goal_and_ends_the_level_once() =>
        Run(world =>
        {
            world.StartBattle();
            var hero = world.Loaded(NewActor(Hero, isMainChar: true));
            var (_, requests, score, changes) = ScoringLevel(() => hero, amount: 1);
            var store = qkGlobalDatabase.LevelInfoManager;

            // With a goal of 2 and steps of 1, the first score leaves the group at 1 and requests
            // nothing. The second reaches 2 and ends the level, and the third goes to 3 without a
            // second request.
            score();
            Assert.Empty(requests);
            score();
            score();

            Assert.Equal([FlowMachineEvent.EndLevel], requests);
            Assert.Equal(3, store.GetData(hero, true, LevelDataType.Get_GoldNum, RoomUid));
            Assert.Equal(3, store.GetData(LevelDataType.Get_GoldNum, RoomUid, hero.Group));
            // The unit was told only Get_GoldNum, yet the character's value under 1001 grows by
            // the same 3. One add therefore writes the actor's value, the group's value and this
            // further one.
            Assert.Equal(3, store.GetData(hero, true, (LevelDataType)1001, RoomUid));
            Assert.Equal(["1/1", "2/1", "3/1"], changes);
        });

    [Fact]
    public void A_carried_object_scores_its_holder() =>
        Run(world =>
        {
            world.StartBattle();
            var hero = world.Loaded(NewActor(Hero, isMainChar: true));
            var crate = world.Loaded(NewCrate());
            // The crate is what the unit receives, but the score is looked up under the hero and
            // the hero's group, so the link has to be set before scoring.
            crate.WeakHolder = hero;
            var (_, _, score, _) = ScoringLevel(() => crate, amount: -5);

            score();

            var store = qkGlobalDatabase.LevelInfoManager;
            // Starting from nothing, an amount of -5 is stored as -5: the total is not held at
            // zero.
            Assert.Equal(-5, store.GetData(hero, true, LevelDataType.Get_GoldNum, RoomUid));
            Assert.Equal(-5, store.GetData(LevelDataType.Get_GoldNum, RoomUid, hero.Group));
        });

    /// <summary>Level data is kept under any number: a goal watches one that names no kind as it does a kind.</summary>
    [Theory]
    [InlineData((int)LevelDataType.Get_GoldNum)]
    [InlineData(10064)]
    public void A_goal_over_groups_zero_and_two_fires_once_for_each_group_that_reaches_it(int kind) =>
        Run(world =>
        {
            world.StartBattle();
            var graph = new ScriptGraph();
            var goal = new GroupEnoughScoreUnit();
            goal.DefaultValues["levelDataType"] = (LevelDataType)kind;
            // 5 is binary 101, which selects groups 0 and 2 and leaves out group 1.
            goal.DefaultValues["groupMask"] = 5L;
            goal.DefaultValues["targetScore"] = 5;
            graph.Add(goal);
            var fired = new List<int>();
            var probe = graph.Add(new Probe(flow => fired.Add((int)flow.GetValue(goal.FindValueOutput("group")!)!)));
            graph.ConnectControl(goal, "enough", probe, "in");
            var (machine, _) = NewLevel(graph);
            machine.RoomID = RoomUid;
            Begin(machine);

            // SetGroupData replaces the value and does not add to it. In order: 4 is below the
            // goal of 5, group 1 is not watched, group 0 fires at exactly 5 and stays quiet at 7,
            // then group 2 fires at 6 and stays quiet at 9.
            foreach (var (group, value) in ((int, int)[])[(0, 4), (1, 5), (0, 5), (0, 7), (2, 6), (2, 9)])
                qkGlobalDatabase.LevelInfoManager.SetGroupData(
                    group,
                    (LevelDataType)kind,
                    value,
                    RoomUid,
                    LevelScoreGetType.Pick
                );

            Assert.Equal([0, 2], fired);
        });

    /// <summary>
    /// A fixed amount is added as it stands, so 3 adds 3. With IsFixed false the amount is scaled,
    /// and 500 adds only 5 here. The last three rows are types the unit refuses, so their value
    /// must not move.
    /// </summary>
    [Theory]
    [InlineData(10001, true, 3, 3)]
    [InlineData(10001, false, 500, 5)]
    [InlineData(88888, true, 3, 0)]
    [InlineData(66666, true, 3, 0)]
    [InlineData(100001, true, 3, 0)]
    public void Add_units_write_only_the_types_they_take(int type, bool isFixed, int amount, int added) =>
        Run(world =>
        {
            world.StartBattle();
            var hero = world.Loaded(NewActor(Hero, isMainChar: true));
            var store = qkGlobalDatabase.LevelInfoManager;
            store.SetSingleData(hero.m_UID, (LevelDataType)type, 10, RoomUid, LevelScoreGetType.Pick);
            var graph = new ScriptGraph();
            var score = new AddScoreUnit();
            score.DefaultValues["m_Enum"] = (LevelDataType)type;
            score.DefaultValues["ScoreAmount"] = amount;
            score.DefaultValues["IsFixed"] = isFixed;
            graph.Add(score);
            graph.ConnectValue(graph.Add(new Holds(() => hero)), "value", score, "Character");
            var (machine, _) = NewLevel(graph);
            machine.RoomID = RoomUid;
            Begin(machine);
            // Read back after the write above instead of assuming 10, so the final check measures
            // only what the unit itself added.
            var before = store.GetData(hero, true, (LevelDataType)type, RoomUid);

            using (var flow = ScriptFlow.New(machine.Reference!))
                Assert.Same(score.Exit, score.Enter.Action(flow));

            Assert.Equal(before + added, store.GetData(hero, true, (LevelDataType)type, RoomUid));
        });

    [Fact]
    public void A_goal_score_unit_has_the_ports_of_its_kind()
    {
        var graph = new ScriptGraph();
        // The kind is given in the initializer, ahead of Add, because the ports depend on it. The
        // next unit keeps the default kind, which has the reading ports and no control input.
        var set = graph.Add(new LevelGoalScoreUnit { m_UnitType = LevelGoalScoreUnit.UnitType.Set });
        var get = graph.Add(new LevelGoalScoreUnit());

        Assert.Equal(["m_Enum", "InputTargetScore"], set.ValueInputs.Select(p => p.Key));
        Assert.Empty(set.ValueOutputs);
        Assert.Equal(["OutTargetScore"], get.ValueOutputs.Select(p => p.Key));
        Assert.Empty(get.ControlInputs);
        Assert.Equal(LevelDataType.Get_GoldNum, get.m_Enum.Default);
    }

    /// <summary>
    /// Mask 5 gives groups 0 and 2. Bits 47 and 48 together give only 47, the highest group, and
    /// bit 48 alone gives an empty list. The 1L is needed: with an int, 1 &lt;&lt; 47 would shift
    /// by just 15.
    /// </summary>
    [Theory]
    [InlineData(5L, new[] { 0, 2 })]
    [InlineData((1L << 47) | (1L << 48), new[] { 47 })]
    [InlineData(1L << 48, new int[0])]
    public void A_group_mask_listens_for_groups_zero_to_forty_seven_in_ascending_order(long mask, int[] groups) =>
        Run(world =>
        {
            world.StartBattle();
            var graph = new ScriptGraph();
            var goal = new GroupEnoughScoreUnit();
            goal.DefaultValues["groupMask"] = mask;
            graph.Add(goal);
            var (machine, _) = NewLevel(graph);
            machine.RoomID = RoomUid;
            Begin(machine);

            // The group records belong to the running graph and are fetched through its reference,
            // so they exist only after Begin.
            var data = machine.Reference!.GetElementData<GroupEventUnit.Data>(goal)!;
            Assert.Equal(groups, data.m_GroupDataList.Select(record => record.Group));
            // This holds for the empty list too: a mask that selects no group still leaves the
            // unit listening.
            Assert.True(goal.IsListening(machine.Reference!));
        });

    /// <summary>A level in room 7 that runs the unit's entry and records what its event outputs report.</summary>
    private static (LevelGraphMachine Machine, List<string> Seen) Reporting(ScriptUnit unit, params string[] outputs)
    {
        var graph = new ScriptGraph();
        graph.Add(unit);
        var seen = new List<string>();
        // The outputs are read inside the flow that the trigger started, while they hold that
        // event's values, and are joined in the order the keys were passed.
        var probe = graph.Add(
            new Probe(flow =>
                seen.Add(string.Join("/", outputs.Select(key => flow.GetValue(unit.FindValueOutput(key)!))))
            )
        );
        graph.ConnectControl(unit, "trigger", probe, "in");
        var (machine, _) = NewLevel(graph);
        machine.RoomID = RoomUid;
        Begin(machine);
        return (machine, seen);
    }

    [Fact]
    public void Change_events_report_the_new_value_and_the_change_of_their_type_in_their_room_alone() =>
        Run(world =>
        {
            world.StartBattle();
            var store = qkGlobalDatabase.LevelInfoManager;
            var actor = new OnActorScoreChangeEventUnit();
            // The type has to be set before Reporting, which begins the machine and with it the
            // listening.
            actor.DefaultValues["m_Enum"] = (LevelDataType)10002;
            var (_, actorSeen) = Reporting(actor, "Score", "AddScore", "RealAddScore", "ActorUID");
            var group = new OnGroupScoreChangeEventUnit();
            group.DefaultValues["m_Enum"] = (LevelDataType)10002;
            var (_, groupSeen) = Reporting(group, "Score", "AddScore", "RealAddScore", "Group", "RoomGroup");
            var level = new OnLevelScoreChangeEventUnit();
            var (_, levelSeen) = Reporting(level, "Score", "AddScore");

            // For actor 41 the first write gives 5 with a change of 5, and the second gives 8 with
            // a change of 3. The next two writes differ in room or in type and must not be heard.
            store.SetSingleData(41, (LevelDataType)10002, 5, RoomUid, LevelScoreGetType.Pick);
            store.SetSingleData(41, (LevelDataType)10002, 8, RoomUid, LevelScoreGetType.Pick);
            store.SetSingleData(41, (LevelDataType)10002, 9, RoomUid + 1, LevelScoreGetType.Pick);
            store.SetSingleData(41, (LevelDataType)10003, 9, RoomUid, LevelScoreGetType.Pick);
            store.SetGroupData(3, (LevelDataType)10002, 4, RoomUid, LevelScoreGetType.Pick);
            // A falling value is reported as well: from 4 to 1 the change is -3.
            store.SetGroupData(3, (LevelDataType)10002, 1, RoomUid, LevelScoreGetType.Pick);
            // The level unit keeps its default type and answers to FloorTotalNum; the write to the
            // other room after this one is ignored.
            store.SetLevelSpecialData(RoomUid, LevelDataType.FloorTotalNum, 6);
            store.SetLevelSpecialData(RoomUid + 1, LevelDataType.FloorTotalNum, 2);

            Assert.Equal(["5/5/5/41", "8/3/3/41"], actorSeen);
            Assert.Equal(["4/4/4/3/0", "1/-3/-3/3/0"], groupSeen);
            Assert.Equal(["6/6"], levelSeen);
        });

    [Fact]
    public void Group_and_room_adds_change_only_their_own_value_and_take_only_their_own_types() =>
        Run(world =>
        {
            world.StartBattle();
            var store = qkGlobalDatabase.LevelInfoManager;
            // Both targets start at 3, so one add of 4 must leave exactly 7 in each.
            store.SetGroupData(2, (LevelDataType)10002, 3, RoomUid, LevelScoreGetType.Pick);
            store.SetLevelSpecialData(RoomUid, LevelDataType.FloorTotalNum, 3);
            var graph = new ScriptGraph();
            var toGroup = new AddScoreGroupUnit();
            toGroup.DefaultValues["m_Enum"] = (LevelDataType)10002;
            toGroup.DefaultValues["Group"] = 2;
            toGroup.DefaultValues["ScoreAmount"] = 4;
            // Asks for the members to be credited too, but this test loads no actor, and the log
            // check below expects no entry of an added value.
            toGroup.DefaultValues["AddToActor"] = true;
            var toRoom = new AddLevelScoreUnit();
            toRoom.DefaultValues["ScoreAmount"] = 4;
            // Given a group type that a room add does not take. It must still go on by Exit, and
            // both totals must stay at 7.
            var refused = new AddLevelScoreUnit();
            refused.DefaultValues["m_Enum"] = (LevelDataType)10002;
            refused.DefaultValues["ScoreAmount"] = 4;
            // Nothing is written for group 5, nor is a target score set for the room, so both
            // reading units must give 0 rather than fail.
            var unset = new GetScoreGroupUnit();
            unset.DefaultValues["Group"] = 5;
            var goal = new LevelGoalScoreUnit();
            ScriptUnit[] adds = [toGroup, toRoom, refused];
            foreach (var unit in adds.Append(unset).Append(goal))
                graph.Add(unit);
            var (machine, _) = NewLevel(graph);
            machine.RoomID = RoomUid;
            Begin(machine);

            foreach (var unit in adds)
                using (var flow = ScriptFlow.New(machine.Reference!))
                    Assert.Same(unit.FindControlOutput("Exit"), unit.FindControlInput("Enter")!.Action(flow));

            Assert.Equal(7, store.GetData((LevelDataType)10002, RoomUid, 2));
            Assert.Equal(7, store.GetLevelSpecialData(RoomUid, LevelDataType.FloorTotalNum));
            Assert.DoesNotContain(world.Log, entry => entry.Message.StartsWith("添加了数据"));
            Assert.Equal(LevelDataType.FloorTotalNum, toRoom.m_Enum.Default);
            Assert.Equal(0, ValueOf(machine, unset, "Score"));
            Assert.Equal(0, ValueOf(machine, goal, "OutTargetScore"));
        });

    [Fact]
    public void Scoring_no_object_logs_and_goes_on_and_an_extra_score_fills_its_record_and_stops() =>
        Run(world =>
        {
            world.StartBattle();
            var graph = new ScriptGraph();
            var score = new AddScoreUnit();
            score.DefaultValues["ScoreAmount"] = 2;
            graph.Add(score);
            graph.ConnectValue(graph.Add(new Holds(() => null)), "value", score, "Character");
            var extra = new ExSetScoreUnit();
            extra.DefaultValues["Count"] = 3;
            graph.Add(extra);
            var crate = world.Loaded(NewCrate());
            graph.ConnectValue(graph.Add(new Holds(() => crate)), "value", extra, "SceneObject");
            var asked = new List<string>();
            // The callback records its arguments as text; the comparison with the crate prints as
            // "True", which gives "7/True/3".
            extra.OnSetExScore = (room, target, count) => asked.Add($"{room}/{target == crate}/{count}");
            var (machine, _) = NewLevel(graph);
            machine.RoomID = RoomUid;
            Begin(machine);

            using (var flow = ScriptFlow.New(machine.Reference!))
                Assert.Same(score.Exit, score.Enter.Action(flow));
            using (var flow = ScriptFlow.New(machine.Reference!))
                Assert.Null(extra.Enter.Action(flow));

            Assert.Contains("Log_dorlinex,传入的加分对象为空", world.Errors);
            Assert.Equal(["7/True/3"], asked);
            Assert.Equal(RoomUid, extra.ExScoreConfigData.LevelID);
            Assert.Same(crate, extra.ExScoreConfigData.SceneObject);
            Assert.Equal(3, extra.ExScoreConfigData.SceneObjectScoreCout);
        });

    [Fact]
    public void A_refreshed_goal_fires_again_for_a_group_that_had_fired() =>
        Run(world =>
        {
            world.StartBattle();
            var graph = new ScriptGraph();
            var goal = new GroupEnoughScoreUnit();
            goal.DefaultValues["groupMask"] = 1L;
            // A goal of 0 is already met by a stored 0, but the firing waits for a write to the
            // group.
            goal.DefaultValues["targetScore"] = 0;
            graph.Add(goal);
            var fired = 0;
            graph.ConnectControl(goal, "enough", graph.Add(new Probe(() => fired++)), "in");
            var (machine, _) = NewLevel(graph);
            machine.RoomID = RoomUid;
            Begin(machine);
            var store = qkGlobalDatabase.LevelInfoManager;

            // The first write fires and the second is held back, because the group has already
            // fired. After "refresh" the group may fire once more, which makes 2; without it the
            // count would stay at 1.
            store.SetGroupData(0, LevelDataType.Get_GoldNum, 0, RoomUid, LevelScoreGetType.Pick);
            store.SetGroupData(0, LevelDataType.Get_GoldNum, 3, RoomUid, LevelScoreGetType.Pick);
            using (var flow = ScriptFlow.New(machine.Reference!))
                goal.FindControlInput("refresh")!.Action(flow);
            store.SetGroupData(0, LevelDataType.Get_GoldNum, 1, RoomUid, LevelScoreGetType.Pick);

            Assert.Equal(2, fired);
        });

    [Fact]
    public void A_score_added_from_an_actor_change_is_stored_but_not_announced_to_the_change_events_again() =>
        Run(world =>
        {
            world.StartBattle();
            var hero = world.Loaded(NewActor(Hero, isMainChar: true));
            var changed = new OnActorScoreChangeEventUnit();
            changed.DefaultValues["m_Enum"] = (LevelDataType)10002;
            var score = new AddScoreUnit();
            score.DefaultValues["m_Enum"] = (LevelDataType)10002;
            score.DefaultValues["ScoreAmount"] = 1;
            var graph = new ScriptGraph();
            graph.Add(changed);
            graph.Add(score);
            graph.ConnectValue(graph.Add(new Holds(() => hero)), "value", score, "Character");
            var heard = new List<object?>();
            var probe = graph.Add(new Probe(flow => heard.Add(flow.GetValue(changed.FindValueOutput("Score")!))));
            graph.ConnectControl(changed, "trigger", probe, "in");
            // Closes a loop on purpose: the change event runs the probe, the probe runs "score",
            // and "score" changes the very value the event listens for.
            graph.ConnectControl(probe, "out", score, "Enter");
            var (machine, _) = NewLevel(graph);
            machine.RoomID = RoomUid;
            Begin(machine);
            var store = qkGlobalDatabase.LevelInfoManager;

            store.SetSingleData(hero.m_UID, (LevelDataType)10002, 5, RoomUid, LevelScoreGetType.Pick);

            // The write of 5 is heard, and the add made during that event stores 6. Announcing the
            // 6 would invoke the listener list while it is still running, so the listener refuses
            // and logs one error. That refusal is what keeps the loop from running on.
            Assert.Equal([5], heard);
            Assert.Equal(6, store.GetData(hero, true, (LevelDataType)10002, RoomUid));
            Assert.Equal(["[EventListener.Invoke] Invalid operation, invoke same list recursively"], UnitErrors(world));
        });
}
