namespace Hollowbrink.Host.Cameras;

/// <summary>A point that a cart passes, in the space of its path's node.</summary>
[Stored]
public sealed class CameraPathPoint
{
    public Vector3 Position;

    /// <summary>The speed from here to the next point; a negative one leaves it to the cart.</summary>
    public float Speed = -1;

    /// <summary>Seconds that the cart waits here.</summary>
    public float StandTime;
}

/// <summary>The points of a camera path.</summary>
public sealed class CameraPathData : Asset
{
    public List<CameraPathPoint> Points = [];

    /// <summary>The seconds from start to end; 0 when some speed is left to the cart.</summary>
    public float GetCostTime() => SecondsAt(cartSpeed: 0) is var seconds && float.IsFinite(seconds) ? seconds : 0;

    internal float SecondsAt(float cartSpeed)
    {
        var seconds = 0f;
        for (var i = 0; i < Points.Count; i++)
            seconds += Points[i].StandTime + TravelSeconds(i, cartSpeed);
        return seconds;
    }

    /// <summary>How far a cart has come after some time, counted in points.</summary>
    internal float ProgressAt(float time, float cartSpeed)
    {
        for (var i = 0; i < Points.Count - 1; i++)
        {
            time -= Points[i].StandTime;
            var travel = TravelSeconds(i, cartSpeed);
            if (time < travel)
                return time <= 0 ? i : i + time / travel;
            time -= travel;
        }

        return Points.Count - 1;
    }

    /// <summary>The place and direction on the smooth curve through the points.</summary>
    internal (Vector3 Position, Vector3 Tangent) At(float progress)
    {
        var leg = Math.Max(0, Math.Min((int)progress, Points.Count - 2));
        var t = progress - leg;
        var (start, end) = (Point(leg), Point(leg + 1));
        var (leaving, arriving) = (Slope(leg), Slope(leg + 1));
        var square = 3 * (end - start) - 2 * leaving - arriving;
        var cube = 2 * (start - end) + leaving + arriving;
        return (start + t * (leaving + t * (square + t * cube)), leaving + t * (2 * square + 3 * t * cube));

        Vector3 Point(int index) => Points[Math.Clamp(index, 0, Points.Count - 1)].Position;

        Vector3 Slope(int index) =>
            (Point(index + 1) - Point(index - 1)) / (index > 0 && index < Points.Count - 1 ? 2 : 1);
    }

    private float TravelSeconds(int from, float cartSpeed)
    {
        var length = from + 1 < Points.Count ? Vector3.Distance(Points[from].Position, Points[from + 1].Position) : 0;
        return length > 0 ? length / (Points[from].Speed < 0 ? cartSpeed : Points[from].Speed) : 0;
    }
}
