namespace Hollowbrink.Game.Core;

/// <summary>Switches the main character on.</summary>
/// <remarks>The actor manager answers at once, or never if the character is on already, so there is nothing to wait for.</remarks>
public sealed class MainCharInitProcess(NodeComponent mono) : ProcessBase(mono)
{
    public override void StartProcess() => qkGlobalDatabase.GameActorManager.InitMainChar(OnAnswered);

    private static void OnAnswered(bool succeeded)
    {
        if (!succeeded)
            Debug.LogError("主角初始化失败！");
    }
}

/// <summary>Puts the camera behind the main character.</summary>
public sealed class MainCameraInitProcess(NodeComponent mono) : ProcessBase(mono)
{
    public override void StartProcess() => qkGlobalDatabase.GameCameraManager.InitCamera();
}
