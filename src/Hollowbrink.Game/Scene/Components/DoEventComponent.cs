namespace Hollowbrink.Game.Scene;

/// <summary>Keeps the latest hit that its owner made and hands its event to the skill graphs.</summary>
public class DoEventComponent(SceneObject owner) : IComponent<SceneObject>(owner)
{
    public AttackUserdata? AttackUserdata;

    public override ComponentEnum GetComponentEnum() => ComponentEnum.DoEventComponent;

    // The container does not tick this kind, so in play the record stays until the next hit.
    public override void Tick(float deltaTime) => AttackUserdata = null;

    public virtual bool DoHitEvent(AttackUserdata data)
    {
        AttackUserdata = data;
        data.attacker = Owner;
        if (data.executeEvent == ForceEventType.StepOn)
            EventSystem.Notify(EventName.RoomGuide_StepOn, data.target);
        return Owner.RaiseForceEvent(data.executeEvent, data.target);
    }
}
