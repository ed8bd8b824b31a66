/*
 * Checks how stored options become camera behaviour, and how the option manager handles input
 * mode, returning to the main room and the mouse lock. Options are fractions mapped onto bounds
 * held by the manager; those bounds can be replaced from the global table, and the results are
 * written to the axes of the free-look camera. The simpler tests use a bare manager in a fresh
 * world, while those that need a battle, windows or process states run in the sample world and use
 * the shared manager.
 */
using Hollowbrink.Host.Cameras;

namespace Hollowbrink.Game.Tests.Lobby;

public class CameraSettingsTests
{
    [Fact]
    public void The_camera_options_map_onto_the_bounds_of_mouse_and_gamepad() =>
        FreshWorld.Run(_ =>
        {
            var options = new OptionManager();

            // Each result comes from placing the fraction between a lower and an upper bound. For
            // re-centring, 0 gives 80 and 0.5 gives 130, a step of 50 for half the range.
            // Smoothing is the fraction times 100, so 0.4 gives 40.
            Assert.Equal(
                [0.1f, 0.55f, 80, 130, 0.5f, 7.5f, 9, 150, 90, 0, 40],
                [
                    options.SetCameraSpeedX(0),
                    options.SetCameraSpeedY(0.5f),
                    options.SetResetCameraValue(0),
                    options.SetResetCameraValue(0.5f),
                    options.SetHandleSpeedX(0),
                    options.SetHandleSpeedX(0.5f),
                    options.SettHandleSpeedY(0.5f),
                    options.SeHandleResetCamera(0),
                    options.SetMoveAngle(1),
                    options.SetMouseSmoothValueX(0),
                    options.SetMouseSmoothValueY(0.4f),
                ]
            );
            // Inversion is stored as a number and counts as on at 1; 0.99 is still off.
            Assert.Equal((true, false), (options.SetMouseInvertValue(1), options.SetMouseInvertValue(0.99f)));
        });

    [Fact]
    public void The_global_rows_from_3001_set_the_bounds_in_their_order_and_a_missing_row_leaves_its_bound() =>
        FreshWorld.Run(world =>
        {
            int[] rows =
            [
                3001,
                3002,
                3003,
                3004,
                3006,
                3007,
                3008,
                3009,
                3010,
                3011,
                3012,
                3013,
                3016,
                3017,
                3018,
                3019,
            ];
            // Each row's value is its id less 3000, so a bound that received the wrong row shows
            // which one it took. Row 3016, for example, must yield 16.
            var lines = rows.Select(row => $"{row},B{row},,,{row - 3000}");
            // The text opens with a line break, which puts an empty first line ahead of the data
            // rows.
            qkCSVOptimize<DB_Global>.LoadFrom(System.Text.Encoding.UTF8.GetBytes("\n" + string.Join("\n", lines)));
            var options = new OptionManager();
            // Remembered before the table is applied, because no row is supplied for it and it
            // must come out unchanged.
            var smooth = options.SmoothValue;

            options.SetSliderParam();
            // The order of the pairs matters: the speed, reset and acceleration rows give the
            // maximum first, whereas 3016 to 3019 give the minimum first.
            Assert.Equal(
                [1f, 2, 3, 4, 6, 7, 8, 9, 10, 11, 12, 13, 16, 17, 18, 19, smooth],
                [
                    options.paramCameraSpeedMaxX,
                    options.paramCameraSpeedMinX,
                    options.paramCameraSpeedMaxY,
                    options.paramCameraSpeedMinY,
                    options.ResetCameraMax,
                    options.ResetCameraMin,
                    options.MouseAccelerateMax,
                    options.MouseAccelerateMin,
                    options.HandleSpeedMaxX,
                    options.HandleSpeedMinX,
                    options.HandleSpeedMaxY,
                    options.HandleSpeedMinY,
                    options.HandleResetCameraTimeMin,
                    options.HandleResetCameraTimeMax,
                    options.ResetCameraTimeMin,
                    options.ResetCameraTimeMax,
                    options.SmoothValue,
                ]
            );
            // The missing row is reported as one error and does not stop the remaining bounds from
            // being set.
            Assert.Single(world.Errors, line => line.EndsWith("DB_Global获取字段错误", StringComparison.Ordinal));
        });

    [Theory]
    // At a camera-speed factor of 0 each set takes its minimum speed and re-centring.
    [InlineData(false, 0.1f, 80f)]
    [InlineData(true, 0.5f, 150f)]
    public void The_main_characters_camera_takes_the_mouse_or_the_gamepad_set_with_the_shared_options(
        bool gamepad,
        float speedX,
        float recentre
    ) =>
        SampleWorld.Run(world =>
        {
            world.StartBattle();
            var cameras = qkGlobalDatabase.GameCameraManager;
            cameras.CreateCamera();
            // The camera is created over several frames, so initialising it has to wait until it
            // exists.
            world.Await(cameras.IsCreatedCamera);
            cameras.InitCamera();
            world.Step(5);
            var rig = Assert.IsType<FreeLookCamera>(
                cameras.m_CameraController!.GetUniqueCamera(Hollowbrink.Host.Cameras.CameraType.FreeLook)
            );
            var main = (Actor)
                LobbyManager.AddActor(
                    LobbyManager.LobbyTemplate,
                    1,
                    "own",
                    [],
                    Vector3.Zero,
                    Quaternion.Identity,
                    Vector3.One,
                    [],
                    0,
                    true
                )!;
            // The options are applied to the main character's camera, so both the character and
            // its controller have to be in place before either Set call below.
            qkGlobalDatabase.GameActorManager.MainChar = main;
            main.CameraContoller = cameras.m_CameraController;
            var options = qkGlobalDatabase.OptionManager;
            // The two up-speed values differ, 1 for the mouse and 2 for the gamepad, so that the
            // last assertion can tell which set was taken. Inversion and smoothing are shared, and
            // both cases expect the same result from them: true, and 0.2 × 100 = 20.
            var config = options.MyOptinConfig;
            (config.XYReverValue, config.CameraSpeedThrValue, config.MouseSmoothValue) = (1, 0.5f, 0.2f);
            (config.MouseUpSpeedModValue, config.HandleUpSpeedModValue) = (1, 2);

            if (gamepad)
                options.SetHandleOption();
            else
                options.SetControlOption();

            Assert.Equal(
                (speedX, recentre, recentre, true, 45f, 120f, 20f),
                (
                    rig.XAxis.MaxSpeed,
                    rig.XAxis.m_SmoothSpeed,
                    rig.YAxis.m_SmoothSpeed,
                    rig.YAxis.InvertInput,
                    rig.XAxis.m_SingleMaxVal,
                    rig.YAxis.m_AccelerationRatio,
                    rig.XAxis.m_IgnoreValBy100
                )
            );
            Assert.Equal(gamepad ? 2 : 1, config.UpSpeedModValue);
        });

    /// <summary>
    /// The delay is still on after 0.8 seconds and over after 1.2. Input mode 1 logs the switch to
    /// the gamepad and 0 the switch to the mouse, while 2 logs neither.
    /// </summary>
    [Fact]
    public void The_escape_delay_lasts_a_second_and_a_return_counts_and_forgets_the_match() =>
        SampleWorld.Run(world =>
        {
            world.StartBattle();
            var options = qkGlobalDatabase.OptionManager;
            options.SetDelayESC();
            world.StepSeconds(0.8f);
            Assert.True(options.isDelay);
            world.StepSeconds(0.4f);
            Assert.False(options.isDelay);
            options.OnUIInputModeChange(1);
            options.OnUIInputModeChange(0);
            options.OnUIInputModeChange(2);
            Assert.Equal(["切换到手柄", "切换到鼠标"], world.Errors.Where(e => e.StartsWith("切换到")));
            // The count is compared with its earlier value because the manager is shared. The
            // three flags are raised first so that the return can be seen to clear them.
            var before = options.ReStartCount;
            (options.isGaming, options.isSetOption, options.isGetDB) = (true, true, true);
            options.OnReturnToMainRoom();
            Assert.Equal(
                (before + 1, false, false, false),
                (options.ReStartCount, options.isGaming, options.isSetOption, options.isGetDB)
            );
        });

    [Theory]
    [InlineData(true, GameProcessEnum.Login)]
    [InlineData(false, GameProcessEnum.MainRoom)]
    public void Going_back_skips_the_main_room_where_the_skip_list_says_so(bool skipped, GameProcessEnum state) =>
        SampleWorld.Run(world =>
        {
            world.StartBattle();
            var entered = new List<object?>();
            // Registered after the battle has started, so the first entry recorded is the state
            // reached by going back, not one from the start-up.
            EventSystem.RegisterObserver(EventTarget.Process, EventTrigger.OnEnter, entered.Add);
            var settings = qkGlobalDatabase.Instance;
            (settings.m_TaskDebug, settings.m_SkipProcess) = (false, skipped ? [GameProcessEnum.MainRoom] : []);
            qkGlobalDatabase.OptionManager.ChangeToMianRoom();
            // With the main room on the skip list, the first state entered is the login. Later
            // states are not compared.
            Assert.Equal(state, entered.FirstOrDefault());
        });

    /// <summary>
    /// The lock is tried from both starting values, since a call that wrote the value already
    /// present would go unnoticed. The second round also marks the option panel as open and swaps
    /// the order of the two calls.
    /// </summary>
    [Fact]
    public void Without_mouse_control_the_fight_and_the_windows_never_touch_the_mouse_lock() =>
        SampleWorld.Run(world =>
        {
            world.StartWindows();
            var options = qkGlobalDatabase.OptionManager;
            HandController.MouseLock = false;
            options.SetFPSModeOnFight(true);
            options.GetIsExitFPSMod();
            Assert.False(HandController.MouseLock);

            HandController.MouseLock = true;
            options.isOptionPanelOpen = true;
            options.GetIsExitFPSMod();
            options.SetFPSModeOnFight(false);
            Assert.True(HandController.MouseLock);
        });
}
