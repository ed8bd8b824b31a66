namespace Hollowbrink.Game.Core;

/// <summary>Waits for the main camera. The game cannot run without one.</summary>
public sealed class MainCameraCreateProcess(NodeComponent mono) : ProcessBase(mono)
{
    public override void StartProcess() => qkGlobalDatabase.GameCameraManager.CreateCamera(OnFailed);

    public override bool IsProcessing() => !qkGlobalDatabase.GameCameraManager.IsCreatedCamera();

    private static void OnFailed(string path) => HostApp.Fail($"The main camera could not be created from {path}");
}
