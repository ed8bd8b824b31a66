namespace Hollowbrink.Game.Lobby;

/// <summary>The season's tasks.</summary>
[Unbuilt]
public sealed partial class SeasonTaskManager : ManagerBase
{
    public override ID GetID() => ID.SeasonTaskManager;
}
