using System.Diagnostics;
using Hollowbrink.Host.Desktop;
using Hollowbrink.TestSupport;

namespace Hollowbrink.Benchmarks.Frames;

/// <summary>
/// Drawing alone, in a real window of 1280 x 720: the crowded scene of 200 props and 8 skinned figures under a
/// shadowing sun, or 200 cubes that take no light, with no wait between frames.
/// </summary>
internal static class SceneStudy
{
    // Past every first use that allocates once, the device's first sweep of unused copies at frame 120 among them.
    private const int FramesToSettle = 150;
    private const int Columns = 20;
    private const int Rows = 10;

    public static SceneFigures Measure(string scene, int frames)
    {
        using var art = SampleArt.Build();
        HostApp.Start(Path.Combine(art.Folder, "data"), art.Folder);
        using var window = DesktopWindow.Open("Scene") ?? throw new InvalidOperationException("There is no display.");
        if (scene == "cubes")
            Cubes();
        else
            CrowdedScene.Create();
        for (var frame = 0; frame < FramesToSettle; frame++)
            Draw(window);

        var allocated = GC.GetAllocatedBytesForCurrentThread();
        var started = Stopwatch.GetTimestamp();
        for (var frame = 0; frame < frames; frame++)
            Draw(window);
        var seconds = Stopwatch.GetElapsedTime(started).TotalSeconds;
        allocated = GC.GetAllocatedBytesForCurrentThread() - allocated;
        return new SceneFigures(
            window.Device,
            $"{Display.Width} x {Display.Height}",
            frames / seconds,
            (double)allocated / frames
        );
    }

    /// <summary>All in view of one camera, and none casting a shadow, since no light is placed.</summary>
    private static void Cubes()
    {
        var material = new Material(Shader.Unlit) { Colour = Colour.FromBytes(116, 201, 91) };
        for (var i = 0; i < Columns * Rows; i++)
        {
            var cube = Shapes.CreateNode(Shapes.Cube);
            cube.Position = new Vector3((i % Columns - 9.5f) * 1.25f, i / Columns * 1.25f - 5, 15);
            cube.Euler = new Vector3(30, i * 37, 0);
            cube.Get<MeshVisual>()!.SharedMaterial = material;
        }
        new SceneNode("Camera") { Tag = Camera.MainTag }.Add<Camera>();
    }

    private static void Draw(DesktopWindow window)
    {
        window.RunFrame();
        window.Present();
    }
}

/// <summary>Frames a second of one scene, and the managed bytes that a steady frame allocated on average.</summary>
internal sealed record SceneFigures(string Device, string Size, double FramesPerSecond, double BytesPerFrame);
