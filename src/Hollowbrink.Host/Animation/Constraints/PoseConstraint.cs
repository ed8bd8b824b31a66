namespace Hollowbrink.Host.Animation;

/// <summary>Corrects bones after the clips have been sampled and before the late hooks, in order of enabling.</summary>
public abstract class PoseConstraint : NodeComponent
{
    private static readonly PhaseList<PoseConstraint> Running = new(FramePhase.Constraints, static constraint =>
        constraint.Apply(Clock.DeltaTime)
    );

    /// <summary>How strongly the constraint acts, from 0 to 1. It is applied at 0 too, so that it can let go.</summary>
    public float Weight = 1;

    protected abstract void Apply(float deltaTime);

    protected override void OnEnabled() => Running.Add(this);

    protected override void OnDisabled() => Running.Remove(this);
}
