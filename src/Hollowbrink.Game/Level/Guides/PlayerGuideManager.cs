namespace Hollowbrink.Game.Level;

/// <summary>Hints that answer what the player does.</summary>
[Unbuilt]
public sealed partial class PlayerGuideManager : ManagerBase
{
    public override ID GetID() => ID.PlayerGuideManager;
}
