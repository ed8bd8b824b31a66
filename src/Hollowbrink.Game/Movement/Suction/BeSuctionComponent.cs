namespace Hollowbrink.Game.Movement;

[Unbuilt]
public partial class BeSuctionComponent(ActElement owner) : IComponent<ActElement>(owner)
{
    public Vector3 m_Velocity;

    public override ComponentEnum GetComponentEnum() => ComponentEnum.BeSuctionComponent;
}
