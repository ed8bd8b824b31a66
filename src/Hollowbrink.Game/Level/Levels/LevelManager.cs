namespace Hollowbrink.Game.Level;

/// <summary>The levels that are loaded.</summary>
[Unbuilt]
public sealed partial class LevelManager : ManagerBase
{
    public override ID GetID() => ID.LevelManager;

    public void LevelDebugInit(Room room) { }
}
