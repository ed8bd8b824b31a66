/*
 * Checks how a scene object's position, rotation, velocity and flags answer when they are set, and
 * how movement samples from the network are played back. Most checks set a value and read it back
 * at once; counters and lists filled by callbacks show whether a change was announced, how often
 * and at which moment. Only the pose test loads a model, since it compares the object's own
 * position with the model's.
 */
using static Hollowbrink.Game.Tests.Scene.SceneFixture;

namespace Hollowbrink.Game.Tests.Scene;

/// <summary>How a scene object is placed, turned and moved, and the flags that show it.</summary>
public class ObjectPoseTests
{
    [Fact]
    public void A_pose_unchanged_is_not_announced_a_coordinate_that_is_no_number_reaches_the_model_as_zero_and_turns_keep_the_speed() =>
        Run(world =>
        {
            world.StartBattle();
            var crate = world.Loaded(NewCrate());
            var refreshed = 0;
            crate.OnRefreshTRS += () => refreshed++;
            crate.Position = crate.Position;
            crate.Scale = crate.Scale;
            Assert.Equal(0, refreshed);
            // The object keeps the NaN while its model gets 0 in its place. Two bad coordinates
            // give two errors but a single refresh.
            crate.Position = new Vector3(1, float.NaN, float.NaN);
            Assert.Equal(1, refreshed);
            Assert.True(float.IsNaN(crate.Position.Y));
            Assert.Equal(new Vector3(1, 0, 0), crate.pawnling!.Position);
            Assert.Equal(["发现有无效坐标赋值Y", "发现有无效坐标赋值Z"], world.Errors.Where(e => e.StartsWith("发现")));
            // Clears the NaN so that it cannot spread into the turns below.
            crate.Position = Vector3.Zero;

            crate.Rotation = Quaternion.CreateFromAxisAngle(Vector3.Up, MathF.PI / 2);
            Assert.Equal(1, crate.FaceDirection.X, 4);
            Assert.Equal(1, crate.Up.Y, 4);
            crate.RotateActor(new Vector3(-1, 0, 0), false);
            Assert.Equal(-1, crate.FaceDirection.X, 4);
            Assert.Equal(1, crate.Up.Y, 4);

            crate.Velocity = new Vector3(3, 0, 0);
            // The crate faces -X while moving along +X. The velocity takes the new facing at its
            // old speed of 3; turned by the same angle as the crate it would point along -Z.
            crate.RotateActor(new Vector3(0, 0, 1), true);
            Assert.Equal(3, crate.Velocity.Z, 4);
            Assert.Equal(0, crate.Velocity.X, 4);
        });

    [Fact]
    public void A_lift_replaces_the_speed_against_gravity_and_the_groups_flags_and_net_visibility_answer_as_set() =>
        Run(world =>
        {
            world.StartBattle();
            var crate = NewCrate();
            Assert.Equal(Vector3.One, crate.lossyScale);
            crate.Velocity = new Vector3(1, 2, 3);
            // The upward part becomes 4 in place of 2, not 6, and the sideways parts stay.
            Assert.Equal(new Vector3(1, 4, 3), crate.SetUpSpeed(4));
            Assert.False(crate.IsGroupEqual(null));
            Assert.False(crate.IsFriend(null));
            var other = NewCrate();
            other.Group = 3;
            other.BelongGroup = crate.BelongGroup;
            // IsFriend goes by BelongGroup, which the two share, even though their Group differs.
            Assert.Equal((false, true), (crate.IsGroupEqual(other), crate.IsFriend(other)));
            Assert.False(crate.IsValid);
            // Even switching visibility off makes the object valid: what counts is that it has
            // been set at all.
            crate.SetVisualEnable(false);
            Assert.True(crate.IsValid);

            crate.AlwaysAxisL = true;
            crate.MoveDirection = new Vector3(1, 0, 0);
            // With AlwaysAxisL on, a zero direction is passed over and the last one stays.
            crate.MoveDirection = Vector3.Zero;
            Assert.Equal(new Vector3(1, 0, 0), crate.MoveDirection);

            List<string> order = [];
            // Reads the property during the call: it is still True, so listeners hear the new
            // value before it is stored. The second, equal assignment is silent.
            crate.NetVisibleChangeListener.Register((_, v) => order.Add($"listener {v} {crate.NetVisible}"));
            crate.NetVisible = false;
            crate.NetVisible = false;
            Assert.Equal(["listener False True"], order);
        });

    [Fact]
    public void The_main_character_reports_its_flags_and_only_it_takes_a_forced_velocity() =>
        Run(world =>
        {
            world.StartBattle();
            var hero = NewActor(Hero, isMainChar: true);
            hero.Enable = true;
            hero.VisualEnable = false;
            // A repeated value is not reported, so the list below holds one False.
            hero.VisualEnable = false;
            Assert.Equal(
                ["main actor VisualEnable : True", "main actor Enable : True", "main actor VisualEnable : False"],
                world
                    .Log.Where(e => e.Kind == LogKind.Warning && e.Message.StartsWith("main actor"))
                    .Select(e => e.Message)
            );
            var monster = NewActor(Monster);
            monster.ForceChangeVelocity(new Vector3(1, 0, 0), true);
            Assert.Equal(Vector3.Zero, monster.Velocity);
        });

    [Fact]
    public void Remote_samples_play_faster_the_further_behind_they_are_and_one_of_the_same_time_is_jumped_to() =>
        Run(world =>
        {
            world.StartBattle();
            var crate = NewCrate();
            // Positions travel as whole hundredths, so an x of 3 is sent as 300.
            PosInfo At(float x, MoveType type) =>
                new()
                {
                    Position = new SPosition { X = (int)(x * 100) },
                    Type = type,
                };
            crate.ParseInfo(At(1, MoveType.BeginMove), 100);
            crate.ParseInfo(At(3, MoveType.NormalMove), 100);
            (float Lag, float Factor)[] table =
            [
                (-5, 1),
                (0, 0.8f),
                (500_000, 0.8f),
                (900_000, 0.9f),
                (1_000_000, 1),
                (1_700_000, 1.5f),
                (2_400_000, 2),
                (3_100_000, 1),
                (3_800_000, 0),
                (4_500_000, -1),
            ];
            // Below 1,000,000 the factor is the lag divided by that, but at least 0.8; a negative
            // lag gives 1. From there it climbs to 2 at 2,400,000, then falls by 1 for each
            // 700,000, past zero to -1.
            Assert.Equal(table, table.Select(row => (row.Lag, MathF.Round(crate.NetSpeedUp(row.Lag), 4))));
            crate.ClearMoveInfo();
            // Without samples the same lag gives 1, not the 1.5 of the table.
            Assert.Equal(1, crate.NetSpeedUp(1_700_000), 4);

            crate.ParseInfo(At(1, MoveType.BeginMove), 100);
            crate.LerpPosition(0.02f);
            Assert.Equal(new Vector3(1, 0, 0), crate.Position);
            // Carries the same time as the sample before it, so there is no span to blend over and
            // the next step lands on 3 at once.
            crate.ParseInfo(At(3, MoveType.NormalMove), 100);
            crate.LerpPosition(0.02f);
            Assert.Equal(new Vector3(3, 0, 0), crate.Position);
        });
}
