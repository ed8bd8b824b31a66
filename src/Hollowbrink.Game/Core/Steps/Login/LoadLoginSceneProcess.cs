/*
 * Resets the managers and the camera, then loads the login scene in place of the current one. The
 * load reports its fraction through m_ProcessPercent, and its completion callback sets
 * m_IsEnterScene, which ends the step. The first run also replaces the default window material,
 * without waiting for it.
 */
namespace Hollowbrink.Game.Core;

/// <summary>Clears whatever a battle left, and loads the login scene.</summary>
public sealed class LoadLoginSceneProcess(NodeComponent mono) : ProcessBase(mono)
{
    /// <summary>The scene used when no first scene is configured.</summary>
    private const int m_sceneID = 6001;
    private const string WindowMaterialPath = GlobalConfig.gameDataPath + "View/UI_DefaultZQMGamma.mat";

    /// <summary>
    /// Static, so the material is requested once for all instances of this step.
    /// </summary>
    private static bool __change_ui_default_val;

    private bool m_IsEnterScene;

    public override void StartProcess()
    {
        var settings = qkGlobalDatabase.Instance;
        settings.m_GameLogic.ResetAllManager();
        m_IsEnterScene = false;
        qkGlobalDatabase.OuterServerManager.IsAutoMatch = false;
        qkGlobalDatabase.GameCameraManager.ResetCreatCamera();
        qkGlobalDatabase.ElementsManger.InitParallelJob();

        // A negative setting selects the fallback: -1 loads 6001, while 0 counts as a configured
        // scene.
        qkGlobalDatabase.GameSceneManager.LoadSceneAsync(
            settings.m_FirshScene < 0 ? m_sceneID : settings.m_FirshScene,
            (_, fraction) => m_ProcessPercent = fraction,
            null,
            _ => m_IsEnterScene = true,
            SceneMode.Single
        );

        if (!__change_ui_default_val)
        {
            // Set before the load starts, so a failed load is not tried again on a later visit.
            __change_ui_default_val = true;
            Engine.AssetSystem.LoadResourceAsync(WindowMaterialPath, OnWindowMaterialLoaded, LoadResPriority.ELP_HIGH);
        }
    }

    public override bool IsProcessing() => !m_IsEnterScene;

    /// <summary>
    /// On failure the current default material stays in place.
    /// </summary>
    private static void OnWindowMaterialLoaded(string path, object? loaded, object?[] args)
    {
        if (loaded is Material material)
            CanvasSystem.DefaultMaterial = material;
        else
            Debug.LogError($"UI默认材质加载失败 path : {path}");
    }
}
