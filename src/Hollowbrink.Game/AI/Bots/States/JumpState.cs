/*
 * Carries out one jump order by choosing a path each tick: a side hop in flight goes to Hop,
 * standing goes to OnTheGround, and other flight goes to InTheAir. The ground path ends in
 * StartJump, Act or Wait, which record the phase that CanSwitch, Hop and RefreshTarget read later.
 * StartJump sets m_HasJump, so being on the ground after it counts as finished. The flight path
 * shares m_AirTime, m_AirRemainTime and m_CurrentJumpingTarget with AirTick, which turns them into
 * stick and swoop commands. The target, edge points and flags come from outside; EnterState does
 * not reset them.
 */
namespace Hollowbrink.Game.AI.Bots;

/// <summary>Jumps onto a target, perhaps riding a moving platform, from an edge between two points.</summary>
/// <remarks>
/// On the ground it asks each kind of jump whether to jump now, walk to the edge, back off, go higher or wait; in the air
/// it steers toward the predicted landing and swoops when that carries it there.
/// </remarks>
public sealed class JumpState(AIBot bot) : BotState(bot)
{
    public enum Phase
    {
        Jumping = 0,
        MoveToEdge = 1,
        MoveBack = 2,
        MoveToHigher = 3,
        Waiting = 4,
    }

    /// <summary>An edge end this much higher than the other is the higher place.</summary>
    private const float HigherBy = 0.1f;

    /// <summary>A hop is worth it when the platform carries the bot away from the edge faster than this, and the edge is farther.</summary>
    private const float HopCarrySpeed = 2,
        HopDistance = 1.5f;

    /// <summary>A swoop is worth it when it leaves more than this to cover.</summary>
    private const float SwoopShortfall = 2.5f;

    public DynamicPoint m_TargetPoint;
    public DynamicPoint m_EdgePoint0;
    public DynamicPoint m_EdgePoint1;
    public float m_MinStartSpeed;
    public bool m_CanPass;
    /// <summary>
    /// When set, a suggestion other than Jump is held back until every kind of jump was asked, so a
    /// later kind that can take off now wins.
    /// </summary>
    public bool m_QuickJump;
    public bool m_ForceJump;
    /// <summary>
    /// Seconds of unbroken waiting. The first waiting tick sets 0 and later ones add, so with ticks
    /// of 0.25 the sixth reaches 1.25 and lets CanSwitch pass its limit of 1.
    /// </summary>
    public float m_WaitTime;
    public bool m_HasJump;
    /// <summary>
    /// Marks a hop toward the edge, not the real jump. It leaves m_HasJump alone, so landing from
    /// it does not finish the state; the next ground tick clears it.
    /// </summary>
    public bool m_TempJumping;
    public Vector3 m_CurrentEdgePos;
    public Vector3 m_CurrentJumpingTarget;
    public AirModel? m_CurrentAirModel;
    public float m_AirTime;
    /// <summary>
    /// Infinity means that no landing is planned yet; InTheAir passes it through Finite before
    /// predicting with it.
    /// </summary>
    public float m_AirRemainTime = float.PositiveInfinity;
    public bool m_Swooping;
    public Vector3 m_JumpStartPosition;
    public bool m_OnIceSurface;
    /// <summary>
    /// Starts as Jumping, the enum's zero value, so a new state refuses to be switched away until a
    /// ground tick picks another phase.
    /// </summary>
    public Phase m_currentPhase;

    public Phase CurrentPhase => m_currentPhase;

    public override StateName GetStateName() => StateName.Jump;

    public override bool CheckFinish() => OnGround && m_HasJump;

    public override bool CanSwitch()
    {
        if (CheckFinish())
            return true;
        // Walking to the edge may be dropped only while still far off: at 4 from it yes, at 2 no.
        // Backing off and jumping hold until the jump has landed.
        return m_currentPhase switch
        {
            Phase.MoveToEdge => (m_CurrentEdgePos - Position).FlattenMagnitude() > 3 && OnGround,
            Phase.MoveToHigher => OnGround,
            Phase.Waiting => m_WaitTime > 1,
            _ => false,
        };
    }

    public override void EnterState()
    {
        m_JumpStartPosition = Position;
        (m_WaitTime, m_HasJump, m_TempJumping) = (0, false, false);
    }

    public override void ExitState() => (m_HasJump, m_AirTime, m_AirRemainTime) = (false, 0, float.PositiveInfinity);

    public override void Tick(float deltaTime)
    {
        m_OnIceSurface = Actor.cController?.CheckState(ActCharactorPlus.StateEnum.OnIceSurface) == true;
        // The hop must be tested first: InTheAir would take it for a fall, set m_HasJump and so
        // let the landing finish the state.
        if (m_TempJumping && !OnGround)
            Hop();
        else if (OnGround)
            OnTheGround(deltaTime);
        else
            InTheAir(deltaTime);

        // The points advance after the decision, so each tick decides on the positions left by the
        // tick before.
        m_TargetPoint.Update(deltaTime);
        m_EdgePoint0.Update(deltaTime);
        m_EdgePoint1.Update(deltaTime);
    }

    /// <summary>A new target while flying: a far move of it plans the landing again.</summary>
    public void RefreshTarget(DynamicPoint target)
    {
        // A smaller move keeps the remaining time and only shifts the aim.
        if (m_currentPhase == Phase.Jumping && Vector3.Distance(target.Position, m_CurrentJumpingTarget) > 2.5f)
        {
            m_CurrentAirModel = FirstAirModel;
            m_AirRemainTime = FirstAirModel?.RecalculateAirRemainTime(target, Position, Controller.m_AirTime) ?? 0;
        }
        m_TargetPoint = target;
        m_CurrentJumpingTarget = target.PredictClosestPoint(Position, m_AirRemainTime);
    }

    private Vector3 TargetNear(Vector3 from, float after = 0) => m_TargetPoint.PredictClosestPoint(from, after);

    private void Hop()
    {
        var p = Position;
        var closest = AIMathUtility.ClosestPointOnLine(m_EdgePoint0.Position, m_EdgePoint1.Position, TargetNear(p));
        switch (m_currentPhase)
        {
            case Phase.MoveToHigher:
                // With the ends nearly level there is no higher one, and the edge point closest to
                // the target serves instead.
                m_CurrentEdgePos = Higher(m_EdgePoint0.Position, m_EdgePoint1.Position) ?? closest;
                break;
            case Phase.MoveToEdge:
                m_CurrentEdgePos = closest;
                break;
            default:
                Debug.LogError("why temp jump??");
                return;
        }
        // Lets go of the stick once the present speed covers the gap, with 0.2 to spare: 0.5 s
        // left at speed 4 reaches 2.2, so a gap of 2 coasts and a gap of 3 steers. Without a
        // measured jump the time is 0 and only the 0.2 counts.
        var left = FirstAirModel?.RecalculateAirRemainTime(m_CurrentEdgePos, p, Controller.m_AirTime) ?? 0;
        if ((m_CurrentEdgePos - p).FlattenMagnitude() < left * Actor.Velocity.FlattenMagnitude() + 0.2f)
            Coast();
        else
            Controller.Move((m_CurrentEdgePos - p).Flatten());
    }

    private void OnTheGround(float deltaTime)
    {
        m_TempJumping = false;
        m_CurrentAirModel = FirstAirModel;
        var models = PredictorManager.Instance.AirModels;
        if (m_ForceJump)
        {
            ForceJump(models);
            return;
        }

        var (p, v, facing) = (Position, Actor.Velocity, Actor.FaceDirection);
        JumpInfo? aside = null;
        var wait = p;
        // The first kind that can jump now takes off at once. MoveToHigher, or any other
        // suggestion under m_QuickJump, is put aside while the remaining kinds are asked, and the
        // last one put aside is acted on.
        foreach (var model in models)
        {
            var info = JumpModel.Instance.GroundDecision(
                model,
                p,
                v,
                facing,
                m_OnIceSurface,
                m_CanPass,
                m_TargetPoint,
                m_EdgePoint0,
                m_EdgePoint1
            );
            // Used only when every kind answered CannotJump, so it is then the last kind's place;
            // with no kinds it stays the bot's own position.
            wait = info.WaitPos;
            if (info.Suggest == JumpSuggest.CannotJump)
                continue;
            // Must be set before StartJump, whose AirTick already steers by this model.
            m_CurrentAirModel = model;
            if (info.Suggest == JumpSuggest.Jump)
            {
                StartJump(info.AirCostTime);
                return;
            }
            if (m_QuickJump || info.Suggest == JumpSuggest.MoveToHigher)
            {
                aside = info;
                continue;
            }
            Act(info);
            return;
        }
        if (aside is { } later)
            Act(later);
        else
            Wait(deltaTime, wait);
    }

    private void Act(JumpInfo info)
    {
        var p = Position;
        switch (info.Suggest)
        {
            case JumpSuggest.MoveToEdge:
                SteerToward(info.EdgePos - p);
                (m_currentPhase, m_CurrentEdgePos) = (Phase.MoveToEdge, info.EdgePos);
                HopOffMovingGround(info.EdgePos - p);
                break;
            case JumpSuggest.MoveToHigher when (info.EdgePos - p).FlattenMagnitude() < 0.1f:
                (m_HasJump, m_CurrentAirModel, m_AirRemainTime) = (true, FirstAirModel, info.AirCostTime);
                StartJump(info.AirCostTime);
                break;
            case JumpSuggest.MoveToHigher:
                SteerToward(info.EdgePos - p);
                HopOffMovingGround(info.EdgePos - p);
                (m_currentPhase, m_CurrentEdgePos) = (Phase.MoveToHigher, info.EdgePos);
                break;
            case JumpSuggest.MoveBack:
                SteerToward(p - TargetNear(p));
                m_currentPhase = Phase.MoveBack;
                break;
        }
    }

    /// <summary>On a fixed edge, hops when the ground under the bot carries it away from the edge fast.</summary>
    private void HopOffMovingGround(Vector3 toEdge)
    {
        // Only the first edge point is asked whether the edge has a parent.
        if (m_EdgePoint0.HasParent)
            return;
        var carry = (Actor.cController?.PlatformVelocity ?? Vector3.Zero).Flatten();
        // An angle above 90 degrees means that the ground moves away from the edge. Carried
        // straight away at speed 3, the bot hops when the edge is 2 off but keeps walking when it
        // is 1 off. Still ground fails the speed test.
        if (
            Vector3.Angle(carry, toEdge.Flatten()) > 90
            && carry.Length() > HopCarrySpeed
            && toEdge.FlattenMagnitude() > HopDistance
        )
        {
            Controller.Jump();
            m_TempJumping = true;
        }
    }

    private void Wait(float deltaTime, Vector3 waitPos)
    {
        if (m_currentPhase == Phase.Waiting)
            m_WaitTime += deltaTime;
        else
            (m_currentPhase, m_WaitTime) = (Phase.Waiting, 0);
        var p = Position;
        var target = TargetNear(p);
        // With the waiting place 6 from the target, the bot walks to it while farther than 5.5
        // from the target and otherwise lets the stick go.
        if (Vector3.Distance(p, target) > Vector3.Distance(waitPos, target) - 0.5f)
            SteerToward(waitPos - p);
        else
            Coast();
    }

    /// <summary>Jumps from where it stands, with the first kind that lands, or the one that falls least short.</summary>
    private void ForceJump(AirModel[] models)
    {
        var (p, v, facing) = (Position, Actor.Velocity.Flatten(), Actor.FaceDirection);
        AirModel? chosen = null;
        var (time, shortfall) = (0f, float.MaxValue);
        foreach (var model in models)
        {
            var result = model.JumpableCheck(
                p,
                v,
                facing,
                m_TargetPoint,
                m_CanPass,
                true,
                out var vt,
                out var min,
                out _
            );
            if (result == JumpCheckResult.Jumpable)
            {
                (chosen, time) = (model, vt);
                break;
            }
            // Keeps the smallest gap between the two times: 1.0 against 0.8 falls 0.2 short and
            // beats 1.2 against 0.9. The model's vt becomes the planned flight time.
            if (min - vt < shortfall)
                (chosen, time, shortfall) = (model, vt, min - vt);
        }
        m_CurrentAirModel = chosen ?? FirstAirModel;
        (m_HasJump, m_AirRemainTime) = (true, time);
        StartJump(time);
    }

    /// <summary>Takes off for a landing the given seconds ahead; the jump counts as started from here.</summary>
    private void StartJump(float airTime)
    {
        var p = Position;
        (m_HasJump, m_AirRemainTime) = (true, airTime);
        // The target, times and flags are set before AirTick, which reads them to give the first
        // steering in the same tick as the jump.
        m_CurrentJumpingTarget = TargetNear(p, airTime);
        (m_AirTime, m_Swooping) = (0, false);
        Controller.Jump();
        AirTick();
        m_JumpStartPosition = p;
        m_currentPhase = Phase.Jumping;
    }

    private void InTheAir(float deltaTime)
    {
        var p = Position;
        var model = m_CurrentAirModel ?? FirstAirModel;
        var landing = TargetNear(p, Finite(m_AirRemainTime));
        if (!m_HasJump)
        {
            // Off the ground without having jumped: plan the landing from the time already flown.
            (m_HasJump, m_CurrentAirModel, m_AirTime) = (true, FirstAirModel, Controller.m_AirTime);
            m_AirRemainTime = FirstAirModel?.RecalculateAirRemainTime(m_TargetPoint, p, m_AirTime) ?? 0;
            landing = TargetNear(p, Finite(m_AirRemainTime));
        }
        else if (MathF.Abs(landing.Y - m_CurrentJumpingTarget.Y) > 0.2f && model != null)
        {
            // The landing height has shifted by more than 0.2 since it was last stored, so the
            // time left is worked out again and the landing predicted anew for that time.
            m_AirRemainTime = model.RecalculateAirRemainTime(m_TargetPoint, p, m_AirTime);
            landing = TargetNear(p, Finite(m_AirRemainTime));
        }
        m_CurrentJumpingTarget = landing;
        // Steers before the clocks move, so AirTick sees the times as they stood at the start of
        // the tick.
        AirTick();
        m_AirRemainTime = MathF.Max(m_AirRemainTime - deltaTime, 0);
        m_AirTime += deltaTime;
    }

    /// <summary>Steers toward the landing, and swoops when the rest of the flight falls short.</summary>
    private void AirTick()
    {
        // After a swoop no further steering is sent for this jump.
        if (!m_HasJump || m_Swooping || m_CurrentAirModel is not { } model)
            return;
        if (m_AirTime >= model.SwoopTime)
        {
            Controller.Swoop();
            m_Swooping = true;
            return;
        }

        var p = Position;
        var across = (m_CurrentJumpingTarget - p).Flatten();
        var speed = Actor.Velocity.FlattenMagnitude();
        // Flight time left before the model's swoop, capped by the landing: a swoop at 0.6 with
        // 0.2 flown and 1.0 left gives 0.4, leaving 0.6 for the swoop itself. The inner maximum
        // keeps the upper bound from falling below 0, on which Clamp would throw.
        var untilSwoop = Math.Clamp(model.SwoopTime - m_AirTime, 0, MathF.Max(m_AirRemainTime, 0));
        var swoop = 0f;
        PredictorManager.Instance.SwoopModel?.Predict(m_AirRemainTime - untilSwoop, out swoop);
        // Facing comes first: until it fits the landing direction, the tick only pushes that way
        // and skips the distance checks.
        if (!AIMathUtility.IsDirectionFitEnough(across, Actor.FaceDirection, 0.01f))
        {
            Controller.Move(across.Normalized);
            return;
        }
        // At speed 4 with 0.4 s until a swoop that carries 3, a landing 4 away coasts, since 1.6
        // exceeds the 1 left. At 8 away, 8 - 3 - 2 leaves 3, above 2.5, so it swoops early unless
        // already below the landing; at 7 it keeps steering.
        if (speed * untilSwoop > across.Length() - swoop)
            Coast();
        else if (across.Length() - swoop - 5 * untilSwoop > SwoopShortfall && p.Y >= m_CurrentJumpingTarget.Y)
        {
            Controller.Swoop();
            m_Swooping = true;
        }
        else
            Controller.Move(across.Normalized);
    }

    /// <summary>
    /// Null when the heights differ by no more than HigherBy: 2.0 and 1.95 have no higher end.
    /// </summary>
    private static Vector3? Higher(Vector3 e0, Vector3 e1) =>
        e0.Y > e1.Y + HigherBy ? e0
        : e1.Y > e0.Y + HigherBy ? e1
        : null;

    private static float Finite(float seconds) => float.IsFinite(seconds) ? seconds : 0;
}
