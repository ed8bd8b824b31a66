/*
 * Ties one output port to one input port and holds only these two ends; ScriptGraph.Connect
 * creates a connection and registers it with both ports.
 */
namespace Hollowbrink.Host.FlowGraph;

/// <summary>Control passing from an output to an input.</summary>
public sealed class ControlConnection(ControlOutputPort source, ControlInputPort destination)
{
    public ControlOutputPort Source { get; } = source;

    public ControlInputPort Destination { get; } = destination;

    /// <summary>
    /// The null test matters when neither unit is in a graph: two null graphs would otherwise
    /// compare equal and pass as valid.
    /// </summary>
    public bool IsValid => Source.Unit.Graph != null && Source.Unit.Graph == Destination.Unit.Graph;

    public override string ToString() => $"{Source} -> {Destination}";
}

/// <summary>A value passing from an output to an input.</summary>
public sealed class ValueConnection(ValueOutputPort source, ValueInputPort destination)
{
    public ValueOutputPort Source { get; } = source;

    public ValueInputPort Destination { get; } = destination;

    public bool IsValid => Source.Unit.Graph != null && Source.Unit.Graph == Destination.Unit.Graph;

    public override string ToString() => $"{Source} -> {Destination}";
}
