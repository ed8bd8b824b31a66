using System.Collections;

namespace Hollowbrink.Game.UI;

public enum LanguageType
{
    zhCN,
    enUS,
}

/// <summary>The kinds of bundle that a language pack holds; each name is also a folder of the pack.</summary>
public enum AssetType
{
    UI,
    Audio,
    Video,
}

/// <summary>The current language, its texts, and the redirect of bundles to language packs.</summary>
public sealed class LanguageManager : ManagerBase
{
    public const LanguageType DefaultType = LanguageType.zhCN;

    private const string packagePath = "../LanguagePack/{0}/{1}/{2}";
    private const float SwitchPauseSeconds = 2;

    public static readonly List<string> LanguangeOptions = ["简体中文", "English"];

    public static LanguageType nowLanguageType = DefaultType;
    public static LanguageType nowAudioLanguageType = DefaultType;
    public static LanguageType nowVideoLanguageType = DefaultType;

    // The labels of one relabelling; it is done before any other can begin.
    private static readonly List<UI_LanguageText> __uils = new(16);

    private static LanguageAssetManager? m_UIAsset;
    private static LanguageAssetManager? m_AudioAsset;
    private static LanguageAssetManager? m_VideoAsset;

    private GameRoot? root;

    /// <summary>The folder of a language's pack; the base language has none.</summary>
    public static string? GetType(LanguageType languageType) => languageType == LanguageType.enUS ? "EN_US" : null;

    /// <summary>Whether a bundle has a copy in the current language, and its path from the download folder.</summary>
    public static bool GetNowABPath(string abName, out string languagePath)
    {
        var redirected = Redirect(m_UIAsset, nowLanguageType)
            ?? Redirect(m_AudioAsset, nowAudioLanguageType)
            ?? Redirect(m_VideoAsset, nowVideoLanguageType);
        languagePath = redirected ?? abName;
        return redirected is not null;

        string? Redirect(LanguageAssetManager? inventory, LanguageType language) =>
            language != DefaultType && inventory?.Contains(language, abName) == true
                ? string.Format(packagePath, GetType(language), inventory.LanguageAssetType, abName)
                : null;
    }

    public override ID GetID() => ID.LanguageManager;

    public override void Init(object? param)
    {
        base.Init(param);
        m_UIAsset = new(AssetType.UI, "LanguagePack/LanguageUIMap.bytes");
        m_AudioAsset = new(AssetType.Audio, "LanguagePack/LanguageAudioMap.bytes");
        m_VideoAsset = new(AssetType.Video, "LanguagePack/LanguageVideoMap.bytes");
        root = param as GameRoot;
    }

    /// <summary>A text for code. One that has no English form stays Chinese.</summary>
    public string? GetLanguage(int id) =>
        DB_Language.Find(id) is { } row ? (nowLanguageType == LanguageType.enUS ? row.enUS : null) ?? row.zhCN : null;

    public string? GetLanguage(int id, params string[] args) =>
        GetLanguage(id) is { } format ? string.Format(format, args) : null;

    /// <summary>A text for a template's label; null leaves the label as it is. A language the game has not got has none.</summary>
    public string? GetLanguage_UI(int id) => GetLanguage_UI(id, nowLanguageType);

    /// <summary>
    /// A template's label in a given language, for a window that keeps the language it opened in. Scripts look texts up
    /// by id alone, in the language of the moment.
    /// </summary>
    internal string? GetLanguage_UI(int id, LanguageType language) =>
        DB_Language_UI.Find(id) is { } row
            ? language switch
            {
                LanguageType.zhCN => row.zhCN,
                LanguageType.enUS => row.enUS,
                _ => null,
            }
            : null;

    public void ChangeUILanguage(UI_LanguageText text)
    {
        if (GetLanguage_UI(text.LanguageId) is { } translated)
            (text.text ??= text.Node.Get<Label>())?.Text = translated;
    }

    /// <summary>Relabels everything below a node, but not the node itself.</summary>
    public void ChangeAllChildLanguage(SceneNode? parent)
    {
        if (parent is null)
            return;
        parent.CollectInTree(__uils, includeInactive: true);
        try
        {
            foreach (var label in __uils)
            {
                if (label.UsingLanguage && label.Node != parent)
                    ChangeUILanguage(label);
            }
        }
        finally
        {
            __uils.Clear();
        }
    }

    /// <summary>Relabels nothing: each window does so when it is next shown.</summary>
    public void SetLanguage(LanguageType type) => nowLanguageType = type;

    public void SetLanguage(int type) => SetLanguage((LanguageType)type);

    /// <summary>The voices take a language of their own only when it is not that of the texts.</summary>
    public void SetAudioLanuage(LanguageType type)
    {
        if (type != nowLanguageType)
            nowAudioLanguageType = type;
    }

    /// <summary>The films take a language of their own only when it is not that of the texts.</summary>
    public void SetVideoLanguage(LanguageType type)
    {
        if (type != nowLanguageType)
            nowVideoLanguageType = type;
    }

    public void SetLanguageWithFloat(float type)
    {
        if (FromSetting(type) is { } language)
            SetLanguage(language);
    }

    public void SetAudioLanguageWithFloat(float type)
    {
        if (FromSetting(type) is { } language)
            SetAudioLanuage(language);
    }

    public void SetVideoLanguageWithFloat(float type)
    {
        if (FromSetting(type) is { } language)
            SetVideoLanguage(language);
    }

    public void ChangeLanguageAssets(int language) => ChangeLanguageAssets((LanguageType)language);

    /// <summary>Closes the windows, reloads the bundles that differ, and opens the lobby or the login window again.</summary>
    public void ChangeLanguageAssets(LanguageType language) => root?.StartRoutine(SwitchTo(language, m_UIAsset!));

    private static LanguageType? FromSetting(float value) =>
        (int)value switch
        {
            1 => LanguageType.zhCN,
            2 => LanguageType.enUS,
            _ => null,
        };

    private static IEnumerator SwitchTo(LanguageType target, LanguageAssetManager inventory)
    {
        var current = nowLanguageType;
        if (current == target)
            yield break;

        Engine.UISystem.CloseAllWnd(isDestroy: true);
        yield return Wait.Seconds(SwitchPauseSeconds);
        nowLanguageType = target;
        yield return inventory.ReloadAB([.. inventory.PackOf(current).Union(inventory.PackOf(target))]);
        yield return Wait.EndOfFrame;

        if (qkGlobalDatabase.OuterServerManager.IsConnectGateWay)
            Engine.UISystem.PopUpLuaWndASync("View_Lobby", PopUpType.FullScreen);
        else
            Engine.UISystem.PopUpWndASync<View_Login>();
        EventSystem.Notify(EventName.LanguageChange, target);
    }
}

public static class LanguageEX
{
    public static string? ToMulText(this int key) => qkGlobalDatabase.LanguageManager.GetLanguage(key);
}

/// <summary>Marks a label whose text comes from the table of template texts.</summary>
public sealed class UI_LanguageText : NodeComponent
{
    public bool UsingLanguage;

    /// <summary>The label on the same node when not set.</summary>
    public Label? text;
    public int LanguageId;
    public string LanguageType = "";
}
