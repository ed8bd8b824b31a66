/*
 * Checks how a character's movement states are entered and left and how their child states surface
 * as buff states. One test maps child states to owning states without a world; the others run
 * inside a world with a hero. The long test drives a single FlagStateComponent through jump, move
 * and brake in turn, so each block relies on the previous state having been left, and the expected
 * binary values hold only in that order.
 */
using static Hollowbrink.Game.Tests.Level.RoomFixture;

namespace Hollowbrink.Game.Tests.Movement;

public class FlagStateTests
{
    /// <summary>
    /// MAX serves as the "no owner" answer: None gets it, and so does Brake, even though a Brake
    /// state exists.
    /// </summary>
    [Theory]
    [InlineData(FlagStateAll.Move_Walk, FlagStateUnique.Move)]
    [InlineData(FlagStateAll.Move_Sprint, FlagStateUnique.Move)]
    [InlineData(FlagStateAll.Jump_Start, FlagStateUnique.Jump)]
    [InlineData(FlagStateAll.Jump_Down, FlagStateUnique.Jump)]
    [InlineData(FlagStateAll.Brake, FlagStateUnique.MAX)]
    [InlineData(FlagStateAll.None, FlagStateUnique.MAX)]
    public void A_child_state_belongs_to_its_state(FlagStateAll child, FlagStateUnique state) =>
        Assert.Equal(state, FlagStateComponent.GetStateByChildState(child));

    [Fact]
    public void States_enter_once_leave_once_and_their_children_show_as_buff_states() =>
        Run(world =>
        {
            var hero = world.StartWithHero();
            EnterGame();
            // Waits up to 15 seconds for the hero's room to run before touching any state.
            world.StepUntil(() => hero.m_CurRoom is { m_State: Room.State.Running }, seconds: 15);
            var flags = hero.FlagStateComponent!;
            // Results are ignored here because a state may or may not be active after startup;
            // what matters is that all three are out afterwards, so the next Leave must return
            // false.
            flags.Leave(FlagStateUnique.Jump, true, false);
            flags.Leave(FlagStateUnique.Move, true, false);
            flags.Leave(FlagStateUnique.Brake, true, false);
            Assert.False(flags.Leave(FlagStateUnique.Jump, true, false));
            var jump = flags.GetFlagState(FlagStateUnique.Jump)!;

            // A child of a state that is out changes nothing.
            flags.OnChildStateChangeBySync(FlagStateAll.Jump_Up, true);
            Assert.False(hero.CheckDebuffState(BuffState.JumpUp));

            var stats = (BattleDataComponent)hero.GetComponent(ComponentEnum.BattleDataComponent)!;
            // The -1 fallback cannot hide missing level data: if it stayed null, the later check
            // would compare 0 with -1 and fail.
            var jumps = stats.m_CurLevelData?.JumpCount ?? -1;
            Assert.True(flags.Enter(FlagStateUnique.Jump, true, false));
            Assert.False(flags.Enter(FlagStateUnique.Jump, true, false));
            // Two Enter calls raise the count by one, so the refused second call adds no jump.
            Assert.Equal(jumps + 1, stats.m_CurLevelData?.JumpCount ?? -1);
            Assert.Equal(
                (FlagStateAll.Jump_Start, true),
                (jump.GetCurChildState(), hero.CheckDebuffState(BuffState.Jump))
            );
            flags.OnChildStateChangeBySync(FlagStateAll.Jump_Up, true);
            Assert.Equal(
                (FlagStateAll.Jump_Up, true),
                (jump.GetCurChildState(), hero.CheckDebuffState(BuffState.JumpUp))
            );
            flags.OnChildStateChangeBySync(FlagStateAll.Jump_Down, true);
            Assert.Equal(
                (FlagStateAll.Jump_Down, false, true),
                (
                    jump.GetCurChildState(),
                    hero.CheckDebuffState(BuffState.JumpUp),
                    hero.CheckDebuffState(BuffState.JumpDown)
                )
            );
            // Passing false drops the JumpDown buff but leaves Jump_Down as the current child.
            flags.OnChildStateChangeBySync(FlagStateAll.Jump_Down, false);
            Assert.Equal(
                (FlagStateAll.Jump_Down, false),
                (jump.GetCurChildState(), hero.CheckDebuffState(BuffState.JumpDown))
            );
            // Raises a child buff again so that the Leave below has both Jump and JumpUp to clear.
            flags.OnChildStateChangeBySync(FlagStateAll.Jump_Up, true);
            // Each state has its own bit: Move gives 1, Brake 2 and Jump 4, so 4 means only Jump
            // is active.
            Assert.Equal(4, flags.GetFlagStateBinary());
            flags.Leave(FlagStateUnique.Jump, true, false);
            Assert.Equal(
                (false, false, false),
                (
                    hero.CheckDebuffState(BuffState.Jump),
                    hero.CheckDebuffState(BuffState.JumpUp),
                    hero.CheckDebuffState(BuffState.JumpDown)
                )
            );

            Assert.True(flags.Enter(FlagStateUnique.Move, true, false));
            Assert.Equal(1, flags.GetFlagStateBinary());
            var move = flags.GetFlagState(FlagStateUnique.Move)!;
            Assert.Equal(FlagStateAll.Move_Walk, move.GetCurChildState());
            // Unlike the Jump_Down case, false here still switches the child to Move_Sprint and
            // shows Sprint in place of Walk.
            flags.OnChildStateChangeBySync(FlagStateAll.Move_Sprint, false);
            Assert.Equal(
                (FlagStateAll.Move_Sprint, true, false),
                (
                    move.GetCurChildState(),
                    hero.CheckDebuffState(BuffState.Sprint),
                    hero.CheckDebuffState(BuffState.Walk)
                )
            );
            flags.Leave(FlagStateUnique.Move, true, false);
            Assert.Equal(0, flags.GetFlagStateBinary());
            Assert.False(hero.CheckDebuffState(BuffState.Sprint));

            ((Actor)hero).MoveDirection = new Vector3(1, 0, 0);
            // The direction was set to a non-zero vector first, so reading zero afterwards shows
            // that entering Brake stops the movement.
            flags.Enter(FlagStateUnique.Brake, true, false);
            Assert.Equal(Vector3.Zero, ((Actor)hero).MoveDirection);
            Assert.Equal(FlagStateAll.Brake, flags.GetFlagState(FlagStateUnique.Brake)!.GetCurChildState());
            Assert.Equal(2, flags.GetFlagStateBinary());
        });

    [Fact]
    public void A_new_state_starts_out_with_the_walking_child() =>
        Run(world =>
        {
            // These states are constructed directly and never entered; Jump_Start and Brake appear
            // as current children only after Enter, as the test above shows.
            var hero = world.StartWithHero();
            Assert.Equal(
                (FlagStateAll.Move_Walk, FlagStateAll.Move_Walk, false),
                (
                    new FlagStateJump(hero).GetCurChildState(),
                    new FlagStateBrake(hero).GetCurChildState(),
                    new FlagStateJump(hero).IsEnter
                )
            );
        });
}
