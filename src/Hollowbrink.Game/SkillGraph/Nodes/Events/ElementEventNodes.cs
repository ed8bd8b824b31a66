/*
 * Graph entries for changes to an object's element and to its electric arcs, each paired with a
 * nested EventParam. The static Get claims a payload from the pool and fills it. The inherited
 * Receive copies that payload into the run's own data, and the string or integer getter reads the
 * copy by output key, so the claimed payload can be reused without changing what the run sees. The
 * three element nodes share a base that logs keys they don't know, while the arc node derives from
 * FlowPayloadEvent directly.
 */
namespace Hollowbrink.Game.SkillGraph;

/// <summary>An entry for a change of element. Elements are given by name.</summary>
public abstract class FlowElementEvent<TParam> : FlowPayloadEvent<TParam>
    where TParam : FlowEventParam<TParam>, new()
{
    /// <summary>
    /// The element nodes' switches end here for a key they don't know. The error is logged first
    /// and the call still goes on to the base, so the reader gets whatever the base answers.
    /// </summary>
    public override string? GetStringValue(FlowInfo root, string key)
    {
        Debug.LogError($"【vbt】:未知的Key！！！{key}");
        return base.GetStringValue(root, key);
    }
}

/// <summary>The object's element changed, or it was immune to one.</summary>
[FlowNode]
public sealed class FlowElementSwitchEvent : FlowElementEvent<FlowElementSwitchEvent.EventParam>
{
    public override string? NodeName => "ElementSwitch";

    public static EventParam Get(SceneObject? owner, string? previousElement, string? newElement, string? switchType)
    {
        // A claimed payload may have served an earlier event, so each field is assigned, nulls
        // included. A field added to EventParam has to be set here and in CopyFrom.
        var payload = ObjectPool<EventParam>.Claim();
        (payload.Owner, payload.PreviousElement, payload.NewElement, payload.SwitchType) = (
            owner,
            previousElement,
            newElement,
            switchType
        );
        return payload;
    }

    public override void Declare(FlowBody body)
    {
        // The base links "Return" to TOutput, which GetNextNode hands back. Without this call the
        // entry would lead nowhere.
        base.Declare(body);
        // These keys must match the cases in GetStringValue letter for letter. They have spaces,
        // unlike those of the two react nodes: "NewElement" would miss "New Element", fall to the
        // default case and be logged.
        body.Output<string>("Previous Element", "New Element", "Switch Type");
    }

    public override string? GetStringValue(FlowInfo root, string key) =>
        key switch
        {
            "Previous Element" => Payload(root).PreviousElement,
            "New Element" => Payload(root).NewElement,
            "Switch Type" => Payload(root).SwitchType,
            _ => base.GetStringValue(root, key),
        };

    public sealed class EventParam : FlowEventParam<EventParam>
    {
        public SceneObject? Owner;
        public string? PreviousElement;
        public string? NewElement;
        public string? SwitchType;

        /// <summary>
        /// The payload names one object only, so the second argument is null.
        /// </summary>
        public override FlowExecData StartData => new(Owner, null);

        /// <summary>
        /// Serves two ways: Receive fills the run's copy with it, and OnRelease calls it with a
        /// blank payload to clear the fields. A field left out would not reach the run, and would
        /// keep its old value after release.
        /// </summary>
        public override void CopyFrom(EventParam other) =>
            (Owner, PreviousElement, NewElement, SwitchType) = (
                other.Owner,
                other.PreviousElement,
                other.NewElement,
                other.SwitchType
            );
    }
}

/// <summary>An element is about to react with the object's own.</summary>
[FlowNode]
public sealed class FlowElementStartReactEvent : FlowElementEvent<FlowElementStartReactEvent.EventParam>
{
    public override string? NodeName => "ElementStartReact";

    public static EventParam Get(SceneObject? owner, string? selfElement, string? attackElement, string? source)
    {
        var payload = ObjectPool<EventParam>.Claim();
        (payload.Owner, payload.SelfElement, payload.AttackElement, payload.Source) = (
            owner,
            selfElement,
            attackElement,
            source
        );
        return payload;
    }

    public override void Declare(FlowBody body)
    {
        base.Declare(body);
        body.Output<string>("SelfElement", "AttackElement", "Source");
    }

    /// <summary>
    /// With Get(owner, "Fire", "Ice", source), "SelfElement" gives "Fire" and "AttackElement" gives
    /// "Ice".
    /// </summary>
    public override string? GetStringValue(FlowInfo root, string key) =>
        key switch
        {
            "SelfElement" => Payload(root).SelfElement,
            "AttackElement" => Payload(root).AttackElement,
            "Source" => Payload(root).Source,
            _ => base.GetStringValue(root, key),
        };

    public sealed class EventParam : FlowEventParam<EventParam>
    {
        public SceneObject? Owner;
        public string? SelfElement;
        public string? AttackElement;
        public string? Source;

        public override FlowExecData StartData => new(Owner, null);

        public override void CopyFrom(EventParam other) =>
            (Owner, SelfElement, AttackElement, Source) = (
                other.Owner,
                other.SelfElement,
                other.AttackElement,
                other.Source
            );
    }
}

/// <summary>An element has reacted with the object's own.</summary>
[FlowNode]
public sealed class FlowElementAfterReactEvent : FlowElementEvent<FlowElementAfterReactEvent.EventParam>
{
    public override string? NodeName => "ElementAfterReact";

    /// <summary>
    /// Four of the arguments are strings, so the compiler can't catch a swapped pair. The order is
    /// old, reacting, current, source.
    /// </summary>
    public static EventParam Get(
        SceneObject? owner,
        string? oldElement,
        string? reactElement,
        string? currentElement,
        string? source
    )
    {
        var payload = ObjectPool<EventParam>.Claim();
        (payload.Owner, payload.OldElement, payload.ReactElement, payload.CurrentElement, payload.Source) = (
            owner,
            oldElement,
            reactElement,
            currentElement,
            source
        );
        return payload;
    }

    public override void Declare(FlowBody body)
    {
        base.Declare(body);
        body.Output<string>("OldElement", "ReactElement", "CurrentElement", "Source");
    }

    public override string? GetStringValue(FlowInfo root, string key) =>
        key switch
        {
            "OldElement" => Payload(root).OldElement,
            "ReactElement" => Payload(root).ReactElement,
            "CurrentElement" => Payload(root).CurrentElement,
            "Source" => Payload(root).Source,
            _ => base.GetStringValue(root, key),
        };

    public sealed class EventParam : FlowEventParam<EventParam>
    {
        public SceneObject? Owner;
        public string? OldElement;
        public string? ReactElement;
        public string? CurrentElement;
        public string? Source;

        public override FlowExecData StartData => new(Owner, null);

        public override void CopyFrom(EventParam other) =>
            (Owner, OldElement, ReactElement, CurrentElement, Source) = (
                other.Owner,
                other.OldElement,
                other.ReactElement,
                other.CurrentElement,
                other.Source
            );
    }
}

/// <summary>An electric arc to the object was made or broken.</summary>
[FlowNode]
public sealed class FlowElectricLinkChanged : FlowPayloadEvent<FlowElectricLinkChanged.EventParam>
{
    /// <summary>
    /// The text means the previous number of arcs. Declare and GetIntValue share it because a
    /// mismatch would go unnoticed: GetIntValue answers other keys with the current count.
    /// </summary>
    private const string PreviousKey = "之前电弧数量";

    public override string? NodeName => "ElectricLinkChanged";

    public static EventParam Get(SceneObject? owner, SceneObject? target, int count, int prevCount)
    {
        var payload = ObjectPool<EventParam>.Claim();
        (payload.owner, payload.target, payload.count, payload.prevCount) = (owner, target, count, prevCount);
        return payload;
    }

    public override void Declare(FlowBody body)
    {
        // Links TOutput under "output" in place of the base call, which would name the same link
        // "Return". The inherited GetNextNode works unchanged because it reads TOutput.
        body.Link("output", ref TOutput);
        body.Output<int>("当前电弧数量", PreviousKey);
    }

    /// <summary>
    /// When an arc breaks and the count goes from 3 to 2, PreviousKey gives 3 and the other output
    /// gives 2.
    /// </summary>
    public override int GetIntValue(FlowInfo root, string key) =>
        key == PreviousKey ? Payload(root).int_val_prev : Payload(root).int_val;

    public sealed class EventParam : FlowEventParam<EventParam>
    {
        public SceneObject? owner;
        public SceneObject? target;
        public int count;
        public int prevCount;

        /// <summary>The counts after and before the change, as the node's outputs read them.</summary>
        public int int_val => count;
        public int int_val_prev => prevCount;

        /// <summary>
        /// The target has no output of its own on this node. It is passed on as the second object
        /// of the start data.
        /// </summary>
        public override FlowExecData StartData => new(owner, target);

        public override void CopyFrom(EventParam other) =>
            (owner, target, count, prevCount) = (other.owner, other.target, other.count, other.prevCount);
    }
}
