namespace Hollowbrink.Host.FlowGraph;

/// <summary>
/// One run of control through a graph instance. Invoking an output runs everything behind it before returning.
/// Values assigned in the run are its locals; a run is disposed after use.
/// </summary>
public sealed class ScriptFlow : IDisposable
{
    /// <summary>Nested invocations across all runs, so that a graph calling itself fails its run, not the process.</summary>
    public const int MaxDepth = 256;

    // Runs belong to the thread that made them: the game's main thread, or a tool's worker.
    [ThreadStatic]
    private static Stack<ScriptFlow>? t_pool;

    [ThreadStatic]
    private static int s_depth;

    private static Stack<ScriptFlow> Pool => t_pool ??= new Stack<ScriptFlow>();

    /// <summary>Whether control is passing through some run on this thread.</summary>
    internal static bool IsInRun => s_depth > 0;

    private readonly Dictionary<UnitPort, object?> _ownLocals = [];
    private readonly List<LoopState> _loops = [];
    private readonly List<GraphRef> _outerStacks = [];
    private VariableDeclarations? _variables;
    private int _lastLoop;

    private ScriptFlow() => locals = _ownLocals;

    /// <summary>The instance the run belongs to.</summary>
    public GraphRef stack { get; private set; } = null!;

    /// <summary>Values assigned in this run, by port. It may be replaced by a recorded table.</summary>
    public Dictionary<UnitPort, object?> locals { get; set; }

    public GraphMachine? Machine => stack.Machine;

    /// <summary>Variables of the flow kind: they last as long as the run.</summary>
    public VariableDeclarations variables => _variables ??= new VariableDeclarations();

    /// <summary>The node that carries the machine.</summary>
    public SceneNode? Self => stack.Owner;

    public bool IsDisposed { get; private set; }

    public static ScriptFlow New(GraphRef reference)
    {
        var flow = Pool.Count > 0 ? Pool.Pop() : new ScriptFlow();
        flow.stack = reference;
        flow.IsDisposed = false;
        flow.locals = flow._ownLocals;
        return flow;
    }

    /// <summary>The nested unit or function the run is inside, or null at the machine's own graph.</summary>
    public object? ParentElement => stack.ParentElement;

    /// <summary>Continues inside a nested unit's graph, with that graph's own instance data.</summary>
    public void EnterParentElement(NestedGraphUnit unit)
    {
        var graph = unit.ChildGraph
            ?? throw new ScriptFlowException("Trying to enter a graph parent element without a child graph.");
        RefuseRecursion(graph);
        _outerStacks.Add(stack);
        stack = stack.ChildReference(unit, graph);
    }

    /// <summary>
    /// Continues inside a function's graph. Its data lives in the instance of the target's machine when the
    /// target has one, else in the calling instance.
    /// </summary>
    public void EnterFunctionElement(FlowFunctionDeclaration function)
    {
        var graph = function.Graph
            ?? throw new ScriptFlowException("Trying to enter a graph parent element without a child graph.");
        RefuseRecursion(graph);
        var home = function.self.IfAlive()?.Get<GraphMachine>()?.Reference ?? stack;
        _outerStacks.Add(stack);
        stack = home.Data.GetOrCreateFunctionGraphData(function).Instance;
    }

    // Entering continues the run rather than nesting it, so a graph that enters itself would run forever.
    private void RefuseRecursion(ScriptGraph graph)
    {
        if (EntriesOf(graph) >= MaxDepth)
            throw new ScriptFlowException(
                $"Max recursion depth of {MaxDepth} has been exceeded. Are you nesting a graph within itself?\n"
                    + "If not, consider increasing 'Recursion.defaultMaxDepth'."
            );
    }

    /// <summary>How often the run stands inside that graph, counting the places it will return to.</summary>
    private int EntriesOf(ScriptGraph graph)
    {
        var entries = stack.Graph == graph ? 1 : 0;
        foreach (var outer in _outerStacks)
        {
            if (outer.Graph == graph)
                entries++;
        }
        return entries;
    }

    /// <summary>Leaves the nested unit or function entered last.</summary>
    public void ExitParentElement()
    {
        if (_outerStacks.Count == 0)
            throw new ScriptFlowException("Trying to exit the root graph.");
        stack = _outerStacks[^1];
        _outerStacks.RemoveAt(_outerStacks.Count - 1);
    }

    public void ExitFunctionElement() => ExitParentElement();

    /// <summary>Where the run stands among nested graphs, so that a loop can return there after each pass.</summary>
    public (GraphRef Stack, int Depth) PreserveStack() => (stack, _outerStacks.Count);

    public void RestoreStack((GraphRef Stack, int Depth) preserved)
    {
        if (_outerStacks.Count > preserved.Depth)
            _outerStacks.RemoveRange(preserved.Depth, _outerStacks.Count - preserved.Depth);
        stack = preserved.Stack;
    }

    /// <summary>Runs what follows the output to its end.</summary>
    public void Invoke(ControlOutputPort output)
    {
        if (++s_depth > MaxDepth)
        {
            s_depth--;
            throw new ScriptFlowException($"The run went deeper than {MaxDepth} calls at {output}");
        }

        try
        {
            var current = output;
            while (current?.Connection is { IsValid: true } connection)
                current = connection.Destination.Action(this);
        }
        finally
        {
            s_depth--;
        }
    }

    public T GetValue<T>(ValueInputPort input) => FlowConvert.To<T>(GetValue(input));

    public object? GetValue(ValueInputPort input, Type type) => FlowConvert.To(GetValue(input), type);

    /// <summary>A value assigned in the run, else its connection, else its default, else the owner.</summary>
    public object? GetValue(ValueInputPort input)
    {
        if (locals.TryGetValue(input, out var assigned))
            return assigned;
        if (input.Connection is { IsValid: true } connection)
            return GetValue(connection.Source);
        if (!input.HasDefault)
            throw new ScriptFlowException($"Missing input value for '{input.Key}' on {Describe(input.Unit)}");

        var value = input.Default;
        return value == null && input.NullMeansSelf && input.AllowsNullMeansSelf ? OwnerAs(input.Type) : value;
    }

    public T GetValue<T>(ValueOutputPort output) => FlowConvert.To<T>(GetValue(output));

    public object? GetValue(ValueOutputPort output)
    {
        if (locals.TryGetValue(output, out var assigned))
            return assigned;
        if (output.Getter != null)
            return output.Getter(this);
        throw new ScriptFlowException(
            $"The value of '{output.Key}' on '{output.Unit.GetType().Name}:{output.Unit.Guid}' of '{stack.Graph.Guid}' Flow: {GetHashCode()} cannot be fetched dynamically, it must be assigned."
        );
    }

    /// <summary>Assigns a value in this run: to an output, or over an input's own value.</summary>
    public void SetValue(UnitPort port, object? value) => locals[port] = value;

    public bool IsLocal(UnitPort port) => locals.ContainsKey(port);

    /// <summary>Fetches an input without a run, as listening units do when they start.</summary>
    public static object? FetchValue(ValueInputPort input, GraphRef reference)
    {
        using var flow = New(reference);
        return flow.GetValue(input);
    }

    public static T FetchValue<T>(ValueInputPort input, GraphRef reference) =>
        FlowConvert.To<T>(FetchValue(input, reference));

    /// <summary>Enters a loop; the returned mark is checked with <see cref="LoopIsNotBroken"/> and ended with <see cref="ExitLoop"/>.</summary>
    public int EnterLoop()
    {
        var mark = ++_lastLoop;
        _loops.Add(new LoopState(mark));
        return mark;
    }

    public bool LoopIsNotBroken(int mark)
    {
        foreach (var loop in _loops)
        {
            if (loop.Mark == mark)
                return !loop.IsBroken;
        }
        return false;
    }

    /// <summary>Breaks the innermost loop of this run.</summary>
    public void BreakLoop()
    {
        if (_loops.Count == 0)
            throw new ScriptFlowException("There is no loop to break");
        _loops[^1] = _loops[^1] with { IsBroken = true };
    }

    public void ExitLoop(int mark) => _loops.RemoveAll(loop => loop.Mark == mark);

    public bool IsInLoop => _loops.Count > 0;

    /// <summary>Ends the run. A recorded table that was installed is emptied with it, so its owner gets it back clean.</summary>
    public void Dispose()
    {
        if (IsDisposed)
            return;
        IsDisposed = true;
        locals.Clear();
        if (locals != _ownLocals)
            _ownLocals.Clear();
        locals = _ownLocals;
        _loops.Clear();
        _outerStacks.Clear();
        _variables?.Clear();
        stack = null!;
        Pool.Push(this);
    }

    private object? OwnerAs(Type type)
    {
        var owner = Self;
        if (owner == null || type == typeof(SceneNode))
            return owner;
        foreach (var component in owner.Components)
        {
            if (type.IsInstanceOfType(component))
                return component;
        }
        return null;
    }

    private string Describe(ScriptUnit unit) => $"{unit.GetType().Name}:{unit.Guid} of {stack.Graph.Guid}";

    private readonly record struct LoopState(int Mark, bool IsBroken = false);
}
