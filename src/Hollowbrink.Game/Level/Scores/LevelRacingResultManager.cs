namespace Hollowbrink.Game.Level;

[Unbuilt]
public partial class LevelRacingResultManager
{
    public void RacingStateChange(Actor actor) { }

    public void On_SC_RacingModeSpectator_Res(SC_RacingModeSpectator_Res message) { }
}
