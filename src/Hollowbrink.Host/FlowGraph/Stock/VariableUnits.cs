/*
 * Units that read, set and test variables, and one that saves them. VariableUnit holds the kind,
 * the type and the name ports; a subclass calls DefineName while defining its ports, and its
 * closures call Find, which reads the name and target and lets VariableKinds.Resolve pick the set.
 * The general units store their kind in the body, whereas the fixed-kind ones set it in their
 * constructor and turn StoresKind off. Since the kind decides whether an "object" port exists, it
 * must be known before the ports are defined.
 */
namespace Hollowbrink.Host.FlowGraph;

/// <summary>The kinds of variable: 0 flow, 1 graph, 2 object, 3 scene, 4 application, 5 saved; higher kinds are the owner's own.</summary>
public static class VariableKinds
{
    /// <summary>
    /// These numbers are written into unit bodies, so renumbering them would make stored graphs
    /// point at other sets.
    /// </summary>
    public const int Flow = 0;
    public const int Graph = 1;
    public const int Object = 2;
    public const int Scene = 3;
    public const int Application = 4;
    public const int Saved = 5;

    /// <summary>The set a variable of a kind lives in, for a run; the object kinds look on "object" or the owner.</summary>
    public static VariableDeclarations? Resolve(int kind, ScriptFlow flow, SceneNode? target) =>
        kind switch
        {
            Flow => flow.variables,
            Graph => flow.stack.Variables,
            Scene => (target ?? flow.Self)?.Scene is { } scene ? SharedVariables.OfScene(scene) : null,
            Application => SharedVariables.Application,
            Saved => SharedVariables.Saved,
            _ => (target ?? flow.Self)?.Get<IObjectVariables>()?.VariablesOf(kind),
        };

    /// <summary>
    /// True for 2 and for 6 and above. Scene is left out, so units of that kind get no "object"
    /// port and use the scene of the flow's own node.
    /// </summary>
    public static bool HasTarget(int kind) => kind >= Object && kind != Scene && kind != Application && kind != Saved;
}

/// <summary>Names a variable, of a stored kind or of the unit's own fixed kind.</summary>
public abstract class VariableUnit : ScriptUnit
{
    /// <summary>
    /// Selects the set in Resolve and the ports in DefineName; a change after the ports are defined
    /// leaves "object" as it was.
    /// </summary>
    public int kind;

    /// <summary>
    /// Null makes the value ports take any object, and is written as the name of object.
    /// </summary>
    public Type? type;

    protected ValueInputPort name { get; private set; } = null!;

    /// <summary>
    /// Null when the kind takes no target; Find then leaves the choice to Resolve.
    /// </summary>
    protected ValueInputPort? @object { get; private set; }

    /// <summary>Whether the kind and type are stored in the body; the fixed-kind units store neither.</summary>
    protected virtual bool StoresKind => true;

    public override void BinarySerialize(BinaryWriter writer)
    {
        base.BinarySerialize(writer);
        // BinaryDeserialize tests the same property, so what is written and what is read stay in
        // step.
        if (!StoresKind)
            return;
        writer.Write(kind);
        writer.Write(FlowTypes.NameOf(type ?? typeof(object)));
    }

    public override void BinaryDeserialize(BinaryReader reader)
    {
        base.BinaryDeserialize(reader);
        if (!StoresKind)
            return;
        kind = reader.ReadInt32();
        var typeName = reader.ReadString();
        // An unresolved name is logged and type keeps its earlier value; reading goes on, as the
        // name has already been consumed.
        if (FlowTypes.TryResolve(typeName, out var resolved))
            type = resolved;
        else
            HostLog.Error("Deserialize Fail type : " + typeName);
    }

    protected void DefineName()
    {
        name = ValueInput("name", "");
        @object = VariableKinds.HasTarget(kind) ? ValueInputNullMeansSelf<SceneNode>("object") : null;
    }

    /// <summary>
    /// Runs at each read or assignment, so a name or target that changes during play is followed.
    /// The set is null when the scene, node or its variables are missing, and callers must handle
    /// that.
    /// </summary>
    protected (VariableDeclarations? Set, string Name) Find(ScriptFlow flow)
    {
        var variable = flow.GetValue<string>(name);
        // A value that is not a SceneNode becomes null here, which Resolve treats as the flow's
        // own node.
        var target = @object == null ? null : flow.GetValue(@object) as SceneNode;
        return (VariableKinds.Resolve(kind, flow, target), variable);
    }
}

/// <summary>The value of a variable; an absent one fails the run, or gives "fallback" when it has one.</summary>
[UnitName("Vannic.GetVariable")]
public class GetVariable : VariableUnit
{
    /// <summary>
    /// Decides whether the "fallback" port is made, so it must be set before the ports are defined.
    /// </summary>
    public bool specifyFallback;

    public override void BinarySerialize(BinaryWriter writer)
    {
        base.BinarySerialize(writer);
        // Follows the kind and type that the base wrote. A fixed-kind unit writes no flag, so
        // loading leaves its field as it was, false unless set otherwise.
        if (StoresKind)
            writer.Write(specifyFallback);
    }

    public override void BinaryDeserialize(BinaryReader reader)
    {
        base.BinaryDeserialize(reader);
        if (StoresKind)
            specifyFallback = reader.ReadBoolean();
    }

    protected override void DefinePorts()
    {
        DefineName();
        var fallback = specifyFallback ? ValueInput(typeof(object), "fallback", null) : null;
        ValueOutput(type ?? typeof(object), "value", flow =>
        {
            var (set, variable) = Find(flow);
            // Presence is what counts: a declared variable that holds null returns null and does
            // not reach the fallback.
            if (set?.GetDeclaration(variable) is { } declaration)
                return declaration.value;
            // The fallback is evaluated only once the variable is known to be absent, including
            // when the whole set is missing.
            if (fallback != null)
                return flow.GetValue(fallback);
            throw new ScriptFlowException($"Get Variable not found: '{variable}'.");
        });
    }
}

/// <summary>Sets a variable, adding it when absent; a box is stored as the value it holds.</summary>
[UnitName("Vannic.SetVariable")]
public class SetVariable : VariableUnit
{
    protected override void DefinePorts()
    {
        DefineName();
        var input = ValueInput(type ?? typeof(object), "input", null);
        // Captured by the closure and assigned after it; "assign" can run only once both hold
        // their ports.
        ControlOutputPort assigned = null!;
        ValueOutputPort output = null!;
        var assign = ControlInput("assign", flow =>
        {
            var (set, variable) = Find(flow);
            // Checked before the input is read, so a missing set fails without evaluating what
            // feeds it.
            if (set == null)
                throw new ScriptFlowException($"There is no variable set for '{variable}'.");
            var value = flow.GetValue(input);
            // Unwrapped before both uses, so the variable and the "output" port receive the same
            // inner value; only one layer is removed.
            if (value is IValueBox box)
                value = box.BoxedValue;
            set.Set(variable, value);
            flow.SetValue(output, value);
            return assigned;
        });
        assigned = ControlOutput("assigned");
        output = ValueOutput(type ?? typeof(object), "output");
        Succession(assign, assigned);
        // Declares that "output" is given its value by "assign", as it has no closure to compute
        // one.
        Assignment(assign, output);
    }
}

/// <summary>
/// Answers whether the variable is declared, without reading its value or failing when it is
/// absent.
/// </summary>
[UnitName("Vannic.IsVariableDefined")]
public class IsVariableDefined : VariableUnit
{
    protected override void DefinePorts()
    {
        DefineName();
        ValueOutput("isVariableDefined", flow =>
        {
            var (set, variable) = Find(flow);
            // Comparing with true turns a missing set's null into false.
            return set?.IsDefined(variable) == true;
        });
    }
}

// The units of one fixed kind store nothing of their own.

[UnitName("Vannic.GetGraphVariable")]
public sealed class GetGraphVariable : GetVariable
{
    /// <summary>
    /// Set at construction because the body carries no kind; otherwise it would stay 0, the flow
    /// kind.
    /// </summary>
    public GetGraphVariable() => kind = VariableKinds.Graph;

    /// <summary>
    /// Turns off the kind, type and fallback flag in both writing and reading. Changing it would
    /// make the reader expect bytes that existing bodies lack.
    /// </summary>
    protected override bool StoresKind => false;
}

[UnitName("Vannic.SetGraphVariable")]
public sealed class SetGraphVariable : SetVariable
{
    public SetGraphVariable() => kind = VariableKinds.Graph;

    protected override bool StoresKind => false;
}

[UnitName("Vannic.IsGraphVariableDefined")]
public sealed class IsGraphVariableDefined : IsVariableDefined
{
    public IsGraphVariableDefined() => kind = VariableKinds.Graph;

    protected override bool StoresKind => false;
}

[UnitName("Vannic.GetObjectVariable")]
public sealed class GetObjectVariable : GetVariable
{
    /// <summary>
    /// Of the fixed kinds here, this is the one with an "object" port, which chooses whose
    /// variables are read.
    /// </summary>
    public GetObjectVariable() => kind = VariableKinds.Object;

    protected override bool StoresKind => false;
}

[UnitName("Vannic.SetObjectVariable")]
public sealed class SetObjectVariable : SetVariable
{
    /// <summary>
    /// Writes to the node given by "object", and fails the run if that node offers no variables.
    /// </summary>
    public SetObjectVariable() => kind = VariableKinds.Object;

    protected override bool StoresKind => false;
}

[UnitName("Vannic.IsObjectVariableDefined")]
public sealed class IsObjectVariableDefined : IsVariableDefined
{
    /// <summary>
    /// Gives false, rather than failing, when the node has no object variables.
    /// </summary>
    public IsObjectVariableDefined() => kind = VariableKinds.Object;

    protected override bool StoresKind => false;
}

[UnitName("Vannic.GetSceneVariable")]
public sealed class GetSceneVariable : GetVariable
{
    /// <summary>
    /// With no "object" port, the scene is that of the flow's own node; without one, the set is
    /// null and the read fails as for an absent variable.
    /// </summary>
    public GetSceneVariable() => kind = VariableKinds.Scene;

    protected override bool StoresKind => false;
}

[UnitName("Vannic.SetSceneVariable")]
public sealed class SetSceneVariable : SetVariable
{
    /// <summary>
    /// Fails the run when the flow's own node has no scene, since there is then no set to add to.
    /// </summary>
    public SetSceneVariable() => kind = VariableKinds.Scene;

    protected override bool StoresKind => false;
}

[UnitName("Vannic.IsSceneVariableDefined")]
public sealed class IsSceneVariableDefined : IsVariableDefined
{
    public IsSceneVariableDefined() => kind = VariableKinds.Scene;

    protected override bool StoresKind => false;
}

[UnitName("Vannic.GetApplicationVariable")]
public sealed class GetApplicationVariable : GetVariable
{
    /// <summary>
    /// Resolves to the one shared application set, whichever node runs the graph.
    /// </summary>
    public GetApplicationVariable() => kind = VariableKinds.Application;

    protected override bool StoresKind => false;
}

[UnitName("Vannic.SetApplicationVariable")]
public sealed class SetApplicationVariable : SetVariable
{
    public SetApplicationVariable() => kind = VariableKinds.Application;

    protected override bool StoresKind => false;
}

[UnitName("Vannic.IsApplicationVariableDefined")]
public sealed class IsApplicationVariableDefined : IsVariableDefined
{
    public IsApplicationVariableDefined() => kind = VariableKinds.Application;

    protected override bool StoresKind => false;
}

[UnitName("Vannic.GetSavedVariable")]
public sealed class GetSavedVariable : GetVariable
{
    /// <summary>
    /// Reads the set held in memory by SharedVariables.Saved, the same one that SetSavedVariable
    /// changes.
    /// </summary>
    public GetSavedVariable() => kind = VariableKinds.Saved;

    protected override bool StoresKind => false;
}

[UnitName("Vannic.SetSavedVariable")]
public sealed class SetSavedVariable : SetVariable
{
    public SetSavedVariable() => kind = VariableKinds.Saved;

    protected override bool StoresKind => false;
}

[UnitName("Vannic.IsSavedVariableDefined")]
public sealed class IsSavedVariableDefined : IsVariableDefined
{
    public IsSavedVariableDefined() => kind = VariableKinds.Saved;

    protected override bool StoresKind => false;
}

/// <summary>Writes the saved variables to the player's preferences.</summary>
[UnitName("Vannic.SaveVariables")]
public sealed class SaveVariables : ScriptUnit
{
    protected override void DefinePorts()
    {
        ControlOutputPort exit = null!;
        var enter = ControlInput("enter", _ =>
        {
            // Covers the saved set as a whole, not one variable; control leaves by "exit" only
            // after the call returns.
            SharedVariables.Save();
            return exit;
        });
        exit = ControlOutput("exit");
        Succession(enter, exit);
    }
}
