namespace Hollowbrink.Game.Level;

/// <summary>Picks and runs a room's random events.</summary>
[Unbuilt]
public sealed partial class LevelRandomEventManager : ManagerBase
{
    public override ID GetID() => ID.LevelRandomEventManager;

    public void TriggerEvent(string objectPath) { }
}
