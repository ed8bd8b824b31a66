namespace Varkoth.RandomLevel.Scene;

/// <summary>Links a drawn corridor to its model, and redraws it on request.</summary>
public sealed class LevelEdgeDebugger : LevelMeshDebugger
{
    public LevelGraph? m_Owner;
    public MeshVisual? m_MeshFilter;

    protected override void OnCreated() => m_MeshFilter = Node.Get<MeshVisual>();

    public void RefreshMesh()
    {
        if (m_Data is null || m_MeshFilter is null)
            return;
        m_Data.GenerateMesh();
        m_MeshFilter.Mesh = m_Data.ConvertMesh();
    }
}
