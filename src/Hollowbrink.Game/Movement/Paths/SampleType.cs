/*
 * Chooses whether PathSampler feeds a path seconds or a distance.
 */
namespace Hollowbrink.Game.Movement;

public enum SampleType
{
    Time,
    Distance,
}
