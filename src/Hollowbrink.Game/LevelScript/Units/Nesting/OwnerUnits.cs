/*
 * Graph units that give access to the nodes and scene objects around a running graph, plus two
 * bases for units of this kind and for record builders. Ports are declared in DefinePorts, and the
 * getters look things up when read, answering null when a step of the search finds nothing.
 * SubFlowUnit adds its ports to the name port of its base, while SceneObjectSelf first asks the
 * nest that encloses the run.
 */
using Hollowbrink.Host.FlowGraph;

namespace Hollowbrink.Game.LevelScript;

/// <summary>The base of the units that look up a named sub object of their owner; it stores the name.</summary>
public abstract class SpecifyVariableUnit : ScriptUnit
{
    public string variableName;

    /// <summary>
    /// A null name becomes empty, so the port gets a real string as its default.
    /// </summary>
    protected SpecifyVariableUnit(string? variableName = null) => this.variableName = variableName ?? "";

    public ValueInputPort name { get; private set; } = null!;

    public override void BinarySerialize(BinaryWriter writer)
    {
        base.BinarySerialize(writer);
        // BinaryWriter throws on a null string, hence the fallback.
        writer.Write(variableName ?? "");
    }

    public override void BinaryDeserialize(BinaryReader reader)
    {
        base.BinaryDeserialize(reader);
        variableName = reader.ReadString();
    }

    /// <summary>
    /// The stored name is only the port's default, taken when the ports are defined; a connection
    /// can supply another.
    /// </summary>
    protected override void DefinePorts() => name = ValueInput("name", variableName);
}

/// <summary>The base of the units that build a record from their inputs.</summary>
public abstract class GeneratedConstructUnit : ScriptUnit
{
    public ValueOutputPort OutputObject { get; protected set; } = null!;

    /// <summary>
    /// Fixes the order of the steps: requirements link ports, so the inputs and the output must
    /// exist by then.
    /// </summary>
    protected override void DefinePorts()
    {
        DefinitionInput();
        DefinitionOutput();
        DefinitionRequirement();
    }

    protected virtual void DefinitionInput() { }

    /// <summary>
    /// The place for a derived class to declare its output and set OutputObject, which this base
    /// leaves unset.
    /// </summary>
    protected abstract void DefinitionOutput();

    protected virtual void DefinitionRequirement() { }
}

/// <summary>Gives the node of a sub flow of "target", by name.</summary>
[GraphOwner]
[UnitName("Vannic.Extend.SubFlowUnit")]
public sealed class SubFlowUnit : SpecifyVariableUnit
{
    public SubFlowUnit()
        : base() { }

    public SubFlowUnit(string variableName)
        : base(variableName) { }

    public ValueInputPort target { get; private set; } = null!;

    public ValueOutputPort value { get; private set; } = null!;

    protected override void DefinePorts()
    {
        base.DefinePorts();
        value = ValueOutput<SceneNode?>("value", Value);
        target = ValueInputNullMeansSelf<SceneNode>("target");
    }

    private SceneNode? Value(ScriptFlow flow)
    {
        if (flow.GetValue(target) is not SceneNode node)
            return null;
        // Uses the name from the port rather than the variableName field, so a connected name
        // takes effect.
        var found = GraphVariables.AutoSubFlow(node).Get(flow.GetValue<string>(name));
        // The entry counts only if it is a living level machine; its node is returned, not the
        // machine.
        return found is LevelGraphMachine machine && machine.IsAlive() ? machine.Node : null;
    }
}

/// <summary>The scene object behind the graph's owner, or the one a surrounding scene-object nest hands in.</summary>
[UnitName("Vannic.Extend.SceneObjectSelf")]
public sealed class SceneObjectSelf : ScriptUnit
{
    public ValueOutputPort self { get; private set; } = null!;
    public ValueOutputPort pawnling { get; private set; } = null!;
    public ValueInputPort pwSelf { get; private set; } = null!;

    protected override void DefinePorts()
    {
        self = ValueOutput<SceneObject?>("self", Self);
        // Gives the node from pwSelf even inside a scene-object nest; only "self" consults the
        // nest.
        pawnling = ValueOutput<SceneNode?>("pawnling", flow => flow.GetValue(pwSelf) as SceneNode);
        pwSelf = ValueInputNullMeansSelf<SceneNode>("pwSelf");
    }

    private SceneObject? Self(ScriptFlow flow)
    {
        // The nest's answer is final: if it hands in null, there is no fallback to pwSelf. Only
        // the immediate parent element is checked.
        if (flow.ParentElement is SceneObjectSuperUnit nest)
            return nest.GetValue(flow);
        // Goes from the node to its data shell to the scene object, and gives null if any of them
        // is missing.
        return (flow.GetValue(pwSelf) as SceneNode)?.Get<SceneObjectDataShell>()?.SceneObject;
    }
}

/// <summary>The level's root node.</summary>
[UnitName("Vannic.Extend.LevelUnit")]
public sealed class LevelUnit : ScriptUnit
{
    public ValueOutputPort pawnling { get; private set; } = null!;

    protected override void DefinePorts() =>
        pawnling = ValueOutput<SceneNode?>("pawnling", flow => (flow.Machine as LevelGraphMachine)?.LevelRoot);
}
