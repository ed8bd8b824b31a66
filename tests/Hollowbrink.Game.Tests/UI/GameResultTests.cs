/*
 * Checks the window that presents the teams' result, from the first rise of the bars to the final
 * ranks and rewards. Result builds the server message and Open hands it to the window; the battle
 * server test sends it over a link instead and waits for the window to appear. The tests then step
 * time and follow m_NewState, which passes through FlyAndRiseUp, ChangeRank, FinalShow and End in
 * that order, so a wait must name a state that is still to come. Medal points are already part of
 * the scores sent, and the window takes them off for the first rise. The theories at the end need
 * no world.
 */
using Hollowbrink.Game.Tests.UI.Season;
using Hollowbrink.Protocol.Battle;
using Hollowbrink.Protocol.Lobby;

namespace Hollowbrink.Game.Tests.UI;

public sealed class GameResultTests
{
    /// <summary>
    /// A result of this type leaves the stage screen's duringProcdure false; the test that plays on
    /// that screen sends type 1.
    /// </summary>
    private const int TestResult = 3;
    private const int BestCarrierMedal = 501; // 300 points in the sample rows

    /// <summary>
    /// New can hand out a message that was used before, so the type and the lists are set anew
    /// here. The scores are final ones with medal points included: (2, 1100) together with one 300
    /// point medal makes group 2 start at 800. A medal carries just its tid and group, and its
    /// points come from the sample row.
    /// </summary>
    private static SC_GameResult Result(int type, (int Group, int Score)[] teams, params (int Tid, int Group)[] medals)
    {
        var result = SC_GameResult.New();
        result.type = type;
        result.team_list = [];
        result.medal_list = [];
        foreach (var (group, score) in teams)
        {
            var team = MSG_TeamResultInfo.New();
            (team.group, team.score, team.role_list) = (group, score, []);
            result.team_list.Add(team);
        }
        foreach (var (tid, group) in medals)
        {
            var medal = MSG_Medal.New();
            (medal.tid, medal.group) = (tid, group);
            result.medal_list.Add(medal);
        }
        return result;
    }

    /// <summary>
    /// Starts the windows as well, so a test calls it once per world; a second result in the same
    /// test goes through world.Open directly.
    /// </summary>
    private static View_GameResult Open(World world, SC_GameResult result)
    {
        world.StartWindows();
        return world.Open<View_GameResult>(PopUpType.Default, new WindowMessageParam(-1, result));
    }

    /// <summary>
    /// Index 0 of m_RanksList is the leader, so the groups alone tell whether two bars have changed
    /// places.
    /// </summary>
    private static int[] GroupsInRankOrder(View_GameResult window) =>
        [.. window.m_RanksList.Select(bar => bar.msg.group)];

    /// <summary>Once its flight is over, a medal's score stands in the middle of its team's bar, on the screen or on
    /// the stage.</summary>
    private static void AssertLandsOnItsBar(World world, View_GameResult window, View_GameResult.Item_Medal medal)
    {
        // The time runs from the call, so the caller must have just seen FlyAndRiseUp begin. The
        // medal needs a message, since its group is the key to its bar.
        world.StepSeconds(0.6);
        var bar = window.m_RanksDic[medal.msg!.group].pawnling;
        var text = medal.scoreTxt!.Node;
        var middle = text.TransformPoint(text.Layout.Area.Center.ToXY());
        // Both centres are taken to world space and their difference into the window's space, so
        // the offset is in layout units wherever the window hangs. A quarter of the width to
        // either side is accepted: a bar 200 wide allows -50 to 50.
        var off = window.pawnling.InverseTransformVector(middle - bar.TransformPoint(bar.Layout.Area.Center.ToXY()));
        Assert.InRange(off.X, -bar.Layout.Width / 4, bar.Layout.Width / 4);
    }

    /// <summary>Each signal of the presentation is heard as it comes: the bars rise, drop and rise, and the numbers move.</summary>
    [Fact]
    public void The_presentation_sounds_as_its_bars_rise_and_drop_and_its_numbers_move() =>
        SampleWorld.Run(world =>
        {
            View_GameResult? window = null;
            // Cues are gathered while the action runs, so the window has to be opened inside it.
            var heard = world.Heard(() =>
            {
                window = Open(world, Result(TestResult, [(1, 1000), (2, 800)], (BestCarrierMedal, 2)));
                world.Await(() => window.m_NewState == View_GameResult.ReverseState.FlyAndRiseUp);
                // The wait ends on the change of state itself; one more step lets the cues that
                // belong to it fall inside the listening.
                world.Step();
            });
            // The whole sequence is compared, so order and number of the cues count. The click cue
            // is filtered out because it is not part of the presentation.
            Assert.Equal(
                ["RankIn01", "RankOut01", "RankIn02", "NumberMoving"],
                heard.Where(cue => cue != "UI_click_common")
            );
        });

    [Fact]
    public void A_medal_that_lifts_the_second_team_swaps_the_two_bars_and_then_the_ranks_and_rewards_show() =>
        SampleWorld.Run(world =>
        {
            // Group 2 is sent with 1100, of which 300 come from its medal, so it starts at 800
            // behind group 1 and passes it once the medal has landed. The second medal names group
            // 0, which has no team in this result.
            var window = Open(
                world,
                Result(TestResult, [(1, 1000), (2, 1100), (3, 700)], (BestCarrierMedal, 2), (BestCarrierMedal, 0))
            );

            // Before the medals: 1000, 800, 700; group 0's medal counts but is never shown.
            world.StepSeconds(1.2);
            Assert.Equal([1, 2, 3], GroupsInRankOrder(window));
            Assert.Equal([1000, 800, 700], window.m_RanksList.Select(bar => bar.levelScore));
            Assert.Equal(300, window.m_GroupMedalAddScore[0]);
            // An item without a message reads as 0 here; the one real entry is group 2's medal in
            // the first item.
            Assert.Equal([2, 0, 0], window.teamMedallist.Select(medal => medal.msg?.group ?? 0));
            // Taken before the swap, because m_RanksList is reordered later. Comparing by rank
            // afterwards shows that the bars moved into each other's places and not just in the
            // list.
            var places = window.m_RanksList.Select(bar => bar.pawnling.Layout.Position.X).ToArray();
            Assert.True(places[0] < places[1] && places[1] < places[2]);

            world.Await(() => window.m_NewState == View_GameResult.ReverseState.FlyAndRiseUp);
            // The second rise takes about two seconds, so this lands just after the change to
            // ChangeRank, where the list is already in its new order.
            world.StepSeconds(2.05);
            Assert.Equal(View_GameResult.ReverseState.ChangeRank, window.m_NewState);
            Assert.Equal([2, 1, 3], GroupsInRankOrder(window));
            Assert.Equal(1 / 6f, window.ChangeRankTime, 4);
            Assert.Equal([1100, 1000, 700], window.m_RanksList.Select(bar => bar.levelScore));

            // The swap lasts 1/6 of a second, about 0.167, so 0.2 seconds are enough to finish it
            // and reach FinalShow.
            world.StepSeconds(0.2);
            Assert.Equal(View_GameResult.ReverseState.FinalShow, window.m_NewState);
            Assert.Equal(
                [places[0], places[1], places[2]],
                window.m_RanksList.Select(bar => bar.pawnling.Layout.Position.X)
            );
            Assert.All(window.m_RanksList, bar => Assert.True(bar.reward!.Node.IsActive));
            Assert.True(window.Child("FX_UI_GameResult@Rank_Winner").IsActive);

            // FinalShow holds for about three seconds; after it the bars' panel gives way to the
            // last one.
            world.StepSeconds(3.05);
            Assert.Equal(
                (View_GameResult.ReverseState.End, false, true),
                (window.m_NewState, window.Child("Step_02").IsActive, window.Child("Step_04").IsActive)
            );
        });

    [Fact]
    public void A_result_from_the_battle_server_plays_on_the_stage_screen_and_ends_with_the_own_rank_and_rewards() =>
        Level.RoomFixture.Run(world =>
        {
            const ulong heroUid = 7;
            world.StartWindows();
            // Set before the link is made and the result is sent, so that the message takes the
            // route from a battle server.
            qkGlobalDatabase.Instance.m_ConnectServer = true;
            using var peer = new BattlePeer();
            world.LinkBattle(peer);
            // The main character has to come from the server too, so that its uid is the one named
            // in the team's role list below.
            peer.Send(
                ServerNotices.Creation(
                    SceneObjectType.Actor,
                    Level.RoomFixture.Hero,
                    heroUid,
                    isMainChar: true,
                    isNetPlayer: true
                )
            );
            world.Await(() => qkGlobalDatabase.GameActorManager.MainChar is { IsModelLoaded: true });
            // The window finds the own team by the main character's group, here the team that the
            // medal lifts to first place.
            qkGlobalDatabase.GameActorManager.MainChar!.Group = 2;

            var result = Result(1, [(1, 1000), (2, 1100), (3, 700)], (BestCarrierMedal, 2));
            // These values give the last panel its numbers: 4 moons of the team and 1 extra from
            // the hero's role entry make "+5", and the gold goes through as "+30".
            var own = result.team_list[1];
            (own.moon, own.gold) = (4, 30);
            // A team, a medal and a player that the server left out are passed over where they stand.
            own.role_list.AddRange([null!, new GameRoleInfo { actor_uid = heroUid, game_extra_moon = 1 }]);
            result.team_list.Add(null!);
            result.medal_list.Insert(0, null!);
            peer.Send(result);

            var window = (View_GameResult)world.AwaitWindow(nameof(View_GameResult));
            var screen = qkGlobalDatabase.GameRenderEffectManager;
            // The root of the stage screen is loaded separately, so the window's parent can be
            // compared only after this wait.
            world.Await(() => screen.isTVUIRootLoaded);
            Assert.Equal((screen.m_TVUIRoot, Layers.IndexOf("TVUI")), (window.pawnling.Parent, window.pawnling.Layer));

            // The timeline's signals raise the bars before the medal; then the medal's team rises past the leader.
            world.StepSeconds(1.2);
            Assert.Equal([1000, 800, 700], window.m_RanksList.Select(bar => bar.levelScore));
            world.Await(() => window.m_NewState == View_GameResult.ReverseState.FlyAndRiseUp);
            AssertLandsOnItsBar(world, window, window.teamMedallist[0]);
            world.Await(() => window.m_NewState == View_GameResult.ReverseState.ChangeRank);
            Assert.Equal([2, 1, 3], GroupsInRankOrder(window));
            Assert.Equal(1 / 6f, window.ChangeRankTime, 4);

            world.Await(() => window.m_NewState == View_GameResult.ReverseState.End);
            // First place follows from the swap, as group 2 was sent in second. The window must
            // still hang under the stage root when the presentation is over.
            Assert.Equal(
                (true, "第1名", "+5", "+30", screen.m_TVUIRoot),
                (
                    window.Child("Step_04").IsActive,
                    window.Child<Label>("Rank_Txt").Text,
                    window.Child<Label>("Self_Moon_Num_Txt").Text,
                    window.Child<Label>("Self_Gold_Num_Txt").Text,
                    window.pawnling.Parent
                )
            );
        });

    [Fact]
    public void Teams_without_medals_keep_their_places_and_scores_of_zero_give_bars_of_the_base_height() =>
        SampleWorld.Run(world =>
        {
            var window = Open(world, Result(TestResult, [(1, 0), (2, 0)]));
            // Comparing with exactly 0 also rules out the NaN or infinity that a division by a
            // best score of 0 could give.
            Assert.Equal(0, window.m_NormalStepWithMedal);

            world.StepSeconds(1.5);
            // Position.Y plus the height gives m_NormalMin, so no bar rises above the base height
            // when the scores are 0.
            Assert.All(window.m_RanksList, bar =>
                Assert.Equal(window.m_NormalMin - bar.pawnling.Layout.Height, bar.pawnling.Layout.Position.Y, 3)
            );

            world.Await(() => window.m_NewState == View_GameResult.ReverseState.FlyAndRiseUp);
            world.StepSeconds(2.05);
            // No bar changes its place, so the state lasts a short 0.1 seconds instead of the 1/6
            // that a swap of neighbours takes.
            Assert.Equal((View_GameResult.ReverseState.ChangeRank, 0.1f), (window.m_NewState, window.ChangeRankTime));
            Assert.Equal([1, 2], GroupsInRankOrder(window));
        });

    [Fact]
    public void Closing_removes_the_bars_and_a_second_result_starts_afresh() =>
        SampleWorld.Run(world =>
        {
            var window = Open(world, Result(TestResult, [(1, 500), (2, 400), (3, 300)]));
            // A test result leaves the stage screen to whatever other result it shows.
            var screen = qkGlobalDatabase.GameRenderEffectManager;
            Assert.False(screen.duringProcdure);
            // Puts another result's procedure on the stage screen, so that closing this window can
            // be seen to leave it running.
            screen.BeginGameResultProcedure(null, null, 0, 0);
            // X closes the window; its bars must be gone two steps later.
            Devices.Feed.Tap(Key.X);
            world.Step(2);
            Assert.True(window.IsClosed());
            Assert.Empty(window.m_RanksDic);
            Assert.True(screen.duringProcdure);

            var again = world.Open<View_GameResult>(
                PopUpType.Default,
                new WindowMessageParam(-1, Result(TestResult, [(4, 100)]))
            );
            Assert.Equal([4], GroupsInRankOrder(again));
            // If closing had left the three earlier bars behind, they would be counted here next
            // to the new one.
            Assert.Single(again.Child("Item_Team_Rank").Parent!.Children, node => node.IsActive);
        });

    [Fact]
    public void The_medals_show_between_the_two_rises_and_a_next_result_with_fewer_medals_shows_none_of_them() =>
        SampleWorld.Run(world =>
        {
            var window = Open(world, Result(TestResult, [(1, 1000), (2, 1100)], (BestCarrierMedal, 2)));
            var medals = window.teamMedallist;
            // The second item gets no medal, so its sprite serves as the empty look for the
            // comparisons below.
            var emptyLook = medals[1].medalImg!.Sprite;
            bool Shows(string node) => window.Child(node).IsActiveInTree;

            // While the bars are down the medal and its points show; the items without a medal show nothing.
            world.StepSeconds(6.5);
            Assert.False(Shows("Step_02"));
            Assert.True(Shows("Statistics_SubTitle_Txt") && Shows("Step_02_Medal_Award_Group"));
            Assert.Equal(["+300", "", ""], medals.Select(medal => medal.scoreTxt!.Text));
            Assert.NotSame(emptyLook, medals[0].medalImg!.Sprite);

            // The scores fly while the bars are up again, and the medals are gone before the bars change places.
            world.Await(() => window.m_NewState == View_GameResult.ReverseState.FlyAndRiseUp);
            Assert.True(Shows("Step_02") && Shows("fen_01"));
            AssertLandsOnItsBar(world, window, medals[0]);
            world.Await(() => window.m_NewState == View_GameResult.ReverseState.ChangeRank);
            Assert.False(Shows("Step_02_Medal_Award_Group"));

            // Hidden under a full-screen window, the open window shows the next result afresh in the same items.
            window.OnHide();
            world.Step(2);
            var again = world.Open<View_GameResult>(
                PopUpType.Default,
                new WindowMessageParam(-1, Result(TestResult, [(3, 500)]))
            );
            // The window was hidden and not closed, so the same instance takes the second result,
            // together with medal items that still hold the first one's content unless they are
            // cleared.
            Assert.Same(window, again);
            // The new result has no medals, so the first item must lose its "+300", its medal
            // picture and its team logos as well.
            Assert.All(medals, medal =>
                Assert.Equal(
                    ("", emptyLook, emptyLook, emptyLook),
                    (
                        medal.scoreTxt!.Text,
                        medal.medalImg!.Sprite,
                        medal.teamLogoImg!.Sprite,
                        medal.teamLogoImg2!.Sprite
                    )
                )
            );
        });

    [Fact]
    public void The_window_tells_of_a_kick_by_a_known_leader_only_and_of_a_teammate_who_left() =>
        SampleWorld.Run(world =>
        {
            Open(world, Result(TestResult, [(1, 500)]));
            void Send(int id, object? name = null) =>
                Engine.UISystem.SendMessageToWnd<View_GameResult>(new WindowMessageParam(id, name));

            // The leader's id is set but has no entry among the friends, so there is no name to
            // tell and no prompt may open.
            qkGlobalDatabase.TeamManager.MyTeamLeaderID = "lead-9";
            Send(View_GameResult.KickedMessage);
            world.Step(3);
            Assert.Null(Engine.UISystem.FindWindow<View_CommonPrompt>());

            // The name for the kick prompt is looked up here by MyTeamLeaderID; the message itself
            // carries none.
            qkGlobalDatabase.FriendManager.m_SortedFriendInfoDic.Add(
                "lead-9",
                new friend_normal_info { base_info = new friend_base_info { user_name = "阿树" } }
            );
            Send(View_GameResult.KickedMessage);
            world.AwaitPrompt("被:阿树踢出队伍");
            // Unlike the kick, this message brings the teammate's name as its parameter, so no
            // friend entry is needed.
            Send(View_GameResult.TeammateLeftMessage, "小溪");
            world.AwaitPrompt("队友小溪离开队伍");
        });

    [Fact]
    public void A_kept_result_goes_back_to_its_pool_when_the_window_closes() =>
        SampleWorld.Run(world =>
        {
            var result = Result(TestResult, [(1, 500)]);
            // Marks the message as one to be given back, which the window does when it closes and
            // not before.
            result.SetRecycle(true);
            var window = Open(world, result);
            Devices.Feed.Tap(Key.X);
            world.Step(2);

            Assert.True(window.IsClosed());
            // The pool hands out the returned message again, so getting the same instance proves
            // that it went back.
            Assert.Same(result, SC_GameResult.New());
        });

    /// <summary>
    /// One page holds one task. The step is 1 / (pages - 1), so 6 pages give 1 / 5 = 0.2, and with
    /// one page or none it is 0.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0f)]
    [InlineData(1, 1, 0f)]
    [InlineData(6, 6, 0.2f)]
    public void The_task_list_has_a_page_a_task_and_wraps(int tasks, int pages, float step)
    {
        var list = new Scroll_ResultTask
        {
            dataSource = [.. Enumerable.Range(1, tasks).Select(_ => new task_update_info())],
        };
        list.CountPages();
        Assert.Equal((pages, step), (list.TotalPages, list.step));

        // Going below the first page wraps to the last, so 6 pages give 5; an empty list stays at
        // 0. NextPage then wraps from the last page to 0.
        list.SetPage(-1);
        Assert.Equal(Math.Max(0, pages - 1), list.curPage);
        list.NextPage();
        Assert.Equal(0, list.curPage);
    }

    /// <summary>
    /// Ranks count from 0: rank 0 is the champion, rank 7 the eighth, and from rank 8 on the text
    /// is empty.
    /// </summary>
    [Theory]
    [InlineData(0, "冠军奖励")]
    [InlineData(7, "第八名奖励")]
    [InlineData(8, "")]
    public void Reward_texts_name_the_first_eight_ranks(int rank, string text) =>
        Assert.Equal(text, View_GameResult.RewardTextOfRank(rank));
}
