/*
 * Tests the lobby's room list with the real client talking to a peer on the loopback address. Open
 * connects the two, has the peer answer list requests with three rooms, and returns once their
 * cells are made. The tests then click cells, type in the search field or send the window a
 * result, and check both the screen and the requests the peer received. Whoever calls Open owns
 * the peer and disposes of it. The last test needs no lobby and puts its room straight into the
 * room manager.
 */
using Hollowbrink.Protocol.Lobby;

namespace Hollowbrink.Game.Tests.UI;

public sealed class RoomListTests
{
    /// <summary>The game with its lobby client on a loopback lobby that lists three rooms, and the room list open.</summary>
    private static (TcpPeer Lobby, View_MatchSelectRoom List) Open(World world)
    {
        world.StartWindows();
        // The link's time-outs run only when told to, so that a busy machine cannot close it between two steps.
        NetDefine.LinkTime = new SteppedTime(default);
        var peer = new TcpPeer();
        var lobby = qkGlobalDatabase.OuterServerManager;
        lobby.AccountID = "own-1";
        lobby.StartConnect(Peer.Address, peer.Port);
        world.Await(() => lobby.IsConnectGateWay);
        // The answer is set up before any request goes out, so the first one already finds it.
        peer.Answer<roominfo_req>(_ => new roominfo_rsp
        {
            info =
            [
                new roominfo
                {
                    id = 12,
                    name = "阿树",
                    count = 3,
                },
                new roominfo
                {
                    id = 123,
                    name = "小溪",
                    count = 18,
                },
                new roominfo
                {
                    id = 7,
                    name = "石头",
                    count = 1,
                },
            ],
        });
        var list = world.Open<View_MatchSelectRoom>();
        // This is the one list request made while opening, which is why tests of a refresh wait
        // for a total of 2.
        qkGlobalDatabase.MatchRoomManager.CTS_GetRoomInfoReq();
        world.Await(() => list.m_MatchRoomLists.Count == 3);
        return (peer, list);
    }

    private static int[] Shown(View_MatchSelectRoom list) => [.. list.m_MatchRoomLists.Select(cell => cell.m_RoomID)];

    /// <summary>
    /// Waits for the prompt window, then looks for a label with exactly this text anywhere in it,
    /// hidden nodes included.
    /// </summary>
    private static bool IsPrompted(World world, string text) =>
        world
            .AwaitWindow(nameof(View_CommonPrompt))
            .pawnling.GetAllInTree<Label>(includeInactive: true)
            .Exists(label => label.Text == text);

    [Fact]
    public void The_list_shows_the_lobbys_rooms_and_the_search_keeps_only_the_whole_number() =>
        SampleWorld.Run(world =>
        {
            var (lobby, list) = Open(world);
            using var _ = lobby;
            // The cells keep the order of the lobby's answer and are not sorted by number.
            Assert.Equal([12, 123, 7], Shown(list));
            var cell = list.m_MatchRoomLists[0];
            Assert.Equal(
                ("12", "阿树房间", "3/18"),
                (cell.m_RoomIDText!.Text, cell.m_RoomNameText!.Text, cell.m_CountText!.Text)
            );

            var field = list.m_InputSreachInfo!;
            // Setting the text filters at once. "12" must not bring up 123, and "1" finds nothing
            // though two numbers start with it; an empty field brings all rooms back.
            field.Text = "12";
            Assert.Equal([12], Shown(list));
            field.Text = "1";
            Assert.Empty(Shown(list));
            field.Text = "";
            Assert.Equal([12, 123, 7], Shown(list));
        });

    [Fact]
    public void Presses_on_two_cells_within_half_a_second_enter_the_second_and_a_full_room_is_prompted() =>
        SampleWorld.Run(world =>
        {
            var (lobby, list) = Open(world);
            using var _ = lobby;
            world.Click(list.m_MatchRoomLists[0].m_RoomBtn!.Node);
            // More than half a second separates the clicks, so the second only moves the selection
            // to room 7, at index 2, and no enter request is sent.
            world.StepSeconds(0.6);
            world.Click(list.m_MatchRoomLists[2].m_RoomBtn!.Node);
            Assert.Empty(lobby.Got<enter_room_req>());
            Assert.Equal((7, 2), (list.CurSelectRoomID, list.intRoomIndex));

            // Waiting again keeps the next click from pairing with the one on room 7.
            world.StepSeconds(0.6);
            world.Click(list.m_MatchRoomLists[0].m_RoomBtn!.Node);
            world.Click(list.m_MatchRoomLists[1].m_RoomBtn!.Node);
            // The quick pair fell on two different cells. Single proves that one request went out,
            // and its id is that of the cell clicked last.
            var enter = lobby.AwaitSent<enter_room_req>(world).Single();
            Assert.Equal(123, enter.id);
            Assert.Equal("小溪", qkGlobalDatabase.MatchRoomManager.RoomName);

            // The refusal has two effects: the prompt for a full room and a second request for the
            // list.
            lobby.Respond(new enter_room_rsp { error_code = 1103 });
            Assert.True(IsPrompted(world, "此房间已满."));
            Assert.Equal(2, lobby.AwaitSent<roominfo_req>(world, 2).Length);
        });

    [Theory]
    [InlineData(2, 0, "此房间已经解散，重新刷新列表")]
    [InlineData(3, 0, "创建房间失败")]
    public void A_refused_enter_or_create_is_prompted_and_asks_for_the_list_again(
        int message,
        int kind,
        string prompt
    ) =>
        SampleWorld.Run(world =>
        {
            var (lobby, list) = Open(world);
            using var _ = lobby;
            // Message 2 carries the result of entering and 3 that of creating; false means
            // refused, and the kind selects the prompt.
            Engine.UISystem.SendMessageToWnd<View_MatchSelectRoom>(new WindowMessageParam(message, false, kind));
            Assert.True(IsPrompted(world, prompt));
            Assert.Equal(2, lobby.AwaitSent<roominfo_req>(world, 2).Length);
            Assert.Equal((false, false), (list.isRight, list.isCreatRight));
        });

    [Fact]
    public void A_room_numbered_zero_is_selected_as_soon_as_its_cell_is_made() =>
        SampleWorld.Run(world =>
        {
            world.StartWindows();
            // The room is there before the window opens, so its cell is made during opening.
            qkGlobalDatabase.MatchRoomManager.RoomInfos[0] = new roominfo
            {
                id = 0,
                name = "零",
                count = 2,
            };
            var list = world.Open<View_MatchSelectRoom>();
            Assert.Equal((0, 0), (list.CurSelectRoomID, list.intRoomIndex));
            // Zero is also what an unset number holds, so the mark on the cell is what proves the
            // selection took place.
            Assert.True(list.m_MatchRoomLists[0].m_Selected!.IsActive);
        });
}

internal static class LobbyPeerWaits
{
    /// <summary>
    /// Waits until at least this many requests of the type have arrived, then returns all of them.
    /// More than expected may come back, so callers check the length themselves.
    /// </summary>
    public static T[] AwaitSent<T>(this TcpPeer peer, World world, int count = 1)
    {
        world.Await(() => peer.Got<T>().Length >= count);
        return peer.Got<T>();
    }
}
