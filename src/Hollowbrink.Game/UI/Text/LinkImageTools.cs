namespace Hollowbrink.Game.UI;

/// <summary>The emojis. Those that end in "ani" are animated.</summary>
public enum LinkImageEnum
{
    angry,
    ani_angry_ani,
    ani_black_ani,
    ani_cry_ani,
    ani_laugh_ani,
    ani_nerb_ani,
    ani_pupu_ani,
    ani_satisfy_ani,
    ani_sleepy_ani,
    ani_surprise_ani,
    ani_want_ani,
    black,
    cry,
    crycry,
    cute,
    moved,
    mua,
    nervous,
    smile,
    surprise,
    want,
    Max,
}

/// <summary>Emojis inside texts.</summary>
public static class LinkImageTools
{
    public const string RES_PATH = "Assets/GameData/View/Test/Output/imgData.txt";

    private const string AnimatedEnding = "_ani";

    public static DataAsset? ImgData { get; private set; }

    public static string GetLinkImageTagByEnum(LinkImageEnum _enum) => $"<sprite={(int)_enum}>";

    /// <summary>The name of the emoji's sprite: its first frame, if it is animated.</summary>
    public static string GetLinkImageNameByEnum(LinkImageEnum _enum)
    {
        var name = _enum.ToString();
        return name.EndsWith(AnimatedEnding, StringComparison.Ordinal) ? name[..^AnimatedEnding.Length] + "#1" : name;
    }

    public static void LoadTextAssetAsync() =>
        Engine.AssetSystem.LoadResourceAsync(
            RES_PATH,
            (_, loaded, _) => ImgData = loaded as DataAsset ?? ImgData,
            LoadResPriority.ELP_HIGH
        );
}

/// <summary>A text that shows emojis; its inline sprites are in the order of <see cref="LinkImageEnum"/>.</summary>
public sealed class LinkImageText : Label;
