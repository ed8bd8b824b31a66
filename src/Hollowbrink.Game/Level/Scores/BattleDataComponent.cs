namespace Hollowbrink.Game.Level;

[Unbuilt]
public partial class BattleDataComponent(Actor owner) : IComponent<Actor>(owner)
{
    public override ComponentEnum GetComponentEnum() => ComponentEnum.BattleDataComponent;

    public void SetCarryUpItem(BagItemType type, int tid) { }

    public void AddJumpCount() { }
}
