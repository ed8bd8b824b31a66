/*
 * Two loops that start a body link repeatedly, and a node that counts a list. Each loop makes all
 * its passes inside one OnExec call, setting the current index before each start so that body
 * nodes can read it back through the getters. GetNextNode then gives the link that follows the
 * loop. FlowForLoop keeps its index on the node, ListForEach keeps list and index in the data of
 * the run.
 */
using System.Collections;

namespace Hollowbrink.Game.SkillGraph;

/// <summary>Runs its body for each index, both bounds included. It does not wait for a body that waits.</summary>
[FlowNode]
public sealed class FlowForLoop : FlowInstant
{
    public FlowIntValue? m_FirstIndex;
    public FlowIntValue? m_LastIndex;
    public FlowOutput? m_LoopBody;
    public FlowOutput? m_Completed;

    // On the node, so every run of the graph shares it.
    private int m_Index;

    public override void Declare(FlowBody body)
    {
        body.Entry("Input");
        body.Port("FirstIndex", ref m_FirstIndex);
        body.Port("LastIndex", ref m_LastIndex);
        body.Link("Loop Body", ref m_LoopBody);
        body.Link("Completed", ref m_Completed);
        body.Output<int>("Index");
    }

    public override void Begin(FlowInfo root, string key) => m_Index = 0;

    public override bool OnExec(FlowInfo root, string key, float delta)
    {
        // The long counter lets a last index of int.MaxValue end the loop, where an int would wrap
        // and go on. The last bound is read again before each pass, the first only once. Bounds 0
        // and 2 give three passes; 2 and 1 give none.
        for (long index = m_FirstIndex.ValueOr(root); index <= m_LastIndex.ValueOr(root); index++)
        {
            m_Index = (int)index;
            root.StartRunningItem(this, m_LoopBody, delta);
        }
        return true;
    }

    public override FlowOutput? GetNextNode(FlowInfo root) => m_Completed;

    /// <summary>
    /// After the loop this stays at the last index run, or at the 0 set by Begin if there was no
    /// pass.
    /// </summary>
    public override int GetIntValue(FlowInfo root, string key) => m_Index;
}

[FlowNode]
public sealed class ListForEach : FlowInstant
{
    public FlowOutput? output_body;
    public FlowOutput? output_end;
    public FlowValue? m_ValueInput;

    public override void Declare(FlowBody body)
    {
        body.Entry("input");
        body.Link("Body", ref output_body);
        body.Link("End", ref output_end);
        body.ObjectPort<IList>("list", ref m_ValueInput);
        body.Output<int>("index");
        body.Output<object>("item", "first", "last");
        body.EditorOrder("input", "End");
    }

    /// <summary>
    /// The list is resolved once per entry, so the loop and the getters work on the same object.
    /// </summary>
    public override void Begin(FlowInfo root, string key) =>
        root.GetData<Data>(this).list = m_ValueInput.As<IList>(root);

    public override bool OnExec(FlowInfo root, string key, float delta)
    {
        var walk = root.GetData<Data>(this);
        // A null list makes the comparison false and gives no pass. Count is read before each
        // pass, so items the body appends are visited too.
        for (var index = 0; index < walk.list?.Count; index++)
        {
            walk.index = index;
            root.StartRunningItem(this, output_body, delta);
        }
        return true;
    }

    public override FlowOutput? GetNextNode(FlowInfo root) => output_end;

    public override int GetIntValue(FlowInfo root, string key) => root.GetData<Data>(this).index;

    public override object? GetValue(FlowInfo root, string key)
    {
        if (root.GetData<Data>(this) is not { list: { } list, index: var index })
            return null;
        // "first" and "last" ignore the current position: with three items they read places 0 and
        // 2. An empty list gives null.
        if (key is "first" or "last")
            return list.Count == 0 ? null : list[key == "first" ? 0 : list.Count - 1];
        // The index can lie outside the list when it is empty or has shrunk since the pass began.
        if (index < list.Count)
            return list[index];

        Debug.LogError($"逻辑顺序执行错误 flow : {root.flow.FlowName}");
        return null;
    }

    public sealed class Data : FlowInfoDataBase
    {
        public IList? list;
        public int index;

        /// <summary>
        /// Drops the reference, so released data does not keep the list alive.
        /// </summary>
        public override void OnRelease() => (list, index) = (null, 0);
    }
}

[FlowNode]
public sealed class ListCount : FlowInstant
{
    public FlowValue? m_ValueInput;

    public override void Declare(FlowBody body)
    {
        body.ObjectPort<IList>("target", ref m_ValueInput);
        body.Output<int>("count");
    }

    /// <summary>
    /// A null list counts as 0.
    /// </summary>
    public override int GetIntValue(FlowInfo root, string key) => m_ValueInput.As<IList>(root)?.Count ?? 0;
}
