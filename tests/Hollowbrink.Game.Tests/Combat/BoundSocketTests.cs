/*
 * Checks how one object is attached to a socket of another and released again. Both sides have a
 * BoundComponent: the item's moves it and sets its holder and states, while the target's keeps the
 * list of what occupies its sockets. The tests therefore look at the item and at GetSocketItem of
 * the target. World steps come before positions and destruction are checked.
 */
using static Hollowbrink.Game.Tests.SkillGraph.CarryFixture;
using static Hollowbrink.Game.Tests.SkillGraph.GraphFixture;
using BindMode = Hollowbrink.Game.Combat.BoundSocketTransformTypeEnum;
using UnbindMode = Hollowbrink.Game.Combat.UnBoundSocketTransformTypeEnum;

namespace Hollowbrink.Game.Tests.Combat;

/// <summary>A ball 2 ahead of a hero bound to the hero's hand, which is at (0.4, 1, 0).</summary>
public class BoundSocketTests
{
    /// <summary>
    /// The first three numbers are the place while bound, the last three the place after release.
    /// The ball starts at (0, 0, 2). KeepRelevant reuses those numbers relative to the hand, which
    /// gives (0.4, 1, 0) + (0, 0, 2) = (0.4, 1, 2). KeepOriginTransform brings the ball back to
    /// where it was before the binding, and KeepCurrentTransform leaves it where the socket had it.
    /// </summary>
    [Theory]
    [InlineData(BindMode.LocktoSocket, UnbindMode.KeepCurrentTransform, 0.4f, 1, 0, 0.4f, 1, 0)]
    [InlineData(BindMode.KeepWorld, UnbindMode.KeepCurrentTransform, 0, 0, 2, 0, 0, 2)]
    [InlineData(BindMode.KeepRelevant, UnbindMode.KeepOriginTransform, 0.4f, 1, 2, 0, 0, 2)]
    [InlineData(BindMode.LocktoSocket, UnbindMode.KeepOriginTransform, 0.4f, 1, 0, 0, 0, 2)]
    public void A_bound_object_takes_the_socket_its_world_pose_or_the_same_numbers_under_it_and_leaves_as_told(
        BindMode bind,
        UnbindMode unbind,
        float bx,
        float by,
        float bz,
        float ux,
        float uy,
        float uz
    ) =>
        RunWith(
            world =>
            {
                world.StartBattle();
                var (hero, ball) = world.HeroAndBall();
                var socket = ball.BoundComponent!;

                // One mode fills all three transform arguments, so the rows don't cover mixed
                // modes.
                socket.BoundSocketToTarget(
                    hero,
                    BoundSocketTypeEnum.Default,
                    (int)AnchorPartType.RightHand,
                    bind,
                    bind,
                    bind
                );
                world.Step();
                Assert.True(
                    ball.pawnling!.Position.Near(new Vector3(bx, by, bz)),
                    $"bound at {ball.pawnling.Position}"
                );
                // The ball hangs under the hand in all four cases. Even with KeepWorld, where it
                // doesn't move, its parent has changed.
                Assert.Equal("Hand", ball.pawnling.Parent?.Name);
                // The holder finds the ball under 1, the number of the right hand that was passed
                // in the binding.
                Assert.Same(ball, hero.BoundComponent!.GetSocketItem(BoundSocketTypeEnum.Default, 1));
                Assert.True(ball.CheckDebuffState(BuffState.BeHugged));

                // A successful release returns the former holder. Its list, the ball's parent and
                // the hugged state all have to be cleared with it.
                Assert.Same(hero, socket.UnBoundSocketToTarget(hero, unbind, unbind, unbind));
                world.Step();
                Assert.True(ball.pawnling.Position.Near(new Vector3(ux, uy, uz)), $"left at {ball.pawnling.Position}");
                Assert.Null(ball.pawnling.Parent);
                Assert.False(ball.CheckDebuffState(BuffState.BeHugged));
                Assert.Null(hero.BoundComponent.GetSocketItem(BoundSocketTypeEnum.Default, 1));
            },
            Sources
        );

    [Fact]
    public void A_destroyed_holder_takes_what_is_bound_to_it_and_to_that_out_of_the_room() =>
        RunWith(
            world =>
            {
                world.StartBattle();
                var (hero, ball) = world.HeroAndBall();
                // The bindings form a chain of two levels: the ball and the second ball hang on
                // the hero, and the third hangs on the first ball.
                var (second, onBall) = (NewBall(world), NewBall(world));
                Bind(ball, hero, AnchorPartType.RightHand);
                Bind(second, hero, AnchorPartType.Root);
                Bind(onBall, ball, AnchorPartType.Root);

                // A socket that is taken keeps its first object in the holder's list.
                Bind(NewBall(world), hero, AnchorPartType.Root);
                Assert.Same(second, hero.BoundComponent!.GetSocketItem(BoundSocketTypeEnum.Default, 0));

                // Only the hero's component is told of the destruction. The ball on the ball isn't
                // in the hero's list, so it can go only if the destruction passes on through the
                // first ball.
                hero.BoundComponent.OnDestory();
                world.Step(2);

                Assert.All((SceneObject[])[ball, second, onBall], bound => Assert.True(bound.HasBeenDestory));
                // The list is emptied but still exists, so it can be read after the destruction.
                Assert.Empty(hero.BoundComponent.GetSocketItems()!);
            },
            Sources
        );

    /// <summary>
    /// Waits for the model, so that callers get a ball that is ready to be bound.
    /// </summary>
    private static SceneObject NewBall(World world)
    {
        var ball = Objects.CreateSceneObject(SceneObjectType.Building, new ActBuildingParam { TID = Ball })!;
        world.Await(() => ball.IsModelLoaded);
        return ball;
    }

    /// <summary>
    /// Binds with the same lock mode in all three transform arguments, since its callers care about
    /// who holds what and not about the pose.
    /// </summary>
    private static void Bind(SceneObject item, SceneObject holder, AnchorPartType part)
    {
        const BindMode Lock = BindMode.LocktoSocket;
        item.BoundComponent!.BoundSocketToTarget(holder, BoundSocketTypeEnum.Default, (int)part, Lock, Lock, Lock);
    }

    [Fact]
    public void A_taken_socket_is_refused_by_the_target_and_a_rebound_object_leaves_its_first_target_before_taking_the_next() =>
        RunWith(
            world =>
            {
                world.StartBattle();
                var (hero, ball) = world.HeroAndBall();
                // The imp plays two parts: first a rival for the hero's socket, later the second
                // holder of the ball.
                var imp = CarryTests.NewImp(world, hero);
                var hb = hero.BoundComponent!;
                // These calls reach the target's side directly, without moving the item. Releasing
                // from a socket that is still empty is refused.
                Assert.Equal(
                    FailReasonType.FailOther,
                    hb.BeUnBoundSocketToTarget(ball, BoundSocketTypeEnum.Default, 1)
                );
                Assert.Equal(FailReasonType.Success, hb.BeBoundSocketToTarget(ball, BoundSocketTypeEnum.Default, 1));
                // The socket already holds the ball, so the imp is refused and the ball keeps its
                // place.
                Assert.Equal(FailReasonType.FailOther, hb.BeBoundSocketToTarget(imp, BoundSocketTypeEnum.Default, 1));
                Assert.Same(ball, hb.GetSocketItem(BoundSocketTypeEnum.Default, 1));
                // Only the occupant can be released: naming the imp fails while the ball is in the
                // socket.
                Assert.Equal(FailReasonType.FailOther, hb.BeUnBoundSocketToTarget(imp, BoundSocketTypeEnum.Default, 1));
                Assert.Equal(FailReasonType.Success, hb.BeUnBoundSocketToTarget(ball, BoundSocketTypeEnum.Default, 1));
                Assert.Null(hb.GetSocketItem(BoundSocketTypeEnum.Default, 1));

                var bc = ball.BoundComponent!;
                // An object that isn't bound has no holder to return, so the result is null and
                // nothing is thrown.
                Assert.Null(bc.UnBoundSocketToTarget());
                bc.BoundSocketToTarget(
                    hero,
                    BoundSocketTypeEnum.Default,
                    1,
                    BoundSocketTransformTypeEnum.LocktoSocket,
                    BoundSocketTransformTypeEnum.LocktoSocket,
                    BoundSocketTransformTypeEnum.LocktoSocket
                );
                Assert.Same(hero, ball.Holder);
                // Naming a target that isn't the holder returns null and leaves the binding as it
                // was.
                Assert.Null(
                    bc.UnBoundSocketToTarget(
                        imp,
                        UnBoundSocketTransformTypeEnum.KeepCurrentTransform,
                        UnBoundSocketTransformTypeEnum.KeepCurrentTransform,
                        UnBoundSocketTransformTypeEnum.KeepCurrentTransform
                    )
                );
                Assert.True(bc.IsBoundSocket());
                // The ball is still bound to the hero here. Binding it to the imp must free the
                // hero's socket first, or the ball would stand in two lists at once.
                bc.BoundSocketToTarget(
                    imp,
                    BoundSocketTypeEnum.Default,
                    1,
                    BoundSocketTransformTypeEnum.LocktoSocket,
                    BoundSocketTransformTypeEnum.LocktoSocket,
                    BoundSocketTransformTypeEnum.LocktoSocket
                );
                Assert.Null(hb.GetSocketItem(BoundSocketTypeEnum.Default, 1));
                Assert.Same(ball, imp.BoundComponent!.GetSocketItem(BoundSocketTypeEnum.Default, 1));
                Assert.Same(imp, ball.Holder);
                // For two booleans, unequal means that exactly one is true: the enemy state is set
                // if, and only if, the ball and the imp aren't of the same group. The check holds
                // for either grouping.
                Assert.True(ball.CheckDebuffState(BuffState.BeHugged_Enemy) != ball.IsGroupEqual(imp));
                // Without arguments the ball is released from whoever holds it, and that holder is
                // returned.
                Assert.Same(imp, bc.UnBoundSocketToTarget());
                Assert.Null(ball.Holder);
                // The binding's hugged and collider states must all be gone, or the ball would
                // still be treated as carried.
                Assert.False(
                    ball.HasAnyState(
                        BuffState.BeHugged,
                        BuffState.BeHugged_Enemy,
                        BuffState.BeHugged_Friend,
                        BuffState.CloseCollider_Hit,
                        BuffState.CloseCollider_AttackHit
                    )
                );
            },
            CarryTests.WithImps
        );
}
