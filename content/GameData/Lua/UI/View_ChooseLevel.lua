-- Announces the next room while it loads; the room comes as the window's first parameter. Once the server has
-- entered the main character into it and the room's intro has loaded, or been found missing, it starts the intro,
-- and it leaves when the intro begins (message 1), which it also does when the room has no intro.
local INTRO_BEGINS = 1
local SHOWN_SECONDS = 1

local db = Game.qkGlobalDatabase
local states = Game.Room.State
local room_name, room_uid, shown, started

function InitComponent()
  room_name = Game.LuaTools.Find(self.transform, "RoomName", "Label")
end

function OnShow()
  local next_room = self.param1
  room_uid, shown, started = next_room and next_room.uid, 0, false
  local rules = next_room and next_room.db_room
  local named = rules and rules.Name and rules.Name ~= ""
  -- The instance is kept after closing: a room without a name must not show the last room's.
  if named then room_name.Text = rules.Name end
  room_name.Node:SetActive(named == true)
end

function OnMessage(message)
  if message.msgID == INTRO_BEGINS then self:CloseWnd() end
end

function Tick()
  if started or room_uid == nil then return end
  shown = shown + Host.Clock.UnscaledDeltaTime
  local main = db.GameActorManager.MainChar
  local room = main and main.m_CurRoom
  if shown < SHOWN_SECONDS or room == nil or room.uid ~= room_uid then return end
  -- The hero joins the room as its level loads, but the server's entry brings the other players and the room's
  -- state, and starts the intro's load: an intro begun before then would leave them out of its show.
  if room.m_State == states.UnLoad then return end
  -- Started while it loads, an intro plays once loaded; but one found missing then would end without its show.
  if room.m_IsLevelGuideLoading then return end

  started = true
  room:StartLevelGuide()
end
