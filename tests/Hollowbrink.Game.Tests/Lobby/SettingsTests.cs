using Hollowbrink.Protocol.Lobby;
using static Hollowbrink.Game.Lobby.OptinConfig;

namespace Hollowbrink.Game.Tests.Lobby;

public class SettingsTests
{
    private static OptionManager Options => qkGlobalDatabase.OptionManager;

    private static void BootToLogin(World world)
    {
        GameBoot.Start([]);
        world.Await(() => Engine.UISystem?.FindWindow("View_LoginSteam") is { IsOpen: true });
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

            Preferences.DeleteAll();
            Preferences.SetFloat(Refresh, 5);
            Options.AndroidFrameRate();
            Assert.Equal(60, HostApp.TargetFrameRate);

            Preferences.DeleteAll();
            Options.ReadOptinConfig();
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
            config.XYReverAct = _ => applied.Add(XYRever);
            config.MouseAccAct = _ => applied.Add(MouseAcc);
            config.CameraModAct = _ => applied.Add(CameraMod);
            var current = new OptionManager.OptionSaveData { LanguageValue = config.LanguageValue };

            Options.SetServerSetting(current);
            Assert.Empty(applied);
            current.XYReverValue = 1;
            Options.SetServerSetting(current);
            Assert.Equal([XYRever], applied);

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
            var before = servers.Lobby.Requests.Count;
            qkGlobalDatabase.PerpareSceneManager.isInPerpareScene = inPrepareScene;
            Options.isGaming = true;
            Options.ReturnMainUI();
            world.Await(() => servers.Lobby.Got<match_user_leave_req>().Length == 1);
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
}
