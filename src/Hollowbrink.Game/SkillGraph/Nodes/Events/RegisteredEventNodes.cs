/*
 * Custom events registered with CustomEventManager, matched by id and carrying whatever fields the
 * event defines. Both nodes hold a RegisteredEventBinding, which ties them to the event and keeps
 * a port for each field. To raise one, FlowCustomEventNotifyNew evaluates the ports into a claimed
 * table, passes it to the target's component and then releases it. FlowCustomEventNew accepts a
 * matching id, clones the values into its run and serves its outputs from there. DeclareId must
 * run before the fields or ports are declared, as it finds the event that lists them.
 */
namespace Hollowbrink.Game.SkillGraph;

/// <summary>Receives one of the events of <see cref="CustomEventManager"/>. Its outputs are the event's fields.</summary>
[FlowNode]
public sealed class FlowCustomEventNew : FlowTableSource, IFlowEventNode<(int Id, Dictionary<string, IValue> Values)>
{
    public readonly RegisteredEventBinding Event = new();
    public FlowOutput? TOutput;
    public FlowOutput? FOutput;
    public FlowBooleanValue? m_ValueInput;

    public override string? NodeName => $"CustomEvent : {Event.info?.CustomEventName ?? "None"}";
    public override Colour color => Event.Colour;

    public override void Declare(FlowBody body)
    {
        Event.DeclareId(body, this);
        body.Port("State", ref m_ValueInput);
        body.Link("True", ref TOutput);
        body.Link("False", ref FOutput);

        // Files hold a port for each field here too, though nothing reads it.
        if (body.IsStored)
            Event.DeclarePorts(body);
        body.Outputs(Event.Fields);
    }

    public override bool IsClearFieldsCache() => Event.TakeChange();

    public bool Accepts((int Id, Dictionary<string, IValue> Values) payload) => payload.Id == Event.eventid;

    public void Receive(FlowInfo root, (int Id, Dictionary<string, IValue> Values) payload) =>
        root.GetData<Data>(this).SetData(payload.Values);

    public override FlowOutput? GetNextNode(FlowInfo root) => m_ValueInput.ValueOr(root) ? TOutput : FOutput;

    /// <summary>
    /// One lookup by key serves all output types, since the fields aren't known until an event is
    /// bound.
    /// </summary>
    protected override T? Lookup<T>(FlowInfo root, string key)
        where T : default => root.GetData<Data>(this).dic.ValueAs<T>(key);

    public sealed class Data : FlowInfoDataBase
    {
        public Dictionary<string, IValue>? dic;

        /// <summary>
        /// Drops the table held before, then clones each value. The clones matter: the notifier
        /// releases its own table as soon as the event has been raised, while this run may still
        /// read its copy.
        /// </summary>
        public void SetData(Dictionary<string, IValue> values)
        {
            OnRelease();
            dic = ValueTable.Claim();
            foreach (var (key, value) in values)
                dic[key] = value.Clone();
        }

        public override void OnRelease() => ValueTable.Release(ref dic);
    }
}

[FlowNode]
public sealed class FlowCustomEventNotifyNew : FlowEventNotifier
{
    public readonly RegisteredEventBinding Event = new();

    public override string? NodeName => $"CustomEventNotify : {Event.info?.CustomEventName}";
    public override Colour color => Event.Colour;

    public override void Declare(FlowBody body)
    {
        base.Declare(body);
        Event.DeclareId(body, this);
        Event.DeclarePorts(body);
    }

    public override bool IsClearFieldsCache() => Event.TakeChange();

    protected override void Notify(FlowInfo root, SceneObject target, FlowExecData start)
    {
        // Leaves before anything is claimed, so there is no table to release on this path.
        if (target.SkillFlowComponent is not { } host)
            return;

        var name = Event.info?.CustomEventName ?? "";
        // Claimed here, so it must be released here, and only after both calls. Without a bound
        // event the table is empty and the id is 0.
        var values = Event.Evaluate(root);
        host.OnEventSkillFlowEvent(start with { int_val = Event.eventid, string_val = name }, values);
        host.CustomEvent(name, root.m_Attacker, target, 0, 0);
        ValueTable.Release(ref values);
    }
}

/// <summary>A node's tie to a registered event: the event, and a port for each of its fields.</summary>
public sealed class RegisteredEventBinding
{
    /// <summary>
    /// Matched to the event's fields by position, not by key.
    /// </summary>
    public readonly List<FlowValueBase?> Ports = [];
    public CustomEventInfo? info;

    /// <summary>
    /// Differs even from the 0 of an unbound node, so the first TakeChange gives true.
    /// </summary>
    private int lasteventid = -1;

    /// <summary>
    /// Nothing is stored but the event itself. If an id isn't found, info is null and the id reads
    /// back as 0.
    /// </summary>
    public int eventid
    {
        get => info?.id ?? 0;
        set => info = CustomEventManager.Find(value);
    }

    public Colour Colour => info == null ? Colour.Red : Colour.Green;
    public IEnumerable<FunctionParam> Fields => info?.EventStructs.Select(entry => entry.functionParam) ?? [];

    public void DeclareId(FlowBody body, FlowData node)
    {
        // A property can't be passed by reference, so a local stands between. It is written back
        // only when reading, and the error prints it because eventid would give 0 by then.
        var id = eventid;
        body.Field(ref id, "event");
        if (!body.IsReading)
            return;

        eventid = id;
        if (info == null)
            Debug.LogError(
                $"【vbt】:{node.GetType().Name}自定义事件绑定为null！！！！！FlowName is {node.parent.parent?.FlowName},eventid is {id}"
            );
    }

    /// <summary>A file repeats each field's type and key, so its ports can be read even if the event has changed since.</summary>
    public void DeclarePorts(FlowBody body)
    {
        var fields = Fields.ToList();
        foreach (var index in body.IsStored ? body.Repeat("fields", fields.Count) : Enumerable.Range(0, fields.Count))
        {
            // Loading fills a fresh field, so what the file says isn't written into the event's
            // own definition.
            var field = body.IsLoading ? new() : fields[index];
            if (body.IsStored)
            {
                body.Field(ref field.type);
                body.Field(ref field.key);
            }
            field.DeclareInput(body, ref Ports.Slot(index));
        }
    }

    /// <summary>
    /// Pairs ports with fields by index and keys the values by field. If three ports were loaded
    /// but the event now has two fields, the third is logged and skipped. The caller must release
    /// the table.
    /// </summary>
    public Dictionary<string, IValue> Evaluate(FlowInfo root)
    {
        var values = ValueTable.Claim();
        for (var index = 0; info != null && index < Ports.Count; index++)
        {
            if (info.EventStructs.ElementAtOrDefault(index)?.functionParam is { } field)
                values[field.key] = field.GetParamValue(root, Ports[index]);
            else
                Debug.LogError(
                    $"【vbt】:自定义事件参数数组超出了！！！！需要重新保存下！！CustomEvent----={info.CustomEventName}+{root.flow.FlowName}"
                );
        }
        return values;
    }

    /// <summary>True once after the event was chosen, edited or deleted.</summary>
    public bool TakeChange()
    {
        // Must come before the comparison. For a deleted event 7, info becomes null and eventid 0,
        // so 7 != 0 gives true once; the next call compares 0 with 0.
        if (info is { isdel: true })
            info = null;
        var hasChanged = lasteventid != eventid || info is { ischange: true };
        lasteventid = eventid;
        info?.ischange = false;
        return hasChanged;
    }
}
