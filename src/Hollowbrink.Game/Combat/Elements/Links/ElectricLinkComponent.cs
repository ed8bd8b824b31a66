/*
 * Finds partners for electric arcs around one actor and answers whether a pair may stay linked.
 * InitComp must find the prefab setup first; without one, HasWork is false and Tick does nothing.
 * Tick runs TickOfTimer at intervals, which searches a sphere, filters what it finds and hands
 * fitting pairs to ElectricLinkManager. The manager keeps count and isBusy up to date, and asks
 * CanHoldLinks, Reaches and Sees to decide when a link ends.
 */
namespace Hollowbrink.Game.Combat;

/// <summary>One end of electric arcs: it looks for partners of its own side that are near and in sight.</summary>
public sealed class ElectricLinkComponent(ActElement owner) : IComponent<ActElement>(owner)
{
    public const float TickInterval = 0.2f;

    /// <summary>The search finds only colliders of this layer, and sight passes through them.</summary>
    private const int LinkLayerMask = 1 << 8;

    /// <summary>Searches are spread over this many frames, by uid.</summary>
    private const ulong SearchFrames = 10;
    private static readonly Vector3 EyeOffset = new(0, 0.1f, 0);

    /// <summary>Switched by skill graphs.</summary>
    public bool isActive;
    public int count;

    /// <summary>The effect of one of its links is still loading.</summary>
    public bool isBusy;
    public bool flagDead;

    private bool m_Inited;
    private PhysicsShape?[] mColliderBuffer = [];
    /// <summary>
    /// Starts full, so the first search waits only for this actor's frame.
    /// </summary>
    private float timer = TickInterval;

    private ElectricLinkPrefabObject? mElectricLinkPrefabObject;

    public ElectricLinkPrefabObject? electricLinkPrefabObject => mElectricLinkPrefabObject;

    /// <summary>
    /// A busy end keeps the links it has; isBusy only bars new ones, in CanTakeLink.
    /// </summary>
    internal bool CanHoldLinks => isActive && !flagDead && !Owner.IsDead && Owner.HasModel;
    internal Vector3 AnchorPosition => GetAnchorTransform()?.Position ?? Owner.Position;

    private bool CanTakeLink => CanHoldLinks && !isBusy && electricLinkPrefabObject != null;

    public override ComponentEnum GetComponentEnum() => ComponentEnum.ElectricLinkComponent;

    public override void Init() => flagDead = false;

    public override void InitWithGameObject() => InitComp();

    public override void OnRelease() => flagDead = false;

    public override bool HasWork => electricLinkPrefabObject != null;

    public override void Tick(float deltaTime)
    {
        if (electricLinkPrefabObject == null)
            return;

        timer += deltaTime;
        // An owner with uid 37 searches only in frames whose number ends in 7; the timer runs on
        // until then.
        if (timer <= TickInterval || (ulong)Clock.FrameCount % SearchFrames != Owner.m_UID % SearchFrames)
            return;

        timer -= TickInterval;
        TickOfTimer();
    }

    public void InitComp()
    {
        if (m_Inited)
            return;

        m_Inited = true;
        mElectricLinkPrefabObject = Owner.pawnling?.Get<ElectricLinkPrefabObject>();
        // The buffer's 16 places cap how many colliders one search can return.
        if (electricLinkPrefabObject != null)
            mColliderBuffer = new PhysicsShape?[16];
    }

    public void OnDead() => flagDead = true;

    public SceneNode? GetAnchorTransform()
    {
        if (electricLinkPrefabObject is not { } setup)
            return null;

        // A negative custom index selects the part bone; a missing list, an index past its end or
        // an empty entry falls back to the owner's own transform.
        var bone =
            setup.anchorCustomBone >= 0
                ? Owner.anchorPointComp?.m_AnchorCustomBone.ElementAtOrDefault(setup.anchorCustomBone)
                : Owner.anchorPointComp?.m_AnchorPartBone.ElementAtOrDefault((int)setup.anchorPartType);
        return bone ?? Owner.GetTransform();
    }

    public void TickOfTimer()
    {
        // Checked once for this end, so one search may make several links, although the first can
        // already set isBusy.
        if (!CanTakeLink)
            return;

        var found = PhysicsWorld.OverlapSphere(
            Owner.Position,
            electricLinkPrefabObject!.range,
            mColliderBuffer,
            LinkLayerMask
        );
        foreach (var collider in mColliderBuffer.AsSpan(0, found))
        {
            var other = collider?.Node.Get<TransformToSceneObject>()?.GetSceneObjectByTransfrom(collider.Node);
            if (
                other?.BelongGroup != Owner.BelongGroup
                || other.ElectricLinkComponent is not { CanTakeLink: true } partner
            )
                continue;

            if (partner != this && Reaches(partner) && Sees(partner))
                qkGlobalDatabase.ElectricLinkManager.CreateLink(this, partner);
        }
    }

    internal float SquaredDistanceTo(ElectricLinkComponent other) =>
        Vector3.DistanceSquared(Owner.Position, other.Owner.Position);

    internal bool Reaches(ElectricLinkComponent other)
    {
        // The stricter end decides: limits of 8 and 5 allow 5, so a squared distance up to 25
        // passes. A missing setup counts as 0.
        var longest = Math.Min(electricLinkPrefabObject?.limited ?? 0, other.electricLinkPrefabObject?.limited ?? 0);
        return SquaredDistanceTo(other) <= longest * longest;
    }

    internal bool Sees(ElectricLinkComponent other) =>
        !PhysicsWorld.CastLine(Owner.Position + EyeOffset, other.Owner.Position + EyeOffset, out _, ~LinkLayerMask);
}
