/*
 * Tests currency exchange in GameItemManager: rounding to whole exchanges, working out what a
 * price lacks, sending requests by row or by amount, and handling the reply. Bag swaps in a small
 * rate table, whose rows give id, source currency, source amount, target currency and target
 * amount, and sets the owned coins. Calculations run on a world started for battle; request tests
 * connect a peer and check that a refused call sends nothing. Reply tests start windows, since a
 * reply reaches both the screen and the OnExchangeRsp subscribers.
 */
using Hollowbrink.Protocol.Lobby;

namespace Hollowbrink.Game.Tests.Lobby;

public class ExchangeTests
{
    // Row 1 pays 1 diamond for 20 coins, row 2 10 coins for 1 season currency; row 3 pays nothing and so buys no
    // exchange, and row 4 gives nothing for its 10 coins, which does not keep it from being asked for.
    private static readonly byte[] Rates =
        "\n1,10005,1,10001,20\n2,10001,10,10009,1\n3,10002,0,10004,5\n4,10001,10,10002,0"u8.ToArray();

    /// <summary>
    /// Callers that connected through LobbyWorld pass booted: true, so the world is not started a
    /// second time. The coins are set as a total, so coins: 0 leaves none.
    /// </summary>
    private static GameItemManager Bag(World world, long coins = 0, bool booted = false)
    {
        if (!booted)
            world.StartBattle();
        qkCSVOptimize<DB_CurrencyExchange>.LoadFrom(Rates);
        var bag = qkGlobalDatabase.GameItemManager;
        bag.ChangeItemCountByID(new ItemInfo { config_id = (int)CurrencyType.Coin, count = coins });
        return bag;
    }

    /// <summary>
    /// 10 by 3 is 3 with 1 left over, so 4 times, while 9 by 3 is exactly 3. A negative remainder
    /// is dropped, so -5 by 2 stays at -2, and a unit of 0 gives 0 instead of a division error.
    /// </summary>
    [Theory]
    [InlineData(10, 3, 4)]
    [InlineData(9, 3, 3)]
    [InlineData(-5, 2, -2)]
    [InlineData(0, 3, 0)]
    [InlineData(7, 0, 0)]
    public void Times_round_a_positive_remainder_up(long amount, int unit, long times) =>
        SampleWorld.Run(world => Assert.Equal(times, Bag(world).CalcTimes(amount, unit)));

    /// <summary>
    /// With 30 coins against a price of 100, 70 are lacking. Row 1 gives 20 for each diamond, so 4
    /// exchanges cost 4 diamonds and yield 80 coins. With 100 coins nothing is lacking, which still
    /// counts as possible, with zeros.
    /// </summary>
    [Theory]
    [InlineData(30, true, 4, 4, 80)]
    [InlineData(100, true, 0, 0, 0)]
    public void A_price_in_coins_asks_for_the_exchanges_that_the_bag_lacks(
        long owned,
        bool possible,
        long times,
        long source,
        long target
    ) =>
        SampleWorld.Run(world =>
        {
            var bag = Bag(world, coins: owned);
            // Tuple elements are evaluated from left to right, so the call has to come first for
            // n, s and t to hold its results.
            Assert.Equal(
                (possible, times, source, target),
                (
                    bag.CalcExchangeByPrice(
                        CurrencyType.Diamond,
                        CurrencyType.Coin,
                        100,
                        out var s,
                        out var t,
                        out var n
                    ),
                    n,
                    s,
                    t
                )
            );
            // No row leads from Cup to Coin. The variables still hold the previous results, so
            // this also checks that a failed call sets them back to 0.
            Assert.False(bag.CalcExchangeByTargetNum(CurrencyType.Cup, CurrencyType.Coin, 5, out s, out t, out n));
            Assert.Equal((0L, 0L, 0L), (s, t, n));
            Assert.False(bag.CalcExchangeByPrice(CurrencyType.Moon, CurrencyType.Cup, 100, out _, out _, out _));
        });

    /// <summary>
    /// An amount of 25 at 10 coins each is cut down to 2 exchanges, costing 20. Owning 15 cannot
    /// pay that, and an amount of 9 does not fill one exchange. The last case has no row at all.
    /// </summary>
    [Theory]
    [InlineData(CurrencyType.Coin, CurrencyType.SeasonCurreny, 30, 25, 2, 2)]
    [InlineData(CurrencyType.Coin, CurrencyType.SeasonCurreny, 15, 25, 0, 0)]
    [InlineData(CurrencyType.Coin, CurrencyType.SeasonCurreny, 30, 9, 0, 0)]
    [InlineData(CurrencyType.Coin, CurrencyType.Moon, 30, 25, 4, 2)]
    [InlineData(CurrencyType.Moon, CurrencyType.Cup, 30, 25, 0, 0)]
    public void An_amount_is_spent_in_whole_exchanges_that_the_bag_can_pay(
        CurrencyType source,
        CurrencyType target,
        long owned,
        long amount,
        int row,
        long times
    ) =>
        SampleWorld.Run(world =>
        {
            using var peer = LobbyWorld.Connect(world);
            var bag = Bag(world, coins: owned, booted: true);
            Assert.Equal(row != 0, bag.SendCurrencyExchangeReq(source, amount, target));
            world.Settle(peer);
            Assert.Equal(
                row != 0 ? [(row, times)] : [],
                peer.Got<currency_exchange_req>().Select(r => (r.info[0].exchange_index, r.info[0].times))
            );
            // Just the case with 15 coins fails for lack of money, so it alone logs the shortage;
            // too small an amount or a missing row does not log it.
            Assert.Equal(owned == 15, world.Errors.Contains($"Log_dorlinex {source}=>{target},{source}不足"));
        });

    [Fact]
    public void Exchanges_by_row_need_a_known_row_and_a_positive_count() =>
        SampleWorld.Run(world =>
        {
            using var peer = LobbyWorld.Connect(world);
            var bag = Bag(world, booted: true);
            // In turn: a count of 0, an unknown row 9, and a valid ask. The Single below shows
            // that the first two sent nothing.
            Assert.Equal(
                [false, false, true],
                new[] { (1, 0L), (9, 2L), (1, 3L) }.Select(ask => bag.SendCurrencyExchangeReq(ask.Item1, ask.Item2))
            );
            Assert.Equal(3, peer.AwaitSent<currency_exchange_req>(world).Single().info.Single().times);
            // The unknown row is reported twice, by the table and by the manager, while the count
            // of 0 adds no line here.
            Assert.Equal(
                [
                    $"not exists type:{typeof(DB_CurrencyExchange).FullName} id:9",
                    "Log_dorlinex CurrencyExchange.xlsx 不存在id=[9]的兑换配置",
                ],
                world.Errors.Where(line => line.Contains("CurrencyExchange"))
            );
        });

    [Fact]
    public void A_refused_exchange_prompts_and_still_tells_the_subscribers() =>
        SampleWorld.Run(world =>
        {
            world.StartWindows();
            var bag = qkGlobalDatabase.GameItemManager;
            var answers = new List<uint>();
            bag.OnExchangeRsp += answer => answers.Add(answer.error_code);

            bag.OnCurrencyExchangeRsp(new currency_exchange_rsp { error_code = 3 });
            // The prompt is read before the accepted reply goes in, so its text can come from the
            // refused one alone.
            Assert.Equal("货币不足！", UI.CardScreens.CardWorld.Prompted(world));
            bag.OnCurrencyExchangeRsp(new currency_exchange_rsp());

            Assert.Equal([3u, 0u], answers);
        });

    [Fact]
    public void Lookups_take_the_first_row_in_table_order() =>
        SampleWorld.Run(world =>
        {
            world.StartBattle();
            // Rows 1 and 5 both turn diamonds into coins, so a lookup for that pair has to choose,
            // and it takes row 1.
            qkCSVOptimize<DB_CurrencyExchange>.LoadFrom(
                "\n1,10005,1,10001,20\n2,10002,3,10001,7\n5,10005,2,10001,9"u8.ToArray()
            );
            var bag = qkGlobalDatabase.GameItemManager;
            Assert.Equal(1, bag.GetDBCurrencyExchange(CurrencyType.Coin)!.ID);
            Assert.Equal(1, bag.GetDBCurrencyExchange(CurrencyType.Diamond, CurrencyType.Coin)!.ID);
            Assert.Equal(2, bag.GetDBCurrencyExchange(CurrencyType.Moon, CurrencyType.Coin)!.ID);
            Assert.Equal([1, 2, 5], bag.GetDBCurrencyExchangeList(CurrencyType.Coin)!.Select(row => row.ID));
            Assert.False(bag.CheckCanExchange(CurrencyType.Cup, out List<DB_CurrencyExchange>? none));
            Assert.Null(bag.GetDBCurrencyExchange(CurrencyType.Cup));
            // Unit amounts are multiplied by the times: 3 × 4 = 12 to pay and 20 × 4 = 80 to
            // receive.
            bag.CalcExchangeByTimes(3, 20, 4, out var source, out var target);
            Assert.Equal((12L, 80L), (source, target));
        });

    [Fact]
    public void An_accepted_exchange_tells_the_purchase_window_before_the_subscribers_and_a_box_asks_for_its_double() =>
        SampleWorld.Run(
            world =>
            {
                world.StartWindows();
                var window = world.Listen("AvatarSystem/View_Lua_AllWearPuchase");
                var bag = qkGlobalDatabase.GameItemManager;
                string? seen = null;
                // Reads the window's messages from inside the subscriber, so seen holds the text
                // just if the window was told first.
                bag.OnExchangeRsp += _ => seen = window.Heard();
                bag.OnCurrencyExchangeRsp(new currency_exchange_rsp());
                Assert.Equal("3,nil,nil,nil;", seen);
                // Asking to use box 70 twice opens the double reward window, which receives the
                // box id and the count.
                bag.UseBoxReq(70, 2);
                var dbl = world.AwaitWindow("View_DoubleReward");
                Assert.Equal("1,70,2,nil;", dbl.Heard());
            },
            [
                .. LobbyWorld.ListeningWindow("AvatarSystem/View_Lua_AllWearPuchase"),
                .. LobbyWorld.ListeningWindow("View_DoubleReward"),
            ]
        );
}
