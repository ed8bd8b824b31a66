namespace Hollowbrink.Game.AI;

[Unbuilt]
public partial class AvatarBase : IProduct
{
    public int Camp { get; set; }

    public void Reset() { }

    public virtual void OnUpdate(float deltaTime) { }

    public void LockTarget(SceneObject? target) { }
}
