/*
 * Checks how carried objects move between a hero's hand, the slots of the bag and the ground. The
 * tests start from HeroWithFruit, which fills the slots with 2, 1 and 0 fruits and leaves the
 * first apple in hand. Some send input events, which the Switching graph turns into a change of
 * slot, so they step the world before asserting. Others call BagComponent directly and check its
 * results at once. Both ways need the fruit rows and the graph, which the tests pass to RunWith.
 */
using static Hollowbrink.Game.Tests.SkillGraph.CarryFixture;
using static Hollowbrink.Game.Tests.SkillGraph.GraphFixture;

namespace Hollowbrink.Game.Tests.Combat;

/// <summary>The bag button of a hero with three slots, driven through its input handler and its graph.</summary>
public class BagTests
{
    /// <summary>
    /// These ids must match the row ids in FruitRows. The theories use 0 for an empty hand, so an
    /// id of 0 wouldn't work here.
    /// </summary>
    private const int Apple = 990111,
        Pear = 990112;

    /// <summary>
    /// HeapUpMax lets two fruits share a slot, so two apples fill a stack while a single pear
    /// leaves room for one more. The pear row takes its values from the apple row and changes only
    /// the name, so both fruits follow the same rules.
    /// </summary>
    private const string FruitRows = """
        [SceneMonster 990111]
        name = Apple
        SceneObjectType = 8
        MonsterType = 2
        PrefabPath = Fixture/Ball.prefab
        CanCarryUp = 1
        AddToTacticalBackpack = 1
        BeHugMaxCount = -1
        HeapUpMax = 2
        AnchorPartType = -1
        BelongAnchorPart = 1
        InitCloseGravity = 1

        [SceneMonster 990112 : 990111]
        name = Pear
        """;

    /// <summary>The actor's graph performs the switch that its input asks for.</summary>
    private static readonly (string, string) Switching = (
        "Switching",
        Graph(
            """
            "onSwitch": { "type": "FlowInteractiveEvent", "ActionType": "ChangeBagItem", "TargetType": "Self", "True": "switch" },
            "switch": { "type": "FlowChangeBagItem", "Target": "@self", "Mode": "@onSwitch.int" }
            """
        )
    );

    /// <summary>
    /// Adds the fruit rows as one more content file beside the sources of the carry fixture.
    /// </summary>
    private static (string, string)[] Content => [.. Sources, ("GameData/Fixture/Fruit.rows", FruitRows)];

    [Fact]
    public void Taps_cycle_through_the_stacks_then_empty_hands_and_only_the_top_in_hand_shows() =>
        RunWith(
            world =>
            {
                var (hero, apples, pear) = HeroWithFruit(world);
                var (apple, second) = (apples[0], apples[1]);

                // The carrying shows on both sides: the apple is marked as hugged and the hero as
                // hugging. The second apple lies in the same slot but stays hidden, since only the
                // top of the stack is shown.
                Assert.True(apple.CheckDebuffState(BuffState.BeHugged));
                Assert.True(hero.CheckDebuffState(BuffState.Hug));
                Assert.Equal("Hand", apple.Parent?.Name);
                AssertHeld(hero, apple, [apple], [second, pear]);

                // Slot 0 gives way to slot 1, so the apple that was in hand must be hidden along
                // with the one beneath it.
                Tap(world, hero);
                AssertHeld(hero, pear, [pear], [apple, second]);

                // The next stop is the empty hand. The Hug state has to end with it, or the hero
                // would still count as carrying.
                Tap(world, hero);
                AssertHeld(hero, null, [], [apple, second, pear]);
                Assert.False(hero.CheckDebuffState(BuffState.Hug));

                // From the empty hand the cycle wraps round to slot 0, and the same apple as
                // before is on top, so cycling doesn't reorder a stack.
                Tap(world, hero);
                AssertHeld(hero, apple, [apple], [second, pear]);
                Assert.True(hero.CheckDebuffState(BuffState.Hug));
            },
            Content,
            Switching
        );

    /// <summary>
    /// The three lengths cover the three outcomes: 0.1 s moves on to the pear, 0.4 s keeps the
    /// apple in hand, and 0.6 s drops both apples and leaves the hand empty, written as 0.
    /// </summary>
    [Theory]
    [InlineData(0.1, Pear, 0)]
    [InlineData(0.4, Apple, 0)]
    [InlineData(0.6, 0, 2)]
    public void A_short_press_switches_a_longer_one_does_nothing_and_half_a_second_drops_the_whole_stack(
        double seconds,
        int heldAfter,
        int dropped
    ) =>
        RunWith(
            world =>
            {
                var (hero, apples, pear) = HeroWithFruit(world);
                var input = hero.PlayerControlComponent!;

                Press(input, InputState.Down);
                // Press sets no hold time, so the length of the press shows only in the world
                // steps between Down and Up. The loop adds whole frames until the wanted time is
                // reached.
                for (var held = 0.0; held < seconds; held += world.FrameSeconds)
                {
                    Press(input, InputState.Hold);
                    world.Step();
                }
                Press(input, InputState.Up);
                // The switch runs through the graph, so the world gets a few steps before the
                // result is read.
                world.Step(3);

                Assert.Equal(heldAfter, hero.GetHoldingItem(AnchorPartType.RightHand)?.m_TID ?? 0);
                // FindPos returns null for an object that lies in no slot, which is how the
                // dropped apples are told from the kept ones.
                var outOfBag = apples.Where(apple => hero.BagComponent!.FindPos(0, apple) == null).ToArray();
                Assert.Equal(dropped, outOfBag.Length);
                // A dropped apple has no holder and no parent node and is visible. The last
                // matters for the second apple, which was hidden while it lay under the first.
                foreach (var apple in outOfBag)
                    Assert.Equal((null, null, true), (apple.Holder, apple.PNode, apple.Visible));
                // The pear shows only in the case where it came into the hand; otherwise it stays
                // hidden in slot 1.
                Assert.Equal(heldAfter == Pear, pear.Visible);
            },
            Content,
            Switching
        );

    // The hero holds the apples of slot 0; the pear lies in slot 1 and slot 2 is empty.
    [Theory]
    [InlineData(-1, 1, InputState.Down, 0, 0)]
    [InlineData(1, 0, InputState.Down, 0, Pear)]
    [InlineData(0, 0, InputState.Down, 0, Pear)]
    [InlineData(0, 1, InputState.Down, 0, Apple)]
    [InlineData(1, 0, InputState.Down, 0.1f, Apple)]
    [InlineData(1, 0, InputState.Hold, 0, Apple)]
    public void The_pad_picks_a_slot_by_its_direction_left_before_up_and_only_on_a_fresh_press(
        float x,
        float y,
        InputState state,
        float heldFor,
        int heldAfter
    ) =>
        RunWith(
            world =>
            {
                // The direction (-1, 1) points left and up at once and empties the hand, whereas
                // up alone leaves the apple there, so left wins. A zero direction brings the pear,
                // just as right does. The last two rows point right but aren't fresh presses: one
                // has a hold time of 0.1 and the other is in the Hold state, so the apple stays.
                var (hero, _, _) = HeroWithFruit(world);

                hero.PlayerControlComponent!.InputListenerAxisDirection(
                    new InputData(InputCode.AxisDirection)
                    {
                        m_State = state,
                        m_Direction = new(x, y),
                        m_HoldTime = heldFor,
                    }
                );
                // The handler only asks for the change; the graph performs it during these steps.
                world.Step(3);

                Assert.Equal(heldAfter, hero.GetHoldingItem(AnchorPartType.RightHand)?.m_TID ?? 0);
            },
            Content,
            Switching
        );

    [Fact]
    public void A_thief_takes_from_another_slot_new_objects_go_to_a_stack_with_room_or_the_current_slot_and_a_give_up_drops_the_stack_top_first() =>
        RunWith(
            world =>
            {
                var (hero, apples, pear) = HeroWithFruit(world);
                var bag = hero.BagComponent!;
                Assert.Equal(0, bag.GetCurItemIndex());
                // The name suggests chance, but the current slot is passed over and slot 2 is
                // empty, so the pear is the only possible result.
                Assert.Same(pear, bag.GetRandomItem());
                // From slot 0 of three, left wraps round to 2 and right goes to 1. Empty finds the
                // vacant slot 2, and Up has no slot to offer, which is reported as -1.
                Assert.Equal(2, bag.GetChangeNextIndex(ChangeMode.Left));
                Assert.Equal(1, bag.GetChangeNextIndex(ChangeMode.Right));
                Assert.Equal(2, bag.GetChangeNextIndex(ChangeMode.Empty));
                Assert.Equal(-1, bag.GetChangeNextIndex(ChangeMode.Up));
                // The pear's own stack holds one of two, so slot 1 has room. The apple stack is
                // full and the ball has no stack, and since the current slot is taken, both get
                // the empty slot 2.
                Assert.Equal(1, bag.FindFreePos(Pear));
                Assert.Equal(2, bag.FindFreePos(Apple));
                Assert.Equal(2, bag.FindFreePos(Ball));
                // Room in the stack isn't enough for an add: the pear already lies in slot 1, and
                // AddToBag returns false for it.
                Assert.True(bag.IsEnough(pear));
                Assert.False(hero.AddToBag(pear, true, false, -1));
                // The pear is in the bag but not in hand, and giving it up by its id fails. The
                // out value is then null, unlike the empty list that GiveUpByIndex hands out when
                // it fails.
                Assert.Equal((FailReasonType)16, bag.GiveUp(Pear, out var none));
                Assert.Null(none);

                // Without an index the current slot is dropped. The list starts with the apple
                // that was in hand, followed by the one beneath it, which is also the order of
                // picking up.
                Assert.Equal(FailReasonType.Success, bag.GiveUpByIndex(out var dropped));
                Assert.Equal(apples, dropped);
                Assert.Null(bag.GetCurBagItem());
                Assert.Empty(bag.m_ItemsQue[0].m_so);
                Assert.Equal(1, bag.GetBagItemCount());
                // The current slot remains 0 although it is now empty, so a second call has
                // nothing to drop and says so with its own reason.
                Assert.Equal(FailReasonType.BagItemsIsZero, bag.GiveUpByIndex(out var nothing));
                Assert.Empty(nothing);

                // Holding nothing: the empty current slot comes before an empty slot of a smaller index.
                bag.ChangeItem(2);
                Assert.Equal(2, bag.FindFreePos(Apple));
            },
            Content,
            Switching
        );

    [Fact]
    public void A_full_copy_from_the_server_keeps_its_own_slots_skips_unknown_objects_and_an_index_past_the_bag_empties_the_hands() =>
        RunWith(
            world =>
            {
                var (hero, apples, pear) = HeroWithFruit(world);
                var bag = hero.BagComponent!;
                // The second pear joins the first in slot 1. The bag now holds four fruits, but
                // the count is 2, so GetBagItemCount counts filled slots and not objects.
                var extra = PickUp(world, hero, Pear);
                Assert.Equal(2, bag.GetBagItemCount());
                // The message replaces the whole content. The pear moves from slot 1 to 0 and the
                // first apple from 0 to 2. The uid 123456 belongs to no object and the position 5
                // lies past the three slots, so both entries are skipped. The second apple isn't
                // listed and drops out, which leaves the counts 1, 0 and 1.
                bag.SyncAllBagItem(
                    new SC_UpdateAllBag_Ntf
                    {
                        MaxNum = 3,
                        CurBagIndex = 7,
                        items =
                        [
                            new BagItemInfo
                            {
                                Uid = pear.m_UID,
                                posIndex = 0,
                                itemType = 2,
                                part = 1,
                                use = true,
                            },
                            new BagItemInfo
                            {
                                Uid = apples[0].m_UID,
                                posIndex = 2,
                                itemType = 2,
                                part = 1,
                                use = false,
                            },
                            new BagItemInfo
                            {
                                Uid = 123456,
                                posIndex = 1,
                                itemType = 2,
                                part = 1,
                            },
                            new BagItemInfo
                            {
                                Uid = extra.m_UID,
                                posIndex = 5,
                                itemType = 2,
                                part = 1,
                            },
                        ],
                    }
                );
                Assert.Equal(2, bag.GetBagItemCount());
                // The index 7 lies outside the bag, so nothing is in hand, yet GetCurItemIndex
                // reports 0 and slot 0 does hold the pear. An index of 0 therefore doesn't prove
                // that something is held.
                Assert.Null(bag.GetCurBagItem());
                Assert.Equal(0, bag.GetCurItemIndex());
                Assert.Equal([1, 0, 1], bag.m_ItemsQue.Select(slot => slot.m_so.Count));
                Assert.Same(pear, bag.m_ItemsQue[0].GetSceneObject());

                // The position comes from the slot that is passed in, and use is false because the
                // apple isn't in hand. A missing slot gives null instead of an entry.
                var info = BagComponent.ParseBagItemInfo(bag.m_ItemsQue[2], apples[0])!;
                Assert.Equal((apples[0].m_UID, 8, 2, false), (info.Uid, info.SType, info.posIndex, info.use));
                Assert.Null(BagComponent.ParseBagItemInfo(null, pear));
                // The outgoing message carries the bag's own current index, 0, and not the 7 that
                // the server sent.
                var msg = bag.getUpdateBagItemsMsg(info);
                Assert.Equal(
                    (1, hero.m_UID, 0, 3, 0),
                    (msg.ActorSType, msg.ActorUid, msg.CurBagIndex, msg.MaxNum, msg.UpdateType)
                );
            },
            Content,
            Switching
        );

    /// <summary>Two apples stacked in hand in slot 0, a pear stored in slot 1, slot 2 empty.</summary>
    private static (Actor Hero, SceneObject[] Apples, SceneObject Pear) HeroWithFruit(World world)
    {
        world.StartBattle();
        var (hero, _) = world.HeroAndBall("Switching");
        hero.m_CurRoom!.m_State = Room.State.Running;
        // The order of picking up matters: the first apple opens slot 0 and is held, the second
        // goes beneath it, and the pear then has to open slot 1.
        SceneObject[] apples = [PickUp(world, hero, Apple), PickUp(world, hero, Apple)];
        var pear = PickUp(world, hero, Pear);
        // Checks the starting state here, so that a change in the pick-up rules fails in the setup
        // and not in a later assertion.
        Assert.Equal([2, 1, 0], hero.BagComponent!.m_ItemsQue.Select(slot => slot.m_so.Count));
        return (hero, apples, pear);
    }

    /// <summary>
    /// Creates a fruit, waits for its model and puts it into the hero's room before it is carried.
    /// NoSlot leaves the choice of slot to the bag, which is how the fruits spread over the slots
    /// as the tests expect.
    /// </summary>
    private static SceneObject PickUp(World world, Actor hero, int tid)
    {
        var fruit = Objects.CreateSceneObject(SceneObjectType.Building, new ActBuildingParam { TID = tid })!;
        world.Await(() => fruit.IsModelLoaded);
        fruit.m_CurRoom = hero.m_CurRoom;
        Assert.Equal(FailReasonType.Success, hero.ConnectBoneComponent!.CarryUpSuccess(fruit, BagComponent.NoSlot));
        return fruit;
    }

    /// <summary>
    /// No world step lies between Down and Up, so the press lasts no time and counts as short. The
    /// two steps afterwards let the graph perform the switch.
    /// </summary>
    private static void Tap(World world, Actor hero)
    {
        Press(hero.PlayerControlComponent!, InputState.Down);
        Press(hero.PlayerControlComponent!, InputState.Up);
        world.Step(2);
    }

    private static void Press(PlayerControlComponent input, InputState state) =>
        input.InputListenerY(new InputData(InputCode.Y) { m_State = state });

    /// <summary>
    /// Takes both lists because being in the held slot isn't enough to be visible: the second apple
    /// is hidden even while its stack is in hand. A null held object means an empty hand.
    /// </summary>
    private static void AssertHeld(Actor hero, SceneObject? held, SceneObject[] shown, SceneObject[] hidden)
    {
        Assert.Same(held, hero.GetHoldingItem(AnchorPartType.RightHand));
        Assert.All(shown, so => Assert.True(so.Visible));
        Assert.All(hidden, so => Assert.False(so.Visible));
    }
}
