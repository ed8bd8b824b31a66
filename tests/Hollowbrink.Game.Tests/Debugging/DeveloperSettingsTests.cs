/*
 * Checks how DebugConfigManager moves developer settings between the stored text in Preferences,
 * its own record m_Config and the live settings object, and what a clean launch starts with. The
 * store tests follow one order: put any stored text in place, create the settings with
 * BootTests.SettingsOnly, then call Init(null), which loads the record and applies it. Setters,
 * save, refresh and reset differ in which of the three places they change, and that is what the
 * assertions pin down.
 */
using System.Globalization;
using Hollowbrink.Game.Tests.Core;

namespace Hollowbrink.Game.Tests.Debugging;

public class DeveloperSettingsTests
{
    [Fact]
    public void A_clean_launch_skips_the_match_room_starts_in_the_sample_scene_and_room_with_an_empty_profiler_log() =>
        FreshWorld.Run(world =>
        {
            // Start-up sweeps away logs made days away from the calendar, so the calendar runs on from the file
            // system's own idea of now while frames still step it.
            var probe = Path.Combine(Folders.Data, "probe");
            // The file is written just to read back its creation time, which gives the file
            // system's clock.
            File.WriteAllText(probe, "");
            // Has to be in place before GameBoot.Start, because the sweep of old logs runs during
            // start-up.
            Clock.Source = new CalendarFrom(File.GetCreationTimeUtc(probe), Clock.Source);

            GameBoot.Start([]);
            var settings = qkGlobalDatabase.Instance;
            Assert.Equal(
                ("MatchRoom", 1003, 90069),
                (string.Join(' ', settings.m_SkipProcess!), settings.m_FirshScene, settings.m_FirstRoomID)
            );
            // Rest in play, where the next steps need no content.
            settings.m_SkipProcess = null;
            settings.m_GameLogic.ChangeState(GameProcessEnum.Gaming);
            world.Step(3);

            // Exactly one profiler log may exist after the launch; Single fails on none or
            // several.
            var log = Assert.Single(Directory.GetFiles(LogFolder.Location, "ClientProfiler*.log"));
            // The running game may still hold the log open for writing, so the reader shares both
            // access modes. Detecting the encoding also skips a byte order mark, so a file holding
            // nothing else reads as empty.
            using var reader = new StreamReader(
                new FileStream(log, FileMode.Open, FileAccess.Read, FileShare.ReadWrite),
                detectEncodingFromByteOrderMarks: true
            );
            Assert.Equal("", reader.ReadToEnd());
        });

    /// <summary>
    /// Covers a skip list that is not in numeric order, which must not be sorted, and an empty one,
    /// which must not turn back into the default.
    /// </summary>
    [Theory]
    [InlineData("5;1")]
    [InlineData("")]
    public void A_stored_record_of_every_member_is_saved_again_as_the_same_text(string skipped) =>
        FreshWorld.Run(_ =>
        {
            // Written with single quotes for legibility and converted at the end. The values
            // depart from the defaults, such as 360 against 720 for m_MouseAngleX, so a member
            // lost on the way would change the saved text.
            var stored = (
                "{'m_ConnectServer':true,'ForecastTime':0.25,'m_IsMouseEnable':true,'m_MouseAngleX':360,"
                + "'m_MouseAngleY':-90,'m_mainCharId':991011,'m_SceneMonsterTest':true,'m_AIBtnMonster':200020,"
                + "'m_FirshScene':-1,'m_FirstRoomID':90070,'m_DebugPickLine':true,'m_RecordDebug':true,"
                + $"'m_AnimationDebug':true,'m_MovieTickAcceleration':12.5,'m_SkipProcess':'{skipped}',"
                + "'TeamCount':2,'TotalCount':4,'MutiPlayerIP':'','MutiPlayerPort':1,'isLocalServer':false,"
                + "'m_DebugBattleState':true,'TopDownSubType':3,'m_SeaOfClouds':false}"
            ).Replace('\'', '"');
            Preferences.SetString(DebugConfigManager.SaveKey, stored);
            BootTests.SettingsOnly();
            var store = new DebugConfigManager();
            store.Init(null);

            store.SaveDebugConfig();

            Assert.Equal(stored, Preferences.GetString(DebugConfigManager.SaveKey));
        });

    /// <summary>The frames' time of the world, under a calendar that starts at a given moment.</summary>
    private sealed class CalendarFrom(DateTime utcStart, ITimeSource frames) : ITimeSource
    {
        /// <summary>
        /// The frame time at creation is subtracted later, so the calendar begins exactly at
        /// utcStart.
        /// </summary>
        private readonly TimeSpan _offset = frames.Elapsed;

        public TimeSpan Elapsed => frames.Elapsed;
        /// <summary>
        /// Created when frames stand at 5 seconds and read at 7, this gives utcStart plus 2
        /// seconds.
        /// </summary>
        public DateTime UtcNow => utcStart + (frames.Elapsed - _offset);
    }

    [Fact]
    public void Typed_numbers_read_the_same_in_a_culture_with_a_decimal_comma() =>
        FreshWorld.Run(_ =>
        {
            // InvariantCulture is read-only, so a clone is changed. Its separators are swapped:
            // read by this culture, "1.5" would come out as 15.
            var comma = (CultureInfo)CultureInfo.InvariantCulture.Clone();
            (comma.NumberFormat.NumberDecimalSeparator, comma.NumberFormat.NumberGroupSeparator) = (",", ".");
            CultureInfo.CurrentCulture = comma;
            var settings = BootTests.SettingsOnly();
            var store = new DebugConfigManager();
            store.Init(null);

            Assert.Equal((1.5f, 1.5f), (store.SetForecastTime("1.5"), settings.ForecastTime));
            // With invariant rules the comma is a group separator and is passed over, so "1,5"
            // reads as 15 and not as 1.5.
            Assert.Equal(15f, store.SetMovieTickAcceleration("1,5"));
        });

    [Fact]
    public void Stored_skips_of_login_and_assets_are_dropped_and_the_setters_keep_what_does_not_parse() =>
        FreshWorld.Run(world =>
        {
            // Of the three stored states only 5, MatchRoom, may remain. Each of the other two is
            // dropped with an error.
            Preferences.SetString(DebugConfigManager.SaveKey, "{\"m_SkipProcess\":\"2;3;5\",\"m_IsMouseEnable\":true}");
            var settings = BootTests.SettingsOnly();
            var before = settings.m_ConnectServer;
            var store = new DebugConfigManager();
            store.Init(null);
            Assert.Equal([GameProcessEnum.MatchRoom], settings.m_SkipProcess!);
            // The store and the settings share one list object, so a change through the store is
            // in effect at once.
            Assert.Same(settings.m_SkipProcess, store.m_nowSkipProcess);
            Assert.Equal(2, world.Errors.Count());
            Assert.Contains("Login", world.Errors.First());

            // The setter returns whether the state is now skipped. Adding it twice must still
            // leave a single entry.
            Assert.True(store.SetGameSkipProcess(GameProcessEnum.MainRoom, true));
            Assert.True(store.SetGameSkipProcess(GameProcessEnum.MainRoom, true));
            Assert.Single(store.m_nowSkipProcess, GameProcessEnum.MainRoom);
            Assert.False(store.SetGameSkipProcess(GameProcessEnum.MainRoom, false));
            Assert.DoesNotContain(GameProcessEnum.MainRoom, settings.m_SkipProcess!);

            var id = settings.m_mainCharId;
            var saved = Preferences.GetString(DebugConfigManager.SaveKey);
            // Text that is no number returns the current id and leaves the stored text as it was.
            Assert.Equal(id, store.SetMainCharId("abc"));
            Assert.Equal(saved, Preferences.GetString(DebugConfigManager.SaveKey));
            Assert.Equal("127.0.0.1", store.SetMutiPlayerIP("127.000.000.001"));
            // Input that is no address gives back the last accepted one, already without its
            // leading zeros.
            Assert.Equal("127.0.0.1", store.SetMutiPlayerIP("not an address"));

            store.SetConnnectServer(!before);
            Assert.Contains(
                $"\"m_ConnectServer\":{(!before).ToString().ToLowerInvariant()}",
                Preferences.GetString(DebugConfigManager.SaveKey)
            );
            // The live value is put back by hand while the stored one stays reversed. The next
            // load leaves the live value alone, so Init does not apply this member.
            settings.m_ConnectServer = before;
            var next = new DebugConfigManager();
            next.Init(null);
            Assert.Equal(before, settings.m_ConnectServer);

            // True was stored for this flag, yet after the refresh the record holds false: the
            // stored value does not outlast a refresh.
            store.RefreshConfig();
            Assert.False(store.m_Config.m_IsMouseEnable);
        });

    [Fact]
    public void A_clean_store_writes_nothing_until_a_save_and_then_the_defaults_in_their_order() =>
        FreshWorld.Run(_ =>
        {
            var settings = BootTests.SettingsOnly();
            var store = new DebugConfigManager();
            store.Init(null);
            // Loading falls back to defaults in memory without creating the stored entry.
            Assert.False(Preferences.Has(DebugConfigManager.SaveKey));
            Assert.Equal(
                (720, 200019, 50012, 300f, true, CameraController.TopDownSubType.Default),
                (
                    settings.m_MouseAngleX,
                    settings.m_AIBtnMonster,
                    settings.MutiPlayerPort,
                    settings.m_MovieTickAcceleration,
                    settings.isLocalServer,
                    settings.CtlType
                )
            );

            store.SaveDebugConfig();

            // The text is compared whole, so the order of members matters as well as their values.
            // The address is taken from the settings because it is not a fixed default.
            var expected = (
                "{'m_ConnectServer':false,'ForecastTime':0,'m_IsMouseEnable':false,'m_MouseAngleX':720,"
                + "'m_MouseAngleY':720,'m_mainCharId':991010,'m_SceneMonsterTest':false,'m_AIBtnMonster':200019,"
                + "'m_FirshScene':1003,'m_FirstRoomID':90069,'m_DebugPickLine':false,'m_RecordDebug':false,"
                + "'m_AnimationDebug':false,'m_MovieTickAcceleration':300,'m_SkipProcess':'5','TeamCount':1,"
                + $"'TotalCount':1,'MutiPlayerIP':'{settings.MutiPlayerIP}','MutiPlayerPort':50012,"
                + "'isLocalServer':true,'m_DebugBattleState':false,'TopDownSubType':0,'m_SeaOfClouds':true}"
            ).Replace('\'', '"');
            Assert.Equal(expected, Preferences.GetString(DebugConfigManager.SaveKey));
        });

    [Fact]
    public void A_reset_saves_nothing_a_refresh_shares_the_skip_list_and_leaves_the_camera_mode_to_its_setter() =>
        FreshWorld.Run(_ =>
        {
            // A partial record: m_MouseAngleY is missing and must take its default of 720, while
            // the stored 2 selects UpdateForward.
            Preferences.SetString(DebugConfigManager.SaveKey, "{\"m_MouseAngleX\":45,\"TopDownSubType\":2}");
            var settings = BootTests.SettingsOnly();
            var store = new DebugConfigManager();
            store.Init(null);
            Assert.Equal(
                (45, 720, CameraController.TopDownSubType.UpdateForward),
                (settings.m_MouseAngleX, settings.m_MouseAngleY, settings.CtlType)
            );

            // Reset changes the live settings alone; the stored 45 remains until something saves.
            store.ResetDebugConfig();
            Assert.Equal((720, CameraController.TopDownSubType.Default), (settings.m_MouseAngleX, settings.CtlType));
            Assert.Contains("\"m_MouseAngleX\":45", Preferences.GetString(DebugConfigManager.SaveKey));

            // The setter turns 3 into Mix, applies it to the settings and saves at once.
            Assert.Equal(CameraController.TopDownSubType.Mix, store.SetTopdownSubTypeState(3));
            Assert.Equal(CameraController.TopDownSubType.Mix, settings.CtlType);
            Assert.Contains("\"TopDownSubType\":3", Preferences.GetString(DebugConfigManager.SaveKey));
            Assert.Equal(90, store.SetMouseAngleY("90"));
            Assert.Contains("\"m_MouseAngleY\":90", Preferences.GetString(DebugConfigManager.SaveKey));

            var refreshed = 0;
            store.onSkipProcessRefresh = () => refreshed++;
            // The live settings are changed behind the store's back, so that the refresh has
            // something to pick up.
            settings.m_SkipProcess = [GameProcessEnum.MainRoom];
            settings.CtlType = CameraController.TopDownSubType.Fixed;
            // The refresh adopts the new skip list, recorded as "4", and calls the callback once.
            // The camera mode in the record stays Mix although the settings say Fixed.
            store.RefreshConfig();
            Assert.Same(settings.m_SkipProcess, store.m_nowSkipProcess);
            Assert.Equal(
                ("4", CameraController.TopDownSubType.Mix, 1),
                (store.m_Config.m_SkipProcess, store.m_Config.TopDownSubType, refreshed)
            );

            // Unlike ResetDebugConfig, this reset of the skip list is saved straight away.
            store.ResetProcess();
            Assert.Equal([GameProcessEnum.MatchRoom], store.m_nowSkipProcess);
            Assert.Contains("\"m_SkipProcess\":\"5\"", Preferences.GetString(DebugConfigManager.SaveKey));
        });
}
