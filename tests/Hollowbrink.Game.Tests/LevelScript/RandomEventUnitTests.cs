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
        return unit.FindControlInput(input)!.Action(flow);
    }

    [Fact]
    public void A_test_trigger_without_the_event_logs_its_index_and_name_and_stops() =>
        Run(world =>
        {
            world.StartBattle();
            var test = new RandomEventTestUnit { index = 0 };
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
}
