namespace Hollowbrink.Host.Canvas;

/// <summary>Sizes a node to its text, or to what its layout arranges.</summary>
public sealed class SizeFitter : CanvasComponent
{
    public bool FitsWidth
    {
        get;
        set => Set(ref field, value);
    }
    public bool FitsHeight
    {
        get;
        set => Set(ref field, value);
    }

    /// <summary>The size is never made smaller than this.</summary>
    public Vector2 MinSize
    {
        get;
        set => Set(ref field, value);
    }

    internal void Fit(Axis axis, float length)
    {
        if (axis == Axis.Horizontal && FitsWidth)
            Layout.Width = Math.Max(length, MinSize.X);
        else if (axis == Axis.Vertical && FitsHeight)
            Layout.Height = Math.Max(length, MinSize.Y);
    }
}

/// <summary>Tells the layout on the parent how to treat this node.</summary>
public sealed class LayoutHint : CanvasComponent
{
    /// <summary>The node stays on its own anchors.</summary>
    public bool IsIgnored
    {
        get;
        set => Set(ref field, value);
    }

    /// <summary>Above 0, the node takes this share of the room that a row or column has left.</summary>
    public float Grow
    {
        get;
        set => Set(ref field, value);
    }
}

/// <summary>Brings rectangles up to date.</summary>
public static class LayoutPass
{
    // Whether a measured node's components present themselves first, as they do when the game asks for a layout.
    private static bool _presents;

    /// <summary>Presents and lays out a node and everything active below it, at once.</summary>
    public static void Rebuild(SceneNode node)
    {
        var presented = _presents;
        _presents = true;
        Measure(node);
        Settle(node, watcher: null);
        _presents = presented;
    }

    /// <summary>Lays out a root surface, whose components have presented already, and watches every node in it.</summary>
    internal static void Arrange(Surface root)
    {
        var presented = _presents;
        _presents = false;
        Measure(root.Node);
        Settle(root.Node, root);
        _presents = presented;
    }

    /// <summary>Appends, in the order of the tree, the enabled components that present on a node and below it.</summary>
    internal static void CollectPresenters(SceneNode node, List<CanvasComponent> presenters)
    {
        var components = node.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is CanvasComponent { Enabled: true, Presents: true } component)
                presenters.Add(component);
        }
        for (var i = 0; i < node.ChildCount; i++)
        {
            if (node.Children[i].IsActive)
                CollectPresenters(node.Children[i], presenters);
        }
    }

    internal static void Measure(SceneNode node)
    {
        var components = node.Components;
        for (var i = 0; _presents && i < components.Count; i++)
        {
            if (components[i] is CanvasComponent { Enabled: true } component)
                component.Present();
        }

        var fitter = node.Get<SizeFitter>() is { Enabled: true } enabled ? enabled : null;
        var layout = node.Get<ChildLayout>() is { Enabled: true } arranger ? arranger : null;
        if (layout is not null)
            layout.Arrange(fitter);
        else if (fitter is not null && node.Get<Label>() is { } label)
        {
            fitter.Fit(Axis.Horizontal, label.PreferredWidth);
            fitter.Fit(Axis.Vertical, label.PreferredHeight);
        }

        for (var i = 0; i < node.ChildCount; i++)
        {
            var child = node.Children[i];
            if (child.IsActive && (layout is null || !ChildLayout.Arranges(child)))
                Measure(child);
        }
    }

    private static void Settle(SceneNode node, INodeWatcher? watcher)
    {
        if (watcher is not null)
            node.Watcher = watcher;
        node.Get<LayoutRect>()?.Refresh();
        for (var i = 0; i < node.ChildCount; i++)
        {
            if (node.Children[i].IsActive)
                Settle(node.Children[i], watcher);
        }
    }
}
