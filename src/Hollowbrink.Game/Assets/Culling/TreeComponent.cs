namespace Hollowbrink.Game.Assets;

public enum eTreeType
{
    TYPE_TWO,
    TYPE_FOUR,
    TYPE_EIGHT,
}

/// <summary>
/// A regular tree over the chunks of one tile, in flat arrays: with n children to a node, those of node g are
/// n * g + 1 onwards, and level k begins at node (n^k - 1) / (n - 1). A chunk is listed in one node of every level
/// below the root, whose box grows to hold it.
/// </summary>
public sealed class TreeComponent
{
    private const int PowCount = 9;
    private const int Open = 0;
    private const int Settled = -1;
    private const int Straddling = 1;

    private readonly Func<int>[] m_DeepPow;
    private readonly int[] m_nDeepPowVal = new int[PowCount];
    private readonly int[] m_nDeepPowValNormal = new int[PowCount];
    private readonly ushort[] m_fAABBVIndex = new ushort[3 * CullingBox.Corners];

    /// <summary>Each node's centre and half width.</summary>
    private Vector4[] m_fOctreeData = [];

    private float[] m_fAABB = [];
    private int[] m_nChunkIndexs = [];
    private int[] m_nChunkIndexsRWIndex = [];

    /// <summary>For the running pass: settled nodes, and those whose children still need a look.</summary>
    private int[] m_nMask = [];

    private int[] m_nRootMask = [];
    private int m_nChunkDataMax;
    private int m_nOctreeDeep;
    private float m_fRootHalfWidth;
    private int m_nTree;
    private eTreeType m_TypeCurr;

    public TreeComponent() => m_DeepPow = [Pow0, Pow1, Pow2, Pow3, Pow4, Pow5, Pow6, Pow7, Pow8];

    public bool m_bIsInit { get; private set; }

    public int m_nCount { get; private set; }

    public int getTreeNum() => m_nTree;

    public int Pow0() => 1;

    public int Pow1() => m_nTree;

    public int Pow2() => Pow1() * m_nTree;

    public int Pow3() => Pow2() * m_nTree;

    public int Pow4() => Pow3() * m_nTree;

    public int Pow5() => Pow4() * m_nTree;

    public int Pow6() => Pow5() * m_nTree;

    public int Pow7() => Pow6() * m_nTree;

    public int Pow8() => Pow7() * m_nTree;

    /// <param name="nDeep">The number of levels, the root's included: 2 to 8.</param>
    /// <param name="fMinMax">The bounds; the root is the cube over their wider horizontal side.</param>
    /// <param name="nChunkItemMax">The most chunks that one node can list.</param>
    public void Init(eTreeType eType, int nDeep, float[] fMinMax, int nChunkItemMax)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(nDeep, 1);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(nDeep, PowCount - 1);
        (m_nTree, m_TypeCurr, m_nOctreeDeep, m_nChunkDataMax) = (2 << (int)eType, eType, nDeep, nChunkItemMax);

        var (min, max) = (CullingBox.Corner(fMinMax, 0), CullingBox.Corner(fMinMax, 1));
        m_fRootHalfWidth = 0.5f * Math.Max(max.X - min.X, max.Z - min.Z);
        for (var k = 0; k < PowCount; k++)
            (m_nDeepPowValNormal[k], m_nDeepPowVal[k]) = (m_DeepPow[k](), (m_DeepPow[k]() - 1) / (m_nTree - 1));
        m_nCount = m_nDeepPowVal[nDeep];

        m_fOctreeData = new Vector4[m_nCount];
        m_nMask = new int[m_nCount];
        m_nRootMask = new int[m_nTree];
        m_fAABB = new float[m_nCount * CullingBox.Floats];
        m_nChunkIndexs = new int[m_nChunkDataMax * m_nCount];
        m_nChunkIndexsRWIndex = new int[m_nCount];
        CullingBox.CopyCornerIndexes(m_fAABBVIndex);

        MakeOctree(min + (max - min) * 0.5f);
        m_bIsInit = true;
    }

    /// <summary>Files a chunk in the node of every level below the root in whose part of space its centre lies.</summary>
    public void Insert(Vector3 vCenter, ReadOnlySpan<float> pAABBItem, int nChunkIndex)
    {
        if (m_nOctreeDeep < 2)
            return;

        var levels = m_nOctreeDeep - 1;
        var (slots, nodes) = (new int[levels], new int[levels]);
        FindIndex(ref vCenter, levels, slots, nodes);
        foreach (var node in nodes)
        {
            if (m_nChunkIndexsRWIndex[node] == m_nChunkDataMax)
                throw new InvalidOperationException($"A node lists at most {m_nChunkDataMax} chunks.");
            m_nChunkIndexs[node * m_nChunkDataMax + m_nChunkIndexsRWIndex[node]++] = nChunkIndex;
            CullingBox.Include(BoxOf(node), pAABBItem);
        }
    }

    /// <summary>
    /// The child slot and the node of each level on the way down to a point. A point on a border goes up. A two-way
    /// tree has no rule for splitting: its slot 7 names no node, so the path runs off the tree's arrays with an index
    /// error, before the caller files anything.
    /// </summary>
    public void FindIndex(ref Vector3 vWorldPos, int nDeep, int[] nChunkIndex, int[] nDataIndex)
    {
        var levels = Math.Min(nDeep, m_nOctreeDeep - 1);
        if (levels < 1)
            return;

        var (node, centre) = (0, m_fOctreeData[0].XYZ);
        for (var i = 0; i < levels; i++)
        {
            var offset = vWorldPos - centre;
            var (x, y, z) = (offset.X >= 0 ? 1 : 0, offset.Y >= 0 ? 1 : 0, offset.Z >= 0 ? 1 : 0);
            var slot = m_nTree switch
            {
                8 => 4 * x + 2 * y + z,
                4 => 2 * x + z,
                _ => 7,
            };
            node = m_nTree * node + 1 + slot;
            (nChunkIndex[i], nDataIndex[i]) = (slot, node);
            centre = m_fOctreeData[node].XYZ;
        }
    }

    /// <summary>
    /// Appends each chunk that may be in view once, from <paramref name="nIndexWOut"/> on: whole lists of nodes in
    /// view, and at the deepest level the chunks of nodes that straddle a plane, each tested on its box.
    /// </summary>
    public void Cull(
        int[] nNearPos,
        int[] nFarPos,
        float[] fCheckFace,
        int[] arrOut,
        ref int nIndexWOut,
        ReadOnlySpan<float> pMinMax
    )
    {
        Array.Fill(m_nRootMask, Settled);
        if (!CullRoot(nNearPos, nFarPos, fCheckFace, arrOut, ref nIndexWOut))
            return;

        Array.Clear(m_nMask);
        for (var level = 1; level < m_nOctreeDeep; level++)
        {
            var (first, count, block) = (
                m_nDeepPowVal[level],
                m_nDeepPowValNormal[level],
                m_nDeepPowValNormal[level - 1]
            );
            var isDeepest = level == m_nOctreeDeep - 1;
            for (var b = 0; b < count; )
            {
                var node = first + b;
                if (m_nRootMask[b / block] == Settled)
                {
                    b = (b / block + 1) * block;
                    continue;
                }
                if (m_nMask[m_nDeepPowVal[level - 1] + b / m_nTree] == Settled)
                {
                    m_nMask.AsSpan(node, m_nTree).Fill(Settled);
                    b += m_nTree;
                    continue;
                }

                if (Settle(node, nNearPos, nFarPos, fCheckFace, arrOut, ref nIndexWOut))
                    m_nMask[node] = Settled;
                else if (isDeepest)
                    TestChunks(node, nFarPos, fCheckFace, arrOut, ref nIndexWOut, pMinMax);
                b++;
            }
        }
    }

    /// <summary>Settles the root's children; true when one of them straddles a plane.</summary>
    public bool CullRoot(int[] nNearPos, int[] nFarPos, float[] fCheckFace, int[] arrOut, ref int nIndexWOut)
    {
        var straddles = false;
        for (var r = 0; r < m_nTree; r++)
        {
            var isSettled = Settle(r + 1, nNearPos, nFarPos, fCheckFace, arrOut, ref nIndexWOut);
            m_nRootMask[r] = isSettled ? Settled : Straddling;
            straddles |= !isSettled;
        }
        return straddles;
    }

    /// <summary>Lays out every node: the root, then level by level the children of each node in turn.</summary>
    public void MakeOctree(Vector3 vCenter)
    {
        var (dataAt, boxAt) = (0, 0);
        m_fOctreeData[dataAt++] = new(vCenter, m_fRootHalfWidth);
        MakeAABBMinMax(vCenter.X, vCenter.Y, vCenter.Z, m_fRootHalfWidth, m_fAABB, ref boxAt);
        if (m_nTree == 2)
            return;

        for (var parent = 0; parent < m_nDeepPowVal[m_nOctreeDeep - 1]; parent++)
        {
            var centre = m_fOctreeData[parent].XYZ;
            if (m_nTree == 4)
                Split4ChunkFast(ref centre, m_fOctreeData[parent].W, m_fOctreeData, ref dataAt, m_fAABB, ref boxAt);
            else
                Split8ChunkFast(ref centre, m_fOctreeData[parent].W, m_fOctreeData, ref dataAt, m_fAABB, ref boxAt);
        }
    }

    /// <summary>Appends the four children of a node, side by side in x and z at the node's height.</summary>
    public static void Split4ChunkFast(
        ref Vector3 vParent,
        float fParentHalfWidth,
        Vector4[] vData,
        ref int nIndexW,
        float[] vAABB,
        ref int nIndexAABBW
    )
    {
        fParentHalfWidth /= 2;
        for (var slot = 0; slot < 4; slot++)
        {
            var centre = vParent + new Vector3(Side(slot & 2), 0, Side(slot & 1)) * fParentHalfWidth;
            vData[nIndexW++] = new(centre, fParentHalfWidth);
            MakeAABBMinMax(centre.X, centre.Y, centre.Z, fParentHalfWidth, vAABB, ref nIndexAABBW);
        }
    }

    /// <summary>Appends the eight children of a node; the slot's bits 2, 1 and 0 choose the upper half in x, y and z.</summary>
    public static void Split8ChunkFast(
        ref Vector3 vParent,
        float fParentHalfWidth,
        Vector4[] vData,
        ref int nIndexW,
        float[] vAABB,
        ref int nIndexAABBW
    )
    {
        fParentHalfWidth /= 2;
        for (var slot = 0; slot < 8; slot++)
        {
            var centre = vParent + new Vector3(Side(slot & 4), Side(slot & 2), Side(slot & 1)) * fParentHalfWidth;
            vData[nIndexW++] = new(centre, fParentHalfWidth);
            MakeAABBMinMax(centre.X, centre.Y, centre.Z, fParentHalfWidth, vAABB, ref nIndexAABBW);
        }
    }

    public static void MakeAABBMinMax(
        float fX,
        float fY,
        float fZ,
        float fHalfWidth,
        float[] vAABB,
        ref int nIndexAABBW
    )
    {
        var half = new Vector3(fHalfWidth);
        var centre = new Vector3(fX, fY, fZ);
        CullingBox.Of(centre - half, centre + half).CopyTo(vAABB, nIndexAABBW);
        nIndexAABBW += CullingBox.Floats;
    }

    /// <summary>Appends the cube's eight corners, in corner order.</summary>
    public static void MakeAABB(float fX, float fY, float fZ, float fHalfWidth, float[] vAABB, ref int nIndexAABBW)
    {
        var box = CullingBox.Of(
            new Vector3(fX, fY, fZ) - new Vector3(fHalfWidth),
            new Vector3(fX, fY, fZ) + new Vector3(fHalfWidth)
        );
        for (var corner = 0; corner < CullingBox.Corners; corner++)
        {
            CullingBox.Corner(box, corner).CopyTo(vAABB, nIndexAABBW);
            nIndexAABBW += 3;
        }
    }

    public void onGizmos(Colour[] deepColors, float[] deepScales, float deepScaleChunk)
    {
        for (var level = 0; level < m_nOctreeDeep; level++)
        {
            DebugDraw.Colour = deepColors[level];
            for (var node = m_nDeepPowVal[level]; node < m_nDeepPowVal[level + 1]; node++)
                CullingBox.Draw(BoxOf(node), (1 - deepScales[level]) * deepScaleChunk);
        }
    }

    internal Vector4 CentreOf(int node) => m_fOctreeData[node];

    internal Span<float> BoxOf(int node) => m_fAABB.AsSpan(node * CullingBox.Floats, CullingBox.Floats);

    internal ReadOnlySpan<int> ChunksOf(int node) =>
        m_nChunkIndexs.AsSpan(node * m_nChunkDataMax, m_nChunkIndexsRWIndex[node]);

    internal int LevelOffset(int level) => m_nDeepPowVal[level];

    private static int Side(int bit) => bit != 0 ? 1 : -1;

    /// <summary>True for a node that is empty, out of view, or wholly in it, when its whole list is written.</summary>
    private bool Settle(int node, int[] nearPos, int[] farPos, float[] faces, int[] output, ref int written)
    {
        var box = BoxOf(node);
        if (ChunksOf(node).IsEmpty || CullComponent.IsOutside(box, farPos, faces, m_fAABBVIndex))
            return true;
        if (!CullComponent.IsInside(box, nearPos, faces, m_fAABBVIndex))
            return false;

        foreach (var chunk in ChunksOf(node))
            output[written++] = chunk;
        return true;
    }

    private void TestChunks(
        int node,
        int[] farPos,
        float[] faces,
        int[] output,
        ref int written,
        ReadOnlySpan<float> boxes
    )
    {
        foreach (var chunk in ChunksOf(node))
        {
            if (
                !CullComponent.IsOutside(
                    boxes.Slice(chunk * CullingBox.Floats, CullingBox.Floats),
                    farPos,
                    faces,
                    m_fAABBVIndex
                )
            )
                output[written++] = chunk;
        }
    }
}
