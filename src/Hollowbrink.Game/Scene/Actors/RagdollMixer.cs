namespace Hollowbrink.Game.Scene;

/// <summary>Switches a model between its animated pose (state 1) and the physical bodies below this node (state 2).</summary>
public sealed class RagdollMixer : NodeComponent
{
    public const int AnimatedState = 1;
    public const int RagdollState = 2;

    public int State { get; private set; } = AnimatedState;

    public void SetCollidersOpen(bool isOpen) => Shapes().ForEach(shape => shape.Enabled = isOpen);

    public void IgnoreCollisions(PhysicsShape other) => Shapes().ForEach(shape => shape.SetIgnored(other));

    public void BeginTransition(int state)
    {
        State = state;
        foreach (var limb in Node.GetAllInTree<PhysicsBody>(includeInactive: true))
            limb.IsKinematic = state != RagdollState;
    }

    private List<PhysicsShape> Shapes() => Node.GetAllInTree<PhysicsShape>(includeInactive: true);
}
