namespace Hollowbrink.Game.UI;

// The shoulder buttons turn the pages, and the left stick walks through a page's items. The item that the stick
// reaches takes the highlight of the keys too, so that A and the pad's directions work on it.
public sealed partial class View_Option
{
    private const float StickThreshold = 0.6f;

    private readonly Dictionary<InputCode, OnInputEvent> HandleEvent = [];

    // The items of each page by number, counted from 1.
    private readonly Dictionary<int, OptionItem> SeclctItemIndexLayer1 = [];
    private readonly Dictionary<int, OptionItem> SeclctItemIndexLayer2 = [];
    private readonly Dictionary<int, OptionItem> SeclctItemIndexLayer3 = [];
    private readonly Dictionary<int, OptionItem> SeclctItemIndexLayer4 = [];

    // The page and the item on it, both counted from 1.
    private int curLayer;
    private int CurItemIconIndexLayer;
    private OptionItem? CurOptionItem;
    private bool isAxisLOnce;

    public delegate void OnInputEvent(InputInfo data);

    /// <summary>The numbered items of the page that is open; none before the first page is shown.</summary>
    private Dictionary<int, OptionItem>? CurLayerItems => _pages.ElementAtOrDefault(curLayer - 1)?.Items;

    private sealed record OptionItem(OptionItemType OptionItemType, OptionUI_Item UI_Item);

    /// <summary>The key of the close button, Esc, closes a list or a question before it closes a panel.</summary>
    public override void OnInputKey(InputInfo data)
    {
        if (Find("ExitOption")?.GetInTree<UIInputKey>() is { } back && back.IsPressedBy(data) && CloseTopmost())
            TakeKey();
        else if (m_UISystemModule.GetFocusWnd() == this)
            HandleEvent.GetValueOrDefault(data.input_code)?.Invoke(data);
    }

    public void RegisterHandleEvent()
    {
        RegesiteInputListener(InputCode.LB, OnHandleLB);
        RegesiteInputListener(InputCode.RB, OnHandleRB);
        RegesiteInputListener(InputCode.AxisR, OnHandleAxisR);
        RegesiteInputListener(InputCode.AxisL, OnHandleAxisL);
        RegesiteInputListener(InputCode.AxisDirection, AxisDirection);
    }

    public void RegesiteInputListener(InputCode code, OnInputEvent handler)
    {
        if (!HandleEvent.TryAdd(code, handler))
            Debug.LogError("重复注册按键");
    }

    public void UnRegisterHandleEvent()
    {
        HandleEvent.Clear();
        foreach (
            var items in (Dictionary<int, OptionItem>[])
                [SeclctItemIndexLayer1, SeclctItemIndexLayer2, SeclctItemIndexLayer3, SeclctItemIndexLayer4]
        )
            items.Clear();
        curLayer = CurItemIconIndexLayer = 0;
    }

    /// <summary>Enters an item under its number in the table of its page, counted from 1.</summary>
    private void InitSelcetItem(OptionItemType type, OptionUI_Item item, int number, int layer) =>
        (
            layer switch
            {
                1 => SeclctItemIndexLayer1,
                2 => SeclctItemIndexLayer2,
                3 => SeclctItemIndexLayer3,
                _ => SeclctItemIndexLayer4,
            }
        )[number] = new(type, item);

    private static int Wrap(int number, int count) =>
        number < 1 ? count
        : number > count ? 1
        : number;

    private void OnHandleLB(InputInfo data) => TurnPage(data, -1);

    private void OnHandleRB(InputInfo data) => TurnPage(data, 1);

    // The right stick and the direction pad move nothing here.
    private void OnHandleAxisR(InputInfo data) { }

    private void AxisDirection(InputInfo data) { }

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
            // Sticks have y up: pushed up, the highlight goes up the page to the item before.
            GetSelectItem(-Math.Sign(data.pos.Y));
        }
    }

    private void GetSelectItem(int step)
    {
        if (CurLayerItems is not { } items)
            return;
        CurOptionItem?.UI_Item.OnExitEvent();
        CurItemIconIndexLayer = Wrap(CurItemIconIndexLayer + step, items.Count);
        CurOptionItem = items.GetValueOrDefault(CurItemIconIndexLayer);
        CurOptionItem?.UI_Item.OnEnterEvent();
        CurOptionItem?.UI_Item.MainControl?.Select();
    }
}
