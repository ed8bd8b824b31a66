namespace Hollowbrink.Game.Combat;

[Unbuilt]
public partial class ActCollider : NodeComponent
{
    public void ChangeNewColliedrType(NewColliderType type) { }
}
