namespace Hollowbrink.Host.Rendering;

/// <summary>
/// Draws the sun's shadow map around what one camera looks at. Casters that have stood still for a while are kept in
/// a map of their own, which is copied each frame and drawn again only when they or the shadowed area change.
/// </summary>
internal sealed class ShadowRenderer
{
    /// <summary>How far towards the sun, beyond the shadowed area, casters are still found.</summary>
    private const float CasterReach = 60;

    /// <summary>The share of its radius by which the view may stray before the shadowed area follows.</summary>
    private const float Slack = 0.15f;

    private static readonly Sunlight DefaultSun = new(
        new Vector3(0.35f, -0.8f, 0.45f).Normalized,
        new Colour(1, 0.95f, 0.84f)
    );

    private readonly List<Visual> _settled = [];
    private readonly List<Visual> _moving = [];
    private RenderTarget? _map;
    private RenderTarget? _settledMap;
    private (Matrix4x4 View, int Casters) _settledState;
    private Vector3 _centre = new(float.MaxValue);

    public Sunlight Draw(IRenderBackend backend, Camera camera, in Viewpoint viewer)
    {
        if (Light.Sun is not { } light)
            return DefaultSun;

        var sunlight = new Sunlight(light.Node.Forward, light.Colour * light.Intensity);
        if (!light.CastsShadows || !Graphics.Quality.Shadows)
            return sunlight;

        var size = Graphics.Quality.ShadowMapSize;
        if (_map?.Width != size)
        {
            Release();
            (_map, _settledMap) = (
                RenderTarget.Borrow(size, size, TargetFormat.DepthOnly),
                RenderTarget.Borrow(size, size, TargetFormat.DepthOnly)
            );
        }

        var fromSun = Fit(light.Node.Rotation, viewer, size);
        var state = (fromSun.ViewProjection, SortCasters(camera, fromSun));
        backend.SetView(fromSun);
        if (state != _settledState)
        {
            _settledState = state;
            backend.SetTarget(_settledMap);
            backend.Clear(null, depth: true);
            DrawCasters(backend, _settled, fromSun);
        }

        backend.SetTarget(_map);
        backend.Copy(_settledMap!);
        DrawCasters(backend, _moving, fromSun);
        return sunlight with
        {
            ShadowMap = _map,
            ToShadowMap = fromSun.ViewProjection,
            ShadowStrength = light.ShadowStrength,
        };
    }

    public void Release()
    {
        RenderTarget.Return(_map);
        RenderTarget.Return(_settledMap);
        (_map, _settledMap, _settledState) = (null, null, default);
    }

    private static void DrawCasters(IRenderBackend backend, List<Visual> casters, in Viewpoint fromSun)
    {
        foreach (var visual in casters)
        {
            if (visual.Prepare(fromSun, out var toWorld) is not { } mesh)
                continue;

            for (var slot = 0; slot < mesh.SubMeshCount; slot++)
            {
                if (visual.MaterialOf(slot).Blend == BlendMode.Opaque)
                    backend.Draw(visual.CallFor(mesh, toWorld, slot) with { Pass = PassKind.Depth });
            }
        }
    }

    private Viewpoint Fit(Quaternion sun, in Viewpoint viewer, int mapSize)
    {
        var radius = Graphics.Quality.ShadowDistance * 0.6f;
        var wanted = viewer.Position + viewer.Forward * radius * 0.65f;
        if (Vector3.Distance(wanted, _centre) > radius * Slack)
            _centre = wanted;

        // Moving by whole pixels of the map keeps the edges of shadows from crawling.
        var pixel = 2 * radius / mapSize;
        var snapped = sun * (Vector3.Round(sun.Inverted * _centre / pixel) * pixel);
        return new Viewpoint(
            Viewpoint.ViewFrom(snapped, sun),
            Viewpoint.Orthographic(-radius, radius, -radius, radius, -radius - CasterReach, radius)
        );
    }

    /// <summary>Fills the two lists, and returns a number that changes when the settled casters do.</summary>
    private int SortCasters(Camera camera, in Viewpoint fromSun)
    {
        _settled.Clear();
        _moving.Clear();
        var frustum = new Frustum(fromSun.ViewProjection);
        var signature = 0;
        foreach (var visual in Visual.Running)
        {
            if (!visual.CastsShadows || !visual.IsSeenBy(camera) || !frustum.Touches(visual.Bounds))
                continue;

            var settledAs = (visual as MeshVisual)?.SettledSignature();
            (settledAs is null ? _moving : _settled).Add(visual);
            signature += settledAs ?? 0;
        }

        return signature;
    }
}
