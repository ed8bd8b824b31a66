/*
 * Defines how a link drives its arc effect, and one renderer that stretches the effect. The
 * manager calls StartLink once the arc has loaded, UpdateLink in each of its ticks, and StopLink
 * with the uid of the effect's scene object. The thunder laser renderer remembers the link in
 * StartLink and from then on recomputes the whole layout from the current anchors in
 * UpdatePositions.
 */
namespace Hollowbrink.Game.Combat;

/// <summary>Shows an electric link.</summary>
public interface IElectricLinkRenderer
{
    void StartLink(ElectricLinkInfo linkInfo);

    void UpdateLink();

    void StopLink(ulong uid);
}

/// <summary>The component of an arc effect by which its link finds it.</summary>
public class ElectricLinkRendererBase : NodeComponent, IElectricLinkRenderer
{
    public virtual void StartLink(ElectricLinkInfo linkInfo) { }

    public virtual void UpdateLink() { }

    public virtual void StopLink(ulong uid) { }
}

/// <summary>A particle system that is stretched by scaling it.</summary>
[Stored]
public sealed class ElectricLinkPSConfig
{
    public ParticleEmitter? ps;
    public float start_size_z;
    public float mesh_size_z;
    /// <summary>
    /// A factor on half the length: 0 puts the system in the centre, 1 at rayLeft and -1 at
    /// rayRight.
    /// </summary>
    public int normalizedPivotPosition;
}

/// <summary>A particle system that is stretched by lengthening its particles.</summary>
[Stored]
public sealed class ElectricLinkPSConfig_StretchedBillboard
{
    public ParticleEmitter? ps;
    public ParticleEmitter? psr;
    public int normalizedPivotPosition;
}

/// <summary>Stretches an arc effect between the anchors of its link.</summary>
public sealed class ElectricLinkRendererThunderLaser : ElectricLinkRendererBase
{
    private const float ShortestParticle = 0.01f;

    public SceneNode? rayLeft;
    public SceneNode? rayRight;
    public ElectricLinkPSConfig[] partycleSystemConfigs = [];
    public ElectricLinkPSConfig_StretchedBillboard[] partycleSystemConfigs_StretchedBillboard = [];
    private ElectricLinkInfo? mElectricLinkInfo;

    public override void StartLink(ElectricLinkInfo linkInfo)
    {
        mElectricLinkInfo = linkInfo;
        UpdatePositions();
    }

    public override void UpdateLink() => UpdatePositions();

    public override void StopLink(ulong uid) =>
        qkGlobalDatabase.GameSceneObjectManager.RemoveSceneObject(SceneObjectType.MagicObject, uid);

    /// <summary>
    /// Offsets are set in local units, so another scale would stretch them too: at 2, a length of 6
    /// would show as 12.
    /// </summary>
    protected override void OnCreated() => Node.LocalScale = Vector3.One;

    private void UpdatePositions()
    {
        if (mElectricLinkInfo is not { Span: var span } link)
            return;

        Node.SetPose(link.Midpoint, Quaternion.Looking(span.Normalized));
        var length = span.Length();
        // A length of 6 gives (3, 0, 0), so rayLeft sits at 3 and rayRight at -3.
        var end = Vector3.Right * (length / 2);
        rayLeft?.LocalPosition = end;
        rayRight?.LocalPosition = -end;
        foreach (var config in partycleSystemConfigs)
        {
            config.ps?.Node.LocalPosition = end * config.normalizedPivotPosition;
            // The scale is the length over the particle's own size: 6 with sizes 2 and 1.5 gives 6
            // / 3 = 2. The floor of 0.01 keeps a size of 0 from dividing by zero.
            config
                .ps
                ?.Node.LocalScale = new Vector3(
                    1,
                    1,
                    length / Math.Max(config.start_size_z * config.mesh_size_z, ShortestParticle)
                );
        }

        foreach (var config in partycleSystemConfigs_StretchedBillboard)
        {
            config.ps?.Node.LocalPosition = end * config.normalizedPivotPosition;
            config.psr?.LengthScale = length;
        }
    }
}
