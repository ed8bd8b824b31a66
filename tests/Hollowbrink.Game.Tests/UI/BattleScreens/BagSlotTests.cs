/*
 * Puts three things into the hero's bag in a sample world and checks how the fight window's three
 * bag slots draw them. The ball comes from the carry fixture, while the other two items come from
 * the rows in Items, loaded beside it. The test acts on the bag alone and then reads the window's
 * slots, so it covers the path from the bag to the screen.
 */
using Hollowbrink.Game.Tests.SkillGraph;

namespace Hollowbrink.Game.Tests.UI;

public sealed class BagSlotTests
{
    private const int Gauge = 990103,
        Wand = 990104;

    /// <summary>
    /// The rows differ in how energy is counted. Gauge, cost type 2, shows a bar, full at 10 of 10.
    /// Wand, cost type 1, shows uses left: 7 of energy at 3 a use gives 2 whole uses, the "2"
    /// expected below.
    /// </summary>
    private const string Items = """
        [SceneMonster 990103]
        name = Gauge
        SceneObjectType = 8
        MonsterType = 2
        PrefabPath = Fixture/Ball.prefab
        CanCarryUp = 1
        AddToTacticalBackpack = 1
        ItemCostType = 2
        ItemEnergyLim = 10
        HeapUpMax = 1
        IconResPath = View/Icons/Heart.png

        [SceneMonster 990104]
        name = Wand
        SceneObjectType = 8
        MonsterType = 2
        PrefabPath = Fixture/Ball.prefab
        CanCarryUp = 1
        AddToTacticalBackpack = 1
        ItemCostType = 1
        ItemEnergyLim = 7
        ItemEnergyCost = 3
        HeapUpMax = 1
        """;

    [Fact]
    public void Bagging_things_fills_their_slots_by_kind_and_letting_go_empties_the_slot() =>
        SampleWorld.Run(
            world =>
            {
                world.StartWindows();
                var (hero, ball) = world.HeroAndBall();
                qkGlobalDatabase.GameActorManager.MainChar = hero;
                var display = world.Open<View_FightUI>();
                var bag = hero.BagComponent!;
                // The ball cannot be stored, so it goes in first, into the hand.
                Assert.NotNull(bag.AddItem(ball, true, 0, false, -1));
                // Slots are asked for by index, since the ball already holds slot 0.
                foreach (var (tid, slot) in new[] { (Gauge, 1), (Wand, 2) })
                {
                    var item = CarryFixture.Objects.CreateSceneObject(
                        SceneObjectType.Building,
                        new ActBuildingParam { TID = tid }
                    )!;
                    // The model is not ready when the object is created, so bagging waits for it.
                    world.Await(() => item.IsModelLoaded);
                    item.m_CurRoom = hero.m_CurRoom;
                    Assert.NotNull(bag.AddItem(item, false, slot, false, -1));
                }
                world.Step();

                var slots = display.bagArr;
                Assert.Equal(
                    [GridType.Throw, GridType.PropEnergy, GridType.PropNum],
                    slots.Select(slot => slot!.m_Type)
                );
                Assert.True(slots[0]!.m_Throw_State!.IsActive);
                Assert.Equal((true, 1f), (slots[1]!.m_ConsumeType1!.IsActive, slots[1]!.m_ImgFrame!.Fill));
                Assert.Equal(
                    (true, "2", true),
                    (
                        slots[2]!.m_ConsumeType2!.IsActive,
                        slots[2]!.m_Item_Energy!.Text,
                        slots[2]!.m_Item_Energy_Bg!.IsActive
                    )
                );

                // No world step follows, so the slot must be emptied within the removal itself.
                bag.RemoveItem(ball);
                Assert.Equal(GridType.Empty, slots[0]!.m_Type);
                Assert.True(slots[0]!.m_Empty_State!.IsActive);
            },
            [.. CarryFixture.Sources, ("GameData/Fixture/Items.rows", Items)]
        );
}
