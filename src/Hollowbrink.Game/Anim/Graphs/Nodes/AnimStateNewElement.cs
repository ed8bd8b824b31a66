/*
 * Turns one clip asset and its input values into a one-element clip list, with a clock kept per
 * run in Data. Declare reads the ports for the stored version and starts the clip's load. On a
 * read, GetValue compares the record's frame stamp with the current frame, restarts the clock
 * after a gap, and refills the node's single AnimationElement. OnExec moves the clock on and
 * reports the time step to that element, using the stamp that GetValue left.
 */
namespace Hollowbrink.Game.Anim;

/// <summary>A clip, with the clock that runs while it is read on consecutive frames.</summary>
[FlowNode]
public sealed class AnimStateNewElement : FlowABPDataBase
{
    private const int PathVersion = 8;
    private const int LastOldPortVersion = 13;
    private const int StrayNumberVersion = 17;
    private const int EventVersion = 36;

    private AnimationElement? m_AnimationElement;
    private HeldRecord<Data> _record;

    public MotionClip? m_AnimationClip;

    /// <summary>Kept as it was read and written back, so that a graph that is read and saved again keeps its clips.</summary>
    public string m_AnimationClipPath = "";

    public FlowBooleanValue? m_isLoop;
    public FlowSingleValue? m_weight;
    public FlowSingleValue? m_Speed;
    public FlowBooleanValue? m_BlendMode;
    public FlowSingleValue? m_StartTime;

    public new sealed class Data : FlowInfoDataBase
    {
        public float pre_time;
        public float time;
        public int frame;
        public readonly List<AnimationElement> m_Element = [];

        public float GetCurTime() => time;

        public override void OnRelease()
        {
            (pre_time, time, frame) = (0, 0, 0);
            m_Element.Clear();
        }
    }

    public AnimationElement GetElement() => m_AnimationElement ??= new();

    public override void Declare(FlowBody body)
    {
        body.Output("Element", typeof(List<AnimationElement>));
        // Below version 8 there is no path field but the full set of old ports; versions 8 to 13
        // have the path and the old number; from 14 on the path stands alone.
        if (body.Version < PathVersion)
            DiscardOldPorts(body, withFlag: true);
        else
        {
            body.Field(ref m_AnimationClipPath, "ClipPath");
            if (body.Version <= LastOldPortVersion)
                DiscardOldPorts(body, withFlag: false);
        }

        body.Port("Loop", ref m_isLoop, editorDefault: true);
        body.Port("weight", ref m_weight, editorDefault: 1f);
        body.Port("speed", ref m_Speed, editorDefault: 1f);
        body.Port("AddtiveMode", ref m_BlendMode, editorDefault: false);
        body.Port("StartTime", ref m_StartTime, editorDefault: 0f);
        if (body.Version == StrayNumberVersion)
        {
            // The number goes into a local and is dropped, as nothing in the node uses it.
            var stray = 0;
            body.Field(ref stray, "stray");
        }

        if (body.Version >= EventVersion)
            GetElement().Declare(body);
        if (body.IsLoading)
            LoadClip();
    }

    public override bool OnExec(FlowInfo root, string key, float delta)
    {
        var record = _record.Get(root, this);
        record.pre_time = record.time;
        record.time += delta;
        // Holds when the last read was on the previous frame: stamped 10, the step is reported on
        // frame 11 but not on frame 12.
        if (record.frame + 1 == Clock.FrameCount)
            GetElement().OnChangeTime(root, record.pre_time, record.time);
        return true;
    }

    public override object? GetValue(FlowInfo root, string key)
    {
        CheckExce(root);
        var record = _record.Get(root, this);
        // A second read in the same frame or one on the next frame keeps the time. Stamped 10 and
        // read again on 13, the clock starts from 0. The test must precede the new stamp, which
        // would hide the gap.
        if (record.frame + 1 != Clock.FrameCount && record.frame != Clock.FrameCount)
            record.time = 0;
        record.frame = Clock.FrameCount;

        var element = GetElement();
        element.InitData(
            m_AnimationClip,
            m_isLoop.ValueOr(root),
            m_weight.ValueOr(root),
            m_Speed.ValueOr(root),
            m_BlendMode.ValueOr(root),
            m_StartTime.ValueOr(root),
            0
        );
        element.SetCurTime(record.time);
        record.m_Element.Clear();
        record.m_Element.Add(element);
        return record.m_Element;
    }

    private static void DiscardOldPorts(FlowBody body, bool withFlag)
    {
        if (!body.IsStored)
            return;

        FlowValue? clip = null;
        FlowBooleanValue? flag = null;
        FlowValue? other = null;
        FlowIntValue? number = null;
        body.Port("oldClip", ref clip);
        if (withFlag)
        {
            body.Port("oldFlag", ref flag);
            body.Port("oldOther", ref other);
        }

        body.Port("oldNumber", ref number);
    }

    private void LoadClip()
    {
        // Cleared first, so the clip is null until the callback runs, and stays null if the loaded
        // resource is not a MotionClip.
        m_AnimationClip = null;
        if (m_AnimationClipPath == "")
            return;

        Engine.AssetSystem.LoadResourceAsync(
            m_AnimationClipPath,
            (_, loaded, _) => m_AnimationClip = loaded as MotionClip,
            LoadResPriority.ELP_SLOW
        );
    }
}
