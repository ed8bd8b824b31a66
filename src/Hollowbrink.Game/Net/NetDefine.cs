namespace Hollowbrink.Game.Net;

/// <summary>The timing of the links, in ticks of 100 ns where no unit is given, and the session ids of a listening side.</summary>
public static class NetDefine
{
    public const long RECV_TIMEOUT_TIME = 10 * TimeSpan.TicksPerSecond;
    public const long PING_INTERVAL = 2 * TimeSpan.TicksPerSecond;
    public const long CLOSE_TIMEOUT_TIME = 30 * TimeSpan.TicksPerSecond;

    /// <summary>Milliseconds.</summary>
    public const int CONNECT_LOOP_INTERVAL = 8;

    /// <summary>Milliseconds.</summary>
    public const int KCP_INTERVAEL = 50;

    private const uint LastReservedSessionId = 4095;

    private static readonly Lock Conv_Lock = new();
    private static uint MinSessionID = LastReservedSessionId;

    /// <summary>
    /// The monotonic clock by which new links resend, ping and time out. It is apart from the game's clock
    /// because a peer lives in real time however fast the frames are stepped.
    /// </summary>
    /// <remarks>
    /// Not the wall clock: a change to summer time, or a correction of the system clock, would otherwise time every
    /// link out at once, or hold back its pings, resends and time-outs for as long as the clock was set back. A
    /// segment's send time is therefore counted from the start of this clock; peers only echo it.
    /// </remarks>
    public static ITimeSource LinkTime { get; set; } = new SystemTime();

    public static uint GenerateSessionId()
    {
        lock (Conv_Lock)
        {
            if (MinSessionID == uint.MaxValue)
                MinSessionID = LastReservedSessionId;
            return ++MinSessionID;
        }
    }
}
