/*
 * Numbers waiting performances from 0 in order, None being the default.
 */
namespace Hollowbrink.Game.Anim;

public enum FlowAniActorWaitPerformance
{
    None,
    WaitFallDown,
    WaitLanding,
    SuperStarFallDown,
    SuperStarLanding,
    SuperStarPose,
}
