/*
 * Covers the draw manager: pairing awards with conversions, the wait for an answer, free draws
 * earned by a video, prices, red dots and the conversions between kinds. Tests feed server answers
 * straight into the `On...Rsp` methods, and those that check outgoing requests read them from a
 * connected `LobbyWorld` peer. A free draw runs through `TryFreeDraw`, then
 * `OnWatchAdsCompleteRsp`, which sends the request, then `OnDrawAvatarRsp`, which spends the
 * count. The manager keeps the last kind, mode and video between these steps, so the order of
 * calls matters.
 */
using Hollowbrink.Protocol.Lobby;
using AvatarConversion = Hollowbrink.Protocol.Lobby.AvatarPart.to_carrency;
using AvatarCurrency = Hollowbrink.Protocol.Lobby.AvatarPart.carrency;
using ObjectType = Hollowbrink.Protocol.Lobby.ProtocolCommon.ObjectType;

namespace Hollowbrink.Game.Tests.Lobby;

public class DrawTests
{
    private static award_info Award(ObjectType type, int id, int count = 1) =>
        new()
        {
            award_type = type,
            award_id = id,
            award_count = count,
        };

    /// <summary>
    /// Says that a copy of `part` was turned into `count` pieces of the item `currency`.
    /// </summary>
    private static AvatarConversion Conversion(int part, int currency, int count) =>
        new()
        {
            avatar_part_cfg_id = part,
            carr = new AvatarCurrency { carrency_id = currency, carrency_num = count },
        };

    /// <summary>
    /// The refresh is a span in seconds counted from the moment the answer arrives, not a point in
    /// time.
    /// </summary>
    private static free_draw_info Free(DrawAvatarPartType type, int count, int refreshSeconds) =>
        new()
        {
            type = type,
            free_count = count,
            next_flash_time = refreshSeconds,
        };

    [Fact]
    public void Each_conversion_attaches_to_the_next_part_with_its_id_from_the_back() =>
        SampleWorld.Run(world =>
        {
            world.StartBattle();
            var draws = qkGlobalDatabase.DrawAvatarManager;
            // Two copies of part 7 but one conversion: matching runs from the back, so the last
            // copy is the converted one and the first stays a real part.
            draws.OnDrawAvatarRsp(
                new draw_avatar_part_rsp
                {
                    awards =
                    [
                        Award(ObjectType.AvatarPart, 7),
                        Award(ObjectType.Item, 31, 2),
                        Award(ObjectType.AvatarPart, 7),
                    ],
                    to_carr = [Conversion(7, 10014, 50)],
                }
            );
            Assert.Equal(
                [(7, false), (31, false), (7, true)],
                draws.m_CacheAwardShowInfos.Select(shown => (shown.award.award_id, shown.converted is not null))
            );
            // In the reward list the converted copy is replaced by what it was turned into, 50 of
            // item 10014.
            Assert.Equal(
                [(ObjectType.AvatarPart, 7, 1L), (ObjectType.Item, 31, 2L), (ObjectType.Item, 10014, 50L)],
                draws.m_CacheDrawRspRewardInfos.Select(reward =>
                    (reward.type, reward.item_info!.config_id, reward.item_info.count)
                )
            );
            // The sample's hat (part 7) is worth 20 of fashion; its converted copy adds nothing.
            Assert.Equal(20, draws.GetLastAddFashionValue());

            // A mismatch moves only the award: the conversion of part 6 is never used.
            var shown = new List<DrawAvatarManager.AwardShowInfo>();
            // From the back, award 6 meets conversion 5 and gets none; award 5 then meets the same
            // conversion and takes currency 2. The awards are now used up, so conversion 6 is
            // never reached and the result is 2, null.
            DrawAvatarManager.PairConversions(
                [Award(ObjectType.AvatarPart, 5), Award(ObjectType.AvatarPart, 6)],
                [Conversion(6, 1, 1), Conversion(5, 2, 2)],
                shown
            );
            Assert.Equal([2, null], shown.Select(entry => entry.converted?.carrency_id));
        });

    [Fact]
    public void A_draw_waits_for_its_answer_for_ten_seconds_at_most() =>
        SampleWorld.Run(world =>
        {
            using var peer = LobbyWorld.Connect(world);
            var draws = qkGlobalDatabase.DrawAvatarManager;
            // Puts the next refresh an hour away, far beyond the seconds that this test steps
            // through.
            draws.OnFreeCountRsp(
                new get_draw_avatar_part_free_count_rsp { infos = [Free(DrawAvatarPartType.Gold_Free, 1, 3600)] }
            );

            // The first request marks a draw as under way. The second, made before any answer, is
            // refused with an error that names the kind and mode still pending, and nothing is
            // sent for it.
            draws.SendDrawAvatarReq(DrawAvatarPartType.Gold, DrawAvatarPartMode.TenSpin);
            draws.SendDrawAvatarReq(DrawAvatarPartType.Diamond, DrawAvatarPartMode.OneSpin);
            world.Settle(peer);
            Assert.Single(peer.Got<draw_avatar_part_req>());
            Assert.Contains(
                "已经在抽奖中，请等待响应。Last:DrawAvatarPartType:Gold,DrawAvatarPartMode:TenSpin",
                world.Errors
            );

            // No answer ever comes, so only the time limit can free the manager; 11.5 seconds
            // leave some room above the ten.
            world.StepUntil(() => !draws.IsDrawReqDoing, 11.5f);
            draws.SendDrawAvatarReq(DrawAvatarPartType.Diamond, DrawAvatarPartMode.OneSpin);
            // The 2 counts both requests since the connection, the first one included.
            Assert.Equal(2, peer.AwaitSent<draw_avatar_part_req>(world, 2).Length);
        });

    [Fact]
    public void Free_counts_are_asked_for_again_once_the_server_time_passes_their_refresh() =>
        SampleWorld.Run(world =>
        {
            using var peer = LobbyWorld.Connect(world);
            var draws = qkGlobalDatabase.DrawAvatarManager;
            var lobby = qkGlobalDatabase.OuterServerManager;
            // Connecting may already have asked for the counts, so the test compares with this
            // number and not with zero.
            var asked = peer.Got<get_draw_avatar_part_free_count_req>().Length;
            draws.OnFreeCountRsp(
                new get_draw_avatar_part_free_count_rsp { infos = [Free(DrawAvatarPartType.Gold_Free, 1, 30)] }
            );

            // Still well before the 30 seconds are over, so no new request may appear.
            world.Step(3);
            world.Settle(peer);
            Assert.Equal(asked, peer.Got<get_draw_avatar_part_free_count_req>().Length);

            // Moves the server clock instead of waiting. Time stamps are in milliseconds while the
            // refresh is in seconds, so 30 becomes 30,000.
            lobby.ServerTimeStamp = draws.m_SetFreeInfoTime + 30_000;
            world.Step(3);
            world.Settle(peer);
            // Exactly one more, although the refresh time stays passed during all later steps: the
            // raised flag marks the request as under way and holds back repeats.
            Assert.Equal(asked + 1, peer.Got<get_draw_avatar_part_free_count_req>().Length);
            Assert.True(draws.m_FreeInfoReq);
        });

    [Fact]
    public void A_free_draw_needs_a_free_count_and_the_draw_after_its_video_spends_one() =>
        SampleWorld.Run(world =>
        {
            // Windows are needed here because a refused free draw opens a prompt.
            using var peer = LobbyWorld.Connect(world, windows: true);
            var draws = qkGlobalDatabase.DrawAvatarManager;
            draws.OnFreeCountRsp(
                new get_draw_avatar_part_free_count_rsp
                {
                    infos =
                    [
                        Free(DrawAvatarPartType.Gold_Free, 0, 3600),
                        Free(DrawAvatarPartType.Diamond_Free, 2, 3600),
                    ],
                }
            );
            // Neither call may start a video: Gold is a paid kind, and Gold_Free has a count of 0.
            draws.TryFreeDraw(DrawAvatarPartType.Gold);
            draws.TryFreeDraw(DrawAvatarPartType.Gold_Free);
            Assert.Equal(DrawAvatarManager.AdsType.None, draws.LastWatchType);
            world.AwaitWindow(nameof(View_CommonPrompt));

            draws.TryFreeDraw(DrawAvatarPartType.Diamond_Free);
            Assert.Equal(DrawAvatarManager.AdsType.Diamond, draws.LastWatchType);
            // Called directly in place of a video that has played to its end; only now is the draw
            // request sent, for the kind that was tried.
            draws.OnWatchAdsCompleteRsp();
            Assert.Equal(DrawAvatarPartType.Diamond_Free, peer.AwaitSent<draw_avatar_part_req>(world).Single().type);

            // The answer, not the request, spends the free draw: the count goes from 2 to 1, the
            // remembered video is cleared and fresh counts are asked for.
            draws.OnDrawAvatarRsp(new draw_avatar_part_rsp { awards = [Award(ObjectType.Item, 31)] });
            Assert.Equal(
                (1, DrawAvatarManager.AdsType.None),
                (draws.GetFreeTimes(DrawAvatarPartType.Diamond_Free), draws.LastWatchType)
            );
            Assert.True(draws.m_FreeInfoReq);
        });

    [Theory]
    [InlineData(DrawAvatarPartMode.OneSpin, 100)]
    [InlineData(DrawAvatarPartMode.TenSpin, 900)]
    public void Ten_draws_cost_ten_prices_at_the_tables_rate(DrawAvatarPartMode mode, int price) =>
        SampleWorld.Run(world =>
        {
            world.StartBattle();
            // ID, Name, CostID, CostVal, DropID, ShowInfo, RateInfo, TenTimesOffRate
            qkCSVOptimize<DB_AvatarRand>.LoadFrom("\n1,0,10010,100,0,,0,900\n2,0,10014,10,0,,0,1000"u8.ToArray());
            var draws = qkGlobalDatabase.DrawAvatarManager;
            // The last column is a rate in thousandths for ten draws: 100 * 10 * 900 / 1000 = 900.
            // A single draw pays the plain 100.
            Assert.Equal(price, draws.GetCost(CurrencyType.Gold, mode));
            // Id 2 is closed although it has a row, and id 3 counts as open although it has none.
            Assert.Equal(
                (true, false, true),
                (draws.IsOpenByDrawID(1), draws.IsOpenByDrawID(2), draws.IsOpenByDrawID(3))
            );

            // 1000 of item 10014 would pay for ten draws at 10 each, yet no dot shows because that
            // draw is closed.
            qkGlobalDatabase.GameItemManager.ChangeItemCountByID(new ItemInfo { config_id = 10014, count = 1000 });
            Assert.False(draws.GetSubRedDot(DrawAvatarPartType.Season, mode));
            // 900 is exactly the price of ten draws, so holding just enough must already light the
            // dot.
            qkGlobalDatabase.GameItemManager.ChangeItemCountByID(new ItemInfo { config_id = 10010, count = 900 });
            Assert.True(draws.GetSubRedDot(DrawAvatarPartType.Gold, mode));
            Assert.True(draws.GetRootRedDot());
        });

    [Fact]
    public void Models_are_centred_on_their_parent_and_a_root_without_visuals_has_no_centre() =>
        SampleWorld.Run(world =>
        {
            world.StartBattle();
            var draws = qkGlobalDatabase.DrawAvatarManager;
            // With nothing visible to measure, the answer is the zero vector, not an error.
            Assert.Equal(Vector3.Zero, draws.GetModelCenter(new SceneNode("Empty")));
            Assert.Null(draws.Find(null, "Hat_Quip"));

            var head = new SceneNode("Head");
            // The socket sits two levels below the head, so the search has to go deeper than
            // direct children.
            var socket = new SceneNode("Hat_Quip", new SceneNode("Bone", head));
            var hat = new SceneNode("Hat") { LocalPosition = new(1, 2, 3) };
            // Hangs the hat on the socket and resets its offset; the starting position (1, 2, 3)
            // is there to make that reset visible.
            draws.SetAddPart(head, (int)AddPart.Hat, hat);
            Assert.Equal((socket, Vector3.Zero), (hat.Parent, hat.LocalPosition));
        });

    [Fact]
    public void Advertisements_and_draw_kinds_convert_by_table_and_a_refused_draw_calls_back_once() =>
        SampleWorld.Run(world =>
        {
            world.StartBattle();
            var draws = qkGlobalDatabase.DrawAvatarManager;
            // Numbers without a kind of their own, here 0 and 9, fall back to Gold_Free.
            Assert.Equal(
                [
                    DrawAvatarPartType.Gold_Free,
                    DrawAvatarPartType.Diamond_Free,
                    DrawAvatarPartType.Season_Free,
                    DrawAvatarPartType.Gold_Free,
                    DrawAvatarPartType.Gold_Free,
                ],
                new[] { 0, 1, 2, 3, 9 }.Select(a => draws.AdsConvertToDrawType((DrawAvatarManager.AdsType)a))
            );
            // Only 1 (Diamond) and 3 (Gold) have a module; Season gets -1 just like an unknown
            // number.
            Assert.Equal(
                [-1, 101, -1, 100, -1],
                new[] { 0, 1, 2, 3, 9 }.Select(a => draws.GetAdsModuleID((DrawAvatarManager.AdsType)a))
            );
            // Only the free kinds 1, 3 and 5 lead to a video; the paid kinds and the unknown 8
            // give None.
            Assert.Equal(
                [
                    DrawAvatarManager.AdsType.None,
                    DrawAvatarManager.AdsType.Diamond,
                    DrawAvatarManager.AdsType.None,
                    DrawAvatarManager.AdsType.Gold,
                    DrawAvatarManager.AdsType.None,
                    DrawAvatarManager.AdsType.Season,
                    DrawAvatarManager.AdsType.None,
                ],
                new[] { 0, 1, 2, 3, 4, 5, 8 }.Select(t => draws.DrawTypeConvertToAdsType((DrawAvatarPartType)t))
            );
            // The mirror image of the list above: the paid kinds 0, 2 and 4 name a currency, the
            // free ones cost item 0.
            Assert.Equal(
                [10011, 0, 10010, 0, 10014, 0, 0],
                new[] { 0, 1, 2, 3, 4, 5, 8 }.Select(t => (int)draws.GetCostID((DrawAvatarPartType)t))
            );
            Assert.Equal((true, false), (draws.IsOpenByCostID(10010), draws.IsOpenByCostID(10014)));
            // Before any answer about free counts there is no record, and the count reads as 0.
            Assert.Null(draws.GetFreeInfo(DrawAvatarPartType.Gold_Free));
            Assert.Equal(0, draws.GetFreeTimes(DrawAvatarPartType.Gold_Free));

            // 4 lies outside the known videos, so the request is logged as an error and the
            // remembered video stays None.
            draws.SendWatchAdsReq((DrawAvatarManager.AdsType)4);
            Assert.Contains("广告类型为空", world.Errors);
            Assert.Equal(DrawAvatarManager.AdsType.None, draws.LastWatchType);

            var heard = 0;
            // Held in a variable so that both registrations pass the same delegate, which the
            // manager must keep only once. Two separately written lambdas would count as
            // different.
            Action call = () => heard++;
            draws.RegisterDrawRsp(call);
            draws.RegisterDrawRsp(call);
            // An answer with an error code still runs the callback, so whoever waits for the draw
            // is released, and the error is logged.
            draws.OnDrawAvatarRsp(new draw_avatar_part_rsp { error_code = 7 });
            Assert.Equal(1, heard);
            Assert.Contains(world.Errors, e => e.StartsWith("Log_dorlinex "));
            Assert.Equal(0, draws.GetAddFashionValue(null));
            // If no id has a row, the result is false and the list is null, not empty.
            Assert.False(draws.GetAvatarPartDBList([999999], out var rows));
            Assert.Null(rows);

            // The parameter "1" is the number of Diamond_Free, so the dot lights for that kind and
            // not for Gold_Free.
            qkGlobalDatabase.RedDotManager.GetAllRedDotRsp(
                new get_all_red_dots_rsp
                {
                    dots = new all_red_dots
                    {
                        all_dots =
                        [
                            new red_dot
                            {
                                dot_type = 7,
                                all_paras = [new red_dot_para { dot_para = "1", dot_para_value = 1 }],
                            },
                        ],
                    },
                }
            );
            Assert.True(draws.GetSubRedDot(DrawAvatarPartType.Diamond_Free, DrawAvatarPartMode.OneSpin));
            Assert.False(draws.GetSubRedDot(DrawAvatarPartType.Gold_Free, DrawAvatarPartMode.OneSpin));
            // Set by hand because no free draw was tried here; the end of the video clears the dot
            // of exactly this kind.
            draws.LastTryFreeType = DrawAvatarPartType.Diamond_Free;
            draws.OnWatchAdsCompleteRsp();
            Assert.False(draws.GetSubRedDot(DrawAvatarPartType.Diamond_Free, DrawAvatarPartMode.OneSpin));
        });

    [Fact]
    public void The_first_free_count_of_a_kind_and_the_first_price_row_of_a_currency_count() =>
        SampleWorld.Run(world =>
        {
            world.StartBattle();
            var draws = qkGlobalDatabase.DrawAvatarManager;
            Assert.Equal(
                (DrawAvatarManager.AdsType.None, false, null),
                (draws.LastWatchType, draws.IsDrawReqDoing, draws.m_CacheDrawRsp)
            );
            // Two entries for one kind: the first wins, so the count is 2 and not 5 or the sum 7.
            draws.OnFreeCountRsp(
                new get_draw_avatar_part_free_count_rsp
                {
                    infos = [Free(DrawAvatarPartType.Gold_Free, 2, 99), Free(DrawAvatarPartType.Gold_Free, 5, 99)],
                }
            );
            Assert.Equal(2, draws.GetFreeTimes(DrawAvatarPartType.Gold_Free));
            // Both rows cost item 10010. The lookup by currency stops at the first, so the price
            // is 100 whichever of the two methods is asked.
            qkCSVOptimize<DB_AvatarRand>.LoadFrom("\n1,0,10010,100,0,,0,900\n2,0,10010,10,0,,0,1000"u8.ToArray());
            Assert.Equal(100, draws.GetCost(CurrencyType.Gold, DrawAvatarPartMode.OneSpin));
            Assert.Equal(100, draws.GetPriceByID(10010, DrawAvatarPartMode.OneSpin));
        });

    [Fact]
    public void A_free_draw_plays_its_video_and_its_answer_opens_the_draw_window_with_kind_and_mode() =>
        SampleWorld.Run(
            world =>
            {
                world.StartWindows();
                var draws = qkGlobalDatabase.DrawAvatarManager;
                draws.OnFreeCountRsp(
                    new get_draw_avatar_part_free_count_rsp { infos = [Free(DrawAvatarPartType.Gold_Free, 2, 3600)] }
                );
                draws.TryFreeDraw(DrawAvatarPartType.Gold_Free);
                var video = world.AwaitWindow("View_VideoPlayer");
                // 100 is the module number that `GetAdsModuleID` gives for Gold.
                Assert.Equal(("/Video/VideoAd.mp4", 100), (video.param1, video.param3));
                Assert.IsType<Action>(video.param2);
                // No draw request was sent in this test, so kind and mode are set by hand; the
                // start window receives them as its second and third values.
                draws.LastReqType = DrawAvatarPartType.Gold;
                draws.LastMode = DrawAvatarPartMode.TenSpin;
                draws.OnDrawAvatarRsp(new draw_avatar_part_rsp { awards = [Award(ObjectType.Item, 31)] });
                var start = world.AwaitWindow("View_DrawAvatarStart");
                Assert.Equal("0,Gold,TenSpin,nil;", start.Heard());
                // The count falls although the last kind is the paid Gold, so what is spent
                // follows the video that was tried and not `LastReqType`.
                Assert.Equal(1, draws.GetFreeTimes(DrawAvatarPartType.Gold_Free));
            },
            [.. LobbyWorld.ListeningWindow("View_VideoPlayer"), .. LobbyWorld.ListeningWindow("View_DrawAvatarStart")]
        );
}
