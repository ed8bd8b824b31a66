namespace Hollowbrink.Game.Combat;

[Unbuilt]
public partial class CombineTriggerComponent(ActElement owner) : IComponent<ActElement>(owner)
{
    public void LeaveRoom() { }

    public override ComponentEnum GetComponentEnum() => ComponentEnum.CombineTriggerComponent;
}
