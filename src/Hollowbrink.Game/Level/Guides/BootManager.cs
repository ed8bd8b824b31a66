namespace Hollowbrink.Game.Level;

/// <summary>The level guide's progress.</summary>
[Unbuilt]
public sealed partial class BootManager : ManagerBase
{
    public override ID GetID() => ID.BootManager;

    public void LevelStart() { }
}
