/*
 * Plays an HTTP login endpoint for tests, on a background thread that handles one request at a
 * time. The constructor picks a port and starts the listener before that thread. Each body is
 * recorded and its signature recomputed from four of its fields; the reply is then the Answer
 * delegate's text, a bad-signature status, or HTTP 400 if the JSON is malformed or lacks a field.
 */
using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;

namespace Hollowbrink.TestSupport;

/// <summary>
/// The lobby's HTTP login service on loopback. It checks each body's signature with its key and answers with a
/// game token and the gateway; a body that is not signed right gets status 1004.
/// </summary>
public sealed class LoginServicePeer : IDisposable
{
    public const int BadSignature = 1004;

    private readonly HttpListener _listener = new();

    public LoginServicePeer(string key)
    {
        Key = key;
        Port = FreePort();
        _listener.Prefixes.Add($"http://{Peer.Address}:{Port}/");
        _listener.Start();
        Peer.StartThread(Serve);
    }

    public string Key { get; }
    public int Port { get; }
    public string Url => $"http://{Peer.Address}:{Port}/v1/userLogin";

    /// <summary>The bodies that arrived, as sent.</summary>
    public ConcurrentQueue<string> Bodies { get; } = new();

    /// <summary>What a good login answers; the gateway's port is the lobby peer's.</summary>
    public Func<JsonElement, string> Answer { get; set; } = _ => """{"status":0}""";

    public static string Sign(string text, string key) =>
        Convert.ToBase64String(HMACSHA256.HashData(Encoding.UTF8.GetBytes(key), Encoding.UTF8.GetBytes(text)));

    public void Dispose() => _listener.Close();

    /// <summary>
    /// Binding to port 0 makes the system choose a free port. The probe lets go of it on return, so
    /// that the listener, whose prefix needs a definite number, can take it.
    /// </summary>
    private static int FreePort()
    {
        using var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        return ((IPEndPoint)probe.LocalEndpoint).Port;
    }

    private void Serve()
    {
        // Closing the listener makes a waiting GetContext throw, and the catch turns that into a
        // normal end of the thread.
        try
        {
            while (_listener.IsListening)
                Reply(_listener.GetContext());
        }
        catch (Exception closed) when (closed is HttpListenerException or ObjectDisposedException)
        {
            // Disposed.
        }
    }

    private void Reply(HttpListenerContext context)
    {
        using var reader = new StreamReader(context.Request.InputStream, Encoding.UTF8);
        var body = reader.ReadToEnd();
        // Kept before the reply goes out, so a client that has its answer finds its body here.
        Bodies.Enqueue(body);

        string answer;
        try
        {
            using var json = JsonDocument.Parse(body);
            var root = json.RootElement;
            // The fields are joined without separators: channel "a", token "b", open_id "c" and
            // version 3 are signed as "abc3".
            var signed = Sign(
                $"{root.GetProperty("channel").GetString()}{root.GetProperty("channel_token").GetString()}"
                    + $"{root.GetProperty("open_id").GetString()}{root.GetProperty("version").GetInt32()}",
                Key
            );
            // Answer runs on the serving thread, and its element is valid only until the document
            // is disposed at the end of this block.
            answer =
                signed == root.GetProperty("Sign").GetString()
                    ? Answer(root)
                    : $$"""{"status":{{BadSignature}},"message":"bad sign"}""";
        }
        catch (Exception bad) when (bad is JsonException or KeyNotFoundException or InvalidOperationException)
        {
            context.Response.StatusCode = 400;
            answer = "";
        }

        var bytes = Encoding.UTF8.GetBytes(answer);
        context.Response.ContentType = "application/json";
        context.Response.OutputStream.Write(bytes);
        context.Response.Close();
    }
}
