namespace Hollowbrink.Game.Assets;

/// <summary>A camera's six planes, prepared so that a box is tested against each with a single corner.</summary>
public sealed class CullComponent
{
    private const int PlaneCount = 6;

    private static readonly float[] m_vOneOneAABB = CullingBox.Of(-Vector3.One, Vector3.One);

    /// <summary>Left, right, bottom, top, near and far, facing in.</summary>
    private readonly Plane[] m_faceCheck = new Plane[PlaneCount];

    /// <summary>For each plane, the corner of any box that lies farthest along its normal, and the one least far.</summary>
    private readonly int[] m_nFaceFarPos = new int[PlaneCount];

    private readonly int[] m_nFaceNearPos = new int[PlaneCount];

    public Matrix4x4 m_matVP { get; private set; }

    // Only for drawing: the corners of every model, and the box of every tile.
    public List<Vector3[]> m_listOBB { get; } = [];
    public Dictionary<string, float[]> m_dictAABB { get; } = [];

    public static void MakePlaneByMatCol(in Matrix4x4 mat, Span<Plane> faces, bool bIsInSide)
    {
        var columns = Matrix4x4.Transpose(mat);
        for (var i = 0; i < PlaneCount; i++)
        {
            var face = columns.W + columns[i / 2] * (i % 2 == 0 ? 1 : -1);
            faces[i] = NormalizePlane(new Plane(bIsInSide ? face : -face));
        }
    }

    public static Plane NormalizePlane(Plane plane) =>
        new(plane.Normal / plane.Normal.Length(), plane.D / plane.Normal.Length());

    /// <summary>The corners with the least and the greatest value; of equals, the first.</summary>
    public static (int Near, int Far) GetNearFarPos(Plane face, ReadOnlySpan<float> box)
    {
        var (near, far) = (0, 0);
        for (var corner = 1; corner < CullingBox.Corners; corner++)
        {
            var value = ValueAt(face, box, corner);
            near = value < ValueAt(face, box, near) ? corner : near;
            far = value > ValueAt(face, box, far) ? corner : far;
        }
        return (near, far);
    }

    public static void onGizmosAABB(IEnumerable<float[]> listAABB, Colour color)
    {
        DebugDraw.Colour = color;
        foreach (var box in listAABB)
            CullingBox.Draw(box);
    }

    public static void onGizmosAABBByDict(Dictionary<string, float[]> dictAABB, Colour color) =>
        onGizmosAABB(dictAABB.Values, color);

    /// <summary>Switches the tiles' renderers by the camera's view, taken with another vertical field of view.</summary>
    public void Update(SceneNode camMain, float fov, Dictionary<string, CullingTile> listTile, in CullingView view)
    {
        var camera = camMain.Get<Camera>()!;
        Aim(camera.ViewMatrix * Viewpoint.Perspective(fov, camera.Aspect, camera.Near, camera.Far));
        foreach (var tile in listTile.Values)
            tile.RenderingCull(this, view);
    }

    /// <summary>The same with the camera's own projection.</summary>
    public void Update(SceneNode camMain, List<CullingTile> listTile, in CullingView view)
    {
        Aim(camMain.Get<Camera>()!.Viewpoint.ViewProjection);
        foreach (var tile in listTile)
            tile.RenderingCull(this, view);
    }

    public void Aim(in Matrix4x4 viewProjection)
    {
        m_matVP = viewProjection;
        MakePlaneByMatCol(viewProjection, m_faceCheck, bIsInSide: true);
        for (var i = 0; i < PlaneCount; i++)
            (m_nFaceNearPos[i], m_nFaceFarPos[i]) = GetNearFarPos(m_faceCheck[i], m_vOneOneAABB);
    }

    /// <summary>A box that only touches a plane is outside.</summary>
    public bool IsOutside(ReadOnlySpan<float> box) => LeastValue(box, m_nFaceFarPos) <= 0;

    public bool IsInside(ReadOnlySpan<float> box) => LeastValue(box, m_nFaceNearPos) >= 0;

    public void onGizmos()
    {
        DebugDraw.Colour = Colour.Grey;
        foreach (var corners in m_listOBB)
        {
            for (var i = 0; i < 4; i++)
            {
                DebugDraw.Line(corners[i], corners[(i + 1) % 4]);
                DebugDraw.Line(corners[4 + i], corners[4 + (i + 1) % 4]);
                DebugDraw.Line(corners[i], corners[4 + i]);
            }
        }
    }

    private static float ValueAt(Plane face, ReadOnlySpan<float> box, int corner) =>
        Plane.DotCoordinate(face, CullingBox.Corner(box, corner));

    private float LeastValue(ReadOnlySpan<float> box, int[] corners)
    {
        var least = float.MaxValue;
        for (var i = 0; i < PlaneCount && least >= 0; i++)
            least = Math.Min(least, ValueAt(m_faceCheck[i], box, corners[i]));
        return least;
    }
}
