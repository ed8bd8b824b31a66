using BenchmarkDotNet.Attributes;
using Hollowbrink.Host.Desktop;
using Hollowbrink.TestSupport;

namespace Hollowbrink.Benchmarks.Host;

/// <summary>Whole frames in a real window of 1280 x 720, from reading the devices to showing the picture.</summary>
[MemoryDiagnoser]
public class DrawingBenchmarks
{
    private const int FramesToSettle = 90;

    private TestContent _art = null!;
    private DesktopWindow _window = null!;

    [GlobalSetup]
    public void Open()
    {
        _art = SampleArt.Build();
        HostApp.Start(Path.Combine(_art.Folder, "data"), _art.Folder);
        _window = DesktopWindow.Open("Benchmark") ?? throw new InvalidOperationException("There is no display.");
        CrowdedScene.Create();
        for (var frame = 0; frame < FramesToSettle; frame++)
            CrowdedFrame();
    }

    [GlobalCleanup]
    public void Close()
    {
        _window.Dispose();
        _art.Dispose();
    }

    [Benchmark(Baseline = true)]
    public void CrowdedFrame()
    {
        _window.RunFrame();
        _window.Present();
    }

    /// <summary>The worst case for shadows: the sun moves, so every caster is drawn again.</summary>
    [Benchmark]
    public void CrowdedFrameUnderMovingSun()
    {
        Light.Sun!.Node.Turn(new Vector3(0, 0.01f, 0));
        CrowdedFrame();
    }
}
