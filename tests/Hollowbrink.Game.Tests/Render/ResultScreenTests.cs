/*
 * Checks how the result window is shown on the stage screen, together with the camera shot and the
 * depth of field that go with it. BeginGameResultProcedure hides the canvas, waits for the screen
 * root to load, then hangs the canvas on that root; EndGameResultProcedure returns it to the given
 * parent and hides the root. The camera and depth of field have their own enter and leave calls.
 * All of this state lives in the one GameRenderEffectManager reached through qkGlobalDatabase, so
 * the order of calls within a test matters. Loading and camera changes take time, which is why the
 * tests await or step before they look.
 */
using Hollowbrink.Game.Tests.Movement;
using Hollowbrink.Host.Cameras;
using static Hollowbrink.Game.Tests.Scene.SceneFixture;
using CameraType = Hollowbrink.Host.Cameras.CameraType;

namespace Hollowbrink.Game.Tests.Render;

public class ResultScreenTests
{
    /// <summary>
    /// The canvas gets a child so that the tests can see a layer change reach the nodes below it,
    /// not just the canvas itself.
    /// </summary>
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
            // Until the screen root has loaded, the window has nowhere to go and is kept hidden,
            // still under its own parent.
            Assert.False(canvas.Node.IsActive);
            world.Await(() => screen.isTVUIRootLoaded);
            var root = screen.m_TVUIRoot!;
            // Arriving on the root shows the canvas again and puts it and its child on the
            // screen's layer.
            Assert.Equal(
                (root, true, tvLayer, tvLayer),
                (canvas.Node.Parent, canvas.Node.IsActive, canvas.Node.Layer, canvas.Node.Children[0].Layer)
            );

            screen.EndGameResultProcedure();
            // Ending hides the root but keeps it loaded, and the old layer comes back on the child
            // as well as the canvas.
            Assert.Equal(
                (parent, Layers.UI, Layers.UI, false),
                (canvas.Node.Parent, canvas.Node.Layer, canvas.Node.Children[0].Layer, root.IsActive)
            );

            // The root is loaded by now, so the canvas moves within this call and nothing is
            // awaited.
            screen.BeginGameResultProcedure(parent, canvas, 800, 600);
            Assert.Equal((root, true), (canvas.Node.Parent, root.IsActive));

            // A closing window hides itself first and then ends the procedure; it stays hidden.
            canvas.Node.SetActive(false);
            screen.EndGameResultProcedure();
            Assert.Equal((parent, false), (canvas.Node.Parent, canvas.Node.IsActive));
        });

    [Fact]
    public void On_the_screen_the_window_covers_its_face_and_back_among_the_windows_it_stands_where_it_stood() =>
        SampleWorld.Run(world =>
        {
            var windows = world.StartWindows().m_UIRoot;
            var canvas = new SceneNode("View_RoomResult", windows) { Layer = Layers.UI }.Add<Surface>();
            canvas.Layout.Stretch();
            // Lets the stretched layout settle, so that the position saved next is the one the
            // window really stands at.
            world.Step();
            var stood = canvas.Node.LocalPosition;
            var screen = qkGlobalDatabase.GameRenderEffectManager;

            screen.BeginGameResultProcedure(windows, canvas, 1920, 1080);
            world.Await(() => screen.isTVUIRootLoaded);
            world.Step();
            // The size passed to the call becomes the size of the canvas, and its position is
            // zeroed so that it covers the screen's face from the root's origin.
            Assert.Equal((Vector2.Zero, new Vector2(1920, 1080)), (canvas.Node.LocalPosition.XY, canvas.Layout.Size));

            screen.EndGameResultProcedure();
            world.Step();
            Assert.Equal((windows, stood.XY), (canvas.Node.Parent, canvas.Node.LocalPosition.XY));
        });

    [Fact]
    public void A_result_that_ends_before_the_screen_has_loaded_stays_among_the_windows_as_it_was_left() =>
        SampleWorld.Run(world =>
        {
            world.StartBattle();
            var screen = qkGlobalDatabase.GameRenderEffectManager;
            var (parent, canvas) = Window();

            // Ending at once leaves the load running. When it completes, it must find the
            // procedure over and leave the canvas where it is.
            screen.BeginGameResultProcedure(parent, canvas, 800, 600);
            screen.EndGameResultProcedure();
            world.Await(() => screen.isTVUIRootLoaded);

            // The canvas is still inactive because beginning hid it and ending does not show it
            // again.
            Assert.Equal((parent, false, Layers.UI), (canvas.Node.Parent, canvas.Node.IsActive, canvas.Node.Layer));
            Assert.False(screen.m_TVUIRoot!.IsActive);
        });

    [Fact]
    public void A_second_result_puts_the_first_back_first_and_one_without_a_canvas_moves_nothing() =>
        SampleWorld.Run(world =>
        {
            world.StartBattle();
            var screen = qkGlobalDatabase.GameRenderEffectManager;
            var (parent, first) = Window();
            var (_, second) = Window();
            screen.BeginGameResultProcedure(parent, first, 800, 600);
            world.Await(() => screen.isTVUIRootLoaded);

            // No end call comes between the two results: beginning the second has to return the
            // first canvas to its parent and layer before taking the new one.
            screen.BeginGameResultProcedure(parent, second, 800, 600);
            Assert.Equal((parent, Layers.UI), (first.Node.Parent, first.Node.Layer));
            Assert.Equal(screen.m_TVUIRoot, second.Node.Parent);

            screen.EndGameResultProcedure();
            // Without a canvas the procedure still counts as running, so it needs its end call
            // like any other.
            screen.BeginGameResultProcedure(null, null, 800, 600);
            Assert.True(screen.duringProcdure);
            // The root was hidden by the previous end call; showing it by hand makes it visible
            // that ending hides it even when there is no canvas to return.
            screen.m_TVUIRoot!.SetActive(true);
            screen.EndGameResultProcedure();
            // The second canvas was built under a parent of its own, yet it ends under the parent
            // passed to the begin call: the argument decides where a window returns.
            Assert.Equal(
                (false, false, parent),
                (screen.duringProcdure, screen.m_TVUIRoot.IsActive, second.Node.Parent)
            );
        });

    [Fact]
    public void A_screen_camera_of_another_kind_is_not_taken_and_leaving_without_one_does_nothing() =>
        Run(world =>
        {
            CourseWorld.Start(world);
            var screen = qkGlobalDatabase.GameRenderEffectManager;
            var controller = qkGlobalDatabase.GameCameraManager.m_CameraController!;
            world.StepSeconds(1);
            var live = controller.CurrentActiveCamera;

            // No screen camera has been entered yet, so leaving must change nothing.
            screen.EndVirtualCamera();
            // The type and key are the ones the screen looks for, but the class is a free look
            // camera and not a virtual one, so it must be passed over.
            new SceneNode("Orbit").Add(
                new FreeLookCamera { m_CameraType = CameraType.SceneLook, m_NoUniqueKey = "TVLook" }
            );
            screen.EntervirtualCamera();
            // The wait is longer than the 1.3 s in which the next test sees the view change hands,
            // so a wrongly taken camera would show up here.
            world.StepSeconds(1.5);

            Assert.Equal((null, live), (screen.virtualCamera, controller.CurrentActiveCamera));
        });

    [Fact]
    public void The_stage_screen_camera_takes_the_view_and_leaving_it_turns_the_free_look_back_to_the_hero() =>
        Run(world =>
        {
            CourseWorld.Start(world);
            var screen = qkGlobalDatabase.GameRenderEffectManager;
            var controller = qkGlobalDatabase.GameCameraManager.m_CameraController!;
            var tvLook = new SceneNode("CM_vcam1") { Position = new Vector3(0, 3, 8) }.Add(
                new VirtualCamera { m_CameraType = CameraType.SceneLook, m_NoUniqueKey = "TVLook" }
            );
            world.StepSeconds(1);

            screen.EntervirtualCamera();
            // Entering finds the camera, activates it and sets its priority within the call; the
            // controller is checked for the change of view after 1.3 s.
            Assert.Equal((tvLook, true, 61), (screen.virtualCamera, tvLook.IsActive, tvLook.Priority));
            world.StepSeconds(1.3);
            Assert.Same(tvLook, controller.CurrentActiveCamera);

            screen.EndVirtualCamera();
            // Leaving switches the camera off at once but keeps the reference to it, so a non-null
            // virtualCamera does not mean that the shot is still on.
            Assert.Equal((tvLook, false), (screen.virtualCamera, tvLook.IsActive));
            world.StepSeconds(3);
            Assert.Same(controller.GetUniqueCamera(CameraType.FreeLook), controller.CurrentActiveCamera);
        });

    [Fact]
    public void The_screen_shot_puts_its_depth_of_field_over_the_main_cameras_first_volume_and_gives_it_back() =>
        Run(world =>
        {
            CourseWorld.Start(world);
            var screen = qkGlobalDatabase.GameRenderEffectManager;
            var dof = new DepthOfField { IsActive = false };
            // The whole parameters are saved before anything changes, to be compared with what
            // DisableDOF puts back.
            var (focus, far) = (dof.focusDistance, dof.far);
            new SceneNode("Look").Add<EnvVolume>().Profile = new EffectProfile { Effects = [dof] };

            screen.EnableDOF();
            // The values are written while the override flag of the focus distance stays false, so
            // that flag cannot be used to tell whether the shot is on.
            Assert.Equal(
                (true, 4f, 1f, 80f, KernelSize.VeryLarge, false),
                (
                    dof.IsActive,
                    dof.focusDistance.Value,
                    dof.cocRef.Value,
                    dof.far.Value,
                    dof.kernelSize.Value,
                    dof.focusDistance.Overrides
                )
            );

            screen.DisableDOF();
            Assert.Equal((false, focus, far), (dof.IsActive, dof.focusDistance, dof.far));
        });
}
