using static Hollowbrink.Game.Lobby.OptinConfig;
using static Hollowbrink.Game.Lobby.OptionItemType;
using Item = (string Label, Hollowbrink.Game.Lobby.OptionItemType Type, int TextId);
using Page = System.Collections.Generic.OrderedDictionary<string, Hollowbrink.Game.Lobby.OptionItemType>;

namespace Hollowbrink.Game.Lobby;

// What the settings window shows, and the state that it keeps here.
public sealed partial class OptionManager
{
    public readonly Dictionary<string, OptionUI_ItemTypeSlider> KeyValueSlider = [];
    public readonly Dictionary<string, OptionUI_IteamTypeSwitch> KeyValueSwitch = [];
    public readonly Dictionary<string, OptionUI_IIteamTypeDropDown> KeyValueDropDown = [];
    public readonly Dictionary<string, List<string>> OptionDropDownUIInfo = [];
    public readonly Page OptionUIData = [];
    public readonly Page PersonalUIData = [];
    public readonly Page VideoUIData = [];
    public readonly Page SoundsUIData = [];
    public bool isOptionPanelOpen;

    public bool isOpenOption { get; set; }

    public int oldOptionItemCount { get; set; }

    /// <summary>The changes that the player has not applied yet.</summary>
    public OrderedDictionary<string, float> changeValue { get; } = [];

    /// <summary>The language id of each label and choice.</summary>
    public Dictionary<string, int> LanguageIDDic { get; } = [];

    public void OpenSettingWindow() => Engine.UISystem.PopUpWndASync<View_Option>();

    // Each page's items in order: the label, its kind, and the id of its text in the UI language table (0: none).
    private static readonly Item[] SettingItems =
    [
        ("鼠标", TextTitle, 107002),
        (MainCameraSens, ItemTypeSlider, 107003),
        (CameraSpeedThr, IteamTypeSwitch, 107004),
        (MouseAcc, ItemTypeSlider, 107005),
        (MouseSmooth, ItemTypeSlider, 107006),
        (XYRever, IteamTypeSwitch, 107007),
        (CameraToNomel, ItemTypeSlider, 107008),
        (UpSpeedMod, IteamTypeDropDown, 107009),
        ("控制器", TextTitle, 107012),
        (HandleSens, ItemTypeSlider, 107013),
        (HandleCameraToNomel, ItemTypeSlider, 0),
        (HandleUpSpeedMod, IteamTypeDropDown, 107014),
    ];

    private static readonly Item[] PersonalItems =
    [
        ("语言", TextTitle, 107020),
        (Language, IteamTypeDropDown, 107021),
        ("镜头", TextTitle, 107022),
        (CameraMod, IteamTypeDropDown, 107023),
    ];

    private static readonly Item[] VideoItems =
    [
        ("视频", TextTitle, 107028),
        (Screen, IteamTypeDropDown, 107029),
        (Resolution, IteamTypeDropDown, 107030),
        (Refresh, IteamTypeDropDown, 107031),
        (VSynch, IteamTypeSwitch, 107032),
        ("系统信息", IteamTypeShowText, 107035),
    ];

    private static readonly Item[] SoundItems =
    [
        ("音量选项", TextTitle, 107042),
        (BackGroundMusicVol, ItemTypeSlider, 107043),
        (SoundEffectVol, ItemTypeSlider, 107044),
        (SpeechSoundVol, ItemTypeSlider, 107045),
    ];

    // The drop-downs whose choices have texts: the label, the text id of its first choice, and its choices in order.
    private static readonly (string Label, int FirstTextId, string[] Choices)[] NamedChoices =
    [
        (UpSpeedMod, 107010, [UpSpeedMod1, UpSpeedMod2]),
        (HandleUpSpeedMod, 107016, [HandleUpSpeedMod2, HandleUpSpeedMod3]),
        (CameraMod, 107024, [CameraMod1, CameraMod2, CameraMod3]),
    ];

    /// <summary>The lists whose choices have no text ids, the resolution's before the screen's own size.</summary>
    private static readonly Dictionary<string, string[]> FixedChoices = new()
    {
        [Language] = [LanguageMod1, LanguageMod2],
        [Screen] = [ScreenMod1, ScreenMod2],
        [Refresh] = [RefreshMod1, RefreshMod2, RefreshMod3],
        [Resolution] = [ResolutionMod1, ResolutionMod2, ResolutionMod3, ResolutionMod4, ResolutionMod5, ResolutionMod6],
    };

    /// <summary>A list's choices as the settings offer them, also before the settings have first opened.</summary>
    private IReadOnlyList<string>? ChoicesOf(string label) =>
        (IReadOnlyList<string>?)OptionDropDownUIInfo.GetValueOrDefault(label)
        ?? NamedChoices.FirstOrDefault(drop => drop.Label == label).Choices
        ?? FixedChoices.GetValueOrDefault(label);

    /// <summary>
    /// Every label and choice that the settings show by a text of the UI language table: its kind (none for a choice),
    /// the drop-down that offers a choice, and the text's id.
    /// </summary>
    public static IEnumerable<(string Label, OptionItemType? Type, string? Of, int TextId)> TextIds =>
        SettingItems
            .Concat(PersonalItems)
            .Concat(VideoItems)
            .Concat(SoundItems)
            .Where(item => item.TextId > 0)
            .Select(item => (item.Label, (OptionItemType?)item.Type, (string?)null, item.TextId))
            .Concat(
                NamedChoices.SelectMany(drop =>
                    drop.Choices.Select(
                        (choice, index) =>
                            (choice, (OptionItemType?)null, (string?)drop.Label, drop.FirstTextId + index)
                    )
                )
            );

    /// <summary>
    /// The settings whose rows light and show an explanation, by their label and kind, with the id of the label's text
    /// (0: none, so that it shows as its label).
    /// </summary>
    public static IEnumerable<(string Label, OptionItemType Type, int TextId)> ExplainedItems =>
        SettingItems
            .Concat(PersonalItems)
            .Concat(VideoItems)
            .Concat(SoundItems)
            .Where(item => item.Type is ItemTypeSlider or IteamTypeSwitch or IteamTypeDropDown);

    public void SetOptionUIData()
    {
        Describe(OptionUIData, SettingItems);
        Describe(PersonalUIData, PersonalItems);
        Describe(VideoUIData, VideoItems);
        Describe(SoundsUIData, SoundItems);
        DescribeChoices();
    }

    private void Describe(Page page, Item[] items)
    {
        foreach (var (label, type, textId) in items)
            (page[label], LanguageIDDic[label]) = (type, textId);
    }

    private void DescribeChoices()
    {
        foreach (var (label, firstTextId, choices) in NamedChoices)
            Offer(label, firstTextId, [.. choices]);
        foreach (var (label, choices) in FixedChoices)
            OptionDropDownUIInfo[label] = [.. choices];
        // Applying a stored choice of the screen's own size, at the start, has appended that size already.
        var ownSize = ResolutionManager.GetDisplayerSize(out var index);
        if (ownSize is not null || index >= ResolutionManager.FixedSizeCount)
        {
            var (width, height) = ResolutionManager.DisplayerSize;
            OptionDropDownUIInfo[Resolution].Add(ownSize ?? $"{width}*{height}");
        }
    }

    private void Offer(string label, int firstTextId, params List<string> choices)
    {
        OptionDropDownUIInfo[label] = choices;
        foreach (var choice in choices)
            LanguageIDDic[choice] = firstTextId++;
    }
}
