namespace Hollowbrink.Game.Render;

/// <summary>Full-screen effects.</summary>
[Unbuilt]
public sealed partial class GamePostProcessManager : ManagerBase
{
    public override ID GetID() => ID.GamePostProcessManager;
}
