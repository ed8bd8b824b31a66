namespace Hollowbrink.Game.Level;

/// <summary>What a fuse object is made from.</summary>
public partial class FuseObjectParam : LevelObjectParam
{
    public int FuseEdges;
    public float FuseRadius;
}

/// <summary>A fuse laid in a level; its curve meshes are made from its edges and radius.</summary>
public partial class FuseObject : LevelObject
{
    public int fuseEdges;
    public float fuseRadius;

    public override SceneObjectType GetObjectType() => SceneObjectType.FuseObject;

    public override bool OnCreate(object[] param)
    {
        base.OnCreate(param);
        if (param is [FuseObjectParam fuse, ..])
            (fuseEdges, fuseRadius) = (fuse.FuseEdges, fuse.FuseRadius);
        return true;
    }

    public override void Tick(TimeInfo time) => base.Tick(time);
}

/// <summary>The fuse data that a fuse template carries.</summary>
public sealed class FuseInfoBlock : NodeComponent
{
    public float FuseRadius;
    public int FuseEdges;
    public Material? FuseMaterial;
    public Vector3 LocalLocation;

    /// <summary>Euler degrees.</summary>
    public Vector3 LocalRotation;
}

/// <summary>One piece of a fuse; it carries nothing.</summary>
public sealed class FuseSingle;
