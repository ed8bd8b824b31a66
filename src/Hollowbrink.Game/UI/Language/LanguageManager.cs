namespace Hollowbrink.Game.UI;

/// <summary>The current language and its texts.</summary>
[Unbuilt]
public sealed partial class LanguageManager : ManagerBase
{
    public override ID GetID() => ID.LanguageManager;

    public static bool GetNowABPath(string abName, out string languagePath)
    {
        languagePath = abName;
        return false;
    }
}
