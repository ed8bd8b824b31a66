namespace Hollowbrink.Host.Navigation;

/// <summary>The agent that a navigation surface is built for, and how finely.</summary>
public sealed record NavSettings
{
    public static NavSettings Default { get; } = new();

    public float AgentRadius { get; init; } = 0.5f;
    public float AgentHeight { get; init; } = 2;
    public float StepHeight { get; init; } = 0.4f;

    /// <summary>In degrees.</summary>
    public float MaxSlope { get; init; } = 45;
    public float CellSize { get; init; } = 0.25f;
}
