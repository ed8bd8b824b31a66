/*
 * Pins down the wire and text conversions under the game's networking: fixed-point vectors and
 * rotations, a lenient JSON reader with the server list built on it, and the byte buffer, framing
 * and connection of the test link. The conversion and JSON tests call the code directly and
 * compare plain values. Tests that read the log, the clock or the frame loop run inside
 * `FreshWorld.Run`, whose world must be stepped for a connection to make progress. `Json`, `Tree`
 * and `Hex` at the bottom turn inputs and results into short comparable forms.
 */
using Hollowbrink.Game.Net.ConnectServer;
using Hollowbrink.Game.Net.ServerList;
using Hollowbrink.Protocol.Lobby;

namespace Hollowbrink.Game.Tests.Net;

public class NetToolTests
{
    /// <summary>
    /// The cut is toward zero, not down: -1.239 becomes -123.9 hundredths and then -123, where a
    /// floor would give -124. Values too large for an int stop at its maximum, and NaN becomes 0.
    /// </summary>
    [Theory]
    [InlineData(1.239f, 123)]
    [InlineData(-1.239f, -123)]
    [InlineData(0.029f, 2)]
    [InlineData(1e30f, int.MaxValue)]
    [InlineData(float.NaN, 0)]
    public void Positions_are_truncated_to_hundredths(float units, int hundredths) =>
        Assert.Equal(hundredths, new Vector3(units).ToSPosition().Y);

    /// <summary>
    /// Components are in ten-thousandths, so four threes make a length of 0.0006, which still
    /// counts as vanishing, while four sixes make 0.0012, which does not. The last case also shows
    /// that the result is not normalised: W stays 0.0006 instead of becoming 0.5.
    /// </summary>
    [Theory]
    [InlineData(0, 1f)]
    [InlineData(3, 1f)]
    [InlineData(6, 0.0006f)]
    public void A_vanishing_rotation_reads_as_the_identity(int steps, float w) =>
        Assert.Equal(
            w,
            new SRotation
            {
                X = steps,
                Y = steps,
                Z = steps,
                W = steps,
            }
                .Rotation4()
                .W,
            1e-7f
        );

    [Fact]
    public void Lobby_and_scene_records_convert_without_scaling_and_a_vanishing_lobby_rotation_reads_as_the_identity()
    {
        Assert.Equal(Quaternion.Identity, new quaternion().ToQuaternion());
        // NaN is passed through and must not be mistaken for a vanishing rotation.
        Assert.True(
            float.IsNaN(
                new quaternion { X = float.NaN }
                    .ToQuaternion()
                    .X
            )
        );
        // A record handed in is filled and returned as the same instance, so a caller can reuse
        // it; the rotation below follows the same rule.
        var given = new SPosition();
        Assert.Same(given, new Vector3(1, 2, 3).CreateSPosition(given));
        Assert.Equal((100, 200, 300), (given.X, given.Y, given.Z));
        var turn = new SRotation();
        Assert.Same(turn, new Quaternion(0, 0.70710677f, 0, 0.70710677f).CreateSRotation(turn));
        Assert.Equal((0, 7071, 0, 7071), (turn.X, turn.Y, turn.Z, turn.W));
        Assert.Equal(-5000, new Quaternion(0, 0, -0.5f, 0.5f).CreateSRotation().Z);
        var input = new Vector2(0.25f, -1).ToFloat2();
        Assert.Equal((0.25f, -1f), (input.X, input.Y));
        Assert.Null(((bool?)null).ToNullableBool());
        Assert.True(((bool?)true).ToNullableBool()!.Value);
        Assert.Null(((SPosition?)null).NullableFloat3());

        var info = new SceneObjectInfo();
        info.ConvertSceneObject(
            new Vector3(1, 0, 0),
            Quaternion.Identity,
            new Vector3(1.5f, 2, -0.5f),
            SceneObjectType.LevelObject,
            7,
            8,
            9,
            3
        );
        // Scale shares the hundredths of positions, sign included, so -0.5 becomes -50; rotation
        // uses ten-thousandths, so the identity's W is 10000.
        Assert.Equal((100, 150, 200, -50), (info.Position!.X, info.Scale!.X, info.Scale.Y, info.Scale.Z));
        Assert.Equal((10000, 7u, 8ul, 9ul, 3), (info.Rotation!.W, info.Id, info.Uid, info.belongUID, info.belongSType));
    }

    /// <summary>
    /// Trees read as level:name=value(children). The unnamed root is level 0, the outer object
    /// level 1 and its members level 2. Numbers stay text, line break included. Spaces around
    /// quotes are kept too: the name loses its quotes but the value, padded with spaces, keeps
    /// them.
    /// </summary>
    [Theory]
    [InlineData(
        """{"Areas":{"AreaNotice":"hi","ServerVersion":"1.2"}}""",
        "0:=(1:=(2:Areas=(3:AreaNotice=hi,3:ServerVersion=1.2)))"
    )]
    [InlineData("""{"a":12,"b":3}""", "0:=(1:=(2:a=12,2:b=3))")]
    [InlineData("{\"a\":1\n}", "0:=(1:=(2:a=1\n))")]
    [InlineData("{ \"a\" : \"v\" }", "0:=(1:=(2: a = \"v\" ))")]
    public void A_json_text_is_read_into_levelled_nodes_that_keep_their_raw_text(string text, string tree) =>
        Assert.Equal(tree, Tree(Json(text)));

    [Fact]
    public void Json_nodes_are_found_depth_first_and_listed_in_order()
    {
        List<JsonNode> servers = [];
        Json("""[{"ServerID":1},{"ServerID":2},{"ServerID":3}]""").FindListHasAttibuteName("ServerID", servers);
        Assert.Equal(["1", "2", "3"], servers.Select(server => server.Attribute("ServerID")));
        // Depth first means the first branch is exhausted before the next, so the deeper "n" under
        // "y" wins over the shallower one under "z".
        Assert.Equal("deep", Json("""{"x":{"y":{"n":"deep"}},"z":{"n":"mid"}}""").Find("n")!.value);
        List<JsonNode> nested = [];
        Json("""{"n":{"n":"in"}}""").FindList("n", nested);
        // A match does not end the search: the outer "n", whose own value is empty because it
        // holds an object, is listed before the "n" inside it.
        Assert.Equal(["", "in"], nested.Select(node => node.value));
        Assert.Null(Json("{}").Find("n"));
        Assert.Equal("", Json("{}").Attribute("n"));
    }

    [Fact]
    public void A_text_of_nothing_but_brackets_is_read_sixty_four_levels_deep_and_leaves_the_stack_whole() =>
        FreshWorld.Run(_ =>
        {
            // Starts at -1 so that a reader yielding no children at all cannot pass for a depth.
            var deepest = -1;
            // A small stack, which a few thousand nested readings would exhaust and end the process.
            var reader = new Thread(
                () =>
                {
                    for (var node = Json(new string('[', 5000)); node.children.Count > 0; node = node.children[0])
                        deepest = node.children[0].level;
                },
                maxStackSize: 256 * 1024
            );
            reader.Start();
            reader.Join();

            Assert.Equal(64, deepest);
        });

    [Fact]
    public void A_server_list_is_read_leniently()
    {
        var list = new JsonParse();

        // The text breaks off inside a string, with no closing quote or bracket after it. What was
        // read up to there must still be kept, and the absent board notice reads as empty.
        list.Parse(
            """
            {"Areas":{"AreaNotice":"hi","DefaultServerID":12,"ServerVersion":"1.2","Servers":[{"ServerID":1,"address":"a"},{"ServerID":2,"address":"b"}],"PushString":[{"content":"unclosed
            """
        );

        Assert.Equal(("hi", "", "12", "1.2"), (list.notice, list.bbsNotice, list.defaultServer, list.ServerVersion));
        Assert.Equal(["1", "2"], list.serverlist.Select(server => server.Attribute("ServerID")));
        Assert.Equal(["a", "b", "unclosed"], list.cdnlist.Concat(list.Pushlist));
    }

    [Fact]
    public void A_test_link_buffer_writes_integers_little_endian_floats_reversed_and_texts_with_a_two_byte_count()
    {
        var buffer = new ByteBuffer();
        buffer.Write(1.0f);
        buffer.Write("ab");
        buffer.Write((ushort)0x0102);
        buffer.Write(5L);
        buffer.Write(true);
        buffer.Write(new Vector3(1, 0, 0));
        buffer.Write(-2);
        buffer.Write(1.0);
        buffer.Write(Quaternion.Identity);
        var bytes = buffer.ToBytes();

        // Integers and the text's count have their low byte first (-2 is FEFFFFFF), floats and
        // doubles their high byte first (1.0f is 3F800000).
        Assert.Equal(
            Hex("3F800000 02006162 0201 0500000000000000 01 3F8000000000000000000000 FEFFFFFF 3FF0000000000000")
                .Concat(Hex("00000000 00000000 00000000 3F800000")),
            bytes
        );
        // Nothing in the bytes marks a type, so reads must repeat the order of the writes. The
        // bool comes back as a byte of 1, and `ReadUInt` returns a signed value.
        var read = new ByteBuffer(bytes);
        Assert.Equal(
            (1.0f, "ab", (ushort)0x0102, 5L, (byte)1, new Vector3(1, 0, 0), -2, 1.0, Quaternion.Identity),
            (
                read.ReadFloat(),
                read.ReadString(),
                read.ReadUShort(),
                read.ReadLong(),
                read.ReadByte(),
                read.ReadVector3(),
                read.ReadUInt(),
                read.ReadDouble(),
                read.ReadQuaternion()
            )
        );
    }

    [Fact]
    public void The_test_link_names_what_it_cannot_send_reach_or_yet_read() =>
        FreshWorld.Run(world =>
        {
            new ConnectManager().SendMessage(new forward_notify());
            NetEndpoint.ConfirmIpAndPort("nope", 1);
            // The length prefix counts the four-byte id and the payload but not itself: 6 calls
            // for 10 bytes in all, and 9 are here. Nothing is consumed, so the result is 0 and a
            // warning is logged.
            var frame = Convert.FromHexString("06000000" + "39300000" + "AA");

            Assert.Equal(0, NetUtility.ParsePackageLength(frame, 0, frame.Length, (_, _) => { }));
            Assert.Equal(["不存协议类型", "connect error:ip can't resolved   ->nope"], world.Errors);
            Assert.Contains(world.Log, entry =>
                entry is { Kind: LogKind.Warning, Message: "Missing data msgLen:6  mainID:12345  realSize:10  size:9" }
            );
        });

    [Theory]
    [InlineData("02000000 AABB", "AABB")]
    [InlineData("00000000", "")]
    [InlineData("03000000 AABB", null)]
    [InlineData("FFFFFFFF AABB", null)]
    public void A_test_link_byte_block_is_read_whole_or_refused(string bytes, string? expected)
    {
        var buffer = new ByteBuffer(Convert.FromHexString(bytes.Replace(" ", "")));

        if (expected == null)
            Assert.Throws<EndOfStreamException>(() => buffer.ReadBytes());
        else
            Assert.Equal(expected, Convert.ToHexString(buffer.ReadBytes()));
    }

    /// <summary>
    /// A `consumed` of -1 stands for a refusal by exception. A length of 3 cannot hold the id, and
    /// FDFF0100 is 131069, which makes a frame of 131073 bytes, one over 128 KiB. A spare byte
    /// after a whole frame is left unconsumed.
    /// </summary>
    [Theory]
    [InlineData("05000000 39300000 AA BB", 9, "12345:AA")]
    [InlineData("06000000 39300000 AA", 0, "")]
    [InlineData("04000000 39300000", 8, "12345:")]
    [InlineData("03000000 39300000", -1, "")]
    [InlineData("FDFF0100 39300000", -1, "")]
    public void A_test_link_frame_is_taken_when_whole_and_refused_when_no_frame_can_be_that_long(
        string bytes,
        int consumed,
        string dispatched
    ) =>
        FreshWorld.Run(_ =>
        {
            var data = Convert.FromHexString(bytes.Replace(" ", ""));
            var heard = "";
            int Parse() =>
                NetUtility.ParsePackageLength(data, 0, data.Length, (id, payload) =>
                    heard = $"{id}:{Convert.ToHexString(payload)}"
                );

            // The tuple is evaluated left to right, so `heard` is read only after `Parse` has run
            // the callback.
            if (consumed < 0)
                Assert.Throws<InvalidDataException>(() => Parse());
            else
                Assert.Equal((consumed, dispatched), (Parse(), heard));
        });

    [Fact]
    public void The_test_link_gives_up_after_three_attempts_two_seconds_apart() =>
        FreshWorld.Run(world =>
        {
            // Binding port 0 obtains a free port, and stopping the listener leaves nobody
            // answering on it.
            var closed = new System.Net.Sockets.TcpListener(System.Net.IPAddress.Loopback, 0);
            closed.Start();
            var port = ((System.Net.IPEndPoint)closed.LocalEndpoint).Port;
            closed.Stop();
            var (hub, start, failedAt) = (new ConnectManager(), Clock.PreciseTime, -1.0);

            Routine.Start(hub.StartConnect(Peer.Address, port, null, () => failedAt = Clock.PreciseTime));
            world.StepUntil(() => failedAt >= 0);

            // Three attempts of two seconds make 6; the extra 0.2 leaves room for frame steps.
            Assert.InRange(failedAt - start, 6, 6.2);
            Assert.Equal(ConnectState.Disconnect, hub.connectState);
            Assert.Equal(3, world.Errors.Count(error => error.StartsWith("Socket conncet error:")));
        });

    [Fact]
    public void The_test_link_carries_more_than_its_buffer_holds() =>
        FreshWorld.Run(world =>
        {
            using var server = new NetListener();
            server.StartListen(Peer.Address, 0);
            var (hub, logins) = (new ConnectManager(), 0);
            server.m_NetDispatcher.AddDealMessageAction(typeof(CS_Login_Req), _ => logins++);
            // The server runs within the same frame loop, so it has to be added before the waits
            // below can see it accept or read.
            FrameLoop.Add(FramePhase.Input, server.Tick);
            Routine.Start(hub.StartConnect(Peer.Address, server.m_Port, null, null));
            world.StepUntil(() => hub.connectState == ConnectState.SocketDone);

            // Five payloads of 40,000 bytes total 200,000. Each is awaited before the next is
            // sent, so passing depends on buffer space being reused, not on holding everything at
            // once.
            for (var sent = 1; sent <= 5; sent++)
            {
                hub.SendMessage(new CS_Login_Req { Tokens = new byte[40_000] });
                world.Await(() => logins == sent);
            }
        });

    private static byte[] Hex(string text) => Convert.FromHexString(text.Replace(" ", ""));

    private static JsonNode Json(string text)
    {
        var (root, at) = (new JsonNode(), 0);
        root.Parse(text, ref at);
        return root;
    }

    private static string Tree(JsonNode node) =>
        $"{node.level}:{node.name}={node.value}"
        + (node.children.Count == 0 ? "" : $"({string.Join(",", node.children.Select(Tree))})");
}
