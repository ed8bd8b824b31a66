namespace Hollowbrink.Game.Combat;

[Unbuilt]
public partial class ColliderComponent(SceneObject owner) : IComponent<SceneObject>(owner)
{
    public void OnBuffStateChange(BuffState state, int value) { }

    public void SetAllEnale(bool on) { }

    public void OnScaleChange(Vector3 scale) { }

    public void ForceActiveWC(AnchorType anchor, bool on) { }

    public void LeaveRoom() { }

    public override ComponentEnum GetComponentEnum() => ComponentEnum.ColliderComponent;
}
