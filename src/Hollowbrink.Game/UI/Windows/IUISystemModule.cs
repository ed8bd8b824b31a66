namespace Hollowbrink.Game.UI;

/// <summary>What the game and its scripts see of <see cref="UISystemModule"/>.</summary>
[Unbuilt]
public interface IUISystemModule
{
    void InitUIRoot(SceneNode root, string windowResRootPath, Type? forcedWindow) { }
    void PopUpWndASync<T>(PopUpType type, WindowMessageParam param)
        where T : Window, new() { }
    void PopUpLuaWndASync(string ui_name, PopUpType type, WindowMessageParam param) { }
    void CloseWnd<T>(bool isDestroy)
        where T : Window { }
    void CloseLuaWnd(string ui_name, bool isDestroy) { }
    void CloseAllWnd(bool isDestroy) { }
    void SendMessageToWnd<T>(WindowMessageParam param)
        where T : Window { }
    void AddWndListener<T>(WindowState state, Action<Window> listener)
        where T : Window { }
    void RemoveWndListener<T>(WindowState state, Action<Window> listener)
        where T : Window { }
    void ShowDialog(string title, string content, Action? sureCallBack, Action? cancelCallBack) { }

    SceneNode? m_UIRoot => null;
    void SendMessageToLuaWnd(string ui_name, WindowMessageParam param) { }
}
