namespace Hollowbrink.Game.Assets;

/// <summary>A tile's distance band.</summary>
public enum LODType
{
    close,
    near,
    middle,
    far,
}

/// <summary>The models of one cell of the grid. The farther it is, the farther the camera must move before they are tested again.</summary>
public sealed class CullingTile
{
    private const int m_nChunkDataMax = 5000;

    /// <summary>Where each band but the last ends.</summary>
    private static readonly float[] LOD_TYPE_STEP = [100, 300, 500];

    /// <summary>For each band, how far the camera may move between two tests.</summary>
    private static readonly float[] CAMERA_MOVE_CHECK_STEP = [2, 8, 25, 200];

    private readonly CullingTileGroup m_OwnGroup;
    private readonly List<ModelInfo> listModelCulling = [];
    private int[] m_nTreeCullOut = [];
    private readonly int TileSize;
    private float[] m_fAABBItems = [];
    private LODType m_LODType;
    private int m_LODLevel;

    /// <summary>Where the camera was when the tile was last queued; none before, when any evaluation queues it.</summary>
    private Vector3? m_LastCameraPos;

    private Vector3 m_NowCameraPos;
    private bool m_AlreadyAdd;

    public CullingTile(CullingTileGroup group, int tileSize, string? key, Vector3 center)
    {
        (m_OwnGroup, TileSize, Center) = (group, tileSize, center);
        Key = string.IsNullOrEmpty(key) ? Vector3ToKey(center) : key;
        m_fAABB = CullingBox.Of(center * tileSize, (center + Vector3.One) * tileSize);
    }

    public string Key { get; }

    /// <summary>The cell's grid coordinates.</summary>
    public Vector3 Center { get; }

    public float[] m_fAABB { get; }
    public TreeComponent m_Tree { get; } = new();
    public int ModelCount => listModelCulling.Count;

    /// <summary>Null for a model that shows nothing. Coordinates are cut towards zero, so cell 0 is twice as wide.</summary>
    public static string? CalculateKey(ModelInfo? model, int tileSize, out Vector3 center)
    {
        center = Vector3.Truncate((model?.center ?? default) / tileSize);
        return model is { IsVisual: true } ? Vector3ToKey(center) : null;
    }

    public static string Vector3ToKey(Vector3 center) => $"{(int)center.X}x{(int)center.Y}y{(int)center.Z}z";

    public void AddModelInfo(ModelInfo model)
    {
        listModelCulling.Add(model);
        if (model.haveMeshFilter)
            UpDataMinMax(model.m_fMinMax);
    }

    public void UpDataMinMax(float[] minMax) => CullingBox.Include(m_fAABB, minMax);

    /// <summary>A tile of few models needs no tree.</summary>
    public void InitTree()
    {
        if (m_Tree.m_bIsInit || ModelCount <= m_nChunkDataMax / 100)
            return;

        var depth = ModelCount switch
        {
            <= m_nChunkDataMax / 25 => 2,
            <= m_nChunkDataMax / 10 => 3,
            _ => 4,
        };
        // Sized by the tile's models, so that no tile is too full to be shown.
        m_Tree.Init(eTreeType.TYPE_FOUR, depth, m_fAABB, ModelCount);
        m_fAABBItems = [.. listModelCulling.SelectMany(model => model.m_fMinMax)];
        m_nTreeCullOut = new int[ModelCount];
        foreach (var (index, model) in listModelCulling.Index().Where(entry => entry.Item.haveMeshFilter))
            m_Tree.Insert(model.center, model.m_fMinMax, index);
    }

    public void CheckTileLOD(Vector3 cameraPos)
    {
        m_NowCameraPos = cameraPos;
        var distance = Vector3.Distance(cameraPos, Center * TileSize);
        if (distance < 2 * TileSize)
        {
            (m_LODType, m_LODLevel) = (LODType.close, 0);
        }
        else
        {
            CalcLODType(distance);
            CalcLODLevel(distance);
        }
        CheckCameraDistance();
    }

    /// <summary>Tests at most so many models from the start, and answers how many.</summary>
    public int CheckCulling(int start, int max, in CullingView view)
    {
        var count = Math.Min(max, ModelCount - start);
        for (var i = start; i < start + count; i++)
            listModelCulling[i].CheckCulling(view);

        // An unfinished tile stays at the head of the queue.
        m_AlreadyAdd = start + count < ModelCount;
        return count;
    }

    public void UpdateLOD() => listModelCulling.ForEach(static model => model.UpdateLOD());

    /// <summary>Switches off the renderers that are neither near nor in the frustum, and on those in it.</summary>
    public void RenderingCull(
        ushort[] pAABBVIndex,
        int[] m_nFaceFarPos,
        int[] m_nFaceNearPos,
        float[] m_faceCheck,
        in CullingView view
    )
    {
        if (!m_Tree.m_bIsInit)
        {
            foreach (var model in listModelCulling)
                model
                    .meshRenderer
                    ?.Enabled =
                        model.IsNearShow(view)
                        || !CullComponent.IsOutside(model.m_fMinMax, m_nFaceFarPos, m_faceCheck, pAABBVIndex);
            return;
        }

        Array.Fill(m_nTreeCullOut, -1);
        var visible = 0;
        m_Tree.Cull(m_nFaceNearPos, m_nFaceFarPos, m_faceCheck, m_nTreeCullOut, ref visible, m_fAABBItems);

        // A near model keeps what it has, unless the tree sees it.
        foreach (var model in listModelCulling)
        {
            if (!model.IsNearShow(view))
                model.meshRenderer?.Enabled = false;
        }
        for (var i = 0; i < visible; i++)
            listModelCulling[m_nTreeCullOut[i]].meshRenderer?.Enabled = true;
    }

    private void CalcLODType(float distance)
    {
        var band = LODType.close;
        while (band < LODType.far && LOD_TYPE_STEP[(int)band] <= distance)
            band++;
        if (band != m_LODType)
            AddToDoList();
        m_LODType = band;
    }

    private void CalcLODLevel(float distance)
    {
        var level = (int)MathF.Log(distance);
        if (level != m_LODLevel)
            AddToDoList();
        m_LODLevel = level;
    }

    private void CheckCameraDistance()
    {
        if (
            m_LastCameraPos is not { } last
            || Vector3.Distance(last, m_NowCameraPos) > CAMERA_MOVE_CHECK_STEP[(int)m_LODType]
        )
            AddToDoList();
    }

    private void AddToDoList()
    {
        if (m_AlreadyAdd)
            return;
        (m_AlreadyAdd, m_LastCameraPos) = (true, m_NowCameraPos);
        m_OwnGroup.AddToDoCullingList(this);
    }
}
