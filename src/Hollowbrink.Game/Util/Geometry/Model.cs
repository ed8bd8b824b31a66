/*
 * Unpacks a mesh into triangles that index a private corner list, ready to become polygons for a
 * BSP. Import fills the stored source vertices and faces, AfterLoad clones the source into working
 * vertices, and RefreshAABB measures those. For a model that is not static, UpdateTransform then
 * rewrites the working positions from the source; call it after construction or loading, before
 * world positions are needed.
 */
namespace Hollowbrink.Game.Util.Geometry;

/// <summary>One or more triangles of a model, three vertex indices each.</summary>
[Stored]
public sealed class Face()
{
    public int[] m_Indices = [];

    public Face(int[]? indices)
        : this() => SetIndexes(indices);

    /// <summary>
    /// Rejected input is logged and leaves the current indices in place. An empty array is
    /// accepted, and the array is kept, not copied.
    /// </summary>
    public void SetIndexes(int[]? indices)
    {
        if (indices is null)
            Debug.LogError("Indices is null.");
        else if (indices.Length % 3 != 0)
            Debug.LogError("Face indexes must be a multiple of 3.");
        else
            m_Indices = indices;
    }
}

/// <summary>A mesh as faces with corners of their own, for cutting on the CPU.</summary>
[Stored]
public sealed class Model() : IStoreHooks
{
    public bool m_IsStatic;

    /// <summary>World positions for a static model, mesh-local ones otherwise.</summary>
    public Vertex[] m_SourceVertices = [];

    /// <summary>World positions; a model that is not static gets them from <see cref="UpdateTransform"/>.</summary>
    [NotStored]
    public Vertex[] m_Vertices = [];
    public Face[] m_Faces = [];
    public AABB m_AABB;

    public Model(Mesh mesh, SceneNode transform, bool isStatic)
        : this()
    {
        ArgumentNullException.ThrowIfNull(transform);
        m_IsStatic = isStatic;
        var vertices = VertexUtility.GetVertices(mesh);
        Import(
            mesh,
            isStatic ? Array.ConvertAll(vertices, vertex => VertexUtility.TransformVertex(transform, vertex)) : vertices
        );
        // Must precede the box, which is measured from the working vertices filled here.
        AfterLoad();
        RefreshAABB();
    }

    public void Clear() => (m_SourceVertices, m_Vertices, m_Faces) = ([], [], []);

    public void RefreshAABB()
    {
        m_AABB = AABB.Identity;
        foreach (var vertex in m_Vertices)
            m_AABB = m_AABB.Union(new AABB(vertex.Position, vertex.Position));
        // Without vertices the identity's bounds cancel to a centre of 0, so this leaves a box 0.1
        // wide around the origin.
        m_AABB.RefreshVaild();
    }

    /// <summary>A polygon for each triangle, over this model's own vertices.</summary>
    public List<Polygon> ToPolygons() =>
        [
            .. m_Faces
                .SelectMany(face => face.m_Indices.Select(index => m_Vertices[index]).Chunk(3))
                .Select(corners => new Polygon([.. corners])),
        ];

    public void UpdateTransform(SceneNode trans)
    {
        // A static model was already moved to world space on import, and a second transform would
        // move it twice.
        if (m_IsStatic || m_Vertices.Length == 0)
            return;

        // Starting from the source each time keeps repeated calls from accumulating.
        for (var i = 0; i < m_Vertices.Length; i++)
            m_Vertices[i].Position = trans.TransformPoint(m_SourceVertices[i].Position);
        RefreshAABB();
    }

    public void BeforeStore() { }

    public void AfterLoad() => m_Vertices = Array.ConvertAll(m_SourceVertices, vertex => vertex.Clone());

    private static (int Corners, int[] Triangles) FaceLayout(Topology topology) =>
        topology switch
        {
            Topology.Triangles => (3, [0, 1, 2]),
            Topology.Quads => (4, [0, 1, 2, 2, 3, 0]),
            _ => throw new NotSupportedException("Only supports importing triangle and quad meshes."),
        };

    private void Import(Mesh mesh, Vertex[] vertices)
    {
        List<Vertex> corners = [];
        List<Face> faces = [];
        for (var subMesh = 0; subMesh < mesh.SubMeshCount; subMesh++)
        {
            var layout = FaceLayout(mesh.GetSubMesh(subMesh).Topology);
            foreach (var indices in mesh.GetIndices(subMesh).ToArray().Chunk(layout.Corners))
            {
                // Must run before the corners are added, since the count is the index of the
                // face's first corner. The second quad starts at 4 and gets 4, 5, 6, 6, 7, 4.
                faces.Add(new Face(Array.ConvertAll(layout.Triangles, corner => corners.Count + corner)));
                corners.AddRange(indices.Select(index => vertices[index]));
            }
        }
        (m_SourceVertices, m_Faces) = ([.. corners], [.. faces]);
    }
}
