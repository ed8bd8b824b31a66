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
}
