/*
 * Enters level-script units one at a time and checks which control output they go on by, what they
 * log and what they leave in the global managers. The two helpers begin a level around a single
 * unit and call its control input directly, so a null port means the flow stopped in that unit.
 * Test bodies run inside a world handed over by Run or SampleWorld.Run, and start a battle before
 * they enter anything. The helpers give the machine a RoomID that no Room answers to, so a unit
 * can go on only if it needs no room or finds one another way.
 */
using Hollowbrink.Host.FlowGraph;
using static Hollowbrink.Game.Tests.LevelScript.LevelGraphs;
using static Hollowbrink.Game.Tests.Scene.SceneFixture;

namespace Hollowbrink.Game.Tests.LevelScript;

public class RandomEventUnitTests
{
    /// <summary>Enters the unit once in a level of no room and gives the output it went on by.</summary>
    private static ControlOutputPort? EnterOnce(ScriptUnit unit, string input)
    {
        var graph = new ScriptGraph();
        graph.Add(unit);
        var (machine, _) = NewLevel(graph);
        machine.RoomID = 4242;
        Begin(machine);
        using var flow = ScriptFlow.New(machine.Reference!);
        // Action hands back the port the unit chose without following it, so nothing has to be
        // connected behind the unit.
        return unit.FindControlInput(input)!.Action(flow);
    }

    [Fact]
    public void A_test_trigger_without_the_event_logs_its_index_and_name_and_stops() =>
        Run(world =>
        {
            world.StartBattle();
            var test = new RandomEventTestUnit { index = 0 };
            // The index is a plain member, while the name comes through an input port and so is
            // given as that port's default.
            test.DefaultValues["EventName"] = "Storm";

            Assert.Null(EnterOnce(test, "Enter"));
            Assert.Contains("当前关卡没有找到该事件,index:0,name:Storm", world.Errors);
        });

    [Fact]
    public void A_notice_without_a_room_goes_on() =>
        Run(world =>
        {
            world.StartBattle();
            var notice = new LevelNotifyProgramUnit { ParamCount = 2 };
            var went = EnterOnce(notice, "Input");

            Assert.Same(notice.Output, went);
        });

    /// <summary>Enters the unit, its "InputActor" fed by the given object, and gives the output and the graph's id.</summary>
    private static (ControlOutputPort? Went, Guid Graph) EnterWithActor(ScriptUnit unit, object? actor, int id)
    {
        var (machine, enter) = Entered(unit, "InputEnter", ("InputActor", () => actor));
        machine.RoomID = 4242;
        // Set after the graph is built but before enter() runs, so it counts only because the unit
        // reads the default on entry.
        unit.DefaultValues["InputId"] = id;
        return (enter(), machine.Reference!.Graph.Guid);
    }

    [Fact]
    public void A_prize_of_no_row_or_of_no_room_logs_and_stops() =>
        SampleWorld.Run(
            world =>
            {
                world.StartBattle();
                var unknown = new SelectPriseUnit();
                // Neither the row 987654 nor the room 4242 exists, yet only the table error is
                // logged, so the row is looked up first. Id 71 has a row and gets as far as the
                // room.
                var (went, graph) = EnterWithActor(unknown, null, 987654);
                Assert.Null(went);
                var lonely = new SelectPriseUnit();
                var (wentToo, graphToo) = EnterWithActor(lonely, null, 71);
                Assert.Null(wentToo);

                Assert.Equal(
                    [
                        $"[SelectPriseUnit.Enter] Unable to find the id in table DB_LevelPrise, id: 987654, graph: {graph}, unit: {unknown.Guid}",
                        $"[SelectPriseUnit.Enter] Unable to find the room, id: 4242, graph: {graphToo}, unit: {lonely.Guid}",
                    ],
                    UnitErrors(world)
                );
            },
            (
                "GameData/Fixture/Prizes/Prize.rows",
                "[LevelPrise]\nID, Type, SubType, MaxLevel, Level, NextID, EffectID\n71, 6, 1, 1, 1, 0, 0\n"
            )
        );

    [Theory]
    [InlineData(nameof(StartAddSeasonItemUnit), "[StartAddSeasonItemUnit.StartAddSeasonItem]")]
    [InlineData(nameof(StopAddSeasonItemUnit), "[StopAddSeasonItemUnit.StopAddSeasonItem]")]
    public void A_season_item_unit_goes_on_for_an_actor_and_logs_and_stops_for_none(string kind, string tag) =>
        Run(world =>
        {
            world.StartBattle();
            ScriptUnit Make() =>
                kind == nameof(StartAddSeasonItemUnit) ? new StartAddSeasonItemUnit() : new StopAddSeasonItemUnit();
            var crate = world.Loaded(NewCrate());
            var given = Make();
            var goneOn = EnterWithActor(given, crate, 0).Went;
            Assert.Same(given.FindControlOutput("OutputExit"), goneOn);
            var none = Make();
            var (went, graph) = EnterWithActor(none, null, 0);

            Assert.Null(went);
            // The list is compared whole, so it also proves that the earlier run with the crate
            // logged no unit error.
            Assert.Equal([$"{tag} The actor is null, graph: {graph}, unit: {none.Guid}"], UnitErrors(world));
        });

    [Fact]
    public void A_random_event_start_runs_every_listening_graph_whatever_its_room() =>
        Run(world =>
        {
            world.StartBattle();
            var fired = new List<ulong>();
            var machines = new List<LevelGraphMachine>();
            foreach (var room in new ulong[] { 1, 2 })
            {
                var graph = new ScriptGraph();
                var start = graph.Add(new RandomEventStartUnit());
                graph.ConnectControl(start, "Trigger", graph.Add(new Probe(() => fired.Add(room))), "in");
                var (machine, _) = NewLevel(graph);
                machine.RoomID = room;
                Begin(machine);
                machines.Add(machine);
            }
            // Fetched once and invoked on both sides of LevelEnd, so the first machine has to
            // leave this same object. The first call adds 1 and 2, the second only 2.
            var listener = qkGlobalDatabase.LevelRandomEventManager.TriggerListener;

            listener.Invoke(new RandomEventObjectInfo());
            machines[0].LevelEnd();
            listener.Invoke(new RandomEventObjectInfo());

            Assert.Equal([1UL, 2UL, 2UL], fired);
        });

    [Fact]
    public void A_prize_for_no_actor_goes_to_every_actor_joined_in_the_main_characters_room() =>
        Run(
            world =>
            {
                world.StartBattle();
                var hero = (Actor)world.Loaded(NewActor(Hero, isMainChar: true));
                var other = (Actor)world.Loaded(NewActor(Hero));
                var room = new Room();
                room.m_JoinedActorList.AddRange([hero, other]);
                // Only the hero points to the room; the other actor is reached through
                // m_JoinedActorList. Without this room the same row 71 would stop with the room
                // error.
                hero.m_CurRoom = room;

                Assert.NotNull(EnterWithActor(new SelectPriseUnit(), null, 71).Went);

                foreach (var actor in new[] { hero, other })
                    Assert.Equal(
                        [71],
                        qkGlobalDatabase.PriseManager.GetActorPriseList(actor.m_UID, true)!.Select(p => p.Tid)
                    );
            },
            (
                "GameData/Fixture/Prizes/Prize.rows",
                "[LevelPrise]\nID, Type, SubType, MaxLevel, Level, NextID, EffectID\n71, 6, 1, 1, 1, 0, 0\n"
            )
        );
}
