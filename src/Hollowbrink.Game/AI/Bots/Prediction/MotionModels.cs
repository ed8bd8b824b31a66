namespace Hollowbrink.Game.AI.Bots;

public enum JumpSuggest
{
    Jump = 0,
    MoveToEdge = 1,
    MoveBack = 2,
    MoveToHigher = 3,
    CannotJump = 4,
}

/// <summary>What to do about a jump: the suggestion, its time in the air, the take-off point and where to wait.</summary>
public struct JumpInfo
{
    public JumpSuggest Suggest;
    public float AirCostTime;
    public Vector3 EdgePos;
    public Vector3 WaitPos;
}

/// <summary>Where to push the stick, how long the move takes and how fast the character arrives.</summary>
public struct MoveInfo
{
    public Vector3 MoveDirection;
    public float CostTime;
    public float ArrivingSpeed;
}

/// <summary>Answers move queries from the measured move and brake tables.</summary>
public sealed class MoveModel
{
    /// <summary>One frame at 30 a second, by which a platform's carry is taken off the offset.</summary>
    public const float ThirtyHZ = 1f / 30;

    /// <summary>Facing within this many degrees of the target, a stop brakes instead of walking.</summary>
    private const float BrakeAngle = 5;

    private const float StopSlack = 0.1f;

    private static MoveModel? _instance;

    public static MoveModel Instance => _instance ??= new MoveModel();

    /// <summary>For a live character: its velocity, facing and ground, less a frame of its platform's carry.</summary>
    public void MoveTarget(Vector3 offset, Actor actor, bool stopOnTarget, out MoveInfo info)
    {
        var platform = actor.cController?.PlatformVelocity ?? Vector3.Zero;
        var onIce = actor.cController?.CheckState(ActCharactorPlus.StateEnum.OnIceSurface) == true;
        MoveTarget(
            offset - platform.Flatten() * ThirtyHZ,
            actor.Velocity.Flatten(),
            actor.FaceDirection.Flatten(),
            stopOnTarget,
            onIce,
            out info
        );
    }

    public void MoveTarget(
        Vector3 offset,
        Vector3 velocity,
        Vector3 direction,
        bool stopOnTarget,
        bool onIce,
        out MoveInfo info
    )
    {
        var flat = offset.Flatten();
        var speed = velocity.FlattenMagnitude();
        var distance = flat.Length();
        var angle = Vector3.Angle(direction.Flatten(), flat);
        var predictors = PredictorManager.Instance;
        var (move, brake) = onIce
            ? (predictors.MoveTargetIceModel, predictors.BrakeSlopeModel)
            : (predictors.MoveTargetModel, predictors.BrakeModel);

        if (angle < BrakeAngle && stopOnTarget && brake != null)
        {
            brake.Predict(speed, out var braking);
            if (distance - braking.BrakingDistance < StopSlack)
            {
                info = new MoveInfo { MoveDirection = Vector3.Zero, CostTime = braking.CostTime };
                return;
            }
        }

        ModelOutput output = new() { Move = true };
        move?.Predict(speed, angle, MathF.Min(distance, MoveTargetModel.MaxDistance), out output);
        var rest = MathF.Max(distance - MoveTargetModel.MaxDistance, 0);
        info = new MoveInfo
        {
            MoveDirection = output.Move ? flat.Normalized : Vector3.Zero,
            CostTime = output.CostTime + (output.ArrivingSpeed > 0 ? rest / output.ArrivingSpeed : 0),
            ArrivingSpeed = output.ArrivingSpeed,
        };
    }
}

/// <summary>Decides, on the ground, whether to jump now, walk to the edge first, back off, go higher or give up.</summary>
public sealed class JumpModel
{
    public const float MoveCheckMaxDistance = 5;
    public const float MoveJumpCheckStep = 0.5f;
    public const float WaitPointDistance = 0.5f;
    public const int MaxMoveCheckStepCount = 10;

    /// <summary>An edge end this much higher than the other is the higher place to jump from.</summary>
    private const float HigherBy = 0.1f;

    private static JumpModel? _instance;

    public static JumpModel Instance => _instance ??= new JumpModel();

    public JumpInfo GroundDecision(
        AirModel air,
        Vector3 position,
        Vector3 velocity,
        Vector3 direction,
        bool onIce,
        bool canPass,
        DynamicPoint target,
        DynamicPoint edge0,
        DynamicPoint edge1
    )
    {
        var result = air.JumpableCheck(position, velocity, direction, target, canPass, true, out var vt, out _, out _);
        var landing = target.PredictClosestPoint(position, vt);
        var edge = AIMathUtility.ClosestPointOnLine(edge0.Position, edge1.Position, landing);
        var wait = edge + WaitPointDistance * (edge - landing).Normalized;

        switch (result)
        {
            case JumpCheckResult.Jumpable:
                return Info(JumpSuggest.Jump, vt, edge, wait);
            case JumpCheckResult.TooNear:
                return Info(JumpSuggest.MoveBack, 0, edge, wait);
            case JumpCheckResult.HeightFail:
                var (e0, e1) = (edge0.Position, edge1.Position);
                var higher =
                    e0.Y > e1.Y + HigherBy ? e0
                    : e1.Y > e0.Y + HigherBy ? e1
                    : edge;
                return Info(JumpSuggest.MoveToHigher, vt, higher, wait);
        }

        var cost = 0f;
        if (!MoveJumpCheck(air, position, velocity, direction, onIce, canPass, target, edge0, edge1, ref cost))
            return Info(JumpSuggest.CannotJump, 0, edge, wait);
        var later = target.PredictClosestPoint(position, vt + cost);
        var takeOff = AIMathUtility.ClosestPointOnLine(edge0.Position, edge1.Position, later);
        return Info(JumpSuggest.MoveToEdge, 0, takeOff, takeOff + WaitPointDistance * (takeOff - later).Normalized);
    }

    /// <summary>Walks toward the edge in steps, on copies of the points, until a jump would land; true when one does.</summary>
    public bool MoveJumpCheck(
        AirModel air,
        Vector3 position,
        Vector3 velocity,
        Vector3 direction,
        bool onIce,
        bool canPass,
        DynamicPoint target,
        DynamicPoint edge0,
        DynamicPoint edge1,
        ref float costTime
    )
    {
        for (var k = 0; ; k++)
        {
            var landing = target.PredictClosestPoint(position, 0);
            var fromTarget = (landing - position).Flatten();
            var edge = AIMathUtility.ClosestPointOnLine(edge0.Position, edge1.Position, landing);
            var toEdge = edge - position;
            var distance = toEdge.Length();
            if (distance > MoveCheckMaxDistance)
                return true;
            if (distance < 0.01f || k >= MaxMoveCheckStepCount || Vector3.Dot(fromTarget, toEdge.Flatten()) < 0)
                return false;

            var step = MathF.Min(MoveJumpCheckStep, distance) * toEdge.Normalized;
            MoveModel.Instance.MoveTarget(step, velocity, direction, false, onIce, out var move);
            target.Update(move.CostTime);
            edge0.Update(move.CostTime);
            edge1.Update(move.CostTime);
            costTime += move.CostTime;
            position += step;
            direction = step.Flatten().Normalized;
            velocity = direction * move.ArrivingSpeed;

            var check = air.JumpableCheck(
                position,
                velocity,
                direction,
                target,
                canPass,
                air.SwoopTime > 1,
                out var vt,
                out _,
                out _
            );
            if (check == JumpCheckResult.Jumpable)
            {
                costTime += vt;
                return true;
            }
        }
    }

    private static JumpInfo Info(JumpSuggest suggest, float air, Vector3 edge, Vector3 wait) =>
        new()
        {
            Suggest = suggest,
            AirCostTime = air,
            EdgePos = edge,
            WaitPos = wait,
        };
}
