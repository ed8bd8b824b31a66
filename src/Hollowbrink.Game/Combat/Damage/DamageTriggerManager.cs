namespace Hollowbrink.Game.Combat;

/// <summary>The live damage triggers.</summary>
[Unbuilt]
public sealed partial class DamageTriggerManager : ManagerBase
{
    public override ID GetID() => ID.DamageTriggerManager;

    public DamageTriggerItem? GetItem(int id) => null;
}
