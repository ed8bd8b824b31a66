/*
 * Reads the montage clips of one named slot from the attacker's AnimStateSlotComponent and puts
 * them ahead of the clips of its input. GetValue hands the input through untouched when the slot
 * shows nothing; otherwise it scales the montage clips by their montage weight and the input by
 * the share the component leaves over. The static curve functions turn a time into a blend weight,
 * and the component uses them for the tracks that hold its slots.
 */
namespace Hollowbrink.Game.Anim;

/// <summary>Lays the montage clips of one slot over the clip list below it, which keeps what weight they leave.</summary>
[FlowNode]
public sealed class AnimStateSlot : FlowABPDataBase
{
    private static readonly Curve[] BlendInCurves =
    [
        EasingAnimationCurve.EaseToAnimationCurve(EasingAnimationCurve.EasingAnimCurve.Linear),
        EasingAnimationCurve.EaseToAnimationCurve(EasingAnimationCurve.EasingAnimCurve.EaseInQuad),
        EasingAnimationCurve.EaseToAnimationCurve(EasingAnimationCurve.EasingAnimCurve.EaseOutQuad),
        EasingAnimationCurve.EaseToAnimationCurve(EasingAnimationCurve.EasingAnimCurve.EaseInOutQuad),
    ];

    /// <summary>
    /// Must stay below BlendInCurves, since static fields are set in the order they are written and
    /// this one reads the other. Each curve is reversed from a new Curve built on the same keys.
    /// </summary>
    private static readonly Curve[] BlendOutCurves =
    [
        .. BlendInCurves.Select(curve => EasingAnimationCurve.ReverseCurve(new Curve(curve.Keys))),
    ];

    public static Curve BlendInLinear => BlendInCurves[0];
    public static Curve BlendInEaseIn => BlendInCurves[1];
    public static Curve BlendInEaseOut => BlendInCurves[2];
    public static Curve BlendInEaseInOut => BlendInCurves[3];
    public static Curve BlendOutLinear => BlendOutCurves[0];
    public static Curve BlendOutEaseIn => BlendOutCurves[1];
    public static Curve BlendOutEaseOut => BlendOutCurves[2];
    public static Curve BlendOutEaseInOut => BlendOutCurves[3];

    public string m_SlotName = "";
    public FlowValue? m_Input;

    /// <summary>Shown in the editor; the slot's own blends decide.</summary>
    public FlowSingleValue? m_FadeInVal;
    public FlowSingleValue? m_FadeOutVal;

    public new sealed class Data : FlowInfoDataBase
    {
        public readonly List<AnimationElement> m_AnimList = [];

        public override void OnRelease() => m_AnimList.Clear();
    }

    /// <summary>1 with no blend time or for a mode that cuts.</summary>
    public static float CaculateBlendInWeight(int blendInMode, float curTime, float blendInTime) =>
        blendInTime == 0 || blendInMode is < 1 or > 4
            ? 1
            : BlendInCurves[blendInMode - 1].Evaluate(Math.Clamp(curTime / blendInTime, 0, 1));

    /// <summary>
    /// Gives 1 with no blend time or a mode outside 1 to 4. The curve is read at the progress
    /// through the final stretch: with a duration of 2 s, a blend of 0.5 s and a time of 1.75 s
    /// that is 0.5, and before the stretch it is held at 0.
    /// </summary>
    public static float CaculateBlendOutWeight(int blendOutMode, float curTime, float blendOutTime, float duration) =>
        blendOutTime == 0 || blendOutMode is < 1 or > 4
            ? 1
            : BlendOutCurves[blendOutMode - 1].Evaluate(Math.Clamp(1 - (duration - curTime) / blendOutTime, 0, 1));

    /// <summary>
    /// The caller decides which blend applies; the time is not checked against the blend ranges
    /// here.
    /// </summary>
    public static float CaculateBlendWeight(BlendData blendData, bool isBlendIn) =>
        isBlendIn
            ? CaculateBlendInWeight(blendData.m_BlendInMode, blendData.m_CurTime, blendData.m_BlendInTime)
            : CaculateBlendOutWeight(
                blendData.m_BlendOutMode,
                blendData.m_CurTime,
                blendData.m_BlendOutTime,
                blendData.m_Duration
            );

    public override void Declare(FlowBody body)
    {
        body.Field(ref m_SlotName, "SlotName");
        body.Port("Source", ref m_Input, type: typeof(List<AnimationElement>));
        body.Port("FadeIn", ref m_FadeInVal);
        body.Port("FadeOut", ref m_FadeOutVal);
        body.Output("ret", typeof(List<AnimationElement>));
    }

    public override object? GetValue(FlowInfo root, string key)
    {
        var slots = root.m_Attacker?.GetComponent(ComponentEnum.AnimStateSlotComponent) as AnimStateSlotComponent;
        var statePro = 1f;
        // No attacker, no slot component or an empty slot all end here, and the input keeps its
        // full weight.
        if (slots?.GetAnimation(m_SlotName, ref statePro) is not { } montage)
            return m_Input?.GetValue(root) as List<AnimationElement>;

        // The list belongs to this run's record and is refilled by the next read.
        var list = root.GetData<Data>(this).m_AnimList;
        list.Clear();
        foreach (var element in montage)
        {
            if (element.mClipData.clip == null)
                continue;

            // Multiplied into the element itself. For the track holding the slot this does not
            // build up, because AppendEntered writes the clip weight afresh whenever the slot is
            // read.
            element.mClipData.weight *= element.m_MontageWeight;
            list.Add(element);
        }

        // With nothing left over, the input is not even evaluated.
        if (statePro != 0 && m_Input?.GetValue(root) is List<AnimationElement> source)
        {
            foreach (var element in source)
            {
                // Scales the input's own elements, not copies of them.
                element.mClipData.weight *= statePro;
                list.Add(element);
            }
        }

        return list;
    }
}

/// <summary>Where a montage track stands in its blends; only <see cref="AnimStateSlot.CaculateBlendWeight"/> reads it.</summary>
public record struct BlendData(
    float m_CurTime,
    float m_Duration,
    float m_BlendInTime,
    float m_BlendOutTime,
    int m_BlendInMode,
    int m_BlendOutMode
)
{
    /// <summary>
    /// Both this and IsBlendOut can be true when the blends overlap: with a duration of 1 s and two
    /// blends of 0.6 s, they are at 0.5 s.
    /// </summary>
    public readonly bool IsBlendIn => m_CurTime < m_BlendInTime;
    public readonly bool IsBlendOut => m_CurTime > m_Duration - m_BlendOutTime;
}
