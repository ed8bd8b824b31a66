namespace Hollowbrink.Game.UI;

/// <summary>The pause board and, behind it, the settings. A change stays pending until the player applies it.</summary>
public sealed partial class View_Option : Window
{
    public const int LeaveSettingsMessage = 1;
    public const int DropChangesMessage = 2;

    public bool isShow1;
    public bool isShow2;
    public bool isShow3;

    private readonly Dictionary<string, string?> ItemExplain = [];
    private ToggleMenuWidget m_MenuList = null!;
    private Label ExplainText = null!;
    private OptionUI_Item? _explained;
    private Page[] _pages = [];
    private Confirmation Mod;

    // The language that the settings' labels are in: the one current when they were last opened.
    private LanguageType m_LabelLanguage = LanguageManager.nowLanguageType;

    /// <summary>What the question panel asks; with none, it tells that applied settings could not be saved.</summary>
    private enum Confirmation
    {
        None,
        ReturnToMainRoom,
        Quit,
        LeaveUnapplied,
        Reset,
    }

    /// <summary>A tab, its panel, the settings that it lists, and its items by number for the gamepad.</summary>
    private sealed record Page(
        CheckBox Tab,
        SceneNode Panel,
        IEnumerable<KeyValuePair<string, OptionItemType>> Table,
        Dictionary<int, OptionItem> Items
    );

    private static OptionManager Options => qkGlobalDatabase.OptionManager;

    public override void InitComponent()
    {
        m_Option = Child("Option");
        EscPanelObj = Child("ESCBoard");
        ReturnLoginBTNObj = Child("ReturnLoginBTN");
        ExplainText = Child<Label>("ExplainText");
        InitComponentNew();
        BindItem("toggle_group", out m_MenuList);
        BindButtonClick(OnButtonClick);
        AddListener();
        RegisterHandleEvent();
        foreach (var row in DB_OptionsInfo.GetList())
            ItemExplain.TryAdd(row.Name, row.Description);
        ShowSurePanelClose();
        CloseSetingPanel();
    }

    public override void OnShow()
    {
        base.OnShow();
        ReturnLoginBTNObj.SetActive(Options.isGaming);
        foreach (var name in (string[])["toggle_group", "Setting", "Personal", "Video", "Sounds", "fx_root"])
            Child(name).SetActive(true);
        ShowPage(0);
    }

    /// <summary>Leaves the root active.</summary>
    public override void OnHide()
    {
        ShowSettings(false);
        Options.isOptionPanelOpen = false;
    }

    public override void OnMessage(WindowMessageParam param)
    {
        if (param.msgID == LeaveSettingsMessage && Options.changeValue.Count > 0)
            ShowSurePanel(Confirmation.LeaveUnapplied);
        else if (param.msgID is LeaveSettingsMessage or DropChangesMessage)
            CloseSetingPanel();
    }

    /// <summary>A control that is back at its stored value leaves nothing to apply.</summary>
    public void SetChangeValue(string label, float value)
    {
        if (value != Options.GetOptionConfig(label))
            Options.changeValue[label] = value;
        else
            Options.changeValue.Remove(label);
    }

    /// <summary>
    /// The panel opens in the language applied since the window opened, as a question does, so that its own labels
    /// agree with the captions that its items write anew.
    /// </summary>
    public void OpenSettingPanel()
    {
        if (m_LabelLanguage != LanguageManager.nowLanguageType)
        {
            // The values that the items write, and the lists' entries, are in the labels' language too.
            m_LabelLanguage = LanguageManager.nowLanguageType;
            SetOptionData();
        }
        qkGlobalDatabase.LanguageManager.ChangeAllChildLanguage(m_Option);
        ShowSettings(true);
        // Each page shows from its top again, as the first time: the keys' highlight comes to the tab above it, and
        // the first Down to the page's first row, where a list left scrolled would have it pass over the rows above.
        foreach (var page in _pages)
            page.Panel.Get<ScrollView>()?.ScrollTo(Axis.Vertical, 1);
        // The keys' highlight leaves the board's button for the tab of the page that the panel opens on.
        if (CanvasEvents.IsNavigating && _pages.FirstOrDefault(page => page.Panel.IsActive) is { } shown)
            shown.Tab.Select();
    }

    /// <summary>
    /// Drops the pending changes. Settings left while the keys are in use hand the keys' highlight back to the menu's
    /// button that opened them, as a question hands it back to the button that asked; left by the pointer, they hand
    /// it back there at the next key press.
    /// </summary>
    public void CloseSetingPanel()
    {
        var wasOpen = m_Option.IsActive;
        SetOptionData();
        Options.changeValue.Clear();
        ShowSettings(false);
        if (!wasOpen || !IsVisible())
            return;
        if (CanvasEvents.IsNavigating || CanvasEvents.KeysInUse)
            Child("OptionBTN").Get<Control>()?.Select();
        else
            m_UISystemModule.GiveSelectionBackTo(Child("OptionBTN"));
    }

    public void ApplyOption()
    {
        // A save that fails is told below, once, with what follows for the player.
        Preferences.IsSaveFaultToldByCaller = true;
        try
        {
            foreach (var (label, value) in Options.changeValue.ToList())
            {
                Options.SetOptionConfig(label, value);
                Options.InvokApplyAction(label, value);
            }
            ApplyShowInfo();
            Options.WriteOptionConfig();
        }
        finally
        {
            Preferences.IsSaveFaultToldByCaller = false;
        }
        // The prompt waits for the save, so that one that fails is not reported as done; that one is told by the
        // question panel, which waits to be read, where a prompt is gone in a second and a bit.
        if (Preferences.IsSaved)
            m_UISystemModule.ShowPrompt(TranslateNow("设置改变已生效"));
        else
        {
            Debug.LogWarning(
                $"The settings were applied but could not be saved: {Preferences.SaveFault}. They hold until the game "
                    + "ends; the next Apply, or the game's end, tries again."
            );
            ShowSurePanel(Confirmation.None);
        }
        Options.SetAcountSettingReq();
        Options.changeValue.Clear();
    }

    /// <summary>No item keeps a drop-down open for the window to close: each closes its own.</summary>
    public void DropDownClose() { }

    public void ExitGame() => HostApp.Quit();

    /// <summary>
    /// A text of the settings in the language of their labels, if the settings manager has a language id for it: a
    /// value chosen after a change of language is shown as the labels beside it are, until the settings open again.
    /// </summary>
    internal string Translate(string text) => Translate(text, m_LabelLanguage);

    /// <summary>A text of a question or a prompt, which takes the language of its asking.</summary>
    private static string TranslateNow(string text) => Translate(text, LanguageManager.nowLanguageType);

    private static string Translate(string text, LanguageType language) =>
        (
            Options.LanguageIDDic.TryGetValue(text, out var id)
                ? qkGlobalDatabase.LanguageManager.GetLanguage_UI(id, language)
                : null
        ) ?? text;

    /// <summary>
    /// Shows the explanation of a setting as its row lights, in the language of the labels: one written as a Chinese
    /// and an English text, "中文|English", shows the half of that language. A row that goes dark empties the line
    /// only while it is its own: as the keys take over from the pointer, the row that they light may be explained
    /// before the one under the pointer goes dark.
    /// </summary>
    internal void Explain(OptionUI_Item row, string? key)
    {
        if (key is not null)
        {
            _explained = row;
            ExplainText.Text = InLabelLanguage(Translate(ItemExplain.GetValueOrDefault(key) ?? ""));
        }
        else if (_explained == row)
        {
            _explained = null;
            ExplainText.Text = "";
        }
    }

    private string InLabelLanguage(string text) =>
        text.Split('|') is [var chinese, var english]
            ? (m_LabelLanguage == LanguageType.enUS ? english : chinese)
            : text;

    private void OnButtonClick(string name)
    {
        Action? action = name switch
        {
            "OptionBTN" => OpenSettingPanel,
            "ExitOption" => () => OnMessage(new(LeaveSettingsMessage)),
            "HandleA" => ApplyOption,
            "HandleY" => () => ShowSurePanel(Confirmation.Reset),
            "ReturnLoginBTN" => () => ShowSurePanel(Confirmation.ReturnToMainRoom),
            "ExitGameBTN" => () => ShowSurePanel(Confirmation.Quit),
            "ReturnGameBTN" => () => CloseWnd(),
            "btn_sure" => ShowSurePanelAgree,
            "btn_cancel" => ShowSurePanelClose,
            _ => null,
        };
        action?.Invoke();
    }

    private void ShowSettings(bool isOpen)
    {
        m_Option.SetActive(isOpen);
        EscPanelObj.SetActive(!isOpen);
        Options.isOpenOption = isOpen;
    }

    private void ApplyShowInfo()
    {
        var config = Options.MyOptinConfig;
        (config.isShowText1, config.isShowText2, config.isShowText3) = (
            isShow1 ? 1 : 0,
            isShow2 ? 1 : 0,
            isShow3 ? 1 : 0
        );
        Options.ApplyShowText();
    }

    private void ShowSurePanel(Confirmation question)
    {
        CloseLists();
        Mod = question;
        if (
            Find("View_CommonDialog") is not { } panel
            || Find("txt_title")?.Get<Label>() is not { } title
            || Find("txt_content")?.Get<Label>() is not { } content
        )
        {
            Debug.LogError("通用预制体调用错误");
            return;
        }
        panel.SetActive(true);
        // The window keeps the labels of the language it opened in; a question takes the language of its asking.
        qkGlobalDatabase.LanguageManager.ChangeAllChildLanguage(panel);
        if (question == Confirmation.None)
        {
            var stop = LanguageManager.nowLanguageType == LanguageType.zhCN ? "。" : ".";
            title.Text = TranslateNow(NotSaved);
            content.Text = $"{Unsaved()}{stop}\n{TranslateNow(TriesAgain)}";
        }
        else
            (title.Text, content.Text) = (TranslateNow("提示"), Asked(question));
    }

    /// <summary>The title of the notice of a save that failed, which asks nothing.</summary>
    private const string NotSaved = "未能保存";

    /// <summary>What follows a save that failed, which the notice tells under its reason.</summary>
    private const string TriesAgain = "下次应用或游戏结束时会再次尝试保存";

    private static string Asked(Confirmation question) =>
        TranslateNow(
            question switch
            {
                Confirmation.ReturnToMainRoom => "确定退回主界面",
                Confirmation.Quit => "确定退出游戏",
                Confirmation.LeaveUnapplied => "有设置改变未应用确定退出",
                Confirmation.Reset => "确定重置",
                _ => throw new ArgumentOutOfRangeException(nameof(question)),
            }
        );

    /// <summary>
    /// That applied settings could not be saved, and why: in a player's words where the reason is a common one, else
    /// in the system's.
    /// </summary>
    private static string Unsaved() =>
        Preferences.SaveFaultKind == PreferencesFault.Other && Preferences.SaveFault is { } reason
            ? TranslateNow("设置已生效，但未能保存")
                + (LanguageManager.nowLanguageType == LanguageType.zhCN ? "：" : ": ")
                + reason
            : TranslateNow(
                Preferences.SaveFaultKind switch
                {
                    PreferencesFault.Folder => "设置已生效，但未能保存：preferences.json 是一个文件夹",
                    PreferencesFault.LinkToFolder => "设置已生效，但未能保存：preferences.json 是指向文件夹的链接",
                    PreferencesFault.Device => "设置已生效，但未能保存：preferences.json 是一个设备",
                    PreferencesFault.LinkToDevice => "设置已生效，但未能保存：preferences.json 是指向设备的链接",
                    PreferencesFault.Pipe => "设置已生效，但未能保存：preferences.json 是一个管道",
                    PreferencesFault.LinkToPipe => "设置已生效，但未能保存：preferences.json 是指向管道的链接",
                    PreferencesFault.NotWritable => "设置已生效，但未能保存：当前用户无权写入数据文件夹",
                    PreferencesFault.NotPermitted => "设置已生效，但未能保存：系统不允许写入数据文件夹",
                    PreferencesFault.ReadOnlyDisk => "设置已生效，但未能保存：数据文件夹所在的磁盘是只读的",
                    PreferencesFault.FileLocked => "设置已生效，但未能保存：preferences.json 是只读的或被锁定",
                    PreferencesFault.DiskFull => "设置已生效，但未能保存：磁盘已满",
                    PreferencesFault.LinkLoop => "设置已生效，但未能保存：preferences.json 是绕回自身的链接",
                    _ => "设置已生效，但未能保存",
                }
            );

    /// <summary>Esc takes away what stands on top: an open list, else the question, which it answers as Cancel does.</summary>
    private bool CloseTopmost()
    {
        if (CloseLists())
            return true;
        if (Find("View_CommonDialog") is not { IsActive: true })
            return false;
        ShowSurePanelClose();
        return true;
    }

    private void ShowSurePanelClose()
    {
        Mod = Confirmation.None;
        Find("View_CommonDialog")?.SetActive(false);
    }

    private void ShowSurePanelAgree()
    {
        var question = Mod;
        ShowSurePanelClose();
        if (question is Confirmation.ReturnToMainRoom or Confirmation.LeaveUnapplied)
            CloseSetingPanel();
        if (question == Confirmation.ReturnToMainRoom)
            Options.ReturnMainUI();
        else if (question == Confirmation.Quit)
            ExitGame();
        else if (question == Confirmation.Reset)
            ResetOptionconfig();
    }
}
