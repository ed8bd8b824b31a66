using static Hollowbrink.Game.Tests.Level.RoomFixture;

namespace Hollowbrink.Game.Tests.Level;

public class ShopTests
{
    // Two more crates, 3 and 4 units in front of the hero's origin point.
    private const string NearCrate = """
        { "name": "Near", "position": [2, 0, -1], "components": [
          { "type": "SceneObjectDataShell", "m_SceneObjectType": "Building", "m_SceneObjectData": { "type": "ActBuildingParam", "TID": 990202 } },
          { "type": "SubVariable" } ] }
        """;

    private const string FarCrate = """
        { "name": "Far", "position": [2, 0, 0], "components": [
          { "type": "SceneObjectDataShell", "m_SceneObjectType": "Building", "m_SceneObjectData": { "type": "ActBuildingParam", "TID": 990202 } },
          { "type": "SubVariable" } ] }
        """;

    [Fact]
    public void Only_the_nearest_shop_in_range_serves_and_the_server_hears_only_when_that_shop_changes() =>
        Run(
            world =>
            {
                var hero = world.StartWithHero();
                EnterGame();
                world.StepUntil(() => hero.m_CurRoom is { m_State: Room.State.Running }, seconds: 5);
                var near = new List<bool>();
                qkGlobalDatabase.GameNetManager.RegisteMessageLocalSender(typeof(CS_NearShop_Req), message =>
                    near.Add(((CS_NearShop_Req)message).IsNearShop)
                );
                ShopComponent ShopAt(float z)
                {
                    var owner = (ActElement)
                        Objects.m_SceneObjectAllList.Single(item =>
                            item.m_TID == Crate && MathF.Abs(item.Position.Z - z) < 0.5f
                        );
                    var shop = new ShopComponent(owner);
                    owner.AddComponentDynamic(shop);
                    return shop;
                }
                var (first, second) = (ShopAt(-1), ShopAt(0));
                var manager = qkGlobalDatabase.GameShopManager;

                world.Step(2);
                Assert.Equal(
                    (first, (Actor?)hero, (Actor?)null),
                    (manager.m_CloseShop, first.Customer, second.Customer)
                );
                Assert.Equal([true], near);

                // The other shop comes nearer: a second "near", and no "far" in between.
                second.Owner.Position = hero.Position + new Vector3(0, 0, 2);
                world.Step(2);
                Assert.Equal((second, (Actor?)null), (manager.m_CloseShop, first.Customer));
                Assert.Equal([true, true], near);

                first.Owner.Position = hero.Position + new Vector3(0, 0, 6);
                second.Owner.Position = hero.Position + new Vector3(0, 0, 7);
                world.Step(2);
                Assert.Equal(((ShopComponent?)null, (Actor?)null), (manager.m_CloseShop, second.Customer));
                Assert.Equal([true, true, false], near);
            },
            LevelWith(NearCrate + "," + FarCrate)
        );
}
