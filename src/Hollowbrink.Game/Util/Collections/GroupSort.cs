namespace Hollowbrink.Game.Util;

/// <summary>How one card type ranks within a card group.</summary>
public sealed class GroupSort(int cardType, int typeCount, int cost, int pirory)
{
    public int cardType = cardType;
    public int typeCount = typeCount;
    public int cost = cost;
    public int pirory = pirory;
}
