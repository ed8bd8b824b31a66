/*
 * Lets a unit run a whole graph inside itself and carries control and values across the boundary.
 * Control entering a NestedGraphUnit makes it the flow's parent element and goes on from the
 * child's GraphInputUnit; on reaching the GraphOutputUnit, the parent is exited and control leaves
 * by the outer unit's port of the same key. Values are pulled the other way: Result steps into the
 * child to read an output, and Argument steps back out to read an input. The input and output
 * units serve functions too, with the function declaration as parent element and its
 * executeElement as caller. Each entry needs its matching exit, or later lookups run in the wrong
 * graph.
 */
namespace Hollowbrink.Host.FlowGraph;

/// <summary>A unit that calls a graph function; its inputs are the function's arguments, its outputs its returns.</summary>
public interface IFunctionCallUnit;

/// <summary>
/// A unit that runs a graph of its own through that graph's input and output units. Its ports are the child
/// graph's port definitions; without a child graph it cannot define any.
/// </summary>
public abstract class NestedGraphUnit : ScriptUnit, INestedGraphUnit
{
    public GraphMachine.GraphSource source = GraphMachine.GraphSource.Macro;

    public ScriptGraph? embed;

    public ScriptGraphAsset? macro;

    /// <summary>
    /// Worked out at each access from the selected source alone: with Macro selected and no macro
    /// set it is null, even if an embedded graph is present.
    /// </summary>
    public ScriptGraph? ChildGraph => source == GraphMachine.GraphSource.Embed ? embed : macro?.Graph;

    /// <summary>Declares the child graph's ports, each under its definition's key.</summary>
    protected void DefineNestedPorts()
    {
        var graph = ChildGraph ?? throw new InvalidOperationException("The unit has no graph to nest.");
        foreach (var definition in Valid(graph.ControlInputDefinitions))
        {
            var key = definition.key!;
            ControlInput(key, flow => Enter(flow, key));
        }
        foreach (var definition in Valid(graph.ControlOutputDefinitions))
            ControlOutput(definition.key!);
        foreach (var definition in Valid(graph.ValueInputDefinitions))
        {
            // A null default is declared as no default at all, through the other overload.
            var hasDefault = definition.defaultValue != null;
            if (hasDefault)
                ValueInput(definition.type!, definition.key!, definition.defaultValue);
            else
                ValueInput(definition.type!, definition.key!);
        }
        foreach (var definition in Valid(graph.ValueOutputDefinitions))
        {
            var key = definition.key!;
            ValueOutput(definition.type!, key, flow => Result(flow, key));
        }
    }

    /// <summary>The definitions that count: a key, a type for values, and the first of each key.</summary>
    public static IEnumerable<T> Valid<T>(IEnumerable<T> definitions)
        where T : GraphPortDefinition
    {
        // Ordinal comparison keeps "In" and "in" apart. For keys a, a, b the first a and b are
        // returned; an invalid definition is dropped before its key is recorded, so it does not
        // block a later valid one.
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var definition in definitions)
        {
            if (definition.IsValid && seen.Add(definition.key!))
                yield return definition;
        }
    }

    /// <summary>
    /// Looks for the input unit before touching the stack, so a child graph without one ends
    /// control here with nothing to undo. On success the parent element stays entered;
    /// GraphOutputUnit.Return is what exits it.
    /// </summary>
    protected virtual ControlOutputPort? Enter(ScriptFlow flow, string key)
    {
        if (FirstOf<GraphInputUnit>(ChildGraph) is not { } input)
            return null;
        flow.EnterParentElement(this);
        return input.FindControlOutput(key);
    }

    /// <summary>
    /// Evaluates the child's output unit on demand, without control having to pass through the
    /// child. Unlike Enter, it pairs entry and exit itself, even when the reading throws.
    /// </summary>
    protected object? Result(ScriptFlow flow, string key)
    {
        flow.EnterParentElement(this);
        try
        {
            var output = FirstOf<GraphOutputUnit>(ChildGraph)
                ?? throw new ScriptFlowException("Missing output unit when to get value.");
            var port = output.FindValueInput(key)
                ?? throw new ScriptFlowException($"The output unit has no input '{key}'");
            return flow.GetValue(port);
        }
        finally
        {
            flow.ExitParentElement();
        }
    }

    /// <summary>
    /// Returns the first match in the order of Units, so further input or output units in the same
    /// graph are ignored here; a null graph counts as empty.
    /// </summary>
    public static T? FirstOf<T>(ScriptGraph? graph)
        where T : ScriptUnit
    {
        foreach (var unit in graph?.Units ?? [])
        {
            if (unit is T match)
                return match;
        }
        return null;
    }
}

/// <summary>The runtime's own nested graph, with no ports of its own.</summary>
[UnitName("Vannic.SuperUnit")]
public sealed class SuperUnit : NestedGraphUnit
{
    protected override void DefinePorts()
    {
        IsControlRoot = true;
        DefineNestedPorts();
    }
}

/// <summary>Where control and arguments enter a nested graph or a function.</summary>
[UnitName("Vannic.GraphInput")]
public sealed class GraphInputUnit : ScriptUnit
{
    protected override void DefinePorts()
    {
        IsControlRoot = true;
        // The ports come from the graph that holds the unit, so without one there is nothing to
        // declare.
        if (Graph == null)
            return;
        foreach (var definition in NestedGraphUnit.Valid(Graph.ControlInputDefinitions))
            ControlOutput(definition.key!);
        // Directions flip at the boundary: what is an input of the whole graph is an output of
        // this unit, feeding the units inside.
        foreach (var definition in NestedGraphUnit.Valid(Graph.ValueInputDefinitions))
        {
            var key = definition.key!;
            ValueOutput(definition.type!, key, flow => Argument(flow, key));
        }
    }

    /// <summary>Arguments are pulled when the graph reads them, in the caller's context.</summary>
    private static object? Argument(ScriptFlow flow, string key)
    {
        switch (flow.ParentElement)
        {
            case NestedGraphUnit nested:
                // The argument's wiring lies in the outer graph, so the nested unit is exited
                // before its input is read. The finally block enters it again, even after a
                // failure, because the inner evaluation continues afterwards.
                flow.ExitParentElement();
                try
                {
                    return nested.FindValueInput(key) is { } input ? flow.GetValue(input) : null;
                }
                finally
                {
                    flow.EnterParentElement(nested);
                }
            case FlowFunctionDeclaration function:
                // A function that was not started by a call unit has no ports to read arguments
                // from, so its arguments are null.
                if (function.executeElement is not IFunctionCallUnit || function.executeElement is not { } caller)
                    return null;
                flow.ExitFunctionElement();
                try
                {
                    return caller.FindValueInput(key) is { } input ? flow.GetValue(input) : null;
                }
                finally
                {
                    flow.EnterFunctionElement(function);
                }
            default:
                return null;
        }
    }
}

/// <summary>Where control and results leave a nested graph or a function.</summary>
[UnitName("Vannic.GraphOutput")]
public sealed class GraphOutputUnit : ScriptUnit
{
    protected override void DefinePorts()
    {
        if (Graph == null)
            return;
        // The mirror of GraphInputUnit: the graph's outputs are inputs here, where inner units
        // deliver control and values.
        foreach (var definition in NestedGraphUnit.Valid(Graph.ControlOutputDefinitions))
        {
            var key = definition.key!;
            ControlInput(key, flow => Return(flow, key));
        }
        foreach (var definition in NestedGraphUnit.Valid(Graph.ValueOutputDefinitions))
            ValueInput(definition.type!, definition.key!);
    }

    /// <summary>
    /// For a nested graph only control is handed back, as its values are pulled later through
    /// NestedGraphUnit.Result. For a function the results are stored in localOutputs first.
    /// </summary>
    private ControlOutputPort? Return(ScriptFlow flow, string key)
    {
        switch (flow.ParentElement)
        {
            case NestedGraphUnit nested:
                flow.ExitParentElement();
                return nested.FindControlOutput(key);
            case FlowFunctionDeclaration function:
                // Drops the previous results, so no stale key survives. The inputs must be read
                // before ExitFunctionElement, since their evaluation may ask GraphInputUnit for
                // arguments, which needs the function as parent element.
                function.localOutputs.Clear();
                foreach (var input in ValueInputs)
                    function.localOutputs[input.Key] = flow.GetValue(input);
                // The results are stored by now, so a function started by something other than a
                // call unit still leaves them behind; there is just no caller's port to continue
                // from.
                if (function.executeElement is not IFunctionCallUnit || function.executeElement is not { } caller)
                    return null;
                flow.ExitFunctionElement();
                return caller.FindControlOutput(key);
            default:
                return null;
        }
    }
}
