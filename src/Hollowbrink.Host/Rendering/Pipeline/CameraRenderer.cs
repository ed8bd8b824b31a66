/*
 * Draws one camera's view through a backend, from shadows to the finished picture. Draw picks the
 * target, and DrawScene clears it, sorts the visible things into three queues and flushes them in
 * turn. Between these steps Reach lets game code record commands for a stage, and then sets the
 * target and view again. The target and viewpoint are fields that the steps share, so they must be
 * set before the first stage is reached.
 */
namespace Hollowbrink.Host.Rendering;

/// <summary>One camera's frame: shadows, opaque things, sky, decals, transparent things, effects.</summary>
internal sealed class CameraRenderer
{
    private readonly DrawQueue _opaque = new();
    private readonly DrawQueue _decals = new();
    private readonly DrawQueue _transparent = new();
    private readonly DrawCommands _commands = new();
    private readonly PostSettings _post = new();
    private readonly CanvasMeshes _canvases = new();

    private IRenderBackend _backend = null!;
    private Camera _camera = null!;
    private Viewpoint _viewer;
    private RenderTarget? _target;

    public void Draw(IRenderBackend backend, Camera camera)
    {
        (_backend, _camera, _viewer) = (backend, camera, camera.Viewpoint);
        _post.BlendFor(camera);
        // With post-processing on, the scene goes to a borrowed target, which is handed back once
        // its picture has been processed into the camera's own.
        var scene =
            _post.Features == PostFeatures.None
                ? null
                : RenderTarget.Borrow(camera.PixelWidth, camera.PixelHeight, TargetFormat.FloatColourAndDepth);
        _target = scene ?? camera.Target;

        Reach(CameraStage.Prepare);
        var sunlight = camera.Shadows.Draw(backend, camera, _viewer);
        Reach(CameraStage.AfterShadows);
        backend.SetSunlight(sunlight);
        DrawScene();

        // Switched before the last stage, so that commands recorded there land on the final
        // picture and not on the borrowed one.
        _target = camera.Target;
        if (scene is not null)
        {
            backend.SetTarget(_target);
            backend.PostProcess(scene, _post);
            RenderTarget.Return(scene);
        }

        Reach(CameraStage.Finished);
    }

    private void DrawScene()
    {
        var hasSky = _camera.Background == CameraBackground.Sky && Graphics.Quality.Sky;
        var keepsColour = hasSky || _camera.Background == CameraBackground.Keep;
        // A null colour leaves the old picture in place, either because the sky is drawn later or
        // because the camera keeps it. With the sky turned off in the quality settings, a sky
        // camera clears to its background colour instead.
        _backend.Clear(keepsColour ? null : _camera.BackgroundColour, depth: true);
        Collect();

        _opaque.Flush(_backend);
        if (hasSky)
            _backend.DrawSky();
        _decals.Flush(_backend);
        Reach(CameraStage.AfterDecals);
        Reach(CameraStage.BeforeTransparent);
        _transparent.Flush(_backend);

        if (_camera.Kind != CameraKind.Game || _camera.Background == CameraBackground.Keep)
            return;
        if (hasSky && Graphics.Quality.Weather)
            WeatherVeil.Draw(_backend, _viewer);
        DebugDraw.Draw(_backend);
    }

    /// <summary>Runs what game code records for a stage, and leaves the backend set for this camera.</summary>
    private void Reach(CameraStage stage)
    {
        _commands.Reset();
        Graphics.Raise(stage, _camera, _commands);
        if (!_commands.IsEmpty)
            _commands.Execute(_target, _viewer);
        // Done even when nothing was recorded, since commands may have moved the target or view,
        // and the steps that follow rely on both.
        _backend.SetTarget(_target);
        _backend.SetView(_viewer);
    }

    private void Collect()
    {
        var frustum = new Frustum(_viewer.ViewProjection);
        foreach (var visual in Visual.Running)
        {
            if (!visual.IsSeenBy(_camera))
                continue;

            var bounds = visual.Bounds;
            // The frustum is tested first, so that visuals out of view are not prepared. One that
            // yields no mesh is skipped.
            if (frustum.Touches(bounds) && visual.Prepare(_viewer, out var toWorld) is { } mesh)
                Enqueue(visual, mesh, toWorld, bounds);
        }

        _canvases.EnqueueWorld(_transparent, _camera);
    }

    private void Enqueue(Visual visual, Mesh mesh, in Matrix4x4 toWorld, in Bounds bounds)
    {
        visual.LastDrawn = Graphics.FramesDrawn;
        // Negated below, so that far things draw first: squared distances of 100 and 4 become -100
        // and -4, and lower keys go first.
        var distance = Vector3.DistanceSquared(bounds.Center, _viewer.Position);

        // Nearest first spares the shading of hidden pixels. Going by the far corner puts floors and walls last.
        var reach = (Vector3.Abs(bounds.Center - _viewer.Position) + bounds.Extents).LengthSquared();
        for (var slot = 0; slot < visual.SlotCount(mesh); slot++)
        {
            var call = visual.CallFor(mesh, toWorld, slot);
            var (material, queue) = (call.Material, call.Material.Queue);
            if (queue < RenderQueue.Decal)
                _opaque.Add(call, 0, reach);
            else if (queue >= RenderQueue.Transparent)
                _transparent.Add(call, visual.SortingOrder, -distance);
            else if (Graphics.Quality.Decals)
                _decals.Add(call, visual.SortingOrder, -distance);

            // The order of 1 puts outlines after all the plain opaque calls, which have 0, however
            // near they are.
            if (queue < RenderQueue.Decal && material.DrawsOutline)
                _opaque.Add(call with { Pass = PassKind.Outline }, 1, reach);
        }
    }
}
