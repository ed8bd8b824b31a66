namespace Hollowbrink.Game.Combat;

[Unbuilt]
public partial class CombineTriggerComponent(ActElement owner) : IComponent<ActElement>(owner)
{
    public void LeaveRoom() { }

    /// <summary>Switches the colliders of one combine trigger, named with its owner's uid; before the model loads, later.</summary>
    [Unbuilt]
    public void SetActive(string name, bool active) { }

    public override ComponentEnum GetComponentEnum() => ComponentEnum.CombineTriggerComponent;
}
