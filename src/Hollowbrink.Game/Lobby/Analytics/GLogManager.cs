namespace Hollowbrink.Game.Lobby;

/// <summary>Analytics lines for the publisher.</summary>
[Unbuilt]
public sealed partial class GLogManager : ManagerBase
{
    public override ID GetID() => ID.GLogManager;
}
