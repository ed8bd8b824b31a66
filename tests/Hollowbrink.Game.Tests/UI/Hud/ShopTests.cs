/*
 * Checks the shop window against shops attached to the field's crate. The tests never open the
 * window themselves: they attach or register a ShopComponent, await View_Shop, then step the world
 * so the panel catches up with gold, stock and distance. Gold and moons are written to
 * LevelInfoManager under the hero and the room, so the room must be entered before a shop is set
 * up. One test walks the hero between the crate and an added sign, while the others use a wide
 * radius or register shops directly.
 */
using Hollowbrink.Game.Tests.Level;
using static Hollowbrink.Game.Tests.UI.Hud.HudFixture;

namespace Hollowbrink.Game.Tests.UI.Hud;

public sealed class ShopTests
{
    /// <summary>A sign with a tip that the level sets up before the hero enters its room.</summary>
    private const string SignRows = """
        [SceneMonster 990203]
        name = Sign
        SceneObjectType = 8
        MonsterType = 2
        PrefabPath = Fixture/Field/Crate.prefab
        InteractiveInfo = 990301

        [InteractiveTipInfo 990301]
        Level = 990101
        DescFirstPart = E
        DescSecondPart = 看看
        Radius = 1.5
        """;

    // On the hero's way, past the crate.
    private const string SignNode = """
        {
          "name": "Sign",
          "position": [2, 0, 6],
          "components": [
            { "type": "SceneObjectDataShell", "m_SceneObjectType": "Building", "m_SceneObjectData": { "type": "ActBuildingParam", "TID": 990203 } },
            { "type": "SubVariable" }
          ]
        }
        """;

    /// <summary>Makes the field's crate a shop of three crates at 10 gold, and gives the hero gold.</summary>
    private static ShopComponent CrateShop(ActMainActor hero, float radius, int gold)
    {
        // The crate belongs to the loaded level, so this lookup works only after the hero has
        // entered the room.
        var crate = (ActElement)RoomFixture.Objects.FindSceneObjectByTID(SceneObjectType.Building, RoomFixture.Crate)!;
        var shop = new ShopComponent(crate)
        {
            Price = 10,
            Num = 3,
            ObjectIID = RoomFixture.Crate,
            CheckRadius = radius,
        };
        // Attached once price, stock and radius are set, so the component never goes live with
        // default values.
        crate.AddComponentDynamic(shop);
        SetGold(hero, gold);
        return shop;
    }

    /// <summary>
    /// Sets the total and does not add to it: after 7 and then 10, the price label reads 10/10.
    /// </summary>
    private static void SetGold(ActMainActor hero, int gold) =>
        qkGlobalDatabase.LevelInfoManager.SetSingleData(
            hero.m_UID,
            LevelDataType.SingleLevelGoldNum,
            gold,
            RoomFixture.RoomOf(hero).uid,
            LevelScoreGetType.Pick
        );

    [Fact]
    public void Walking_past_a_shop_to_a_tip_shows_each_on_the_way_and_the_character_walks_back() =>
        RoomFixture.Run(
            world =>
            {
                // Uses the walker row because it carries the movement values that the key presses
                // below depend on.
                var (hero, _) = Enter(world, Walker);
                WithCamera(world);
                // The radius of 2.5 leaves the hero's starting point outside. The window therefore
                // opens because a shop exists, but holds no shop and keeps its panel parked until
                // the hero comes near.
                var shop = CrateShop(hero, radius: 2.5f, gold: 7);
                var window = (View_Shop)world.AwaitWindow(nameof(View_Shop));
                world.Step();
                Assert.Equal((null, View_Shop.Parked), (window.m_Shop, window.MainShopRoot!.Layout.Position));

                Devices.Feed.Press(Key.W);
                world.StepUntil(() => window.m_Shop == shop, seconds: 3);
                // The panel leaves its parked place only in a step after m_Shop is set, hence one
                // more step before looking.
                world.Step();
                Assert.NotEqual(View_Shop.Parked, window.MainShopRoot!.Layout.Position);
                Assert.Equal(("7/10", Colour.Red), (window.textPrice!.Text, window.textPrice.Colour));
                SetGold(hero, 10);
                world.Step();
                Assert.Equal((true, "购买"), (window.BtnImg!.IsActive, window.textContent!.Text));

                // The W key is still down, so the hero walks on out of the shop's 2.5 radius and
                // into the sign's 1.5. That is why the panel is expected to be parked again once
                // the tip is up.
                world.StepUntil(
                    () => Engine.UISystem.FindWindow<View_InteractiveTip>() is { IsOpen: true },
                    seconds: 3
                );
                Devices.Feed.Release(Key.W);
                world.Step();
                var tip = Engine.UISystem.FindWindow<View_InteractiveTip>()!;
                Assert.Equal(
                    (true, "E", "看看", View_Shop.Parked),
                    (
                        tip.BubbleTip!.IsActive,
                        tip.KeyPanelDescription!.Text,
                        tip.BubbleDescription!.Text,
                        window.MainShopRoot!.Layout.Position
                    )
                );

                // Taken after the release, so the distance walked back is measured from where the
                // hero turned. One second of S must lower Z by more than 1 and also take the hero
                // out of the tip's range.
                var reached = hero.Position;
                Devices.Feed.Press(Key.S);
                world.StepSeconds(1);
                Devices.Feed.Release(Key.S);
                Assert.True(hero.Position.Z < reached.Z - 1, $"the hero stayed at {hero.Position}");
                Assert.True(tip.IsClosed());
            },
            Walking,
            ("GameData/Fixture/Field/Sign.rows", SignRows),
            RoomFixture.LevelWith(SignNode)
        );

    [Fact]
    public void Walking_up_to_a_shop_shows_what_the_gold_buys_and_the_key_only_once_it_is_enough() =>
        RoomFixture.Run(world =>
        {
            var (hero, _) = Enter(world);
            // A radius of 50 covers the hero's starting point, so no walking is needed.
            var shop = CrateShop(hero, radius: 50, gold: 7);

            var window = (View_Shop)world.AwaitWindow(nameof(View_Shop));
            world.Step();
            Assert.Equal(shop, window.m_Shop);
            // 7 gold against a price of 10 gives red text and no key. The stock of 3 goes to
            // ShopGoodNum, while SoldNum reads X1.
            Assert.Equal(
                ("7/10", Colour.Red, false, "3", "X1", "Crate"),
                (
                    window.textPrice!.Text,
                    window.textPrice.Colour,
                    window.BtnImg!.IsActive,
                    window.ShopGoodNum!.Text,
                    window.SoldNum!.Text,
                    window.textDescription!.Text
                )
            );

            // Exactly the price is the boundary case: 10 of 10 already counts as enough.
            SetGold(hero, 10);
            world.Step();
            Assert.Equal(
                ("10/10", Colour.White, true, "购买"),
                (window.textPrice.Text, window.textPrice.Colour, window.BtnImg.IsActive, window.textContent!.Text)
            );

            // Sold out hides the panel by scaling it to zero, so its visibility has to be read
            // from LocalScale and not from IsActive.
            shop.Num = 0;
            world.Step();
            Assert.Equal((Vector3.Zero, true), (window.WholePanel!.LocalScale, window.Text_empty!.IsActive));
        });

    [Fact]
    public void A_badge_shop_asks_the_cost_of_the_next_card_even_when_that_card_has_no_row() =>
        RoomFixture.Run(world =>
        {
            var (hero, _) = Enter(world);
            var cards = (CultivationComponent)hero.GetComponent(ComponentEnum.CultivationComponent)!;
            // Leaves one card that is not yet activated, so it must be the next one. Its id stands
            // for a card without a row, and the cost has to come from Actived_Num alone.
            cards.CultivationCardDic.Clear();
            cards.CultivationCardDic[987654] = new CultivationCardInfo { Actived_Num = 5 };
            var crate = (ActElement)
                RoomFixture.Objects.FindSceneObjectByTID(SceneObjectType.Building, RoomFixture.Crate)!;
            // Price stays unset here, so the 5 in the expected 0/5 can only come from the card.
            var shop = new ShopComponent(crate)
            {
                businessmanType = ShopComponent.BusinessmanType.BadgeType,
                Num = 1,
                CheckRadius = 50,
            };
            crate.AddComponentDynamic(shop);

            var window = (View_Shop)world.AwaitWindow(nameof(View_Shop));
            world.Step();
            Assert.Equal(
                ("0/5", Colour.Red, false, Vector3.One),
                (
                    window.textPrice!.Text,
                    window.textPrice.Colour,
                    window.Text_unlock!.IsActive,
                    window.WholePanel!.LocalScale
                )
            );

            // With its only card activated the shop has nothing left to ask for: the unlock text
            // appears and the panel shrinks to zero.
            cards.CultivationCardDic[987654].IsActived = true;
            world.Step();
            Assert.Equal((true, Vector3.Zero), (window.Text_unlock.IsActive, window.WholePanel.LocalScale));
        });

    [Fact]
    public void An_exchange_for_moons_shows_the_ticket_score_and_the_shop_in_the_panel_parks_its_own_top_icon() =>
        RoomFixture.Run(world =>
        {
            var (hero, _) = Enter(world);
            // The 100 gold is there to expose a mix-up of currencies. The label must read 6/5,
            // from 6 moons and a price of 5, and must not show the gold.
            var shop = CrateShop(hero, radius: 50, gold: 100);
            (shop.businessmanType, shop.Cointype, shop.Price, shop.Num, shop.Score) = (
                ShopComponent.BusinessmanType.IntegralType,
                ShopComponent.CoinType.Moon,
                5,
                2,
                30
            );
            qkGlobalDatabase.LevelInfoManager.SetSingleData(
                hero.m_UID,
                LevelDataType.Group_MoonNum,
                6,
                RoomFixture.RoomOf(hero).uid,
                LevelScoreGetType.Pick
            );

            var window = (View_Shop)world.AwaitWindow(nameof(View_Shop));
            world.Step(2);
            // For this kind of shop SoldNum shows the score of 30, not the stock of 2, and the
            // button text changes from buying to exchanging.
            Assert.Equal(
                ("6/5", Colour.White, true, "兑换", "X30", false, false),
                (
                    window.textPrice!.Text,
                    window.textPrice.Colour,
                    window.BtnImg!.IsActive,
                    window.textContent!.Text,
                    window.SoldNum!.Text,
                    window.TextImage!.IsActive,
                    window.Text_unlock!.IsActive
                )
            );
            // The shop shown in the panel needs no icon above it as well, so the icon stored under
            // its UID is moved to the parked position.
            Assert.Equal(View_Shop.Parked, window.AllShopDic[shop.UID].IconObj.Layout.Position);
        });

    [Fact]
    public void A_shop_window_opened_again_shows_only_the_top_icons_of_the_shops_it_is_given() =>
        RoomFixture.Run(world =>
        {
            Enter(world);
            var crate = (ActElement)
                RoomFixture.Objects.FindSceneObjectByTID(SceneObjectType.Building, RoomFixture.Crate)!;
            var shops = qkGlobalDatabase.GameShopManager;
            // All three share one crate and are handed to the shop manager directly, without being
            // attached as components.
            var (first, second, third) = (new ShopComponent(crate), new ShopComponent(crate), new ShopComponent(crate));
            // Leaves out the window's own ShopTopIcon node, which sits among the same children, so
            // that only icons made for shops are counted.
            static int Icons(View_Shop window) =>
                window.AllShopIcon!.Children.Count(icon => icon != window.ShopTopIcon);

            shops.AddShop(first);
            shops.AddShop(second);
            var window = (View_Shop)world.AwaitWindow(nameof(View_Shop));
            world.Step();
            Assert.Equal(2, Icons(window));

            // The first goes while the second stays, then the second goes and the window with it.
            shops.RemoveShop(first);
            world.Step();
            // The icon of the removed shop stays as long as the window is open, so the count is
            // still 2.
            Assert.Equal(2, Icons(window));
            shops.RemoveShop(second);
            world.Step(2);
            Assert.True(window.IsClosed());

            shops.AddShop(third);
            var again = (View_Shop)world.AwaitWindow(nameof(View_Shop));
            world.Step();
            // Had the two earlier icons survived the closing, this would read 3.
            Assert.Equal(1, Icons(again));
        });
}
