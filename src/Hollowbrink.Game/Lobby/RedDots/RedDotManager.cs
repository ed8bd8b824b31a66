namespace Hollowbrink.Game.Lobby;

/// <summary>The notice dots on lobby buttons.</summary>
[Unbuilt]
public sealed partial class RedDotManager : ManagerBase
{
    public override ID GetID() => ID.RedDotManager;
}
