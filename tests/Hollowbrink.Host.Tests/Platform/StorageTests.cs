using System.Runtime.Versioning;
using System.Text;
using System.Text.Json;

namespace Hollowbrink.Host.Tests.Platform;

public class StorageTests
{
    [Theory]
    [InlineData("a/../b.txt", "/data/game/b.txt")]
    [InlineData("/data/game/b.txt", "/data/game/b.txt")]
    [InlineData("../game2/b.txt", null)]
    [InlineData(@"a\..\..\b.txt", null)]
    [InlineData("/etc/hosts", null)]
    [InlineData("a\0b", null)]
    public void Paths_stay_in_their_folder(string path, string? expected) =>
        Assert.Equal(expected, SafePath.TryResolve("/data/game", path, out var resolved) ? resolved : null);

    /// <summary>The root folder holds every path, which none can leave.</summary>
    [Theory]
    [InlineData("GAssetData/a.bytes", "/GAssetData/a.bytes")]
    [InlineData("../etc/hosts", "/etc/hosts")]
    [InlineData("", "/")]
    public void The_root_folder_holds_every_path(string path, string expected) =>
        Assert.Equal(expected, SafePath.TryResolve("/", path, out var resolved) ? resolved : null);

    [Theory]
    [InlineData("/data/game", "/data/game", true)]
    [InlineData("/data/game/", "/data/game/a", true)]
    [InlineData("/data/game", "/data/gamer", false)]
    [InlineData("/data/game/a", "/data/game", false)]
    [InlineData("/", "/etc/hosts", true)]
    [InlineData("/", "/", true)]
    public void A_folder_holds_itself_and_what_lies_below_it(string folder, string path, bool expected) =>
        Assert.Equal(expected, SafePath.IsWithin(path, folder));

    [Theory]
    [InlineData("{ \"volume\": ")]
    [InlineData("[1]")]
    public void Corrupt_preferences_are_set_aside_and_new_ones_are_saved_on_quit(string corrupt) =>
        FreshWorld.Run(_ =>
        {
            var file = Path.Combine(Folders.Data, "preferences.json");
            File.WriteAllText(file, corrupt);

            Preferences.Load();
            Preferences.SetFloat("volume", 0.25f);
            HostApp.Stop();
            Preferences.Load();

            Assert.Equal(0.25f, Preferences.GetFloat("volume"));
            Assert.Equal(corrupt, File.ReadAllText(file + ".corrupt"));
        });

    /// <summary>
    /// A value of another kind than text is read as its text where it has one, and left out alone where it has none,
    /// kept with what it held for whoever reads its name to tell. A name given twice is kept for its reader to tell
    /// too, the last counting.
    /// </summary>
    [Fact]
    public void Preferences_keep_every_readable_value_when_one_is_of_another_kind() =>
        FreshWorld.Run(_ =>
        {
            var file = Path.Combine(Folders.Data, "preferences.json");
            File.WriteAllText(
                file,
                """
                { "sens": "0.9", "flag": true, "count": 90, "big": 1e309, "list": [1, 2], "box": { "a": 1 },
                  "none": null, "twice": "1", "twice": "2", "name": "巢", "late": "1", "late": [1] }
                """
            );

            Preferences.Load();

            Assert.Equal(
                ("0.9", "true", 90, "1e309", "2", "巢"),
                (
                    Preferences.GetString("sens"),
                    Preferences.GetString("flag"),
                    Preferences.GetInt("count"),
                    Preferences.GetString("big"),
                    Preferences.GetString("twice"),
                    Preferences.GetString("name")
                )
            );
            Assert.Equal(
                (false, false, false, false),
                (Preferences.Has("list"), Preferences.Has("box"), Preferences.Has("none"), Preferences.Has("late"))
            );
            // Those that held no value are left for their reader to tell, which knows what they stand for.
            Assert.Equal(
                [("box", "a set of values"), ("late", "a list"), ("list", "a list"), ("none", "null")],
                Preferences.LeftOut.Select(entry => (entry.Key, entry.Value)).Order()
            );
            // So are those given twice: the file as a whole has nothing to be told.
            Assert.Equal(["late", "twice"], Preferences.GivenTwice.Order());
            Assert.Empty(Preferences.TakeNotes());
            Assert.False(File.Exists(file + ".corrupt"));
        });

    /// <summary>
    /// The file is text that a hand-editor can read: keys and values as they are, Chinese included, with what JSON must
    /// escape escaped, and a few characters more that would not show or not keep in an editor. A file written with every
    /// letter escaped reads as before.
    /// </summary>
    [Fact]
    public void Preferences_are_written_as_readable_text_and_read_back_as_they_were() =>
        FreshWorld.Run(_ =>
        {
            var file = Path.Combine(Folders.Data, "preferences.json");
            (string Key, string Value, string Written)[] entries =
            [
                ("主摄像机灵敏度", "0.5", "\"主摄像机灵敏度\": \"0.5\""),
                ("名字", "巢 \"引\" \\ <&>'+\t\n", "\"名字\": \"巢 \\\"引\\\" \\\\ <&>'+\\t\\n\""),
                // Escaped all the same, and read back as they were.
                (
                    "符号",
                    "😀\u2028\u2029\u007f\u0085\u00a0\ufeff\ue000 é",
                    "\"符号\": \"\\uD83D\\uDE00\\u2028\\u2029\\u007F\\u0085\\u00A0\\uFEFF\\uE000 é\""
                ),
            ];
            foreach (var (key, value, _) in entries)
                Preferences.SetString(key, value);
            Assert.True(Preferences.Save());

            var text = File.ReadAllText(file, Encoding.UTF8);
            Assert.All(entries, entry => Assert.Contains(entry.Written, text));
            Preferences.Load();
            Assert.Equal(
                entries.Select(entry => entry.Value),
                entries.Select(entry => Preferences.GetString(entry.Key))
            );

            File.WriteAllText(file, "{ \"\\u5f53\\u524d\\u8bed\\u8a00\": \"2\" }");
            Preferences.Load();
            Assert.Equal("2", Preferences.GetString("当前语言"));
        });

    /// <summary>What a hand-editor leaves in a file that is still whole costs nothing and sets nothing aside.</summary>
    [Theory]
    [InlineData("\uFEFF{ \"sens\": \"0.9\", \"lang\": \"2\" }")]
    [InlineData("{ \"sens\": \"0.9\", \"lang\": \"2\", }")]
    [InlineData("{ \"sens\": \"0.9\", // mine\n  \"lang\": /* English */ \"2\" }")]
    public void A_byte_order_mark_a_comment_or_a_trailing_comma_costs_no_preference(string text) =>
        FreshWorld.Run(_ =>
        {
            var file = Path.Combine(Folders.Data, "preferences.json");
            File.WriteAllText(file, text);

            Preferences.Load();

            Assert.Equal(("0.9", "2"), (Preferences.GetString("sens"), Preferences.GetString("lang")));
            Assert.Empty(Preferences.TakeNotes());
            Assert.False(File.Exists(file + ".corrupt"));
        });

    /// <summary>
    /// A file that an editor saved as UTF-16, with the byte-order mark that tells it, reads as the same file in UTF-8
    /// would: whole, or broken at its end and salvaged. The next save writes UTF-8.
    /// </summary>
    [Theory]
    [InlineData("utf-16")]
    [InlineData("utf-16BE")]
    [InlineData("utf-8")]
    public void A_file_saved_as_UTF_16_with_its_mark_is_read_as_text(string encoding) =>
        FreshWorld.Run(_ =>
        {
            var file = Path.Combine(Folders.Data, "preferences.json");
            var saved = Encoding.GetEncoding(encoding);
            File.WriteAllText(file, "{ \"当前语言\": \"2\", \"sens\": \"0.9\" }", saved);

            Preferences.Load();
            Assert.Equal(("2", "0.9"), (Preferences.GetString("当前语言"), Preferences.GetString("sens")));
            Assert.Empty(Preferences.TakeNotes());
            Preferences.SetString("sens", "0.4");
            Assert.True(Preferences.Save());
            Assert.Equal("{", Encoding.UTF8.GetString(File.ReadAllBytes(file))[..1]);

            File.WriteAllText(file, "{ \"当前语言\": \"2\", \"sens\": \"0.", saved);
            Preferences.Load();
            Assert.Equal(("2", false), (Preferences.GetString("当前语言"), Preferences.Has("sens")));
            Assert.Contains("set aside", Assert.Single(Preferences.TakeNotes()));
        });

    /// <summary>
    /// A file saved as UTF-16 without the mark that tells it, which reads as no text, is set aside with one note that
    /// says what it looks like and how to save it, whichever end comes first.
    /// </summary>
    [Theory]
    [InlineData("utf-16")]
    [InlineData("utf-16BE")]
    public void A_file_saved_as_UTF_16_without_its_mark_is_told_so_once(string encoding) =>
        FreshWorld.Run(_ =>
        {
            var file = Path.Combine(Folders.Data, "preferences.json");
            File.WriteAllBytes(
                file,
                Encoding.GetEncoding(encoding).GetBytes("{ \"当前语言\": \"2\", \"sens\": \"0.9\" }")
            );

            Preferences.Load();

            Assert.False(Preferences.Has("sens"));
            Assert.Equal(
                "The preferences were unreadable and have been set aside as preferences.json.corrupt: it looks like "
                    + "UTF-16 text without the byte-order mark that tells it so, and is read as UTF-8: save it as UTF-8, "
                    + "or as UTF-16 with its mark. The settings start as on a first launch.",
                Assert.Single(Preferences.TakeNotes())
            );
            Assert.True(File.Exists(file + ".corrupt"));
        });

    /// <summary>
    /// A file that is broken in one place keeps every value that can still be read: it is set aside as it was, the
    /// note names the line and what was wrong in plain words, and the next save writes what was kept in the usual
    /// form. A tab is read as it stands; a byte that is no UTF-8 text costs its own value alone.
    /// </summary>
    [Theory]
    [InlineData("\"music\": \"0.05<TAB>\",", "sens=0.9 music=0.05<TAB> lang=2", "line 3: a value holds a tab")]
    [InlineData("\"music\": \"0.05<FF>\",", "sens=0.9 lang=2", "line 3: a value holds a byte that is no UTF-8")]
    [InlineData(
        "\"music\": \"0.0\\x5\",",
        "sens=0.9 lang=2",
        "line 3: a value holds a backslash that begins no escape"
    )]
    [InlineData("\"mu\\sic\": \"0.05\",", "sens=0.9 lang=2", "line 3: a name holds a backslash that begins no escape")]
    [InlineData(
        "\"m<FF>a\": \"1\", \"m<FF>b\": \"2\",",
        "sens=0.9 lang=2",
        "line 3, twice: a name holds a byte that is no UTF-8 text; its value is left out. 2 values were read"
    )]
    [InlineData("\"junk\": <DEEP>,", "sens=0.9 lang=2", "line 3: lists or sets of values are nested 100001 deep")]
    [InlineData("\"music\": \"0.05\"", "sens=0.9 music=0.05 lang=2", "line 3: a comma is missing after a value")]
    [InlineData("\"junk\": {\n\"a\": 1\n}", "sens=0.9 lang=2", "line 5: a comma is missing after a value")]
    [InlineData("\"music\": \"0.05\",,", "sens=0.9 music=0.05 lang=2", "line 3: a comma stands where a name is due")]
    [InlineData(",\"music\": \"0.05\",", "sens=0.9 music=0.05 lang=2", "line 3: a comma stands where a name is due")]
    [InlineData("\"music\": 0.05.1,", "sens=0.9 lang=2", "line 3: a value is neither text nor a number")]
    [InlineData("\"music\": a/b,", "sens=0.9 lang=2", "line 3: a value is neither text nor a number")]
    [InlineData("\"music\": \"0.05,", "sens=0.9 lang=2", "line 3: a text in double quotes is not closed on its line")]
    [InlineData("\"music: \"0.05\",", "sens=0.9 lang=2", "line 3: a name has no colon after it")]
    [InlineData("\"music,", "sens=0.9 lang=2", "line 3: a text in double quotes is not closed on its line")]
    [InlineData("\"music\": \"0.05\\", "sens=0.9 lang=2", "line 3: a text in double quotes is not closed on its line")]
    [InlineData("<ARRAY>", "", "line 1: the file holds a list, not a set of named values. No value could be read")]
    public void A_broken_preferences_file_keeps_each_value_that_can_still_be_read(
        string middle,
        string kept,
        string fault
    ) =>
        FreshWorld.Run(_ =>
        {
            var file = Path.Combine(Folders.Data, "preferences.json");
            var text = middle == "<ARRAY>" ? "[1, 2]" : $"{{\n  \"sens\": \"0.9\",\n  {middle}\n  \"lang\": \"2\"\n}}";
            var spelt = text.Replace("<TAB>", "\t")
                .Replace("<DEEP>", new string('[', 100_000) + new string(']', 100_000))
                .Replace("<FF>", "\u0001");
            byte[] bytes = [.. Encoding.UTF8.GetBytes(spelt).Select(symbol => symbol == 1 ? (byte)0xFF : symbol)];
            File.WriteAllBytes(file, bytes);

            Preferences.Load();

            var expected = kept.Split(' ', StringSplitOptions.RemoveEmptyEntries)
                .Select(pair => pair.Replace("<TAB>", "\t"));
            Assert.Equal(
                expected,
                new[] { "sens", "music", "lang" }
                    .Where(Preferences.Has)
                    .Select(key => $"{key}={Preferences.GetString(key)}")
            );
            var note = Assert.Single(Preferences.TakeNotes());
            Assert.StartsWith(
                "The preferences file is broken in places and has been set aside as preferences.json.corrupt: ",
                note
            );
            Assert.Contains(fault, note);
            Assert.DoesNotContain("reader options", note);
            Assert.Equal(bytes, File.ReadAllBytes(file + ".corrupt"));

            Assert.Equal(kept != "", Preferences.Save() && File.Exists(file));
            if (kept != "")
            {
                using var written = JsonDocument.Parse(File.ReadAllBytes(file));
                Assert.Equal(expected.Count(), written.RootElement.EnumerateObject().Count());
            }
        });

    /// <summary>
    /// A preferences link to a file that is not there yet stays a link: the game starts as on a first launch, says
    /// why, and the next save writes the file that the link leads to, with its folder. A line break in where it
    /// leads is told as its escape, so that the note stays one line.
    /// </summary>
    [Fact, UnsupportedOSPlatform("windows")]
    public void A_preferences_link_to_nothing_starts_as_a_first_launch_and_stays_a_link() =>
        FreshWorld.Run(_ =>
        {
            var file = Path.Combine(Folders.Data, "preferences.json");
            var gone = Path.Combine(Folders.Data, "gone\n[00:00:00.000 e] x", "x.json");
            File.CreateSymbolicLink(file, gone);

            Preferences.Load();

            Assert.False(Preferences.Has("IsFirstInstall"));
            Assert.Equal(
                $"preferences.json is a link to {Folders.Data}/gone\\n[00:00:00.000 e] x/x.json, which does not exist. "
                    + "The settings start as on a first "
                    + "launch, and the next save writes that file.",
                Assert.Single(Preferences.TakeNotes())
            );
            Assert.Equal([file], Directory.GetFileSystemEntries(Folders.Data, "preferences.json*"));
            Preferences.SetFloat("volume", 0.25f);
            Assert.True(Preferences.Save());
            Assert.Equal(gone, new FileInfo(file).LinkTarget);
            Preferences.Load();
            Assert.Equal(0.25f, Preferences.GetFloat("volume"));
            Assert.Empty(Preferences.TakeNotes());
        });

    /// <summary>
    /// A preferences link whose links lead round holds no preferences, and no save could reach a file through it: the
    /// link itself is moved aside, as it was made, and is told as moved; the next save writes a file in its place. One
    /// made so later is told by the save that it stops.
    /// </summary>
    [Fact, UnsupportedOSPlatform("windows")]
    public void A_preferences_link_that_leads_round_is_told_so_and_moved_aside() =>
        FreshWorld.Run(_ =>
        {
            var file = Path.Combine(Folders.Data, "preferences.json");
            File.CreateSymbolicLink(file, "other");
            File.CreateSymbolicLink(Path.Combine(Folders.Data, "other"), "preferences.json");

            Preferences.Load();

            Assert.Equal(
                "preferences.json is a link that leads back round to itself, which holds no preferences: the link has "
                    + "been moved aside as preferences.json.corrupt, and the next save writes a file in its place. The "
                    + "settings start as on a first launch.",
                Assert.Single(Preferences.TakeNotes())
            );
            Assert.Equal("other", new FileInfo(file + ".corrupt").LinkTarget);
            Preferences.SetFloat("volume", 0.25f);
            Assert.True(Preferences.Save());
            Assert.Null(new FileInfo(file).LinkTarget);

            // Made so while the game runs, it stops the saves, which say why.
            File.Delete(file);
            File.CreateSymbolicLink(file, "other");
            Preferences.SetFloat("volume", 0.5f);
            Assert.False(Preferences.Save());
            Assert.Equal("preferences.json is a link that leads back round to itself", Preferences.SaveFault);
        });

    /// <summary>
    /// A preferences link that leads to itself by name goes aside leading to itself still, not to the file that the
    /// next save writes in its place, which keeps what was set aside apart from what is saved.
    /// </summary>
    [Theory, UnsupportedOSPlatform("windows")]
    [InlineData("preferences.json")]
    [InlineData("./preferences.json")]
    public void A_preferences_link_to_itself_goes_aside_leading_to_itself(string target) =>
        FreshWorld.Run(_ =>
        {
            var file = Path.Combine(Folders.Data, "preferences.json");
            File.CreateSymbolicLink(file, target);

            Preferences.Load();
            Preferences.SetFloat("volume", 0.25f);
            Assert.True(Preferences.Save());

            var setAside = new FileInfo(file + ".corrupt");
            Assert.Equal("preferences.json.corrupt", setAside.LinkTarget);
            Assert.Throws<IOException>(() => setAside.ResolveLinkTarget(returnFinalTarget: true));
            Assert.Null(new FileInfo(file).LinkTarget);
        });

    /// <summary>A preferences file that is a link, as one kept with a player's other settings, stays a link at a save.</summary>
    [Fact, UnsupportedOSPlatform("windows")]
    public void A_save_through_a_preferences_link_writes_its_target_and_keeps_the_link() =>
        FreshWorld.Run(_ =>
        {
            var file = Path.Combine(Folders.Data, "preferences.json");
            var kept = Directory.CreateDirectory(Path.Combine(Folders.Data, "kept")).FullName;
            var target = Path.Combine(kept, "game.json");
            File.WriteAllText(target, "{ \"volume\": \"0.5\" }");
            File.CreateSymbolicLink(file, Path.Combine("kept", "game.json"));

            Preferences.Load();
            Preferences.SetFloat("volume", 0.25f);
            Assert.True(Preferences.Save());

            Assert.Equal(Path.Combine("kept", "game.json"), new FileInfo(file).LinkTarget);
            Assert.Contains("\"volume\": \"0.25\"", File.ReadAllText(target));
            Assert.Equal([target], Directory.GetFiles(kept));
            Assert.Equal([file], Directory.GetFileSystemEntries(Folders.Data, "preferences.json*"));
        });

    /// <summary>
    /// A link to a file broken as a whole stays a link too: what it leads to is copied aside, and takes what could be
    /// kept at the next save, also when nothing could, so that the next start finds nothing to set aside again.
    /// </summary>
    [Theory, UnsupportedOSPlatform("windows")]
    [InlineData("{ \"volume\": \"0.5\",, \"sens\": ", "{\n  \"volume\": \"0.5\"\n}")]
    [InlineData("", "{}")]
    public void A_link_to_a_broken_preferences_file_stays_a_link_and_its_file_is_set_aside_by_a_copy(
        string broken,
        string saved
    ) =>
        FreshWorld.Run(_ =>
        {
            var file = Path.Combine(Folders.Data, "preferences.json");
            var target = Path.Combine(Directory.CreateDirectory(Path.Combine(Folders.Data, "kept")).FullName, "a.json");
            File.WriteAllText(target, broken);
            File.CreateSymbolicLink(file, target);

            Preferences.Load();
            // An empty file has nothing to keep.
            var told = broken == "" ? "is empty" : "set aside as preferences.json.corrupt";
            Assert.Contains(told, Assert.Single(Preferences.TakeNotes()));
            Assert.True(Preferences.Save());
            Preferences.Load();

            Assert.Equal(target, new FileInfo(file).LinkTarget);
            Assert.Equal(broken != "", File.Exists(file + ".corrupt"));
            if (broken != "")
            {
                Assert.Null(new FileInfo(file + ".corrupt").LinkTarget);
                Assert.Equal(broken, File.ReadAllText(file + ".corrupt"));
            }
            Assert.Equal(saved, File.ReadAllText(target));
            Assert.Empty(Preferences.TakeNotes());
        });

    /// <summary>
    /// A file written whole replaces what a link leads to only where that is a file: a pipe, a device or a socket stays,
    /// and the write is refused with what stands there.
    /// </summary>
    [Fact, UnsupportedOSPlatform("windows")]
    public void A_link_to_a_pipe_is_never_replaced_by_a_file_written_whole()
    {
        using var folder = new TempFolder();
        var (pipe, link) = ($"{folder.Path}/pipe", $"{folder.Path}/record");
        Pipe.Make(pipe);
        File.CreateSymbolicLink(link, pipe);

        var refused = Assert.Throws<PathInTheWayException>(() => AtomicFile.Write(link, "text"u8));

        Assert.Equal($"{link} is a link to {pipe}, a pipe, not a file.", refused.Message);
        Assert.Equal(SpecialFile.Pipe, FileKind.Special(pipe));
        Assert.Equal([pipe, link], Directory.GetFileSystemEntries(folder.Path).Order());
    }

    /// <summary>A negative zero is zero: it reads as zero and is written as one.</summary>
    [Fact]
    public void A_stored_negative_zero_reads_and_saves_as_zero() =>
        FreshWorld.Run(_ =>
        {
            Preferences.SetString("speed", "-0");
            Assert.True(Preferences.TryGetFloat("speed", out var read));
            Assert.False(float.IsNegative(read));
            Preferences.SetFloat("speed", read);
            Preferences.SetFloat("other", -0f);
            Assert.Equal(("0", "0"), (Preferences.GetString("speed"), Preferences.GetString("other")));
        });

    /// <summary>A data folder that is a file, or lies under one, is named as a file, not as one that exists.</summary>
    [Fact]
    public void A_folder_that_is_a_file_says_so()
    {
        using var temp = new TempFolder();
        var file = Path.Combine(temp.Path, "data");
        File.WriteAllText(file, "");
        foreach (var folder in new[] { file, Path.Combine(file, "inner") })
            Assert.Equal(
                $"{file} is a file, not a folder.",
                Assert.Throws<PathInTheWayException>(() => Folders.Create(folder)).Message
            );
        Assert.True(Folders.Create(Path.Combine(temp.Path, "a", "b")).Exists);
    }

    /// <summary>
    /// A data folder that is a link to nothing, or lies under one, is named as such: its target is not made, as it may
    /// be a disk not yet mounted, and the link is not called a file.
    /// </summary>
    [Fact]
    public void A_folder_that_is_a_link_to_nothing_says_so()
    {
        using var temp = new TempFolder();
        var (link, target) = (Path.Combine(temp.Path, "data"), Path.Combine(temp.Path, "gone", "deeper"));
        File.CreateSymbolicLink(link, target);
        foreach (var folder in new[] { link, Path.Combine(link, "inner") })
        {
            var refused = Assert.Throws<LinkToNothingException>(() => Folders.Create(folder));
            Assert.Equal($"{link} is a link to {target}, which does not exist.", refused.Message);
            Assert.Equal((link, target), (refused.Path, refused.Target));
        }
        Assert.False(Directory.Exists(target));
        Directory.CreateDirectory(target);
        Assert.True(Folders.Create(Path.Combine(link, "inner")).Exists);
    }

    /// <summary>A folder that is, or lies under, a link whose links lead round is named as such, by the link.</summary>
    [Fact]
    public void A_folder_that_is_a_link_leading_round_says_so()
    {
        using var temp = new TempFolder();
        var (first, second) = (Path.Combine(temp.Path, "data"), Path.Combine(temp.Path, "back"));
        File.CreateSymbolicLink(first, second);
        File.CreateSymbolicLink(second, first);
        foreach (var folder in new[] { first, Path.Combine(first, "inner") })
        {
            var refused = Assert.Throws<LinkLoopException>(() => Folders.Create(folder));
            Assert.Equal(
                (first, $"{first} is a link that leads back round to itself."),
                (refused.Path, refused.Message)
            );
        }
    }

    /// <summary>A file that is set aside never takes the place of one that an earlier run set aside.</summary>
    [Fact]
    public void A_second_unreadable_preferences_file_is_set_aside_beside_the_first() =>
        FreshWorld.Run(_ =>
        {
            var file = Path.Combine(Folders.Data, "preferences.json");
            foreach (var corrupt in new[] { "{ \"a\": ", "[2]", "nul" })
            {
                File.WriteAllText(file, corrupt);
                Preferences.Load();
            }

            Assert.Equal(
                ["{ \"a\": ", "[2]", "nul"],
                new[] { ".corrupt", ".corrupt.2", ".corrupt.3" }.Select(end => File.ReadAllText(file + end))
            );
            var notes = Preferences.TakeNotes();
            Assert.Contains("preferences.json.corrupt.3", Assert.Single(notes));
        });

    /// <summary>
    /// A file that a failed write left empty is named so, not in the reader's words about tokens. It holds nothing to
    /// keep, so nothing is set aside, and the next save writes it whole.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData(" \r\n\t")]
    public void An_empty_preferences_file_is_named_so_and_written_whole_at_the_next_save(string empty) =>
        FreshWorld.Run(_ =>
        {
            var file = Path.Combine(Folders.Data, "preferences.json");
            File.WriteAllText(file, empty);
            Preferences.Load();

            Assert.Equal(
                "preferences.json is empty. The settings start as on a first launch, and the next save writes the file "
                    + "whole.",
                Assert.Single(Preferences.TakeNotes())
            );
            Assert.Equal([file], Directory.GetFiles(Folders.Data, "preferences.json*"));
            Assert.True(Preferences.Save());
            Assert.Equal("{}", File.ReadAllText(file));
            Preferences.Load();
            Assert.Empty(Preferences.TakeNotes());
        });

    /// <summary>Numbers have one form: a comma is no decimal point, and none is endless.</summary>
    [Theory]
    [InlineData("0.3", 0.3f)]
    [InlineData("-2.5e-1", -0.25f)]
    [InlineData("0,3", -1f)]
    [InlineData("1,000", -1f)]
    [InlineData("NaN", -1f)]
    [InlineData("Infinity", -1f)]
    [InlineData("-Infinity", -1f)]
    [InlineData("1e309", -1f)]
    [InlineData(" 0.5 ", 0.5f)]
    [InlineData("", -1f)]
    public void A_stored_number_reads_in_one_form_and_never_as_an_endless_one(string stored, float read) =>
        FreshWorld.Run(_ =>
        {
            Preferences.SetString("n", stored);
            Assert.Equal(read, Preferences.GetFloat("n", -1));
            Assert.Equal(read != -1f, Preferences.TryGetFloat("n", out var _));
            Preferences.SetFloat("n", 0.3f);
            Preferences.SetFloat("m", 0.53999996f);
            Assert.Equal(("0.3", "0.53999996"), (Preferences.GetString("n"), Preferences.GetString("m")));
        });

    /// <summary>
    /// A folder in the file's place is named once as unreadable, and that note says that saves fail: a save that does
    /// not reach the disk says so, keeps the changes to try again, and leaves no draft. Its failure is told when it is
    /// news: a folder that comes after the load is told at the first save it stops, once until a save succeeds. Its
    /// reason stays for the caller until a save succeeds.
    /// </summary>
    [Fact]
    public void A_preferences_folder_is_told_of_once_and_a_failed_save_of_the_preferences_is_reported_and_retried() =>
        FreshWorld.Run(world =>
        {
            var file = Path.Combine(Folders.Data, "preferences.json");
            Directory.CreateDirectory(file);
            Preferences.Load();
            Assert.Equal(
                "The preferences cannot be read: preferences.json is a folder, not a file. The settings start as on a "
                    + "first launch, and cannot be saved until it is gone.",
                Assert.Single(Preferences.TakeNotes())
            );
            Preferences.SetFloat("volume", 0.25f);

            Assert.False(Preferences.Save());
            Assert.False(Preferences.Save());
            Assert.False(Preferences.IsSaved);
            Assert.Equal("preferences.json is a folder, not a file", Preferences.SaveFault);
            Assert.Empty(world.Errors);
            Assert.Equal([file], Directory.GetFileSystemEntries(Folders.Data, "preferences.json*"));

            Directory.Delete(file);
            Assert.True(Preferences.Save());
            Assert.True(Preferences.IsSaved);
            Assert.Null(Preferences.SaveFault);
            Preferences.Load();
            Assert.Equal(0.25f, Preferences.GetFloat("volume"));

            for (var round = 0; round < 2; round++)
            {
                File.Delete(file);
                Directory.CreateDirectory(file);
                Preferences.SetFloat("volume", 0.5f + round);
                Assert.False(Preferences.Save());
                Preferences.SetFloat("volume", 0.75f + round);
                Assert.False(Preferences.Save());
                Directory.Delete(file);
                Assert.True(Preferences.Save());
            }
            Assert.Equal(
                [
                    "The preferences could not be saved: preferences.json is a folder, not a file",
                    "The preferences could not be saved: preferences.json is a folder, not a file",
                ],
                world.Errors
            );
        });

    /// <summary>A link to a folder in the file's place is told as the link that it is, on reading and on saving.</summary>
    [Fact, UnsupportedOSPlatform("windows")]
    public void A_preferences_link_to_a_folder_is_told_as_a_link() =>
        FreshWorld.Run(_ =>
        {
            var folder = Directory.CreateDirectory(Path.Combine(Folders.Data, "elsewhere")).FullName;
            File.CreateSymbolicLink(Path.Combine(Folders.Data, "preferences.json"), folder);
            Preferences.Load();
            Assert.Equal(
                $"The preferences cannot be read: preferences.json is a link to {folder}, a folder, not a file. The "
                    + "settings start as on a first launch, and cannot be saved until it is gone.",
                Assert.Single(Preferences.TakeNotes())
            );

            Preferences.SetFloat("volume", 0.25f);
            Assert.False(Preferences.Save());
            Assert.Equal($"preferences.json is a link to {folder}, a folder, not a file", Preferences.SaveFault);
            Assert.Equal(PreferencesFault.LinkToFolder, Preferences.SaveFaultKind);
        });

    /// <summary>
    /// A preferences link to a device is not read, which would never end, and never written, which would replace the
    /// device: the settings start as on a first launch and the log says why. A file far larger than any preferences is
    /// set aside unread.
    /// </summary>
    [Theory, UnsupportedOSPlatform("windows")]
    [InlineData("/dev/zero")]
    [InlineData("/dev/urandom")]
    public void A_preferences_link_to_a_device_is_neither_read_nor_written(string device) =>
        FreshWorld.Run(world =>
        {
            var file = Path.Combine(Folders.Data, "preferences.json");
            File.CreateSymbolicLink(file, device);

            Preferences.Load();
            Assert.Equal(
                $"The preferences cannot be read: preferences.json is a link to {device}, a device, not a file. The "
                    + "settings start as on a first launch, and cannot be saved until it is a file.",
                Assert.Single(Preferences.TakeNotes())
            );
            Preferences.SetFloat("volume", 0.25f);
            Assert.False(Preferences.Save());

            Assert.Equal($"preferences.json is a link to {device}, a device, not a file", Preferences.SaveFault);
            Assert.Empty(world.Errors);
            Assert.True(FileKind.IsSpecial(device));
            Assert.Empty(Directory.GetFiles(Path.GetDirectoryName(device)!, Path.GetFileName(device) + ".*.tmp"));
            Assert.Equal([file], Directory.GetFileSystemEntries(Folders.Data, "preferences.json*"));
        });

    [Fact]
    public void A_preferences_file_far_larger_than_any_is_set_aside_unread() =>
        FreshWorld.Run(_ =>
        {
            var file = Path.Combine(Folders.Data, "preferences.json");
            File.WriteAllText(file, "{ \"volume\": \"0.5\"" + new string(' ', 1 << 20) + "}");

            Preferences.Load();

            Assert.False(Preferences.Has("volume"));
            Assert.Equal(
                "The preferences were unreadable and have been set aside as preferences.json.corrupt: it holds more "
                    + "than 1 MB, far more than any preferences. The settings start as on a first launch.",
                Assert.Single(Preferences.TakeNotes())
            );
            Assert.False(File.Exists(file));
        });

    [Fact, UnsupportedOSPlatform("windows")]
    public void A_secret_reads_back_only_its_user_may_read_it_and_a_tampered_one_reads_as_empty() =>
        FreshWorld.Run(_ =>
        {
            SecretStore.Set("coup_password", "秘密 word");
            var file = Path.Combine(Folders.Data, "secrets", "coup_password.secret");
            Assert.Equal("秘密 word", SecretStore.Get("coup_password"));
            Assert.Equal(-1, File.ReadAllBytes(file).AsSpan().IndexOf("word"u8));
            Assert.Equal(
                [UnixFileMode.UserRead | UnixFileMode.UserWrite, UnixFileMode.UserRead | UnixFileMode.UserWrite],
                [File.GetUnixFileMode(file), File.GetUnixFileMode(Path.Combine(Folders.Data, "secrets", "key"))]
            );

            var bytes = File.ReadAllBytes(file);
            bytes[^1] ^= 1;
            File.WriteAllBytes(file, bytes);
            Assert.Equal(("", ""), (SecretStore.Get("coup_password"), SecretStore.Get("never_set")));
        });
}
