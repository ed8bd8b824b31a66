/*
 * Replays queued pose samples so that the object moves smoothly from one to the next. ParseInfo
 * adds samples; LerpPosition either goes on towards the current one or dequeues the next, and sets
 * Position along with the goals for velocity and rotation. LerpVelocity and LerpRotation ease
 * Velocity and Rotation towards those goals, so they see this frame's values only if they run
 * after it. m_LastMoveInfo and m_TargetMoveInfo are the two ends of the segment being travelled.
 * SendMoveInfo is the outgoing side and leaves the queue and the segment alone.
 */
namespace Hollowbrink.Game.Scene;

// A self-contained driver that moves the object along a queue of timed samples. Times are 100 ns server ticks.
public abstract partial class SceneObject
{
    public struct MoveInfo
    {
        public Vector3 TargetPosition;
        /// <summary>
        /// ParseInfo leaves this zero. TakeNextSample works it out from the previous sample, except
        /// for StopMove, which keeps zero.
        /// </summary>
        public Vector3 TargetVelocity;
        public Quaternion Rotation;
        public Quaternion RotationVelocity;
        public long TargetTicks;
        public MoveType moveType;
    }

    public MoveType MoveType = MoveType.NormalMove;
    /// <summary>
    /// Stamp of the sample queued last, not of the one being approached; ClearMoveInfo does not
    /// reset it.
    /// </summary>
    public long m_TargetTicks;

    private readonly Queue<MoveInfo> m_MoveInfos = new();
    private MoveInfo m_LastMoveInfo;
    private MoveInfo m_TargetMoveInfo;

    /// <summary>Holds only the last velocity produced and a latch on the kind of movement.</summary>
    private MoveInfo m_LerpingMoveInfo;
    /// <summary>
    /// True while no segment is under way, so that LerpPosition takes a new sample; false makes it
    /// go on towards m_TargetMoveInfo.
    /// </summary>
    private bool m_IsArrive = true;
    private Vector3 m_VelocityLerpTarget;
    private Quaternion m_RotationLerpTarget = Quaternion.Identity;

    public void ParseInfo(PosInfo info, long ticks)
    {
        m_MoveInfos.Enqueue(
            new MoveInfo
            {
                TargetPosition = info.Position.OrZero(),
                Rotation = info.Rotation.OrIdentity(),
                TargetTicks = ticks,
                moveType = info.Type,
            }
        );
        m_TargetTicks = ticks;
    }

    public void ClearMoveInfo()
    {
        // The rotation has to be set, because a default quaternion has W 0 and
        // PercentRotationVelocity would skip it. The velocity and rotation goals keep their
        // values.
        m_LastMoveInfo = m_TargetMoveInfo = new MoveInfo { Rotation = Quaternion.Identity };
        m_IsArrive = true;
        m_MoveInfos.Clear();
    }

    /// <summary>Advances along the samples; the colour tells a debug view what happened.</summary>
    public Colour LerpPosition(float deltaTime)
    {
        if (CheckDebuffState(BuffState.BeHugged))
        {
            ClearMoveInfo();
            return Colour.White;
        }

        if (qkGlobalDatabase.Instance.m_DebugPickLine)
            DrawQueuedSamples();
        IsBraking = false;
        if (!m_IsArrive)
            return ApproachSample(deltaTime);
        return m_MoveInfos.Count == 0 ? RestAtSample() : TakeNextSample(deltaTime);
    }

    /// <summary>
    /// Scales the sample's velocity by NetSpeedUp, then limits its change from the velocity
    /// returned last, which is stored for the next call. An acceleration of 20 and a delta of 0.05
    /// allow a change of 1, so going from 4 to 7 gives 5.
    /// </summary>
    public Vector3 CalcMovieVelocity(MoveInfo current, MoveInfo last, float delta, float distance, float tickDistance)
    {
        var velocity = current.TargetVelocity;
        // A BeginMove target reseeds the stored velocity with its own unscaled one, but only once:
        // the latch holds until a segment has BeginMove at neither end.
        if (current.moveType != MoveType.BeginMove && last.moveType != MoveType.BeginMove)
            m_LerpingMoveInfo.moveType = current.moveType;
        else if (current.moveType == MoveType.BeginMove && m_LerpingMoveInfo.moveType != MoveType.BeginMove)
            (m_LerpingMoveInfo.moveType, m_LerpingMoveInfo.TargetVelocity) = (MoveType.BeginMove, velocity);

        velocity *= NetSpeedUp(tickDistance);
        var previous = m_LerpingMoveInfo.TargetVelocity;
        var largestChange = qkGlobalDatabase.Instance.m_MovieTickAcceleration * delta;
        var change = velocity - previous;
        // Only nearly parallel velocities, within about 26 degrees, are limited. Sharp turns, and
        // the reversal that a negative NetSpeedUp causes, take effect at once.
        if (change.Length() > largestChange && Vector3.Dot(velocity.Normalized, previous.Normalized) > 0.9f)
            velocity = previous + change.Normalized * largestChange;
        return m_LerpingMoveInfo.TargetVelocity = velocity;
    }

    /// <summary>How much faster to play at that lag. Far behind it turns negative, which snaps to the sample.</summary>
    public float NetSpeedUp(float tickDistance)
    {
        const float idealLag = 1_000_000;
        const float longLag = 2_400_000;
        const float ramp = longLag - idealLag;
        // The count leaves out the current target, which is already dequeued. A lag of 0.05 s
        // gives 0.8; 0.17 s gives 1.5, or 1 with nothing queued to catch up to; 0.24 s gives 2,
        // 0.38 s gives 0 and 0.52 s gives -2.
        var queued = m_MoveInfos.Count;
        return tickDistance switch
        {
            < 0 => 1,
            <= idealLag => MathF.Max(tickDistance / idealLag, 0.8f),
            < longLag => 1 + MathF.Min((tickDistance - idealLag) / ramp, queued),
            _ => 2 + (tickDistance - longLag) * 2 / -ramp,
        };
    }

    public void PercentRotationVelocity(float distance, MoveInfo last, MoveInfo target)
    {
        // A tiny distance would blow up the division below, and W is 0 in a quaternion that was
        // never set. The earlier goal then stands.
        if (distance <= 0.01f || last.Rotation.W == 0 || target.Rotation.W == 0)
            return;

        var covered = Vector3.Distance(Position, last.TargetPosition) / distance;
        m_RotationLerpTarget = Quaternion.Mix(last.Rotation, target.Rotation, covered < 0.01f ? 0 : covered);
    }

    public void LerpVelocity(float deltaTime)
    {
        if (IsBraking || HasAnyState(BuffState.Rolling, BuffState.BeHugged, BuffState.Route))
        {
            Velocity = m_VelocityLerpTarget = Vector3.Zero;
            return;
        }

        if (Velocity.Near(m_VelocityLerpTarget))
            return;

        // Closes a fifth of the gap in 0.02 s and all of it from 0.1 s on; the clamp prevents
        // overshooting.
        var velocity = Velocity + (m_VelocityLerpTarget - Velocity) * Scalar.Clamp01(deltaTime * 10);
        if (this is ActElement)
            velocity = velocity.Normalized * SpeedWithinGait(velocity.Length());
        Velocity = Vector3.Distance(velocity, m_VelocityLerpTarget) < 0.1f ? m_VelocityLerpTarget : velocity;
    }

    public void LerpRotation(float deltaTime)
    {
        if (!CheckDebuffState(BuffState.BeHugged))
            Rotation = Quaternion.Mix(Rotation, m_RotationLerpTarget, deltaTime * 20);
    }

    public virtual void SendMoveInfo(bool needForecast)
    {
        // Position and stamp move on by the same time, so that they describe one moment: 0.1 s
        // ahead at speed 5 sends a point 0.5 further on, stamped 1,000,000 ticks later.
        var ahead = needForecast ? qkGlobalDatabase.Instance.ForecastTime : 0;
        var ticks = qkGlobalDatabase.GameNetManager.ServerTicks + (long)(ahead * TimeSpan.TicksPerSecond);
        Actors.CS_UpdateSceneObject_Req(m_UID, MoveType, ticks, Position + Velocity * ahead, Rotation, Velocity);
    }

    /// <summary>
    /// Position waits here while the queue is empty. Only StopMove clears the velocity goal;
    /// BrakeMove has LerpVelocity zero it through IsBraking, and other kinds leave it as it was.
    /// </summary>
    private Colour RestAtSample()
    {
        IsBraking = m_TargetMoveInfo.moveType == MoveType.BrakeMove;
        if (m_TargetMoveInfo.moveType == MoveType.StopMove)
            (m_VelocityLerpTarget, m_RotationLerpTarget) = (Vector3.Zero, m_TargetMoveInfo.Rotation);
        return Colour.Red;
    }

    private Colour TakeNextSample(float deltaTime)
    {
        m_LastMoveInfo = m_TargetMoveInfo;
        m_TargetMoveInfo = m_MoveInfos.Dequeue();
        // A reference, so that the velocity written below lands in the field that ApproachSample
        // reads.
        ref var target = ref m_TargetMoveInfo;
        if (target.moveType != MoveType.StopMove)
        {
            // Equal stamps would make VelocityBetween divide by zero. The object jumps instead,
            // and since m_IsArrive is still true, the nested call takes another sample or rests.
            if (target.TargetTicks == m_LastMoveInfo.TargetTicks)
            {
                target.TargetVelocity = m_LastMoveInfo.TargetVelocity;
                Position = target.TargetPosition;
                return LerpPosition(deltaTime);
            }

            target.TargetVelocity = VelocityBetween(m_LastMoveInfo, target);
        }

        // A start is jumped to, and m_IsArrive stays true so that the next call takes the
        // following sample. A rolling or launched object travels to it instead.
        if (target.moveType == MoveType.BeginMove && !HasAnyState(BuffState.Rolling, BuffState.Launcher))
        {
            Position = target.TargetPosition;
            m_LastMoveInfo = target;
            return Colour.Green;
        }

        m_IsArrive = false;
        return ApproachSample(deltaTime);
    }

    private Colour ApproachSample(float deltaTime)
    {
        var (last, target) = (m_LastMoveInfo, m_TargetMoveInfo);
        IsBraking = target.moveType == MoveType.BrakeMove;
        var distance = Vector3.Distance(target.TargetPosition, last.TargetPosition);
        var lag = qkGlobalDatabase.GameNetManager.ServerTicks - target.TargetTicks;
        var velocity = m_VelocityLerpTarget = CalcMovieVelocity(target, last, deltaTime, distance, lag);

        var next = Position + velocity * deltaTime;
        // Arrival shows as the sample lying behind the object after the step. At 0.1 short of it
        // with speed 5, a step of 0.04 s covers 0.2 and overshoots; 0.02 s is left over.
        m_IsArrive = Vector3.Dot(velocity.Normalized, (target.TargetPosition - next).Normalized) is 0 or <= -0.9f;
        if (m_IsArrive)
        {
            var leftover = deltaTime - Vector3.Distance(Position, target.TargetPosition) / velocity.Length();
            Position = target.TargetPosition;
            // Set here because PercentRotationVelocity skips very short segments, and the nested
            // call below returns before reaching it.
            m_RotationLerpTarget = target.Rotation;
            if (leftover > 0 && m_MoveInfos.Count >= 2)
                return LerpPosition(leftover);
        }
        else
            Position = next;

        PercentRotationVelocity(distance, last, target);
        return m_IsArrive ? Colour.Blue : Colour.Green;
    }

    /// <summary>
    /// With a sprint speed of 5 and a limit of 0.6, the run speed is 3: DashMove keeps the speed
    /// between 3 and 5, other kinds cap it at 3.
    /// </summary>
    private float SpeedWithinGait(float speed)
    {
        var sprintSpeed = GetMoveSpeed();
        var runSpeed = sprintSpeed * Row.BeforeSprintSpeedLimit;
        return m_TargetMoveInfo.moveType == MoveType.DashMove
            ? MathF.Max(MathF.Min(speed, sprintSpeed), runSpeed)
            : MathF.Min(speed, runSpeed);
    }

    /// <summary>
    /// The stamps must differ, which TakeNextSample checks first. A move of 0.2 in one second is
    /// raised to speed 2 and takes a tenth of the time; exactly zero stays zero.
    /// </summary>
    private static Vector3 VelocityBetween(in MoveInfo from, in MoveInfo to)
    {
        var seconds = (float)(to.TargetTicks - from.TargetTicks) / TimeSpan.TicksPerSecond;
        var velocity = (to.TargetPosition - from.TargetPosition) / seconds;

        // A crawl would keep the queue waiting; hurry through it instead.
        return velocity.Length() is > 0 and < 0.5f ? velocity.Normalized * 2 : velocity;
    }

    private void DrawQueuedSamples()
    {
        foreach (var sample in m_MoveInfos)
        {
            var colour = sample.moveType switch
            {
                MoveType.BeginMove => Colour.Green,
                MoveType.StopMove => Colour.Red,
                _ => Colour.Yellow,
            };
            DebugDraw.Line(sample.TargetPosition, sample.TargetPosition + sample.TargetVelocity, Colour.Red);
            DebugDraw.Line(sample.TargetPosition, sample.TargetPosition + Vector3.Up, colour);
        }
    }
}
