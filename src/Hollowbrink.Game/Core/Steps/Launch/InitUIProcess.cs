/*
 * Creates the window root from the configured UIRootPath and hands it to the UI system. The
 * creation is asynchronous, and OnCreated releases the step.
 */
namespace Hollowbrink.Game.Core;

/// <summary>Builds the root that all windows hang from. The game cannot run without it.</summary>
public sealed class InitUIProcess(NodeComponent mono) : ProcessBase(mono)
{
    private const string WindowFolder = GlobalConfig.gameDataPath + "UIPrefab";

    private bool m_InitSuccess;

    public override void StartProcess()
    {
        m_InitSuccess = false;
        Engine
            .AssetSystem.GetIObjectManager()
            .InstantiateObjectAsync(
                qkGlobalDatabase.Instance.UIRootPath,
                OnCreated,
                LoadResPriority.ELP_HIGH,
                bSkipCheck: true,
                bClear: true
            );
    }

    public override bool IsProcessing() => !m_InitSuccess;

    private void OnCreated(string path, object? instance, object?[] args)
    {
        // Catches null as well as an object of another type. The flag stays false, so the step
        // does not finish.
        if (instance is not SceneNode root)
        {
            HostApp.Fail($"The window root is missing: {path}");
            return;
        }

        // The root is installed before the flag is set, so steps that follow can already open
        // windows.
        Engine.UISystem.InitUIRoot(root, WindowFolder, null);
        m_InitSuccess = true;
    }
}
