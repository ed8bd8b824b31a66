/*
 * Narrows the search for surfaces under a decal: BuildBVHTree must run first, then CpuDecal passes
 * its volume's box to CollideBVHTree and cuts only the meshes returned.
 */
using Hollowbrink.Game.Util.Geometry;

namespace Hollowbrink.Game.Render;

/// <summary>The meshes of a level that decals are cut from, their bounding hierarchy and the decals' material.</summary>
public class BuilderMeshManager : NodeComponent
{
    public const string DecalRootName = "Decals";
    private const int ContentsPerLeaf = 1;

    public List<BuilderMesh> m_BuilderMeshList = [];
    public BVH? m_BVHTree;
    public Material? m_DecalMaterial;

    public void BuildBVHTree()
    {
        var contents = new List<IBVHContent>();
        // Meshes destroyed or not yet builderized are left out; later list changes need another
        // build.
        foreach (var mesh in m_BuilderMeshList)
            if (mesh.IsAlive() && mesh.m_Model != null)
                contents.Add(mesh);
        m_BVHTree = new BVH();
        m_BVHTree.BuildTree(contents, ContentsPerLeaf);
    }

    public bool CollideBVHTree(AABB box, List<IBVHContent> contents)
    {
        // An unbuilt tree counts as no hit.
        if (m_BVHTree == null)
        {
            Debug.LogError("BVHTree Don't Build");
            return false;
        }

        return m_BVHTree.CollideAABB(box, contents);
    }
}
