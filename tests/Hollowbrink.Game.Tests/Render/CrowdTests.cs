/*
 * Checks the instanced stadium crowds: how spectators are dealt to kinds, sorted into near and far
 * models by depth, culled, animated and drawn. A crowd takes its places from the children of a
 * seat root and then draws from its own arrays, so tests set kinds and seats before the world
 * steps. The camera stands at the origin looking along z, which makes a seat's z its depth.
 * Several frames are stepped before checking, as culling does not run in each one.
 */
namespace Hollowbrink.Game.Tests.Render;

public class CrowdTests
{
    private static RecordingBackend Stadium()
    {
        LumarnPipelineAsset.Active = new LumarnPipelineAsset();
        new SceneNode("Camera") { Tag = Camera.MainTag }.Add<Camera>();
        return (RecordingBackend)(Graphics.Backend = new RecordingBackend());
    }

    /// <summary>
    /// The two levels differ in mesh and in material name, so a recorded draw tells both its kind
    /// and its level by the material alone.
    /// </summary>
    private static NPCLod Kind(string name) =>
        new()
        {
            Lod0 = Shapes.Cube,
            Lod0Material = new Material(Shader.Lit) { Name = name + "Near" },
            Lod1 = Shapes.Quad,
            Lod1Material = new Material(Shader.Unlit) { Name = name + "Far" },
        };

    private static SceneNode Seats(params Vector3[] places)
    {
        var root = new SceneNode("Seats");
        foreach (var place in places)
            new SceneNode("Seat", root) { Position = place };
        return root;
    }

    /// <summary>
    /// Ordinary draws carry no instances, so this leaves the crowd's draws.
    /// </summary>
    private static List<RecordedDraw> Instanced(RecordingBackend backend) =>
        [.. backend.ColourDraws.Where(draw => draw.Call.Instances.Length > 0)];

    [Fact]
    public void Two_kinds_seat_2048_of_2500_and_draw_in_one_instanced_draw_per_kind() =>
        FreshWorld.Run(world =>
        {
            var backend = Stadium();
            var crowd = new SceneNode("Crowd").Add<NPCAudience>();
            crowd.AudiencesList = [Kind("Red"), Kind("Blue")];
            // A grid of 50 by 50 at depth 60, near enough for the detailed model. Two kinds at
            // 1024 apiece hold 2048, so 452 seats get no spectator, yet the check below wants
            // those switched off too.
            crowd.AudiencesRoot = Seats([
                .. Enumerable.Range(0, 2500).Select(i => new Vector3(i % 50 - 25, i / 50 - 25, 60)),
            ]);
            world.Step(4);

            Assert.Equal([1024, 1024], crowd.NeedToDraw.Select(kind => kind.Count));
            Assert.All(crowd.AudiencesRoot.Children, seat => Assert.False(seat.IsActive));
            var draws = Instanced(backend);
            // Sorted by name, so the test does not depend on which kind is drawn first.
            Assert.Equal(["BlueNear", "RedNear"], draws.Select(draw => draw.Call.Material.Name).Order());
            Assert.All(draws, draw => Assert.Equal(1024, draw.Call.Instances.Length));
        });

    [Fact]
    public void A_spectator_within_the_far_clip_is_drawn_near_and_one_at_it_far() =>
        FreshWorld.Run(world =>
        {
            var backend = Stadium();
            var crowd = new SceneNode("Crowd").Add<NPCAudience>();
            crowd.AudiencesList = [Kind("Only")];
            // One seat just inside the limit of 120, one exactly on it and one behind the camera;
            // the last must be in neither count.
            crowd.AudiencesRoot = Seats(new Vector3(0, 0, 119.9f), new Vector3(0, 0, 120), new Vector3(0, 0, -5));
            world.Step(4);

            Assert.Equal((1, 1), (crowd.Lod0Counts[0], crowd.Lod1Counts[0]));
            Assert.Equal(
                [("OnlyFar", 120f), ("OnlyNear", 119.9f)],
                Instanced(backend)
                    .Select(draw => (draw.Call.Material.Name, draw.Call.Instances.Span[0].Translation.Z))
                    .Order()
            );
        });

    [Fact]
    public void The_crowd_is_culled_every_third_frame_and_a_seat_at_the_near_plane_is_not_seen() =>
        FreshWorld.Run(world =>
        {
            Stadium();
            var near = Camera.Main!.Near;
            var crowd = new SceneNode("Crowd").Add<NPCAudience>();
            crowd.AudiencesList = [Kind("Only")];
            // The near plane itself is excluded, so the first seat is lost while the one 0.01
            // beyond it and the one at 5 make two.
            crowd.AudiencesRoot = Seats(new Vector3(0, 0, near), new Vector3(0, 0, near + 0.01f), new Vector3(0, 0, 5));
            world.Step(4);
            Assert.Equal(2, crowd.Lod0Counts[0]);

            // Turn away and find the frame that culls; then turn back: the next culling is three frames on.
            var eye = Camera.Main.Node;
            eye.Rotation = Quaternion.FromEuler(new Vector3(0, 180, 0));
            var frames = 0;
            // The culling phase is not known here, so the loop steps until the count falls to 0,
            // which must happen within three frames. It ends right after a culling frame, and the
            // frames below are counted from there.
            while (crowd.Lod0Counts[0] != 0)
            {
                Assert.True(++frames <= 3, "culled within three frames");
                world.Step();
            }
            eye.Rotation = Quaternion.Identity;
            List<int> seen = [];
            for (var frame = 0; frame < 3; frame++)
            {
                world.Step();
                seen.Add(crowd.Lod0Counts[0]);
            }
            // Two frames still show the old result although the camera has turned back; the third
            // culls again and finds both seats.
            Assert.Equal([0, 0, 2], seen);
        });

    [Fact]
    public void The_parallel_crowd_draws_what_lies_between_its_depths() =>
        FreshWorld.Run(world =>
        {
            var backend = Stadium();
            var crowd = new SceneNode("Crowd").Add<NPCAudienceMT>();
            // Kept inactive until kinds and seats are set, because this crowd reads its seats when
            // it is enabled.
            crowd.Node.SetActive(false);
            crowd.AudiencesList = [Kind("Only")];
            crowd.AudiencesRoot = Seats(
                new Vector3(0, 0, 0.2f),
                new Vector3(0, 0, 10),
                new Vector3(0, 0, 299),
                new Vector3(0, 0, 300)
            );
            crowd.Node.SetActive(true);
            world.Step(3);

            var draw = Assert.Single(Instanced(backend));
            // The seats at 0.2 and at exactly 300 are left out. The two that remain share one
            // draw, despite depths of 10 and 299.
            Assert.Equal([10f, 299f], draw.Call.Instances.ToArray().Select(placement => placement.Translation.Z));
        });

    [Fact]
    public void Each_spectator_takes_a_phase_within_its_kinds_loop_and_a_still_loop_gives_every_one_phase_zero() =>
        FreshWorld.Run(world =>
        {
            var backend = Stadium();
            NPCAudience Crowd(float loop)
            {
                var crowd = new SceneNode("Crowd").Add<NPCAudience>();
                var kind = Kind("Loop" + loop);
                // The loop length is read from the near material, so it has to be set before the
                // crowd starts.
                kind.Lod0Material!.Properties.Set("_AnimLen", loop);
                crowd.AudiencesList = [kind];
                crowd.AudiencesRoot = Seats([.. Enumerable.Range(0, 20).Select(i => new Vector3(i - 10, 0, 30))]);
                return crowd;
            }
            var (moving, still) = (Crowd(2), Crowd(0));
            world.Step(4);

            Assert.Equal([2f, 0f], new[] { moving.animLen[0], still.animLen[0] });
            // Twenty seats fill the first twenty entries, so the rest of the array is left out of
            // the checks.
            var phases = moving.Offset[0][..20];
            Assert.All(phases, phase => Assert.InRange(phase, 0, 2));
            // The range check alone would pass if every phase were the same, so the spread is
            // checked separately.
            Assert.True(phases.Distinct().Count() > 1, "the phases differ");
            Assert.All(still.Offset[0][..20], phase => Assert.Equal(0, phase));

            var draw = Instanced(backend).Single(d => d.Call.Material.Name == "Loop2Near");
            // The phases reach the shader as per-instance values in the order of the crowd's own
            // array.
            Assert.Equal(phases, draw.Call.Floats("_Offset")[..20].ToArray());
        });

    [Fact]
    public void A_crowd_without_kinds_leaves_its_seats_and_one_without_instancing_says_so_at_each_pass() =>
        FreshWorld.Run(world =>
        {
            var backend = Stadium();
            var empty = new SceneNode("Empty").Add<NPCAudience>();
            empty.AudiencesRoot = Seats(new Vector3(0, 0, 10));
            var crowd = new SceneNode("Crowd").Add<NPCAudience>();
            crowd.AudiencesList = [Kind("Only")];
            // Depths of 10 and 200 put one spectator at each level, so this crowd alone accounts
            // for the two draws. The crowd without kinds draws nothing and leaves its seat active.
            crowd.AudiencesRoot = Seats(new Vector3(0, 0, 10), new Vector3(0, 0, 200));
            world.Step(4);
            Assert.True(Assert.Single(empty.AudiencesRoot.Children).IsActive);
            Assert.Equal(2, Instanced(backend).Count);

            Graphics.SupportsInstancing = false;
            // Counted beforehand so that the errors of the one step that follows are compared
            // alone.
            var before = world.Errors.Count();
            world.Step();
            Assert.Empty(Instanced(backend));
            // Both crowds, at the near and at the far pass.
            Assert.Equal(Enumerable.Repeat("不支持Instance 观众渲染失败", 4), world.Errors.Skip(before));
        });

    [Fact]
    public void A_parallel_crowd_enabled_again_finds_no_seats_left() =>
        FreshWorld.Run(world =>
        {
            var backend = Stadium();
            var crowd = new SceneNode("Crowd").Add<NPCAudienceMT>();
            crowd.Node.SetActive(false);
            crowd.AudiencesList = [Kind("Only")];
            crowd.AudiencesRoot = Seats(new Vector3(0, 0, 10), new Vector3(1, 0, 10));
            crowd.Node.SetActive(true);
            world.Step(3);
            Assert.Equal(2, Assert.Single(Instanced(backend)).Call.Instances.Length);

            // The first enabling used up the seats, so the second finds none: the count falls to 0
            // and the crowd is no longer drawn, rather than drawn from its earlier places.
            crowd.Node.SetActive(false);
            crowd.Node.SetActive(true);
            world.Step(3);
            Assert.Equal(0, crowd.Counts[0]);
            Assert.Empty(Instanced(backend));
        });
}
