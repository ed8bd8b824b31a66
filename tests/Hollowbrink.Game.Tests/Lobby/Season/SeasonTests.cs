/*
 * Pins the season pass: how experience becomes a level, which rewards can be claimed, and how
 * payment and season changes are taken in. Experience is held as an item count, apart from the
 * season record, and the manager spends it on the level list when a record arrives, so tests set
 * the item first. Fixed levels are paid once in order, then the looping ones repeat from
 * m_StartCycleIndex. Claims and payments use two steps: the request, or its cache, remembers what
 * was asked, and the answer applies it to the held record.
 */
using Hollowbrink.Protocol.Lobby;

namespace Hollowbrink.Game.Tests.Lobby;

public class SeasonTests
{
    /// <summary>
    /// Season experience is an ordinary item with the SeasonExp id; its count is the total earned,
    /// not what is left after the last level.
    /// </summary>
    private static ItemInfo Experience(long count) => new() { config_id = (int)CurrencyType.SeasonExp, count = count };

    /// <summary>
    /// Season 1 has a pass in the sample tables. By default it is running and unpaid, and both
    /// reward lists are left at their initial state.
    /// </summary>
    private static SeasonInfo Season(int paid = 0, SeasonType type = SeasonType.on) =>
        new()
        {
            season_num = 1,
            type = type,
            is_paid = paid,
        };

    [Fact]
    public void The_season_notice_spends_the_experience_level_by_level_through_the_lobby_link() =>
        SampleWorld.Run(world =>
        {
            using var peer = LobbyWorld.Connect(world);
            var season = qkGlobalDatabase.SeasonManager;

            // The experience notice goes first, so that the count is already held when the season
            // record triggers the level calculation.
            peer.Notify(new change_item_ntf { info = [Experience(300)] });
            peer.Notify(new season_info_notify { season_info = Season() });
            // The two notices come through the link's receiving thread, which may take some frames.
            world.Await(() => season.crtSeason == 1);

            // The sample pass needs 100, 150 and 200 for its first three levels.
            Assert.Equal((2, 50L), (season.level, season.extraExp));
            // From level 2 the next level costs 200. Levels 1 and 2 cost 100 + 150 = 250 in total,
            // and 300 is already held, so the need for level 2 is 250 - 300 = -50: a passed level
            // gives a negative number, not zero.
            Assert.Equal(
                (200, 250, -50L),
                (season.GetNextLevelFullExp(), season.GetLevelTotalExp(2), season.GetLevelUpNeedExp(2))
            );
        });

    [Theory]
    [InlineData(90, 0, 90)]
    [InlineData(250, 2, 0)]
    [InlineData(300, 2, 50)]
    [InlineData(1050, 5, 50)] // 100 + 150 + 200 + 250 + 300, and the looping 250 again is not filled.
    public void Experience_fills_the_fixed_levels_and_then_the_looping_ones(long experience, int level, long left) =>
        SampleWorld.Run(world =>
        {
            world.StartBattle();
            var season = qkGlobalDatabase.SeasonManager;
            // A leftover from an earlier calculation must be overwritten and not added to: 90
            // experience has to give 90 left, not 97.
            season.extraExp = 7;
            qkGlobalDatabase.GameItemManager.ChangeItemCountByID(Experience(experience));
            season.SeasonInfoRsp(new season_info_rsp { season_info = Season() });
            Assert.Equal((level, left), (season.level, season.extraExp));
        });

    [Fact]
    public void A_season_answer_is_taken_whatever_its_code_and_one_without_its_record_keeps_the_held_season() =>
        SampleWorld.Run(world =>
        {
            world.StartBattle();
            var season = qkGlobalDatabase.SeasonManager;
            qkGlobalDatabase.GameItemManager.ChangeItemCountByID(Experience(300));
            season.SeasonInfoRsp(new season_info_rsp { season_info = Season(paid: 1) });
            var held = season.m_SeasonInfo;

            // Neither of these empty messages carries a season record, so the held object itself
            // has to survive, with its levels and its paid state.
            season.SeasonInfoRsp(new season_info_rsp());
            season.SeasonInfoNotify(new season_info_notify());
            Assert.Same(held, season.m_SeasonInfo);
            Assert.Equal((1, 2, 5, true), (season.crtSeason, season.level, season.m_levelList.Count, season.isPaid));

            var refused = new SeasonInfo { season_num = 2, type = SeasonType.on };
            season.SeasonInfoRsp(new season_info_rsp { error_code = 1200, season_info = refused });
            // The manager keeps the received object and not a copy. Other tests here rely on that
            // when they edit the record after handing it over.
            Assert.Same(refused, season.m_SeasonInfo);
            Assert.Equal((2, false), (season.crtSeason, season.isPaid));
        });

    [Theory]
    // Fixed levels 100, 0, 50; looping levels as given. A fixed level that costs nothing is passed on the way.
    [InlineData(new[] { 40, 60 }, 250, 5, 0)]
    [InlineData(new[] { 0, 30 }, 215, 8, 5)]
    // Looping levels that cost nothing could never be filled: the count stops where they begin.
    [InlineData(new[] { 0, 0 }, 500, 3, 350)]
    public void Free_levels_are_passed_unless_the_looping_ones_are_all_free(
        int[] looping,
        long experience,
        int level,
        long left
    ) =>
        SampleWorld.Run(world =>
        {
            world.StartBattle();
            var season = qkGlobalDatabase.SeasonManager;
            // The season number and the level list are set by hand here, so the level costs can be
            // chosen freely. The number must not stay 0, because season 0 counts no levels at all.
            season.crtSeason = 1;
            season.m_levelList.Clear();
            foreach (var exp in (int[])[100, 0, 50])
                season.m_levelList.Add(new DB_BattlePassLevel { Exp = exp });
            // Both looping cases start with 150 spent on the fixed levels. With 0 and 30 looping,
            // 215 leaves 65 at level 3; the free level gives 4, 30 gives 5, free gives 6, 30 gives
            // 7 and free gives 8, with 5 left. With 40 and 60, 250 leaves 100, which pays for both
            // and ends at 5 with nothing over.
            foreach (var exp in looping)
                season.m_levelList.Add(new DB_BattlePassLevel { Exp = exp, IsLoop = true });
            (season.m_StartCycleIndex, season.m_CycleCount) = (3, looping.Length);
            qkGlobalDatabase.GameItemManager.ChangeItemCountByID(Experience(experience));

            season.SetSeasonLevelByExp();

            Assert.Equal((level, left), (season.level, season.extraExp));
        });

    [Fact]
    public void The_looping_levels_repeat_for_ever_and_a_season_without_a_pass_has_no_levels() =>
        SampleWorld.Run(world =>
        {
            world.StartBattle();
            var season = qkGlobalDatabase.SeasonManager;
            // The same record is sent twice on purpose: the level list must be rebuilt, not
            // appended to, so it still holds 5 entries and not 10.
            season.SeasonInfoNotify(new season_info_notify { season_info = Season() });
            season.SeasonInfoNotify(new season_info_notify { season_info = Season() });
            Assert.Equal((5, 3, 2), (season.m_levelList.Count, season.m_StartCycleIndex, season.m_CycleCount));
            // From index 3 on, the id is 3 plus the remainder of (index - 3) divided by 2. Index 5
            // gives 3 again, 6 gives 4 and 7 gives 3.
            Assert.Equal([0, 1, 2, 3, 4, 3, 4, 3], Enumerable.Range(0, 8).Select(season.GetPasslevelIdByIdx));
            Assert.Equal(
                (1, 2, 4),
                (season.GetCurrentStageIdx(0), season.GetCurrentSpecialIdx(), season.GetCurrentStageIdx(3))
            );

            qkGlobalDatabase.GameItemManager.ChangeItemCountByID(Experience(500));
            // Season number 0 leaves level and remainder both at 0 although 500 experience is
            // held. Season 9 below also has level 0, but keeps the whole 500 as unspent.
            season.SeasonInfoRsp(new season_info_rsp { season_info = new SeasonInfo { season_num = 0 } });
            Assert.Equal((0, 0L), (season.level, season.extraExp));

            // A season without its pass row takes the rows of pass 0, of which there are none: every count and search ends.
            season.SeasonInfoRsp(new season_info_rsp { season_info = new SeasonInfo { season_num = 9 } });
            Assert.Equal(
                (0, 500L, -1, -1),
                (season.level, season.extraExp, season.GetCurrentStageIdx(0), season.GetCurrentSpecialIdx())
            );
        });

    [Fact]
    public void Only_reached_unclaimed_levels_can_be_claimed_and_the_premium_track_needs_a_pass() =>
        SampleWorld.Run(world =>
        {
            using var peer = LobbyWorld.Connect(world);
            var season = qkGlobalDatabase.SeasonManager;
            // 260 pays for levels 1 and 2, at 100 + 150, and leaves 10, so level 3 is not reached.
            qkGlobalDatabase.GameItemManager.ChangeItemCountByID(Experience(260));
            var info = Season();
            info.nomal_reward = [1];
            season.SeasonInfoRsp(new season_info_rsp { season_info = info });

            Assert.Equal(2, season.level);
            // The flag picks the premium track. On the normal track level 1 is already claimed, 2
            // is free to claim and 3 is not reached; on the premium track all three fail while the
            // season is unpaid.
            Assert.Equal(
                [false, true, false, false, false, false],
                new[] { (1, false), (2, false), (3, false), (1, true), (2, true), (3, true) }.Select(claim =>
                    season.CanRewardGetByLevel(claim.Item1, claim.Item2)
                )
            );
            Assert.Equal(2, season.GetFirstCanRewardLevel());

            // The record is changed in place, which the manager sees because it holds this object.
            // Paying opens the premium levels already reached, so claiming all now sends 2 for the
            // normal track and 1 and 2 for the premium one.
            info.is_paid = 1;
            Assert.True(season.ReceivingAwardReq(1, 0, false));
            var sent = peer.AwaitSent<receiving_award_req>(world).Single();
            Assert.Equal([2], sent.nomal_level_id);
            Assert.Equal([1, 2], sent.vantage_level_id);

            // One level is asked for even when it cannot be claimed; claiming all with nothing left sends nothing.
            info.nomal_reward = [1, 2];
            info.vantage_reward = [1, 2];
            Assert.False(season.ReceivingAwardReq(1, 0, true));
            Assert.True(season.ReceivingAwardReq(0, 5, true));
            // Index 1 is the second claim sent in this test. Had the call that returned false sent
            // something, that message would stand here instead of the one for level 5.
            Assert.Equal([5], peer.AwaitSent<receiving_award_req>(world, 2)[1].vantage_level_id);
        });

    [Theory]
    [InlineData(1401)]
    [InlineData(1403)]
    public void A_refused_claim_tells_that_it_is_not_allowed_or_already_taken(int code) =>
        SampleWorld.Run(world =>
        {
            world.StartWindows();
            var season = qkGlobalDatabase.SeasonManager;
            season.SeasonInfoRsp(new season_info_rsp { season_info = Season(paid: 2) });

            // Both codes lead to the same notice, so the player is not told which of the two
            // reasons applied.
            season.ReceivingAwardRsp(new receiving_award_rsp { error_code = code });

            var prompt = (View_CommonPrompt)world.AwaitWindow(nameof(View_CommonPrompt));
            Assert.Equal("非法领取或奖励已经领取了", prompt.param1);
        });

    [Fact]
    public void A_claim_answer_with_items_records_the_levels_even_beside_a_refusal() =>
        SampleWorld.Run(world =>
        {
            world.StartWindows();
            var season = qkGlobalDatabase.SeasonManager;
            qkGlobalDatabase.GameItemManager.ChangeItemCountByID(Experience(260));
            season.SeasonInfoRsp(new season_info_rsp { season_info = Season(paid: 2) });
            // Fills the cache of levels being claimed without sending anything. The answer carries
            // no levels, so this cache is the source of those recorded below.
            season.CalCacheReward(1, 0, false);

            season.ReceivingAwardRsp(new receiving_award_rsp { error_code = 1403 });
            Assert.Empty(season.m_SeasonInfo!.nomal_reward);

            // The code is the same as in the refusal above; the items alone make the difference.
            // The first refusal must not have cleared the cache, or there would be no levels left
            // to record.
            season.ReceivingAwardRsp(new receiving_award_rsp { error_code = 1403, itemlist = [Coins(5), Coins(7)] });
            Assert.Equal([1, 2], season.m_SeasonInfo.nomal_reward);
            Assert.Equal([1, 2], season.m_SeasonInfo.vantage_reward);
            var reward = (View_GetReward)world.AwaitWindow(nameof(View_GetReward));
            Assert.True(reward.IsOpen);
        });

    [Theory]
    [InlineData(1400, 0)]
    [InlineData(1402, 0)]
    [InlineData(7, 0)]
    [InlineData(0, 2)]
    public void Only_a_payment_of_code_0_buys_the_pass_and_unlocks_the_tasks(int code, int paid) =>
        SampleWorld.Run(world =>
        {
            world.StartBattle();
            var season = qkGlobalDatabase.SeasonManager;
            var tasks = qkGlobalDatabase.SeasonTaskManager;
            season.SeasonInfoRsp(new season_info_rsp { season_info = Season() });
            // The task starts locked, so that its state shows whether the payment also reached the
            // task manager.
            tasks.TaskinfoNtf(
                new taskinfo_ntf
                {
                    task = new taskinfo { id = 1, state = (int)Task_State.@lock },
                }
            );
            // The answer carries only a code, so the pass being bought is remembered here and
            // becomes is_paid on success. PayReq sets it in play; the test sets it directly
            // because it sends no request.
            season.m_PayLevelCache = (int)PayType.high_pass;

            season.PayRsp(new pay_rsp { error_code = code });
            Assert.Equal(paid, season.m_SeasonInfo!.is_paid);
            Assert.Equal(paid == 0 ? SeasonTaskState.Lock : SeasonTaskState.CanTo, tasks.taskInfoDic[1].State);
        });

    private static ObjectInfo Coins(long count) =>
        new()
        {
            type = Protocol.Lobby.ProtocolCommon.ObjectType.Item,
            item_info = new ItemInfo { config_id = (int)CurrencyType.Coin, count = count },
        };

    [Fact]
    public void A_new_season_waits_for_the_windows_and_the_time_left_counts_to_the_next_state() =>
        SampleWorld.Run(world =>
        {
            using var peer = LobbyWorld.Connect(world);
            var season = qkGlobalDatabase.SeasonManager;
            season.IsNewSeasonRsp(new is_new_season_rsp { is_new = true });
            // The traffic is let settle before checking that nothing was sent; checked at once, a
            // request still under way would be missed.
            world.Settle(peer);
            Assert.True(season.IsNew);
            Assert.Empty(peer.Got<season_info_req>());
            season.IsNewSeasonRsp(new is_new_season_rsp { is_new = false });
            peer.AwaitSent<season_info_req>(world);
            Assert.False(season.IsNew);
            // An answer clears the mark even when its season is off. A notice, tried further down,
            // leaves the mark while the season is off and clears it once the season is on.
            season.IsNew = true;
            season.SeasonInfoRsp(new season_info_rsp { season_info = Season(type: SeasonType.off) });
            Assert.False(season.IsNew);
            season.PayReq(PayType.low_pass);
            Assert.Equal(PayType.low_pass, peer.AwaitSent<pay_req>(world).Single().type);
            Assert.Equal((int)PayType.low_pass, season.m_PayLevelCache);

            var nowMs = (long)(Clock.UtcNow - DateTime.UnixEpoch).TotalMilliseconds;
            // The season went off an hour ago and ends in two hours. While it is off, the time
            // counts to end_time, so about 2 hours remain; the range allows for the time the test
            // itself takes.
            var info = Season(type: SeasonType.off);
            info.off_time = nowMs - 3_600_000;
            info.end_time = nowMs + 7_200_000;
            season.IsNew = true;
            season.SeasonInfoNotify(new season_info_notify { season_info = info });
            Assert.True(season.IsNew);
            Assert.InRange(season.GetNextSeasonStateRemainTime().TotalHours, 1.9, 2.1);
            // Editing the held record is enough, because the remaining time is worked out on each
            // call. The end is still two hours ahead, yet the result is zero, so a running season
            // does not count to end_time.
            info.type = SeasonType.on;
            Assert.Equal(TimeSpan.Zero, season.GetNextSeasonStateRemainTime());
            info.type = SeasonType.no_sart;
            Assert.Equal(TimeSpan.Zero, season.GetNextSeasonStateRemainTime());
            // A state the client does not know counts as begun, with nothing to count down to.
            info.type = (SeasonType)5;
            Assert.Equal((true, TimeSpan.Zero), (season.IsStart, season.GetNextSeasonStateRemainTime()));
            var on = Season();
            on.off_time = info.off_time;
            on.end_time = info.end_time;
            season.SeasonInfoNotify(new season_info_notify { season_info = on });
            Assert.False(season.IsNew);
        });
}
