/*
 * Checks that a debug inspector added to an actor's own node mirrors the actor's state as the
 * world steps and, once in set mode, writes typed groups back to it. The single test creates a
 * porter from its own config row, fills its bag slots by hand and then compares the inspector's
 * fields with the actor. Changes to slots, gravity and groups are followed by a world step before
 * their effect is read, because the inspector works on the step.
 */
using static Hollowbrink.Game.Tests.Combat.CombatFixture;

namespace Hollowbrink.Game.Tests.Debugging;

public class ActorPropertyDebugTests
{
    private const int Porter = 991010;

    private const string Rows = """
        [SceneMonster 991010 : 991002]
        name = Porter
        TacticalBackpack = 3
        """;

    [Fact]
    public void The_inspector_mirrors_the_bag_points_gravity_down_and_applies_typed_groups() =>
        Run(
            world =>
            {
                world.StartBattle();
                var porter = (Actor)Objects.CreateSceneObject(SceneObjectType.Actor, new ActorParam { TID = Porter })!;
                // The bag and gravity components are touched only after the model has loaded.
                world.Await(() => porter.IsModelLoaded);
                var (first, second, third) = (
                    world.Spawn(Monster, new Vector3(0, 0, 3)),
                    world.Spawn(Monster, new Vector3(0, 0, 5)),
                    world.Spawn(Monster, new Vector3(0, 0, 7))
                );
                var slots = porter.BagComponent!.m_ItemsQue;
                Assert.True(slots.Length >= 3, $"the bag has {slots.Length} slots");
                slots[0].m_so.AddRange([first, second]);
                slots[2].m_so.Add(third);
                // The vector has length 5, so the expected result below is the same strength
                // turned straight down: (3, -4, 0) becomes (0, -5, 0).
                porter.GravityComponent!.Gravity = new Vector3(3, -4, 0);

                var inspector = porter.pawnling!.Add<ActorPropertyDebug>();
                inspector.Init(porter);
                inspector.AddPos(1, Vector3.One, Colour.Red);
                // Reuses key 1, so the second position must replace the first instead of adding an
                // entry.
                inspector.AddPos(1, Vector3.Zero, Colour.Blue);
                world.Step();

                // A slot takes one place per item, and an empty slot takes one null. Slot 0 gives
                // two places, slot 1 a null and slot 2 one, so the list is one longer than the
                // slots.
                Assert.Equal(
                    [
                        first.pawnling,
                        second.pawnling,
                        null,
                        third.pawnling,
                        .. Enumerable.Repeat<SceneNode?>(null, slots.Length - 3),
                    ],
                    inspector.m_BagItems
                );
                Assert.Equal(new Vector3(0, -5, 0), porter.GravityComponent.Gravity);
                Assert.Equal(Vector3.Zero, Assert.Single(inspector.dic_pos).Value.pos);
                Assert.Equal(
                    (5, 2, 2, 0.4f, porter.BelongGroup),
                    (
                        inspector.m_OtherItems.Length,
                        inspector.m_Additions.Length,
                        inspector.m_BoundDatas.Length,
                        inspector.m_JumpTime,
                        inspector.BelongGroup
                    )
                );
                Assert.Null(
                    inspector.m_SuperpositionHead ?? inspector.m_SuperpositionTail ?? inspector.m_SuperpositionBottom
                );
                // Called before the trail is switched on, so it must record nothing; the list ends
                // with one entry from two calls.
                inspector.AddJumpPos();
                inspector.m_ShowJumpTrail = true;
                inspector.AddJumpPos();
                Assert.Equal([porter.Position], inspector.m_ListJumpPos);

                foreach (var slot in slots)
                    slot.m_so.Clear();
                slots[0].m_so.Add(first);
                inspector.IsSetMode = true;
                (inspector.RoomGroup, inspector.Group) = (4, 6);
                world.Step();

                Assert.Equal(
                    [first.pawnling, .. Enumerable.Repeat<SceneNode?>(null, slots.Length - 1)],
                    inspector.m_BagItems
                );
                Assert.Equal((4, 6), (porter.RoomGroup, porter.Group));
                var belongs = inspector.BelongGroup;
                // Set mode is still on, so the inspector must keep its own group instead of
                // reading back the actor's changed one.
                porter.BelongGroup = belongs + 8;
                world.Step();
                Assert.Equal(belongs, inspector.BelongGroup);
            },
            ("GameData/Config/PorterRows.rows", Rows)
        );
}
