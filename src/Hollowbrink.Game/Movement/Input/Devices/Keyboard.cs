namespace Hollowbrink.Game.Movement;

/// <summary>A probe for input latency: notes when a key reaches the system's hook, and when it reaches the host's.</summary>
public static class Keyboard
{
    private const int KeyDownEvent = 0;
    private const int ProbedKey = 2;

    private static TimeSpan? _start;

    public static long ticks { get; private set; }
    public static long newTicks { get; private set; }

    private static long Elapsed => (Clock.Elapsed - _start)?.Ticks ?? 0;

    public static void StartListen() => _start ??= Clock.Elapsed;

    public static void StopListen() { }

    public static void OnKey(int eventType, int key)
    {
        if (eventType == KeyDownEvent && key == ProbedKey)
            ticks = Elapsed;
    }

    public static void OnHostKey() => newTicks = Elapsed;
}
