namespace Hollowbrink.Game.Combat;

/// <summary>Enter, stay and leave of the damage triggers that touch a level object's receiver colliders.</summary>
[Unbuilt]
public partial class GeneralAreaComponent(SceneObject owner) : IComponent<SceneObject>(owner)
{
    public override ComponentEnum GetComponentEnum() => ComponentEnum.GeneralAreaComponent;

    public void CheckColliderEnter(ActCollider receiver, IActCollider[] colliders, int count) { }

    public void RegisteEnterCB(Action<IActCollider, ActCollider> callback) { }
}
