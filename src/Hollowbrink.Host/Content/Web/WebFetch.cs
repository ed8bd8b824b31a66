using System.Text;

namespace Hollowbrink.Host.Content;

/// <summary>A GET that the main thread starts and then polls. It reads the same addresses as <see cref="WebSource"/>.</summary>
public sealed class WebFetch(string url, FetchSink? sink = null) : IDisposable
{
    /// <summary>A name that no network resolves; the installation answers for it from <see cref="PackagedHostFolder"/>.</summary>
    public const string PackagedHost = "packaged.invalid";

    public const string PackagedHostFolder = "Server";

    /// <summary>Packaged files up to this size are read inside <see cref="Send"/>: a thread would cost more.</summary>
    private const long SmallFileSize = 4 * 1024 * 1024;

    private readonly FetchSink _sink = sink ?? new MemorySink();
    private readonly CancellationTokenSource _cancel = new();
    private readonly Lock _sinkLock = new();
    private volatile bool _isDone;
    private bool _isDisposed;
    private long _expected;

    public string Url { get; } = url;

    /// <summary>For the whole exchange; 0 waits for ever.</summary>
    public int TimeoutSeconds { get; init; }

    /// <summary>Asks only for the bytes from here on.</summary>
    public long? RangeStart { get; init; }

    public bool IsDone => _isDone;

    /// <summary>Why the request failed; null while it runs and after a success.</summary>
    public string? Error { get; private set; }

    public long ReceivedBytes { get; private set; }

    public float Progress =>
        IsDone ? 1
        : _expected > 0 ? (float)ReceivedBytes / _expected
        : 0;

    public byte[] Bytes => _sink.GetData();

    public string Text => Encoding.UTF8.GetString(Bytes).TrimStart('\uFEFF');

    /// <summary>A request that is over before it was sent.</summary>
    public static WebFetch Failed(string error) => new("") { Error = error, _isDone = true };

    public WebFetch Send()
    {
        if (TimeoutSeconds > 0)
            _cancel.CancelAfter(TimeSpan.FromSeconds(TimeoutSeconds));

        if (IsSmallLocalFile())
            Run();
        else
            new Thread(Run) { IsBackground = true, Name = nameof(WebFetch) }.Start();
        return this;
    }

    /// <summary>Abandons a running request. The sink is disposed and hears nothing more.</summary>
    public void Dispose()
    {
        lock (_sinkLock)
        {
            _isDisposed = true;
            _sink.Dispose();
        }
        _cancel.Cancel();
    }

    private bool IsSmallLocalFile()
    {
        try
        {
            return WebSource.LocalFileOf(Url) is { } path && new FileInfo(path).Length <= SmallFileSize;
        }
        catch (Exception)
        {
            // The transfer fails the same way at once, and reports it.
            return true;
        }
    }

    private void Run()
    {
        try
        {
            Transfer();
        }
        catch (Exception error)
        {
            Error = $"{Url}: {(error is OperationCanceledException ? "timed out or abandoned" : error.Message)}";
        }
        _isDone = true;
    }

    private void Transfer()
    {
        using var source = WebSource.Open(Url, RangeStart, null, _cancel.Token);
        if (source.Length is { } length)
        {
            _expected = length;
            Tell(() => _sink.ReceiveContentLength(length));
        }

        while (source.Read(_sink.Buffer, _cancel.Token) is > 0 and var count)
        {
            Tell(() => Deliver(count));
            ReceivedBytes += count;
        }
        Tell(_sink.CompleteContent);
    }

    private void Deliver(int count)
    {
        if (!_sink.ReceiveData(_sink.Buffer, count))
            throw new IOException("the receiver refused the data");
    }

    private void Tell(Action call)
    {
        lock (_sinkLock)
        {
            ObjectDisposedException.ThrowIf(_isDisposed, this);
            call();
        }
    }
}
