/*
 * Turns the corridor's path into a flat strip, its outline, its cells and its doors. GenerateMesh
 * must run first: it fills m_Vertices and m_Triangles, and through FillBorders m_Borders, which
 * GetAABB2Ds, IsPointInside and GenerateVoxel read. With an empty outline these give an empty
 * array, false and no cells. GenerateDoor does not read the mesh; it walks the path itself and
 * builds a panel at each room's wall. m_EdgeWidth is the distance from the centre line to each
 * side, so the strip is twice that wide.
 */
namespace Varkoth.RandomLevel.Scene;

public sealed partial class LevelEdge
{
    private static Vector2 LeftNormal(Vector2 direction) => new Vector2(-direction.Y, direction.X).Normalized;

    /// <summary>A strip of (centre, left, right) triples along the path, and its outline.</summary>
    public override void GenerateMesh()
    {
        // Needs at least two points. Each point i gets three vertices: 3i is the centre, 3i + 1
        // the left side and 3i + 2 the right.
        var path = PathPoints();
        var last = path.Length - 1;
        var w = m_EdgeWidth;
        var vertices = new Vector2[3 * path.Length];

        var startSide = LeftNormal(path[1] - path[0]) * w;
        (vertices[0], vertices[1], vertices[2]) = (path[0], path[0] + startSide, path[0] - startSide);
        for (var i = 1; i < last; i++)
        {
            var offset = CalculateMidPointOffset(path[i] - path[i - 1], path[i + 1] - path[i], w);
            (vertices[3 * i], vertices[3 * i + 1], vertices[3 * i + 2]) = (path[i], path[i] + offset, path[i] - offset);
        }
        var endSide = LeftNormal(path[last] - path[last - 1]) * w;
        (vertices[3 * last], vertices[3 * last + 1], vertices[3 * last + 2]) = (
            path[last],
            path[last] + endSide,
            path[last] - endSide
        );

        var indices = new List<int>(12 * last);
        for (var c = 0; c < 3 * last; c += 3)
        {
            FillTriangle(vertices, c, c + 1, c + 3, indices);
            FillTriangle(vertices, c + 1, c + 4, c + 3, indices);
            FillTriangle(vertices, c, c + 3, c + 2, indices);
            FillTriangle(vertices, c + 2, c + 3, c + 5, indices);
        }

        m_Vertices = new Vector3[vertices.Length];
        for (var i = 0; i < vertices.Length; i++)
            m_Vertices[i] = ScenePoint(vertices[i]);
        m_Triangles = [.. indices];
        FillBorders(vertices);
    }

    // Every triangle of the strip wound the same way in the plane.
    private static void FillTriangle(Vector2[] points, int i0, int i1, int i2, List<int> list)
    {
        list.Add(i0);
        // A negative cross product keeps the order; otherwise the last two indices swap, which
        // flips its sign.
        if (GeometryHelper.Cross(points[i1] - points[i0], points[i2] - points[i1]) < 0)
        {
            list.Add(i1);
            list.Add(i2);
        }
        else
        {
            list.Add(i2);
            list.Add(i1);
        }
    }

    /// <summary>The offset from a path point to where the left sides of its two segments, pushed out by width, meet.</summary>
    public static Vector2 CalculateMidPointOffset(Vector2 a, Vector2 b, float width)
    {
        var na = a.Normalized;
        var nb = b.Normalized;
        // Nearly equal directions would bring k below close to zero, so the plain left normal is
        // used.
        if ((na - nb).LengthSquared() < 1e-10f)
            return new Vector2(-na.Y, na.X) * width;
        // An exact quarter turn to the right: (1, 0) then (0, -1) gives (1, 1) times width, as the
        // general formula would.
        if (na.X == -nb.Y && na.Y == nb.X)
            return (na - nb) * width;

        // k is the sine of the turn, and the offset is the one point at distance width to the left
        // of both segments. For (1, 0) then (0, 1) and width 2, k is 1 and the offset (-2, 2).
        var k = na.X * nb.Y - nb.X * na.Y;
        var offset = new Vector2((nb.X - na.X) / k, (nb.Y - na.Y) / k) * width;
        // A sharp turn would send the mitre far out.
        return offset.Length() > 3 * width ? offset.Normalized * 3 * width : offset;
    }

    // The left sides in path order, then the right sides back.
    private void FillBorders(Vector2[] vertices)
    {
        var triples = vertices.Length / 3;
        var outline = new Vector2[2 * triples];
        for (var i = 0; i < triples; i++)
        {
            outline[i] = vertices[3 * i + 1];
            outline[2 * triples - 1 - i] = vertices[3 * i + 2];
        }
        // The first corner alone decides the direction. Reversing swaps the sides but leaves index
        // k opposite count - 1 - k, the pairing that Quad relies on.
        if (GeometryHelper.Cross(outline[1] - outline[0], outline[2] - outline[1]) > 0)
            Array.Reverse(outline);
        m_Borders = outline;
    }

    /// <summary>One box per segment of the strip, in local plane coordinates, widened to whole cells.</summary>
    public AABoundingBox2D[] GetAABB2Ds(float voxelSize)
    {
        var quads = m_Borders.Length / 2 - 1;
        var boxes = new AABoundingBox2D[Math.Max(0, quads)];
        for (var k = 0; k < quads; k++)
        {
            var (q0, q1, q2, q3) = Quad(k);
            var box = new AABoundingBox2D([q0, q1, q2, q3]);
            boxes[k] = new AABoundingBox2D(
                new Vector2(MathF.Floor(box.m_Min.X / voxelSize), MathF.Floor(box.m_Min.Y / voxelSize)) * voxelSize,
                new Vector2(MathF.Ceiling(box.m_Max.X / voxelSize), MathF.Ceiling(box.m_Max.Y / voxelSize)) * voxelSize
            );
        }
        return boxes;
    }

    private (Vector2, Vector2, Vector2, Vector2) Quad(int k)
    {
        var count = m_Borders.Length;
        return (m_Borders[k], m_Borders[k + 1], m_Borders[count - 2 - k], m_Borders[count - 1 - k]);
    }

    /// <summary>Whether a local plane point lies strictly inside one of the strip's quads.</summary>
    public override bool IsPointInside(Vector2 point)
    {
        if (m_Borders.Length < 4)
            return false;
        var along = m_End - m_Start;
        for (var k = 0; k < m_Borders.Length / 2 - 1; k++)
        {
            var (q0, q1, q2, q3) = Quad(k);
            // Each side's ends swap when the second lies to the left of the first, seen along
            // m_Start to m_End. Parallel sides swap together, which keeps the quad from crossing
            // itself.
            if (along.Y * (q1.X - q0.X) - along.X * (q1.Y - q0.Y) < 0)
                (q0, q1) = (q1, q0);
            if (along.Y * (q2.X - q3.X) - along.X * (q2.Y - q3.Y) < 0)
                (q2, q3) = (q3, q2);
            if (InsideQuad(point, [q0, q1, q2, q3]))
                return true;
        }
        return false;
    }

    private static bool InsideQuad(Vector2 p, Vector2[] corners)
    {
        var first = 0f;
        for (var j = 0; j < corners.Length; j++)
        {
            var from = corners[j];
            var to = corners[(j + 1) % corners.Length];
            var side = (p.Y - from.Y) * (to.X - from.X) - (p.X - from.X) * (to.Y - from.Y);
            // In a convex quad an inner point is on the same side of all four edges, whichever way
            // the corners run; zero means it is on an edge line and counts as outside.
            if (side == 0 || (j > 0 && side > 0 != first > 0))
                return false;
            if (j == 0)
                first = side;
        }
        return true;
    }

    /// <summary>A cell for every grid point of the strip's segment boxes, each point once; cells already made stay.</summary>
    public override void GenerateVoxel(int voxelSize)
    {
        if (m_Borders.Length <= 3)
            return;
        // Boxes of neighbouring segments overlap, and their corners are whole multiples of
        // voxelSize, so shared points compare equal and drop out. The cells cover the boxes, not
        // just the strip within them.
        var points = new OrderedSet<Vector2>();
        foreach (var box in GetAABB2Ds(voxelSize))
            for (var y = box.m_Min.Y; y <= box.m_Max.Y; y += voxelSize)
            for (var x = box.m_Min.X; x <= box.m_Max.X; x += voxelSize)
                points.Add(new Vector2(x, y));
        foreach (var point in points)
        {
            var cell = new LevelCell(point, m_Right, m_Up, voxelSize);
            m_Voxels.Add(cell);
            // Points are multiples of voxelSize, so only the local origin passes; if no box holds
            // it, m_StartVoxel is left as it was.
            if (MathF.Abs(point.X) < voxelSize && MathF.Abs(point.Y) < voxelSize)
                m_StartVoxel = cell;
        }
    }

    /// <summary>Door panels where the path leaves the first room and enters the second; none when the rooms touch.</summary>
    public RectPanel[] GenerateDoor(float doorThincknessPro)
    {
        if (m_StartShape is null || m_EndShape is null)
            return [];
        if (GeometryHelper.IsShapesIntersect(m_StartShape, m_EndShape, false))
            return [];

        var origin = Base;
        var path = PathPoints();
        for (var i = 0; i < path.Length; i++)
            path[i] += origin;
        // Door takes the first crossing from the start of the path, so the second room needs the
        // path reversed to be met from its own end.
        var reversed = (Vector2[])path.Clone();
        Array.Reverse(reversed);
        return [Door(path, m_StartShape, doorThincknessPro), Door(reversed, m_EndShape, doorThincknessPro)];
    }

    private RectPanel Door(Vector2[] path, Shape room, float thickness)
    {
        var crossing = Vector2.Zero;
        var normal = Vector2.Zero;
        var tangent = Vector2.Zero;
        for (var i = 0; i < path.Length - 1; i++)
        {
            var hits = GeometryHelper.OneLineShapeIntersect(path[i], path[i + 1], room, false);
            if (hits.Length == 0)
                continue;
            crossing = hits[0];
            var direction = (path[i + 1] - path[i]).Normalized;
            normal = new Vector2(-direction.Y, direction.X);
            (_, tangent) = GeometryHelper.CaculateShapeIntersectTangent(crossing, room, false);
            break;
        }

        var w = m_EdgeWidth;
        var rotation = GeometryHelper.Vector2Rangle(Vector2.UnitX, tangent);
        // With w 2, a path square to the wall gives a width of 4 / 1 + 0.5 = 4.5, and a slant of
        // 60 degrees gives 4 / 0.5 + 0.5 = 8.5, which is also the upper limit 4 * w + 0.5.
        var slant = GeometryHelper.Vector2Rangle(normal, tangent);
        // A corridor meeting the wall aslant needs a wider door.
        var width = Math.Clamp(2 * w / MathF.Cos(slant) + 0.5f, 2 * w, 4 * w + 0.5f);
        var door = new RectPanel(width, width * thickness, Vector2.Zero, ScenePoint(crossing), rotation);
        door.GenerateMesh();
        return door;
    }
}
