namespace Hollowbrink.Game.UI;

/// <summary>Turns the pointer on a node into callbacks: clicks, toggles, and a long press whose repeats speed up.</summary>
public sealed class UIEventListener_View : NodeComponent, IPressTarget, IHoverTarget, IClickTarget
{
    /// <summary>Seconds; kept for templates that set it, though no press reads it.</summary>
    public const float DELAY = 0.3f;

    private const float LONG_PRESS_TIME_ONCE = 0.35f;
    private const float LONG_PRESS_PARKOUR_TIME = 0.1f;
    private const float FirstRepeatInterval = 0.15f;

    // The interval between repeats shrinks by SPEED each time, until it is down to MAXTIME.
    private const float SPEED = 0.95f;
    private const float MAXTIME = 0.05f;

    public SoundAudio AudioEnum;
    public Action? NGClick;
    public Action? UnlockClick;

    /// <summary>When set, a click calls only this.</summary>
    public Action? LockedClick;
    public UIDele.Dele<SceneNode>? onClick;
    public UIDele.Dele<SceneNode>? onLongPress;
    public Action? OnLongPressOnceEnter;
    public Action? OnLongPressOnceEnd;
    public Action? OnDown;

    /// <summary>Called in every fixed step of a press, after its first tenth of a second.</summary>
    public UIDele.Dele<SceneNode>? onHover;
    public UIDele.Dele<SceneNode>? onDown;
    public UIDele.Dele<SceneNode>? onUp;
    public UIDele.Dele<SceneNode>? onEnter;
    public UIDele.Dele<SceneNode>? onExit;
    public onToggleChanagedLuaEx? onToggleChanged;
    public onClickLuaEx? onClickEx;
    public onToggleChanagedLuaEx? onToggleChangedEx;
    public object?[]? parameter;

    /// <summary>Kept for scripts that set it; no press reads it.</summary>
    public float dTime;

    private bool isMouseEntered;
    private bool isMousePressing;
    private bool isLongPressed;
    private float longPressMaxTime;
    private float longPressDTime;
    private float iniTime;
    private bool m_isOn;

    public enum SoundAudio
    {
        None,
        UI_Click,
        UI_Close,
        UI_OK,
        PerformGameCircleClick,
        UI_Back,
        Menu_ClickToEnter,
        Character_Select_CD,
    }

    public bool isPressDown { get; private set; }

    /// <summary>The toggle state that was last reported.</summary>
    public bool isOn
    {
        get => m_isOn;
        set
        {
            Node.Get<CheckBox>()?.IsOn = value;
            ReportToggle();
        }
    }

    private bool HandlesLongPress =>
        (onLongPress ?? onHover) is not null || (OnLongPressOnceEnter ?? OnLongPressOnceEnd) is not null;

    /// <summary>The node's listener; only a new one takes the parameters.</summary>
    public static UIEventListener_View Get(SceneNode node, params object?[]? parameters) =>
        node.Get<UIEventListener_View>() ?? node.Add(new UIEventListener_View { parameter = parameters });

    public void OnPointer(PointerEvent pointer) => onEnter?.Invoke(Node);

    public void OnPress(PointerEvent pointer)
    {
        isPressDown = true;
        isLongPressed &= isMousePressing; // A tap can be over before any fixed step has seen it.
        onDown?.Invoke(Node);
        OnDown?.Invoke();
    }

    public void OnRelease(PointerEvent pointer)
    {
        onUp?.Invoke(Node);
        isPressDown = false;
    }

    public void OnEnter(PointerEvent pointer)
    {
        BeginTimingIfHeld();
        isMouseEntered = true;
        onEnter?.Invoke(Node);
    }

    public void OnExit(PointerEvent pointer)
    {
        isMouseEntered = false;
        EndTiming();
        onExit?.Invoke(Node);
    }

    /// <summary>A button's click, of the left mouse button alone.</summary>
    public void OnClick(PointerEvent pointer)
    {
        if (
            !pointer.IsPrimary
            || (HandlesLongPress && isLongPressed)
            || Node.Get<Control>() is { IsInteractable: false }
        )
            return;
        if (LockedClick is not null)
        {
            LockedClick();
            return;
        }
        UnlockClick?.Invoke();
        onClick?.Invoke(Node);
        onClickEx?.Invoke(Node, parameter);
        if ((onToggleChangedEx ?? onToggleChanged) is not null)
            ReportToggle();
    }

    protected override void OnCreated() => m_isOn = Node.Get<CheckBox>()?.IsOn ?? false;

    protected override void OnDisabled()
    {
        longPressDTime = longPressMaxTime = 0;
        isMouseEntered = isMousePressing = isLongPressed = isPressDown = false;
    }

    protected override void OnFixedStep()
    {
        if (isMouseEntered && !BeginTimingIfHeld())
            EndTiming();
        if (isMousePressing)
            TimePress();
    }

    private bool BeginTimingIfHeld()
    {
        var isHeld = Devices.IsHeld(Key.MouseLeft) || !Devices.Fingers.IsEmpty;
        if (isHeld && !isMousePressing)
        {
            (isMousePressing, isLongPressed) = (true, false);
            (longPressMaxTime, longPressDTime, iniTime) = (LONG_PRESS_TIME_ONCE, 0, FirstRepeatInterval);
        }
        return isHeld;
    }

    private void TimePress()
    {
        longPressDTime += Clock.FixedStep;
        if (longPressDTime >= LONG_PRESS_TIME_ONCE && !isLongPressed)
        {
            isLongPressed = true;
            OnLongPressOnceEnter?.Invoke();
        }
        if (longPressDTime > longPressMaxTime)
        {
            longPressMaxTime += iniTime;
            if (iniTime > MAXTIME)
                iniTime *= SPEED;
            onLongPress?.Invoke(Node);
        }
        if (longPressDTime > LONG_PRESS_PARKOUR_TIME)
            onHover?.Invoke(Node);
    }

    private void EndTiming()
    {
        if (isMousePressing && isLongPressed)
        {
            OnLongPressOnceEnd?.Invoke();
            onLongPress?.Invoke(Node);
        }
        isMousePressing = false;
    }

    /// <summary>A change within a group reports every member of the group.</summary>
    private void ReportToggle()
    {
        if (Node.Get<CheckBox>() is not { } toggle)
            return;
        if (toggle.Group is null)
        {
            Report(toggle);
            return;
        }
        if (m_isOn == toggle.IsOn)
            return;
        foreach (var child in toggle.Group.Node.Children.ToArray())
        {
            if (
                child.Get<CheckBox>() is { Group: not null } member
                && child.Get<UIEventListener_View>() is { } listener
            )
            {
                listener.Report(member);
                listener.m_isOn = member.IsOn;
            }
        }
    }

    private void Report(CheckBox toggle)
    {
        onToggleChangedEx?.Invoke(Node, toggle.IsOn, parameter);
        onToggleChanged?.Invoke(Node, toggle.IsOn, null);
    }
}
