namespace Hollowbrink.ContentBuilder;

/// <summary>How the faces of one shape are coloured and shaded.</summary>
/// <param name="Fade">The colour at the shape's highest point, when that differs.</param>
/// <param name="Top">The colour of faces that look up.</param>
/// <param name="CreaseDegrees">Faces that meet at less than this are shaded as one curved surface.</param>
internal sealed record Finish(
    Func<Polygon, Colour> Colour,
    Colour? Fade,
    Colour? Top,
    float CreaseDegrees,
    string? Material
);

/// <summary>The mesh of one node of a model, with a sub-mesh for each material.</summary>
internal sealed class ModelPart(string name, Vector3 pivot)
{
    private const float WeldGrid = 20_000;
    private const float LeastUpwards = 0.5f;

    private readonly Dictionary<Vertex, int> _vertices = [];
    private readonly List<(string? Material, List<int> Indices)> _subMeshes = [];

    public string Name { get; } = name;

    /// <summary>Where the node of a rigid part stands, in model space.</summary>
    public Vector3 Pivot { get; } = pivot;
    public bool IsSkinned { get; private set; }
    public bool IsEmpty => _vertices.Count == 0;
    public IEnumerable<string?> Materials => _subMeshes.Select(subMesh => subMesh.Material);

    public void Add(IEnumerable<Polygon> shape, Finish finish, Bone[] chain)
    {
        var faces = shape.Where(face => face.WeightedNormal.LengthSquared() > 1e-16f).ToList();
        var corners = faces.SelectMany(face => face.Corners.Select(corner => (Corner: corner, Face: face))).ToList();
        if (corners.Count == 0)
            return;

        var touching = corners.ToLookup(each => Weld(each.Corner), each => each.Face);
        var (bottom, top) = (corners.Min(each => each.Corner.Y), corners.Max(each => each.Corner.Y));
        var leastAlike = MathF.Cos(float.DegreesToRadians(finish.CreaseDegrees)) - 1e-4f;
        var indices = IndicesOf(finish.Material);
        IsSkinned |= chain.Length > 0;
        foreach (var face in faces)
        foreach (var corner in Triangulate(face))
        {
            var point = face.Corners[corner];
            var normal = SharedNormal(face, touching[Weld(point)], leastAlike);
            var colour = finish.Colour(face);
            colour =
                finish.Top is { } lid && face.Normal.Y > LeastUpwards
                    ? lid
                    : Colour.Mix(colour, finish.Fade ?? colour, Scalar.Unmix(bottom, top, point.Y));
            var uv = face.Uvs?[corner] ?? (finish.Material is null ? default : Project(point, face.Normal));
            var weight = chain.Length > 0 ? Skeleton.Weigh(point, chain) : SkinWeight.Rigid(0);
            indices.Add(IndexOf(new Vertex(Weld(point), Weld(normal), colour, uv, weight)));
        }
    }

    public Mesh ToMesh(Skeleton skeleton)
    {
        var vertices = _vertices.Keys;
        var origin = IsSkinned ? Vector3.Zero : Pivot;
        var mesh = new Mesh
        {
            Positions = vertices.Select(vertex => (Vector3)vertex.Position / WeldGrid - origin).ToArray(),
            Normals = vertices.Select(vertex => (Vector3)vertex.Normal / WeldGrid).ToArray(),
            Colours = vertices.Select(vertex => vertex.Colour).ToArray(),
            Uvs = vertices.Select(vertex => vertex.Uv).ToArray(),
            Weights = IsSkinned ? vertices.Select(vertex => vertex.Weight).ToArray() : [],
            BindPoses = IsSkinned ? skeleton.BindPoses : [],
        };
        foreach (var (_, indices) in _subMeshes)
            mesh.SetIndices(mesh.SubMeshCount, indices.ToArray());
        return mesh;
    }

    /// <summary>
    /// The mean normal of the faces at a corner that this face reaches without crossing a crease. Weighing by area
    /// keeps broad faces flat and leaves the curve to their bevels.
    /// </summary>
    private static Vector3 SharedNormal(Polygon face, IEnumerable<Polygon> atCorner, float leastAlike)
    {
        List<Polygon> reached = [face];
        for (var i = 0; i < reached.Count; i++)
            reached.AddRange([
                .. atCorner.Except(reached).Where(other => Vector3.Dot(other.Normal, reached[i].Normal) >= leastAlike),
            ]);

        var sum = atCorner.Intersect(reached).Aggregate(Vector3.Zero, (total, other) => total + other.WeightedNormal);
        return sum.LengthSquared() > 0 ? sum / sum.Length() : face.Normal;
    }

    private static Int3 Weld(Vector3 point) => Int3.Round(point * WeldGrid);

    /// <summary>Textures lie on a solid as if cast from the nearest axis, once to the unit.</summary>
    private static Vector2 Project(Vector3 point, Vector3 normal)
    {
        var (x, y, z) = (Math.Abs(normal.X), Math.Abs(normal.Y), Math.Abs(normal.Z));
        return y >= x && y >= z ? point.XZ
            : x > z ? new Vector2(point.Z, point.Y)
            : point.XY;
    }

    /// <summary>Cuts off one corner after another, which also serves outlines that are not convex.</summary>
    private static IEnumerable<int> Triangulate(Polygon face)
    {
        var points = face.Corners;
        var left = Enumerable.Range(0, points.Length).DistinctBy(corner => Weld(points[corner])).ToList();
        float Turn(int a, int b, int c) =>
            Vector3.Dot(Vector3.Cross(points[b] - points[a], points[c] - points[a]), face.Normal);
        (int, int, int) Around(int i) => (left[(i + left.Count - 1) % left.Count], left[i], left[(i + 1) % left.Count]);
        bool IsEar(int i) =>
            Around(i) is var (a, b, c)
            && Turn(a, b, c) > 0
            && !left.Except([a, b, c]).Any(p => Turn(a, b, p) >= 0 && Turn(b, c, p) >= 0 && Turn(c, a, p) >= 0);

        while (left.Count >= 3)
        {
            var ear = Enumerable.Range(0, left.Count).FirstOrDefault(IsEar);
            var (a, b, c) = Around(ear);
            yield return a;
            yield return b;
            yield return c;
            left.RemoveAt(ear);
        }
    }

    private int IndexOf(Vertex vertex) =>
        _vertices.TryAdd(vertex, _vertices.Count) ? _vertices.Count - 1 : _vertices[vertex];

    private List<int> IndicesOf(string? material)
    {
        if (!Materials.Contains(material))
            _subMeshes.Add((material, []));
        return _subMeshes.Find(subMesh => subMesh.Material == material).Indices;
    }

    private readonly record struct Vertex(Int3 Position, Int3 Normal, Colour Colour, Vector2 Uv, SkinWeight Weight);
}
