/*
 * Covers two ribbon trails, qkWeaponTrail and TrailUtility, which record a weapon's path as
 * sections and turn them into a mesh. Itterate adds a section when the weapon has moved far
 * enough, and UpdateTrail builds the vertices, colours and triangles from the list. Some tests let
 * world steps drive this, others call the two methods by hand so that points and times are exact.
 * A trail has to be switched on before it records, TrailUtility needs Init before that, and a
 * cleared qkWeaponTrail needs StartTrail again.
 */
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
            // Vertices come in pairs, base then tip, so V is 0 on even and 1 on odd indices.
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
            // Switching on before Init is not enough: the step is dropped.
            Assert.Empty(trail.sections);

            trail.Init();
            trail.SetActive(true);
            trail.Itterate(0.02f, Vector3.Zero, Vector3.Up);
            // A move of 0.005 is too short and adds nothing, so two sections remain out of three
            // calls.
            trail.Itterate(0.02f, new Vector3(0.005f, 0, 0), Vector3.Up);
            trail.Itterate(0.02f, new Vector3(1, 0, 0), Vector3.Zero);
            Assert.Equal(2, trail.sections.Count);
            // The newest section stands first. Its length is the way of the base plus the way of
            // the tip: the base goes 1 along x, and the tip goes from (0, 1, 0) to (1, 0, 0), as a
            // zero up leaves it on the base, which is the square root of 2.
            Assert.Equal((Vector3.Zero, 1 + MathF.Sqrt(2)), (trail.sections[0].upDir, trail.sections[0].length));

            trail.UpdateTrail(0.02f, default);
            Assert.True(trail.mesh!.VertexCount > 0);
        });

    [Fact]
    public void An_attack_trail_takes_its_objects_own_up_its_shared_mesh_and_material_and_goes_on_a_second_after_switching_off() =>
        FreshWorld.Run(_ =>
        {
            var shared = new Mesh();
            var material = new Material(Shader.Unlit);
            var weapon = new SceneNode("Weapon").Add(new MeshVisual { Mesh = shared, SharedMaterial = material });
            var trail = weapon.Node.Add<TrailUtility>();
            trail.Itterate(0.02f, Vector3.One, Vector3.Up);
            // Before Init the call leaves the position at zero and the age at its creation value
            // of 2.
            Assert.Equal((Vector3.Zero, 2f), (trail.position, trail.currentlife));

            trail.Init();
            Assert.Same(shared, trail.mesh);
            Assert.Same(material, trail.trailMaterial);
            trail.SetActive(true);
            trail.Itterate(0.02f, Vector3.Zero, new Vector3(0, 0, 5));
            // The direction handed in was (0, 0, 5). The section holds the unrotated weapon's own
            // up instead.
            Assert.Equal(Vector3.Up, trail.sections[0].upDir);
            trail.Itterate(0.02f, new Vector3(0, 0, 2), new Vector3(0, 0, 5));

            trail.UpdateTrail(0.02f, Matrix4x4.CreateScale(7));
            var withMatrix = trail.mesh!.Positions.ToArray();
            trail.UpdateTrail(0, default);
            // A scale by 7 and an all-zero matrix give the same positions, so the matrix argument
            // has no effect on the vertices.
            Assert.Equal(withMatrix, trail.mesh.Positions.ToArray());

            trail.SetActive(false);
            Assert.Equal(1f, trail.m_fUnActiveTime);
            (trail.life, trail.height, trail.currentlife, trail.time) = (5, 5, 5, 0);
            trail.StartTrail();
            Assert.Equal((99999f, 1f, 0f, 0.01f), (trail.life, trail.height, trail.currentlife, trail.time));
        });

    [Fact]
    public void A_cleared_trail_waits_for_a_start_and_small_steps_add_nothing() =>
        FreshWorld.Run(world =>
        {
            var blade = new SceneNode("Blade");
            var trail = blade.Add<qkWeaponTrail>();
            trail.SetActive(true);
            // The points keep z at 1 because one close to the origin would be replaced by the
            // blade's own position.
            trail.Itterate(0, new Vector3(0, 0, 1));
            trail.Itterate(0, new Vector3(0.01f, 0, 1));
            Assert.Single(trail.sections);
            for (var step = 1; step <= 60; step++)
                trail.Itterate(0, new Vector3(step, 0, 1));
            // The move of 0.01 was refused, so the count is 1 + 2 * 60 = 121, while debugList
            // holds 80.
            Assert.Equal(121, trail.sections.Count);
            Assert.Equal(80, trail.debugList.Count);

            trail.StartTrail(-1, 0, -1, 0.5f);
            // Unusable arguments are replaced: life -1 becomes 999999, time 0 becomes 0.01 and
            // height -1 becomes 3. The last argument is a delay, kept as a negative age.
            Assert.Equal((999999f, 0.01f, 3f, -0.5f), (trail.life, trail.time, trail.height, trail.currentlife));

            trail.ClearTrail();
            Assert.Empty(trail.sections);
            // Switching on does not undo the clearing; the two long moves below are ignored until
            // StartTrail is called.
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

    // From the origin with the blade up to (1, 0, 0) with the blade turned onto x, height 1 (set at creation): the
    // midpoint bulges out along the mean up, B = 0.125 * 0 + 0.75 * c + 0.125 * (1, 0, 0) with
    // c = (0.5, 0, 0) + (1 - 0) * (0.70711, 0.70711, 0) * 1 * 0.5, and stands on the unnormalised mean up (0.5, 0.5, 0).
    [Fact]
    public void A_turning_swing_adds_a_bulging_midpoint_and_the_ribbon_shows_only_what_was_swung_while_on() =>
        FreshWorld.Run(_ =>
        {
            var blade = new SceneNode("Blade") { Position = new Vector3(5, 0, 0) };
            var trail = blade.Add<qkWeaponTrail>();
            Assert.Equal((1f, 99999f, 0f), (trail.height, trail.life, trail.currentlife));
            trail.SetActive(true);
            // A point this near the origin stands for the blade's own place.
            trail.Itterate(0, new Vector3(0, 0, 1e-6f));
            Assert.Equal(blade.Position, trail.sections[0].point);

            trail.ClearTrail();
            trail.StartTrail(99999, 2, 1, 0);
            blade.Position = Vector3.Zero;
            trail.Itterate(0, Vector3.Zero);
            // A quarter turn clockwise about z brings the blade's up from y onto x, so the two ups
            // are at right angles and their dot product is 0.
            blade.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -MathF.PI / 2);
            Assert.True(Vector3.Distance(Vector3.Right, blade.Up) < 1e-5f);
            trail.Itterate(0, Vector3.Right);

            var (newest, middle) = (trail.sections[0], trail.sections[1]);
            // With the formula above, c is (0.853553, 0.353553, 0), so x is 0.75 * 0.853553 +
            // 0.125 = 0.765165 and y is 0.75 * 0.353553 = 0.265165.
            Assert.True(
                Vector3.Distance(new Vector3(0.765165f, 0.265165f, 0), middle.point) < 1e-5f,
                $"{middle.point}"
            );
            Assert.True(Vector3.Distance(new Vector3(0.5f, 0.5f, 0), middle.upDir) < 1e-6f, $"{middle.upDir}");
            // Each length is base way plus tip way from the section before: 0.809809 + 1.286775
            // for the midpoint and 0.354203 + 1.060877 for the newest.
            Assert.Equal((2.096584f, 1.415080f), (middle.length, newest.length), new FloatPairComparer(1e-4f));

            // Half a second into a two-second trail a quarter of it shows; the length 3.5117 makes 35 intervals.
            trail.UpdateTrail(0.5f);
            var mesh = trail.mesh!;
            Assert.Equal(6 * 35, mesh.Triangles.Length);
            Assert.Equal(0.25f, mesh.Uvs[2 * 35].X, 5);
            Assert.Equal((1f, 0f), (mesh.Colours[0].A, mesh.Colours[2 * 35].A));
            // Opacity falls with U, here to about 0.857 at row 20. The oldest row is forced to 0
            // where the same formula would give 0.75.
            Assert.Equal(1 - 0.25f * 20 / 35, mesh.Colours[2 * 20].A, 5);

            trail.SetActive(false);
            trail.Itterate(0, new Vector3(3, 0, 0));
            trail.UpdateTrail(0.01f);
            Assert.Equal(0f, mesh.Colours[0].A);
        });

    [Fact]
    public void A_faded_trail_clears_itself_once_its_age_passes_and_its_colour_goes_to_its_material() =>
        FreshWorld.Run(world =>
        {
            var blade = new SceneNode("Blade");
            var trail = blade.Add<qkWeaponTrail>();
            trail.SetTrailColor(1, 0, 0, 0.5f);
            Assert.Equal(new Colour(1, 0, 0, 0.5f), trail.trailMaterial!.Properties.GetColour("_TintColor"));

            trail.SetActive(true);
            world.StepSeconds(0.5);
            trail.FadeOut(0.3f);
            // The end is set relative to the present age, so the fade lasts 0.3 seconds however
            // old the trail is.
            Assert.Equal(trail.currentlife + 0.3f, trail.life);
            world.StepSeconds(0.4);
            Assert.Equal((0f, 0f), (trail.life, trail.time));
        });

    /// <summary>
    /// Compares each half within a tolerance, as the expected lengths are rounded and tuple
    /// equality would be exact.
    /// </summary>
    private sealed class FloatPairComparer(float within) : IEqualityComparer<(float, float)>
    {
        public bool Equals((float, float) a, (float, float) b) =>
            MathF.Abs(a.Item1 - b.Item1) < within && MathF.Abs(a.Item2 - b.Item2) < within;

        /// <summary>
        /// Pairs that count as equal may differ slightly in value, so they share one constant hash.
        /// </summary>
        public int GetHashCode((float, float) value) => 0;
    }

    [Fact]
    public void A_shorter_ribbon_keeps_its_triangle_buffer_and_blanks_what_it_no_longer_draws() =>
        FreshWorld.Run(_ =>
        {
            var trail = new SceneNode("Blade").Add<qkWeaponTrail>();
            trail.SetActive(true);
            for (var step = 0; step <= 10; step++)
                trail.Itterate(0, new Vector3(step + 1, 0, 0));
            trail.UpdateTrail(0.01f);
            // Ten steps of 1, base and tip: 20 of length, 200 intervals.
            Assert.Equal(6 * 200, trail.mesh!.Triangles.Length);

            trail.ClearTrail();
            trail.StartTrail(99999, 2, 1, 0);
            trail.Itterate(0, new Vector3(1, 0, 0));
            trail.Itterate(0, new Vector3(1.2f, 0, 0));
            trail.UpdateTrail(0.01f);
            // Three sections make four control points and so at least three intervals; 0.4 of length gives four.
            var triangles = trail.mesh.Triangles.ToArray();
            Assert.Equal(6 * 200, triangles.Length);
            // Two triangles per interval share the edge 1-2, between the pair 0, 1 and the next
            // pair 2, 3.
            Assert.Equal([0, 1, 2, 2, 1, 3], triangles[..6]);
            // Triangles whose indices are all 0 have no area and draw nothing. The check after
            // this one shows that blanking starts right behind the fourth interval and not
            // earlier.
            Assert.All(triangles[(6 * 4)..], index => Assert.Equal(0, index));
            Assert.NotEqual(0, triangles[6 * 4 - 1]);
        });

    /// <summary>
    /// The capacity doubles until the count fits and never shrinks: 100 takes 20 through 40 and 80
    /// to 160, while a count equal to the capacity leaves it as it is.
    /// </summary>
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
