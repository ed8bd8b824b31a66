namespace Hollowbrink.Game.Render;

/// <summary>The custom lens flare of a volume's profile: the flare it draws, while its volume affects the camera.</summary>
public sealed class CustomLensFlare : PostEffect
{
    public CustomLensFlareData? data;

    // The flare is drawn over the finished picture by the pipeline's own pass, not blended into the picture's effects.
    protected override void BlendInto(PostSettings settings, float weight) { }
}

/// <summary>
/// Draws the flare of the highest volume that enables one, over each game camera's finished picture: the images of its
/// atlas along the line from the light's point on the screen through the middle, fading in and out as the light
/// comes into view or is hidden.
/// </summary>
internal sealed class CustomLensFlarePass
{
    /// <summary>The most images that one flare shows.</summary>
    public const int MaxElements = 32;

    private const string FlareSample = "Custom Lens Flare";

    private readonly List<EnvVolume> _volumes = [];
    private readonly Matrix4x4[] _placements = new Matrix4x4[MaxElements];
    private readonly float[] _images = new float[MaxElements * 8];
    private readonly PropertyBlock _block = new();
    private Material? _material;
    private Camera? _faded;
    private float _fade;

    public void Draw(LumarnPipeline pipeline, Camera camera, DrawCommands commands)
    {
        if (camera.Kind != CameraKind.Game || !camera.HasPostEffects)
            return;
        var flare = IsAllowed(pipeline) ? FlareOf(camera) : null;
        if (flare is not { m_Elements.Count: > 0 } || LightPoint(camera, flare) is not var (light, isShown))
        {
            (_faded, _fade) = (null, 0);
            return;
        }

        if (_faded != camera)
            (_faded, _fade) = (camera, 0);
        var step = flare.m_FadeSpeed * Clock.DeltaTime;
        _fade = isShown ? Math.Min(1, _fade + step) : Math.Max(0, _fade - step);
        if (!isShown && _fade <= 0)
            return;

        var material = _material ??= new Material(pipeline.Resources.customLensFlare) { Name = "CustomLensFlare" };
        material.Colour = flare.m_Color;
        material.MainTexture = flare.m_FlareTexture;
        material.Properties.Set(ShaderProperty.FlareBrightness, flare.m_Brightness / 50);
        material.Properties.Set(ShaderProperty.FlareDirectional, flare.m_Directional ? 1 : 0);

        var count = Math.Min(flare.m_Elements.Count, MaxElements);
        for (var i = 0; i < count; i++)
            Lay(flare, flare.m_Elements[i], i, light, camera.Aspect, isShown);
        _block.Clear();
        _block.Set(ShaderProperty.FlareImages, _images.AsSpan(0, count * 8));

        commands.BeginSample(FlareSample);
        commands.DrawInstances(Shapes.Quad, 0, material, 0, _placements.AsSpan(0, count), _block);
    }

    /// <summary>The quality switch, and the frame setting of the pipeline's asset.</summary>
    private static bool IsAllowed(LumarnPipeline pipeline) =>
        pipeline.customQualitySettings.m_qualityCustomLensFlare
        && pipeline.m_FrameSettings.enableCustomLensFlare
        && pipeline.m_FrameSettings.enablePostProcess;

    /// <summary>The data of the highest-priority volume affecting the camera whose profile enables a flare.</summary>
    private CustomLensFlareData? FlareOf(Camera camera)
    {
        _volumes.Clear();
        EnvVolumeManager.instance.GetActiveVolumes(camera.Node.Get<GAdditionalCameraData>(), _volumes);
        for (var i = _volumes.Count - 1; i >= 0; i--)
        {
            if (_volumes[i].Profile?.Find<CustomLensFlare>() is { IsActive: true, data: { } data })
                return data;
        }

        return null;
    }

    /// <summary>
    /// Where the scene's main light is on the screen, from -1 to 1 across and up, and whether it shows: in front of
    /// the camera, on the screen, and with nothing between but the layers that the flare ignores. A directional light
    /// is taken as far away along the way its light comes from.
    /// </summary>
    private static (Vector2 Point, bool IsShown)? LightPoint(Camera camera, CustomLensFlareData flare)
    {
        if ((GSceneSettings.CurrentMainLight ?? Light.Sun?.Node) is not { } light)
            return null;

        var eye = camera.Node.Position;
        var (towards, reach) = flare.m_Directional
            ? (-light.Forward, camera.Far)
            : (light.Position - eye, Vector3.Distance(light.Position, eye));
        if (towards.LengthSquared() < 1e-12f)
            return null;

        var viewport = camera.WorldToViewport(eye + towards.Normalized * reach);
        var point = new Vector2(viewport.X, viewport.Y) * 2 - Vector2.One;
        var isOnScreen = viewport.Z > 0 && Math.Abs(point.X) <= 1 && Math.Abs(point.Y) <= 1;
        var blockers = PhysicsWorld.QueriedLayers & ~flare.m_IgnoreLayers;
        return (point, isOnScreen && !PhysicsWorld.CastRay(eye, towards, reach, out _, blockers));
    }

    /// <summary>
    /// One image: at its position along the line from the light (0) to the screen's middle (1), its size a share of
    /// the screen's height, grown with the fade when it zooms, turned along the line when it rotates.
    /// </summary>
    private void Lay(
        CustomLensFlareData flare,
        CustomLensFlareData.Element element,
        int index,
        Vector2 light,
        float aspect,
        bool isShown
    )
    {
        var strength =
            element.m_Fade ? _fade
            : isShown ? 1
            : 0;
        var size = element.m_Size * (element.m_Zoom ? 0.5f + strength / 2 : 1);
        var centre = light * (1 - element.m_Position);
        var turn = element.m_Rotate && light != Vector2.Zero ? MathF.Atan2(light.Y, light.X) : 0;
        _placements[index] =
            Matrix4x4.CreateScale(size * 2, size * 2, 1)
            * Matrix4x4.CreateRotationZ(turn)
            * Matrix4x4.CreateScale(1 / Math.Max(aspect, 1e-3f), 1, 1)
            * Matrix4x4.CreateTranslation(centre.X, centre.Y, 0);

        var colour = element.m_Color.ToVector() * strength;
        var window = WindowOf(flare.m_TextureLayout, element.m_ImageIndex);
        var at = index * 8;
        (_images[at], _images[at + 1], _images[at + 2], _images[at + 3]) = (colour.X, colour.Y, colour.Z, colour.W);
        (_images[at + 4], _images[at + 5], _images[at + 6], _images[at + 7]) = (window.X, window.Y, window.Z, window.W);
    }

    /// <summary>
    /// The part of the atlas that shows an image, as its uv scale and offset. In the layouts with a large image it
    /// takes the left half; the small ones fill the right half, and in the layout with two medium images those take
    /// the upper half of it. The grids count their images row by row from the top. An index past the last image shows
    /// the last.
    /// </summary>
    internal static Vector4 WindowOf(CustomLensFlareData.TextureLayout layout, int index)
    {
        switch (layout)
        {
            case CustomLensFlareData.TextureLayout.L1S4:
                index = Math.Clamp(index, 0, 4);
                return index == 0 ? new(0.5f, 1, 0, 0) : Cell(2, 2, index - 1, new(0.5f, 0, 0.5f, 1));
            case CustomLensFlareData.TextureLayout.L1M2S8:
                index = Math.Clamp(index, 0, 10);
                return index switch
                {
                    0 => new(0.5f, 1, 0, 0),
                    <= 2 => Cell(2, 1, index - 1, new(0.5f, 0.5f, 0.5f, 0.5f)),
                    _ => Cell(4, 2, index - 3, new(0.5f, 0, 0.5f, 0.5f)),
                };
            case CustomLensFlareData.TextureLayout.G2:
                return Cell(2, 2, Math.Clamp(index, 0, 3), new(0, 0, 1, 1));
            case CustomLensFlareData.TextureLayout.G3:
                return Cell(3, 3, Math.Clamp(index, 0, 8), new(0, 0, 1, 1));
            case CustomLensFlareData.TextureLayout.G4:
                return Cell(4, 4, Math.Clamp(index, 0, 15), new(0, 0, 1, 1));
            default:
                return new(1, 1, 0, 0);
        }
    }

    /// <summary>A cell of a grid laid over an area given as its left, bottom, width and height.</summary>
    private static Vector4 Cell(int columns, int rows, int index, Vector4 area)
    {
        var (width, height) = (area.Z / columns, area.W / rows);
        var (column, row) = (index % columns, index / columns);
        return new(width, height, area.X + column * width, area.Y + area.W - (row + 1) * height);
    }
}
