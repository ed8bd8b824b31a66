namespace Hollowbrink.Host.Rendering;

/// <summary>
/// Draws what lies on the screen itself, over every camera's picture: the canvases, and among them by sorting
/// order the visuals on the UI layer, whose world positions are pixels.
/// </summary>
internal sealed class ScreenRenderer
{
    private const float DepthRange = 5000;

    private readonly DrawQueue _queue = new();
    private readonly CanvasMeshes _canvases = new();

    public void Draw(IRenderBackend backend)
    {
        var viewer = new Viewpoint(
            Viewpoint.ViewFrom(Vector3.Back * DepthRange, Quaternion.Identity),
            Viewpoint.Orthographic(0, Display.Width, 0, Display.Height, 0, 2 * DepthRange)
        );
        backend.SetTarget(null);
        backend.SetView(viewer);
        backend.SetSunlight(new Sunlight(new Vector3(0.3f, -0.5f, 0.8f), Colour.White));

        _canvases.EnqueueScreen(_queue);
        if (EnqueueVisuals(viewer))
            backend.Clear(null, depth: true);
        _queue.Flush(backend);
    }

    private bool EnqueueVisuals(in Viewpoint viewer)
    {
        var hasAny = false;
        foreach (var visual in Visual.Running)
        {
            // A figure paints its emitter's particles as part of the canvas.
            if (visual.Node.Layer != Layers.UI || visual.Node.Get<Canvas.ParticleFigure>() is not null)
                continue;
            if (visual.Prepare(viewer, out var toWorld) is not { } mesh)
                continue;

            (visual.LastDrawn, hasAny) = (Graphics.FramesDrawn, true);
            for (var slot = 0; slot < visual.SlotCount(mesh); slot++)
                _queue.Add(visual.CallFor(mesh, toWorld, slot), visual.SortingOrder, 1);
        }

        return hasAny;
    }
}
