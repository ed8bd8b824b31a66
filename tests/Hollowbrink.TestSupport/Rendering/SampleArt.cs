/*
 * Gathers the sample's models, materials and includes from the checkout into test content, moving
 * them from the game's art folder to the built-in one.
 */
namespace Hollowbrink.TestSupport;

/// <summary>The sample's art, built as built-in content so that it loads without the game's asset system.</summary>
public static class SampleArt
{
    private const string Folder = "GameData/Art/";

    public static TestContent Build() =>
        TestContent.Of([
            .. Directory
                .EnumerateFiles(Path.Combine(Repository.Root, "content", Folder), "*", SearchOption.AllDirectories)
                .Where(file => Path.GetExtension(file) is ".model" or ".mat" or ".include")
                .Select(file =>
                    (
                        Relocated(Path.GetRelativePath(Path.Combine(Repository.Root, "content"), file)),
                        Relocated(File.ReadAllText(file))
                    )
                ),
        ]);

    /// <summary>
    /// Runs over paths and file texts alike, so that references between files still match:
    /// "GameData/Art/Props/Crate.model" becomes "BuiltIn/Props/Crate.model" in both.
    /// </summary>
    private static string Relocated(string text) => text.Replace(Folder, "BuiltIn/");
}
