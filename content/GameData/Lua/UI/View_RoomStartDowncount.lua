-- Waits for a match in place of the lobby and runs the lobby's 5 s count; message 1 gives the lobby back.
local COUNTDOWN_SECONDS, BACK_TO_LOBBY = 5, 1

local db = Game.qkGlobalDatabase
local windows = Game.Engine.UISystem
local searching, found, countdown, seconds_left

function InitComponent()
  searching = self:Find("Searching")
  found = self:Find("Found")
  countdown = Game.LuaTools.Find(self.transform, "Countdown", "Label")
end

-- The instance is kept after closing, so a new wait starts from the search again.
function OnShow()
  seconds_left = nil
  searching:SetActive(true)
  found:SetActive(false)
  countdown.Node:SetActive(false)
end

function OnMessage(message)
  if message.msgID ~= BACK_TO_LOBBY then return end
  self:CloseWnd()
  windows:PopUpLuaWndASync("View_Lobby", Game.PopUpType.FullScreen)
end

function Tick()
  local prepare = db.PerpareSceneManager
  if not prepare.isStartCountDown or not prepare.isMatchStart then return end
  seconds_left = (seconds_left or COUNTDOWN_SECONDS) - Host.Clock.UnscaledDeltaTime
  searching:SetActive(false)
  found:SetActive(true)
  countdown.Node:SetActive(true)
  countdown.Text = tostring(math.max(0, math.ceil(seconds_left)))
  if seconds_left > 0 then return end

  prepare.isStartCountDown, prepare.isMatchStart = false, false
  self:CloseWnd()
  Game.LuaTools.NotifyEventSubject(Game.EventTarget.MainRoom, Game.EventTrigger.OnLeave, nil)
end
