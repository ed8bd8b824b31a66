namespace Hollowbrink.Game.Lobby;

/// <summary>The notice dots on lobby buttons.</summary>
[Unbuilt]
public sealed partial class RedDotManager : ManagerBase
{
    public override ID GetID() => ID.RedDotManager;

    /// <summary>The battles played, counting the current one.</summary>
    public int GameNum;

    /// <summary>Set once the player has first picked up an item.</summary>
    public int FirstPickItem;

    /// <summary>By template id: set once the player has first picked up that item.</summary>
    public readonly Dictionary<int, int> FirstPickSpecifyItem = [];

    [Unbuilt]
    public void GetAllRedDotReq() { }
}
