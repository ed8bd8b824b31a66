namespace Hollowbrink.Game.Level;

[Unbuilt]
public partial class InteractiveTipComponent(ActElement owner) : IComponent<ActElement>(owner)
{
    public long TargetUID { get; set; }

    public Vector3 TargetPosition => Owner.Position;

    public override ComponentEnum GetComponentEnum() => ComponentEnum.InteractiveTipComponent;
}
