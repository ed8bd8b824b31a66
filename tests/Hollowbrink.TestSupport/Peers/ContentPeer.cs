using System.Collections.Concurrent;
using System.Net;
using System.Net.Http.Headers;
using System.Net.Sockets;
using System.Text;

namespace Hollowbrink.TestSupport;

/// <summary>A content server on loopback. It serves byte ranges, remembers what it was asked, and can be made to misbehave.</summary>
public sealed class ContentPeer : IDisposable
{
    public const string ConfigPath = "VK_OutServer/Android/OuerServerConfig.json";
    public const string VersionPath = "VK_Version/Android/ServerResVersion.txt";
    public const string ContentFolder = "VK_AB/Android/";

    private const int ChunkSize = 32 * 1024;

    private readonly TcpListener _listener = new(IPAddress.Loopback, 0);

    public ContentPeer()
    {
        _listener.Start();
        new Thread(Accept) { IsBackground = true }.Start();
    }

    /// <summary>The peer as an entry of the game's server list.</summary>
    public string Entry => _listener.LocalEndpoint.ToString()!;

    public ConcurrentDictionary<string, byte[]> Files { get; } = [];

    /// <summary>Each request's path, and the first byte of its range if it had one.</summary>
    public ConcurrentQueue<(string Path, long? From)> Requests { get; } = [];

    /// <summary>Runs on the connection's thread before each chunk, with the path and the bytes of it sent so far. It may block.</summary>
    public Action<string, int>? BeforeChunk { get; set; }

    /// <summary>Offers built content as a resource version, with a configuration that tells the game to patch.</summary>
    public ContentPeer Publish(string builtFolder, string version)
    {
        foreach (
            var file in Directory.GetFiles(Path.Combine(builtFolder, "Packaged", HotPatchConst.RESOURCE_FOLDER_NAME))
        )
        {
            var name = Path.GetFileName(file);
            Files[ContentFolder + (name == HotPatchConst.ABMD5Name ? $"{version}/{name}" : name)] = File.ReadAllBytes(
                file
            );
        }
        Put(ConfigPath, """{ "UsingUpdate": true }""");
        Put(VersionPath, $"{GameVersion.AppVersion}_{version}\n");
        Put("Quorrel/device_level.json", "{}");
        Put("Quorrel/device_hardware_info.json", "{}");
        return this;
    }

    public void Put(string path, string text) => Files[path] = Encoding.UTF8.GetBytes(text);

    public void Dispose() => _listener.Dispose();

    private void Accept()
    {
        try
        {
            while (true)
            {
                var client = _listener.AcceptTcpClient();
                new Thread(() => Serve(client)) { IsBackground = true }.Start();
            }
        }
        catch (Exception error) when (error is SocketException or InvalidOperationException)
        {
            // The peer was disposed.
        }
    }

    private void Serve(TcpClient client)
    {
        using var _ = client;
        try
        {
            var reader = new StreamReader(client.GetStream());
            List<string> head = [];
            while (reader.ReadLine() is { Length: > 0 } line)
                head.Add(line);
            if (head.Count == 0)
                return;

            var range = head.Find(line => line.StartsWith("Range:")) is { } header
                ? RangeHeaderValue.Parse(header["Range:".Length..]).Ranges.Single()
                : null;
            Answer(client.GetStream(), Uri.UnescapeDataString(head[0].Split(' ')[1][1..]), range);
        }
        catch (IOException)
        {
            // The game hung up, or was killed.
        }
    }

    private void Answer(Stream stream, string path, RangeItemHeaderValue? range)
    {
        Requests.Enqueue((path, range?.From));
        var isKnown = Files.TryGetValue(path, out var file);
        var body = file?.Take((int)(range?.From ?? 0)..(int)(range?.To + 1 ?? file.Length)).ToArray() ?? [];
        var status =
            !isKnown ? HttpStatusCode.NotFound
            : range == null ? HttpStatusCode.OK
            : HttpStatusCode.PartialContent;
        stream.Write(
            Encoding.ASCII.GetBytes(
                $"HTTP/1.1 {(int)status} {status}\r\nContent-Length: {body.Length}\r\nConnection: close\r\n\r\n"
            )
        );
        foreach (var (index, chunk) in body.Chunk(ChunkSize).Index())
        {
            BeforeChunk?.Invoke(path, index * ChunkSize);
            stream.Write(chunk);
        }
    }
}
