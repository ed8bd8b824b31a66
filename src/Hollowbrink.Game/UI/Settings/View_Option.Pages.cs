namespace Hollowbrink.Game.UI;

public sealed partial class View_Option
{
    public override void Release(bool isDestroy)
    {
        base.Release(isDestroy);
        foreach (var page in _pages)
            page.Tab.RemoveListeners();
    }

    /// <summary>The controls of a label; the settings manager keeps them by kind.</summary>
    private static IEnumerable<OptionUI_Item> ItemsOf(string label) =>
        new OptionUI_Item?[]
        {
            Options.KeyValueSlider.GetValueOrDefault(label),
            Options.KeyValueSwitch.GetValueOrDefault(label),
            Options.KeyValueDropDown.GetValueOrDefault(label),
        }.OfType<OptionUI_Item>();

    private static T SetItem<T>(IDictionary<string, T> registry, string label, T item) => registry[label] = item;

    private void InitComponentNew()
    {
        if (Options.OptionUIData.Count == 0)
            Options.SetOptionUIData();
        _pages =
        [
            SetUIItem("Setting", "SetPanel", Options.OptionUIData),
            SetUIItem("Personal", "PersonalPanel", Options.PersonalUIData),
            SetUIItem("Video", "VideoPanel", Options.VideoUIData),
            SetUIItem("Sounds", "SoundsPanel", Options.SoundsUIData),
        ];
    }

    private Page SetUIItem(string tab, string panel, IEnumerable<KeyValuePair<string, OptionItemType>> table)
    {
        var page = new Page(Child<CheckBox>(tab), Child(panel), table);
        var content = Child(panel + "Content");
        WindowAPI.DiscardChildren(content);
        foreach (var (label, type) in table)
        {
            if (CreateItem(label, type, content) is not { } item)
                continue;
            item.InitData(this, label);
            if (type != OptionItemType.TextTitle)
                InitSelcetItem(type, item, page.Items.Count + 1, page);
        }
        return page;
    }

    private OptionUI_Item? CreateItem(string label, OptionItemType type, SceneNode content) =>
        type switch
        {
            OptionItemType.TextTitle => Copy<OptionUI_TextTitleItem>("ItemTitel", content),
            OptionItemType.ItemTypeSlider => SetItem(
                Options.KeyValueSlider,
                label,
                Copy<OptionUI_ItemTypeSlider>("ItemTypeSlider", content)
            ),
            OptionItemType.IteamTypeSwitch => SetItem(
                Options.KeyValueSwitch,
                label,
                Copy<OptionUI_IteamTypeSwitch>("IteamTypeSwitch", content)
            ),
            OptionItemType.IteamTypeDropDown => SetItem(
                Options.KeyValueDropDown,
                label,
                Copy<OptionUI_IIteamTypeDropDown>("IteamTypeDropDown", content)
            ),
            OptionItemType.IteamTypeShowText => Copy<OptionUI_IteamTypeShowText>("IteamTypeShowText", content),
            _ => null,
        };

    /// <summary>The copy is renamed, so that the next search by name still finds the template.</summary>
    private T Copy<T>(string template, SceneNode content)
        where T : OptionUI_Item, new()
    {
        var item = AddItem<T>(Child(template), content);
        item.pawnling.Name = "Option" + content.ChildCount;
        return item;
    }

    private void AddListener()
    {
        foreach (var (index, page) in _pages.Index())
        {
            page.Tab.Changed += isOn =>
            {
                if (isOn)
                    ShowPage(index);
            };
        }
    }

    private void ShowPage(int index)
    {
        foreach (var page in _pages)
            page.Panel.SetActive(page == _pages[index]);
        curLayer = index + 1;
        m_MenuList.ToggleToIndex(index);
    }

    /// <summary>Shows the stored values again.</summary>
    private void SetOptionData()
    {
        foreach (var (label, _) in _pages.SelectMany(page => page.Table))
        foreach (var item in ItemsOf(label))
            item.InitData(this, label);
    }

    /// <summary>Shows the defaults on the open page; they are pending like any other change.</summary>
    private void ResetOptionconfig()
    {
        foreach (var (label, _) in _pages.Where(page => page.Panel.IsActive).SelectMany(page => page.Table))
            ReSetOptionData(label);
    }

    private void ReSetOptionData(string label)
    {
        foreach (var item in ItemsOf(label))
            item.InitDataDf(this, label);
    }
}
