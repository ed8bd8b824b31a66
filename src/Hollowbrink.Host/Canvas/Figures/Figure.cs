namespace Hollowbrink.Host.Canvas;

/// <summary>Something painted in a node's rectangle. By itself it paints nothing and only catches the pointer.</summary>
public class Figure : CanvasComponent
{
    public Colour Colour
    {
        get;
        set => Set(ref field, value);
    } = Colour.White;
    public bool CatchesPointer = true;

    public float Alpha
    {
        get => Colour.A;
        set => Colour = Colour with { A = value };
    }

    /// <summary>From -1, black, to 1, white: how a control shows that it is hovered or pressed.</summary>
    internal float Glow
    {
        get;
        set => Set(ref field, value);
    }

    /// <summary>
    /// From 0 to 1: how far the ring of the keys' highlight shows around it. A face that is light already can hardly
    /// be lit further; the ring shows on any face.
    /// </summary>
    internal float Ring
    {
        get;
        set => Set(ref field, value);
    }

    /// <summary>How far beyond its rectangle the ring of the keys' highlight reaches; 0 for a figure that shows none.</summary>
    internal virtual float RingReach => 0;

    /// <summary>Called in every frame in which the figure is visible.</summary>
    protected virtual void Paint(Painter painter) { }

    /// <summary>
    /// Paints the ring of the keys' highlight, once everything else of the surface is painted, so that it lies over
    /// the controls beside it.
    /// </summary>
    protected virtual void PaintRing(Painter painter) { }

    internal void PaintWith(Painter painter) => Paint(painter);

    internal void PaintRingWith(Painter painter) => PaintRing(painter);

    private protected Colour Lit(Colour colour) =>
        Colour.Mix(colour, Glow > 0 ? Colour.White : Colour.Black, Math.Abs(Glow)).WithAlpha(colour.A);
}
