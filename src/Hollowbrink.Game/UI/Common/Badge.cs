using Hollowbrink.Protocol.Lobby;

namespace Hollowbrink.Game.UI;

/// <summary>A card of the card lists: what the server sent, its table row and its place in the order.</summary>
public sealed class Badge(card_info? serverData, DB_CardInfo config, int pirory)
{
    public card_info? serverData = serverData;
    public DB_CardInfo config = config;
    public int pirory = pirory;
}
