namespace Hollowbrink.Game.UI;

/// <summary>The window messages of the developer's debug window.</summary>
public enum GameDebugMessageID
{
    /// <summary>Carries the random-event director's values, a list of debug records, to the level page.</summary>
    LevelRandomEventInfo = 0,
}
