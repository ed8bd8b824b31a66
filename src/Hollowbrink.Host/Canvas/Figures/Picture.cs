/*
 * Paints a rectangle as a plain quad, a rounded box or nine slices, with an optional shadow and
 * highlight ring. Paint finds the shown area, cuts it down when Fill is below 1, and leaves the
 * rest to PaintWhole, which paints the shadow first and then picks one of the three ways. A round
 * fill calls PaintWhole once for each half turn it reaches into. The ring is painted on its own
 * through PaintRing, from the same shown area but without the cuts of a partial fill.
 */
using Hollowbrink.Host.Rendering;
using static Hollowbrink.Host.Canvas.RoundedBox;

namespace Hollowbrink.Host.Canvas;

/// <summary>Which way a partly filled picture grows.</summary>
public enum FillMode
{
    Rightwards,
    Leftwards,
    Upwards,
    Downwards,
    Clockwise,
    Anticlockwise,
}

/// <summary>A sprite or a plain panel, with round corners, a border and a shadow if wanted.</summary>
public class Picture : Figure
{
    private static readonly Rect WholeTexture = new(0, 0, 1, 1);

    // The ring of the keys' highlight: a band this far outside the picture's outline, this wide.
    private const float RingGap = 5;
    private const float RingWidth = 5;

    /// <summary>
    /// Measured from the picture's outline: a gap of 5 and a band of 5 make 10.
    /// </summary>
    internal override float RingReach => RingGap + RingWidth;

    /// <summary>Any texture, a camera's target included. Without one the picture is plain colour.</summary>
    public Texture? Sprite
    {
        get;
        set => Set(ref field, value);
    }
    public bool KeepsAspect
    {
        get;
        set => Set(ref field, value);
    }

    /// <summary>The sprite's margins, in pixels, that keep their size while its middle stretches.</summary>
    public Insets Slices
    {
        get;
        set => Set(ref field, value);
    }
    public float Radius
    {
        get;
        set => Set(ref field, value);
    }

    /// <summary>Multiplies the colour towards the bottom edge.</summary>
    public Colour BottomTint
    {
        get;
        set => Set(ref field, value);
    } = Colour.White;
    public float BorderWidth
    {
        get;
        set => Set(ref field, value);
    }
    public Colour BorderColour
    {
        get;
        set => Set(ref field, value);
    } = Colour.White;

    /// <summary>Leaves the inside of the border empty; the border then takes the picture's colour.</summary>
    public bool IsHollow
    {
        get;
        set => Set(ref field, value);
    }
    public Colour ShadowColour
    {
        get;
        set => Set(ref field, value);
    } = Colour.Clear;
    public Vector2 ShadowOffset
    {
        get;
        set => Set(ref field, value);
    }
    public float ShadowBlur
    {
        get;
        set => Set(ref field, value);
    }
    public FillMode FillMode
    {
        get;
        set => Set(ref field, value);
    }

    /// <summary>How much of the picture shows, from 0 to 1. Round fills start at the top.</summary>
    public float Fill
    {
        get;
        set => Set(ref field, Scalar.Clamp01(value));
    } = 1;

    public void SetNativeSize()
    {
        if (Sprite is not null)
            Layout.Size = new(Sprite.Width, Sprite.Height);
    }

    protected override void Paint(Painter painter)
    {
        var area = ShownArea();
        if (Alpha <= 0 || Fill <= 0 || area.Width <= 0 || area.Height <= 0)
            return;
        // Two cuts can only bound a wedge of up to half a turn, so a larger fill takes two: 0.75
        // paints 0 to 0.5, then 0.5 to 0.75. At 0.25 the second one is empty and returns at once.
        if (Fill < 1 && FillMode is FillMode.Clockwise or FillMode.Anticlockwise)
        {
            PaintSector(painter, area, 0, Math.Min(Fill, 0.5f));
            PaintSector(painter, area, 0.5f, Fill);
            return;
        }
        if (Fill < 1)
            CutStraight(painter, area);
        PaintWhole(painter, area);
    }

    private Rect ShownArea()
    {
        var area = Layout.Area;
        if (!KeepsAspect || Sprite is null)
            return area;
        // The smaller ratio makes the whole sprite fit: 200 by 100 in a square of 100 is scaled by
        // 0.5 to 100 by 50, and centred.
        var size =
            new Vector2(Sprite.Width, Sprite.Height) * Math.Min(area.Width / Sprite.Width, area.Height / Sprite.Height);
        return new(area.Center - size / 2, size);
    }

    private void CutStraight(Painter painter, Rect area)
    {
        var growth = FillMode switch
        {
            FillMode.Rightwards => Vector2.Right,
            FillMode.Leftwards => Vector2.Left,
            FillMode.Upwards => Vector2.Up,
            _ => Vector2.Down,
        };
        // The cut keeps the side that the fill grows from. Rightwards at 0.25 and 200 wide, it
        // lies 50 left of the centre, which leaves the first 50 showing.
        painter.Cut(area.Center + growth * area.Size * (Fill - 0.5f), -growth);
    }

    /// <summary>Between two fractions of a turn, at most half a turn apart.</summary>
    private void PaintSector(Painter painter, Rect area, float from, float to)
    {
        if (to <= from)
            return;
        // Cuts add up, so those of the first half would otherwise leave nothing of the second.
        painter.ClearCuts();
        painter.Cut(area.Center, TangentAt(from));
        painter.Cut(area.Center, -TangentAt(to));
        PaintWhole(painter, area);
    }

    private Vector2 TangentAt(float turn)
    {
        // The direction of travel at that point of the turn, starting from the top. Clockwise, 0
        // gives right and 0.25 gives down; keeping what is right of the first cut and above the
        // second leaves the top right quarter.
        var (sin, cos) = float.SinCosPi(2 * turn);
        return new(FillMode == FillMode.Clockwise ? cos : -cos, -sin);
    }

    private void PaintWhole(Painter painter, Rect area)
    {
        if (ShadowColour.A > 0)
            PaintShadow(painter, area);
        // A destroyed sprite counts as none, and the picture falls back to plain colour. With a
        // living sprite, Slices win over the radius, border and bottom tint, which are then not
        // painted.
        painter.Texture = Sprite.IfAlive();
        if (painter.Texture is not null && Slices != default)
            PaintSliced(painter, area, painter.Texture);
        else if (Radius > 0 || BorderWidth > 0 || BottomTint != Colour.White)
            PaintRounded(painter, area);
        else
            painter.Quad(area, WholeTexture, Lit(Colour));
    }

    protected override void PaintRing(Painter painter)
    {
        var area = ShownArea();
        if (Ring <= 0 || Alpha <= 0 || Fill <= 0 || area.Width <= 0 || area.Height <= 0)
            return;
        painter.Texture = null;
        var box = new RoundedBox(painter, area, Radius, WholeTexture);
        // Half a pixel of fading on either side of the band smooths its edges.
        var feather = painter.Pixel / 2;
        var inner = new Contour(RingGap, Colour.White.WithAlpha(Ring * Alpha));
        var outer = inner with { Grow = RingGap + RingWidth };
        box.Band(inner.FadedAt(RingGap - feather), inner);
        box.Band(inner, outer);
        box.Band(outer, outer.FadedAt(RingGap + RingWidth + feather));
    }

    private void PaintShadow(Painter painter, Rect area)
    {
        painter.Texture = null;
        // The shadow fades from this far inside its outline to this far outside. Without blur,
        // half a pixel is left to smooth the edge.
        var reach = Math.Max(ShadowBlur, painter.Pixel / 2);
        var box = new RoundedBox(painter, new(area.Min + ShadowOffset, area.Size), Radius, WholeTexture);
        var core = new Contour(-reach, ShadowColour.WithAlpha(ShadowColour.A * Alpha));
        box.Fill(core);
        box.Band(core, core.FadedAt(reach));
    }

    private void PaintRounded(Painter painter, Rect area)
    {
        var box = new RoundedBox(painter, area, Radius, WholeTexture);
        // With round corners the edge fades over one pixel, half inside the outline and half
        // outside. Square corners need no fading and stay sharp.
        var feather = Radius > 0 ? painter.Pixel / 2 : 0;
        var edge = new Contour(-feather, Lit(Colour), Lit(Colour * BottomTint));
        if (!IsHollow)
            box.Fill(edge);
        if (BorderWidth > 0)
        {
            painter.Texture = null;
            // The border stays at full strength until the picture's alpha drops below 0.5, then
            // fades with it: an alpha of 0.3 gives 0.6. A hollow picture skips this and keeps the
            // edge made from its own colour.
            if (!IsHollow)
                edge = new(-feather, Lit(BorderColour).WithAlpha(BorderColour.A * Math.Min(1, 2 * Alpha)));
            // With a feather of 0.5, a border of 3 is solid from -2.5 to -0.5 and fades for a
            // pixel on either side. The minimum keeps the inner contour of a very thin border from
            // crossing the outer one.
            var inner = edge with { Grow = Math.Min(feather - BorderWidth, -feather) };
            box.Band(inner.FadedAt(inner.Grow - 2 * feather), inner);
            box.Band(inner, edge);
        }
        if (feather > 0)
            box.Band(edge, edge.FadedAt(feather));
    }

    private void PaintSliced(Painter painter, Rect area, Texture texture)
    {
        // Margins that do not fit shrink together: 20 and 20 in a width of 30 are scaled by 0.75
        // to 15 each, and the middle vanishes. A direction without margins divides by zero, and
        // the infinity loses to 1; the area itself is not empty, as Paint has checked.
        var shrink = Math.Min(1, Math.Min(area.Width / Slices.Total.X, area.Height / Slices.Total.Y));
        var (low, high) = (new Vector2(Slices.Left, Slices.Bottom), new Vector2(Slices.Right, Slices.Top));
        var size = new Vector2(texture.Width, texture.Height);
        ReadOnlySpan<Vector2> lines = [area.Min, area.Min + low * shrink, area.Max - high * shrink, area.Max];
        // The margins are not shrunk here, so a squeezed corner still shows its whole part of the
        // sprite.
        ReadOnlySpan<Vector2> uvs = [Vector2.Zero, low / size, Vector2.One - high / size, Vector2.One];
        for (var row = 0; row < 3; row++)
        for (var column = 0; column < 3; column++)
            painter.Quad(Cell(lines, column, row), Cell(uvs, column, row), Lit(Colour));

        static Rect Cell(ReadOnlySpan<Vector2> lines, int column, int row) =>
            Rect.FromCorners(new(lines[column].X, lines[row].Y), new(lines[column + 1].X, lines[row + 1].Y));
    }
}
