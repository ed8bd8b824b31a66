namespace Hollowbrink.Game.Combat;

/// <summary>The templates of damage triggers and hits.</summary>
[Unbuilt]
public sealed partial class DamageConfigManager : ManagerBase
{
    public override ID GetID() => ID.DamageConfigManager;

    public DamageConfig? GetItem(int id) => null;
}
