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
