namespace Hollowbrink.Game.Lobby;

/// <summary>The account's items and currencies.</summary>
[Unbuilt]
public sealed partial class GameItemManager : ManagerBase
{
    public override ID GetID() => ID.GameItemManager;

    public void GetItemListReq() { }
}
