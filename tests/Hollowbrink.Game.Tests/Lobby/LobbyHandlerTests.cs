/*
 * Checks who hears each lobby and chat message once the game is booted and its lobby session is
 * up. The expected table Owners is turned into a dictionary from message type to owner names, and
 * the live one is read from the lobby client's m_DicDealMessage. OwnerOf traces each delegate
 * there to a manager's type name or to the scripts. Both lists of names are sorted before they are
 * compared, so the number of handlers counts and their order does not. Chat messages are keyed by
 * number instead of type, and are checked apart against ChatReplies.
 */
using Hollowbrink.Protocol.Chat;
using Hollowbrink.Protocol.Lobby;

namespace Hollowbrink.Game.Tests.Lobby;

/// <summary>Who takes each lobby reply and notice once the player is in the lobby.</summary>
public class LobbyHandlerTests
{
    /// <summary>A handler that the sample's lobby scripts registered.</summary>
    private const string Script = "script";

    /// <summary>
    /// The handlers of each message, by owner. A message named under two owners reaches both; one named twice
    /// under the scripts has two script handlers. A message that is named nowhere has no handler: a script must
    /// register one to hear it.
    /// </summary>
    private static readonly (string Owner, Type[] Messages)[] Owners =
    [
        (
            nameof(OuterServerManager),
            [
                typeof(login_rsp),
                typeof(rolelist_rsp),
                typeof(enter_game_rsp),
                typeof(rolename_rsp),
                typeof(battle_result_to_client_ntf),
                typeof(function_not_open_ntf),
                typeof(steam_init_payment_rsp),
                typeof(steam_finalize_payment_rsp),
                typeof(extra_reward_info_ntf),
                typeof(server_time_rsp),
                typeof(kick_off_nty),
                typeof(get_extra_battle_reward_rsp),
                typeof(pellum_remaining_ntf),
            ]
        ),
        (
            nameof(PerpareSceneManager),
            [
                typeof(create_team_rsp),
                typeof(match_rsp),
                typeof(match_result_ntf),
                typeof(wait_team_to_match_ntf),
                typeof(match_cancel_ntf),
                typeof(match_user_leave_rsp),
                typeof(match_leave_ntf),
                typeof(room_master_ntf),
                typeof(match_cancel_rsp),
            ]
        ),
        (
            nameof(TeamManager),
            [
                typeof(apply_join_team_rsp),
                typeof(apply_join_team_ntf),
                typeof(opt_join_team_rsp),
                typeof(join_team_result_ntf),
                typeof(join_team_ntf),
                typeof(invite_team_rsp),
                typeof(invite_team_ntf),
                typeof(opt_invite_team_rsp),
                typeof(invite_team_result_ntf),
                typeof(ready_match_rsp),
                typeof(ready_cancel_rsp),
                typeof(ready_status_ntf),
                typeof(leave_team_rsp),
                typeof(leave_team_ntf),
                typeof(kick_player_rsp),
                typeof(kick_player_ntf),
                typeof(team_info_ntf),
                typeof(player_new_state_to_friends_ntf),
                typeof(add_friend_succ_ntf),
                typeof(rsp_del_friend_result_ntf),
                typeof(rsp_all_friends_normal_info_ntf),
                typeof(rsp_add_black_list_ntf),
                typeof(rsp_del_black_list_ntf),
            ]
        ),
        (
            nameof(ChatManager),
            [
                typeof(register_rsp),
                typeof(channel_create_rsp),
                typeof(channel_search_rsp),
                typeof(channel_join_rsp),
                typeof(channel_accept_rsp),
                typeof(channel_kickmember_rsp),
                typeof(channel_leave_rsp),
                typeof(channel_dismiss_rsp),
                typeof(channel_invite_rsp),
                typeof(channel_invite_accept_rsp),
                typeof(channel_get_info_rsp),
                typeof(channel_recommand_rsp),
                typeof(channel_owner_change_nty),
                typeof(channel_member_leave_nty),
                typeof(channel_member_join_nty),
                typeof(channel_member_online_nty),
                typeof(channel_joined_nty),
                typeof(channel_remove_nty),
                typeof(get_joined_channels_rsp),
                typeof(set_private_rsp),
                typeof(get_team_channel_id_rsp),
            ]
        ),
        (
            nameof(MatchRoomManager),
            [
                typeof(create_room_rsp),
                typeof(enter_room_rsp),
                typeof(roominfo_rsp),
                typeof(competition_cancel_rsp),
                typeof(competition_change_position_rsp),
                typeof(competition_change_position_respond_rsp),
                typeof(competition_kick_palyer_rsp),
                typeof(competition_change_hero_rsp),
                typeof(room_start_rsp),
                typeof(room_ready_rsp),
                typeof(competition_change_request_ntf),
                typeof(competition_change_position_ntf),
                typeof(enter_room_ntf),
                typeof(competition_owner_ntf),
                typeof(competition_hero_ntf),
                typeof(room_ready_ntf),
                typeof(competition_cancel_ntf),
                typeof(tell_battle_start_ntf),
                typeof(competition_result_ntf),
                typeof(room_wait_start_ntf),
                typeof(room_info_ntf),
            ]
        ),
        (
            nameof(GameItemManager),
            [
                typeof(get_items_rsp),
                typeof(use_effect_item_rsp),
                typeof(change_item_ntf),
                typeof(get_person_points_rsp),
                typeof(currency_exchange_rsp),
            ]
        ),
        (
            nameof(SeasonManager),
            [typeof(is_new_season_rsp), typeof(season_info_rsp), typeof(add_season_exp_rsp), typeof(season_info_notify)]
        ),
        (nameof(OuterShopManager), [typeof(get_shopinfo_rsp), typeof(shopinfo_ntf), typeof(give_shop_item_rsp)]),
        (
            nameof(GameHeroManager),
            [
                typeof(unlock_hero_rsp),
                typeof(heros_info_rsp),
                typeof(hero_change_curr_hero_id_rsp),
                typeof(unlock_hero_talent_rsp),
                typeof(level_up_hero_talent_rsp),
                typeof(hero_talents_info_rsp),
                typeof(technology_tree_info_rsp),
                typeof(unlock_technology_tree_node_rsp),
                typeof(compose_hero_skin_rsp),
                typeof(change_hero_skin_rsp),
                typeof(unlock_branch_rsp),
                typeof(hero_new_info_ntf),
            ]
        ),
        (
            nameof(GameMailManager),
            [
                typeof(get_maillist_rsp),
                typeof(mails_deleted_rsp),
                typeof(mails_read_rsp),
                typeof(mails_attachments_received_rsp),
                typeof(new_mail_reminder_nty),
            ]
        ),
        (
            nameof(GameCardManager),
            [
                typeof(get_all_cards_info_rsp),
                typeof(add_card_group_slot_count_rsp),
                typeof(add_card_to_slot_rsp),
                typeof(remove_card_from_slot_rsp),
                typeof(cards_remake_card_rsp),
                typeof(card_info_ntf),
                typeof(many_new_cards_info_ntf),
                typeof(set_default_group_id_rsp),
                typeof(draw_card_info_rsp),
                typeof(draw_card_rsp),
            ]
        ),
        (
            nameof(RedDotManager),
            [typeof(get_all_red_dots_rsp), typeof(set_red_dot_para_value_rsp), typeof(red_dot_ntf)]
        ),
        (
            nameof(PublicMapManager),
            [
                typeof(login_scene_rsp),
                typeof(logout_scene_ntf),
                typeof(move_notify),
                typeof(appear_ntf),
                typeof(disappear_ntf),
                typeof(object_info_notify),
                typeof(server_info_rsp),
                typeof(object_changestate_ntf),
            ]
        ),
        (
            nameof(ChangeAvatarManager),
            [
                typeof(all_avatar_part_rsp),
                typeof(all_avatar_part_ntf),
                typeof(buy_avatar_part_rsp),
                typeof(wear_avatar_part_rsp),
                typeof(like_avatar_part_rsp),
                typeof(unlock_save_suit_slot_rsp),
                typeof(save_to_suit_slot_rsp),
                typeof(give_new_avatar_part_ntf),
            ]
        ),
        (nameof(DrawAvatarManager), [typeof(draw_avatar_part_rsp), typeof(get_draw_avatar_part_free_count_rsp)]),
        (
            Script,
            [
                // Every friend handler, and the black list that no compiled handler keeps.
                typeof(rsp_all_friends_normal_info_ntf),
                typeof(rsp_all_friends_normal_info_ntf),
                typeof(rsp_history_applay_friend_infos_ntf),
                typeof(player_new_state_to_friends_ntf),
                typeof(rsp_update_friends_state_ntf),
                typeof(rsp_add_friend_ntf),
                typeof(apply_add_friend_ntf),
                typeof(rsp_apply_add_friend_result_ntf),
                typeof(add_friend_succ_ntf),
                typeof(add_friend_fail_ntf),
                typeof(rsp_del_friend_result_ntf),
                typeof(rsp_select_user_account_id_ntf),
                typeof(rsp_add_black_list_ntf),
                typeof(rsp_add_black_list_ntf),
                typeof(rsp_del_black_list_ntf),
                typeof(need_re_req_all_friends_normal_info_ntf),
                typeof(need_re_update_steam_friends_ntf),
                // The season's claims and payment, and a new season asked for again.
                typeof(receiving_award_rsp),
                typeof(pay_rsp),
                typeof(is_new_season_rsp),
                typeof(get_all_task_rsp),
                typeof(submit_task_rsp),
                typeof(get_task_box_rsp),
                typeof(taskinfo_ntf),
                typeof(all_task_ntf),
                typeof(shop_buy_item_rsp),
                typeof(use_box_rsp),
                typeof(use_exchange_item_rsp),
                typeof(use_card_item_rsp),
                typeof(sell_item_rsp),
                // The account's settings, asked for once the player is in.
                typeof(get_system_cfg_rsp),
                typeof(enter_game_rsp),
            ]
        ),
    ];

    /// <summary>The chat server's login answer, lines, line acknowledgements and line lists.</summary>
    private static readonly uint[] ChatReplies =
    [
        (uint)CmdClientProtoId.client_LoginRsp,
        (uint)CmdClientProtoId.client_MsgDataServerAck,
        (uint)CmdClientProtoId.client_MsgInfo,
        (uint)CmdClientProtoId.client_MsgInfoList,
        (uint)CmdClientProtoId.client_MsgInfoListHead,
    ];

    /// <summary>The manager behind a handler, or the scripts for a handler that a script made.</summary>
    private static string OwnerOf(Delegate handler)
    {
        // An instance method registered directly has its manager as the delegate's target. The
        // name is that of the runtime type, so it equals an entry of Owners only if the manager is
        // exactly the class named there.
        if (handler.Target is ManagerBase manager)
            return manager.GetType().Name;
        // A typed handler joins the table inside a wrapper that holds it.
        var wrapper = handler.Target;
        // Without a target there is no wrapper, and the empty list takes the handler straight to
        // the script case. GetFields without flags sees public fields only, which is where the
        // wrapper must hold the typed handler for this to find it.
        foreach (var field in wrapper?.GetType().GetFields() ?? [])
        {
            // The first field that holds a delegate decides the owner. An instance handler gives
            // the type of its target; a static one has no target, so the class that declares the
            // method is named instead. The name is not checked to be a manager's: a stranger shows
            // up as a difference in the test.
            if (field.GetValue(wrapper) is Delegate typed)
                return typed.Target?.GetType().Name ?? typed.Method.DeclaringType!.Name;
        }
        // What is left has no target, or a target with no delegate in a public field. It counts as
        // a script's, so a compiled handler registered in some new shape would be reported under
        // the scripts until this method learns to see through it.
        return Script;
    }

    /// <summary>
    /// Compares the two tables in both directions. The first loop walks the live table and takes
    /// each message it meets out of the expected one; the second reports what is left, which had no
    /// entry in the live table at all. A handler added to or removed from the game therefore needs
    /// the same change in Owners.
    /// </summary>
    [Fact]
    public void Every_reply_and_notice_of_the_lobby_and_chat_links_reaches_the_owners_that_handle_it_each_once() =>
        SampleWorld.Run(world =>
        {
            // The servers must outlive the checks below, so they are disposed only when the test's
            // body ends.
            using var servers = new LobbyServers();
            servers.Boot(world);
            // The table is read only once the session flag is up, so that handlers registered on
            // the way into the lobby are in it.
            world.Await(() => qkGlobalDatabase.OuterServerManager.isOuterService);

            // Turns the table round, from owner with messages to message with owners. A message's
            // first mention stores a new list and later ones add to it. For example,
            // rsp_add_black_list_ntf stands once under TeamManager and twice under the scripts, so
            // its list holds three names: TeamManager, script, script.
            var expected = new Dictionary<Type, List<string>>();
            foreach (var (owner, messages) in Owners)
            foreach (var message in messages)
                (expected.TryGetValue(message, out var owners) ? owners : expected[message] = []).Add(owner);

            // Differences are gathered rather than asserted one at a time, so a single run covers
            // the whole table.
            var differences = new List<string>();
            foreach (var (message, handler) in qkGlobalDatabase.OuterServerManager.m_DicDealMessage)
            {
                // One entry can combine several handlers, and the invocation list splits it into
                // one delegate per registration. A key whose delegate is null gives an empty list,
                // the same as having no handler. Sorting drops the order of registration, which
                // this test does not look at.
                var heard = (handler?.GetInvocationList() ?? []).Select(OwnerOf).Order().ToList();
                // Remove both reads the expected owners and strikes the message off, which the
                // loop after this one relies on. A message missing from Owners is expected to have
                // no handler, so it passes with an empty list and fails as soon as anything
                // listens to it.
                var wanted = expected.Remove(message, out var owners) ? [.. owners.Order()] : new List<string>();
                // The sorted lists must agree in length as well as in names. If the scripts
                // registered only one handler for rsp_add_black_list_ntf, one script and one
                // TeamManager would stand against two scripts and one TeamManager, and the message
                // would be reported.
                if (!heard.SequenceEqual(wanted))
                    differences.Add($"{message.Name}: [{string.Join(", ", heard)}], not [{string.Join(", ", wanted)}]");
            }
            // These messages were never met as keys in the live table. One that was there with a
            // null handler has already been reported by the loop above.
            foreach (var (message, owners) in expected)
                differences.Add($"{message.Name}: no handler, not [{string.Join(", ", owners)}]");

            // Both loops have to be done before this, since either can add to the list.
            Assert.Empty(differences);

            // The chat server's messages are handled by id, all by the chat manager.
            var chat = qkGlobalDatabase.ChatManager.m_DicChatDealMessage;
            // The live ids are sorted by number and ChatReplies is not, so its entries must be
            // kept in ascending order of value. An id too many fails here just as a missing one
            // does.
            Assert.Equal(ChatReplies, chat.Keys.Order());
            // OwnerOf reads the handler's target, so an id registered with a null handler fails
            // here too, by throwing.
            Assert.All(chat.Values, handler => Assert.Equal(nameof(ChatManager), OwnerOf(handler!)));
        });
}
