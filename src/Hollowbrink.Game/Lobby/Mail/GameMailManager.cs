namespace Hollowbrink.Game.Lobby;

/// <summary>The account's mail.</summary>
[Unbuilt]
public sealed partial class GameMailManager : ManagerBase
{
    public override ID GetID() => ID.GameMailManager;

    [Unbuilt]
    public void GetMailListReq() { }
}
