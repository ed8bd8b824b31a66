namespace Hollowbrink.Host.FlowGraph;

/// <summary>A failure inside a run; it ends that run only.</summary>
public sealed class ScriptFlowException(string message, Exception? inner = null) : Exception(message, inner);
