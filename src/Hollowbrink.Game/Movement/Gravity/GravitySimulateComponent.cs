namespace Hollowbrink.Game.Movement;

[Unbuilt]
public partial class GravitySimulateComponent(SceneObject owner) : IComponent<SceneObject>(owner)
{
    public void Set(Vector3 gravity, bool gravityEnable) { }

    public void AdjustPosition(Vector3 position, long currentTick) { }

    public override ComponentEnum GetComponentEnum() => ComponentEnum.GravitySimulateComponent;
}
