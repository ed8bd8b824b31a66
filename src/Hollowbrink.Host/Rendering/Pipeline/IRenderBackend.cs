namespace Hollowbrink.Host.Rendering;

/// <summary>The sun as one camera sees it. The matrix takes world points into the shadow map's clip space.</summary>
public readonly record struct Sunlight(Vector3 Direction, Colour Colour)
{
    public RenderTarget? ShadowMap { get; init; }
    public Matrix4x4 ToShadowMap { get; init; }
    public float ShadowStrength { get; init; }
}

/// <summary>A device that draws. What to draw, and in which order, is decided before it is called.</summary>
public interface IRenderBackend
{
    /// <summary>Null is the window.</summary>
    void SetTarget(RenderTarget? target);

    void Clear(Colour? colour, bool depth);

    void SetView(in Viewpoint viewpoint);

    void SetSunlight(in Sunlight sunlight);

    void Draw(in DrawCall call);

    /// <summary>Fills what nothing has covered yet with <see cref="SceneLighting.Sky"/>.</summary>
    void DrawSky();

    /// <summary>Stretches a picture over the present target. A depth-only target takes another of its own size.</summary>
    void Copy(Texture source);

    /// <summary>Draws a finished scene over the present target, with its effects.</summary>
    void PostProcess(RenderTarget scene, PostSettings settings);

    void ReadPixels(RenderTarget source, Span<byte> pixels);

    void Free(GraphicsAsset asset);
}
