namespace Hollowbrink.Host.Canvas;

/// <summary>A component that works on its node's <see cref="LayoutRect"/>.</summary>
public abstract class CanvasComponent : NodeComponent
{
    public LayoutRect Layout => field ??= Node.GetOrAdd<LayoutRect>();

    /// <summary>True for a component whose <see cref="Present"/> does something.</summary>
    internal virtual bool Presents => false;

    /// <summary>Called once a frame, before layout, to bring the nodes that show this component's state up to date.</summary>
    internal virtual void Present() { }

    /// <summary>Changes how this node and all below it are painted.</summary>
    internal virtual void Affect(ref PaintState state) { }

    /// <summary>
    /// Sets a value that layout or painting reads. Every such value goes through here or <see cref="NoteChange"/>, as the
    /// surface lays out and paints again only when told.
    /// </summary>
    protected void Set<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value))
            return;
        field = value;
        NoteChange();
    }

    /// <summary>Tells the surface that this component would now be laid out or painted differently.</summary>
    protected void NoteChange() => Node?.NoteChange(NodeChange.Content);
}

/// <summary>Fades everything below it as one.</summary>
public sealed class FadeGroup : CanvasComponent
{
    public float Alpha
    {
        get;
        set => Set(ref field, value);
    } = 1;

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
