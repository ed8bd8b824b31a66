using System.Diagnostics;
using System.Runtime.InteropServices;
using Hollowbrink.Host.Desktop;

namespace Hollowbrink.EndToEnd.Tests;

/// <summary>A real window on a display of its own, with a camera at z = -10 that looks at the origin against black.</summary>
internal sealed class WindowRig : IDisposable
{
    private readonly Process _server;
    private readonly string _display;
    private readonly DesktopWindow _window;
    private Texture _picture = null!;

    public WindowRig()
    {
        _server = Process.Start(
            new ProcessStartInfo("Xvfb", "-displayfd 1 -noreset -screen 0 640x360x24")
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
            }
        )!;
        _display = ":" + _server.StandardOutput.ReadLine();

        // The runtime's own copy of the environment is not the one that native libraries read.
        setenv("DISPLAY", _display, overwrite: 1);
        Display.Report(640, 360);
        _window = DesktopWindow.Open("Test")!;
        Camera = new SceneNode("Camera") { Position = new Vector3(0, 0, -10), Tag = Camera.MainTag }.Add<Camera>();
        Camera.Background = CameraBackground.Colour;
    }

    public Camera Camera { get; }

    public static MeshVisual Show(Mesh mesh, Vector3 position, Colour colour, Shader? shader = null, float scale = 2)
    {
        var visual = Shapes.CreateNode(mesh).Get<MeshVisual>()!;
        (visual.Node.Position, visual.Node.LocalScale) = (position, new Vector3(scale));
        visual.SharedMaterial = new Material(shader ?? Shader.Unlit) { Colour = colour };
        return visual;
    }

    public void Draw(int frames = 1)
    {
        for (var frame = 0; frame < frames; frame++)
        {
            _window.RunFrame();
            _picture = _window.Capture();
            _window.Present();
        }
    }

    public Colour Pixel(float x, float y) => _picture.GetPixel((int)x, (int)y).WithAlpha(1);

    /// <summary>The colour drawn where a point of the world is seen.</summary>
    public Colour At(float x, float y, float z = 0) =>
        Camera.WorldToScreen(new Vector3(x, y, z)) is var point ? Pixel(point.X, point.Y) : default;

    public byte[] Pixels() => _picture.Pixels.ToArray();

    /// <summary>Sends real events, all of them before the next frame.</summary>
    public void Send(string events) =>
        Process
            .Start(new ProcessStartInfo("xdotool", events) { Environment = { ["DISPLAY"] = _display } })!
            .WaitForExit();

    public void Dispose()
    {
        _window.Dispose();
        _server.Kill();
    }

    [DllImport("libc")]
    private static extern int setenv(string name, string value, int overwrite);
}
