namespace Hollowbrink.Game.Core;

/// <summary>Switches the main character on, and waits for the actor manager's answer.</summary>
/// <remarks>
/// The flag is set only when the step is made, so a later run ends on the next frame. The manager does not answer for
/// a character that is on already, so the step does not wait for it then either.
/// </remarks>
public sealed class MainCharInitProcess(NodeComponent mono) : ProcessBase(mono)
{
    public bool IsWorking = true;

    public override void StartProcess()
    {
        var actors = qkGlobalDatabase.GameActorManager;
        if (actors.m_IsInitMainChar)
            IsWorking = false;
        else
            actors.InitMainChar(OnAnswered);
    }

    public override bool IsProcessing() => IsWorking;

    private void OnAnswered(bool succeeded)
    {
        if (!succeeded)
            Debug.LogError("主角初始化失败！");
        IsWorking = false;
    }
}

/// <summary>Puts the camera behind the main character.</summary>
public sealed class MainCameraInitProcess(NodeComponent mono) : ProcessBase(mono)
{
    public bool IsWorking = true;

    public override void StartProcess()
    {
        qkGlobalDatabase.GameCameraManager.InitCamera();
        IsWorking = false;
    }

    public override bool IsProcessing() => IsWorking;
}
