/*
 * Checks that five separate folder listings give their results in ordinal path order. One folder
 * is filled with files in shuffled order and handed to each of them, so relying on the order of
 * the file system would show up as a failure.
 */
using Hollowbrink.Game.SkillGraph;
using Hollowbrink.Game.UI;

namespace Hollowbrink.Game.Tests.Util;

public sealed class FolderListingTests
{
    /// <summary>
    /// What lists the files of a folder lists them in the order of their paths, whatever order the file system keeps
    /// them in.
    /// </summary>
    [Fact]
    public void The_files_of_a_folder_are_listed_in_the_order_of_their_paths() =>
        FreshWorld.Run(_ =>
        {
            var folder = Directory.CreateDirectory(Path.Join(Folders.Data, "listed")).FullName;
            string[] names = ["e", "b", "g", "a", "f", "c", "d", "h"];
            foreach (var name in names)
            {
                // Three extensions per name show which listings filter by extension and which take
                // everything.
                foreach (var extension in (string[])[".json", ".png", ".bytes"])
                    File.WriteAllText(Path.Join(folder, name + extension), name);
            }
            string[] Paths(string extension) =>
                [.. names.Order(StringComparer.Ordinal).Select(name => Path.Join(folder, name + extension))];
            // Sorted again after joining, because full paths interleave the extensions: a.bytes,
            // a.json, a.png, then b.bytes.
            var all = Paths(".bytes").Concat(Paths(".json")).Concat(Paths(".png")).Order(StringComparer.Ordinal);

            Assert.Equal(Paths(".json"), BehaviorTreeSystem.GetJsonFiles(folder));
            Assert.Equal(all, BinarySerializeOpt.GetFiles(folder));
            List<string> found = [];
            HotPatchManager.CheckFileFromDirectory(folder, found);
            Assert.Equal(all, found);
            var loading = new View_Loading();
            loading.GetHelpPagesName(folder);
            Assert.Equal(Paths(".png"), loading.texturePaths);
            // This path is relative to the data folder. The menu starts with "none" and shows one
            // entry per name, although three files share it.
            SkillFlowDataManager.m_PopParentPath = "listed";
            Assert.Equal(
                ["none", .. names.Order(StringComparer.Ordinal)],
                SkillFlowDataManager.GetPopRoot().Children.Select(item => item.Label)
            );
        });
}
