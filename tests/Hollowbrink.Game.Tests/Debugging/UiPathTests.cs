namespace Hollowbrink.Game.Tests.Debugging;

public class UiPathTests
{
    [Theory]
    [InlineData("Assets/GameData/UIPrefab/Shop/View_Shop.prefab", "Shop")]
    [InlineData("Assets/GameData/UI/Bag/Images/a.png", "Bag")]
    [InlineData("Assets/RawRes/UI/Bag/a.png", "")]
    public void A_path_names_its_module(string path, string module) =>
        Assert.Equal(module, Psd2ViewConst.GetUIModule(path));

    [Theory]
    [InlineData("Assets/GameData/UI/Bag/SpriteRefIcons/a.png", true)]
    [InlineData("Assets/GameData/UI/Bag/spriterefx/a.png", true)]
    [InlineData("Assets/GameData/UI/Bag/a.png", false)]
    [InlineData("Assets/GameData/UI/Bag/Images/a.png", false)]
    public void Sprites_loaded_by_name_lie_in_spriteref_folders(string path, bool expected) =>
        Assert.Equal(expected, Psd2ViewConst.IsCodeRefSpriteFolder(path));

    [Theory]
    [InlineData("Assets/RawRes/UIIcon/Hero/a.png", true)]
    [InlineData("Assets/RawRes/UIIcon/a.png", false)]
    public void Icons_lie_in_folders_below_the_icon_root(string path, bool expected) =>
        Assert.Equal(expected, Psd2ViewConst.IsUIIconFolder(path));
}
