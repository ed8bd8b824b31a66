using System.Runtime.InteropServices;
using Hollowbrink.Host.Rendering;

namespace Hollowbrink.Host.Canvas;

/// <summary>
/// Once a frame, lays out and paints again the root surfaces below which something has changed, and keeps the draw
/// lists of the others. Nodes, their components and the screen tell their root of every change that layout or
/// painting reads; a glyph atlas that begins anew or a texture that is destroyed repaints everything.
/// </summary>
public static class CanvasSystem
{
    private static readonly List<Surface> Surfaces = [];
    private static readonly List<CanvasDrawList> Lists = [];
    private static readonly Painter Painter = new();
    private static readonly HitTest Probe = new();
    private static readonly CanvasDrawList Repainted = new();
    private static int _frame;
    private static int _paintedAtlas = -1;
    private static int _paintedTextureDeaths;

    static CanvasSystem()
    {
        FrameLoop.Add(FramePhase.Events, CanvasEvents.Update);
        FrameLoop.Add(FramePhase.Canvas, Update);
    }

    /// <summary>The material that the game has chosen for its windows; null leaves the choice to the backend.</summary>
    public static Rendering.Material? DefaultMaterial { get; set; }

    /// <summary>This frame's pictures, lowest sorting order first.</summary>
    public static ReadOnlySpan<CanvasDrawList> DrawLists => CollectionsMarshal.AsSpan(Lists);

    /// <summary>How many sorting surfaces the last frame painted anew; the others kept their lists.</summary>
    public static int PaintedSurfaces { get; private set; }

    /// <summary>
    /// A check for tests: every frame, each surface that was not painted again is laid out and painted in full as
    /// well, and what that gives is compared with the list that was kept.
    /// </summary>
    public static bool ChecksRepaints { get; set; }

    /// <summary>The kept lists that differed from a full repaint while <see cref="ChecksRepaints"/> was on.</summary>
    public static int RepaintFaults { get; private set; }

    /// <summary>Where the first of the <see cref="RepaintFaults"/> was found.</summary>
    public static string? FirstRepaintFault { get; private set; }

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
        _frame++;
        var repaintsAll = GlyphAtlas.Generation != _paintedAtlas || Texture.DestroyedCount != _paintedTextureDeaths;
        for (var i = 0; i < Surfaces.Count; i++)
            TakeChanges(Surfaces[i], repaintsAll);
        for (var i = 0; i < Surfaces.Count; i++)
        {
            if (Surfaces[i].Root == Surfaces[i])
                Present(Surfaces[i]);
        }
        for (var i = 0; i < Surfaces.Count; i++)
        {
            if (Surfaces[i] is { IsStale: true } surface && surface.Root == surface)
                LayOut(surface);
        }

        SortSurfaces();
        var atlasGeneration = GlyphAtlas.Generation;
        Paint(repaintsAll: false);
        if (GlyphAtlas.Generation != atlasGeneration)
            Paint(repaintsAll: true); // The atlas filled up and began anew, under the glyphs already painted.
        (_paintedAtlas, _paintedTextureDeaths) = (GlyphAtlas.Generation, Texture.DestroyedCount);

        if (ChecksRepaints)
            CheckKeptLists();
    }

    /// <summary>Fits a root to the screen, and hands a root the changes that a former root below it was told of.</summary>
    private static void TakeChanges(Surface surface, bool repaintsAll)
    {
        var root = surface.Root;
        if (root != surface)
        {
            root.IsStale |= surface.IsStale;
            root.IsReshaped |= surface.IsReshaped;
            (surface.IsStale, surface.IsReshaped) = (false, false);
            return;
        }
        surface.FitScreen();
        surface.IsStale |= repaintsAll;
    }

    private static void Present(Surface root)
    {
        var presenters = root.Presenters;
        if (root.IsReshaped)
        {
            root.IsReshaped = false;
            presenters.Clear();
            LayoutPass.CollectPresenters(root.Node, presenters);
        }
        for (var i = 0; i < presenters.Count; i++)
        {
            if (presenters[i].IsRunning)
                presenters[i].Present();
        }
    }

    /// <summary>What layout itself moves marks the root again, so that it is laid out until nothing moves.</summary>
    private static void LayOut(Surface root)
    {
        root.IsStale = false;
        root.LaidOutFrame = _frame;
        LayoutPass.Arrange(root);
    }

    private static void Paint(bool repaintsAll)
    {
        Lists.Clear();
        PaintedSurfaces = 0;
        foreach (var surface in Surfaces)
        {
            if (!surface.SortsItself)
                continue;
            var root = surface.Root;
            if (repaintsAll || root.LaidOutFrame == _frame)
            {
                Painter.Paint(surface, root, surface.DrawList);
                PaintedSurfaces++;
            }
            else
                Painter.Place(surface, root, surface.DrawList);
            if (!surface.DrawList.Vertices.IsEmpty)
                Lists.Add(surface.DrawList);
        }
    }

    private static void CheckKeptLists()
    {
        var atlasGeneration = GlyphAtlas.Generation;
        for (var i = 0; i < Surfaces.Count; i++)
        {
            var root = Surfaces[i];
            if (root.Root != root || root.LaidOutFrame == _frame || root.IsStale)
                continue;
            LayoutPass.Arrange(root);
            if (root.IsStale)
                NoteFault(root, "moved as it was laid out again");
            foreach (var surface in Surfaces)
            {
                if (!surface.SortsItself || surface.Root != root)
                    continue;
                Painter.Paint(surface, root, Repainted);
                if (!Repainted.Matches(surface.DrawList))
                    NoteFault(surface, "was painted differently");
            }
            if (GlyphAtlas.Generation != atlasGeneration)
                return; // What was painted before the atlas began anew can no longer be compared.
        }
    }

    private static void NoteFault(Surface surface, string fault)
    {
        RepaintFaults++;
        FirstRepaintFault ??= $"'{surface.Node.Path}' {fault} in frame {_frame}, with nothing marked as changed";
        HostLog.Error($"The canvas kept an old picture of '{surface.Node.Path}': it {fault}");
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
