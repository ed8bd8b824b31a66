/*
 * Graph units that each carry out one immediate act on one object: attaching, following, enabling,
 * showing, moving, spinning or removing it. DefinePorts declares the extra inputs of a unit, and
 * ExecuteFunc reads them from the flow and acts on the target it is handed. When "object" is
 * empty, the NullObject of the base class picks the target from the graph's own shell, except for
 * the units on ObjectFuncUnit, which have no such fallback. The enable and visible units share one
 * walk over a machine's objects and sub flows. A missing component mostly makes a unit do nothing.
 */
using Hollowbrink.Host.FlowGraph;

namespace Hollowbrink.Game.LevelScript;

/// <summary>Hangs a level object below the target, which it then follows.</summary>
[UnitName("Vannic.Extend.AttachFuncUnit")]
public sealed class AttachFuncUnit : LevelObjectFuncUnit
{
    public ValueInputPort child { get; private set; } = null!;

    public override void ExecuteFunc(LevelObject target, ScriptFlow flow)
    {
        // The child is checked first and needs a root component of its own. With a null child, or
        // with no root on either side, nothing is attached and no error is raised.
        if (flow.GetValue<LevelObject?>(child) is not { } attached || RootOf(attached) == null)
            return;
        RootOf(target)?.AddChild(attached);
    }

    protected override void DefinePorts()
    {
        // The base call comes first in each DefinePorts here, since the units that call
        // Requirement name the inherited enter port, which has to exist by then.
        base.DefinePorts();
        child = ValueInput<LevelObject>("child");
    }

    /// <summary>
    /// The cast gives null both when the object has no such component and when it is of another
    /// type, so callers need only one null check. UnAttachFuncUnit uses the same lookup.
    /// </summary>
    internal static RootComponent? RootOf(SceneObject sceneObject) =>
        sceneObject.GetComponent(ComponentEnum.RootComponent) as RootComponent;
}

/// <summary>Takes a level object from the parent it was attached to.</summary>
[UnitName("Vannic.Extend.UnAttachFuncUnit")]
public sealed class UnAttachFuncUnit : LevelObjectFuncUnit
{
    public override void ExecuteFunc(LevelObject target, ScriptFlow flow) => AttachFuncUnit.RootOf(target)?.UnAttach();
}

/// <summary>Switches an object's logic, or a graph with everything it has registered, on or off.</summary>
[UnitName("Vannic.Extend.EnableFuncUnit")]
public sealed class EnableFuncUnit : ObjectFuncUnit
{
    public ValueInputPort enable { get; private set; } = null!;

    /// <summary>
    /// Marks the machine, then its shell's object, its registered scene objects and, depth first, its sub flows.
    /// While it is off, its object and group events do not fire.
    /// </summary>
    public static void SetFlowMachineEnable(LevelGraphMachine machine, bool value)
    {
        // The flag is set before the walk, so the machine already counts as off while its objects
        // and sub flows are being switched.
        machine.Active = value;
        // The method passes itself as the recursion, so each sub flow gets its own Active flag as
        // well as its objects. Passing ForEachObject alone would switch nested objects but leave
        // nested machines active.
        ForEachObject(machine, value, static (sceneObject, on) => sceneObject.SetLogicEnable(on), SetFlowMachineEnable);
    }

    /// <summary>Visits the objects of a machine's node and calls the same walk on each sub flow.</summary>
    internal static void ForEachObject(
        LevelGraphMachine machine,
        bool value,
        Action<SceneObject, bool> apply,
        Action<LevelGraphMachine, bool> recurse
    )
    {
        // The shell's own object comes first, then the registered ones, then the sub flows. An
        // object that is both the shell's own and registered receives the same value twice, so
        // apply should be an action that can be repeated.
        var node = machine.Node;
        if (node.Get<SceneObjectDataShell>()?.SceneObject is { } own)
            apply(own, value);
        foreach (var declaration in GraphVariables.AutoSceneObject(node).Declarations)
        {
            // Registered variables may hold other values, or a shell whose object is null; both
            // are passed over. The sub flow loop likewise takes only values that are machines.
            if (declaration.value is SceneObjectDataShell { SceneObject: { } registered })
                apply(registered, value);
        }
        foreach (var declaration in GraphVariables.AutoSubFlow(node).Declarations)
        {
            if (declaration.value is LevelGraphMachine sub)
                recurse(sub, value);
        }
    }

    /// <summary>
    /// A scene object is switched alone, while a node is switched through its machine, with
    /// everything below it. A target of another type, or a node without a LevelGraphMachine, is
    /// left as it is.
    /// </summary>
    public override void ExecuteFunc(object target, ScriptFlow flow)
    {
        var on = flow.GetValue<bool>(enable);
        switch (target)
        {
            case SceneObject sceneObject:
                sceneObject.SetLogicEnable(on);
                break;
            case SceneNode node when node.Get<LevelGraphMachine>() is { } machine:
                SetFlowMachineEnable(machine, on);
                break;
        }
    }

    protected override void DefinePorts()
    {
        base.DefinePorts();
        // With nothing connected the unit switches its target on; switching off needs an explicit
        // false.
        enable = ValueInput("enable", true);
        Requirement(enable, enter);
    }
}

/// <summary>Shows or hides an object, or everything a graph has registered; the graph's events go on.</summary>
[UnitName("Vannic.Extend.VisibleFuncUnit")]
public sealed class VisibleFuncUnit : ObjectFuncUnit
{
    public ValueInputPort visible { get; private set; } = null!;

    /// <summary>
    /// Uses the walk of EnableFuncUnit but leaves Active alone, which is why events go on. It must
    /// pass itself as the recursion: with SetFlowMachineEnable here, hiding a graph would also turn
    /// off the logic of its sub flows.
    /// </summary>
    public static void SetFlowMachineVisiable(LevelGraphMachine machine, bool value) =>
        EnableFuncUnit.ForEachObject(
            machine,
            value,
            static (sceneObject, on) => sceneObject.NetVisible = on,
            SetFlowMachineVisiable
        );

    public override void ExecuteFunc(object target, ScriptFlow flow)
    {
        // Read once and used for the whole walk, so the objects of a graph and of its sub flows
        // all get the same value.
        var on = flow.GetValue<bool>(visible);
        switch (target)
        {
            case SceneObject sceneObject:
                sceneObject.NetVisible = on;
                break;
            case SceneNode node when node.Get<LevelGraphMachine>() is { } machine:
                SetFlowMachineVisiable(machine, on);
                break;
        }
    }

    protected override void DefinePorts()
    {
        base.DefinePorts();
        visible = ValueInput("visible", true);
        Requirement(visible, enter);
    }
}

/// <summary>Makes a level object follow another object, after a second.</summary>
[UnitName("Vannic.Extend.FollowFuncUnit")]
public sealed class FollowFuncUnit : LevelObjectFuncUnit
{
    public ValueInputPort follow { get; private set; } = null!;

    public override void ExecuteFunc(LevelObject target, ScriptFlow flow)
    {
        // Both a leader and a FollowComponent on the target are needed. If either is missing, the
        // current follow target stays as it was.
        if (flow.GetValue<SceneObject?>(follow) is { } leader && FollowOf(target) is { } component)
            component.SetFollowTarget(leader, 1, 0);
    }

    protected override void DefinePorts()
    {
        base.DefinePorts();
        follow = ValueInput<SceneObject>("follow");
    }

    internal static FollowComponent? FollowOf(SceneObject sceneObject) =>
        sceneObject.GetComponent(ComponentEnum.FollowComponent) as FollowComponent;
}

/// <summary>
/// Ends the following by setting a null leader on the component that FollowFuncUnit uses. A target
/// without that component is left alone.
/// </summary>
[UnitName("Vannic.Extend.UnFollowFuncUnit")]
public sealed class UnFollowFuncUnit : LevelObjectFuncUnit
{
    public override void ExecuteFunc(LevelObject target, ScriptFlow flow) =>
        FollowFuncUnit.FollowOf(target)?.SetFollowTarget(null, 1, 0);
}

/// <summary>Sets a level object spinning, as if struck at a point.</summary>
[UnitName("Vannic.Extend.MomentRotateFuncUnit")]
public sealed class MomentRotateFuncUnit : LevelObjectFuncUnit
{
    public ValueInputPort HitPoint { get; private set; } = null!;
    public ValueInputPort From { get; private set; } = null!;
    public ValueInputPort Force { get; private set; } = null!;

    public override void ExecuteFunc(LevelObject target, ScriptFlow flow)
    {
        // The component is looked up before the ports are read, so a target that cannot spin logs
        // an error and its inputs are not evaluated.
        if (target.GetComponentOnly<MomentRotateComponent>(ComponentEnum.MomentRotateComponent) is not { } spin)
        {
            Debug.LogError("The LevelObject Can't MomentRotate");
            return;
        }
        var hitPoint = flow.GetValue<Vector3>(HitPoint);
        var from = flow.GetValue<SceneObject?>(From);
        var force = flow.GetValue<float>(Force);
        // An empty source is not an error: no force is added and nothing is logged, unlike the
        // missing component above.
        if (from != null)
            spin.AddForce(hitPoint, from, force);
    }

    protected override void DefinePorts()
    {
        base.DefinePorts();
        HitPoint = ValueInput("HitPoint", Vector3.Zero);
        From = ValueInput<SceneObject>("From");
        Force = ValueInput("Force", 1f);
        // Only From is declared as required, because HitPoint and Force have defaults to fall back
        // on.
        Requirement(From, enter);
    }
}

/// <summary>Places a scene object in world coordinates.</summary>
[UnitName("Vannic.Extend.IPositionFuncUnit")]
public sealed class IPositionFuncUnit : SceneObjectFuncUnit
{
    public ValueInputPort pos { get; private set; } = null!;

    /// <summary>
    /// The value replaces the position and is not an offset: (0, 2, 0) puts the object at height 2
    /// wherever it stood.
    /// </summary>
    public override void ExecuteFunc(SceneObject target, ScriptFlow flow) =>
        target.Position = flow.GetValue<Vector3>(pos);

    protected override void DefinePorts()
    {
        base.DefinePorts();
        pos = ValueInput<Vector3>("pos");
    }
}

/// <summary>Turns a scene object to Euler angles in degrees.</summary>
[UnitName("Vannic.Extend.IRotationFuncUnit")]
public sealed class IRotationFuncUnit : SceneObjectFuncUnit
{
    public ValueInputPort elur { get; private set; } = null!;

    /// <summary>
    /// The angles are converted to a quaternion that replaces the current rotation, so running the
    /// unit twice with the same input turns the object no further.
    /// </summary>
    public override void ExecuteFunc(SceneObject target, ScriptFlow flow) =>
        target.Rotation = Quaternion.FromEuler(flow.GetValue<Vector3>(elur));

    protected override void DefinePorts()
    {
        base.DefinePorts();
        elur = ValueInput("elur", Vector3.Zero);
    }
}

/// <summary>
/// Sets the scale of a scene object outright, without multiplying the current one: an input of (2,
/// 2, 2) run twice still gives 2 on each axis. The default of one, not zero, keeps an unconnected
/// unit from collapsing the object.
/// </summary>
[UnitName("Vannic.Extend.IScaleFuncUnit")]
public sealed class IScaleFuncUnit : SceneObjectFuncUnit
{
    public ValueInputPort scale { get; private set; } = null!;

    public override void ExecuteFunc(SceneObject target, ScriptFlow flow) =>
        target.Scale = flow.GetValue<Vector3>(scale);

    protected override void DefinePorts()
    {
        base.DefinePorts();
        scale = ValueInput("scale", Vector3.One);
    }
}

/// <summary>Removes a scene object from the battle; the local main character stays.</summary>
[UnitName("Vannic.Extend.DestroyFuncUnit")]
public sealed class DestroyFuncUnit : SceneObjectFuncUnit
{
    public override void ExecuteFunc(SceneObject target, ScriptFlow flow)
    {
        // The check is on the type, so it holds however the target was found, including through an
        // empty "object" on the main actor's own graph.
        if (target is ActMainActor)
            return;
        qkGlobalDatabase.GameSceneObjectManager.RemoveSceneObject(target);
    }
}

/// <summary>Takes the navigation-mesh sources under an object in or out of the mesh.</summary>
[UnitName("Vannic.Extend.NavMeshTagEnableFuncUnit")]
public sealed class NavMeshTagEnableFuncUnit : SceneObjectFuncUnit
{
    public ValueInputPort Enable { get; private set; } = null!;

    public override void ExecuteFunc(SceneObject target, ScriptFlow flow)
    {
        var on = flow.GetValue<bool>(Enable);
        // An object without a node has no tree to search, so nothing changes. Otherwise the search
        // covers the whole tree, and one run switches each tag found there.
        if (target.pawnling is not { } node)
            return;
        foreach (var tag in node.GetAllInTree<NavMeshSourceTag>())
            tag.Enabled = on;
    }

    protected override void DefinePorts()
    {
        base.DefinePorts();
        // The default is false, unlike the "enable" and "visible" inputs above, so an unconnected
        // unit takes the sources out of the mesh.
        Enable = ValueInput("Enable", false);
    }
}

/// <summary>Kills a battle object, with no attacker.</summary>
[UnitName("Vannic.Extend.DeadFuncUnit")]
public sealed class DeadFuncUnit : ActElementFuncUnit
{
    /// <summary>
    /// With an empty "object", the target is the shell's object if it is an ActElement and null if
    /// it is of another type; a graph without a level-object shell throws before this runs.
    /// </summary>
    public override void ExecuteFunc(ActElement target, ScriptFlow flow) => target.DoDead(null);
}
