using System.Collections.Concurrent;
using System.Text;

namespace Hollowbrink.Game.Core;

/// <summary>A log file with a thread of its own, so that whoever logs never waits for the disk.</summary>
public sealed class LogFileWriter
{
    private const int CycleMilliseconds = 20;

    // The run's logs share their folder: what keeps one out of it keeps them all, and is told once, with its reason.
    private static readonly ConcurrentDictionary<(string Folder, string Why), bool> s_toldFolders = new();

    private readonly ConcurrentQueue<string> m_LogQuene = new();
    private readonly string _path;
    private StreamWriter _writer;
    private bool _cannotBeMadeAgain;
    private readonly Thread m_writeThread;
    private readonly Action<Exception>? _onFailure;
    private readonly Func<bool> _shouldStop;
    private volatile bool _isOpen = true;

    private LogFileWriter(string path, Func<bool> shouldStop, Action<Exception>? onFailure)
    {
        _path = Path.GetFullPath(path);
        _writer = OpenFile(_path);
        (_shouldStop, _onFailure) = (shouldStop, onFailure);
        m_writeThread = new Thread(WriteLog) { IsBackground = true, Name = Path.GetFileName(path) };
        m_writeThread.Start();
    }

    /// <summary>False once the file was stopped or has failed. Lines are dropped from then on.</summary>
    public bool IsOpen => _isOpen;

    /// <summary>Opens the file, which closes when <paramref name="shouldStop"/> says so. Logs and gives null on failure.</summary>
    public static LogFileWriter? Open(string path, Func<bool> shouldStop, Action<Exception>? onFailure = null) =>
        Open(path, shouldStop, out _, onFailure);

    /// <inheritdoc cref="Open(string, Func{bool}, Action{Exception}?)"/>
    /// <param name="fault">Why the file did not open; null when it did.</param>
    public static LogFileWriter? Open(
        string path,
        Func<bool> shouldStop,
        out Exception? fault,
        Action<Exception>? onFailure = null
    )
    {
        fault = null;
        // A data folder that could not be made is told by the first screen, and on the console with it.
        if (Folders.DataFault is { } unmade && SafePath.IsWithin(Path.GetFullPath(path), Folders.Data))
        {
            fault = unmade;
            return null;
        }
        try
        {
            return new LogFileWriter(path, shouldStop, onFailure);
        }
        catch (Exception failure) when (failure is IOException or UnauthorizedAccessException)
        {
            var folder = Path.GetDirectoryName(Path.GetFullPath(path))!;
            // A data folder that takes no file is told by the first screen, and on the console with it, once.
            var isDataFolders = folder == Path.GetFullPath(LogFolder.Location) && LogFolder.IsDataFolderFault(failure);
            var why = CheckWindowTexts.InEnglish(() => DiskFault.Why(failure, folder));
            if (!isDataFolders && IsFilesOwn(failure, path))
                Debug.LogError(
                    $"The log {Path.GetFileName(path)} cannot be written in {HostLog.Escaped(folder)}: {why}."
                );
            else if (!isDataFolders && s_toldFolders.TryAdd((folder, why), true))
                Debug.LogError($"No log can be written in {HostLog.Escaped(folder)}: {why}.");
            fault = failure;
            return null;
        }
    }

    /// <summary>Whether what kept the log out is a folder standing in its own file's place.</summary>
    private static bool IsFilesOwn(Exception failure, string path) =>
        failure is PathInTheWayException blocked && blocked.Path == Path.GetFullPath(path);

    public void Enqueue(string line)
    {
        if (_isOpen)
            m_LogQuene.Enqueue(line);
    }

    /// <summary>Waits for the last cycle after the stop was requested, so that the final lines are on disk.</summary>
    public void Join() => m_writeThread.Join();

    private void WriteLog()
    {
        try
        {
            do Thread.Sleep(CycleMilliseconds);
            while (WriteQueued());
        }
        catch (IOException failure)
        {
            _onFailure?.Invoke(failure);
        }
        finally
        {
            _isOpen = false;
            Close(_writer);
        }
    }

    private void Close(StreamWriter writer)
    {
        try
        {
            writer.Dispose();
        }
        catch (IOException failure)
        {
            _onFailure?.Invoke(failure);
        }
    }

    private static StreamWriter OpenFile(string path)
    {
        Folders.PrepareFile(path);
        var file = new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
        return new StreamWriter(file, Encoding.UTF8) { NewLine = "\n" };
    }

    private bool WriteQueued()
    {
        // Asked first, so that whatever was logged before the request is still written.
        var stop = _shouldStop();
        if (!m_LogQuene.IsEmpty)
            MakeAgainIfGone();
        while (m_LogQuene.TryDequeue(out var line))
            _writer.WriteLine(line);
        _writer.Flush();
        return !stop;
    }

    /// <summary>
    /// Opens the file afresh where it was when it is gone, before the lines of a cycle: a removed folder takes the open
    /// file with it without failing a write, so the rest of the run would be logged nowhere. A file that cannot be made
    /// again is told once, and not tried again.
    /// </summary>
    private void MakeAgainIfGone()
    {
        if (_cannotBeMadeAgain || File.Exists(_path))
            return;
        var (name, folder) = (Path.GetFileName(_path), Path.GetDirectoryName(_path)!);
        try
        {
            var gone = _writer;
            _writer = OpenFile(_path);
            Close(gone);
            Debug.LogWarning(
                $"The log {name} was removed from {HostLog.Escaped(folder)} while the game ran, and is made again there "
                    + "with the lines from then on."
            );
        }
        catch (Exception failure) when (failure is IOException or UnauthorizedAccessException)
        {
            // A folder moved away keeps the open file, which would go on taking lines where no one looks for them.
            _cannotBeMadeAgain = true;
            Close(_writer);
            _writer = StreamWriter.Null;
            var why = CheckWindowTexts.InEnglish(() => DiskFault.Why(failure, folder));
            Debug.LogError(
                $"The log {name} was removed from {HostLog.Escaped(folder)} while the game ran, and cannot be made again: {why}. The rest "
                    + "of this run is logged nowhere but the console."
            );
        }
    }
}
