/*
 * Checks how a bot's movement turns ground into samples, samples into surface marks, and marks
 * into a move or jump command. The first test feeds hand-made samples to MarkNavPath and reads the
 * commands, without any physics. The others lay a floor in a fresh world and let RayDetection and
 * Reachable probe it. That floor has its top at height 0 and ends 10 from the centre in x and z,
 * which the expected values rely on.
 */
using Hollowbrink.Game.AI.Bots;

namespace Hollowbrink.Game.Tests.AI;

public sealed class GroundSamplingTests
{
    private static NavPoint At(float z, float y, bool reachable = true) =>
        new() { pos = new Vector3(0, y, z), reachable = reachable };

    [Fact]
    public void A_gap_turns_every_later_sample_off_the_ground_and_a_step_makes_every_later_one_a_stage()
    {
        // The samples at 1.5 and 2 are reachable and level with the first ones, yet stay None
        // because a gap came before them; that is why gap[3] asks for a jump.
        var movement = new SceneNode("Bot").Add<AINPC_Movement>();
        List<NavPoint> gap = [At(0, 0), At(0.5f, 0), At(1, -8, reachable: false), At(1.5f, 0), At(2, 0)];
        movement.MarkNavPath(gap);
        Assert.Equal(
            [SurfaceProp.Continual, SurfaceProp.Continual, SurfaceProp.None, SurfaceProp.None, SurfaceProp.None],
            gap.Select(sample => sample.surface)
        );
        Assert.Equal(SurfaceProp.Gap, gap[2].terrain);
        Assert.Equal(Command.Jump, movement.CheckCommand(gap[3]));

        // The height rises by 1 between z 0.5 and 1. The sample at 1.5 is level with the one
        // before it but keeps both Stage and Higher, so the marks run on from the step.
        List<NavPoint> step = [At(0, 0), At(0.5f, 0), At(1, 1), At(1.5f, 1)];
        movement.MarkNavPath(step);
        Assert.Equal(
            [SurfaceProp.None, SurfaceProp.None, SurfaceProp.Stage, SurfaceProp.Stage],
            step.Select(sample => sample.terrain)
        );
        Assert.Equal(SurfaceProp.Higher, step[3].altitude);
        Assert.Equal(Command.Jump, movement.CheckCommand(step[2]));

        // A rise of 0.5 over a distance of 1 counts as a slope, which is walked up, not jumped.
        List<NavPoint> slope = [At(0, 0), At(1, 0.5f)];
        movement.MarkNavPath(slope);
        Assert.Equal((SurfaceProp.Higher, SurfaceProp.Slope), (slope[1].altitude, slope[1].terrain));
        Assert.Equal(Command.Move, movement.CheckCommand(slope[1]));
    }

    /// <summary>
    /// The odd remainder comes first: 2.2 is four gaps of 0.5 and 0.2 over, so the samples start at
    /// 0.2 and stop one gap short of the end. A way shorter than one gap gives two samples, both at
    /// its end.
    /// </summary>
    [Theory]
    [InlineData(2.2f, new[] { 0.2f, 0.7f, 1.2f, 1.7f })]
    [InlineData(0.3f, new[] { 0.3f, 0.3f })]
    public void Samples_lie_a_ray_gap_apart_ending_short_of_the_end(float length, float[] expected) =>
        FreshWorld.Run(_ =>
        {
            new SceneNode("Floor") { Position = Vector3.Down }.Add(new PhysicsBox { Size = new(20, 2, 20) });
            var movement = new SceneNode("Bot").Add<AINPC_Movement>();
            var samples = movement.RayDetection(Vector3.Zero, new Vector3(0, 0, length), 15);
            Assert.Equal(expected, samples.Select(sample => MathF.Round(sample.pos.Z, 3)));
            Assert.All(samples, sample =>
                Assert.True(sample.reachable && MathF.Abs(sample.pos.Y) < 0.01f, $"{sample.pos}")
            );

            // The way runs from z 9 to 11 but the floor stops at 10, so the last sample finds no
            // ground and gets a height of -5.
            var overEdge = movement.RayDetection(new Vector3(0, 0, 9), new Vector3(0, 0, 11), 15);
            Assert.False(overEdge[^1].reachable);
            Assert.Equal(-5, overEdge[^1].pos.Y, 3);
        });

    [Fact]
    public void A_sample_probed_from_too_high_is_unreachable_and_a_point_needs_ground_within_ten_and_no_danger_round_it() =>
        FreshWorld.Run(_ =>
        {
            new SceneNode("Floor") { Position = Vector3.Down }.Add(new PhysicsBox { Size = new(20, 2, 20) });
            var movement = new SceneNode("Bot").Add<AINPC_Movement>();

            // Two samples at the end, probed from 3 above the start and from 3 above halfway up: 3 and 8 above the floor.
            var rising = movement.RayDetection(Vector3.Zero, new Vector3(0, 10, 0.3f), 15);
            Assert.Equal([true, false], rising.Select(sample => sample.reachable));
            // The unreachable sample also reports the floor's height, so height alone does not
            // tell whether a sample can be reached.
            Assert.All(rising, sample => Assert.Equal(0, sample.pos.Y, 3));

            Assert.True(movement.Reachable(new Vector3(0, 9.9f, 0)));
            Assert.False(movement.Reachable(new Vector3(0, 10.1f, 0)));
            Assert.False(movement.Reachable(new Vector3(15, 0, 0)));
            movement.obsAobList =
            [
                new AtomObj
                {
                    // The obstacle blocks although it is not enabled and sits 5 higher, so neither
                    // counts here. On the level, 0.1 is 0.9 from its centre and inside the radius
                    // of 1; 0 is exactly 1 away and still allowed.
                    enable = false,
                    shapeType = AtomType.Dot,
                    propType = AtomType.Avoid,
                    pos = new Vector3(1, 5, 0),
                    radius = 1,
                },
            ];
            Assert.False(movement.Reachable(new Vector3(0.1f, 0, 0)));
            Assert.True(movement.Reachable(new Vector3(0, 0, 0)));
        });
}
