namespace Hollowbrink.Game.Tests.Anim;

/// <summary>Graph nodes built by hand, read in a run of their own, frame by frame.</summary>
internal static class NodeFixture
{
    /// <summary>A sixteenth of a second: sums of it stay exact.</summary>
    public const double Frame = 0.0625;

    public static FlowInfo NewRun() => new(new SkillFlow(SkillFlow.Type.Flow, "Test")) { m_ParamData = new() };

    /// <summary>A looping clip leaf of speed 1 from the start of its clip.</summary>
    public static AnimStateNewElement Leaf(float weight = 1, MotionClip? clip = null) =>
        new()
        {
            m_AnimationClip = clip,
            m_isLoop = new() { default_val = true },
            m_weight = new() { default_val = weight },
            m_Speed = new() { default_val = 1 },
            m_BlendMode = new(),
            m_StartTime = new(),
        };

    public static FlowValue From(FlowData node) => new() { node = node };
}
