namespace Hollowbrink.Protocol.Lobby;

// Items and rewards. Error codes are unsigned in this package.

[Message(602)]
public partial class get_items_req;

[Message(603)]
public partial class get_items_rsp
{
    public uint error_code;
    public List<ItemInfo> iteminfo;
}

[Message(604)]
public partial class get_money_item_req;

[Message(605)]
public partial class get_money_item_rsp
{
    public uint error_code;
    public List<ItemInfo> iteminfo;
}

[Message(606)]
public partial class use_box_req
{
    public int box_id;
    public long count;
    public bool is_extra;

    [Secret]
    public string token;
}

[Message(607)]
public partial class use_box_rsp
{
    public uint error_code;
    public List<ObjectInfo> object_info;
}

[Message(608)]
public partial class use_exchange_item_req
{
    public int item_id;
    public long count;
    public List<ItemInfo> exchange_info;
}

[Message(609)]
public partial class use_exchange_item_rsp
{
    public uint error_code;
    public List<ObjectInfo> exchange_info;
}

[Message(610)]
public partial class use_card_item_req
{
    public int card_id;
    public long count;
}

[Message(611)]
public partial class use_card_item_rsp
{
    public uint error_code;
    public int card_id;
    public long count;
}

[Message(612)]
public partial class use_effect_item_req
{
    public int item_id;
    public long count;
}

[Message(613)]
public partial class use_effect_item_rsp
{
    public uint error_code;
    public int item_id;
    public long count;
}

[Message(614)]
public partial class change_item_ntf
{
    public List<ItemInfo> info;
}

[Message(615)]
public partial class sell_item_req
{
    public int config_id;
    public long count;
}

[Message(616)]
public partial class sell_item_rsp
{
    public uint error_code;
    public int reward_id;
    public long count;
}

[Message(617)]
public partial class box_convert_ntf
{
    public List<ItemInfo> infos;
}

[Message(618)]
public partial class currency_exchange_req
{
    public List<CurrencyExchangeInfo> info;
}

[Message(619)]
public partial class currency_exchange_rsp
{
    public uint error_code;
    public List<CurrencyExchangeInfo> info;
}

[Record]
public partial class ItemInfo
{
    public int config_id;
    public long count;
    public ulong time;
    public ObjectSourceType flag;
    public ProtocolCommon.ObjectType source_type;
    public int source_id;
    public int times;
}

[Record]
public partial class ObjectInfo
{
    public ProtocolCommon.ObjectType type;
    public ItemInfo? item_info;
}

[Record]
public partial class CurrencyExchangeInfo
{
    public int exchange_index;
    public long times;
}

/// <summary>What an exchange item offers: all or a choice of its heroes or items.</summary>
public enum ExchangeType
{
    NoneTtpe = 0,
    AllHero = 1,
    PartHero = 2,
    AllItem = 3,
    PartItem = 4,
}

/// <summary>How long a trial card lasts: minutes, matches or for good.</summary>
public enum CardLastType
{
    NoneCard = 0,
    Time = 1,
    Count = 2,
    Forever = 3,
}
