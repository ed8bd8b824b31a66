namespace Hollowbrink.Game.UI;

/// <summary>A regular polygon, filled or as a ring, whose corners can be pulled inwards: a score chart.</summary>
public sealed class PolygonImage : Picture
{
    public bool fill
    {
        get;
        set => Set(ref field, value);
    } = true;
    public float thickness
    {
        get;
        set => Set(ref field, value);
    } = 5;
    public int sides
    {
        get;
        set => Set(ref field, value);
    } = 3;

    /// <summary>Degrees.</summary>
    public float rotation
    {
        get;
        set => Set(ref field, value);
    } = 3;

    /// <summary>Each corner's share of the radius, and the first once more at the end.</summary>
    public float[] VerticesDistance
    {
        get;
        set => Set(ref field, value);
    } = new float[3];

    private float size => Math.Min(Layout.Width, Layout.Height);

    public void DrawPolygon(int _sides) => DrawPolygon(_sides, FullDistances(_sides));

    /// <summary>The distances may be the same array as before, with new values in it.</summary>
    public void DrawPolygon(int _sides, float[] _verticesDistances, float _rotation = 0)
    {
        (sides, VerticesDistance, rotation) = (_sides, _verticesDistances, _rotation);
        NoteChange();
    }

    protected override void Paint(Painter painter)
    {
        thickness = Scalar.Clamp(thickness, 0, size / 2);
        if (VerticesDistance.Length != sides + 1)
            VerticesDistance = FullDistances(sides);
        VerticesDistance[^1] = VerticesDistance[0];

        painter.Texture = Sprite;
        var colour = Colour.ToVector();
        // The walk starts from the centre, so the first quad, up to the first corner, has no area.
        var last = (Outer: Vector2.Zero, Inner: Vector2.Zero);
        for (var i = 0; i <= sides; i++)
        {
            var next = Corner(i);
            painter.Quad(
                new(last.Outer, Vector2.Up, colour),
                new(next.Outer, Vector2.One, colour),
                new(next.Inner, Vector2.Right, colour),
                new(last.Inner, Vector2.Zero, colour)
            );
            last = next;
        }
    }

    /// <summary>Full radius at every corner; the last entry is the first's copy, set as the polygon is drawn.</summary>
    private static float[] FullDistances(int sides)
    {
        var distances = new float[sides + 1];
        Array.Fill(distances, 1f, 0, sides);
        return distances;
    }

    private (Vector2 Outer, Vector2 Inner) Corner(int index)
    {
        var outer = -Layout.Pivot.X * size * VerticesDistance[index];
        var (sin, cos) = MathF.SinCos((360f / sides * index + rotation) * Scalar.DegreesToRadians);
        var direction = new Vector2(cos, sin);
        return (direction * outer, fill ? Vector2.Zero : direction * (outer + thickness));
    }
}
