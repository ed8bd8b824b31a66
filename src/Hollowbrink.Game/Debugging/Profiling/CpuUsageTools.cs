namespace Hollowbrink.Game.Debugging;

/// <summary>Samples the game's processor time once a second, on a thread of its own.</summary>
public static class CpuUsageTools
{
    private static readonly TimeSpan _updateInterval = TimeSpan.FromSeconds(1);

    private static Thread? _cpuThread;
    private static volatile float _cpuUsage;

    // Half the logical processors, but never none.
    private static int _processorCount;

    /// <summary>Percent of half the device's processors. The first sample holds all the time used before it.</summary>
    public static float CpuUsage => _cpuUsage;

    public static void InitCpuToolThread()
    {
        if (_cpuThread is { IsAlive: true })
            return;

        _processorCount = Math.Max(1, Environment.ProcessorCount / 2);
        _cpuThread = new Thread(UpdateCpuUsage) { IsBackground = true, Name = "CPU sampler" };
        _cpuThread.Start();
    }

    private static void UpdateCpuUsage()
    {
        var previous = TimeSpan.Zero;
        try
        {
            while (!Debug.m_isThreadStop)
            {
                var total = Environment.CpuUsage.TotalTime;
                _cpuUsage = (float)((total - previous) / _updateInterval) * 100 / _processorCount;
                previous = total;
                Thread.Sleep(_updateInterval);
            }
        }
        catch (Exception failure)
        {
            Debug.LogException(failure);
        }
    }
}
