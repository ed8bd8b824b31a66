/*
 * Holds the player's settings as public fields and ties each label to its field, its apply
 * callback, its reset value and its validity test in the Options table. The constructor builds
 * that table from lambdas over the instance, so code that knows only a label can read, check,
 * write and apply the setting. The information readouts and UpSpeedModValue stand outside the
 * table. The static members need no instance: they test values and choose the language, taking the
 * stored one if it is valid and the system locale's otherwise.
 */
namespace Hollowbrink.Game.Lobby;

public enum OptionItemType
{
    TextTitle,
    ItemTypeSlider,
    IteamTypeSwitch,
    IteamTypeDropDown,
    IteamTypeShowText,
}

/// <summary>The player's settings. Sliders run from 0 to 1, switches are 0 or 1, and choices count from 1.</summary>
public sealed class OptinConfig
{
    // A label is also the setting's key in the preferences.
    public const string MainCameraSens = "主摄像机灵敏度";
    public const string CameraSpeedThr = "镜头旋转阈值";
    public const string XYRever = "镜头反转";
    public const string MouseSens = "鼠标灵敏度";
    public const string MouseAcc = "鼠标加速度";
    public const string MouseSmooth = "鼠标平滑度";
    public const string CameraToNomel = "镜头归正速度";
    public const string UpSpeedMod = "移动加速方式";
    public const string HandleSens = "手柄灵敏度";
    /// <summary>
    /// The suffix keeps this label apart from CameraToNomel. Two equal labels would share one
    /// preferences key and make ToDictionary throw in the constructor. Rewording a label also
    /// leaves the value stored under the old text unread.
    /// </summary>
    public const string HandleCameraToNomel = "镜头归正速度(手柄)";
    public const string HandleUpSpeedMod = "移动加速选项(手柄)";
    public const string CameraMod = "镜头跟随类型";
    public const string Language = "当前语言";
    public const string Screen = "屏幕模式";
    public const string Resolution = "分辨率";
    public const string Refresh = "刷新率";
    public const string VSynch = "垂直同步";
    public const string BackGroundMusicVol = "背景音乐";
    public const string SoundEffectVol = "音效";
    public const string SpeechSoundVol = "语音";
    public const string AutoExchange = "货币自动兑换开关";

    public const string UpSpeedMod1 = "按住SHIFT";
    public const string UpSpeedMod2 = "单击SHIFT切换";
    /// <summary>
    /// The endings 2 and 3 are not the setting's values: its table row uses Choice(2), which
    /// accepts only 1 and 2.
    /// </summary>
    public const string HandleUpSpeedMod2 = "按住RT";
    public const string HandleUpSpeedMod3 = "单击RT切换";
    public const string CameraMod1 = "萌新";
    public const string CameraMod2 = "高手";
    public const string CameraMod3 = "专家";
    public const string LanguageMod1 = "简体中文";
    public const string LanguageMod2 = "ENGLISH";
    public const string ScreenMod1 = "全屏";
    public const string ScreenMod2 = "窗口";
    /// <summary>
    /// The highest valid choice comes from ResolutionManager.OfferedSizeCount, so a further text
    /// here does not by itself make a further value valid.
    /// </summary>
    public const string ResolutionMod1 = "720*480";
    public const string ResolutionMod2 = "1280*720";
    public const string ResolutionMod3 = "1920*1080";
    public const string ResolutionMod4 = "2560*1440";
    public const string ResolutionMod5 = "3840*1080";
    public const string ResolutionMod6 = "5120*1440";
    public const string ResolutionMod7 = "4096*2160";
    /// <summary>
    /// The numbering does not follow the rate: 1 is 60, 2 is 120 and 3 is 30, so choice numbers
    /// can't be compared as rates.
    /// </summary>
    public const string RefreshMod1 = "60HZ";
    public const string RefreshMod2 = "120HZ";
    public const string RefreshMod3 = "30HZ";

    // The language setting's two choices.
    public const float ChineseLanguage = 1;
    public const float EnglishLanguage = 2;

    /// <summary>Each information readout starts switched on.</summary>
    public const int InformationShownAtFirst = 1;

    /// <summary>
    /// The initial values here and the reset values in the constructor's table are written
    /// separately, so changing one does not change the other.
    /// </summary>
    public float MainCameraSensValue = 0.5f;
    public float CameraSpeedThrValue;
    public float XYReverValue;
    public float MouseSensValue = 0.5f;
    public float MouseAccValue = 0.5f;
    public float MouseSmoothValue = 0.5f;
    public float CameraToNomelValue = 0.5f;
    /// <summary>
    /// The UpSpeedMod label is tied to this field and to UpSpeedModAct, not to the UpSpeedModValue
    /// property.
    /// </summary>
    public float MouseUpSpeedModValue = 1;
    public float HandleSensValue = 0.5f;
    public float HandlCameraToNomelValue = 0.5f;
    public float HandleUpSpeedModValue = 1;
    public float CameraModValue = 3;
    /// <summary>
    /// Starts at Chinese whatever the system locale is; StoredLanguage and the table's reset value
    /// are what take the locale into account.
    /// </summary>
    public float LanguageValue = 1;
    public float ScreenValue = 2;
    /// <summary>
    /// Starts at 3, while the table resets it to 2.
    /// </summary>
    public float ResolutionValue = 3;
    public float RefreshValue = 1;
    public float VSynchValue;
    public float BackGroundMusicVolValue = 0.5f;
    public float SoundEffectVolValue = 0.5f;
    public float SpeechSoundVolValue = 0.5f;
    public float AutoExchangeValue;

    // The information overlays.
    public int isShowText1 = InformationShownAtFirst;
    /// <summary>
    /// The readouts are whole numbers without a row in Options, so code that goes through the table
    /// does not reach them.
    /// </summary>
    public int isShowText2 = InformationShownAtFirst;
    public int isShowText3 = InformationShownAtFirst;

    // Called with the new value when a setting is applied.
    public Action<float>? MainCameraSensAct;
    /// <summary>
    /// An action is null until something is assigned, so whoever applies a setting has to allow for
    /// that.
    /// </summary>
    public Action<float>? CameraSpeedThrAct;
    public Action<float>? XYReverAct;
    public Action<float>? MouseSensAct;
    public Action<float>? MouseAccAct;
    public Action<float>? MouseSmoothAct;
    public Action<float>? CameraToNomelAct;
    public Action<float>? UpSpeedModAct;
    public Action<float>? HandleSensAct;
    public Action<float>? HandlCameraToNomelAct;
    public Action<float>? HandleUpSpeedModAct;
    public Action<float>? CameraModAct;
    public Action<float>? LanguageAct;
    public Action<float>? ScreenAct;
    public Action<float>? ResolutionAct;
    public Action<float>? RefreshAct;
    public Action<float>? VSynchAct;
    public Action<float>? BackGroundMusicVolAct;
    public Action<float>? SoundEffectVolAct;
    public Action<float>? SpeechSoundVolAct;
    public Action<float>? AutoExchangeAct;

    /// <summary>
    /// Each row gives label, field, action, reset value and test. The lambdas look at the instance
    /// when called, so an action assigned after construction is still found, and "ref" hands out
    /// the field itself: writing 0.3 through the SoundEffectVol row's Value() changes
    /// SoundEffectVolValue. SystemLanguage() is the exception, read once while the table is built.
    /// </summary>
    public OptinConfig() =>
        Options = new Option[]
        {
            new(MainCameraSens, () => ref MainCameraSensValue, () => MainCameraSensAct, 0.5f, Share),
            new(CameraSpeedThr, () => ref CameraSpeedThrValue, () => CameraSpeedThrAct, 0, OnOrOff),
            new(XYRever, () => ref XYReverValue, () => XYReverAct, 0, OnOrOff),
            new(MouseSens, () => ref MouseSensValue, () => MouseSensAct, 0.5f, Share),
            new(MouseAcc, () => ref MouseAccValue, () => MouseAccAct, 0.5f, Share),
            new(MouseSmooth, () => ref MouseSmoothValue, () => MouseSmoothAct, 0.5f, Share),
            new(CameraToNomel, () => ref CameraToNomelValue, () => CameraToNomelAct, 0.5f, Share),
            new(UpSpeedMod, () => ref MouseUpSpeedModValue, () => UpSpeedModAct, 1, Choice(2)),
            new(HandleSens, () => ref HandleSensValue, () => HandleSensAct, 0.5f, Share),
            new(HandleCameraToNomel, () => ref HandlCameraToNomelValue, () => HandlCameraToNomelAct, 0.5f, Share),
            new(HandleUpSpeedMod, () => ref HandleUpSpeedModValue, () => HandleUpSpeedModAct, 1, Choice(2)),
            new(CameraMod, () => ref CameraModValue, () => CameraModAct, 3, Choice(3)),
            new(Language, () => ref LanguageValue, () => LanguageAct, SystemLanguage(), IsLanguage),
            new(Screen, () => ref ScreenValue, () => ScreenAct, 2, Choice(2)),
            new(Resolution, () => ref ResolutionValue, () => ResolutionAct, 2, IsResolution),
            new(Refresh, () => ref RefreshValue, () => RefreshAct, 1, Choice(3)),
            new(VSynch, () => ref VSynchValue, () => VSynchAct, 0, OnOrOff),
            new(BackGroundMusicVol, () => ref BackGroundMusicVolValue, () => BackGroundMusicVolAct, 0.5f, Share),
            new(SoundEffectVol, () => ref SoundEffectVolValue, () => SoundEffectVolAct, 0.5f, Share),
            new(SpeechSoundVol, () => ref SpeechSoundVolValue, () => SpeechSoundVolAct, 0.5f, Share),
            new(AutoExchange, () => ref AutoExchangeValue, () => AutoExchangeAct, 0, OnOrOff),
        }.ToDictionary(option => option.Label);

    /// <summary>The stored language, or the first launch's one when none that the game speaks is stored.</summary>
    public static float StoredLanguage() =>
        Preferences.TryGetFloat(Language, out var stored) && IsLanguage(stored) ? stored : SystemLanguage();

    /// <summary>Whether a value is one that a switch or an information readout can have.</summary>
    public static bool OnOrOff(float value) => value is 0 or 1;

    /// <summary>
    /// Both ends are included, so 0, 0.5 and 1 pass. 1.2 and NaN are refused, not clamped.
    /// </summary>
    private static bool Share(float value) => value is >= 0 and <= 1;

    /// <summary>
    /// Only exactly 1 or 2 passes. A stored 0 or 1.5 therefore makes StoredLanguage fall back to
    /// the system's language.
    /// </summary>
    private static bool IsLanguage(float value) => value is ChineseLanguage or EnglishLanguage;

    /// <summary>
    /// With seven sizes on offer, 1 to 7 pass, while 0, 8 and 2.5 fail, the last because its
    /// remainder by 1 is 0.5.
    /// </summary>
    private static bool IsResolution(float value) => Choice(ResolutionManager.OfferedSizeCount)(value);

    /// <summary>The number of one of so many entries, counted from 1.</summary>
    private static Func<float, bool> Choice(int count) => value => value >= 1 && value <= count && value % 1 == 0;

    /// <summary>
    /// A delegate of its own is needed because Func can't return by reference, and a returned copy
    /// would not let the caller write the field.
    /// </summary>
    internal delegate ref float ValueField();

    /// <summary>
    /// The language that a first launch takes: Chinese when the system's locale is, English otherwise. The first
    /// locale setting that is set decides, as the C library reads them.
    /// </summary>
    public static float SystemLanguage()
    {
        // The order is the precedence. With LC_ALL empty, LC_MESSAGES "en_US.UTF-8" and LANG
        // "zh_CN.UTF-8", the result is English, since LANG is not reached.
        foreach (var name in (ReadOnlySpan<string>)["LC_ALL", "LC_MESSAGES", "LANG"])
        {
            // An empty variable counts as unset. Only the start is compared, so "zh_CN.UTF-8" and
            // "ZH" both give Chinese, and "C" gives English.
            if (Environment.GetEnvironmentVariable(name) is { Length: > 0 } locale)
                return locale.StartsWith("zh", StringComparison.OrdinalIgnoreCase) ? ChineseLanguage : EnglishLanguage;
        }
        // Reached only when all three variables are unset or empty.
        return EnglishLanguage;
    }

    /// <summary>The sprint mode in force: 1 holds to sprint, 2 switches with each press.</summary>
    public float UpSpeedModValue { get; set; } = 1;

    /// <summary>
    /// Keyed by the exact label. The rows refer to this instance's fields, so one object's table
    /// never changes another's settings.
    /// </summary>
    internal Dictionary<string, Option> Options { get; }

    /// <param name="IsValue">Whether a value is one of the setting's own; a stored one that is not reads as the fresh one.</param>
    internal sealed record Option(
        string Label,
        ValueField Value,
        Func<Action<float>?> ApplyAction,
        float ResetDefault,
        Func<float, bool> IsValue
    );
}
