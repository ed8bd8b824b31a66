namespace Hollowbrink.Game.Level;

/// <summary>The prizes of a room.</summary>
[Unbuilt]
public sealed partial class PriseManager : ManagerBase
{
    public override ID GetID() => ID.PriseManager;
}
