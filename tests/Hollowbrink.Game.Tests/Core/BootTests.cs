/*
 * Checks how the game boots, runs and shuts down: which system and manager slots are filled, in
 * what order systems start and stop, and how stored developer settings are applied. Each test runs
 * inside FreshWorld.Run, and those that need frames step the world by hand. Some boot the whole
 * game through GameBoot.Start or BootIdle; others build an engine, a GameLogic or, through
 * SettingsOnly, just the settings. The engine tests pass one list of strings to their recording
 * systems and factories, so the order of calls can be compared as a single line of text.
 */
using System.Reflection;

namespace Hollowbrink.Game.Tests.Core;

public class BootTests
{
    [Fact]
    public void Boot_fills_every_slot_and_a_second_boot_component_removes_itself() =>
        FreshWorld.Run(world =>
        {
            // Must be read before the boot, while no engine supplies an asset system; after the
            // stop the very same instance has to be back.
            var fallback = Engine.AssetSystem;
            var logic = BootIdle();
            var second = new SceneNode("Second");
            second.Add<GameRoot>();
            world.Step(2);

            Assert.False(second.IsAlive());
            // Two steps give exactly two frames, so the second boot component neither restarted
            // the engine nor made it tick twice.
            Assert.Equal(2, Engine.instance.time.Frame);
            Assert.Equal(
                [2, 4, 5, 9, 12, 14],
                Enumerable.Range(0, 17).Where(slot => Engine.instance.GetSystem(slot) is not null)
            );
            // These are the manager slots left empty: 10 of 78, which leaves the 68 managers that
            // the static fields are then counted against.
            Assert.Equal(
                [2, 3, 14, 16, 18, 20, 23, 24, 35, 60],
                Enumerable.Range(0, 78).Where(slot => logic.GetManager(slot) is null)
            );
            Assert.Equal(
                68,
                typeof(qkGlobalDatabase)
                    .GetFields()
                    .Count(field => field.IsStatic && field.GetValue(null) is ManagerBase)
            );
            Assert.Same(qkGlobalDatabase.OldManCameraManager, logic.GetManager(53));
            Assert.Equal("MiniLevelManager", qkGlobalDatabase.GameRoomManager.ProfilerString);
            Assert.NotSame(fallback, Engine.AssetSystem);

            // Written while the game still runs, to show that stopping it also drops this key.
            Preferences.SetString("LevelId", "2");
            HostApp.Stop();
            Assert.Same(fallback, Engine.AssetSystem);
            Assert.False(Preferences.Has("LevelId"));
        });

    [Fact]
    public void A_second_boot_component_on_the_running_one_s_node_goes_alone_and_the_game_runs_on() =>
        FreshWorld.Run(world =>
        {
            var node = new SceneNode("GameRoot");
            node.Add<qkGlobalDatabase>();
            node.Add<GameRoot>();
            node.Add<GameRoot>();
            world.Step(3);

            // Here the surplus component shares its node with the running one, so only the
            // component may go; destroying the node would take the game with it.
            Assert.True(node.IsAlive());
            Assert.Single(node.GetAll<GameRoot>());
            Assert.True(Engine.IsRuning);
            Assert.Equal(3, Engine.instance.time.Frame);
            Assert.Contains(world.Log, entry =>
                entry
                    is {
                        Kind: LogKind.Warning,
                        Message: "The node \"GameRoot\" has a second boot component, which is removed.",
                    }
            );
        });

    [Fact]
    public void A_boot_scene_whose_boot_node_is_inactive_starts_nothing_and_says_so() =>
        FreshWorld.Run(_ =>
        {
            var stored = new SceneNode("GameRoot");
            // Switched off before the components are added, so the boot component never sits on an
            // active node.
            stored.SetActive(false);
            stored.Add<qkGlobalDatabase>();
            stored.Add<GameRoot>();

            Assert.Equal(
                "The boot scene started nothing: it has no active node with a GameRoot.",
                GameBoot.Load(Template.Of(stored))
            );
            Assert.False(Engine.IsRuning);
        });

    [Fact]
    public void A_boot_object_without_the_global_settings_says_so_once_and_ends_the_game() =>
        FreshWorld.Run(world =>
        {
            new SceneNode("GameRoot").Add<GameRoot>();
            // Five frames pass although one error is expected, which shows that the failure is not
            // repeated each frame.
            world.Step(5);

            Assert.Equal(
                "The boot object \"GameRoot\" has no qkGlobalDatabase, which holds the game's settings and its "
                    + "managers, so the game cannot start.",
                Assert.Single(world.Errors)
            );
            Assert.True(HostApp.IsQuitting);
            Assert.Equal(1, Environment.ExitCode);
            Assert.False(Engine.IsRuning);
        });

    [Fact]
    public void After_boot_no_manager_keeps_none_where_it_holds_another_manager() =>
        FreshWorld.Run(_ =>
        {
            var logic = BootIdle();

            const BindingFlags AnyInstance = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
            // OfType drops the empty slots. IsSubclassOf is false for ManagerBase itself, so a
            // field declared with that base type is not checked. Each hit is named as type and
            // field, so a failure tells where the gap is.
            var empty =
                from manager in Enumerable.Range(0, 78).Select(logic.GetManager).OfType<ManagerBase>()
                from field in manager.GetType().GetFields(AnyInstance)
                where field.FieldType.IsSubclassOf(typeof(ManagerBase)) && field.GetValue(manager) is null
                select $"{manager.GetType().Name}.{field.Name}";
            Assert.Empty(empty);
        });

    [Fact]
    public void Systems_start_in_slot_order_load_one_a_frame_and_stop_in_reverse() =>
        FreshWorld.Run(world =>
        {
            List<string> calls = [];
            var engine = Engine.CreateEngine();
            // Added out of order on purpose: the start order 2, 9, 14 must come from the slots,
            // not from the order of adding.
            foreach (var slot in new[] { 14, 2, 9 })
                engine.Add(new RecordingSystem(slot, calls));

            var runner = new SceneNode().Add<MonoObject>();
            // The second Init is refused with 1001 and starts nothing again, as each system has
            // just one plus mark in the final text.
            Assert.Equal((0, 1001), (engine.Init(runner, null), engine.Init(runner, null)));
            engine.StartLoadResource(() => calls.Add($"loaded@{Clock.FrameCount}"));
            world.Step(5);
            engine.Release();

            // Three systems loading one a frame finish in frame 3, and the two further steps do
            // not call back again.
            Assert.Equal("+2 +9 +14 loaded@3 -14 -9 -2", string.Join(' ', calls));
        });

    [Fact]
    public void A_system_ticks_its_factories_by_their_masks_and_the_engine_counts_frames_and_time() =>
        FreshWorld.Run(world =>
        {
            List<string> calls = [];
            var engine = Engine.CreateEngine();
            var system = new RecordingSystem(9, calls);
            engine.Add(system);
            foreach (
                var (id, mask) in new[] { (1, FactoryTickMask.FTM_TickAndLateTick), (2, FactoryTickMask.FTM_LateTick) }
            )
                system.RegisterFactory(new TickingFactory(id, mask, calls));
            engine.Init(new SceneNode().Add<MonoObject>(), null);
            world.FrameSeconds = 0.25;
            // Gives the clock a frame of 0.25 seconds without ticking this engine; the list is
            // then cleared of the system's start mark.
            world.Step();
            calls.Clear();

            engine.Tick();
            engine.LateTick();
            engine.FixedUpdate();

            // Only Tick moves the counters: LateTick and FixedUpdate leave the frame at 1 and the
            // time at 0.25.
            Assert.Equal((1, 0.25f), (engine.time.Frame, engine.time.TotalTime));
            Assert.Equal("tick 1, late 1, late 2", string.Join(", ", calls));
        });

    [Fact]
    public void Boot_starts_game_logic_last_and_quit_then_destruction_release_the_systems_once() =>
        FreshWorld.Run(world =>
        {
            List<string> calls = [];
            string Logic() => qkGlobalDatabase.Instance.m_GameLogic is null ? "" : "L";
            var engine = Engine.CreateEngine();
            // Boot leaves these slots free, and they lie on both sides of slot 14. The systems are
            // added before the boot, which goes on to use this same engine.
            foreach (var gap in new[] { 3, 13, 15 })
                engine.Add(new RecordingSystem(gap, calls, Logic));

            GameBoot.Start([]);
            world.Step(2);
            HostApp.Stop();

            // The L marks that game logic exists at that moment. It is missing at the start of 3
            // and 13 and present at 15, then still present for each release down to 3.
            Assert.Equal("+3 +13 +15L -15L -13L -3L", string.Join(' ', calls));
        });

    [Fact]
    public void A_manager_that_throws_does_not_leave_the_reset_flag_set() =>
        FreshWorld.Run(_ =>
        {
            var logic = new GameLogic();
            logic.AddManager(new FailingManager());
            Assert.Throws<InvalidOperationException>(logic.ResetAllManager);
            // The flag is static, so one left set would outlive this GameLogic.
            Assert.False(GameLogic.IsReseting);
        });

    /// <summary>
    /// The last number of a row counts the logged errors. A damaged list costs only itself: with
    /// "2;3;5" the scene 7 is still taken. In "3;5;3" the repeated code adds neither a second name
    /// nor a second error.
    /// </summary>
    [Theory]
    [InlineData("", "MatchRoom", 1003, 0)]
    [InlineData("""{"m_SkipProcess":"2;3;5","m_FirshScene":7}""", "MatchRoom", 7, 2)]
    [InlineData("""{"m_SkipProcess":"3;5;3"}""", "MatchRoom", 1003, 1)]
    [InlineData("""{"m_SkipProcess":"","m_ConnectServer":false}""", "", 1003, 0)]
    [InlineData("""{"m_SkipProcess":"4;x"}""", "MatchRoom", 1003, 1)]
    [InlineData("{not json", "MatchRoom", 1003, 1)]
    public void Stored_developer_settings_apply_and_damaged_ones_fall_back(
        string stored,
        string skipped,
        int scene,
        int errors
    ) =>
        FreshWorld.Run(world =>
        {
            // Stored before the manager's Init, which reads the text and writes the result onto
            // the settings object.
            Preferences.SetString("qkGlobalDatabase_save", stored);
            var settings = SettingsOnly();
            new DebugConfigManager().Init(null);

            Assert.Equal(
                (skipped, scene, errors),
                (string.Join(' ', settings.m_SkipProcess!), settings.m_FirshScene, world.Errors.Count())
            );
            // Holds for the row that stores false as well, so that stored value is not applied.
            Assert.True(settings.m_ConnectServer);
        });

    [Fact]
    public void Changed_developer_settings_are_those_of_the_next_start() =>
        FreshWorld.Run(_ =>
        {
            var settings = SettingsOnly();
            var store = new DebugConfigManager();
            store.Init(null);
            settings.m_SkipProcess!.Add(GameProcessEnum.NetConnect);
            // Text that is no number leaves the room as it was, and the setter returns the value
            // in force: 77 both times.
            Assert.Equal((77, 77), (store.SetFirstRoomID("77"), store.SetFirstRoomID("seven")));
            // The short IPv4 form is written out in full: the last part fills the remaining bytes,
            // so 10.1 becomes 10.0.0.1.
            Assert.Equal("10.0.0.1", store.SetMutiPlayerIP("10.1"));

            // Despite its name this brings back no defaults: the values set above still hold after
            // the preferences are loaded and read again.
            store.ResetDebugConfig();
            Preferences.Load();
            store.ReadDebugConfig();
            Assert.Equal((77, "10.0.0.1"), (settings.m_FirstRoomID, settings.MutiPlayerIP));
            Assert.Equal([GameProcessEnum.MatchRoom, GameProcessEnum.NetConnect], settings.m_SkipProcess);
        });

    /// <summary>The global settings and the log file, without an engine.</summary>
    internal static qkGlobalDatabase SettingsOnly()
    {
        var settings = new SceneNode().Add<qkGlobalDatabase>();
        settings.Init();
        return settings;
    }

    /// <summary>The whole game, resting in a state without steps, so that it needs no content.</summary>
    internal static GameLogic BootIdle()
    {
        // Settings and game logic exist as soon as Start returns, so the state can be chosen
        // before any frame is stepped.
        GameBoot.Start([]);
        qkGlobalDatabase.Instance.m_SkipProcess = null;
        qkGlobalDatabase.Instance.m_GameLogic.ChangeState(GameProcessEnum.Gaming);
        return qkGlobalDatabase.Instance.m_GameLogic;
    }

    /// <summary>
    /// Records both kinds of tick whatever its mask says, so a call missing from the list was held
    /// back by the caller.
    /// </summary>
    private sealed class TickingFactory(int id, FactoryTickMask mask, List<string> calls) : IFactory
    {
        public override int GetFactoryID() => id;

        public override FactoryTickMask GetTickMask() => mask;

        public override IProduct? NewProduct(object[] param) => null;

        public override int Tick(TimeInfo info)
        {
            calls.Add($"tick {id}");
            return 0;
        }

        public override int LateTick(TimeInfo info)
        {
            calls.Add($"late {id}");
            return 0;
        }
    }

    /// <summary>Notes its start and release, with what <paramref name="state"/> says of the world at that time.</summary>
    private sealed class RecordingSystem(int slot, List<string> calls, Func<string>? state = null) : ISystem
    {
        /// <summary>
        /// The cast takes any number, so a test can fill a slot whether or not SystemID names it.
        /// </summary>
        public override SystemID GetID() => (SystemID)slot;

        public override int Init(object? param) => Record('+');

        public override int Release(object? param) => Record('-');

        private int Record(char mark)
        {
            // The state is asked at the moment of the call, not at construction; without one the
            // mark is just sign and slot, such as +9.
            calls.Add($"{mark}{slot}{state?.Invoke()}");
            return 0;
        }
    }

    /// <summary>
    /// Throws from Release, which ResetAllManager calls, to break a reset midway.
    /// </summary>
    private sealed class FailingManager : ManagerBase
    {
        public override ID GetID() => ID.LuaManager;

        public override void Release() => throw new InvalidOperationException();
    }
}
