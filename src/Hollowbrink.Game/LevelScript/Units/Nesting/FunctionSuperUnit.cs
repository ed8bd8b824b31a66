/*
 * Lets a graph call one of its functions as if it were a single unit. DefinePorts finds the
 * function by name and copies the port definitions of its graph onto this unit; while that graph
 * is watched, a change to them runs Define again. When control enters, Call picks the target,
 * records the caller and the target on the function, enters it and continues at the matching port
 * of its input unit. Results are read back from the function's localOutputs.
 */
using Hollowbrink.Host.FlowGraph;

namespace Hollowbrink.Game.LevelScript;

/// <summary>
/// Calls a function of its graph by name on the target "self": the function runs with the target as its owner
/// and keeps its units' data in the target machine's instance.
/// </summary>
[UnitName("Vannic.Extend.FunctionSuperUnit")]
public sealed class FunctionSuperUnit : ScriptUnit, IFunctionCallUnit
{
    /// <summary>
    /// Compared exactly, case included. While it is empty the unit defines no ports.
    /// </summary>
    public string functionName = "";

    private FlowFunctionDeclaration? _function;

    /// <summary>The function graph whose port definitions this unit shows, and redefines itself on.</summary>
    private ScriptGraph? _watched;

    public ValueInputPort self { get; private set; } = null!;

    /// <summary>
    /// The resolved function. Changing it moves the unit's watch to the new function: while the function's graph
    /// stands, a change of its port definitions defines the unit's ports again.
    /// </summary>
    public FlowFunctionDeclaration? Function
    {
        get => _function;
        set
        {
            // Setting the same function again must not subscribe the handlers a second time.
            if (ReferenceEquals(value, _function))
                return;
            if (_function != null)
            {
                // The old function's handlers go before the field changes, because they can be
                // removed only through the old reference.
                StopWatching();
                _function.beforeGraphChange -= StopWatching;
                _function.afterGraphChange -= StartWatching;
            }
            _function = value;
            if (_function != null)
            {
                _function.beforeGraphChange += StopWatching;
                _function.afterGraphChange += StartWatching;
                // Reads _function, so it has to follow the assignment.
                StartWatching();
            }
        }
    }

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
        // Goes through the property, not the field, so that finding the function also starts the
        // watch.
        if (_function == null)
            Function = Find(Graph, functionName);
        if (_function?.Graph is not { } graph)
            return;

        IsControlRoot = true;
        // The null-forgiving uses of key and type below rely on Valid to leave out unusable
        // definitions.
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
            // Looks at _function at read time, so a function that Call has resolved anew is the
            // one asked. A missing result gives null.
            ValueOutput(definition.type!, key, _ => _function?.localOutputs.GetValueOrDefault(key));
        }
        self = ValueInputNullMeansSelf<SceneNode>("self");
    }

    /// <summary>
    /// Drops the subscriptions, so that the function and its graph no longer call into a removed
    /// unit.
    /// </summary>
    protected override void BeforeRemove() => Function = null;

    private void StartWatching()
    {
        // Stopping first keeps Define subscribed at most once.
        StopWatching();
        _watched = _function?.Graph;
        if (_watched != null)
            _watched.PortDefinitionsChanged += Define;
    }

    private void StopWatching()
    {
        // Uses the remembered graph, as the function may point to another one by now.
        if (_watched != null)
            _watched.PortDefinitionsChanged -= Define;
        _watched = null;
    }

    private static FlowFunctionDeclaration? Find(ScriptGraph? graph, string name)
    {
        // The first function with the name wins; no graph means no match.
        foreach (var function in graph?.Functions ?? [])
        {
            if (function.name == name)
                return function;
        }
        return null;
    }

    private ControlOutputPort? Call(ScriptFlow flow, string key)
    {
        // A missing or dead target ends the call here, with no port to continue from.
        if (flow.GetValue(self) is not SceneNode target || !target.IsAlive())
            return null;
        // A function that is not in this unit's graph is looked up by name in the target's own
        // graph. Without a machine on the target, the earlier function stays.
        if (_function == null || Graph?.Functions.Contains(_function) != true)
        {
            if (target.Get<LevelGraphMachine>() is { } machine)
                Function = Find(machine.Graph, functionName);
        }
        if (_function == null || NestedGraphUnit.FirstOf<GraphInputUnit>(_function.Graph) is not { } input)
            return null;

        // The caller and target are recorded before the function is entered, so that they are in
        // place when its units run.
        _function.executeElement = this;
        _function.self = target;
        flow.EnterFunctionElement(_function);
        // The entry key is also the key on the input unit: control entering at "Start" goes on
        // from its "Start" output.
        return input.FindControlOutput(key);
    }
}
