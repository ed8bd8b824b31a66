using Hollowbrink.Protocol.Lobby;

namespace Hollowbrink.Game.Lobby;

/// <summary>One entry of a card list; the card record is none when the player does not own the card.</summary>
public sealed class Badge(card_info? serverData, DB_CardInfo config, int pirory)
{
    public card_info? serverData = serverData;
    public DB_CardInfo config = config;
    public int pirory = pirory;
}

/// <summary>The tally of one card type in a group.</summary>
public sealed class GroupSort(int cardType, int typeCount, int cost, int pirory)
{
    public int cardType = cardType;
    public int typeCount = typeCount;
    public int cost = cost;
    public int pirory = pirory;
}

/// <summary>The pages of the card screen.</summary>
public enum PageType
{
    Card = 0,
    Group = 1,
    Rebirth = 2,
}
