/*
 * Tests the room screen, where players take places in teams, open a menu on a place, choose a hero
 * and get ready. Open first fills the room manager with one player, the own one at team 1,
 * position 1, because the window reads its state from there. The tests then call the window's
 * handlers as clicks and server notices would, and read which icons, texts and menu entries are
 * active. No lobby is connected, so room data that a server would change is set by hand before the
 * handler that shows it.
 */
using Hollowbrink.Protocol.Lobby;

namespace Hollowbrink.Game.Tests.UI;

public sealed class RoomScreenTests
{
    /// <summary>
    /// The branch row hangs 20001 on 10001, so the two belong together in the list although 10002
    /// lies between them by number.
    /// </summary>
    private const string Heroes = """
        [Character]
        ID,    Name, BranchID
        10001, 0,    20001
        10002, 0,    0
        20001, 0,    0

        [CharacterBranch]
        BranchID, CharID
        20001,    10001
        """;

    private static View_MatchCreateRoom Open(World world, bool isOwner)
    {
        world.StartWindows();
        var rooms = qkGlobalDatabase.MatchRoomManager;
        // Both managers have to hold the same account, as it identifies the own player; the player
        // is the owner when OwneraccountID equals it too.
        qkGlobalDatabase.OuterServerManager.AccountID = rooms.AccountID = "own-1";
        rooms.OwneraccountID = isOwner ? "own-1" : "other-2";
        rooms.AccountIDPlayerinfos.Add(
            "own-1",
            new playerinfo
            {
                account_id = "own-1",
                team_index = 1,
                position = 1,
                name = "阿树",
            }
        );
        return world.Open<View_MatchCreateRoom>();
    }

    /// <summary>
    /// Sums up the menu as one string: each entry's node name, or "-" where it is hidden, then
    /// which background is up. In the cases below " bg" goes with all three entries and " bg2" with
    /// two.
    /// </summary>
    private static string Shown(View_MatchCreateRoom room) =>
        string.Join(
            ",",
            new[] { room.OptionItem1, room.OptionItem2, room.OptionItem3 }.Select(entry =>
                entry!.Node.IsActive ? entry.Node.Name : "-"
            )
        ) + (room.RightOptionbg!.IsActive ? " bg" : " bg2");

    [Fact]
    public void Heroes_stand_by_branch_each_chain_from_its_earliest_row()
    {
        var room = new View_MatchCreateRoom();
        DB_Character Hero(int id, int branch) => new() { ID = id, BranchID = branch };
        // Hero 1 branches to 4, so 4 follows it directly. Hero 2 has no branch and comes next.
        // Heroes 3 and 5 branch to 1 and 2, which are already placed, so they simply follow in row
        // order. The result is 1, 4, 2, 3, 5, with nobody listed twice.
        room.m_Data = [Hero(1, 4), Hero(2, 0), Hero(3, 1), Hero(4, 0), Hero(5, 2)];
        // The sort looks heroes up by id here, so the table must be filled before it runs.
        room.m_DBList = room.m_Data.ToDictionary(hero => hero.ID);
        room.SortByBranch();
        Assert.Equal([1, 4, 2, 3, 5], room.m_BranchRoleID);
        Assert.Equal([1, 4, 2, 3, 5], room.m_Data.Select(hero => hero.ID));
    }

    /// <summary>
    /// All three entries appear only for the owner, on a held place, outside ready mode. Ready mode
    /// takes away the first; an empty place, or not being the owner, takes away the second.
    /// </summary>
    [Theory]
    [InlineData(true, true, false, "OptionItem1,OptionItem2,OptionItem3 bg")]
    [InlineData(true, true, true, "-,OptionItem2,OptionItem3 bg2")]
    [InlineData(true, false, false, "OptionItem1,-,OptionItem3 bg2")]
    [InlineData(false, true, false, "OptionItem1,-,OptionItem3 bg2")]
    [InlineData(false, false, false, "OptionItem1,-,OptionItem3 bg2")]
    public void A_places_menu_offers_what_the_player_may_do_there(bool isOwner, bool held, bool ready, string menu) =>
        SampleWorld.Run(
            world =>
            {
                var room = Open(world, isOwner);
                room.isReadyState = ready;
                var slot = room.m_TeamManager.Find(2, 3)!;
                // Whether a place is held is read from its role icon, so switching the icon is
                // enough to set up the case.
                slot.RoleIcon!.SetActive(held);
                room.OnRightClick(slot);
                Assert.True(room.RightOption!.IsActive);
                Assert.Same(slot, room.CurRightOptionPos);
                Assert.Equal(menu, Shown(room));
            },
            ("GameData/Config/Heroes.rows", Heroes)
        );

    [Fact]
    public void The_own_place_opens_no_menu_and_ready_mode_gives_the_owner_none_on_an_empty_place() =>
        SampleWorld.Run(
            world =>
            {
                var room = Open(world, isOwner: true);
                room.OnRightClick(room.m_TeamManager.Find(1, 1)!);
                Assert.False(room.RightOption!.IsActive);

                room.isReadyState = true;
                // In ready mode the first entry is gone and on an empty place the second is too,
                // so no menu opens.
                room.OnRightClick(room.m_TeamManager.Find(4, 2)!);
                Assert.False(room.RightOption.IsActive);

                room.isReadyState = false;
                room.OnRightClick(room.m_TeamManager.Find(4, 2)!);
                // The right click before opens the menu, now that ready mode is off; a left click
                // on another place must close it again.
                room.OnLiftClick(room.m_TeamManager.Find(5, 1)!);
                Assert.False(room.RightOption.IsActive);
            },
            ("GameData/Config/Heroes.rows", Heroes)
        );

    [Fact]
    public void Swapped_places_trade_their_marks_and_the_own_team_mark_goes_with_the_player() =>
        SampleWorld.Run(
            world =>
            {
                var room = Open(world, isOwner: true);
                // Puts the own player's marks on place 1-1, which the swap needs as its starting
                // state.
                room.OnPlayerCreateRoomRefresh();
                var (own, other) = (room.m_TeamManager.Find(1, 1)!, room.m_TeamManager.Find(3, 2)!);
                // Marks the other place as taken by a ready player, so that there is something to
                // trade back.
                other.RoleIcon!.SetActive(true);
                Assert.Equal(
                    (true, true, false),
                    (own.OwnerIcon!.IsActive, own.CurRoleIcon!.IsActive, other.OwnerIcon!.IsActive)
                );
                Assert.Equal("阿树的房间", room.TextTitle!.Text);

                // Each location names an account with the place it held before the swap.
                room.RefreshChnagePosUINtf(
                    new location
                    {
                        team = 1,
                        position = 1,
                        account_id = "own-1",
                    },
                    new location
                    {
                        team = 3,
                        position = 2,
                        account_id = "other-2",
                    }
                );
                Assert.Equal(
                    (false, true, true),
                    (own.OwnerIcon.IsActive, other.OwnerIcon.IsActive, other.CurRoleIcon!.IsActive)
                );
                // The own place has taken over the other's state: it had the enter icon before and
                // now shows the role icon set by hand above.
                Assert.Equal((true, false), (own.RoleIcon!.IsActive, own.RoleEnterIcon!.IsActive));
                // Teams are looked up by their number; the own team's mark moves from team 1 to
                // team 3 with the player.
                Assert.Equal(
                    (false, true),
                    (room.m_TeamManager.m_Teams[1].TeamOwer!.IsActive, room.m_TeamManager.m_Teams[3].TeamOwer!.IsActive)
                );
            },
            ("GameData/Config/Heroes.rows", Heroes)
        );

    [Fact]
    public void A_hero_name_shows_after_a_hover_of_0_7_s_and_choosing_a_hero_turns_its_model() =>
        SampleWorld.Run(
            world =>
            {
                var room = Open(world, isOwner: true);
                Assert.Equal([10001, 20001, 10002], room.m_RoleListNew2.Select(entry => entry.HeroDataRoleID));
                var entry = room.m_RoleListNew2[2];
                room.OnHoreOnEnter(entry);
                // The checks at 0.6 s and 0.8 s lie on either side of the 0.7 s delay.
                world.StepSeconds(0.6);
                Assert.False(entry.HoverName!.IsActive);
                world.StepSeconds(0.2);
                Assert.True(entry.HoverName.IsActive);

                room.OnHoreSelectClick(entry);
                // Hero 10002 is third in the list sorted by branch, yet its index is 1 and the
                // second model is shown. Both follow the order of the character rows, not the
                // place in the list.
                Assert.Equal((10002, 1), (room.m_CurSelectRoleID, qkGlobalDatabase.MatchRoomManager.RoleIndex));
                Assert.Equal([false, true, false], room.RoleModel!.Children.Select(model => model.IsActive));
            },
            ("GameData/Config/Heroes.rows", Heroes)
        );

    [Fact]
    public void A_ready_notice_marks_the_place_and_the_start_waits_until_all_are_ready_and_a_removal_is_told() =>
        SampleWorld.Run(
            world =>
            {
                var room = Open(world, isOwner: true);
                var rooms = qkGlobalDatabase.MatchRoomManager;
                room.OnPlayerCreateRoomRefresh();
                var own = room.m_TeamManager.Find(1, 1)!;
                // A player who is in the room but not ready shows the enter icon; being ready
                // swaps it for the role icon.
                Assert.Equal((true, false), (own.RoleEnterIcon!.IsActive, own.RoleIcon!.IsActive));

                // The player's flag and the room's flag are set before the notice is handled, as
                // the icons and the start button are drawn from them.
                rooms.AccountIDPlayerinfos.Get("own-1")!.ready = true;
                rooms.isAllReady = true;
                room.RefreshReadyNtf(1, 1, "own-1", false);
                Assert.Equal((false, true), (own.RoleEnterIcon.IsActive, own.RoleIcon.IsActive));
                Assert.Equal(("开始游戏", false), (room.StartText!.Text, room.StartNotReady!.IsActive));

                // An account that is not in the room only leads to a logged error, and the screen
                // stays as it is.
                room.RefreshReadyNtf(2, 2, "gone-3", true);
                Assert.Contains("RefreshReadyNtf accountid  not found", world.Errors);

                // The leaving player is passed through ExitPlayer, whose team and position tell
                // which place to clear.
                rooms.ExitPlayer = rooms.AccountIDPlayerinfos.Get("own-1")!;
                rooms.isAllReady = false;
                room.OnOtherPlayerEixtRoomRefresh();
                Assert.True(room.KickPlane!.IsActive);
                // The role and owner marks go, while the mark of the current role stays on this
                // place.
                Assert.Equal(
                    (false, false, true),
                    (own.RoleIcon.IsActive, own.OwnerIcon!.IsActive, own.CurRoleIcon!.IsActive)
                );
                Assert.Equal(("等候中", true), (room.StartText.Text, room.StartNotReady.IsActive));
            },
            ("GameData/Config/Heroes.rows", Heroes)
        );

    [Fact]
    public void Leaving_without_a_room_sends_nothing_yet_clears_the_players_and_returns_to_the_list() =>
        SampleWorld.Run(world =>
        {
            var room = Open(world, isOwner: true);
            // This error is logged while the window opens, before any button is pressed.
            Assert.Contains("配置表已经修改 此方法无效", world.Errors);
            Assert.Equal("等候中", room.StartNotReady!.Children[0].Get<Label>()!.Text);
            // Buttons are told apart by name. With no lobby connected, leaving must still finish
            // on this side.
            room.OnButtonClick("ExitBtnRight");
            Assert.True(room.IsClosed());
            // Open had added the own player, so an empty collection shows that leaving cleared it.
            Assert.Empty(qkGlobalDatabase.MatchRoomManager.AccountIDPlayerinfos);
            world.AwaitWindow(nameof(View_MatchSelectRoom));
        });
}
