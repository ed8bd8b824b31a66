namespace Hollowbrink.Game.Assets;

/// <summary>The grid of tiles over a streamed scene. It has them look at the camera whenever that has moved a step.</summary>
public sealed class CullingTileGroup(int TileSize = 32)
{
    /// <summary>The step is the square of this, in world units.</summary>
    private const int CHECK_LOD_STEP = 2;

    private const float GizmoShrink = 50;

    private static readonly Colour[] GizmoColours =
    [
        Colour.Red,
        Colour.Green,
        Colour.Blue,
        Colour.Yellow,
        .. Enumerable.Repeat(Colour.Grey, 6),
    ];
    private static readonly float[] GizmoScales = [.. GizmoColours.Select((_, depth) => 1 - 0.05f * depth)];

    private readonly AverageCulling m_AverageCulling = new();

    /// <summary>Where the camera was at the last evaluation; none before the first, which is always made.</summary>
    private Vector3? m_LastCameraPos;

    public ModelCulling? m_ModelCulling { get; init; }

    public Dictionary<string, CullingTile> dicCullingTiles { get; } = [];
    public int CullingModelLength { get; private set; }

    public void DistributionAll(ModelInfo[] models) => CullingModelLength = models.Count(DistributionModelInfo);

    /// <summary>False for a model that belongs in no tile.</summary>
    public bool DistributionModelInfo(ModelInfo model)
    {
        if (CullingTile.CalculateKey(model, TileSize, out var center) is not { } key)
            return false;
        if (!dicCullingTiles.TryGetValue(key, out var tile))
            dicCullingTiles.Add(key, tile = new CullingTile(this, TileSize, key, center));
        tile.AddModelInfo(model);
        return true;
    }

    /// <summary>Builds the tiles' trees, and hands out their boxes and the models' corners for drawing.</summary>
    public void InitTileTree(ModelInfo[] models, Dictionary<string, float[]> dicAABB, List<Vector3[]> listOBB)
    {
        listOBB.AddRange(models.Where(model => model.haveMeshFilter).Select(model => model.m_vWorldOBB));
        foreach (var (key, tile) in dicCullingTiles)
        {
            tile.InitTree();
            dicAABB[key] = [.. tile.m_fAABB];
        }
    }

    public void AddToDoCullingList(CullingTile tile) => m_AverageCulling.Add(tile);

    /// <summary>True when the camera has moved far enough for the tiles to be looked at.</summary>
    public bool CheckCullingList(Vector3 cameraPos)
    {
        // A camera that starts near the origin must not wait to be four units away from it.
        if (m_LastCameraPos is { } last && Vector3.Distance(last, cameraPos) < CHECK_LOD_STEP * CHECK_LOD_STEP)
            return false;

        m_LastCameraPos = cameraPos;
        foreach (var tile in dicCullingTiles.Values)
            tile.CheckTileLOD(cameraPos);
        return true;
    }

    public bool DoCulling(in CullingView view) => m_AverageCulling.DoCulling(view);

    public void UpdateLOD()
    {
        foreach (var tile in dicCullingTiles.Values)
            tile.UpdateLOD();
    }

    public void onGizmos()
    {
        foreach (var tile in dicCullingTiles.Values)
            tile.m_Tree.onGizmos(GizmoColours, GizmoScales, GizmoShrink);
    }
}

/// <summary>The tiles that wait to be tested, worked off within a budget for each frame.</summary>
public sealed class AverageCulling
{
    private const int EVERY_FRAME_CULLING = 1000;

    private readonly Queue<CullingTile> m_WaitForCheckCulling = [];

    /// <summary>Where the first tile goes on.</summary>
    private int m_LastIndex;

    public void Add(CullingTile tile) => m_WaitForCheckCulling.Enqueue(tile);

    /// <summary>False when there was nothing to do.</summary>
    public bool DoCulling(in CullingView view)
    {
        var hasWork = m_WaitForCheckCulling.Count > 0;
        for (var budget = EVERY_FRAME_CULLING; budget > 0 && m_WaitForCheckCulling.TryPeek(out var tile); )
        {
            var tested = tile.CheckCulling(m_LastIndex, budget, view);
            budget -= tested;
            m_LastIndex += tested;
            if (m_LastIndex < tile.ModelCount)
                break;
            m_LastIndex = 0;
            m_WaitForCheckCulling.Dequeue();
        }
        return hasWork;
    }
}
