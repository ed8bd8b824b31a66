/*
 * Compares the declared shape of lobby classes with a table of expected ids and field lists. For
 * each row AssertShape finds the classes of that name by reflection in the assembly that holds
 * MessageAttribute. Id turns the message attribute into text, and Shape and Kind turn the public
 * fields into one line such as "1 retCode uint32; 2 roleinfo RoleInfo". That text is compared as a
 * whole, so a changed name, type, tag or position makes the row fail. No message is created or
 * serialized here.
 */
using System.Reflection;
using Hollowbrink.Protocol.Codec;

namespace Hollowbrink.Protocol.Tests.Lobby;

/// <summary>
/// Field order is checked along with the tags because both reach the wire. The tagged form finds a
/// field by its tag, while the compact form has only a mask and values in declaration order. Moving
/// a field without changing its tag would leave the tagged bytes alone but shift the compact ones,
/// and here it shows up as a changed line of text.
/// </summary>
public class LobbyShapeTests
{
    /// <summary>
    /// Each row gives a class name, its id and its fields. The id is a decimal number, "record" for
    /// a class without a message attribute, or "?" where the id is not checked. Fields stand in
    /// declaration order, each as tag, name and type, so tags need not ascend: apply_join_team_req
    /// lists 1, 10, 2. Gaps are real too, as in battle_result_to_client_ntf, which goes from 2 to
    /// 4. An empty string means no fields. A name may appear twice when two packages declare it,
    /// like to_carrency, whose rows differ in their first field.
    /// </summary>
    public static TheoryData<string, string, string> Classes =>
        new()
        {
            { "RoleInfo", "record", "1 roleid uint64; 2 rolename string; 3 iconid uint32" },
            { "rolelist_req", "15", "" },
            { "rolelist_rsp", "16", "1 retCode uint32; 2 roleinfo RoleInfo" },
            { "rolename_req", "21", "1 rolename string; 2 iconid uint32" },
            { "rolename_rsp", "22", "1 retCode uint32; 2 roleid uint64; 3 rolename string" },
            {
                "enter_game_req",
                "61",
                "1 rolename string; 2 iconid uint32; 3 wear_info repeated wearing_part; 4 device_id string"
            },
            { "enter_game_rsp", "62", "1 retCode uint32; 2 roleid uint64; 3 rolename string; 4 iconid uint32" },
            { "server_time_req", "90", "" },
            { "server_time_rsp", "91", "1 time uint64" },
            { "function_not_open_ntf", "93", "" },
            {
                "extra_reward_info_ntf",
                "95",
                "1 task_extra_reward_times int32; 2 battle_extra_reward_times int32; 3 box_extra_reward_times int32; 4 refresh_time_diff int64"
            },
            { "Robot_Start", "59001", "1 ip string; 2 port int32; 3 number int32" },
            { "Loadtest_Data", "59002", "1 isopen int32; 2 json_events string; 3 json_robot string" },
            { "server_register_nty", "50100", "1 svrType ServerType; 2 svrIdx int64" },
            {
                "forward_notify_by_svr_idx",
                "50201",
                "1 source_svr_type ServerType; 2 source_svr_idx int64; 3 target_svr_type ServerType; 4 target_svr_idx int64; 5 msg_id int32; 6 data bytes"
            },
            {
                "forward_notify_by_accountid",
                "50202",
                "1 source_svr_type ServerType; 2 source_svr_idx int64; 3 target_svr_type ServerType; 4 target_svr_idx int64; 5 account_id string; 6 msg_id int32; 7 data bytes"
            },
            { "forward_notify", "record", "1 account_id string; 2 proto_name string; 3 data bytes" },
            {
                "forward_request",
                "record",
                "1 account_id string; 2 request_idx int32; 3 proto_name string; 4 data bytes"
            },
            {
                "forward_response",
                "record",
                "1 account_id string; 2 request_idx int32; 3 error_code int32; 4 proto_name string; 5 data bytes"
            },
            { "server_status_nty", "record", "1 online_count int32" },
            {
                "user_enter_req",
                "record",
                "1 session_id int64; 2 ipaddress string; 3 role_id int64; 4 account_id string; 5 open_id string; 6 channel_id string"
            },
            { "user_offline", "record", "1 account_id string; 2 session_id int64; 3 open_id string" },
            {
                "apply_join_team_req",
                "302",
                "1 hero_info HeroInfo; 10 team_account string; 2 role_id int64; 3 account_id string; 4 user_name string; 5 iconid int32; 6 location string; 7 warm_level int32; 9 match_score int32"
            },
            { "apply_join_team_rsp", "303", "1 error_code int32; 2 team_account string" },
            {
                "apply_join_team_ntf",
                "304",
                "1 player_info PlayerInfo; 2 team_index int64; 3 old_team_index int64; 4 apply_id string"
            },
            { "ready_match_req", "315", "1 account_id string; 2 team_index int64" },
            { "ready_match_rsp", "316", "1 error_code int32" },
            { "ready_cancel_req", "317", "1 account_id string; 2 team_index int64" },
            { "ready_cancel_rsp", "318", "1 error_code int32" },
            { "ready_status_ntf", "319", "1 account_id string; 2 status BattleStatus; 3 leader_id string" },
            { "ready_confirm_req", "326", "1 account_id string" },
            {
                "ready_confirm_rsp",
                "327",
                "1 error_code int32; 2 team_count int32; 3 match_score int32; 4 warm_level_max int32; 5 warm_level_min int32; 6 player_info repeated PlayerInfo"
            },
            { "wait_team_to_match_ntf", "328", "" },
            { "user_leave_battle_ntf", "330", "1 account_id string" },
            { "room_master_ntf", "212", "1 master_id string" },
            {
                "room_info_ntf",
                "216",
                "1 scene BattleScene; 2 ip string; 3 port int32; 4 token string; 5 type MatchType"
            },
            { "get_extra_battle_reward_req", "50114", "1 token string" },
            { "get_extra_battle_reward_rsp", "50115", "1 error_code int32; 2 rewards repeated ObjectInfo" },
            {
                "roominfo",
                "record",
                "1 ip string; 2 port int32; 3 id int32; 4 count int32; 5 time int32; 6 owner string; 7 name string; 8 state int32"
            },
            { "roominfo_req", "818", "" },
            { "roominfo_rsp", "819", "1 info repeated roominfo; 2 error_code int32" },
            {
                "enter_room_req",
                "826",
                "1 session_id uint64; 2 role_id int64; 3 user_name string; 4 http_addr string; 5 hero_attr match_hero_attr; 6 account_id string; 7 iconid int32; 8 id int32; 9 hero_id int32"
            },
            { "enter_room_rsp", "827", "1 error_code int32; 2 info repeated playerinfo; 3 room roominfo" },
            { "enter_room_ntf", "817", "1 info playerinfo" },
            { "room_ready_req", "822", "1 id int32; 2 account_id string" },
            { "room_ready_rsp", "823", "1 error_code int32" },
            { "room_ready_ntf", "824", "1 reday bool; 2 account_id string" },
            { "room_start_req", "820", "1 id int32" },
            { "room_start_rsp", "821", "1 error_code int32" },
            { "room_wait_start_ntf", "829", "" },
            { "vector3", "record", "1 X float; 2 Y float; 3 Z float" },
            { "role_info", "record", "1 hero_info hero_info" },
            { "appear_ntf", "12006", "1 object_infos repeated object_info" },
            { "server_info_req", "12009", "1 client_tick int64" },
            { "server_info_rsp", "12010", "1 client_tick int64; 2 server_tick int64" },
            { "get_emoji_info_req", "12013", "" },
            { "get_emoji_info_rsp", "12014", "1 error_code int32; 2 lock_ids repeated int32" },
            { "emoji_forward_req", "12015", "1 entity_id uint64; 2 emoji_id int32" },
            { "emoji_forward_ntf", "12016", "1 error_code int32; 2 entity_id uint64; 3 emoji_id int32" },
            { "emoji_carry_infos_req", "12017", "" },
            { "emoji_carry_infos_rsp", "12018", "1 error_code int32; 2 carry_infos repeated carry_info" },
            { "emoji_set_carry_infos_req", "12019", "1 carry_infos repeated carry_info" },
            { "emoji_set_carry_infos_rsp", "12020", "1 error_code int32; 2 carry_infos repeated carry_info" },
            { "login_req", "10", "1 game_token string; 2 account_id string" },
            { "login_rsp", "11", "1 retCode uint32" },
            { "kick_off_nty", "92", "1 type Kick_Off_Type" },
            { "client_statlog_info", "99", "1 statlog_info repeated string" },
            {
                "create_team_req",
                "300",
                "1 hero_info HeroInfo; 2 role_id int64; 3 account_id string; 4 user_name string; 5 iconid int32; 6 location string; 7 warm_level int32; 8 match_score int32"
            },
            { "create_team_rsp", "301", "1 error_code int32; 2 team_index int64; 3 leader_id string" },
            {
                "opt_join_team_req",
                "305",
                "1 agree bool; 2 apply_id string; 3 player_info PlayerInfo; 4 team_index int64; 5 old_team_index int64; 6 account_id string"
            },
            { "opt_join_team_rsp", "306", "1 error_code int32; 2 apply_id string; 3 player_info PlayerInfo" },
            {
                "join_team_result_ntf",
                "307",
                "1 error_code int32; 2 player_info repeated PlayerInfo; 3 team_index int64; 4 leader_id string; 5 from_id string"
            },
            { "join_team_ntf", "308", "1 player_info PlayerInfo" },
            { "battle_end_ntf", "329", "1 account_id string" },
            {
                "team_info_ntf",
                "334",
                "1 status BattleStatus; 2 leader_id string; 3 player_info repeated PlayerInfo; 4 team_index int64"
            },
            { "team_reset_ntf", "?", "1 account_id string" },
            { "update_team_info_ntf", "?", "1 account_id string" },
            { "invite_team_req", "309", "1 from_id string; 2 user_name string; 3 iconid int32; 4 invite_id string" },
            { "invite_team_rsp", "310", "1 error_code int32; 2 invite_id string" },
            { "invite_team_ntf", "311", "1 from_id string; 2 team_index int64; 3 user_name string; 4 iconid int32" },
            {
                "opt_invite_team_req",
                "312",
                "10 agree bool; 11 from_id string; 1 hero_info HeroInfo; 9 team_index int64; 2 role_id int64; 3 account_id string; 4 user_name string; 5 iconid int32; 6 location string; 7 warm_level int32; 8 match_score int32"
            },
            {
                "opt_invite_team_rsp",
                "313",
                "1 error_code int32; 2 player_info repeated PlayerInfo; 3 team_index int64; 4 leader_id string; 5 from_id string"
            },
            {
                "invite_team_result_ntf",
                "314",
                "1 error_code int32; 2 invite_id string; 3 user_name string; 4 iconid int32"
            },
            { "leave_team_req", "320", "1 account_id string; 2 team_index int64" },
            { "leave_team_rsp", "321", "1 error_code int32" },
            { "leave_team_ntf", "322", "1 account_id string; 2 leader_id string" },
            { "kick_player_req", "323", "1 account_id string; 2 kick_id string; 3 team_index int64" },
            { "kick_player_rsp", "324", "1 error_code int32; 2 kick_id string" },
            { "kick_player_ntf", "325", "" },
            {
                "create_room_req",
                "800",
                "1 session_id uint64; 2 role_id int64; 3 user_name string; 4 http_addr string; 5 hero_attr match_hero_attr; 6 account_id string; 7 iconid int32; 8 ip string; 9 port int32; 10 total_count int32; 11 team_count int32; 12 hero_id int32"
            },
            { "create_room_rsp", "801", "1 error_code int32; 2 info repeated playerinfo; 3 room roominfo" },
            { "competition_cancel_req", "802", "1 account_id string; 2 id int32" },
            { "competition_cancel_rsp", "803", "1 error_code int32" },
            { "competition_cancel_ntf", "804", "1 account_id string" },
            { "competition_owner_ntf", "805", "1 account_id string" },
            { "tell_battle_start_ntf", "825", "2 info repeated playerinfo" },
            { "battle_connect_nft", "828", "1 server_index int64" },
            { "competition_result_ntf", "830", "1 error_code int32; 2 ip string; 3 port int32" },
            {
                "match_hero_attr",
                "?",
                "1 hero_cfg_id int32; 2 cur_avatar int32; 3 speed int32; 4 high_speed int32; 5 jump_high int32; 6 vertigo_lim int32; 7 vertigo_time int32; 8 vertigo_reduce int32; 9 baggage_num int32; 10 perfab_id int32"
            },
            { "location", "?", "1 team int32; 2 position int32; 3 account_id string" },
            {
                "playerinfo",
                "?",
                "1 role_id int64; 2 team_index int32; 3 position int32; 4 hero_attr match_hero_attr; 5 account_id string; 6 name string; 7 iconid int32; 8 ready bool"
            },
            { "competition_change_position_req", "806", "1 position location; 2 id int32; 3 account_id string" },
            { "competition_change_position_rsp", "807", "1 error_code int32" },
            { "competition_change_request_ntf", "810", "1 account_id string" },
            {
                "competition_change_position_respond_req",
                "808",
                "1 respond bool; 2 id int32; 3 req_account_id string; 4 account_id string"
            },
            { "competition_change_position_respond_rsp", "809", "1 error_code int32" },
            { "competition_change_position_ntf", "811", "1 position1 location; 2 position2 location" },
            { "competition_kick_palyer_req", "812", "1 kick_account_id string; 2 id int32; 3 account_id string" },
            { "competition_kick_palyer_rsp", "813", "1 error_code int32" },
            {
                "competition_change_hero_req",
                "814",
                "1 id int32; 2 hero_id int32; 3 account_id string; 4 hero_attr match_hero_attr"
            },
            { "competition_change_hero_rsp", "815", "1 error_code int32" },
            { "competition_hero_ntf", "816", "1 account_id string; 2 hero_attr match_hero_attr" },
            {
                "match_req",
                "200",
                "9 type MatchType; 1 ip string; 2 port int32; 3 team_count int32; 4 match_score int32; 5 warm_level_max int32; 6 warm_level_min int32; 7 player_info repeated PlayerInfo; 8 allow_join bool; 10 skip_new int32"
            },
            { "match_rsp", "201", "1 error_code int32" },
            {
                "match_result_ntf",
                "202",
                "1 error_code int32; 2 ip string; 3 port int32; 4 token string; 5 room_id int64; 6 battle_idx int64; 7 type MatchType; 8 robot_count int32; 9 player_count int32"
            },
            { "match_user_leave_req", "204", "1 account_id string" },
            { "match_user_leave_rsp", "205", "1 error_code int32" },
            { "match_leave_ntf", "206", "1 leave_id string" },
            { "match_battle_start_ntf", "209", "" },
            { "master_start_battle_req", "210", "1 account_id string" },
            { "master_start_battle_rsp", "211", "1 error_code int32" },
            { "match_cancel_req", "213", "1 account_id string; 2 type int32" },
            { "match_cancel_rsp", "214", "1 error_code int32" },
            { "match_cancel_ntf", "215", "1 cancel_id string" },
            {
                "battle_result_to_client_ntf",
                "50104",
                "1 account_id string; 2 rewards repeated ObjectInfo; 4 task_update repeated task_update_info; 5 person_points int64"
            },
            { "battle_forward_notify", "50002", "1 role_id int64; 2 msg_id int32; 3 data bytes" },
            { "battle_server_ack_rsp", "50003", "1 error_code int32" },
            { "battle_user_enter_ntf", "50102", "1 players repeated PlayerInfo" },
            {
                "battle_result_to_server_ntf",
                "50103",
                "1 account_id string; 2 rewards repeated ObjectInfo; 3 avatar_part repeated int32; 4 battle_info repeated BattleInfo; 5 proficiency repeated proficiencyinfo; 6 person_points int64; 7 room_id int64; 8 experience_score int32; 9 match_score int32; 10 rank int32; 11 mvp MVP; 12 level_info repeated LevelTime; 13 match_type int32"
            },
            { "battle_get_player_msg_req", "50105", "1 account_id string" },
            {
                "battle_get_player_msg_rsp",
                "50106",
                "1 error_code int32; 2 account_id string; 3 infos repeated hero_info; 4 proficiency repeated proficiencyinfo; 5 card_group_infos battle_cards_info; 7 all_avatar_parts_id in_battle_avatar_parts_info; 8 match_score int32; 9 warm_level int32"
            },
            { "battle_user_enter_ack", "50107", "1 accounts repeated string" },
            {
                "battle_start_ntf",
                "50108",
                "1 players repeated PlayerInfo; 2 robot_count int32; 3 robot_level int32; 4 game_count int32"
            },
            { "battle_user_logout_ntf", "50111", "1 account_id string" },
            { "task_update_info", "record", "1 id int32; 2 old_count int32; 3 new_count int32" },
            { "proficiencyinfo", "record", "1 id int32; 2 value float" },
            { "battle_user_offline", "record", "1 role_id int64" },
            { "battle_user_relogin", "record", "1 role_id int64" },
            {
                "login_scene_req",
                "12001",
                "1 session_id int64; 2 account_id string; 3 role_id int64; 4 role_info role_info; 5 move_info move_info"
            },
            { "login_scene_rsp", "12002", "1 ret_code int32; 2 scene_id int32" },
            { "logout_scene_ntf", "12003", "1 session_id int64; 2 account_id string; 3 role_id int64" },
            { "move_req", "12004", "1 entity_id uint64; 2 move_info move_info" },
            { "move_notify", "12005", "1 entity_id uint64; 2 move_info move_info" },
            { "disappear_ntf", "12007", "1 entity_ids repeated uint64" },
            { "object_info_notify", "12008", "1 infos repeated object_info" },
            { "object_changestate_req", "12011", "1 entity_id uint64; 2 state_info state_info" },
            { "object_changestate_ntf", "12012", "1 entity_id uint64; 2 state_info state_info" },
            {
                "move_info",
                "?",
                "1 target_position vector3; 2 target_velocity vector3; 3 rotation quaternion; 4 target_ticks int64; 5 move_type int32"
            },
            { "quaternion", "?", "1 X float; 2 Y float; 3 Z float; 4 W float" },
            {
                "object_info",
                "?",
                "1 entity_id int64; 2 object_type int32; 3 move_info move_info; 4 role_info role_info; 5 npc_info npc_info"
            },
            { "state_info", "?", "1 type int32; 2 data bytes" },
            { "carry_info", "?", "1 index int32; 2 emoji_id int32" },
            { "svr_online_notify", "?", "1 svrType ServerType; 2 svrID int64; 3 onlineCount int32" },
            { "kickoff_user_nty", "?", "1 account_id string; 2 session_id int64; 3 type Kick_Off_Type" },
            { "backend_request", "?", "1 account_id string; 2 request_idx int32; 3 proto_name string; 4 data bytes" },
            {
                "backend_response",
                "?",
                "1 account_id string; 2 request_idx int32; 3 error_code int32; 4 proto_name string; 5 data bytes"
            },
            { "backend_notify", "?", "1 account_id string; 2 proto_name string; 3 data bytes" },
            { "backend_broadcast_notify", "?", "1 account_ids repeated string; 2 proto_name string; 3 data bytes" },
            { "backend_service_notify", "?", "1 proto_name string; 2 data bytes" },
            { "operator_rsp", "?", "1 status int32" },
            { "gm_cmd_req", "1400", "1 cmd_str string" },
            { "gm_cmd_rsp", "1401", "1 error_code int32; 2 ret_str string" },
            { "gm_kick_player_by_id_ntf", "1402", "1 account_id string; 2 reason string" },
            { "gm_forbidden_module_ntf", "1411", "1 module_id int32; 2 is_open int32" },
            { "heros_info_req", "502", "" },
            { "heros_info_rsp", "503", "1 infos repeated hero_info; 2 cur_hero_id int32" },
            { "hero_talents_info_req", "514", "1 hero_cfg_id int32" },
            {
                "hero_talents_info_rsp",
                "515",
                "1 error_code int32; 2 hero_cfg_id int32; 3 active_talents repeated talent"
            },
            { "hero_new_info_ntf", "520", "2 new_hero_info hero_info" },
            { "hero_change_curr_hero_id_req", "521", "1 new_cur_hero_id int32" },
            { "hero_change_curr_hero_id_rsp", "522", "1 error_code int32; 2 new_cur_hero_id int32" },
            {
                "hero_info",
                "?",
                "1 hero_cfg_id int32; 2 hero_remain_time int32; 3 base_attr_info hero_base_attr; 4 active_talents repeated talent; 5 hero_unlock_type int32; 6 all_skins hero_all_skins"
            },
            {
                "hero_base_attr",
                "?",
                "1 hero_cfg_id int32; 2 cur_avatar int32; 3 speed int32; 4 high_speed int32; 5 jump_high int32; 6 vertigo_lim int32; 7 vertigo_time int32; 8 vertigo_reduce int32"
            },
            {
                "hero_skin",
                "?",
                "1 skin_id int32; 2 skin_unlock_type int32; 3 skin_unlock_time int32; 4 skin_color int32"
            },
            { "hero_all_skins", "?", "1 hero_cur_skin_id int32; 2 skins repeated hero_skin" },
            { "get_items_req", "602", "" },
            { "get_items_rsp", "603", "1 error_code uint32; 2 iteminfo repeated ItemInfo" },
            { "get_money_item_req", "604", "" },
            { "get_money_item_rsp", "605", "1 error_code uint32; 2 iteminfo repeated ItemInfo" },
            { "use_exchange_item_req", "608", "1 item_id int32; 2 count int64; 3 exchange_info repeated ItemInfo" },
            { "use_exchange_item_rsp", "609", "1 error_code uint32; 2 exchange_info repeated ObjectInfo" },
            { "use_effect_item_rsp", "613", "1 error_code uint32; 2 item_id int32; 3 count int64" },
            { "sell_item_req", "615", "1 config_id int32; 2 count int64" },
            { "sell_item_rsp", "616", "1 error_code uint32; 2 reward_id int32; 3 count int64" },
            {
                "ItemInfo",
                "?",
                "1 config_id int32; 2 count int64; 3 time uint64; 4 flag ObjectSourceType; 5 source_type ObjectType; 6 source_id int32; 7 times int32"
            },
            { "ObjectInfo", "?", "1 type ObjectType; 2 item_info ItemInfo" },
            { "CurrencyExchangeInfo", "?", "1 exchange_index int32; 2 times int64" },
            { "get_shopinfo_req", "880", "1 id int32" },
            { "get_shopinfo_rsp", "881", "1 error_code int32; 2 shop shopinfo" },
            { "give_shop_item_req", "884", "1 shop_id int32; 2 id int32; 3 count int32; 4 account_id string" },
            { "give_shop_item_rsp", "885", "1 error_code int32; 2 id int32; 3 count int32; 4 shop_id int32" },
            { "get_all_cards_info_req", "10000", "" },
            {
                "get_all_cards_info_rsp",
                "10001",
                "1 error_code int32; 2 all_cards all_cards_info; 3 all_card_groups all_card_groups_info"
            },
            { "add_card_group_slot_count_req", "10003", "" },
            { "add_card_group_slot_count_rsp", "10004", "1 error_code int32; 2 all_groups_info all_card_groups_info" },
            { "add_card_to_slot_req", "10005", "1 new_card_to_slot card_slot_info" },
            { "add_card_to_slot_rsp", "10006", "1 error_code int32; 2 card_group card_group_info" },
            { "remove_card_from_slot_req", "10007", "1 card_move_from_slot card_slot_info" },
            { "remove_card_from_slot_rsp", "10008", "1 error_code int32; 2 slot_info card_slot_info" },
            { "set_default_group_id_req", "10011", "1 default_group_id int32" },
            { "set_default_group_id_rsp", "10012", "1 error_code int32; 2 default_group_id int32" },
            { "all_cards_info", "?", "1 all_cards repeated card_info" },
            { "all_card_groups_info", "?", "1 groups repeated card_group_info" },
            { "season_info_req", "1201", "" },
            {
                "receiving_award_req",
                "1202",
                "1 type int32; 2 nomal_level_id repeated int32; 3 vantage_level_id repeated int32"
            },
            { "season_info_rsp", "1204", "1 error_code int32; 2 season_info SeasonInfo" },
            { "receiving_award_rsp", "1205", "1 type int32; 2 error_code int32; 3 itemlist repeated ObjectInfo" },
            { "season_info_notify", "1207", "1 season_info SeasonInfo" },
            { "gm_change_season_time_ntf", "1212", "1 start_time string; 2 off_time string; 3 end_time string" },
            { "add_season_exp_req", "1213", "1 exp int64" },
            { "add_season_exp_rsp", "1214", "1 error_code int32; 2 exp int64" },
            {
                "SeasonInfo",
                "?",
                "1 is_paid int32; 2 nomal_reward repeated int32; 3 vantage_reward repeated int32; 4 type SeasonType; 5 start_time int64; 6 off_time int64; 7 end_time int64; 8 season_num int32"
            },
            { "get_all_task_req", "850", "" },
            {
                "get_all_task_rsp",
                "851",
                "1 error_code int32; 2 tasks repeated taskinfo; 3 box bool; 4 new_task_box bool"
            },
            { "get_task_box_req", "854", "" },
            { "get_task_box_rsp", "855", "1 error_code int32; 2 rewards repeated ObjectInfo" },
            { "all_task_ntf", "857", "2 tasks repeated taskinfo; 3 box bool" },
            { "unlock_hero_req", "500", "1 hero_cfg_id int32" },
            { "unlock_hero_rsp", "501", "1 error_code int32; 2 info hero_info" },
            { "unlock_hero_talent_req", "510", "1 hero_cfg_id int32; 2 talent_id int32" },
            { "unlock_hero_talent_rsp", "511", "1 error_code int32; 2 hero_cfg_id int32; 3 talent_id int32" },
            { "level_up_hero_talent_req", "512", "1 hero_cfg_id int32; 2 pre_talent_id int32" },
            {
                "level_up_hero_talent_rsp",
                "513",
                "1 error_code int32; 2 hero_cfg_id int32; 3 pre_talent_id int32; 4 nxt_talent_id int32"
            },
            { "compose_hero_skin_req", "516", "1 hero_skin_id int32" },
            { "compose_hero_skin_rsp", "517", "1 error_code int32; 2 hero_info hero_info" },
            { "change_hero_skin_req", "518", "1 new_hero_skin_id int32" },
            { "change_hero_skin_rsp", "519", "1 error_code int32; 2 new_hero_info hero_info" },
            { "unlock_branch_req", "524", "1 hero_cfg_id int32" },
            { "unlock_branch_rsp", "525", "1 hero_cfg_id int32; 2 error_code int32" },
            { "talent", "record", "1 talent_id int32" },
            { "technology_tree_info_req", "530", "" },
            { "technology_tree_info_rsp", "531", "1 error_code int32; 2 active_nodes repeated tree_node" },
            { "unlock_technology_tree_node_req", "532", "1 node_id int32" },
            { "unlock_technology_tree_node_rsp", "533", "1 error_code int32; 2 active_node tree_node" },
            { "tree_node", "record", "1 node_id int32" },
            { "card_info_ntf", "10002", "1 new_info card_info" },
            { "cards_remake_card_req", "10009", "1 card_ids repeated int32" },
            { "cards_remake_card_rsp", "10010", "1 error_code int32; 2 new_card_id int32; 3 all_cards all_cards_info" },
            { "battle_cards_info", "record", "1 to_battle_cards repeated card_group_info" },
            {
                "card_group_info",
                "record",
                "1 card_group_id int32; 2 card_slot_count int32; 3 card_slot repeated card_slot_info"
            },
            { "card_info", "record", "1 card_cfg_id int32; 2 card_count int32" },
            { "card_slot_info", "record", "1 card_group_id int32; 2 card_slot_id int32; 3 card_cfg_id int32" },
            { "many_new_cards_info_ntf", "record", "1 infos all_cards_info" },
            { "carrency", "record", "1 carrency_id int32; 2 carrency_num int32" },
            { "to_carrency", "record", "1 card_id int32; 2 carr carrency" },
            { "buy_avatar_part_req", "10074", "1 part_cfg_ids repeated int32; 2 is_auto_change_gold bool" },
            {
                "buy_avatar_part_rsp",
                "10075",
                "1 error_code int32; 2 all_parts repeated avatar_part; 3 part_cfg_ids repeated int32"
            },
            { "like_avatar_part_req", "10078", "1 my_like like_part" },
            { "like_avatar_part_rsp", "10079", "1 error_code int32; 3 my_like like_part" },
            { "unlock_save_suit_slot_req", "10080", "1 slot_id int32" },
            { "unlock_save_suit_slot_rsp", "10081", "1 error_code int32; 2 slot_id int32" },
            { "like_part", "record", "1 part_cfg_id int32; 2 is_like bool; 3 like_type Avatar_Like_Type" },
            { "to_carrency", "record", "1 avatar_part_cfg_id int32; 2 carr carrency" },
            { "use_box_req", "606", "1 box_id int32; 2 count int64; 3 is_extra bool; 4 token string" },
            { "use_box_rsp", "607", "1 error_code uint32; 2 object_info repeated ObjectInfo" },
            { "use_card_item_req", "610", "1 card_id int32; 2 count int64" },
            { "use_card_item_rsp", "611", "1 error_code uint32; 2 card_id int32; 3 count int64" },
            { "use_effect_item_req", "612", "1 item_id int32; 2 count int64" },
            { "change_item_ntf", "614", "1 info repeated ItemInfo" },
            { "box_convert_ntf", "617", "1 infos repeated ItemInfo" },
            { "currency_exchange_req", "618", "1 info repeated CurrencyExchangeInfo" },
            { "currency_exchange_rsp", "619", "1 error_code uint32; 2 info repeated CurrencyExchangeInfo" },
            { "shop_buy_item_req", "882", "1 shop_id int32; 2 id int32; 3 count int32" },
            {
                "shop_buy_item_rsp",
                "883",
                "1 error_code int32; 2 rewards repeated ObjectInfo; 3 id int32; 4 count int32; 5 shop_id int32"
            },
            { "shopinfo_ntf", "886", "1 shop shopinfo" },
            { "shopinfo", "record", "1 id int32; 2 items repeated productinfo" },
            {
                "productinfo",
                "record",
                "1 id int32; 2 item_id int32; 3 count int32; 4 type int32; 5 start_time int64; 6 end_time int64"
            },
            {
                "steam_init_payment_req",
                "11001",
                "1 current_game_language string; 2 item_count uint32; 3 item_list repeated item"
            },
            { "steam_init_payment_rsp", "11002", "1 error_code int32" },
            { "steam_finalize_payment_req", "11003", "1 order_id uint64" },
            { "steam_finalize_payment_rsp", "11004", "1 error_code int32; 2 object_info repeated ObjectInfo" },
            {
                "steam_maintain_payment_nty",
                "11005",
                "1 order_id uint64; 2 object_info repeated ObjectInfo; 3 error_code int32"
            },
            { "item", "record", "1 item_id uint32; 2 qty uint32" },
            { "submit_task_req", "852", "1 ids repeated int32; 2 is_extra bool; 3 token string" },
            { "submit_task_rsp", "853", "1 error_code int32; 2 rewards repeated ObjectInfo" },
            { "taskinfo_ntf", "856", "1 task taskinfo" },
            { "new_task_finish_ntf", "858", "1 new_task_box_id int32" },
            { "open_new_task_box_req", "859", "1 is_extra bool; 2 token string" },
            { "open_new_task_box_rsp", "860", "1 error_code int32; 2 object_info repeated ObjectInfo" },
            { "taskinfo", "record", "1 id int32; 2 state int32; 3 type int32; 4 progresses repeated progressinfo" },
            { "progressinfo", "record", "1 count int32; 2 condition_type int32" },
            { "pay_req", "1203", "1 type PayType" },
            { "pay_rsp", "1206", "1 error_code int32; 2 itemlist repeated ObjectInfo" },
            { "change_pass_nitify", "1208", "1 type PayType" },
            { "level_change_notify", "1209", "1 exp int64" },
            { "is_new_season_req", "1210", "" },
            { "is_new_season_rsp", "1211", "1 is_new bool" },
            {
                "system_cfg",
                "record",
                "1 language_type int32; 2 camera_follow_type int32; 3 camera_sensitivity float; 4 lens_rotation_threshold bool; 5 mouse_acceleration float; 6 mouse_smoothness float; 7 lens_reversal bool; 8 lens_correction_speed float; 9 mobile_speed_mod int32; 10 handle_sensitivity float; 11 handler_speed_mod int32; 12 handle_correction_speed float; 13 mouse_sensitivity float"
            },
            { "get_acvinfo_by_type_req", "21000", "1 achievement_type_id int64" },
            {
                "get_acvinfo_by_type_rsp",
                "21001",
                "1 error_code int32; 2 achievement_type_summary achievement_type_collection"
            },
            { "get_all_acvinfo_req", "21002", "" },
            {
                "get_all_acvinfo_rsp",
                "21003",
                "1 error_code int32; 2 achievement_type_summary repeated achievement_type_collection"
            },
            { "receive_acv_type_reward_req", "21004", "1 type_id int64" },
            { "receive_acv_type_reward_rsp", "21005", "1 error_code int32; 2 reward_info repeated ObjectInfo" },
            { "receive_acv_info_reward_req", "21006", "1 acv_id int64" },
            { "receive_acv_info_reward_rsp", "21007", "1 error_code int32; 2 reward_info repeated ObjectInfo" },
            { "achievement_finished_ntf", "21008", "1 achievement_info_list repeated achievement_info" },
            { "achievement_type_finished_ntf", "21009", "1 type_config_id int64; 2 achieve_time int64" },
            {
                "achievement_type_collection",
                "record",
                "1 type_config_id int64; 2 status Achievement_Status; 3 achievement_info_list repeated achievement_info; 4 achieve_time int64"
            },
            {
                "achievement_info",
                "record",
                "1 achievement_id int64; 2 status Achievement_Status; 3 achieved_progress_list repeated achievement_condition_progress; 4 achieve_time int64"
            },
            {
                "achievement_condition_progress",
                "record",
                "1 condition_id int64; 2 sub_condition_id int64; 3 achieved_num int64"
            },
        };

    /// <summary>
    /// The rows are plain strings, which the runner can serialize, so the cases can be listed and
    /// run one by one, and a failure names the class concerned. The work is left to AssertShape,
    /// which is internal and static so that other tests in the assembly can check their own tables
    /// by the same rules.
    /// </summary>
    [Theory]
    [MemberData(nameof(Classes))]
    public void Lobby_classes_have_their_ids_and_fields(string name, string id, string fields) =>
        AssertShape(name, id, fields);

    /// <summary>Whether a class of that name, in any package, has the id and the fields as its declaration gives them.</summary>
    internal static void AssertShape(string name, string id, string fields)
    {
        // Two packages may each declare a record of one name.
        var shapes = typeof(MessageAttribute)
            .Assembly.GetTypes()
            .Where(type => type.Name == name && type.IsClass)
            .Select(type => (Id: Id(type), Fields: Shape(type)))
            .ToList();
        // This has to come before the next check: with "?" as the id, shapes[0] is read there, and
        // an empty list would throw an index error instead of reporting that the class is missing.
        // Enums and structs do not count as found, because the query keeps only classes.
        Assert.NotEmpty(shapes);
        // One matching class is enough, since the name alone may fit several. For a given id, both
        // id and fields must match on the same class. For "?", the first class's id is put on both
        // sides, so the ids are equal for each candidate and only the fields decide: a
        // team_reset_ntf with any id passes if its fields are "1 account_id string". With two
        // classes called to_carrency, the row with card_id is met by one and the row with
        // avatar_part_cfg_id by the other.
        Assert.Contains(
            (id == "?" ? shapes[0].Id : id, fields),
            shapes.Select(shape => (id == "?" ? shapes[0].Id : shape.Id, shape.Fields))
        );
    }

    /// <summary>
    /// A missing attribute makes the whole chain after ?. null, including the ToString call, and
    /// the fallback then gives "record". With an attribute the id is printed as a number, so
    /// login_req gives "10". A class that loses its attribute therefore fails its row with "record"
    /// in place of the number, unless the row has "?".
    /// </summary>
    private static string Id(Type type) => type.GetCustomAttribute<MessageAttribute>()?.Id.ToString() ?? "record";

    /// <summary>
    /// Only public instance fields declared on the class itself count, so inherited fields,
    /// properties and private state do not appear. The tag comes from TagAttribute if there is one,
    /// otherwise from the position, index + 1. In apply_join_team_req, team_account at index 1
    /// prints 10 rather than 2, and role_id at index 2 prints 2 rather than 3, so both need the
    /// attribute. The text relies on reflection returning fields in declaration order. A class
    /// without fields gives an empty string, which is what the rows for empty requests expect.
    /// </summary>
    internal static string Shape(Type type) =>
        string.Join(
            "; ",
            type.GetFields(BindingFlags.Public | BindingFlags.Instance | BindingFlags.DeclaredOnly)
                .Select(
                    (field, index) =>
                        $"{field.GetCustomAttribute<TagAttribute>()?.Tag ?? index + 1} {field.Name} {Kind(field.FieldType)}"
                )
        );

    /// <summary>
    /// Gives the protobuf name of the scalar types and of byte arrays. A List is named after its
    /// element by a recursive call, so List&lt;int&gt; becomes "repeated int32" and a list of
    /// ObjectInfo becomes "repeated ObjectInfo". Anything else, such as an enum or a nested
    /// message, falls through to its bare class name. The namespace is not part of that name, so a
    /// field that changes to a type of the same name in another package still gives the same text.
    /// A scalar not listed here would show its .NET name, for example Int16.
    /// </summary>
    private static string Kind(Type type) =>
        type == typeof(string) ? "string"
        : type == typeof(int) ? "int32"
        : type == typeof(uint) ? "uint32"
        : type == typeof(long) ? "int64"
        : type == typeof(ulong) ? "uint64"
        : type == typeof(bool) ? "bool"
        : type == typeof(float) ? "float"
        : type == typeof(double) ? "double"
        : type == typeof(byte[]) ? "bytes"
        : type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>)
            ? "repeated " + Kind(type.GetGenericArguments()[0])
        : type.Name;
}
