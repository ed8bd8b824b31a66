namespace Hollowbrink.Game.Core;

/// <summary>The frame's time, handed to every tick. The engine reuses one instance.</summary>
public sealed class TimeInfo
{
    /// <summary>Engine ticks so far: 1 during the first.</summary>
    public int Frame;

    /// <summary>Scaled seconds since the previous frame.</summary>
    public float TimeDelta;

    /// <summary>The sum of every <see cref="TimeDelta"/> so far.</summary>
    public float TotalTime;
}
