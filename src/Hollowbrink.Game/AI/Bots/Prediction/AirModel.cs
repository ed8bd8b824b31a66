namespace Hollowbrink.Game.AI.Bots;

public enum JumpCheckResult
{
    Jumpable = 0,
    TooFar = 1,
    TooNear = 2,
    HeightFail = 3,
    SpeedFail = 4,
    DirectionFail = 5,
}

/// <summary>One kind of jump: when it may swoop, how long it flies across, and how high it goes over time.</summary>
public sealed class AirModel(float swoopTime, AirHorizontalModel? horizontalModel, AirVerticalModel? verticalModel)
{
    public const float SafeMinHorizontalTimeSpan = -0.02f;
    public const float AllowMaxHoritontalTimeSpan = 0.05f;

    /// <summary>Moving targets are met within this many seconds, looked at this often.</summary>
    private const float MeetHorizon = 1.5f,
        MeetStep = 0.1f;

    /// <summary>Longer than this to cover the distance means the jump is not facing its way.</summary>
    private const float LongestCrossing = 4;

    public readonly float SwoopTime = swoopTime;
    public readonly AirHorizontalModel? HorizontalModel = horizontalModel;
    public readonly AirVerticalModel VerticalModel = verticalModel ?? new AirVerticalModel();

    /// <summary>Whether a jump from here lands on the target, and the time the height would take.</summary>
    public JumpCheckResult JumpableCheck(
        Vector3 position,
        Vector3 velocity,
        Vector3 direction,
        DynamicPoint target,
        bool canPass,
        bool directionCheck,
        out float verticalTime,
        out float minTime,
        out float maxTime
    )
    {
        (verticalTime, minTime, maxTime) = (-1, 999, 999);
        if (!VerticalTime(position, target, out verticalTime))
            return JumpCheckResult.HeightFail;

        var landing = target.PredictClosestPoint(position, verticalTime);
        var across = (landing - position).Flatten();
        var angle = directionCheck ? Vector3.Angle(direction.Flatten(), across) : 0;
        ModelOutput output = default;
        HorizontalModel?.Predict(velocity.FlattenMagnitude(), angle, across.Length(), out output);
        (minTime, maxTime) = (output.MinArriveTime, output.MaxArriveTime);

        if (minTime > LongestCrossing)
            return JumpCheckResult.DirectionFail;
        if (verticalTime < minTime + SafeMinHorizontalTimeSpan)
            return JumpCheckResult.TooFar;
        if (verticalTime > maxTime + AllowMaxHoritontalTimeSpan && !canPass)
            return JumpCheckResult.TooNear;
        return JumpCheckResult.Jumpable;
    }

    /// <summary>Seconds left in the air until landing on the target; -1 when a moving target is not met.</summary>
    public float RecalculateAirRemainTime(DynamicPoint target, Vector3 position, float airTime)
    {
        if (IsVerticallyStill(target))
        {
            var y = target.PredictClosestPoint(position, 0).Y;
            return VerticalModel.Predict(y - position.Y + VerticalModel.GetHeight(airTime), false) - airTime;
        }
        var meet = MotionPredictorUtility.GetMotionYMeetTime(
            new AirVerticalMotion(position.Y, airTime, VerticalModel),
            new DynamicPointMotion(target, position),
            MeetHorizon,
            MeetStep,
            0,
            true
        );
        return meet.Length > 0 ? meet[0] : -1;
    }

    public float RecalculateAirRemainTime(Vector3 target, Vector3 position, float airTime) =>
        VerticalModel.Predict(target.Y - position.Y + VerticalModel.GetHeight(airTime), false) - airTime;

    /// <summary>Without a parent, or with one that neither rises nor tilts.</summary>
    public static bool IsVerticallyStill(DynamicPoint point) =>
        !point.HasParent
        || point.ParentVelocity.Y == 0 && point.ParentEulerVelocity.X == 0 && point.ParentEulerVelocity.Z == 0;

    private bool VerticalTime(Vector3 position, DynamicPoint target, out float time)
    {
        var down = VerticalModel.GetDownStartTime();
        if (IsVerticallyStill(target))
        {
            var rise = target.PredictClosestPoint(position, 0).Y - position.Y;
            time = VerticalModel.GetHighestY() < rise ? down : VerticalModel.Predict(rise, false);
            return VerticalModel.GetHighestY() >= rise;
        }

        var meet = MotionPredictorUtility.GetMotionYMeetTime(
            new AirVerticalMotion(position.Y, 0, VerticalModel),
            new DynamicPointMotion(target, position),
            MeetHorizon,
            MeetStep,
            down,
            true
        );
        time = meet.Length > 0 ? meet[0] : down;
        return meet.Length > 0;
    }
}
