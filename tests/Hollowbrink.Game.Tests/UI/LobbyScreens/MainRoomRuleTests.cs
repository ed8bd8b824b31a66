using Hollowbrink.Game.Tests.Lobby;
using Hollowbrink.Game.Tests.UI.CardScreens;
using Hollowbrink.Protocol.Lobby;

namespace Hollowbrink.Game.Tests.UI.LobbyScreens;

public sealed class MainRoomRuleTests
{
    [Fact]
    public void The_hero_stage_shows_one_of_three_and_ignores_other_indices_and_other_counts() =>
        SampleWorld.Run(world =>
        {
            world.StartWindows();
            var room = world.Open<View_MainRoom>();
            var stage = room.RoleShowList!;
            Assert.Equal(3, stage.ChildCount);
            bool[] Shown() => [.. stage.Children.Select(child => child.IsActive)];

            room.setRoleIndex(1);
            Assert.Equal([false, true, false], Shown());
            room.setRoleIndex(3);
            room.setRoleIndex(-1);
            Assert.Equal([false, true, false], Shown());

            new SceneNode("Fourth").SetParent(stage);
            room.setRoleIndex(0);
            Assert.Equal([false, true, false, true], Shown());
        });

    [Fact]
    public void During_the_countdown_mail_only_hides_its_red_dot_and_the_features_do_nothing() =>
        SampleWorld.Run(world =>
        {
            world.StartWindows();
            var room = world.Open<View_MainRoom>();
            Engine.UISystem.SendMessageToWnd<View_MainRoom>(new((int)MainRoomUIMsgID.NewMailNty));
            Assert.True(room.m_RedDot!.IsActive);

            qkGlobalDatabase.PerpareSceneManager.isStartCountDown = true;
            room.OnButtonClick("Mail");
            room.OnButtonClick("HandleRB");
            world.Step(5);
            Assert.Equal((false, 1), (room.m_RedDot.IsActive, room.CurItemIconIndex));
            Assert.Null(Engine.UISystem.FindWindow(nameof(View_Mail)));
        });

    [Fact]
    public void A_season_that_has_not_started_is_refused_with_a_prompt() =>
        SampleWorld.Run(world =>
        {
            world.StartWindows();
            var room = world.Open<View_MainRoom>();
            room.OnButtonClick("Season");
            Assert.Equal("赛季未开始", CardWorld.Prompted(world));
            Assert.Equal(4, room.CurItemIconIndex);
            Assert.False(Engine.UISystem.FindWindow(nameof(View_Season)) is { IsOpen: true });
        });

    [Fact]
    public void The_counters_wait_for_the_item_service_to_flag_a_change() =>
        SampleWorld.Run(world =>
        {
            world.StartWindows();
            var room = world.Open<View_MainRoom>();
            room.CoinCount!.Text = "old";
            room.OnHide();
            room.OnShow();
            Assert.Equal("old", room.CoinCount.Text);

            qkGlobalDatabase.GameItemManager.InitRoleCoin = true;
            world.Step();
            Assert.Equal("0", room.CoinCount.Text);
            Assert.False(qkGlobalDatabase.GameItemManager.InitRoleCoin);
        });

    [Fact]
    public void A_hero_red_dot_message_without_its_node_logs_the_fault() =>
        SampleWorld.Run(world =>
        {
            world.StartWindows();
            var room = world.Open<View_MainRoom>();
            room.m_HeroRedDot = null;
            Engine.UISystem.SendMessageToWnd<View_MainRoom>(new((int)MainRoomUIMsgID.HeroRedDot));
            Assert.Contains("红点异常", world.Errors);
        });

    [Fact]
    public void The_relocation_subject_hides_the_room_only_while_it_is_shown() =>
        SampleWorld.Run(world =>
        {
            world.StartWindows();
            var room = world.Open<View_MainRoom>();
            EventSystem.NotifySubject(EventTarget.Reloca_Enter, EventTrigger.OnTrigger, false);
            Assert.False(room.pawnling.IsActive);
            EventSystem.NotifySubject(EventTarget.Reloca_Enter, EventTrigger.OnTrigger, true);
            Assert.True(room.pawnling.IsActive);

            room.OnHide();
            EventSystem.NotifySubject(EventTarget.Reloca_Enter, EventTrigger.OnTrigger, true);
            Assert.False(room.pawnling.IsActive);
        });
}

public sealed class TeamSlotRuleTests
{
    [Theory]
    [InlineData(true, "已准备完毕", "取消准备")]
    [InlineData(false, "未准备", "准备")]
    public void A_member_sees_its_own_ready_state_and_the_button_that_turns_it(
        bool ready,
        string state,
        string label
    ) =>
        SampleWorld.Run(world =>
        {
            using var peer = LobbyWorld.Connect(world, windows: true);
            var room = world.Open<View_MainRoom>();
            var slots = room.TeamPanel.m_TeamMateList;
            var team = qkGlobalDatabase.TeamManager;
            qkGlobalDatabase.OuterServerManager.RoleNameNew = "Ann";
            team.MyTeamLeaderID = "mate-1";
            team.TeammateReadyDic.Add("mate-1", true);
            team.TeammateNotFriendList["mate-1"] = "Bo";
            team.TeammateReadyDic.Add(LobbyWorld.Own, ready);
            slots.RefreshTeamPanel();
            Assert.Equal(
                (state, label, true, false, false),
                (
                    slots.ReadyTip!.Text,
                    slots.ReadyText!.Text,
                    slots.m_BtnReady!.IsActive,
                    slots.m_BtnCreateTeam!.IsActive,
                    slots.m_BtnCancelMatch!.IsActive
                )
            );

            // A member may open only its own leave button, from its own slot.
            room.OnButtonClick("ProfileIcon2");
            Assert.False(slots.BtnKickRole2!.IsActive || slots.BtnLeaveTeam2!.IsActive);
            room.OnButtonClick("ProfileIconl1");
            Assert.True(slots.BtnLeaveTeam1!.IsActive);
            room.OnButtonClick("BtnLeaveTeam1");
            peer.AwaitSent<leave_team_req>(world);
            Assert.False(slots.BtnLeaveTeam1.IsActive || slots.TeamFlag1!.IsActive);
        });

    [Fact]
    public void A_player_alone_in_a_match_is_offered_only_the_cancel_button() =>
        SampleWorld.Run(world =>
        {
            world.StartWindows();
            var room = world.Open<View_MainRoom>();
            var slots = room.TeamPanel.m_TeamMateList;
            qkGlobalDatabase.TeamManager.PlayerTeamSt[qkGlobalDatabase.OuterServerManager.AccountID] = TeamStatus.Match;
            slots.RefreshTeamPanel();
            Assert.Equal(
                (false, false, true),
                (slots.m_BtnReady!.IsActive, slots.m_BtnCreateTeam!.IsActive, slots.m_BtnCancelMatch!.IsActive)
            );
        });

    [Theory]
    [InlineData(MatchType.Competition3, false, false)]
    [InlineData(MatchType.Live, false, false)]
    [InlineData(MatchType.Competition48, false, false)]
    [InlineData(MatchType.Default, true, true)]
    public void Waiting_for_a_team_match_counts_down_only_in_the_normal_mode(
        MatchType type,
        bool counting,
        bool masked
    ) =>
        SampleWorld.Run(world =>
        {
            world.StartWindows();
            var room = world.Open<View_MainRoom>();
            qkGlobalDatabase.TeamManager.m_MatchType = type;
            qkGlobalDatabase.PerpareSceneManager.isStartCountDown = true;
            room.ShowUIMask(false);
            Engine.UISystem.SendMessageToWnd<View_MainRoom>(new((int)MainRoomUIMsgID.WaitTeamMatch));
            Assert.Equal(
                (counting, masked),
                (qkGlobalDatabase.PerpareSceneManager.isStartCountDown, room.StartMask!.IsActive)
            );
        });
}
