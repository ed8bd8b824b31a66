namespace Hollowbrink.Game.Anim;

/// <summary>The two bones of a <see cref="NegativeConstrain"/>.</summary>
[Stored]
public sealed class NegativeConstrainData
{
    public SceneNode? constainedObject;
    public SceneNode? sourceObject;

    public bool IsValid => constainedObject != null && sourceObject != null;
}

/// <summary>Pulls one bone toward the point that mirrors another bone's position through the origin.</summary>
public readonly record struct NegativeConstrainJob(SceneNode constrained, SceneNode source)
{
    public void ProcessAnimation(float jobWeight)
    {
        if (jobWeight <= 0)
            return;

        var (position, mirrored) = (constrained.Position, -source.Position);
        constrained.Position = position + Math.Clamp(jobWeight, 0, 1) * (mirrored - position);
    }

    public void ProcessRootMotion() { }
}

/// <summary>Binds the job of a <see cref="NegativeConstrain"/> to its bones.</summary>
public static class NegativeConstrainJobBinder
{
    public static NegativeConstrainJob? Create(NegativeConstrainData data) =>
        data.IsValid ? new NegativeConstrainJob(data.constainedObject!, data.sourceObject!) : null;

    public static void Destroy(NegativeConstrainJob job) { }
}

/// <summary>A rig constraint that runs the mirroring job after the clips each frame, by its weight.</summary>
public sealed class NegativeConstrain : PoseConstraint
{
    public NegativeConstrainData data = new();

    protected override void Apply(float deltaTime) => NegativeConstrainJobBinder.Create(data)?.ProcessAnimation(Weight);
}
