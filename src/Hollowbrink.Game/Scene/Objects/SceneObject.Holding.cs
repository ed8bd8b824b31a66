using static Hollowbrink.Protocol.Battle.AttributeType;

namespace Hollowbrink.Game.Scene;

// Who holds or threw the object, rebuilt from the server's attributes.
public abstract partial class SceneObject
{
    private const int NoAnchorPart = -1;

    /// <summary>The gap that a thrown thing keeps from its thrower and from a wall, so as to touch neither.</summary>
    private const float Leeway = 0.05f;

    /// <summary>Objects that this one cannot hurt after a throw or a struggle.</summary>
    public SceneObject? ProtectedThrower,
        ProtectedStruggle;
    public bool isRebornWheel;

    /// <summary>The launch has been applied for the current weak holder.</summary>
    public bool beThrown;

    protected SceneObject? _holder;
    private SceneObject? _weakHolder;

    // Links that attributes name: counts of changes not yet applied, and the uid and kind named.
    private int _holderChange;
    private ulong _holderUid;
    private SceneObjectType _holderSType = SceneObjectType.Actor;
    private int _weakHolderChange;
    private ulong _weakHolderUid;
    private SceneObjectType _weakHolderSType = SceneObjectType.Actor;
    private bool m_ConnectBoneComponentChanged;
    private bool m_HolderLoadedEnable = true;

    public bool IsInBag { get; set; }

    /// <summary>The object that this one is bound to in a stack.</summary>
    public SceneObject? PNode { get; set; }
    public AnchorPartType EAnchorPartType { get; set; }

    /// <summary>A thrower that is itself carried throws the way its carrier faces.</summary>
    internal Vector3 ThrowDirection => (Holder ?? this).FaceDirection;

    public virtual SceneObject? Holder
    {
        get => _holder;
        set
        {
            Wake();
            _holder = value;
            RecheckBelongGroup();
            if (value != null && !HasModel && VisualEnable)
                CreateScenePawnling();
        }
    }

    /// <summary>The object that threw or last held this one.</summary>
    public SceneObject? WeakHolder
    {
        get => _weakHolder;
        set
        {
            Wake();
            _weakHolder = value;
            RecheckBelongGroup();
        }
    }

    public void HolderChangeCheck()
    {
        if (TryResolveLink(_holderUid, ref _holderChange, out var holder))
            Holder = holder;
    }

    public void WeakHolderChangeCheck()
    {
        if (TryResolveLink(_weakHolderUid, ref _weakHolderChange, out var weakHolder))
            WeakHolder = weakHolder;
    }

    /// <summary>A carried object stays hidden until its carrier's model has loaded.</summary>
    public void CheckHolderLoad() => m_HolderLoadedEnable = Holder is not { IsModelLoaded: false };

    public void ConnectBoneComponentCheck()
    {
        if (!m_ConnectBoneComponentChanged)
            return;

        var uid = GetUlongValue(Attribute_ConnectBoneSOUid);
        var part = GetIntValue(Attribute_ConnectBoneAnchorPartType);
        var parent = SceneObjects.FindSceneObject(uid);
        var awaitsParent = parent == null && uid != 0 && part != NoAnchorPart;
        if (awaitsParent)
            ReportMissingBoneParent(uid, part);

        if (parent != null && part != NoAnchorPart)
            ConnectBoneComponent?.BindingWithParentData(parent, (AnchorPartType)part);
        else
        {
            ConnectBoneComponent?.BindingWithParentData(null, AnchorPartType.Root);
            MoveSyncComponent?.OnSetPosition(Position, Rotation);
        }

        m_ConnectBoneComponentChanged = awaitsParent;
    }

    /// <summary>Nothing holds the object, and no link to a holder or bone parent waits to be resolved.</summary>
    protected bool IsUnheld =>
        _holder == null
        && _weakHolder == null
        && _holderChange < 1
        && _weakHolderChange < 1
        && !m_ConnectBoneComponentChanged
        && m_HolderLoadedEnable;

    /// <summary>Binds the object to its parent's bone again at the next check.</summary>
    public void MarkBoneLinkChanged()
    {
        Wake();
        m_ConnectBoneComponentChanged = true;
    }

    /// <summary>The part of the carrier to which this object is attached.</summary>
    public AnchorPartType GetBeHugAnchorPart(SceneObject? parent)
    {
        if (this is ActElement && (m_BelongUID != 0 || parent != null))
        {
            var part = (AnchorPartType)Row.BelongAnchorPart;
            return part is > AnchorPartType.Root and < AnchorPartType.Max ? part : AnchorPartType.Root;
        }

        return Row.AnchorPartType == NoAnchorPart ? AnchorPartType.RightHand : (AnchorPartType)Row.AnchorPartType;
    }

    /// <summary>Launches the object, once, when a team mate has become its weak holder.</summary>
    public void UpdateThrown()
    {
        if (WeakHolder == null)
            beThrown = false;
        else if (!beThrown && IsGroupEqual(WeakHolder))
        {
            beThrown = true;
            if (WeakHolder is ActElement thrower)
                LaunchFrom(thrower, thrower.FaceDirection);
        }
    }

    /// <summary>Puts the object before the thrower and gives it the thrower's power, less its own mass.</summary>
    /// <remarks>
    /// It starts where an aimed throw would let it go: without room before a thrower pressed against a wall, it is
    /// only dropped behind him, where it would otherwise start inside him and shove him off the wall.
    /// </remarks>
    internal void LaunchFrom(ActElement thrower, Vector3 direction)
    {
        // Turned first, so that the movement sync takes the new facing with the new position and keeps it.
        SetLocalRotation(thrower.LocalRotation);
        SetPosition(thrower.ThrowStart(this, out var dropped));
        if (this is not ActElement thrown)
            return;

        var speed = dropped ? Vector3.Zero : (thrower.ThrowPower - thrown.ThrowMass) * 0.001f;
        SetUpSpeed(speed.Y);
        MoveDirection = Vector3.Zero;
        RollingDirection = direction.Flat.Normalized;
        Velocity += direction * speed.X;
    }

    /// <summary>Where something leaves this object's hands: the start of a throw with room before the thrower.</summary>
    /// <remarks>
    /// The hands reach past the thrower's body: one who stands against a wall would let go inside it, where the flight
    /// could come out on the far side. What stands in the way from the thrower's middle out to his hands keeps the
    /// thing on his side of it.
    /// </remarks>
    internal Vector3 ReleasePoint(SceneObject? thrown)
    {
        var start = Hands(thrown);
        return thrown?.cController is { } controller && thrown != this
            ? ShortOfObstacles(thrown, controller, start)
            : start;
    }

    /// <summary>Where the hands let go, whatever stands there.</summary>
    private Vector3 Hands(SceneObject? thrown)
    {
        if (this is Actor actor && thrown?.m_SceneMonsterConfig?.MuzzlePoint is { Length: > 0 } name)
        {
            var muzzle = actor.GetMuzzlePoint(name);
            return pawnling?.TransformPoint(muzzle) ?? Position + Rotation * muzzle;
        }

        return Position + FaceDirection.Normalized * 0.5f + Vector3.ProjectOnPlane(Vector3.Up * 0.8f, FaceDirection);
    }

    /// <summary>Where a throw lets the thing go, and whether it is only dropped there.</summary>
    /// <remarks>
    /// A thing that meets a fence or a wall before it has left the thrower's body ends its flight against him, and
    /// would stay there, on his head or hanging before his chest. Without that room before him it is let go behind him
    /// instead, clear of him, and drops; with no room behind him either, it is let go where the release point is.
    /// </remarks>
    internal Vector3 ThrowStart(SceneObject thrown, out bool dropped)
    {
        dropped = false;
        var start = ReleasePoint(thrown);
        if (thrown.cController is not { } controller || thrown == this || pawnling is not { } body)
            return start;

        var middle = new Vector3(Position.X, start.Y, Position.Z);
        var way = (Hands(thrown) - middle).Flat;
        if (way.LengthSquared() < ActCharactorPlus.c_ColliderSpacingCubed)
            return start;

        var ahead = ClearOf(controller, thrown, middle, way.Normalized) + Leeway;
        if (controller.FreeReach(way.Normalized * ahead, middle - thrown.Position, body) >= ahead)
            return start;

        // The thing fits there, a little way from what stands behind him, or he has no room for it on either side.
        var behind = middle - way.Normalized * (ClearOf(controller, thrown, middle, -way.Normalized) + Leeway);
        if (controller.FreeReach(-way.Normalized * Leeway, behind - thrown.Position, body) < Leeway)
            return start;

        dropped = true;
        return behind;
    }

    /// <summary>How far from the thrower's middle, one way, the thing no longer touches him.</summary>
    private float ClearOf(ActCharactorPlus controller, SceneObject thrown, Vector3 middle, Vector3 heading) =>
        (cController?.Extent(middle, heading) ?? 0) + controller.Extent(thrown.Position, -heading);

    /// <summary>The start, or the last place before it on the way out from the middle where the thing meets nothing.</summary>
    /// <remarks>The thrower himself and what he holds are not in the way.</remarks>
    private Vector3 ShortOfObstacles(SceneObject thrown, ActCharactorPlus controller, Vector3 start)
    {
        var middle = new Vector3(Position.X, start.Y, Position.Z);
        var way = start - middle;
        if (way.LengthSquared() < ActCharactorPlus.c_ColliderSpacingCubed)
            return start;

        var reach = controller.FreeReach(way, middle - thrown.Position, pawnling);
        return reach >= way.Length()
            ? start
            : middle + way.Normalized * MathF.Max(0, reach - ActCharactorPlus.c_ColliderSpacing);
    }

    /// <summary>A link stays pending, and null, until the object it names exists; uid 0 clears it.</summary>
    private static bool TryResolveLink(ulong uid, ref int changes, out SceneObject? linked)
    {
        linked = null;
        if (changes < 1)
            return false;

        linked = uid == 0 ? null : SceneObjects.FindSceneObject(uid);
        if (linked != null || uid == 0)
            changes = 0;
        return true;
    }

    private void RecheckBelongGroup()
    {
        if (this is ActElement element && IsAuthoritative)
            element.CheckBelongGroup();
    }

    private void ReportMissingBoneParent(ulong uid, int part) =>
        Debug.LogError(
            $"【vbt】:ConnectBoneComponentCheck error!!!SceneObject isn't Exist!!!!uid={uid}"
                + $"+sType={(SceneObjectType)GetIntValue(Attribute_ConnectBoneSOType)}+anchorPartType={part}"
                + $", mine : {m_UID}, time : {Clock.Time}"
        );

    private void onHolderUidChange(NetObject owner, CommonValue value)
    {
        _holderUid = value.GetUlongValue();
        _holderChange++;
    }

    private void onHolderSTypeChange(NetObject owner, CommonValue value)
    {
        _holderSType = (SceneObjectType)value.GetIntValue();
        _holderChange++;
    }

    private void onWeakHolderUidChange(NetObject owner, CommonValue value)
    {
        _weakHolderUid = value.GetUlongValue();
        _weakHolderChange++;
    }

    private void onWeakHolderSTypeChange(NetObject owner, CommonValue value)
    {
        _weakHolderSType = (SceneObjectType)value.GetIntValue();
        _weakHolderChange++;
    }

    private void onPNodeUidChange(NetObject owner, CommonValue value) => m_ConnectBoneComponentChanged = true;

    private void onPNodeTypeChange(NetObject owner, CommonValue value) => m_ConnectBoneComponentChanged = true;

    private void onPNodeAnchorPartTypeChange(NetObject owner, CommonValue value) =>
        m_ConnectBoneComponentChanged = true;
}
