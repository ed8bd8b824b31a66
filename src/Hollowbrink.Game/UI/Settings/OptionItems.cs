namespace Hollowbrink.Game.UI;

/// <summary>One row of the settings: a caption, a highlight under the pointer, and an explanation.</summary>
public abstract class OptionUI_Item : UI_Item
{
    private SceneNode? _highlight;
    private RowLight? _light;

    /// <summary>The setting's label, untranslated: the key of every lookup.</summary>
    protected string itemName { get; private set; } = "";

    protected View_Option m_View_Option { get; private set; } = null!;

    protected Label Caption { get; private set; } = null!;

    protected static OptionManager Options => qkGlobalDatabase.OptionManager;

    protected virtual string? ExplanationKey => itemName;

    /// <summary>Shows the stored value.</summary>
    public void InitData(View_Option window, string label)
    {
        (m_View_Option, itemName) = (window, label);
        ShowText(Caption, label);
        ShowStored(Options.GetOptionConfig(label));
    }

    /// <summary>Shows the default, which becomes a pending change if it is not the stored value.</summary>
    public void InitDataDf(View_Option window, string label)
    {
        m_View_Option = window;
        Choose(Options.GetOptionConfigDf(label));
    }

    public void OnEnterEvent() => _light?.PointerOver(true);

    public void OnExitEvent() => _light?.PointerOver(false);

    /// <summary>Also gives the label its language id, so that it follows a later change of language.</summary>
    protected void ShowText(Label label, string text)
    {
        label.Text = m_View_Option.Translate(text);
        var translation = label.Node.GetOrAdd<UI_LanguageText>();
        translation.UsingLanguage = Options.LanguageIDDic.TryGetValue(text, out translation.LanguageId);
    }

    protected void ShowState(Label label, float value)
    {
        if (value is 0 or 1)
            ShowText(label, value == 1 ? "开" : "关");
    }

    protected virtual void ShowStored(float value) { }

    protected virtual void Choose(float value) { }

    protected void Report(float value) => m_View_Option.SetChangeValue(itemName, value);

    protected void BindRow(string caption, string? highlight = null, string area = "")
    {
        Caption = Child<Label>(caption);
        if (highlight is null)
            return;
        _highlight = Child(highlight);
        _light = new RowLight(Child(area), ShowHover);
        var relay = View_SelectItem.Get(Child(area));
        (relay.on_enterevent, relay.on_exitevent) = (OnEnterEvent, OnExitEvent);
        _light.FollowKeys();
    }

    /// <summary>
    /// A row is lit while the pointer is over it or the keys have one of its controls, as either can leave while
    /// the other stays: a list chosen from by Enter closes from under the pointer with the keys back on the list.
    /// </summary>
    protected sealed class RowLight(SceneNode area, Action<bool> show)
    {
        private bool _isPointerOver;

        public void PointerOver(bool isOver)
        {
            _isPointerOver = isOver;
            Show();
        }

        /// <summary>Shows the light again whenever the keys' highlight comes to or leaves a control of the row.</summary>
        public void FollowKeys()
        {
            foreach (var control in area.GetAllInTree<Control>())
            {
                var relay = View_SelectItem.Get(control.Node);
                (relay.select_event, relay.deselct_event) = (Show, Show);
            }
        }

        private void Show() =>
            show(_isPointerOver || (CanvasEvents.IsNavigating && CanvasEvents.Selected?.IsWithin(area) == true));
    }

    /// <summary>
    /// The control that the gamepad's stick gives the keys when it walks to this row: its list, or else its first
    /// control, where the arrows come to the row too; a slider's is its knob.
    /// </summary>
    public Control? MainControl
    {
        get
        {
            var controls = pawnling.GetAllInTree<Control>();
            return controls.Find(static control => control is DropList) ?? controls.FirstOrDefault();
        }
    }

    /// <summary>
    /// A click on a row beside its controls, as on its caption or on a switch's state, chooses the row for the keys, as
    /// a click on a slider's track does, unshown: the first Left or Right shows the highlight on the control of that
    /// side and changes nothing, and Up and Down go on from the row's first control to the rows beside it.
    /// </summary>
    protected void ChooseRowByClick(SceneNode row, string less, string more) =>
        View_SelectItem.Get(row).on_move = (_, heading) =>
        {
            if (heading is Heading.Left or Heading.Right)
                Child(heading == Heading.Right ? more : less).Get<Control>()?.Select();
            else
                Child(less).Get<Control>()?.OnMove(heading);
        };

    protected void OnClickOf(string node, Action action) => View_PointItem.Get(Child(node)).click_event = action;

    /// <summary>
    /// Left and Right on either knob of an off and on pair choose as the knobs point, 0 or 1, and leave the highlight
    /// on the knob of the choice, so that Up and Down go on from the row to the rows next to it.
    /// </summary>
    protected void ChooseByArrows(string off, string on, Action<int> choose)
    {
        foreach (var knob in (string[])[off, on])
            View_SelectItem.Get(Child(knob)).on_move = (_, heading) =>
            {
                if (heading is not (Heading.Left or Heading.Right) || ShowsClickedKnob(knob))
                    return;
                var value = heading == Heading.Right ? 1 : 0;
                choose(value);
                Child(value == 1 ? on : off).Get<Control>()?.Select();
            };
    }

    /// <summary>
    /// A knob that a click chose has the keys' selection unshown: the first Left or Right shows the highlight on it and
    /// changes nothing, as a value changed by a key should be one that the player saw the keys on.
    /// </summary>
    protected bool ShowsClickedKnob(string knob)
    {
        if (CanvasEvents.WasShownBeforeMove)
            return false;
        Child(knob).Get<Control>()?.Select();
        return true;
    }

    private void ShowHover(bool isHovered)
    {
        _highlight?.SetActive(isHovered);
        m_View_Option.Explain(this, isHovered ? ExplanationKey : null);
    }
}

public sealed class OptionUI_TextTitleItem : OptionUI_Item
{
    public override void InitComponent(SceneNode node) => BindRow("ItemTitelText");
}

/// <summary>A value from 0 to 1, shown in hundredths.</summary>
public sealed class OptionUI_ItemTypeSlider : OptionUI_Item
{
    private const float Hundredths = 100;

    // A float's error below a whole hundredth, which truncating would turn into one less.
    private const float HundredthSlack = 1e-3f;

    private SliderBar OptionSlider = null!;
    private Label OptionSliderValue = null!;
    private bool _isChoosing;

    // Sliders are explained by the caption as it is shown.
    protected override string ExplanationKey => Caption.Text;

    public override void InitComponent(SceneNode node)
    {
        BindRow("OptionSliderText", "SliderHover");
        OptionSlider = Child<SliderBar>("OptionSlider");
        OptionSlider.KeyStep = 1 / Hundredths;
        OptionSlider.IsPointerOnly = true;
        OptionSliderValue = Child<Label>("OptionSliderValue");
        OptionSlider.Changed += OnSliderDrag;
        OnClickOf("OptionSliderDown", OnSliderDragDown);
        OnClickOf("OptionSliderUp", OnSliderDragUp);
        foreach (var knob in (string[])["OptionSliderDown", "OptionSliderUp"])
            View_SelectItem.Get(Child(knob)).on_move = StepByKey;
        View_SelectItem.Get(OptionSlider.Node).on_move = (_, heading) => MoveFromBar(heading);
        ChooseRowByClick(node, "OptionSliderDown", "OptionSliderUp");
    }

    /// <summary>
    /// The keys reach a slider's row on a knob. Left and Right there step the value by a hundredth, as a click on a
    /// knob and the keys on the slider itself do, and leave the highlight on the knob of their side, as on a switch,
    /// so that Up and Down go on from the row's edge to the rows next to it.
    /// </summary>
    private void StepByKey(string knob, Heading heading)
    {
        if (heading is not (Heading.Left or Heading.Right) || ShowsClickedKnob(knob))
            return;
        StepBy(heading == Heading.Right ? 1 : -1);
        Child(heading == Heading.Right ? "OptionSliderUp" : "OptionSliderDown").Get<Control>()?.Select();
    }

    /// <summary>
    /// The bar has the selection only by a click or a drag, which leaves it unshown: the first Left or Right shows the
    /// highlight on the knob that way and changes nothing, and Up and Down go on from the row as from its first knob,
    /// since the bar between the knobs lies in line with no control of the rows beside it but a list.
    /// </summary>
    private void MoveFromBar(Heading heading)
    {
        if (heading is Heading.Up or Heading.Down)
            Child("OptionSliderDown").Get<Control>()?.OnMove(heading);
        else if (!ShowsClickedKnob(heading == Heading.Right ? "OptionSliderUp" : "OptionSliderDown"))
            StepBy(heading == Heading.Right ? 1 : -1);
    }

    public void OnSliderDragDown() => StepBy(-1);

    public void OnSliderDragUp() => StepBy(1);

    protected override void ShowStored(float value) => Choose(value);

    protected override void Choose(float value)
    {
        _isChoosing = true;
        try
        {
            OptionSlider.Value = value;
            OnSliderDrag(OptionSlider.Value);
        }
        finally
        {
            _isChoosing = false;
        }
    }

    /// <summary>Lands a whole number of hundredths from the number shown.</summary>
    private void StepBy(int hundredths) => Choose(Landing(Shown(OptionSlider.Value) + hundredths));

    /// <summary>
    /// A value that the player made, by a drag, a click on the track or a key, keeps a whole hundredth, so that what
    /// is applied is what the settings show. Each of the 101 numbers takes an equal share of the track, so that a
    /// press at either drawn end, a pixel or two short of it, gives 0 or 100, and one on the knob gives its number.
    /// </summary>
    private void OnSliderDrag(float value)
    {
        var share = (int)MathF.Min(MathF.Floor(value * (Hundredths + 1)), Hundredths);
        if (!_isChoosing && Landing(share) is var landing && landing != value)
        {
            Choose(landing);
            return;
        }
        OptionSliderValue.Text = $"{Shown(value)}";
        Report(value);
    }

    private static int Shown(float value) => (int)(value * Hundredths + HundredthSlack);

    /// <summary>
    /// The value for a number shown: that many hundredths, or the stored value itself where it shows the number, so
    /// that a slider brought back to its number has nothing to apply, though an edit stored it between two.
    /// </summary>
    private float Landing(int shown)
    {
        var stored = Options.GetOptionConfig(itemName);
        return Shown(stored) == shown ? stored : Math.Clamp(shown, 0, (int)Hundredths) / Hundredths;
    }
}

public sealed class OptionUI_IteamTypeSwitch : OptionUI_Item
{
    public override void InitComponent(SceneNode node)
    {
        BindRow("OptionSwitchText", "SwitchHover");
        OnClickOf("OptionSwitchDown", () => Choose(0));
        OnClickOf("OptionSwitchUp", () => Choose(1));
        ChooseByArrows("OptionSwitchDown", "OptionSwitchUp", value => Choose(value));
        ChooseRowByClick(node, "OptionSwitchDown", "OptionSwitchUp");
    }

    protected override void ShowStored(float value) => ShowState(Child<Label>("OptionSwitchCur"), value);

    protected override void Choose(float value)
    {
        ShowStored(value);
        Report(value);
    }
}

/// <summary>One of a list of entries; its value counts them from 1.</summary>
public sealed class OptionUI_IIteamTypeDropDown : OptionUI_Item
{
    private DropList Dropdown = null!;

    public override void InitComponent(SceneNode node)
    {
        BindRow("DropDownText", "DropDownHover");
        Dropdown = Child<DropList>("Dropdown");
        Dropdown.Changed += index => Report(index + 1);
        ChooseRowByClick(node, "Dropdown", "Dropdown");
    }

    protected override void ShowStored(float value) => Choose(value);

    protected override void Choose(float value)
    {
        if (!Options.OptionDropDownUIInfo.TryGetValue(itemName, out var entries))
        {
            Debug.LogError("下拉菜单数据错误");
            return;
        }
        Dropdown.Entries = [.. entries.Select(m_View_Option.Translate)];
        Dropdown.Index = (int)value - 1;
    }

    /// <summary>False when the list was not open.</summary>
    internal bool CloseList()
    {
        if (!Dropdown.IsOpen)
            return false;
        Dropdown.Close();
        return true;
    }
}

/// <summary>The three information overlays. They are never pending: every apply takes them as they stand.</summary>
public sealed class OptionUI_IteamTypeShowText : OptionUI_Item
{
    private const int RowCount = 3;

    protected override string? ExplanationKey => null;

    public override void InitComponent(SceneNode node)
    {
        BindRow("ShowTextText", "ShowTextHover", area: "IteamTypeShowTexttp");
        OnClickOf("ShowTextShow", ShowSub);
        ChooseRowByClick(Child("IteamTypeShowTexttp"), "ShowTextShow", "ShowTextShow");
        foreach (var row in Enumerable.Range(1, RowCount))
        {
            var light = new RowLight(Row(row), Child($"ShowTextHover{row}").SetActive);
            var relay = View_SelectItem.Get(Row(row));
            relay.on_enterevent = () => light.PointerOver(true);
            relay.on_exitevent = () => light.PointerOver(false);
            light.FollowKeys();
            OnClickOf($"ShowTextDown{row}", () => SetRow(row, 0));
            OnClickOf($"ShowTextUp{row}", () => SetRow(row, 1));
            ChooseByArrows($"ShowTextDown{row}", $"ShowTextUp{row}", value => SetRow(row, value));
            ChooseRowByClick(Row(row), $"ShowTextDown{row}", $"ShowTextUp{row}");
        }
    }

    public void ShowSub()
    {
        for (var row = 1; row <= RowCount; row++)
            Row(row).SetActive(!Row(row).IsActive);
        ShowCaption();
    }

    /// <summary>A reset switches every readout on, as on a first launch; the item has no value of its own.</summary>
    protected override void Choose(float value)
    {
        for (var row = 1; row <= RowCount; row++)
            SetRow(row, OptinConfig.InformationShownAtFirst);
    }

    protected override void ShowStored(float value)
    {
        SetRow(1, Options.MyOptinConfig.isShowText1);
        SetRow(2, Options.MyOptinConfig.isShowText2);
        SetRow(3, Options.MyOptinConfig.isShowText3);
        ShowCaption();
    }

    private SceneNode Row(int row) => Child($"IteamTypeShowTextSub{row}");

    private void ShowCaption() => ShowText(Child<Label>("ShowTextShowText"), Row(1).IsActive ? "收起" : "展开");

    private void SetRow(int row, int value)
    {
        ShowState(Child<Label>($"ShowTextCur{row}"), value);
        var window = m_View_Option;
        (row == 1 ? ref window.isShow1 : ref row == 2 ? ref window.isShow2 : ref window.isShow3) = value == 1;
    }
}
