namespace Hollowbrink.Host.Rendering;

/// <summary>Shows a rigid mesh at its node.</summary>
public sealed class MeshVisual : Visual
{
    /// <summary>The mesh, which other visuals may be using too.</summary>
    public Mesh? Mesh;

    private const int FramesToSettle = 45;

    private Mesh? _ownMesh;
    private int _signature;
    private long _settlesAt;

    /// <summary>The mesh, copied (or made) on first use so that it can be rewritten for this visual alone.</summary>
    public Mesh OwnMesh =>
        _ownMesh is not null && Mesh == _ownMesh ? _ownMesh : Mesh = _ownMesh = Mesh?.Copy() ?? new Mesh();

    public override Bounds Bounds => (Mesh?.Bounds ?? default).Transformed(Node.LocalToWorld);

    /// <summary>A number for the pose, shape and blends once they have stayed the same for a while; else null.</summary>
    internal int? SettledSignature()
    {
        var signature = HashCode.Combine(
            Id,
            Node.PoseVersion,
            Mesh?.Id,
            Mesh?.PositionChannel.Version,
            Mesh?.IndexChannel.Version
        );
        foreach (var material in SharedMaterials)
            signature = HashCode.Combine(signature, (int?)material?.Blend);

        if (signature != _signature)
            (_signature, _settlesAt) = (signature, Graphics.FramesDrawn + FramesToSettle);
        return Graphics.FramesDrawn >= _settlesAt ? signature : null;
    }

    protected internal override Mesh? Prepare(in Viewpoint viewer, out Matrix4x4 toWorld)
    {
        toWorld = Node.LocalToWorld;
        return Mesh;
    }
}
