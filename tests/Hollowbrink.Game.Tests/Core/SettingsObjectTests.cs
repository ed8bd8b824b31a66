/*
 * Checks the settings component qkGlobalDatabase: the defaults of its fields, its frame rate
 * measure, accessors that may answer something other than what was set, and values kept in
 * Preferences. Test bodies run inside FreshWorld.Run, whose world sets the frame length and
 * records the log. Tests that need a running game boot it first and then reach the object through
 * qkGlobalDatabase.Instance; a preference that is read at start has to be written before that
 * boot.
 */
using System.Reflection;

namespace Hollowbrink.Game.Tests.Core;

public class SettingsObjectTests
{
    [Fact]
    public void A_new_settings_object_starts_with_the_defaults_of_its_fields() =>
        FreshWorld.Run(_ =>
        {
            var settings = new SceneNode("Settings").Add<qkGlobalDatabase>();
            (string Name, object Value)[] expected =
            [
                ("LogNetMessage", false),
                ("LogKcpNetReckon", true),
                ("UseCSCheckCollision", true),
                ("_ConnectServer", true),
                ("battlePort", 3535),
                ("userName", ""),
                ("ForecastTime", 0f),
                ("m_MouseAngleX", 720),
                ("m_MouseAngleY", 720),
                ("TeamCount", 1),
                ("TotalCount", 1),
                ("MutiPlayerPort", 50012),
                ("isLocalServer", true),
                ("UsingPublicEditorServer", 0),
                ("m_mainCharId", 991010),
                ("m_AIBtnMonster", 200019),
                ("m_FirshScene", 5001),
                ("m_FirstRoomID", 90069),
                ("m_SeaOfClouds", true),
                ("m_TaskDebug", false),
                ("m_OpenDotaRunCamera", false),
                ("m_DotaRunMaxDurtion", 2f),
                ("m_DotaRunDisPerSeconds", 2f),
                ("m_DotaRunAnglePerSeconds", 15f),
                ("m_IsCalcHotValue", true),
                ("m_MaxHotValueReciprocal", 0.013f),
                ("m_MaxCalcCount", 100),
                ("m_HeightBias", -0.1f),
                ("m_RadiusBias", 0.1f),
                ("OpenLog_FlowPrint", true),
                ("OpenRagdoll", false),
                ("m_MovieTickAcceleration", 300f),
                ("ShowCount", 7),
                ("UIRootPath", "Assets/GameData/UIPrefab/ViewRoot.prefab"),
                ("TVUIRootPath", "Assets/GameData/UIPrefab/TVUIRoot.prefab"),
            ];

            // NonPublic lets the list name private members too. There is no Static flag, so
            // kUpdateDt, which is reached through the type, is checked on its own.
            const BindingFlags AnyInstance = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
            // The name is tried as a field first and as a property when that gives null. A name
            // that is neither reads as null and so fails against the expected value.
            object? Read(string name) =>
                typeof(qkGlobalDatabase).GetField(name, AnyInstance)?.GetValue(settings)
                ?? typeof(qkGlobalDatabase).GetProperty(name, AnyInstance)?.GetValue(settings);
            // Values are compared boxed, so the type counts as well as the number: an int 720
            // turned into 720f would fail.
            Assert.Equal(expected, expected.Select(entry => (entry.Name, Read(entry.Name)!)));
            Assert.Equal(0.33333334f, qkGlobalDatabase.kUpdateDt);
            Assert.False(settings.IsDebugMode);
        });

    [Fact]
    public void The_frame_rate_is_taken_when_the_frames_add_up_to_more_than_a_third_of_a_second() =>
        FreshWorld.Run(world =>
        {
            world.FrameSeconds = 0.1;
            GameBoot.Start([]);
            var first = qkGlobalDatabase.m_fps;

            // Three frames of 0.1 s add up to 0.3 s, short of a third of a second, so the old
            // figure stands. The fourth makes 0.4 s, and 4 / 0.4 = 10.
            world.Step(3);
            Assert.Equal(first, qkGlobalDatabase.m_fps);
            world.Step();
            Assert.Equal(10, qkGlobalDatabase.m_fps, 3);
        });

    [Fact]
    public void The_run_mode_the_mouse_flag_and_the_user_name_answer_as_their_accessors_say() =>
        FreshWorld.Run(world =>
        {
            BootTests.BootIdle();
            var settings = qkGlobalDatabase.Instance;

            settings.m_ConnectServer = true;
            // The getter answers false while the public map flag is up, but the stored true
            // survives and shows again once the flag is down.
            qkGlobalDatabase.PublicMapManager.m_IsPublicMap = true;
            Assert.False(settings.m_ConnectServer);
            qkGlobalDatabase.PublicMapManager.m_IsPublicMap = false;
            Assert.True(settings.m_ConnectServer);

            settings.m_IsMouseEnable = true;
            Assert.False(settings.m_IsMouseEnable);

            // An empty name goes to the error log, while a usable one is logged as a warning that
            // ends in the name.
            settings.m_UserName = "";
            Assert.Contains("acount!!!! 不行了！ 账户是空的！", world.Errors);
            settings.m_UserName = "bob";
            Assert.Contains(world.Log, entry => entry is { Kind: LogKind.Warning, Message: "acount用户名：bob" });
            Assert.Equal("bob", settings.m_UserName);
        });

    [Fact]
    public void The_skipped_round_is_kept_in_the_stored_preferences_at_once() =>
        FreshWorld.Run(_ =>
        {
            BootTests.BootIdle();
            Assert.Equal(0, qkGlobalDatabase.Instance.SkipGameRound);

            qkGlobalDatabase.Instance.SkipGameRound = 2;

            Assert.Equal(2, qkGlobalDatabase.Instance.SkipGameRound);
            // Loading again before the read makes the 2 come from the store, so a setter that only
            // changed memory would fail here.
            Preferences.Load();
            Assert.Equal(2, Preferences.GetInt("guidance_skil_game_round"));
        });

    /// <summary>
    /// The first case leaves the preference unset and expects both flags false. The other two give
    /// the flags opposite values, so a mix-up between them would show.
    /// </summary>
    [Theory]
    [InlineData("", false, false)]
    [InlineData("{\"TouchOperationOpen\":true,\"A\":false}", true, false)]
    [InlineData("{\"TouchOperationOpen\":false,\"A\":true}", false, true)]
    public void The_touch_model_is_read_from_its_preference_at_start(string stored, bool touch, bool a) =>
        FreshWorld.Run(_ =>
        {
            if (stored != "")
                Preferences.SetString("GameModel", stored);

            BootTests.BootIdle();

            Assert.Equal(
                (touch, a),
                (qkGlobalDatabase.Instance.m_GameModel.TouchOperationOpen, qkGlobalDatabase.Instance.m_GameModel.A)
            );
        });

    [Fact]
    public void A_second_settings_object_does_not_take_over_but_still_reads_its_model() =>
        FreshWorld.Run(_ =>
        {
            BootTests.BootIdle();
            var first = qkGlobalDatabase.Instance;
            // Written after the first object has started, so the true found in the second object's
            // model comes from a later reading.
            Preferences.SetString("GameModel", "{\"TouchOperationOpen\":true,\"A\":false}");

            var second = new SceneNode("Second settings").Add<qkGlobalDatabase>();
            second.Init();

            Assert.Same(first, qkGlobalDatabase.Instance);
            Assert.True(second.IsAlive());
            Assert.True(second.m_GameModel.TouchOperationOpen);
        });

    [Fact]
    public void Losing_and_regaining_focus_turns_the_hand_controller_off_and_on() =>
        FreshWorld.Run(_ =>
        {
            BootTests.BootIdle();

            // No frame is stepped between the change and the check: the controller has to follow
            // the focus within the assignment itself.
            HostApp.HasFocus = false;
            Assert.False(HandController.enable);
            HostApp.HasFocus = true;
            Assert.True(HandController.enable);
        });
}
