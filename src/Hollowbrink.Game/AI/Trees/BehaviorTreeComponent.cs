namespace Hollowbrink.Game.AI;

[Unbuilt]
public partial class BehaviorTreeComponent(Actor owner) : IComponent<Actor>(owner)
{
    public void LoadAIFlow(string name) { }

    public override ComponentEnum GetComponentEnum() => ComponentEnum.BehaviorTreeComponent;
}
