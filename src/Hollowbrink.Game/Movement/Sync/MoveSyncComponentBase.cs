namespace Hollowbrink.Game.Movement;

/// <summary>
/// Decides for each object and frame whether it sends its movement, follows received movement or does neither; the
/// battle and the public map each have one, which differ in when they are active and who sends.
/// </summary>
public abstract class MoveSyncComponentBase<TSender, TReceiver>(SceneObject owner) : IComponent<SceneObject>(owner)
    where TSender : MoveSync, new()
    where TReceiver : PredictMoveSync, new()
{
    public TSender? m_MoveSync;
    public TReceiver? m_PredictMoveSync;

    /// <summary>The last frame's delta, kept for a move that is sent between ticks; a parked owner catches it up first.</summary>
    public float m_DeltaTime
    {
        get
        {
            Owner.PayClocks();
            return m_LastDelta;
        }
        set
        {
            Owner.PayClocks();
            m_LastDelta = value;
        }
    }
    public ComboComponent? m_ComboComponent;

    private bool m_ComboLooked;
    private float m_LastDelta;

    /// <summary>Sync runs at all for this object.</summary>
    protected abstract bool IsActive { get; }

    /// <summary>The object sends its own movement in this frame.</summary>
    protected abstract bool Sends { get; }

    /// <summary>The object follows the received movement in this frame.</summary>
    protected abstract bool Receives { get; }

    public PredictMoveSync? GetPredictMoveSync() => m_PredictMoveSync;

    /// <summary>Makes the sender (on the main character) and the receiver, when sync can run.</summary>
    protected void CreateSyncs(bool isAvailable)
    {
        if (!isAvailable)
            return;

        if (Owner.IsMainchar)
            m_MoveSync = ObjectPool<TSender>.Claim();
        m_PredictMoveSync = new TReceiver();
        m_PredictMoveSync.OnSetPosition(Owner.Position, Owner.Rotation);
    }

    /// <summary>Work until the first tick has looked for the combo, then while sync runs.</summary>
    public override bool HasWork =>
        !Owner.IsUIModel
        && (!m_ComboLooked || (!IsCarriedByOthers() && !Owner.CheckDebuffState(BuffState.BeHugged) && IsActive));

    /// <summary>The frame's delta is kept for a move that is sent between ticks.</summary>
    public override void Rest(float deltaTime)
    {
        // Frames of one length find their delta kept already, which spares a resting prop a look at its parameters.
        if (
            BitConverter.SingleToInt32Bits(m_LastDelta) != BitConverter.SingleToInt32Bits(deltaTime)
            && !Owner.IsUIModel
        )
            m_LastDelta = deltaTime;
    }

    public override void Tick(float deltaTime)
    {
        if (Owner.IsUIModel)
            return;

        m_LastDelta = deltaTime;
        base.Tick(deltaTime);
        if (IsCarriedByOthers() || Owner.CheckDebuffState(BuffState.BeHugged) || !IsActive)
            return;

        if (Sends)
        {
            UpdateMoveSync();
            m_PredictMoveSync?.OnSetPosition(Owner.Position, Owner.Rotation);
        }
        else if (Receives)
            UpdatePredictMoveSync();
    }

    public void UpdateMoveSync() => m_MoveSync?.Tick(Owner, m_DeltaTime, null, false);

    public void UpdatePredictMoveSync() => m_PredictMoveSync?.Tick(Owner, m_DeltaTime, null, false);

    /// <summary>Sends an End at once: the move actions stop the character and then let the server move it.</summary>
    public void ForceSendMoveInfo()
    {
        if (!Owner.CheckDebuffState(BuffState.BeHugged))
            Sender?.Tick(Owner, m_DeltaTime, null, true);
    }

    public void OnSetPosition(Vector3 position, Quaternion rotation) =>
        m_PredictMoveSync?.OnSetPosition(position, rotation);

    public void RegisterSendMoveSyncEvent(Action<PosInfo> listener)
    {
        if (m_MoveSync != null)
            m_MoveSync.OnSendPack += listener;
    }

    public void UnRegisterSendMoveSyncEvent(Action<PosInfo> listener)
    {
        if (m_MoveSync != null)
            m_MoveSync.OnSendPack -= listener;
    }

    public void DrawDebug() => m_PredictMoveSync?.DrawDebug();

    /// <summary>The sender goes back to the pool; a component that outlives its model takes a fresh one if it sends again.</summary>
    public override void OnRelease()
    {
        base.OnRelease();
        if (m_MoveSync is not { } sender)
            return;

        sender.Reset();
        ObjectPool<TSender>.Release(sender);
        m_MoveSync = null;
    }

    /// <summary>
    /// A component that outlives its model (a swap releases every component) takes a fresh sender when it sends again;
    /// otherwise the main character's movement would go unsent for the rest of the battle.
    /// </summary>
    protected TSender? Sender =>
        m_MoveSync ??= Owner.IsMainchar && m_PredictMoveSync != null ? ObjectPool<TSender>.Claim() : null;

    protected static MovePack PackOf(Vector3 position, Quaternion rotation, Vector3 velocity, float time, int type) =>
        new()
        {
            p = position,
            q = rotation.LengthSquared() < 1e-6f ? Quaternion.Identity : rotation,
            v = velocity,
            t = time,
            type = (PackType)type,
        };

    /// <summary>Stacked objects and the additions of a combo are carried by their base, and neither send nor receive.</summary>
    private bool IsCarriedByOthers()
    {
        if (!m_ComboLooked)
            (m_ComboComponent, m_ComboLooked) = (Owner.ComboComponent, true);
        if (Owner is ActElement element && (element.IsSuperpositionTop() || element.IsSuperpositionMiddle()))
            return true;
        return m_ComboComponent?.m_Body != null;
    }
}
