namespace Hollowbrink.Protocol.Lobby;

// Owning, wearing and drawing avatar parts.

[Message(10071)]
public partial class all_avatar_part_req;

[Message(10072)]
public partial class all_avatar_part_rsp
{
    public all_get_avatar_parts? all_parts;
}

[Message(10073)]
public partial class all_avatar_part_ntf
{
    public all_get_avatar_parts? all_parts;
}

[Message(10074)]
public partial class buy_avatar_part_req
{
    public List<int> part_cfg_ids;
    public bool is_auto_change_gold;
}

[Message(10075)]
public partial class buy_avatar_part_rsp
{
    public int error_code;
    public List<AvatarPart.avatar_part> all_parts;
    public List<int> part_cfg_ids;
}

[Message(10076)]
public partial class wear_avatar_part_req
{
    public List<wear_avatar_part> wear_info;
}

[Message(10077)]
public partial class wear_avatar_part_rsp
{
    public int error_code;
    public List<wearing_part> all_wearing_parts;
    public List<wear_avatar_part> wear_info;
}

[Message(10078)]
public partial class like_avatar_part_req
{
    public like_part? my_like;
}

[Message(10079)]
public partial class like_avatar_part_rsp
{
    public int error_code;

    [Tag(3)]
    public like_part? my_like;
}

[Message(10080)]
public partial class unlock_save_suit_slot_req
{
    public int slot_id;
}

[Message(10081)]
public partial class unlock_save_suit_slot_rsp
{
    public int error_code;
    public int slot_id;
}

[Message(10082)]
public partial class save_to_suit_slot_req
{
    public save_avatar_part_suit_slot? slot_info;
}

[Message(10083)]
public partial class save_to_suit_slot_rsp
{
    public int error_code;
    public save_avatar_part_suit_slot? slot_info;
}

[Message(10084)]
public partial class draw_avatar_part_req
{
    public DrawAvatarPartType type;
    public DrawAvatarPartMode mode;
}

[Message(10085)]
public partial class draw_avatar_part_rsp
{
    public int error_code;
    public List<award_info> awards;
    public List<AvatarPart.to_carrency> to_carr;
}

[Message(10086)]
public partial class get_draw_avatar_part_free_count_req;

[Message(10087)]
public partial class get_draw_avatar_part_free_count_rsp
{
    public List<free_draw_info> infos;
}

[Message(10088)]
public partial class give_new_avatar_part_ntf
{
    public ProtocolCommon.ObjectType type;
    public List<AvatarPart.avatar_part> avatar_part_info;
}

[Record]
public partial class all_get_avatar_parts
{
    public List<AvatarPart.avatar_part> all_parts;
    public List<wearing_part> all_wearing_parts;
    public List<like_part> all_like_parts;
    public List<save_avatar_part_suit_slot> suit_slots;
}

[Record]
public partial class wearing_part
{
    public int wearing_hole;
    public int wearing_part_cfg_id;
}

[Record]
public partial class wear_avatar_part
{
    public int part_cfg_id;
    public bool is_wearing;
}

[Record]
public partial class save_avatar_part_suit_slot
{
    public int slot_id;

    [Tag(3)]
    public List<int> avatar_part_id;
}

[Record]
public partial class in_battle_avatar_parts_info
{
    public List<int> wear_avatar_parts;
    public int avatar_part_fashion;
}

[Record]
public partial class award_info
{
    public ProtocolCommon.ObjectType award_type;
    public int award_id;
    public int award_count;
}

[Record]
public partial class free_draw_info
{
    public DrawAvatarPartType type;
    public int free_count;
    public int next_flash_time;
}

[Record(ResetsEnums = true)]
public partial class like_part
{
    public int part_cfg_id;
    public bool is_like;
    public Avatar_Like_Type like_type;
}

/// <summary>For how long a part is owned.</summary>
public enum AvatarPart_Get_Type
{
    avatarpart_not_get = 0,
    avatarpart_get_type_forever = 1,
    avatarpart_get_type_time = 2,
    avatarpart_get_type_count = 3,
}

/// <summary>Whether a like names a suit or a part.</summary>
public enum Avatar_Like_Type
{
    suit = 0,
    part = 1,
}

/// <summary>The currency of a part draw, or its free variant.</summary>
public enum DrawAvatarPartType
{
    Diamond = 0,
    Diamond_Free = 1,
    Gold = 2,
    Gold_Free = 3,
    Season = 4,
    Season_Free = 5,
}

/// <summary>One draw or ten. Unlike the card draw's modes, these start at 0.</summary>
public enum DrawAvatarPartMode
{
    OneSpin = 0,
    TenSpin = 1,
}
