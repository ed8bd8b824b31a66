namespace Varkoth.RandomLevel;

/// <summary>A generated piece of the level: a mesh with an id and a place in the scene. Saved with its level.</summary>
[Stored]
public class LevelMesh
{
    private const float Far = 3.4028235e38f;

    /// <summary>Unique within one level graph.</summary>
    public int m_Id;

    public Vector3 m_Position;

    /// <summary>Relative to <see cref="m_Position"/>.</summary>
    public Vector3[] m_Vertices = [];

    public int[] m_Triangles = [];
    public List<LevelVoxel> m_Voxels = [];
    public LevelVoxel? m_StartVoxel;

    public virtual Vector3 CalculateVoxelMeshPos(float voxelSize) => Vector3.Zero;

    public virtual void GenerateVoxel(int voxelSize) { }

    public virtual void GenerateMesh() { }

    public virtual AABoundingBox GetAABB()
    {
        var min = new Vector3(Far);
        var max = new Vector3(-Far);
        foreach (var vertex in m_Vertices)
        {
            min = Vector3.Min(min, vertex);
            max = Vector3.Max(max, vertex);
        }
        return new AABoundingBox(min, max);
    }

    /// <summary>A fan round vertex 0, closed back to vertex 1.</summary>
    public void GenerateTriangles()
    {
        var count = m_Vertices.Length;
        if (count < 3)
            return;
        var triangles = new int[3 * (count - 1)];
        for (var i = 0; i < count - 2; i++)
            (triangles[3 * i], triangles[3 * i + 1], triangles[3 * i + 2]) = (0, i + 1, i + 2);
        (triangles[^3], triangles[^2], triangles[^1]) = (0, count - 1, 1);
        m_Triangles = triangles;
    }

    public Mesh ConvertMesh() => new() { Positions = m_Vertices, Triangles = m_Triangles };

    /// <summary>The mesh of this piece's own voxels, relative to its start voxel, with their colours.</summary>
    public Mesh ConvertVoxelMesh()
    {
        var start = m_StartVoxel?.m_Position ?? Vector3.Zero;
        var vertices = new List<Vector3>();
        var indices = new List<int>();
        var colours = new List<Colour>();
        foreach (var voxel in m_Voxels)
        {
            voxel.FillMesh(vertices, indices, start);
            voxel.SetMeshColor(colours, VertexColorType.Show);
        }
        return new Mesh
        {
            Positions = vertices.ToArray(),
            Triangles = indices.ToArray(),
            Colours = colours.ToArray(),
        };
    }
}
