namespace Hollowbrink.Game.Movement;

/// <summary>A predicted vertical motion: the height after a time.</summary>
public interface IMotionYPredictor
{
    float PredictY(float deltaTime);
}

public static class MotionPredictorUtility
{
    private static readonly List<float> MeetTimes = [];

    /// <summary>
    /// The times, from <paramref name="startTime"/> up to <paramref name="duration"/>, at which two motions reach the same
    /// height, each found between two samples by a straight line; only the first with <paramref name="interrupt"/>.
    /// </summary>
    public static float[] GetMotionYMeetTime(
        IMotionYPredictor motion0,
        IMotionYPredictor motion1,
        float duration,
        float resolution,
        float startTime,
        bool interrupt
    )
    {
        MeetTimes.Clear();
        // Without a step the walk along the time would never end.
        if (resolution <= 0)
            return [];

        var before = motion0.PredictY(startTime) - motion1.PredictY(startTime);
        for (var t = startTime + resolution; t < duration; t += resolution)
        {
            var now = motion0.PredictY(t) - motion1.PredictY(t);
            if (before * now <= 0)
            {
                // Level at both samples, the motions meet at this one; the line between them would give no number.
                var gap = MathF.Abs(before) + MathF.Abs(now);
                MeetTimes.Add(gap > 0 ? t - MathF.Abs(now) * resolution / gap : t);
                if (interrupt)
                    break;
            }
            before = now;
        }
        return [.. MeetTimes];
    }
}
