/*
 * Checks how a ComboComponent takes additions onto a body and lets them go. A link has two ends,
 * the body's m_Additions, keyed by template id, and the addition's own m_Body, and both must
 * change together. Apart from the first, the tests attach with AddAddition; stepping the world
 * then lets an attached addition tick, which gives it the state CloseCollider_AttackHit. The
 * helmet row's BelongAnchorPart names the part it goes to.
 */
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
            // The body is set by hand, without AddAddition, so the anchor rule plays no part and
            // just the tick is tested.
            addition.ComboComponent!.m_Body = body;
            addition.AddBuffState(BuffState.Idle, true, false);

            world.Step(3);

            // The state is the sign that the addition was ticked: the actor has it after three
            // steps, while the idle building does not.
            Assert.Equal(isTicked, addition.CheckDebuffState(BuffState.CloseCollider_AttackHit));
        });

    // The fighter's model has bones for the root and the right hand only; a part beyond the list is the root.
    [Theory]
    [InlineData(1, true)]
    [InlineData(7, false)]
    [InlineData(13, true)]
    public void An_addition_is_taken_only_at_a_part_where_its_body_has_a_bone(int part, bool isTaken) =>
        Run(
            world =>
            {
                world.StartBattle();
                var body = world.Spawn(Monster, Vector3.Zero);
                var addition = world.Spawn(Helmet, new Vector3(1, 0, 0));
                addition.m_BelongUID = body.m_UID;

                body.ComboComponent!.AddAddition(addition);

                // A refusal must leave neither end linked; a helmet missing from the body while
                // its m_Body still pointed there would fail here.
                Assert.Equal(
                    (isTaken, isTaken ? body : null),
                    (body.ComboComponent.HasAddition(addition), addition.ComboComponent!.m_Body)
                );
            },
            ("GameData/CombatFixture/Helmet.rows", $"[SceneMonster {Helmet} : {Monster}]\nBelongAnchorPart = {part}\n")
        );

    private const int Helmet = 991031;

    [Fact]
    public void A_body_takes_neither_itself_nor_the_body_it_rides_on_as_an_addition() =>
        Run(
            world =>
            {
                world.StartBattle();
                var body = world.Spawn(Monster, Vector3.Zero);
                var helmet = world.Spawn(Helmet, new Vector3(1, 0, 0));
                body.ComboComponent!.AddAddition(helmet);

                body.ComboComponent.AddAddition(body);
                // The helmet already rides on the body, so taking the body in turn would close a
                // loop; the first link must outlive the refusal.
                helmet.ComboComponent!.AddAddition(body);
                world.Step(3);

                Assert.Equal(
                    (false, null, false, body),
                    (
                        body.ComboComponent.HasAddition(body),
                        body.ComboComponent.m_Body,
                        helmet.ComboComponent.HasAddition(body),
                        helmet.ComboComponent.m_Body
                    )
                );
            },
            ("GameData/CombatFixture/Helmet.rows", $"[SceneMonster {Helmet} : {Monster}]\nBelongAnchorPart = 1\n")
        );

    [Fact]
    public void A_second_addition_of_a_template_replaces_the_first_and_a_death_on_either_side_breaks_them_apart() =>
        Run(
            world =>
            {
                world.StartBattle();
                var body = world.Spawn(Monster, Vector3.Zero);
                var combo = body.ComboComponent!;
                Assert.False(combo.HasAdditionWithTid(Helmet));
                var (first, second) = (
                    world.Spawn(Helmet, new Vector3(1, 0, 0)),
                    world.Spawn(Helmet, new Vector3(2, 0, 0))
                );
                // Both helmets have the template id 991031 and so share one key: the second add
                // overwrites the first, and the count stays at one.
                combo.AddAddition(first);
                combo.AddAddition(second);
                Assert.Same(second, combo.m_Additions![Helmet]);
                Assert.Single(combo.m_Additions);
                world.Step(3);
                Assert.True(second.CheckDebuffState(BuffState.CloseCollider_AttackHit));

                // The death of the body clears both ends and lifts the collider state at once,
                // with no step in between.
                combo.OnDead();
                Assert.Empty(combo.m_Additions);
                Assert.Null(second.ComboComponent!.m_Body);
                Assert.False(second.CheckDebuffState(BuffState.CloseCollider_AttackHit));

                // Now the other side dies: the displaced helmet is attached again, and its own
                // OnDead has to reach back and remove it from the body's table.
                combo.AddAddition(first);
                first.ComboComponent!.OnDead();
                Assert.False(combo.HasAddition(first));
                Assert.Null(first.ComboComponent.m_Body);
            },
            ("GameData/CombatFixture/Helmet.rows", $"[SceneMonster {Helmet} : {Monster}]\nBelongAnchorPart = 1\n")
        );
}
