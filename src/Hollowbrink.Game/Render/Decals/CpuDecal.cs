namespace Hollowbrink.Game.Render;

[Unbuilt]
public partial class CpuDecal : NodeComponent
{
    public BuilderMeshManager? m_Manager;
    public Mesh? Mesh => null;
    public virtual BuilderMesh? BuilderMesh => Node.Get<BuilderMesh>();

    public void CaculateDecal() { }
}
