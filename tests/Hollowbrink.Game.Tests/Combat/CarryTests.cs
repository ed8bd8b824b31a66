using static Hollowbrink.Game.Tests.SkillGraph.CarryFixture;
using static Hollowbrink.Game.Tests.SkillGraph.GraphFixture;

namespace Hollowbrink.Game.Tests.Combat;

public class CarryTests
{
    [Fact]
    public void A_carry_that_the_bag_refuses_is_refused_and_neither_counted_nor_buffed() =>
        RunWith(
            world =>
            {
                world.StartBattle();
                var (hero, ball) = world.HeroAndBall();
                var bones = hero.ConnectBoneComponent!;

                Assert.Equal(FailReasonType.Success, bones.CarryUpSuccess(ball, BagComponent.NoSlot));
                Assert.Equal(1, ball.m_BeHugCount);

                // Held already: the bag takes it no second time.
                Assert.Equal(FailReasonType.FailOther, bones.CarryUpSuccess(ball, BagComponent.NoSlot));
                Assert.Equal(1, ball.m_BeHugCount);
                Assert.Same(ball, hero.GetHoldingItem(AnchorPartType.RightHand));
            },
            Sources
        );

    [Fact]
    public void A_carry_up_that_the_bag_refuses_answers_the_refusal_and_not_a_success() =>
        RunWith(
            world =>
            {
                world.StartBattle();
                var (hero, ball) = world.HeroAndBall();

                // The checks pass, by hand and automatically, but the bag takes no item whose row forbids carrying it.
                ball.m_SceneMonsterConfig!.CanCarryUp = 0;

                Assert.Equal(
                    (FailReasonType.FailOther, FailReasonType.FailOther),
                    (hero.CarryUp(ball), hero.AutoCarryUp(ball))
                );
                Assert.Null(hero.GetHoldingItem(AnchorPartType.RightHand));
            },
            Sources
        );

    [Fact]
    public void An_object_that_dies_in_its_carriers_hands_leaves_them() =>
        RunWith(
            world =>
            {
                world.StartBattle();
                var (hero, ball) = world.HeroAndBall();
                Assert.Equal(FailReasonType.Success, hero.CarryUp(ball));
                Assert.Same(hero, ball.PNode);

                ((ActElement)ball).DoDead(hero);

                Assert.Null(hero.GetHoldingItem(AnchorPartType.RightHand));
                Assert.Null(ball.PNode);
                Assert.False(ball.CheckDebuffState(BuffState.BeHugged));
            },
            Sources
        );

    [Fact]
    public void A_ball_removed_while_its_model_loads_gives_the_model_back_as_it_came() =>
        RunWith(
            world =>
            {
                world.StartBattle();
                var gone = NewBall();
                gone.RemoveSceneObject();
                var witness = NewBall();
                world.Await(() => witness.IsModelLoaded);

                // The next ball takes the pooled model of the removed one, on the template's layer.
                var next = NewBall();
                world.Await(() => next.IsModelLoaded);
                Assert.Equal(ActLayerManager.LevelItemLayer, next.pawnling!.Layer);
            },
            Sources
        );

    private static SceneObject NewBall() =>
        Objects.CreateSceneObject(SceneObjectType.Building, new ActBuildingParam { TID = Ball })!;
}
