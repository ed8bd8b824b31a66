namespace Hollowbrink.Game.Level;

/// <summary>The designer's kind of a plain level object.</summary>
public enum LevelObjectSubType
{
    None,
    DeadArea,
    Spawner,
    Coin,
    OldManCamera,
    MoveingPlatform,
    Ground,
    OrganMachine,
    MacroItem,
}
