namespace Hollowbrink.Protocol.Lobby.DrawCard;

// Named with their package, because another package uses the same names.

[Record]
public partial class carrency
{
    public int carrency_id;
    public int carrency_num;
}

[Record]
public partial class to_carrency
{
    public int card_id;
    public carrency? carr;
}
