namespace Hollowbrink.Game.Tests.Render;

public class CrowdTests
{
    private static RecordingBackend Stadium()
    {
        LumarnPipelineAsset.Active = new LumarnPipelineAsset();
        new SceneNode("Camera") { Tag = Camera.MainTag }.Add<Camera>();
        return (RecordingBackend)(Graphics.Backend = new RecordingBackend());
    }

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

    private static List<RecordedDraw> Instanced(RecordingBackend backend) =>
        [.. backend.ColourDraws.Where(draw => draw.Call.Instances.Length > 0)];

    [Fact]
    public void Two_kinds_seat_2048_of_2500_and_draw_in_one_instanced_draw_per_kind() =>
        FreshWorld.Run(world =>
        {
            var backend = Stadium();
            var crowd = new SceneNode("Crowd").Add<NPCAudience>();
            crowd.AudiencesList = [Kind("Red"), Kind("Blue")];
            crowd.AudiencesRoot = Seats([
                .. Enumerable.Range(0, 2500).Select(i => new Vector3(i % 50 - 25, i / 50 - 25, 60)),
            ]);
            world.Step(4);

            Assert.Equal([1024, 1024], crowd.NeedToDraw.Select(kind => kind.Count));
            Assert.All(crowd.AudiencesRoot.Children, seat => Assert.False(seat.IsActive));
            var draws = Instanced(backend);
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
    public void The_parallel_crowd_draws_what_lies_between_its_depths() =>
        FreshWorld.Run(world =>
        {
            var backend = Stadium();
            var crowd = new SceneNode("Crowd").Add<NPCAudienceMT>();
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
            Assert.Equal([10f, 299f], draw.Call.Instances.ToArray().Select(placement => placement.Translation.Z));
        });
}
