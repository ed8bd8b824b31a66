using Hollowbrink.Game.Render.Trail;

namespace Hollowbrink.Game.Tests.Render;

public class TrailTests
{
    [Fact]
    public void A_swung_weapon_leaves_a_ribbon_from_base_to_tip_that_fades_and_empties_after_switching_off() =>
        FreshWorld.Run(world =>
        {
            var blade = new SceneNode("Blade");
            var trail = blade.Add<qkWeaponTrail>();
            trail.SetActive(true);

            world.Step();
            Assert.Single(trail.sections);

            for (var frame = 1; frame <= 20; frame++)
            {
                blade.Position = new Vector3(frame * 0.05f, 0, 0);
                blade.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, frame * 0.05f);
                world.Step();
            }

            // Every accepted step adds a rounded midpoint and the new point.
            Assert.Equal(41, trail.sections.Count);
            var mesh = trail.mesh!;
            Assert.True(mesh.Triangles.Length >= 6 * 40);
            Assert.Equal((0f, 1f), (mesh.Uvs[0].Y, mesh.Uvs[1].Y));
            Assert.Equal(1f, mesh.Colours[0].A);
            Assert.True(blade.Get<MeshVisual>()!.Mesh == mesh);

            trail.SetActive(false);
            world.StepSeconds(0.6);
            Assert.Equal(0, mesh.VertexCount);
        });

    [Fact]
    public void An_attack_trail_waits_for_its_init_and_adds_one_section_per_step_that_moves_far_enough() =>
        FreshWorld.Run(_ =>
        {
            var trail = new SceneNode("Weapon").Add<TrailUtility>();
            trail.SetActive(true);
            trail.Itterate(0.02f, Vector3.One, Vector3.Up);
            Assert.Empty(trail.sections);

            trail.Init();
            trail.SetActive(true);
            trail.Itterate(0.02f, Vector3.Zero, Vector3.Up);
            trail.Itterate(0.02f, new Vector3(0.005f, 0, 0), Vector3.Up);
            trail.Itterate(0.02f, new Vector3(1, 0, 0), Vector3.Zero);
            Assert.Equal(2, trail.sections.Count);
            Assert.Equal((Vector3.Zero, 1 + MathF.Sqrt(2)), (trail.sections[0].upDir, trail.sections[0].length));

            trail.UpdateTrail(0.02f, default);
            Assert.True(trail.mesh!.VertexCount > 0);
        });

    [Fact]
    public void A_cleared_trail_waits_for_a_start_and_small_steps_add_nothing() =>
        FreshWorld.Run(world =>
        {
            var blade = new SceneNode("Blade");
            var trail = blade.Add<qkWeaponTrail>();
            trail.SetActive(true);
            trail.Itterate(0, new Vector3(0, 0, 1));
            trail.Itterate(0, new Vector3(0.01f, 0, 1));
            Assert.Single(trail.sections);
            for (var step = 1; step <= 60; step++)
                trail.Itterate(0, new Vector3(step, 0, 1));
            Assert.Equal(121, trail.sections.Count);
            Assert.Equal(80, trail.debugList.Count);

            trail.StartTrail(-1, 0, -1, 0.5f);
            Assert.Equal((999999f, 0.01f, 3f, -0.5f), (trail.life, trail.time, trail.height, trail.currentlife));

            trail.ClearTrail();
            Assert.Empty(trail.sections);
            trail.SetActive(true);
            blade.Position = new Vector3(5, 0, 0);
            world.Step();
            blade.Position = new Vector3(9, 0, 0);
            world.Step();
            Assert.Empty(trail.sections);
            trail.StartTrail(2, 1, 1, 0);
            world.Step();
            Assert.Single(trail.sections);
        });

    [Theory]
    [InlineData(5, 20, 20)]
    [InlineData(20, 20, 20)]
    [InlineData(21, 20, 40)]
    [InlineData(100, 20, 160)]
    public void A_buffer_grows_by_doubling_to_the_count(int count, int capacity, int grown)
    {
        var buffer = new Vector3[capacity];
        Assert.Equal(grown, qkWeaponTrail.ExtendArray(count, capacity, ref buffer));
        Assert.Equal(grown, buffer.Length);
    }
}
