/*
 * Keeps the list of windows that the whole class works on, and passes the engine's calls on to
 * them. `Init` and `Release` pair the input events, and both ticks visit the visible windows
 * before they settle the keys' highlight. Ticks, connection changes and mass closing go through
 * `FromTheTop`, which runs from the newest window to the oldest. Messages go through a lookup and
 * reach a window only when it is open. `InitUIRoot` sets the path that prefab names are built on,
 * so it belongs before the first opening.
 */
namespace Hollowbrink.Game.UI;

/// <summary>The window manager: opens, layers, ticks, messages and closes every screen.</summary>
public sealed partial class UISystemModule : ISystem, IUISystemModule
{
    /// <summary>
    /// In the order of popping up, newest last, loading windows included. `PopUp` adds to it and
    /// `Forget` removes.
    /// </summary>
    private readonly List<Window> m_WindowList = [];

    public SceneNode? m_UIRoot { get; private set; }

    public string WindowResRootPath { get; set; } = "";

    public override SystemID GetID() => SystemID.UIModule;

    public override int Init(object? param)
    {
        EventSystem.RegisterEvent<InputInfo>(EventName.UIInputKey, OnInputKey);
        EventSystem.RegisterEvent<HandController.Mode>(EventName.UIInputModeChange, OnUIInputModeChange);
        return 0;
    }

    public override int Release(object? param)
    {
        // The overload without an argument also destroys saved windows and those with `IgnoreUI`,
        // which `CloseAllWnd(bool)` spares.
        CloseAllWnd();
        EventSystem.UnRegisterEvent<InputInfo>(EventName.UIInputKey, OnInputKey);
        EventSystem.UnRegisterEvent<HandController.Mode>(EventName.UIInputModeChange, OnUIInputModeChange);
        return 0;
    }

    public override int Tick(TimeInfo time)
    {
        FromTheTop(static window => window.Tick(), onlyVisible: true);
        // Comes after the windows' own ticks, since these may open or close what the highlight has
        // to follow.
        KeepSelectionInFront();
        return 0;
    }

    /// <summary>
    /// A window that closes after the windows have been ticked, as a loading screen that its load closes, hands the
    /// keys' highlight back in the same frame: the frame that it leaves shows it where it was.
    /// </summary>
    public override int LateTick(TimeInfo time)
    {
        FromTheTop(static window => window.LateTick(), onlyVisible: true);
        KeepSelectionInFront();
        return 0;
    }

    public void InitUIRoot(SceneNode? parent, string windowResRoot, Type? forceWindowType = null)
    {
        m_UIRoot = parent;
        WindowResRootPath = windowResRoot;
        QuorrelStart();
    }

    public void GetRersult() => QuorrelAppInterface.GetDeviceLevelResult();

    /// <summary>
    /// Opening or closing a window inside a `foreach` over this list makes the loop throw; walk a
    /// copy instead.
    /// </summary>
    public List<Window> GetWndList() => m_WindowList;

    /// <summary>
    /// Matches derived classes too, unlike the listeners, and returns the oldest match, which may
    /// still be loading.
    /// </summary>
    public T? FindWindow<T>()
        where T : Window => (T?)m_WindowList.Find(static window => window is T);

    public Window? FindWindow(string ui_name)
    {
        foreach (var window in m_WindowList)
        {
            if (window.m_Name == ui_name)
                return window;
        }
        return null;
    }

    /// <summary>
    /// Hidden windows are told as well, unlike in the ticks.
    /// </summary>
    public void DisConnect() => FromTheTop(static window => window.DisConnect());

    public void ReConnect() => FromTheTop(static window => window.ReConnect());

    public void SendMessageToWnd<T>(WindowMessageParam param)
        where T : Window => Send(FindWindow<T>(), param);

    public void SendMessageToLuaWnd(string ui_name, WindowMessageParam param) => Send(FindWindow(ui_name), param);

    /// <summary>A prompt that is asked for while the prompt window is still loading is dropped.</summary>
    public void ShowPrompt(
        string? content,
        bool isSingle = true,
        View_CommonPrompt.PromptEnum prompt = View_CommonPrompt.PromptEnum.Common
    )
    {
        if (string.IsNullOrEmpty(content))
            return;
        // An open prompt is reused in place. `SetParam` has to come first, because `OnMessage()`
        // carries no argument.
        if (FindWindow<View_CommonPrompt>() is { IsOpen: true } window)
        {
            window.SetParam(content, isSingle, window.param3);
            window.OnMessage();
        }
        else
            PopUpWndASync<View_CommonPrompt>(
                PopUpType.Default,
                new(WindowMessageParam.ParametersOnly, content, isSingle, prompt)
            );
    }

    public void ShowDialog(string? title, string? content, Action? sureCallBack = null, Action? cancelCallBack = null)
    {
        // With either text missing nothing opens, so neither callback will run. The two texts
        // travel as one parameter: "Save" and "Overwrite?" become "Save|Overwrite?".
        if (!string.IsNullOrEmpty(title) && !string.IsNullOrEmpty(content))
            PopUpWndASync<View_Common_Prop_Small>(
                PopUpType.Default,
                new(WindowMessageParam.ParametersOnly, $"{title}|{content}", sureCallBack, cancelCallBack)
            );
    }

    private static void Send(Window? window, WindowMessageParam param)
    {
        // The pattern also fails on null, so callers can pass on a lookup that found nothing.
        if (window is { IsOpen: true })
            window.OnMessage(param);
    }

    private static void QuorrelStart()
    {
        QuorrelAppInterface.SetGradePriority("cpu");
        QuorrelAppInterface.SetProjectID(Deployment.Current.DeviceGradingProjectId);
        QuorrelAppInterface.Init();
    }

    /// <summary>Walks a copy of the list, since windows open and close each other. One that fails stops nothing else.</summary>
    private void FromTheTop(Action<Window> visit, bool onlyVisible = false)
    {
        using var windows = ScratchList<Window>.Rent();
        windows.Items.AddRange(m_WindowList);
        for (var i = windows.Items.Count - 1; i >= 0; i--)
        {
            var window = windows.Items[i];
            try
            {
                // Tested at the moment of the visit, not when the copy was made. With A, B and C
                // listed, if C's visit closes A and opens D, then B is visited, A is skipped and D
                // waits for the next walk.
                if (!window.IsClosed() && (!onlyVisible || window.IsVisible()))
                    visit(window);
            }
            catch (Exception failure)
            {
                Debug.LogException(failure);
            }
        }
    }
}
