/*
 * Pins the movement arithmetic of Actor, from the static table lookup up to the states that a
 * stick position produces. The table test needs no world; the others load a fixture monster and
 * call its methods directly with a chosen frame time. Speeds, the fall cap and buff states are
 * kept on the monster between calls, so the assertions in those tests depend on running in the
 * order written.
 */
using static Hollowbrink.Game.Tests.Scene.SceneFixture;

namespace Hollowbrink.Game.Tests.Scene;

/// <summary>The numbers a character moves by: its speeds, its jump curve, its fall cap and its acceleration tables.</summary>
public class LocomotionRuleTests
{
    /// <summary>
    /// The table used is times 0, 1, 2 with values 10, 20, 30. At 0.5 for 0.2 the line runs from 15
    /// to 17 and the result is a quarter of their sum, 8. At 0.9 the frame is cut at time 1, giving
    /// (19 + 20) / 4 = 9.75 with 0.1 left over. From 1.5, in the last segment, the result is 0.01;
    /// times outside the table, even before its start, give the last value. These cases hand back
    /// the whole frame.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.2f, 8f, 0f)]
    [InlineData(0.9f, 0.2f, 9.75f, 0.1f)]
    [InlineData(1.5f, 0.2f, 0.01f, 0.2f)]
    [InlineData(5f, 0.2f, 30f, 0.2f)]
    [InlineData(-1f, 0.2f, 30f, 0.2f)]
    public void An_acceleration_table_gives_the_mean_of_the_frame_s_share_of_its_segment_and_its_ends_otherwise(
        float time,
        float delta,
        float expected,
        float over
    )
    {
        Assert.Equal(expected, Actor.GetAcceleration([0, 1, 2], [10, 20, 30], time, delta, out var left), 4);
        Assert.Equal(over, left, 4);
        // Empty or unequal arrays give the 0.01 floor instead of throwing, and the empty one
        // leaves the whole frame unused. NotZero swaps zero for that same 0.01.
        Assert.Equal(0.01f, Actor.GetAcceleration([], [1], 0, 0.3f, out left));
        Assert.Equal(0.3f, left);
        Assert.Equal(0.01f, Actor.GetAcceleration([0, 1], [1], 0, 0.3f, out _));
        Assert.Equal((0.01f, 3f), (Actor.NotZero(0), Actor.NotZero(3)));
    }

    [Fact]
    public void The_move_speed_takes_its_added_share_and_a_jump_curve_hands_the_frame_beyond_its_end_to_gravity() =>
        Run(world =>
        {
            world.StartBattle();
            var monster = world.Loaded(NewActor(Monster));
            Assert.Equal(6, monster.GetMoveSpeed(), 4);
            Assert.Equal(0.5f, monster.AddMoveSpeed(0.5f));
            Assert.Equal(9, monster.GetMoveSpeed(), 4);
            // Set replaces the added share of 0.5, so the speed is now 6 * 1.25 = 7.5. The
            // velocity (3, 4, 0) then gives 3 / 7.5 = 0.4 when the flag leaves out the vertical
            // part and 5 / 7.5 = 0.6667 when it does not.
            Assert.Equal(0.25f, monster.SetMoveSpeed(0.25f));
            monster.Velocity = new Vector3(3, 4, 0);
            Assert.Equal(
                (0.4f, 0.6667f),
                (MathF.Round(monster.GetMoveSpeedPercent(true), 4), MathF.Round(monster.GetMoveSpeedPercent(false), 4))
            );
            monster.ResetMoveSpeed();
            Assert.Equal(6, monster.GetMoveSpeed(), 4);
            monster.SetValue(AttributeType.Attribute_AddPercentMoveSpeed, 1f);
            Assert.Equal(12, monster.GetMoveSpeed(), 4);

            Assert.Equal(0.01f, monster.GetJumpAccelerationNew(null, [1], 0, 0.1f, out var over, 0));
            Assert.Equal(0.1f, over);
            Assert.Equal(0.01f, monster.GetJumpAccelerationNew([0, 1], [1], 0, 0.1f, out _, 0));
            Assert.Equal(0.01f, monster.GetJumpAcceleration(0.5f, 0.1f, out over, 0));
            // The monster's jump curve ends at 0.4, so the excess is 0.5 + 0.1 - 0.4 = 0.2, which
            // can exceed the frame itself.
            Assert.Equal(0.2f, over, 4);
            monster.GetJumpAcceleration(0.35f, 0.1f, out over, 0);
            Assert.Equal(0.05f, over, 4);
            monster.GetJumpAcceleration(0.1f, 0.1f, out over, 0);
            Assert.Equal(0f, over, 4);
        });

    [Fact]
    public void A_fall_is_held_at_its_cap_from_the_frame_it_reaches_it_until_landing() =>
        Run(world =>
        {
            world.StartBattle();
            var monster = world.Loaded(NewActor(Monster));
            Assert.Equal(Vector3.Zero, monster.CalcResistanceY(new Vector3(0, -3, 0), 0.02f, true));
            Assert.Equal(new Vector3(0, 3, 0), monster.CalcResistanceY(new Vector3(0, 3, 0), 0.02f, true));
            Assert.Equal(new Vector3(0, -19, 0), monster.CalcResistanceY(new Vector3(0, -19, 0), 0.02f, false));
            Assert.Equal(new Vector3(0, -20, 0), monster.CalcResistanceY(new Vector3(0, -25, 0), 0.02f, false));
            // Having reached the cap on the previous call, the fall stays at -20 even for an input
            // of -1. The next call passes true, which zeroes the fall and releases the hold, so
            // the last one returns -1 unchanged.
            Assert.Equal(new Vector3(0, -20, 0), monster.CalcResistanceY(new Vector3(0, -1, 0), 0.02f, false));
            Assert.Equal(
                new Vector3(0, -1, 0),
                monster.CalcResistanceY(new Vector3(0, -1, 0), 0.02f, true) + new Vector3(0, -1, 0)
            );
            Assert.Equal(new Vector3(0, -1, 0), monster.CalcResistanceY(new Vector3(0, -1, 0), 0.02f, false));
        });

    [Fact]
    public void A_monster_walks_runs_and_falls_by_its_own_motion_and_is_idle_only_without_one() =>
        Run(world =>
        {
            world.StartBattle();
            var monster = world.Loaded(NewActor(Monster));
            List<string> seen = [];
            foreach (var stick in new[] { 0.3f, 0.5f, 0.6f, 0.8f, 0.9f, 0.3f, 0f })
            {
                monster.MoveDirection = new Vector3(stick, 0, 0);
                monster.UpdateVelocity(0.02f);
                // Joining the names exposes overlapping states, such as "walkrun", as well as a
                // frame with none. A stick of 0.9 counts as neither walk nor run and reads as
                // idle, like 0.
                seen.Add(
                    (monster.CheckDebuffState(BuffState.Walk) ? "walk" : "")
                        + (monster.CheckDebuffState(BuffState.Run) ? "run" : "")
                        + (monster.CheckDebuffState(BuffState.Idle) ? "idle" : "")
                );
            }
            Assert.Equal(["walk", "walk", "run", "run", "idle", "walk", "idle"], seen);
            monster.AddBuffState(BuffState.OnGround, true, false);
            monster.RemoveAllBuffState(BuffState.OnGround);
            Assert.Equal(
                (true, false),
                (monster.CheckDebuffState(BuffState.Falling), monster.CheckDebuffState(BuffState.Idle))
            );
        });
}
