/*
 * Builds a fixed scene of ground, props, figures, a light and a camera, and keeps the figures'
 * limbs swinging. Create places everything by arithmetic on the loop index, without chance, so
 * each run draws the same layout, and it collects the limbs that OnFrame then turns each frame.
 */
namespace Hollowbrink.TestSupport;

/// <summary>The scene that drawing speed is judged by: 200 props and 8 moving figures, lit and shadowed, all in view.</summary>
public sealed class CrowdedScene : NodeComponent
{
    private const int Columns = 20;
    private const int Rows = 10;
    private const int Figures = 8;

    private static readonly string[] Props = ["Crate", "Ball", "Barrel", "Coin", "Rock", "Crate", "Barrel"];

    private readonly List<SceneNode> _limbs = [];

    /// <summary>Needs the content of <see cref="SampleArt"/>.</summary>
    public static CrowdedScene Create()
    {
        var scene = new SceneNode("Crowded").Add<CrowdedScene>();
        var ground = Shapes.CreateNode(Shapes.Cube);
        (ground.Position, ground.LocalScale) = (new Vector3(0, -0.5f, 12), new Vector3(44, 1, 36));
        ground.Get<MeshVisual>()!.OwnMaterial.Colour = Colour.FromBytes(116, 201, 91);

        // Rows stand 2 apart from z 6 to 24 and widen with distance: the first reaches 11.875 to
        // either side, the last, all trees, about 18.7. Seven names over 20 columns shift the
        // pattern from row to row.
        for (var i = 0; i < Columns * Rows; i++)
        {
            var (column, row) = (i % Columns, i / Columns);
            var model = BuiltIn.Load<Template>($"Props/{(row == Rows - 1 ? "Tree" : Props[i % Props.Length])}")!;
            model.Instantiate(
                new Vector3((column - 9.5f) * (1.25f + row * 0.08f), 0, 6 + row * 2),
                Quaternion.FromEuler(0, i * 37, 0)
            );
        }

        for (var i = 0; i < Figures; i++)
        {
            var figure = BuiltIn
                .Load<Template>("Figures/Sprout")!
                .Instantiate(new Vector3((i - 3.5f) * 1.5f, 0, i % 2), Quaternion.FromEuler(0, 150 + i * 9, 0));
            // Limbs are found by the ends of their node names, so a figure whose nodes are named
            // otherwise would stand still.
            scene._limbs.AddRange(
                figure.SelfAndDescendants().Where(node => node.Name.EndsWith("Arm") || node.Name.EndsWith("Leg"))
            );
        }

        new SceneNode("Sun") { Rotation = Quaternion.FromEuler(50, 35, 0) }.Add<Light>();
        var camera = new SceneNode("Camera")
        {
            Position = new Vector3(0, 4.5f, -7),
            Rotation = Quaternion.FromEuler(16, 0, 0),
            Tag = Camera.MainTag,
        };
        camera.Add<Camera>();
        return scene;
    }

    protected override void OnFrame()
    {
        // Each limb swings up to 45 either way, about 1.3 times a second, and 2.5 radians of phase
        // between neighbours in the list keep them out of step.
        for (var i = 0; i < _limbs.Count; i++)
            _limbs[i].LocalEuler = new Vector3(MathF.Sin(Clock.Time * 8 + i * 2.5f) * 45, 0, 0);
    }
}
