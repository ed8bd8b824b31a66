/*
 * Checks how ExeHotPatchManager updates the desktop installation. The manager compares the
 * server's package list with the one kept in PackMD5.conf, names the files to download, saves the
 * new list and leaves a batch script that swaps the files in. List encodes both the server's reply
 * and the expected PackMD5.conf, as the two share one format. Both files are found through the
 * working folder, so each test first moves to Folders.Data.
 */
namespace Hollowbrink.Game.Tests.Assets;

public sealed class DesktopPatchTests
{
    [Fact]
    public void The_package_list_names_the_changed_files_and_refuses_paths_out_of_the_installation() =>
        FreshWorld.Run(world =>
        {
            // The list lives in the working folder.
            Directory.SetCurrentDirectory(Folders.Data);
            var patch = new ExeHotPatchManager();
            // Read twice, and before this test has written any PackMD5.conf: neither may fail or
            // change the result below.
            patch.ReadLoaclMD5Config();
            patch.ReadLoaclMD5Config();
            patch.ReadOnlineMD5(
                List(
                    ("Hollowbrink.exe", "aa", 10),
                    (@"Data\core.dll", "bb", 20),
                    (@"..\up.dll", "cc", 1),
                    (@"C:\drive.dll", "dd", 1),
                    (@"\root.dll", "ee", 1),
                    ("..\\x\n[00:00:00.000 e] fake", "ff", 1)
                )
            );
            // The server's words cannot make a line of the log of their own.
            Assert.Contains(@"unsafe path in the package list: ..\x\n[00:00:00.000 e] fake", world.Errors);
            Assert.Equal(
                [("Hollowbrink.exe", "temp/", @"\", 10L), ("core.dll", "temp/Data", @"Data\", 20L)],
                patch.DownloadPack().Select(file => (file.name, file.relativePath, file.DownLoadDirName, file.Length))
            );
            // The refused paths must be missing from the saved list as well as from the downloads.
            patch.WriteNewMD5Config();
            Assert.Equal(
                List(("Hollowbrink.exe", "aa", 10), (@"Data\core.dll", "bb", 20)),
                File.ReadAllBytes("PackMD5.conf")
            );

            var next = new ExeHotPatchManager();
            next.ReadLoaclMD5Config();
            // Only the digest of core.dll differs from the list saved above (b2 against bb), so
            // Hollowbrink.exe is left out.
            next.ReadOnlineMD5(List(("Hollowbrink.exe", "aa", 10), (@"Data\core.dll", "b2", 20)));
            Assert.Equal(["core.dll"], next.DownloadPack().Select(file => file.name));
            // DownloadPack adds to a list that the manager keeps, so a second call returns the
            // same file twice.
            Assert.Equal(["core.dll", "core.dll"], next.DownloadPack().Select(file => file.name));

            // An empty list is written back as its count alone.
            var none = new ExeHotPatchManager();
            none.ReadOnlineMD5(List());
            none.WriteNewMD5Config();
            Assert.Equal(new byte[4], File.ReadAllBytes("PackMD5.conf"));
        });

    [Fact]
    public void A_confirmed_update_leaves_the_script_that_swaps_the_files_in_and_keeps_one_already_there() =>
        FreshWorld.Run(_ =>
        {
            Directory.SetCurrentDirectory(Folders.Data);
            // Without StartUpdate, Release writes no script.
            new ExeHotPatchManager().Release(null);
            Assert.False(File.Exists("HollowbrinkUpdate.bat"));

            var patch = new ExeHotPatchManager();
            // When a path comes twice the later entry wins: size 2 and digest a2, both here and in
            // the saved list.
            patch.ReadOnlineMD5(List((@"Data\a.dll", "aa", 1), (@"Data\a.dll", "a2", 2)));
            Assert.Equal([2L], patch.DownloadPack().Select(file => file.Length));

            patch.StartUpdate();
            Assert.True(HostApp.IsQuitting);
            Assert.Equal(List((@"Data\a.dll", "a2", 2)), File.ReadAllBytes("PackMD5.conf"));
            patch.Release(null);
            Assert.Equal(
                "ping 127.0.0.1 -n 3 >nul\nset temp=%~1\nset target=%~dp0\nxcopy /s /e /y \"%temp%\" \"%target%\"\n"
                    + "rd /s /q \"%temp%\"\nstart Hollowbrink.exe\nexit 0",
                File.ReadAllText("HollowbrinkUpdate.bat")
            );

            // Release must not overwrite a script that it finds in place.
            File.WriteAllText("HollowbrinkUpdate.bat", "mine");
            patch.Release(null);
            Assert.Equal("mine", File.ReadAllText("HollowbrinkUpdate.bat"));
        });

    /// <summary>
    /// Writes an Int32 count, then for each entry two length-prefixed strings and an Int64 size.
    /// The types fix the layout, so an empty list is four zero bytes.
    /// </summary>
    private static byte[] List(params (string Path, string Md5, long Size)[] entries)
    {
        using var bytes = new MemoryStream();
        using var writer = new BinaryWriter(bytes);
        writer.Write(entries.Length);
        foreach (var (path, md5, size) in entries)
        {
            writer.Write(path);
            writer.Write(md5);
            writer.Write(size);
        }
        return bytes.ToArray();
    }
}
