-- Lies over the login with the way into offline play, and afterwards stays for announcements.
local SHOW, HIDE = 1, 2

local settings, windows = Game.qkGlobalDatabase.Instance, Game.Engine.UISystem
local offline_button, announcement, seconds_left

local function play_offline()
  local states = Game.GameProcessEnum
  settings.m_ConnectServer = false
  settings.m_SkipProcess = { states.MainRoom, states.MatchRoom, states.NetConnect }
  windows:CloseWnd(windows:FindWindow("View_LoginSteam"))
  self:CloseWnd()
  Game.LuaTools.NotifyEventSubject(Game.EventTarget.PressLogin, Game.EventTrigger.OnLeave, array("Player", ""))
end

-- The button's shortcut, whose keycap it shows: the Confirm row of the shortcuts, as the theme's enter style gives.
local CONFIRM = 2

-- A key of the Confirm row went down; the keypad's Enter goes with Enter, and the pad's south button is the pad's.
local function confirm_pressed()
  local row = Game.DB_UIShortCutInfo.Find(CONFIRM)
  if row == nil then return false end
  for _, code in ipairs({ row.PC_1.value, row.PC_2.value }) do
    if code ~= 0 and Host.Devices.WasPressed(Host.Key(code)) then return true end
    if code == Host.Key.Enter.value and Host.Devices.WasPressed(Host.Key.PadEnter) then return true end
  end
  return Host.Devices.WasPressed(Host.PadButton.South)
end

-- The login window takes all keys for itself, so the shortcut is polled; not while another window lies over both.
local function is_confirmed(login)
  local focus = windows:GetFocusWnd()
  return (focus == login or focus == self) and confirm_pressed()
end

function InitComponent()
  self:SetOverInput(false)
  self:SetIgnoreUI(true)
  offline_button, announcement = self:Find("btn_offline"), self:Find("Announcement")
  announcement:SetActive(false)
end

function OnButtonClick(name)
  if name == "btn_offline" then play_offline() end
end

function OnMessage(message)
  if message.msgID == SHOW then
    Game.LuaTools.Find(announcement, "AnnouncementText", "Label").Text = message.param1
    seconds_left = message.param2
  elseif message.msgID == HIDE then
    seconds_left = nil
  end
  announcement:SetActive(seconds_left ~= nil)
end

-- The button belongs to the login: it shows, and Enter plays, only once the login's window is open, not while its
-- template is still on its way and the screen below is empty.
local function open_login()
  local login = windows:FindWindow("View_LoginSteam")
  if login ~= nil and login.IsOpen then return login end
end

function Tick()
  local login = open_login()
  if login and is_confirmed(login) then return play_offline() end
  if seconds_left then
    seconds_left = seconds_left - Host.Clock.UnscaledDeltaTime
    if seconds_left <= 0 then OnMessage(Game.WindowMessageParam(HIDE)) end
  end
end

-- Windows open late in a frame, after the windows' ticks: the button is drawn from the very frame that the login is.
function LateTick()
  offline_button:SetActive(open_login() ~= nil)
end
