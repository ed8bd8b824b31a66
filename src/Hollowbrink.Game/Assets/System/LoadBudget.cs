namespace Hollowbrink.Game.Assets;

/// <summary>A slice of wall-clock time that loading may take out of one frame.</summary>
public struct LoadBudget(TimeSpan length)
{
    private TimeSpan _start;

    /// <summary>The clock that budgets run on; replaceable, so that what a frame gets done can be repeated exactly.</summary>
    public static Func<TimeSpan> Now { get; set; } = () => Clock.Precise;

    public readonly bool IsSpent => Now() - _start > length;

    public void Restart() => _start = Now();
}
