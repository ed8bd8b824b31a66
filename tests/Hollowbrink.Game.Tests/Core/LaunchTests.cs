/*
 * Drives the game's start-up and restart through its numbered states and checks where each run
 * comes to rest. Most of the tests call GameBoot.Start, step the world until Logic reports the
 * wanted state, and then look at the world's errors, the active pipeline or the hero. TraceStates
 * records states entered and left, and must be called before the part of the run that it is to
 * show. PlayOffline passes the login windows, which the starts with IsUnitTest set do not need.
 * Two tests run single steps by hand after BootTests.BootIdle, without waiting for the state
 * machine.
 */
using static Hollowbrink.Game.Core.GameProcessEnum;

namespace Hollowbrink.Game.Tests.Core;

public class LaunchTests
{
    /// <summary>
    /// Looked up at each use rather than kept, so a test sees the logic of the game it has just
    /// started and not that of an earlier world.
    /// </summary>
    private static GameLogic Logic => qkGlobalDatabase.Instance.m_GameLogic;

    [Fact]
    public void Test_start_up_checks_the_content_installs_the_pipeline_and_rests_in_gaming() =>
        SampleWorld.Run(world =>
        {
            // Registered before the start, so that the leaving of state 0 is caught.
            var trace = TraceStates();
            GameBoot.Start([], settings => settings.IsUnitTest = true);
            world.Await(() => Logic.m_CurState == Gaming);

            Assert.NotNull(LumarnPipelineAsset.Active);
            // The check window is switched off by the time play begins, so it is found only when
            // inactive nodes are searched too.
            Assert.False(Stage.FindFirst<ViewResCheck>(includeInactive: true)!.Node.IsActive);
            // The order is exact: each state is left before the next is entered, and state 5 is
            // left without an enter being announced. The last one, 9, is Gaming.
            Assert.Equal("-0 +1 -1 +2 -2 +3 -3 +4 -4 -5 +6 -6 +7 -7 +8 -8 +9", string.Join(' ', trace));
        });

    [Fact]
    public void A_missing_window_root_ends_the_program_with_a_failure() =>
        SampleWorld.Run(world =>
        {
            GameBoot.Start([], settings =>
                (settings.IsUnitTest, settings.UIRootPath) = (true, "Assets/Nowhere.prefab")
            );
            var logic = qkGlobalDatabase.Instance.m_GameLogic;
            // The window step is added by hand under AssetsPrepare before the first frame is
            // awaited, so that the start-up meets it with the wrong path.
            logic.AddProcess(GameProcessEnum.AssetsPrepare, new InitUIProcess(Stage.FindFirst<GameRoot>()!));
            world.Await(() => HostApp.IsQuitting);

            Assert.Contains("The window root is missing: Assets/Nowhere.prefab", world.Errors);
            // The exit code tells the caller of the program that it failed, which quitting alone
            // would not.
            Assert.Equal(1, Environment.ExitCode);
        });

    // The builder refuses a path that names no asset, so the asset goes missing from the installation instead.
    [Fact]
    public void A_missing_pipeline_asset_leaves_the_built_in_pipeline_and_the_start_up_goes_on()
    {
        // The content folder must outlast the run, so it is disposed only when the whole method
        // ends.
        using var content = TestContent.SampleWith(TestContent.FromSample("GameData/Render/Pipeline.asset"));
        var bundle = Path.Join(content.Folder, "Packaged", "GAssetData", "assets_gamedata_render");
        // Renaming the bundle leaves the content's own path to the asset as it was, so the lookup
        // is made and finds nothing.
        File.Move(bundle, bundle + ".away");
        FreshWorld.Run(
            world =>
            {
                GameBoot.Start([], settings => settings.IsUnitTest = true);
                world.Await(() => Logic.m_CurState == Gaming);

                Assert.Null(LumarnPipelineAsset.Active);
                Assert.Contains(
                    "The render pipeline asset is missing, so the built-in pipeline is used: "
                        + "Assets/GameData/Render/Pipeline.asset",
                    world.Errors
                );
            },
            contentFolder: content.Folder
        );
    }

    // An editor's line break after the path is left out when the content is built.
    [Fact]
    public void A_pipeline_path_that_ends_its_line_installs_the_pipeline() =>
        SampleWorld.Run(
            world =>
            {
                GameBoot.Start([], settings => settings.IsUnitTest = true);
                world.Await(() => Logic.m_CurState == Gaming);

                // An asset is found only if the line feed was dropped from the path. Otherwise the
                // start-up would still reach Gaming, but on the built-in pipeline, as in the test
                // above.
                Assert.NotNull(LumarnPipelineAsset.Active);
            },
            ("BinaryFile/LumarnLinePath.bytes.packed", "Assets/GameData/Render/Pipeline.asset\n")
        );

    [Fact]
    public void Without_content_the_pipeline_step_goes_on_and_the_camera_step_ends_the_program() =>
        FreshWorld.Run(world =>
        {
            BootTests.BootIdle();
            var root = Stage.FindFirst<GameRoot>()!;
            var pipeline = new InitPipelineProcess(root);
            pipeline.StartProcess();
            // The step finishes within StartProcess even though it could not read its file, so a
            // start-up would go on to the next one.
            Assert.False(pipeline.IsProcessing());
            Assert.Contains(world.Errors, error => error.StartsWith("TryGetBinaryFile:"));

            var camera = new MainCameraCreateProcess(root);
            camera.StartProcess();
            world.Await(() => HostApp.IsQuitting);
            // The failed camera step never reports that it is done, which holds the start-up in
            // place while the program quits.
            Assert.True(camera.IsProcessing());
            Assert.Contains(world.Errors, error => error.StartsWith("The main camera could not be created from"));
            Assert.Equal(1, Environment.ExitCode);
        });

    [Fact]
    public void The_preparing_steps_set_the_platform_surface_wait_out_the_systems_loading_and_announce_the_login() =>
        FreshWorld.Run(world =>
        {
            BootTests.BootIdle();
            var root = Stage.FindFirst<GameRoot>()!;
            // Run for its side effect: this step also fills in the platform surface that is read
            // next.
            new InitPipelineProcess(root).StartProcess();
            var surface = ActCharactorPlus.PLATFORM_PHYSIC_MODE_MATERIAL!;
            Assert.Equal(
                (1f, 1f, 0f, SurfaceCombine.Maximum, SurfaceCombine.Minimum),
                (
                    surface.DynamicFriction,
                    surface.StaticFriction,
                    surface.Bounce,
                    surface.FrictionCombine,
                    surface.BounceCombine
                )
            );

            var loading = new LoadSystemResourceProcess(root);
            loading.StartProcess();
            // Counts the frames until the step reports itself done. It must neither finish at once
            // nor take more than seven.
            var frames = 0;
            for (; loading.IsProcessing(); frames++)
                world.Step();
            Assert.InRange(frames, 6, 7);

            var announced = 0;
            // Registered before the step starts, because the announcement is made inside
            // StartProcess.
            EventSystem.RegisterObserver(EventTarget.PressLogin, EventTrigger.OnStart, _ => announced++);
            var preload = new PreLoadProcess(root);
            preload.StartProcess();
            Assert.Equal((1, false), (announced, preload.IsProcessing()));
        });

    [Fact]
    public void Offline_play_reaches_gaming_with_a_hero_and_a_restart_prepares_a_new_game() =>
        SampleWorld.Run(world =>
        {
            var trace = TraceStates();
            PlayOffline(world);
            var hero = qkGlobalDatabase.GameActorManager.MainChar!;
            world.StepUntil(() => hero.m_CurRoom is { m_State: Room.State.Wait });
            var room = hero.m_CurRoom!;
            Assert.True(hero.IsModelLoaded);
            Assert.False(qkGlobalDatabase.Instance.m_ConnectServer);

            // Drops the states of the first start, so that the trace compared at the end has those
            // of the restart alone.
            trace.Clear();
            ((GamingProcess)Logic.m_CurrentProcess!).RestartGame();
            world.StepUntil(() => Logic.m_CurState == GamePrepare, seconds: 4);
            // The old room must be gone by the time preparation begins, before a new one takes its
            // place.
            Assert.Equal(Room.State.Destory, room.m_State);
            world.Await(() => Logic.m_CurState == Gaming);
            var newHero = qkGlobalDatabase.GameActorManager.MainChar!;
            world.StepUntil(() => newHero.m_CurRoom is { m_State: Room.State.Wait });

            Assert.NotSame(hero, newHero);
            Assert.True(newHero.IsModelLoaded);
            Assert.NotEqual(room.uid, newHero.m_CurRoom!.uid);
            // A restart goes from 9 back to 7 and up again, without repeating the earlier states
            // that load the systems.
            Assert.Equal("-9 +7 -7 +8 -8 +9", string.Join(' ', trace));
        });

    [Fact]
    public void A_restart_asked_for_again_while_one_is_under_way_restarts_the_battle_once() =>
        SampleWorld.Run(world =>
        {
            var trace = TraceStates();
            PlayOffline(world);

            trace.Clear();
            var gaming = (GamingProcess)Logic.m_CurrentProcess!;
            gaming.RestartGame();
            // Still inside the delay between RestartGame and GamePrepare, so the second request
            // meets a restart under way.
            world.StepSeconds(2.5);
            gaming.RestartGame();
            // One second is the rest of the first request's delay. A second request that began the
            // delay anew would overrun it.
            world.StepUntil(() => Logic.m_CurState == GamePrepare, seconds: 1);
            world.Await(() => Logic.m_CurState == Gaming);
            // As long as the limit given to a restart elsewhere, so a second one still waiting
            // would begin and lengthen the trace.
            world.StepSeconds(4);

            Assert.Equal((Gaming, "-9 +7 -7 +8 -8 +9"), (Logic.m_CurState, string.Join(' ', trace)));
        });

    [Fact]
    public void A_main_character_id_that_names_no_row_is_reported_and_no_character_is_asked_for() =>
        SampleWorld.Run(world =>
        {
            PlayOffline(world);
            // Changed only after a normal first battle, so it is the restart that meets the
            // unknown id.
            qkGlobalDatabase.Instance.m_mainCharId = 5;
            ((GamingProcess)Logic.m_CurrentProcess!).RestartGame();
            world.StepUntil(() => Logic.m_CurState == GamePrepare, seconds: 4);
            // Two more seconds show that the battle stays in GamePrepare, and is not just passing
            // through it.
            world.StepSeconds(2);

            Assert.Equal((GamePrepare, null), (Logic.m_CurState, qkGlobalDatabase.GameActorManager.MainChar));
            Assert.Contains("There is no main character row 5", world.Errors);
        });

    [Theory]
    [InlineData(0, null, "The main character's SceneMonster 0 has no row, so no character is made")]
    [InlineData(1001, "", "The main character's SceneMonster 1001 has no PrefabPath, so it is never seen")]
    public void A_main_character_that_cannot_be_made_is_reported_while_the_battle_waits(
        int template,
        string? prefab,
        string error
    ) =>
        SampleWorld.Run(world =>
        {
            PlayOffline(world);
            // Rows are edited in place in the loaded table, and the restart reads them again. With
            // 0 the row points to no monster. With 1001 the monster exists, and its path is
            // emptied below.
            DB_MainCharInfo.Find(qkGlobalDatabase.Instance.m_mainCharId)!.SceneMonsterID = template;
            // Null means that there is no monster row to edit, as with template 0, where the
            // lookup would give nothing to write to.
            if (prefab is not null)
                DB_SceneMonster.Find(template)!.PrefabPath = prefab;
            ((GamingProcess)Logic.m_CurrentProcess!).RestartGame();
            world.StepUntil(() => Logic.m_CurState == GamePrepare, seconds: 4);
            world.StepSeconds(2);

            Assert.Equal(GamePrepare, Logic.m_CurState);
            Assert.Contains(error, world.Errors);
        });

    /// <summary>Starts the game, confirms the login window with Enter and waits for stand-alone play.</summary>
    private static void PlayOffline(World world)
    {
        GameBoot.Start([]);
        // The UI system may not exist in the first frames, hence the null check in the first
        // condition. The second is evaluated only once the first has found it.
        world.Await(() =>
            Engine.UISystem?.FindWindow("View_Common_Announce") is { IsOpen: true }
            && Engine.UISystem.FindWindow("View_LoginSteam") is { IsOpen: true }
        );
        world.Step(2);
        Devices.Feed.Tap(Key.Enter);
        world.Await(() => Logic.m_CurState == Gaming);
    }

    /// <summary>The enter (+) and leave (-) subjects of the states, by number.</summary>
    private static List<string> TraceStates()
    {
        List<string> trace = [];
        // The D format writes the state as its number, so entering Gaming adds "+9". The list goes
        // on filling after it is returned, which lets a test clear it and record a later part of
        // the run.
        EventSystem.RegisterObserver(EventTarget.Process, EventTrigger.OnEnter, state => trace.Add($"+{state:D}"));
        EventSystem.RegisterObserver(EventTarget.Process, EventTrigger.OnLeave, state => trace.Add($"-{state:D}"));
        return trace;
    }
}
