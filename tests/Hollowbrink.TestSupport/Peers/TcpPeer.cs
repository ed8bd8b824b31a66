/*
 * Plays the server end of the game's TCP protocol on a free port. One thread accepts clients, and
 * each client gets a thread that reads its frames, unscrambles them, records them and lets Handle
 * answer registers and pings or pass a request on. What is sent goes to the client that connected
 * last, and Respond answers the request id that was read last. A test therefore needs a connected
 * client before it sends, and names its ids with Expect before their requests arrive.
 */
using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using System.Runtime.InteropServices;

namespace Hollowbrink.TestSupport;

/// <summary>
/// A lobby or chat server that talks to its latest client. Lobby messages are known by their ids; a chat
/// test names the class of each id with <see cref="Expect"/> and gives the ids of what it sends.
/// </summary>
public sealed class TcpPeer : Peer
{
    public const uint FirstCounter = 0x11223344;

    private const int LzoWorkBytes = 1 << 17;

    private readonly TcpListener _listener = new(AnyFreePort);
    private readonly ConcurrentDictionary<uint, Type> _expected = new();
    private volatile Socket? _client;
    private uint _requestId;

    public TcpPeer()
    {
        _listener.Start();
        // The system picks the port when the listener binds, so it can be read only after Start.
        Port = ((IPEndPoint)_listener.LocalEndpoint).Port;
        StartThread(() => UntilClosed(Accept));
    }

    public override int Port { get; }
    public bool AnswersPings { get; set; } = true;

    /// <summary>Leaves register requests unanswered until <see cref="AnswerRegister"/>.</summary>
    public bool HoldsRegister { get; set; }

    /// <summary>Every request that arrived, with its request id, in order.</summary>
    public ConcurrentQueue<(uint RequestId, BaseProtoEntityRecycle Message)> Requests { get; } = new();

    /// <summary>Every frame that arrived, unscrambled.</summary>
    public ConcurrentQueue<(TcpOpcode Opcode, byte[] Body)> Frames { get; } = new();

    /// <summary>
    /// The 32-bit header holds the body's length in bits 0 to 22, the opcode from bit 23 and the
    /// compression flag in bit 31, so a body must stay under 8,388,608 bytes or its length runs
    /// into the opcode. The fields count towards the length but are not compressed: one field and a
    /// plain payload of 10 bytes give a length of 14.
    /// </summary>
    public static byte[] Frame(TcpOpcode opcode, uint[] fields, byte[] payload, bool compress = false)
    {
        byte[] body = [.. fields.SelectMany(BitConverter.GetBytes), .. compress ? Compress(payload) : payload];
        var header = (uint)body.Length | (uint)opcode << 23 | (compress ? 1u << 31 : 0);
        return [.. BitConverter.GetBytes(header), .. body];
    }

    /// <summary>
    /// A class named here wins over the one that ProtoDic has for the id, and a later call for the
    /// same id replaces it.
    /// </summary>
    public void Expect<T>(uint id) => _expected[id] = typeof(T);

    /// <summary>Answers every such request with a response frame.</summary>
    public void Answer<T>(Func<T, BaseProtoEntityRecycle> reply, uint? replyId = null) =>
        On<T>(request => Respond(reply(request), replyId));

    /// <summary>Answers the latest request.</summary>
    public void Respond(BaseProtoEntityRecycle message, uint? id = null, int errorCode = 0) =>
        Send(
            Frame(
                TcpOpcode.OP_MSGID_RESPONSE,
                [_requestId, (uint)errorCode, id ?? (uint)message.msgID],
                ProtoTools.Serialize(message)
            )
        );

    /// <summary>
    /// A notice has no request id: its one field is the message id, which stays readable when the
    /// payload is compressed.
    /// </summary>
    public void Notify(BaseProtoEntityRecycle message, uint? id = null, bool compress = false) =>
        Send(Frame(TcpOpcode.OP_MSGID_NOTIFY, [id ?? (uint)message.msgID], ProtoTools.Serialize(message), compress));

    public void Send(byte[] bytes) => _client!.Send(bytes);

    /// <summary>Registers the latest client, whose counter starts again at <see cref="FirstCounter"/>.</summary>
    public void AnswerRegister() => Send(Frame(TcpOpcode.OP_RESPONSE_REGISTER, [FirstCounter], []));

    /// <summary>Drops the client and goes on listening.</summary>
    public void HangUp()
    {
        if (_client != null)
            TcpSession.close_socket(_client);
    }

    public override void Dispose()
    {
        // The listener goes first, so that no new client can take the place of the one that is
        // hung up on.
        _listener.Dispose();
        HangUp();
    }

    private static void UntilClosed(Action work)
    {
        // Accept and Serve loop without an exit and end by throwing: the stream's end gives an
        // EndOfStreamException, which is an IOException, and a disposed socket an
        // ObjectDisposedException, which is an InvalidOperationException.
        try
        {
            work();
        }
        catch (Exception closed) when (closed is SocketException or IOException or InvalidOperationException)
        {
            // The socket was closed, at either end.
        }
    }

    private static byte[] Compress(byte[] plain)
    {
        // LZO makes data that does not compress a little larger, and the constant leaves room for
        // that on short or empty input: 100 bytes get a buffer of 328, cut to the real length
        // below.
        var packed = new byte[2 * plain.Length + 128];
        Assert.Equal(0, lzo1x_1_compress(plain, (nuint)plain.Length, packed, out var length, new byte[LzoWorkBytes]));
        return packed[..(int)length];
    }

    [DllImport("liblzo2.so.2")]
    private static extern int lzo1x_1_compress(
        byte[] source,
        nuint sourceLength,
        byte[] target,
        out nuint targetLength,
        byte[] workMemory
    );

    private void Accept()
    {
        while (true)
        {
            // The local keeps this client's thread on its own socket when a later client replaces
            // the field.
            var client = _client = _listener.AcceptSocket();
            client.NoDelay = true;
            StartThread(() => UntilClosed(() => Serve(client)));
        }
    }

    private void Serve(Socket client)
    {
        using var reader = new BinaryReader(new NetworkStream(client));
        var counter = FirstCounter;
        while (true)
        {
            var header = TcpMsgHeader.debuild_header(reader.ReadUInt32());
            var body = reader.ReadBytes((int)header.datalen);
            // The counter goes up before it is used, so the first scrambled frame has the key
            // 0x11223345. Frames with a higher opcode must not advance it, or the key would no
            // longer fit the frames after them.
            if (header.opcode <= TcpOpcode.OP_BINARY)
                Unscramble(body, BitConverter.GetBytes(++counter));
            Frames.Enqueue((header.opcode, body));
            Handle(header.opcode, body);
        }
    }

    private static void Unscramble(byte[] body, byte[] key)
    {
        // The mask covers no more than the first MAX_MASK_SIZE bytes, and the four key bytes
        // repeat along it: byte 5 takes key byte 1.
        for (var i = 0; i < Math.Min(body.Length, TcpMsgBuilder.MAX_MASK_SIZE); i++)
            body[i] ^= key[i % key.Length];
    }

    private void Handle(TcpOpcode opcode, byte[] body)
    {
        switch (opcode)
        {
            case TcpOpcode.OP_REQUEST_REGISTER when HoldsRegister:
                break;
            case TcpOpcode.OP_REQUEST_REGISTER:
                Send(Frame(TcpOpcode.OP_RESPONSE_REGISTER, [FirstCounter], []));
                break;
            case TcpOpcode.OP_PING when AnswersPings:
                Send(Frame(TcpOpcode.OP_PONG, [0], []));
                break;
            // A request's body is its request id, its message id and, from byte 8, the message.
            // One whose id has no known class matches no case, so it appears in Frames but not in
            // Requests and gets no answer.
            case TcpOpcode.OP_MSGID_REQUEST when ClassOf(BitConverter.ToUInt32(body, sizeof(uint))) is { } type:
                // Stored before the request is handed on, so that a Respond made in reply carries
                // this id.
                _requestId = BitConverter.ToUInt32(body);
                var request = ProtoTools.Deserialize(type, body[(2 * sizeof(uint))..]);
                Requests.Enqueue((_requestId, request));
                Take(request);
                break;
        }
    }

    private Type? ClassOf(uint id) =>
        _expected.GetValueOrDefault(id)
        ?? (ProtoDic.ContainProtoId((int)id) ? ProtoDic.GetProtoTypeByProtoId((int)id) : null);
}
