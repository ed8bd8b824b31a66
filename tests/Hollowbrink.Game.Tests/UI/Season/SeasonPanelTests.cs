/*
 * Drives the season window, its reward, task and shop tabs and the purchase popup against a
 * scripted server peer inside a sample world. Each test connects the peer, begins a season with
 * chosen info and experience, and opens View_Season; keys, toggles and clicks then go in, and
 * texts, marks and sent requests are checked. Server messages reach the panels through the
 * managers of qkGlobalDatabase, so a test that notifies waits with Await for the effect before it
 * asserts on it. An answer is registered before the input that sends its request. Task builds
 * quest states, and Normal reads a reward's marks back as one state.
 */
using Hollowbrink.Game.Tests.Lobby;
using Hollowbrink.Game.Tests.UI.LobbyScreens;
using Hollowbrink.Protocol.Lobby;
using static Hollowbrink.Game.Tests.UI.Season.SeasonWorld;

namespace Hollowbrink.Game.Tests.UI.Season;

public sealed class SeasonPanelTests
{
    // Two more daily quests beside the sample's 101, 102 and 103, so that two tasks share a state.
    private const string Quests = """
        [BattlePassQuest]
        ID,  Type, Title, Context, ConditionID, ConditionCount, RewardType, RewardID, RewardCount, ProgressBarDisplay
        104, 1,    a,     四,      21,          1,              3,          10001,    5,           0
        105, 1,    b,     五,      21,          1,              3,          10001,    5,           0
        """;

    // Sample products of the season shop: store case 211 sells gold coins for 100 season coins without a limit.
    private const int Coins100 = 211;
    private const int Coins100Goods = 2101;

    private static taskinfo Task(int id, Task_State state, int progress = 0, int kind = 1) =>
        new()
        {
            id = id,
            state = (int)state,
            type = kind,
            progresses = [new progressinfo { condition_type = id is 101 or 104 or 105 ? 21 : 22, count = progress }],
        };

    /// <summary>
    /// The clock text rounds down to whole minutes, so 61 minutes read 01:00 once the first moment
    /// has passed, and red begins when less than an hour is left.
    /// </summary>
    [Fact]
    public void The_season_header_counts_the_off_season_down_by_the_minute_and_turns_red_in_the_last_hour() =>
        SampleWorld.Run(world =>
        {
            using var peer = Connect(world);
            var info = Info(SeasonType.off, endIn: TimeSpan.FromMinutes(61));
            peer.Begin(world, info);
            var season = world.Open<View_Season>();
            var time = season.m_TextTime!;
            Assert.Equal("第一赛季(休赛中)", season.m_TextTitle!.Text);
            Assert.Equal(("距离新赛季开始:0天 01:00", false), (time.Text, time.Colour == Colour.Red));

            // Half way through the minute the server tells of the season again: the time is read afresh, and the
            // minute already gathered still counts.
            world.StepSeconds(30);
            peer.Notify(new season_info_notify { season_info = info });
            // The end time has not moved, so about 60.5 minutes are left now. The limit of 60.6
            // lies between that and the 61 first read, so the wait ends on the fresh reading and
            // not on the old one.
            world.Await(() => season.m_RemainSpan < TimeSpan.FromMinutes(60.6));
            Assert.Equal("距离新赛季开始:0天 01:00", time.Text);
            world.StepSeconds(30);
            // The two half minutes make one whole: had the notice restarted the count, the text
            // would still read 01:00 here.
            Assert.Equal(("距离新赛季开始:0天 00:59", true), (time.Text, time.Colour == Colour.Red));

            // The task tab is covered and skipped by the tab keys.
            Assert.Equal((true, false), (season.m_ButtonIgnoreTask!.IsActive, season.m_ToggleTask!.IsInteractable));
            season.OnInputKey(Press(InputCode.RB));
            Assert.True(season.m_ToggleShop!.IsOn);
            season.OnButtonClick("button_ignore_task");
            world.AwaitPrompt(View_Season.SeasonEnded);
        });

    /// <summary>
    /// The cases lie on both sides of the limit: 61 minutes leave an hour on the clock and stay
    /// plain, 30 turn red and read 00:29, and an off-season with nothing left reads 00:00 and not a
    /// negative time.
    /// </summary>
    [Theory]
    [InlineData(SeasonType.on, 61, "第一赛季", "剩余时间:0天 01:00", false)]
    [InlineData(SeasonType.on, 30, "第一赛季", "剩余时间:0天 00:29", true)]
    [InlineData(SeasonType.off, 0, "第一赛季(休赛中)", "距离新赛季开始:0天 00:00", true)]
    public void The_header_names_the_season_and_the_time_to_its_next_state(
        SeasonType type,
        int minutes,
        string title,
        string time,
        bool isRed
    ) =>
        SampleWorld.Run(world =>
        {
            using var peer = Connect(world);
            // Running, the next state is the off-season; off, it is the end.
            var left = TimeSpan.FromMinutes(minutes);
            peer.Begin(world, type == SeasonType.on ? Info(type, offIn: left) : Info(type, endIn: left));
            var season = world.Open<View_Season>();
            Assert.Equal(
                (title, time, isRed),
                (season.m_TextTitle!.Text, season.m_TextTime!.Text, season.m_TextTime.Colour == Colour.Red)
            );
        });

    /// <summary>
    /// The tabs stand in the order reward, task, shop. RB steps right and LB left, and the other
    /// keys go to the panel in view, so the same key can have a different effect on each tab.
    /// </summary>
    [Fact]
    public void While_the_season_runs_the_tab_keys_pass_the_tasks_and_only_the_shown_tab_hears_the_keys() =>
        SampleWorld.Run(world =>
        {
            using var peer = Connect(world);
            peer.Begin(world, Info());
            var season = world.Open<View_Season>();
            // Only the days and hours are compared, since the minutes depend on how much time has
            // passed since the season info was made.
            Assert.StartsWith("剩余时间:19天 23:", season.m_TextTime!.Text);
            Assert.False(season.m_ButtonIgnoreTask!.IsActive);

            season.OnInputKey(Press(InputCode.RB));
            Assert.Equal(
                (false, true, false, true, false),
                (
                    season.m_PanelSeasonReward.IsShow,
                    season.m_PanelSeasonTask.IsShow,
                    season.m_PanelSeasonShop.IsShow,
                    season.m_BtnGetAll!.IsActive,
                    season.m_BtnBuy!.IsActive
                )
            );
            // A on the task tab does not reach the hidden reward panel, which would open the battle pass window.
            season.OnInputKey(Press(InputCode.A));
            // A window may need a few frames to come up; without these steps the check for null
            // could pass before a wrongly opened one appeared.
            world.Step(3);
            Assert.Null(Engine.UISystem.FindWindow<View_Battlepass>());
            // Nothing is claimable: claiming all says so.
            season.OnInputKey(Press(InputCode.X));
            world.AwaitPrompt(SeasonManager.ALREADY_GET_ALL_REWARD);

            season.OnInputKey(Press(InputCode.RB));
            season.OnInputKey(Press(InputCode.LB));
            Assert.Equal(
                (true, true, false),
                (season.m_PanelSeasonTask.IsShow, season.m_TitleBar!.IsActive, season.m_BtnBuy.IsActive)
            );

            season.OnInputKey(Press(InputCode.B));
            world.Await(() => Engine.UISystem.FindWindow<View_Season>() is null or { IsOpen: false });
        });

    /// <summary>
    /// The order of steps matters: the list and its marks are read under the first message, then
    /// the group is changed, and the second message replaces all tasks so that the box can be
    /// opened. The box counts finished daily tasks even while the weekly group is selected.
    /// </summary>
    [Fact]
    public void Tasks_list_by_group_and_state_and_the_daily_box_opens_after_three_finished_daily_tasks() =>
        SampleWorld.Run(
            world =>
            {
                using var peer = Connect(world);
                peer.Begin(world, Info());
                peer.Notify(
                    new all_task_ntf
                    {
                        tasks =
                        [
                            Task(103, Task_State.finish, progress: 7),
                            Task(101, Task_State.@new, progress: 1),
                            Task(102, Task_State.@new, progress: 1),
                            Task(104, Task_State.@new, progress: 1),
                            Task(105, Task_State.@lock),
                            Task(201, Task_State.@new, kind: 2),
                            Task(301, Task_State.@new, kind: 4),
                        ],
                    }
                );
                world.Await(() => qkGlobalDatabase.SeasonTaskManager.taskInfoDic.Count == 7);
                var season = world.Open<View_Season>();
                season.m_ToggleTask!.IsOn = true;
                var panel = season.m_PanelSeasonTask;
                var (groups, tasks) = (panel.m_SrollTaskGroup, panel.m_SrollSeasonTask);
                world.Step(2);

                Assert.Equal(
                    ["每日任务", "每周任务", "新手任务"],
                    Enumerable.Range(0, 3).Select(i => groups.GetItemByIdx(i)!.m_TextTitle!.Text)
                );
                // Claimable, in progress, locked, finished; the two claimable ones in the server's order.
                Assert.Equal([101, 104, 102, 105, 103], tasks.m_TaskList.Select(task => task.Id));
                var claimable = tasks.GetItemByIdx(0)!;
                Assert.Equal(
                    (true, false, false, false),
                    (
                        claimable.m_ButtonGet!.IsActive,
                        claimable.m_ButtonGo!.IsActive,
                        claimable.m_TextLock!.IsActive,
                        claimable.m_ImgFinish!.IsActive
                    )
                );
                Assert.True(tasks.GetItemByIdx(3)!.m_TextLock!.IsActive);
                // The finished task lies below the view.
                tasks.NavigateToSelectItemByIdx(4);
                // The list has no item for a row out of view, so index 4 gives null until the
                // scroll arrives there.
                world.Await(() => tasks.GetItemByIdx(4) is not null);
                var finished = tasks.GetItemByIdx(4)!;
                Assert.Equal(
                    (false, false, true, false),
                    (
                        finished.m_ButtonGet!.IsActive,
                        finished.m_TextLock!.IsActive,
                        finished.m_ImgFinish!.IsActive,
                        finished.pawnling.Get<PushButton>()!.IsInteractable
                    )
                );
                // Seven of five is shown as five of five.
                Assert.Equal(("5/5", 1f), (finished.m_ProgressNumber!.Text, finished.m_ImgProgress!.Fill));
                Assert.Equal(
                    (true, true, false),
                    (
                        finished.m_ItemRewards[2].IsShow,
                        claimable.m_ItemRewards[0].IsShow,
                        claimable.m_ItemRewards[1].IsShow
                    )
                );

                groups.SelectItemByIdx(1);
                Assert.Equal([201], tasks.m_TaskList.Select(task => task.Id));

                // Of the five daily tasks only 103 is in the finish state; the claimable 101 and
                // 104 do not count yet.
                Assert.Equal("完成1/3次每日任务可领取：", panel.m_TextBoxProcess!.Text);
                // With one of three finished this must send nothing. The check for that comes
                // after the next message has been handled, when a request would have had time to
                // arrive.
                panel.GetBox();
                peer.Notify(
                    new all_task_ntf
                    {
                        tasks =
                        [
                            Task(101, Task_State.finish),
                            Task(102, Task_State.finish),
                            Task(103, Task_State.finish),
                        ],
                    }
                );
                world.Await(() => panel.m_TextBoxProcess.Text == "完成3/3次每日任务可领取：");
                // The new tasks leave no new-player task: the third tab goes.
                Assert.Equal(2, groups.TotalCount());
                Assert.Empty(peer.Got<get_task_box_req>());

                peer.Answer<get_task_box_req>(_ => new get_task_box_rsp { rewards = [Item(10001, 30)] });
                panel.GetBox();
                peer.AwaitSent<get_task_box_req>(world);
                world.Await(() => panel.m_TextBoxProcess.Text == "今日宝箱已领取");
                Assert.False(panel.m_BoxRelay!.Node.Get<PushButton>()!.IsInteractable);
            },
            [("GameData/Fixture/Quests.rows", Quests)]
        );

    /// <summary>
    /// A does on the selected task what its visible button offers: here go, as the task still lacks
    /// progress. For this task that means asking the server for a team and opening the lobby.
    /// </summary>
    [Fact]
    public void A_on_a_task_in_progress_closes_the_windows_and_goes_to_matchmaking() =>
        SampleWorld.Run(world =>
        {
            using var peer = Connect(world);
            peer.Begin(world, Info());
            // One of the three games that the task counts.
            peer.Notify(new all_task_ntf { tasks = [Task(102, Task_State.@new, progress: 1)] });
            world.Await(() => qkGlobalDatabase.SeasonTaskManager.taskInfoDic.Count == 1);
            var season = world.Open<View_Season>();
            season.m_ToggleTask!.IsOn = true;
            world.Step(2);
            Assert.True(season.m_PanelSeasonTask.m_SrollSeasonTask.GetItemByIdx(0)!.m_ButtonGo!.IsActive);

            season.OnInputKey(Press(InputCode.A));
            peer.AwaitSent<create_team_req>(world);
            world.Await(() => Engine.UISystem.FindWindow("View_Lobby") is { IsOpen: true });
            // There is no wait here: the season window must be gone by the time the lobby is open.
            Assert.Null(Engine.UISystem.FindWindow<View_Season>());
        });

    /// <summary>
    /// Kinds 4 and 5 share the third tab. The second message brings both, so the tab count must
    /// stay at 3 and not grow to 4, with the returning title kept.
    /// </summary>
    [Fact]
    public void A_third_tab_for_returning_players_keeps_its_title_while_new_player_tasks_join() =>
        SampleWorld.Run(world =>
        {
            using var peer = Connect(world);
            peer.Begin(world, Info());
            peer.Notify(new all_task_ntf { tasks = [Task(101, Task_State.@new), Task(301, Task_State.@new, kind: 5)] });
            world.Await(() => qkGlobalDatabase.SeasonTaskManager.taskInfoDic.Count == 2);
            var season = world.Open<View_Season>();
            season.m_ToggleTask!.IsOn = true;
            var groups = season.m_PanelSeasonTask.m_SrollTaskGroup;
            world.Step(2);
            Assert.Equal("回归任务", groups.GetItemByIdx(2)!.m_TextTitle!.Text);

            // The new-player task stands before the returning one, so a title taken from the first
            // such task would change. Task 301 goes from kind 5 to kind 4: the tab follows the
            // kind sent, not the id.
            peer.Notify(
                new all_task_ntf
                {
                    tasks =
                    [
                        Task(101, Task_State.@new),
                        Task(301, Task_State.@new, kind: 4),
                        Task(201, Task_State.@new, kind: 5),
                    ],
                }
            );
            world.Await(() => qkGlobalDatabase.SeasonTaskManager.taskInfoDic.Count == 3);
            world.Step(2);
            Assert.Equal(3, groups.TotalCount());
            Assert.Equal("回归任务", groups.GetItemByIdx(2)!.m_TextTitle!.Text);
        });

    /// <summary>
    /// The levels take 100, 150 and 200 experience, so their ends lie at 100, 250 and 450. The test
    /// starts inside level 2, buys what is missing there, then jumps to 450, which completes the
    /// special level 3.
    /// </summary>
    [Fact]
    public void The_pass_list_ends_at_the_next_special_level_opens_at_the_first_claim_and_prices_missing_experience() =>
        SampleWorld.Run(world =>
        {
            using var peer = Connect(world);
            // 130 experience: level 1 and 30 towards level 2, which takes 150.
            var info = Info();
            // Level 1 is complete at 130 and would be open to claim; marking it as claimed leaves
            // nothing to claim.
            info.nomal_reward = [1];
            peer.Begin(world, info, experience: 130);
            var season = world.Open<View_Season>();
            var panel = season.m_PanelSeasonReward;
            var levels = panel.m_ScrollSeasonReward;

            // Level rows 1 to 3, the third special; nothing to claim, so the list opens at the top.
            Assert.Equal((3, 0), (levels.TotalCount(), levels.selectId));
            // Level 1 is full, level 2 holds 30 of 150, which is 0.2, and level 3 has not begun.
            Assert.Equal(
                [1f, 0.2f, 0f],
                Enumerable.Range(0, 3).Select(i => levels.GetItemByIdx(i)!.m_ImgGradeExperience!.Fill)
            );
            // Without a pass every premium reward is locked.
            var premium = levels.GetItemByIdx(0)!.m_itemRewardVantage;
            Assert.All(premium, slot => Assert.True(slot.m_ImgLock!.IsActive && slot.m_ImgCantGet!.IsActive));

            var reached = levels.GetItemByIdx(0)!;
            Assert.Equal((true, false), (reached.m_DescRoot!.IsActive, reached.m_BtnExpBuy!.IsActive));
            levels.SelectItemByIdx(1);
            var ahead = levels.GetItemByIdx(1)!;
            Assert.Equal((false, true), (reached.m_DescRoot.IsActive, ahead.m_BtnExpBuy!.IsActive));
            // 250 for level 2, less the 130 held, at 10 a coin.
            Assert.Equal("￥12", ahead.m_TextBuyExpMoney!.Text);
            Assert.Equal("赛季币", ahead.m_itemDescNormal[0].m_ItemName!.Text);

            peer.Answer<add_season_exp_req>(request => new add_season_exp_rsp { exp = request.exp });
            panel.OnInputKey(Press(InputCode.Y));
            var dialog = world.AwaitWindow(nameof(View_Common_Prop_Small));
            Assert.Equal("等级购买|购买到2级需要12,是否购买？", dialog.param1);
            world.Click(dialog.Child("btn_sure"));
            // The request carries the missing experience, 120, and not the price of 12.
            Assert.Equal(120, peer.AwaitSent<add_season_exp_req>(world).Single().exp);

            // The server's new balance takes the player past the special level; the list grows to the next one.
            peer.Hold(world, (int)CurrencyType.SeasonExp, 450);
            peer.Notify(new add_season_exp_rsp { exp = 320 });
            world.Await(() => qkGlobalDatabase.SeasonManager.level == 3);
            world.Step(2);
            // Past special level 3 the next one is 5, so the list grows from three rows to five.
            Assert.Equal(5, levels.cycleScrollRect.totalCount);
            // The preview follows the scrolling to the stage level at or after the last one in view.
            var preview = panel.m_ItemStageLevel!.m_TextGradeNumber!;
            Assert.Equal("3", preview.Text);
            levels.NavigateToSelectItemByIdx(4);
            world.StepUntil(() => preview.Text == "5", seconds: 1);
        });

    /// <summary>
    /// The pass list is not told of the change, so the preview has to pick it up on a later
    /// refresh. At 130 experience stage level 3 has not begun and its bar is empty; at 300 the bar
    /// holds 50 of 200.
    /// </summary>
    [Fact]
    public void The_preview_shows_experience_that_a_task_pays_by_its_next_refresh() =>
        SampleWorld.Run(world =>
        {
            using var peer = Connect(world);
            peer.Begin(world, Info(), experience: 130);
            var panel = world.Open<View_Season>().m_PanelSeasonReward;
            var (number, bar) = (
                panel.m_ItemStageLevel!.m_TextGradeNumber!,
                panel.m_ItemStageLevel.m_ImgGradeExperience!
            );
            world.Step(10);
            Assert.Equal(("3", 0f), (number.Text, bar.Fill));

            // A finished task pays experience with no word to the pass list: 300 reach level 3, with 50 of its 200.
            peer.Hold(world, (int)CurrencyType.SeasonExp, 300);
            peer.Notify(new submit_task_rsp());
            world.Await(() => qkGlobalDatabase.SeasonManager.level == 2);
            world.Step(10);
            Assert.Equal(0.25f, bar.Fill);
        });

    /// <summary>
    /// Runs once with nothing claimed and once with levels 1 and 2 claimed. Rows count from 0 and
    /// levels from 1, so the number of claimed levels is also the row of the next one: 2 claimed
    /// gives row 2, which is level 3.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    public void With_a_bought_pass_a_reached_premium_reward_can_be_claimed_and_the_list_opens_at_it(int claimed) =>
        SampleWorld.Run(world =>
        {
            using var peer = Connect(world);
            var info = Info(paid: 1);
            info.nomal_reward = [.. Enumerable.Range(1, claimed)];
            info.vantage_reward = [.. Enumerable.Range(1, claimed)];
            // 450 experience completes the first three levels.
            peer.Begin(world, info, experience: 450);
            var levels = world.Open<View_Season>().m_PanelSeasonReward.m_ScrollSeasonReward;
            // The first level left to claim is the one after those claimed.
            Assert.Equal(claimed, levels.selectId);
            var slot = levels.GetItemByIdx(claimed)!.m_itemRewardVantage[0];
            // No mark at all is what a claimable reward shows; the bought pass takes away the
            // lock.
            Assert.Equal(
                (false, false, false),
                (slot.m_ImgLock!.IsActive, slot.m_ImgGet!.IsActive, slot.m_ImgCantGet!.IsActive)
            );
        });

    /// <summary>
    /// Runs purchase and claim in one window, so the reward tab must still work after a visit to
    /// the shop. The coins pay for two of the product, the experience completes levels 1 and 2, and
    /// without a pass only normal rewards can be claimed.
    /// </summary>
    [Fact]
    public void Only_what_the_currency_pays_for_is_bought_and_claiming_all_marks_the_claimed_levels() =>
        SampleWorld.Run(world =>
        {
            using var peer = Connect(world);
            // 250 experience fills the first two levels, of 100 and 150.
            peer.Begin(world, Info(), experience: 250);
            // At 100 a piece 250 coins pay for two and leave 50 over, so a third is just out of
            // reach.
            peer.Hold(world, SeasonCoins, 250);
            peer.Hold(world, 10007, 7);
            peer.Notify(
                new shopinfo_ntf
                {
                    shop = new shopinfo
                    {
                        id = (int)ShopType.SeasonShop,
                        items = [new productinfo { id = Coins100, item_id = Coins100Goods }],
                    },
                }
            );
            world.Await(() => qkGlobalDatabase.OuterShopManager.m_ShopsInfoDic[ShopType.SeasonShop].Count == 1);
            var season = world.Open<View_Season>();
            Assert.Equal(
                ("2", "0/200", "250", "7"),
                (
                    season.m_TextGrade!.Text,
                    season.m_TextExpProcess!.Text,
                    season.m_TextCurrencyCount!.Text,
                    season.m_TextGiftCount!.Text
                )
            );

            season.m_ToggleShop!.IsOn = true;
            Assert.Equal(
                (false, false, true),
                (season.m_TitleBar!.IsActive, season.m_BtnGetAll!.IsActive, season.m_BtnBuy!.IsActive)
            );
            var shop = season.m_PanelSeasonShop;
            world.Await(() => shop.m_ScrollSeasonShop.GetItemByIdx(0) is not null);
            shop.m_ScrollSeasonShop.GetItemByIdx(0)!.BuyProduct();
            var popup = (View_ShopPopupBuy)world.AwaitWindow(nameof(View_ShopPopupBuy));
            // The popup opens on the largest count that can be paid: 250 / 100, rounded down.
            Assert.Equal(2, popup.m_CryBuyCount);

            // Key.A raises the count and Key.D lowers it; they are not to be confused with
            // InputCode.A below, which confirms.
            var raise = new InputInfo(Key.A, 1, 0);
            popup.OnInputKey(raise);
            popup.OnInputKey(raise);
            // Two presses from 2 lead only to 3, as the price of 300 shows: one past what can be
            // paid, where the label for too little money replaces the usual price.
            Assert.Equal(
                ("300", false, true),
                (
                    popup.m_TextPriceNoMoney!.Text,
                    popup.m_TextPrice!.Node.IsActive,
                    popup.m_TextPriceNoMoney.Node.IsActive
                )
            );
            // The refusal leaves the popup open and sends nothing; the later check for a single
            // request depends on that.
            popup.OnButtonClick("btn_buy");
            world.AwaitPrompt(OuterShopManager.CURRENCY_REMAIN_LIMIT);

            popup.OnInputKey(new InputInfo(Key.D, 1, 0));
            peer.Answer<shop_buy_item_req>(request => new shop_buy_item_rsp
            {
                shop_id = request.shop_id,
                id = request.id,
                count = request.count,
                rewards = [Item(10001, 200)],
            });
            popup.OnInputKey(Press(InputCode.A));
            var bought = peer.AwaitSent<shop_buy_item_req>(world).Single();
            Assert.Equal(((int)ShopType.SeasonShop, Coins100, 2), (bought.shop_id, bought.id, bought.count));
            // The answer closes the popup and counts the purchase.
            world.Await(() => popup.IsClosed());
            Assert.Equal(2, qkGlobalDatabase.OuterShopManager.m_ShopsInfoDic[ShopType.SeasonShop][0].count);

            season.m_ToggleReward!.IsOn = true;
            var levels = season.m_PanelSeasonReward.m_ScrollSeasonReward;
            Assert.Equal(
                [SeasonRewardState.CanGet, SeasonRewardState.CanGet, SeasonRewardState.CantGet],
                Enumerable.Range(0, 3).Select(i => Normal(levels, i))
            );
            // The first level, open to claim, is chosen with its detail.
            var first = levels.GetItemByIdx(0)!;
            Assert.Equal((0, true), (levels.selectId, first.m_DescRoot!.IsActive));
            peer.Answer<receiving_award_req>(_ => new receiving_award_rsp { type = 1, itemlist = [Item(10001, 300)] });
            // One press claims the complete levels in a single request. The list of premium levels
            // is empty, as no pass was bought.
            season.OnInputKey(Press(InputCode.X));
            var claim = peer.AwaitSent<receiving_award_req>(world).Single();
            Assert.Equal(1, claim.type);
            Assert.Equal([1, 2], claim.nomal_level_id);
            Assert.Empty(claim.vantage_level_id);
            world.Await(() => Normal(levels, 0) == SeasonRewardState.IsGet);
            Assert.Equal(
                [SeasonRewardState.IsGet, SeasonRewardState.IsGet, SeasonRewardState.CantGet],
                Enumerable.Range(0, 3).Select(i => Normal(levels, i))
            );
            Assert.True(levels.GetItemByIdx(0)!.m_itemRewardNormal[0].m_ImgGet!.IsActive);
            // Redrawn, the chosen level closes its detail and stays chosen.
            Assert.Equal((0, false), (levels.selectId, first.m_DescRoot.IsActive));
        });

    /// <summary>What the marks of a level's normal reward show.</summary>
    private static SeasonRewardState Normal(Scroll_SeasonReward list, int idx)
    {
        // Only the first reward slot is read. The row must be in view: an index without an item
        // gives null and throws here.
        var slot = list.GetItemByIdx(idx)!.m_itemRewardNormal[0];
        // The arms are tried from the top, so lock wins where lock and can't-get are both on, as
        // they are on premium rewards without a pass. No mark at all means claimable.
        return (slot.m_ImgLock!.IsActive, slot.m_ImgGet!.IsActive, slot.m_ImgCantGet!.IsActive) switch
        {
            (true, _, _) => SeasonRewardState.Lock,
            (_, true, _) => SeasonRewardState.IsGet,
            (_, _, true) => SeasonRewardState.CantGet,
            _ => SeasonRewardState.CanGet,
        };
    }
}
