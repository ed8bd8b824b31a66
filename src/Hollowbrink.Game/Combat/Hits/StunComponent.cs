namespace Hollowbrink.Game.Combat;

[Unbuilt]
public partial class StunComponent(Actor owner) : IComponent<Actor>(owner)
{
    public bool ShowVertigo => false;

    public bool AddVertigo(int value) => false;

    public bool IsStun() => false;

    public void Leave() { }

    public override ComponentEnum GetComponentEnum() => ComponentEnum.StunComponent;
}
