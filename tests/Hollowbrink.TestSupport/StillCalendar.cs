namespace Hollowbrink.TestSupport;

/// <summary>
/// Holds the calendar at one local moment until the end of a <c>using</c>, while frames keep their own time.
/// </summary>
public sealed class StillCalendar : IDisposable
{
    private readonly ITimeSource _frames = Clock.Source;

    public StillCalendar(DateTime local) => Clock.Source = new Still(local.ToUniversalTime(), _frames);

    public void Dispose() => Clock.Source = _frames;

    private sealed class Still(DateTime utcNow, ITimeSource frames) : ITimeSource
    {
        public TimeSpan Elapsed => frames.Elapsed;
        public DateTime UtcNow => utcNow;
    }
}
