/*
 * Walks the node tree under a sorting surface, carrying down the transform, clip, alpha and
 * pointer flag that each figure is met with. Walk gathers what the surface inherits from its root,
 * then Descend enters each node, hands its figures to Visit and goes on to its children. Painter
 * draws in that order; HitTest keeps the last match, so both agree on what is on top.
 */
namespace Hollowbrink.Host.Canvas;

/// <summary>What a node inherits from those above it. Rectangles are in the space of the draw list.</summary>
internal struct PaintState
{
    public Matrix3x2 Transform;
    public Rect Clip;
    public float Alpha;
    public bool CatchesPointer;

    /// <summary>False while looking for the pointer's target, which must not shrink away under a press.</summary>
    public bool IsPainting;

    /// <summary>
    /// The upright box around the turned rectangle: each side adds its absolute share to the
    /// half-size. Turned a quarter, a 10 by 4 area has a reach of (2, 5), so its bounds are 4 by
    /// 10.
    /// </summary>
    public readonly Rect BoundsOf(Rect local)
    {
        var centre = Vector2.Transform(local.Center, Transform);
        var reach =
            (
                Vector2.Abs(new(Transform.M11, Transform.M12)) * local.Width
                + Vector2.Abs(new(Transform.M21, Transform.M22)) * local.Height
            ) / 2;
        return Rect.FromCorners(centre - reach, centre + reach);
    }
}

/// <summary>Visits the figures of one sorting surface, back to front.</summary>
public abstract class SurfaceWalk
{
    private const float Far = 1e6f;

    private protected SurfaceWalk() { }

    private protected abstract void Visit(Figure figure, in PaintState state);

    private protected void Walk(Surface surface, bool isPainting)
    {
        var root = surface.Root;
        var state = new PaintState
        {
            Transform = Matrix3x2.Identity,
            Alpha = 1,
            CatchesPointer = true,
            IsPainting = isPainting,
        };
        if (surface != root)
            Inherit(surface.Node.Parent!, root, ref state);
        // Set after Inherit, so a clip from above the surface does not reach it; its own
        // components still act on this one in Descend.
        state.Clip = new(-Far, -Far, 2 * Far, 2 * Far);
        Descend(surface.Node, root, state);
    }

    private static void Inherit(SceneNode node, Surface root, ref PaintState state)
    {
        // Recurses first, so that the root is entered before its descendants. The node must lie
        // within the root, or the parents run out.
        if (node != root.Node)
            Inherit(node.Parent!, root, ref state);
        Enter(node, root, ref state);
    }

    private static void Enter(SceneNode node, Surface root, ref PaintState state)
    {
        // Depth is dropped: a surface is flat. A root in the world leaves its own pose to the draw list.
        if (node != root.Node || !root.IsInWorld)
        {
            var pose = Matrix4x4.FromPose(node.LocalPosition, node.LocalRotation, node.LocalScale);
            // The node's own pose goes on the left, as vectors are rows: it applies first, then
            // the parents'.
            state.Transform =
                new Matrix3x2(pose.M11, pose.M12, pose.M21, pose.M22, pose.M41, pose.M42) * state.Transform;
        }
        for (var i = 0; i < node.Components.Count; i++)
        {
            if (node.Components[i] is CanvasComponent { Enabled: true } component)
                component.Affect(ref state);
        }
    }

    /// <summary>
    /// The state is a copy, so what a child changes never reaches its siblings.
    /// </summary>
    private void Descend(SceneNode node, Surface root, PaintState state)
    {
        Enter(node, root, ref state);
        for (var i = 0; i < node.Components.Count; i++)
        {
            if (node.Components[i] is Figure { Enabled: true } figure)
                Visit(figure, state);
        }
        for (var i = 0; i < node.ChildCount; i++)
        {
            var child = node.Children[i];
            // A child without a surface passes; one that overrides sorting is left out with its
            // whole subtree, as is a disabled one.
            if (child.IsActive && child.Get<Surface>() is not ({ OverridesSorting: true } or { Enabled: false }))
                Descend(child, root, state);
        }
    }
}

/// <summary>Finds the last figure under a point.</summary>
internal sealed class HitTest : SurfaceWalk
{
    private Vector2 _point;
    private SceneNode? _found;

    public SceneNode? Find(Surface surface, Vector2 screenPoint)
    {
        // For a root in the world the point must be in the root's own space, since Enter leaves
        // that pose out of the transform.
        if (
            (surface.Root.IsInWorld ? Surface.ScreenToLocal(surface.Root.Node, screenPoint) : screenPoint)
            is not { } point
        )
            return null;
        (_point, _found) = (point, null);
        Walk(surface, isPainting: false);
        return _found;
    }

    private protected override void Visit(Figure figure, in PaintState state)
    {
        if (
            figure.CatchesPointer
            && state.CatchesPointer
            && state.Clip.Contains(_point)
            && Matrix3x2.Invert(state.Transform, out var toLocal)
            && figure.Layout.Area.Contains(Vector2.Transform(_point, toLocal))
        )
            _found = figure.Node;
    }
}
