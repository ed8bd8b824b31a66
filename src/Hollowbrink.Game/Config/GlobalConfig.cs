namespace Hollowbrink.Game.Config;

/// <summary>The root of the game's asset paths, and a few fixed defaults.</summary>
public sealed class GlobalConfig
{
    public const string gameDataPath = "Assets/GameData/";
    public const string giveupCurvePath = "Curve_GiveUp";

    /// <summary>The model names of the characters that have cut scenes, by template id.</summary>
    public static readonly Dictionary<int, string> tempSceneName = new()
    {
        [1003] = "Chicken",
        [1004] = "Octopus",
        [100005] = "Raccoon",
        [100015] = "Raccoon",
        [100021] = "Raccoon",
    };

    private const int CommonInfoRow = 1;

    private static GlobalConfig? _instance;
    private static Timeline? timeline;
    private DB_CommonInfo? _config;

    public static GlobalConfig Instance => _instance ??= new GlobalConfig();

    public DB_CommonInfo? config => _config ??= DB_CommonInfo.Find(CommonInfoRow);

    /// <summary>The give-up curve of characters that have none of their own.</summary>
    public static Timeline? GetGiveupDefault() => timeline ??= BuiltIn.Load<Timeline>(giveupCurvePath);
}
