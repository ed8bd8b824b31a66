-- The lobby: "Play" asks for a match; once one is found, the match starts 5 s later. Nothing else leaves the lobby.
local COUNTDOWN_SECONDS = 5

local db = Game.qkGlobalDatabase
local prepare, role_name, match_found, match_state, seconds_left

function InitComponent()
  role_name = Game.LuaTools.Find(self.transform, "RoleName", "Label")
  match_found = self:Find("MatchFound")
  match_state = Game.LuaTools.Find(self.transform, "MatchState", "Label")
end

function OnShow()
  prepare = db.PerpareSceneManager
  role_name.Text = db.OuterServerManager.RoleNameNew
  match_state.Text = ""
  match_found:SetActive(false)
  seconds_left = nil
end

function OnButtonClick(name)
  if name == "btn_match" and not prepare.isStartCountDown then Game.LuaTools.StartMatch() end
end

-- The same count as the waiting window's, for a match that was found while the lobby stayed open.
function Tick()
  if not prepare.isStartCountDown then return end
  seconds_left = (seconds_left or COUNTDOWN_SECONDS) - Host.Clock.UnscaledDeltaTime
  match_found:SetActive(true)
  match_state.Text = tostring(math.max(0, math.ceil(seconds_left)))
  if seconds_left > 0 then return end

  seconds_left = nil
  match_found:SetActive(false)
  if prepare.isMatchStart then
    prepare.isStartCountDown, prepare.isMatchStart = false, false
    Game.LuaTools.NotifyEventSubject(Game.EventTarget.MainRoom, Game.EventTrigger.OnLeave, nil)
  end
end
