namespace Hollowbrink.Game.UI;

public interface IWindowBase
{
    int Order { get; }

    void DisConnect();

    void ReConnect();

    bool IsClosed();

    bool IsVisible();
}

public interface IWindowManager
{
    void Tick();

    void Awake();

    void OnShow();

    void Release(bool isDestroy);

    void OnHide();

    void OnMessage();

    void OnMessage(WindowMessageParam param);
}

/// <summary>A screen: a plain object that owns one instance of the template of its name, from pop-up to close.</summary>
public partial class Window : NodeBinder, IWindowBase, IWindowManager
{
    private const float PopSeconds = 0.06f;
    private const float PopScale = 1.2f;
    private const float SettleSeconds = 0.05f;

    public WindowState m_State;
    public string m_Name = "";
    public List<UIInputKey> m_InputList = [];
    public List<UI_Item> m_ItemList = [];

    private bool _isKeyTaken;

    public enum WindowState
    {
        UnLoad,
        Loading,
        LoadFail,
        Loaded,
        Opening,
        Close,
    }

    public object? param1 { get; set; }
    public object? param2 { get; set; }
    public object? param3 { get; set; }

    public SceneNode transform => pawnling;
    public LayoutRect rectTransform { get; private set; } = null!;
    public Surface canvas { get; private set; } = null!;
    public PopUpType PopUpType { get; private set; }

    /// <summary>Pops the window up again as it was first asked for: the manager sets it.</summary>
    internal Action? PopUpAgain { get; set; }

    /// <summary>Stays open when all windows are closed.</summary>
    public virtual bool IgnoreUI => false;

    /// <summary>Takes input away from the windows below and from play, even while hidden or loading.</summary>
    public virtual bool OverInput => true;

    public virtual bool IsNeedFocus => true;

    /// <summary>The arrow keys and the pad move a highlight through its controls while it is the focus window.</summary>
    public virtual bool IsNavigable => true;

    public virtual bool IsPlayCommonAni => false;

    public virtual bool IsSingleton => true;

    public bool IsOpen => m_State == WindowState.Opening;

    protected static IUISystemModule m_UISystemModule => Engine.UISystem;

    protected static IAssetsSystemModule m_AssetsSystemModule => Engine.AssetSystem;

    private protected override Window Owner => this;

    public bool IsVisible() => pawnling.IsAlive() && pawnling.IsActive;

    public bool IsClosed() => m_State == WindowState.Close;

    public void CloseWnd(bool isDestroy = false) => m_UISystemModule.CloseWnd(this, isDestroy);

    public void SetParam(object? param1, object? param2, object? param3) =>
        (this.param1, this.param2, this.param3) = (param1, param2, param3);

    public string? GetLanguageText(int id, params string[]? args) =>
        args is null or []
            ? qkGlobalDatabase.LanguageManager.GetLanguage(id)
            : qkGlobalDatabase.LanguageManager.GetLanguage(id, args);

    /// <summary>Reports the root and every node below it, depth first.</summary>
    public void BindNodeAsset(Action<string, SceneNode>? call)
    {
        if (call is null)
            return;
        foreach (var node in pawnling.SelfAndDescendants().ToList())
            call(node.Name, node);
    }

    /// <summary>
    /// One press clicks one button: the button that it clicks may show another with the same key, which must wait
    /// for the next press.
    /// </summary>
    public void CheckInputKey(InputInfo data)
    {
        _isKeyTaken = false;
        OnInputKey(data);
        for (var i = 0; i < m_InputList.Count && IsOpen && !_isKeyTaken; i++)
            _isKeyTaken = m_InputList[i].CheckInput(data);
    }

    /// <summary>Keeps the key that <see cref="OnInputKey"/> has handled from the window's shortcuts.</summary>
    protected void TakeKey() => _isKeyTaken = true;

    public virtual void Awake()
    {
        EventSystem.RegisterEvent<LanguageType>(EventName.LanguageChange, OnLanguageChange);
        InitComponent();
    }

    /// <summary>Binds the nodes. They may come from an earlier opening, with its copies, listeners and texts.</summary>
    public virtual void InitComponent() { }

    public virtual bool CanHideWhenOtherWndSwitch() => true;

    public virtual void DisConnect() => CloseWnd();

    public virtual void ReConnect() { }

    /// <summary>Also called while the template is still loading.</summary>
    public virtual void OnInputKey(InputInfo data) { }

    public virtual void OnInputModeChange(HandController.Mode mode)
    {
        for (var i = 0; i < m_InputList.Count; i++)
            m_InputList[i].RefershInfo(this, mode);
    }

    public virtual void OnEnter() => GLogManager.StatLog_UIOpen(m_Name, "");

    public virtual void OnExit() { }

    public virtual void OnShow()
    {
        var root = pawnling;
        root.SetActive(true);
        if (IsPlayCommonAni)
        {
            root.LocalScale = Vector3.Zero;
            qkTween
                .ScaleTo(root, PopSeconds, new(PopScale))
                .SetOnFinish(() => qkTween.ScaleTo(root, SettleSeconds, Vector3.One));
        }
        qkGlobalDatabase.LanguageManager.ChangeAllChildLanguage(root);
    }

    public virtual void OnHide()
    {
        var root = pawnling;
        if (IsPlayCommonAni)
            qkTween.ScaleTo(root, SettleSeconds, Vector3.Zero).SetOnFinish(() => root.IfAlive()?.SetActive(false));
        else
            root.SetActive(false);
    }

    public virtual void OnMessage(WindowMessageParam param) { }

    /// <summary>For callers that have set <see cref="param1"/> to <see cref="param3"/> themselves.</summary>
    public virtual void OnMessage() { }

    public virtual void Tick() { }

    public virtual void LateTick() { }

    public virtual void FocusTick() { }

    public virtual void OnLanguageChange(LanguageType type) =>
        qkGlobalDatabase.LanguageManager.ChangeAllChildLanguage(pawnling);

    public virtual void Release(bool isDestroy)
    {
        EventSystem.UnRegisterEvent<LanguageType>(EventName.LanguageChange, OnLanguageChange);
        m_State = WindowState.Close;
        ClearResources();
        SetSortingOrder(0);
        foreach (var item in m_ItemList.ToArray())
        {
            if (!item.pawnling.IsAlive())
                continue;
            item.SetShow(false);
            item.OnWindowReleased();
        }
        m_ItemList.Clear();
    }
}
