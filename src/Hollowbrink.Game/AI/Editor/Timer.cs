using System.Globalization;

namespace Hollowbrink.Game.AI.Editor;

/// <summary>A countdown of an interval give or take a random deviation, which may start itself again.</summary>
public sealed class Timer
{
    /// <summary>Deviations this small are not worth drawing: about a frame.</summary>
    private const float NoDeviation = 0.033f;

    /// <summary>Seconds.</summary>
    public float interval = 1;
    public float deviation = 0.1f;

    /// <summary>Seconds left.</summary>
    public float TTL;
    public bool AutoRestart;

    public event Action? OnTimeout;

    public bool IsDone => TTL <= 0;
    public bool IsRunning => !IsDone;

    public void Start()
    {
        TTL = interval;
        if (deviation > NoDeviation)
            TTL += Rng.Range(-deviation, deviation);
    }

    public void Tick(float delta)
    {
        if (TTL <= 0)
            return;
        TTL -= delta;
        if (TTL > 0)
            return;
        OnTimeout?.Invoke();
        if (AutoRestart)
            Start();
    }

    public override string ToString() => TTL.ToString(CultureInfo.InvariantCulture);

    public string GetIntervalInfo() =>
        deviation > NoDeviation
            ? string.Format(CultureInfo.InvariantCulture, "{0}±{1}", interval, deviation)
            : interval.ToString(CultureInfo.InvariantCulture);
}
