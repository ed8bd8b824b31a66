namespace Hollowbrink.Game.Movement;

/// <summary>
/// Samples the local main character into packs and sends them: at most one a frame, in 16 ms slots, only while it
/// moves, and one End when it stops. The ring and counters also serve the receiver that derives from it.
/// </summary>
public class MoveSync
{
    public const int RingSize = 256;

    public const float POS_BIA = 2.0f;
    public const float V_MAGANITU_BIA = 2.0f;
    public const float V_ANGLE_BIA = 0.2f;
    public const float ROT_ANGLE_BIA = 2f / 11;
    public const float ACC_MAGANITU_BIA = 2.0f;
    public const float ACC_ANGLE_BIA = 0.2f;

    private const float StillTurnDot = 0.98f;
    private const float StillMove = 0.001f;
    private const float StillPhysicalSpeed = 0.01f;
    private const float StillSpeed = 0.1f;

    public readonly MovePack[] m_RingPack = new MovePack[RingSize];
    public uint m_ReadPackID;
    public uint m_WritePackID;
    public float m_DeltaTime;
    public Vector3 m_RealLastPos;
    public Quaternion m_RealLastRotation = Quaternion.Identity;
    public Vector3 m_Position;
    public Quaternion m_Rotation = Quaternion.Identity;
    public Vector3 m_Velocity;
    public Vector3 m_Acc;
    public float m_AccAngleDelta;
    public float m_AngleDelta;
    public double m_SendDeltaTime;

    public MoveSync()
        : this(MoveSyncPolicy.Battle) { }

    protected MoveSync(MoveSyncPolicy policy)
    {
        Policy = policy;
        for (var i = 0; i < RingSize; i++)
            m_RingPack[i] = new MovePack { t = FrameDelta * i, type = PackType.End };
    }

    /// <summary>Told of every pack sent.</summary>
    public event Action<PosInfo>? OnSendPack;

    public MoveSyncPolicy Policy { get; }

    /// <summary>Seconds of a send slot.</summary>
    public virtual float FrameDelta => 0.016f;

    public virtual bool m_Authority => true;

    /// <summary>The one-way delay to the server, in seconds.</summary>
    public static float NetDelay => qkGlobalDatabase.GameNetManager.TickDelay * 1e-7f;

    protected static float ServerTime => qkGlobalDatabase.GameNetManager.ServerTime;

    public MovePack Slot(uint id) => m_RingPack[id % RingSize];

    /// <summary>On a receiver, the received packs that are not yet played back.</summary>
    public uint GetCachePackCount() => m_WritePackID - m_ReadPackID;

    public virtual void Tick(SceneObject sceneObject, float deltaTime, SceneNode? debugger, bool forceSend)
    {
        m_DeltaTime = deltaTime;
        if (!m_Authority)
            return;

        var (position, rotation, velocity) = (sceneObject.Position, sceneObject.Rotation, sceneObject.Velocity);
        var isIdle = IsIdle(sceneObject, position, rotation, velocity);

        // One slot at most, however long the frame: a long frame leaves the next ones sending every frame.
        m_SendDeltaTime += deltaTime;
        var isDue = m_SendDeltaTime > FrameDelta;
        if (isDue)
            (m_SendDeltaTime, m_RealLastPos, m_RealLastRotation) = (m_SendDeltaTime - FrameDelta, position, rotation);

        var mayRun = !Policy.NeedsRoomToSend || sceneObject.m_CurRoom != null;
        if (mayRun && (isDue || forceSend))
            SendPack(position, rotation, velocity, isIdle || forceSend, sceneObject);
    }

    /// <summary>Makes a pack of the present pose and sends it; a second End in a row is not made.</summary>
    public void SendPack(Vector3 p, Quaternion q, Vector3 v, bool bEnd, SceneObject sceneObject)
    {
        var previous = Slot(m_ReadPackID - 1);
        if (bEnd && previous.type == PackType.End)
            return;

        var pack = Slot(m_ReadPackID);
        pack.type =
            bEnd ? PackType.End
            : previous.type == PackType.End ? PackType.Begin
            : PackType.Move;
        (pack.t, pack.p, pack.q, pack.guess) = (ServerTime + NetDelay, p, q, false);
        m_ReadPackID++;

        // Two packs can share a time: an End forced in the frame of a due pack, or float seconds of a long-running
        // server clock coarser than a slot. Divided by no time, the acceleration would be infinities and NaN, and would
        // leave the change measure NaN through the stop that follows.
        var span = pack.t - previous.t;
        var acceleration = span != 0 ? (v - m_Velocity) / span : Vector3.Zero;
        m_AccAngleDelta = SignedDegrees(m_Acc, acceleration);
        (m_Acc, m_Position, m_Rotation) = (acceleration, p, q);
        m_AngleDelta = SignedDegrees(m_Velocity, v);
        m_Velocity = v;

        Send(pack, sceneObject);
    }

    /// <summary>The wire record of a pack; its velocity is the object's physical one now, or none for an End.</summary>
    public static PosInfo GetPosInfo(MovePack pack, SceneObject sceneObject)
    {
        var info = PosInfo.New();
        info.Uid = sceneObject.m_UID;
        info.Position = pack.p.CreateSPosition(info.Position);
        info.Rotation = pack.q.CreateSRotation(info.Rotation);
        info.Velocity = (pack.type == PackType.End ? Vector3.Zero : sceneObject.PhysicVelocity).CreateSPosition(
            info.Velocity
        );
        info.Type = (MoveType)pack.type;
        return info;
    }

    public void RecvPack(MovePack pack) => m_RingPack[++m_WritePackID % RingSize] = pack;

    public virtual void RecvPack(MovePack pack, SceneObject sceneObject) => RecvPack(pack);

    /// <summary>
    /// Back to the counters' start. A sender also gets its first ring and slot clock back: with its old ring, one taken
    /// from the pool again would begin its next run with a Move, and the receivers would never see the run begin. A
    /// receiver's ring holds shared packs and is left alone.
    /// </summary>
    public virtual void Reset()
    {
        (m_ReadPackID, m_WritePackID) = (0, 0);
        if (!m_Authority)
            return;

        for (var i = 0; i < RingSize; i++)
            (m_RingPack[i].t, m_RingPack[i].type) = (FrameDelta * i, PackType.End);
        (m_SendDeltaTime, m_RealLastPos, m_RealLastRotation) = (0, Vector3.Zero, Quaternion.Identity);
    }

    public virtual void DrawDebug() { }

    /// <summary>A score of how much a pose differs from the last pack; 1 or more is a large change.</summary>
    public float CalcChange(Vector3 p, Quaternion q, Vector3 v, float deltaTime)
    {
        var score = CalcChangePosition(POS_BIA, p);
        if (score < 1)
            score += CalcChangeVelocity(V_MAGANITU_BIA, V_ANGLE_BIA, v);
        if (score < 1)
            score += CalcChangeRotation(ROT_ANGLE_BIA, q);
        if (score < 1)
            score += CalcChangeAcc(ACC_MAGANITU_BIA, ACC_ANGLE_BIA, v, deltaTime);
        return score;
    }

    public float CalcChangePosition(float maxDis, Vector3 p) =>
        Scalar.Clamp01(Vector3.Distance(m_Position, p) * maxDis);

    public float CalcChangeVelocity(float magnitudeBias, float angleBias, Vector3 v)
    {
        var turn = Scalar.Clamp01(MathF.Abs(m_AngleDelta - SignedDegrees(m_Velocity, v)) * angleBias);
        return turn >= 1 ? turn : Scalar.Clamp01(turn + (v.Length() - m_Velocity.Length()) * magnitudeBias);
    }

    public float CalcChangeRotation(float angleBias, Quaternion q)
    {
        var dot = Quaternion.Dot(m_Rotation, q);
        return dot > 0.999999f
            ? 0
            : Scalar.Clamp01(2 * MathF.Acos(MathF.Min(MathF.Abs(dot), 1)) * Scalar.RadiansToDegrees * angleBias);
    }

    public float CalcChangeAcc(float magnitudeBias, float angleBias, Vector3 v, float deltaTime)
    {
        // Over no time there is no acceleration; divided by zero it would make the whole score NaN.
        var acceleration = deltaTime != 0 ? (v - m_Velocity) / deltaTime : Vector3.Zero;
        var turn = Scalar.Clamp01(MathF.Abs(m_AccAngleDelta - SignedDegrees(m_Acc, acceleration)) * angleBias);
        return turn >= 1 ? turn : Scalar.Clamp01(turn + (acceleration.Length() - m_Acc.Length()) * magnitudeBias);
    }

    /// <summary>The angle between two directions about world up, in degrees: arccos of their dot, signed by their cross.</summary>
    public static float SignedDegrees(Vector3 from, Vector3 to)
    {
        var dot = Vector3.Dot(from.Normalized, to.Normalized);
        var radians =
            dot > 1 ? 0
            : dot < -0.999f ? MathF.PI
            : MathF.Acos(dot);
        return (Vector3.Dot(Vector3.Cross(from, to), Vector3.Up) < 0 ? -radians : radians) * Scalar.RadiansToDegrees;
    }

    protected void TellSent(PosInfo info) => OnSendPack?.Invoke(info);

    /// <summary>Puts a pack on the wire.</summary>
    protected virtual void Send(MovePack pack, SceneObject sceneObject)
    {
        var message = CS_UpdateSceneObject_Req.New();
        message.Info = GetPosInfo(pack, sceneObject);
        message.Ticks = qkGlobalDatabase.GameNetManager.ServerTicks;
        TellSent(message.Info);
        qkGlobalDatabase.GameNetManager.SendMessage(message);
    }

    private bool IsIdle(SceneObject sceneObject, Vector3 position, Quaternion rotation, Vector3 velocity) =>
        Quaternion.Dot(m_RealLastRotation, rotation) > StillTurnDot
        && Vector3.Distance(m_RealLastPos, position) < StillMove
        && (!Policy.IdleNeedsPhysicalRest || sceneObject.PhysicVelocity.Length() < StillPhysicalSpeed)
        && velocity.Length() < StillSpeed
        && !sceneObject.HasAnyState(BuffState.Rolling, BuffState.Launcher);
}
