using Hollowbrink.Game.Util.Geometry;

namespace Hollowbrink.Game.Render;

/// <summary>A mesh that decals are cut from, or a decal's own volume: its polygons in world space.</summary>
public class BuilderMesh : NodeComponent, IBVHContent
{
    public Model? m_Model;
    public BSP? m_BSPTree;
    public Vector3 m_LastPosition;
    public Quaternion m_LastRotation = Quaternion.Identity;
    public Vector3 m_LastScale = Vector3.One;

    /// <summary>Called after a moving model has followed its node.</summary>
    [NotStored]
    public Action? OnTransformChange;

    public bool IsStatic => m_Model is { m_IsStatic: true };

    public AABB AABB => m_Model?.m_AABB ?? AABB.Identity;

    public NodeComponent? Mono => this;

    /// <summary>Makes the model from the mesh, or from the node's own mesh; a static one also gets its tree.</summary>
    public void Builderize(bool isStatic, Mesh? mesh = null)
    {
        mesh ??= Node.Get<MeshVisual>()?.Mesh;
        if (mesh == null)
            return;

        m_Model = new Model(mesh, Node, isStatic);
        m_BSPTree = isStatic ? new BSP(m_Model) : null;
    }

    /// <summary>
    /// Follows the node with a moving model. Only the first value found changed is remembered, so a move and a
    /// turn in one frame update the model in that frame and the next.
    /// </summary>
    public void TickTransformChange()
    {
        if (m_Model is not { m_IsStatic: false } model)
            return;

        if (!Math.SimpleEqule(Node.Position, m_LastPosition))
            m_LastPosition = Node.Position;
        else if (!Math.SimpleEqule(Node.Rotation, m_LastRotation))
            m_LastRotation = Node.Rotation;
        else if (!Math.SimpleEqule(Node.LocalScale, m_LastScale))
            m_LastScale = Node.LocalScale;
        else
            return;

        model.UpdateTransform(Node);
        OnTransformChange?.Invoke();
    }

    protected override void OnCreated() => Node.GetOrAdd<MeshVisual>();

    protected override void OnFrame() => TickTransformChange();
}
