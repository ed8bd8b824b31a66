namespace Hollowbrink.Game.Level;

/// <summary>The racing results of a room.</summary>
[Unbuilt]
public partial class LevelRacingResultManager
{
    public Room? m_Room;

    public void InitHandler(LevelShell shell) { }

    public void Release() { }

    public void RacingStateChange(Actor actor) { }

    public void On_SC_RacingModeSpectator_Res(SC_RacingModeSpectator_Res message) { }
}

/// <summary>The racing settings of a level.</summary>
[Unbuilt, Stored]
public partial class LevelRacingResultParam;
