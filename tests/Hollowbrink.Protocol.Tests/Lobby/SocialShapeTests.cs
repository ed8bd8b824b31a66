/*
 * Pins the declared shape of the social message classes and the numbers of the lobby error codes.
 * Classes supplies one row of text per class, and the theory finds that class by reflection, then
 * compares its message id and its field list with the row. The field list is rendered by
 * LobbyShapeTests.Shape, so the rows must follow that method's format exactly. Codes is a separate
 * snapshot, compared with text built from the ERROR_CODE_DEFINE enum. Nothing is encoded here; the
 * checks read only metadata and enum values.
 */
using System.Reflection;
using Hollowbrink.Protocol.Codec;

namespace Hollowbrink.Protocol.Tests.Lobby;

/// <summary>
/// These checks matter because a protobuf peer recognises a field by its tag and wire type, not by
/// its name: moving a field from tag 4 to tag 3 still compiles, yet the other side would no longer
/// find it. The tables are stricter than the wire needs, since a renamed field or error code fails
/// too, although its bytes would stay the same. When a class or code is changed on purpose, change
/// its text here in the same step, and check first that the peer uses the same tags, types and ids.
/// </summary>
public class SocialShapeTests
{
    /// <summary>
    /// Each row holds a class name, an id and a field list. The id is a number for a class that
    /// carries MessageAttribute, and the word record or chat for one that does not. A field reads
    /// as tag, name, type, with repeated before the type of a list, and fields are joined by a
    /// semicolon and a space; a class without fields has an empty string. Gaps in the tags are part
    /// of the contract: set_friend_state_ntf goes from 2 state to 4 team_members_num, and closing
    /// that gap would move the field on the wire.
    /// </summary>
    public static TheoryData<string, string, string> Classes =>
        new()
        {
            { "req_add_friend_ntf", "1000", "2 recived_account_id string" },
            { "apply_add_friend_ntf", "1001", "1 user_info apply_friend_info; 2 recived_account_id string" },
            {
                "add_friend_succ_ntf",
                "1003",
                "1 account_id string; 2 friend_infos repeated friend_normal_info; 6 info_code int32"
            },
            { "add_friend_fail_ntf", "1004", "1 account_id string; 2 friend_infos repeated add_friend_fail_info" },
            { "req_history_applay_friend_infos_ntf", "1005", "1 account_id string" },
            { "req_del_friend_ntf", "1006", "1 account_id string; 2 del_account_id string" },
            {
                "rsp_del_friend_result_ntf",
                "1007",
                "1 error_code int32; 2 account_id string; 3 del_friend_info friend_base_info"
            },
            { "req_all_friends_normal_info_ntf", "1008", "1 account_id string" },
            {
                "rsp_all_friends_normal_info_ntf",
                "1009",
                "1 account_id string; 2 all_friends_normal_info repeated friend_normal_info; 3 all_black_list_info repeated black_normal_info"
            },
            { "set_friend_state_ntf", "1010", "1 account_id string; 2 state int32; 4 team_members_num int32" },
            {
                "set_friend_base_info_ntf",
                "1011",
                "1 account_id string; 2 user_name string; 3 head_icon int32; 4 community_name string"
            },
            { "friend_info_ntf", "1012", "1 error_code int32" },
            { "player_new_state_to_friends_ntf", "1013", "1 account_id string; 2 new_state int32" },
            { "req_update_friends_state_ntf", "1014", "1 account_id string; 2 friend_account_ids repeated string" },
            { "rsp_update_friends_state_ntf", "1015", "1 account_id string; 2 new_state repeated friend_new_state" },
            {
                "rsp_history_applay_friend_infos_ntf",
                "1016",
                "1 user_info repeated apply_friend_info; 2 recived_account_id string"
            },
            { "world_get_all_friends_account_id_ntf", "1017", "1 account_id string" },
            {
                "rsp_world_get_all_friends_account_id_ntf",
                "1018",
                "1 account_id string; 3 black_list_account_ids repeated string; 4 friends repeated friend_source"
            },
            {
                "rsp_apply_add_friend_result_ntf",
                "1019",
                "1 infos repeated apply_add_friend_info_to_receiver; 2 receiver_account_id string"
            },
            {
                "req_apply_all_add_friend_result_ntf",
                "1020",
                "1 result int32; 2 account_id repeated string; 3 recived_friend friend_base_info"
            },
            { "req_select_user_account_id_ntf", "1021", "1 account_id string; 2 other_user_name string" },
            {
                "rsp_select_user_account_id_ntf",
                "1022",
                "1 account_id string; 2 other_user_infos repeated friend_base_info"
            },
            { "rsp_add_friend_ntf", "1023", "1 account_id string; 2 error_code int32; 3 applied_user_name string" },
            { "req_add_black_list_ntf", "1024", "1 account_id string; 2 black_user_account_id string" },
            {
                "rsp_add_black_list_ntf",
                "1025",
                "1 account_id string; 2 error_code int32; 3 black_user_info black_normal_info"
            },
            { "req_del_black_list_ntf", "1026", "1 account_id string; 2 black_user_account_id string" },
            {
                "rsp_del_black_list_ntf",
                "1027",
                "1 account_id string; 2 error_code int32; 3 black_user_account_id string"
            },
            { "rsp_player_online_info_ntf", "1028", "1 account_id string" },
            { "update_player_online_time_ntf", "1029", "1 account_id string" },
            { "need_re_req_all_friends_normal_info_ntf", "1030", "1 account_id string" },
            { "update_steam_friends_ntf", "1031", "1 account_id string" },
            { "need_re_update_steam_friends_ntf", "1032", "1 account_id string; 2 need_re_update bool" },
            { "req_all_black_list_normal_info_ntf", "1033", "1 account_id string" },
            {
                "rsp_all_black_list_normal_info_ntf",
                "1034",
                "1 account_id string; 3 all_black_list_info repeated black_normal_info"
            },
            {
                "friend_base_info",
                "record",
                "1 account_id string; 2 user_name string; 3 head_icon int32; 4 community_name string; 5 channel_id string; 6 open_id string"
            },
            {
                "black_base_info",
                "record",
                "1 account_id string; 2 user_name string; 3 head_icon int32; 4 community_name string"
            },
            {
                "friend_normal_info",
                "record",
                "1 base_info friend_base_info; 2 friend_state int32; 3 offline_time int32; 4 team_members_num int32"
            },
            {
                "black_normal_info",
                "record",
                "1 base_info black_base_info; 2 friend_state int32; 3 offline_time int32"
            },
            { "apply_friend_info", "record", "1 baseinfo friend_base_info; 2 apply_time int32" },
            { "add_friend_fail_info", "record", "1 baseinfo friend_base_info; 2 error_code int32" },
            {
                "friend_new_state",
                "record",
                "1 account_id string; 2 new_state int32; 3 offline_time int32; 4 team_members_num int32"
            },
            { "friend_source", "record", "1 account_id string; 2 source string" },
            { "player_online_info_ntf", "record", "1 base_info friend_base_info; 2 world_id int32" },
            { "apply_add_friend_info_to_receiver", "record", "1 error_code int32; 3 apply_friend_account_id string" },
            { "register_req", "1300", "" },
            {
                "register_rsp",
                "1301",
                "1 chat_token string; 2 channels repeated channel_info; 3 error_code int32; 4 chat_gate_ip string; 5 chat_gate_port uint32; 6 appid string; 7 uid_prefix string"
            },
            { "channel_create_req", "1302", "1 channel_name string; 3 is_private uint32" },
            { "channel_create_rsp", "1303", "1 error_code int32; 2 info channel_info" },
            { "channel_search_req", "1304", "1 search_name string; 2 search_option uint32" },
            {
                "channel_search_rsp",
                "1305",
                "1 channels repeated channel_info; 2 search_option uint32; 3 error_code int32"
            },
            {
                "channel_join_req",
                "1306",
                "1 channel_id string; 2 account_id string; 3 role_name string; 4 req_timestamp uint64; 5 leader_id string"
            },
            { "channel_join_rsp", "1307", "1 error_code int32" },
            { "channel_accept_req", "1308", "1 accept_op uint32; 2 join_req channel_join_req" },
            { "channel_accept_rsp", "1309", "1 error_code int32" },
            { "channel_kickmember_req", "1310", "1 account_id string; 2 channel_id string" },
            { "channel_kickmember_rsp", "1311", "1 error_code int32" },
            { "channel_leave_req", "1312", "1 channel_id string" },
            { "channel_leave_rsp", "1313", "1 error_code int32; 2 channel_id string" },
            { "channel_dismiss_req", "1314", "1 channel_id string" },
            { "channel_dismiss_rsp", "1315", "1 error_code int32; 2 channel_id string" },
            {
                "channel_invite_req",
                "1316",
                "1 beinvited_account_id string; 2 channel_id string; 3 invite_channel channel_info"
            },
            { "channel_invite_rsp", "1317", "1 error_code int32" },
            { "channel_invite_accept_req", "1318", "1 accept_op uint32; 2 channel_id string" },
            { "channel_invite_accept_rsp", "1319", "1 error_code int32" },
            { "channel_get_info_req", "1320", "1 channel_id string" },
            { "channel_get_info_rsp", "1321", "1 error_code int32; 2 info channel_info" },
            { "channel_recommand_req", "1324", "1 from int32; 2 count uint32" },
            { "channel_recommand_rsp", "1325", "1 channels repeated channel_info; 2 error_code int32" },
            { "channel_owner_change_nty", "1327", "1 info channel_info" },
            { "channel_member_join_nty", "1329", "1 channel_id string; 2 joined_member chat_member" },
            { "channel_member_leave_nty", "1331", "1 channel_id string; 2 leave_id string" },
            { "channel_member_online_nty", "1333", "1 online uint32; 2 account_id string" },
            { "channel_joined_nty", "1335", "1 joined_channel channel_info" },
            { "channel_remove_nty", "1337", "1 channel_id string" },
            { "get_joined_channels_req", "1338", "" },
            { "get_joined_channels_rsp", "1339", "1 error_code int32; 2 channels repeated channel_info" },
            { "set_private_req", "1340", "1 channel_id string; 2 is_private uint32" },
            { "set_private_rsp", "1341", "1 channel_id string; 2 is_private uint32; 3 error_code int32" },
            { "get_team_channel_id_req", "1342", "1 team_id int64" },
            { "get_team_channel_id_rsp", "1343", "1 channel_id string; 2 channel_type uint32; 3 error_code int32" },
            {
                "channel_info",
                "record",
                "1 channel_id string; 2 channel_name string; 3 is_private uint32; 4 channel_active_score int32; 5 check_timestamp uint64; 6 leader_id string; 7 members repeated chat_member; 8 channel_type uint32"
            },
            {
                "chat_member",
                "record",
                "1 account_id string; 2 role_name string; 3 join_timestamp uint64; 4 is_online bool"
            },
            { "chat_team_create", "record", "1 leader_id string; 2 team_id int64" },
            { "chat_team_dismiss", "record", "1 team_id int64" },
            { "chat_team_join", "record", "1 join_id string; 2 team_id int64" },
            { "chat_team_leader_change", "record", "1 leader_id string; 2 team_id int64" },
            { "chat_team_leave", "record", "1 leave_id string; 2 team_id int64" },
            { "LoginReq", "chat", "1 appid string; 2 token string; 3 uid string; 4 extra string" },
            { "LoginRsp", "chat", "1 appid string; 2 uid string; 3 status LoginStatus" },
            {
                "MsgData",
                "chat",
                "1 mid uint64; 2 msg_type MsgType; 3 from_uid string; 4 create_time uint64; 5 content string; 6 extra string"
            },
            { "MsgDataClientAck", "chat", "1 uid string; 2 to_type uint32; 3 to_id string; 4 mid uint64" },
            { "MsgDataServerAck", "chat", "1 guid string; 2 status AckStatus; 3 content string; 4 mid uint64" },
            {
                "MsgHistoryReq",
                "chat",
                "1 appid string; 2 uid string; 3 to_type uint32; 4 cid_uid string; 5 start uint32; 6 num uint32"
            },
            { "MsgHistoryRsp", "chat", "1 to_type uint32; 2 cid_uid string; 3 data_list repeated MsgData" },
            { "MsgInfo", "chat", "1 guid string; 2 to_type uint32; 3 to_id string; 4 data MsgData; 5 area_id uint32" },
            { "MsgInfoList", "chat", "1 to_type uint32; 2 to_id string; 3 data_list repeated MsgData" },
            { "MsgInfoListHead", "chat", "1 from_uid repeated string" },
            { "ForbidTimeReq", "chat", "" },
            { "ForbidTimeRsp", "chat", "1 result bool; 2 time int32" },
            { "Ping", "chat", "" },
            {
                "get_maillist_req",
                "1100",
                "1 account_id string; 2 area_id uint32; 3 latest_pull_time uint64; 4 create_time uint64; 5 page uint32; 6 page_size uint32"
            },
            {
                "get_maillist_rsp",
                "1101",
                "1 error_code int32; 2 page uint32; 3 page_size uint32; 4 mail_list repeated mail_info; 5 total_size uint32; 6 update_pull_time uint64"
            },
            { "mails_read_req", "1102", "1 account_id string; 2 mail_ids repeated uint64" },
            { "mails_read_rsp", "1103", "1 error_code int32; 2 mail_ids repeated uint64" },
            { "mails_deleted_req", "1104", "1 account_id string; 2 mail_ids repeated uint64" },
            { "mails_deleted_rsp", "1105", "1 error_code int32; 2 mail_ids repeated uint64" },
            { "mails_attachments_received_req", "1106", "1 account_id string; 2 mail_ids repeated uint64" },
            {
                "mails_attachments_received_rsp",
                "1107",
                "1 error_code int32; 2 mail_ids repeated uint64; 3 object_info repeated ObjectInfo"
            },
            { "new_mail_reminder_nty", "1114", "" },
            {
                "mail_info",
                "record",
                "1 mail_id uint64; 2 sender_id string; 3 sender_info string; 4 send_time uint64; 5 receiver_id string; 6 receive_time uint64; 7 subject bytes; 8 contents bytes; 9 expire_time uint64; 10 attachments bytes; 11 is_read bool; 12 is_attachments_get bool; 13 top_priority uint32"
            },
            { "Attachments", "record", "1 object_info repeated ObjectInfo" },
            {
                "system_mail_template_info",
                "record",
                "1 template_id uint64; 2 sender_id string; 3 sender_info string; 4 subject bytes; 5 contents bytes; 6 attachments bytes; 7 send_time uint64; 8 end_time uint64; 9 expire_time uint64; 10 append_time uint64; 11 area_id uint32; 12 top_priority uint32"
            },
            {
                "worldToMail_gen_system_mail_template_req",
                "record",
                "1 account_id string; 2 area_id uint32; 3 latest_pull_time uint64; 4 create_time uint64; 5 template_ids repeated uint64"
            },
            {
                "worldToMail_gen_system_mail_template_rsp",
                "record",
                "1 error_code int32; 2 update_pull_time uint64; 3 mail_list repeated mail_info"
            },
            {
                "worldToMail_module_send_account_mail_req",
                "record",
                "1 account_ids repeated string; 2 mail_list repeated mail_info"
            },
            {
                "worldToMail_module_send_account_mail_rsp",
                "record",
                "1 error_code int32; 2 mail_list repeated mail_info"
            },
            { "worldToMail_update_account_mail_list_req", "record", "1 update_mail_list repeated mail_info" },
            { "worldToMail_update_account_mail_list_rsp", "record", "1 error_code int32" },
            { "mailToWorld_new_mail_nty", "record", "1 mail_list repeated mail_info" },
            {
                "mailToWorld_new_system_mail_template_nty",
                "record",
                "1 template_id uint64; 2 area_id uint32; 3 append_time uint64"
            },
            { "get_all_sys_notice_req", "13020", "1 language_id Language_type" },
            { "get_all_sys_notice_rsp", "13021", "1 Notice_Info repeated Notice_Info; 2 error_code int32" },
            {
                "Notice_Info",
                "record",
                "1 notice_id uint32; 2 title string; 3 photo string; 4 content string; 5 from string; 6 start_time uint64; 7 end_time uint64; 8 language_id Language_type"
            },
            { "new_notice_to_red_dot_ntf", "record", "1 notice_id uint32" },
            { "get_all_red_dots_req", "10051", "" },
            { "get_all_red_dots_rsp", "10052", "1 error_code int32; 2 dots all_red_dots" },
            { "red_dot_ntf", "10053", "1 new_red_dot red_dot" },
            { "set_red_dot_para_value_req", "10054", "1 new_red_dot_para red_dot" },
            { "set_red_dot_para_value_rsp", "10055", "1 error_code int32; 2 new_red_dot_para red_dot" },
            { "all_red_dots", "record", "1 all_dots repeated red_dot" },
            { "red_dot", "record", "1 dot_type int32; 2 all_paras repeated red_dot_para" },
            { "red_dot_para", "record", "1 dot_para string; 2 dot_para_value int32" },
            { "rank_pos_req", "12501", "1 account_id string; 2 template_id int32; 3 sort_type int32" },
            {
                "rank_pos_rsp",
                "12502",
                "1 error_code int32; 2 template_id int32; 3 rank_pos int32; 4 highest_rank_pos int32"
            },
            {
                "rank_range_req",
                "12503",
                "1 account_id string; 2 template_id int32; 3 sort_type int32; 4 start int32; 5 stop int32"
            },
            {
                "rank_range_rsp",
                "12504",
                "1 error_code int32; 2 template_id int32; 3 infos repeated rank_info; 4 start int32; 5 stop int32"
            },
            {
                "set_rank_point_req",
                "12505",
                "1 account_id string; 2 template_id int32; 3 sort_type int32; 4 score int64"
            },
            { "set_rank_point_rsp", "12506", "1 template_id int32; 2 rank_pos int32; 3 old_rank_pos int32" },
            { "rank_level_reward_info_req", "12507", "1 template_id int32" },
            { "rank_level_reward_info_rsp", "12508", "1 template_id int32; 2 reward_infos repeated reward_info" },
            { "get_rank_level_reward_req", "12509", "1 template_id int32; 2 reward_ids repeated int32" },
            {
                "get_rank_level_reward_rsp",
                "12510",
                "1 error_code int32; 2 template_id int32; 3 reward_ids repeated int32"
            },
            {
                "rank_info",
                "record",
                "1 account_id string; 2 user_name string; 3 head_icon string; 4 score int64; 5 timestamp int64"
            },
            { "reward_info", "record", "1 reward_level_id int32; 2 is_received bool" },
            { "get_likes_count_req", "13001", "1 account_id string" },
            {
                "get_likes_count_rsp",
                "13002",
                "1 total_likes_count int32; 2 all_like_count int32; 3 not_used_like_count int32; 4 error_code int32"
            },
            { "add_likes_count_req", "13003", "1 account_id string" },
            {
                "add_likes_count_rsp",
                "13004",
                "1 error_code int32; 2 total_likes_count int32; 3 all_like_count int32; 4 not_used_like_count int32; 5 object_info repeated ObjectInfo"
            },
            {
                "the_most_nb_player_info_ntf",
                "13005",
                "1 rolename string; 2 total_likes_count int32; 3 fashion_value int32; 4 wear_info repeated wearing_part"
            },
            { "get_the_most_avator_player_info_req", "13006", "" },
            {
                "get_the_most_avator_player_info_rsp",
                "13007",
                "1 rolename string; 2 total_likes_count int32; 3 fashion_value int32; 4 wear_info repeated wearing_part; 5 account_id string; 6 error_code int32"
            },
        };

    /// <summary>
    /// The three arguments are plain strings, so xUnit can list each row as a case of its own, and
    /// one wrong class does not hide the others. Within a case the order counts: the lookup comes
    /// first, then the id, then the fields, so a wrong id stops the test before the field list is
    /// compared. The check runs from the table to the assembly and not back, so a new class is
    /// covered once it has a row. Both comparisons are exact, down to case, spaces and the order of
    /// the fields.
    /// </summary>
    [Theory]
    [MemberData(nameof(Classes))]
    public void Social_classes_have_their_ids_and_fields(string name, string id, string fields)
    {
        // Type.Name carries no namespace, and GetTypes also returns nested and non-public types,
        // so the name must be unique in the whole assembly that holds MessageAttribute.
        // Assert.Single fails on no match, as after a rename, and also on two, as when a second
        // Ping appears in another namespace. With the attribute present its Id is turned into
        // text, so channel_info gives record while register_req gives 1300. Without it the actual
        // side is chat if the row says chat and record otherwise; both words therefore assert just
        // that the attribute is absent.
        var types = typeof(MessageAttribute).Assembly.GetTypes().Where(type => type.Name == name).ToList();
        var type = Assert.Single(types);
        var message = type.GetCustomAttribute<MessageAttribute>();
        Assert.Equal(id, message is null ? (id == "chat" ? "chat" : "record") : message.Id.ToString());
        Assert.Equal(fields, LobbyShapeTests.Shape(type));
    }

    /// <summary>
    /// Entries are name=number, separated by one space and sorted by number, because Enum.GetValues
    /// returns values in that order; a new code goes at its numeric place, wherever it is declared
    /// in the enum. Unused numbers are visible as jumps, for example from 6 to 9 and from 1503 to
    /// 1505. Spellings are compared letter by letter, so ec_friend_not_find_palyer has to match the
    /// enum member as it stands. The error_code fields in Classes are int32 and not this enum, so a
    /// message can carry a number that has no entry here.
    /// </summary>
    private const string Codes =
        "ec_ok=0 ec_failed=1 ec_comm_not_logined=2 ec_comm_database_query_failed=3 ec_comm_database_update_failed=4 ec_comm_database_insert_failed=5 ec_comm_database_operator_failed=6 ec_comm_clipacket_decode_failed=9 ec_comm_params_illegal=10 ec_comm_name_empty=11 ec_comm_name_tool_long=12 ec_comm_name_include_illegal_chars=13 ec_comm_name_masks_check_failed=14 ec_comm_name_duplicate=15 ec_comm_json_decode_failed=16 ec_comm_protoname_to_msgid_failed=21 ec_comm_world_server_not_found=23 ec_comm_msg_format_error=30 ec_comm_redis_get_failed=33 ec_comm_redis_set_failed=34 ec_comm_redis_del_failed=35 ec_comm_channel_error=50 ec_comm_steam_http_request_error=51 ec_comm_component_not_exist=60 ec_auth_checktoken_failed=101 ec_auth_already_logined=102 ec_create_role_map_id_illegal=200 ec_create_role_map_no_sufficient=201 ec_create_role_param_already_set=202 ec_create_role_norole_created_or_selected=206 ec_create_role_roleid_not_found=207 ec_match_failed=302 ec_match_not_found_player=303 ec_match_player_status_error=304 ec_match_not_found_room=305 ec_match_team_count_error=306 ec_forward_failed=402 ec_forward_parse_error=403 ec_forward_notfound_world_server=404 ec_forward_msg_id_reflect_failed=405 ec_forward_notfound_player_notfound=406 ec_team_is_team=500 ec_team_is_match=501 ec_team_is_full=502 ec_team_not_found_player=503 ec_team_not_leader=504 ec_team_not_found_team=505 ec_team_create_team_failed=506 ec_team_has_player_not_ready=507 ec_team_player_join_other_team=508 ec_team_refuse_player_apply=509 ec_team_not_create_team=510 ec_team_refuse_player_invite=511 ec_team_not_kick_self=512 ec_team_target_offline=513 ec_friend_not_find_palyer=601 ec_friend_count_max_me=602 ec_friend_count_max_other=603 ec_friend_add_friend_agree=604 ec_friend_add_friend_disagree=605 ec_friend_add_friend_succ=606 ec_friend_already_friend=607 ec_friend_not_friend=608 ec_friend_user_del_friend_succ=609 ec_friend_deleted_friend_succ=610 ec_friend_apply_count_max=611 ec_friend_black_count_max=622 ec_friend_black_add_succ=623 ec_friend_black_del_succ=624 ec_friend_black_already_in_list=625 ec_friend_black_not_in_list=626 ec_friend_in_my_black=627 ec_friend_in_other_black=628 ec_world_server_unlock_hero_fail=1000 ec_world_server_service_error=1001 ec_world_server_skin_already_unlock=1002 ec_world_server_not_unlock_this_skin=1003 ec_world_server_branch_is_unlock=1004 ec_world_server_condition_not_complete=1005 ec_world_server_hero_unlock_type_locked=1006 ec_world_server_hero_unlock_type_unlocked_times=1007 ec_world_server_hero_unlock_type_unlocked_forever=1008 ec_world_server_hero_talent_already_unlock=1016 ec_world_server_hero_talent_not_found=1017 ec_world_server_hero_not_found=1018 ec_world_server_cfg_not_found=1019 ec_world_server_config_error=1020 ec_world_server_skin_dont_belongto_this_hero=1021 ec_world_server_unlock_skin_succ=1022 ec_world_server_unlock_type_err=1023 ec_bag_item_not_enough=1050 ec_bag_item_not_exist=1051 ec_bag_item_not_allow_sell=1052 ec_task_not_find_task=1060 ec_task_not_finish=1061 ec_task_box_count_short=1062 ec_shop_not_find_item=1070 ec_shop_count_limit=1071 ec_shop_currency_short=1072 ec_shop_not_find_shop=1073 ec_shop_not_gift=1074 ec_shop_time_limit=1075 ec_shop_mail_give_failed=1076 ec_competition_competition_success=1100 ec_competition_competition_cancle_ok=1101 ec_competition_competition_room_full=1102 ec_competition_competition_room_number_full=1103 ec_competition_kick_self=1104 ec_competition_not_owner=1105 ec_commpetition_not_find_room=1106 ec_commpetition_already_start=1107 ec_world_server_tree_node_already_unlock=1150 ec_world_server_tree_prenode_not_unlock=1151 ec_CreateGameServerSession_success=1200 ec_CreateGameServerSession_failed=1201 ec_JoinGameServerSession_success=1202 ec_JoinGameServerSession_failed=1203 ec_TerminateGameServerSession_success=1204 ec_TerminateGameServerSession_failed=1205 ec_mail_service_error=1300 ec_mail_mail_is_read=1301 ec_mail_attachment_is_get=1302 ec_mail_mail_is_set_top=1303 ec_mail_not_find_mail=1304 ec_mail_mail_is_delete=1305 ec_mail_not_attachments=1306 ec_mail_index_is_overflow=1307 ec_mail_mails_has_unread_mail=1308 ec_mail_mails_has_out_of_date_mail=1309 ec_mail_batch_add_error=1350 ec_mail_add_system_mail_sub_broadcast_error=1351 ec_cur_pass_unlocked=1400 ec_award_illegal=1401 ec_pass_type_illegal=1402 ec_award_is_down=1403 ec_chat_channel_create_full=1500 ec_chat_channel_join_full=1501 ec_chat_channel_full=1502 ec_chat_channel_alread_in=1503 ec_chat_channel_is_private=1505 ec_chat_channel_not_exist=1506 ec_card_already_in_this_slot=1600 ec_card_have_not_this_card=1601 ec_card_have_not_this_card_group_id=1602 ec_card_group_card_conflict=1603 ec_card_slot_overloap_max_count=1604 ec_card_slot_count_already_max=1605 ec_card_remake_card_count_error=1606 ec_card_romove_card_count_not_enough=1607 ec_card_group_id_conflict=1608 ec_card_repeated_card=1609 ec_avatar_part_already_get=1800 ec_avatar_part_not_get=1801 ec_avatar_part_err_save_range=1802 ec_avatar_part_already_unlock_save_slot=1803 ec_avatar_part_not_unlock_save_slot=1804 ec_avatar_part_not_wear=1805 ec_avatar_part_need_unlock_pre_slot=1806 ec_avatar_part_rand_type_err=1807 ec_avatar_not_have_free_draw_avatar_part_num=1808 ec_config_id_not_found=22001 ec_gmapi_cmdid_not_found=25000 ec_gmapi_cmd_handler_not_found=25001 ec_gmapi_cmdid_error=25002 ec_gmapi_target_svr_cnt_not_found=25003 ec_gmapi_cnt_error=25004 ec_gmapi_http_exc_error=25005 ec_gm_player_not_found=26001 ec_gm_chat_http_post_error=26002 ec_pay_steam_count_error=28000 ec_pay_steam_item_id_not_found=28001 ec_pay_steam_response_error=28002 ec_pay_steam_user_status_locked_from_purchasing=28003 ec_pay_steam_unit_price_error=28004 ec_pay_steam_order_status_error=28005 ec_pay_steam_order_not_found=28006 ec_pay_steam_order_finalize_authorization_error=28007 ec_pay_steam_item_already_dispatched=28008 ec_pay_steam_item_dispatched_error=28009 ec_pay_steam_item_dispatched_by_mail_error=28010 ec_not_have_rank_level=28501 ec_not_have_rank_range=28502 ec_extra_reward_count_not_enough=29001 ec_extra_reward_of_task_above_one=29002 ec_extra_reward_of_battle_reward_not_found=29003 ec_like_get_likes_count_redis_error=29100 ec_like_add_likes_count_redis_error=29101 ec_like_not_have_useful_like_count_error=29102 ec_like_cannot_add_like_for_the_player=29103 ec_like_cannot_add_like_for_the_day=29104 ec_like_cannot_add_like_for_youself=29105 ec_like_not_have_the_most_player_into=29106 ec_not_found_emoji_id=29501 ec_emoji_is_locked=29502 ec_achievement_type_not_found=30001 ec_achievement_data_not_found=30002 ec_achievement_reward_already_rcv=30003 ec_achievement_not_completed=30004";

    /// <summary>
    /// The actual text is built in the same form as Codes: formatting an enum value gives its
    /// member name and the cast gives its number, so ec_failed becomes ec_failed=1. Comparing one
    /// joined string catches an added, removed, renamed or renumbered member in a single assertion.
    /// If two members shared a number, GetValues would return that value twice and both entries
    /// would print the same name, so the text would differ as well. The enum is written with its
    /// full namespace because a bare Lobby inside this namespace means
    /// Hollowbrink.Protocol.Tests.Lobby.
    /// </summary>
    [Fact]
    public void The_lobby_error_codes_have_their_names_and_numbers() =>
        Assert.Equal(
            Codes,
            string.Join(
                ' ',
                Enum.GetValues<Hollowbrink.Protocol.Lobby.ERROR_CODE_DEFINE>().Select(code => $"{code}={(int)code}")
            )
        );
}
