/*
 * Drives the chat panel of the main room window through its buttons and input field, and checks
 * what it writes, refuses and sends. Tests seed the shared managers in qkGlobalDatabase first,
 * because the panel decides from their friends, blocked players, team and channels. Refusals are
 * read back as prompts or logged errors. Tests about network traffic connect a peer, which stands
 * at the server's end and collects the requests, and they step the world before checking that
 * nothing was sent.
 */
using Hollowbrink.Game.Tests.Lobby;
using Hollowbrink.Game.Tests.UI.CardScreens;
using Hollowbrink.Protocol.Lobby;

namespace Hollowbrink.Game.Tests.UI.LobbyScreens;

public sealed class ChatPanelRuleTests
{
    private static ChatManager Chat => qkGlobalDatabase.ChatManager;

    /// <summary>
    /// The entry is keyed by account, which member actions use through CurMember, while user_name
    /// is what a line such as 对[Bo]说: is matched against. Both must be filled for a friend to work
    /// in either way.
    /// </summary>
    private static void AddFriend(string account, string name) =>
        qkGlobalDatabase.FriendManager.m_SortedFriendInfoDic.Add(
            account,
            new friend_normal_info
            {
                base_info = new friend_base_info { account_id = account, user_name = name },
            }
        );

    [Fact]
    public void Each_kind_of_line_gets_its_frame_and_only_the_channel_kinds_empty_the_input() =>
        SampleWorld.Run(world =>
        {
            world.StartWindows();
            var room = world.Open<View_MainRoom>();
            qkGlobalDatabase.OuterServerManager.RoleNameNew = "Ann";
            // Each row gives the kind, the content, the text expected back and what stays in the
            // input. Content that already starts with its bracketed prefix comes back unchanged,
            // as [队伍]x does, so a prefix is not added twice.
            var cases = new (ClientMsgType Type, string Content, string Sent, string Left)[]
            {
                (ClientMsgType.System, "hi", "[System]Ann:hi \n ", "typed"),
                (ClientMsgType.Team, "hi", "[队伍]Ann:hi \n ", ""),
                (ClientMsgType.Team, "[队伍]x", "[队伍]x", ""),
                (ClientMsgType.ToCommunity, "hi", "[社区]:hi \n ", ""),
                (ClientMsgType.ToFriend, "hi", "hi", "typed"),
                (ClientMsgType.ToGroup, "hi", " [Ann]:hi \n ", ""),
                (ClientMsgType.ToGroup, "[a]", "[a]", ""),
                ((ClientMsgType)9, "hi", "", "typed"),
            };
            foreach (var (type, content, sent, left) in cases)
            {
                // The input is refilled for each row, because an earlier row may have emptied it
                // and would hide a failure to clear.
                room.ChatInput!.Text = "typed";
                // The tuple is evaluated from left to right, so SetSendInputText has run before
                // the input is read. The kind stands on both sides only to name the row in a
                // failure.
                Assert.Equal(
                    (type, sent, left),
                    (type, room.ChatPanel.SetSendInputText(type, content), room.ChatInput.Text)
                );
            }

            // This writes the addressing prefix into the input, in the same form that IsToFriend
            // takes apart.
            room.ChatPanel.ToFrinedContent("Bo");
            Assert.Equal("对[Bo]说:", room.ChatInput!.Text);
        });

    /// <summary>
    /// Each row breaks one condition and meets the other: an empty line from a player in a team,
    /// then a real line from a player in none. The prompt therefore shows which check refused.
    /// </summary>
    [Theory]
    [InlineData("", true, "请输入内容")]
    [InlineData("hi", false, "你不再队伍中")]
    public void The_team_tab_refuses_an_empty_line_and_a_player_without_a_team(
        string text,
        bool inTeam,
        string prompt
    ) =>
        SampleWorld.Run(world =>
        {
            world.StartWindows();
            var room = world.Open<View_MainRoom>();
            Chat.CurTeamChannel = "team-9";
            // The player's own account in this dictionary stands for being in a team. The second
            // row leaves it out and expects the prompt about the team.
            if (inTeam)
                qkGlobalDatabase.TeamManager.TeammateReadyDic.Add(qkGlobalDatabase.OuterServerManager.AccountID, false);
            room.ChatInput!.Text = text;
            room.ChatPanel.SendDataToChannel();
            Assert.Equal(prompt, CardWorld.Prompted(world));
        });

    [Fact]
    public void A_line_to_someone_who_is_no_friend_is_refused() =>
        SampleWorld.Run(world =>
        {
            world.StartWindows();
            var room = world.Open<View_MainRoom>();
            AddFriend("f-1", "Bo");
            // The two lines differ just in the bracketed name, so the friend list alone decides
            // the answer.
            Assert.True(room.ChatPanel.IsToFriend("对[Bo]说:hello"));
            Assert.False(room.ChatPanel.IsToFriend("对[Cy]说:hello"));
            room.ChatInput!.Text = "对[Cy]说:hello";
            room.ChatPanel.SendDataToChannel();
            Assert.Equal("对方不是好友！", CardWorld.Prompted(world));
            // A refused line stays in the input, so the player does not lose what was typed.
            Assert.Equal("对[Cy]说:hello", room.ChatInput.Text);
        });

    [Fact]
    public void Group_search_and_creation_refuse_empty_names_and_send_the_mode_and_the_privacy() =>
        SampleWorld.Run(world =>
        {
            using var peer = LobbyWorld.Connect(world, windows: true);
            var room = world.Open<View_MainRoom>();
            var panel = room.ChatPanel;
            // Neither name has been filled in yet, so both buttons must prompt instead of sending.
            room.OnButtonClick("SearchBTN");
            Assert.Equal("请输入搜索名字", CardWorld.Prompted(world));
            room.OnButtonClick("AgreeCreate");
            Assert.Equal("请输入群组名", CardWorld.Prompted(world));

            Chat.IsOnlyMyGroup = true;
            panel.Find("SearchInputField")!.Get<TextField>()!.Text = "fox";
            room.OnButtonClick("SearchBTN");
            // A request from the earlier refused click would be caught here too, since Single
            // accepts one search and its name must be fox. The option is 1 because IsOnlyMyGroup
            // is set.
            var search = Assert.Single(peer.AwaitSent<channel_search_req>(world));
            Assert.Equal(("fox", 1), (search.search_name, (int)search.search_option));

            panel.Find("InputGroupName")!.Get<TextField>()!.Text = "den";
            // The toggle means open and the request field means private, so switching it off must
            // send is_private as 1.
            panel.Find("OpenToggle")!.Get<CheckBox>()!.IsOn = false;
            room.OnButtonClick("AgreeCreate");
            var create = Assert.Single(peer.AwaitSent<channel_create_req>(world));
            Assert.Equal(("den", 1), (create.channel_name, (int)create.is_private));
        });

    [Fact]
    public void The_privacy_button_names_the_next_step_and_needs_the_group_cached() =>
        SampleWorld.Run(world =>
        {
            using var peer = LobbyWorld.Connect(world, windows: true);
            var room = world.Open<View_MainRoom>();
            var label = room.ChatPanel.Find("SecureBTNText")!.Get<Label>()!;
            // The channel is chosen but its data is in no dictionary yet, so the click must log an
            // error and send nothing.
            Chat.CurChannel = "c-1";
            room.OnButtonClick("SecureBTN");
            Assert.Contains(world.Errors, line => line.Contains("CurChannel Data Null"));
            // A few frames give a wrongly sent request time to reach the peer; without them the
            // empty check could pass too early.
            world.Step(5);
            Assert.Empty(peer.Got<set_private_req>());

            var group = new channel_info
            {
                channel_id = "c-1",
                channel_name = "den",
                is_private = 1,
            };
            // The panel changes this same object, which is why the test can read the new privacy
            // from group after each click.
            Chat.MyChannealInfoDic.Add("c-1", group);
            room.OnButtonClick("SecureBTN");
            // The label names what the next click will do, not the present state: is_private goes
            // from 1 to 0, and the button then offers to make the group private. The second click
            // reverses both.
            Assert.Equal(("设为私密", 0), (label.Text, (int)group.is_private));
            room.OnButtonClick("SecureBTN");
            Assert.Equal(("设为公开", 1), (label.Text, (int)group.is_private));
            var sent = peer.AwaitSent<set_private_req>(world, 2);
            // Each request carries the value after the click, so a group that began at 1 sends 0
            // and then 1.
            Assert.Equal([0, 1], sent.Select(request => (int)request.is_private));

            Chat.ChannealInfoDic.Add("c-1", group);
            room.OnButtonClick("ExitChannelBTN");
            Assert.Equal("是否退出den房间", room.ChatPanel.Find("ExitChannelText")!.Get<Label>()!.Text);
        });

    [Fact]
    public void Member_actions_refuse_a_friend_twice_and_a_blocked_player_and_block_only_friends() =>
        SampleWorld.Run(world =>
        {
            using var peer = LobbyWorld.Connect(world, windows: true);
            var room = world.Open<View_MainRoom>();
            AddFriend("f-1", "Bo");
            // CurMember is the account that the member buttons act on, so it is set before each
            // group of clicks.
            Chat.CurMember = "f-1";
            room.OnButtonClick("AddMember");
            Assert.Equal("对方已是好友", CardWorld.Prompted(world));
            room.OnButtonClick("HideMember");
            Assert.Equal("已屏蔽社交！", CardWorld.Prompted(world));
            Assert.Equal("f-1", Assert.Single(peer.AwaitSent<req_add_black_list_ntf>(world)).black_user_account_id);

            // This account is blocked and is not a friend, so inviting it must prompt and hiding
            // it must send no second request.
            qkGlobalDatabase.FriendManager.m_SortedBlackDic.Add("x-1", new black_base_info());
            Chat.CurMember = "x-1";
            room.OnButtonClick("InviteMember");
            Assert.Equal("已屏蔽好友，无法组队", CardWorld.Prompted(world));
            room.OnButtonClick("HideMember");
            world.Step(10);
            // The one request is the earlier one for f-1; the ten frames before this would have
            // let another arrive.
            Assert.Single(peer.Got<req_add_black_list_ntf>());
        });

    /// <summary>
    /// Three of the five tabs are in view, and viewFirst is the leftmost of them. The strip moves
    /// by 151 for each tab, and only when the selection would leave the view.
    /// </summary>
    [Fact]
    public void The_channel_strip_shows_three_tabs_and_moves_one_tab_at_its_ends() =>
        SampleWorld.Run(world =>
        {
            world.StartWindows();
            var room = world.Open<View_MainRoom>();
            world.Step(2);
            for (var tab = 1; tab <= 5; tab++)
                Chat.MyChannealInfoDicItem[tab] = tab > 2 ? "c-" + tab : "";
            var strip = room.ToSecletContent!;
            // Expected positions are measured from here, so the test does not depend on where the
            // layout puts the strip.
            var start = strip.LocalPosition.X;

            // The selection is already on the first tab, so a step to the left changes nothing.
            room.OnButtonClick("ToLiftBTN");
            Assert.Equal((1, 1), (Chat.CurChannelIndex, Chat.viewFirst));
            room.OnButtonClick("ToRightBTN");
            room.OnButtonClick("ToRightBTN");
            Assert.Equal((3, 1, start), (Chat.CurChannelIndex, Chat.viewFirst, strip.LocalPosition.X));
            // From tab 3, three clicks reach 4, then 5, then stay at 5. Tab 5 is in view when
            // viewFirst is 3, so the strip has moved by 2 * 151 = 302.
            room.OnButtonClick("ToRightBTN");
            room.OnButtonClick("ToRightBTN");
            room.OnButtonClick("ToRightBTN");
            Assert.Equal((5, 3, start - 302), (Chat.CurChannelIndex, Chat.viewFirst, strip.LocalPosition.X));

            // Two steps back reach tab 3, still the leftmost in view, so the strip rests. The next
            // step to tab 2 pulls it back by one tab, to start - 151.
            room.OnButtonClick("ToLiftBTN");
            room.OnButtonClick("ToLiftBTN");
            Assert.Equal((3, 3, start - 302), (Chat.CurChannelIndex, Chat.viewFirst, strip.LocalPosition.X));
            room.OnButtonClick("ToLiftBTN");
            Assert.Equal((2, 2, start - 151), (Chat.CurChannelIndex, Chat.viewFirst, strip.LocalPosition.X));
        });
}
