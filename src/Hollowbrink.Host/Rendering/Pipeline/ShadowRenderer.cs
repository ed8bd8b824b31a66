namespace Hollowbrink.Host.Rendering;

/// <summary>Draws the sun's shadow map around what a camera looks at.</summary>
internal static class ShadowRenderer
{
    /// <summary>How far towards the sun, beyond the shadowed area, casters are still found.</summary>
    private const float CasterReach = 60;

    private static readonly Sunlight DefaultSun = new(
        new Vector3(0.35f, -0.8f, 0.45f).Normalized,
        new Colour(1, 0.95f, 0.84f)
    );
    private static RenderTarget? s_map;

    public static Sunlight Draw(IRenderBackend backend, Camera camera, in Viewpoint viewer)
    {
        if (Light.Sun is not { } light)
            return DefaultSun;

        var sunlight = new Sunlight(light.Node.Forward, light.Colour * light.Intensity);
        if (!light.CastsShadows || !Graphics.Quality.Shadows)
            return sunlight;

        var size = Graphics.Quality.ShadowMapSize;
        if (s_map?.Width != size)
            s_map = new RenderTarget(size, size, TargetFormat.DepthOnly);

        var fromSun = Fit(light.Node.Rotation, viewer, size);
        backend.SetTarget(s_map);
        backend.SetView(fromSun);
        backend.Clear(null, depth: true);
        DrawCasters(backend, camera, fromSun);
        return sunlight with
        {
            ShadowMap = s_map,
            ToShadowMap = fromSun.ViewProjection,
            ShadowStrength = light.ShadowStrength,
        };
    }

    private static Viewpoint Fit(Quaternion sun, in Viewpoint viewer, int mapSize)
    {
        var radius = Graphics.Quality.ShadowDistance * 0.56f;
        var centre = sun.Inverted * (viewer.Position + viewer.Forward * radius * 0.8f);

        // Moving by whole pixels of the map keeps the edges of shadows from crawling.
        var pixel = 2 * radius / mapSize;
        centre = Vector3.Round(centre / pixel) * pixel;
        return new Viewpoint(
            Viewpoint.ViewFrom(sun * centre, sun),
            Viewpoint.Orthographic(-radius, radius, -radius, radius, -radius - CasterReach, radius)
        );
    }

    private static void DrawCasters(IRenderBackend backend, Camera camera, in Viewpoint fromSun)
    {
        var frustum = new Frustum(fromSun.ViewProjection);
        foreach (var visual in Visual.Running)
        {
            if (!visual.CastsShadows || !visual.IsSeenBy(camera) || !frustum.Touches(visual.Bounds))
                continue;
            if (visual.Prepare(fromSun, out var toWorld) is not { } mesh)
                continue;

            for (var slot = 0; slot < mesh.SubMeshCount; slot++)
            {
                var material = visual.MaterialOf(slot);
                if (material.Blend == BlendMode.Opaque)
                    backend.Draw(
                        new DrawCall(mesh, toWorld, material)
                        {
                            SubMesh = slot,
                            Pass = PassKind.Depth,
                            Source = visual,
                        }
                    );
            }
        }
    }
}
