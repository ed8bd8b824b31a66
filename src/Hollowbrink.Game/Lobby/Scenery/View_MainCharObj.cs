namespace Hollowbrink.Game.Lobby;

/// <summary>The stage on which the lobby shows its characters.</summary>
[Unbuilt]
public sealed partial class View_MainCharObj : NodeComponent
{
    public static bool isLoadedMainScene;
    public static Action? m_LoadFinishCall;
}
