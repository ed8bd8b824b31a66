/*
 * Checks the chat input, emoji, reward box display and channel tabs of View_MainRoom without a
 * lobby connection. Every test starts the windows, opens the room, and then reaches it by a
 * MainRoomUIMsgID message, a click, or OnHide and OnShow. The data shown lives in managers under
 * qkGlobalDatabase, so a test changes the manager first and then sends the message that makes the
 * room read it.
 */
namespace Hollowbrink.Game.Tests.UI.LobbyScreens;

public sealed class MainRoomPanelTests
{
    [Fact]
    public void A_line_from_someone_else_keeps_what_the_player_types_and_the_own_line_empties_it() =>
        SampleWorld.Run(world =>
        {
            world.StartWindows();
            var room = world.Open<View_MainRoom>();
            var chat = qkGlobalDatabase.ChatManager;
            var input = room.ChatInput!;
            input.Text = "half a sen";

            // The manager stores the line, and the ChatContent message makes the room take it
            // over. Both rounds do the same except for isMe, which decides whether the typed text
            // survives.
            chat.ShowCurChannelContent("1", "[队伍]Bo:hi \n ", isMe: false);
            Engine.UISystem.SendMessageToWnd<View_MainRoom>(new((int)MainRoomUIMsgID.ChatContent));
            Assert.Equal("half a sen", input.Text);
            Assert.Contains("Bo:hi", room.ChatPanel.TeamChannelText!.Text);

            chat.ShowCurChannelContent("1", "[队伍]Ann:yes \n ", isMe: true);
            Engine.UISystem.SendMessageToWnd<View_MainRoom>(new((int)MainRoomUIMsgID.ChatContent));
            Assert.Equal("", input.Text);
            Assert.Contains("Ann:yes", room.ChatPanel.TeamChannelText.Text);
        });

    /// <summary>
    /// If the tag is built as in the click test below, it takes 12 characters with its two spaces
    /// for a one-digit emoji and 13 for a two-digit one. The rows then reach 42, 52, 43 and 52, and
    /// those at 52 are refused. A refused emoji leaves the text whole instead of being cut.
    /// </summary>
    [Theory]
    [InlineData(30, 5, true)]
    [InlineData(40, 5, false)]
    [InlineData(30, 12, true)]
    [InlineData(39, 12, false)]
    public void An_emoji_goes_into_the_input_only_while_it_fits(int typed, int emojo, bool fits) =>
        SampleWorld.Run(world =>
        {
            world.StartWindows();
            var room = world.Open<View_MainRoom>();
            var input = room.ChatInput!;
            input.Text = new string('a', typed);
            var tag = LinkImageTools.GetLinkImageTagByEnum((LinkImageEnum)emojo);
            Engine.UISystem.SendMessageToWnd<View_MainRoom>(new((int)MainRoomUIMsgID.OnInputEmojo, tag));
            Assert.Equal(fits ? new string('a', typed) + " " + tag + " " : new string('a', typed), input.Text);
        });

    [Fact]
    public void Showing_the_room_again_rebuilds_one_set_of_emoji_and_a_click_on_one_sends_its_tag() =>
        SampleWorld.Run(world =>
        {
            world.StartWindows();
            var room = world.Open<View_MainRoom>();
            room.OnHide();
            room.OnShow();
            // Without clearing the old set, the second OnShow would leave 42. The parent's
            // children are counted as well, so nodes dropped from the list but left in the scene
            // would be noticed.
            Assert.Equal(21, room.m_EmojoList.Count);
            Assert.Equal(21, room.m_EmojoParent!.ChildCount);

            room.ChatInput!.Text = "";
            room.m_EmojoList[3].pawnling.Get<PushButton>()!.Click();
            Assert.Equal(" <sprite=3> ", room.ChatInput.Text);
        });

    [Fact]
    public void A_gain_of_boxes_flies_in_and_the_count_catches_up_after_the_bar_fills() =>
        SampleWorld.Run(world =>
        {
            world.StartWindows();
            var items = qkGlobalDatabase.GameItemManager;
            for (var kind = 0; kind < 3; kind++)
            {
                items.boxID.Add(20001 + kind);
                items.NeedTotalCap.Add(10);
                items.Owncap.Add(4);
                items.Ownbox.Add(2);
                items.OwncapIconPath.Add("View/Icons/Coin.png");
                items.BoxIconPath.Add("View/Icons/Star.png");
            }
            // Never shown before.
            (items.Box1Count, items.Box2Count, items.Box3Count) = (-1, -1, -1);
            (items.Cap1Count, items.Cap2Count, items.Cap3Count) = (-1, -1, -1);
            var room = world.Open<View_MainRoom>();
            Assert.Equal(("2", 2L), (room._ownBox!.Text, items.Box1Count));

            items.Ownbox[1] = 3;
            items.Owncap[0] = 9;
            room.OnMessage(new((int)MainRoomUIMsgID.OnUpdataBoxInfo));
            // Silver boxes grew while gold trophies grew too: the boxes win.
            Assert.Equal((2, "银宝箱", "2"), (room.curBoxIndex, room._boxName!.Text, room._ownBox.Text));
            // The old count 2 stays up while the gain plays, and 3 appears at its end. The bar
            // then stands at 0.4, the 4 of 10 trophies of the silver kind.
            world.StepUntil(() => room._ownBox.Text == "3", seconds: 6);
            Assert.InRange(room._capSlider!.Value, 0.39f, 0.41f);

            // OpenBox goes by the manager's index, not the room's. Kind 2 had grown to 3 boxes, so
            // opening one leaves 2.
            items.curBoxIndex = 2;
            room.OnButtonClick("OpenBox");
            Assert.Equal((2L, true), (items.Box2Count, items.isShowContinue));
        });

    [Fact]
    public void Rebuilding_the_channel_tabs_returns_the_strip_to_where_its_layout_put_it() =>
        SampleWorld.Run(world =>
        {
            world.StartWindows();
            var room = world.Open<View_MainRoom>();
            world.Step(2);
            var strip = room.ToSecletContent!;
            var laidOut = strip.LocalPosition;
            // Guards the last check: if the layout had put the strip at zero, a reset to zero
            // would pass unnoticed.
            Assert.NotEqual(Vector3.Zero, laidOut);

            room.OnMessage(new((int)MainRoomUIMsgID.ChatChannelListBNTItem));
            world.Step(2);
            Assert.Equal(laidOut, strip.LocalPosition);
        });
}
