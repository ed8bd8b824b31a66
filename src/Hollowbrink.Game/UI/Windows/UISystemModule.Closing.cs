namespace Hollowbrink.Game.UI;

public sealed partial class UISystemModule
{
    private readonly HashSet<Window> m_SaveList = [];
    private readonly HashSet<Window> _closing = [];

    public void AddSaveWindow(Window? wnd)
    {
        if (wnd is not null)
            m_SaveList.Add(wnd);
    }

    public void ClearSaveWindow() => m_SaveList.Clear();

    public bool CloseWnd<T>(bool isDestroy = false)
        where T : Window => CloseWnd(FindWindow<T>(), isDestroy);

    public bool CloseLuaWnd(string ui_name, bool isDestroy = false) => CloseWnd(FindWindow(ui_name), isDestroy);

    /// <summary>Without <paramref name="isDestroy"/> the instance is cached for the next opening.</summary>
    public bool CloseWnd(Window? wnd, bool isDestroy = false)
    {
        if (wnd is null)
            return false;
        // A late timer may close a window again, when its instance already belongs to a new one.
        if (wnd.m_State is Window.WindowState.Close or Window.WindowState.LoadFail || !_closing.Add(wnd))
            return true;

        ForgetSelectionIn(wnd);
        TakeDown(wnd, isDestroy);
        _closing.Remove(wnd);
        Forget(wnd);
        InvokeListenerAction(wnd.GetType(), WindowState.Close, wnd);
        if (wnd.PopUpType == PopUpType.FullScreen)
            ShowPushWnd();
        return true;
    }

    public bool CloseAllWnd(bool isDestroy)
    {
        FromTheTop(window =>
        {
            if (!m_SaveList.Contains(window) && !window.IgnoreUI)
                CloseWnd(window, isDestroy);
        });
        return true;
    }

    /// <summary>Closes and destroys every window, without exception.</summary>
    public void CloseAllWnd() => FromTheTop(window => CloseWnd(window, isDestroy: true));

    /// <summary>A hook that fails must not keep the window in the list.</summary>
    private static void TakeDown(Window wnd, bool isDestroy)
    {
        if (wnd.IsOpen && wnd.IsVisible())
            HostLog.Guard(wnd.OnHide);
        if (wnd.IsOpen)
            HostLog.Guard(wnd.OnExit);
        HostLog.Guard(() => wnd.Release(isDestroy));
        if (wnd.pawnling.IsAlive())
            Engine.AssetSystem.GetIObjectManager().ReleaseObject(wnd.pawnling, bDestroyCacheResource: isDestroy);
    }

    private void Forget(Window wnd)
    {
        m_WindowList.Remove(wnd);
        CheckOverInput();
        if (wnd == m_FocusWnd)
            m_FocusWnd = GetLastNeedFocusWnd();
    }

    private Window? GetLastNeedFocusWnd() =>
        m_WindowList.FindLast(static window => window is { IsNeedFocus: true, IsOpen: true });

    /// <summary>Shows the hidden windows again, down to the next full-screen one.</summary>
    private void ShowPushWnd()
    {
        foreach (var window in Enumerable.Reverse(m_WindowList).ToList())
        {
            if (window.IsOpen && !window.IsVisible())
                window.OnShow();
            if (window.PopUpType == PopUpType.FullScreen)
                break;
        }
    }
}
