namespace Hollowbrink.Game.Assets;

/// <summary>
/// A camera's six planes, prepared so that a box is tested against each with a single corner. A plane is four floats
/// a, b, c, d, whose value a·x + b·y + c·z + d is positive on its inner side.
/// </summary>
public sealed class CullComponent
{
    private const int PlaneCount = 6;
    private const int PlaneFloats = 4;
    private const int m_nTileMax = 5000;

    private readonly Vector3[] m_vOneOneAABB = new Vector3[CullingBox.Corners];
    private readonly CullingTile?[] m_arrCopyTile = new CullingTile?[m_nTileMax];

    public CullComponent() => Init();

    public Matrix4x4 m_matVP { get; private set; }

    /// <summary>Which of a box's six floats are the x, y and z of each corner.</summary>
    public ushort[] m_fAABBVIndex { get; } = new ushort[3 * CullingBox.Corners];

    /// <summary>Left, right, bottom, top, near and far, facing in.</summary>
    public float[] m_faceCheck { get; } = new float[PlaneCount * PlaneFloats];

    /// <summary>For each plane, the corner of any box that lies farthest along its normal.</summary>
    public int[] m_nFaceFarPos { get; } = new int[PlaneCount];

    /// <summary>For each plane, the corner of any box that lies least far along its normal.</summary>
    public int[] m_nFaceNearPos { get; } = new int[PlaneCount];

    // Only for drawing: the corners of every model, and the box of every tile.
    public List<Vector3[]> m_listOBB { get; } = [];
    public Dictionary<string, float[]> m_dictAABB { get; } = [];

    /// <summary>The planes in the order in which a box is most likely to be found outside one of them.</summary>
    internal static ReadOnlySpan<byte> TestOrder => [4, 0, 1, 3, 2, 5];

    /// <summary>Fills the unit cube's corners and the corner table.</summary>
    public void Init()
    {
        var (min, max) = (-Vector3.One, Vector3.One);
        Vector3[] corners =
        [
            min,
            max,
            min.WithX(max.X),
            min.WithY(max.Y),
            min.WithZ(max.Z),
            max.WithX(min.X),
            max.WithY(min.Y),
            max.WithZ(min.Z),
        ];
        corners.CopyTo(m_vOneOneAABB);
        CullingBox.CopyCornerIndexes(m_fAABBVIndex);
    }

    /// <summary>Writes the six planes of a view-projection matrix, facing in or out.</summary>
    public static void MakePlaneByMatCol(in Matrix4x4 mat, Span<float> faces, bool bIsInSide)
    {
        var columns = Matrix4x4.Transpose(mat);
        for (var i = 0; i < PlaneCount; i++)
        {
            var face = columns.W + columns[i / 2] * (i % 2 == 0 ? 1 : -1);
            var (normal, distance) = (face.XYZ, face.W);
            NormalizePlane(ref normal, ref distance);
            (new Vector4(normal, distance) * (bIsInSide ? 1 : -1)).CopyTo(faces[(PlaneFloats * i)..]);
        }
    }

    public static void NormalizePlane(ref Vector3 vNormal, ref float fDist)
    {
        var length = vNormal.Length();
        (vNormal, fDist) = (vNormal / length, fDist / length);
    }

    /// <summary>
    /// The corners with the least and the greatest value for the plane that starts at <paramref name="nStart"/>. A
    /// corner must beat the best so far, so equals keep the first, and the caller's value stands when corner 0 is best.
    /// </summary>
    public static void GetNearFarPos(
        ReadOnlySpan<float> face,
        int nStart,
        ReadOnlySpan<Vector3> vAABB,
        ref int nMin,
        ref int nMax
    )
    {
        var plane = new Plane(face[nStart], face[nStart + 1], face[nStart + 2], face[nStart + 3]);
        var (least, greatest) = (Plane.DotCoordinate(plane, vAABB[0]), Plane.DotCoordinate(plane, vAABB[0]));
        for (var corner = 1; corner < vAABB.Length; corner++)
        {
            var value = Plane.DotCoordinate(plane, vAABB[corner]);
            if (value > greatest)
                (greatest, nMax) = (value, corner);
            if (value < least)
                (least, nMin) = (value, corner);
        }
    }

    /// <summary>The value of a box's corner, its coordinates picked through the corner table, for one plane.</summary>
    public static float PlaneValue(
        ReadOnlySpan<float> faces,
        int plane,
        ReadOnlySpan<float> box,
        ReadOnlySpan<ushort> corners,
        int corner
    )
    {
        var at = PlaneFloats * plane;
        return faces[at] * box[corners[3 * corner]]
            + faces[at + 1] * box[corners[3 * corner + 1]]
            + faces[at + 2] * box[corners[3 * corner + 2]]
            + faces[at + 3];
    }

    /// <summary>A box whose farthest corner is not on the inner side of some plane. One that only touches it is outside.</summary>
    public static bool IsOutside(
        ReadOnlySpan<float> box,
        ReadOnlySpan<int> farPos,
        ReadOnlySpan<float> faces,
        ReadOnlySpan<ushort> corners
    )
    {
        foreach (var plane in TestOrder)
        {
            if (PlaneValue(faces, plane, box, corners, farPos[plane]) <= 0)
                return true;
        }
        return false;
    }

    /// <summary>A box whose nearest corner lies on the inner side of every plane, or on it.</summary>
    public static bool IsInside(
        ReadOnlySpan<float> box,
        ReadOnlySpan<int> nearPos,
        ReadOnlySpan<float> faces,
        ReadOnlySpan<ushort> corners
    )
    {
        foreach (var plane in TestOrder)
        {
            if (PlaneValue(faces, plane, box, corners, nearPos[plane]) < 0)
                return false;
        }
        return true;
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
    public void Update(
        SceneNode camMain,
        float fov,
        Dictionary<string, CullingTile> listTile,
        float disappearValue,
        float appearValue,
        Vector3 cameraPos,
        Vector3 mainCharPos,
        bool hasMainChar,
        float CullDistance,
        float minDistance
    ) =>
        Update(
            camMain,
            fov,
            listTile,
            new CullingView(
                disappearValue,
                appearValue,
                cameraPos,
                hasMainChar ? mainCharPos : null,
                CullDistance,
                minDistance
            )
        );

    public void Update(SceneNode camMain, float fov, Dictionary<string, CullingTile> listTile, in CullingView view)
    {
        var camera = camMain.Get<Camera>()!;
        Aim(camera.ViewMatrix * Viewpoint.Perspective(fov, camera.Aspect, camera.Near, camera.Far));
        foreach (var tile in listTile.Values)
            tile.RenderingCull(m_fAABBVIndex, m_nFaceFarPos, m_nFaceNearPos, m_faceCheck, view);
    }

    /// <summary>The same with the camera's own projection, over at most 5000 tiles. An empty list culls nothing.</summary>
    public void Update(SceneNode camMain, List<CullingTile> listTile, in CullingView view)
    {
        if (listTile.Count > m_nTileMax)
            throw new ArgumentException($"At most {m_nTileMax} tiles are culled at once, not {listTile.Count}.");

        Aim(camMain.Get<Camera>()!.Viewpoint.ViewProjection);
        if (listTile.Count == 0)
            return;

        Array.Clear(m_arrCopyTile);
        listTile.CopyTo(m_arrCopyTile!);
        foreach (var tile in m_arrCopyTile)
        {
            if (tile == null)
                break;
            tile.RenderingCull(m_fAABBVIndex, m_nFaceFarPos, m_nFaceNearPos, m_faceCheck, view);
        }
    }

    /// <summary>Takes the planes of a view-projection matrix and picks each plane's near and far corners.</summary>
    public void Aim(in Matrix4x4 viewProjection)
    {
        m_matVP = viewProjection;
        MakePlaneByMatCol(viewProjection, m_faceCheck, bIsInSide: true);
        for (var i = 0; i < PlaneCount; i++)
        {
            (m_nFaceNearPos[i], m_nFaceFarPos[i]) = (0, 0);
            GetNearFarPos(m_faceCheck, PlaneFloats * i, m_vOneOneAABB, ref m_nFaceNearPos[i], ref m_nFaceFarPos[i]);
        }
    }

    public bool IsOutside(ReadOnlySpan<float> box) => IsOutside(box, m_nFaceFarPos, m_faceCheck, m_fAABBVIndex);

    public bool IsInside(ReadOnlySpan<float> box) => IsInside(box, m_nFaceNearPos, m_faceCheck, m_fAABBVIndex);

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
}
