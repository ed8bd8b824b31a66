using System.Runtime.InteropServices;

namespace Hollowbrink.Host.Canvas;

/// <summary>Lays out and paints every active surface, once a frame.</summary>
public static class CanvasSystem
{
    private static readonly List<Surface> Surfaces = [];
    private static readonly List<CanvasDrawList> Lists = [];
    private static readonly Painter Painter = new();
    private static readonly HitTest Probe = new();

    static CanvasSystem()
    {
        FrameLoop.Add(FramePhase.Events, CanvasEvents.Update);
        FrameLoop.Add(FramePhase.Canvas, Update);
    }

    /// <summary>The material that the game has chosen for its windows; null leaves the choice to the backend.</summary>
    public static Rendering.Material? DefaultMaterial { get; set; }

    /// <summary>This frame's pictures, lowest sorting order first.</summary>
    public static ReadOnlySpan<CanvasDrawList> DrawLists => CollectionsMarshal.AsSpan(Lists);

    /// <summary>The topmost node that catches the pointer at a screen point.</summary>
    public static SceneNode? NodeAt(Vector2 screenPoint)
    {
        SortSurfaces();
        return NodeAt(screenPoint, inWorld: false) ?? NodeAt(screenPoint, inWorld: true);
    }

    internal static void Add(Surface surface) => Surfaces.Add(surface);

    internal static void Remove(Surface surface) => Surfaces.Remove(surface);

    private static SceneNode? NodeAt(Vector2 screenPoint, bool inWorld)
    {
        for (var i = Surfaces.Count - 1; i >= 0; i--)
        {
            var surface = Surfaces[i];
            if (
                surface is { CatchesPointer: true, SortsItself: true }
                && surface.Root.IsInWorld == inWorld
                && Probe.Find(surface, screenPoint) is { } node
            )
                return node;
        }
        return null;
    }

    private static void Update()
    {
        for (var i = 0; i < Surfaces.Count; i++)
        {
            if (Surfaces[i].Root != Surfaces[i])
                continue;
            Surfaces[i].FitScreen();
            LayoutPass.Rebuild(Surfaces[i].Node);
        }

        SortSurfaces();
        var atlasGeneration = GlyphAtlas.Generation;
        Paint();
        if (GlyphAtlas.Generation != atlasGeneration)
            Paint(); // The atlas filled up and began anew, under the glyphs already painted.
    }

    private static void Paint()
    {
        Lists.Clear();
        foreach (var surface in Surfaces)
        {
            if (surface.SortsItself && Painter.Paint(surface) is { Vertices.IsEmpty: false } list)
                Lists.Add(list);
        }
    }

    /// <summary>By insertion: the list is nearly always sorted, and equal orders must keep their places.</summary>
    private static void SortSurfaces()
    {
        for (var i = 1; i < Surfaces.Count; i++)
        {
            for (var j = i; j > 0 && Surfaces[j - 1].SortingOrder > Surfaces[j].SortingOrder; j--)
                (Surfaces[j - 1], Surfaces[j]) = (Surfaces[j], Surfaces[j - 1]);
        }
    }
}
