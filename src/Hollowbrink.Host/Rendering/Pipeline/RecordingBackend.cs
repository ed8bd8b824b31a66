namespace Hollowbrink.Host.Rendering;

/// <summary>A draw as it was made, with the globals, the material's values and the block folded into one bag.</summary>
public sealed record RecordedDraw(DrawCall Call, Camera? Camera, RenderTarget? Target, PropertyBlock Properties);

/// <summary>The backend without a device: it lists the draws of the last frame.</summary>
public sealed class RecordingBackend : IRenderBackend
{
    private readonly List<RecordedDraw> _draws = [];
    private RenderTarget? _target;
    private long _frame;

    public IReadOnlyList<RecordedDraw> Draws => _frame == Graphics.FramesDrawn ? _draws : [];

    /// <summary>The draws that show: those into shadow maps are left out.</summary>
    public IEnumerable<RecordedDraw> ColourDraws => Draws.Where(draw => draw.Call.Pass != PassKind.Depth);

    public PostSettings? LastPostSettings { get; private set; }

    public void SetTarget(RenderTarget? target) => _target = target;

    public void Draw(in DrawCall call)
    {
        if (_frame != Graphics.FramesDrawn)
            _draws.Clear();
        _frame = Graphics.FramesDrawn;

        var properties = new PropertyBlock();
        properties.SetAll(Graphics.Globals);
        properties.SetAll(call.Material.Properties);
        if (call.Block is { } block)
            properties.SetAll(block);
        _draws.Add(
            new RecordedDraw(call with { Instances = call.Instances.ToArray() }, Camera.Current, _target, properties)
        );
    }

    public void PostProcess(RenderTarget scene, PostSettings settings) => LastPostSettings = settings with { };

    public void Clear(Colour? colour, bool depth) { }

    public void SetView(in Viewpoint viewpoint) { }

    public void SetSunlight(in Sunlight sunlight) { }

    public void DrawSky() { }

    public void Copy(Texture source) { }

    public void ReadPixels(RenderTarget source, Span<byte> pixels) => pixels.Clear();

    public void Free(GraphicsAsset asset) { }
}
