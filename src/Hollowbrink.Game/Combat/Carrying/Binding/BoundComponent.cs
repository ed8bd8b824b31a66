/*
 * Attaches an object to a socket of another and keeps it at a stored pose. BoundSocketToTarget and
 * UnBoundSocketToTarget link or unlink both ends, set holder and buff states and work out the
 * pose, while their _Client counterparts take the pose from a notice. All of them end in Rebind,
 * which marks the attachment as pending and tries it at once. Tick repeats the attempt until the
 * model and socket are ready, and from then on rewrites the pose for as long as the object is
 * bound.
 */
using BindMode = Hollowbrink.Game.Combat.BoundSocketTransformTypeEnum;
using UnbindMode = Hollowbrink.Game.Combat.UnBoundSocketTransformTypeEnum;

namespace Hollowbrink.Game.Combat;

/// <summary>Both sides of socket binding: the socket this object sits in, and the objects in its own sockets.</summary>
public sealed class BoundComponent(SceneObject owner) : IComponent<SceneObject>(owner)
{
    /// <summary>One binding; <c>target</c> is the object at its other end.</summary>
    public record struct BoundData(int SocketID, SceneObject? target, BoundSocketTypeEnum SocketType)
    {
        public BindMode position,
            rotation,
            scale;

        public readonly bool IsExist(BoundSocketTypeEnum socketType, int socket) =>
            target != null && SocketType == socketType && SocketID == socket;

        public readonly bool IsEqual(BoundSocketTypeEnum socketType, int socket, SceneObject? other) =>
            target == other && SocketType == socketType && SocketID == socket;
    }

    /// <summary>The pose at which a bound object is held.</summary>
    public sealed class BoundPosition
    {
        public bool islocal_position;
        public Vector3 position;
        public bool islocal_rotation;
        public Quaternion rotation = Quaternion.Identity;
        public bool islocal_scale;
        public Vector3 scale = Vector3.One;
    }

    /// <summary>
    /// Set and cleared together with each binding; the friend or enemy state is handled apart
    /// because it depends on the target.
    /// </summary>
    private static readonly BuffState[] BoundStates =
    [
        BuffState.CloseCollider_AttackHit,
        BuffState.CloseCollider_Hit,
        BuffState.BeHugged,
    ];

    public BoundData beBoundData;
    /// <summary>
    /// The flags tell whether a value is relative to the socket or in world space.
    /// </summary>
    public readonly BoundPosition beBoundPosition = new();
    private List<BoundData>? boundDatas;
    /// <summary>
    /// False while a change of parent is pending. It starts true so that an object that was never
    /// bound has nothing to do.
    /// </summary>
    private bool m_bindsuccess = true;
    /// <summary>
    /// The pose before binding, from which KeepWorld, KeepRelevant and KeepOriginTransform take
    /// their values.
    /// </summary>
    private Vector3 originScale;
    private Vector3 originPosition;
    private Quaternion originRotation;
    private SceneNode? m_RefusedSocket;

    public override ComponentEnum GetComponentEnum() => ComponentEnum.BoundComponent;

    /// <summary>
    /// A bound object works on every tick, since its pose is rewritten each time. An unbound one
    /// works only until its release has gone through.
    /// </summary>
    public override bool HasWork => Owner.IsModelLoaded && (!m_bindsuccess || beBoundData.target != null);

    public override void Tick(float deltaTime) => bindBone();

    public bool IsBoundSocket() => beBoundData.target != null;

    public bool IsVisualEnable() => (beBoundData.target ?? Owner).VisualEnable;

    public List<BoundData>? GetSocketItems() => boundDatas;

    /// <summary>
    /// Find returns a default entry when nothing matches, and its null target then reads as a free
    /// socket.
    /// </summary>
    public SceneObject? GetSocketItem(BoundSocketTypeEnum socketType, int socket) =>
        boundDatas?.Find(entry => entry.IsExist(socketType, socket)).target;

    /// <summary>Whether the socket is free.</summary>
    public bool checkBoundSocket(BoundSocketTypeEnum socketType, int socket) =>
        GetSocketItem(socketType, socket) == null;

    /// <summary>A target whose model has not loaded yet is given the benefit of the doubt.</summary>
    public bool CheckBoundSocketToTarget(SceneObject target, BoundSocketTypeEnum socketType, int socket) =>
        (!target.HasModel && !target.IsModelLoaded) || SocketOf(target, socketType, socket) != null;

    public void BindOriginTransform() =>
        (originScale, originPosition, originRotation) = (Owner.Scale, Owner.Position, Owner.Rotation);

    public void ClearBeBoundDatas() => boundDatas?.Clear();

    /// <summary>
    /// Binds on the deciding side. Links come first, then the states, then the pose, which needs
    /// the snapshot of the old transform taken before Rebind changes the parent.
    /// </summary>
    public void BoundSocketToTarget(
        SceneObject target,
        BoundSocketTypeEnum socketType,
        int socket,
        BindMode position,
        BindMode rotation,
        BindMode scale
    )
    {
        const UnbindMode Origin = UnbindMode.KeepOriginTransform;
        // A second binding first gives back the pose from before the first. An object with a
        // loaded model, taken from x = 5 to one socket and then another, again has x = 5 as its
        // origin.
        if (beBoundData.target is { } previous)
            UnBoundSocketToTarget(previous, Origin, Origin, Origin);

        Link(target, socketType, socket);
        Owner.Holder = target;
        foreach (var state in BoundStates)
            Owner.SetBuffState(state, true, isForce: true);
        Owner.SetBuffState(Owner.IsGroupEqual(target) ? BuffState.BeHugged_Friend : BuffState.BeHugged_Enemy, true);

        BindOriginTransform();
        var held = beBoundPosition;
        Hold(position, Vector3.Zero, originPosition, ref held.position, ref held.islocal_position);
        Hold(rotation, Quaternion.Identity, originRotation, ref held.rotation, ref held.islocal_rotation);
        Hold(scale, Vector3.One, originScale, ref held.scale, ref held.islocal_scale);
        Rebind();
    }

    public SceneObject? UnBoundSocketToTarget()
    {
        const UnbindMode Current = UnbindMode.KeepCurrentTransform;
        // Leaves the object where it now stands; without a binding nothing happens and null is
        // returned.
        return IsBoundSocket() ? UnBoundSocketToTarget(beBoundData.target, Current, Current, Current) : null;
    }

    public SceneObject? UnBoundSocketToTarget(
        SceneObject? target,
        UnbindMode position,
        UnbindMode rotation,
        UnbindMode scale
    ) => UnBoundSocketToTarget(target, beBoundData.SocketType, beBoundData.SocketID, position, rotation, scale);

    public SceneObject? UnBoundSocketToTarget(
        SceneObject? target,
        BoundSocketTypeEnum socketType,
        int socket,
        UnbindMode position,
        UnbindMode rotation,
        UnbindMode scale
    )
    {
        // A target other than the bound one, null included, changes nothing. If nothing is bound,
        // a null target matches and the release steps still run.
        if (target != beBoundData.target)
        {
            Debug.LogError(
                $"【vbt】:解绑的目标对不上！！！！UnBoundTargetUID:{target?.m_UID}+CurBoundTargetUID:{beBoundData.target?.m_UID}"
            );
            return null;
        }

        Unlink(target, socketType, socket);
        Owner.Holder = null;
        foreach (var state in BoundStates)
            Owner.SetBuffState(state, false);
        Owner.SetBuffState(BuffState.BeHugged_Friend, false);
        Owner.SetBuffState(BuffState.BeHugged_Enemy, false);

        var held = beBoundPosition;
        // The model's pose is preferred because the bone may have moved it away from the object's
        // own. It has to be read before Rebind detaches the object.
        Release(position, Owner.pawnling?.Position ?? Owner.Position, originPosition, ref held.position);
        Release(rotation, Owner.pawnling?.Rotation ?? Owner.Rotation, originRotation, ref held.rotation);
        Release(scale, Owner.lossyScale, originScale, ref held.scale);
        Rebind();
        return target;
    }

    /// <summary>
    /// Called on the component of the object that owns the socket. A socket takes one object at a
    /// time, so an occupied one leaves the list as it is.
    /// </summary>
    public FailReasonType BeBoundSocketToTarget(SceneObject bound, BoundSocketTypeEnum socketType, int socket)
    {
        if (!checkBoundSocket(socketType, socket))
            return FailReasonType.FailOther;

        (boundDatas ??= []).Add(new BoundData(socket, bound, socketType));
        return FailReasonType.Success;
    }

    public FailReasonType BeUnBoundSocketToTarget(SceneObject bound, BoundSocketTypeEnum socketType, int socket)
    {
        // A null list gives a null index, which fails the pattern just as -1 does. Object, type
        // and socket must all match.
        if (boundDatas?.FindIndex(entry => entry.IsEqual(socketType, socket, bound)) is not (>= 0 and int index))
            return FailReasonType.FailOther;

        boundDatas.RemoveAt(index);
        return FailReasonType.Success;
    }

    public void SetBoundPosition(bool isLocal, Vector3 position, Vector3 euler, Vector3 scale)
    {
        var held = beBoundPosition;
        (held.position, held.rotation, held.scale) = (position, Quaternion.FromEuler(euler), scale);
        // Applied at once instead of waiting for the next tick; the local flags keep their earlier
        // values.
        updateBoundPosition();
    }

    /// <summary>The holder and the states arrive separately, as attributes.</summary>
    public void BoundSocketToTarget_Client(SceneObject target, BoundItemInfo info)
    {
        Link(target, (BoundSocketTypeEnum)info.SocketType, info.Socket);
        HoldAsTold(info);
    }

    public void UnBoundSocketToTarget_Client(SceneObject target, BoundItemInfo info)
    {
        // The link is cleared without comparing the target with the bound one, and the pose to
        // stand at comes from the notice.
        Unlink(target, (BoundSocketTypeEnum)info.SocketType, info.Socket);
        HoldAsTold(info);
    }

    /// <summary>What is bound to a destroyed object goes with it.</summary>
    public void OnDestory()
    {
        if (!BattleLogicManager.IsStandAloneOrServerMode())
            return;

        while (boundDatas is [.., var last])
        {
            // Taken out before the bound object is destroyed, because that object's own unbinding
            // calls back into this list. The entry is then no longer found, and each round leaves
            // one fewer, so the loop ends.
            boundDatas.RemoveAt(boundDatas.Count - 1);
            last.target?.BoundComponent?.OnDestory();
            last.target?.RemoveSceneObject();
        }
        // Last, the object leaves the socket it sits in itself, if any.
        UnBoundSocketToTarget();
    }

    /// <summary>
    /// An unknown socket type gives null, the same answer as a missing anchor.
    /// </summary>
    private static SceneNode? SocketOf(SceneObject target, BoundSocketTypeEnum socketType, int socket) =>
        socketType switch
        {
            BoundSocketTypeEnum.Default => target.GetAnchorPoint(socket),
            BoundSocketTypeEnum.Custom => target.GetAnchorCustomPoint(socket),
            _ => null,
        };

    /// <summary>
    /// Takes one channel of the pose. For an origin of (5, 0, 0), LocktoSocket gives a local zero,
    /// KeepWorld the world point (5, 0, 0), and KeepRelevant an offset of (5, 0, 0) from the
    /// socket. Another mode leaves value and flag alone.
    /// </summary>
    private static void Hold<T>(BindMode mode, T atSocket, T origin, ref T value, ref bool isLocal) =>
        (value, isLocal) = mode switch
        {
            BindMode.LocktoSocket => (atSocket, true),
            BindMode.KeepWorld => (origin, false),
            BindMode.KeepRelevant => (origin, true),
            _ => (value, isLocal),
        };

    /// <summary>
    /// Changes the value only; the local flags remain as binding set them. Another mode keeps the
    /// held value, so the numbers used while bound carry over.
    /// </summary>
    private static void Release<T>(UnbindMode mode, T current, T origin, ref T value) =>
        value = mode switch
        {
            UnbindMode.KeepCurrentTransform => current,
            UnbindMode.KeepOriginTransform => origin,
            _ => value,
        };

    private void Link(SceneObject target, BoundSocketTypeEnum socketType, int socket)
    {
        // Both ends are recorded: the target lists the owner, and beBoundData names the target.
        target.BoundComponent?.BeBoundSocketToTarget(Owner, socketType, socket);
        WakeOwner();
        beBoundData = new BoundData(socket, target, socketType);
    }

    private void Unlink(SceneObject? target, BoundSocketTypeEnum socketType, int socket)
    {
        target?.BoundComponent?.BeUnBoundSocketToTarget(Owner, socketType, socket);
        WakeOwner();
        beBoundData = default;
    }

    /// <summary>
    /// Parts of the pose missing from the notice fall back to zero, identity and a scale of one,
    /// because a scale of zero would collapse the object.
    /// </summary>
    private void HoldAsTold(BoundItemInfo info)
    {
        var held = beBoundPosition;
        (held.position, held.islocal_position) = (info.Position?.Vector3() ?? Vector3.Zero, info.IsLocalPosition);
        (held.rotation, held.islocal_rotation) = (
            info.Rotation?.Rotation4() ?? Quaternion.Identity,
            info.IsLocalRotation
        );
        (held.scale, held.islocal_scale) = (info.Scale?.Vector3() ?? Vector3.One, info.IsLocalScale);
        Rebind();
    }

    private void Rebind()
    {
        WakeOwner();
        // Has to be false before bindBone, which otherwise only refreshes the pose and leaves the
        // parent unchanged.
        m_bindsuccess = false;
        bindBone();
    }

    private void bindBone()
    {
        // The pending mark survives this return, so a later tick completes the work once the model
        // is there.
        if (!Owner.IsModelLoaded)
            return;

        // Read before TryReparent, which sets m_bindsuccess and would hide that this pass performs
        // the release.
        var released = !m_bindsuccess && !IsBoundSocket();
        // Once attached, the pose is refreshed only while bound. While pending, it is written only
        // if the change of parent succeeds, which for a release means a single time.
        if (m_bindsuccess ? IsBoundSocket() : TryReparent())
            updateBoundPosition();

        // Let go, the object stands where its release put it. Its movement sync still holds the last sample it heard,
        // often its creation pose, and would glide it back there while the server has nothing new to say; so the
        // sync restarts from here, as it does when a bone link lets an object go.
        if (released)
            Owner.MoveSyncComponent?.OnSetPosition(Owner.Position, Owner.Rotation);
    }

    /// <summary>
    /// False means not yet: m_bindsuccess stays false and the next tick tries again. Without a
    /// target it detaches the owner and always succeeds.
    /// </summary>
    private bool TryReparent()
    {
        var (socket, target, socketType) = beBoundData;
        // A target still loading is an expected wait, so it is not logged as a missing socket.
        if (target is { IsModelLoaded: false })
            return false;

        var parent = target == null ? null : SocketOf(target, socketType, socket);
        if (target != null && parent == null)
        {
            Debug.LogError(
                $"【vbt】:绑定异常！！！！Transform is null!!!targetUID is {target.m_UID}+SocketType is {socketType}+SocketID is {socket}"
            );
            return false;
        }
        // A socket that hangs below this object waits, as a missing one does.
        if (parent != null && !Owner.MayHangUnder(parent, ref m_RefusedSocket))
            return false;

        Owner.Parent = parent;
        return m_bindsuccess = true;
    }

    // The model is written too: a moving bone drags it while the object's own pose looks unchanged.
    private void updateBoundPosition()
    {
        var held = beBoundPosition;
        // A local pose goes through the parent, so the model needs no separate write here.
        if (held.islocal_position)
            Owner.SetLocalPosition(held.position);
        else
        {
            Owner.Position = held.position;
            Owner.pawnling?.Position = held.position;
        }

        if (held.islocal_rotation)
            Owner.SetLocalRotation(held.rotation);
        else
        {
            Owner.Rotation = held.rotation;
            Owner.pawnling?.Rotation = held.rotation;
        }
        Owner.Scale = held.scale;
    }
}
