using Hollowbrink.Host.Rendering;

namespace Hollowbrink.Host.Canvas;

/// <summary>
/// Makes the nodes below it visible. A root surface covers the screen, where its world units are pixels, or stands in
/// the world; a nested one with <see cref="OverridesSorting"/> is a layer of its root with an order of its own.
/// </summary>
public sealed class Surface : CanvasComponent, INodeWatcher
{
    public bool OverridesSorting
    {
        get;
        set => Set(ref field, value);
    }
    public int SortingOrder;
    public bool CatchesPointer = true;

    /// <summary>Of a root: it keeps its node's pose and size, and cameras draw it.</summary>
    public bool IsInWorld
    {
        get;
        set => Set(ref field, value);
    }

    /// <summary>Of a root in the world: the camera that the pointer looks through; the main one when not set.</summary>
    public Camera? Camera;

    /// <summary>Of a root on the screen: it is scaled so that at least this much fits.</summary>
    public Vector2 DesignSize = new(1920, 1080);

    public Surface Root => Node.Parent?.GetInAncestors<Surface>()?.Root ?? this;

    internal bool SortsItself => OverridesSorting || Root == this;

    internal CanvasDrawList DrawList => field ??= new();

    /// <summary>Of a root: something below it has changed since it was last laid out.</summary>
    internal bool IsStale { get; set; } = true;

    /// <summary>Of a root: the canvas's count of the frame in which it was last laid out.</summary>
    internal int LaidOutFrame { get; set; }

    /// <summary>Of a root: nodes or components below it have come, gone or changed their activity.</summary>
    internal bool IsReshaped { get; set; } = true;

    /// <summary>Of a root: the components below it that present, in the order of the tree.</summary>
    internal List<CanvasComponent> Presenters { get; } = [];

    /// <summary>Where a screen point falls in a node's own space; null when the line of sight misses its plane.</summary>
    public static Vector2? ScreenToLocal(SceneNode node, Vector2 screenPoint, Camera? camera = null)
    {
        if (node.GetInAncestors<Surface>()?.Root is not { IsInWorld: true } root)
            return node.InverseTransformPoint(screenPoint.ToXY(node.Position.Z)).XY;
        if ((camera ?? root.Camera.IfAlive() ?? Camera.Main)?.ScreenRay(screenPoint) is not { } ray)
            return null;
        return Plane.Through(root.Node.Position, root.Node.Forward).Intersects(ray, out var distance)
            ? node.InverseTransformPoint(ray.PointAt(distance)).XY
            : null;
    }

    void INodeWatcher.OnNodeChanged(SceneNode node, NodeChange change)
    {
        if (!node.IsWithin(Node))
        {
            node.Watcher = null;
            return;
        }
        // A root in the world leaves its own pose to its draw list.
        if (change == NodeChange.Pose && node == Node && IsInWorld)
            return;
        IsStale = true;
        IsReshaped |= change == NodeChange.Structure;
    }

    protected override void OnEnabled()
    {
        (IsStale, IsReshaped) = (true, true);
        CanvasSystem.Add(this);
        if (!OverridesSorting) // Otherwise it is a layer that is about to be given a parent.
            FitScreen();
    }

    protected override void OnDisabled() => CanvasSystem.Remove(this);

    /// <summary>A surface may become a root or stop being one; what it knew of its tree is then out of date.</summary>
    protected override void OnParentChanged() => (IsStale, IsReshaped) = (true, true);

    internal void FitScreen()
    {
        if (IsInWorld || Root != this)
            return;
        var scale = Math.Min(Display.Width / DesignSize.X, Display.Height / DesignSize.Y);
        Layout.AnchorMin = Layout.AnchorMax = Layout.Pivot = LayoutRect.Centre;
        Layout.ExtraSize = Display.Size / scale;
        Layout.Position = Display.Size / 2;
        if (Node.LocalScale.X != scale)
            Node.LocalScale = new(scale);
    }
}
