namespace Hollowbrink.Game.Core;

/// <summary>A window of time in seconds, both ends excluded.</summary>
public struct TimeSlot(float start, float end)
{
    public float m_Start = start;
    public float m_End = end;

    public readonly bool IsInTime(float time) => m_Start < time && time < m_End;
}
