using System.Globalization;
using Hollowbrink.Host.Content;
using static Hollowbrink.Game.Lobby.OptinConfig;

namespace Hollowbrink.Game.Lobby;

// Reading, setting and storing the values.
public sealed partial class OptionManager
{
    private const int FrameRateAfterReading = 120;
    private const int DisplaySizeChoice = 7;

    // The most choices that a line about a stored value names one by one, and more than any list has.
    private const int ListedChoices = 3;
    private const int LongestList = 16;

    private static readonly string[] ControlOptions =
    [
        MainCameraSens,
        CameraSpeedThr,
        XYRever,
        MouseSens,
        MouseAcc,
        MouseSmooth,
        CameraToNomel,
        UpSpeedMod,
        HandleSens,
        HandleCameraToNomel,
        HandleUpSpeedMod,
        CameraMod,
    ];

    // The values, stored or from the account's copy, that have been logged as none of their setting's own.
    private readonly HashSet<(string Key, string Text)> _refusedValues = [];

    // The lines on stored values not logged yet, each by its setting's key: the labels' texts that the log names
    // them by arrive with the tables.
    private readonly List<(string Key, Func<string> Line)> _untold = [];

    // The settings that the file gives twice which have been told.
    private readonly HashSet<string> _twiceTold = [];

    // Whether the stored keys that are near a setting's but no setting's have been told.
    private bool _strayKeysTold;

    public OptinConfig MyOptinConfig { get; } = new();

    public void SetOptionAction()
    {
        MyOptinConfig.MainCameraSensAct = SetCameraSpeedAct;
        MyOptinConfig.CameraSpeedThrAct = SetMoveAngleAct;
        MyOptinConfig.XYReverAct = SetMouseInvert;
        MyOptinConfig.MouseAccAct = SetMouseAccelerate;
        MyOptinConfig.MouseSmoothAct = SetMouseSmoothAct;
        MyOptinConfig.CameraToNomelAct = SetResetCameraAct;
        MyOptinConfig.HandleSensAct = SetHandleAxisSpeed;
    }

    /// <summary>0 for an unknown label.</summary>
    // A script's nil label is a label that no option has.
    public float GetOptionConfig(string? label) => OptionOf(label) is { } option ? option.Value() : 0;

    public float GetOptionConfigDf(string? label) => OptionOf(label)?.ResetDefault ?? 0;

    public void SetOptionConfig(string? label, float value)
    {
        if (label is null || !MyOptinConfig.Options.TryGetValue(label, out var option))
            return;
        option.Value() = value;
        TakeEffect(label);
    }

    public void InvokApplyAction(string? label, float value) => OptionOf(label)?.ApplyAction()?.Invoke(value);

    private OptinConfig.Option? OptionOf(string? label) =>
        label is null ? null : MyOptinConfig.Options.GetValueOrDefault(label);

    /// <summary>
    /// The screen and the language are only read here; <see cref="InitOption"/> applies them. The refresh rate and
    /// the currency switch are not read.
    /// </summary>
    public void ReadOptinConfig()
    {
        foreach (var label in ControlOptions)
            InvokApplyAction(label, Read(label));
        foreach (
            var label in (string[])
                [Screen, Resolution, Language, VSynch, BackGroundMusicVol, SoundEffectVol, SpeechSoundVol]
        )
            Read(label);
        // The currency page sets the switch, and a start does not read it; a value that it cannot have is told all
        // the same, and the next save writes the one that it has.
        ReadStored(AutoExchange, MyOptinConfig.Options[AutoExchange].ResetDefault, OnOrOff);
        HostApp.TargetFrameRate = FrameRateAfterReading;
        TakeEffect(BackGroundMusicVol);
        TakeEffect(SoundEffectVol);
        ReadIsshowInfo();
    }

    public void InitOption()
    {
        TakeEffect(Screen);
        TakeEffect(Resolution);
        TakeEffect(Language);
    }

    public void WriteOptionConfig()
    {
        foreach (var option in MyOptinConfig.Options.Values.Where(option => option.Label != MouseSens))
            Preferences.SetFloat(option.Label, option.Value());
        WriteIsShowInfo();
    }

    public void ReadIsshowInfo()
    {
        MyOptinConfig.isShowText1 = (int)ReadStored("fps", InformationShownAtFirst, OnOrOff);
        MyOptinConfig.isShowText2 = (int)ReadStored("kcp", InformationShownAtFirst, OnOrOff);
        MyOptinConfig.isShowText3 = (int)ReadStored("other", InformationShownAtFirst, OnOrOff);
        ApplyShowText();
    }

    public void WriteIsShowInfo()
    {
        Preferences.SetInt("fps", MyOptinConfig.isShowText1);
        Preferences.SetInt("kcp", MyOptinConfig.isShowText2);
        Preferences.SetInt("other", MyOptinConfig.isShowText3);
        Preferences.Save();
    }

    public void ApplyShowText() =>
        qkGlobalDatabase.SetIsShowInfo(
            MyOptinConfig.isShowText1 == 1,
            MyOptinConfig.isShowText2 == 1,
            MyOptinConfig.isShowText3 == 1
        );

    public void AndroidFrameRate() => SetOptionConfig(Refresh, Read(Refresh));

    public void SetTargetFrameRate() => HostApp.TargetFrameRate = SetFrameRate();

    /// <summary>Only tells the rate that the setting stands for.</summary>
    public int SetFrameRate() =>
        MyOptinConfig.RefreshValue switch
        {
            2 => 120,
            3 => 30,
            _ => 60,
        };

    /// <summary>A value never stored, or none of the setting's own, is the one that a reset gives.</summary>
    private float Read(string label)
    {
        var option = MyOptinConfig.Options[label];
        return option.Value() = ReadStored(label, option.ResetDefault, option.IsValue);
    }

    /// <summary>
    /// A stored value that the setting cannot have is logged, once, and reads as a first launch's. A setting that the
    /// file gives twice is logged once too, with what it shows.
    /// </summary>
    private float ReadStored(string key, float fresh, Func<float, bool> isValue)
    {
        var value = ReadStoredValue(key, fresh, isValue);
        if (Preferences.GivenTwice.Contains(key) && _twiceTold.Add(key))
            TellGivenTwice(key, value);
        return value;
    }

    private float ReadStoredValue(string key, float fresh, Func<float, bool> isValue)
    {
        if (!Preferences.Has(key) && !Preferences.LeftOut.ContainsKey(key))
            return fresh;
        var text = Preferences.GetString(key);
        if (Preferences.Has(key) && IsSwitchWord(text, isValue, out var stored))
            return stored;
        if (Preferences.Has(key) && Preferences.TryGetFloat(key, out stored) && isValue(stored))
            return ReadLoosely(key, text, stored);
        // A list, a set of values or null is told as what it is; a text is quoted, and a number or true as written.
        var what = Preferences.LeftOut.GetValueOrDefault(key)
            ?? (Preferences.IsWrittenBare(key) ? text : HostLog.Quote(text));
        // A broken file's note has told by its line a value that it left out, or one that it read as it stands.
        if (_refusedValues.Add((key, what)) && !Preferences.IsToldByNote(key))
            TellRefused(key, what, fresh);
        // The next save writes what the setting shows, not the value that every start would refuse again.
        Preferences.Replace(key, fresh);
        return fresh;
    }

    /// <summary>
    /// A stored number in another form than the one that the game writes, such as " 0.3" or "2.0", is kept, and
    /// logged once with what it reads as. The next save writes it in the game's own form.
    /// </summary>
    private float ReadLoosely(string key, string text, float stored)
    {
        var written = Written(stored);
        if (text == written)
            return stored;
        var what = Preferences.IsWrittenBare(key) ? text : HostLog.Quote(text);
        if (_refusedValues.Add((key, what)) && !Preferences.IsToldByNote(key))
            Tell(key, () =>
                $"The stored setting {Named(key)} is {what}, read as {written}; "
                + Outcome(
                    key,
                    shown: $"it shows as {Shown(key, stored)}, and the next save writes {written}.",
                    read: $"the next save writes {written}."
                )
            );
        Preferences.Replace(key, stored);
        return stored;
    }

    /// <summary>A number as the preferences write it.</summary>
    private static string Written(float value) => (value + 0f).ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Logs the stored values that were refused, each naming its setting by its key and its English label, with the
    /// value that the settings show in its place; and, once, the stored keys that no setting has but one is near. The
    /// labels' texts arrive with the tables, after the first reading: until then the lines wait, and then come in
    /// the file's order.
    /// </summary>
    public override void Tick(TimeInfo time)
    {
        if (_untold.Count == 0 && _strayKeysTold || !HaveLabels)
            return;
        var lines = new List<(int Place, string Line)>();
        foreach (var (key, line) in _untold)
            lines.Add((Preferences.PlaceOf(key), line()));
        _untold.Clear();
        if (!_strayKeysTold)
        {
            AddLeftOutOthers(lines);
            AddStrayKeys(lines);
        }
        _strayKeysTold = true;
        foreach (var (_, line) in lines.OrderBy(line => line.Place))
            Debug.LogWarning(line);
    }

    /// <param name="stored">The stored value as the line tells it: a text quoted, another kind by its name.</param>
    private void TellRefused(string key, string stored, float fresh) => Tell(key, () => Refused(key, stored, fresh));

    /// <summary>Logs a line on a stored value now, or once the labels that it names the setting by have come.</summary>
    private void Tell(string key, Func<string> line)
    {
        if (!HaveLabels)
            _untold.Add((key, line));
        else
            Debug.LogWarning(line());
    }

    private string Refused(string key, string stored, float fresh) =>
        $"The stored setting {Named(key)} is {stored}, not {Takes(key)}; "
        + Outcome(
            key,
            shown: $"it shows as {Shown(key, fresh)}, as on a first launch.",
            read: $"it reads as {Written(fresh)}, as on a first launch."
        );

    private void TellGivenTwice(string key, float shown) => Tell(key, () => GivenTwice(key, shown));

    private string GivenTwice(string key, float shown) =>
        $"The stored setting {Named(key)} is given {TimesGiven(key)} in {Preferences.FileName}; "
        + Outcome(
            key,
            shown: $"the last counts, and it shows as {Shown(key, shown)}.",
            read: $"it reads as the last, {Written(shown)}."
        );

    /// <summary>
    /// What a line on a stored value says the game makes of it: what its control shows, or, for a setting that no
    /// control shows, what a start reads. The currency switch a start does not read at all.
    /// </summary>
    /// <param name="shown">The ending for a setting that a control shows.</param>
    /// <param name="read">The ending for one that no control shows, after "no control shows it, and".</param>
    private string Outcome(string key, string shown, string read) =>
        !UnshownSettings.ContainsKey(key) ? shown
        : key == AutoExchange
            ? $"no control shows it and a start does not read it, so it stays {Shown(key, MyOptinConfig.AutoExchangeValue)}."
        : $"no control shows it, and {read}";

    /// <summary>
    /// The stored names that no setting reads and that held no value or were given twice, told as a script's value
    /// would be. A broken file's note has told them already, by their lines.
    /// </summary>
    private void AddLeftOutOthers(List<(int Place, string Line)> lines)
    {
        if (Preferences.WasSalvaged)
            return;
        foreach (var (name, held) in Preferences.LeftOut)
        {
            if (!IsSettingKey(name) && !Preferences.Has(name))
                lines.Add(
                    (
                        Preferences.PlaceOf(name),
                        $"The preference {HostLog.Quote(name)} holds {held}, not a value; it is left out."
                    )
                );
        }
        foreach (var name in Preferences.GivenTwice)
        {
            if (!IsSettingKey(name))
                lines.Add(
                    (
                        Preferences.PlaceOf(name),
                        $"The preference {HostLog.Quote(name)} is given {TimesGiven(name)} in {Preferences.FileName}; "
                            + "the last is kept."
                    )
                );
        }
    }

    /// <summary>
    /// Tells each stored key that no setting has and the game does not keep, with the settings a letter or two from it
    /// by key or English label, as a hand that writes a setting by the name that it shows may leave one. The value
    /// stays in the file, for a script may keep values of its own there.
    /// </summary>
    private void AddStrayKeys(List<(int Place, string Line)> lines)
    {
        var names = MyOptinConfig
            .Options.Keys.Concat(InformationRows.Keys)
            .SelectMany(key => (string[])[key, EnglishLabel(key) ?? key])
            .Distinct()
            .ToList();
        foreach (var stray in Preferences.Keys.Where(key => !IsSettingKey(key) && !KeptPreferences.Has(key)).ToList())
        {
            var near = Spelling
                .Nearest(stray, names, Math.Min(2, stray.Length / 3))
                .Select(name => KeyOf(name))
                .Distinct()
                .Take(3)
                .Select(Named)
                .ToList();
            var told = $"The stored key {HostLog.Quote(stray)} is no setting's";
            lines.Add(
                (
                    Preferences.PlaceOf(stray),
                    near.Count > 0
                        ? $"{told}, and nothing reads it; {Spelling.TheNearest(near)}."
                        : $"{told}, nor one that the game keeps; it stays in the file for a script that may read it."
                )
            );
        }

        string KeyOf(string name) =>
            IsSettingKey(name) ? name : names.First(key => IsSettingKey(key) && EnglishLabel(key) == name);
    }

    /// <summary>"twice", or how many times a name is given in the file.</summary>
    private static string TimesGiven(string name) =>
        Preferences.TimesGiven(name) is var times and > 2 ? $"{times} times" : "twice";

    private bool IsSettingKey(string key) => MyOptinConfig.Options.ContainsKey(key) || InformationRows.ContainsKey(key);

    /// <summary>A value as its control shows it: a slider's in whole hundredths, a switch's as on or off, a choice by its text.</summary>
    private string Shown(string key, float value)
    {
        var option = MyOptinConfig.Options.GetValueOrDefault(key);
        if (option is null || option.IsValue == OnOrOff)
            return InEnglish(value == 1 ? "开" : "关");
        if (option.IsValue(0.5f))
            return ((int)(value * 100)).ToString(CultureInfo.InvariantCulture);
        return ChoicesOf(key) is { } choices && (int)value - 1 is var index && index >= 0 && index < choices.Count
            ? InEnglish(choices[index])
            : value.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// What the file takes for a setting, as a hand that writes it needs to know: a slider's share is no hundredths,
    /// and a choice is its place in the list.
    /// </summary>
    private string Takes(string key)
    {
        var option = MyOptinConfig.Options.GetValueOrDefault(key);
        if (option is null || option.IsValue == OnOrOff)
            return $"1 ({InEnglish("开")}) or 0 ({InEnglish("关")})";
        if (option.IsValue(0.5f))
            return UnshownSettings.ContainsKey(key)
                ? "a number from 0 to 1"
                : "a number from 0 to 1, shown as 0 to 100";
        var places = Enumerable.Range(1, LongestList).Where(place => option.IsValue(place)).ToList();
        if (places.Count is 0 or > ListedChoices)
            return $"a whole number from 1 to {places.Count}, its choice's place in the list";
        var choices = ChoicesOf(key);
        var named = places
            .Select(place => choices?.Count >= place ? $"{place} ({InEnglish(choices[place - 1])})" : $"{place}")
            .ToList();
        return $"{string.Join(", ", named[..^1])} or {named[^1]}";
    }

    /// <summary>A settings text in English where the UI texts have it; any other as it is.</summary>
    private static string InEnglish(string text) =>
        (
            DB_Language_UI.GetList()?.Find(row => row.zhCN == text) is { } row
                ? qkGlobalDatabase.LanguageManager.GetLanguage_UI(row.id, LanguageType.enUS)
                : null
        ) ?? text;

    private static bool HaveLabels => Engine.ConfigSystem.LoadingFinish() && DB_Language_UI.GetList() is not null;

    /// <summary>
    /// The three readouts of System information, stored by keys of their own, and the English names that their rows
    /// show.
    /// </summary>
    private static readonly Dictionary<string, string> InformationRows = new()
    {
        ["fps"] = "Frame rate",
        ["kcp"] = "Network",
        ["other"] = "Other",
    };

    /// <summary>
    /// The stored settings that no control of the settings shows, by their English names: the mouse's sensitivity,
    /// which the account keeps, and the switch of the currency page.
    /// </summary>
    private static readonly Dictionary<string, string> UnshownSettings = new()
    {
        [MouseSens] = "Mouse sensitivity",
        [AutoExchange] = "Automatic currency exchange",
    };

    /// <summary>The key, and the English label that the settings show for it where they have one, or its English name.</summary>
    private static string Named(string key) =>
        EnglishLabel(key) is { } label && label != key ? $"\"{key}\" ({label})" : $"\"{key}\"";

    private static string? EnglishLabel(string key) =>
        InformationRows.TryGetValue(key, out var name) ? name
        : UnshownSettings.TryGetValue(key, out name) ? name
        : InEnglish(key) is var label && label != key ? label
        : null;

    /// <summary>
    /// A switch is stored as 1 or 0, and reads true and false as on and off too, in any case: the words that a hand
    /// writes in the file for a switch. Another setting has no such word.
    /// </summary>
    private static bool IsSwitchWord(string text, Func<float, bool> isValue, out float value)
    {
        var isWord = bool.TryParse(text, out var isOn);
        value = isOn ? 1 : 0;
        return isWord && isValue == OnOrOff;
    }

    /// <summary>
    /// The resolution manager's 1-based choice for a setting. The seventh setting is the display's own size, which
    /// the manager keeps after its seven fixed sizes.
    /// </summary>
    private static float ResolutionListChoice(float setting)
    {
        if ((int)setting != DisplaySizeChoice)
            return setting;
        ResolutionManager.GetDisplayerSize(out var index);
        return index + 1;
    }

    private void TakeEffect(string label)
    {
        var value = GetOptionConfig(label);
        switch (label)
        {
            case UpSpeedMod or HandleUpSpeedMod:
                MyOptinConfig.UpSpeedModValue = value;
                break;
            case Language:
                qkGlobalDatabase.LanguageManager?.SetLanguageWithFloat(value);
                break;
            case Screen:
                qkGlobalDatabase.ResolutionManager?.OnFullscreenChange(value);
                break;
            case Resolution:
                qkGlobalDatabase.ResolutionManager?.OnResolutionChange(ResolutionListChoice(value));
                break;
            case Refresh:
                SetTargetFrameRate();
                break;
            case BackGroundMusicVol or SoundEffectVol:
                Engine.SoundSystem.ChangeVolume(
                    label == SoundEffectVol ? SoundType.UI : SoundType.BackgroundMusic,
                    value
                );
                break;
        }
    }
}
