namespace Hollowbrink.Host.Content;

/// <summary>Takes the body of a <see cref="WebFetch"/> chunk by chunk, possibly on a worker thread.</summary>
public abstract class FetchSink(byte[] buffer) : IDisposable
{
    internal byte[] Buffer { get; } = buffer;

    /// <summary>The sender has announced how many bytes follow.</summary>
    public virtual void ReceiveContentLength(long length) { }

    /// <summary>Takes the first <paramref name="count"/> bytes; false ends the transfer with an error.</summary>
    public abstract bool ReceiveData(byte[]? data, int count);

    public virtual void CompleteContent() { }

    /// <summary>The body, for sinks that keep it.</summary>
    public virtual byte[] GetData() => [];

    public virtual void Dispose() => GC.SuppressFinalize(this);
}

/// <summary>Keeps the whole body in memory.</summary>
internal sealed class MemorySink() : FetchSink(new byte[ChunkSize])
{
    private const int ChunkSize = 16 * 1024;

    private readonly MemoryStream _body = new();

    public override bool ReceiveData(byte[]? data, int count)
    {
        _body.Write(data.AsSpan(0, count));
        return true;
    }

    public override byte[] GetData() => _body.ToArray();
}
