/*
 * Keeps received and guessed packs in one ring: received ones end at m_WritePackID, m_ReadPackID
 * trails behind for playback, and guessed ones fill the slots beyond the newest up to
 * m_PredictWriteID. RecvPack restarts that window at the newest pack, PredictPack fills it, and
 * IsLerpState is raised when the shown and predicted positions disagree too much. Each Tick
 * advances playback, then PredictTime samples the window at the server's time into
 * PredictPosition. ApplyPos eases that sample through Correct while a correction runs and writes
 * pose and velocity to the object. The policy passed to the constructor picks the limits and
 * rules.
 */
namespace Hollowbrink.Game.Movement;

/// <summary>
/// Shows an object that moves elsewhere: extrapolates past the newest pack, finds where the object should be at the
/// server's present time, smooths corrections over a few frames, and plays the packs back to tell when they are done.
/// </summary>
public class PredictMoveSync : MoveSync
{
    /// <summary>
    /// Seconds from one guessed slot to the next. Playback also takes received packs to be this far
    /// apart, whatever their times say.
    /// </summary>
    private const float Step = 0.033f;
    private const float HeatForWallCheck = 0.7f;
    private const float LeastCheckedSpeed = 0.01f;
    private const float SlowSpeed = 0.1f;
    private const int LongestCorrection = 10;
    private const float Arrived = 0.001f;
    private const float ReversalStep = 0.01f;
    private const float TurnGain = 0.4f;
    private const float PlaybackCatchUp = 0.4f;
    private const float PlaybackSmoothing = 0.4f;
    private const float PlaybackJump = 5;
    /// <summary>
    /// Packs less than a millimetre apart count as standing still in playback.
    /// </summary>
    private const float StandingSpeed = 0.001f / Step;

    /// <summary>Kept clear of the window's end: the packs that the extrapolation reads.</summary>
    private const int ReadPacks = 3;

    /// <summary>
    /// Ring indices: PredictPack fills the slots after m_PredictReadID up to and including
    /// m_PredictWriteID, and PredictTime moves the read index up past segments that are over.
    /// </summary>
    public uint m_PredictReadID;
    public uint m_PredictWriteID;
    /// <summary>
    /// Holds the bare prediction between sampling and ApplyPos; after a correction step it holds
    /// the eased position that is shown.
    /// </summary>
    public Vector3 PredictPosition;
    public Quaternion PredictRotation = Quaternion.Identity;
    public Vector3 PredictVelocity;
    /// <summary>
    /// Where a running correction stands and its next step starts. Outside a correction it follows
    /// PredictPosition, so that a new one begins at the shown position.
    /// </summary>
    public Vector3 ErrorPredictPosition;
    public Vector3 OrginPosition;
    public Quaternion OrignRotation = Quaternion.Identity;
    public bool IsLerpState;
    public int LerpTime;
    /// <summary>
    /// Share reads this instead of taking a parameter, so it must be set before a segment is
    /// sampled.
    /// </summary>
    public float CurrentTime;
    public float m_TargetAcc = 1;
    public float m_CurAcc = 1;
    /// <summary>
    /// The object's displacement in the last applied frame, against which Correct detects a
    /// reversal.
    /// </summary>
    public Vector3 lastLength;
    public readonly MoveDebugData m_DebugData = new();

    public PredictMoveSync()
        : this(MoveSyncPolicy.Battle) { }

    protected PredictMoveSync(MoveSyncPolicy policy)
        : base(policy) { }

    public override float FrameDelta => Step;

    public override bool m_Authority => false;

    private uint Newest => m_WritePackID;
    private MovePack NewestPack => Slot(m_WritePackID);

    public uint GetPredictPackCount() => m_PredictWriteID - m_PredictReadID;

    public override void Tick(SceneObject sceneObject, float deltaTime, SceneNode? debugger, bool forceSend)
    {
        base.Tick(sceneObject, deltaTime, debugger, forceSend);
        // With null this advances only m_Position, m_Rotation and the read cursor; the object
        // itself is placed by PredictTime.
        Move(null);
        PredictTime(sceneObject);
    }

    public override void RecvPack(MovePack pack, SceneObject sceneobject)
    {
        // The flag is lowered while the pack is handled so that the debug point shows whether this
        // pack alone asked for a correction. One already running is restored afterwards.
        var wasCorrecting = IsLerpState;
        IsLerpState = false;
        Receive(pack, sceneobject);
        m_DebugData.AddPoint(pack.p, pack.t, pack, IsLerpState);
        IsLerpState |= wasCorrecting;
    }

    public override void DrawDebug()
    {
        base.DrawDebug();
        m_DebugData.DebugDraw();
    }

    private void Receive(MovePack pack, SceneObject sceneobject)
    {
        // Read before the window is reset, to tell whether the new pack falls inside the stretch
        // already guessed: an end of 15 against a newest of 11 does.
        var windowEnd = m_PredictWriteID;
        RecvPack(pack);
        if (!float.IsFinite(pack.p.X + pack.p.Y + pack.p.Z))
            Debug.LogError($"A movement pack of {sceneobject.m_UID} is at {pack.p}; please tell a developer");

        var newest = Newest;
        // A stop inside the guessed stretch empties the window, so nothing is extrapolated past
        // it.
        if (windowEnd > newest && pack.type == PackType.End)
        {
            (m_PredictReadID, m_PredictWriteID) = (newest, newest);
            // Must come before PredictPosition is overwritten: in battle the glide to the stop
            // starts from the old position, on the public map it starts at the stop itself.
            ErrorPredictPosition = Policy.EndInWindowCorrects ? PredictPosition : pack.p;
            PredictPosition = pack.p;
            PredictRotation = OrignRotation = pack.q;
            PredictVelocity = Vector3.Zero;
            IsLerpState |= Policy.EndInWindowCorrects;
            return;
        }

        (m_PredictReadID, m_PredictWriteID) = (newest, newest + (uint)Policy.PredictWindow);
        ErrorPredictPosition = PredictPosition;
        if (windowEnd <= newest && pack.type == PackType.Begin)
        {
            // The guess had run out before this Begin pack, so the turn is not eased from the old
            // rotation.
            OrignRotation = pack.q;
            var turnedSharply = PredictPack(sceneobject, true);
            IsLerpState |= Policy.BeginStartsCorrection || turnedSharply;
        }
        else if (PredictPack(sceneobject, false) | CalcPredictError())
            IsLerpState = true;
    }

    /// <summary>Puts the object at a pose, as the only state there is: the window and unplayed packs are dropped.</summary>
    public void OnSetPosition(Vector3 pos, Quaternion rot)
    {
        var newest = Newest;
        (m_PredictReadID, m_PredictWriteID) = (newest, newest);
        // All the packs that the extrapolation reads get zero velocity, so that neither speed nor
        // acceleration from before the reset leaks into the next prediction.
        for (uint back = 0; back < ReadPacks; back++)
        {
            var pack = Slot(newest - back);
            (pack.p, pack.q, pack.v, pack.type) = (pos, rot, Vector3.Zero, PackType.End);
        }
        PredictPosition = ErrorPredictPosition = pos;
        PredictRotation = OrignRotation = rot;
        PredictVelocity = Vector3.Zero;
        IsLerpState |= Policy.ResetStartsCorrection;
        // Leaves nothing queued, so Move does not walk back through packs from before the reset.
        m_ReadPackID = newest;
    }

    /// <summary>Fills the window by carrying the newest pack on, turning with its acceleration at its speed.</summary>
    /// <returns>True when the two newest velocities turned too sharply for an acceleration, which starts a correction.</returns>
    public bool PredictPack(SceneObject sceneobject, bool bBegin)
    {
        var newest = Newest;
        var (last, before, earliest) = (NewestPack, Slot(newest - 1), Slot(newest - 2));
        var speed = last.v.Length();
        // Three packs give two velocity changes, whose mean steers the whole window.
        var acceleration = Acceleration(last, before, earliest, out var turnedSharply);
        if (turnedSharply)
            (IsLerpState, LerpTime) = (true, 0);

        var hitWall = false;
        var wallPoint = Vector3.Zero;
        for (var i = m_PredictReadID + 1; i <= m_PredictWriteID; i++)
        {
            // Counted from the newest pack, not from the window's start, so an extension carries
            // the same curve on: with newest 10 and a window of 5, the first extension fills steps
            // 6 to 10.
            var ahead = (int)(i - newest);
            var dt = Step * ahead;
            var velocity = last.v + acceleration * 0.5f * dt;
            // Braking that would reverse the motion counts as a stop instead of sending the object
            // backwards.
            if (Vector3.Dot(last.v, velocity) < 0)
                velocity = Vector3.Zero;
            // Acceleration only bends the direction; the length stays that of the newest velocity.
            // At (3, 0, 0) with acceleration (0, 0, 6), step 5 gives (3, 0, 0.495), scaled back to
            // length 3.
            velocity = velocity.Normalized * speed;

            var position = last.p + velocity * dt;
            // After the first hit the rest of the window stays at the wall. The ray starts from
            // the slot before, so each step tests only its own stretch.
            if (hitWall)
                position = wallPoint;
            else if (ChecksWalls(sceneobject, velocity) && HitsWall(Slot(i - 1).p, position, out wallPoint))
                (position, hitWall) = (wallPoint, true);

            var slot = Slot(i);
            (slot.p, slot.v, slot.t, slot.q, slot.guess, slot.type) = (
                position,
                velocity,
                last.t + dt,
                last.q,
                true,
                last.type
            );
        }
        return turnedSharply;
    }

    /// <summary>Whether the new prediction puts the object further from where it is shown than it may be.</summary>
    public bool CalcPredictError()
    {
        var velocity = Vector3.Zero;
        // When the present lies past the segments searched, this gives back PredictPosition with
        // zero velocity, so the error is 0 and no correction starts.
        var error = Vector3.Distance(PredictPosition, CalcNewPosition(ref velocity));
        var speed = velocity.Length();
        // Dividing by frame time and speed turns metres into frames of travel: 0.3 m at 3 m/s with
        // frames of 0.033 s is about 3 frames, over the battle limit of 1.5 but under the public
        // map's 4.
        return speed < SlowSpeed
            ? error > Policy.SlowErrorLimit
            : error / m_DeltaTime / speed > Policy.MovingErrorFrames;
    }

    /// <summary>The position on the prediction at the present time, and the velocity there.</summary>
    public Vector3 CalcNewPosition(ref Vector3 velocity)
    {
        CurrentTime = ServerTime;
        // The first segment runs from the pack before the newest to the newest, so a present
        // slightly behind the newest pack is still interpolated between received packs.
        for (var i = m_PredictReadID; i < m_PredictWriteID; i++)
        {
            var (from, to) = (Slot(i - 1), Slot(i));
            if (CurrentTime > to.t)
                continue;

            var share = Share(from, to);
            velocity = Vector3.Mix(from.v, to.v, share);
            return Vector3.Mix(from.p, to.p, share);
        }
        return PredictPosition;
    }

    public void PredictTime(SceneObject node)
    {
        var newest = Newest;
        if (NewestPack.type == PackType.End)
        {
            // Closes the window at the stop, whatever was guessed beyond it.
            m_PredictWriteID = newest;
            if (m_PredictReadID >= newest)
            {
                // Resetting LerpTime each frame keeps the glide's gain at its base: in battle, 1 m
                // of error shrinks to 0.7, then 0.49, unless the reversal rule steps in.
                m_PredictReadID = newest;
                (PredictPosition, PredictRotation, IsLerpState, LerpTime) = (NewestPack.p, NewestPack.q, false, 0);
            }
            ApplyPos(node, true);
            m_DebugData.AddPredictPoint(PredictPosition, IsLerpState);
            return;
        }

        CurrentTime = ServerTime;
        // One extension at most per call. On the public map the first one asks for 40 slots past
        // the newest pack, and CanExtend weighs that against the ring.
        if (CurrentTime > Slot(m_PredictWriteID).t && CanExtend(newest))
        {
            m_PredictReadID = m_PredictWriteID;
            m_PredictWriteID += (uint)Policy.PredictWindow;
            PredictPack(node, false);
        }
        for (var i = m_PredictReadID; i < m_PredictWriteID; i++)
        {
            var (from, to) = (Slot(i - 1), Slot(i));
            if (CurrentTime > to.t)
            {
                // Segments already over are dropped, so the next frame's search starts here. If
                // all are over, PredictPosition keeps its last value and the object holds still.
                m_PredictReadID = i;
                continue;
            }

            var share = Share(from, to);
            PredictPosition = Vector3.Mix(from.p, to.p, share);
            PredictRotation = Quaternion.Mix(from.q, to.q, share);
            PredictVelocity = Vector3.Mix(from.v, to.v, share);
            break;
        }
        ApplyPos(node, false);
        m_DebugData.AddPredictPoint(PredictPosition, IsLerpState);
    }

    public void ApplyPos(SceneObject node, bool IsEnd)
    {
        // Taken before the object moves, since both the reversal test and lastLength need the
        // position shown last frame.
        var current = node.Position;
        var showsAtOnce = IsEnd && Policy.EndShownAtOnce;
        if (IsEnd && !showsAtOnce)
            IsLerpState = true;

        if (IsLerpState && !showsAtOnce)
            Correct(current);
        else
            ErrorPredictPosition = PredictPosition;
        // Each frame turns two fifths of the remaining way. Storing the result in both fields
        // makes it the start of the next frame's turn.
        OrignRotation = PredictRotation = showsAtOnce
            ? PredictRotation
            : Quaternion.Mix(OrignRotation, PredictRotation, TurnGain);

        if (!float.IsFinite(PredictPosition.X + PredictPosition.Y + PredictPosition.Z))
        {
            Debug.LogError(
                Policy == MoveSyncPolicy.PublicMap
                    ? $"The position shown for {node.m_UID} is {PredictPosition}; please tell a developer"
                    : "errorpos!!!!!!" + IsLerpState
            );
            // The object keeps its last finite pose.
            return;
        }

        lastLength = PredictPosition - current;
        (node.Position, node.Rotation) = (PredictPosition, PredictRotation);

        if (NewestPack.type == PackType.End)
            PredictVelocity = Vector3.Zero;
        if (node is ActElement element && !element.CheckDebuffState(BuffState.Sprint))
        {
            // Without a monster config the limit is 0. With a move speed of 4 and a factor of 1.5,
            // velocity is capped at 6.
            var limit = element.GetMoveSpeed() * (element.m_SceneMonsterConfig?.BeforeSprintSpeedLimit ?? 0);
            PredictVelocity = PredictVelocity.ClampedLength(limit);
        }
        // Averaging with the old velocity softens changes: after a stop, 3 m/s falls to 1.5, then
        // 0.75.
        node.Velocity = (node.Velocity + PredictVelocity) / 2;
    }

    /// <summary>Walks the received packs at their own pace, faster when they pile up.</summary>
    public void Move(SceneNode? node)
    {
        // Unsigned, so the read cursor must never pass the write cursor: the count would wrap to a
        // huge number.
        var queued = m_WritePackID - m_ReadPackID;
        if (queued == 0)
            return;

        var budget = m_DeltaTime;
        if (queued > 1)
        {
            // Three queued packs aim for a factor of 1.8, and the first frame goes from 1 to 1.32.
            // With one pack queued the factor is neither used nor changed.
            m_TargetAcc = (queued - 1) * PlaybackCatchUp + 1;
            m_CurAcc += (m_TargetAcc - m_CurAcc) * PlaybackSmoothing;
            budget *= m_CurAcc;
        }

        while (budget > 0)
        {
            var (from, to) = (Slot(m_ReadPackID), Slot(m_ReadPackID + 1));
            var speed = Vector3.Distance(to.p, from.p) / Step;
            if (speed < StandingSpeed)
            {
                // The pack is reached, and then reached again at no distance, which moves the cursor on once more.
                (m_Position, m_Rotation) = (to.p, to.q);
                // Each advance is checked on its own, so that the cursor stops at the newest pack
                // even when it moves twice.
                if (++m_ReadPackID == m_WritePackID || ++m_ReadPackID == m_WritePackID || speed == 0)
                    break;
                budget *= Step;
                continue;
            }

            var distance = Vector3.Distance(to.p, m_Position);
            // Too far to walk: the position jumps to the pack without using up any budget.
            if (distance > PlaybackJump)
            {
                (m_Position, m_Rotation) = (to.p, to.q);
                if (++m_ReadPackID == m_WritePackID)
                    break;
                continue;
            }
            // The budget ends before the pack: 0.033 s at 3 m/s covers 0.099 m of a remaining 0.15
            // m, and the cursor stays.
            if (budget * speed < distance)
            {
                m_Position += (to.p - m_Position).Normalized * (budget * speed);
                break;
            }

            (m_Position, m_Rotation) = (to.p, to.q);
            budget = (budget * speed - distance) * Step / speed;
            if (++m_ReadPackID == m_WritePackID)
                break;
        }
        node?.Position = m_Position;
        node?.Rotation = m_Rotation;
    }

    /// <summary>One step of a correction from the pose shown toward the target, stronger with every step.</summary>
    private void Correct(Vector3 current)
    {
        if (Policy.BeginStopsCorrection && NewestPack.type == PackType.Begin)
        {
            (IsLerpState, LerpTime, ErrorPredictPosition) = (false, 0, PredictPosition);
            return;
        }

        // Over ten steps the gain rises from 0.3 to 0.57 in battle and from 0.5 to 0.95 on the
        // public map.
        var gain = Scalar.Clamp01(MathF.Min(1, LerpTime * Policy.CorrectionPerStep + Policy.CorrectionBase));
        // Keeps the target, which the eased position overwrites below, for the arrival test.
        OrginPosition = PredictPosition;
        var shown = Vector3.MixUnclamped(ErrorPredictPosition, PredictPosition, gain);
        if (Policy.ReversalRule && Vector3.Dot(shown - current, lastLength) < 0)
            shown = current + (shown - current).Normalized * ReversalStep;

        PredictPosition = ErrorPredictPosition = shown;
        // Ends within a millimetre of the target or after ten steps; whatever offset is left then
        // vanishes in the next uncorrected frame.
        if (++LerpTime >= LongestCorrection || Vector3.Distance(OrginPosition, shown) < Arrived)
            (IsLerpState, LerpTime) = (false, 0);
    }

    private Vector3 Acceleration(MovePack last, MovePack before, MovePack earliest, out bool turnedSharply)
    {
        turnedSharply = false;
        var (newer, older) = (last.t - before.t, before.t - earliest.t);
        if (Policy.SharpTurnDegrees > 0)
        {
            if (!float.IsFinite(last.v.X + last.v.Y + last.v.Z))
                Debug.LogError($"A movement pack has the velocity {last.v}; please tell a developer");
            // A zero velocity has no direction, so starting or stopping is not taken for a turn.
            if (!last.v.IsNearZero && !before.v.IsNearZero && !last.v.Equals(before.v))
                turnedSharply = MathF.Abs(SignedDegrees(before.v, last.v)) > Policy.SharpTurnDegrees;
            if (turnedSharply)
                return Vector3.Zero;

            var sum = Vector3.Zero;
            // Packs of equal time are skipped to avoid dividing by zero. The sum is still halved,
            // so one usable gap counts for half; the battle rule below gives zero instead.
            if (newer != 0)
                sum += (last.v - before.v) / newer;
            if (older != 0)
                sum += (before.v - earliest.v) / older;
            return sum * 0.5f;
        }
        // Velocities 1, 2 and 4 at gaps of 0.1 s give changes of 10 and 20, so 15.
        return newer == 0 || older == 0
            ? Vector3.Zero
            : ((last.v - before.v) / newer + (before.v - earliest.v) / older) * 0.5f;
    }

    /// <summary>
    /// In battle this limits ray casts to a hot main character; on the public map speed alone
    /// decides.
    /// </summary>
    private bool ChecksWalls(SceneObject sceneobject, Vector3 velocity) =>
        velocity.Length() > LeastCheckedSpeed
        && (!Policy.WallCheckNeedsHeat || (sceneobject.IsMainchar && sceneobject.HotValue > HeatForWallCheck));

    private static bool HitsWall(Vector3 from, Vector3 to, out Vector3 point)
    {
        var found = PhysicsWorld.CastRay(
            from,
            to - from,
            Vector3.Distance(from, to),
            out var hit,
            ActLayerManager.SolidObjectLayers
        );
        // Means something only when the method returns true, which is why the caller tests the
        // result before using the point.
        point = hit.Point;
        return found;
    }

    /// <summary>
    /// Without packs the window would run round the ring onto the packs that it is extrapolated from; the object is
    /// held where the last window ended instead.
    /// </summary>
    private bool CanExtend(uint newest) => m_PredictWriteID + Policy.PredictWindow - newest < RingSize - ReadPacks;

    /// <summary>
    /// How far the present is from one pack to the next. Two packs of one time, with the present at that time, would
    /// give NaN: the target would go unshown, and the correction that follows would carry the NaN on, so that an object
    /// that stops next would never reach its stop.
    /// </summary>
    private float Share(MovePack from, MovePack to) =>
        to.t == from.t
            ? (Policy == MoveSyncPolicy.PublicMap ? 1 : 0)
            : Scalar.Clamp01((CurrentTime - from.t) / (to.t - from.t));
}
