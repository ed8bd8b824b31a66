/*
 * Drives the content check of the game's start from end to end: installing the packaged content,
 * updating it from a server, mending damage and asking the player about what stands in the way.
 * One fixture builds the package and the newer server content for the whole class; a test
 * publishes the latter on its own peer with NewPeer, names that peer in a fresh data folder with
 * DataFor, and starts the game on it with Launch. Inside a run, OpenWindow starts the engine and
 * the check window, and AwaitCheck steps the world until the window reports its end. Passing the
 * same data folder to a later run stands for the next start of one installation, so damage,
 * leftovers and kills are set up between two runs. Tests that need no update use ServerlessPackage
 * in place of a peer.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;

namespace Hollowbrink.Game.Tests.Assets;

/// <summary>An installed package, and a newer version for the server: a changed, a new, a large and a dropped file of each kind.</summary>
public sealed class TwoVersions : IDisposable
{
    /// <summary>
    /// Each number gives nine digits and a space, ten ASCII characters, so the text is 2,500,000
    /// bytes long: enough for a download to be stopped or killed in its middle. No two numbers are
    /// equal, so a piece written at the wrong place changes the text.
    /// </summary>
    public static readonly string Large = string.Concat(Enumerable.Range(0, 250_000).Select(number => $"{number:D9} "));

    /// <summary>
    /// The script "old script" is exactly 10 bytes, a figure the damage tests count on in
    /// ServerlessPackage, which packs the same text. The dropped folder stands only here and the
    /// kept one is the same on both sides, so an update has something to delete and something to
    /// leave alone.
    /// </summary>
    public TestContent Package { get; } =
        TestContent.Of(
            TestContent.FromSample("BuiltIn/prefab/View_ResCheck.window"),
            TestContent.FromSample("GameData/UIPrefab/Theme.include"),
            TestContent.FromSample("GameData/Art/Palette.include"),
            ("GameData/Lua/main.lua.packed", "old script"),
            ("GameData/Text/greeting.txt", "old greeting"),
            ("GameData/Kept/same.txt", "same"),
            ("GameData/Dropped/gone.lua.packed", "gone")
        );

    /// <summary>
    /// The large text is published twice, once as a text in a bundle and once as packed bytes, so
    /// both ways of storing content carry a download of some length.
    /// </summary>
    public TestContent Server { get; } =
        TestContent.Of(
            // Packed as it is: a script of nothing would be refused.
            ("GameData/Lua/empty.lua.packed", ""),
            ("GameData/Lua/main.lua.packed", "new script"),
            ("GameData/Text/greeting.txt", "new greeting"),
            ("GameData/Kept/same.txt", "same"),
            ("GameData/Atlas/large.txt", Large),
            ("GameData/large.bytes.packed", Large)
        );

    public void Dispose()
    {
        Package.Dispose();
        Server.Dispose();
    }
}

/// <summary>
/// xUnit makes one TwoVersions for the class and a new instance of this class for each test, so the
/// package and server folders are shared. A test that needs a changed package builds its own; one
/// that needs a changed server edits its own peer's files.
/// </summary>
public sealed class PatchTests(TwoVersions versions) : IClassFixture<TwoVersions>
{
    /// <summary>
    /// The version in this path must stay the one NewPeer publishes, as tests compare it with the
    /// paths that were asked for.
    /// </summary>
    private const string ListPath = ContentPeer.ContentFolder + "1.5/ABMD5";
    /// <summary>
    /// Bundles are named after their folder in lower case, here GameData/Atlas; packed files get
    /// the prefix seen in ScriptPack, for GameData/Lua. Renaming a folder in TwoVersions means
    /// changing these names too.
    /// </summary>
    private const string LargeBundle = "assets_gamedata_atlas";
    private const string ScriptPack = "binary_assets_gamedata_lua";

    [Theory]
    [InlineData("1.2")]
    [InlineData("2.0")]
    [InlineData("")]
    public void A_stored_version_record_of_the_day_is_written_again_as_the_same_text(string version)
    {
        // Parsing returns only the version, and formatting adds the day it is given. The text can
        // therefore come out the same only when the day passed in is the one written in the
        // record.
        var record = $"[config]\nresource={version}\ndate=20261230";
        Assert.Equal(record, GameVersion.FormatRecord(GameVersion.ParseRecord(record), new DateTime(2026, 12, 30)));
    }

    /// <summary>
    /// The value ends at a second equals sign as well, so "resource=1.2=7" gives "1.2". A second
    /// line without an equals sign, or no second line, gives an empty version and no exception.
    /// </summary>
    [Theory]
    [InlineData("[config]\nresource=1.2\ndate=20261230", "1.2")]
    [InlineData("[config]\r\nresource=1.2=7\r\n", "1.2")]
    [InlineData("[config]\nresource1.2\ndate=20261230", "")]
    [InlineData("[config]", "")]
    [InlineData("", "")]
    public void A_version_record_reads_the_text_after_the_first_equals_sign_of_its_second_line(
        string record,
        string version
    ) => Assert.Equal(version, GameVersion.ParseRecord(record));

    [Fact]
    public void The_configuration_servers_of_the_preference_skip_empty_entries_and_lead_to_their_folder() =>
        FreshWorld.Run(_ =>
        {
            // Split at the ampersands this is three entries, the middle one empty. Only two may
            // come out, as an empty one would turn into an address without a host.
            Preferences.SetString("ConfigCDNPath", "a.example&&b:8080");
            Assert.Equal(["a.example", "b:8080"], GameConfig.ConfigCDNPath);
            Assert.Equal(
                ["http://a.example/VK_OutServer/Android/", "http://b:8080/VK_OutServer/Android/"],
                GameConfig.OuterServerConfigUrl
            );
        });

    [Fact]
    public void Without_a_preferred_configuration_server_the_built_in_ones_serve() =>
        FreshWorld.Run(_ =>
        {
            Preferences.SetString("ConfigCDNPath", "");
            Assert.Equal(GameConfig.DefaultPath.Split('&'), GameConfig.ConfigCDNPath);
            Assert.Equal(
                GameConfig.CDNPath.Select(entry => $"http://{entry}/VK_Version/Android/"),
                GameConfig.VersionBaseUrl
            );
        });

    [Fact]
    public void The_local_version_is_the_packaged_one_until_one_is_recorded_and_again_once_the_record_is_deleted() =>
        FreshWorld.Run(_ =>
        {
            var packaged = GameVersion.GetResourcesResVersion();
            Assert.NotEqual("", packaged);
            Assert.Equal(packaged, GameVersion.LocalResVersion);
            Assert.False(File.Exists(Folders.Data + "/ResVersion.bytes"));
            // An empty version is not recorded: storing it would hide the packaged version behind
            // a record that says nothing.
            GameVersion.LocalResVersion = "";
            Assert.False(File.Exists(Folders.Data + "/ResVersion.bytes"));
            GameVersion.LocalResVersion = "9.5";
            Assert.Equal("9.5", GameVersion.GetPersistentResVersion());
            GameVersion.DeleteResVersion();
            Assert.Equal(packaged, GameVersion.LocalResVersion);
            Assert.False(File.Exists(Folders.Data + "/ResVersion.bytes"));

            // A null list leaves the two known addresses in place. With two of them, changing
            // twice goes from x to y and round to x again, so the walk over servers never runs off
            // the end.
            HotPatchConst.InitUrl(["x", "y"]);
            HotPatchConst.InitUrl(null);
            Assert.Equal("x", HotPatchConst.ServerUrl());
            HotPatchConst.ChangeCDN();
            HotPatchConst.ChangeCDN();
            Assert.Equal("x", HotPatchConst.ServerUrl());
        });

    /// <summary>Content that is not all installed would start a game without its scripts.</summary>
    [Theory]
    [InlineData(
        "the packaged file is missing",
        $"游戏自带的 GAssetData/{ScriptPack} 无法读取。\n游戏的安装不完整，请重新安装游戏。\n是否重试？"
    )]
    [InlineData(
        "the data folder takes no folder",
        "其中的 GAssetData 是文件，不是文件夹。\n请移走它后重试，或退出后用 --data-dir 另选文件夹。\n是否重试？"
    )]
    [InlineData(
        "the data folder takes no install record",
        "其中的 Install 是文件，不是文件夹。\n请移走它后重试，或退出后用 --data-dir 另选文件夹。\n是否重试？"
    )]
    // Made a file since the content was installed, the content's folder is named once, as the file it is.
    [InlineData(
        "the content folder was made a file since an install",
        "其中的 GAssetData 是文件，不是文件夹。\n请移走它后重试，或退出后用 --data-dir 另选文件夹。\n是否重试？"
    )]
    [InlineData(
        "the install record's folder was made a file since an install",
        "其中的 Install 是文件，不是文件夹。\n请移走它后重试，或退出后用 --data-dir 另选文件夹。\n是否重试？"
    )]
    // Someone's notes in a folder where a packaged file belongs are theirs: nothing there is deleted.
    [InlineData(
        "the data folder holds a folder of notes",
        $"其中的 GAssetData/{ScriptPack} 是文件夹，不是文件。\n请移走它后重试，或退出后用 --data-dir 另选文件夹。\n是否重试？"
    )]
    public void Without_a_server_the_package_is_installed_and_a_failed_copy_is_asked_about_and_repeated(
        string cause,
        string reasonAndAdvice
    )
    {
        using var data = new TempFolder();
        using var package = ServerlessPackage();
        var pack = $"{package.Folder}/Packaged/GAssetData/{ScriptPack}";
        // The words of the cause pick the path: "notes" means the script pack's own place,
        // "record" the Install folder, and otherwise the GAssetData folder. A new case has to be
        // worded with this in mind, since "since", "missing" and "content folder" are looked for
        // below too.
        var inTheWay = cause.Contains("notes")
            ? $"{data.Path}/GAssetData/{ScriptPack}"
            : $"{data.Path}/{(cause.Contains("record") ? "Install" : "GAssetData")}";
        // These cases need content that was once installed whole. The folder is then removed, and
        // the last branch below puts an empty file in its place.
        if (cause.Contains("since"))
        {
            FreshWorld.Run(world => Check(world), contentFolder: package.Folder, dataFolder: data.Path);
            Directory.Delete(inTheWay, recursive: true);
        }
        if (cause.Contains("missing"))
            File.Move(pack, pack + ".away");
        else if (cause.Contains("notes"))
        {
            Directory.CreateDirectory(inTheWay);
            File.WriteAllText($"{inTheWay}/notes.txt", "mine");
        }
        else
            File.WriteAllText(inTheWay, "");
        FreshWorld.Run(
            world =>
            {
                var isOver = false;
                EventSystem.RegisterObserver(EventTarget.ResCheckUI, EventTrigger.OnFinish, _ => isOver = true);
                var window = OpenWindow(world);
                world.Await(() => window.TipRoot.IsActive);
                Assert.Equal($"内容无法安装到数据文件夹 {Folders.Data}：{reasonAndAdvice}", window.TipContent.Text);
                // The version in the Install folder survives only when GAssetData alone was
                // replaced after a full install. In the other cases it was never written, or went
                // with its folder, so an empty version is expected, and the check must not have
                // ended.
                var installed = cause.Contains("content folder") ? GameVersion.GetResourcesResVersion() : "";
                Assert.Equal((installed, false), (GameVersion.GetInstallResVersion(), isOver));
                // The log names the fault too, as the question does.
                var reason = cause switch
                {
                    _ when cause.Contains("missing") => ScriptPack,
                    _ when cause.Contains("notes") => $"{inTheWay} is a folder, not a file.",
                    _ => $"{inTheWay} is a file, not a folder.",
                };
                Assert.Contains(world.Errors, line => line.Contains(reason));
                // Under the question stands what was copied; a folder of notes stops the install before any copy.
                var names = BuiltIn
                    .Load<DataAsset>(HotPatchConst.PackagedListName)!
                    .Text.Split(['\r', '\n'], StringSplitOptions.RemoveEmptyEntries);
                // The count is taken from the disk and compared with the window's, so the progress
                // text has to agree with the files that really arrived, however many were copied
                // before the failure.
                var copied = names.Count(name => File.Exists(Path.Join(Folders.Data, name)));
                Assert.Equal(
                    cause.Contains("notes") ? "初始化本地文件" : $"初始化本地文件: {copied} / {names.Length}",
                    window.InfoText.Text
                );
                // Damage found since is told with what stands in the way of the install, which a folder in the way
                // stops before anything is found.
                var told =
                    $"The installed {Path.GetFileName(inTheWay)} is a file, not a folder: the content cannot be "
                    + $"installed again until {Path.GetFileName(inTheWay)} is moved away.";
                // Only content that had been installed can be damaged. In the other cases the log
                // must hold no line about installing again, for this is still the first install.
                Assert.Equal(cause.Contains("since") ? [told] : [], ReinstallLines(world));
                window.OnTipCancelBtnClick();
                Assert.True(HostApp.IsQuitting);
            },
            contentFolder: package.Folder,
            dataFolder: data.Path
        );

        if (cause.Contains("missing"))
            File.Move(pack + ".away", pack);
        else if (cause.Contains("notes"))
        {
            Assert.Equal("mine", File.ReadAllText($"{inTheWay}/notes.txt"));
            Directory.Delete(inTheWay, recursive: true);
        }
        else
            File.Delete(inTheWay);
        // The second start uses the same data folder, with the half-done install still in it. It
        // must complete that install without a question.
        FreshWorld.Run(
            world =>
            {
                Assert.Equal("old script"u8, Check(world).TryGetByteValue("Assets/GameData/Lua/main.lua")!);
                // Trying an address logs its time-out as an error even when it answers, so that
                // line is allowed here and no other error is.
                Assert.All(world.Errors, line => Assert.Contains("尝试超时时间", line));
            },
            contentFolder: package.Folder,
            dataFolder: data.Path
        );
    }

    /// <summary>A start on installed content that was since damaged puts it back, and names what it found.</summary>
    [Theory]
    [InlineData($"GAssetData/{ScriptPack}", "emptied", "holds 0 bytes where 10 were installed")]
    [InlineData($"GAssetData/{ScriptPack}", "cut short", "holds 9 bytes where 10 were installed")]
    [InlineData($"GAssetData/{ScriptPack}", "changed", "is not as it was installed")]
    [InlineData($"GAssetData/{ScriptPack}", "deleted", "is missing")]
    [InlineData($"GAssetData/{ScriptPack}", "a folder", "is a folder, not a file")]
    // The folder is named once, not each file that went with it.
    [InlineData("GAssetData", "deleted", "is missing")]
    [InlineData("GAssetData/ABMD5", "emptied", "holds 0 bytes")]
    [InlineData("GAssetData/ABMD5", "cut short", "cannot be read")]
    [InlineData("GAssetData/ABMD5", "deleted", "is missing")]
    [InlineData("GAssetData/ABMD5", "a folder", "is a folder, not a file")]
    // The list still reads, but a whole file is no longer in it as it was installed.
    [InlineData("GAssetData/ABMD5", "a digest changed", "is not as it was installed")]
    [InlineData("GAssetData/ABMD5", "a file renamed", "is not as it was installed")]
    [InlineData("Install/ResVersion.bytes", "emptied", "holds 0 bytes")]
    [InlineData("Install/ResVersion.bytes", "cut short", "cannot be read")]
    [InlineData("Install/ResVersion.bytes", "garbage", "cannot be read")]
    [InlineData("Install/ResVersion.bytes", "deleted", "is missing")]
    [InlineData("ResVersion.bytes", "emptied", "holds 0 bytes")]
    [InlineData("ResVersion.bytes", "deleted", "is missing")]
    [InlineData("ResVersion.bytes", "garbage", "cannot be read")]
    // A pipe would wait for a writer, as a device would read without end.
    [InlineData($"GAssetData/{ScriptPack}", "a link to a pipe", "is a link to <pipe>, a pipe, not a file")]
    [InlineData("GAssetData/ABMD5", "a link to a pipe", "is a link to <pipe>, a pipe, not a file")]
    [InlineData("ResVersion.bytes", "a link to a pipe", "is a link to <pipe>, a pipe, not a file")]
    [InlineData("Install/ResVersion.bytes", "unreadable", "cannot be read (this user may not read it)")]
    [InlineData("ResVersion.bytes", "unreadable", "cannot be read (this user may not read it)")]
    [InlineData("GAssetData/ABMD5", "unreadable", "cannot be read (this user may not read it)")]
    [InlineData($"GAssetData/{ScriptPack}", "unreadable", "cannot be read (this user may not read it)")]
    public void Installed_content_damaged_since_is_installed_again_at_the_next_start(
        string file,
        string damage,
        string told
    )
    {
        using var data = new TempFolder();
        using var package = ServerlessPackage();
        FreshWorld.Run(world => Check(world), contentFolder: package.Folder, dataFolder: data.Path);

        // The damage is done between two runs, so the next start has to find it on the disk alone
        // and can remember nothing of it.
        Damage(data.Path, file, damage);

        FreshWorld.Run(
            world =>
            {
                // A privileged user reads files whatever their mode, and the unreadable cases need
                // the read to fail. This must therefore come before the check reads anything.
                Unreadable.KeepToFileModes();
                Assert.Equal("old script"u8, Check(world).TryGetByteValue("Assets/GameData/Lua/main.lua")!);
                // Attribute arguments must be constants, so the pipe's path, known only once there
                // is a data folder, is filled in here. It has to match the place where Damage
                // makes the pipe.
                Assert.Equal(
                    $"The installed {file} {told.Replace("<pipe>", $"{Folders.Data}/pipe")}: the content is installed "
                        + "again.",
                    Assert.Single(ReinstallLines(world))
                );
            },
            contentFolder: package.Folder,
            dataFolder: data.Path
        );
        // A third start must find nothing to mend. Without it, a repair that left the content
        // still looking damaged, and so ran at each start, would pass.
        FreshWorld.Run(
            world =>
            {
                Check(world);
                Assert.DoesNotContain(world.Log, entry => entry.Message.Contains("installed again"));
            },
            contentFolder: package.Folder,
            dataFolder: data.Path
        );
    }

    /// <summary>Each file damaged since is named once, in one line, though the content is installed again once.</summary>
    [Theory]
    [InlineData(
        "Install/ResVersion.bytes:cut short, GAssetData/ABMD5:emptied, GAssetData/PACK:deleted, ResVersion.bytes:garbage",
        "Install/ResVersion.bytes cannot be read; ResVersion.bytes cannot be read; GAssetData/ABMD5 holds 0 bytes; "
            + "GAssetData/PACK is missing"
    )]
    [InlineData(
        "GAssetData/ABMD5:emptied, GAssetData/PACK:deleted",
        "GAssetData/ABMD5 holds 0 bytes; GAssetData/PACK is missing"
    )]
    [InlineData(
        "GAssetData/ABMD5:deleted, GAssetData/PACK:cut short",
        "GAssetData/ABMD5 is missing; GAssetData/PACK holds 9 bytes where 10 were installed"
    )]
    [InlineData(
        "Install/ResVersion.bytes:deleted, GAssetData/PACK:changed",
        "Install/ResVersion.bytes is missing; GAssetData/PACK is not as it was installed"
    )]
    [InlineData(
        "Install/ResVersion.bytes:deleted, ResVersion.bytes:deleted, GAssetData/ABMD5:deleted",
        "Install/ResVersion.bytes is missing; ResVersion.bytes is missing; GAssetData/ABMD5 is missing"
    )]
    public void Several_files_damaged_at_once_are_each_named(string damages, string told)
    {
        using var data = new TempFolder();
        using var package = ServerlessPackage();
        FreshWorld.Run(world => Check(world), contentFolder: package.Folder, dataFolder: data.Path);
        // An entry such as "GAssetData/PACK:cut short" is split at the colon into the file and the
        // damage, so neither may hold a colon or a comma. The order here does not decide the order
        // in the log: the first case damages ResVersion.bytes last, and it is still told second.
        foreach (var damage in damages.Replace("PACK", ScriptPack).Split(", "))
            Damage(data.Path, damage.Split(':')[0], damage.Split(':')[1]);

        FreshWorld.Run(
            world =>
            {
                Assert.Equal("old script"u8, Check(world).TryGetByteValue("Assets/GameData/Lua/main.lua")!);
                Assert.Equal(
                    $"The installed {told.Replace("PACK", ScriptPack)}: the content is installed again.",
                    Assert.Single(ReinstallLines(world))
                );
            },
            contentFolder: package.Folder,
            dataFolder: data.Path
        );
    }

    /// <summary>
    /// A read that finds the installed scripts damaged while the game runs has the check come back and install the
    /// content again, as a start would; what stands in the way is asked about as at a start, and OK installs once it
    /// is moved. The next read has the scripts.
    /// </summary>
    [Theory]
    [InlineData("deleted", "is missing")]
    [InlineData("cut short", "holds 9 bytes where 10 were installed")]
    [InlineData("unreadable", "cannot be read (this user may not read it)")]
    // Asked about until it is moved, and then missing.
    [InlineData("a folder of notes", "is missing")]
    public void Installed_content_damaged_while_the_game_runs_is_installed_again_at_its_next_read(
        string damage,
        string told
    )
    {
        using var data = new TempFolder();
        using var package = ServerlessPackage();
        FreshWorld.Run(
            world =>
            {
                Unreadable.KeepToFileModes();
                var assets = Check(world);
                // The start's window would stay up as the backdrop of the login.
                Stage.FindFirst<ViewResCheck>()!.Node.Destroy();
                var pack = $"GAssetData/{ScriptPack}";
                if (damage == "a folder of notes")
                {
                    File.Delete($"{Folders.Data}/{pack}");
                    Directory.CreateDirectory($"{Folders.Data}/{pack}");
                    File.WriteAllText($"{Folders.Data}/{pack}/notes.txt", "mine");
                }
                else
                    Damage(Folders.Data, pack, damage);
                // Missing, the file reads as none; cut short or unreadable, its read fails.
                Record.Exception(() => assets.TryGetByteValue("Assets/GameData/Lua/main.lua"));
                // The failed read only reports the damage; the repair is seen to be underway one
                // frame later.
                world.Step();

                Assert.True(ContentRepair.IsUnderway);
                // The first window was destroyed above, so the one found now can only have been
                // opened by the repair. With the old one still on the stage, the search could
                // return that instead.
                var check = Stage.FindFirst<ViewResCheck>()!;
                if (damage == "a folder of notes")
                {
                    world.Await(() => check.TipRoot.IsActive);
                    Assert.StartsWith(
                        $"内容无法安装到数据文件夹 {Folders.Data}：其中的 {pack} 是文件夹，不是文件。",
                        check.TipContent.Text
                    );
                    // Once the notes are gone nothing stands in the pack's place, which is why
                    // this case expects the log to say "is missing".
                    Directory.Delete($"{Folders.Data}/{pack}", recursive: true);
                    check.OnTipOkBtnClick();
                }
                world.Await(() => !ContentRepair.IsUnderway);

                // The repair's window needs one more frame after the repair ends before it is
                // gone. The read that follows uses the asset system from before the damage, so the
                // running game must see the mended file without a restart.
                world.Step();
                Assert.False(check.IsAlive());
                Assert.Equal("old script"u8, assets.TryGetByteValue("Assets/GameData/Lua/main.lua")!);
                Assert.Equal(
                    $"The installed {pack} {told}: the content is installed again.",
                    Assert.Single(ReinstallLines(world))
                );
            },
            contentFolder: package.Folder,
            dataFolder: data.Path
        );
    }

    /// <summary>
    /// Where the package's own file is damaged, an install leaves the content as it was: it is installed again once,
    /// which the log says, and reads that fail on it later start no install again.
    /// </summary>
    [Fact]
    public void Content_that_an_install_cannot_mend_is_installed_again_only_once()
    {
        using var data = new TempFolder();
        using var package = ServerlessPackage();
        FreshWorld.Run(
            world =>
            {
                var assets = Check(world);
                // Nine bytes stand where ten belong, so a copy from this package can never match
                // what was installed. The package is this test's own; the shared one must not be
                // written to.
                File.WriteAllText($"{Folders.Packaged}/GAssetData/{ScriptPack}", "old scrip");
                File.Delete($"{Folders.Data}/GAssetData/{ScriptPack}");
                // The first round starts the install. The next two fail on the same file and must
                // start none, so the log ends with one line about installing again and one error
                // that it did not help.
                for (var read = 0; read < 3; read++)
                {
                    Record.Exception(() => assets.TryGetByteValue("Assets/GameData/Lua/main.lua"));
                    world.Step();
                    world.Await(() => !ContentRepair.IsUnderway);
                }

                Assert.Single(ReinstallLines(world));
                Assert.Single(world.Errors, line => line.Contains("has not mended it"));
            },
            contentFolder: package.Folder,
            dataFolder: data.Path
        );
    }

    [Fact]
    public void A_first_start_on_a_data_folder_without_content_names_nothing()
    {
        using var data = new TempFolder();
        using var package = ServerlessPackage();
        // Preferences and an empty Install folder can be there before any content is. Neither may
        // be taken for an installation that lost its files.
        File.WriteAllText($"{data.Path}/preferences.json", "{}");
        Directory.CreateDirectory($"{data.Path}/Install");
        FreshWorld.Run(
            world =>
            {
                Check(world);
                Assert.Empty(ReinstallLines(world));
            },
            contentFolder: package.Folder,
            dataFolder: data.Path
        );
    }

    /// <summary>
    /// A folder of the player's is not deleted, nor is a pipe or a device that a link leads to replaced: the question
    /// names it, and OK installs once it is gone.
    /// </summary>
    [Theory]
    [InlineData("ResVersion.bytes", "a folder", "文件夹")]
    [InlineData("Install/ResVersion.bytes", "a folder", "文件夹")]
    [InlineData("Install/ResVersion.bytes", "a link to a pipe", "指向管道的链接")]
    public void What_stands_in_a_version_records_place_is_asked_about_and_OK_installs_once_it_is_moved(
        string record,
        string inTheWay,
        string named
    )
    {
        using var data = new TempFolder();
        using var package = ServerlessPackage();
        FreshWorld.Run(world => Check(world), contentFolder: package.Folder, dataFolder: data.Path);
        var path = $"{data.Path}/{record}";
        File.Delete(path);
        if (inTheWay == "a folder")
            Directory.CreateDirectory(path);
        else
        {
            // The pipe has no writer, so opening it to read would block. The check has to
            // recognise what the link leads to without opening it.
            Pipe.Make($"{data.Path}/pipe");
            File.CreateSymbolicLink(path, $"{data.Path}/pipe");
        }

        FreshWorld.Run(
            world =>
            {
                var window = OpenWindow(world);
                world.Await(() => window.TipRoot.IsActive);
                Assert.Equal(
                    $"内容无法安装到数据文件夹 {Folders.Data}：其中的 {record} 是{named}，不是文件。\n"
                        + "请移走它后重试，或退出后用 --data-dir 另选文件夹。\n是否重试？",
                    window.TipContent.Text
                );
                // Deleting the link as a file takes away only the link, and the pipe it leads to
                // stays. The folder is empty, so it needs no recursive delete.
                if (Directory.Exists($"{Folders.Data}/{record}"))
                    Directory.Delete($"{Folders.Data}/{record}");
                else
                    File.Delete($"{Folders.Data}/{record}");
                // The observer is registered before OK is pressed, so that an end reported at once
                // is not missed.
                var isOver = false;
                EventSystem.RegisterObserver(EventTarget.ResCheckUI, EventTrigger.OnFinish, _ => isOver = true);
                window.OnTipOkBtnClick();
                world.Await(() => isOver);
                var assets = (GAssetsSystemManager)Engine.AssetSystem;
                Assert.Equal("old script"u8, assets.TryGetByteValue("Assets/GameData/Lua/main.lua")!);
            },
            contentFolder: package.Folder,
            dataFolder: data.Path
        );
    }

    [Fact]
    public void A_full_disk_is_told_in_plain_words()
    {
        // Each write to this Linux device fails as on a full disk. The buffer size of 0 sends the
        // byte straight to it, so the exception comes from the write itself and not later, when
        // the stream is closed.
        using var full = new FileStream("/dev/full", FileMode.Open, FileAccess.Write, FileShare.ReadWrite, 0);
        Assert.Equal("磁盘已满", DiskFault.Why(Assert.ThrowsAny<IOException>(() => full.Write([1])), "/dev"));
    }

    /// <summary>
    /// A folder of the player's where a file that an update brought belongs is kept, as one where a packaged file
    /// belongs is: the content is installed again only once it is moved.
    /// </summary>
    [Fact]
    public void A_folder_of_notes_where_a_downloaded_file_belongs_is_asked_about_and_kept()
    {
        using var peer = NewPeer();
        using var data = DataFor(peer);
        Launch(data, ExpectNewVersion);
        // The large bundle comes only from the server; the package has no such file. The start
        // must therefore know the files an update brought as well as the packaged ones.
        var inTheWay = $"{data.Path}/GAssetData/{LargeBundle}";
        File.Delete(inTheWay);
        Directory.CreateDirectory(inTheWay);
        File.WriteAllText($"{inTheWay}/notes.txt", "mine");

        Launch(data, world =>
        {
            AwaitQuestion(
                world,
                $"内容无法安装到数据文件夹 {Folders.Data}：其中的 GAssetData/{LargeBundle} 是文件夹，不是文件。\n"
                    + "请移走它后重试，或退出后用 --data-dir 另选文件夹。\n是否重试？"
            );
            Assert.Equal("mine", File.ReadAllText($"{inTheWay}/notes.txt"));

            Directory.Delete(inTheWay, recursive: true);
            Devices.Feed.Tap(Key.Enter);
            ExpectNewContent(AwaitCheck(world));
        });
    }

    [Fact]
    public void A_data_folder_that_takes_no_file_stops_the_check_with_a_question_that_names_it_and_Enter_tries_again()
    {
        using var peer = NewPeer();
        using var data = DataFor(peer);
        // A folder under the file's name makes storing that file fail while the rest of the data
        // folder can still be written. The path is used again at the end, where a file must stand
        // there.
        var inTheWay = Directory.CreateDirectory($"{data.Path}/device_level.json").FullName;
        Launch(data, world =>
        {
            AwaitQuestion(
                world,
                $"数据文件夹 {Folders.Data} 无法写入：其中的 device_level.json 是文件夹，不是文件。\n"
                    + "请移走它后重试，或退出后用 --data-dir 另选文件夹。\n是否重试？"
            );
            // The reason in the player's words, not the system's about a draft of the file.
            var told = world.Errors.Single(line => line.StartsWith("device_level"));
            // The log names the file the player knows. The draft's name, with .tmp in it, must not
            // show, though it may be the draft that the system refused.
            Assert.StartsWith($"device_level.json could not be stored in {Folders.Data}: ", told);
            Assert.DoesNotContain(".tmp", told);

            // The keys answer as the pointer does.
            Directory.Delete(inTheWay);
            Devices.Feed.Tap(Key.Enter);
            ExpectNewContent(AwaitCheck(world));
            Assert.True(File.Exists(inTheWay));
        });
    }

    /// <summary>
    /// A log that cannot be written is told on the first screen, not only on the console: the check waits for the
    /// player's word, and OK goes on without a log.
    /// </summary>
    [Fact]
    public void A_log_folder_that_takes_no_file_is_told_before_the_check_and_OK_goes_on_without_a_log()
    {
        using var peer = NewPeer();
        using var data = DataFor(peer);
        File.WriteAllText($"{data.Path}/logs", "");
        Launch(data, world =>
        {
            // Opening the log comes before the window, as the window can tell of a log failure
            // only when it has already happened.
            Hollowbrink.Game.Core.Debug.InitWriteThread();
            var window = OpenWindow(world);
            // Three frames are given instead of a wait without end: the question has to be there
            // at once, before any server is asked.
            world.Step(3);

            Assert.True(window.TipRoot.IsActive);
            Assert.Equal(
                $"日志无法写入 {LogFolder.Location}：它是文件，不是文件夹。\n" + "这次运行不留日志。\n是否继续？",
                window.TipContent.Text
            );
            Assert.Empty(peer.Requests);

            Devices.Feed.Tap(Key.Enter);
            ExpectNewContent(AwaitCheck(world));
            // The player's file in the place of the log folder is still there. Going on without a
            // log must not clear the way by deleting it.
            Assert.True(File.Exists(LogFolder.Location));
        });
    }

    /// <summary>
    /// A data folder that cannot be made is told on the first screen, before the log's question, as nothing can be
    /// kept without it; OK asks again while it still cannot be made, and once it can, makes it, opens the log there
    /// and installs the content.
    /// </summary>
    [Fact]
    public void A_data_folder_that_cannot_be_made_is_asked_about_first_and_OK_makes_it_and_goes_on()
    {
        using var above = new TempFolder();
        using var package = ServerlessPackage();
        var inTheWay = $"{above.Path}/file";
        File.WriteAllText(inTheWay, "");
        FreshWorld.Run(
            world =>
            {
                // The log cannot open either, as its folder would be inside the data folder. Only
                // the data folder's question may show, for moving the file settles both.
                Hollowbrink.Game.Core.Debug.InitWriteThread();
                var window = OpenWindow(world);
                world.Step(3);
                var question =
                    $"数据文件夹 {inTheWay}/data 无法使用：{inTheWay} 是文件，不是文件夹。\n"
                    + "请移走它后重试，或退出后用 --data-dir 另选文件夹。\n是否重试？";
                Assert.Equal((true, question), (window.TipRoot.IsActive, window.TipContent.Text));

                // The first Enter is pressed with the file still in the way, and must bring the
                // same question back instead of going on or quitting.
                Devices.Feed.Tap(Key.Enter);
                world.Step(3);
                Assert.Equal((true, question), (window.TipRoot.IsActive, window.TipContent.Text));

                File.Delete(inTheWay);
                Devices.Feed.Tap(Key.Enter);
                // No peer could be named here, since the data folder that would hold its address
                // does not exist yet. The package's own server files answer the check instead.
                Assert.Equal("old script"u8, AwaitCheck(world).TryGetByteValue("Assets/GameData/Lua/main.lua")!);
                Assert.NotEmpty(Directory.GetFiles(LogFolder.Location, "*.log"));
            },
            contentFolder: package.Folder,
            dataFolder: $"{inTheWay}/data"
        );
    }

    /// <summary>
    /// A data folder that cannot be made, or that stands but takes no file, is asked about before the log, and OK
    /// tries again; where only another folder can help, the question does not offer to try again, and either answer
    /// ends the game. A name too long to read in the window is cut in its middle there. The terminal hears the
    /// question once, in English whatever the player's language: not the system's words, nor the logs' that cannot
    /// open in the folder.
    /// </summary>
    [Theory]
    [InlineData(
        "/sys",
        "数据文件夹 /sys 无法写入：当前用户无权写入。\n请允许写入后重试，或退出后用 --data-dir 另选文件夹。\n是否重试？",
        "The data folder /sys cannot be written: this user may not write there. "
            + "Allow writing there and try again, or quit and choose another folder with --data-dir.",
        true
    )]
    [InlineData(
        "/dev/null",
        "数据文件夹 /dev/null 无法使用：它是设备，不是文件夹。\n请退出后用 --data-dir 另选文件夹。",
        "The data folder /dev/null cannot be used: it is a device, not a folder. "
            + "Quit and choose another folder with --data-dir.",
        false
    )]
    [InlineData(
        "/proc/hb",
        "数据文件夹 /proc/hb 无法使用：那里不能建立文件夹。\n请退出后用 --data-dir 另选文件夹。",
        "The data folder /proc/hb cannot be used: no folder can be made there. "
            + "Quit and choose another folder with --data-dir.",
        false
    )]
    [InlineData(
        "{0}/file/data",
        "数据文件夹 {0}/file/data 无法使用：{0}/file 是文件，不是文件夹。\n"
            + "请移走它后重试，或退出后用 --data-dir 另选文件夹。\n是否重试？",
        "The data folder {0}/file/data cannot be used: {0}/file is a file, not a folder. "
            + "Move it away and try again, or quit and choose another folder with --data-dir.",
        true
    )]
    [InlineData(
        "{0}/pipe/data",
        "数据文件夹 {0}/pipe/data 无法使用：{0}/pipe 是管道，不是文件夹。\n"
            + "请移走它后重试，或退出后用 --data-dir 另选文件夹。\n是否重试？",
        "The data folder {0}/pipe/data cannot be used: {0}/pipe is a pipe, not a folder. "
            + "Move it away and try again, or quit and choose another folder with --data-dir.",
        true
    )]
    [InlineData(
        "{0}/link/data",
        "数据文件夹 {0}/link/data 无法使用：{0}/link 是指向文件的链接，不是文件夹。\n"
            + "请移走它后重试，或退出后用 --data-dir 另选文件夹。\n是否重试？",
        "The data folder {0}/link/data cannot be used: {0}/link is a link to a file, not a folder. "
            + "Move it away and try again, or quit and choose another folder with --data-dir.",
        true
    )]
    [InlineData(
        "/<300>",
        "数据文件夹 /<21>…<22> 无法使用：名称太长。\n请退出后用 --data-dir 另选文件夹。",
        "The data folder /<300> cannot be used: its name is too long. Quit and choose another folder with --data-dir.",
        false
    )]
    public void The_data_folders_question_comes_first_and_offers_to_try_again_only_where_that_can_help(
        string folder,
        string question,
        string told,
        bool triesAgain
    )
    {
        using var above = new TempFolder();
        File.WriteAllText($"{above.Path}/file", "");
        // The file, the pipe and the link are set up for each case, though only the rows that
        // begin with {0} use one of them. The kind of obstacle must be told apart, as its name
        // goes into the question.
        Pipe.Make($"{above.Path}/pipe");
        File.CreateSymbolicLink($"{above.Path}/link", $"{above.Path}/file");
        var (asked, echoed, data) = (Spelt(question, above.Path), Spelt(told, above.Path), Spelt(folder, above.Path));
        // Where the system's own folders are mounted read-only, that is said before who may write there, and only
        // another folder can help.
        if (data == "/sys" && CheckWindowTextTests.IsMountedReadOnly(data))
            (asked, echoed, triesAgain) = (
                "数据文件夹 /sys 无法写入：文件夹是只读的。\n请退出后用 --data-dir 另选文件夹。",
                "The data folder /sys cannot be written: it is read-only. Quit and choose another folder with --data-dir.",
                false
            );
        // A user with every right is refused there by the system, and no want of a right is blamed.
        else if (data == "/sys" && Environment.IsPrivilegedProcess)
            (asked, echoed) = (
                asked.Replace("当前用户无权写入", "系统不允许写入"),
                echoed.Replace("this user may not write there", "the system does not allow writing there")
            );
        using var package = TestContent.Of(
            TestContent.FromSample("BuiltIn/prefab/View_ResCheck.window"),
            TestContent.FromSample("BuiltIn/config/ResCheckTexts.txt"),
            TestContent.FromSample("GameData/UIPrefab/Theme.include"),
            TestContent.FromSample("GameData/Art/Palette.include")
        );
        FreshWorld.Run(
            world =>
            {
                var console = new StringWriter();
                // The echo is captured before the log is opened, so that a complaint of the log
                // about the same folder would be counted too.
                HostLog.Echo = console;
                Preferences.SetFloat(OptinConfig.Language, OptinConfig.ChineseLanguage);
                Hollowbrink.Game.Core.Debug.InitWriteThread();
                var window = OpenWindow(world);
                world.Step(3);
                Assert.Equal((true, asked), (window.TipRoot.IsActive, window.TipContent.Text));
                // Exactly one line may name the data folder. Comparing the whole list catches a
                // second line as well as a wrong one.
                Assert.Equal([echoed], console.ToString().Split('\n').Where(line => line.Contains(Folders.Data)));

                Devices.Feed.Tap(Key.Enter);
                world.Step(3);
                // Nothing was moved, so a question that offers another try comes back and the game
                // stays; one that does not offer it has closed and ended the game. Exactly one of
                // the two holds in each case.
                Assert.Equal((triesAgain, !triesAgain), (window.TipRoot.IsActive, HostApp.IsQuitting));
            },
            contentFolder: package.Folder,
            dataFolder: data
        );

        // Fills in the temporary folder and then the runs of x. A name of 300 letters is longer
        // than the 255 bytes Linux file systems commonly allow; in the window it is cut to the
        // slash, 21 letters, an ellipsis and 22 letters, 45 characters in all.
        static string Spelt(string text, string above) =>
            string.Format(text, above)
                .Replace("<300>", new string('x', 300))
                .Replace("<21>", new string('x', 21))
                .Replace("<22>", new string('x', 22));
    }

    /// <summary>
    /// Esc, or the gamepad's B, answers the start's question as its Cancel does: the game ends, as the question says
    /// it must for another folder to be chosen. Enter on the highlighted OK is the other answer.
    /// </summary>
    [Theory]
    [InlineData(Key.Escape, null)]
    [InlineData(Key.None, PadButton.East)]
    public void Esc_or_B_on_the_data_folders_question_answers_it_as_Cancel(Key key, PadButton? button)
    {
        using var peer = NewPeer();
        using var data = DataFor(peer);
        Directory.CreateDirectory($"{data.Path}/device_level.json");
        Launch(data, world =>
        {
            var window = OpenWindow(world);
            world.Await(() => window.TipRoot.IsActive);
            Assert.False(HostApp.IsQuitting);

            // The row with a button has no key, and the row with a key has no button. The pad is
            // added two frames before it is pressed, so that the press is a change on a known pad
            // and not its first state.
            if (button is { } pressed)
            {
                var pad = new Gamepad();
                Devices.Feed.Gamepads.Add(pad);
                world.Step(2);
                pad[pressed] = 1;
            }
            else
                Devices.Feed.Tap(key);
            world.Step(2);

            Assert.True(HostApp.IsQuitting);
            Assert.False(window.TipRoot.IsActive);
        });
    }

    /// <summary>
    /// Each write of an update that the data folder refuses stops the check with the folder's question, not with the
    /// game started on content that is half new, or a check that waits for good; once the folder takes it, Enter
    /// tries again and the update is completed, from what had been fetched. A folder in the place of a file stands for a folder that takes no
    /// file, and a file that leads to the full device for a full disk.
    /// </summary>
    [Theory]
    [InlineData("the version record of a device found up to date")]
    [InlineData("a downloaded file")]
    [InlineData("the version record of the commit")]
    // A folder in a file's place is told in plain words, as at the start.
    [InlineData("the resume note", "其中的 GAssetData/ResumableList_1.5 是文件夹，不是文件。\n")]
    [InlineData("a downloaded file's place", $"其中的 GAssetData/{LargeBundle} 是文件夹，不是文件。\n")]
    [InlineData("a renamed file's place", "其中的 GAssetData/renamed 是文件夹，不是文件。\n")]
    public void An_update_that_the_data_folder_does_not_take_stops_the_check_with_its_question_and_Enter_tries_again(
        string refused,
        string told = ""
    )
    {
        using var peer = NewPeer();
        using var data = DataFor(peer);
        var record = $"{data.Path}/ResVersion.bytes";
        // A folder is put where a file has to go, except for the partial download, which becomes a
        // link to the full device: there the file opens and only writing to it fails. Both cases
        // of the version record fall to the last arm and differ only in what was launched before.
        var (path, isFolder) = refused switch
        {
            "the resume note" => ($"{data.Path}/GAssetData/ResumableList_1.5", true),
            "a downloaded file" => ($"{data.Path}/GAssetData/{LargeBundle}.tmp0", false),
            "a downloaded file's place" => ($"{data.Path}/GAssetData/{LargeBundle}", true),
            "a renamed file's place" => ($"{data.Path}/GAssetData/renamed", true),
            _ => (record, true),
        };
        if (refused.Contains("renamed"))
            EditList(peer, list => list.Add(RenamedFromDropped()));
        // What is there has to go first, as neither a folder nor a link can be made over an
        // existing file. File.Delete accepts a missing file, so places that are still empty need
        // no case of their own.
        void Refuse()
        {
            File.Delete(path);
            if (isFolder)
                Directory.CreateDirectory(path);
            else
                File.CreateSymbolicLink(path, "/dev/full");
        }
        if (refused.Contains("up to date"))
            Launch(data, ExpectNewVersion);
        // By the time the list is asked for, the first launch's copy has made the data folder anew, and a later
        // launch has found the installed content whole.
        var isRefused = false;
        // Puts the obstacle in place just before the server sends its list. Earlier, the start's
        // own look at the installed content would have found it and asked a different question.
        peer.BeforeChunk = (asked, _) =>
        {
            if (asked == ListPath && !isRefused)
            {
                // The list is asked for again after Enter. Without this mark the obstacle would
                // return then, and the second try could never succeed.
                isRefused = true;
                Refuse();
            }
        };

        Launch(data, world =>
        {
            var isOver = false;
            EventSystem.RegisterObserver(EventTarget.ResCheckUI, EventTrigger.OnFinish, _ => isOver = true);
            // The downloader's pauses between tries become a mere yield, so that its retries
            // against the refusing folder cost no real time.
            MtHttpDownloader.Sleep = _ => Thread.Yield();
            var window = OpenWindow(world);
            // Waiting for either outcome makes a check that wrongly finishes fail at the next
            // assertion, not by running out of time.
            world.Await(() => window.TipRoot.IsActive || isOver);
            Assert.Equal((false, true), (isOver, window.TipRoot.IsActive));
            Assert.StartsWith($"数据文件夹 {Folders.Data} 无法写入：{told}", window.TipContent.Text);
            // The new version may be recorded only once its content is in place. Were it there
            // already, the next start would take half an update for a whole one.
            Assert.NotEqual("1.5", GameVersion.GetPersistentResVersion());

            if (isFolder)
                Directory.Delete(path);
            else
                File.Delete(path);
            Devices.Feed.Tap(Key.Enter);
            ExpectNewContent(AwaitCheck(world));
        });
        // What was fetched before the commit failed is committed without being fetched again.
        if (refused.Contains("commit"))
            Assert.Single(peer.Requests, request => request.Path.EndsWith(LargeBundle));
    }

    [Fact]
    public void A_list_of_addresses_that_are_all_empty_is_still_answered() =>
        SampleWorld.RunWithOnly(world =>
        {
            string? error = null;
            // Both addresses are empty, so each is reported and skipped, which makes two error
            // lines. The callback must still come with an error, as a caller that waits for it
            // would otherwise hang.
            world
                .StartAssetSystem()
                .m_HotPatchManager.Request(["", ""], "ServerResVersion.txt", request => error = request.Error);
            world.StepUntil(() => error != null, seconds: 1);
            Assert.Equal(2, world.Errors.Count(line => line.Contains("备用域名中存在空数据")));
        });

    [Fact]
    public void Old_files_stay_without_the_servers_list_and_only_a_missing_local_list_is_reported() =>
        SampleWorld.RunWithOnly(world =>
        {
            const string Missing = "本地沙盒没有abmd5 DeleteOldFile";
            var patch = world.StartEngine().m_HotPatchManager;
            patch.DeleteOldFile();
            Assert.Equal(1, world.Errors.Count(line => line.Contains(Missing)));

            var kept = HotPatchConst.LocalPath("GAssetData", "kept");
            Directory.CreateDirectory(Path.GetDirectoryName(kept)!);
            File.WriteAllText(kept, "kept");
            // Now there is a local list but still none from the server. Compared with a missing
            // list each local file would seem dropped, so the call must delete nothing, must not
            // claim success, and must not report the local list as missing again.
            var local = new ABMD5 { ABMD5List = [new() { name = "kept", relativePath = "GAssetData" }] };
            BinarySerializeOpt.ABMD5BinarySerialize(HotPatchConst.DOWN_LOAD_PATH + HotPatchConst.ABMD5Name, local);
            patch.ReadLocalMD5();
            patch.DeleteOldFile();

            Assert.True(File.Exists(kept));
            Assert.Equal(1, world.Errors.Count(line => line.Contains(Missing)));
            Assert.DoesNotContain(world.Errors, line => line.Contains("DeleteOldFile 成功"));
        });

    [Fact]
    public void The_first_launch_patches_and_the_second_fetches_no_content()
    {
        using var peer = NewPeer();
        using var data = DataFor(peer);
        Launch(data, ExpectNewVersion);
        Assert.DoesNotContain(peer.Requests, request => request.Path.EndsWith("assets_gamedata_kept"));
        // The pack is in the package but not in the server's list, so the update has to delete it
        // after the first install copied it.
        Assert.False(File.Exists($"{data.Path}/GAssetData/binary_assets_gamedata_dropped"));

        peer.Requests.Clear();
        Launch(data, ExpectNewVersion);
        // Comparing the whole list of requests also shows that the device files fetched at a first
        // launch are not asked for again. An equal version still asks for the list, which is then
        // compared with what is stored.
        Assert.Equal(
            [ContentPeer.ConfigPath, ContentPeer.VersionPath, ListPath],
            peer.Requests.Select(request => request.Path)
        );
    }

    [Fact]
    public void A_stopped_download_resumes_by_range()
    {
        using var peer = NewPeer();
        using var data = DataFor(peer);
        var resumed = new ManualResetEventSlim();
        // The peer stops for good once part of the large bundle is sent, and a wait of 0 lets the
        // other chunks through. The download is thus certain to be unfinished when it is stopped,
        // however fast the machine.
        peer.BeforeChunk = (path, sent) => resumed.Wait(path.EndsWith(LargeBundle) && sent > 0 ? Timeout.Infinite : 0);
        Launch(data, world =>
        {
            var window = OpenWindow(world);
            var partial = $"{Folders.Data}/GAssetData/{LargeBundle}.tmp0";
            world.Await(() => File.Exists(partial) && new FileInfo(partial).Length > 0);
            window.OnStopBtnClick();
            world.Await(() => window._downloadState!.downloadStateType == DownloadStateType.Finish);
            Assert.Equal(DownloadErrorType.Cancel, window._downloadState!.downloadErrorType);
        });
        // Frees the peer's waiting reply. The event stays set, so the next launch gets the same
        // file without a stop.
        resumed.Set();

        peer.Requests.Clear();
        Launch(data, ExpectNewVersion);
        // A start above 0 shows that the partial file was kept and only the rest was asked for.
        // Single also rules out a second request from the beginning.
        Assert.True(Assert.Single(peer.Requests, request => request.Path.EndsWith(LargeBundle)).From > 0);
    }

    [Theory]
    [InlineData(LargeBundle)]
    [InlineData(ScriptPack)]
    public void A_corrupt_reply_is_fetched_again_from_the_next_address(string name)
    {
        using var faulty = NewPeer();
        using var sound = NewPeer();
        // Flipping one bit of the last byte keeps the length, so only the digest can tell that the
        // reply is wrong. The faulty peer is named first in the data folder, and the file must
        // then come from the other.
        faulty.Files[ContentPeer.ContentFolder + name][^1] ^= 1;
        using var data = DataFor(faulty, sound);
        Launch(data, ExpectNewVersion);
        Assert.Contains(sound.Requests, request => request.Path.EndsWith(name));
    }

    [Fact]
    public void Records_that_lead_out_of_the_root_are_dropped_and_a_renamed_file_needs_no_download()
    {
        using var peer = NewPeer();
        using var data = DataFor(peer);
        EditList(peer, list =>
        {
            // Two steps up from GAssetData end above the data folder. The separators are
            // backslashes, so a check that looks only for forward slashes would let this record
            // pass.
            list.Add(
                new()
                {
                    name = "x",
                    relativePath = @"GAssetData\..\..",
                    length = 1,
                }
            );
            // An absolute name, which would replace the root if the two were joined with
            // Path.Combine.
            list.Add(new() { name = "/tmp/x", length = 1 });
            // Here the name and the folder are harmless and only the nested binary entry climbs
            // out, so each name in a record has to be checked and not just the outer one.
            list.Add(
                new()
                {
                    name = "x",
                    relativePath = "GAssetData",
                    BinaryInfo = new() { Name = "../x" },
                }
            );
            list.Add(RenamedFromDropped());
        });

        Launch(data, ExpectNewVersion);
        Assert.DoesNotContain(StoredList(data.Path), record => record.name.EndsWith('x'));
        // The peer has this record in its list but no such file to send. The content can only have
        // come from the dropped pack on the disk, found by its digest.
        Assert.Equal("gone", File.ReadAllText($"{data.Path}/GAssetData/renamed"));
    }

    [Theory]
    [InlineData(ContentPeer.ConfigPath, "not json", "服务器配置获取失败，是否重试")]
    [InlineData(ContentPeer.ConfigPath, "", "服务器配置获取失败，是否重试")]
    [InlineData(ListPath, "no list", "获取资源列表失败，是否重试？")]
    [InlineData(ContentPeer.VersionPath, "1.0.0_../../x", null)]
    public void A_bad_server_file_ends_in_a_question_or_in_the_packaged_content(string path, string text, string? tip)
    {
        using var peer = NewPeer();
        using var data = DataFor(peer);
        peer.Put(path, text);
        Launch(data, world =>
        {
            // A version with a path in it is not used: the check ends without a question on the
            // packaged content, and the old script is read.
            if (tip == null)
            {
                Assert.Equal("old script"u8, Check(world).TryGetByteValue("Assets/GameData/Lua/main.lua")!);
                return;
            }

            var window = OpenWindow(world);
            world.Await(() => window.TipRoot.IsActive);
            Assert.Equal(tip, window.TipContent.Text);
            // The log says which file could not be read, for the question only says that none was taken.
            if (path == ContentPeer.ConfigPath && text != "")
                Assert.Contains(world.Errors, line => line.Contains($"/{path}: "));
            window.OnTipCancelBtnClick();
            Assert.True(HostApp.IsQuitting);
        });
        // The configuration is asked for four times before the question appears; the version and
        // the list are asked for once. The count is taken after the player cancelled, so it holds
        // no request of a second try.
        Assert.Equal(path == ContentPeer.ConfigPath ? 4 : 1, peer.Requests.Count(request => request.Path == path));
    }

    /// <summary>
    /// The version is the text after the underscore, read as a number: "1.10" becomes 1.1, and no
    /// underscore gives 0. The peer has no list under either, so the question shows; the point of
    /// the test is the path that was asked for.
    /// </summary>
    [Theory]
    [InlineData("1.0.0", "0/ABMD5")]
    [InlineData("1.0.0_1.10", "1.1/ABMD5")]
    public void The_list_is_asked_for_under_the_server_version_read_as_a_number(string version, string list)
    {
        using var peer = NewPeer();
        using var data = DataFor(peer);
        peer.Put(ContentPeer.VersionPath, version);
        Launch(data, world =>
        {
            var window = OpenWindow(world);
            world.Await(() => window.TipRoot.IsActive);
            Assert.Equal("获取资源列表失败，是否重试？", window.TipContent.Text);
        });
        Assert.Contains(peer.Requests, request => request.Path == ContentPeer.ContentFolder + list);
    }

    [Fact]
    public void Without_the_update_switch_the_check_ends_after_the_file_move_and_tells_the_assets_before_the_window()
    {
        using var peer = NewPeer();
        using var data = DataFor(peer);
        peer.Put(ContentPeer.ConfigPath, """{ "UsingUpdate": false }""");
        Launch(data, world =>
        {
            var heard = new List<EventTarget>();
            EventSystem.RegisterObserver(EventTarget.ResInit, EventTrigger.OnFinish, _ =>
                heard.Add(EventTarget.ResInit)
            );
            EventSystem.RegisterObserver(EventTarget.ResCheckUI, EventTrigger.OnFinish, _ =>
                heard.Add(EventTarget.ResCheckUI)
            );
            Assert.Equal("old script"u8, Check(world).TryGetByteValue("Assets/GameData/Lua/main.lua")!);
            // The assets must hear of the end first, as whoever acts on the window's end expects
            // the content to be ready to read.
            Assert.Equal([EventTarget.ResInit, EventTarget.ResCheckUI], heard);
        });
        // Neither the version nor the list is asked for. The two device files are, for they belong
        // to a first launch and not to the update.
        Assert.Equal(
            [ContentPeer.ConfigPath, "Quorrel/device_level.json", "Quorrel/device_hardware_info.json"],
            peer.Requests.Select(request => request.Path)
        );
    }

    [Fact]
    public void A_first_launch_is_marked_over_once_the_hardware_file_is_asked_for_even_when_it_cannot_be_had()
    {
        using var peer = NewPeer();
        using var data = DataFor(peer);
        peer.Files.TryRemove("Quorrel/device_hardware_info.json", out _);
        Launch(data, world =>
        {
            var window = OpenWindow(world);
            world.Await(() => window.TipRoot.IsActive);
            // The default passed is 1, so a 0 can only have been stored. It must be there even
            // though the hardware file failed and the check stands at its question.
            Assert.Equal(
                ("服务器配置获取失败，是否重试", 0),
                (window.TipContent.Text, Preferences.GetInt("IsFirstInstall", 1))
            );
        });
        Assert.Equal(4, peer.Requests.Count(request => request.Path == "Quorrel/device_hardware_info.json"));
    }

    [Fact]
    public void A_longer_partial_pack_left_by_an_earlier_download_is_cut_to_the_new_pack()
    {
        using var peer = NewPeer();
        using var data = DataFor(peer);
        peer.Put(ContentPeer.ConfigPath, """{ "UsingUpdate": false }""");
        Launch(data, world => Check(world));
        var pack = peer.Files[ContentPeer.ContentFolder + ScriptPack];
        // The leftover is 100 bytes longer than the whole new pack, so resuming at its end would
        // ask for bytes that do not exist. Whatever is left past the pack's end would also make
        // the stored file differ from the peer's.
        File.WriteAllBytes($"{data.Path}/GAssetData/{ScriptPack}.tmp0", new byte[pack.Length + 100]);

        peer.Put(ContentPeer.ConfigPath, """{ "UsingUpdate": true }""");
        Launch(data, ExpectNewVersion);
        Assert.Equal(pack, File.ReadAllBytes($"{data.Path}/GAssetData/{ScriptPack}"));
    }

    [Fact]
    public void A_server_configuration_with_an_empty_list_of_content_servers_keeps_the_known_ones()
    {
        using var peer = NewPeer();
        using var data = DataFor(peer);
        // The peer's address is known only from the data folder's deployment file. If the empty
        // list replaced the known servers, nothing could be downloaded and the new version would
        // never arrive.
        peer.Put(ContentPeer.ConfigPath, """{ "UsingUpdate": true, "DownloadCDN": [] }""");
        Launch(data, ExpectNewVersion);
    }

    [Fact]
    public void Optional_content_follows_in_the_background_or_on_demand_and_damage_is_repaired()
    {
        using var peer = NewPeer();
        using var data = DataFor(peer);
        long optional = 0;
        EditList(peer, list =>
        {
            // Two records are marked as not necessary in the served list alone; their files stay
            // published. Their lengths add up to the difference between the two choices the window
            // offers.
            var marked = list.FindAll(record => record.name is LargeBundle or "assets_gamedata_text");
            marked.ForEach(record => record.IsNecessary = false);
            optional = marked.Sum(record => record.length);
        });
        Launch(data, world =>
        {
            var window = OpenWindow(world);
            world.Await(() => window.TipRoot.IsActive);
            // The two choices, in megabytes of 1,048,576 bytes: all of it, and what the game cannot start without.
            float Megabytes(Label choice, string what)
            {
                var shown = Regex.Match(
                    choice.Text,
                    $"^选择{what}资源，约<color=#fffdb9>([0-9.]+)</color>MB，是否现在更新？$"
                );
                Assert.True(shown.Success, choice.Text);
                return float.Parse(shown.Groups[1].Value, CultureInfo.InvariantCulture);
            }
            var (all, necessary) = (Megabytes(window.MultiText1, "全部"), Megabytes(window.MultiText2, "必要"));
            // The window shows rounded figures, so the difference is compared within a thousandth
            // of a megabyte. The marked sizes come from the list itself, which keeps the test free
            // of fixed sizes.
            Assert.Equal(optional / 1_048_576f, all - necessary, 0.001f);
            // The second choice leaves out the optional bundles. Their records stay marked as not
            // necessary in the stored list, and that mark is what the counts below follow as the
            // bundles arrive.
            window.Toggle2.IsOn = true;
            window.OnTipOkBtnClick();
            var assets = AwaitCheck(world);
            Assert.Equal(2, Optional());

            // Loading a bundle that was left out fetches it first and clears its mark on the disk,
            // so the count falls from 2 to 1. The background download then takes the other one,
            // and the count reaches 0.
            var onDemand = Routine.Start(assets.m_AssetBundleManager.LoadAssetBundleAsyn("assets_gamedata_text"));
            world.Await(() => onDemand.IsDone);
            Assert.Equal(1, Optional());
            var background = assets.StartDownloadByBackGroud(GameConfig.ABBaseUrl, null, null)!;
            world.Await(() => background.FinishSuccess);
            Assert.Equal(0, Optional());
            // The success message is logged at the error level, so it is looked for among the
            // errors.
            Assert.Contains("后台下载成功", world.Errors);

            // Both stored flags of one record are written in place; the other records keep theirs.
            var before = StoredList(Folders.Data);
            // One call sets both flags of the record. The list is read from the disk before and
            // after, as a write at the wrong offset would change a neighbour's flags while the
            // copy in memory still looked right.
            assets.m_HotPatchManager.ChangeABMD5State(
                assets.m_HotPatchManager.TryGetABMD5DataBase(LargeBundle)!,
                false
            );
            var after = StoredList(Folders.Data);
            Assert.Equal(
                (false, false),
                (
                    after.Single(record => record.name == LargeBundle).IsNecessary,
                    after.Single(record => record.name == LargeBundle).IsPersistentRes
                )
            );
            Assert.Equal(
                before
                    .Where(record => record.name != LargeBundle)
                    .Select(record => (record.IsNecessary, record.IsPersistentRes)),
                after
                    .Where(record => record.name != LargeBundle)
                    .Select(record => (record.IsNecessary, record.IsPersistentRes))
            );
            // The flags are set back so that the repair that follows starts from a list in which
            // the bundle counts as present.
            assets.m_HotPatchManager.ChangeABMD5State(assets.m_HotPatchManager.TryGetABMD5DataBase(LargeBundle)!, true);

            File.WriteAllText($"{Folders.Data}/GAssetData/{ScriptPack}", "damage");
            // The script pack now holds six other bytes while its record still has the old length
            // and digest. The repair must find the difference and fetch the pack, or the new
            // script could not be read at the end.
            window.Repair();
            ExpectNewContent(AwaitCheck(world));

            // Reads the stored list anew at each call, so it counts what a restart would find and
            // not what the running game remembers.
            static int Optional() => StoredList(Folders.Data).Count(record => !record.IsNecessary);
        });
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void On_mobile_data_the_player_is_asked_first_and_a_no_quits(bool isYes)
    {
        using var peer = NewPeer();
        using var data = DataFor(peer);
        Launch(data, world =>
        {
            // The network kind is set before the window opens, so it is in place when the check
            // decides whether to ask. The update is the same as on any other network; only the
            // question differs.
            DeviceInfo.NetworkSource = () => NetworkKind.Mobile;
            var window = OpenWindow(world);
            world.Await(() => window.TipRoot.IsActive);
            Assert.Matches(
                "^是否使用数据流量更新，约<color=#fffdb9>[0-9.]+</color>MB\n是否现在更新？$",
                window.TipContent.Text
            );
            if (!isYes)
            {
                window.OnTipCancelBtnClick();
                Assert.True(HostApp.IsQuitting);
                return;
            }
            window.OnTipOkBtnClick();
            ExpectNewContent(AwaitCheck(world));
        });
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_auto_skip_counts_three_seconds_down_and_then_skips_unless_the_player_stopped_it(bool isStopped)
    {
        using var peer = NewPeer();
        using var data = DataFor(peer);
        peer.Put(ContentPeer.ConfigPath, "");
        Launch(data, world =>
        {
            // The check waits on its question, so only the countdown can finish the window.
            var window = OpenWindow(world);
            world.Await(() => window.TipRoot.IsActive);
            var heard = new List<EventTarget>();
            foreach (var target in (EventTarget[])[EventTarget.ResInit, EventTarget.ResCheckUI])
                EventSystem.RegisterObserver(target, EventTrigger.OnFinish, _ => heard.Add(target));

            Routine.Start(window.AutoEnterGame());
            var shown = new List<string>();
            for (var second = 0; second < 3; second++)
            {
                // The first step of half a second puts the readings at 0.5, 1.5 and 2.5 seconds,
                // in the middle of each shown number. Read on the full second, the text could
                // already be the next one.
                world.StepSeconds(second == 0 ? 0.5 : 1);
                shown.Add(window.AutoSkipDescript.Text);
            }
            // The player stops the countdown at 2.5 seconds, with half a second left. The last
            // step then goes to 3.5 seconds, well past the end, so an empty list shows that the
            // stop held.
            if (isStopped)
                window.OnCancelAutoSkip();
            Assert.Empty(heard);
            world.StepSeconds(1);

            Assert.Equal(["Auto skip in \n3 seconds", "Auto skip in \n2 seconds", "Auto skip in \n1 seconds"], shown);
            Assert.Equal(isStopped ? [] : [EventTarget.ResInit, EventTarget.ResCheckUI], heard);
        });
    }

    /// <summary>The desktop package check, which no step starts, asked while the window waits on its question.</summary>
    [Theory]
    [InlineData("missing")]
    [InlineData("empty")]
    [InlineData("new")]
    public void A_package_list_that_cannot_be_had_stops_an_empty_one_finishes_and_a_new_file_asks_first(string list)
    {
        using var peer = NewPeer();
        using var data = DataFor(peer);
        peer.Put(ContentPeer.ConfigPath, "");
        if (list != "missing")
        {
            using var bytes = new MemoryStream();
            // The inner writer is disposed first, which flushes it into the stream. That closes
            // the stream as well, but MemoryStream.ToArray still works on a closed one.
            using (var writer = new BinaryWriter(bytes))
            {
                // The list starts with a four-byte count, 0 or 1, and each entry is two
                // length-prefixed texts and an eight-byte number. Reading has to follow this
                // order, as nothing in the bytes marks the fields.
                writer.Write(list == "new" ? 1 : 0);
                if (list == "new")
                {
                    writer.Write(@"Data\core.dll");
                    writer.Write("bb");
                    writer.Write(20L);
                }
            }
            peer.Files["VK_PCPack/PackMD5.conf"] = bytes.ToArray();
        }
        Launch(data, world =>
        {
            // Relative paths used by the package check now lead into the throwaway data folder and
            // not into the folder the tests run from.
            Directory.SetCurrentDirectory(Folders.Data);
            var window = OpenWindow(world);
            world.Await(() => window.TipRoot.IsActive);
            var finished = false;
            EventSystem.RegisterObserver(EventTarget.ResCheckUI, EventTrigger.OnFinish, _ => finished = true);

            window.CheckPackMD5Config(window.DoPackUpdate);

            switch (list)
            {
                case "missing":
                    world.Await(() => world.Errors.Any(line => line.StartsWith("ResCheck:", StringComparison.Ordinal)));
                    // An end that came only after the error was logged would show within these
                    // frames. A list that cannot be had must leave the check unfinished, unlike an
                    // empty one.
                    world.Step(3);
                    Assert.False(finished);
                    break;
                case "empty":
                    world.Await(() => finished);
                    break;
                default:
                    world.Await(() => window.TipContent.Text == "有新的包需要更新");
                    Assert.False(finished);
                    window.OnTipCancelBtnClick();
                    Assert.True(HostApp.IsQuitting);
                    break;
            }
        });
    }

    [Fact]
    public void A_repair_without_a_local_list_finds_nothing_damaged_at_the_next_frame() =>
        FreshWorld.Run(world =>
        {
            var assets = world.StartEngine();
            List<ABMD5DataBase>? damaged = null;
            // Without a list nothing can be compared, but the callback must still be called, with
            // an empty list: a null here would mean that it never came, and the assertion fails on
            // that too.
            assets.m_HotPatchManager.RepairCache(list => damaged = list, null);
            Assert.Null(assets.m_HotPatchManager.TryGetABMD5DataBase("x"));
            world.Step();
            Assert.Empty(damaged!);
        });

    [Fact]
    public void Every_kind_of_download_comes_to_an_end()
    {
        using var peer = NewPeer();
        using var data = DataFor(peer);
        peer.Put(ContentPeer.ContentFolder + "abc", "abc");
        peer.Put(ContentPeer.ContentFolder + "bad", "xyz");
        Launch(data, world =>
        {
            var assets = world.StartAssetSystem();
            var ends = "";
            // Nothing to fetch counts as success, and the success callback has to come without any
            // request.
            assets.Download(GameConfig.ABBaseUrl, [], () => ends += "empty ", null);
            world.Step();
            // The name climbs out of the root, so the record is refused and the failure callback
            // is called. Both callbacks add to one text, which shows the order and that neither
            // came twice.
            assets.Download(GameConfig.ABBaseUrl, [new() { name = "../out" }], null, () => ends += "refused");
            world.Await(() => ends == "empty refused");

            var state = new DownLoadState();
            // One wrong byte is left over from an earlier try. The routine goes on from byte 1 and
            // gets "bc"; the joined "xbc" fails the digest, is thrown away, and the whole file is
            // fetched from byte 0. Hence the two requests, from 1 and then from 0, checked at the
            // end.
            File.WriteAllText($"{Folders.Data}/abc_temp", "x");
            DownloadByRoutine(assets, state, "abc");
            world.Await(() => state.IsDownloadFinish);
            Assert.Equal(("abc", 3), (File.ReadAllText($"{Folders.Data}/abc"), state.CurSize));

            // Wrong bytes are thrown away and asked for again each second, until the download is stopped.
            var wrong = new DownLoadState();
            // The reply has the expected three bytes, so the length alone cannot refuse it and the
            // digest has to.
            var downloader = DownloadByRoutine(assets, wrong, "bad");
            // The first download has already logged a mismatch for its joined bytes, so the count
            // is compared with an earlier reading and not with 0.
            var earlier = Mismatches();
            world.Await(() => Mismatches() == earlier + 1);
            Assert.Equal((DownloadErrorType.DifferentMd5, 0L), (wrong.downloadErrorType, wrong.CurSize));
            Assert.Equal("WebFetch：检测到md5不对 文件记录大小：3  下载实际大小：3", world.Errors.Last());
            world.Await(() => Mismatches() == earlier + 2);

            // Setting the flag ends the download at once: the state is read without another frame
            // in between. It counts as finished but not as a success, and no wrong file is left
            // under the real name.
            downloader.StopDownLoad = true;
            Assert.Equal((true, false), (wrong.IsDownloadFinish, wrong.IsDownloadSuccess));
            Assert.False(File.Exists($"{Folders.Data}/bad"));

            int Mismatches() => world.Errors.Count(line => line.Contains("检测到md5不对"));
        });
        Assert.Equal(
            [1, 0],
            peer.Requests.Where(request => request.Path.EndsWith("abc")).Select(request => request.From)
        );
        Assert.Equal(2, peer.Requests.Count(request => request.Path == ContentPeer.ContentFolder + "bad"));
    }

    /// <summary>Fetches a file that should hold "abc", one routine at a time.</summary>
    private static MTCorouDownloader DownloadByRoutine(GAssetsSystemManager assets, DownLoadState state, string name)
    {
        // The length and digest are those of "abc" whatever the name, so the peer's "bad" file,
        // with other bytes of the same length, can never pass.
        ABMD5DataBase record = new()
        {
            name = name,
            length = 3,
            md5 = "900150983cd24fb0d6963f7d28e17f72",
        };
        var downloader = new MTCorouDownloader(state, [record], null, assets.m_ResourceManager.Owner!.Components[0]);
        // Starts with the first and only record; the caller has to step the world for the routine
        // to move on.
        downloader.StartUpdateDownLoad(0, default);
        return downloader;
    }

    [Fact]
    public void A_walk_over_addresses_that_ends_on_an_empty_one_still_answers() =>
        FreshWorld.Run(world =>
        {
            var assets = world.StartEngine();
            List<string?> errors = [];
            // With no usable address there is nothing to wait for, but the caller is still
            // answered, with the error that the address was empty.
            assets.CheckVersion(["", ""], "a.txt", request => errors.Add(request.Error));
            // The file asked for does not exist, so the walk goes on to the empty last entry. It
            // must end there with an error and not wait for an address that cannot be asked.
            assets.CheckVersion([$"http://{WebFetch.PackagedHost}/", ""], "none.txt", request =>
                errors.Add(request.Error)
            );
            // A list without entries gets no answer at all. Should one come, it would be a third
            // entry in the errors, and the count below would fail.
            assets.CheckVersion([], "a.txt", _ => errors.Add("an answer to no address"));
            world.StepUntil(() => errors.Count == 2);
            world.Step(3);

            Assert.Equal("空的url", errors[0]);
            Assert.NotNull(errors[1]);
            Assert.Equal(2, errors.Count);

            // Each address asked states its time-out once; the list of none is named as such.
            Assert.Equal(1, world.Errors.Count(line => line == "尝试超时时间：3"));
            Assert.Equal(1, world.Errors.Count(line => line == "空的url"));
        });

    /// <summary>
    /// Each seed picks its own moment to die. Twenty seeds cover each remainder of 5 and of 10 that
    /// DieAt looks at, and at most four run at a time.
    /// </summary>
    [Fact]
    public void Wherever_the_patch_is_killed_the_next_launch_completes_it() =>
        Parallel.For(0, 20, new ParallelOptions { MaxDegreeOfParallelism = 4 }, KillAndRelaunch);

    /// <summary>
    /// The engine has to be started before the window is made, as the check works through it.
    /// Nothing of the check has ended when this returns; the caller steps the world.
    /// </summary>
    private static ViewResCheck OpenWindow(World world)
    {
        world.StartEngine();
        return BuiltIn.Load<Template>("prefab/View_ResCheck")!.Instantiate().Get<ViewResCheck>()!;
    }

    /// <summary>Opens the check window and waits for its question, which must be the one given.</summary>
    private static ViewResCheck AwaitQuestion(World world, string question)
    {
        var window = OpenWindow(world);
        world.Await(() => window.TipRoot.IsActive);
        Assert.Equal(question, window.TipContent.Text);
        return window;
    }

    /// <summary>
    /// The observer hears only what is reported after it was registered, so this has to be called
    /// before the step in which the check ends. A check that stops at a question never ends, and
    /// the wait then runs out.
    /// </summary>
    private static GAssetsSystemManager AwaitCheck(World world)
    {
        var isOver = false;
        EventSystem.RegisterObserver(EventTarget.ResCheckUI, EventTrigger.OnFinish, _ => isOver = true);
        world.Await(() => isOver);
        return (GAssetsSystemManager)Engine.AssetSystem;
    }

    /// <summary>
    /// Runs a check that should need no answer from the player. The downloader's pause is replaced
    /// before the window opens, so that no retry waits in real time.
    /// </summary>
    private static GAssetsSystemManager Check(World world)
    {
        MtHttpDownloader.Sleep = _ => Thread.Yield();
        OpenWindow(world);
        return AwaitCheck(world);
    }

    /// <summary>
    /// Matches the announcement of a new install as well as the complaint that it cannot be done
    /// yet. The query is lazy, so it reads the log as it stands when it is looked at.
    /// </summary>
    private static IEnumerable<string> ReinstallLines(World world) =>
        world.Log.Select(entry => entry.Message).Where(line => line.Contains("installed again"));

    /// <summary>Damages a file of the data folder, named by its path there, as a player's hand or a failing disk might.</summary>
    private static void Damage(string dataFolder, string file, string damage)
    {
        var path = $"{dataFolder}/{file}";
        if (damage is "a digest changed" or "a file renamed")
        {
            // Changes the list through its own format, so that it still reads and only its content
            // is wrong. The zeros keep the digest's length, and the added underscore makes the
            // script pack look like an unknown file.
            var list = BinarySerializeOpt.ABMD5BinaryDeserialize(path);
            var record = list.ABMD5List.Single(record => record.name == ScriptPack);
            if (damage == "a digest changed")
                record.md5 = new string('0', record.md5.Length);
            else
                record.name += "_";
            BinarySerializeOpt.ABMD5BinarySerialize(path, list);
            return;
        }
        // A folder is only deleted, whatever damage is named; the cases that pass one ask for
        // nothing else.
        if (Directory.Exists(path))
        {
            Directory.Delete(path, recursive: true);
            return;
        }
        // The bytes are read before the file goes, as several cases write part of them back.
        // "deleted" has no case of its own below: the file is already gone by then.
        var bytes = File.ReadAllBytes(path);
        File.Delete(path);
        switch (damage)
        {
            case "emptied":
                File.WriteAllBytes(path, []);
                break;
            case "cut short":
                // To ten bytes at most, which leaves a version record without its version.
                File.WriteAllBytes(path, bytes[..Math.Min(10, bytes.Length - 1)]);
                break;
            case "changed":
                // Flips the lowest bit of the last byte, so "old script" ends in u in place of t.
                // The length stays 10, and only a comparison of the content can find it.
                bytes[^1] ^= 1;
                File.WriteAllBytes(path, bytes);
                break;
            case "garbage":
                // The byte 0xff cannot occur in UTF-8, so this is no valid text, and it holds no
                // equals sign from which a version could be read.
                File.WriteAllBytes(path, [0xff, 0x00, .. "no record here\n\u0001"u8, 0xfe]);
                break;
            case "a folder":
                Directory.CreateDirectory(path);
                break;
            case "unreadable":
                File.WriteAllBytes(path, bytes);
                Unreadable.Make(path);
                break;
            case "a link to a pipe":
                Pipe.Make($"{dataFolder}/pipe");
                File.CreateSymbolicLink(path, $"{dataFolder}/pipe");
                break;
        }
    }

    /// <summary>
    /// Reads each kind of content through the asset system: the new script, both large files, the
    /// changed text and the unchanged one. The last was never downloaded, so it also shows that the
    /// update left the packaged file in place.
    /// </summary>
    private static void ExpectNewContent(GAssetsSystemManager assets)
    {
        Assert.Equal("1.5", GameVersion.GetPersistentResVersion());
        Assert.Equal("new script"u8, assets.TryGetByteValue("Assets/GameData/Lua/main.lua")!);
        Assert.Equal(TwoVersions.Large, new DataAsset(assets.TryGetByteValue("Assets/GameData/large.bytes")!).Text);
        Assert.Equal(TwoVersions.Large, assets.LoadResourceUnsafe<DataAsset>("Assets/GameData/Atlas/large.txt")?.Text);
        Assert.Equal("new greeting", assets.LoadResourceUnsafe<DataAsset>("Assets/GameData/Text/greeting.txt")?.Text);
        Assert.Equal("same", assets.LoadResourceUnsafe<DataAsset>("Assets/GameData/Kept/same.txt")?.Text);
    }

    /// <summary>
    /// Has the shape of a run's body, so a test that expects a plain, successful update can hand it
    /// straight to Launch.
    /// </summary>
    private static Action<World> ExpectNewVersion => world => ExpectNewContent(Check(world));

    /// <summary>
    /// Goes to the file on the disk at each call and past the game's own copy in memory.
    /// </summary>
    private static List<ABMD5DataBase> StoredList(string dataFolder) =>
        BinarySerializeOpt.ABMD5BinaryDeserialize($"{dataFolder}/GAssetData/ABMD5").ABMD5List;

    /// <summary>A record of the content of the package's dropped file under a new name.</summary>
    private ABMD5DataBase RenamedFromDropped()
    {
        // Taken from the package as it was built, so the length and digest are those of the file
        // the install copies. The update can then recognise the copy on the disk as the renamed
        // file.
        var dropped = File.ReadAllBytes(
            $"{versions.Package.Folder}/Packaged/GAssetData/binary_assets_gamedata_dropped"
        );
        return new()
        {
            name = "renamed",
            relativePath = "GAssetData",
            length = dropped.Length,
            md5 = ABMD5Manager.Digest(dropped),
        };
    }

    /// <summary>
    /// Rewrites only the list this peer serves; the files it lists and the shared server folder
    /// stay as they are. It has to run before the launch that is to see the change.
    /// </summary>
    private static void EditList(ContentPeer peer, Action<List<ABMD5DataBase>> edit)
    {
        var list = BinarySerializeOpt.ABMD5BinaryDeserialize(peer.Files[ListPath]);
        edit(list.ABMD5List);
        peer.Files[ListPath] = BinarySerializeOpt.ABMD5BinarySerialize(list);
    }

    /// <summary>
    /// The game asks the peers in the order given, their entries joined with an ampersand, so a
    /// faulty peer has to come first to be tried. The caller owns the folder and disposes it.
    /// </summary>
    private static TempFolder DataFor(params ContentPeer[] peers)
    {
        var data = new TempFolder();
        File.WriteAllText(
            $"{data.Path}/{Deployment.FileName}",
            $$"""{ "ContentServers": "{{string.Join('&', peers.Select(peer => peer.Entry))}}" }"""
        );
        return data;
    }

    /// <summary>Dies in an early frame, once so many bytes are on the disk, or just before or inside the commit.</summary>
    private static Action<World> DieAt(int seed) =>
        world =>
        {
            // A fixed seed repeats the same draw, so a failing run can be tried again. The frame
            // is 1 to 8, and the byte limit lies below 5,000,000, twice the length of the large
            // text.
            var chance = new Random(seed);
            var (frame, bytes) = (chance.Next(1, 9), chance.Next(5_000_000));
            // This applies to each seed, as the latest moment to die: seeds 0 and 10 die at the
            // message that names DeleteOldFile, the others at the one that names ReleaseBuffer,
            // unless the frame or the byte limit comes first.
            HostLog.Received += entry =>
                DieIf(entry.Message.Contains(seed % 10 == 0 ? "DeleteOldFile" : "ReleaseBuffer"));
            // Three seeds in five watch the disk from a thread of their own, so the process can
            // die between two writes of one frame. A limit that is not reached leaves the thread
            // spinning; as a background thread it does not keep the process alive.
            if (seed % 5 is 2 or 3 or 4)
                new Thread(() => DieIf(SpinWait.SpinUntil(() => BytesOnDisk() > bytes, Timeout.Infinite)))
                {
                    IsBackground = true,
                }.Start();

            OpenWindow(world);
            // The condition is never true in a process that lives on, so the body does not end by
            // itself. Seeds with remainder 1 die here, in the drawn frame.
            world.Await(() => DieIf(seed % 5 == 1 && Clock.FrameCount == frame));
        };

    private static long BytesOnDisk()
    {
        // The folder may not exist yet, and a file can be renamed or deleted between the listing
        // and the reading of its length. Both raise an IOException, and the 0 only makes the
        // caller look again.
        try
        {
            return new DirectoryInfo($"{Folders.Data}/GAssetData").GetFiles().Sum(file => file.Length);
        }
        catch (IOException)
        {
            return 0;
        }
    }

    /// <summary>
    /// Killing leaves no time for finally blocks, flushing or disposing, as a power cut would. The
    /// value is handed back so that the call can serve as a wait's condition.
    /// </summary>
    private static bool DieIf(bool isTime)
    {
        if (isTime)
            Process.GetCurrentProcess().Kill();
        return isTime;
    }

    private void KillAndRelaunch(int seed)
    {
        // A process ended by signal 9 is reported with the exit status 128 + 9 = 137. Expecting it
        // makes the test fail if the first run ends in any other way, which would leave nothing to
        // recover from.
        const int killed = 128 + 9;
        using var peer = NewPeer();
        using var data = DataFor(peer);
        FreshWorld.Run(DieAt(seed), contentFolder: versions.Package.Folder, dataFolder: data.Path, exitCode: killed);
        // The same data folder is used again, with whatever the kill left in it. The check must
        // reach the whole new version without a question.
        Launch(data, ExpectNewVersion);
    }

    /// <summary>A package whose own server files answer the check, so that no peer is needed.</summary>
    private static TestContent ServerlessPackage() =>
        TestContent.Of(
            TestContent.FromSample("BuiltIn/prefab/View_ResCheck.window"),
            TestContent.FromSample("GameData/UIPrefab/Theme.include"),
            TestContent.FromSample("GameData/Art/Palette.include"),
            ("GameData/Lua/main.lua.packed", "old script"),
            TestContent.FromSample($"Server/{ContentPeer.ConfigPath}"),
            ("Server/Quorrel/device_level.json", ""),
            ("Server/Quorrel/device_hardware_info.json", "")
        );

    /// <summary>
    /// Each test gets a peer of its own, so it may edit, remove or spoil files there without
    /// touching the shared folder. The version must agree with ListPath and with the version
    /// ExpectNewContent looks for.
    /// </summary>
    private ContentPeer NewPeer() => new ContentPeer().Publish(versions.Server.Folder, "1.5");

    /// <summary>
    /// The package is the fixture's and must only be read, as parallel runs share it. What a launch
    /// changes goes to the given data folder, which the caller keeps for the next launch.
    /// </summary>
    private void Launch(TempFolder data, Action<World> body) =>
        FreshWorld.Run(body, contentFolder: versions.Package.Folder, dataFolder: data.Path);
}
