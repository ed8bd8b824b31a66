namespace Hollowbrink.Game.Core;

/// <summary>Copies every message of the host's log into a numbered module log file.</summary>
public sealed class LogOutput : NodeComponent
{
    private LogFileWriter? m_streamWriter;
    private volatile bool m_isThreadStop;

    /// <summary>Copies the stack trace of every message, not only of errors and exceptions.</summary>
    public bool OpenStackTrace { get; set; }

    /// <summary>The file being written, once <see cref="Init"/> has chosen it.</summary>
    public string m_outPath { get; private set; } = "";

    /// <summary>Closes the open file and starts the first free one: "Log.txt" stands for Log0.txt, Log1.txt...</summary>
    public void Init(string outPath)
    {
        OnBurning();
        m_isThreadStop = false;
        m_outPath = FreePath(outPath);
        m_streamWriter = LogFileWriter.Open(m_outPath, () => m_isThreadStop);
        HostLog.Received += HandleLog;
    }

    public void OnBurning()
    {
        HostLog.Received -= HandleLog;
        m_isThreadStop = true;
        m_streamWriter?.Join();
    }

    protected override void OnDestroyed() => OnBurning();

    private static string FreePath(string outPath)
    {
        var (stem, extension) = (Path.ChangeExtension(outPath, null), Path.GetExtension(outPath));
        return Enumerable
            .InfiniteSequence(0, 1)
            .Select(counter => stem + counter + extension)
            .First(path => !File.Exists(path));
    }

    private void HandleLog(LogEntry entry)
    {
        var kind = entry.Kind == LogKind.Info ? "Log" : entry.Kind.ToString();
        m_streamWriter?.Enqueue($"[Debug.{kind}]  {Clock.Now:HH:mm:ss:ff}  {entry.Message}");
        if (OpenStackTrace || entry.Kind is LogKind.Error or LogKind.Exception)
            m_streamWriter?.Enqueue(entry.StackTrace);
    }
}
