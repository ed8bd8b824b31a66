using Hollowbrink.Game.Tests.Level;
using static Hollowbrink.Game.Tests.UI.Hud.HudFixture;

namespace Hollowbrink.Game.Tests.UI.Hud;

public sealed class ShopTests
{
    [Fact]
    public void Walking_up_to_a_shop_shows_what_the_gold_buys_and_the_key_only_once_it_is_enough() =>
        RoomFixture.Run(world =>
        {
            var (hero, _) = Enter(world);
            var crate = (ActElement)
                RoomFixture.Objects.FindSceneObjectByTID(SceneObjectType.Building, RoomFixture.Crate)!;
            var shop = new ShopComponent(crate)
            {
                Price = 10,
                Num = 3,
                ObjectIID = RoomFixture.Crate,
                CheckRadius = 50,
            };
            crate.AddComponentDynamic(shop);
            var room = RoomFixture.RoomOf(hero);
            qkGlobalDatabase.LevelInfoManager.SetSingleData(
                hero.m_UID,
                LevelDataType.SingleLevelGoldNum,
                7,
                room.uid,
                LevelScoreGetType.Pick
            );

            var window = (View_Shop)world.AwaitWindow(nameof(View_Shop));
            world.Step();
            Assert.Equal(shop, window.m_Shop);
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

            qkGlobalDatabase.LevelInfoManager.SetSingleData(
                hero.m_UID,
                LevelDataType.SingleLevelGoldNum,
                10,
                room.uid,
                LevelScoreGetType.Pick
            );
            world.Step();
            Assert.Equal(
                ("10/10", Colour.White, true, "购买"),
                (window.textPrice.Text, window.textPrice.Colour, window.BtnImg.IsActive, window.textContent!.Text)
            );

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
            cards.CultivationCardDic.Clear();
            cards.CultivationCardDic[987654] = new CultivationCardInfo { Actived_Num = 5 };
            var crate = (ActElement)
                RoomFixture.Objects.FindSceneObjectByTID(SceneObjectType.Building, RoomFixture.Crate)!;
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

            cards.CultivationCardDic[987654].IsActived = true;
            world.Step();
            Assert.Equal((true, Vector3.Zero), (window.Text_unlock.IsActive, window.WholePanel.LocalScale));
        });
}
