namespace Hollowbrink.Protocol.Lobby;

// Cards and card groups.

[Message(10000)]
public partial class get_all_cards_info_req;

[Message(10001)]
public partial class get_all_cards_info_rsp
{
    public int error_code;
    public all_cards_info? all_cards;
    public all_card_groups_info? all_card_groups;
}

[Message(10002)]
public partial class card_info_ntf
{
    public card_info? new_info;
}

[Message(10003)]
public partial class add_card_group_slot_count_req;

[Message(10004)]
public partial class add_card_group_slot_count_rsp
{
    public int error_code;
    public all_card_groups_info? all_groups_info;
}

[Message(10005)]
public partial class add_card_to_slot_req
{
    public card_slot_info? new_card_to_slot;
}

[Message(10006)]
public partial class add_card_to_slot_rsp
{
    public int error_code;
    public card_group_info? card_group;
}

[Message(10007)]
public partial class remove_card_from_slot_req
{
    public card_slot_info? card_move_from_slot;
}

[Message(10008)]
public partial class remove_card_from_slot_rsp
{
    public int error_code;
    public card_slot_info? slot_info;
}

[Message(10009)]
public partial class cards_remake_card_req
{
    public List<int> card_ids;
}

[Message(10010)]
public partial class cards_remake_card_rsp
{
    public int error_code;
    public int new_card_id;
    public all_cards_info? all_cards;
}

[Message(10011)]
public partial class set_default_group_id_req
{
    public int default_group_id;
}

[Message(10012)]
public partial class set_default_group_id_rsp
{
    public int error_code;
    public int default_group_id;
}

[Record]
public partial class all_cards_info
{
    public List<card_info> all_cards;
}

[Record]
public partial class all_card_groups_info
{
    public List<card_group_info> groups;
}

[Record]
public partial class battle_cards_info
{
    public List<card_group_info> to_battle_cards;
}

[Record]
public partial class card_group_info
{
    public int card_group_id;
    public int card_slot_count;
    public List<card_slot_info> card_slot;
}

[Record]
public partial class card_info
{
    public int card_cfg_id;
    public int card_count;
}

[Record]
public partial class card_slot_info
{
    public int card_group_id;
    public int card_slot_id;
    public int card_cfg_id;
}

[Record]
public partial class many_new_cards_info_ntf
{
    public all_cards_info? infos;
}
