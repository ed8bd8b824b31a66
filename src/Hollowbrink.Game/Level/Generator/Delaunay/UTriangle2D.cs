namespace Varkoth.RandomLevel;

/// <summary>A triangle of the sweep, with its edges and circumcircle.</summary>
public sealed class UTriangle2D
{
    public UVertex2D[] Points;

    /// <summary>(a, b), (a, c), (b, c).</summary>
    public UEdge2D[] Edges;

    public UEdge2D Max;
    public UEdge2D Min;
    public Vector2 CircleCenter;
    public float Radius;

    /// <summary>Whether a corner of the enclosing triangles is one of its points.</summary>
    public bool IsSuper;

    public UTriangle2D(UVertex2D a, UVertex2D b, UVertex2D c)
    {
        Points = [a, b, c];
        Edges = [new UEdge2D(a, b), new UEdge2D(a, c), new UEdge2D(b, c)];
        Max = Min = Edges[0];
        for (var i = 1; i < Edges.Length; i++)
        {
            if (Edges[i].Distance > Max.Distance)
                Max = Edges[i];
            if (Edges[i].Distance < Min.Distance)
                Min = Edges[i];
        }

        var (pa, pb, pc) = (a.Point, b.Point, c.Point);
        var d = 2 * (pa.X * (pb.Y - pc.Y) + pb.X * (pc.Y - pa.Y) + pc.X * (pa.Y - pb.Y));
        var (la, lb, lc) = (pa.LengthSquared(), pb.LengthSquared(), pc.LengthSquared());
        CircleCenter = new Vector2(
            (la * (pb.Y - pc.Y) + lb * (pc.Y - pa.Y) + lc * (pa.Y - pb.Y)) / d,
            (la * (pc.X - pb.X) + lb * (pa.X - pc.X) + lc * (pb.X - pa.X)) / d
        );
        Radius = Vector2.Distance(pa, CircleCenter);
        IsSuper = a.Id < 0 || b.Id < 0 || c.Id < 0;
    }

    /// <summary>Strictly inside the circumcircle.</summary>
    public bool InCircumscribedCircle(UVertex2D vertex) => Vector2.Distance(vertex.Point, CircleCenter) < Radius;

    /// <summary>Whether the whole circumcircle lies left of x.</summary>
    public bool IsLeftOf(float x) => CircleCenter.X + Radius < x;
}
