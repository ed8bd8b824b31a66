using System.Collections;
using Hollowbrink.Host.Cameras;

namespace Hollowbrink.Game.Render;

/// <summary>
/// Shows a room's result window on the big screen of the stage between rooms, and moves the camera onto it.
/// </summary>
public sealed partial class GameRenderEffectManager : ManagerBase
{
    public const string TVLookKey = "TVLook";
    public const string UILayer = "UI";
    public const string TVUILayer = "TVUI";
    private const int TVLookPriority = CameraController.iTVLookActiveProiority;
    private const float TVLookBlendSeconds = 1.2f;
    private const float LookAtTVSeconds = 0.1f;
    private static readonly Vector2 ScreenSize = new(1920, 1080);

    public static string m_VirtualCameraPath = "Scene/BrakeMachine/WB_BrakeMachine/root/xianshiping/CM_vcam1";

    public bool isTVUIRootLoaded;
    public string m_TVUIRootPrefabPath = "";
    public string m_TVPrefabPath = "";
    public string m_RTPath = "";
    public SceneNode? m_TVUIRoot;
    public Camera? m_TVUICamera;
    public SceneNode? tvTrans;
    public VirtualCamera? virtualCamera;
    public TV? tvScript;
    public SceneNode? gameResultUI;
    public Surface? m_Canvas;
    public SceneNode? m_UIRoot;
    public RenderTarget? m_RT;

    // Read at each use: the registry is filled only after every manager's Init, so a copy taken there stays none.
    public GameCameraManager? cameraMgr => qkGlobalDatabase.GameCameraManager;
    public GameActorManager? actorMgr => qkGlobalDatabase.GameActorManager;

    public bool duringProcdure;
    public int m_RTWidth;
    public int m_RTHeight;

    public override ID GetID() => ID.GameRenderEffectManager;

    public override void Init(object? param)
    {
        base.Init(param);
        m_TVUIRootPrefabPath = qkGlobalDatabase.Instance.TVUIRootPath;
        m_TVPrefabPath = GlobalConfig.gameDataPath + "Prefab/RenderEffect/TVEffect.prefab";
        InitDepthOfField();
    }

    public override void Release()
    {
        base.Release();
        m_RT?.Destroy();
        m_RT = null;
    }

    /// <summary>Moves the window's canvas under the screen's root; the sizes are the window's, in pixels.</summary>
    public void BeginGameResultProcedure(SceneNode? uiRoot, Surface? canvas, int rtWidth, int rtHeight)
    {
        if (duringProcdure)
        {
            ResetGameResultUI();
            duringProcdure = false;
        }

        duringProcdure = true;
        if (uiRoot == null || canvas == null)
            return;

        (m_Canvas, m_UIRoot) = (canvas, uiRoot);
        gameResultUI = canvas.Node;
        gameResultUI.SetActive(false);
        (m_RTWidth, m_RTHeight) = (rtWidth, rtHeight);
        if (isTVUIRootLoaded)
            SetGameResultUIToTVUIRoot();
        else
            LoadTVUIRoot();
    }

    /// <summary>Puts the canvas back among the screen's windows.</summary>
    public void EndGameResultProcedure()
    {
        if (!duringProcdure)
            return;

        ResetGameResultUI();
        duringProcdure = false;
    }

    /// <summary>Ends the result screen when the local character leaves the room.</summary>
    public void OnRoomLeave(SceneObject? param)
    {
        if (duringProcdure && param is { IsMainchar: true })
            EndGameResultProcedure();
    }

    /// <summary>Switches to the screen camera of the stage.</summary>
    public void EntervirtualCamera()
    {
        var controller = cameraMgr?.m_CameraController;
        if (controller?.GetNoUniqueCamera(TVLookKey) is not { } found || found.GetType() != typeof(VirtualCamera))
            return;

        virtualCamera = found;
        found.IsActive = true;
        found.Priority = TVLookPriority;
        controller.ChangeWatchCamera(found, BlendStyle.EaseInOut, TVLookBlendSeconds);
    }

    public void EndVirtualCamera()
    {
        if (virtualCamera.IfAlive() is not { } held)
            return;

        held.IsActive = false;
        cameraMgr?.m_CameraController?.FreeLookLookAtTargetPosAfterCameraReset(true, actorMgr?.MainChar, 1.0f);
    }

    public void BeginVirtualCamera() { }

    public IEnumerator LookAtTV()
    {
        yield return Wait.Seconds(LookAtTVSeconds);
    }

    public void RefreshUI() => tvScript.IfAlive()?.OnScreenRefresh();

    public static void SetPawnlingLayer(SceneNode node, int layer)
    {
        node.Layer = layer;
        for (var i = 0; i < node.Children.Count; i++)
            SetPawnlingLayer(node.Children[i], layer);
    }

    private void LoadTVUIRoot() =>
        Engine
            .AssetSystem.GetIObjectManager()
            .InstantiateObjectAsync(
                m_TVUIRootPrefabPath,
                (_, loaded, _) => OnLoadTVUIRootFinish(loaded as SceneNode),
                LoadResPriority.ELP_HIGH,
                true,
                true
            );

    private void OnLoadTVUIRootFinish(SceneNode? root)
    {
        if (root == null)
            return;

        root.LocalPosition = Vector3.Zero;
        root.LocalScale = Vector3.One;
        root.LocalRotation = Quaternion.Identity;
        root.GetOrAdd<LayoutRect>().Size = ScreenSize;
        isTVUIRootLoaded = true;
        m_TVUIRoot = root;

        // A procedure that ended while the root loaded keeps its window where it is: moving it now would show a
        // closed window on the stage's screen, and its next procedure would take the screen's root for its home.
        if (duringProcdure)
            SetGameResultUIToTVUIRoot();
        else
            root.SetActive(false);
    }

    private void SetGameResultUIToTVUIRoot()
    {
        if (gameResultUI.IfAlive() is { } ui)
        {
            ui.SetParent(m_TVUIRoot, keepWorldPose: true);
            ui.SetActive(true);
            ui.LocalScale = Vector3.One;
            SetPawnlingLayer(ui, Layers.IndexOf(TVUILayer));
        }

        m_TVUIRoot.IfAlive()?.SetActive(true);
    }

    /// <summary>Puts the window back among the screen's windows, shown or hidden as it is.</summary>
    private void ResetGameResultUI()
    {
        if (m_UIRoot.IfAlive() is { } parent && gameResultUI.IfAlive() is { } ui)
        {
            // Where the screen's root laid it over its face, in the middle, is where it stood among the windows: its
            // place in the world there would put it half a screen aside.
            ui.SetParent(parent, keepWorldPose: false);
            ui.LocalScale = Vector3.One;
            SetPawnlingLayer(ui, Layers.IndexOf(UILayer));
        }

        m_TVUIRoot.IfAlive()?.SetActive(false);
    }
}
