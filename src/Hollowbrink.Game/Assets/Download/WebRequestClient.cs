namespace Hollowbrink.Game.Assets;

/// <summary>Makes the ranged requests of the download workers.</summary>
public static class WebRequestClient
{
    private const int ReadTimeOut = 30_000;

    /// <summary>Asks for the bytes from first to last inclusive. The time-out, in milliseconds, is for the answer to begin.</summary>
    public static WebSource getWebRequest(string url, long first, long last, int timeOut)
    {
        using var deadline = new CancellationTokenSource(timeOut);
        return WebSource.Open(url, first, last, deadline.Token);
    }

    public static int ReadChunk(WebSource source, byte[] buffer)
    {
        using var deadline = new CancellationTokenSource(ReadTimeOut);
        return source.Read(buffer, deadline.Token);
    }
}
