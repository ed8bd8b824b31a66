/*
 * Tests table rows whose methods act on live actors: the weapon collider conditions and the
 * interactive tips. Rows are built in code, not loaded, and are then asked about actors in a
 * chosen state. Boot sets up the scene for the tests on bare actors, while the bag test takes its
 * hero from the combat fixture, because a bare Actor has no bag.
 */
namespace Hollowbrink.Game.Tests.Config;

public class RowsOnObjectsTests
{
    [Fact]
    public void Collider_conditions_test_states_holders_and_camps() =>
        FreshWorld.Run(_ =>
        {
            Boot();
            // None of them has a bag, so none has room in it.
            Actor free = new(),
                byFriend = new(),
                byEnemy = new();
            byFriend.AddBuffState(BuffState.Invincible, checkRepeat: true, isForce: true);
            byEnemy.AddBuffState(BuffState.Invincible, checkRepeat: true, isForce: true);
            // Both actors hold the same state and differ only in their holder's group, which
            // separates the camp conditions from the state conditions.
            byFriend.Holder = new Actor();
            byEnemy.Holder = new Actor { Group = 2 };

            // The last column is no object at all.
            (int Type, int[]? Parameters, string FreeFriendEnemy)[] cases =
            [
                (0, null, "1111"),
                (1, [1, 9], "0110"),
                (1, null, "0000"),
                (2, [1, 9], "1000"),
                (2, null, "1111"),
                (3, [1], "0110"),
                (3, [0], "1000"),
                (3, null, "0000"),
                (6, [9], "1100"),
                (6, [1], "1110"),
                (7, [9], "1010"),
                (8, null, "0000"),
                (8, [0], "0000"),
                (8, [1], "1110"),
                (5, [1], "0000"),
                (99, [1], "0000"),
            ];
            foreach (var expected in cases)
            {
                var row = new DB_WeaponColliderCondition
                {
                    ConditionType = expected.Type,
                    Param1 = expected.Parameters,
                };
                var results = new[] { free, byFriend, byEnemy, null }.Select(actor =>
                    DB_WeaponColliderCondition.CheckCondition(row, actor) ? 1 : 0
                );
                // Comparing the whole case, with its digits replaced by the results, makes a
                // failure show the type and parameters too.
                Assert.Equal(expected, expected with { FreeFriendEnemy = string.Concat(results) });
            }
        });

    [Fact]
    public void The_bag_condition_asks_for_room_with_0_and_for_a_full_bag_otherwise() =>
        Combat.CombatFixture.Run(world =>
        {
            world.StartBattle();
            var hero = Combat.CombatFixture.StartHero(world, Vector3.Zero);
            // The same two rows are asked before and after the limit changes, so the answers must
            // follow the bag and not the row.
            var (room, full) = (
                new DB_WeaponColliderCondition { ConditionType = 8, Param1 = [0] },
                new DB_WeaponColliderCondition { ConditionType = 8, Param1 = [1] }
            );
            (bool, bool) Answers() =>
                (
                    DB_WeaponColliderCondition.CheckCondition(room, hero),
                    DB_WeaponColliderCondition.CheckCondition(full, hero)
                );

            // With a limit of 2 the hero's bag has room; a limit of 0 makes it full without
            // putting anything in.
            hero.BagComponent!.m_MaxNum = 2;
            Assert.Equal((true, false), Answers());
            hero.BagComponent.m_MaxNum = 0;
            Assert.Equal((false, true), Answers());
        });

    [Fact]
    public void A_tip_is_close_only_strictly_within_its_radius_and_the_nearest_so_far() =>
        FreshWorld.Run(_ =>
        {
            Boot();
            var (hero, tip) = (new Actor(), new DB_InteractiveTipInfo { Radius = 3 });
            hero.SetPosition(new Vector3(0, 0, 2));
            tip.Regesite(new InteractiveTipComponent(new Actor()));

            // Tuple parts are evaluated from left to right, so CheckPos has run before isClose and
            // Customer are read. The distance of 2 is within the radius of 3 and below the best so
            // far, 9.
            Assert.Equal((2f, true, hero), (tip.CheckPos(hero, 9, out var isClose), isClose, tip.Customer));
            // A distance equal to the best so far does not count as nearer, and the customer of
            // the previous call is cleared.
            Assert.Equal((2f, false, null), (tip.CheckPos(hero, 2, out isClose), isClose, tip.Customer));
            tip.Radius = 2;
            // At a distance equal to the radius the tip is out of reach, and the best distance
            // passed in comes back unchanged.
            Assert.Equal((9f, false), (tip.CheckPos(hero, 9, out isClose), isClose));
            Assert.Equal(800000, tip.UID);
            // The link made by registering belongs to this row alone; a copy starts without it.
            Assert.Null(tip.Clone().TipInstance);
        });

    /// <summary>
    /// Must run inside a world and before the actors are created, as both callers do.
    /// </summary>
    private static void Boot()
    {
        var boot = new SceneNode("Boot");
        boot.Add<qkGlobalDatabase>();
        boot.Add<GameRoot>();
    }
}
