/*
 * Numbers brake stages from 0 in order, None being the default.
 */
namespace Hollowbrink.Game.Anim;

public enum FlowAniActorBrakeStage
{
    None,
    BrakeGameWinStage,
    BrakeGameLoseStage,
    BrakeUpFlyState,
    BrakeDownFlyState,
    BrakeHeavenFlyState,
    BrakeFellGroudState,
}
