namespace Hollowbrink.Game.Lobby;

/// <summary>The player's settings, and the way back to the lobby.</summary>
[Unbuilt]
public sealed partial class OptionManager : ManagerBase
{
    public override ID GetID() => ID.OptionManager;

    public void ReturnMainUI() { }

    public bool isGaming;

    public int ReStartCount;

    public void SetFPSModeOnFight(bool isOn) { }

    public void GetIsExitFPSMod() { }

    public void OnReturnToMainRoom() { }

    public void SetHandleOption() { }

    public void SetControlOption() { }

    public bool isOptionPanelOpen;
    public bool isOpenOption { get; set; }
    public OptinConfig MyOptinConfig { get; } = new();
    public OrderedDictionary<string, float> changeValue { get; } = [];
    public Dictionary<string, int> LanguageIDDic { get; } = [];
    public readonly Dictionary<string, List<string>> OptionDropDownUIInfo = [];
    public readonly OrderedDictionary<string, OptionItemType> OptionUIData = [];
    public readonly OrderedDictionary<string, OptionItemType> PersonalUIData = [];
    public readonly OrderedDictionary<string, OptionItemType> VideoUIData = [];
    public readonly OrderedDictionary<string, OptionItemType> SoundsUIData = [];
    public readonly Dictionary<string, OptionUI_ItemTypeSlider> KeyValueSlider = [];
    public readonly Dictionary<string, OptionUI_IteamTypeSwitch> KeyValueSwitch = [];
    public readonly Dictionary<string, OptionUI_IIteamTypeDropDown> KeyValueDropDown = [];

    public void SetOptionUIData() { }

    public void ApplyShowText() { }

    public void WriteOptionConfig() { }

    public void SetAcountSettingReq() { }

    public void SetOptionAction() { }

    public void ReadOptinConfig() { }

    public void InitOption() { }

    public void OpenSettingWindow() { }

    public float GetOptionConfig(string label) => 0;

    public float GetOptionConfigDf(string label) => 0;

    public void SetOptionConfig(string label, float value) { }

    public void InvokApplyAction(string label, float value) { }
}
