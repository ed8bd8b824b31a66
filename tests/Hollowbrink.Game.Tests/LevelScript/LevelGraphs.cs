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
}
