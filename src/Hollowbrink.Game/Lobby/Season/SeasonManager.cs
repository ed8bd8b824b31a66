namespace Hollowbrink.Game.Lobby;

/// <summary>The season and its battle pass.</summary>
[Unbuilt]
public sealed partial class SeasonManager : ManagerBase
{
    public override ID GetID() => ID.SeasonManager;

    [Unbuilt]
    public void IsNewSeasonReq() { }
}
