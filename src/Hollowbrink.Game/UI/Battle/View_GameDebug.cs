/*
 * Builds the debug pages and passes the window's life on to them: InitView makes one page for each
 * type in m_pagesComponent, and Tick, Save, Reset and Release go through m_debugPageList. Button
 * clicks arrive by name in OnButtonClick, where the names in PageButtons toggle a page and the
 * others run an action. CurrentPage holds the index of the page on show, and hiding a page leads
 * back to page 0. Settings are saved whenever the window hides.
 */
using System.Collections;
using System.Globalization;

namespace Hollowbrink.Game.UI;

/// <summary>The developer's debug window: seven pages and a row of buttons that switch them and run tests.</summary>
public sealed partial class View_GameDebug : Window
{
    public const int Debug_SortingOrder = 20001;
    public const string m_pageResourcesPath = "prefab/View_GameDebug/Pages/";
    public const string m_pageTogglePath = "prefab/View_GameDebug/PageToggle";

    private const int NoTestMonster = 1003;
    private const float TestMonsterDelay = 2;
    private const float TestMonsterInterval = 0.1f;

    public TextField? m_ItemID;
    public TextField? m_DoorID;
    public TextField? m_ItemCount;
    public Picture? m_NotFoundAssets_Bg;
    public DropList? m_LanguageChange;
    public Label? m_LanguageTestText;
    public List<DebugPage> m_debugPageList = [];
    public List<CheckBox> m_pageToggleList = [];
    /// <summary>
    /// The order fixes each page's index: DebugPageMain is 0, and PageButtons refers to the others
    /// as 1 to 6, so a type added in between shifts those numbers.
    /// </summary>
    public List<Type> m_pagesComponent =
    [
        typeof(DebugPageMain),
        typeof(DebugPageView),
        typeof(DebugPageNotFoundAssets),
        typeof(DebugPageShowSetting),
        typeof(DebugPageLevel),
        typeof(DebugPageGameModel),
        typeof(DebugPageCurrency),
    ];
    public SceneNode? m_pageParent;
    public SceneNode? m_toggleParent;
    public ChoiceGroup? m_toggleGroup;
    public int CurrentPage;

    /// <summary>The page buttons, by the page they toggle.</summary>
    private static readonly Dictionary<string, int> PageButtons = new()
    {
        ["btn_viewPage"] = 1,
        ["btn_notFoundAssets"] = 2,
        ["btn_showSetting"] = 3,
        ["btn_level"] = 4,
        ["btn_gameModel"] = 5,
        ["btn_creatDoor"] = 6,
    };

    public override void InitComponent()
    {
        base.InitComponent();
        m_ItemID = Find("itemid_input")?.Get<TextField>();
        m_DoorID = Find("doorid_input")?.Get<TextField>();
        m_ItemCount = Find("itemcount_input")?.Get<TextField>();
        m_pageParent = Find("Pages");
        // An instance from an earlier opening still holds that opening's pages, whose buttons are not the window's.
        if (m_pageParent is not null)
            WindowAPI.DiscardChildren(m_pageParent);
        // Binding comes after the old pages are discarded and before InitView makes the new ones,
        // so the pages' own buttons stay out of it.
        BindButtonClick(OnButtonClick);
        m_toggleParent = Find("Toggles");
        m_toggleGroup = m_toggleParent?.Get<ChoiceGroup>();
        m_NotFoundAssets_Bg = Find("btn_notFoundAssets")?.Get<Picture>();
        m_LanguageChange = Find("d_Language")?.Get<DropList>();
        m_LanguageTestText = Find("d_LanguageTest")?.Get<Label>();
        SetLanguageChange();
        InitView();
    }

    public void SetLanguageChange()
    {
        if (m_LanguageChange is not { } languages)
            return;
        // This can run again on an instance kept from an earlier opening, so the old listener goes
        // first; otherwise one choice would set the language twice. The new one is added after the
        // current language is selected.
        languages.RemoveListeners();
        languages.Entries = [.. LanguageManager.LanguangeOptions];
        languages.SetSilently((int)LanguageManager.nowLanguageType);
        languages.Changed += index => qkGlobalDatabase.LanguageManager.SetLanguage(index);
    }

    /// <summary>Makes the pages and shows the first.</summary>
    public void InitView()
    {
        if (m_pageParent is null)
            return;
        foreach (var type in m_pagesComponent)
        {
            // A page without a template gets a bare node named after its type, so the page still
            // exists and the indexes of the later ones hold.
            var node = BuiltIn.Load<Template>(m_pageResourcesPath + type.Name)?.Instantiate()
                ?? new SceneNode(type.Name);
            var page = (DebugPage)node.Add(type);
            node.SetParent(m_pageParent, keepWorldPose: false);
            node.LocalScale = Vector3.One;
            node.LocalPosition = Vector3.Zero;
            m_debugPageList.Add(page);
            page.OnInit();
        }
        // Each of these calls also shows the main page again, so with seven pages its OnShow runs
        // six times here and once more below; it has to bear repeated calls.
        for (var i = 1; i < m_debugPageList.Count; i++)
            ChangePageState(i, false);
        ChangePageState(0, true);
    }

    /// <summary>Shows or hides a page. Hiding any page shows the main page again.</summary>
    public void ChangePageState(int index, bool state)
    {
        if (state)
        {
            // The page on show is put away directly, since hiding it through this method would
            // bring the main page back.
            if (index != CurrentPage)
            {
                m_debugPageList[CurrentPage].OnHide();
                m_debugPageList[CurrentPage].Node.SetActive(false);
            }
            m_debugPageList[index].OnShow();
            CurrentPage = index;
        }
        else
        {
            m_debugPageList[index].OnHide();
            // Set before the nested call, so that the call finds page 0 current and does not hide
            // this page a second time. Hiding page 3 runs its OnHide, shows page 0, then switches
            // off node 3 below.
            CurrentPage = 0;
            ChangePageState(0, true);
        }
        m_debugPageList[index].Node.SetActive(state);
    }

    public void OnButtonClick(string name)
    {
        if (PageButtons.TryGetValue(name, out var page))
        {
            ChangePageState(page, !m_debugPageList[page].Node.IsActive);
            return;
        }
        switch (name)
        {
            case "btn_creatMonster":
                if (qkGlobalDatabase.GameActorManager.MainChar is not null)
                    Engine.instance.StartCoroutine(TestAllMonster());
                break;
            case "additem":
                AddItem();
                break;
            case "reset":
                Reset();
                break;
            case "btn_showGameSetting":
                CloseWnd();
                Engine.UISystem.PopUpWndASync<View_Option>();
                break;
            case "close":
                CloseWnd();
                break;
        }
    }

    public override void OnShow()
    {
        base.OnShow();
        qkGlobalDatabase.DebugConfigManager?.RefreshConfig();
        canvas.SortingOrder = Debug_SortingOrder;
        if (InexistenceAssetDebug.HaveExceptionAsset && m_NotFoundAssets_Bg is { } picture)
            picture.Colour = Colour.Red;
    }

    public override void Tick()
    {
        base.Tick();
        foreach (var page in m_debugPageList)
            page.Tick();
    }

    public override void OnHide()
    {
        Save();
        base.OnHide();
    }

    public void Save()
    {
        foreach (var page in m_debugPageList)
            page.SaveConfig();
        Preferences.Save();
    }

    public void Reset()
    {
        foreach (var page in m_debugPageList)
            page.ResetConfig();
        Save();
    }

    public override void Release(bool isDestroy)
    {
        base.Release(isDestroy);
        // All pages are released before the first node is discarded, so a page's OnRelease can
        // still reach the other pages.
        foreach (var page in m_debugPageList)
            page.OnRelease();
        foreach (var page in m_debugPageList)
            WindowAPI.Discard(page.Node);
        // InitView appends to this list, so seven pages left in it would put the next main page at
        // index 7 instead of 0.
        m_debugPageList.Clear();
    }

    public override void OnMessage(WindowMessageParam param)
    {
        if (param.msgID != (int)GameDebugMessageID.LevelRandomEventInfo)
            return;
        foreach (var page in m_debugPageList)
        {
            if (page is DebugPageLevel level && param.param1 is List<DebugInfo> data)
                level.SetData(data);
        }
    }

    public void CreatTestDoor() => Debug.LogError("功能废弃");

    private void AddItem()
    {
        // A missing or empty field ends this quietly; text that is not an integer is reported
        // below.
        if (m_ItemID is not { Text: not "" } item || m_ItemCount is not { Text: not "" } count)
            return;
        if (
            int.TryParse(item.Text, CultureInfo.InvariantCulture, out var id)
            && int.TryParse(count.Text, CultureInfo.InvariantCulture, out var amount)
        )
            qkGlobalDatabase.GameItemManager.GMCmdReq(id, amount);
        else
            Debug.LogError("道具ID与数量须是整数");
    }

    private static IEnumerator TestAllMonster()
    {
        yield return Wait.Seconds(TestMonsterDelay);
        var created = 0;
        foreach (var row in DB_SceneMonster.GetList())
        {
            if (row.id == NoTestMonster)
                continue;
            // The hero is looked up again in each round, as it may be gone after a wait; the test
            // then ends early.
            if (qkGlobalDatabase.GameActorManager.MainChar is not { } hero)
                yield break;
            // Monsters line up along negative x, two units apart: the first at -2, the second at
            // -4, the tenth at -20. Only those created are counted, so the skipped row leaves no
            // gap.
            var offset = new Vector3(-(2 * created + 2), 1, 0);
            qkGlobalDatabase.GameActorManager.CreateTestMonster(row, hero.Position + offset, Quaternion.Identity);
            created++;
            yield return Wait.Seconds(TestMonsterInterval);
        }
    }
}
