namespace Hollowbrink.Game.Combat;

[Unbuilt]
public partial class ColliderComponent(SceneObject owner) : IComponent<SceneObject>(owner)
{
    public void OnBuffStateChange(BuffState state, int value) { }

    public void SetAllEnale(bool on) { }

    public void OnScaleChange(Vector3 scale) { }

    public void ForceActiveWC(AnchorType anchor, bool on) { }

    public void LeaveRoom() { }

    /// <summary>Switches the weapon collider of a weapon-collider row on or off; id 0 names none.</summary>
    [Unbuilt]
    public void ActColliderSetActiveWithID(int id, bool on) { }

    public override ComponentEnum GetComponentEnum() => ComponentEnum.ColliderComponent;
}
