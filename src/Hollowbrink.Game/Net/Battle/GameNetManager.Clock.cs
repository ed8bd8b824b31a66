using Hollowbrink.Game.Net.Kcp;

namespace Hollowbrink.Game.Net;

// The battle clock, in ticks of 100 ns. Pongs correct it from the link's receive thread.
public sealed partial class GameNetManager
{
    public const long ONE_SECOND_TO_TICK = 10_000_000;
    public const float ONE_TICK_TO_SECOND = 1e-7f;

    private const int DelaySamples = 5;
    private const long LongestDelay = 800_000;

    private readonly GameStopwatch m_StopWatch = GameStopwatch.StartNew();
    private readonly Lock _sampleLock = new();
    private readonly DelayInfo[] TickDelayCount = [new(), new(), new(), new(), new()];
    private DelayInfo? CurrentFlag;
    private bool IsFirstTime = true;
    private long m_ServerToClient;

    /// <summary>The estimated one-way delay to the battle server.</summary>
    public long TickDelay { get; private set; }

    public long CurrentTick => m_StopWatch.ElapsedTicks;
    public long ServerTicks => CurrentTick + Volatile.Read(ref m_ServerToClient);

    /// <summary>The server's clock in seconds.</summary>
    public float ServerTime => ServerTicks * ONE_TICK_TO_SECOND;

    /// <summary>The age of something that the server stamped.</summary>
    public float SecondsSince(long serverTicks) => (ServerTicks - serverTicks) * ONE_TICK_TO_SECOND;

    public void OnHeart(IServer? server, long client_ticks, long server_ticks)
    {
        if (client_ticks == 0 || server_ticks == 0)
            return;

        lock (_sampleLock)
        {
            var now = CurrentTick;
            TickDelay = SetMeDianTickDelay((now - client_ticks) / 2);
            Volatile.Write(ref m_ServerToClient, server_ticks + TickDelay - now);
        }
    }

    /// <summary>The capped median of the last five samples. Unused places count as 0, so the first two give 0.</summary>
    public long SetMeDianTickDelay(long cur)
    {
        lock (_sampleLock)
        {
            // The ring is linked once, in the array's first order; sorting the array later leaves it alone.
            if (IsFirstTime)
            {
                for (var i = 0; i < DelaySamples; i++)
                    TickDelayCount[i].m_Nextinfo = TickDelayCount[(i + 1) % DelaySamples];
                IsFirstTime = false;
            }

            CurrentFlag = CurrentFlag?.m_Nextinfo ?? TickDelayCount[0];
            CurrentFlag.TickDelay = cur;
            Array.Sort(TickDelayCount);
            return Math.Min(TickDelayCount[DelaySamples / 2].TickDelay, LongestDelay);
        }
    }

    /// <summary>One delay sample, in a ring that always holds the last five.</summary>
    private sealed class DelayInfo : IComparable<DelayInfo>
    {
        public DelayInfo? m_Nextinfo;
        public long TickDelay;

        public int CompareTo(DelayInfo? other) => TickDelay.CompareTo(other?.TickDelay ?? long.MinValue);
    }

    /// <summary>Counts the game's monotonic clock from when it was started, in ticks of 100 ns.</summary>
    private readonly struct GameStopwatch(long startTicks)
    {
        public long ElapsedTicks => Clock.Elapsed.Ticks - startTicks;

        public static GameStopwatch StartNew() => new(Clock.Elapsed.Ticks);
    }
}
