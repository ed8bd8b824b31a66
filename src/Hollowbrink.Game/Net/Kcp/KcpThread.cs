using System.Collections.Concurrent;

namespace Hollowbrink.Game.Net.Kcp;

/// <summary>An event of a connection, run on the thread that drains the queue.</summary>
public delegate void WaitEventFunc(object? message);

/// <summary>Updates a link's connections about every 8 ms, and carries their events to the owner's thread.</summary>
public sealed class KcpThread
{
    private const int StatisticsSeconds = 30;
    private const int BytesPerK = 1024;

    private readonly KcpPool<WaitNetEvent> event_pool_ = new();
    private readonly ConcurrentQueue<WaitNetEvent> event_datas_ = new();
    private readonly AutoResetEvent wait_handle_ = new(initialState: false);
    private readonly ITimeSource _clock;
    private readonly Thread thread_;
    private volatile bool thread_stop_;
    private long _passStart;
    private long output_num;
    private long output_size;

    internal KcpThread(ConnectionManager connections, ITimeSource clock)
    {
        (_clock, _passStart) = (clock, clock.Elapsed.Ticks);
        thread_ = new Thread(() => Run(connections)) { Name = "kcp update", IsBackground = true };
        thread_.Start();
    }

    /// <summary>The link's clock at the start of the current pass.</summary>
    public long update_ticks => Volatile.Read(ref _passStart);

    public void AddNetEvent(WaitEventFunc func, object? message)
    {
        var next = event_pool_.Fetch();
        next.SetData(func, message);
        event_datas_.Enqueue(next);
    }

    /// <summary>Runs up to that many queued events on the calling thread, and says how many ran.</summary>
    public uint Update(uint num)
    {
        var ran = 0u;
        for (; ran < num && event_datas_.TryDequeue(out var next); ran++)
        {
            try
            {
                next.CallFunc();
            }
            finally
            {
                next.SetData(null, null);
                event_pool_.Release(next);
            }
        }
        return ran;
    }

    /// <summary>Starts the next pass at once.</summary>
    public void Flush() => wait_handle_.Set();

    /// <summary>Waits for the running pass and one more, which begins after this call; a pass never blocks.</summary>
    public void Stop()
    {
        thread_stop_ = true;
        Flush();
        thread_.Join();
    }

    internal void CountOutput(int bytes) => (output_num, output_size) = (output_num + 1, output_size + bytes);

    private void Run(ConnectionManager connections)
    {
        var statistics = new SendStatistics();
        var windowStart = update_ticks;
        for (var isLastPass = false; !isLastPass; )
        {
            wait_handle_.WaitOne(NetDefine.CONNECT_LOOP_INTERVAL);
            // Read before the pass reads the clock: the last pass begins after the stop was asked for, and so sees
            // whatever came before it, such as a silence that had just run out.
            isLastPass = thread_stop_;
            Volatile.Write(ref _passStart, _clock.Elapsed.Ticks);
            foreach (var connection in connections.GetList())
                connection.Update(statistics);

            if (update_ticks - windowStart <= StatisticsSeconds * TimeSpan.TicksPerSecond)
                continue;
            windowStart += StatisticsSeconds * TimeSpan.TicksPerSecond;
            EndWindow(statistics);
        }
    }

    private void EndWindow(SendStatistics sent)
    {
        if (sent.first_num + sent.resend_num + sent.fast_num + output_num > 0)
        {
            Log.Info(
                "kcp send num statis, first={0}, resend={1}, fast={2}",
                Rate(sent.first_num),
                Rate(sent.resend_num),
                Rate(sent.fast_num)
            );
            Log.Info(
                "kcp send size statis, first={0}k, resend={1}k, fast={2}k",
                K(sent.first_size),
                K(sent.resend_size),
                K(sent.fast_size)
            );
            Log.Info(
                "kcp output statis, num={0}, size={1}k, packeg size={2}",
                Rate(output_num),
                K(output_size),
                output_num == 0 ? 0 : output_size / output_num
            );
        }
        sent.Reset();
        output_num = output_size = 0;

        static long Rate(long total) => total / StatisticsSeconds;
        static long K(long bytes) => Rate(bytes) / BytesPerK;
    }

    /// <summary>A queued call; events are pooled, for the receive thread queues one for every message.</summary>
    private sealed class WaitNetEvent
    {
        private WaitEventFunc? func_;
        private object? message_;

        public void SetData(WaitEventFunc? func, object? message) => (func_, message_) = (func, message);

        public void CallFunc() => func_?.Invoke(message_);
    }
}
