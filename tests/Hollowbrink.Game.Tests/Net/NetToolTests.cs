using Hollowbrink.Game.Net.ConnectServer;
using Hollowbrink.Game.Net.ServerList;

namespace Hollowbrink.Game.Tests.Net;

public class NetToolTests
{
    [Theory]
    [InlineData(1.239f, 123)]
    [InlineData(-1.239f, -123)]
    [InlineData(0.029f, 2)]
    [InlineData(1e30f, int.MaxValue)]
    [InlineData(float.NaN, 0)]
    public void Positions_are_truncated_to_hundredths(float units, int hundredths) =>
        Assert.Equal(hundredths, new Vector3(units).ToSPosition().Y);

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
    public void A_server_list_is_read_leniently()
    {
        var list = new JsonParse();

        list.Parse(
            """
            {"Areas":{"AreaNotice":"hi","DefaultServerID":12,"ServerVersion":"1.2","Servers":[{"ServerID":1,"address":"a"},{"ServerID":2,"address":"b"}],"PushString":[{"content":"unclosed
            """
        );

        Assert.Equal(("hi", "", "12", "1.2"), (list.notice, list.bbsNotice, list.defaultServer, list.ServerVersion));
        Assert.Equal(["1", "2"], list.serverlist.Select(server => server.Attribute("ServerID")));
        Assert.Equal(["a", "b", "unclosed"], list.cdnlist.Concat(list.Pushlist));
    }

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

            if (consumed < 0)
                Assert.Throws<InvalidDataException>(() => Parse());
            else
                Assert.Equal((consumed, dispatched), (Parse(), heard));
        });

    [Fact]
    public void The_test_link_gives_up_after_three_attempts_two_seconds_apart() =>
        FreshWorld.Run(world =>
        {
            var closed = new System.Net.Sockets.TcpListener(System.Net.IPAddress.Loopback, 0);
            closed.Start();
            var port = ((System.Net.IPEndPoint)closed.LocalEndpoint).Port;
            closed.Stop();
            var (hub, start, failedAt) = (new ConnectManager(), Clock.PreciseTime, -1.0);

            Routine.Start(hub.StartConnect(Peer.Address, port, null, () => failedAt = Clock.PreciseTime));
            world.StepUntil(() => failedAt >= 0);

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
            FrameLoop.Add(FramePhase.Input, server.Tick);
            Routine.Start(hub.StartConnect(Peer.Address, server.m_Port, null, null));
            world.StepUntil(() => hub.connectState == ConnectState.SocketDone);

            for (var sent = 1; sent <= 5; sent++)
            {
                hub.SendMessage(new CS_Login_Req { Tokens = new byte[40_000] });
                world.Await(() => logins == sent);
            }
        });
}
