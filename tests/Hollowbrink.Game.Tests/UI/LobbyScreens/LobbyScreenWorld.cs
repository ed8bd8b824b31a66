using Hollowbrink.Game.Tests.Lobby;
using Hollowbrink.Protocol.Lobby;

namespace Hollowbrink.Game.Tests.UI.LobbyScreens;

/// <summary>The booted game with its windows, linked to a loopback lobby server as one player.</summary>
internal static class LobbyScreenWorld
{
    public static TcpPeer Connect(World world) => LobbyWorld.Connect(world, windows: true);

    /// <summary>The server tells the client what it owns, and the bag hears of it.</summary>
    public static void Own(this TcpPeer peer, World world, params (int Id, long Count)[] items)
    {
        var records = new List<ItemInfo>();
        foreach (var (id, count) in items)
            records.Add(new ItemInfo { config_id = id, count = count });
        peer.Notify(new change_item_ntf { info = records });

        // The notice comes through the link's receiving thread: wait for the bag to hold what it says, then let the
        // windows hear of the change.
        var bag = qkGlobalDatabase.GameItemManager;
        world.Await(() => items.All(item => bag.GetItemCount(item.Id) == Math.Max(item.Count, 0)));
        world.Step(2);
    }

    /// <summary>The shown copies below a node, the template left out.</summary>
    public static List<SceneNode> Shown(SceneNode? parent)
    {
        var shown = new List<SceneNode>();
        for (var i = 0; parent is not null && i < parent.ChildCount; i++)
        {
            if (parent.Children[i].IsActive)
                shown.Add(parent.Children[i]);
        }
        return shown;
    }

    public static string? TextOf(NodeBinder owner, string name) => owner.Find(name)?.Get<Label>()?.Text;
}
