namespace Hollowbrink.Game.UI;

public sealed partial class View_Option
{
    private SceneNode m_Option = null!;
    private SceneNode EscPanelObj = null!;
    private SceneNode ReturnLoginBTNObj = null!;
    private CheckBox m_Setting = null!;
    private CheckBox m_Personal = null!;
    private CheckBox m_Video = null!;
    private CheckBox m_Sounds = null!;
    private SceneNode m_SetPanel = null!;
    private SceneNode m_PersonalPanel = null!;
    private SceneNode m_VideoPanel = null!;
    private SceneNode m_SoundsPanel = null!;
    private SceneNode SetPanelContent = null!;
    private SceneNode PersonalPanelContent = null!;
    private SceneNode VideoPanelContent = null!;
    private SceneNode SoundsPanelContent = null!;

    // The templates of the five kinds of item.
    private SceneNode TextTitleObj = null!;
    private SceneNode ItemTypeSliderObj = null!;
    private SceneNode IteamTypeSwitchObj = null!;
    private SceneNode IteamTypeDropDownObj = null!;
    private SceneNode IteamTypeShowTextObj = null!;

    private OptionUI_IteamTypeShowText? _informationItem;

    /// <summary>
    /// What this window hands the tabs' highlight relays, which outlive it on the tabs: a window released, and opened
    /// again as another, takes its own back, or the two would hand Up between the pages that each last showed.
    /// </summary>
    private readonly List<(View_SelectItem Relay, Action KeepUp)> _tabRelays = [];

    public override void Release(bool isDestroy)
    {
        base.Release(isDestroy);
        m_Setting.Changed -= OnSettingClickToggle;
        m_Personal.Changed -= OnPersonalClickToggle;
        m_Video.Changed -= OnVideoClickToggle;
        m_Sounds.Changed -= OnSoundsClickToggle;
        foreach (var (relay, keepUp) in _tabRelays)
            relay.select_event -= keepUp;
        _tabRelays.Clear();
    }

    /// <summary>The controls of a label; the settings manager keeps them by kind.</summary>
    private static IEnumerable<OptionUI_Item> ItemsOf(string label) =>
        new OptionUI_Item?[]
        {
            Options.KeyValueSlider.GetValueOrDefault(label),
            Options.KeyValueSwitch.GetValueOrDefault(label),
            Options.KeyValueDropDown.GetValueOrDefault(label),
        }.OfType<OptionUI_Item>();

    private static void SetItemSlider(string label, OptionUI_ItemTypeSlider item) =>
        Options.KeyValueSlider[label] = item;

    private static void SetItemSwitch(string label, OptionUI_IteamTypeSwitch item) =>
        Options.KeyValueSwitch[label] = item;

    private static void SetItemDropDown(string label, OptionUI_IIteamTypeDropDown item) =>
        Options.KeyValueDropDown[label] = item;

    private void InitComponentNew()
    {
        (m_Setting, m_Personal, m_Video, m_Sounds) = (
            Child<CheckBox>("Setting"),
            Child<CheckBox>("Personal"),
            Child<CheckBox>("Video"),
            Child<CheckBox>("Sounds")
        );
        (m_SetPanel, m_PersonalPanel, m_VideoPanel, m_SoundsPanel) = (
            Child("SetPanel"),
            Child("PersonalPanel"),
            Child("VideoPanel"),
            Child("SoundsPanel")
        );
        (SetPanelContent, PersonalPanelContent, VideoPanelContent, SoundsPanelContent) = (
            Child("SetPanelContent"),
            Child("PersonalPanelContent"),
            Child("VideoPanelContent"),
            Child("SoundsPanelContent")
        );
        (TextTitleObj, ItemTypeSliderObj, IteamTypeSwitchObj, IteamTypeDropDownObj, IteamTypeShowTextObj) = (
            Child("ItemTitel"),
            Child("ItemTypeSlider"),
            Child("IteamTypeSwitch"),
            Child("IteamTypeDropDown"),
            Child("IteamTypeShowText")
        );
        if (Options.OptionUIData.Count == 0)
            Options.SetOptionUIData();
        _pages =
        [
            new(m_Setting, m_SetPanel, Options.OptionUIData, SeclctItemIndexLayer1),
            new(m_Personal, m_PersonalPanel, Options.PersonalUIData, SeclctItemIndexLayer2),
            new(m_Video, m_VideoPanel, Options.VideoUIData, SeclctItemIndexLayer3),
            new(m_Sounds, m_SoundsPanel, Options.SoundsUIData, SeclctItemIndexLayer4),
        ];
        foreach (var page in _pages)
        {
            var relay = View_SelectItem.Get(page.Tab.Node);
            Action keepUp = () => KeepUpOnShownTab(page.Tab);
            relay.select_event += keepUp;
            _tabRelays.Add((relay, keepUp));
        }
        SetUIItem(Options.OptionUIData, SetPanelContent, 1);
        SetUIItem(Options.PersonalUIData, PersonalPanelContent, 2);
        SetUIItem(Options.VideoUIData, VideoPanelContent, 3);
        SetUIItem(Options.SoundsUIData, SoundsPanelContent, 4);
    }

    /// <summary>Lays out one tab's items. Those of an earlier opening of the cached instance go first.</summary>
    private void SetUIItem(IEnumerable<KeyValuePair<string, OptionItemType>> table, SceneNode content, int layer)
    {
        WindowAPI.DiscardChildren(content);
        var number = 0;
        foreach (var (label, type) in table)
        {
            if (CreateItem(label, type, content) is not { } item)
                continue;
            item.InitData(this, label);
            if (type != OptionItemType.TextTitle)
                InitSelcetItem(type, item, ++number, layer);
        }
    }

    private OptionUI_Item? CreateItem(string label, OptionItemType type, SceneNode content)
    {
        switch (type)
        {
            case OptionItemType.TextTitle:
                return Copy<OptionUI_TextTitleItem>(TextTitleObj, content);
            case OptionItemType.ItemTypeSlider:
                var slider = Copy<OptionUI_ItemTypeSlider>(ItemTypeSliderObj, content);
                SetItemSlider(label, slider);
                return slider;
            case OptionItemType.IteamTypeSwitch:
                var toggle = Copy<OptionUI_IteamTypeSwitch>(IteamTypeSwitchObj, content);
                SetItemSwitch(label, toggle);
                return toggle;
            case OptionItemType.IteamTypeDropDown:
                var dropDown = Copy<OptionUI_IIteamTypeDropDown>(IteamTypeDropDownObj, content);
                SetItemDropDown(label, dropDown);
                return dropDown;
            case OptionItemType.IteamTypeShowText:
                return _informationItem = Copy<OptionUI_IteamTypeShowText>(IteamTypeShowTextObj, content);
            default:
                return null;
        }
    }

    /// <summary>The copy is renamed, so that the next search by name still finds the template.</summary>
    private T Copy<T>(SceneNode template, SceneNode content)
        where T : OptionUI_Item, new()
    {
        var item = AddItem<T>(template, content);
        item.pawnling.Name = "Option" + content.ChildCount;
        return item;
    }

    private void AddListener()
    {
        m_Setting.Changed += OnSettingClickToggle;
        m_Personal.Changed += OnPersonalClickToggle;
        m_Video.Changed += OnVideoClickToggle;
        m_Sounds.Changed += OnSoundsClickToggle;
    }

    private void OnSettingClickToggle(bool isOn) => ShowPageWhenOn(isOn, 0);

    private void OnPersonalClickToggle(bool isOn) => ShowPageWhenOn(isOn, 1);

    private void OnVideoClickToggle(bool isOn) => ShowPageWhenOn(isOn, 2);

    private void OnSoundsClickToggle(bool isOn) => ShowPageWhenOn(isOn, 3);

    private void ShowPageWhenOn(bool isOn, int index)
    {
        if (isOn)
            ShowPage(index);
    }

    private void ShowPage(int index)
    {
        foreach (var page in _pages)
            page.Panel.SetActive(page == _pages[index]);
        curLayer = index + 1;
        m_MenuList.ToggleToIndex(index);
        FollowPageWithKeys(_pages[index].Tab);
    }

    /// <summary>
    /// The keys' highlight on a tab or on a page that has gone goes to the tab of the page shown, so that a page
    /// turned by a shoulder button keeps its highlight beside it.
    /// </summary>
    private void FollowPageWithKeys(CheckBox tab)
    {
        if (
            CanvasEvents.IsNavigating
            && CanvasEvents.Selected is { } selected
            && (!selected.IsActiveInTree || _pages.Any(page => page.Tab.Node == selected))
        )
            tab.Select();
    }

    /// <summary>
    /// Up out of a page goes back to the page's own tab, not to whichever tab lies straight above the row it left:
    /// Enter there keeps the page, and Down goes into it again.
    /// </summary>
    private void KeepUpOnShownTab(CheckBox reached)
    {
        if (
            CanvasEvents.Moving == Heading.Up
            && _pages.ElementAtOrDefault(curLayer - 1)?.Tab is { Node.IsActiveInTree: true } shown
            && shown != reached
        )
            shown.Select();
    }

    /// <summary>
    /// Shows the stored values again. The information switches are never pending, so they are shown as stored too:
    /// a switch left unapplied would otherwise still show, and a later Apply would take it.
    /// </summary>
    private void SetOptionData()
    {
        foreach (var (label, type) in _pages.SelectMany(page => page.Table))
        {
            if (type == OptionItemType.IteamTypeShowText)
                _informationItem?.InitData(this, label);
            foreach (var item in ItemsOf(label))
                item.InitData(this, label);
        }
    }

    /// <summary>
    /// Shows the defaults on the open page; they are pending like any other change. The information readouts go
    /// back to a first launch's as well, and are applied with the rest.
    /// </summary>
    private void ResetOptionconfig()
    {
        foreach (var (label, type) in _pages.Where(page => page.Panel.IsActive).SelectMany(page => page.Table))
        {
            if (type == OptionItemType.IteamTypeShowText)
                _informationItem?.InitDataDf(this, label);
            else
                ReSetOptionData(label);
        }
    }

    /// <summary>False when no list was open.</summary>
    private static bool CloseLists()
    {
        var closed = false;
        foreach (var item in Options.KeyValueDropDown.Values)
            closed |= item.CloseList();
        return closed;
    }

    private void ReSetOptionData(string label)
    {
        foreach (var item in ItemsOf(label))
            item.InitDataDf(this, label);
    }
}
