using Hollowbrink.Host.FlowGraph;
using static Hollowbrink.Game.Tests.LevelScript.LevelGraphs;
using static Hollowbrink.Game.Tests.Scene.SceneFixture;

namespace Hollowbrink.Game.Tests.LevelScript;

public class ScoreUnitTests
{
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
        var start = graph.Add(new Probe(() => { }));
        var score = new AddScoreUnit();
        score.DefaultValues["m_Enum"] = LevelDataType.Get_GoldNum;
        score.DefaultValues["ScoreAmount"] = amount;
        graph.Add(score);
        var who = graph.Add(new Holds(character));
        var goal = new GroupEnoughScoreUnit();
        goal.DefaultValues["groupMask"] = 2L;
        goal.DefaultValues["targetScore"] = 2;
        graph.Add(goal);
        var won = graph.Add(new EndLevelUnit());
        var changes = new List<string>();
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
        machine.RoomID = RoomUid;
        Begin(machine);
        return (
            machine,
            requests,
            () =>
            {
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

            score();
            Assert.Empty(requests);
            score();
            score();

            Assert.Equal([FlowMachineEvent.EndLevel], requests);
            Assert.Equal(3, store.GetData(hero, true, LevelDataType.Get_GoldNum, RoomUid));
            Assert.Equal(3, store.GetData(LevelDataType.Get_GoldNum, RoomUid, hero.Group));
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
            crate.WeakHolder = hero;
            var (_, _, score, _) = ScoringLevel(() => crate, amount: -5);

            score();

            var store = qkGlobalDatabase.LevelInfoManager;
            Assert.Equal(-5, store.GetData(hero, true, LevelDataType.Get_GoldNum, RoomUid));
            Assert.Equal(-5, store.GetData(LevelDataType.Get_GoldNum, RoomUid, hero.Group));
        });

    [Fact]
    public void A_goal_over_groups_zero_and_two_fires_once_for_each_group_that_reaches_it() =>
        Run(world =>
        {
            world.StartBattle();
            var graph = new ScriptGraph();
            var goal = new GroupEnoughScoreUnit();
            goal.DefaultValues["groupMask"] = 5L;
            goal.DefaultValues["targetScore"] = 5;
            graph.Add(goal);
            var fired = new List<int>();
            var probe = graph.Add(new Probe(flow => fired.Add((int)flow.GetValue(goal.FindValueOutput("group")!)!)));
            graph.ConnectControl(goal, "enough", probe, "in");
            var (machine, _) = NewLevel(graph);
            machine.RoomID = RoomUid;
            Begin(machine);

            foreach (var (group, value) in ((int, int)[])[(0, 4), (1, 5), (0, 5), (0, 7), (2, 6), (2, 9)])
                qkGlobalDatabase.LevelInfoManager.SetGroupData(
                    group,
                    LevelDataType.Get_GoldNum,
                    value,
                    RoomUid,
                    LevelScoreGetType.Pick
                );

            Assert.Equal([0, 2], fired);
        });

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
            var before = store.GetData(hero, true, (LevelDataType)type, RoomUid);

            using (var flow = ScriptFlow.New(machine.Reference!))
                Assert.Same(score.Exit, score.Enter.Action(flow));

            Assert.Equal(before + added, store.GetData(hero, true, (LevelDataType)type, RoomUid));
        });

    [Fact]
    public void A_goal_score_unit_has_the_ports_of_its_kind()
    {
        var graph = new ScriptGraph();
        var set = graph.Add(new LevelGoalScoreUnit { m_UnitType = LevelGoalScoreUnit.UnitType.Set });
        var get = graph.Add(new LevelGoalScoreUnit());

        Assert.Equal(["m_Enum", "InputTargetScore"], set.ValueInputs.Select(p => p.Key));
        Assert.Empty(set.ValueOutputs);
        Assert.Equal(["OutTargetScore"], get.ValueOutputs.Select(p => p.Key));
        Assert.Empty(get.ControlInputs);
        Assert.Equal(LevelDataType.Get_GoldNum, get.m_Enum.Default);
    }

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

            var data = machine.Reference!.GetElementData<GroupEventUnit.Data>(goal)!;
            Assert.Equal(groups, data.m_GroupDataList.Select(record => record.Group));
            Assert.True(goal.IsListening(machine.Reference!));
        });
}
