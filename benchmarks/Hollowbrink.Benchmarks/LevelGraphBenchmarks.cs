/*
 * Builds one graph, in which a start unit triggers a sequence that fans out to Waits delay units,
 * and uses it in two ways. Update advances a machine that has been taken through its start calls
 * with the graph embedded, and Read parses the bytes that the graph was serialised to.
 */
using BenchmarkDotNet.Attributes;
using Hollowbrink.Host.FlowGraph;

namespace Hollowbrink.Benchmarks;

/// <summary>
/// A level machine's update with many pending waits, and reading the level-graph file that holds them, against the
/// same with none.
/// </summary>
[MemoryDiagnoser]
public class LevelGraphBenchmarks
{
    private LevelGraphMachine _machine = null!;
    private byte[] _file = [];

    [Params(0, 200)]
    public int Waits { get; set; }

    [GlobalSetup]
    public void StartLevel()
    {
        var graph = new ScriptGraph();
        var start = graph.Add(new GamingStart());
        var fan = graph.Add(new Sequence { outputCount = Waits });
        graph.ConnectControl(start, "trigger", fan, "enter");
        for (var i = 0; i < Waits; i++)
        {
            var wait = new DelayUnit();
            // At 0.02 an update, 1e9 would take 5e10 updates to pass, so the waits stay pending
            // while Update is measured.
            wait.DefaultValues["Duriation"] = 1e9f;
            graph.Add(wait);
            graph.ConnectControl(fan, fan.multiOutputs[i].Key, wait, "Enter");
        }
        _file = LevelGraphBinaryManager.Instance.SerializeGraph(graph);

        var root = new SceneNode("Level");
        root.Add<GraphVariables>();
        _machine = root.Add<LevelGraphMachine>();
        _machine.embed = graph;
        _machine.IsRoot = true;
        _machine.LevelLoad();
        _machine.LevelStart();
        _machine.GamingWait();
        _machine.GamingStart();
    }

    [Benchmark]
    public void Update() => _machine.UpdateScript(0.02f);

    /// <summary>
    /// The graph written holds Waits + 2 units, the start and the sequence included: 202 for 200
    /// waits.
    /// </summary>
    [Benchmark]
    public int Read() => LevelGraphBinaryManager.Instance.DeserializeGraph(new DataAsset(_file)).Units.Count;
}
