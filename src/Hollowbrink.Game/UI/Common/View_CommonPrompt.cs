namespace Hollowbrink.Game.UI;

/// <summary>
/// Short texts that float above every window. A single prompt restarts one item; queued ones are only counted, and
/// each shows the latest text when its turn comes.
/// </summary>
public sealed class View_CommonPrompt : Window
{
    private const float DELAY_INTERVAL = 0.3f;

    private SceneNode m_Item = null!;
    private SceneNode m_Parent = null!;
    private PromptItem m_PromptItem = null!;
    private float m_CurTime = DELAY_INTERVAL;

    public enum PromptEnum
    {
        Common,
        RoomPrise,
    }

    public override bool IgnoreUI => true;
    public override bool OverInput => false;
    public override bool IsNeedFocus => false;

    public int m_SortingOrder => TOP_ORDER_MIN;
    public bool m_IsSingle { get; private set; }
    public PromptPool M_Pool { get; private set; } = null!;
    public int M_RequestCount { get; private set; }
    public int M_ResponseCount { get; set; }

    public override bool CanHideWhenOtherWndSwitch() => false;

    public override void InitComponent()
    {
        m_Item = Child("item");
        m_Parent = Child("pool");
        m_Item.SetActive(false);
        WindowAPI.DiscardChildren(m_Parent, except: m_Item);
        M_Pool = new PromptPool(this, m_Item, m_Parent);
        m_PromptItem = BindItem<PromptItem>(m_Item);
        OnMessage();
    }

    public override void OnShow()
    {
        base.OnShow();
        canvas.SortingOrder = m_SortingOrder;
    }

    public override void OnMessage()
    {
        OnShow();
        if (WindowArgument.As<PromptEnum>(param3) == PromptEnum.Common)
            OnShowCommon();
    }

    public override void Tick()
    {
        if (M_RequestCount < 1 || M_RequestCount == M_ResponseCount || (m_CurTime += Clock.DeltaTime) <= DELAY_INTERVAL)
            return;
        m_CurTime = 0;
        M_Pool.Spawn().InitUI(this, param1 as string);
    }

    public void AddPromptRequest() => M_RequestCount++;

    /// <summary>Ends a run of queued prompts.</summary>
    public void Reset()
    {
        (M_RequestCount, M_ResponseCount, m_CurTime) = (0, 0, DELAY_INTERVAL);
        M_Pool.ClearPool();
        // A single prompt that is still floating keeps the window up: hiding it would take that text off the screen
        // before it could be read.
        if (!m_PromptItem.IsShow)
            OnHide();
    }

    /// <summary>Floats any node like a prompt, and then destroys it.</summary>
    public void ShowAnimaton(SceneNode node)
    {
        node.SetParent(m_Parent);
        PromptItem.Float(node, () => node.Destroy());
    }

    /// <summary>
    /// Only the pooled copies are queued prompts, whatever the latest request was. Asking the window's mode instead
    /// would leave a copy started just after a single request uncounted, and copies would float up for ever.
    /// </summary>
    internal bool IsQueued(PromptItem item) => item != m_PromptItem;

    private void OnShowCommon()
    {
        m_IsSingle = WindowArgument.As<bool>(param2);
        if (m_IsSingle)
            m_PromptItem.InitUI(this, param1 as string);
        else
            AddPromptRequest();
    }
}

/// <summary>One floating text.</summary>
public sealed class PromptItem : UI_Item
{
    private const int TXT_MAX_WIDTH = 1000;
    private const float STAY_TIME = 0.6f;
    private const float PopSeconds = 0.1f;
    private const float RiseSeconds = 0.5f;
    private const float Rise = 165;

    private Label m_Content = null!;
    private View_CommonPrompt m_UI = null!;
    private string? m_Con;
    private int m_Index;

    public override void InitComponent(SceneNode node) => m_Content = Child<Label>("txt_content");

    public void InitUI(View_CommonPrompt window, string? text)
    {
        (m_UI, m_Con) = (window, text);
        if (window.IsQueued(this))
            m_Index = ++window.M_ResponseCount;
        pawnling.MoveToLast();
        Refresh();
    }

    public void Refresh()
    {
        ChangePrompt();
        ShowAnimation();
    }

    public void Clear() => Discard();

    internal static void Float(SceneNode node, Action onEnd)
    {
        var start = new Vector3(0, Display.Height * 0.25f, 0);
        qkTween.StopAll(node);
        node.LocalPosition = start;
        node.LocalScale = node.IsActive ? Vector3.One : Vector3.Zero;
        node.SetActive(true);
        qkTween
            .ScaleTo(node, PopSeconds, Vector3.One)
            .SetOnFinish(() =>
            {
                var rise = qkTween.MoveTo(node, RiseSeconds, start + Vector3.Up * Rise);
                rise.SetDelay(STAY_TIME);
                rise.SetOnFinish(() => qkTween.ScaleTo(node, PopSeconds, Vector3.Zero).SetOnFinish(onEnd));
            });
    }

    private void ChangePrompt()
    {
        m_Content.Text = m_Con;
        var wraps = m_Content.PreferredWidth >= TXT_MAX_WIDTH;
        m_Content.Node.GetOrAdd<SizeFitter>().FitsWidth = !wraps;
        if (!wraps)
            return;
        m_Content.Layout.Width = TXT_MAX_WIDTH;
        m_Content.Layout.Height = m_Content.PreferredHeight;
    }

    private void ShowAnimation() => Float(pawnling, OnFloated);

    private void OnFloated()
    {
        SetShow(false);
        if (!m_UI.IsQueued(this))
            return;
        m_UI.M_Pool.Despawn(this);
        if (m_Index == m_UI.M_RequestCount)
            m_UI.Reset();
    }
}

/// <summary>The idle copies of the prompt item.</summary>
public sealed class PromptPool(Window m_Window, SceneNode m_Item, SceneNode m_Parent)
{
    private const int EXPAND_COUNT = 5;

    private readonly Queue<PromptItem> m_ItemPool = [];

    public PromptItem Spawn()
    {
        if (m_ItemPool.Count == 0)
            CapacityPool();
        return m_ItemPool.Dequeue();
    }

    public void Despawn(PromptItem? item)
    {
        if (item is null)
            return;
        item.SetShow(false);
        m_ItemPool.Enqueue(item);
    }

    public void ClearPool()
    {
        while (m_ItemPool.TryDequeue(out var item))
            item.Clear();
    }

    private void CapacityPool()
    {
        for (var i = 0; i < EXPAND_COUNT; i++)
            Despawn(m_Window.AddItem<PromptItem>(m_Item, m_Parent));
    }
}
