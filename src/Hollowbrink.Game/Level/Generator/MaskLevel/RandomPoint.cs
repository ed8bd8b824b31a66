/// <summary>Scatters small objects over a level's walkable ground on a jittered grid, then pushes them apart.</summary>
public sealed class RandomPoint
{
    /// <summary>One scattered object; its height is the ground's height level.</summary>
    public sealed class Point
    {
        public Vector3 pos;
        public float rotate;
        public float scale;
        public int prefabID;
    }

    /// <summary>The share of the map's area to cover.</summary>
    public float m_Converage = 0.1f;

    /// <summary>An object's radius at scale 1.</summary>
    public float m_Radius = 1;

    public float m_CloseToEdge;

    /// <summary>The base turn, in degrees.</summary>
    public float m_FaceDir;

    public float m_FaceRandomAngle = 180;
    public bool m_FaceToWall;
    public float m_BaseScale = 1;
    public float m_RandomScale;
    public float m_SlopMax = 45;
    public Texture? m_Mask;
    public Point[] points = [];

    public void Build(RandomLevel level, int iterations)
    {
        var (width, depth) = (level.m_LevelSize.X, level.m_LevelSize.Y);
        var wanted = (int)MathF.Floor(m_Converage * width * depth / (m_Radius * m_Radius * 3.1415927f));
        var columns = (int)MathF.Floor(MathF.Sqrt(wanted / ((float)depth / width)));
        var rows = columns == 0 ? 0 : wanted / columns;
        var spacing = (float)width / columns;

        var found = new List<Point>();
        for (var r = 0; r < rows; r++)
        for (var c = 0; c < columns; c++)
            if (GenPoint(level, spacing * c, spacing * r) is { } point)
                found.Add(point);
        points = [.. found];

        SolveCollision(iterations);
        foreach (var point in points)
            level.CreateSmallObject(point.pos, point.rotate, point.scale, point.prefabID);
    }

    /// <summary>A jittered candidate near (x, z), or none when it lands off the walkable ground.</summary>
    public Point? GenPoint(RandomLevel level, float x, float z)
    {
        var dz = Rng.Range(-m_Radius, m_Radius);
        var dx = Rng.Range(-m_Radius, m_Radius);
        var (px, pz) = (x + dx / m_Converage, z + dz / m_Converage);
        // Truncated towards zero, so a candidate just left of the map still reads unit 0.
        var value = level.GetMapdata((int)px, (int)pz);
        if (value == -1 || (value & 1) == 0)
            return null;

        var scale = m_BaseScale + Rng.Range(-m_RandomScale, m_RandomScale);
        var rotate = m_FaceDir + Rng.Range(-m_FaceRandomAngle, m_FaceRandomAngle);
        return new Point
        {
            pos = new Vector3(px, value >> 1 & 7, pz),
            scale = scale,
            rotate = rotate,
        };
    }

    /// <summary>Pushes overlapping objects apart by half their overlap, averaged over their contacts.</summary>
    public void SolveCollision(int iterations)
    {
        var pushes = new Vector3[points.Length];
        var contacts = new int[points.Length];
        for (var pass = 0; pass < iterations; pass++)
        {
            Array.Clear(pushes);
            Array.Clear(contacts);
            // Every ordered pair, a point with itself included: that pair pushes nothing but counts twice.
            for (var j = 0; j < points.Length; j++)
            for (var k = 0; k < points.Length; k++)
            {
                var apart = points[k].pos - points[j].pos;
                var reach = m_Radius * (points[k].scale + points[j].scale);
                var distance = apart.Length();
                if (distance >= reach)
                    continue;
                var push = apart.Normalized * ((reach - distance) * 0.5f);
                pushes[j] -= push;
                pushes[k] += push;
                contacts[j]++;
                contacts[k]++;
            }
            for (var i = 0; i < points.Length; i++)
            {
                if (contacts[i] > 1)
                    pushes[i] /= contacts[i];
                points[i].pos += pushes[i];
            }
        }
    }
}
