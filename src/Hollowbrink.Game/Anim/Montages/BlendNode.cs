namespace Hollowbrink.Game.Anim;

/// <summary>
/// A montage broken while it held a slot, fading out of it. An older blend of the same slot hangs off the newer
/// one, which ticks it and lets it go when it is over.
/// </summary>
public sealed class BlendNode
{
    public enum BlendMode
    {
        /// <summary>Broken at full weight.</summary>
        Node,
        BlendIn,
        BlendOut,
    }

    public AnimStateSlotComponent.MontageAnimationData m_MontageAnimationData = null!;
    public BlendNode? m_OtherNode;
    public Action<BlendNode>? m_OnDestory;
    public float m_StartBlendTime;

    /// <summary>Track seconds, from the break on.</summary>
    public float m_BlendTime;
    public float m_EndBlendTime;
    public BlendMode m_EnterBlendMode;

    public bool IsBlendEnd => m_BlendTime >= m_EndBlendTime;

    private MontageAnimationTrack Track => m_MontageAnimationData.m_MontageAnimationTrack!;

    public void Init(AnimStateSlotComponent.MontageAnimationData data, BlendNode? other, Action<BlendNode> onDestory)
    {
        (m_MontageAnimationData, m_OtherNode, m_OnDestory) = (data, other, onDestory);
        var track = Track;
        var (time, duration) = (track.m_CurTime, track.DurationTime);
        m_StartBlendTime = m_BlendTime = time;
        (m_EnterBlendMode, m_EndBlendTime) =
            time < track.BlendInTime ? (BlendMode.BlendIn, track.BlendInTime)
            : time > duration - track.BlendOutTime ? (BlendMode.BlendOut, duration)
            : (BlendMode.Node, time + track.BlendOutTime);
    }

    public void Tick(float deltaTime)
    {
        var step = deltaTime * (Track.m_Root.m_PlaySpeed);
        if (m_OtherNode is { } older)
        {
            older.Tick(step);
            if (older.IsBlendEnd)
            {
                older.OnDestory();
                m_OtherNode = null;
            }
        }

        m_BlendTime += step;
        Track.SampleTime(m_BlendTime);
    }

    /// <summary>Appends the broken montage's clips and returns the weight left for the pose below.</summary>
    public float CaculateWeight(List<AnimationElement> output, bool hasActive)
    {
        var track = Track;
        if (!hasActive && m_EnterBlendMode != BlendMode.BlendOut)
            (m_EnterBlendMode, m_EndBlendTime) = (
                BlendMode.BlendOut,
                MathF.Min(m_StartBlendTime + track.BlendOutTime, track.DurationTime)
            );

        var weight =
            m_EnterBlendMode == BlendMode.BlendIn
                ? AnimStateSlot.CaculateBlendInWeight(track.BlendInMode, m_BlendTime, track.BlendInTime)
                : AnimStateSlot.CaculateBlendOutWeight(
                    track.BlendOutMode,
                    m_BlendTime,
                    track.BlendOutTime,
                    m_EndBlendTime
                );
        var below = m_OtherNode?.CaculateWeight(output, hasActive) ?? 0;
        foreach (var element in output)
            element.m_MontageWeight *= 1 - weight;
        AnimStateSlotComponent.AppendEntered(m_MontageAnimationData, weight, output);
        if (m_OtherNode != null)
            return (1 - weight) * below;
        return m_EnterBlendMode == BlendMode.Node ? 0 : 1 - weight;
    }

    public void OnDestory()
    {
        m_OnDestory?.Invoke(this);
        AnimStateSlotComponent.Give(m_MontageAnimationData);
    }
}
