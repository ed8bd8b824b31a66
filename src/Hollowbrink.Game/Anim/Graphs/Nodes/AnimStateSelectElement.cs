/*
 * Gives out the clip list of whichever side a flag picks, and keeps per run the side last picked
 * and the seconds since. GetValue first has CheckExce bring that time up to date through OnExec,
 * then reads the flag. A change captures the clips of the side being left and sets the time back
 * to zero. While the picked side's own fade time is longer than the time gone, both lists are
 * combined into the record's result; after that the side's list is passed on as it is.
 */
namespace Hollowbrink.Game.Anim;

/// <summary>Cross-fades between two clip lists by a flag. The side left behind is taken once, at the switch.</summary>
[FlowNode]
public sealed class AnimStateSelectElement : FlowABPDataBase
{
    private const int StrayNumberVersion = 14;
    private const int TimeVersion = 15;
    private const int LastNodeVersion = 9;

    public FlowBooleanValue? m_SelectBool;
    public FlowValue? m_ElementTrue;
    public FlowValue? m_ElementFalse;
    public FlowSingleValue? m_TimeTrue;
    public FlowSingleValue? m_TimeFalse;
    private HeldRecord<Data> _record;

    public new sealed class Data : FlowInfoDataBase
    {
        public bool val;
        public float time;
        public readonly List<AnimationElement> last = [];
        public readonly List<AnimationElement> result = [];

        public override void OnRelease()
        {
            (val, time) = (false, 0);
            last.Clear();
            result.Clear();
        }
    }

    public override void Declare(FlowBody body)
    {
        body.Output("Element", typeof(List<AnimationElement>));
        if (body.IsStored && body.Version == StrayNumberVersion)
        {
            // A stored body of version 14 carries one extra float here; it is read into a local
            // and dropped.
            var stray = 0f;
            body.Field(ref stray, "stray");
        }

        if (body.Version >= TimeVersion)
        {
            body.Port("T Time", ref m_TimeTrue);
            body.Port("F Time", ref m_TimeFalse);
        }

        if (body.IsStored && body.Version <= LastNodeVersion)
        {
            FlowData? stray = null;
            body.Node(ref stray, "stray");
        }

        body.Port("Select", ref m_SelectBool, editorDefault: true);
        body.Port("T", ref m_ElementTrue, type: typeof(List<AnimationElement>));
        body.Port("F", ref m_ElementFalse, type: typeof(List<AnimationElement>));
        body.EditorOrder("Select", "T", "F", "T Time", "F Time");
        body.HideNames("Select");
    }

    public override bool OnExec(FlowInfo root, string key, float delta)
    {
        _record.Get(root, this).time += delta;
        return true;
    }

    public override object? GetValue(FlowInfo root, string key)
    {
        CheckExce(root);
        var record = _record.Get(root, this);
        var chosen = m_SelectBool.ValueOr(root);
        if (chosen != record.val)
        {
            // The old side has to be read before val changes, because SideOf(record.val) must
            // still pick it. The list is copied but its elements are not, and while result is
            // empty there is nothing to fade from, so last stays empty.
            record.last.Clear();
            if (record.result.Count > 0 && SideOf(record.val)?.GetValue(root) is List<AnimationElement> left)
                record.last.AddRange(left);
            (record.val, record.time) = (chosen, 0);
        }

        var list = SideOf(chosen)?.GetValue(root) as List<AnimationElement>;
        var fade = (chosen ? m_TimeTrue : m_TimeFalse).ValueOr(root);
        // With a fade of 0.3 s and 0.1 s gone, Combine gets about 0.33. A fade of 0 fails this
        // test straight after a switch, so it never reaches the division.
        if (fade > record.time)
        {
            record.result.Clear();
            if (list != null)
                record.result.AddRange(list);
            AnimationElement.Combine(record.result, record.last, record.time / fade);
            return record.result;
        }

        if (list != null)
            return list;
        // A side without a list yields an empty list here, not null.
        record.result.Clear();
        return record.result;
    }

    private FlowValue? SideOf(bool side) => side ? m_ElementTrue : m_ElementFalse;
}
