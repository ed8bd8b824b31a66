/*
 * Selects a clip list by comparing an integer input with the value of each case, falling back to a
 * default. A read first lets the once-per-frame step advance the clock, then records a changed
 * selection, which restarts that clock, and then looks up the list and its fade time. While the
 * clock is below the fade time, the list of the previous selection is mixed in. Selection, clock
 * and scratch lists live in the run's record, so models that share the graph do not disturb one
 * another. The enumeration variant changes just how the ports are declared.
 */
namespace Hollowbrink.Game.Anim;

/// <summary>Picks one of several clip lists by an int, and cross-fades when the choice changes.</summary>
[FlowNode]
public class AnimStateBranchElement : FlowABPDataBase
{
    /// <summary>No value has been seen yet.</summary>
    public const int DEF_VALUE = -99999999;

    private const int StrayNumberVersion = 14;
    private const int CaseTimeVersion = 15;
    private const int EnumTypeVersion = 12;
    private const int EditorCaseCount = 3;

    /// <summary>
    /// Number of cases in use. The lists below may be longer, since they are padded but not
    /// shortened.
    /// </summary>
    public int count;
    public FlowIntValue? m_SelectIndex;
    /// <summary>
    /// This list and the next two run in parallel: one index gives a case's value, its clips and
    /// its fade time.
    /// </summary>
    public readonly List<FlowIntValue?> m_BranchVal = [];
    public readonly List<FlowValue?> m_Inputs = [];
    public readonly List<FlowSingleValue?> m_InputTimes = [];
    public FlowValue? m_Default;
    public FlowSingleValue? m_DefaultTime;

    public new sealed class Data : FlowInfoDataBase
    {
        public int cur_val = DEF_VALUE;
        /// <summary>
        /// The selection to fade from. The first SetVal moves DEF_VALUE in here, which tells
        /// GetValue that there is nothing to fade from.
        /// </summary>
        public int pre_val;

        /// <summary>Seconds since the last change.</summary>
        public float time;
        /// <summary>
        /// Scratch list for a fade, so that mixing does not add to the input's own list.
        /// </summary>
        public readonly List<AnimationElement> result = [];
        public readonly List<AnimationElement> defaultResult = [];

        /// <summary>
        /// The right side is read first, so the old selection survives: with cur_val 2, SetVal(5)
        /// leaves pre_val 2, cur_val 5 and time 0.
        /// </summary>
        public void SetVal(int val) => (time, pre_val, cur_val) = (0, cur_val, val);

        public override void OnRelease()
        {
            (cur_val, pre_val, time) = (DEF_VALUE, 0, 0);
            result.Clear();
            defaultResult.Clear();
        }
    }

    protected virtual bool HasEnumType => false;

    /// <summary>
    /// The order of these calls is the layout of the stored node, so moving one would misread
    /// existing files.
    /// </summary>
    public override void Declare(FlowBody body)
    {
        body.Output("output", typeof(List<AnimationElement>));
        if (body.IsStored && body.Version == StrayNumberVersion)
        {
            // Files of this one version carry an extra number, which must be consumed to keep the
            // following fields aligned.
            var stray = 0f;
            body.Field(ref stray, "stray");
        }

        DeclareSelect(body);
        if (HasEnumType && body.Version >= EnumTypeVersion)
            DeclareEnumType(body);
        // A node that is neither being read nor stored gets some empty cases to start with.
        if (!body.IsReading && !body.IsStored && count < 1)
            count = EditorCaseCount;

        var index = 0;
        foreach (var _ in body.Repeat("cases", count))
        {
            // Pads before indexing. The ports then go through locals, because a list element
            // cannot be passed by reference, and are written back afterwards.
            CheckSize(index + 1);
            var value = m_BranchVal[index];
            var list = m_Inputs[index];
            var time = m_InputTimes[index];
            DeclareCaseValue(body, index, ref value);
            body.Port($"Element{index}", ref list, type: typeof(List<AnimationElement>));
            if (body.Version >= CaseTimeVersion)
                body.Port($"time{index}", ref time);
            (m_BranchVal[index], m_Inputs[index], m_InputTimes[index]) = (value, list, time);
            index++;
        }

        // On reading, the number of rounds made becomes the case count.
        if (body.IsReading)
            count = index;
        body.Port("default", ref m_Default, type: typeof(List<AnimationElement>));
        if (body.Version >= CaseTimeVersion)
            body.Port("time", ref m_DefaultTime);
    }

    /// <summary>The list of the first case of that value, or the default's; none when the case has no list.</summary>
    public List<AnimationElement>? GetValue(FlowInfo root, int value)
    {
        for (var index = 0; index < count && index < m_BranchVal.Count; index++)
        {
            // The first match wins, so a later case with the same value is not reached. A match
            // without a list gives null instead of the default.
            if (m_BranchVal[index].ValueOr(root) == value)
                return m_Inputs[index]?.GetValue(root) as List<AnimationElement>;
        }

        return m_Default?.GetValue(root) as List<AnimationElement> ?? root.GetData<Data>(this).defaultResult;
    }

    /// <summary>
    /// Searches in the same order as GetValue, so that clips and fade time come from the same case.
    /// </summary>
    public float GetTime(FlowInfo root, int value)
    {
        for (var index = 0; index < count && index < m_BranchVal.Count; index++)
        {
            if (m_BranchVal[index].ValueOr(root) == value)
                return m_InputTimes[index].ValueOr(root);
        }

        return m_DefaultTime.ValueOr(root);
    }

    public override bool OnExec(FlowInfo root, string key, float delta)
    {
        root.GetData<Data>(this).time += delta;
        return true;
    }

    public override object? GetValue(FlowInfo root, string key)
    {
        // The clock must advance before the change check, so that a new selection starts at
        // exactly 0 instead of one frame in.
        CheckExce(root);
        var record = root.GetData<Data>(this);
        var value = m_SelectIndex.ValueOr(root);
        if (value != record.cur_val)
            record.SetVal(value);

        var chosen = GetValue(root, value);
        var fade = GetTime(root, value);
        // With a fade of 0.5 and frames of 0.1, the ratio is 0 on the frame of the change, then
        // 0.2, and from 0.5 seconds on the chosen list is returned unmixed. A fade of 0 switches
        // at once. Two values that lead to the same list, such as two unmatched ones with a
        // default, need no mixing. A change during a fade starts from the latest selection, not
        // from the mixture.
        if (
            fade > record.time
            && record.pre_val != DEF_VALUE
            && chosen != null
            && GetValue(root, record.pre_val) is var old
            && !ReferenceEquals(old, chosen)
        )
        {
            record.result.Clear();
            record.result.AddRange(chosen);
            AnimationElement.Combine(record.result, old, record.time / fade);
            return record.result;
        }

        return chosen;
    }

    protected virtual void DeclareSelect(FlowBody body) => body.Port("input", ref m_SelectIndex);

    protected virtual void DeclareEnumType(FlowBody body) { }

    protected virtual void DeclareCaseValue(FlowBody body, int index, ref FlowIntValue? value) =>
        body.Port($"val{index}", ref value);

    /// <summary>Pads the port lists with fresh ports up to a number of cases.</summary>
    protected void CheckSize(int size)
    {
        // Existing ports are left alone, so padding again keeps their connections.
        while (m_BranchVal.Count < size)
            m_BranchVal.Add(new FlowIntValue());
        while (m_Inputs.Count < size)
            m_Inputs.Add(new FlowValue());
        while (m_InputTimes.Count < size)
            m_InputTimes.Add(new FlowSingleValue());
    }
}

/// <summary>The branch by an enumeration value; the enumeration only tells the editor how to show the values.</summary>
[FlowNode]
public sealed class AnimStateEnumBranchElement : AnimStateBranchElement
{
    public AnimStateEnumType m_EnumType;

    protected override bool HasEnumType => true;

    protected override void DeclareSelect(FlowBody body) =>
        body.Port("input", ref m_SelectIndex, type: m_EnumType.ToType());

    protected override void DeclareEnumType(FlowBody body) => body.Field(ref m_EnumType, "EnumType");

    /// <summary>
    /// Keeps the base's port name, so only the type shown for the value differs.
    /// </summary>
    protected override void DeclareCaseValue(FlowBody body, int index, ref FlowIntValue? value) =>
        body.Port($"val{index}", ref value, type: m_EnumType.ToType());
}
