namespace Hollowbrink.Game.Movement;

[Unbuilt]
public partial class FlagStateComponent(Actor owner) : IComponent<Actor>(owner)
{
    public void OnFlagState_Jump(FlagStateAll state, bool valid) { }

    public bool CanEnter(FlagStateUnique state, bool isCheckOnly) => false;

    public void OnGroundChange(bool onGround) { }

    public void OnFlagStateChangeBySync(FlagStateUnique state, bool isEnter) { }

    public void OnChildStateChangeBySync(FlagStateAll childState, bool isEnter) { }

    public void LeaveRoom() { }

    public override ComponentEnum GetComponentEnum() => ComponentEnum.FlagStateComponent;

    public void OnFlagState_Event(FlagStateUnique state, bool isEnter, bool force) { }
}
