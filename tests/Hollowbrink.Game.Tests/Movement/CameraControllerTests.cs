/*
 * Checks the camera controller: which virtual camera has the view, where the followed point lies,
 * and how turns, resets and culling act on it. Nearly all the tests start a course first, because
 * that supplies the hero and the controller held by the global camera manager. A test then either
 * steps the world, so that a camera change can take effect before CurrentActiveCamera is read, or
 * calls Update itself to control the time step exactly. The followed point is read back from the
 * actor data on the shared VirtualCameraCore instance.
 */
using Hollowbrink.Host.Cameras;
using static Hollowbrink.Game.Tests.Scene.SceneFixture;
using CameraType = Hollowbrink.Host.Cameras.CameraType;

namespace Hollowbrink.Game.Tests.Movement;

public class CameraControllerTests
{
    [Theory]
    [InlineData(CameraCulling.MainActor, "MainActor")]
    [InlineData(CameraCulling.Monster, "NPC")]
    [InlineData(CameraCulling.Level, "LevelItem")]
    [InlineData(CameraCulling.UI, null)]
    public void Culling_hides_and_shows_one_layer_and_the_reset_brings_back_the_first_mask(
        CameraCulling culling,
        string? layer
    ) =>
        Run(world =>
        {
            CourseWorld.Start(world);
            var controller = qkGlobalDatabase.GameCameraManager.m_CameraController!;
            var camera = controller.m_Camera;
            var first = camera.LayerMask;
            // The UI row has no layer, so its bit is 0 and both the hide and the show must leave
            // the mask as it was.
            var bit = layer == null ? 0 : Layers.MaskOf(layer);

            controller.SetCameraCulling(culling, false);
            Assert.Equal(first & ~bit, camera.LayerMask);
            controller.SetCameraCulling(culling, true);
            // Showing sets the layer's bit even if the first mask lacked it, so the expected value
            // is first | bit and not simply first.
            Assert.Equal(first | bit, camera.LayerMask);

            controller.SetCameraCulling(culling, false);
            // The mask is wiped so that the reset has to restore the whole remembered mask. Merely
            // showing the hidden layer again would leave that one bit set.
            camera.LayerMask = 0;
            controller.ResetCameraCulling();
            Assert.Equal(first, camera.LayerMask);
        });

    /// <summary>
    /// The offset list has two entries, so room groups 0 and 1 pick theirs by index. Groups -1 and
    /// 2 lie outside the list and must give a zero offset, not an index error.
    /// </summary>
    [Theory]
    [InlineData(-1, 0, 0, 0)]
    [InlineData(0, 0, 2, -3)]
    [InlineData(1, 1, 4, -6)]
    [InlineData(2, 0, 0, 0)]
    public void A_battle_follow_stands_the_pose_look_at_the_offset_of_the_actors_room_group(
        int roomGroup,
        float x,
        float y,
        float z
    ) =>
        Run(world =>
        {
            var hero = CourseWorld.Start(world);
            var controller = qkGlobalDatabase.GameCameraManager.m_CameraController!;
            // The room group is set before InitBattleFollow, which picks the offset by it.
            hero.RoomGroup = roomGroup;

            controller.InitBattleFollow(hero, [new Vector3(0, 2, -3), new Vector3(1, 4, -6)]);
            world.Step(2);

            var poseLook = controller.GetUniqueCamera(CameraType.PoseLook)!;
            Assert.Equal(CameraControllerType.BattleFollow, controller.m_CameraControllerType);
            Assert.Same(poseLook, controller.CurrentActiveCamera);
            // Both expected points are measured from the model node, not from hero.Position.
            var model = hero.pawnling!.Position;
            Assert.Equal(0, Vector3.Distance(model + new Vector3(x, y, z), poseLook.Follow!.Position), 1e-3f);
            // The look-at point is 1.5 above the model whatever the offset, so the room group
            // moves only the point the camera follows.
            Assert.Equal(0, Vector3.Distance(model + Vector3.Up * 1.5f, poseLook.LookAt!.Position), 1e-3f);
        });

    [Fact]
    public void A_unique_camera_notice_from_the_server_changes_the_view_while_the_hero_is_in_no_room() =>
        Run(world =>
        {
            var hero = CourseWorld.Start(world);
            var controller = qkGlobalDatabase.GameCameraManager.m_CameraController!;
            world.StepSeconds(1);
            // Makes the precondition explicit: after a second of play the hero is still in no
            // room, and the notice must work all the same.
            Assert.Null(hero.m_CurRoom);

            // The handler is called directly, with the camera type sent as its integer value.
            qkGlobalDatabase.LevelManager.On_SC_ChangeCamera_Res(
                new SC_ChangeCamera_Res { camera_unique_type = (int)CameraType.PoseLook, camera_blendType = 0 }
            );
            world.Step(2);

            Assert.Same(controller.GetUniqueCamera(CameraType.PoseLook), controller.CurrentActiveCamera);
        });

    [Fact]
    public void Changing_back_to_the_free_look_lets_go_of_the_level_camera_that_a_level_switched_to() =>
        Run(world =>
        {
            CourseWorld.Start(world);
            var controller = qkGlobalDatabase.GameCameraManager.m_CameraController!;
            world.StepSeconds(1);
            // This camera belongs to the level and not to the controller's unique set, so it
            // carries its own key and the priority of an active scene camera.
            var levelCamera = new SceneNode("Lookout") { Position = new Vector3(0, 6, -6) }.Add<VirtualCamera>();
            (levelCamera.m_CameraType, levelCamera.m_NoUniqueKey, levelCamera.Priority) = (
                CameraType.SceneLook,
                "Lookout",
                CameraController.iSceneLookActiveProiority
            );
            world.Step(1);

            // A cut with zero time leaves no blend to wait for, so two frames are enough before
            // the active camera is read.
            new FlowCamera(levelCamera).ChangeCamera(null, CameraBlendStyle.Cut, 0, null);
            world.Step(2);
            Assert.Same(levelCamera, controller.CurrentActiveCamera);

            // Asking for the free look is not enough while the level camera still holds its claim
            // on the view; the change has to release that camera as well.
            new FlowCamera(CameraType.FreeLook).ChangeCamera(null, CameraBlendStyle.Cut, 0, null);
            world.Step(2);
            Assert.Same(controller.GetUniqueCamera(CameraType.FreeLook), controller.CurrentActiveCamera);

            // A level graph does the same with a unique camera left at its first type.
            new FlowCamera(levelCamera).ChangeCamera(null, CameraBlendStyle.Cut, 0, null);
            world.Step(2);
            Assert.Same(levelCamera, controller.CurrentActiveCamera);
            var graph = new Hollowbrink.Host.FlowGraph.ScriptGraph();
            var change = graph.Add(new ChangeCameraUnit());
            graph.ConnectValue(graph.Add(new UniqueCameraUnit()), "Value", change, "TargetCamera");
            // The Actor input is wired to a unit that yields null, so the change must also work
            // without an actor.
            graph.ConnectValue(graph.Add(new LevelScript.Holds(() => null)), "value", change, "Actor");
            var (machine, _) = LevelScript.LevelGraphs.NewLevel(graph);
            LevelScript.LevelGraphs.Begin(machine);
            // Runs the unit's Enter action by hand and checks that control goes on to Exit. The
            // flow is disposed before the world steps on.
            using (var flow = Hollowbrink.Host.FlowGraph.ScriptFlow.New(machine.Reference!))
                Assert.Same(change.FindControlOutput("Exit"), change.FindControlInput("Enter")!.Action(flow));
            world.Step(2);
            Assert.Same(controller.GetUniqueCamera(CameraType.FreeLook), controller.CurrentActiveCamera);
        });

    [Fact]
    public void A_reset_in_a_room_swings_the_view_behind_the_actor_and_hands_it_back_to_the_free_look() =>
        Run(world =>
        {
            var hero = CourseWorld.Start(world);
            var controller = qkGlobalDatabase.GameCameraManager.m_CameraController!;
            // Both cameras are fetched up front so that the test can watch the hand-over from one
            // to the other.
            var (freeLook, backLook) = (
                controller.GetUniqueCamera(CameraType.FreeLook)!,
                controller.GetUniqueCamera(CameraType.BackLook)!
            );
            world.StepSeconds(1);
            hero.m_CurRoom = new Room();
            // Turns the hero a quarter turn, to face along +X, while the view still looks along
            // +Z. Without that difference the swing could not be seen.
            hero.Rotation = Quaternion.FromEuler(0, 90, 0);
            Assert.True(controller.m_Camera.Node.Forward.Z > 0.5f, "the view starts out facing forward");

            controller.FreeLookLookAtTargetPosAfterCameraReset(true, hero, 0.2f);
            // The back look is switched on within the call itself, but it is the current camera
            // only after the world has stepped.
            Assert.True(backLook.IsActive);
            world.Step(2);
            Assert.Same(backLook, controller.CurrentActiveCamera);

            // Three seconds is well beyond the 0.2 s passed in, so both the swing and the return
            // to the free look are over.
            world.StepSeconds(3);
            Assert.False(backLook.IsActive);
            Assert.True(freeLook.IsActive);
            Assert.Same(freeLook, controller.CurrentActiveCamera);
            var eye = controller.m_Camera.Node;
            // For an actor facing +X, behind means a smaller X, here by more than one unit.
            Assert.True(eye.Position.X < hero.Position.X - 1, $"the camera stands behind the actor, at {eye.Position}");
            // An X part above 0.9 in the flattened, normalized direction means the view is within
            // about 26 degrees of where the actor faces.
            Assert.True(eye.Forward.Flat.Normalized.X > 0.9f, $"and looks where the actor faces, along {eye.Forward}");
        });

    [Fact]
    public void Each_reset_hands_back_in_as_many_frames_and_one_after_the_first_makes_nothing_to_wait_with() =>
        Run(world =>
        {
            var hero = CourseWorld.Start(world);
            var controller = qkGlobalDatabase.GameCameraManager.m_CameraController!;
            var backLook = controller.GetUniqueCamera(CameraType.BackLook)!;
            world.StepSeconds(1);
            hero.m_CurRoom = new Room();

            controller.FreeLookLookAtTargetPosAfterCameraReset(true, hero, 0.2f);
            // Runs the first reset to its end, so that the second starts from rest and anything
            // made once is already there.
            var first = FramesBehind();
            // The byte count is taken right around the second call, so what the world allocates
            // while stepping is not counted.
            var before = GC.GetAllocatedBytesForCurrentThread();
            controller.FreeLookLookAtTargetPosAfterCameraReset(true, hero, 0.2f);
            var made = GC.GetAllocatedBytesForCurrentThread() - before;
            // The second FramesBehind runs while this tuple is built, after made has been
            // computed. Equal counts of 13 show that the first reset leaves nothing behind that
            // would shorten or lengthen the second wait.
            Assert.Equal((13, 13, 0L), (first, FramesBehind(), made));

            int FramesBehind()
            {
                var frames = 0;
                // The limit of 1000 frames turns a back look that never ends into a failed count
                // instead of an endless loop.
                for (; backLook.IsActive && frames < 1000; frames++)
                    world.Step();
                return frames;
            }
        });

    [Fact]
    public void In_the_air_the_camera_height_ignores_small_rises_and_drops_and_eases_back_after_landing() =>
        Run(world =>
        {
            var hero = CourseWorld.Start(world);
            var controller = qkGlobalDatabase.GameCameraManager.m_CameraController!;
            world.StepSeconds(1);
            var ground = hero.Position;
            // The height the virtual cameras are given for the actor, measured from the ground
            // where the hero stood.
            float Seen() => VirtualCameraCore.Instance.m_ActorData.Position.Y - ground.Y;

            hero.m_OnGround = false;
            // Each height is more than 2 m from the last, so the followed point jumps there at once.
            foreach (var (height, seen) in new[] { (2.5f, 0f), (5f, 2f), (-1f, 0f), (-4f, -2.5f) })
            {
                hero.Position = ground + Vector3.Up * height;
                // Calling Update directly keeps the hero at the height just set, because no world
                // step moves him in between.
                controller.Update(1 / 60f);
                // The values fit a band of 3 up and 1.5 down that is ignored, with only the excess
                // passed on: 5 - 3 = 2 and -4 + 1.5 = -2.5, while 2.5 and -1 stay inside and give
                // 0.
                Assert.Equal(seen, Seen(), 1e-3f);
                Assert.True(VirtualCameraCore.Instance.m_ActorData.IsJump);
                // The part of the height held back is kept as an offset: 3 at a height of 5, and
                // -1.5 at a height of -4.
                Assert.Equal(height - seen, VirtualCameraCore.Instance.m_ActorData.OnGroundOffsetY, 1e-3f);
            }

            hero.Position = ground;
            hero.m_OnGround = true;
            // On landing the seen height is still -2.5 from the last drop. Half a second removes
            // half of it, leaving -1.25.
            controller.Update(0.5f);
            Assert.Equal(-1.25f, Seen(), 1e-3f);
            // The two updates add up to 1.1 s, which is past the end of the easing. The height
            // must stop at 0 and not overshoot.
            controller.Update(0.6f);
            Assert.Equal(0, Seen(), 1e-3f);
        });

    [Fact]
    public void The_followed_point_closes_three_tenths_of_a_short_gap_each_frame_and_jumps_a_long_one() =>
        Run(world =>
        {
            var hero = CourseWorld.Start(world);
            var controller = qkGlobalDatabase.GameCameraManager.m_CameraController!;
            world.StepSeconds(1);
            float Seen() => VirtualCameraCore.Instance.m_ActorData.Position.X;
            var start = Seen();

            hero.Position += new Vector3(1, 0, 0);
            controller.Update(1 / 60f);
            // The first update closes 0.3 of the 1 m gap.
            Assert.Equal(start + 0.3f, Seen(), 1e-3f);
            controller.Update(1 / 60f);
            // The second closes 0.3 of the remaining 0.7 m: 0.3 + 0.21 = 0.51.
            Assert.Equal(start + 0.51f, Seen(), 1e-3f);

            hero.Position += new Vector3(3, 0, 0);
            // The gap is now 0.49 + 3 = 3.49 m, which is over the 2 m limit, so the point lands on
            // the hero in one update.
            controller.Update(1 / 60f);
            Assert.Equal(hero.Position.X, Seen(), 1e-3f);
        });

    [Fact]
    public void A_level_start_leaves_every_unique_camera_inactive_at_its_fixed_priority() =>
        Run(world =>
        {
            CourseWorld.Start(world);
            var controller = qkGlobalDatabase.GameCameraManager.m_CameraController!;
            // Called again on a course that is already running, so the expected state has to come
            // from this call and not from a fresh start.
            controller.InitFromLevel();
            foreach (
                var (type, priority) in new[]
                {
                    (CameraType.FreeLook, 18),
                    (CameraType.BackLook, 19),
                    (CameraType.PoseLook, 21),
                    (CameraType.ProcessLook, 22),
                    (CameraType.Battle0, 30),
                    (CameraType.Battle1, 30),
                    (CameraType.Battle2, 30),
                }
            )
            {
                var camera = controller.GetUniqueCamera(type)!;
                // Comparing a tuple that includes the type makes a failure name the camera it
                // concerns.
                Assert.Equal((type, priority, false), (type, camera.Priority, camera.IsActive));
            }
        });

    [Fact]
    public void A_flow_camera_of_a_type_with_no_camera_holds_none_and_changing_to_it_changes_nothing() =>
        Run(world =>
        {
            // Starts a battle and not a course: in this world the Battle2 type has no camera,
            // which is the case under test.
            world.StartBattle();
            var flow = new FlowCamera(CameraType.Battle2);
            Assert.Null(flow.m_Camera);
            flow.ChangeCamera(null, CameraBlendStyle.Linear, 1, null);
            flow.ChangeCamera(null, CameraBlendStyle.Custom, 1, new Varkoth.Act.Curve());
            // There is no assertion after this: the test passes if neither the changes, with and
            // without a curve, nor the following frames throw.
            world.Step(2);
        });

    [Fact]
    public void The_inspector_takes_the_camera_from_the_brain_for_its_lens_and_gives_it_back() =>
        Run(world =>
        {
            CourseWorld.Start(world);
            var camera = qkGlobalDatabase.GameCameraManager.m_CameraController!.m_Camera;
            var (inspector, brain) = (camera.Node.Get<CameraInspector>()!, camera.Node.Get<CameraBrain>()!);
            Assert.True(brain.Enabled);

            (inspector.focalLength, inspector.sensorSize, inspector.PhysicalOn) = (50, new Vector2(36, 24), true);
            world.Step(2);
            // The brain has to be off while the inspector is in charge, as both sit on the
            // camera's node and would otherwise compete for it.
            Assert.False(brain.Enabled);
            // The vertical field of view follows from the sensor height: 2 * atan(24 / (2 * 50)) =
            // 26.99 degrees. The width of 36 would give about 39.6.
            Assert.Equal(26.99f, camera.FieldOfView, 0.01f);

            inspector.PhysicalOn = false;
            world.Step(2);
            Assert.True(brain.Enabled);
        });

    [Fact]
    public void A_spring_arm_turn_takes_the_longer_axis_share_of_its_smoothing_time_and_ends_once() =>
        Run(world =>
        {
            CourseWorld.Start(world);
            world.StepSeconds(1);
            var controller = qkGlobalDatabase.GameCameraManager.m_CameraController!;
            var look = (FreeLookCamera)controller.GetUniqueCamera(CameraType.FreeLook)!;
            // The view direction is flattened before it is normalized, so the quarter turn below
            // is measured around the vertical only.
            var view = (look.LookAt!.Position - look.Node.Position) with { Y = 0 };
            view = Vector3.Normalize(view);
            var (x, y) = (look.XAxis.Value, look.YAxis.Value);
            // The rise goes toward the middle of the axis: 0.4 becomes 0.7 and 0.6 becomes 0.3.
            // Near an end, a fixed direction could run past the range.
            var rise = y < 0.5f ? 0.3f : -0.3f;

            // A quarter turn to the side whose cross product with the view points up, and a rise of 0.3.
            var side = new Vector3(view.Z, 0, -view.X);
            // Each share is the distance to turn divided by the axis maximum. With maxima of 360
            // and 1, for example, they would be 0.25 and 0.3, and the larger one times the 2 s of
            // smoothing gives 0.6 s.
            var (xShare, yShare) = (90 / look.XAxis.Max, 0.3f / look.YAxis.Max);
            var expected = MathF.Max(xShare, yShare) * 2;
            var ends = 0;
            // The call returns the length of the turn before the turn is made, so the world must
            // then be stepped for that long.
            Assert.Equal(expected, controller.SpringArmRotation(look, side, y + rise, 2, () => ends++), 1e-3f);
            world.StepSeconds(expected + 0.5f);
            Assert.Equal(1, ends);
            Assert.Equal(y + rise, look.YAxis.Value, 1e-3f);
            // The horizontal axis may wrap, so the difference is reduced to a whole turn: from 300
            // to 30 gives 30 - 300 - 90 = -360, which counts as 0.
            Assert.Equal(0, Math.IEEERemainder(look.XAxis.Value - x - 90, 360), 0.05f);

            // Nothing to turn: the end comes at once and the turn takes no time.
            Assert.Equal(0, controller.SpringArmRotation(look, side, look.YAxis.Value, 2, () => ends++));
            // The count rises from 1 to 2 with no world step in between, so the callback ran
            // inside the call.
            Assert.Equal(2, ends);
        });

    [Fact]
    public void A_spring_arm_turn_with_no_smoothing_time_is_made_at_once() =>
        Run(world =>
        {
            CourseWorld.Start(world);
            world.StepSeconds(1);
            var controller = qkGlobalDatabase.GameCameraManager.m_CameraController!;
            var look = (FreeLookCamera)controller.GetUniqueCamera(CameraType.FreeLook)!;
            var view = Vector3.Normalize((look.LookAt!.Position - look.Node.Position) with { Y = 0 });
            var (x, y) = (look.XAxis.Value, look.YAxis.Value);
            var rise = y < 0.5f ? 0.3f : -0.3f;
            var ends = 0;

            // With zero smoothing the returned time is 0 although there is a real turn to make,
            // unlike the case where nothing is left to turn.
            Assert.Equal(
                0,
                controller.SpringArmRotation(look, new Vector3(view.Z, 0, -view.X), y + rise, 0, () => ends++)
            );
            // Checked before any step: the end is reported during the call.
            Assert.Equal(1, ends);
            // The axes are read after another half second, so the turn must also hold and not
            // drift or be repeated.
            world.StepSeconds(0.5f);
            Assert.Equal(y + rise, look.YAxis.Value, 1e-3f);
            Assert.Equal(0, Math.IEEERemainder(look.XAxis.Value - x - 90, 360), 0.05f);
        });
}
