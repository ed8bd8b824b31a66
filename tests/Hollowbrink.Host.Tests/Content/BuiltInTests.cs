using Hollowbrink.Host.Content;

namespace Hollowbrink.Host.Tests.Content;

public class BuiltInTests
{
    /// <summary>
    /// Of the files beside each other that one name without extension stands for, the one loaded is the first by its
    /// path that is of the type asked for, whatever order the file system lists them in.
    /// </summary>
    [Fact]
    public void A_name_that_several_files_share_loads_the_first_of_them_by_path() =>
        FreshWorld.Run(_ =>
        {
            using var content = new TempFolder();
            var folder = Directory.CreateDirectory(Path.Join(content.Path, "BuiltIn", "config"));
            foreach (var extension in (string[])["txt", "json", "bytes", "conf", "csv", "ini", "xml", "yaml"])
                File.WriteAllText(Path.Join(folder.FullName, $"Shared.{extension}"), extension);
            Folders.Content = content.Path;

            Assert.Equal("bytes", BuiltIn.Load<DataAsset>("config/Shared")?.Text);
        });
}
