/*
 * Carries the time, speed and offset settings that PathSampler.Sample turns into a place.
 */
namespace Hollowbrink.Game.Movement;

public struct SamplePathParam
{
    public bool m_IsPathMovePlay;
    public Vector3 m_PositionOffset;
    public SampleType m_SampleType;
    public float m_TimeOffset;
    public float m_DistanceSpeed;
    public float m_DistanceOffset;
}
