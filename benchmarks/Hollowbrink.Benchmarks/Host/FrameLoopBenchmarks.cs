/*
 * Times one host step over a stage filled once for each parameter value: 1,000 nodes whose
 * component moves them in OnFrame, and IdleNodes more whose component overrides nothing. The gap
 * between the 0 and 9000 rows is what the idle nodes cost.
 */
using BenchmarkDotNet.Attributes;

namespace Hollowbrink.Benchmarks.Host;

/// <summary>A frame with 1,000 busy nodes, alone and among idle ones, which should cost nothing.</summary>
[MemoryDiagnoser]
public class FrameLoopBenchmarks
{
    private const int BusyNodes = 1000;

    private HeadlessHost _host = null!;

    [Params(0, 9000)]
    public int IdleNodes { get; set; }

    [GlobalSetup]
    public void Populate()
    {
        _host = new(Path.GetTempPath(), Path.GetTempPath());
        for (var index = 0; index < BusyNodes; index++)
            new SceneNode().Add<Drifter>();
        for (var index = 0; index < IdleNodes; index++)
            new SceneNode().Add<Idler>();
    }

    [GlobalCleanup]
    public void Clear() => Stage.Load("Empty", null);

    [Benchmark]
    public void Frame() => _host.Step();

    /// <summary>
    /// Overrides no callback, so a cost can come only from its being on the stage.
    /// </summary>
    private sealed class Idler : NodeComponent;

    private sealed class Drifter : NodeComponent
    {
        protected override void OnFrame() => Node.LocalPosition += Vector3.Forward * Clock.DeltaTime;
    }
}
