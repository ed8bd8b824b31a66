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

    private static void AssertNear(Vector3 expected, Vector3 actual, float within = 1e-5f) =>
        Assert.True(Vector3.Distance(expected, actual) < within, $"expected {expected}, got {actual}");

    // One step of a two-bone rope, root at the origin and tip (mass 1.5) at x = 1, with no constraint passes:
    // the prediction is x + dt * (v + dt * F / m) * damping, and the velocity (prediction - x) * rate unless it is
    // slower than the stop threshold. Wind (0, 0, 3) at t = 1 pushes with 3 * sin(1.7) = 2.974994.
    [Theory]
    [InlineData(1f, 2f, 0f, 0f, 0f, 0f, 0f)] // before the wind blows
    [InlineData(1f, 1f, 0f, 0f, 0f, 0f, 0f)] // at the moment it starts: still calm
    [InlineData(1f, 0f, 0f, 0f, 0.00082639f, 0.04958324f, 0.03305549f)] // root moves dt^2 * F, tip two thirds of it
    [InlineData(1f, 0f, 0.1f, 0f, 0.00082639f, 0f, 0f)] // both slower than 0.1: stopped
    [InlineData(1f, 0f, 0.04f, 0f, 0.00082639f, 0.04958324f, 0f)] // only the tip is slower than 0.04
    [InlineData(1f, 0f, 0f, 0.8f, 0.00081537f, 0.04892213f, 0.03276167f)] // damped by 1 - 0.8 / 60 and 1 - 0.8 / 90
    [InlineData(1f, 0f, 0f, 75f, 0f, 0f, 0.0055092f)] // 1 - 75 / 60 is below zero: the root keeps still
    public void A_gust_blows_only_after_its_time_and_slow_particles_stop(
        float time,
        float blowTime,
        float stopThreshold,
        float damper,
        float rootMoved,
        float rootSpeed,
        float tipSpeed
    ) =>
        FreshWorld.Run(_ =>
        {
            var (rig, _) = Rope(2, data =>
                (
                    data.Gravity,
                    data.WindForce,
                    data.Time,
                    data.WindBlowTime,
                    data.StopThreshold,
                    data.Damper,
                    data.SolverIterationCount
                ) = (Vector3.Zero, new Vector3(0, 0, 3), time, blowTime, stopThreshold, damper, 0)
            );
            var job = rig.Job!;
            job.ProcessAnimation();

            AssertNear(new Vector3(0, 0, rootMoved), job.Body.Positions[0], 1e-7f);
            AssertNear(new Vector3(0, 0, rootSpeed), job.Body.Velocities[0], 1e-6f);
            AssertNear(new Vector3(0, 0, tipSpeed), job.Body.Velocities[1], 1e-4f);
        });

    // A strong pull along the rope: the root predicts 0.45 ahead and the tip 0.3, so the rope is first squeezed
    // to 0.85. Each pass corrects by the iteration stiffness (1 - (1 - k)^(1/n)) of the compress or stretch
    // stiffness over n, weighted by the other end's mass, and the pinned root is put back every pass.
    [Theory]
    [InlineData(1, 1.33f)]
    [InlineData(3, 1.2713855f)]
    public void Each_pass_squeezes_or_stretches_the_rope_by_its_own_stiffness_and_the_heavier_end_moves_less(
        int iterations,
        float tip
    ) =>
        FreshWorld.Run(_ =>
        {
            var (rig, _) = Rope(2, data =>
                (data.Gravity, data.Damper, data.StopThreshold, data.CompressStiffness, data.SolverIterationCount) = (
                    new Vector3(1620, 0, 0),
                    0,
                    0,
                    0.5f,
                    iterations
                )
            );
            var job = rig.Job!;
            job.ProcessAnimation();

            AssertNear(Vector3.Zero, job.Body.Positions[0]);
            AssertNear(new Vector3(tip, 0, 0), job.Body.Positions[1], 1e-5f);
            AssertNear(new Vector3((tip - 1) * 60, 0, 0), job.Body.Velocities[1], 1e-3f);
        });

    // The tip sits 0.3 inside a ball whose sphere collider has radius 0.25 on an object scaled by 2. In one step
    // it goes a third of the way to the point 0.05 outside the surface, whatever the passes do, keeps its sideways
    // speed, and keeps a fifth of its speed into the ball: (1.5 - 1) / (1.5 + 1).
    [Fact]
    public void A_bone_inside_a_sphere_goes_a_pass_share_of_the_way_out_and_keeps_its_sideways_speed() =>
        FreshWorld.Run(_ =>
        {
            var ball = new SceneNode("Ball") { Position = new Vector3(1, -0.3f, 0), LocalScale = new Vector3(2, 1, 1) };
            ball.Add<PhysicsSphere>().Radius = 0.25f;
            var proxy = ball.Add<SphereColliderProxy>();
            var (rig, _) = Rope(2, data =>
                (data.ColliderProxies, data.Gravity, data.Damper, data.StopThreshold) = (
                    [proxy],
                    new Vector3(0, -6, 6),
                    0,
                    0
                )
            );
            var job = rig.Job!;
            job.ProcessAnimation();

            Assert.True(job.Has(1, ConstraintType.Collision));
            Assert.False(job.Has(0, ConstraintType.Collision));
            AssertNear(new Vector3(1, 0.25f, 0), job.CollisionConstraintInfos[1].ConcatPosition);
            AssertNear(new Vector3(1, 0.25f / 3, 0), job.Body.Positions[1]);
            AssertNear(new Vector3(0, -0.4f / 30, 0.4f / 6), job.Body.Velocities[1]);
        });

    // The tip starts inside both balls, the nearer one listed second, and inside a box.
    [Fact]
    public void The_first_listed_ball_that_holds_a_bone_pushes_it_and_boxes_play_no_part() =>
        FreshWorld.Run(_ =>
        {
            SphereColliderProxy Ball(Vector3 at, float radius)
            {
                var ball = new SceneNode("Ball") { Position = at };
                ball.Add<PhysicsSphere>().Radius = radius;
                return ball.Add<SphereColliderProxy>();
            }
            var (wide, near) = (Ball(new Vector3(1, -0.5f, 0), 1), Ball(new Vector3(1, -0.1f, 0), 0.5f));
            var (rig, _) = Rope(2, data =>
                (data.ColliderProxies, data.Gravity, data.Damper) = ([wide, near], Vector3.Zero, 0)
            );
            var job = rig.Job!;
            job.Group!.AddBox(
                new BoxDescription
                {
                    MinPoint = new Vector3(-5),
                    AxisX = new Vector4(10, 0, 0, 0),
                    AxisY = new Vector4(0, 10, 0, 0),
                    AxisZ = new Vector4(0, 0, 10, 0),
                }
            );
            job.ProcessAnimation();

            // Out of the wide ball: from (1, 0, 0) along +y to 0.5 + 0.05 above its surface.
            AssertNear(new Vector3(1, 0.55f, 0), job.CollisionConstraintInfos[1].ConcatPosition);
            Assert.False(job.Has(0, ConstraintType.Collision));
        });

    [Fact]
    public void A_reset_rig_takes_its_editor_values_with_gravity_pointing_up()
    {
        var data = new RopeRiggingData
        {
            StopThreshold = 7,
            SolverIterationCount = 7,
            CollisionIterationCount = 7,
            Damper = 7,
            FixedRate = 7,
            StretchStiffness = 7,
            StretchStiffness1 = 7,
            CompressStiffness = 7,
            BendingStiffness = 7,
            Gravity = Vector3.One,
            WindForce = Vector3.One,
            Time = 7,
            WindBlowTime = 7,
        };
        data.SetDefaultValues();
        Assert.Equal(
            (0.1f, 3, 1, 0.8f, 60f, 0.8f, 0.2f, 0.8f, 0.5f),
            (
                data.StopThreshold,
                data.SolverIterationCount,
                data.CollisionIterationCount,
                data.Damper,
                data.FixedRate,
                data.StretchStiffness,
                data.StretchStiffness1,
                data.CompressStiffness,
                data.BendingStiffness
            )
        );
        Assert.Equal(
            (new Vector3(0, 9.8f, 0), Vector3.Zero, 0f, 0f),
            (data.Gravity, data.WindForce, data.Time, data.WindBlowTime)
        );
    }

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
