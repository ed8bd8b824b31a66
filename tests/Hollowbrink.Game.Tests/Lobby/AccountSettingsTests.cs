/*
 * Follows the account settings on a round trip: from the lobby's answer into the option manager,
 * back to the lobby after a change, and through saved preferences into a new manager. The steps
 * build on each other, as the saved text must hold both the lobby's value and the local change.
 */
using Hollowbrink.Protocol.Lobby;
using static Hollowbrink.Game.Lobby.OptinConfig;

namespace Hollowbrink.Game.Tests.Lobby;

public class AccountSettingsTests
{
    private static OptionManager Options => qkGlobalDatabase.OptionManager;

    [Fact]
    public void The_account_settings_come_from_the_lobby_once_and_a_change_survives_a_restart_and_reaches_it() =>
        SampleWorld.Run(world =>
        {
            using var servers = new LobbyServers();
            servers.Lobby.Answer<get_system_cfg_req>(_ => new get_system_cfg_rsp { infos = """{"XYReverValue":1}""" });
            List<float> inversions = [];
            servers.Boot(world);
            world.Await(() => Engine.UISystem?.FindWindow("View_LoginSteam") is { IsOpen: true });
            // Subscribed before waiting for the value, so the list catches the change itself. The
            // three extra frames afterwards would reveal a second notification.
            Options.MyOptinConfig.XYReverAct += inversions.Add;
            world.Await(() => Options.MyOptinConfig.XYReverValue == 1);
            world.Step(3);
            Assert.Equal([1f], inversions);

            Options.SetOptionConfig(CameraSpeedThr, 1);
            Options.WriteOptionConfig();
            Options.SetAcountSettingReq();
            world.Await(() => servers.Lobby.Got<save_system_cfg_req>().Length == 1);
            Assert.Equal(
                """{"LanguageValue":1,"CameraModValue":3,"MainCameraSensValue":0.5,"CameraSpeedThrValue":1,"MouseAccValue":0.5,"MouseSmoothValue":0.5,"XYReverValue":1,"CameraToNomelValue":0.5,"MouseUpSpeedModValue":1,"HandleSensValue":0.5,"HandleUpSpeedModValue":1,"HandlCameraToNomelValue":0.5,"MouseSensValue":0.5,"AutoExchangeValue":0}""",
                servers.Lobby.Got<save_system_cfg_req>().Single().infos
            );

            // Reloading the preferences and reading them into a new manager stands for a restart,
            // so the value must come from what WriteOptionConfig stored.
            Preferences.Load();
            var restarted = new OptionManager();
            restarted.ReadOptinConfig();
            Assert.Equal(1, restarted.MyOptinConfig.CameraSpeedThrValue);
        });
}
