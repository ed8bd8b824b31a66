/*
 * Carries a player into and out of the shared map and passes on what moves, changes or appears
 * there. Classes marked [Message] have a number of their own; those marked [Record] have none and
 * serve as fields of messages or of other records. Appearing objects come whole as object_info,
 * while moves, state changes and disappearances name them by entity_id alone. The emoji a player
 * carries go both ways as a list of carry_info.
 */
namespace Hollowbrink.Protocol.Lobby;

// The shared lobby map. Positions are plain world units, times 100 ns ticks.

[Message(12001)]
public partial class login_scene_req
{
    public long session_id;
    public string account_id;
    public long role_id;
    public role_info? role_info;
    public move_info? move_info;
}

[Message(12002)]
public partial class login_scene_rsp
{
    public int ret_code;
    public int scene_id;
}

[Message(12003)]
public partial class logout_scene_ntf
{
    public long session_id;
    public string account_id;
    public long role_id;
}

[Message(12004)]
public partial class move_req
{
    public ulong entity_id;
    /// <summary>
    /// The records are classes, so putting this same move_info into a move_notify shares one
    /// object: a later change through either message shows in both.
    /// </summary>
    public move_info? move_info;
}

[Message(12005)]
public partial class move_notify
{
    public ulong entity_id;
    public move_info? move_info;
}

[Message(12006)]
public partial class appear_ntf
{
    public List<object_info> object_infos;
}

[Message(12007)]
public partial class disappear_ntf
{
    public List<ulong> entity_ids;
}

[Message(12008)]
public partial class object_info_notify
{
    public List<object_info> infos;
}

[Message(12009)]
public partial class server_info_req
{
    public long client_tick;
}

[Message(12010)]
public partial class server_info_rsp
{
    /// <summary>
    /// The same field as in the request. Sent back unchanged, it lets the client time the round
    /// trip without remembering its requests: sent at 1,000,000 and received at 1,400,000 is
    /// 400,000 ticks, or 40 ms.
    /// </summary>
    public long client_tick;
    public long server_tick;
}

[Message(12011)]
public partial class object_changestate_req
{
    public ulong entity_id;
    public state_info? state_info;
}

[Message(12012)]
public partial class object_changestate_ntf
{
    public ulong entity_id;
    public state_info? state_info;
}

[Message(12013)]
public partial class get_emoji_info_req;

[Message(12014)]
public partial class get_emoji_info_rsp
{
    public int error_code;
    public List<int> lock_ids;
}

[Message(12015)]
public partial class emoji_forward_req
{
    public ulong entity_id;
    public int emoji_id;
}

[Message(12016)]
public partial class emoji_forward_ntf
{
    public int error_code;
    public ulong entity_id;
    public int emoji_id;
}

[Message(12017)]
public partial class emoji_carry_infos_req;

[Message(12018)]
public partial class emoji_carry_infos_rsp
{
    public int error_code;
    public List<carry_info> carry_infos;
}

[Message(12019)]
public partial class emoji_set_carry_infos_req
{
    public List<carry_info> carry_infos;
}

[Message(12020)]
public partial class emoji_set_carry_infos_rsp
{
    public int error_code;
    public List<carry_info> carry_infos;
}

[Record]
public partial class vector3
{
    public float X;
    public float Y;
    public float Z;
}

[Record]
public partial class role_info
{
    public hero_info? hero_info;
}

[Record]
public partial class move_info
{
    public vector3? target_position;
    public vector3? target_velocity;
    public quaternion? rotation;
    public long target_ticks;
    public int move_type;
}

[Record]
public partial class quaternion
{
    public float X;
    public float Y;
    public float Z;
    public float W;
}

[Record]
public partial class object_info
{
    /// <summary>
    /// Signed here but ulong in the messages that name an entity, so comparing the two needs a
    /// cast.
    /// </summary>
    public long entity_id;
    public int object_type;
    public move_info? move_info;
    public role_info? role_info;
    public npc_info? npc_info;
}

[Record]
public partial class npc_info;

[Record]
public partial class state_info
{
    public int type;
    /// <summary>
    /// Raw bytes whose layout is not given here; type is the only other field, so read it first.
    /// </summary>
    public byte[]? data;
}

[Record]
public partial class carry_info
{
    public int index;
    public int emoji_id;
}

/// <summary>The kinds of object on the shared map.</summary>
public enum scene_object_type
{
    none = 0,
    player = 1,
    npc = 2,
}
