using Hollowbrink.Host.FlowGraph;

namespace Hollowbrink.Game.LevelScript;

/// <summary>
/// Calls a function of its graph by name on the target "self": the function runs with the target as its owner
/// and keeps its units' data in the target machine's instance.
/// </summary>
[UnitName("Vannic.Extend.FunctionSuperUnit")]
public sealed class FunctionSuperUnit : ScriptUnit, IFunctionCallUnit
{
    public string functionName = "";

    private FlowFunctionDeclaration? _function;

    public ValueInputPort self { get; private set; } = null!;

    public FlowFunctionDeclaration? Function => _function;

    public override void BinarySerialize(BinaryWriter writer)
    {
        base.BinarySerialize(writer);
        writer.Write(functionName ?? "");
    }

    public override void BinaryDeserialize(BinaryReader reader)
    {
        base.BinaryDeserialize(reader);
        functionName = reader.ReadString();
    }

    protected override void DefinePorts()
    {
        if (string.IsNullOrEmpty(functionName))
            return;
        _function ??= Find(Graph, functionName);
        if (_function?.Graph is not { } graph)
            return;

        IsControlRoot = true;
        foreach (var definition in NestedGraphUnit.Valid(graph.ControlInputDefinitions))
        {
            var key = definition.key!;
            ControlInput(key, flow => Call(flow, key));
        }
        foreach (var definition in NestedGraphUnit.Valid(graph.ControlOutputDefinitions))
            ControlOutput(definition.key!);
        foreach (var definition in NestedGraphUnit.Valid(graph.ValueInputDefinitions))
        {
            if (definition.defaultValue != null)
                ValueInput(definition.type!, definition.key!, definition.defaultValue);
            else
                ValueInput(definition.type!, definition.key!);
        }
        foreach (var definition in NestedGraphUnit.Valid(graph.ValueOutputDefinitions))
        {
            var key = definition.key!;
            ValueOutput(definition.type!, key, _ => _function?.localOutputs.GetValueOrDefault(key));
        }
        self = ValueInputNullMeansSelf<SceneNode>("self");
    }

    private static FlowFunctionDeclaration? Find(ScriptGraph? graph, string name)
    {
        foreach (var function in graph?.Functions ?? [])
        {
            if (function.name == name)
                return function;
        }
        return null;
    }

    private ControlOutputPort? Call(ScriptFlow flow, string key)
    {
        if (flow.GetValue(self) is not SceneNode target || !target.IsAlive())
            return null;
        if (_function == null || Graph?.Functions.Contains(_function) != true)
        {
            if (target.Get<LevelGraphMachine>() is { } machine)
                _function = Find(machine.Graph, functionName);
        }
        if (_function == null || NestedGraphUnit.FirstOf<GraphInputUnit>(_function.Graph) is not { } input)
            return null;

        _function.executeElement = this;
        _function.self = target;
        flow.EnterFunctionElement(_function);
        return input.FindControlOutput(key);
    }
}
