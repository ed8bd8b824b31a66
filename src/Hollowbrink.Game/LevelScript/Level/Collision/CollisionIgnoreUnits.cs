/*
 * Lets level scripts turn collisions between a target and other objects off or on. The abstract
 * base defines the shared ports and runs OnEnter before leaving through Exit; the subclasses add
 * one input that says who the others are. Two of them collect a list of objects and hand it to
 * SetIgnore, which filters by room group and calls the collision manager. The third passes a rule
 * on object kinds straight to the manager.
 */
using Hollowbrink.Host.FlowGraph;

namespace Hollowbrink.Game.LevelScript;

/// <summary>Switches collisions between a target and other objects off, or on again.</summary>
public abstract class SetCollisonUnit : ScriptUnit
{
    public ValueInputPort Target { get; private set; } = null!;
    public ValueInputPort RoomGroup { get; private set; } = null!;
    public ValueInputPort IsCollide { get; private set; } = null!;
    public ControlOutputPort Exit { get; private set; } = null!;

    protected abstract void DefineOwnPorts();

    /// <summary>
    /// Does the unit's work; the base continues to Exit afterwards, even when nothing was switched.
    /// </summary>
    protected abstract void OnEnter(ScriptFlow flow);

    protected override void DefinePorts()
    {
        Target = ValueInput<SceneObject?>("Target", null);
        // Subclass ports come between Target and RoomGroup, so Target is already set when this
        // runs.
        DefineOwnPorts();
        RoomGroup = ValueInput("RoomGroup", RoomGroupId.All);
        IsCollide = ValueInput("IsCollide", false);
        // Exit is assigned only below, which works because the lambda reads the property when the
        // flow enters, not here.
        ControlInput("Enter", flow =>
        {
            OnEnter(flow);
            return Exit;
        });
        Exit = ControlOutput("Exit");
    }

    /// <summary>The connected target, else the object of the graph's own level shell.</summary>
    protected SceneObject? TargetOf(ScriptFlow flow) =>
        Target.HasValidConnection
            ? flow.GetValue<SceneObject?>(Target)
            : flow.Self?.Get<SceneObjectDataShell>()?.SceneObject;

    /// <summary>Keeps the objects of the chosen room group and switches their collisions with the target.</summary>
    protected void SetIgnore(ScriptFlow flow, List<SceneObject> others)
    {
        if (others.Count == 0)
            return;
        var group = flow.GetValue<RoomGroupId>(RoomGroup);
        if (group == RoomGroupId.None)
            return;
        // FindAll makes a new list, so the caller's own list stays whole.
        if (group != RoomGroupId.All)
            others = others.FindAll(other => other.RoomGroup == (int)group);
        // The target is looked up only if some object is left after the filter.
        if (others.Count == 0 || TargetOf(flow) is not { } target)
            return;
        // The manager is told whether to ignore, the opposite of the input, so the default of
        // false turns collisions off.
        qkGlobalDatabase.GameCollisionManager.SetIgnore(others, target, !flow.GetValue<bool>(IsCollide));
    }
}

/// <summary>Names the other objects directly, one or a list.</summary>
[UnitName("Vannic.Extend.SetObjectCollisionUnit")]
public sealed class SetObjectCollisionUnit : SetCollisonUnit
{
    /// <summary>
    /// Sets the type of the object port, so the ports must be defined again after it changes.
    /// </summary>
    public bool isList;

    private ValueInputPort _sceneObject = null!;

    public override void BinarySerialize(BinaryWriter writer)
    {
        base.BinarySerialize(writer);
        writer.Write(isList);
    }

    public override void BinaryDeserialize(BinaryReader reader)
    {
        base.BinaryDeserialize(reader);
        isList = reader.ReadBoolean();
    }

    /// <summary>Left unconnected, it names no object and nothing changes.</summary>
    protected override void DefineOwnPorts() =>
        _sceneObject = ValueInput(isList ? typeof(List<SceneObject>) : typeof(SceneObject), "SceneObject", null);

    protected override void OnEnter(ScriptFlow flow)
    {
        List<SceneObject> others = [];
        if (isList)
        {
            foreach (var other in flow.GetValue<List<SceneObject>?>(_sceneObject) ?? [])
            {
                // Drops empty entries, because SetIgnore reads the room group of each object.
                if (other != null)
                    others.Add(other);
            }
        }
        else if (flow.GetValue<SceneObject?>(_sceneObject) is { } one)
            others.Add(one);
        SetIgnore(flow, others);
    }
}

/// <summary>Names the other object by the creation parameters it was made with.</summary>
[UnitName("Vannic.Extend.SetObjectTypeCollisionUnit")]
public sealed class SetObjectTypeCollisionUnit : SetCollisonUnit
{
    private ValueInputPort _param = null!;

    protected override void DefineOwnPorts() => _param = ValueInput(typeof(SceneObjectParam), "sceneObjectParam", null);

    protected override void OnEnter(ScriptFlow flow)
    {
        var param = flow.GetValue<SceneObjectParam?>(_param);
        List<SceneObject> others = [];
        // With no parameters, or when no object is found for the UID, the list stays empty and
        // SetIgnore returns without a change.
        if (param != null && qkGlobalDatabase.GameSceneObjectManager.FindSceneObject(param.UID) is { } found)
            others.Add(found);
        SetIgnore(flow, others);
    }
}

/// <summary>Sets a rule between the target and every object of some kinds.</summary>
[UnitName("Vannic.Extend.SetTypeCollisionUnit")]
public sealed class SetTypeCollisionUnit : SetCollisonUnit
{
    private ValueInputPort _kinds = null!;

    protected override void DefineOwnPorts() => _kinds = ValueInput("sceneObjectType", (SceneObjectDataType)0);

    /// <summary>
    /// Goes around SetIgnore, so its early returns don't apply and the room group, even None,
    /// reaches the manager. Target is read directly, without the fallback to the graph's own
    /// object, so an unconnected one is passed as null.
    /// </summary>
    protected override void OnEnter(ScriptFlow flow) =>
        qkGlobalDatabase.GameCollisionManager.SetIgnoreTypeRule(
            flow.GetValue<SceneObject?>(Target),
            flow.GetValue<SceneObjectDataType>(_kinds),
            flow.GetValue<RoomGroupId>(RoomGroup),
            !flow.GetValue<bool>(IsCollide)
        );
}
