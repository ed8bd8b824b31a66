namespace Hollowbrink.Game.Core;

/// <summary>Lets a new player create a role. For everyone else it ends at once.</summary>
public sealed class CreateRoleIDProcess(NodeComponent mono) : ProcessBase(mono)
{
    private static bool m_IsSelectRole;

    /// <summary>Called by the creation window's script once the role exists.</summary>
    public static void CreateFinish() => m_IsSelectRole = false;

    public override void StartProcess()
    {
        m_IsSelectRole = qkGlobalDatabase.OuterServerManager.isNewRole;
        if (m_IsSelectRole)
            StepWindows.Open("View_CreateRole", PopUpType.FullScreen);
    }

    public override bool IsProcessing() => m_IsSelectRole;

    public override void EndProcess() => StepWindows.Close<View_Login>();
}
