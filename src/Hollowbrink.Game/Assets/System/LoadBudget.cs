namespace Hollowbrink.Game.Assets;

/// <summary>A slice of wall-clock time that loading may take out of one frame.</summary>
public struct LoadBudget(TimeSpan length)
{
    private TimeSpan _start;

    public readonly bool IsSpent => Clock.Elapsed - _start > length;

    public void Restart() => _start = Clock.Elapsed;
}
