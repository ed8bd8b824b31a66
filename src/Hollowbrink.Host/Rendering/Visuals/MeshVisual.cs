namespace Hollowbrink.Host.Rendering;

/// <summary>Shows a rigid mesh at its node.</summary>
public sealed class MeshVisual : Visual
{
    /// <summary>The mesh, which other visuals may be using too.</summary>
    public Mesh? Mesh;

    private Mesh? _ownMesh;

    /// <summary>The mesh, copied (or made) on first use so that it can be rewritten for this visual alone.</summary>
    public Mesh OwnMesh =>
        _ownMesh is not null && Mesh == _ownMesh ? _ownMesh : Mesh = _ownMesh = Mesh?.Copy() ?? new Mesh();

    public override Bounds Bounds => (Mesh?.Bounds ?? default).Transformed(Node.LocalToWorld);

    protected internal override Mesh? Prepare(in Viewpoint viewer, out Matrix4x4 toWorld)
    {
        toWorld = Node.LocalToWorld;
        return Mesh;
    }
}
