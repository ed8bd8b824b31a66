namespace Hollowbrink.Game.Tests.Render;

public class ResultScreenTests
{
    private static (SceneNode Parent, Surface Canvas) Window()
    {
        var parent = new SceneNode("Windows") { Layer = Layers.UI };
        var canvas = new SceneNode("View_GameResult", parent) { Layer = Layers.UI }.Add<Surface>();
        new SceneNode("Score", canvas.Node) { Layer = Layers.UI };
        return (parent, canvas);
    }

    [Fact]
    public void The_result_window_moves_onto_the_stage_screen_on_its_layer_and_back_and_the_screen_loads_once() =>
        SampleWorld.Run(world =>
        {
            world.StartBattle();
            var screen = qkGlobalDatabase.GameRenderEffectManager;
            var (parent, canvas) = Window();
            var tvLayer = Layers.IndexOf("TVUI");

            screen.BeginGameResultProcedure(parent, canvas, 800, 600);
            Assert.False(canvas.Node.IsActive);
            world.Await(() => screen.isTVUIRootLoaded);
            var root = screen.m_TVUIRoot!;
            Assert.Equal(
                (root, true, tvLayer, tvLayer),
                (canvas.Node.Parent, canvas.Node.IsActive, canvas.Node.Layer, canvas.Node.Children[0].Layer)
            );

            screen.EndGameResultProcedure();
            Assert.Equal(
                (parent, Layers.UI, Layers.UI, false),
                (canvas.Node.Parent, canvas.Node.Layer, canvas.Node.Children[0].Layer, root.IsActive)
            );

            screen.BeginGameResultProcedure(parent, canvas, 800, 600);
            Assert.Equal((root, true), (canvas.Node.Parent, root.IsActive));

            // A closing window hides itself first and then ends the procedure; it stays hidden.
            canvas.Node.SetActive(false);
            screen.EndGameResultProcedure();
            Assert.Equal((parent, false), (canvas.Node.Parent, canvas.Node.IsActive));
        });

    [Fact]
    public void A_result_that_ends_before_the_screen_has_loaded_stays_among_the_windows_as_it_was_left() =>
        SampleWorld.Run(world =>
        {
            world.StartBattle();
            var screen = qkGlobalDatabase.GameRenderEffectManager;
            var (parent, canvas) = Window();

            screen.BeginGameResultProcedure(parent, canvas, 800, 600);
            screen.EndGameResultProcedure();
            world.Await(() => screen.isTVUIRootLoaded);

            Assert.Equal((parent, false, Layers.UI), (canvas.Node.Parent, canvas.Node.IsActive, canvas.Node.Layer));
            Assert.False(screen.m_TVUIRoot!.IsActive);
        });
}
