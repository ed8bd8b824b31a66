namespace Hollowbrink.Game.Render;

/// <summary>Full-screen effects.</summary>
[Unbuilt]
public sealed partial class GamePostProcessManager : ManagerBase
{
    public override ID GetID() => ID.GamePostProcessManager;

    /// <summary>Starts a shake of one kind of full-screen effect; one below the level of the shake running is refused.</summary>
    [Unbuilt]
    public void DoShaker(int postProcessType, IFeelPostProcessParam param) { }
}
