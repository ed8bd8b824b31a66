/*
 * Tests the shop manager with ShopComponents placed on crates: which shop serves the hero, how a
 * purchase is asked for, and what the server's answer or closing notice changes. Each test enters
 * the game and waits for the running room. The shop is usually added to a crate dynamically,
 * followed by a few world steps in which the manager takes it into its list and picks a customer.
 * Purchase answers and closing notices are passed straight to the manager's handlers, while
 * outgoing requests are watched through a local sender or a linked BattlePeer.
 */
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

    /// <summary>
    /// Stands one unit behind the near crate. The tests pick crates by z with a tolerance of 0.5,
    /// so moving the two closer together would make that choice ambiguous.
    /// </summary>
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
                // Notes the near flag of each request as it is sent, so the list shows both the
                // order and the number of messages.
                qkGlobalDatabase.GameNetManager.RegisteMessageLocalSender(typeof(CS_NearShop_Req), message =>
                    near.Add(((CS_NearShop_Req)message).IsNearShop)
                );
                // Single throws unless exactly one crate lies within half a unit of z, so a
                // changed level layout shows up here and not in a later assert.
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
                // At 3 and 4 units the nearer shop wins, and the other gets no customer although
                // it too has been added.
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

                // Six and seven units put both shops out of range, so the serving one has to let
                // go of its customer and one "far" is sent.
                first.Owner.Position = hero.Position + new Vector3(0, 0, 6);
                second.Owner.Position = hero.Position + new Vector3(0, 0, 7);
                world.Step(2);
                Assert.Equal(((ShopComponent?)null, (Actor?)null), (manager.m_CloseShop, second.Customer));
                Assert.Equal([true, true, false], near);
            },
            LevelWith(NearCrate + "," + FarCrate)
        );

    [Fact]
    public void A_buy_is_asked_of_the_server_only_while_connected_and_names_the_machine_and_its_customer() =>
        Run(
            world =>
            {
                var hero = world.StartWithHero();
                EnterGame();
                world.StepUntil(() => hero.m_CurRoom is { m_State: Room.State.Running }, seconds: 5);
                using var peer = new BattlePeer();
                // The link is up from here on, but m_ConnectServer is not set yet. That separates
                // having a link from playing online, which is what the request depends on.
                world.LinkBattle(peer);
                var machine = (ActElement)
                    Objects.m_SceneObjectAllList.Single(item =>
                        item.m_TID == Crate && MathF.Abs(item.Position.Z + 1) < 0.5f
                    );
                var shop = new ShopComponent(machine);
                machine.AddComponentDynamic(shop);
                world.Step(2);
                // The request names the shop's customer, so the hero must have been picked before
                // the buy event is raised.
                Assert.Same(hero, shop.Customer);
                var handed = 0;
                qkGlobalDatabase.GameNetManager.RegisteMessageLocalSender<CS_BuyIt_Req>(_ => handed++);

                // Stand-alone, the request is not even handed to the send path.
                EventSystem.Notify(EventName.VendingMachineBuyThings);
                Assert.Equal(0, handed);
                qkGlobalDatabase.Instance.m_ConnectServer = true;
                EventSystem.Notify(EventName.VendingMachineBuyThings);
                // Sent after the buy as an end marker: once the peer has it, an earlier request
                // has arrived as well. The single buy found below is therefore the full count for
                // both events.
                qkGlobalDatabase.GameNetManager.SendMessage(new CS_ExitGame());
                world.Await(() => peer.Got<CS_ExitGame>().Length == 1);

                var bought = Assert.Single(peer.Got<CS_BuyIt_Req>());
                Assert.Equal(
                    (machine.m_UID, (uint)SceneObjectType.Building, hero.m_UID),
                    (bought.Uid, bought.SType, bought.CustomerUid)
                );
            },
            LevelWith(NearCrate)
        );

    [Fact]
    public void A_purchase_answer_stores_the_goods_and_puts_the_bought_good_into_the_machine_s_room() =>
        Run(world =>
        {
            var hero = world.StartWithHero();
            EnterGame();
            world.StepUntil(() => hero.m_CurRoom is { m_State: Room.State.Running }, seconds: 5);
            // Looked up before any good is made, because the goods are crates of the same TID and
            // Single would then throw.
            var machine = Objects.m_SceneObjectAllList.Single(item => item.m_TID == Crate);
            SceneObject Good() =>
                Objects.CreateSceneObject(SceneObjectType.Building, new ActBuildingParam { TID = Crate })!;
            // Passes a server answer to the manager. A null good is sent as uid 424242, which
            // belongs to no scene object, and the owner defaults to the machine.
            void Answer(int result, SceneObject? good, ulong? owner = null) =>
                qkGlobalDatabase.GameShopManager.On_CS_BuyIt_Res(
                    new CS_BuyIt_Res
                    {
                        sceneObject_uid = owner ?? machine.m_UID,
                        BuyResult = result,
                        ObjectIID = Crate,
                        Price = 30,
                        Num = 4,
                        Score = 7,
                        CoinType = (int)ShopComponent.CoinType.Moon,
                        CustomerUID = hero.m_UID,
                        ShopGoodUID = good?.m_UID ?? 424242,
                    }
                );

            // An unknown machine is ignored; a known one without a shop gets one, with the goods as they stand.
            Answer(1, Good(), owner: 999);
            var first = Good();
            Answer(1, first);
            var shop = (ShopComponent)machine.GetComponent(ComponentEnum.ShopComponent)!;
            Assert.Equal(
                (Crate, 30, 4, 7, ShopComponent.CoinType.Moon),
                (shop.ObjectIID, shop.Price, shop.Num, shop.Score, shop.Cointype)
            );
            // The good was made without a room; the purchase is what moves it into the machine's.
            Assert.Same(RoomOf(hero), first.m_CurRoom);

            // A good not in the scene, a refusal and a points machine add no purchase.
            Answer(1, null);
            Answer(3, Good());
            // Changes the kind of the shop that already exists, so the next answer, though a
            // success (1), must neither be stored nor move its good.
            shop.businessmanType = ShopComponent.BusinessmanType.IntegralType;
            var scored = Good();
            Answer(1, scored);
            Assert.Null(scored.m_CurRoom);
            // Five answers were given, and just the first good for the known machine was kept,
            // together with its buyer.
            Assert.Equal(
                [(first, (SceneObject)hero)],
                shop.CacheShopGoodList.Select(bought => (bought.ShopGood, bought.Customer))
            );
        });

    /// <summary>
    /// Result 2 means too few coins and 3 sold out, as the prompts show. The remaining rows take
    /// away one condition at a time: another buyer, an exchange shop, or a result with no prompt.
    /// </summary>
    [Theory]
    [InlineData(2, true, false, "金币不足！")]
    [InlineData(3, true, false, "已售罄！")]
    [InlineData(2, false, false, null)]
    [InlineData(3, false, false, null)]
    [InlineData(3, true, true, null)]
    [InlineData(0, true, false, null)]
    public void A_refused_purchase_prompts_only_the_local_buyer_and_never_at_an_exchange_shop(
        int result,
        bool isOwnPurchase,
        bool isExchangeShop,
        string? prompt
    ) =>
        Run(world =>
        {
            var hero = world.StartWithHero();
            // The expected prompts are literal texts, so the language option is fixed before a
            // window can be opened.
            qkGlobalDatabase.OptionManager.SetOptionConfig(OptinConfig.Language, 1);
            // A prompt is a window and needs a UI root to open under.
            Engine.UISystem.InitUIRoot(
                new SceneNode("ViewRoot").Add<Surface>().Node,
                GlobalConfig.gameDataPath + "UIPrefab"
            );
            EnterGame();
            world.StepUntil(() => hero.m_CurRoom is { m_State: Room.State.Running }, seconds: 5);
            var machine = (ActElement)Objects.m_SceneObjectAllList.Single(item => item.m_TID == Crate);
            var shop = new ShopComponent(machine);
            machine.AddComponentDynamic(shop);
            if (isExchangeShop)
                shop.businessmanType = ShopComponent.BusinessmanType.IntegralType;

            // The hero's uid plus one stands for another player's purchase, which must not prompt
            // here.
            qkGlobalDatabase.GameShopManager.On_CS_BuyIt_Res(
                new CS_BuyIt_Res
                {
                    sceneObject_uid = machine.m_UID,
                    BuyResult = result,
                    ObjectIID = Crate,
                    Price = 12,
                    Num = result == 3 ? 0 : 2,
                    CustomerUID = isOwnPurchase ? hero.m_UID : hero.m_UID + 1,
                }
            );
            // Leaves the window a few frames to open before its labels are read.
            world.Step(3);

            // Whatever the answer, the offer as it stands is kept.
            Assert.Equal((12, result == 3 ? 0 : 2), (shop.Price, shop.Num));
            // A window that is missing or closed gives an empty list, so "no prompt" holds without
            // a special case.
            var shown = Engine.UISystem.FindWindow(nameof(View_CommonPrompt)) is { IsOpen: true } window
                ? window.pawnling.GetAllInTree<Label>(includeInactive: false).Select(label => label.Text).ToList()
                : [];
            // Checks for the two refusal texts and not for a closed window, since the prompt
            // window may show something else.
            if (prompt is null)
                Assert.DoesNotContain(shown, text => text is "金币不足！" or "已售罄！");
            else
                Assert.Contains(prompt, shown);
        });

    [Fact]
    public void A_closed_shop_leaves_the_list_and_its_uid_and_a_notice_for_an_object_without_one_changes_nothing() =>
        Run(world =>
        {
            var hero = world.StartWithHero();
            EnterGame();
            world.StepUntil(() => hero.m_CurRoom is { m_State: Room.State.Running }, seconds: 5);
            var machine = (ActElement)Objects.m_SceneObjectAllList.Single(item => item.m_TID == Crate);
            var manager = qkGlobalDatabase.GameShopManager;
            // Builds the notice from the target's uid and type, so the same call works for an
            // object with a shop and for one without.
            void Close(SceneObject target) =>
                manager.On_SC_RemoveShop_Ntf(
                    new SC_RemoveShop_Ntf { Uid = target.m_UID, SType = (uint)target.GetObjectType() }
                );

            // The hero carries no shop; the notice has to pass without an error even before any
            // shop is added here.
            Close(hero);
            var shop = new ShopComponent(machine);
            // Out of the list a shop has no uid to give.
            Assert.Equal(0, shop.UID);
            machine.AddComponentDynamic(shop);
            // The shop enters the list during these steps, so the count taken next already
            // includes it.
            world.Step(2);
            var before = manager.m_DicAllShop.Count;
            Assert.Contains(shop, manager.m_DicAllShop.Values);
            Assert.Equal(shop.ShopUID, shop.UID);

            // Repeated now that the list is filled: a notice for an object without a shop must not
            // remove another's.
            Close(hero);
            Assert.Equal(before, manager.m_DicAllShop.Count);
            Close(machine);
            Assert.DoesNotContain(shop, manager.m_DicAllShop.Values);
            Assert.Equal(before - 1, manager.m_DicAllShop.Count);
            // Back to 0, the same as before it was listed: the uid lasts as long as the shop's
            // place in the list.
            Assert.Equal(0, shop.UID);
        });
}
