namespace Hollowbrink.Game.Tests.Render;

public class RopeRigTests
{
    /// <summary>A chain of bones one unit apart along +x, under a root at the origin.</summary>
    private static (RopeRigging Rig, SceneNode[] Bones) Rope(int count, Action<RopeRiggingData>? setUp = null)
    {
        var bones = new SceneNode[count];
        bones[0] = new SceneNode("Bone0");
        for (var i = 1; i < count; i++)
            bones[i] = new SceneNode("Bone" + i, bones[i - 1]) { LocalPosition = new Vector3(1, 0, 0) };

        var holder = new SceneNode("Rig");
        holder.SetActive(false);
        var rig = holder.Add<RopeRigging>();
        (rig.m_Data.root, rig.m_Data.tip, rig.m_Data.Gravity) = (bones[0], bones[^1], new Vector3(0, -9.8f, 0));
        setUp?.Invoke(rig.m_Data);
        holder.SetActive(true);
        return (rig, bones);
    }

    [Fact]
    public void A_two_bone_rope_pins_its_root_and_lets_its_tip_swing_down_at_its_length() =>
        FreshWorld.Run(world =>
        {
            var (rig, bones) = Rope(2);
            var job = rig.Job!;
            Assert.Equal((1, 0), (job.DistanceConstraintInfos.Count, job.BendingConstraintInfos.Count));
            Assert.Equal([1, 1.5f], job.Body.Masses);

            bones[0].Position = new Vector3(5, 5, 5);
            world.Step(120);

            var (root, tip) = (bones[0].Position, bones[1].Position);
            Assert.Equal(Vector3.Zero, root);
            Assert.True(tip.Y < -0.5f, $"the tip hangs at {tip}");
            Assert.InRange(Vector3.Distance(root, tip), 0.85f, 1.15f);
        });

    [Fact]
    public void A_rope_without_solver_iterations_is_not_held_at_its_pin() =>
        FreshWorld.Run(world =>
        {
            var (_, bones) = Rope(2, data => data.SolverIterationCount = 0);
            world.Step(10);
            Assert.True(bones[0].Position.Y < -0.01f, $"the root falls to {bones[0].Position}");
        });

    [Fact]
    public void Each_frame_advances_one_fixed_step_whatever_its_length() =>
        FreshWorld.Run(world =>
        {
            var (rig, _) = Rope(2, data => data.Damper = 0);
            world.Step();
            // One step of 1/60 s from rest under 9.8 down: v = 9.8 / 60 / 1.5, before the rope pulls it back.
            Assert.InRange(rig.Job!.Body.Velocities[1].Length(), 0.05f, 0.2f);
        });

    [Fact]
    public void A_rope_bone_pushed_into_a_sphere_leaves_it() =>
        FreshWorld.Run(world =>
        {
            var ball = new SceneNode("Ball") { Position = new Vector3(2, 0, 0.1f) };
            ball.Add<PhysicsSphere>().Radius = 0.5f;
            var proxy = ball.Add<SphereColliderProxy>();
            var (_, bones) = Rope(3, data => (data.ColliderProxies, data.Gravity) = ([proxy], Vector3.Zero));

            world.Step(30);
            Assert.True(
                Vector3.Distance(bones[2].Position, ball.Position) >= 0.5f,
                $"the tip is at {bones[2].Position}"
            );
        });

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void A_rig_whose_tip_is_not_below_its_root_builds_no_job(bool swap, bool valid)
    {
        var root = new SceneNode("Root");
        var tip = new SceneNode("Tip", root);
        var data = new RopeRiggingData { root = swap ? tip : root, tip = swap ? root : tip };
        Assert.Equal(valid, data.IsValid());
        Assert.False(new RopeRiggingData { root = root, tip = root }.IsValid());
    }
}
