/*
 * Checks that a lookup of an absent id is logged once, by the table, whichever lobby window or
 * cell asked for it. Each theory row names a way in and the table it should miss in; the switch
 * sets up that one route with the id Missing, and the world then steps once. The errors logged
 * since the start of the case must be exactly the table's one line.
 */
using Hollowbrink.Game.Tests.Lobby;
using Hollowbrink.Protocol.Lobby;

namespace Hollowbrink.Game.Tests.UI.LobbyScreens;

/// <summary>Lobby windows given an id that its table lacks: the table names the id once, the window adds nothing.</summary>
public sealed class MissingRowTests
{
    private const int Missing = 999_999;

    /// <summary>
    /// Three of the routes share this product, whose goods id is the absent one.
    /// </summary>
    private static readonly productinfo Unknown = new() { id = 1, item_id = Missing };

    public static TheoryData<string, string> Cases =>
        new()
        {
            { "season start", nameof(DB_BattlePass) },
            { "purchase popup", nameof(DB_StoreGoods) },
            { "gift window", nameof(DB_StoreGoods) },
            { "product cell", nameof(DB_StoreGoods) },
            { "exchange panel", nameof(DB_Item) },
            { "task go", nameof(DB_BattlePassQuestCondition) },
        };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_window_leaves_the_report_of_a_missing_row_to_its_table(string window, string table) =>
        SampleWorld.Run(world =>
        {
            using var peer = LobbyScreenWorld.Connect(world);
            // Errors logged while the world started and connected are counted here and skipped
            // below, so only those of the route itself are compared.
            var before = world.Errors.Count();
            // There is no default branch: a row whose name matches no case would open nothing and
            // fail for want of the error line.
            switch (window)
            {
                case "season start":
                    qkGlobalDatabase.SeasonManager.crtSeason = Missing;
                    world.Open<View_SeasonStart>();
                    break;
                case "purchase popup":
                    world.Open<View_ShopPopupBuy>(
                        message: new WindowMessageParam(0, Unknown, (int)ShopType.SeasonShop)
                    );
                    break;
                case "gift window":
                    Engine.UISystem.PopUpWndASync<View_ShopGive>(PopUpType.Default, new(1, Unknown, 3));
                    world.AwaitWindow(nameof(View_ShopGive));
                    break;
                case "product cell":
                    new Item_GiveProduct().Refresh(Unknown);
                    break;
                case "exchange panel":
                    var bag = world.Open<View_Bag>();
                    bag.m_ExchangeItem!.InitUI(bag, Missing, 1);
                    break;
                case "task go":
                    // The quest is assigned by hand, so the absent id is its condition and the
                    // report comes from the condition table.
                    var info = new SeasonTaskInfo(new taskinfo { id = 101 })
                    {
                        quest = new DB_BattlePassQuest { ConditionID = [Missing] },
                    };
                    new Item_SeasonTask { m_Info = info }.TodoTask();
                    break;
            }
            world.Step();

            Assert.Equal(
                [$"not exists type:{typeof(DB_Item).Namespace}.{table} id:{Missing}"],
                world.Errors.Skip(before)
            );
        });
}
