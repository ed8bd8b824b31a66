/*
 * Turns a rope's key points into a tube mesh in the node's local space. An update empties the old
 * mesh, carries one frame along the points into raw_frames, smooths these into smooth_frames,
 * sweeps a ring of vertices round each and hands the lists to the mesh. The lists are fields that
 * each update refills, so they hold only the latest tube. The mesh has to exist before it is
 * committed, which UpdateMesh ensures itself.
 */
namespace Hollowbrink.Game.Render;

/// <summary>The number of sides of a rope's tube.</summary>
public enum SectionCountBot
{
    /// <summary>
    /// The value is cast straight to the number of sides, so a new entry must have its count as its
    /// value.
    /// </summary>
    _4 = 4,
    _6 = 6,
    _8 = 8,
    _12 = 12,
    _16 = 16,
}

/// <summary>
/// A tube through key points: the points become frames carried along without spin, rounded by corner cutting, and
/// each frame gets a ring of vertices. Its owner calls <see cref="UpdateRenderer"/> whenever the rope changes.
/// </summary>
public sealed partial class RopeRenderer : NodeComponent
{
    public enum SectionSegmentsNum
    {
        _4 = 4,
        _6 = 6,
        _8 = 8,
        _12 = 12,
        _16 = 16,
    }

    public static readonly string m_AllocateRawChunksPerfMarker = "AllocateRawChunks";

    /// <summary>Levels of corner cutting.</summary>
    public uint smoothing;

    /// <summary>Degrees about the tangent, added at every key point.</summary>
    public float twist;
    /// <summary>
    /// In the node's local units, so the node's scale also scales the tube's thickness. The frames'
    /// own thickness is not used for the rings.
    /// </summary>
    public float radius = 0.1f;
    public SectionCountBot m_SectionCount = SectionCountBot._6;

    /// <summary>x: u across the whole ring; y: v for each unit of length.</summary>
    public Vector2 uvScale = Vector2.One;

    public List<Vector3> vertices = [];
    public List<Vector3> normals = [];
    public List<Vector4> tangents = [];
    public List<Vector2> uvs = [];
    public List<Colour> vertColors = [];
    public List<int> tris = [];
    public Mesh? extrudedMesh;
    public Matrix4x4 w2l;
    public Quaternion w2lRotation;
    public RopeList<RopePathFrame> raw_frames = new();
    public RopeList<RopePathFrame> smooth_frames = new();

    public int SectionSegmentsNumber => (int)m_SectionCount;

    /// <summary>
    /// The mesh is emptied before the points are looked at, so null or no points leave an empty
    /// mesh and not the previous tube.
    /// </summary>
    public void UpdateRenderer(Vector3[]? keyPoints)
    {
        CreateMeshIfNeeded();
        ClearMeshData();
        UpdateMesh(keyPoints);
    }

    public void CreateMeshIfNeeded()
    {
        // The mesh is made once and then refilled, so the visual keeps pointing at the same
        // object.
        if (extrudedMesh != null)
            return;
        extrudedMesh = new Mesh { Name = "extrudedMesh" };
        Node.GetOrAdd<MeshVisual>().Mesh = extrudedMesh;
    }

    public void ClearMeshData()
    {
        extrudedMesh?.Clear();
        vertices.Clear();
        normals.Clear();
        tangents.Clear();
        uvs.Clear();
        vertColors.Clear();
        tris.Clear();
    }

    public void CommitMeshData()
    {
        var mesh = extrudedMesh!;
        mesh.Positions = [.. vertices];
        mesh.Normals = [.. normals];
        mesh.Tangents = [.. tangents];
        mesh.Uvs = [.. uvs];
        mesh.SetIndices(0, [.. tris]);
    }

    /// <summary>
    /// Fills in the position only, taken from world to local space; w2l must be up to date, and the
    /// orientation flag has no effect.
    /// </summary>
    public void PathFrameFromParticle(
        Vector3[] keyPoints,
        ref RopePathFrame frame,
        int index,
        bool interpolateOrientation
    ) => frame.position = w2l.TransformPoint(keyPoints[index]);

    /// <summary>Cuts the corners <paramref name="k"/> times over; the ends stay where they are.</summary>
    public static void Chaikin(RopeList<RopePathFrame> input, RopeList<RopePathFrame> output, uint k)
    {
        // Does k rounds of cutting in one pass, with closed-form weights. Input and output must be
        // different lists, since input is still read while output is written.
        var n = input.Count;
        if (k == 0 || n < 3)
        {
            // Sized before the copy, because growing replaces the output's array.
            output.SetCount(n);
            Array.Copy(input.data, output.data, n);
            return;
        }

        var p = 1 << (int)k;
        // Each inner point becomes 2^k points and the two ends are added: 5 points at k = 1 give 3
        // * 2 + 2 = 8.
        output.SetCount((n - 2) * p + 2);
        var (a, b) = (MathF.Pow(2, -(k + 1f)), MathF.Pow(2, -(float)k));
        var (c, d) = (MathF.Pow(2, -2f * k), MathF.Pow(2, -(2f * k + 1)));
        for (var j = 1; j <= p; j++)
        {
            // The three weights add up to 1 for each j. At k = 1 they are 0.25, 0.75, 0 for j = 1
            // and 0, 0.75, 0.25 for j = 2, the usual quarter cuts on either side of a corner.
            var f = 0.5f - a - (j - 1) * (b - j * d);
            var g = 0.5f + a + (j - 1) * (b - j * c);
            var h = (j - 1) * j * d;
            for (var i = 1; i <= n - 2; i++)
                RopePathFrame.WeightedSum(
                    f,
                    g,
                    h,
                    input.data[i - 1],
                    input.data[i],
                    input.data[i + 1],
                    ref output.data[(i - 1) * p + j]
                );
        }

        // The loop fills places 1 to Count - 2 only, so the ends are copied here.
        output[0] = input[0];
        output[output.Count - 1] = input[n - 1];
    }

    public void AllocateChunk(int sections)
    {
        // One section or none makes no tube, and the frames are left as they are.
        if (sections <= 1)
            return;
        raw_frames ??= new();
        smooth_frames ??= new();
        raw_frames.SetCount(sections);
    }

    public static void CalcCoordinate(ref Vector3 up, ref Vector3 right, ref Vector3 forward)
    {
        // Expects unit vectors, as a dot product of 1 or -1 is taken to mean parallel. In that
        // case up × forward would be zero, so up is rebuilt from the incoming right, which must
        // not be parallel to forward.
        if (MathF.Abs(Vector3.Dot(up, forward)) != 1)
        {
            right = Vector3.Cross(up, forward).Normalized;
            up = Vector3.Cross(forward, right).Normalized;
        }
        else
        {
            up = Vector3.Cross(forward, right).Normalized;
            right = Vector3.Cross(up, forward).Normalized;
        }
    }

    protected override void OnCreated() => Node.GetOrAdd<MeshVisual>();

    private void UpdateMesh(Vector3[]? keyPoints)
    {
        if (keyPoints is not [_, ..])
            return;

        // Taken afresh at each update, since the node may have moved while the key points are in
        // world space.
        w2l = Node.WorldToLocal;
        w2lRotation = Node.Rotation.Inverted;
        var count = keyPoints.Length;
        // Only sets the count; every entry is overwritten in the loop below.
        raw_frames.Clear();
        for (var i = 0; i < count; i++)
            raw_frames.Add(default);

        RopePathFrame previous = default,
            current = default,
            next = default;
        previous.Reset();
        current.Reset();
        next.Reset();
        PathFrameFromParticle(keyPoints, ref current, 0, false);
        // Makes the first tangent run from point 0 to point 1, as there is no point before it.
        previous = current;
        for (var i = 1; i <= count; i++)
        {
            // Holding the index at the last point gives the end a one-sided tangent; inner points
            // use the line between their two neighbours. A single point gives a zero tangent.
            PathFrameFromParticle(keyPoints, ref next, Math.Min(i, count - 1), false);
            current.tangent = (next.position - previous.position).Normalized;
            // The frame's turn carries over, so twist adds up: at 10 degrees the third point has
            // turned by 30.
            previous.Transport(current, twist);
            current = next;
            raw_frames[i - 1] = previous;
        }

        Chaikin(raw_frames, smooth_frames, smoothing);
        CreateMeshIfNeeded();
        ClearMeshData();
        Sweep();
        CommitMeshData();
    }

    private void Sweep()
    {
        var sides = SectionSegmentsNumber;
        var frames = smooth_frames.Count;
        // The first ring adds no distance, so v starts at -uvScale.Y. With a scale of 1 and rings
        // at 0, 2 and 5 it runs -1, 1, 4.
        var v = -uvScale.Y;
        for (var j = 0; j < frames; j++)
        {
            var frame = smooth_frames[j];
            v += uvScale.Y * Vector3.Distance(frame.position, smooth_frames[Math.Max(j - 1, 0)].position);
            // One vertex more than there are sides: the last lies on the first but has u at
            // uvScale.X instead of 0, so the texture does not run backwards across the seam.
            for (var k = 0; k <= sides; k++)
            {
                var angle = k * 2 * MathF.PI / sides;
                var outward = radius * (MathF.Cos(angle) * frame.normal + MathF.Sin(angle) * frame.binormal);
                vertices.Add(frame.position + outward);
                normals.Add(outward);
                tangents.Add(new Vector4(Vector3.Cross(outward, frame.tangent), -1));
                vertColors.Add(Colour.FromVector(frame.color));
                uvs.Add(new Vector2(uvScale.X * k / sides, v));
                // The last vertex of a ring and the last ring start no quad, as their neighbours
                // would lie outside; the tube's ends stay open.
                if (k < sides && j < frames - 1)
                {
                    // First vertices of this ring and the next. With 6 sides a ring has 7, so the
                    // first quad is the triangles 0, 7, 1 and 1, 7, 8.
                    var (b, c) = (j * (sides + 1), (j + 1) * (sides + 1));
                    tris.AddRange([b + k, c + k, b + k + 1, b + k + 1, c + k, c + k + 1]);
                }
            }
        }
    }
}
