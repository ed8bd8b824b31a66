using System.Net;
using System.Net.Http.Headers;

namespace Hollowbrink.Host.Content;

/// <summary>
/// The body of one GET, or a byte range of it, read blocking. An address is an HTTP one, one on
/// <see cref="WebFetch.PackagedHost"/>, or the path of a file in the packaged folder.
/// </summary>
public sealed class WebSource : IDisposable
{
    private const int MaxConnectionsPerServer = 512;
    private const string PackagedOrigin = $"http://{WebFetch.PackagedHost}/";

    private static readonly Lazy<HttpClient> Client = new(() =>
        new HttpClient(new SocketsHttpHandler { MaxConnectionsPerServer = MaxConnectionsPerServer })
        {
            Timeout = Timeout.InfiniteTimeSpan,
        }
    );

    private readonly Stream _body;
    private readonly HttpResponseMessage? _response;
    private long _remaining;

    private WebSource(Stream body, HttpResponseMessage? response, long? length)
    {
        _body = body;
        _response = response;
        _remaining = length ?? long.MaxValue;
        Length = length;
    }

    /// <summary>The bytes to expect, when the sender says.</summary>
    public long? Length { get; }

    /// <summary>Asks for the bytes from <paramref name="first"/> to <paramref name="last"/> inclusive, or to the end.</summary>
    public static WebSource Open(string url, long? first, long? last, CancellationToken cancel) =>
        LocalFileOf(url) is { } path ? OpenFile(path, first ?? 0, last) : OpenHttp(url, first, last, cancel);

    /// <summary>The packaged file that an address names; null for an address on the network.</summary>
    internal static string? LocalFileOf(string url)
    {
        if (url.StartsWith(PackagedOrigin))
            return SafePath.Resolve(
                Path.Combine(Folders.Packaged, WebFetch.PackagedHostFolder),
                url[PackagedOrigin.Length..]
            );
        return url.Contains("://") ? null : SafePath.Resolve(Folders.Packaged, url);
    }

    /// <summary>Reads the next chunk; 0 at the end.</summary>
    public int Read(byte[] buffer, CancellationToken cancel)
    {
        var wanted = (int)Math.Min(buffer.Length, _remaining);
        if (wanted == 0)
            return 0;

        var count =
            _response == null
                ? _body.Read(buffer, 0, wanted)
                : _body.ReadAsync(buffer, 0, wanted, cancel).GetAwaiter().GetResult();
        _remaining -= count;
        return count;
    }

    public void Dispose()
    {
        _body.Dispose();
        _response?.Dispose();
    }

    private static WebSource OpenFile(string path, long first, long? last)
    {
        var file = File.OpenRead(path);
        file.Position = first;
        return new(file, null, Math.Max(0, Math.Min(file.Length, last + 1 ?? long.MaxValue) - first));
    }

    private static WebSource OpenHttp(string url, long? first, long? last, CancellationToken cancel)
    {
        using var request = new HttpRequestMessage(HttpMethod.Get, url);
        if (first != null)
            request.Headers.Range = new RangeHeaderValue(first, last);

        var response = Client.Value.Send(request, HttpCompletionOption.ResponseHeadersRead, cancel);
        try
        {
            var body = response.EnsureSuccessStatusCode().Content.ReadAsStream(cancel);

            // A server that does not do ranges sends the whole file.
            var unwanted = response.StatusCode == HttpStatusCode.PartialContent ? 0 : first ?? 0;
            Skip(body, unwanted, cancel);
            return new(body, response, last + 1 - first ?? response.Content.Headers.ContentLength - unwanted);
        }
        catch
        {
            response.Dispose();
            throw;
        }
    }

    private static void Skip(Stream body, long count, CancellationToken cancel)
    {
        var scrap = new byte[Math.Min(count, ushort.MaxValue)];
        for (; count > 0; count -= scrap.Length)
            body.ReadExactlyAsync(scrap, 0, (int)Math.Min(count, scrap.Length), cancel)
                .AsTask()
                .GetAwaiter()
                .GetResult();
    }
}
