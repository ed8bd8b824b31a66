/*
 * Holds units and the links between their ports, and keeps both ends of each link in step with the
 * graph's own lists. Units enter through Add, are then joined by Connect or by the key-based
 * ConnectControl and ConnectValue, and leave through Remove, which drops their links first. Both
 * units must already be in this graph before their ports can be connected. Changes to the port
 * definition lists come back here and are passed on as PortDefinitionsChanged.
 */
namespace Hollowbrink.Host.FlowGraph;

/// <summary>Units and the connections between their ports, with variables, functions and the graph's own ports.</summary>
public sealed class ScriptGraph : IGraphWithFunctions
{
    private readonly List<ScriptUnit> _units = [];
    /// <summary>
    /// Each connection is recorded three times: in the graph's list, on its source port and on its
    /// destination port. Connect and Disconnect must update all three together.
    /// </summary>
    private readonly List<ControlConnection> _controlConnections = [];
    private readonly List<ValueConnection> _valueConnections = [];

    public Guid Guid { get; set; } = Guid.NewGuid();

    public string? Title { get; set; }

    public IReadOnlyList<ScriptUnit> Units => _units;

    public IReadOnlyList<ControlConnection> ControlConnections => _controlConnections;

    public IReadOnlyList<ValueConnection> ValueConnections => _valueConnections;

    public VariableDeclarations Variables { get; } = new();

    public FlowFunctionDeclarations Functions { get; } = new();

    FlowFunctionDeclarations IGraphWithFunctions.functions => Functions;

    public ScriptGraph()
    {
        // The lists need the graph they report to, and a property initializer cannot use this, so
        // they are made in the constructor.
        ControlInputDefinitions = new(this);
        ControlOutputDefinitions = new(this);
        ValueInputDefinitions = new(this);
        ValueOutputDefinitions = new(this);
    }

    public PortDefinitionList<ControlInputDefinition> ControlInputDefinitions { get; }

    public PortDefinitionList<ControlOutputDefinition> ControlOutputDefinitions { get; }

    public PortDefinitionList<ValueInputDefinition> ValueInputDefinitions { get; }

    public PortDefinitionList<ValueOutputDefinition> ValueOutputDefinitions { get; }

    /// <summary>Raised when a port definition is added, removed or replaced, so that units showing them redefine.</summary>
    public event Action? PortDefinitionsChanged;

    internal void OnPortDefinitionsChanged() => PortDefinitionsChanged?.Invoke();

    /// <summary>Adds a unit and declares its ports, which may depend on what its body held.</summary>
    public T Add<T>(T unit)
        where T : ScriptUnit
    {
        if (unit.Graph != null)
            throw new InvalidOperationException($"{unit} is already in a graph");
        // The graph is set and the unit listed before Define runs, so a unit can already reach its
        // graph while it declares its ports.
        unit.Graph = this;
        _units.Add(unit);
        unit.Define();
        return unit;
    }

    public void Remove(ScriptUnit unit)
    {
        // A unit of another graph, or one already removed, is ignored without an error.
        if (unit.Graph != this)
            return;
        // BeforeRemove comes first, while the unit still has its graph and its connections;
        // clearing Graph last is what lets the unit be added again.
        unit.BeforeRemove();
        Disconnect(unit);
        _units.Remove(unit);
        unit.Graph = null;
    }

    public ControlConnection Connect(ControlOutputPort source, ControlInputPort destination)
    {
        CheckOwned(source, destination);
        // A control output leads to one input at most, while an input may be reached from many
        // outputs. The checks come before any change, so a refused connection leaves the graph and
        // both ports as they were.
        if (source.Connection != null)
            throw new InvalidOperationException($"{source} is already connected to {source.Connection.Destination}");

        var connection = new ControlConnection(source, destination);
        source.Connection = connection;
        destination.m_Connections.Add(connection);
        _controlConnections.Add(connection);
        return connection;
    }

    public ValueConnection Connect(ValueOutputPort source, ValueInputPort destination)
    {
        CheckOwned(source, destination);
        // The reverse of control: a value input reads from one source at most, while one output
        // may feed many inputs.
        if (destination.Connection != null)
            throw new InvalidOperationException(
                $"{destination} is already connected to {destination.Connection.Source}"
            );

        var connection = new ValueConnection(source, destination);
        destination.Connection = connection;
        source.m_Connections.Add(connection);
        _valueConnections.Add(connection);
        return connection;
    }

    /// <summary>Connects a control output to a control input by their keys.</summary>
    public ControlConnection ConnectControl(
        ScriptUnit source,
        string sourceKey,
        ScriptUnit destination,
        string destinationKey
    ) =>
        Connect(
            source.FindControlOutput(sourceKey) ?? throw NoPort(source, "control output", sourceKey),
            destination.FindControlInput(destinationKey) ?? throw NoPort(destination, "control input", destinationKey)
        );

    /// <summary>Connects a value output to a value input by their keys.</summary>
    public ValueConnection ConnectValue(
        ScriptUnit source,
        string sourceKey,
        ScriptUnit destination,
        string destinationKey
    ) =>
        Connect(
            source.FindValueOutput(sourceKey) ?? throw NoPort(source, "value output", sourceKey),
            destination.FindValueInput(destinationKey) ?? throw NoPort(destination, "value input", destinationKey)
        );

    /// <summary>Every unit of this graph and of the graphs nested in it, depth first.</summary>
    public IEnumerable<ScriptUnit> AllUnits()
    {
        // Units are produced lazily, so adding or removing units during the enumeration makes it
        // throw; copy the result first if the loop edits the graph. A graph nested by two units
        // yields its units twice, and a unit that nests this very graph is listed but not entered.
        foreach (var unit in _units)
        {
            yield return unit;
            if (unit is INestedGraphUnit { ChildGraph: { } child } && child != this)
            {
                foreach (var inner in child.AllUnits())
                    yield return inner;
            }
        }
    }

    internal void Disconnect(ScriptUnit unit)
    {
        // Walks backwards because RemoveAt shifts later items down: removing index 2 of 4 moves
        // item 3 to index 2, which has already been checked. A unit linked to itself matches once,
        // since the graph's list is searched and not the ports.
        for (var i = _controlConnections.Count - 1; i >= 0; i--)
        {
            var connection = _controlConnections[i];
            if (connection.Source.Unit != unit && connection.Destination.Unit != unit)
                continue;
            connection.Source.Connection = null;
            connection.Destination.m_Connections.Remove(connection);
            _controlConnections.RemoveAt(i);
        }

        for (var i = _valueConnections.Count - 1; i >= 0; i--)
        {
            var connection = _valueConnections[i];
            if (connection.Source.Unit != unit && connection.Destination.Unit != unit)
                continue;
            connection.Destination.Connection = null;
            connection.Source.m_Connections.Remove(connection);
            _valueConnections.RemoveAt(i);
        }
    }

    /// <summary>Names the ports of that kind that the unit has, nearest to the key first.</summary>
    private static KeyNotFoundException NoPort(ScriptUnit unit, string kind, string key)
    {
        // The kind strings must match those passed by ConnectControl and ConnectValue, for any
        // other text is treated as a value input. The exception is returned, not thrown, so that
        // callers can throw it to the right of their ?? operator.
        IEnumerable<string> keys = kind switch
        {
            "control output" => unit.ControlOutputs.Select(port => port.Key),
            "control input" => unit.ControlInputs.Select(port => port.Key),
            "value output" => unit.ValueOutputs.Select(port => port.Key),
            _ => unit.ValueInputs.Select(port => port.Key),
        };
        var named = Spelling
            .Nearest(key, keys, int.MaxValue)
            .Select(name => name == "" ? "\"\" (the unit's name alone)" : $"\"{name}\"")
            .ToArray();
        // For a unit type Foo with value inputs a and b, asking for c gives: Foo has no value
        // input "c"; its value inputs are "a", "b", in the order of nearness.
        return new(
            $"{unit.GetType().Name} has no {kind} \"{key}\""
                + (named.Length == 0 ? $"; it has no {kind} at all" : $"; its {kind}s are {string.Join(", ", named)}")
        );
    }

    private void CheckOwned(UnitPort source, UnitPort destination)
    {
        // Also refuses units that are in no graph, since their Graph is null.
        if (source.Unit.Graph != this || destination.Unit.Graph != this)
            throw new InvalidOperationException($"{source} and {destination} must both be units of this graph");
    }
}
