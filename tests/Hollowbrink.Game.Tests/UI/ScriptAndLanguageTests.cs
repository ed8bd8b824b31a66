/*
 * Checks the script manager's start, hooks and file loading, and how the chosen language decides
 * which bundles, label texts and code texts the game uses. The script tests give SampleWorld pairs
 * of path and content, step the world so that the hooks of main.lua run, and read the outcome back
 * from Lua globals. The redirect tests first write an inventory file into the LanguagePack folder
 * beside the download folder and only then call Init on the language manager. The managers are
 * reached through the static qkGlobalDatabase, so a test reads and changes the same state as the
 * running game.
 */
namespace Hollowbrink.Game.Tests.UI;

public sealed class ScriptAndLanguageTests
{
    /// <summary>
    /// Reads the file through the constructor and writes it with Write, so a field that one of them
    /// skips, reorders or sizes differently changes the bytes. The language without bundles has to
    /// survive as an empty entry.
    /// </summary>
    [Fact]
    public void A_stored_language_inventory_is_written_again_as_the_same_bytes() =>
        FreshWorld.Run(_ =>
        {
            // Two languages: one with two bundles, one with none.
            const string hex = """
                02000000
                01000000 02000000 0475692E61 0161 0A00000000000000 0475692E62 00 0000000000000000
                03000000 00000000
                """;
            // Split without arguments cuts at spaces and line breaks alike, so joining the pieces
            // leaves bare hex digits; FromHexString would throw on the layout's whitespace.
            var stored = Convert.FromHexString(string.Concat(hex.Split()));
            // The pack folder is a sibling of the download folder, hence the step up; GetFullPath
            // resolves the two dots before the directory is created.
            var path = Path.GetFullPath($"{ResourceManager.DownloadPath}/../LanguagePack/LanguageUIMap.bytes");
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            File.WriteAllBytes(path, stored);

            var inventory = new LanguageAssetManager(AssetType.UI, "LanguagePack/LanguageUIMap.bytes");
            var written = new MemoryStream();
            LanguageAssetManager.Write(new BinaryWriter(written), inventory.LanguageInventory!);

            Assert.Equal(stored, written.ToArray());
        });

    /// <summary>
    /// Start is called a second time on a running script, then Release runs, and on_destroy raises.
    /// The init hook must still have run once, and on_update must go on counting.
    /// </summary>
    [Fact]
    public void The_main_script_starts_once_and_its_hooks_outlive_a_reset_and_a_fault() =>
        SampleWorld.Run(
            world =>
            {
                world.StartWindows();
                var manager = qkGlobalDatabase.LuaManager;
                // Updates may already have been counted while the windows started, so the counter
                // is set back to make the three steps below give exactly 3.
                manager._lua!.Run("frames = 0");
                manager.Start();
                manager.Release();
                world.ExpectException("no farewell");
                world.Step(3);
                // One start, three frames, and the module a.b found at Lua/a/b.lua.
                Assert.Equal("1 3 nested", manager._lua.Run("return starts .. ' ' .. frames .. ' ' .. require 'a.b'"));

                // A script reads files of the game's own folder, and no others.
                File.WriteAllText(Path.Join(Folders.Data, "note.txt"), "kept");
                Assert.Equal("kept"u8.ToArray(), manager.ReadFile("note.txt"));
                // Throws accepts the exact type only. A FileNotFoundException, though it derives
                // from IOException, would fail here, so the call has to be refused for its path
                // and not just miss the file.
                Assert.Throws<IOException>(() => manager.ReadFile("../outside.txt"));
            },
            ("GameData/Lua/a/b.lua", "return 'nested'"),
            (
                "GameData/Lua/main.lua",
                """
                starts, frames = 0, 0
                return {
                  init = function() starts = starts + 1 end,
                  on_update = function() frames = frames + 1 end,
                  on_destroy = function() error("no farewell") end,
                }
                """
            )
        );

    /// <summary>
    /// A name such as a.b becomes a/b.lua, while one that already ends in .lua keeps its dots. A
    /// missing module gives null and an error with the full path that was tried.
    /// </summary>
    [Fact]
    public void The_loader_turns_module_dots_into_folders_but_keeps_a_named_file_and_says_which_is_missing() =>
        SampleWorld.Run(
            world =>
            {
                world.StartWindows();
                var manager = qkGlobalDatabase.LuaManager;
                // The names are variables because LoadLuaFile takes them by ref; the check below
                // shows that the module names a.b and gone.mod come back unchanged.
                var (nested, named, gone) = ("a.b", "odd.name.lua", "gone.mod");
                Assert.Equal("return 'nested'"u8.ToArray(), manager.LoadLuaFile(ref nested));
                Assert.Equal("return 'named'"u8.ToArray(), manager.LoadLuaFile(ref named));
                Assert.Null(manager.LoadLuaFile(ref gone));
                Assert.Equal(("a.b", "gone.mod"), (nested, gone));
                Assert.Contains("文件不存在 path : Assets/GameData/Lua/gone/mod.lua", world.Errors);

                // Asks only for more than zero, so the test does not depend on how many fixed
                // updates fall into two steps.
                world.Step(2);
                Assert.Equal("true true", manager._lua!.Run("return tostring(late > 0) .. ' ' .. tostring(fixed > 0)"));
            },
            ("GameData/Lua/a/b.lua", "return 'nested'"),
            ("GameData/Lua/odd.name.lua", "return 'named'"),
            (
                "GameData/Lua/main.lua",
                """
                late, fixed = 0, 0
                return {
                  init = function() end,
                  on_lated_update = function() late = late + 1 end,
                  on_fixed_update = function() fixed = fixed + 1 end,
                }
                """
            )
        );

    /// <summary>
    /// The init hook reads a file named ready that does not exist yet, so the first start raises
    /// after its interpreter was made. The next start has to dispose of that interpreter and not
    /// leave two behind.
    /// </summary>
    [Fact]
    public void A_start_that_failed_part_way_closes_its_interpreter_when_the_next_begins() =>
        SampleWorld.Run(
            world =>
            {
                world.StartWindows();
                world.ExpectException("ready");
                var manager = qkGlobalDatabase.LuaManager;
                // Keeps hold of the failed interpreter, because the manager's field points to a
                // new one after the second start.
                var failed = manager._lua!;

                // An empty file is enough: init only needs the read to succeed.
                File.WriteAllText(Path.Join(Folders.Data, "ready"), "");
                manager.Start();
                Assert.Throws<ObjectDisposedException>(() => failed.Run("return 1"));
                world.Step();
                // One step gives one frame in the new interpreter, whose count began at 0. The
                // value is compared as a long because Lua integers arrive as such.
                Assert.Equal(1L, manager._lua!.Run("return frames"));
            },
            (
                "GameData/Lua/main.lua",
                """
                frames = 0
                return {
                  on_update = function() frames = frames + 1 end,
                  init = function() Game.qkGlobalDatabase.LuaManager:ReadFile('ready') end,
                }
                """
            )
        );

    /// <summary>
    /// The loading window is opened only to be closed by the switch, after which the login comes up
    /// with its button in English.
    /// </summary>
    [Fact]
    public void A_language_switch_redirects_listed_bundles_and_reopens_the_login_translated() =>
        SampleWorld.Run(world =>
        {
            world.StartWindows();
            var folder = Directory.CreateDirectory(ResourceManager.DownloadPath + "/../LanguagePack");
            // The writer is closed at the end of this statement, so the file is complete before
            // Init runs.
            using (var writer = new BinaryWriter(File.Create(Path.Join(folder.FullName, "LanguageUIMap.bytes"))))
                LanguageAssetManager.Write(writer, new() { [LanguageType.enUS] = [new() { BundleName = "signs" }] });
            var languages = qkGlobalDatabase.LanguageManager;
            languages.Init(Stage.FindFirst<GameRoot>());
            // The current language is still Chinese, for which the inventory lists nothing, so the
            // bundle keeps its usual place.
            Assert.False(LanguageManager.GetNowABPath("signs", out _));

            var loading = world.Open<View_Loading>();
            languages.ChangeLanguageAssets(LanguageType.enUS);
            world.StepSeconds(2);
            var login = world.AwaitWindow(nameof(View_Login));
            Assert.Equal((true, "Log in"), (loading.IsClosed(), login.Child("btn_login").GetInTree<Label>()!.Text));
            Assert.True(LanguageManager.GetNowABPath("signs", out var path));
            // The path is built from the language's folder name, the kind of asset and the bundle
            // name; the voice test below gets Audio where this one has UI.
            Assert.Equal("../LanguagePack/EN_US/UI/signs", path);
        });

    /// <summary>
    /// The later entry replaces the earlier one and is not merged with it: early is no longer
    /// redirected, late is.
    /// </summary>
    [Fact]
    public void A_language_listed_twice_keeps_its_later_bundles_and_a_switch_to_the_current_language_does_nothing() =>
        SampleWorld.Run(world =>
        {
            world.StartWindows();
            var folder = Directory.CreateDirectory(ResourceManager.DownloadPath + "/../LanguagePack");
            using (var writer = new BinaryWriter(File.Create(Path.Join(folder.FullName, "LanguageUIMap.bytes"))))
            {
                // Written by hand because Write takes a dictionary, which cannot hold one language
                // twice. The order is the file's format: the number of languages, then for each
                // its value, its number of bundles, and per bundle two texts and a long.
                writer.Write(2);
                foreach (var bundle in new[] { "early", "late" })
                {
                    writer.Write((int)LanguageType.enUS);
                    writer.Write(1);
                    writer.Write(bundle);
                    writer.Write("");
                    writer.Write(0L);
                }
            }
            var languages = qkGlobalDatabase.LanguageManager;
            languages.Init(Stage.FindFirst<GameRoot>());
            var changes = 0;
            EventSystem.RegisterEvent<LanguageType>(EventName.LanguageChange, _ => changes++);
            var low = world.Open<View_Loading>();
            languages.ChangeLanguageAssets(LanguageType.zhCN);
            // Three seconds is longer than the two that the real switch above is given to close
            // its loading window, so a switch that wrongly started would show here.
            world.StepSeconds(3);
            Assert.Equal((false, 0), (low.IsClosed(), changes));

            languages.SetLanguage(LanguageType.enUS);
            // Chinese has no folder name of its own and gives null, while English gives EN_US.
            Assert.Equal(
                (false, true, null, "EN_US"),
                (
                    LanguageManager.GetNowABPath("early", out _),
                    LanguageManager.GetNowABPath("late", out _),
                    LanguageManager.GetType(LanguageType.zhCN),
                    LanguageManager.GetType(LanguageType.enUS)
                )
            );
        });

    /// <summary>
    /// Three labels carry a marker: the root, a child with a known id and a child whose id 1 has no
    /// text. Only the second changes, and a null root is accepted without effect.
    /// </summary>
    [Fact]
    public void Relabelling_passes_over_the_root_and_keeps_a_label_that_has_no_text_in_the_language() =>
        SampleWorld.Run(world =>
        {
            world.StartWindows();
            var root = new SceneNode("root");
            Label Marked(SceneNode node, int id)
            {
                var label = node.Add<Label>();
                label.Text = "template";
                var marker = node.Add<UI_LanguageText>();
                (marker.UsingLanguage, marker.LanguageId) = (true, id);
                return label;
            }
            var labels = new[]
            {
                Marked(root, 107101),
                Marked(new(parent: root), 107101),
                Marked(new(parent: root), 1),
            };
            qkGlobalDatabase.LanguageManager.ChangeAllChildLanguage(root);
            qkGlobalDatabase.LanguageManager.ChangeAllChildLanguage(null);
            Assert.Equal(["template", "开", "template"], labels.Select(label => label.Text));
        });

    /// <summary>
    /// With Chinese texts, English voices are redirected to the Audio folder. Once the texts are
    /// English as well, the same request no longer sets a separate voice language.
    /// </summary>
    [Fact]
    public void The_voices_take_a_language_of_their_own_only_when_it_differs_from_the_texts() =>
        SampleWorld.Run(world =>
        {
            world.StartWindows();
            var folder = Directory.CreateDirectory(ResourceManager.DownloadPath + "/../LanguagePack");
            using (var writer = new BinaryWriter(File.Create(Path.Join(folder.FullName, "LanguageAudioMap.bytes"))))
                LanguageAssetManager.Write(writer, new() { [LanguageType.enUS] = [new() { BundleName = "voices" }] });
            var languages = qkGlobalDatabase.LanguageManager;
            languages.Init(Stage.FindFirst<GameRoot>());

            languages.SetAudioLanuage(LanguageType.enUS);
            Assert.True(LanguageManager.GetNowABPath("voices", out var path));
            Assert.Equal("../LanguagePack/EN_US/Audio/voices", path);

            // The setting is cut to a whole number, so 2.9 counts as 2, English texts, and the 1
            // below asks for Chinese voices, which the inventory does not list.
            languages.SetLanguageWithFloat(2.9f);
            languages.SetAudioLanguageWithFloat(1);
            Assert.False(LanguageManager.GetNowABPath("voices", out _));

            // English texts: asking for English voices changes nothing, and neither does a setting of 3.
            languages.SetAudioLanuage(LanguageType.enUS);
            languages.SetLanguageWithFloat(3);
            Assert.False(LanguageManager.GetNowABPath("voices", out _));
            Assert.Equal(LanguageType.enUS, LanguageManager.nowLanguageType);
        });

    /// <summary>
    /// Labels and code texts differ when the language is unknown: value 2 gives null for a label
    /// but the Chinese text for code. SetLanguage counts from 0 for Chinese, whereas the float
    /// setting used in other tests counts from 1.
    /// </summary>
    [Fact]
    public void A_language_the_game_has_not_got_has_no_label_texts_and_gives_code_its_chinese_texts() =>
        SampleWorld.Run(world =>
        {
            world.StartWindows();
            var languages = qkGlobalDatabase.LanguageManager;
            foreach (
                var (language, label, text) in new[] { (0, "开", "金币"), (1, "On", "Gold coins"), (2, null, "金币") }
            )
            {
                languages.SetLanguage(language);
                Assert.Equal((label, text), (languages.GetLanguage_UI(107101), languages.GetLanguage(790001)));
            }
        });

    [Fact]
    public void A_code_text_fills_its_arguments_in_the_current_language_and_the_setting_truncates_its_value() =>
        SampleWorld.Run(world =>
        {
            world.StartWindows();
            // Loads a language table with row 5, whose texts hold a placeholder, and no row 6,
            // which serves as the missing id.
            qkCSVOptimize<DB_Language>.LoadFrom("id,Name1,Name2,zhCN,enUS\n5,,,第{0}名,No. {0}"u8.ToArray());
            var languages = qkGlobalDatabase.LanguageManager;
            string[] place = ["3"];

            // 2.5 is cut to 2, English; 0 names no language and leaves English in place; 1.9 is
            // cut to 1, Chinese, where rounding would have given English again.
            languages.SetLanguageWithFloat(2.5f);
            Assert.Equal(("No. 3", null), (languages.GetLanguage(5, place), languages.GetLanguage(6, place)));
            languages.SetLanguageWithFloat(0);
            Assert.Equal(LanguageType.enUS, LanguageManager.nowLanguageType);
            languages.SetLanguageWithFloat(1.9f);
            Assert.Equal("第3名", languages.GetLanguage(5, place));

            // A missing code text is named once; a missing label text, or an id of 0, is not.
            Assert.Equal((null, null), (languages.GetLanguage_UI(6), languages.GetLanguage(0)));
            // The one line comes from the request for code text 6 made further up; the label
            // request for the same id must not add a second.
            Assert.Equal(
                [$"not exists type:{typeof(DB_Language).FullName} id:6"],
                world.Errors.Where(line => line.StartsWith("not exists type:", StringComparison.Ordinal))
            );
        });
}
