namespace Hollowbrink.Game.Combat;

/// <summary>The arcs between electrified objects.</summary>
[Unbuilt]
public sealed partial class ElectricLinkManager : ManagerBase
{
    public override ID GetID() => ID.ElectricLinkManager;
}
