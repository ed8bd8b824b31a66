using static Hollowbrink.Game.Tests.Combat.CombatFixture;

namespace Hollowbrink.Game.Tests.Combat;

public class ComboTests
{
    [Theory]
    [InlineData(SceneObjectType.Building, false)]
    [InlineData(SceneObjectType.Actor, true)]
    public void An_idle_building_addition_is_left_alone_whatever_its_row_says(SceneObjectType made, bool isTicked) =>
        Run(world =>
        {
            world.StartBattle();
            var body = world.Spawn(Monster, Vector3.Zero);
            // The monster's row names an actor, so only the object itself tells a building.
            var addition = (ActElement)
                Objects.CreateSceneObject(
                    made,
                    made == SceneObjectType.Building
                        ? new ActBuildingParam { TID = Monster }
                        : new ActorParam { TID = Monster }
                )!;
            world.Await(() => addition.IsModelLoaded);
            addition.ComboComponent!.m_Body = body;
            addition.AddBuffState(BuffState.Idle, true, false);

            world.Step(3);

            Assert.Equal(isTicked, addition.CheckDebuffState(BuffState.CloseCollider_AttackHit));
        });
}
