-- The end of a racing round. The result comes as the first parameter; the next round's loading closes the window.
local db = Game.qkGlobalDatabase
local advanced, eliminated

function InitComponent()
  advanced = Game.LuaTools.Find(pawnling, "Advanced")
  eliminated = Game.LuaTools.Find(pawnling, "Eliminated")
end

function OnShow()
  local result, hero = self.param1, db.GameActorManager.MainChar
  local goes_on = false
  if result and result.room_team_list and hero then
    -- A team that the server left out stands as nil in its place.
    for _, team in pairs(result.room_team_list) do
      if team and team.is_win and team.group == hero.Group then goes_on = true end
    end
  end
  advanced:SetActive(goes_on)
  eliminated:SetActive(not goes_on)
end
