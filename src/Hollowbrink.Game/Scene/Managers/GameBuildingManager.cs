namespace Hollowbrink.Game.Scene;

/// <summary>Creates buildings and props.</summary>
[Unbuilt]
public sealed partial class GameBuildingManager : ManagerBase
{
    public override ID GetID() => ID.BuildingManager;
}
