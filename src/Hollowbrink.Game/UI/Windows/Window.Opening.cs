namespace Hollowbrink.Game.UI;

public partial class Window
{
    /// <summary>With a cached instance of the template, the window is open when this returns.</summary>
    public void StartLoad(string path, PopUpType type, WindowMessageParam param)
    {
        PopUpType = type;
        m_State = WindowState.Loading;
        m_AssetsSystemModule
            .GetIObjectManager()
            .InstantiateObjectAsync(path, OnLoadAsyncFinish, LoadResPriority.ELP_HIGH, true, true, param);
    }

    /// <summary>The window keeps the pop-up type of its first opening.</summary>
    public void OnRePopUp(WindowMessageParam param, PopUpType type)
    {
        m_State = WindowState.Opening;
        SetParam(param.param1, param.param2, param.param3);
        m_UISystemModule.OnPopFinish(this, PopUpType, true);
        Present(param, isFirstTime: false);
    }

    public void SetGameObject(SceneNode node)
    {
        pawnling = node;
        node.SetParent(m_UISystemModule.m_UIRoot, keepWorldPose: false);
        node.LocalScale = Vector3.One;
        rectTransform = node.Layout;
        rectTransform.Stretch();
        canvas = node.GetOrAdd<Surface>();
        canvas.OverridesSorting = true;
        m_InputList = node.GetAllInTree<UIInputKey>(includeInactive: true);
    }

    private void OnLoadAsyncFinish(string path, object? loaded, object?[] args)
    {
        if (loaded is not SceneNode instance)
            FailToOpen();
        else if (m_State != WindowState.Loading)
            m_AssetsSystemModule.GetIObjectManager().ReleaseObject(instance);
        else
            Open(instance, (WindowMessageParam)args[0]!);
    }

    private void Open(SceneNode instance, WindowMessageParam param)
    {
        m_State = WindowState.Loaded;
        SetGameObject(instance);
        SetParam(param.param1, param.param2, param.param3);
        m_State = WindowState.Opening;
        SetSortingOrder(Order);
        if (!TryAwake() || !IsOpen)
            return;

        m_UISystemModule.OnPopFinish(this, PopUpType, true);
        if (IsOpen)
            OnInputModeChange(HandController.m_Mode);
        Present(param, isFirstTime: true);
    }

    /// <summary>Any listener or hook on the way may close the window, and then its instance is no longer its own.</summary>
    private void Present(WindowMessageParam param, bool isFirstTime)
    {
        if (IsOpen)
            OnEnter();
        if (IsOpen && (isFirstTime || !IsVisible()))
            OnShow();
        if (IsOpen && !param.IsParametersOnly)
            OnMessage(param);
    }

    /// <summary>A window that cannot set itself up must leave the list, or it would hold back play for good.</summary>
    private bool TryAwake()
    {
        try
        {
            Awake();
            return true;
        }
        catch (Exception failure)
        {
            Debug.LogException(failure);
            HostLog.Guard(() => Release(isDestroy: true));
            m_AssetsSystemModule.GetIObjectManager().ReleaseObject(pawnling, bDestroyCacheResource: true);
            FailToOpen();
            return false;
        }
    }

    private void FailToOpen()
    {
        m_State = WindowState.LoadFail;
        m_UISystemModule.OnPopFinish(this, PopUpType, false);
    }
}
