namespace Hollowbrink.Protocol.Lobby;

// Card draws.

[Message(1700)]
public partial class draw_card_req
{
    public DrawCardType type;
    public DrawCardMode mode;
}

[Message(1701)]
public partial class draw_card_rsp
{
    public int error_code;
    public List<card_info> all_cards;
    public List<DrawCard.to_carrency> to_carr;
}

[Message(1702)]
public partial class draw_card_info_req;

[Message(1703)]
public partial class draw_card_info_rsp
{
    public List<draw_card_info> info;
}

[Record]
public partial class draw_card_info
{
    public DrawCardType type;
    public int draw_card_num;
}

/// <summary>The pools of the card draw.</summary>
public enum DrawCardType
{
    DrawCardTypeNone = 0,
    Medal = 1,
    Trophy = 2,
    Pay = 3,
    DrawCardTypeEnd = 4,
}

/// <summary>One card draw or ten.</summary>
public enum DrawCardMode
{
    DrawCardModeNone = 0,
    OneSpin = 1,
    TenSpin = 2,
    DrawCardModeEnd = 3,
}

/// <summary>The draw counts at which a rare card is certain.</summary>
public enum MinimumGuaranteeMechanism
{
    None = 0,
    DrawCard_10 = 1,
    DrawCard_90 = 2,
    End = 3,
}
