/*
 * Checks how Psd2ViewConst sorts asset paths into UI modules, icon folders and sprite folders, and
 * how it builds a module's folders from its name. The functions work on the text of a path, so the
 * files named here need not exist. Full paths are first cut down to project paths that start with
 * Assets, which depends on the current directory; one test moves that directory to the file system
 * root.
 */
namespace Hollowbrink.Game.Tests.Debugging;

public class UiPathTests
{
    /// <summary>
    /// The module is the folder right below UI or UIPrefab in Assets/GameData. The same layout
    /// under RawRes yields an empty name, not an error.
    /// </summary>
    [Theory]
    [InlineData("Assets/GameData/UIPrefab/Shop/View_Shop.prefab", "Shop")]
    [InlineData("Assets/GameData/UI/Bag/Images/a.png", "Bag")]
    [InlineData("Assets/RawRes/UI/Bag/a.png", "")]
    public void A_path_names_its_module(string path, string module) =>
        Assert.Equal(module, Psd2ViewConst.GetUIModule(path));

    /// <summary>
    /// The folder needs only to begin with spriteref, in any letter case, so both SpriteRefIcons
    /// and spriterefx count.
    /// </summary>
    [Theory]
    [InlineData("Assets/GameData/UI/Bag/SpriteRefIcons/a.png", true)]
    [InlineData("Assets/GameData/UI/Bag/spriterefx/a.png", true)]
    [InlineData("Assets/GameData/UI/Bag/a.png", false)]
    [InlineData("Assets/GameData/UI/Bag/Images/a.png", false)]
    public void Sprites_loaded_by_name_lie_in_spriteref_folders(string path, bool expected) =>
        Assert.Equal(expected, Psd2ViewConst.IsCodeRefSpriteFolder(path));

    /// <summary>
    /// An icon directly in UIIcon has no folder of its own and is refused.
    /// </summary>
    [Theory]
    [InlineData("Assets/RawRes/UIIcon/Hero/a.png", true)]
    [InlineData("Assets/RawRes/UIIcon/a.png", false)]
    public void Icons_lie_in_folders_below_the_icon_root(string path, bool expected) =>
        Assert.Equal(expected, Psd2ViewConst.IsUIIconFolder(path));

    /// <summary>A project in the root folder is the parent of every path, which it names from there.</summary>
    [Fact]
    public void A_project_in_the_root_folder_names_its_paths_from_there() =>
        FreshWorld.Run(_ =>
        {
            // The root already ends in a slash, so cutting it off must neither leave a leading
            // slash nor eat the first letter of Assets. The backslash form has to give the same
            // result.
            Directory.SetCurrentDirectory("/");

            Assert.Equal("Assets/GameData/UI/Bag/a.png", Psd2ViewConst.GetAssetPath("/Assets/GameData/UI/Bag/a.png"));
            Assert.Equal("Bag", Psd2ViewConst.GetUIModule(@"\Assets\GameData\UI\Bag\a.png"));
        });

    [Fact]
    public void Module_folders_roots_and_tests_follow_the_project_layout()
    {
        // Builds a full path with backslashes to show that separators are normalised before the
        // project folder is removed.
        var full = (Psd2ViewConst.CurrentDirectory + "/Assets/GameData/UI/Bag/a.png").Replace('/', '\\');
        Assert.Equal("Assets/GameData/UI/Bag/a.png", Psd2ViewConst.GetAssetPath(full));
        // Common and Main share one pair of folders, whichever of the two is asked for. Another
        // module pairs its own UI folder with its texture folder under RawRes.
        Assert.Equal(
            [
                ("Assets/GameData/UI/Common", "Assets/GameData/UI/Main"),
                ("Assets/GameData/UI/Common", "Assets/GameData/UI/Main"),
                ("Assets/GameData/UI/Bag", "Assets/RawRes/UITexture/Bag"),
            ],
            new[] { "Common", "Main", "Bag" }.Select(Psd2ViewConst.GeRawUIModulePath)
        );
        // The comparison is case-sensitive, so main is an ordinary module.
        Assert.Equal([true, true, false], new[] { "Common", "Main", "main" }.Select(Psd2ViewConst.IsCommonModule));
        // The root keeps the path up to and including the module name, and is empty for a path
        // outside the known roots.
        Assert.Equal(
            ["Assets/GameData/UIPrefab/Shop", "Assets/GameData/UI/Bag", ""],
            new[]
            {
                "Assets/GameData/UIPrefab/Shop/View_Shop.prefab",
                "Assets/GameData/UI/Bag/Images/a.png",
                "Assets/RawRes/UI/Bag/a.png",
            }.Select(Psd2ViewConst.GetUIModuleRoot)
        );
        Assert.Equal(
            ["Hero", ""],
            new[] { "Assets/RawRes/UIIcon/Hero/a.png", "Assets/RawRes/UI/Hero/a.png" }.Select(
                Psd2ViewConst.GetIconFolder
            )
        );
        // Each function is applied to Bag, so the expected folders must stay in the order of the
        // function list.
        Assert.Equal(
            [
                "Assets/GameData/UI/Bag/Images",
                "Assets/GameData/UI/Bag/Common",
                "Assets/GameData/UI/Bag/Texture",
                "Assets/GameData/UIPrefab/Bag",
                "Assets/RawRes/UITexture/Bag",
            ],
            new Func<string, string>[]
            {
                Psd2ViewConst.GetUIImageFolder,
                Psd2ViewConst.GetUICommonImageFolder,
                Psd2ViewConst.GetModuleTexturePath,
                Psd2ViewConst.GetResUIModulePath,
                Psd2ViewConst.GetCodeRefTextureModulePath,
            }.Select(folder => folder("Bag"))
        );
        // The minimap folder itself does not count, only what lies below it.
        Assert.Equal(
            [false, true, true, false, true],
            new[]
            {
                Psd2ViewConst.IsCommonMiniMapFolder("Assets/GameData/UI/Common/Minimap"),
                Psd2ViewConst.IsCommonMiniMapFolder("Assets/GameData/UI/Common/Minimap/a.png"),
                Psd2ViewConst.IsUIPfreabFolder("Assets/GameData/UIPrefab/Bag/a.prefab"),
                Psd2ViewConst.IsUIPfreabFolder("Assets/GameData/UI/Bag/a.png"),
                Psd2ViewConst.IsCodeRefUITextureFolder("Assets/RawRes/UITexture/Bag/a.png"),
            }
        );
    }
}
