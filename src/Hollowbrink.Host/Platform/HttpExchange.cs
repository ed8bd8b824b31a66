using System.Net.Http.Headers;
using System.Text;

namespace Hollowbrink.Host.Platform;

/// <summary>
/// One HTTP request and its whole answer, run off the main thread. A routine waits for <see cref="IsDone"/> and
/// so resumes on the main thread. A transport error and an error status are both failures.
/// </summary>
public sealed class HttpExchange
{
    private static readonly TimeSpan LongestExchange = TimeSpan.FromSeconds(30);

    private static readonly Lazy<HttpClient> Client = new(() => new HttpClient { Timeout = LongestExchange });

    private volatile bool _isDone;

    private HttpExchange(HttpRequestMessage request)
    {
        Url = request.RequestUri?.ToString() ?? "";
        _ = Run(request);
    }

    public string Url { get; }

    public bool IsDone => _isDone;

    /// <summary>Why the exchange failed; null while it runs and after a success.</summary>
    public string? Error { get; private set; }

    /// <summary>The answer's status; 0 when none came.</summary>
    public int Status { get; private set; }

    public byte[] Bytes { get; private set; } = [];

    public string Text => Encoding.UTF8.GetString(Bytes).TrimStart('\uFEFF');

    public static HttpExchange Get(string url) => Start(HttpMethod.Get, url, null, []);

    /// <summary>Posts raw bytes; the headers may name the content type.</summary>
    public static HttpExchange Post(
        string url,
        byte[] body,
        params ReadOnlySpan<(string Name, string Value)> headers
    ) => Start(HttpMethod.Post, url, body, headers);

    private static HttpExchange Start(
        HttpMethod method,
        string url,
        byte[]? body,
        ReadOnlySpan<(string Name, string Value)> headers
    )
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var address) || address.Scheme is not ("http" or "https"))
            return Failed(url, "not a web address: " + url);

        var request = new HttpRequestMessage(method, address);
        if (body != null)
            request.Content = new ByteArrayContent(body);
        foreach (var (name, value) in headers)
        {
            if (name.Equals("Content-Type", StringComparison.OrdinalIgnoreCase))
                request.Content?.Headers.ContentType = MediaTypeHeaderValue.Parse(value);
            else
                request.Headers.TryAddWithoutValidation(name, value);
        }
        return new HttpExchange(request);
    }

    private static HttpExchange Failed(string url, string error) => new(url, error);

    private HttpExchange(string url, string error)
    {
        Url = url;
        Error = error;
        _isDone = true;
    }

    private async Task Run(HttpRequestMessage request)
    {
        try
        {
            using (request)
            using (var response = await Client.Value.SendAsync(request).ConfigureAwait(false))
            {
                Status = (int)response.StatusCode;
                Bytes = await response.Content.ReadAsByteArrayAsync().ConfigureAwait(false);
                if (!response.IsSuccessStatusCode)
                    Error = $"HTTP/1.1 {Status} {response.ReasonPhrase}";
            }
        }
        catch (Exception failure)
            when (failure is HttpRequestException or TaskCanceledException or IOException or InvalidOperationException)
        {
            Error = failure is TaskCanceledException ? "Request timeout" : failure.Message;
        }
        _isDone = true;
    }
}
