/*
 * Declares the data exchanged about friend requests, friend lists, online states and the black
 * list. A Message number identifies a whole packet, while a Record has none and serves as a
 * building block: friend_base_info sits in friend_normal_info, which
 * rsp_all_friends_normal_info_ntf carries as a list. Requests and replies are matched by name, not
 * by neighbouring numbers; the request history is asked for with 1005 and returned with 1016.
 * Nested records are nullable and need a check before use. Treat moving or inserting a field as a
 * change of the wire format.
 */
namespace Hollowbrink.Protocol.Lobby;

// Friends and the black list. Requests and replies alike end in "_ntf".

[Message(1000)]
public partial class req_add_friend_ntf
{
    /// <summary>
    /// The only field here has tag 2, not 1, so its number can't be read off its place.
    /// </summary>
    [Tag(2)]
    public string recived_account_id;
}

[Message(1001)]
public partial class apply_add_friend_ntf
{
    public apply_friend_info? user_info;
    public string recived_account_id;
}

[Message(1003)]
public partial class add_friend_succ_ntf
{
    public string account_id;
    public List<friend_normal_info> friend_infos;

    /// <summary>
    /// Tag 6 leaves a gap after the two fields before it; a field added later must not take 6.
    /// </summary>
    [Tag(6)]
    public int info_code;
}

[Message(1004)]
public partial class add_friend_fail_ntf
{
    public string account_id;
    /// <summary>
    /// Each entry has its own error_code, so one message can report different failures for several
    /// people.
    /// </summary>
    public List<add_friend_fail_info> friend_infos;
}

[Message(1005)]
public partial class req_history_applay_friend_infos_ntf
{
    public string account_id;
}

[Message(1006)]
public partial class req_del_friend_ntf
{
    public string account_id;
    public string del_account_id;
}

[Message(1007)]
public partial class rsp_del_friend_result_ntf
{
    public int error_code;
    public string account_id;
    /// <summary>
    /// Nullable, so check it before reading who was removed.
    /// </summary>
    public friend_base_info? del_friend_info;
}

[Message(1008)]
public partial class req_all_friends_normal_info_ntf
{
    public string account_id;
}

[Message(1009)]
public partial class rsp_all_friends_normal_info_ntf
{
    public string account_id;
    public List<friend_normal_info> all_friends_normal_info;
    /// <summary>
    /// Uses the same element type as message 1034, which carries the black list alone; a change to
    /// black_normal_info affects both.
    /// </summary>
    public List<black_normal_info> all_black_list_info;
}

[Message(1010)]
public partial class set_friend_state_ntf
{
    public string account_id;
    public int state;

    /// <summary>
    /// The tag is 4 although this is the third field.
    /// </summary>
    [Tag(4)]
    public int team_members_num;
}

[Message(1011)]
public partial class set_friend_base_info_ntf
{
    public string account_id;
    public string user_name;
    public int head_icon;
    public string community_name;
}

[Message(1012)]
public partial class friend_info_ntf
{
    public int error_code;
}

[Message(1013)]
public partial class player_new_state_to_friends_ntf
{
    public string account_id;
    public int new_state;
}

[Message(1014)]
public partial class req_update_friends_state_ntf
{
    public string account_id;
    public List<string> friend_account_ids;
}

[Message(1015)]
public partial class rsp_update_friends_state_ntf
{
    public string account_id;
    /// <summary>
    /// Each entry names its account_id, so match entries to the requested friends by id and not by
    /// list position.
    /// </summary>
    public List<friend_new_state> new_state;
}

[Message(1016)]
public partial class rsp_history_applay_friend_infos_ntf
{
    public List<apply_friend_info> user_info;
    public string recived_account_id;
}

[Message(1017)]
public partial class world_get_all_friends_account_id_ntf
{
    public string account_id;
}

[Message(1018)]
public partial class rsp_world_get_all_friends_account_id_ntf
{
    public string account_id;

    /// <summary>
    /// This field and the next are numbered one above their places: second is 3, third is 4.
    /// </summary>
    [Tag(3)]
    public List<string> black_list_account_ids;

    [Tag(4)]
    public List<friend_source> friends;
}

[Message(1019)]
public partial class rsp_apply_add_friend_result_ntf
{
    public List<apply_add_friend_info_to_receiver> infos;
    public string receiver_account_id;
}

[Message(1020)]
public partial class req_apply_all_add_friend_result_ntf
{
    public int result;
    /// <summary>
    /// A list despite the singular name. The one result covers every id in it, so accepting some
    /// and refusing others takes separate messages.
    /// </summary>
    public List<string> account_id;
    public friend_base_info? recived_friend;
}

[Message(1021)]
public partial class req_select_user_account_id_ntf
{
    public string account_id;
    public string other_user_name;
}

[Message(1022)]
public partial class rsp_select_user_account_id_ntf
{
    public string account_id;
    /// <summary>
    /// A list, because a search by name can match several people or none.
    /// </summary>
    public List<friend_base_info> other_user_infos;
}

[Message(1023)]
public partial class rsp_add_friend_ntf
{
    public string account_id;
    public int error_code;
    public string applied_user_name;
}

[Message(1024)]
public partial class req_add_black_list_ntf
{
    public string account_id;
    public string black_user_account_id;
}

[Message(1025)]
public partial class rsp_add_black_list_ntf
{
    public string account_id;
    public int error_code;
    public black_normal_info? black_user_info;
}

[Message(1026)]
public partial class req_del_black_list_ntf
{
    public string account_id;
    public string black_user_account_id;
}

[Message(1027)]
public partial class rsp_del_black_list_ntf
{
    public string account_id;
    public int error_code;
    public string black_user_account_id;
}

[Message(1028)]
public partial class rsp_player_online_info_ntf
{
    public string account_id;
}

[Message(1029)]
public partial class update_player_online_time_ntf
{
    public string account_id;
}

[Message(1030)]
public partial class need_re_req_all_friends_normal_info_ntf
{
    public string account_id;
}

[Message(1031)]
public partial class update_steam_friends_ntf
{
    public string account_id;
}

[Message(1032)]
public partial class need_re_update_steam_friends_ntf
{
    public string account_id;
    public bool need_re_update;
}

[Message(1033)]
public partial class req_all_black_list_normal_info_ntf
{
    public string account_id;
}

[Message(1034)]
public partial class rsp_all_black_list_normal_info_ntf
{
    public string account_id;

    /// <summary>
    /// Tag 3 is also the place of the list of the same name in rsp_all_friends_normal_info_ntf,
    /// though here it is the second field.
    /// </summary>
    [Tag(3)]
    public List<black_normal_info> all_black_list_info;
}

[Record]
public partial class friend_base_info
{
    public string account_id;
    public string user_name;
    public int head_icon;
    public string community_name;
    public string channel_id;
    public string open_id;
}

[Record]
public partial class black_base_info
{
    /// <summary>
    /// Repeats the first four fields of friend_base_info and leaves out channel_id and open_id. The
    /// types are unrelated, so a shared field has to be changed in both.
    /// </summary>
    public string account_id;
    public string user_name;
    public int head_icon;
    public string community_name;
}

[Record]
public partial class friend_normal_info
{
    public friend_base_info? base_info;
    public int friend_state;
    public int offline_time;
    public int team_members_num;
}

[Record]
public partial class black_normal_info
{
    public black_base_info? base_info;
    public int friend_state;
    public int offline_time;
}

[Record]
public partial class apply_friend_info
{
    /// <summary>
    /// Spelled baseinfo here and in add_friend_fail_info, but base_info in the other records; code
    /// that goes by field name must use the right form.
    /// </summary>
    public friend_base_info? baseinfo;
    public int apply_time;
}

[Record]
public partial class add_friend_fail_info
{
    public friend_base_info? baseinfo;
    public int error_code;
}

[Record]
public partial class friend_new_state
{
    public string account_id;
    public int new_state;
    public int offline_time;
    public int team_members_num;
}

[Record]
public partial class friend_source
{
    public string account_id;
    public string source;
}

[Record]
public partial class player_online_info_ntf
{
    /// <summary>
    /// A Record despite the _ntf ending, so it has no message number of its own.
    /// </summary>
    public friend_base_info? base_info;
    public int world_id;
}

[Record]
public partial class apply_add_friend_info_to_receiver
{
    public int error_code;

    /// <summary>
    /// Tag 3 on the second field, so number and place differ.
    /// </summary>
    [Tag(3)]
    public string apply_friend_account_id;
}
