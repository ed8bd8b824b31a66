namespace Hollowbrink.Host.Canvas;

/// <summary>A component that works on its node's <see cref="LayoutRect"/>.</summary>
public abstract class CanvasComponent : NodeComponent
{
    public LayoutRect Layout => field ??= Node.GetOrAdd<LayoutRect>();

    /// <summary>Called before each painting, to bring the nodes that show this component's state up to date.</summary>
    internal virtual void Present() { }

    /// <summary>Changes how this node and all below it are painted.</summary>
    internal virtual void Affect(ref PaintState state) { }
}

/// <summary>Fades everything below it as one.</summary>
public sealed class FadeGroup : CanvasComponent
{
    public float Alpha = 1;

    /// <summary>False lets the pointer pass through everything below.</summary>
    public bool CatchesPointer = true;

    internal override void Affect(ref PaintState state)
    {
        state.Alpha *= Alpha;
        state.CatchesPointer &= CatchesPointer;
    }
}

/// <summary>Cuts everything below it to its own rectangle, for the eye and for the pointer.</summary>
public sealed class ClipArea : CanvasComponent
{
    internal override void Affect(ref PaintState state) =>
        state.Clip = state.Clip.Intersection(state.BoundsOf(Layout.Area));
}
