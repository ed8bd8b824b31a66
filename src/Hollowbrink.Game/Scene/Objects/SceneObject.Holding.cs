using static Hollowbrink.Protocol.Battle.AttributeType;

namespace Hollowbrink.Game.Scene;

// Who holds or threw the object, rebuilt from the server's attributes.
public abstract partial class SceneObject
{
    /// <summary>A link named by attributes, which waits until the object it names exists.</summary>
    private struct PendingLink()
    {
        public ulong Uid;
        public SceneObjectType Kind = SceneObjectType.Actor;
        public bool Changed;

        public bool TryTake(out SceneObject? linked)
        {
            linked = null;
            if (!Changed)
                return false;

            linked = Uid == 0 ? null : SceneObjects.FindSceneObject(Uid);
            Changed = Uid != 0 && linked == null;
            return true;
        }
    }

    private const int NoAnchorPart = -1;

    /// <summary>Objects that this one cannot hurt after a throw or a struggle.</summary>
    public SceneObject? ProtectedThrower,
        ProtectedStruggle;
    public bool isRebornWheel;

    /// <summary>The launch has been applied for the current weak holder.</summary>
    public bool beThrown;

    protected SceneObject? _holder;
    private PendingLink _holderLink = new();
    private PendingLink _weakHolderLink = new();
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
            _holder = value;
            RecheckBelongGroup();
            if (value != null && !HasModel && VisualEnable)
                CreateScenePawnling();
        }
    }

    /// <summary>The object that threw or last held this one.</summary>
    public SceneObject? WeakHolder
    {
        get;
        set
        {
            field = value;
            RecheckBelongGroup();
        }
    }

    public void HolderChangeCheck()
    {
        if (_holderLink.TryTake(out var holder))
            Holder = holder;
    }

    public void WeakHolderChangeCheck()
    {
        if (_weakHolderLink.TryTake(out var weakHolder))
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

    /// <summary>Binds the object to its parent's bone again at the next check.</summary>
    public void MarkBoneLinkChanged() => m_ConnectBoneComponentChanged = true;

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
    internal void LaunchFrom(ActElement thrower, Vector3 direction)
    {
        SetPosition(thrower.ReleasePoint(this));
        SetLocalRotation(thrower.LocalRotation);
        if (this is not ActElement thrown)
            return;

        var speed = (thrower.ThrowPower - thrown.ThrowMass) * 0.001f;
        SetUpSpeed(speed.Y);
        MoveDirection = Vector3.Zero;
        RollingDirection = direction.Flat.Normalized;
        Velocity += direction * speed.X;
    }

    /// <summary>Where something leaves this object's hands: the start of both throws and of the aim line.</summary>
    internal Vector3 ReleasePoint(SceneObject? thrown)
    {
        if (this is Actor actor && thrown?.m_SceneMonsterConfig?.MuzzlePoint is { Length: > 0 } name)
        {
            var muzzle = actor.GetMuzzlePoint(name);
            return pawnling?.TransformPoint(muzzle) ?? Position + Rotation * muzzle;
        }

        return Position + FaceDirection.Normalized * 0.5f + Vector3.ProjectOnPlane(Vector3.Up * 0.8f, FaceDirection);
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

    private void onHolderUidChange(NetObject owner, CommonValue value) =>
        (_holderLink.Uid, _holderLink.Changed) = (value.GetUlongValue(), true);

    private void onHolderSTypeChange(NetObject owner, CommonValue value) =>
        (_holderLink.Kind, _holderLink.Changed) = ((SceneObjectType)value.GetIntValue(), true);

    private void onWeakHolderUidChange(NetObject owner, CommonValue value) =>
        (_weakHolderLink.Uid, _weakHolderLink.Changed) = (value.GetUlongValue(), true);

    private void onWeakHolderSTypeChange(NetObject owner, CommonValue value) =>
        (_weakHolderLink.Kind, _weakHolderLink.Changed) = ((SceneObjectType)value.GetIntValue(), true);

    private void onPNodeUidChange(NetObject owner, CommonValue value) => m_ConnectBoneComponentChanged = true;

    private void onPNodeTypeChange(NetObject owner, CommonValue value) => m_ConnectBoneComponentChanged = true;

    private void onPNodeAnchorPartTypeChange(NetObject owner, CommonValue value) =>
        m_ConnectBoneComponentChanged = true;
}
