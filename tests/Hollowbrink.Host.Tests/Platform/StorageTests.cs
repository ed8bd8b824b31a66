using System.Runtime.Versioning;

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
    /// A value of another kind than text is read as its text where it has one, and left out alone where it has none;
    /// each one left out is noted once, for the game's log.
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
                  "none": null, "twice": "1", "twice": "2", "name": "巢" }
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
                (false, false, false),
                (Preferences.Has("list"), Preferences.Has("box"), Preferences.Has("none"))
            );
            var notes = Preferences.TakeNotes();
            Assert.Equal(4, notes.Count);
            Assert.All(["list", "box", "none", "twice"], key =>
                Assert.Single(notes, note => note.Contains($"\"{key}\""))
            );
            Assert.Empty(Preferences.TakeNotes());
            Assert.False(File.Exists(file + ".corrupt"));
        });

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

    /// <summary>A file that a failed write left empty is named so, not in the reader's words about tokens.</summary>
    [Theory]
    [InlineData("")]
    [InlineData(" \r\n\t")]
    public void An_empty_preferences_file_is_set_aside_as_empty(string empty) =>
        FreshWorld.Run(_ =>
        {
            File.WriteAllText(Path.Combine(Folders.Data, "preferences.json"), empty);
            Preferences.Load();

            Assert.Equal(
                "The preferences were unreadable and have been set aside as preferences.json.corrupt: The file is empty.",
                Assert.Single(Preferences.TakeNotes())
            );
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

    /// <summary>A save that does not reach the disk says so, keeps the changes to try again, and leaves no draft.</summary>
    [Fact]
    public void A_failed_save_of_the_preferences_is_reported_and_retried() =>
        FreshWorld.Run(world =>
        {
            var file = Path.Combine(Folders.Data, "preferences.json");
            Directory.CreateDirectory(file);
            Preferences.SetFloat("volume", 0.25f);

            Assert.False(Preferences.Save());
            Assert.False(Preferences.IsSaved);
            Assert.Single(world.Errors, error => error.StartsWith("The preferences could not be saved"));
            Assert.Equal([file], Directory.GetFileSystemEntries(Folders.Data, "preferences.json*"));

            Directory.Delete(file);
            Assert.True(Preferences.Save());
            Assert.True(Preferences.IsSaved);
            Preferences.Load();
            Assert.Equal(0.25f, Preferences.GetFloat("volume"));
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
