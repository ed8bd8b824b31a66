using System.Collections;

namespace Hollowbrink.Game.UI;

/// <summary>A window's row of page tabs: keeps the current index, and plays an effect at the tab that is chosen.</summary>
public sealed class ToggleMenuWidget : UI_Item
{
    private readonly List<Item_ToggleMenu> m_ToggleList = [];
    private int m_CurrentIndex;
    private SceneNode? m_PsRoot;
    private ParticleEmitter? m_PsSelect1;
    private ParticleEmitter? m_PsSelect2;
    private ParticleEmitter? m_PsSelect3;

    /// <summary>-1 once the menu has become empty.</summary>
    public int CurrentIndex
    {
        get => m_CurrentIndex;
        set => m_CurrentIndex = value;
    }

    public override void InitComponent(SceneNode node)
    {
        m_PsRoot = Find("fx_root");
        m_PsSelect1 = Find("select_pop")?.Get<ParticleEmitter>();
        m_PsSelect2 = Find("select_pop02")?.Get<ParticleEmitter>();
        m_PsSelect3 = Find("select_pop_loop")?.Get<ParticleEmitter>();
        var group = node.GetOrAdd<ChoiceGroup>();
        foreach (var toggle in node.GetAllInTree<CheckBox>(includeInactive: true).Where(IsShownWithin))
        {
            toggle.Group = group;
            var id = m_ToggleList.Count;
            Insert(toggle, id).Refresh(id == CurrentIndex, id);
        }
    }

    public void ToggleToIndex(int index)
    {
        if (index < 0 || index >= m_ToggleList.Count)
            return;
        CurrentIndex = index;
        m_ToggleList[index].Refresh(true, index);
        Engine.instance.StartCoroutine(PlayEffects());
    }

    public void ToggleNext() => ToggleToIndex(CurrentIndex + 1);

    public void TogglePrevious() => ToggleToIndex(CurrentIndex - 1);

    public void OnInputKey(InputInfo data)
    {
        if (data is { state: InputState.Down, input_code: InputCode.RB })
            ToggleNext();
        else if (data is { state: InputState.Down, input_code: InputCode.LB })
            TogglePrevious();
    }

    /// <summary>Called by an entry that has been switched on.</summary>
    public void UpdateIndex(int index)
    {
        if (index == CurrentIndex)
            return;
        CurrentIndex = index;
        Engine.instance.StartCoroutine(PlayEffects());
    }

    public void InsertToggle(CheckBox toggle, int index)
    {
        if (IndexOf(toggle) >= 0)
            return;
        Insert(toggle, index);
        if (index <= CurrentIndex)
            ToggleToIndex(CurrentIndex + 1);
    }

    public void RemoveToggle(CheckBox toggle)
    {
        var removed = IndexOf(toggle);
        if (removed < 0)
            return;
        m_ToggleList[removed].OnWindowReleased();
        m_ToggleList.RemoveAt(removed);
        Renumber();
        CurrentIndex = Math.Min(CurrentIndex > removed ? CurrentIndex - 1 : CurrentIndex, m_ToggleList.Count - 1);
        ToggleToIndex(CurrentIndex);
    }

    /// <summary>Closing a window hides all its items; its next opening must find the tabs shown again.</summary>
    internal override void OnWindowReleased() => pawnling.SetActive(true);

    private bool IsShownWithin(CheckBox toggle)
    {
        for (var node = toggle.Node; node != pawnling; node = node.Parent!)
        {
            if (!node.IsActive)
                return false;
        }
        return true;
    }

    private int IndexOf(CheckBox toggle) => m_ToggleList.FindIndex(entry => entry.toggle == toggle);

    private Item_ToggleMenu Insert(CheckBox toggle, int index)
    {
        var entry = BindItem<Item_ToggleMenu>(toggle.Node);
        m_ToggleList.Insert(index, entry);
        Renumber();
        return entry;
    }

    /// <summary>
    /// After an insert or a removal every entry takes its new position as its id. Left with their old ids, the
    /// entries after the change would report the wrong index when switched on, and the menu's index would then
    /// name another tab than the one that is on.
    /// </summary>
    private void Renumber()
    {
        for (var i = 0; i < m_ToggleList.Count; i++)
            m_ToggleList[i].Init(this, i);
    }

    /// <summary>A frame later, when the layout has placed the tab.</summary>
    private IEnumerator PlayEffects()
    {
        yield return null;
        if (
            m_PsRoot.IfAlive() is not { IsActiveInTree: true } root
            || m_ToggleList.ElementAtOrDefault(CurrentIndex) is not { } entry
        )
            yield break;
        root.Position = entry.pawnling.TransformPoint(entry.pawnling.Layout.Area.Center.ToXY());
        m_PsSelect1?.Play();
        m_PsSelect2?.Play();
        m_PsSelect3?.Play();
    }
}

/// <summary>One tab of a <see cref="ToggleMenuWidget"/>. Its template may leave out any of the nodes that it swaps.</summary>
public sealed class Item_ToggleMenu : UI_Item
{
    private const string SELECT_ANIM_NAME = "FX_UI_Og_Common_Menu_List@C_Common_Toggle_Menu_anim";
    private const string DESELECT_ANIM_NAME = "FX_UI_Og_Common_Menu_List@C_Common_Toggle_Menu_End_anim";

    private SceneNode? m_BgText;
    private SceneNode? m_ImgIcon;
    private SceneNode? m_IconSelect;
    private SceneNode? m_IconDeSelect;
    private ClipPlayer? m_ToggleAnim;
    private ToggleMenuWidget? menu;
    private int id;

    public CheckBox toggle { get; private set; } = null!;

    public override void InitComponent(SceneNode node)
    {
        toggle = node.Get<CheckBox>()!;
        m_BgText = Find("bg_text");
        m_ImgIcon = Find("img_on");
        m_IconSelect = Find("icon_tab_select");
        m_IconDeSelect = Find("icon_tab_deselect");
        m_ToggleAnim = node.Get<ClipPlayer>();
        toggle.Changed += ShowState;
    }

    public void Init(ToggleMenuWidget menu, int id) => (this.menu, this.id) = (menu, id);

    public void Refresh(bool isOn, int id)
    {
        this.id = id;
        if (toggle.IsOn == isOn)
            ShowState(isOn);
        else
            toggle.IsOn = isOn;
    }

    internal override void OnWindowReleased()
    {
        toggle.Changed -= ShowState;
        if (m_Window.IsClosed())
            pawnling.SetActive(true);
    }

    private void ShowState(bool isOn)
    {
        m_BgText?.SetActive(isOn);
        m_ImgIcon?.SetActive(isOn);
        m_IconSelect?.SetActive(isOn);
        m_IconDeSelect?.SetActive(!isOn);
        if (isOn)
            menu?.UpdateIndex(id);
        m_ToggleAnim?.Play(isOn ? SELECT_ANIM_NAME : DESELECT_ANIM_NAME);
    }
}

/// <summary>A tab that hands its id to its window, as the first parameter of a plain message.</summary>
public sealed class CommonUI_TabItem : UI_Item
{
    private Label m_Title = null!;
    private SceneNode m_Selected = null!;
    private View_PointItem m_TabBtn = null!;

    public int m_ID { get; private set; }

    public override void InitComponent(SceneNode node)
    {
        m_Title = Child<Label>("tab_text");
        m_Selected = Child("tab_selected");
        m_TabBtn = View_PointItem.Get(Child("tab_bg"));
    }

    public void InitUI(string? title, int id, Window window)
    {
        m_ID = id;
        pawnling.Name = $"TabItem{id + 1}";
        m_Title.Text = title;
        m_TabBtn.down_event = () =>
        {
            window.param1 = m_ID;
            window.OnMessage();
        };
        SetShow(true);
    }

    public void SetSelected(bool isSelected) => m_Selected.SetActive(isSelected);

    public void Refresh() { }
}
