/*
 * Checks that a canvas reusing painted pictures still shows the right result, using counters and
 * draw lists that CanvasSystem exposes. One test counts painted surfaces, one applies a long
 * script of changes with the repaint check switched on, and one bypasses the property setter to
 * prove that the check can fail. All build their trees from the nested Scene and then step a fresh
 * world, because the counters are read after a step.
 */
using System.Reflection;
using Hollowbrink.Host.Canvas;
using Hollowbrink.Host.Rendering;

namespace Hollowbrink.Host.Tests.Canvas;

/// <summary>The canvas keeps the pictures of surfaces under which nothing changed, and they are what a full repaint gives.</summary>
public sealed class RepaintTests
{
    [Fact]
    public void A_still_canvas_paints_nothing_and_a_change_repaints_only_its_own_root_until_it_settles() =>
        FreshWorld.Run(world =>
        {
            // Two equal scenes, so that a change in one shows whether the other's surfaces are
            // left alone. The three steps let the first paints finish before the zero is expected.
            var (first, second) = (new Scene(), new Scene());
            world.Step(3);
            Assert.Equal(0, CanvasSystem.PaintedSurfaces);

            first.Caption.Text = "Changed";
            world.Step();
            // The count is copied before the next step because it covers the latest step: 2 here,
            // then 0 once the canvas has settled.
            var painted = CanvasSystem.PaintedSurfaces;
            world.Step();
            Assert.Equal((2, 0), (painted, CanvasSystem.PaintedSurfaces)); // The root and its sorting layer.

            second.Board.Node.LocalPosition += new Vector3(1, 0, 0);
            world.Step();
            Assert.Equal(0, CanvasSystem.PaintedSurfaces); // A surface in the world moves with its list.
            // Both boards start at x = 2, so only the moved one reads 2 + 1 = 3 in M41, the X
            // translation. A list with a null ToWorld compares as false and is not counted.
            Assert.Equal(1, CanvasSystem.DrawLists.ToArray().Count(list => list.ToWorld?.M41 == 3));
        });

    [Fact]
    public void Kept_pictures_match_a_full_repaint_through_every_kind_of_change() =>
        FreshWorld.Run(world =>
        {
            CanvasSystem.ChecksRepaints = true;
            var scene = new Scene();
            // Shared by two entries: "sprite" puts it on the panel and "texture gone" later
            // destroys it while the panel still uses it.
            var spare = new Texture(4, 4);
            (string Change, Action Make)[] script =
            [
                ("move", () => scene.Panel.Node.LocalPosition += new Vector3(7, 3, 0)),
                ("turn", () => scene.Panel.Node.LocalEuler = new(0, 0, 10)),
                ("scale", () => scene.Row.Node.LocalScale = new(1.5f)),
                ("resize", () => scene.Panel.Layout.Width = 260),
                ("anchor", () => scene.Panel.Layout.SetAnchors(new(0.2f), new(0.4f))),
                ("hide", () => scene.Caption.Node.SetActive(false)),
                ("show", () => scene.Caption.Node.SetActive(true)),
                ("reorder", () => scene.Row.Node.Children[0].MoveToLast()),
                ("add", () => Panel(scene.Row.Node, 30, 30)),
                ("destroy", () => scene.Row.Node.Children[0].DestroyNow()),
                ("reparent", () => scene.Row.Node.Children[0].SetParent(scene.Layer.Node)),
                ("disable", () => scene.Panel.Enabled = false),
                ("enable", () => scene.Panel.Enabled = true),
                ("new component", () => scene.Caption.Node.Add<ClipArea>()),
                ("text", () => scene.Caption.Text = "Another text, long enough to wrap"),
                ("text in place", () => scene.Caption.SetText("Another text, set in place")),
                ("font", () => scene.Caption.FontSize = 18),
                ("colour", () => scene.Caption.Colour = Colour.Red),
                ("alpha", () => scene.Panel.Alpha = 0.5f),
                ("sprite", () => scene.Panel.Sprite = spare),
                ("fill", () => scene.Panel.Fill = 0.3f),
                ("corners", () => scene.Panel.Radius = 6),
                ("fade", () => scene.Fade.Alpha = 0.25f),
                ("spacing", () => scene.Row.Spacing = 12),
                ("grow", () => scene.Row.Node.Children[0].Add(new LayoutHint { Grow = 1 })),
                ("slide", () => scene.Slider.Value = 0.8f),
                ("tick", () => scene.Tick.IsOn = true),
                ("dim", () => scene.Slider.IsInteractable = false),
                ("layer order", () => scene.Layer.SortingOrder = -1),
                ("layer off", () => scene.Layer.OverridesSorting = false),
                ("texture gone", () => spare.Destroy()),
                ("window", () => Display.Report(800, 600)),
                ("board text", () => scene.BoardCaption.Text = "Far"),
                ("layer alone", () => scene.Layer.Node.SetParent(null)),
                ("slide alone", () => scene.Slider.Value = 0.4f),
            ];
            // The entries run in order on one scene and their effects add up, so moving one can
            // break a later one. The row starts with 3 children, has 4 after "add", 3 after
            // "destroy" and 2 after "reparent", which leaves Children[0] valid for "grow".
            foreach (var (change, make) in script)
            {
                make();
                // Several steps per change also cover repaints that follow later, when layout has
                // caught up. Checking inside the loop lets the message name the change that caused
                // the fault.
                world.Step(3);
                Assert.True(CanvasSystem.RepaintFaults == 0, $"After '{change}': {CanvasSystem.FirstRepaintFault}");
            }
            // The slider shows its value as the right anchor of its filled part, so 0.4 is
            // expected there. It was set from code after "dim" had turned interaction off.
            Assert.Equal(0.4f, scene.Slider.Filled!.AnchorMax.X); // Still presented, by the layer as a root of its own.
        });

    [Fact]
    public void The_check_finds_a_change_that_went_around_the_canvas() =>
        FreshWorld.Run(world =>
        {
            CanvasSystem.ChecksRepaints = true;
            var scene = new Scene();
            // The caption must be painted at size 24 first, or there would be no old picture to
            // disagree with.
            world.Step(2);

            // Writing the storage behind the FontSize auto-property skips its setter, so the
            // canvas hears nothing of the new size. The lookup depends on that exact name: if
            // FontSize gets a hand-written body, GetField returns null and this line throws.
            typeof(Label)
                .GetField("<FontSize>k__BackingField", BindingFlags.Instance | BindingFlags.NonPublic)!
                .SetValue(scene.Caption, 40f);
            world.Step();
            Assert.Equal(1, CanvasSystem.RepaintFaults);
            Assert.Contains("'Screen' was painted differently", CanvasSystem.FirstRepaintFault);
            // The fault must also be reported among the world's errors, not just counted.
            Assert.Contains(world.Errors, error => error.Contains("The canvas kept an old picture of 'Screen'"));
        });

    /// <summary>Two roots: one on the screen with a sorting layer, controls and a row, and a board in the world.</summary>
    private sealed class Scene
    {
        public readonly Picture Panel;
        public readonly Label Caption;
        public readonly StackLayout Row;
        public readonly FadeGroup Fade;
        public readonly SliderBar Slider;
        public readonly CheckBox Tick;
        public readonly Surface Layer;
        public readonly Surface Board;
        public readonly Label BoardCaption;

        /// <summary>
        /// Builds the screen tree first, then its sorting layer, then the separate board. Child
        /// order and counts matter, since the tests reach row items by index and count painted
        /// surfaces.
        /// </summary>
        public Scene()
        {
            var screen = new SceneNode("Screen").Add(new Surface { DesignSize = new(1280, 720) }).Node;
            Panel = Panel(screen, 200, 100).Get<Picture>()!;
            Caption = Box(Panel.Node, 180, 60).Add(new Label { Text = "Caption", FontSize = 24 });
            Row = Box(screen, 300, 40).Add(new StackLayout { Direction = Axis.Horizontal, Spacing = 4 });
            for (var i = 0; i < 3; i++)
                Panel(Row.Node, 40, 40);
            Fade = Row.Node.Add<FadeGroup>();

            var layer = Box(screen, 400, 100);
            Layer = layer.Add(new Surface { OverridesSorting = true, SortingOrder = 3 });
            var track = Panel(layer, 300, 20);
            Slider = track.Add<SliderBar>();
            // Created with no extra size and then stretched over the track, so that its anchors
            // decide how much of the track it covers.
            Slider.Filled = Panel(track, 0, 0).Layout;
            Slider.Filled.Stretch();
            // The 20 by 20 mark sits inside a 30 by 30 box, and the check box goes on that outer
            // box, reached through the mark's parent.
            var mark = Panel(Panel(layer, 30, 30), 20, 20);
            Tick = mark.Parent!.Add(new CheckBox { Mark = mark });

            // At a scale of 0.01 the 100 by 40 panel measures 1 by 0.4 in the world. The node has
            // no parent, which makes it a root apart from the screen.
            var board = new SceneNode("Board") { LocalPosition = new(2, 0, 10), LocalScale = new(0.01f) };
            Board = board.Add(new Surface { IsInWorld = true });
            BoardCaption = Box(Panel(board, 100, 40), 100, 40).Add(new Label { Text = "Near" });
        }
    }

    /// <summary>
    /// Add returns the component, so .Node leads back to the new node for further chaining.
    /// </summary>
    private static SceneNode Box(SceneNode parent, float width, float height) =>
        new SceneNode("Box", parent).Add(new LayoutRect { ExtraSize = new(width, height) }).Node;

    /// <summary>
    /// Scene also has a field called Panel, but a call skips members that cannot be invoked, so
    /// Panel(...) inside Scene still reaches this method.
    /// </summary>
    private static SceneNode Panel(SceneNode parent, float width, float height) =>
        Box(parent, width, height).Add<Picture>().Node;
}
