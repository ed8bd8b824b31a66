/*
 * Covers buying through Steam, in two steps, and the notices of a second payment channel.
 * steam_init_payment_rsp has no order id, so the order_id for the finalize step must come from
 * elsewhere.
 */
namespace Hollowbrink.Protocol.Lobby;

// Payments and play-time notices.

[Message(11001)]
public partial class steam_init_payment_req
{
    public string current_game_language;
    /// <summary>
    /// Sent beside the list, so the sender has to keep it equal to the length of item_list.
    /// </summary>
    public uint item_count;
    public List<item> item_list;
}

[Message(11002)]
public partial class steam_init_payment_rsp
{
    public int error_code;
}

[Message(11003)]
public partial class steam_finalize_payment_req
{
    public ulong order_id;
}

[Message(11004)]
public partial class steam_finalize_payment_rsp
{
    public int error_code;
    public List<ObjectInfo> object_info;
}

[Message(11005)]
public partial class steam_maintain_payment_nty
{
    public ulong order_id;
    public List<ObjectInfo> object_info;
    public int error_code;
}

[Message(11104)]
public partial class pellum_dispatch_ntf
{
    /// <summary>
    /// Tag 3 on the only field; its place doesn't give the number.
    /// </summary>
    [Tag(3)]
    public List<ObjectInfo> object_info;
}

[Message(11105)]
public partial class pellum_order_ntf
{
    public string orderNo;
    public int product_id;
}

[Message(11106)]
public partial class pellum_remaining_ntf;

[Record]
public partial class pellum_kick_player_by_id_ntf
{
    public string account_id;
    public string reason;
}

[Record]
public partial class item
{
    public uint item_id;
    public uint qty;
}
