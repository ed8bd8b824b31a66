namespace Hollowbrink.Game.UI;

// The shoulder buttons turn the pages, and the left stick walks through a page's items.
public sealed partial class View_Option
{
    private const float StickThreshold = 0.6f;

    private readonly Dictionary<InputCode, OnInputEvent> HandleEvent = [];

    // The page and the item on it, both counted from 1.
    private int curLayer;
    private int CurItemIconIndexLayer;
    private OptionItem? CurOptionItem;
    private bool isAxisLOnce;

    public delegate void OnInputEvent(InputInfo data);

    private sealed record OptionItem(OptionItemType OptionItemType, OptionUI_Item UI_Item);

    public override void OnInputKey(InputInfo data)
    {
        if (m_UISystemModule.GetFocusWnd() == this)
            HandleEvent.GetValueOrDefault(data.input_code)?.Invoke(data);
    }

    public void RegisterHandleEvent()
    {
        RegesiteInputListener(InputCode.LB, data => TurnPage(data, -1));
        RegesiteInputListener(InputCode.RB, data => TurnPage(data, 1));
        RegesiteInputListener(InputCode.AxisL, OnHandleAxisL);
    }

    public void RegesiteInputListener(InputCode code, OnInputEvent handler)
    {
        if (!HandleEvent.TryAdd(code, handler))
            Debug.LogError("重复注册按键");
    }

    public void UnRegisterHandleEvent()
    {
        HandleEvent.Clear();
        foreach (var page in _pages)
            page.Items.Clear();
        curLayer = CurItemIconIndexLayer = 0;
    }

    private static void InitSelcetItem(OptionItemType type, OptionUI_Item item, int number, Page page) =>
        page.Items[number] = new(type, item);

    private static int Wrap(int number, int count) =>
        number < 1 ? count
        : number > count ? 1
        : number;

    private void TurnPage(InputInfo data, int step)
    {
        CurItemIconIndexLayer = 0;
        if (data.state == InputState.Down)
            _pages[Wrap(curLayer + step, _pages.Length) - 1].Tab.IsOn = true;
    }

    /// <summary>One move for each push: the stick must come to rest in between.</summary>
    private void OnHandleAxisL(InputInfo data)
    {
        if (data.pos == Vector2.Zero)
            isAxisLOnce = false;
        else if (!isAxisLOnce && data.pos.X == 0 && Math.Abs(data.pos.Y) > StickThreshold)
        {
            isAxisLOnce = true;
            GetSelectItem(Math.Sign(data.pos.Y));
        }
    }

    private void GetSelectItem(int step)
    {
        if (_pages.ElementAtOrDefault(curLayer - 1)?.Items is not { } items)
            return;
        CurOptionItem?.UI_Item.OnExitEvent();
        CurItemIconIndexLayer = Wrap(CurItemIconIndexLayer + step, items.Count);
        CurOptionItem = items.GetValueOrDefault(CurItemIconIndexLayer);
        CurOptionItem?.UI_Item.OnEnterEvent();
    }
}
