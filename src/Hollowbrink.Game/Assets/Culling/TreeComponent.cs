namespace Hollowbrink.Game.Assets;

public enum eTreeType
{
    TYPE_TWO,
    TYPE_FOUR,
    TYPE_EIGHT,
}

/// <summary>
/// A regular tree over the chunks of one tile, in flat arrays: with n children to a node, those of node g are
/// n * g + 1 onwards. A chunk is listed in one node of every level below the root, whose box grows to hold it.
/// </summary>
public sealed class TreeComponent
{
    private const int MaxDepth = 8;

    /// <summary>Each node's centre and half width.</summary>
    private Vector4[] m_fOctreeData = [];

    private float[] m_fAABB = [];
    private int[] m_nChunkIndexs = [];
    private int[] m_nChunkIndexsRWIndex = [];

    /// <summary>The nodes that the running pass found partly in view, so that their children need a look.</summary>
    private bool[] m_nMask = [];

    private int m_nChunkDataMax;
    private int m_nOctreeDeep;
    private int m_nTree;

    public bool m_bIsInit { get; private set; }

    public int m_nCount => m_fOctreeData.Length;

    public int getTreeNum() => m_nTree;

    /// <param name="nDeep">The number of levels, the root's included.</param>
    /// <param name="nChunkItemMax">The most chunks that one node can list.</param>
    public void Init(eTreeType eType, int nDeep, float[] fMinMax, int nChunkItemMax)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(nDeep, 1);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(nDeep, MaxDepth);
        (m_nTree, m_nOctreeDeep, m_nChunkDataMax) = (2 << (int)eType, nDeep, nChunkItemMax);

        var count = FirstOfLevel(nDeep);
        m_fOctreeData = new Vector4[count];
        m_fAABB = new float[count * CullingBox.Floats];
        m_nChunkIndexs = new int[count * nChunkItemMax];
        m_nChunkIndexsRWIndex = new int[count];
        m_nMask = new bool[count];

        var size = CullingBox.Corner(fMinMax, 1) - CullingBox.Corner(fMinMax, 0);
        MakeOctree(CullingBox.Centre(fMinMax), Math.Max(size.X, size.Z) / 2);
        m_bIsInit = true;
    }

    public void Insert(Vector3 vCenter, ReadOnlySpan<float> pAABBItem, int nChunkIndex)
    {
        for (int level = 1, node = 0; level < m_nOctreeDeep; level++)
        {
            node = FindIndex(vCenter, node);
            if (m_nChunkIndexsRWIndex[node] == m_nChunkDataMax)
                throw new InvalidOperationException($"A node lists at most {m_nChunkDataMax} chunks.");
            m_nChunkIndexs[node * m_nChunkDataMax + m_nChunkIndexsRWIndex[node]++] = nChunkIndex;
            CullingBox.Include(BoxOf(node), pAABBItem);
        }
    }

    /// <summary>The child of a node in whose part of space a point lies. One on a border goes to the upper child.</summary>
    public int FindIndex(Vector3 vWorldPos, int parent)
    {
        var offset = vWorldPos - m_fOctreeData[parent].XYZ;
        var (x, y, z) = (offset.X >= 0 ? 1 : 0, offset.Y >= 0 ? 1 : 0, offset.Z >= 0 ? 1 : 0);
        return m_nTree * parent
            + 1
            + m_nTree switch
            {
                8 => 4 * x + 2 * y + z,
                4 => 2 * x + z,
                _ => throw new NotSupportedException("A two-way tree has no rule for splitting."),
            };
    }

    /// <summary>Appends each chunk that may be in view once. The boxes are the chunks', by number.</summary>
    public void Cull(CullComponent frustum, ReadOnlySpan<float> pMinMax, List<int> arrOut)
    {
        m_nMask[0] = true;
        var firstLeaf = FirstOfLevel(m_nOctreeDeep - 1);
        for (var parent = 0; parent < firstLeaf; parent++)
        {
            var children = m_nMask.AsSpan(m_nTree * parent + 1, m_nTree);
            children.Clear();
            for (var slot = 0; m_nMask[parent] && slot < m_nTree; slot++)
                children[slot] = Straddles(m_nTree * parent + 1 + slot, frustum, arrOut);
        }

        for (var leaf = firstLeaf; leaf < m_nCount; leaf++)
        {
            foreach (var chunk in m_nMask[leaf] ? ChunksOf(leaf) : [])
            {
                if (!frustum.IsOutside(pMinMax.Slice(chunk * CullingBox.Floats, CullingBox.Floats)))
                    arrOut.Add(chunk);
            }
        }
    }

    public void onGizmos(Colour[] deepColors, float[] deepScales, float deepScaleChunk)
    {
        for (var level = 0; level < m_nOctreeDeep; level++)
        {
            DebugDraw.Colour = deepColors[level];
            for (var node = FirstOfLevel(level); node < FirstOfLevel(level + 1); node++)
                CullingBox.Draw(BoxOf(node), (1 - deepScales[level]) * deepScaleChunk);
        }
    }

    internal Span<float> BoxOf(int node) => m_fAABB.AsSpan(node * CullingBox.Floats, CullingBox.Floats);

    internal ReadOnlySpan<int> ChunksOf(int node) =>
        m_nChunkIndexs.AsSpan(node * m_nChunkDataMax, m_nChunkIndexsRWIndex[node]);

    private int FirstOfLevel(int level) => ((int)Math.Pow(m_nTree, level) - 1) / (m_nTree - 1);

    private void MakeOctree(Vector3 vCenter, float halfWidth)
    {
        Place(0, vCenter, halfWidth);
        for (var node = 1; node < m_nCount && m_nTree > 2; node++)
        {
            var (parent, slot) = Math.DivRem(node - 1, m_nTree);
            var side =
                m_nTree == 8
                    ? new Vector3(Side(slot & 4), Side(slot & 2), Side(slot & 1))
                    : new Vector3(Side(slot & 2), 0, Side(slot & 1));
            var half = m_fOctreeData[parent].W / 2;
            Place(node, m_fOctreeData[parent].XYZ + side * half, half);
        }

        static int Side(int bit) => bit != 0 ? 1 : -1;
    }

    private void Place(int node, Vector3 centre, float halfWidth)
    {
        m_fOctreeData[node] = new(centre, halfWidth);
        CullingBox.Of(centre - new Vector3(halfWidth), centre + new Vector3(halfWidth)).CopyTo(BoxOf(node));
    }

    /// <summary>Settles a node that is empty, out of view or wholly in it, and in the last case takes all its chunks.</summary>
    private bool Straddles(int node, CullComponent frustum, List<int> visible)
    {
        if (ChunksOf(node).IsEmpty || frustum.IsOutside(BoxOf(node)))
            return false;
        if (!frustum.IsInside(BoxOf(node)))
            return true;
        visible.AddRange(ChunksOf(node));
        return false;
    }
}
