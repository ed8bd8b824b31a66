namespace Hollowbrink.Host.Canvas;

/// <summary>Paints a rectangle with round corners from contours, so that its edge is smooth at any size.</summary>
internal readonly struct RoundedBox(Painter painter, Rect area, float radius, Rect uv)
{
    private const int MaxCornerSteps = 24;

    private readonly float _radius = Math.Min(radius, Math.Min(area.Width, area.Height) / 2);
    private readonly int _steps = Math.Clamp(
        (int)MathF.Ceiling(1.3f * MathF.Sqrt(radius / painter.Pixel)),
        1,
        MaxCornerSteps
    );

    /// <summary>The outline moved outwards by <paramref name="Grow"/>, and its colours at the top and the bottom.</summary>
    public readonly record struct Contour(float Grow, Colour Top, Colour Bottom)
    {
        public Contour(float grow, Colour colour)
            : this(grow, colour, colour) { }

        public Contour FadedAt(float grow) => new(grow, Top.WithAlpha(0), Bottom.WithAlpha(0));
    }

    private int PointCount => 4 * (_steps + 1);

    /// <summary>In slices from side to side: they are cheaper to rasterise than a fan of long slivers.</summary>
    public void Fill(Contour contour)
    {
        for (var i = 0; i < PointCount / 2 - 1; i++)
            painter.Quad(
                Point(contour, i),
                Point(contour, i + 1),
                Point(contour, PointCount - i - 2),
                Point(contour, PointCount - i - 1)
            );
    }

    public void Band(Contour inner, Contour outer)
    {
        var (lastInner, lastOuter) = (Point(inner, PointCount - 1), Point(outer, PointCount - 1));
        for (var i = 0; i < PointCount; i++)
        {
            var (nextInner, nextOuter) = (Point(inner, i), Point(outer, i));
            painter.Quad(lastInner, lastOuter, nextOuter, nextInner);
            (lastInner, lastOuter) = (nextInner, nextOuter);
        }
    }

    /// <summary>The points run clockwise, from the top of the top right corner.</summary>
    private CanvasVertex Point(Contour contour, int index)
    {
        var (corner, step) = Math.DivRem(index, _steps + 1);
        var side = new Vector2(corner < 2 ? 1 : -1, corner is 0 or 3 ? 1 : -1);
        var (sin, cos) = float.SinCosPi((corner + (float)step / _steps) / 2);
        var bend = Math.Max(0, _radius + contour.Grow);
        var straight = Vector2.Max(Vector2.Zero, area.Size / 2 + new Vector2(contour.Grow - bend));
        var point = area.Center + side * straight + new Vector2(sin, cos) * bend;
        var fraction = (point - area.Min) / area.Size;
        return new(point, uv.Min + uv.Size * fraction, Colour.Mix(contour.Bottom, contour.Top, fraction.Y).ToVector());
    }
}
