/*
 * Opens windows, layers them and tells listeners. `PopUp` either hands the request to a singleton
 * that already exists, or lists a new window and starts loading its prefab. `OnPopFinish` ends an
 * opening: a failed window is forgotten, while a successful one goes on top, hides others if it is
 * full-screen, and is announced to its Open listeners. The window list is shared with the rest of
 * the class, so a window that is still loading can already be found.
 */
namespace Hollowbrink.Game.UI;

public sealed partial class UISystemModule
{
    private const int SORTING_GAP = 100;
    private const int HighestOrder = 10000;

    /// <summary>
    /// Static and keyed by the window's class: a callback stays registered until
    /// `RemoveWndListener` takes it out.
    /// </summary>
    private static readonly Dictionary<Type, List<Action<Window>>> m_DicOpenListeners = [];
    private static readonly Dictionary<Type, List<Action<Window>>> m_DicCloseListeners = [];

    private Window? m_FocusWnd;

    public void PopUpWndASync<T>(PopUpType type = PopUpType.Default, WindowMessageParam param = default)
        where T : Window, new() => PopUp<T>(FindWindow<T>(), typeof(T).Name, type, param);

    /// <summary>
    /// Script windows are created as `LuaWindow`, so only the name tells one from another.
    /// </summary>
    public void PopUpLuaWndASync(
        string ui_name,
        PopUpType type = PopUpType.Default,
        WindowMessageParam param = default
    ) => PopUp<LuaWindow>(FindWindow(ui_name), ui_name, type, param);

    public void OnPopFinish(Window wnd, PopUpType type, bool is_success)
    {
        if (!is_success)
        {
            Debug.LogError("UI打开失败 : " + wnd.GetType().Name);
            // The window was listed before its load began, so it has to come out again here; Close
            // listeners hear nothing of it.
            Forget(wnd);
            // Content that a read found damaged is installed again first; the window then opens as it was asked to.
            if (wnd.PopUpAgain is { } again)
                ContentRepair.Then(again);
            return;
        }
        SetFocusWnd(wnd);
        if (type == PopUpType.FullScreen)
            OpenPushOtherWnd(wnd);
        InvokeListenerAction(wnd.GetType(), WindowState.Open, wnd);
    }

    public Window? GetFocusWnd() => m_FocusWnd;

    /// <summary>Puts a window above all others, and gives it the focus if it takes it.</summary>
    public void SetFocusWnd(Window? wnd)
    {
        if (wnd is null || wnd == m_FocusWnd)
            return;
        if (wnd.IsNeedFocus)
            m_FocusWnd = wnd;
        // Done here as well as in the ticks, so the keys lose what lies below without waiting for
        // the next one.
        if (wnd is { IsNeedFocus: true, OverInput: true, IsNavigable: false })
            HoldSelectionAside(wnd);

        // The new order is the highest plus the gap. Past the limit, the windows are first
        // renumbered in list order: with three listed and the highest at 10100, they get 100, 200
        // and 300, and `wnd` then 400.
        var top = m_WindowList.Aggregate(0, (highest, window) => Math.Max(highest, window.Order));
        if (top > HighestOrder)
        {
            top = 0;
            foreach (var window in m_WindowList)
                window.SetSortingOrder(top += SORTING_GAP);
        }
        wnd.SetSortingOrder(top + SORTING_GAP);
    }

    public void AddWndListener<T>(WindowState state, Action<Window> callback)
        where T : Window => GetListeners(typeof(T), state)?.Add(callback);

    public void RemoveWndListener<T>(WindowState state, Action<Window> callback)
        where T : Window => GetListeners(typeof(T), state)?.Remove(callback);

    private static List<Action<Window>>? GetListeners(Type type, WindowState state)
    {
        if (state is not (WindowState.Open or WindowState.Close))
        {
            Debug.LogError($"state error  type : {type.Name} state : {state}");
            return null;
        }
        var listeners = state == WindowState.Open ? m_DicOpenListeners : m_DicCloseListeners;
        listeners.TryAdd(type, []);
        return listeners[type];
    }

    /// <summary>Last to first, so that a listener may remove itself.</summary>
    private static void InvokeListenerAction(Type type, WindowState state, Window wnd)
    {
        var listeners = GetListeners(type, state)!;
        for (var i = listeners.Count - 1; i >= 0; i--)
        {
            // A callback may remove others besides itself: if the one at index 2 empties the list,
            // 1 and 0 are passed over.
            if (i < listeners.Count)
                listeners[i](wnd);
        }
    }

    private void PopUp<T>(Window? existing, string name, PopUpType type, WindowMessageParam param)
        where T : Window, new()
    {
        if (existing is { IsSingleton: true })
        {
            // A request that meets a singleton still loading is dropped, together with its
            // `param`.
            if (existing.m_State != Window.WindowState.Loading)
                existing.OnRePopUp(param, type);
            return;
        }

        var window = new T { m_Name = name };
        // Repeats the same request after a failed load, unless a window of that name has been
        // listed meanwhile.
        window.PopUpAgain = () =>
        {
            if (FindWindow(name) is null)
                PopUp<T>(null, name, type, param);
        };
        m_WindowList.Add(window);
        CheckOverInput();
        window.StartLoad($"{WindowResRootPath}/{name}.prefab", type, param);
    }

    /// <summary>
    /// The window popped last is spared, even when it is not the one that has just opened; so is the full-screen
    /// window itself, which would otherwise hide itself when its template came in after a later window's.
    /// </summary>
    private void OpenPushOtherWnd(Window opened)
    {
        var newest = m_WindowList.LastOrDefault();
        // Hidden windows stay open and listed; `ShowPushWnd` brings them back when the full-screen
        // one closes.
        FromTheTop(
            window =>
            {
                if (window != newest && window != opened && window.CanHideWhenOtherWndSwitch())
                    window.OnHide();
            },
            onlyVisible: true
        );
    }
}
