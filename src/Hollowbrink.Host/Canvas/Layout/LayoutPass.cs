namespace Hollowbrink.Host.Canvas;

/// <summary>Sizes a node to its text, or to what its layout arranges.</summary>
public sealed class SizeFitter : CanvasComponent
{
    public bool FitsWidth;
    public bool FitsHeight;

    /// <summary>The size is never made smaller than this.</summary>
    public Vector2 MinSize;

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
    public bool IsIgnored;

    /// <summary>Above 0, the node takes this share of the room that a row or column has left.</summary>
    public float Grow;
}

/// <summary>Brings rectangles up to date. It runs before every painting, so nothing needs marking as changed.</summary>
public static class LayoutPass
{
    /// <summary>Lays out a node and everything active below it, at once.</summary>
    public static void Rebuild(SceneNode node)
    {
        Measure(node);
        Settle(node);
    }

    internal static void Measure(SceneNode node)
    {
        var components = node.Components;
        for (var i = 0; i < components.Count; i++)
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

    private static void Settle(SceneNode node)
    {
        node.Get<LayoutRect>()?.Refresh();
        for (var i = 0; i < node.ChildCount; i++)
        {
            if (node.Children[i].IsActive)
                Settle(node.Children[i]);
        }
    }
}
