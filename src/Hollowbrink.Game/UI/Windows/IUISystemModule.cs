namespace Hollowbrink.Game.UI;

/// <summary>What a window listener waits for.</summary>
public enum WindowState
{
    Open,
    Close,
}

/// <summary>What the game and its scripts see of <see cref="UISystemModule"/>.</summary>
public interface IUISystemModule
{
    /// <summary>Some window takes input away from play.</summary>
    bool OverInput { get; }

    string WindowResRootPath { get; set; }

    SceneNode? m_UIRoot { get; }

    void InitUIRoot(SceneNode? parent, string windowResRoot, Type? forceWindowType = null);

    void CheckOverInput();

    /// <summary>Closes the windows that are neither saved nor <see cref="Window.IgnoreUI"/>.</summary>
    bool CloseAllWnd(bool isDestroy);

    void DisConnect();

    void ReConnect();

    void SetFocusWnd(Window wnd);

    Window? GetFocusWnd();

    /// <summary>The live list, in the order of popping up.</summary>
    List<Window> GetWndList();

    void ShowPrompt(
        string? content,
        bool isSingle = true,
        View_CommonPrompt.PromptEnum prompt = View_CommonPrompt.PromptEnum.Common
    );

    void ShowDialog(string? title, string? content, Action? sureCallBack = null, Action? cancelCallBack = null);

    /// <summary>
    /// The control that the keys' highlight comes back to at the next key press, when the pointer has left nothing
    /// chosen in the window in front: the one that opened a part of the window that the pointer closed.
    /// </summary>
    void GiveSelectionBackTo(SceneNode node);

    /// <summary>Only an open window gets the message; nothing is queued.</summary>
    void SendMessageToWnd<T>(WindowMessageParam param)
        where T : Window;

    void SendMessageToLuaWnd(string ui_name, WindowMessageParam param);

    /// <summary>Listens for windows of exactly this class.</summary>
    void AddWndListener<T>(WindowState state, Action<Window> callback)
        where T : Window;

    void RemoveWndListener<T>(WindowState state, Action<Window> callback)
        where T : Window;

    bool CloseWnd(Window? wnd, bool isDestroy = false);

    T? FindWindow<T>()
        where T : Window;

    Window? FindWindow(string ui_name);

    bool CloseWnd<T>(bool isDestroy = false)
        where T : Window;

    bool CloseLuaWnd(string ui_name, bool isDestroy = false);

    void PopUpWndASync<T>(PopUpType type = PopUpType.Default, WindowMessageParam param = default)
        where T : Window, new();

    void PopUpLuaWndASync(string ui_name, PopUpType type = PopUpType.Default, WindowMessageParam param = default);

    void OnPopFinish(Window wnd, PopUpType type, bool is_success);

    /// <summary>Spares a window from <see cref="CloseAllWnd"/> until <see cref="ClearSaveWindow"/>.</summary>
    void AddSaveWindow(Window? wnd);

    void ClearSaveWindow();
}
