/*
 * Concatenates several clip lists into one, scaling the clips of an input by that input's weight.
 * The first read in a frame runs the step, which rebuilds the list in the run's record; later
 * reads in that frame return it as it stands. A clip that an earlier input already supplied is
 * replaced by a pooled copy, so that the list does not hold the same object again.
 */
namespace Hollowbrink.Game.Anim;

/// <summary>Joins weighted clip lists. An element that comes twice is copied, so that each entry has its own weight.</summary>
[FlowNode]
public sealed class AnimStateConbine : FlowABPDataBase
{
    private const int WeightVersion = 21;
    private const int EditorInputCount = 2;

    public int m_Count;
    public readonly List<FlowValue?> m_Inputs = [];
    /// <summary>
    /// Stays empty for files older than WeightVersion, which WeightOf then treats as weight 1.
    /// </summary>
    public readonly List<FlowSingleValue?> m_weights = [];
    private HeldRecord<Data> _record;

    public new sealed class Data : FlowInfoDataBase
    {
        /// <summary>
        /// Copies by elementID, kept between frames so that a repeated clip does not need a new
        /// object each time.
        /// </summary>
        public readonly Dictionary<int, AnimationElement> m_AnimPoor = [];
        public readonly List<AnimationElement> list = [];

        public override void OnRelease()
        {
            m_AnimPoor.Clear();
            list.Clear();
        }
    }

    public override void Declare(FlowBody body)
    {
        body.Output("ret", typeof(List<AnimationElement>));
        if (!body.IsReading && !body.IsStored && m_Count < 1)
            m_Count = EditorInputCount;

        var index = 0;
        var weighted = body.Version >= WeightVersion;
        foreach (var _ in body.Repeat("inputs", m_Count))
        {
            while (m_Inputs.Count <= index)
                m_Inputs.Add(new FlowValue());
            // Without stored weights the list is deliberately left short, because a missing entry
            // means full weight.
            while (weighted && m_weights.Count <= index)
                m_weights.Add(new FlowSingleValue());
            var list = m_Inputs[index];
            body.Port($"List{index}", ref list, type: typeof(List<AnimationElement>));
            m_Inputs[index] = list;
            if (weighted)
            {
                var weight = m_weights[index];
                body.Port($"Weight{index}", ref weight, editorDefault: 1f);
                m_weights[index] = weight;
            }

            index++;
        }

        if (body.IsReading)
            m_Count = index;
    }

    public override bool OnExec(FlowInfo root, string key, float delta)
    {
        var record = _record.Get(root, this);
        // The same list object is refilled in each step, so a caller that keeps it will see it
        // change.
        record.list.Clear();
        for (var index = 0; index < m_Count && index < m_Inputs.Count; index++)
        {
            // Written as a negated comparison so that NaN is skipped too, along with zero and
            // negative weights.
            if (m_Inputs[index]?.GetValue(root) is not List<AnimationElement> input || !(WeightOf(root, index) > 0))
                continue;

            foreach (var element in input)
            {
                // Scales the element itself: a clip of weight 0.5 under an input weight of 0.4
                // becomes 0.2. Running the step again in the same frame would scale it again, so
                // reads go through CheckExce.
                element.mClipData.weight *= WeightOf(root, index);
                // The first input's elements go in unchecked; the search starts with the second
                // input.
                record.list.Add(index > 0 && record.list.Contains(element) ? CopyOf(record, element) : element);
            }
        }

        return true;
    }

    public override object? GetValue(FlowInfo root, string key)
    {
        CheckExce(root);
        return _record.Get(root, this).list;
    }

    /// <summary>
    /// The two elements must differ: given the same one twice, the bone list would be cleared
    /// before it is read.
    /// </summary>
    public static void SetAnimData(AnimationElement copy, AnimationElement source)
    {
        // Keeps hold of the copy's own bone list, since the next assignment replaces the reference
        // to it. It is refilled and put back at the end, so that the copy does not end up with the
        // source's list.
        var bones = copy.mClipData.BoneDatas;
        copy.mClipData = source.mClipData;
        copy.mClipData.baseLayer = ClipData.DefaultBaseLayer;
        bones.Clear();
        bones.AddRange(source.mClipData.BoneDatas);
        copy.mClipData.BoneDatas = bones;
    }

    /// <summary>Files older than the weights give each input the full weight.</summary>
    private float WeightOf(FlowInfo root, int index) =>
        index < m_weights.Count ? m_weights[index].ValueOr(root, whenAbsent: 1) : 1;

    private static AnimationElement CopyOf(Data record, AnimationElement element)
    {
        // A pooled copy is overwritten on each use, so it takes the source's present weight and
        // not that of an earlier frame.
        if (!record.m_AnimPoor.TryGetValue(element.mClipData.elementID, out var copy))
            record.m_AnimPoor[element.mClipData.elementID] = copy = new();
        SetAnimData(copy, element);
        return copy;
    }
}
