using Hollowbrink.Game.Util.Geometry;

namespace Hollowbrink.Game.Render;

/// <summary>
/// A decal cut on the processor: the upward faces of the level's static meshes inside its volume, lifted a little off
/// the surface and shown on a child node.
/// </summary>
public class CpuDecal : NodeComponent
{
    public const string DisplayName = "Decal";
    private const float MinUpward = 0.4f;
    private const float Lift = 0.01f;
    private const float SameVertexDistance = 0.01f;

    public BuilderMeshManager? m_Manager;
    public MeshVisual? m_DecalMeshFilter;
    public MeshVisual? m_DecalMeshRender;
    public Mesh? m_Mesh;

    public Mesh? Mesh
    {
        get => m_Mesh ??= m_DecalMeshFilter?.Mesh;
        set
        {
            m_Mesh = value;
            m_DecalMeshFilter?.Mesh = value;
        }
    }

    /// <summary>The decal's volume.</summary>
    public virtual BuilderMesh? BuilderMesh => Node.Get<BuilderMesh>();

    /// <summary>The manager of a decal placed under the "Decals" node of a level's geometry.</summary>
    public BuilderMeshManager? FindManager() =>
        Node.Parent is { Name: BuilderMeshManager.DecalRootName, Parent: { } root }
            ? root.Get<BuilderMeshManager>()
            : null;

    public bool CollideBVH(List<IBVHContent>? contents = null)
    {
        if (m_Manager == null || BuilderMesh is not { } volume)
            return false;

        return m_Manager.CollideBVHTree(volume.AABB, contents ?? []);
    }

    /// <summary>Cuts the decal from the meshes near it and rebuilds its mesh; with nothing found it keeps the old.</summary>
    public void CaculateDecal()
    {
        var near = new List<IBVHContent>();
        if (!CollideBVH(near))
            return;

        var polygons = new List<Polygon>();
        foreach (var content in near)
            if (content is BuilderMesh mesh && CaculateDecal(mesh) is { } cut)
                polygons.AddRange(cut);

        if (polygons.Count > 0)
            RefreshDecalMesh(polygons);
    }

    /// <summary>The polygons of a static mesh that lie inside the decal's volume, cut at its faces.</summary>
    public List<Polygon>? CaculateDecal(BuilderMesh other)
    {
        if (BuilderMesh is not { m_Model: { } model } volume || !other.IsStatic || other.m_BSPTree is not { } tree)
            return null;

        model.UpdateTransform(volume.Node);
        var inside = new BSP(model);
        var clone = tree.Clone();
        inside.Root.Invert();
        clone.Root.ClipTo(inside.Root);
        return clone.Root.AllPolygons();
    }

    /// <summary>Fans each upward polygon into triangles, in the decal's own space, lifted along its normal.</summary>
    public void RefreshDecalMesh(List<Polygon> polygons)
    {
        var vertices = new List<Vector3>();
        var triangles = new List<int>();
        var toLocal = Node.WorldToLocal;
        for (var p = polygons.Count - 1; p >= 0; p--)
        {
            var polygon = polygons[p];
            var normal = polygon.m_Plane.m_Normal.Normalized;
            if (normal.Y < MinUpward)
                continue;

            var first = vertices.Count;
            foreach (var vertex in polygon.m_Vertices)
                vertices.Add(Vector3.Transform(vertex.Position + normal * Lift, toLocal));
            for (var j = 2; j < polygon.m_Vertices.Count; j++)
                triangles.AddRange([first, first + j - 1, first + j]);
        }

        if (m_DecalMeshFilter == null)
            return;

        Mesh = new Mesh
        {
            Name = DisplayName,
            Positions = vertices.ToArray(),
            Triangles = triangles.ToArray(),
        };
    }

    public int IndexOfVertices(Vector3 position, List<Vector3> vertices) =>
        vertices.FindIndex(vertex => Vector3.Distance(vertex, position) <= SameVertexDistance);

    protected override void OnStarted()
    {
        m_Manager ??= FindManager();
        if (m_DecalMeshFilter == null)
        {
            var display = new SceneNode(DisplayName, Node);
            m_DecalMeshFilter = m_DecalMeshRender = display.Add<MeshVisual>();
            if (m_Manager != null)
                m_DecalMeshRender.SharedMaterial = m_Manager.m_DecalMaterial;
            if (m_Mesh != null)
                m_DecalMeshFilter.Mesh = m_Mesh;
        }

        if (BuilderMesh is { m_Model: null } volume)
            volume.Builderize(false);
    }

    protected override void OnParentChanged() => m_Manager ??= FindManager();
}
