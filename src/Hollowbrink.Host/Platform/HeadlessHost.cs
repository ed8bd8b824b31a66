namespace Hollowbrink.Host.Platform;

/// <summary>The host without a window: frames run when asked, on a stepped clock and seeded chance.</summary>
public class HeadlessHost
{
    private readonly SteppedTime _time = new(new DateTime(2030, 1, 1, 12, 0, 0, DateTimeKind.Utc));

    public HeadlessHost(string dataFolder, string contentFolder)
    {
        Clock.Source = _time;
        Rng.Seed(1);
        HostApp.Start(dataFolder, contentFolder);
    }

    /// <summary>How much time each frame covers.</summary>
    public double FrameSeconds { get; set; } = 1.0 / 60;

    public void Step(int frames = 1)
    {
        for (var frame = 0; frame < frames; frame++)
        {
            _time.Advance(FrameSeconds);
            FrameLoop.Step();
        }
    }

    public void StepSeconds(double seconds) => Step((int)Math.Ceiling(seconds / FrameSeconds - 1e-6));
}
