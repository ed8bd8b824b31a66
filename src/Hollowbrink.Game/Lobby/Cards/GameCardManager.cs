namespace Hollowbrink.Game.Lobby;

/// <summary>The account's cards and card groups.</summary>
[Unbuilt]
public sealed partial class GameCardManager : ManagerBase
{
    public override ID GetID() => ID.GameCardManager;

    /// <summary>The next answer with every card initialises the card window.</summary>
    public bool isFirst;

    [Unbuilt]
    public void GetAllCardsReq() { }

    /// <summary>Makes a card group the one taken into battles.</summary>
    [Unbuilt]
    public void SetDefaultGroupReq(int groupId) { }
}
