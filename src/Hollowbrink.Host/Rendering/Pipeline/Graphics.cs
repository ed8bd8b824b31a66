namespace Hollowbrink.Host.Rendering;

/// <summary>The points of a camera's frame at which game code may add drawing, in order.</summary>
public enum CameraStage
{
    Prepare,
    AfterShadows,
    AfterDecals,
    BeforeTransparent,

    /// <summary>The picture is finished, effects included.</summary>
    Finished,
}

/// <summary>Draws the frame through the installed backend: each camera by depth, then the screen's canvases.</summary>
public static class Graphics
{
    private static readonly List<Camera> Cameras = [];
    private static readonly Stack<CameraRenderer> IdleRenderers = [];
    private static readonly ScreenRenderer Screen = new();

    /// <summary>Raised for each camera at each stage. What a handler records runs right after.</summary>
    public static event Action<CameraStage, Camera, DrawCommands>? StageReached;

    /// <summary>Lets game code change a camera's effects after the zones have been blended.</summary>
    public static event Action<Camera, PostSettings>? PostSettingsBlended;

    /// <summary>Without one, nothing is drawn and no stage is reached.</summary>
    public static IRenderBackend? Backend
    {
        get;
        set
        {
            field = value;
            FrameLoop.Remove(FramePhase.Drawing, DrawFrame);
            if (value is not null)
                FrameLoop.Add(FramePhase.Drawing, DrawFrame);
        }
    }

    /// <summary>Values for every shader whose block and material lack them.</summary>
    public static PropertyBlock Globals { get; } = new();

    /// <summary>Whether the device draws many copies of a mesh in one call. Tests may turn it off.</summary>
    public static bool SupportsInstancing { get; set; } = true;
    public static HashSet<string> GlobalKeywords { get; } = [];
    public static GraphicsQuality Quality { get; } = new();

    /// <summary>The settings asset that game code chose to draw by. The host only keeps it.</summary>
    public static Asset? PipelineAsset { get; set; }
    public static long FramesDrawn { get; private set; }

    internal static void DrawCamera(Camera camera)
    {
        if (Backend is not { } backend)
            return;

        // A stage handler may draw another camera, so each level of nesting has a renderer of its own.
        var renderer = IdleRenderers.TryPop(out var idle) ? idle : new CameraRenderer();
        var outer = Camera.Current;
        Camera.Current = camera;
        try
        {
            renderer.Draw(backend, camera);
        }
        finally
        {
            Camera.Current = outer;
            IdleRenderers.Push(renderer);
        }
    }

    internal static void Raise(CameraStage stage, Camera camera, DrawCommands commands)
    {
        foreach (var handler in Delegate.EnumerateInvocationList(StageReached))
        {
            try
            {
                handler(stage, camera, commands);
            }
            catch (Exception exception)
            {
                HostLog.Exception(exception);
            }
        }
    }

    internal static void RaiseBlended(Camera camera, PostSettings settings) =>
        PostSettingsBlended?.Invoke(camera, settings);

    private static void DrawFrame()
    {
        var backend = Backend!;
        FramesDrawn++;
        DebugDraw.BeginFrame();
        SortCameras();
        if (!Cameras.Exists(static camera => camera is { Target: null, Background: not CameraBackground.Keep }))
        {
            backend.SetTarget(null);
            backend.Clear(Colour.Black, depth: true);
        }

        foreach (var camera in Cameras)
            DrawCamera(camera);
        Screen.Draw(backend);
        DebugDraw.EndFrame(Clock.UnscaledDeltaTime);
    }

    /// <summary>By depth, and otherwise in the order of enabling.</summary>
    private static void SortCameras()
    {
        Cameras.Clear();
        for (var i = 0; i < Camera.All.Count; i++)
        {
            var (camera, at) = (Camera.All[i], Cameras.Count);
            while (at > 0 && Cameras[at - 1].Depth > camera.Depth)
                at--;
            Cameras.Insert(at, camera);
        }
    }
}
