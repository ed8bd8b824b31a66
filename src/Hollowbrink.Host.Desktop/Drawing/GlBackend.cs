/*
 * Carries out the renderer's commands: set a target, a view and a sun, then clear, draw and read
 * back. These three setters hold the shared state, and each raises _sceneVersion. Use compares
 * that number with the one a program last saw, and resends the view, fog, light and ambient values
 * if they differ, so a program switch is cheap between changes. DeviceCopies supplies the OpenGL
 * objects, and EndFrame sweeps out unused ones.
 */
using System.Runtime.InteropServices;

namespace Hollowbrink.Host.Desktop;

/// <summary>Draws through OpenGL 3.3. It needs an open window, on that window's thread.</summary>
internal sealed unsafe partial class GlBackend : IRenderBackend
{
    private const int FramesBetweenSweeps = 120;
    private const int SoftwareShadowMapSize = 1536;
    private const float SoftwareShadowDistance = 34;

    private readonly DeviceCopies _copies;
    /// <summary>
    /// OpenGL's core profile refuses to draw with no vertex array bound, even when no vertex data
    /// is read. The initialiser also calls Gl, so the window must be open before construction.
    /// </summary>
    private readonly uint _noVertices = Gl.Create(Gl.GenVertexArrays);
    private readonly Texture _cloudNoise = CloudNoise.Create();
    private GlProgram? _sky;
    private Viewpoint _viewer = new(Matrix4x4.Identity, Matrix4x4.Identity);
    private Sunlight _sunlight;
    private RenderTarget? _target;
    private int _sceneVersion;

    public GlBackend()
    {
        Device = Marshal.PtrToStringUTF8((nint)Gl.GetString(Gl.Renderer)) ?? "";
        IsSoftware = Device.Contains("llvmpipe") || Device.Contains("softpipe");

        // A processor pays dearly for every float pixel and every pixel of shadow.
        _copies = new DeviceCopies(hasFloatTargets: !IsSoftware);
        // Lowers the shared quality settings for the whole program, not just this backend.
        if (IsSoftware)
            (Graphics.Quality.ShadowMapSize, Graphics.Quality.ShadowDistance) = (
                SoftwareShadowMapSize,
                SoftwareShadowDistance
            );
        Gl.Disable(Gl.Dither);
        GlMesh.SetDefaults();
    }

    public string Device { get; }
    public bool IsSoftware { get; }

    private int Width => _target?.Width ?? Display.Width;
    private int Height => _target?.Height ?? Display.Height;

    public void EndFrame()
    {
        if (Graphics.FramesDrawn % FramesBetweenSweeps == 0)
            _copies.FreeUnused();
    }

    public void SetTarget(RenderTarget? target)
    {
        _target = target;
        // Programs hold the viewport's size, so a new target makes their values stale.
        _sceneVersion++;
        GlTexture.CurrentFramebuffer = target is null ? 0 : _copies.Of(target).Framebuffer;
        // Set after _target, from which Width and Height are taken; binding a framebuffer leaves
        // the viewport as it was.
        Gl.Viewport(0, 0, Width, Height);
    }

    public void Clear(Colour? colour, bool depth)
    {
        // Depth is only cleared while it may be written.
        (RasterState.Overwrite with { WritesDepth = true }).Apply();
        if (colour is var (r, g, b, a))
            Gl.ClearColor(r, g, b, a);
        Gl.Clear((colour is null ? 0 : Gl.ColourBit) | (depth ? Gl.DepthBit : 0));
    }

    public void SetView(in Viewpoint viewpoint)
    {
        _viewer = viewpoint;
        _sceneVersion++;
    }

    public void SetSunlight(in Sunlight sunlight)
    {
        _sunlight = sunlight;
        _sceneVersion++;
        if (sunlight.ShadowMap is { } map)
            _copies.Of(map).Bind(Sampler.Shadow);
    }

    public void DrawSky()
    {
        var sky = SceneLighting.Sky;
        var program = Use(_sky ??= new GlProgram("sky.glsl"));
        var hasSea = sky.HasSeaOfClouds && Graphics.Quality.SeaOfClouds;
        program.Set(Uniform.Zenith, Overcast(sky.Zenith));
        program.Set(Uniform.Ground, Overcast(sky.Ground));
        program.Set(Uniform.Clouds, Math.Max(sky.CloudCover, Gloom), hasSea ? 1 : 0, sky.SeaOfCloudsHeight);
        _copies.Of(_cloudNoise).Bind(Sampler.Main);
        // Cleared depth equals the far plane's, so a strict comparison would reject the sky; it
        // fills what no mesh has covered.
        FillTarget(RasterState.Overwrite with { DepthTest = Gl.LessOrEqual });
    }

    public void ReadPixels(RenderTarget source, Span<byte> pixels)
    {
        var previous = _target;
        SetTarget(source);
        ReadTarget(pixels);
        SetTarget(previous);
    }

    public void ReadTarget(Span<byte> pixels)
    {
        // OpenGL writes through a bare pointer and knows no length, so a short span must be
        // refused first.
        ArgumentOutOfRangeException.ThrowIfLessThan(pixels.Length, Width * Height * Texture.BytesPerPixel);
        fixed (byte* first = pixels)
            Gl.ReadPixels(0, 0, Width, Height, Gl.Rgba, Gl.UnsignedByte, first);
    }

    public void Free(GraphicsAsset asset) => _copies.Free(asset);

    /// <summary>How far rain or snow has dulled the sky and the sun.</summary>
    private static float Gloom => Graphics.Quality.Weather ? Scalar.Clamp01(Math.Abs(SceneLighting.Weather)) * 0.7f : 0;

    private static Colour Overcast(Colour colour) =>
        Colour.Mix(colour, Colour.White * (colour.Luminance * 0.85f), Gloom);

    /// <summary>One triangle over the whole target, on the far plane.</summary>
    private void FillTarget(RasterState state)
    {
        state.Apply();
        Gl.BindVertexArray(_noVertices);
        Gl.DrawArrays(Gl.Triangles, 0, 3);
    }

    /// <summary>Makes a program current, with the view and the light up to date.</summary>
    private GlProgram Use(GlProgram program)
    {
        // Use runs before the comparison, so the program is current on both paths. A change to the
        // sky, weather or clock alone raises no version; it reaches a program after the next
        // setter call.
        if (program.Use().SceneVersion == _sceneVersion)
            return program;

        program.SceneVersion = _sceneVersion;
        program.Set(Uniform.ViewProjection, _viewer.ViewProjection);
        program.Set(Uniform.FromClip, _viewer.ViewProjection.Inverted);
        program.Set(Uniform.Eye, new Vector4(_viewer.Position, Clock.Time));
        program.Set(Uniform.Viewport, Width, Height, 1f / Width, 1f / Height);
        SendLight(program);
        return program;
    }

    private void SendLight(GlProgram program)
    {
        var sky = SceneLighting.Sky;
        // Start 10 and end 60 give 0.02 and -0.2, so distance times rate plus offset runs from 0
        // to 1 between them. An empty range gives a rate of 0 instead of a division by zero.
        var fogRate = sky.FogEnd > sky.FogStart ? 1 / (sky.FogEnd - sky.FogStart) : 0;
        program.Set(Uniform.Fog, fogRate, -sky.FogStart * fogRate);
        program.Set(Uniform.Horizon, Overcast(sky.Horizon));
        program.Set(Uniform.SunDirection, new Vector4(-_sunlight.Direction, 0));
        program.Set(Uniform.SunColour, _sunlight.Colour * (1 - Gloom * 0.7f));

        if (_sunlight.ShadowMap is { } map)
        {
            // The transposed first row holds the map's X per world unit. Clip space is 2 wide, so
            // a length of 0.05 means 40 world units, or about 0.026 for each of 1536 pixels.
            var worldWidth = 2 / Matrix4x4.Transpose(_sunlight.ToShadowMap).X.XYZ.Length();
            program.Set(Uniform.ToShadowMap, _sunlight.ToShadowMap);
            program.Set(Uniform.Shadow, _sunlight.ShadowStrength, worldWidth / map.Width, 1f / map.Width);
        }

        Span<Vector4> ambient = stackalloc Vector4[AmbientProbe.ConstantCount];
        SceneLighting.ShaderAmbient(ambient);
        program.Set(Uniform.Ambient, ambient);
    }
}
