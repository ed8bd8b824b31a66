namespace Hollowbrink.Host.FlowGraph;

/// <summary>A port that a graph shows when it runs nested inside another.</summary>
public abstract class GraphPortDefinition
{
    public string? key { get; set; }

    public string? label { get; set; }

    public string? summary { get; set; }

    public bool hideLabel { get; set; }

    public virtual bool IsValid => !string.IsNullOrEmpty(key);
}

public sealed class ControlInputDefinition : GraphPortDefinition;

public sealed class ControlOutputDefinition : GraphPortDefinition;

public sealed class ValueInputDefinition : GraphPortDefinition
{
    public Type? type { get; set; }

    public object? defaultValue { get; set; }

    public override bool IsValid => base.IsValid && type != null;
}

public sealed class ValueOutputDefinition : GraphPortDefinition
{
    public Type? type { get; set; }

    public override bool IsValid => base.IsValid && type != null;
}
