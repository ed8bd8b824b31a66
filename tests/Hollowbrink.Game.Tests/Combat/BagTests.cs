using static Hollowbrink.Game.Tests.SkillGraph.CarryFixture;
using static Hollowbrink.Game.Tests.SkillGraph.GraphFixture;

namespace Hollowbrink.Game.Tests.Combat;

/// <summary>The bag button of a hero with three slots, driven through its input handler and its graph.</summary>
public class BagTests
{
    private const int Apple = 990111,
        Pear = 990112;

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

    private static (string, string)[] Content => [.. Sources, ("GameData/Fixture/Fruit.rows", FruitRows)];

    [Fact]
    public void Taps_cycle_through_the_stacks_then_empty_hands_and_only_the_top_in_hand_shows() =>
        RunWith(
            world =>
            {
                var (hero, apples, pear) = HeroWithFruit(world);
                var (apple, second) = (apples[0], apples[1]);

                Assert.True(apple.CheckDebuffState(BuffState.BeHugged));
                Assert.True(hero.CheckDebuffState(BuffState.Hug));
                Assert.Equal("Hand", apple.Parent?.Name);
                AssertHeld(hero, apple, [apple], [second, pear]);

                Tap(world, hero);
                AssertHeld(hero, pear, [pear], [apple, second]);

                Tap(world, hero);
                AssertHeld(hero, null, [], [apple, second, pear]);
                Assert.False(hero.CheckDebuffState(BuffState.Hug));

                Tap(world, hero);
                AssertHeld(hero, apple, [apple], [second, pear]);
                Assert.True(hero.CheckDebuffState(BuffState.Hug));
            },
            Content,
            Switching
        );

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
                for (var held = 0.0; held < seconds; held += world.FrameSeconds)
                {
                    Press(input, InputState.Hold);
                    world.Step();
                }
                Press(input, InputState.Up);
                world.Step(3);

                Assert.Equal(heldAfter, hero.GetHoldingItem(AnchorPartType.RightHand)?.m_TID ?? 0);
                var outOfBag = apples.Where(apple => hero.BagComponent!.FindPos(0, apple) == null).ToArray();
                Assert.Equal(dropped, outOfBag.Length);
                foreach (var apple in outOfBag)
                    Assert.Equal((null, null, true), (apple.Holder, apple.PNode, apple.Visible));
                Assert.Equal(heldAfter == Pear, pear.Visible);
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
        SceneObject[] apples = [PickUp(world, hero, Apple), PickUp(world, hero, Apple)];
        var pear = PickUp(world, hero, Pear);
        Assert.Equal([2, 1, 0], hero.BagComponent!.m_ItemsQue.Select(slot => slot.m_so.Count));
        return (hero, apples, pear);
    }

    private static SceneObject PickUp(World world, Actor hero, int tid)
    {
        var fruit = Objects.CreateSceneObject(SceneObjectType.Building, new ActBuildingParam { TID = tid })!;
        world.Await(() => fruit.IsModelLoaded);
        fruit.m_CurRoom = hero.m_CurRoom;
        Assert.Equal(FailReasonType.Success, hero.ConnectBoneComponent!.CarryUpSuccess(fruit, BagComponent.NoSlot));
        return fruit;
    }

    private static void Tap(World world, Actor hero)
    {
        Press(hero.PlayerControlComponent!, InputState.Down);
        Press(hero.PlayerControlComponent!, InputState.Up);
        world.Step(2);
    }

    private static void Press(PlayerControlComponent input, InputState state) =>
        input.InputListenerY(new InputData(InputCode.Y) { m_State = state });

    private static void AssertHeld(Actor hero, SceneObject? held, SceneObject[] shown, SceneObject[] hidden)
    {
        Assert.Same(held, hero.GetHoldingItem(AnchorPartType.RightHand));
        Assert.All(shown, so => Assert.True(so.Visible));
        Assert.All(hidden, so => Assert.False(so.Visible));
    }
}
