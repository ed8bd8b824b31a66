-- Runs once at start-up, before the tables have arrived; its hooks run for the rest of the process.
local LANGUAGE_SETTING = "当前语言"
local FIRST_SETTINGS_TEXT, LAST_SETTINGS_TEXT = 107101, 107128

-- The lobby replies that no compiled code takes. They are registered here and nowhere else: handlers of one
-- message add up, so a second registration would apply each reply twice.
local function register_lobby_handlers()
  local db = Game.qkGlobalDatabase
  local lobby, friends, season, tasks = db.OuterServerManager, db.FriendManager, db.SeasonManager, db.SeasonTaskManager
  local function on(message, handler) lobby:AddDealMessageAction(message, handler) end
  local function to(manager, name) return function(msg) manager[name](manager, msg) end end

  for message, name in pairs {
    rsp_all_friends_normal_info_ntf = "RspAllFriendsNormalInfoNtf",
    rsp_history_applay_friend_infos_ntf = "RspHistoryApplayFriendInfosNtf",
    player_new_state_to_friends_ntf = "PlayerNewStateToFriendsNtf",
    rsp_update_friends_state_ntf = "RspUpdateFriendsStateNtf",
    rsp_add_friend_ntf = "RspAddFriendNTF",
    apply_add_friend_ntf = "ApplyAddFriendNTF",
    rsp_apply_add_friend_result_ntf = "RspApplyAddFriendResultNtf",
    add_friend_succ_ntf = "AddFriendSuccNtf",
    add_friend_fail_ntf = "AddFriendFailNtf",
    rsp_del_friend_result_ntf = "RspDelFriendResultNtf",
    rsp_select_user_account_id_ntf = "RspSelectUserAccountIdNtf",
    rsp_add_black_list_ntf = "RspAddBlackListNtf",
    rsp_del_black_list_ntf = "RspDelBlackListNtf",
    need_re_req_all_friends_normal_info_ntf = "on_need_re_req_all_friends_normal_info_ntf",
    need_re_update_steam_friends_ntf = "on_need_re_update_steam_friends_ntf",
  } do
    on(Game.Friend[message], to(friends, name))
  end

  -- The friend replies leave the black list to whoever applies them. The full list replaces it; an addition
  -- counts when the server answers that it added the player.
  local BLACK_ADDED = 623
  on(Game.Friend.rsp_all_friends_normal_info_ntf, function(msg)
    friends.m_SortedBlackDic:Clear()
    for _, black in pairs(msg.all_black_list_info) do
      if black.base_info then friends:AddBlack(black.base_info) end
    end
  end)
  on(Game.Friend.rsp_add_black_list_ntf, function(msg)
    if msg.error_code == BLACK_ADDED and msg.black_user_info and msg.black_user_info.base_info then
      friends:AddBlack(msg.black_user_info.base_info)
    end
  end)

  on(Game.SeasonSystem.receiving_award_rsp, to(season, "ReceivingAwardRsp"))
  on(Game.SeasonSystem.pay_rsp, to(season, "PayRsp"))
  -- The season manager fetches a season that is not new by itself; a new one is fetched here.
  on(Game.SeasonSystem.is_new_season_rsp, function(msg)
    if msg.is_new then season:SeasonInfoReq() end
  end)
  on(Game.Task.get_all_task_rsp, to(tasks, "GetAllTaskRsp"))
  on(Game.Task.submit_task_rsp, to(tasks, "SubmitTaskRsp"))
  on(Game.Task.get_task_box_rsp, to(tasks, "GetTaskBoxRsp"))
  on(Game.Task.taskinfo_ntf, to(tasks, "TaskinfoNtf"))
  on(Game.Task.all_task_ntf, to(tasks, "AllTaskNtf"))
  on(Game.Shop.shop_buy_item_rsp, to(db.OuterShopManager, "ShopBuyItemRsp"))
  on(Game.Bag.use_box_rsp, to(db.GameItemManager, "OnUseBoxRsp"))
  on(Game.Bag.use_exchange_item_rsp, to(db.GameItemManager, "OnUseExchangeItemRsp"))
  on(Game.Bag.use_card_item_rsp, to(db.GameItemManager, "OnUseCardRsp"))
  on(Game.Bag.sell_item_rsp, to(db.GameItemManager, "OnSellItemRsp"))
  on(Game.Guide.get_system_cfg_rsp, to(db.OptionManager, "GetAcountSettingRsp"))

  -- Once in the lobby, the account's own settings are asked for.
  on(Game.BigWorld.enter_game_rsp, function(msg)
    if msg.retCode == 0 then db.OptionManager:GetAcountSettingReq() end
  end)
end

local function init()
  -- The first launch takes the system's language, and keeps it from then on, however this run ends.
  if not Host.Preferences.Has(LANGUAGE_SETTING) then
    Host.Preferences.SetFloat(LANGUAGE_SETTING, Game.OptinConfig.SystemLanguage())
    Host.Preferences.Save()
  end
  local options = Game.qkGlobalDatabase.OptionManager
  options:SetOptionAction()
  options:ReadOptinConfig()
  options:InitOption()
  options:AndroidFrameRate()
  register_lobby_handlers()
end

-- The settings window translates a fixed text when the settings manager has a language id for it.
local function register_settings_texts()
  local options = Game.qkGlobalDatabase.OptionManager
  if options.OptionUIData.Count == 0 then options:SetOptionUIData() end
  for id = FIRST_SETTINGS_TEXT, LAST_SETTINGS_TEXT do
    options.LanguageIDDic[Game.DB_Language_UI.Find(id).zhCN] = id
  end
end

local tables_awaited = true

local function on_update()
  -- The window root is set up only after the tables have loaded.
  if tables_awaited and Game.Engine.UISystem.m_UIRoot then
    tables_awaited = false
    register_settings_texts()
  end
end

return { init = init, on_update = on_update }
