namespace Hollowbrink.Game.Net;

/// <summary>The battle traffic log: a file of its own beside the game's log, which stops with it.</summary>
public static class KcpLogTools
{
    private static volatile LogFileWriter? _writer;

    public static void InitWriteThread()
    {
        if (_writer is not { IsOpen: true })
            _writer = LogFileWriter.Open(
                LogFolder.FreePath("ClientKcpNet"),
                () => Debug.m_isThreadStop,
                failure => Debug.LogException(failure)
            );
    }

    public static void Log(string tag, string msg)
    {
        if (!Debug.m_isThreadStop)
            _writer?.Enqueue($"[{Clock.Now:HH:mm:ss.fff} {tag}] {msg} ");
    }
}
