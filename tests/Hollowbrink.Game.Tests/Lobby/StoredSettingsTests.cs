using System.Runtime.Versioning;
using System.Text;
using System.Text.Json;
using Hollowbrink.Protocol.Lobby;
using static Hollowbrink.Game.Lobby.OptinConfig;

namespace Hollowbrink.Game.Tests.Lobby;

/// <summary>What the settings make of the values that an earlier run, or a hand, left in the preferences.</summary>
public sealed class StoredSettingsTests
{
    // Each stored value that the settings read: a value of it that a fresh install would not have, and the value
    // that a fresh install on an English system has.
    private static readonly (string Key, string Other, float Fresh)[] StoredValues =
    [
        (MainCameraSens, "0.25", 0.5f),
        (CameraSpeedThr, "1", 0),
        (XYRever, "1", 0),
        (MouseSens, "0.25", 0.5f),
        (MouseAcc, "0.25", 0.5f),
        (MouseSmooth, "0.25", 0.5f),
        (CameraToNomel, "0.25", 0.5f),
        (UpSpeedMod, "2", 1),
        (HandleSens, "0.25", 0.5f),
        (HandleCameraToNomel, "0.25", 0.5f),
        (HandleUpSpeedMod, "2", 1),
        (CameraMod, "1", 3),
        (Screen, "1", 2),
        (Resolution, "4", 2),
        (Language, "1", EnglishLanguage),
        (Refresh, "3", 1),
        (VSynch, "1", 0),
        (BackGroundMusicVol, "0.25", 0.5f),
        (SoundEffectVol, "0.25", 0.5f),
        (SpeechSoundVol, "0.25", 0.5f),
        ("fps", "0", 1),
        ("kcp", "0", 1),
        ("other", "0", 1),
    ];

    private static OptionManager Options => qkGlobalDatabase.OptionManager;

    /// <summary>
    /// None of these is a value of any setting: sliders run from 0 to 1, switches are 0 or 1, lists count their
    /// entries from 1, and a number has a point for its decimals. Each reads as on a first launch, is logged once
    /// however often it is read, and leaves every other value as it was stored.
    /// </summary>
    [Theory]
    [InlineData("NaN")]
    [InlineData("Infinity")]
    [InlineData("-Infinity")]
    [InlineData("1e309")]
    [InlineData("0,3")]
    [InlineData("1.5")]
    [InlineData("-3")]
    [InlineData("99")]
    [InlineData("three")]
    [InlineData("")]
    public void A_stored_value_that_no_setting_has_reads_as_on_a_first_launch_and_is_logged_once(string stored) =>
        SampleWorld.Run(world =>
        {
            SpeakEnglish();
            BootToLogin(world);
            foreach (var (key, _, fresh) in StoredValues)
            {
                var said = ReadTwiceWith(world, key, stored);

                Assert.Equal(
                    StoredValues.Select(value => (value.Key, value.Key == key ? fresh : float.Parse(value.Other))),
                    StoredValues.Select(value => (value.Key, Read(value.Key)))
                );
                Assert.True(
                    said.Count == 1 && said.Single().Kind == LogKind.Warning,
                    $"{key} = \"{stored}\": {string.Join(" | ", said.Select(entry => entry.Message))}"
                );
            }
        });

    /// <summary>
    /// A value that reads as a setting's own but is written in another form than the game writes it (with spaces
    /// around it, a plus, a leading or trailing zero, an exponent) is kept, and logged once by its setting's name with
    /// what it reads as. <c>{1}</c> stands for a point where the value has none.
    /// </summary>
    [Theory]
    [InlineData(" {0}")]
    [InlineData("{0}  ")]
    [InlineData("+{0}")]
    [InlineData("0{0}")]
    [InlineData("{0}{1}0")]
    [InlineData("{0}e0")]
    [InlineData("{0}E+00")]
    public void A_stored_value_in_a_loose_form_is_kept_and_logged_once_with_what_it_reads_as(string form) =>
        SampleWorld.Run(world =>
        {
            SpeakEnglish();
            BootToLogin(world);
            foreach (var (key, other, _) in StoredValues)
            {
                var loose = string.Format(form, other, other.Contains('.') ? "" : ".");
                var said = ReadTwiceWith(world, key, loose);

                Assert.Equal(
                    StoredValues.Select(value => (value.Key, float.Parse(value.Other))),
                    StoredValues.Select(value => (value.Key, Read(value.Key)))
                );
                Assert.True(
                    said.Count == 1
                        && said.Single().Kind == LogKind.Warning
                        && said.Single().Message.Contains($" is \"{loose}\", read as {other};"),
                    $"{key} = \"{loose}\": {string.Join(" | ", said.Select(entry => entry.Message))}"
                );
            }
        });

    /// <summary>
    /// A value, or a name, pasted into the file at great length is quoted in the log by its first forty characters
    /// and its length, not whole; a short one is quoted whole.
    /// </summary>
    [Fact]
    public void A_long_value_or_name_in_the_preferences_is_quoted_in_the_log_by_its_start_and_its_length()
    {
        using var data = new TempFolder();
        var (longValue, longName) = (new string('x', 200_000), "n" + new string('é', 99_999));
        File.WriteAllText(
            Path.Combine(data.Path, "preferences.json"),
            $$"""{ "{{CameraToNomel}}": "{{longValue}}", "{{longName}}": [1], "{{MouseAcc}}": "lots" }"""
        );
        FreshWorld.Run(
            world =>
            {
                SpeakEnglish();
                BootToLogin(world);
                Assert.Equal(0.5f, Read(CameraToNomel));
                Debug.OnDestroy();

                var lines = Directory
                    .GetFiles(LogFolder.Location)
                    .SelectMany(file => Encoding.UTF8.GetString(File.ReadAllBytes(file)).Split('\n'))
                    .ToList();
                string Line(string about) => Assert.Single(lines, line => line.Contains(about));
                Assert.Contains(
                    $"\"{CameraToNomel}\" (Camera re-centring speed) is \"{longValue[..40]}…\" (200000 characters),",
                    Line(CameraToNomel)
                );
                Assert.Contains(
                    $"The preference \"{longName[..40]}…\" (100000 characters) holds a list",
                    Line("holds a list")
                );
                Assert.Contains($"\"{MouseAcc}\" (Mouse acceleration) is \"lots\",", Line(MouseAcc));
                Assert.All(lines, line => Assert.True(line.Length < 400, $"a line of {line.Length} characters"));
            },
            contentFolder: TestContent.Sample,
            dataFolder: data.Path
        );
    }

    /// <summary>
    /// A value of another JSON kind costs only itself: the other settings are kept, and the game's own log, in its
    /// folder, says what was left out.
    /// </summary>
    [Fact]
    public void A_preferences_file_with_a_value_of_another_kind_keeps_the_others_and_says_so_in_the_log()
    {
        using var data = new TempFolder();
        File.WriteAllText(
            Path.Combine(data.Path, "preferences.json"),
            $$"""
            { "{{MainCameraSens}}": "0.9", "{{XYRever}}": "1", "{{VSynch}}": true, "{{CameraMod}}": 2,
              "{{SoundEffectVol}}": [0.5], "{{Language}}": "2", "{{MouseAcc}}": true }
            """
        );
        FreshWorld.Run(
            world =>
            {
                SpeakEnglish();
                BootToLogin(world);
                Assert.Equal(
                    (0.9f, 1f, 1f, 2f, 0.5f, 0.5f),
                    (
                        Read(MainCameraSens),
                        Read(XYRever),
                        Read(VSynch),
                        Read(CameraMod),
                        Read(SoundEffectVol),
                        Read(MouseAcc)
                    )
                );
                Debug.OnDestroy();

                var log = string.Concat(
                    Directory
                        .GetFiles(LogFolder.Location)
                        .Select(file => Encoding.UTF8.GetString(File.ReadAllBytes(file)))
                );
                Assert.Contains($"\"{SoundEffectVol}\" (Effects) is a list", log);
                Assert.Contains($"\"{MouseAcc}\" (Mouse acceleration) is true,", log);
                Assert.DoesNotContain($"\"{VSynch}\"", log);
                Assert.DoesNotContain($"\"{MainCameraSens}\"", log);
            },
            contentFolder: TestContent.Sample,
            dataFolder: data.Path
        );
    }

    /// <summary>
    /// A file broken as a whole is set aside and written afresh at the start with what could be read from it. There a
    /// setting whose value was refused holds what the settings show, its first launch's value, so that the next start
    /// has nothing to refuse; a value that was kept, and a name that no setting has, are written as they were.
    /// </summary>
    [Fact]
    public void A_salvaged_preferences_file_is_written_back_with_what_the_settings_show()
    {
        using var data = new TempFolder();
        var file = Path.Combine(data.Path, "preferences.json");
        File.WriteAllText(
            file,
            $$"""{ "{{MainCameraSens}}": "abc",, "{{MouseAcc}}": "0.25", "{{XYRever}}": "yes", "not a setting": "kept" }"""
        );
        FreshWorld.Run(
            world =>
            {
                SpeakEnglish();
                BootToLogin(world);
                Assert.Equal((0.5f, 0.25f, 0f), (Read(MainCameraSens), Read(MouseAcc), Read(XYRever)));
                Assert.True(File.Exists(file + ".corrupt"));

                using var written = JsonDocument.Parse(File.ReadAllText(file));
                Assert.Equal(
                    [(MainCameraSens, "0.5"), (MouseAcc, "0.25"), (XYRever, "0"), ("not a setting", "kept")],
                    ((string, string)[])
                        [
                            .. written
                                .RootElement.EnumerateObject()
                                .Where(entry => entry.Name is MainCameraSens or MouseAcc or XYRever or "not a setting")
                                .Select(entry => (entry.Name, entry.Value.GetString()!)),
                        ]
                );
            },
            contentFolder: TestContent.Sample,
            dataFolder: data.Path
        );
    }

    /// <summary>
    /// The values that the file could not keep, and the names that it gives twice, are told once the settings' labels
    /// are known: a setting's by its label, another's in the words of the file. Each is said once in the log and once
    /// on the console. The log file starts with its byte-order mark.
    /// </summary>
    [Fact]
    public void Each_value_that_the_file_could_not_keep_and_each_name_given_twice_is_said_once()
    {
        using var data = new TempFolder();
        File.WriteAllText(
            Path.Combine(data.Path, "preferences.json"),
            $$"""
            { "{{Language}}": "2", "{{Language}}": "2", "{{BackGroundMusicVol}}": ["0.2"], "SomeScriptValue": null, "Count": 1, "Count": 2, "Count": 3, "Count": 4 }
            """
        );
        FreshWorld.Run(
            world =>
            {
                var console = new StringWriter();
                HostLog.Echo = console;
                SpeakEnglish();
                BootToLogin(world);
                world.Step(2);
                Debug.OnDestroy();

                var log = File.ReadAllBytes(
                    Assert.Single(Directory.GetFiles(LogFolder.Location), file => Path.GetFileName(file)[0] is '2')
                );
                Assert.Equal("\uFEFF["u8.ToArray(), log[..4]);
                var lines = Encoding.UTF8.GetString(log[3..]).Split('\n');
                string[] told =
                [
                    $"The stored setting \"{Language}\" (Language) is given twice in preferences.json; the last counts, "
                        + "and it shows as ENGLISH.",
                    $"The stored setting \"{BackGroundMusicVol}\" (Music) is a list, not a number from 0 "
                        + "to 1, shown as 0 to 100; it shows as 50, "
                        + "as on a first launch.",
                    "The preference \"SomeScriptValue\" holds null, not a value; it is left out.",
                    "The preference \"Count\" is given 4 times in preferences.json; the last is kept.",
                ];
                Assert.All(told, line => Assert.Single(lines, logged => logged.EndsWith(line)));
                Assert.All(told, line => Assert.Single(console.ToString().Split('\n'), echoed => echoed == line));
            },
            contentFolder: TestContent.Sample,
            dataFolder: data.Path
        );
    }

    /// <summary>
    /// Each mistake of a broken file is told once, in the file's order, and as it was written: the note of the set-aside
    /// file names by their lines the values that it left out, which the settings then do not tell again; the values
    /// that it kept but the settings refuse follow, a number or true unquoted, as the file has them.
    /// </summary>
    [Fact]
    public void The_mistakes_of_a_broken_file_are_each_told_once_in_the_files_order_as_they_were_written()
    {
        using var data = new TempFolder();
        File.WriteAllBytes(
            Path.Combine(data.Path, "preferences.json"),
            [
                .. Encoding
                    .UTF8.GetBytes(
                        $$"""
                        {
                          "{{SoundEffectVol}}": "abc",
                          "{{SpeechSoundVol}}": "0.2",
                          "{{SpeechSoundVol}}": "0.3",
                          "{{Refresh}}": 9,
                          "{{BackGroundMusicVol}}": "0.",
                          "{{XYRever}}": { "on": 1 },
                          "{{MouseAcc}}": true
                        }
                        """
                    )
                    .Select(symbol => symbol == 1 ? (byte)0xE9 : symbol),
            ]
        );
        FreshWorld.Run(
            world =>
            {
                SpeakEnglish();
                BootToLogin(world);
                world.Step(2);
                Assert.Equal(
                    [
                        "The preferences file is broken in places and has been set aside as preferences.json.corrupt: line 4: "
                            + "a "
                            + "name given earlier is given again; the last is kept; line 6: a value holds a byte that is "
                            + "no UTF-8 text; it is left out; line 7: a name holds a set of values, not a value; it is "
                            + "left out. 4 values were read; each setting without one starts as on a first launch.",
                        $"The stored setting \"{SoundEffectVol}\" (Effects) is \"abc\", not a number from 0 to 1, shown "
                            + "as 0 to 100; it shows as 50, as on a first launch.",
                        $"The stored setting \"{Refresh}\" (Refresh rate) is 9, not 1 (60HZ), 2 (120HZ) or 3 (30HZ); it "
                            + "shows as 60HZ, as on a first launch.",
                        $"The stored setting \"{MouseAcc}\" (Mouse acceleration) is true, not a number from 0 to 1, "
                            + "shown as 0 to 100; it shows as 50, as on a first launch.",
                    ],
                    world
                        .Log.Where(entry =>
                            entry.Message.StartsWith("The stored setting") || entry.Message.Contains("set aside")
                        )
                        .Select(entry => entry.Message)
                );
            },
            contentFolder: TestContent.Sample,
            dataFolder: data.Path
        );
    }

    /// <summary>
    /// A value that a broken file's note names by its line, and keeps as it stands (one with a tab or a NUL in it, one
    /// followed by a stray word), is not told again by its setting, whether the setting refuses it or reads it; a
    /// value that the note does not name is told as ever.
    /// </summary>
    [Fact]
    public void A_value_that_a_broken_files_note_names_by_its_line_is_not_told_again()
    {
        using var data = new TempFolder();
        File.WriteAllText(
            Path.Combine(data.Path, "preferences.json"),
            $$"""
            {
              "{{MainCameraSens}}": "0.7{{'\t'}}6",
              "{{XYRever}}": "7" x,
              "{{MouseAcc}}": "0.25{{'\0'}}",
              "{{SoundEffectVol}}": "abc"
            }
            """
        );
        FreshWorld.Run(
            world =>
            {
                SpeakEnglish();
                BootToLogin(world);
                world.Step(2);
                Assert.Equal(
                    (0.5f, 0f, 0.25f, 0.5f),
                    (Read(MainCameraSens), Read(XYRever), Read(MouseAcc), Read(SoundEffectVol))
                );
                Assert.Equal(
                    [
                        "The preferences file is broken in places and has been set aside as preferences.json.corrupt: "
                            + "line 2: a value holds a tab or another control character; it is read as it stands; line 3: "
                            + "something follows a value before the next comma; line 4: a value holds a tab or another "
                            + "control character; it is read as it stands. 4 values were read; each setting without one "
                            + "starts as on a first launch.",
                        $"The stored setting \"{SoundEffectVol}\" (Effects) is \"abc\", not a number from 0 to 1, shown "
                            + "as 0 to 100; it shows as 50, as on a first launch.",
                    ],
                    world
                        .Log.Where(entry =>
                            entry.Message.StartsWith("The stored setting") || entry.Message.Contains("set aside")
                        )
                        .Select(entry => entry.Message)
                );
            },
            contentFolder: TestContent.Sample,
            dataFolder: data.Path
        );
    }

    /// <summary>
    /// What a hand may write for a switch (the camera's inversion, off at first) and for an information readout (on
    /// at first) in the file, and what each reads as: true and false are on and off, as JSON's own words or as text
    /// in any case, beside the 1 and 0 that the game stores. Any other value starts as on a first launch and is logged.
    /// </summary>
    [Theory]
    [InlineData("true", 1, 1, false)]
    [InlineData("false", 0, 0, false)]
    [InlineData("\"true\"", 1, 1, false)]
    [InlineData("\"True\"", 1, 1, false)]
    [InlineData("1", 1, 1, false)]
    [InlineData("0", 0, 0, false)]
    [InlineData("\"1\"", 1, 1, false)]
    [InlineData("2", 0, 1, true)]
    [InlineData("\"yes\"", 0, 1, true)]
    public void A_switch_in_the_file_reads_true_and_false_as_on_and_off(
        string written,
        float inverted,
        int readout,
        bool isLogged
    )
    {
        using var data = new TempFolder();
        File.WriteAllText(
            Path.Combine(data.Path, "preferences.json"),
            $$"""{ "{{XYRever}}": {{written}}, "fps": {{written}}, "{{MouseAcc}}": "0.25" }"""
        );
        FreshWorld.Run(
            world =>
            {
                SpeakEnglish();
                BootToLogin(world);
                var logged = world.Log.Where(entry => entry.Message.StartsWith("The stored setting")).ToList();
                Assert.Equal(
                    (inverted, readout, 0.25f, isLogged ? 2 : 0),
                    (Read(XYRever), (int)Read("fps"), Read(MouseAcc), logged.Count)
                );
            },
            contentFolder: TestContent.Sample,
            dataFolder: data.Path
        );
    }

    /// <summary>
    /// A value refused as the game starts, before the labels' texts have arrived, is logged once they have, by its
    /// key and by the English label that the settings show, whatever the game's language, and with the value that
    /// the settings show in its place: a slider's in hundredths, a switch's as on or off, a choice by its text. A list, a set of values
    /// or null, which no setting takes, is told as what it is.
    /// </summary>
    [Theory]
    [InlineData(
        "en_US.UTF-8",
        MouseAcc,
        "\"-0.5\"",
        "(Mouse acceleration) is \"-0.5\", not a number from 0 to 1, shown as 0 to 100; it shows as 50,"
    )]
    [InlineData(
        "zh_CN.UTF-8",
        MouseAcc,
        "\"true\"",
        "(Mouse acceleration) is \"true\", not a number from 0 to 1, shown as 0 to 100; it shows as 50,"
    )]
    // The number that the slider shows is not what the file takes.
    [InlineData(
        "zh_CN.UTF-8",
        MainCameraSens,
        "\"50\"",
        "(Camera sensitivity) is \"50\", not a number from 0 to 1, shown as 0 to 100; it shows as 50,"
    )]
    [InlineData(
        "en_US.UTF-8",
        Resolution,
        "99",
        "(Resolution) is 99, not a whole number from 1 to 6, its choice's place in the list; it shows as"
    )]
    [InlineData(
        "zh_CN.UTF-8",
        XYRever,
        "\"2\"",
        "(Invert the camera) is \"2\", not 1 (On) or 0 (Off); it shows as Off,"
    )]
    [InlineData(
        "en_US.UTF-8",
        CameraMod,
        "\"7\"",
        "(Camera follow) is \"7\", not 1 (Beginner), 2 (Skilled) or 3 (Expert); it shows as Expert,"
    )]
    [InlineData(
        "en_US.UTF-8",
        Language,
        "\"9\"",
        "(Language) is \"9\", not 1 (简体中文) or 2 (ENGLISH); it shows as ENGLISH,"
    )]
    // Not read at the start, as the currency page sets it, yet told as the others are; no control shows either.
    [InlineData(
        "en_US.UTF-8",
        AutoExchange,
        "\"maybe\"",
        "(Automatic currency exchange) is \"maybe\", not 1 (On) or 0 (Off); no control shows it and a start does not read it, so it stays Off."
    )]
    [InlineData(
        "en_US.UTF-8",
        AutoExchange,
        "\" 1\"",
        "(Automatic currency exchange) is \" 1\", read as 1; no control shows it and a start does not read it, so it stays Off."
    )]
    [InlineData(
        "zh_CN.UTF-8",
        AutoExchange,
        $"1, \"{AutoExchange}\": 1",
        "(Automatic currency exchange) is given twice in preferences.json; no control shows it and a start does not read it, so it stays Off."
    )]
    [InlineData(
        "en_US.UTF-8",
        MouseSens,
        "\"abc\"",
        "(Mouse sensitivity) is \"abc\", not a number from 0 to 1; no control shows it, and it reads as 0.5, as on a first launch."
    )]
    [InlineData(
        "en_US.UTF-8",
        MouseSens,
        "\"0.30\"",
        "(Mouse sensitivity) is \"0.30\", read as 0.3; no control shows it, and the next save writes 0.3."
    )]
    [InlineData(
        "en_US.UTF-8",
        MouseSens,
        $"0.2, \"{MouseSens}\": 0.4",
        "(Mouse sensitivity) is given twice in preferences.json; no control shows it, and it reads as the last, 0.4."
    )]
    [InlineData("en_US.UTF-8", "fps", "\"-0.5\"", "(Frame rate) is \"-0.5\", not 1 (On) or 0 (Off); it shows as On,")]
    [InlineData("zh_CN.UTF-8", "kcp", "\"-0.5\"", "(Network) is \"-0.5\", not 1 (On) or 0 (Off); it shows as On,")]
    [InlineData(
        "en_US.UTF-8",
        BackGroundMusicVol,
        """["x"]""",
        "(Music) is a list, not a number from 0 to 1, shown as 0 to 100; it shows as 50,"
    )]
    [InlineData(
        "en_US.UTF-8",
        VSynch,
        """{ "a": 1 }""",
        "(Vertical sync) is a set of values, not 1 (On) or 0 (Off); it shows as Off,"
    )]
    [InlineData(
        "en_US.UTF-8",
        SpeechSoundVol,
        "null",
        "(Voices) is null, not a number from 0 to 1, shown as 0 to 100; it shows as 50,"
    )]
    // A line break or a terminal's control sequence in the value could fake a line of the log, or hide one.
    [InlineData(
        "en_US.UTF-8",
        SoundEffectVol,
        "\"0.5\\n[05:00:00.000 e] fake\\r\\u001b[1A\\u2028\"",
        "(Effects) is \"0.5\\n[05:00:00.000 e] fake\\r\\u001b[1A\\u2028\", not a number from 0 to 1, shown as 0 to 100; it shows as 50,"
    )]
    [InlineData(
        "zh_CN.UTF-8",
        BackGroundMusicVol,
        $"\"0.3\", \"{BackGroundMusicVol}\": 0.4",
        "(Music) is given twice in preferences.json; the last counts, and it shows as 40."
    )]
    public void A_refused_stored_value_is_logged_by_its_key_its_English_label_and_the_value_that_the_settings_show(
        string locale,
        string key,
        string written,
        string expected
    )
    {
        using var data = new TempFolder();
        File.WriteAllText(Path.Combine(data.Path, "preferences.json"), $$"""{ "{{key}}": {{written}} }""");
        FreshWorld.Run(
            world =>
            {
                SpeakEnglish();
                Environment.SetEnvironmentVariable("LANG", locale);
                BootToLogin(world);
                world.Step(2);
                var said = world.Log.Where(entry => entry.Message.Contains($"\"{key}\"")).ToList();
                var start = $"The stored setting \"{key}\" {expected}";
                Assert.Equal(
                    [start],
                    said.Select(entry => entry.Message[..Math.Min(start.Length, entry.Message.Length)])
                );
            },
            contentFolder: TestContent.Sample,
            dataFolder: data.Path
        );
    }

    /// <summary>
    /// A stored key that no setting has, written by the name that a setting shows or a letter or two off its key
    /// (two neighbours swapped count as one), is told once with the settings that it is nearest; a key far from every
    /// setting's is told once as one that a script may read. Their values stay in the file. The values that the game
    /// keeps beside the settings are not told.
    /// </summary>
    [Fact]
    public void A_stored_key_that_is_no_settings_is_told_once_with_the_nearest_if_any_and_kept()
    {
        using var data = new TempFolder();
        var file = Path.Combine(data.Path, "preferences.json");
        File.WriteAllText(
            file,
            $$"""
            { "Music": "0.1", "背景音": "0.2", "SomeScriptValue": "x", "{{SoundEffectVol}}": "0.25", "othre": "1",
              "kpc": "0", "背景乐音": "0.3", "Lnguag": "2", "未知设置": "hello", "defaultheroid": "1",
              "HasFinishOnceGuideStr_robot1": "3", "LocalGameStoreOpenId": "a1" }
            """
        );
        FreshWorld.Run(
            world =>
            {
                SpeakEnglish();
                BootToLogin(world);
                world.Step(2);
                Assert.Equal(
                    [
                        $"The stored key \"Music\" is no setting's, and nothing reads it; the nearest is "
                            + $"\"{BackGroundMusicVol}\" (Music).",
                        $"The stored key \"背景音\" is no setting's, and nothing reads it; the nearest is "
                            + $"\"{BackGroundMusicVol}\" (Music).",
                        "The stored key \"SomeScriptValue\" is no setting's, nor one that the game keeps; it stays in "
                            + "the file for a script that may read it.",
                        "The stored key \"othre\" is no setting's, and nothing reads it; the nearest is \"other\" (Other).",
                        "The stored key \"kpc\" is no setting's, and nothing reads it; the nearest is \"kcp\" (Network).",
                        $"The stored key \"背景乐音\" is no setting's, and nothing reads it; the nearest is "
                            + $"\"{BackGroundMusicVol}\" (Music).",
                        $"The stored key \"Lnguag\" is no setting's, and nothing reads it; the nearest is "
                            + $"\"{Language}\" (Language).",
                        "The stored key \"未知设置\" is no setting's, nor one that the game keeps; it stays in the file "
                            + "for a script that may read it.",
                    ],
                    world.Log.Where(entry => entry.Message.StartsWith("The stored key")).Select(entry => entry.Message)
                );
                Assert.Equal(0.25f, Options.GetOptionConfig(SoundEffectVol));
                Options.WriteOptionConfig();
                Assert.Equal(
                    ("0.1", "x", "hello"),
                    (
                        Preferences.GetString("Music"),
                        Preferences.GetString("SomeScriptValue"),
                        Preferences.GetString("未知设置")
                    )
                );
            },
            contentFolder: TestContent.Sample,
            dataFolder: data.Path
        );
    }

    /// <summary>
    /// Every control shows a value that it can step from, also after a reset, and applying stores what they show.
    /// </summary>
    [Fact]
    public void Controls_over_bad_stored_values_show_fresh_ones_step_and_reset_and_apply_what_they_show() =>
        SampleWorld.Run(world =>
        {
            world.StartWindows();
            foreach (
                var (key, bad) in (ReadOnlySpan<(string, string)>)
                    [
                        (BackGroundMusicVol, "NaN"),
                        (SoundEffectVol, "Infinity"),
                        (SpeechSoundVol, "7"),
                        (MainCameraSens, "0,3"),
                        (VSynch, "5"),
                        (XYRever, "-3"),
                        (Resolution, "99"),
                        (Language, "1"),
                        ("fps", "2"),
                    ]
            )
                Preferences.SetString(key, bad);
            Options.ReadOptinConfig();
            Options.InitOption();
            var window = world.Open<View_Option>();
            world.Click(window.Child("OptionBTN"));

            var sliders = new[] { BackGroundMusicVol, SoundEffectVol, SpeechSoundVol, MainCameraSens }.Select(label =>
                Options.KeyValueSlider[label]
            );
            Assert.All(sliders, slider => Assert.Equal("50", slider.Child<Label>("OptionSliderValue").Text));
            Assert.Equal(
                ("关", "关", 1, "开"),
                (
                    Options.KeyValueSwitch[VSynch].Child<Label>("OptionSwitchCur").Text,
                    Options.KeyValueSwitch[XYRever].Child<Label>("OptionSwitchCur").Text,
                    Options.KeyValueDropDown[Resolution].Child<DropList>("Dropdown").Index,
                    window.m_ItemList.OfType<OptionUI_IteamTypeShowText>().Single().Child<Label>("ShowTextCur1").Text
                )
            );

            var music = Options.KeyValueSlider[BackGroundMusicVol];
            world.Click(window.Child("Sounds"));
            world.Click(music.Child("OptionSliderUp"));
            Assert.Equal("51", music.Child<Label>("OptionSliderValue").Text);
            world.Click(window.Child("HandleY"));
            world.Click(window.Child("btn_sure"));
            Assert.All(sliders.Take(3), slider =>
            {
                var bar = slider.Child<SliderBar>("OptionSlider");
                Assert.Equal((0.5f, 0.5f), (bar.Value, bar.Filled!.AnchorMax.X));
            });

            world.Click(window.Child("HandleA"));
            Assert.Equal(
                ("0.5", "0.5", "0.5", "0.5", "0", "0", "2", "1"),
                (
                    Preferences.GetString(BackGroundMusicVol),
                    Preferences.GetString(SoundEffectVol),
                    Preferences.GetString(SpeechSoundVol),
                    Preferences.GetString(MainCameraSens),
                    Preferences.GetString(VSynch),
                    Preferences.GetString(XYRever),
                    Preferences.GetString(Resolution),
                    Preferences.GetString("fps")
                )
            );
        });

    /// <summary>
    /// Apply stores what the settings show, also where nothing was changed: a stored value that no setting has, read
    /// as on a first launch, is not left in the file for every start to refuse again.
    /// </summary>
    [Fact]
    public void Applying_with_nothing_changed_stores_what_the_settings_show_in_place_of_values_they_refused() =>
        SampleWorld.Run(world =>
        {
            SpeakEnglish();
            world.StartWindows();
            var file = Path.Combine(Folders.Data, "preferences.json");
            var window = world.Open<View_Option>();
            world.Click(window.Child("OptionBTN"));
            world.Click(window.Child("HandleA"));
            var bad = new Dictionary<string, string>
            {
                [Language] = "9",
                [BackGroundMusicVol] = "NaN",
                [MainCameraSens] = "abc",
                [CameraMod] = "7",
                [SoundEffectVol] = "0.25",
                ["fps"] = "5",
            };
            var edited = JsonSerializer.Deserialize<Dictionary<string, string>>(File.ReadAllText(file))!;
            foreach (var (key, value) in bad)
                edited[key] = value;
            File.WriteAllText(file, JsonSerializer.Serialize(edited));

            Preferences.Load();
            Options.ReadOptinConfig();
            world.Click(window.Child("HandleA"));

            using var stored = JsonDocument.Parse(File.ReadAllText(file));
            Assert.Equal(
                ("2", "0.5", "0.5", "3", "0.25", "1"),
                (
                    stored.RootElement.GetProperty(Language).GetString(),
                    stored.RootElement.GetProperty(BackGroundMusicVol).GetString(),
                    stored.RootElement.GetProperty(MainCameraSens).GetString(),
                    stored.RootElement.GetProperty(CameraMod).GetString(),
                    stored.RootElement.GetProperty(SoundEffectVol).GetString(),
                    stored.RootElement.GetProperty("fps").GetString()
                )
            );
        });

    /// <summary>
    /// Applying where the preferences cannot be written says so, and why, in place of saying that all is done, and the
    /// notice waits to be read, where a prompt is gone in a second and a bit. Each Apply that fails is logged with its
    /// reason.
    /// </summary>
    [Fact]
    public void Applying_settings_that_cannot_be_saved_says_that_they_were_not_kept() =>
        SampleWorld.Run(world =>
        {
            world.StartWindows();
            var window = world.Open<View_Option>();
            ApplyWithAFolderInTheFilesPlace(world, window);

            world.StepSeconds(5);
            var notice = window.Child("View_CommonDialog");
            Assert.Equal(
                (true, "未能保存", "设置已生效，但未能保存：preferences.json 是一个文件夹" + TriesAgain),
                (notice.IsActiveInTree, window.Child<Label>("txt_title").Text, window.Child<Label>("txt_content").Text)
            );
            Assert.Equal(0.51f, Options.GetOptionConfig(MainCameraSens));
            world.Click(window.Child("btn_sure"));
            Assert.Equal((false, true), (notice.IsActiveInTree, window.Child("Option").IsActiveInTree));

            world.Click(Options.KeyValueSlider[MainCameraSens].Child("OptionSliderUp"));
            world.Click(window.Child("HandleA"));
            Assert.Equal(
                Enumerable.Repeat(
                    "The settings were applied but could not be saved: preferences.json is a folder, not a file. They "
                        + "hold until the game ends; the next Apply, or the game's end, tries again.",
                    2
                ),
                world.Log.Where(entry => entry.Message.Contains("could not be saved")).Select(entry => entry.Message)
            );
        });

    /// <summary>
    /// Settings whose save failed are saved when the game ends, as the log promised: once the folder in the file's
    /// place is gone, the end writes the file, and says so in the game's own log, over a file put there since by hand.
    /// </summary>
    [Fact]
    public void The_games_end_saves_settings_that_an_apply_could_not_and_says_so_in_the_log()
    {
        using var data = new TempFolder();
        FreshWorld.Run(
            world =>
            {
                SpeakEnglish();
                BootToLogin(world);
                var file = ApplyWithAFolderInTheFilesPlace(world, world.Open<View_Option>());
                Directory.Delete(file);
                File.WriteAllText(file, $$"""{ "{{MainCameraSens}}": "0.6" }""");

                HostApp.Stop();

                using var stored = JsonDocument.Parse(File.ReadAllText(file));
                Assert.Equal("0.51", stored.RootElement.GetProperty(MainCameraSens).GetString());
                var lines = Directory
                    .GetFiles(LogFolder.Location)
                    .SelectMany(log => Encoding.UTF8.GetString(File.ReadAllBytes(log)).Split('\n'))
                    .ToList();
                Assert.Contains(
                    "could not be saved: preferences.json is a folder, not a file. They hold until the game ends; the "
                        + "next Apply, or the game's end, tries again.",
                    Assert.Single(lines, line => line.Contains("could not be saved"))
                );
                Assert.Contains(
                    "The game's end saved the settings that an earlier save could not: preferences.json holds what "
                        + "the settings show.",
                    Assert.Single(lines, line => line.Contains("The game's end"))
                );
            },
            contentFolder: TestContent.Sample,
            dataFolder: data.Path
        );
    }

    /// <summary>
    /// The notice of a save that failed names what stands in the file's place as the log does: the thing itself, or
    /// a link to it.
    /// </summary>
    [Theory, UnsupportedOSPlatform("windows")]
    [InlineData("pipe", "是一个管道", "is a pipe", "preferences.json is a pipe, not a file")]
    [InlineData(
        "link to a pipe",
        "是指向管道的链接",
        "is a link to a pipe",
        "preferences.json is a link to <DATA>/elsewhere, a pipe, not a file"
    )]
    [InlineData(
        "link to a device",
        "是指向设备的链接",
        "is a link to a device",
        "preferences.json is a link to /dev/null, a device, not a file"
    )]
    [InlineData(
        "link to a folder",
        "是指向文件夹的链接",
        "is a link to a folder",
        "preferences.json is a link to <DATA>/elsewhere, a folder, not a file"
    )]
    [InlineData(
        "link that leads round",
        "是绕回自身的链接",
        "is a link that leads back round to itself",
        "preferences.json is a link that leads back round to itself"
    )]
    public void A_save_that_fails_names_what_stands_in_the_files_place(
        string place,
        string shown,
        string english,
        string logged
    ) =>
        SampleWorld.Run(world =>
        {
            world.StartWindows();
            var window = world.Open<View_Option>();
            var file = Path.Combine(Folders.Data, "preferences.json");
            var elsewhere = Path.Combine(Folders.Data, "elsewhere");
            File.Delete(file);
            switch (place)
            {
                case "pipe":
                    Pipe.Make(file);
                    break;
                case "link to a pipe":
                    Pipe.Make(elsewhere);
                    File.CreateSymbolicLink(file, elsewhere);
                    break;
                case "link to a device":
                    File.CreateSymbolicLink(file, "/dev/null");
                    break;
                case "link that leads round":
                    File.CreateSymbolicLink(file, elsewhere);
                    File.CreateSymbolicLink(elsewhere, file);
                    break;
                default:
                    Directory.CreateDirectory(elsewhere);
                    File.CreateSymbolicLink(file, elsewhere);
                    break;
            }
            world.Click(window.Child("OptionBTN"));
            world.Click(Options.KeyValueSlider[MainCameraSens].Child("OptionSliderUp"));
            world.Click(window.Child("HandleA"));

            world.StepSeconds(5);
            Assert.Equal(
                "设置已生效，但未能保存：preferences.json " + shown + TriesAgain,
                window.Child<Label>("txt_content").Text
            );
            world.Click(window.Child("btn_sure"));
            qkGlobalDatabase.LanguageManager.SetLanguage(LanguageType.enUS);
            world.Click(Options.KeyValueSlider[MainCameraSens].Child("OptionSliderUp"));
            world.Click(window.Child("HandleA"));
            Assert.Equal(
                "Settings applied but could not be saved: preferences.json " + english + TriesAgainInEnglish,
                window.Child<Label>("txt_content").Text
            );
            Assert.Contains(world.Log, entry =>
                entry.Message.Contains($"could not be saved: {logged.Replace("<DATA>", Folders.Data)}.")
            );
        });

    /// <summary>
    /// A save that fails for a reason that has no words of the game's own, as a link that leads into a file, gives the
    /// system's reason in the notice, in either language, and the log says it in one sentence.
    /// </summary>
    [Fact, UnsupportedOSPlatform("windows")]
    public void A_save_that_fails_for_another_reason_gives_that_reason_in_the_notice() =>
        SampleWorld.Run(world =>
        {
            world.StartWindows();
            var window = world.Open<View_Option>();
            var file = Path.Combine(Folders.Data, "preferences.json");
            var inTheWay = Path.Combine(Folders.Data, "afile");
            File.Delete(file);
            File.WriteAllText(inTheWay, "");
            File.CreateSymbolicLink(file, Path.Combine(inTheWay, "preferences.json"));
            var reason = $"{inTheWay} is a file, not a folder";
            Apply_where_the_saves_way_is_blocked_gives_the_systems_reason(world, window, reason);
        });

    /// <summary>A data folder that became a file while the game ran is no link that leads round.</summary>
    [Fact, UnsupportedOSPlatform("windows")]
    public void A_data_folder_made_a_file_while_the_game_runs_is_told_as_a_file() =>
        SampleWorld.Run(world =>
        {
            world.StartWindows();
            var window = world.Open<View_Option>();
            var moved = Folders.Data + ".moved";
            Directory.Move(Folders.Data, moved);
            try
            {
                File.WriteAllText(Folders.Data, "x");
                Apply_where_the_saves_way_is_blocked_gives_the_systems_reason(
                    world,
                    window,
                    $"{Folders.Data} is a file, not a folder"
                );
            }
            finally
            {
                File.Delete(Folders.Data);
                Directory.Move(moved, Folders.Data);
            }
        });

    private static void Apply_where_the_saves_way_is_blocked_gives_the_systems_reason(
        World world,
        View_Option window,
        string reason
    )
    {
        world.Click(window.Child("OptionBTN"));
        world.Click(Options.KeyValueSlider[MainCameraSens].Child("OptionSliderUp"));
        world.Click(window.Child("HandleA"));
        world.StepSeconds(5);
        Assert.Equal($"设置已生效，但未能保存：{reason}{TriesAgain}", window.Child<Label>("txt_content").Text);
        world.Click(window.Child("btn_sure"));
        qkGlobalDatabase.LanguageManager.SetLanguage(LanguageType.enUS);
        world.Click(Options.KeyValueSlider[MainCameraSens].Child("OptionSliderUp"));
        world.Click(window.Child("HandleA"));
        Assert.Equal(
            $"Settings applied but could not be saved: {reason}{TriesAgainInEnglish}",
            window.Child<Label>("txt_content").Text
        );
        Assert.Contains(world.Log, entry => entry.Message.Contains($"could not be saved: {reason}. They hold"));
        Assert.DoesNotContain(world.Log, entry => entry.Message.Contains(".."));
    }

    /// <summary>
    /// A preferences file that is locked, or read-only to this user, in a folder that takes files is named as the
    /// reason, once, where the folder was blamed.
    /// </summary>
    [Fact, UnsupportedOSPlatform("windows")]
    public void Applying_where_the_preferences_file_alone_is_locked_names_the_file_once() =>
        SampleWorld.Run(world =>
        {
            world.StartWindows();
            var window = world.Open<View_Option>();
            var file = Path.Combine(Folders.Data, "preferences.json");
            Preferences.SetFloat("locked", 1);
            Assert.True(Preferences.Save());
            List<string> told;
            try
            {
                // A user with every right whom the system lets mark no file unchangeable has no lock to meet.
                if (!Lock(file, true))
                    return;
                world.Click(window.Child("OptionBTN"));
                world.Click(Options.KeyValueSlider[MainCameraSens].Child("OptionSliderUp"));
                world.Click(window.Child("HandleA"));
                world.StepSeconds(5);
                Assert.Equal(
                    "设置已生效，但未能保存：preferences.json 是只读的或被锁定" + TriesAgain,
                    window.Child<Label>("txt_content").Text
                );
                told =
                [
                    .. world
                        .Log.Where(entry => entry.Message.Contains("could not be saved"))
                        .Select(entry => entry.Message),
                ];
                // The notice gives the log's reason in the language it is asked in.
                world.Click(window.Child("btn_sure"));
                qkGlobalDatabase.LanguageManager.SetLanguage(LanguageType.enUS);
                world.Click(Options.KeyValueSlider[MainCameraSens].Child("OptionSliderUp"));
                world.Click(window.Child("HandleA"));
                Assert.Equal(
                    "Settings applied but could not be saved: preferences.json is read-only or locked"
                        + TriesAgainInEnglish,
                    window.Child<Label>("txt_content").Text
                );
            }
            finally
            {
                Lock(file, false);
            }
            Assert.Equal(
                [
                    $"The settings were applied but could not be saved: preferences.json in {Folders.Data} may not be "
                        + "written: it is read-only or locked. They hold until the game ends; the next Apply, or the "
                        + "game's end, tries again.",
                ],
                told
            );
        });

    /// <summary>
    /// A data folder that the system marks unchangeable refuses the save to whoever asks: the notice and the log say
    /// that the system does not allow it, not that this user has no right to.
    /// </summary>
    [Fact, UnsupportedOSPlatform("windows")]
    public void Applying_in_a_data_folder_marked_unchangeable_says_the_system_refuses_it() =>
        SampleWorld.Run(world =>
        {
            world.StartWindows();
            var window = world.Open<View_Option>();
            if (!Environment.IsPrivilegedProcess || !MarkUnchangeable(Folders.Data, true))
                return;
            try
            {
                world.Click(window.Child("OptionBTN"));
                world.Click(Options.KeyValueSlider[MainCameraSens].Child("OptionSliderUp"));
                world.Click(window.Child("HandleA"));
                world.StepSeconds(5);
                Assert.Equal(
                    ("未能保存", "设置已生效，但未能保存：系统不允许写入数据文件夹" + TriesAgain),
                    (window.Child<Label>("txt_title").Text, window.Child<Label>("txt_content").Text)
                );
            }
            finally
            {
                MarkUnchangeable(Folders.Data, false);
            }
            Assert.Contains(world.Log, entry =>
                entry.Message.Contains(
                    $"could not be saved: the system does not allow writing preferences.json in {Folders.Data}. They"
                )
            );
        });

    /// <summary>Marks a file or folder unchangeable, or takes the mark away; false where the system has no such mark.</summary>
    private static bool MarkUnchangeable(string path, bool marked)
    {
        try
        {
            using var change = System.Diagnostics.Process.Start("chattr", [marked ? "+i" : "-i", path]);
            change.WaitForExit();
            return change.ExitCode == 0;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return false;
        }
    }

    /// <summary>
    /// Makes a file read-only to its owner and, where the test has every right, which read-only would not stop, marks
    /// it unchangeable; or undoes both. True when the file can no longer be opened to be written.
    /// </summary>
    [UnsupportedOSPlatform("windows")]
    private static bool Lock(string file, bool locked)
    {
        // An unchangeable file takes no new mode: the mark comes last and goes first.
        if (locked)
            File.SetUnixFileMode(file, UnixFileMode.UserRead);
        if (Environment.IsPrivilegedProcess)
        {
            try
            {
                using var change = System.Diagnostics.Process.Start("chattr", [locked ? "+i" : "-i", file]);
                change.WaitForExit();
            }
            catch (System.ComponentModel.Win32Exception) { }
        }
        if (!locked)
            File.SetUnixFileMode(file, UnixFileMode.UserRead | UnixFileMode.UserWrite);
        try
        {
            File.Open(file, FileMode.Open, FileAccess.Write).Dispose();
            return false;
        }
        catch (UnauthorizedAccessException)
        {
            return true;
        }
    }

    /// <summary>
    /// A folder in the file's place is named once, as the start reads it: the saves of the start, the first launch's
    /// marker and language, do not tell it again, and Apply still says that the settings were not kept.
    /// </summary>
    [Fact]
    public void A_preferences_folder_is_named_once_at_the_start_and_applying_still_says_that_nothing_was_kept()
    {
        using var data = new TempFolder();
        Directory.CreateDirectory(Path.Combine(data.Path, "preferences.json"));
        FreshWorld.Run(
            world =>
            {
                SpeakEnglish();
                BootToLogin(world);
                var told = world
                    .Log.Where(entry => entry.Message.Contains("preferences", StringComparison.OrdinalIgnoreCase))
                    .Select(entry => (entry.Kind, entry.Message));
                Assert.Equal(
                    (
                        LogKind.Warning,
                        "The preferences cannot be read: preferences.json is a folder, not a file. "
                            + "The settings start as on a first launch, and cannot be saved until it is gone."
                    ),
                    Assert.Single(told)
                );

                var window = world.Open<View_Option>();
                world.Click(window.Child("OptionBTN"));
                world.Click(Options.KeyValueSlider[MainCameraSens].Child("OptionSliderUp"));
                world.Click(window.Child("HandleA"));
                world.StepSeconds(5);
                Assert.Equal(
                    (
                        true,
                        "Settings applied but could not be saved: preferences.json is a folder" + TriesAgainInEnglish
                    ),
                    (window.Child("View_CommonDialog").IsActiveInTree, window.Child<Label>("txt_content").Text)
                );
            },
            contentFolder: TestContent.Sample,
            dataFolder: data.Path
        );
    }

    /// <summary>
    /// On a screen whose size the fixed sizes lack, that size is the list's seventh entry: stored, it is applied at
    /// the start and still shown, and applied again it stays stored.
    /// </summary>
    [Fact]
    public void A_stored_screen_size_of_its_own_is_still_listed_once_applied_at_the_start() =>
        SampleWorld.Run(world =>
        {
            world.StartWindows();
            Display.MonitorSize = (1366, 768);
            Preferences.SetString(Resolution, "7");
            Options.ReadOptinConfig();
            Options.InitOption();
            Assert.Equal((1366, 768), qkGlobalDatabase.ResolutionManager.NowResolution);

            var window = world.Open<View_Option>();
            world.Click(window.Child("OptionBTN"));
            var list = Options.KeyValueDropDown[Resolution].Child<DropList>("Dropdown");
            Assert.Equal((7, "1366*768", 6), (list.Entries.Count, list.Entries[^1], list.Index));
            world.Click(window.Child("HandleA"));
            Assert.Equal("7", Preferences.GetString(Resolution));
        });

    /// <summary>The account's copy, which the lobby server keeps, is read as strictly: a value that its setting cannot have changes nothing.</summary>
    [Fact]
    public void An_account_value_that_is_no_value_of_its_setting_changes_nothing_and_is_logged() =>
        SampleWorld.Run(world =>
        {
            BootToLogin(world);
            var config = Options.MyOptinConfig;
            var language = config.LanguageValue;
            List<string> applied = [];
            config.MainCameraSensAct = value => applied.Add($"sens={value}");
            config.XYReverAct = value => applied.Add($"rev={value}");
            config.CameraModAct = value => applied.Add($"mod={value}");
            var logged = world.Log.Count;

            Options.GetAcountSettingRsp(
                new get_system_cfg_rsp
                {
                    infos = """{"LanguageValue":7,"MainCameraSensValue":5,"XYReverValue":1,"CameraModValue":2.5}""",
                }
            );

            Assert.Equal(["rev=1"], applied);
            Assert.Equal(
                (language, 0.5f, 3f),
                (config.LanguageValue, config.MainCameraSensValue, config.CameraModValue)
            );
            var warnings = world
                .Log.Skip(logged)
                .Where(entry => entry.Kind == LogKind.Warning)
                .Select(entry => entry.Message);
            Assert.All([Language, MainCameraSens, CameraMod], label =>
                Assert.Single(warnings, warning => warning.Contains($"\"{label}\""))
            );
            Assert.Contains(
                $"The account's copy of the setting \"{MainCameraSens}\" (Camera sensitivity) is 5, not a number from "
                    + "0 to 1, shown as 0 to 100; it is left as it is.",
                warnings.ToList()
            );
        });

    /// <summary>
    /// Stores every setting's other value, and <paramref name="stored"/> for one, reads them all twice as a start and
    /// the frame rate do, and gives what the log said of that one meanwhile.
    /// </summary>
    private static List<LogEntry> ReadTwiceWith(World world, string key, string stored)
    {
        Preferences.DeleteAll();
        foreach (var (each, value, _) in StoredValues)
            Preferences.SetString(each, each == key ? stored : value);
        var logged = world.Log.Count;

        Options.ReadOptinConfig();
        Options.AndroidFrameRate();
        Options.ReadOptinConfig();

        return world.Log.Skip(logged).Where(entry => entry.Message.Contains($"\"{key}\"")).ToList();
    }

    private static float Read(string key) =>
        key is "fps" or "kcp" or "other"
            ? key switch
            {
                "fps" => Options.MyOptinConfig.isShowText1,
                "kcp" => Options.MyOptinConfig.isShowText2,
                _ => Options.MyOptinConfig.isShowText3,
            }
            : Options.GetOptionConfig(key);

    /// <summary>Raises the camera's sensitivity and applies it where a folder stands in the file's place.</summary>
    /// <returns>The file's path.</returns>
    private static string ApplyWithAFolderInTheFilesPlace(World world, View_Option window)
    {
        var file = Path.Combine(Folders.Data, "preferences.json");
        File.Delete(file);
        Directory.CreateDirectory(file);
        world.Click(window.Child("OptionBTN"));
        world.Click(Options.KeyValueSlider[MainCameraSens].Child("OptionSliderUp"));
        world.Click(window.Child("HandleA"));
        return file;
    }

    /// <summary>The line under the reason of a notice of a failed save.</summary>
    private const string TriesAgain = "。\n下次应用或游戏结束时会再次尝试保存";

    private const string TriesAgainInEnglish = ".\nThe next Apply or the game's end tries again.";

    private static void BootToLogin(World world)
    {
        GameBoot.Start([]);
        world.Await(() => Engine.UISystem?.FindWindow("View_LoginSteam") is { IsOpen: true });
    }

    private static void SpeakEnglish()
    {
        Environment.SetEnvironmentVariable("LC_ALL", null);
        Environment.SetEnvironmentVariable("LC_MESSAGES", null);
        Environment.SetEnvironmentVariable("LANG", "en_US.UTF-8");
    }
}
