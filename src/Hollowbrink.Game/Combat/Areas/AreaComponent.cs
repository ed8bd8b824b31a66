namespace Hollowbrink.Game.Combat;

[Unbuilt]
public partial class AreaComponent(SceneObject owner) : IComponent<SceneObject>(owner)
{
    public override ComponentEnum GetComponentEnum() => ComponentEnum.AreaComponent;

    public void RegisteEnterCB(Action<SceneObject> callback) { }

    public void RegisteLeaveCB(Action<SceneObject> callback) { }

    public void UnRegisteEnterCB(Action<SceneObject> callback) { }

    public void UnRegisteLeaveCB(Action<SceneObject> callback) { }

    public void RegisteStayCB(Action<ActCollider, ActCollider, Vector3> callback) { }

    public void UnRegisteStayCB(Action<ActCollider, ActCollider, Vector3> callback) { }

    /// <summary>One report of the contacts of one of the owner's area colliders.</summary>
    public void CheckColliderEnter(ActCollider area, ActCollider[] colliders, Vector3[] points, int count) { }
}
