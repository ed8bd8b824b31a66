/*
 * Pins how the lobby server configuration is read from JSON and how its device list refuses a
 * device. Reading always starts from a fresh record, so keys that are not named get their defaults
 * back, while unreadable text leaves the held record alone. The device list is split on first use
 * and then kept by that record.
 */
namespace Hollowbrink.Game.Tests.Lobby;

public class ServerConfigTests
{
    /// <summary>
    /// Entries are split on commas alone and compared exactly: spaces are kept, so "a, b" lists "
    /// b" and not "b". The blanks between doubled commas do not refuse an empty device name.
    /// </summary>
    [Theory]
    [InlineData(",a,,b,", "a", true)]
    [InlineData(",a,,b,", "b", true)]
    [InlineData(",a,,b,", "", false)]
    [InlineData(",a,,b,", "c", false)]
    [InlineData("a, b", "b", false)]
    [InlineData("a, b", " b", true)]
    [InlineData("", "a", false)]
    public void Only_the_listed_devices_are_refused(string listed, string device, bool refused) =>
        FreshWorld.Run(_ =>
            Assert.Equal(
                refused,
                new OuterServerManager.OuterServerConfig { SpecialDevice = listed }.CheckSpecialDevice(device)
            )
        );

    [Fact]
    public void A_file_replaces_what_it_names_and_leaves_the_defaults_of_the_rest() =>
        FreshWorld.Run(world =>
        {
            var lobby = new OuterServerManager();
            var defaultLogin = lobby.Config.OuterServerIP;

            lobby.ReadOuterServerConfig(
                """{ "isStopOuerServer": true, "StopOuerServerTip": "Closed", "unknown": 1 }"""
            );
            // The unknown key is ignored without an error.
            Assert.Equal(
                (true, "Closed", defaultLogin, (List<string>?)null),
                (
                    lobby.Config.isStopOuerServer,
                    lobby.Config.StopOuerServerTip,
                    lobby.Config.OuterServerIP,
                    lobby.Config.DownloadCDN
                )
            );

            // A damaged file is logged and changes nothing.
            lobby.ReadOuterServerConfig("""{ "isStopOuerServer": "yes" """);
            Assert.Equal("Closed", lobby.Config.StopOuerServerTip);
            Assert.Single(world.Errors, error => error.StartsWith("OuerServerConfig.json: ", StringComparison.Ordinal));

            // Empty text is no damaged file: it puts a default record in place, so the earlier
            // "Closed" does not survive it.
            lobby.ReadOuterServerConfig("");
            Assert.Equal((false, "停服公告！！！！"), (lobby.Config.isStopOuerServer, lobby.Config.StopOuerServerTip));
        });

    [Fact]
    public void The_refused_list_is_read_once_per_record_and_empty_inputs_are_warned() =>
        FreshWorld.Run(world =>
        {
            var config = new OuterServerManager.OuterServerConfig { SpecialDevice = "a" };
            // An empty device returns before the list is split, so the next call is the one that
            // fixes it to "a".
            Assert.False(config.CheckSpecialDevice(""));
            Assert.True(config.CheckSpecialDevice("a"));
            config.SpecialDevice = "b";
            // The split list still says "a" after the text has become "b". To change the refused
            // devices a new record is needed.
            Assert.True(config.CheckSpecialDevice("a"));
            Assert.False(config.CheckSpecialDevice("b"));
            config.SpecialDevice = "";
            Assert.False(config.CheckSpecialDevice("a"));
            // One warning for each of the five calls, in order. The third shows the current text
            // "b" although the check used the kept "a". An emptied text is noticed before the kept
            // list is consulted, hence the last answer of false.
            Assert.Equal(
                [
                    "device is null",
                    "device : a SpecialDevice : a",
                    "device : a SpecialDevice : b",
                    "device : b SpecialDevice : b",
                    "SpecialDevice is null",
                ],
                world.Log.Where(e => e.Kind == LogKind.Warning).Select(e => e.Message)
            );
        });
}
