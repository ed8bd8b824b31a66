namespace Hollowbrink.Game.Combat;

[Unbuilt]
public partial class GiveUpComponent(ActElement owner) : IComponent<ActElement>(owner)
{
    public void Leave() { }

    public void SCEnter(Vector3 direction, Vector3 startPosition) { }

    public void SCLeave() { }

    public FailReasonType GiveUp(int tid, out SceneObject? targetItem, bool isInitiative, Timeline? timeline)
    {
        targetItem = default;
        return default;
    }

    public override ComponentEnum GetComponentEnum() => ComponentEnum.GiveUpComponent;
}
