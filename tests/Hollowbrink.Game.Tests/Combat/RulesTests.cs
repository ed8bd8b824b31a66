using static Hollowbrink.Game.Tests.Combat.CombatFixture;

namespace Hollowbrink.Game.Tests.Combat;

public class RulesTests
{
    [Fact]
    public void The_rules_tell_friends_sides_directions_and_surfaces() =>
        Run(world =>
        {
            world.StartBattle();
            world.StartHero(new Vector3(20, 0, 0));
            var rules = qkGlobalDatabase.BattleLogicManager;
            var (a, b) = (world.Spawn(Monster, Vector3.Zero), world.Spawn(Monster, new Vector3(0, 0, 2)));

            (a.BelongGroup, b.BelongGroup, b.Group) = (61, 61, 61);
            Assert.True(BattleLogicManager.CheckIsFriend(b, a, false, true, true, false, FriendEnemyEnum.None));
            Assert.False(BattleLogicManager.CheckIsFriend(b, a, false, true, true, false, FriendEnemyEnum.Enemy));
            b.AddBuffState(BuffState.IgnoreActorCollision, true, false);
            Assert.False(BattleLogicManager.CheckIsFriend(b, a, false, true, true, false, FriendEnemyEnum.Friend));

            Assert.Equal(FlowInteractiveEvent.TargetType.Wall, rules.GetFlowTargetType(a, b, "land wall"));
            Assert.Equal(
                FlowInteractiveEvent.TargetType.monster | FlowInteractiveEvent.TargetType.Self,
                rules.GetFlowTargetType(a, a, "")
            );

            a.FaceDirection = Vector3.UnitZ;
            Assert.Equal(
                ["back", "front", "right", "left"],
                new[] { Vector3.UnitZ, -Vector3.UnitZ, -Vector3.UnitX, Vector3.UnitX }.Select(hit =>
                    rules.GetHitDirection(a, hit)
                )
            );

            Assert.True(
                new Vector3(1, 0, 1).Normalized.Near(rules.GetControllerDirection(ControllerDirectionType.ForwardRight))
            );
            Assert.Equal(Vector3.Zero, rules.GetControllerDirection((ControllerDirectionType)17));
        });

    [Fact]
    public void A_slot_clash_is_one_shared_buffer_that_never_tests_the_wheel() =>
        Run(world =>
        {
            world.StartBattle();
            var hero = world.StartHero(Vector3.Zero);
            var rules = qkGlobalDatabase.BattleLogicManager;

            hero.AddBuffState(BuffState.Wheel, true, false);
            var first = rules.GetSlotFlagClash(hero, "MoveSlot", out var blocked);
            Assert.False(blocked);

            hero.AddBuffState(BuffState.Stun, true, false);
            var second = rules.GetSlotFlagClash(hero, "MoveSlot", out blocked);
            Assert.Same(first, second);
            Assert.Equal((true, 1, 0), (blocked, second[(int)BuffState.Stun], second[(int)BuffState.Wheel]));

            rules.GetSlotFlagClash(hero, "NoSuchSlot", out blocked);
            Assert.False(blocked);
        });

    [Fact]
    public void A_wall_probe_from_inside_the_probers_own_body_passes_through_it() =>
        Run(world =>
        {
            world.StartBattle();
            var crate = Objects.CreateSceneObject(SceneObjectType.Building, new ActBuildingParam { TID = Crate })!;
            world.Await(() => crate.IsModelLoaded);
            crate.SetPosition(new Vector3(0, 0.5f, 0));
            world.Step(1);
            var rules = qkGlobalDatabase.BattleLogicManager;

            // Started in the crate's own box, the probe would find it at distance 0 and call it ground.
            Assert.Equal(0, rules.SphereCastNonAlloc(new Vector3(0, 0.5f, 0), 0.2f, Vector3.UnitX, 3, out _, crate));
            Assert.Equal(
                1,
                rules.SphereCastNonAlloc(new Vector3(0, 0.5f, 0), 0.2f, Vector3.UnitX, 3, out var seen, null)
            );
            Assert.Equal(CheckWallAndLand.Land, seen![0]);
        });

    [Fact]
    public void An_anchor_asked_of_the_rules_is_the_effect_components_and_its_root_is_the_model() =>
        Run(world =>
        {
            world.StartBattle();
            var fighter = world.Spawn(Monster, Vector3.Zero);
            var rules = qkGlobalDatabase.BattleLogicManager;

            // The fighter's first anchor bone is its child "Root", which the effect component passes over for the model.
            Assert.Same(fighter.pawnling, rules.GetAchorPoint(fighter, AnchorPartType.Root));
            Assert.Equal("Fist", rules.GetAchorPoint(fighter, AnchorPartType.RightHand)!.Name);
        });
}
