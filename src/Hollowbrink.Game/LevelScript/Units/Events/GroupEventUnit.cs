/*
 * Lets a graph react to events of selected room groups. StartListening and the refresh input both
 * lead to the private RegisterEvent, which reads the mask, rebuilds the records in Data and hands
 * each to the derived unit's RegisterEvent. The derived unit hooks its own listeners and calls
 * Trigger when one is raised, which sets the group and argument ports and runs the given output.
 * The mask is read only at those two moments, so a later change needs a refresh.
 */
using Hollowbrink.Host.FlowGraph;

namespace Hollowbrink.Game.LevelScript;

/// <summary>
/// An event about groups of the room: one record per group set in "groupMask" (groups 0 to 47), each with one
/// hook per event name, on which the derived unit registers.
/// </summary>
public abstract class GroupEventUnit : ScriptUnit, IGraphElementWithData, IGraphEventListener
{
    public const int GroupCount = 48;

    public ValueOutputPort group { get; private set; } = null!;
    public ValueInputPort groupMask { get; private set; } = null!;
    public ControlInputPort refresh { get; private set; } = null!;

    public abstract IEnumerable<string> eventNames { get; }

    /// <summary>
    /// Matched by position with the args given to Trigger; null means that only the group number is
    /// output.
    /// </summary>
    public abstract IEnumerable<ValueOutputPort>? argumentPorts { get; }

    public object CreateData() => new Data();

    public void StartListening(GraphRef stack)
    {
        var data = stack.GetElementData<Data>(this)!;
        if (!data.isListening)
            RegisterEvent(data, null, stack);
    }

    public void StopListening(GraphRef stack)
    {
        if (!stack.TryGetElementData<Data>(this, out var data) || !data!.isListening)
            return;
        // The records are kept, so the next RegisterEvent passes them to UnregisterEvent a second
        // time.
        foreach (var record in data.m_GroupDataList)
            UnregisterEvent(record);
        data.isListening = false;
    }

    public bool IsListening(GraphRef pointer) =>
        pointer.TryGetElementData<Data>(this, out var data) && data!.isListening;

    /// <summary>
    /// A derived unit can return its own subclass to carry more state. Group and the hooks are
    /// filled in by the caller afterwards, so they are not yet set here.
    /// </summary>
    public virtual GroupData CreateNewGroupData() => new();

    /// <summary>
    /// The flow is null when called from StartListening, so inputs must then be fetched through the
    /// reference.
    /// </summary>
    protected abstract void RegisterEvent(GroupData groupData, ScriptFlow? flow, GraphRef reference);

    /// <summary>
    /// Must accept a record that is already unregistered, as happens when listening stops and
    /// starts again.
    /// </summary>
    protected abstract void UnregisterEvent(GroupData groupData);

    protected override void DefinePorts()
    {
        IsControlRoot = true;
        group = ValueOutput<int>("group");
        groupMask = ValueInput("groupMask", 0L);
        refresh = ControlInput("refresh", Refresh);
    }

    /// <summary>Runs the output for a group, while the machine is alive and its level has not ended.</summary>
    protected void Trigger(int groupNumber, object?[]? args, ControlOutputPort ouput, GraphRef reference)
    {
        if (reference.LevelMachine() is not { Active: true })
            return;

        using var flow = ScriptFlow.New(reference);
        flow.SetValue(group, groupNumber);
        if (argumentPorts is { } ports && args != null)
        {
            var i = 0;
            foreach (var port in ports)
            {
                // Surplus args are ignored and surplus ports stay unset: with two ports and three
                // args, the first two args are assigned.
                if (i < args.Length)
                    flow.SetValue(port, args[i]);
                i++;
            }
        }
        flow.Invoke(ouput);
    }

    private ControlOutputPort? Refresh(ScriptFlow flow)
    {
        RegisterEvent(flow.stack.GetElementData<Data>(this)!, flow, flow.stack);
        return null;
    }

    /// <summary>Drops the old records, makes one per selected group and registers each.</summary>
    private void RegisterEvent(Data data, ScriptFlow? flow, GraphRef reference)
    {
        foreach (var record in data.m_GroupDataList)
            UnregisterEvent(record);
        data.m_GroupDataList.Clear();

        // A mask of 0, the port's default, selects no group, yet the unit still counts as
        // listening.
        var mask = flow != null ? flow.GetValue<long>(groupMask) : ScriptFlow.FetchValue<long>(groupMask, reference);
        for (var g = 0; g < GroupCount; g++)
        {
            // Bit g stands for group g, so a mask of 5 (binary 101) selects groups 0 and 2, and
            // bits 48 and up are ignored. The constant must be a long: an int shift wraps at 32,
            // so group 32 would test the bit of group 0.
            if ((mask & (1L << g)) == 0)
                continue;
            var record = CreateNewGroupData();
            record.Group = g;
            foreach (var name in eventNames)
                record.hookDatas.Add(new HookData { hookName = name });
            data.m_GroupDataList.Add(record);
        }

        foreach (var record in data.m_GroupDataList)
            RegisterEvent(record, flow, reference);
        data.isListening = true;
    }

    public sealed class Data
    {
        public bool isListening;
        public List<GroupData> m_GroupDataList = [];
    }

    public class GroupData
    {
        public List<HookData> hookDatas = [];
        public int Group;
    }

    public sealed class HookData
    {
        public string hookName = "";
        /// <summary>
        /// Typed as object because the type of the handle depends on the listener the derived unit
        /// registers on.
        /// </summary>
        public object? eventInfo;
    }
}
