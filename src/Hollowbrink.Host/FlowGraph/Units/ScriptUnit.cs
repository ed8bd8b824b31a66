namespace Hollowbrink.Host.FlowGraph;

/// <summary>
/// A step of a flow graph. One unit object serves every running instance of its graph, so run state belongs in
/// per-instance data (<see cref="IGraphElementWithData"/>), never in the unit's fields.
/// </summary>
public abstract class ScriptUnit
{
    private readonly List<ControlInputPort> _controlInputs = [];
    private readonly List<ControlOutputPort> _controlOutputs = [];
    private readonly List<ValueInputPort> _valueInputs = [];
    private readonly List<ValueOutputPort> _valueOutputs = [];
    private readonly List<(UnitPort From, UnitPort To)> _relations = [];

    public Guid Guid { get; set; } = Guid.NewGuid();

    /// <summary>Where the unit stands in the graph editor.</summary>
    public Vector2 Position { get; set; }

    /// <summary>The stored defaults of value inputs, by key; they beat the declared defaults.</summary>
    public Dictionary<string, object?> DefaultValues { get; } = new(StringComparer.Ordinal);

    public ScriptGraph? Graph { get; internal set; }

    /// <summary>A flow may start here without entering a control input.</summary>
    public bool IsControlRoot { get; protected set; }

    public bool IsDefined { get; private set; }

    public IReadOnlyList<ControlInputPort> ControlInputs => _controlInputs;

    public IReadOnlyList<ControlOutputPort> ControlOutputs => _controlOutputs;

    public IReadOnlyList<ValueInputPort> ValueInputs => _valueInputs;

    public IReadOnlyList<ValueOutputPort> ValueOutputs => _valueOutputs;

    /// <summary>Successions, requirements and assignments, kept for whoever analyses the graph.</summary>
    public IReadOnlyList<(UnitPort From, UnitPort To)> Relations => _relations;

    /// <summary>False when the reference is gone, has no machine, or its machine is not alive.</summary>
    public static bool IsMachineActive(GraphRef? reference) => reference?.Machine is { IsAlive: true };

    /// <summary>Declares the ports again; a unit that cannot be defined, or whose declaration fails, has none.</summary>
    public void Define()
    {
        ClearPorts();
        if (!CanDefine)
        {
            IsDefined = false;
            return;
        }
        try
        {
            DefinePorts();
            IsDefined = true;
        }
        catch (Exception e)
        {
            ClearPorts();
            IsDefined = false;
            HostLog.Warning($"Failed to define {this}:\n{e}");
        }
    }

    public ControlInputPort? FindControlInput(string key) => Find(_controlInputs, key);

    public ControlOutputPort? FindControlOutput(string key) => Find(_controlOutputs, key);

    public ValueInputPort? FindValueInput(string key) => Find(_valueInputs, key);

    public ValueOutputPort? FindValueOutput(string key) => Find(_valueOutputs, key);

    /// <summary>The common body: position, then the stored defaults as key and tagged value.</summary>
    public virtual void BinarySerialize(BinaryWriter writer)
    {
        writer.Write(Position.X);
        writer.Write(Position.Y);
        writer.Write(DefaultValues.Count);
        foreach (var (key, value) in DefaultValues)
        {
            writer.Write(key);
            BinaryManager.Instance.SerializeObject(writer, value, (List<HostObject?>?)null);
        }
    }

    public virtual void BinaryDeserialize(BinaryReader reader)
    {
        Position = new Vector2(reader.ReadSingle(), reader.ReadSingle());
        DefaultValues.Clear();
        var count = reader.ReadCount(leastBytesEach: 2);
        for (var i = 0; i < count; i++)
        {
            var key = reader.ReadString();
            object? value = null;
            BinaryManager.Instance.DeserializeObject(reader, ref value, (List<HostObject?>?)null);
            if (!DefaultValues.TryAdd(key, value))
                throw new InvalidDataException($"KHV: the default of '{key}' is stored twice on {GetType().Name}");
        }
    }

    public override string ToString() => $"{GetType().Name}#{Guid}";

    /// <summary>Whether the unit's settings allow ports at all; when not, it stays portless without complaint.</summary>
    protected virtual bool CanDefine => true;

    /// <summary>Called by the graph just before the unit leaves it, while its connections still stand.</summary>
    protected internal virtual void BeforeRemove() { }

    protected abstract void DefinePorts();

    protected ControlInputPort ControlInput(string key, Func<ScriptFlow, ControlOutputPort?> action) =>
        Add(_controlInputs, new ControlInputPort(this, key, action));

    protected ControlOutputPort ControlOutput(string key) => Add(_controlOutputs, new ControlOutputPort(this, key));

    /// <summary>An input that must be connected, or stored with a default.</summary>
    protected ValueInputPort ValueInput<T>(string key) => ValueInput(typeof(T), key);

    protected ValueInputPort ValueInput<T>(string key, T @default) => ValueInput(typeof(T), key, @default);

    protected ValueInputPort ValueInput(Type type, string key) =>
        Add(_valueInputs, new ValueInputPort(this, key, type));

    protected ValueInputPort ValueInput(Type type, string key, object? @default)
    {
        var port = ValueInput(type, key);
        port.HasDeclaredDefault = true;
        port.DeclaredDefault = @default;
        return port;
    }

    /// <summary>An input that reads the graph's own node (or its component) when nothing is connected.</summary>
    protected ValueInputPort ValueInputNullMeansSelf<T>(string key) => ValueInputNullMeansSelf(typeof(T), key);

    /// <summary>The mark takes effect only for nodes and components; for other types the input is a plain one.</summary>
    protected ValueInputPort ValueInputNullMeansSelf(Type type, string key)
    {
        var port = ValueInput(type, key, null);
        port.NullMeansSelf = true;
        return port;
    }

    protected ValueOutputPort ValueOutput<T>(string key, Func<ScriptFlow, T> getter) =>
        Add(_valueOutputs, new ValueOutputPort(this, key, typeof(T), flow => getter(flow)));

    /// <summary>An output that holds only what a run assigns to it.</summary>
    protected ValueOutputPort ValueOutput<T>(string key) => ValueOutput(typeof(T), key);

    protected ValueOutputPort ValueOutput(Type type, string key) =>
        Add(_valueOutputs, new ValueOutputPort(this, key, type, null));

    protected ValueOutputPort ValueOutput(Type type, string key, Func<ScriptFlow, object?> getter) =>
        Add(_valueOutputs, new ValueOutputPort(this, key, type, getter));

    /// <summary>
    /// Gives a declared input a default after its declaration. Nodes and components normally take none, since an
    /// empty one stands for the graph's owner; <paramref name="force"/> sets it anyway.
    /// </summary>
    protected void SetDefaultValue(string key, object? value, bool force = false)
    {
        if (FindValueInput(key) is not { } input || (!force && input.AllowsNullMeansSelf))
            return;
        input.HasDeclaredDefault = true;
        input.DeclaredDefault = value;
    }

    /// <summary>Entering <paramref name="input"/> may lead to <paramref name="output"/>.</summary>
    protected void Succession(ControlInputPort input, ControlOutputPort output) => _relations.Add((input, output));

    /// <summary><paramref name="user"/> reads <paramref name="input"/>.</summary>
    protected void Requirement(ValueInputPort input, UnitPort user) => _relations.Add((input, user));

    /// <summary>Entering <paramref name="input"/> assigns <paramref name="output"/>.</summary>
    protected void Assignment(ControlInputPort input, ValueOutputPort output) => _relations.Add((input, output));

    private T Add<T>(List<T> ports, T port)
        where T : UnitPort
    {
        if (Find(ports, port.Key) != null)
            throw new InvalidOperationException($"The port key '{port.Key}' is declared twice on {GetType().Name}");
        ports.Add(port);
        return port;
    }

    private static T? Find<T>(List<T> ports, string key)
        where T : UnitPort
    {
        foreach (var port in ports)
        {
            if (string.Equals(port.Key, key, StringComparison.Ordinal))
                return port;
        }
        return null;
    }

    private void ClearPorts()
    {
        Graph?.Disconnect(this);
        _controlInputs.Clear();
        _controlOutputs.Clear();
        _valueInputs.Clear();
        _valueOutputs.Clear();
        _relations.Clear();
        IsControlRoot = false;
    }
}
