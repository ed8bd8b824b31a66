/*
 * Describes heroes and the requests that unlock them, raise their talents and change their skins.
 * hero_info is the central record: it gathers attributes, talents and skins, and several replies
 * return it whole, so a receiver can replace its copy instead of patching it. The talent replies
 * return only ids. Both nested records of hero_info are nullable.
 */
namespace Hollowbrink.Protocol.Lobby;

// Heroes with their skins and talents. A remaining time of -1 means for good.

[Message(500)]
public partial class unlock_hero_req
{
    public int hero_cfg_id;
}

[Message(501)]
public partial class unlock_hero_rsp
{
    public int error_code;
    public hero_info? info;
}

[Message(502)]
public partial class heros_info_req;

[Message(503)]
public partial class heros_info_rsp
{
    public List<hero_info> infos;
    /// <summary>
    /// An id and not an index: look for the entry of infos with this hero_cfg_id.
    /// </summary>
    public int cur_hero_id;
}

[Message(510)]
public partial class unlock_hero_talent_req
{
    public int hero_cfg_id;
    public int talent_id;
}

[Message(511)]
public partial class unlock_hero_talent_rsp
{
    public int error_code;
    public int hero_cfg_id;
    public int talent_id;
}

[Message(512)]
public partial class level_up_hero_talent_req
{
    public int hero_cfg_id;
    /// <summary>
    /// A talent record holds an id and no level, so levelling up means moving from one talent id to
    /// another. The request names the present id, and the reply returns it with the following one
    /// in nxt_talent_id.
    /// </summary>
    public int pre_talent_id;
}

[Message(513)]
public partial class level_up_hero_talent_rsp
{
    public int error_code;
    public int hero_cfg_id;
    public int pre_talent_id;
    public int nxt_talent_id;
}

[Message(514)]
public partial class hero_talents_info_req
{
    public int hero_cfg_id;
}

[Message(515)]
public partial class hero_talents_info_rsp
{
    public int error_code;
    public int hero_cfg_id;
    public List<talent> active_talents;
}

[Message(516)]
public partial class compose_hero_skin_req
{
    /// <summary>
    /// Only the skin is named, so the hero has to be found from the skin id.
    /// </summary>
    public int hero_skin_id;
}

[Message(517)]
public partial class compose_hero_skin_rsp
{
    public int error_code;
    public hero_info? hero_info;
}

[Message(518)]
public partial class change_hero_skin_req
{
    public int new_hero_skin_id;
}

[Message(519)]
public partial class change_hero_skin_rsp
{
    public int error_code;
    public hero_info? new_hero_info;
}

[Message(520)]
public partial class hero_new_info_ntf
{
    /// <summary>
    /// Tag 2 on the only field.
    /// </summary>
    [Tag(2)]
    public hero_info? new_hero_info;
}

[Message(521)]
public partial class hero_change_curr_hero_id_req
{
    public int new_cur_hero_id;
}

[Message(522)]
public partial class hero_change_curr_hero_id_rsp
{
    public int error_code;
    public int new_cur_hero_id;
}

[Message(524)]
public partial class unlock_branch_req
{
    public int hero_cfg_id;
}

[Message(525)]
public partial class unlock_branch_rsp
{
    /// <summary>
    /// The hero id comes before error_code here, the reverse of the other replies with both; keep
    /// the order.
    /// </summary>
    public int hero_cfg_id;
    public int error_code;
}

[Record]
public partial class hero_info
{
    public int hero_cfg_id;
    /// <summary>
    /// Test for -1 before comparing or counting down: a plain "greater than zero" check would take
    /// a hero owned for good as expired.
    /// </summary>
    public int hero_remain_time;
    public hero_base_attr? base_attr_info;
    public List<talent> active_talents;
    /// <summary>
    /// A plain int, so comparing it with Hero_Unlock_Type needs a cast.
    /// </summary>
    public int hero_unlock_type;
    public hero_all_skins? all_skins;
}

[Record]
public partial class hero_base_attr
{
    public int hero_cfg_id;
    public int cur_avatar;
    public int speed;
    public int high_speed;
    public int jump_high;
    public int vertigo_lim;
    public int vertigo_time;
    public int vertigo_reduce;
}

[Record]
public partial class hero_skin
{
    public int skin_id;
    public int skin_unlock_type;
    public int skin_unlock_time;
    public int skin_color;
}

[Record]
public partial class hero_all_skins
{
    /// <summary>
    /// Names the worn skin by id; its details are in the entry of skins with the same skin_id.
    /// </summary>
    public int hero_cur_skin_id;
    public List<hero_skin> skins;
}

[Record]
public partial class talent
{
    public int talent_id;
}

/// <summary>For how long a hero is owned.</summary>
public enum Hero_Unlock_Type
{
    /// <summary>
    /// Zero is also what an unset int holds, so a missing type reads as not unlocked.
    /// </summary>
    hero_not_unlock = 0,
    hero_unlock_type_forever = 1,
    hero_unlock_type_time = 2,
    hero_unlock_type_count = 3,
}

/// <summary>For how long a skin is owned.</summary>
public enum Hero_Skin_Unlock_Type
{
    hero_skin_not_unlock = 0,
    hero_skin_unlock_type_forever = 1,
    hero_skin_unlock_type_time = 2,
    hero_skin_unlock_type_count = 3,
}
