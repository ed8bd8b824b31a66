/*
 * Pins the player settings: their defaults, how a value set by label takes effect, and how
 * settings pass between the option manager, the local Preferences store and the record kept on the
 * server. Three sets of defaults must be told apart: the initial values of the live configuration,
 * the reset defaults given by GetOptionConfigDf, and those of a new server record. Tests replace
 * the configuration's action fields with recorders to see which settings are applied. Some use the
 * game's own manager after booting to the login window, others a new OptionManager, so that
 * earlier changes do not show.
 */
using Hollowbrink.Protocol.Lobby;
using static Hollowbrink.Game.Lobby.OptinConfig;

namespace Hollowbrink.Game.Tests.Lobby;

public class SettingsTests
{
    /// <summary>
    /// Looked up on each use, so it follows the manager of the world now running; a stored
    /// reference could outlive its world.
    /// </summary>
    private static OptionManager Options => qkGlobalDatabase.OptionManager;

    /// <summary>
    /// The game must be up to the login window before settings are touched, so that what booting
    /// itself applies to them does not mix with the values a test sets.
    /// </summary>
    private static void BootToLogin(World world)
    {
        GameBoot.Start([]);
        world.Await(() => Engine.UISystem?.FindWindow("View_LoginSteam") is { IsOpen: true });
    }

    [Fact]
    public void A_new_settings_record_starts_at_the_account_defaults()
    {
        var fresh = new OptionManager.OptionSaveData();
        Assert.Equal(
            [1f, 3, 0.5f, 0, 0.5f, 0.5f, 0, 0.5f, 1, 0.5f, 1, 0.5f, 0.5f, 0],
            [
                fresh.LanguageValue,
                fresh.CameraModValue,
                fresh.MainCameraSensValue,
                fresh.CameraSpeedThrValue,
                fresh.MouseAccValue,
                fresh.MouseSmoothValue,
                fresh.XYReverValue,
                fresh.CameraToNomelValue,
                fresh.MouseUpSpeedModValue,
                fresh.HandleSensValue,
                fresh.HandleUpSpeedModValue,
                fresh.HandlCameraToNomelValue,
                fresh.MouseSensValue,
                fresh.AutoExchangeValue,
            ]
        );
    }

    [Fact]
    public void Values_take_effect_by_label_and_the_stored_ones_come_back_on_an_empty_store_as_the_defaults() =>
        SampleWorld.Run(world =>
        {
            BootToLogin(world);
            Options.SetOptionConfig(Refresh, 3);
            Assert.Equal(30, HostApp.TargetFrameRate);
            Options.SetOptionConfig(UpSpeedMod, 2);
            Assert.Equal((2f, 2f), (Options.MyOptinConfig.UpSpeedModValue, Options.GetOptionConfig(UpSpeedMod)));
            Assert.Equal((0f, 0f), (Options.GetOptionConfig("无此项"), Options.GetOptionConfigDf("无此项")));

            // The store is emptied before each stored value is tried, so neither the boot nor the
            // calls above can supply it.
            Preferences.DeleteAll();
            Preferences.SetFloat(Refresh, 5);
            // The stored choice 5 gives 60 frames, although choice 3, with its 30 frames, was set
            // on the manager just before.
            Options.AndroidFrameRate();
            Assert.Equal(60, HostApp.TargetFrameRate);

            Preferences.DeleteAll();
            Options.ReadOptinConfig();
            // With an empty store the reset defaults apply, so the rate becomes 120 whatever was
            // chosen before. The resolution likewise comes back as 2, not as the 3 a new
            // configuration starts with.
            Assert.Equal(120, HostApp.TargetFrameRate);
            var values = Options.MyOptinConfig;
            Assert.Equal(
                (2f, 2f, 3f, 0.5f, 0.5f),
                (
                    values.ResolutionValue,
                    values.ScreenValue,
                    values.CameraModValue,
                    values.MouseAccValue,
                    values.CameraToNomelValue
                )
            );

            Options.WriteOptionConfig();
            // The mouse sensitivity is not among the values written. The store was emptied above,
            // so a key found here was put there by the reading or the writing that followed.
            Assert.False(Preferences.Has(MouseSens));
            Assert.True(Preferences.Has(AutoExchange));
        });

    [Fact]
    public void A_received_record_applies_only_what_differs() =>
        SampleWorld.Run(world =>
        {
            BootToLogin(world);
            List<string> applied = [];
            var config = Options.MyOptinConfig;
            // The recorders replace the actions only after booting, so the game's own start leaves
            // nothing in the list.
            config.XYReverAct = _ => applied.Add(XYRever);
            config.MouseAccAct = _ => applied.Add(MouseAcc);
            config.CameraModAct = _ => applied.Add(CameraMod);
            // The language is copied from the live configuration because it may differ from a new
            // record's default; the other values already match, so applying this record must call
            // no recorder.
            var current = new OptionManager.OptionSaveData { LanguageValue = config.LanguageValue };

            Options.SetServerSetting(current);
            Assert.Empty(applied);
            current.XYReverValue = 1;
            Options.SetServerSetting(current);
            Assert.Equal([XYRever], applied);

            // Two ways to be turned away: text that cannot be parsed, which is logged, and a
            // readable record beside an error code. The second asks for camera mode 1, so the mode
            // still being 3 shows that it was not applied.
            Options.GetAcountSettingRsp(new get_system_cfg_rsp { infos = "{ not json" });
            Options.GetAcountSettingRsp(new get_system_cfg_rsp { error_code = 3, infos = """{"CameraModValue":1}""" });
            Assert.Equal([XYRever], applied);
            Assert.Equal(3f, config.CameraModValue);
            Assert.Contains(world.Errors, error => error.StartsWith("账号设置无法读取："));
        });

    [Theory]
    [InlineData(true, new[] { "match_user_leave_req" })]
    [InlineData(false, new[] { "match_user_leave_req", "leave_team_req" })]
    public void Going_back_to_the_main_room_leaves_the_team_only_from_past_the_prepare_scene(
        bool inPrepareScene,
        string[] sent
    ) =>
        SampleWorld.Run(world =>
        {
            using var servers = new LobbyServers();
            servers.Boot(world);
            world.Await(() => qkGlobalDatabase.OuterServerManager.isOuterService);
            // Booting sends requests of its own; counting them first lets the check look only at
            // what the return to the main room adds.
            var before = servers.Lobby.Requests.Count;
            qkGlobalDatabase.PerpareSceneManager.isInPerpareScene = inPrepareScene;
            Options.isGaming = true;
            Options.ReturnMainUI();
            world.Await(() => servers.Lobby.Got<match_user_leave_req>().Length == 1);
            // The wait ends with the first leave request. A few more frames give a leave_team_req
            // the chance to arrive, which matters most in the case that expects none.
            world.Step(3);

            Assert.Equal(
                sent,
                servers
                    .Lobby.Requests.Skip(before)
                    .Select(request => request.Message.GetType().Name)
                    .Where(name => name is "match_user_leave_req" or "leave_team_req")
            );
            Assert.False(Options.isGaming);
            Assert.Equal(qkGlobalDatabase.GameHeroManager.CurUseHeroID, Options.HeroIDTp);
        });

    [Fact]
    public void Fresh_values_differ_from_the_reset_defaults_and_reading_leaves_the_refresh_rate_and_auto_exchange() =>
        SampleWorld.Run(world =>
        {
            BootToLogin(world);
            var fresh = new OptionManager();
            var c = fresh.MyOptinConfig;
            // These are the values before anything is read or set. The reset default for
            // resolution, checked below, is 2 and not this 3.
            Assert.Equal((3f, 0.5f, 1f, 2f), (c.ResolutionValue, c.CameraToNomelValue, c.RefreshValue, c.ScreenValue));
            Assert.Equal(
                (-1, true, 0f, ""),
                (fresh.HeroIDTp, fresh.isOldHand, fresh.m_CameraSpeed, fresh.acountSystemInfo)
            );
            Assert.Equal(
                (0.5f, 2f, 3f),
                (
                    fresh.GetOptionConfigDf(CameraToNomel),
                    fresh.GetOptionConfigDf(Resolution),
                    fresh.GetOptionConfigDf(CameraMod)
                )
            );
            Assert.Equal((1, 1, 1, 1f), (c.isShowText1, c.isShowText2, c.isShowText3, c.UpSpeedModValue));
            fresh.SetOptionConfig(HandleCameraToNomel, 0.25f);
            Assert.Equal(0.25f, fresh.GetOptionConfig(HandleCameraToNomel));
            // Setting the controller's label shows in UpSpeedModValue, which was still 1 in the
            // check above.
            fresh.SetOptionConfig(HandleUpSpeedMod, 2);
            Assert.Equal(2f, c.UpSpeedModValue);
            fresh.SetOptionConfig(Refresh, 2);
            Assert.Equal(120, fresh.SetFrameRate());
            // 9 is not one of the refresh choices and falls back to 60 frames, where 2 gives 120.
            fresh.SetOptionConfig(Refresh, 9);
            Assert.Equal(60, fresh.SetFrameRate());
            // The live value is set to 1 and the stored one to 3, so the check after reading tells
            // them apart: it stays 1. AutoExchange stays 0 in the same way although 1 is stored,
            // while the kcp overlay flag is read.
            fresh.SetOptionConfig(Refresh, 1);
            Preferences.DeleteAll();
            Preferences.SetFloat(AutoExchange, 1);
            Preferences.SetFloat(Refresh, 3);
            Preferences.SetInt("kcp", 0);
            fresh.ReadOptinConfig();
            Assert.Equal((0f, 1f, 0), (c.AutoExchangeValue, c.RefreshValue, c.isShowText2));
            fresh.GetAcountSettingRsp(new get_system_cfg_rsp { infos = """{"MouseAccValue":0.25}""" });
            // The received text is kept as it came. The key it names is taken from it, and the
            // rest of the record gets the defaults of a new one, such as camera mode 3.
            Assert.Equal(
                ("""{"MouseAccValue":0.25}""", 0.25f, 3f),
                (fresh.acountSystemInfo, fresh.m_OptionSaveData.MouseAccValue, fresh.m_OptionSaveData.CameraModValue)
            );
            fresh.SetOptionUIData();
            Assert.Equal(0, fresh.LanguageIDDic[HandleCameraToNomel]);
            Assert.Equal(107009, fresh.LanguageIDDic[UpSpeedMod]);
            Assert.Equal([UpSpeedMod1, UpSpeedMod2], fresh.OptionDropDownUIInfo[UpSpeedMod]);
            // Headings and settings share one dictionary, and the order of its keys is the order
            // compared here, so moving an entry when filling it breaks this test.
            Assert.Equal(
                [
                    "鼠标",
                    MainCameraSens,
                    CameraSpeedThr,
                    MouseAcc,
                    MouseSmooth,
                    XYRever,
                    CameraToNomel,
                    UpSpeedMod,
                    "控制器",
                    HandleSens,
                    HandleCameraToNomel,
                    HandleUpSpeedMod,
                ],
                fresh.OptionUIData.Keys
            );
            Assert.Equal(["音量选项", BackGroundMusicVol, SoundEffectVol, SpeechSoundVol], fresh.SoundsUIData.Keys);
        });

    [Fact]
    public void A_received_record_leaves_the_mouse_sensitivity_and_the_overlays_keep_their_own_keys() =>
        SampleWorld.Run(world =>
        {
            BootToLogin(world);
            var fresh = new OptionManager();
            var config = fresh.MyOptinConfig;
            List<float> exchanges = [];
            config.AutoExchangeAct = exchanges.Add;
            fresh.SetServerSetting(
                new OptionManager.OptionSaveData
                {
                    MouseSensValue = 0.9f,
                    AutoExchangeValue = 1,
                    HandlCameraToNomelValue = 0.2f,
                }
            );
            // The record asks for a mouse sensitivity of 0.9, but the live value stays at 0.5; the
            // other two settings are taken over.
            Assert.Equal(
                (0.5f, 1f, 0.2f),
                (config.MouseSensValue, config.AutoExchangeValue, config.HandlCameraToNomelValue)
            );
            Assert.Equal([1f], exchanges);
            // An empty text is not an error here: it gives a record with the defaults.
            fresh.GetAcountSettingRsp(new get_system_cfg_rsp { infos = "" });
            Assert.Equal(0.5f, fresh.m_OptionSaveData.MainCameraSensValue);
            Preferences.DeleteAll();
            (config.isShowText1, config.isShowText2, config.isShowText3) = (0, 1, 0);
            fresh.WriteOptionConfig();
            // The fallback 9 tells a key that was never written from one written as 0. The three
            // flags go to separate keys, so the single 1 must come back under kcp alone.
            Assert.Equal(
                (0, 1, 0),
                (Preferences.GetInt("fps", 9), Preferences.GetInt("kcp", 9), Preferences.GetInt("other", 9))
            );
        });

    [Fact]
    public void Reading_applies_the_camera_options_in_order_and_the_pages_list_their_items() =>
        SampleWorld.Run(world =>
        {
            BootToLogin(world);
            var fresh = new OptionManager();
            var c = fresh.MyOptinConfig;
            List<string> applied = [];
            // Gives each action a recorder under a short name, all writing to one list, so that
            // the order in which they are called can be compared as well as their values.
            Action<float> Note(string name) => v => applied.Add($"{name}={v}");
            c.MainCameraSensAct = Note("sens");
            c.CameraSpeedThrAct = Note("thr");
            c.XYReverAct = Note("rev");
            c.MouseSensAct = Note("msens");
            c.MouseAccAct = Note("acc");
            c.MouseSmoothAct = Note("smooth");
            c.CameraToNomelAct = Note("norm");
            c.UpSpeedModAct = Note("up");
            c.HandleSensAct = Note("hsens");
            c.HandlCameraToNomelAct = Note("hnorm");
            c.HandleUpSpeedModAct = Note("hup");
            c.CameraModAct = Note("mod");
            c.ScreenAct = Note("screen");
            c.LanguageAct = Note("lang");
            c.ResolutionAct = Note("res");
            c.VSynchAct = Note("vsync");
            Preferences.DeleteAll();
            // Two stored values differ from the defaults and must reach their actions as 0.25 and
            // 2; the other settings have nothing stored and fall back to their defaults.
            Preferences.SetFloat(MainCameraSens, 0.25f);
            Preferences.SetFloat(HandleUpSpeedMod, 2);
            Preferences.SetFloat(Resolution, 4);
            fresh.ReadOptinConfig();
            // The screen, language, resolution and vsync recorders are also set but must not
            // appear: reading does not call them. The stored resolution 4 still arrives in the
            // configuration's value, as checked next.
            Assert.Equal(
                [
                    "sens=0.25",
                    "thr=0",
                    "rev=0",
                    "msens=0.5",
                    "acc=0.5",
                    "smooth=0.5",
                    "norm=0.5",
                    "up=1",
                    "hsens=0.5",
                    "hnorm=0.5",
                    "hup=2",
                    "mod=3",
                ],
                applied
            );
            Assert.Equal(4f, c.ResolutionValue);
            // An unknown label must be passed over without an exception.
            fresh.InvokApplyAction("无此项", 1);
            fresh.SetOptionUIData();
            Assert.Equal(["语言", Language, "镜头", CameraMod], fresh.PersonalUIData.Keys);
            Assert.Equal(["视频", Screen, Resolution, Refresh, VSynch, "系统信息"], fresh.VideoUIData.Keys);
            Assert.Equal(OptionItemType.IteamTypeShowText, fresh.VideoUIData["系统信息"]);
            Assert.Equal(107035, fresh.LanguageIDDic["系统信息"]);
            Assert.Equal([RefreshMod1, RefreshMod2, RefreshMod3], fresh.OptionDropDownUIInfo[Refresh]);
            // Only the first six entries are fixed here, so the list may go on after them.
            Assert.Equal(
                [ResolutionMod1, ResolutionMod2, ResolutionMod3, ResolutionMod4, ResolutionMod5, ResolutionMod6],
                fresh.OptionDropDownUIInfo[Resolution].Take(6)
            );
            Assert.Equal(107017, fresh.LanguageIDDic[HandleUpSpeedMod3]);
        });
}
