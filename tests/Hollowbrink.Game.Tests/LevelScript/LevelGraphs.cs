using Hollowbrink.Host.FlowGraph;

namespace Hollowbrink.Game.Tests.LevelScript;

/// <summary>Small level graphs built in code, and the file road they take.</summary>
internal static class LevelGraphs
{
    /// <summary>Play starts, "seconds" pass, and the level ends on time-out.</summary>
    public static ScriptGraph TimeLimit(float seconds, bool recordData = false)
    {
        var graph = new ScriptGraph();
        var start = graph.Add(new GamingStart());
        var wait = new DelayUnit { IsRecordData = recordData };
        wait.DefaultValues["Duriation"] = seconds;
        graph.Add(wait);
        var end = graph.Add(new TimeOutEndLevelUnit());
        graph.ConnectControl(start, "trigger", wait, "Enter");
        graph.ConnectControl(wait, "Completed", end, "");
        return graph;
    }

    public static byte[] Write(ScriptGraph graph) => LevelGraphBinaryManager.Instance.SerializeGraph(graph);

    public static ScriptGraph Read(byte[] bytes) =>
        LevelGraphBinaryManager.Instance.DeserializeGraph(new DataAsset(bytes));

    /// <summary>A level root with variables and a machine that runs the graph, and the requests it makes of its room.</summary>
    public static (LevelGraphMachine Machine, List<FlowMachineEvent> Requests) NewLevel(ScriptGraph graph)
    {
        var root = new SceneNode("Level");
        root.Add<GraphVariables>();
        var machine = root.Add<LevelGraphMachine>();
        machine.embed = graph;
        machine.IsRoot = true;
        var requests = new List<FlowMachineEvent>();
        machine.FlowMachineEventCB = (request, _) => requests.Add(request);
        return (machine, requests);
    }

    /// <summary>Load, start, the countdown and the start of play, as a stand-alone room calls them.</summary>
    public static void Begin(LevelGraphMachine machine)
    {
        machine.LevelLoad();
        machine.LevelStart();
        machine.GamingWait();
        machine.GamingStart();
    }

    /// <summary>The unit in a running level, its inputs held by the test, and a way to enter one of its control inputs.</summary>
    public static (LevelGraphMachine Machine, Func<ControlOutputPort?> Enter) Entered(
        ScriptUnit unit,
        string input,
        params (string Key, Func<object?> Value)[] values
    )
    {
        var graph = new ScriptGraph();
        graph.Add(unit);
        foreach (var (key, value) in values)
            graph.ConnectValue(graph.Add(new Holds(value)), "value", unit, key);
        var (machine, _) = NewLevel(graph);
        Begin(machine);
        return (machine, () =>
        {
            using var flow = ScriptFlow.New(machine.Reference!);
            return unit.FindControlInput(input)!.Action(flow);
        });
    }

    /// <summary>What the unit's output gives in a new run of the level.</summary>
    public static object? ValueOf(LevelGraphMachine machine, ScriptUnit unit, string key)
    {
        using var flow = ScriptFlow.New(machine.Reference!);
        return flow.GetValue(unit.FindValueOutput(key)!);
    }

    /// <summary>The errors that units logged, without those of the world's own start.</summary>
    public static List<string> UnitErrors(World world) =>
        [.. world.Errors.Where(line => line.StartsWith('[') || line == "Actor==null")];

    public static string[] Keys(IEnumerable<UnitPort> ports) => [.. ports.Select(p => p.Key)];

    /// <summary>The unit once a graph has made its ports.</summary>
    public static T Defined<T>(T unit)
        where T : ScriptUnit
    {
        new ScriptGraph().Add(unit);
        return unit;
    }
}
