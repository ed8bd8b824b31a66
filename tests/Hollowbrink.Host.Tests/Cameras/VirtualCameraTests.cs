/*
 * Checks how a camera brain picks and blends virtual cameras, and how free look, path, impulse and
 * keyed registration work through the shared VirtualCameraCore. Each test builds its nodes inside
 * FreshWorld.Run and moves time on with world.Step, 60 steps to the second. The two-camera tests
 * start from TwoCameras, where the view crosses 60 units in one linear second, so the brain's X
 * equals the frames blended so far. Actor data goes to UpdateExternalData first, and
 * UpdateVCamData then applies it.
 */
using Hollowbrink.Host.Cameras;
using Hollowbrink.Host.Rendering;

namespace Hollowbrink.Host.Tests.Cameras;

public sealed class VirtualCameraTests
{
    private static readonly BlendDefinition OneSecond = new(BlendStyle.Linear, 1);

    private static VirtualCameraCore Core => VirtualCameraCore.Instance;

    /// <summary>
    /// The far camera has the higher priority, yet the near one is live at first because it alone
    /// is active. The switch takes hold on the next step, and after 30 of the blend's 60 frames the
    /// view is halfway.
    /// </summary>
    [Fact]
    public void Activity_comes_before_priority_from_the_next_frame() =>
        FreshWorld.Run(world =>
        {
            var (brain, near, far) = TwoCameras(world);
            far.IsActive = true;
            Assert.Same(near, brain.CurrentActiveCamera);
            world.Step(30);
            Assert.Same(near, brain.CurrentCamera);
            Assert.Same(far, brain.CurrentActiveCamera);
            Assert.Equal(30, brain.Node.Position.X, 0.1f);

            far.Node.DestroyNow();
            world.Step();
            Assert.Equal(0, brain.Node.Position.X);
        });

    [Fact]
    public void Brain_leaves_a_live_camera_that_is_switched_off_though_it_is_still_marked_active() =>
        FreshWorld.Run(world =>
        {
            var (brain, near, far) = TwoCameras(world);
            far.IsActive = true;
            world.Step(90);
            Assert.Same(far, brain.CurrentActiveCamera);

            // This leaves the camera's own IsActive flag true, so the brain has to look at the
            // node's state as well.
            far.Node.SetActive(false);
            world.Step(90);
            Assert.True(far.IsActive);
            Assert.Same(near, brain.CurrentActiveCamera);
            Assert.Equal(0, brain.Node.Position.X, 0.01f);
        });

    [Fact]
    public void Brain_passes_over_cameras_on_layers_that_its_camera_does_not_show() =>
        FreshWorld.Run(world =>
        {
            var (brain, near, far) = TwoCameras(world);
            var output = brain.Node.Add<Camera>();
            (far.Node.Layer, far.IsActive) = (7, true);
            // The mask has every bit but bit 7, the far camera's layer, so the higher priority
            // can't win; -1 sets all bits and lets the camera back in.
            output.LayerMask = ~(1 << 7);
            world.Step(90);
            Assert.Same(near, brain.CurrentActiveCamera);
            Assert.Equal(Vector3.Zero, brain.Node.Position);

            output.LayerMask = -1;
            world.Step(90);
            Assert.Same(far, brain.CurrentActiveCamera);
            Assert.Equal(60, brain.Node.Position.X);
        });

    /// <summary>
    /// The course is taken 15 frames into the blend. Finish runs 15 + 1 + 50 = 66 frames, past the
    /// blend's 60. Break runs just 32, so a view at 60 shows that it jumped to the end, and it
    /// gives no notice. Reverse and cut end the first blend with True, for taken over, and the
    /// second with False.
    /// </summary>
    [Theory]
    [InlineData("finish", 60, "first False")]
    [InlineData("break", 60, "")]
    [InlineData("reverse", 0, "first True,second False")]
    [InlineData("cut", 0, "first True,second False")]
    public void Blend_ends_with_one_notice_unless_it_is_broken(string course, float endX, string expected) =>
        FreshWorld.Run(world =>
        {
            var (brain, near, far) = TwoCameras(world);
            List<string> notices = [];
            far.IsActive = true;
            brain.CurrentBlendCamera(far, OneSecond, takenOver => notices.Add($"first {takenOver}"));
            world.Step(15);

            if (course == "break")
                brain.BreakBlend(near, far);
            else if (course != "finish")
            {
                far.IsActive = false;
                brain.CustomBlendCamera(far, near, course == "cut" ? default : OneSecond, takenOver =>
                    notices.Add($"second {takenOver}")
                );
            }

            world.Step();
            // The way back must start from the mix at 15, not from either camera. It has to be
            // over 17 frames after the turn, well short of the definition's full second.
            if (course == "reverse")
                Assert.Equal(15, brain.Node.Position.X, 0.5f);
            world.Step(course == "finish" ? 50 : 16);
            Assert.Equal(endX, brain.Node.Position.X);
            world.Step(90);
            Assert.Equal(expected, string.Join(',', notices));
        });

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Cutting_or_turning_an_ended_blend_makes_nothing(bool cut) =>
        FreshWorld.Run(world =>
        {
            var (brain, near, far) = TwoCameras(world);
            var definition = cut ? default : OneSecond;
            Action<bool> onFinish = static _ => { };
            far.IsActive = true;
            world.Step(90);

            long Turn(VirtualCamera from, VirtualCamera to)
            {
                far.IsActive = to == far;
                var before = GC.GetAllocatedBytesForCurrentThread();
                Assert.True(brain.CustomBlendCamera(from, to, definition, onFinish));
                var made = GC.GetAllocatedBytesForCurrentThread() - before;
                world.Step(90);
                return made;
            }

            // One turn each way goes uncounted, because a first use may allocate. Neither figure
            // can be below 0, so a sum of 0 means that both later turns made nothing.
            Turn(far, near);
            Turn(near, far);
            Assert.Equal(0, Turn(far, near) + Turn(near, far));
        });

    [Fact]
    public void Turning_a_running_blend_back_goes_on_from_its_mix_and_makes_nothing_the_first_time_either() =>
        FreshWorld.Run(world =>
        {
            var (brain, near, far) = TwoCameras(world);
            Action<bool> onFinish = static _ => { };
            var (made, turnedAt) = (new List<long>(), new List<float>());
            for (var turn = 0; turn < 3; turn++)
            {
                far.IsActive = true;
                world.Step(16);
                far.IsActive = false;
                var before = GC.GetAllocatedBytesForCurrentThread();
                Assert.True(brain.CustomBlendCamera(far, near, OneSecond, onFinish));
                made.Add(GC.GetAllocatedBytesForCurrentThread() - before);
                world.Step();
                turnedAt.Add(brain.Node.Position.X);
                world.Step(90);
                Assert.Equal((near, 0f), (brain.CurrentActiveCamera, brain.Node.Position.X));
            }

            Assert.Equal([0L, 0L, 0L], made);
            // The mix stands at 16 when it is turned. The expected value fits a first blend that
            // runs on to 17 beneath a return of 16 frames with one frame done: 17 × 15/16 = 15.94.
            Assert.All(turnedAt, x => Assert.Equal(15.94f, x, 0.01f));
        });

    [Fact]
    public void Free_look_orbits_the_actor_on_a_scaled_arm() =>
        FreshWorld.Run(world =>
        {
            var look = FreeLook();
            look.SpringArmScale = 2;
            // The scale of 2 doubles the radii and stretches the heights away from LookAtHeight,
            // which is 2: height 4 becomes 2 + (4 - 2) × 2 = 6, height 2 stays, and height 0
            // becomes -2.
            Assert.Equal([new(6, 4), new(2, 8), new(-2, 4)], look.m_ScaleOrbits);

            Core.UpdateExternalData(default, new ActorData { Position = new(10, 0, 0), ActorUp = Vector3.Up }, []);
            Core.UpdateVCamData();
            List<string> ends = [];
            // The second turn replaces the first long before its 5 seconds are up, and both
            // callbacks must still run, in order. The end place fits 540 degrees a second for half
            // a second: 270 degrees, which puts the camera at x 10 + 8 = 18. The rotation input
            // given meanwhile must leave no trace.
            look.StartSmooth(0, 0, 5, 5, () => ends.Add("first"));
            look.StartSmooth(540, 0, 0.5f, 0.5f, () => ends.Add("second"));
            Core.AdjustCameraRot(Vector2.One, isHand: false);
            world.Step(40);

            Assert.Equal(["first", "second"], ends);
            Assert.Equal(0, Vector3.Distance(new Vector3(18, 2, 0), look.Node.Position), 1e-3f);
            Assert.Equal(-1, look.Node.Forward.X, 1e-3f);

            // The upward 1 is a tenth of the sideways 10, under the 20 percent set here, so the Y
            // axis keeps its 0.5 while the X axis turns from -90 to -60.
            look.XAxis.m_IgnoreValBy100 = 20;
            Core.AdjustCameraRot(new Vector2(10, 1), isHand: false);
            world.Step(10);
            Assert.Equal(-60, look.XAxis.Value, 0.01f);
            Assert.Equal(0.5f, look.YAxis.Value);
        });

    /// <summary>
    /// The back look stands at 120 degrees and 0.8 on the free look's own orbit. When it is
    /// switched off, the free look has to adopt that angle and height, or the view would go back to
    /// where the free look was before.
    /// </summary>
    [Fact]
    public void Free_look_takes_over_where_the_back_look_stands() =>
        FreshWorld.Run(world =>
        {
            var (brain, look) = (new SceneNode().Add<CameraBrain>(), FreeLook());
            var place = Quaternion.FromEuler(0, 120, 0) * look.GetLocalPositionForCameraFromInput(0.8f);
            new SceneNode { Position = place }.Add(
                new VirtualCamera
                {
                    m_CameraType = CameraType.BackLook,
                    IsActive = true,
                    Priority = 19,
                }
            );
            world.Step(2);
            Core.SetUniqueCameraActive(CameraType.BackLook, false);
            world.Step(60);

            Assert.Same(look, brain.CurrentCamera);
            Assert.Equal(0, Vector3.Distance(place, brain.Node.Position), 0.01f);
        });

    [Fact]
    public void Free_look_called_back_while_the_view_still_leaves_it_takes_the_back_looks_place_from_the_mix_on() =>
        FreshWorld.Run(world =>
        {
            var (brain, look) = (new SceneNode().Add(new CameraBrain { DefaultBlend = OneSecond }), FreeLook());
            var place = Quaternion.FromEuler(0, 120, 0) * look.GetLocalPositionForCameraFromInput(0.5f);
            new SceneNode { Position = place }.Add(
                new VirtualCamera { m_CameraType = CameraType.BackLook, Priority = 19 }
            );
            world.Step(2);
            Core.SetUniqueCameraActive(CameraType.BackLook, true);
            world.Step(16);

            // A quarter of the way from the free look's (0, 2, -4) toward the back look's place, 6.93 m off.
            var mix = brain.Node.Position;
            Core.SetUniqueCameraActive(CameraType.BackLook, false);
            world.Step();
            // The mix is still about 5 units from the back look's place, so a jump straight there
            // would break the 0.5 limit.
            Assert.True(
                Vector3.Distance(mix, brain.Node.Position) < 0.5f,
                $"the view hops from {mix} to {brain.Node.Position}"
            );
            world.Step(30);
            Assert.Same(look, brain.CurrentCamera);
            Assert.Equal(0, Vector3.Distance(place, brain.Node.Position), 0.01f);
        });

    /// <summary>
    /// The cart stands for 0.5 s and then covers 4 units at speed 4 in 1 s, which makes 1.5 s. At
    /// frame 45, or 0.75 s, it has moved for 0.25 s and is 1 unit along; its Y of 1 comes from the
    /// path's node.
    /// </summary>
    [Fact]
    public void Cart_waits_travels_and_exits_once() =>
        FreshWorld.Run(world =>
        {
            var path = new SceneNode { Position = Vector3.Up }.Add(
                new CameraPath { m_PathType = PathType.CameraPosPath }
            );
            var cart = new SceneNode("CameraCart").Add(new DollyCart { m_Path = path });
            var data = new CameraPathData
            {
                Points = [new() { Speed = 4, StandTime = 0.5f }, new() { Position = new(4, 0, 0) }],
            };
            var exits = 0;
            Core.InitPath(PathType.CameraPosPath, data, () => exits++);

            world.Step(45);
            Assert.Equal(1.5f, data.GetCostTime());
            Assert.Equal(0, Vector3.Distance(new Vector3(1, 1, 0), cart.Node.Position), 1e-3f);
            world.Step(60);
            Assert.False(path.isActive);
            // The path has already ended by itself, so this exit must not run the callback again.
            Core.ExitPathLook(PathType.CameraPosPath);
            Assert.Equal(1, exits);
        });

    [Fact]
    public void Impulse_shakes_the_view_in_camera_space_and_dies_away() =>
        FreshWorld.Run(world =>
        {
            var (brain, _, _) = TwoCameras(world);
            brain.Node.Add(new ImpulseSource { IsBattleSource = true, Envelope = new(0, 1, 1) });
            // A constant 2 on X has to shift the view by 2 on its own X axis, despite the quarter
            // turn in the matrix. By frame 35, or 0.58 s, the shake must be gone, which fits the
            // 0.5 as its length in seconds.
            var signal = new ImpulseSignal { X = Curve.Constant(2) };
            Core.AddBattleImpulseSource(
                Vector3.Zero,
                Vector3.Forward,
                Matrix4x4.CreateRotationY(MathF.PI / 2),
                0.5f,
                signal
            );

            world.Step(5);
            Assert.Equal(2, brain.Node.Position.X, 1e-3f);
            world.Step(30);
            Assert.Equal(Vector3.Zero, brain.Node.Position);
        });

    [Fact]
    public void Sample_rig_registers_its_cameras_and_follows_the_actor() =>
        FreshWorld.Run(world =>
        {
            var path = Path.Combine(Repository.Root, "content/GameData/Prefab/CameraRig.prefab");
            ((Template)AssetFormats.Read(new AssetFile(path, File.ReadAllBytes(path), null!))).Instantiate();
            var brain = new SceneNode().Add<CameraBrain>();
            Core.UpdateExternalData(default, new ActorData { Position = new(10, 0, 0), ActorUp = Vector3.Up }, []);
            Core.UpdateVCamData();
            world.Step();

            // The range leaves out the enum's last two values, so a value added at the end changes
            // which types the rig has to supply.
            Assert.All(Enum.GetValues<CameraType>()[..^2], type => Assert.NotNull(Core.GetUniqueCamera(type)));
            Assert.Equal(0, Vector3.Distance(new Vector3(10, 4, -8), brain.Node.Position), 1e-3f);
        });

    [Fact]
    public void Keyed_cameras_replace_each_other_by_key_and_a_default_camera_is_never_registered() =>
        FreshWorld.Run(world =>
        {
            VirtualCamera Make(CameraType type, string key = "") =>
                new SceneNode().Add(new VirtualCamera { m_CameraType = type, m_NoUniqueKey = key });
            // The tuple makes its cameras from left to right, so the second gate camera takes the
            // key from the first.
            var (first, second, other) = (
                Make(CameraType.SceneLook, "gate"),
                Make(CameraType.SceneLook, "gate"),
                Make(CameraType.SceneLook, "hall")
            );
            var plain = Make(CameraType.Default);
            world.Step();

            Assert.Same(second, Core.GetNoUniqueCamera("gate"));
            Assert.Same(other, Core.GetNoUniqueCamera("hall"));
            Assert.Null(Core.GetUniqueCamera(CameraType.Default));
            Assert.Null(Core.GetNoUniqueCamera(""));
            Core.SetUniqueCameraPriority(CameraType.Default, 40);
            Assert.Equal(0, plain.Priority);

            // The key belongs to the second camera by now, so the end of the first must not clear
            // it.
            first.Node.DestroyNow();
            world.Step();
            Assert.Same(second, Core.GetNoUniqueCamera("gate"));
            second.Node.DestroyNow();
            world.Step();
            Assert.Null(Core.GetNoUniqueCamera("gate"));
        });

    [Fact]
    public void No_blend_leaves_an_active_camera_for_one_of_lower_priority() =>
        FreshWorld.Run(world =>
        {
            var (brain, near, far) = TwoCameras(world);
            far.IsActive = true;
            world.Step(90);
            Assert.Same(far, brain.CurrentActiveCamera);

            // Both cameras are active, so priority decides, and just the way up from 1 to 2 may
            // blend. The refused call must leave the view alone and not run its callback.
            Assert.False(CameraBrain.CanBlend(far, near));
            Assert.True(CameraBrain.CanBlend(near, far));
            var called = false;
            brain.CustomBlendCamera(far, near, OneSecond, _ => called = true);
            world.Step(90);
            Assert.Same(far, brain.CurrentActiveCamera);
            Assert.False(called);
        });

    [Fact]
    public void Hand_held_look_input_is_scaled_a_mostly_vertical_push_drops_its_sideways_part_and_direct_turns_are_clamped() =>
        FreshWorld.Run(world =>
        {
            var look = FreeLook();
            world.Step();
            (look.XAxis.m_HandConverScale, look.YAxis.m_HandConverScale, look.YAxis.m_IgnoreValBy100) = (3, 2, 50);
            // Sideways 1 is 25 percent of 4, below the 50 set on the Y axis, so it is dropped; 3
            // is 75 percent and stays, scaled by 3 to 9. The upward 4 is scaled by 2 and changes
            // sign, giving -8.
            Core.AdjustCameraRot(new Vector2(1, 4), isHand: true);
            Assert.Equal((0f, -8f), (look.XAxis.InputValue, look.YAxis.InputValue));
            Core.AdjustCameraRot(new Vector2(3, 4), isHand: true);
            Assert.Equal((9f, -8f), (look.XAxis.InputValue, look.YAxis.InputValue));

            (look.YAxis.Min, look.YAxis.Max, look.YAxis.Value) = (0, 1, 0.5f);
            Core.ChangeCameraRot(0, 2);
            Assert.Equal(1, look.YAxis.Value);
            Core.ChangeCameraRot(0, -5);
            Assert.Equal(0, look.YAxis.Value);
        });

    /// <summary>
    /// The distance of 60 and the blend of 60 frames make one frame worth one unit of X, which the
    /// expected numbers rest on. The closing step lets the brain settle on the near camera first.
    /// </summary>
    private static (CameraBrain, VirtualCamera Near, VirtualCamera Far) TwoCameras(World world)
    {
        var brain = new SceneNode().Add(new CameraBrain { DefaultBlend = OneSecond });
        var near = new SceneNode().Add(new VirtualCamera { IsActive = true, Priority = 1 });
        var far = new SceneNode { Position = new(60, 0, 0) }.Add(new VirtualCamera { Priority = 2 });
        world.Step();
        return (brain, near, far);
    }

    /// <summary>
    /// Each orbit is a height and a radius, from the top one down. With the followed nodes at the
    /// origin and the axes untouched, the camera is on the middle orbit, at (0, 2, -4).
    /// </summary>
    private static FreeLookCamera FreeLook() =>
        new SceneNode().Add(
            new FreeLookCamera
            {
                m_CameraType = CameraType.FreeLook,
                m_AlwayUpdateDataKind = 3,
                IsActive = true,
                Follow = new SceneNode(),
                LookAt = new SceneNode(),
                LookAtHeight = 2,
                Orbits = [new(4, 2), new(2, 4), new(0, 2)],
            }
        );
}
