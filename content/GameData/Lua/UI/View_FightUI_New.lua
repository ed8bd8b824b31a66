-- The battle display: the room's time and the players' score, what the player holds, the countdown before a round
-- and how the round ended, with the countdown, start and end heard. It reads the main character's room each frame.
local PLAYERS = 1
local GOAL_TEXT, TIME_UP_TEXT, NEXT_ROUND_TEXT = 190001, 190002, 190003
-- The names of the things that can be held, in the player's language, by the id of their template; a thing without
-- one shows the name in its row.
local HELD_NAMES = { [2001] = 190011, [2002] = 190012, [2003] = 190013, [3001] = 190014, [3101] = 190015,
  [3201] = 190016, [1001] = 190017 }

local settings, windows = Game.qkGlobalDatabase, Game.Engine.UISystem
local states = Game.Room.State
local clock, score, holding, holding_text, countdown, countdown_text, result, result_title, result_text
-- How many things the hands hold, and the count last shown beside the name.
local holding_count, holding_count_text, shown_count
-- The clock, the score and the keys show only while the hero is in a room, not over the loading screen before it.
local parts, parts_shown

-- A label is given its text only when that changes: a text crosses into the interface as a new string each time.
local shown = {}
local function show(label, text)
  if shown[label] == text then return end
  shown[label] = text
  label.Text = text
end

local function ui_text(id) return settings.LanguageManager:GetLanguage_UI(id) end

local function show_parts(visible)
  if parts_shown == visible then return end
  parts_shown = visible
  for _, part in ipairs(parts) do part:SetActive(visible) end
end

local function find_label(name) return Game.LuaTools.Find(self.transform, name, "Label") end

function InitComponent()
  self:SetOverInput(false)
  shown = {}
  clock, score = find_label("Time"), find_label("ScoreText")
  holding, holding_text = self:Find("Holding"), find_label("HoldingText")
  holding_count, holding_count_text, shown_count = self:Find("HoldingCount"), find_label("HoldingCount"), nil
  countdown, countdown_text, result = self:Find("Countdown"), find_label("Countdown"), self:Find("Result")
  result_title, result_text = find_label("ResultTitle"), find_label("ResultText")
  parts, parts_shown = { self:Find("Clock"), self:Find("Score"), self:Find("Controls") }, nil
  show_parts(false)
end

-- The texts that the script writes, looked up each time the window shows, when its own labels take the language of
-- the moment: a window that stays open keeps its language, the held thing's name and the round's end included.
local texts = {}

function OnShow()
  texts = {}
  for _, id in pairs(HELD_NAMES) do texts[id] = ui_text(id) end
  for _, id in ipairs({ GOAL_TEXT, TIME_UP_TEXT, NEXT_ROUND_TEXT }) do texts[id] = ui_text(id) end
end

local SLOW = Game.LoadResPriority.ELP_SLOW

-- A cue of the display has no place: it sounds alike wherever the camera is.
local function play(cue)
  local sounds = Game.Engine.SoundSystem
  if sounds then sounds:PlaySoundByName(cue, 1, SLOW) end
end

local function as_clock(seconds)
  local whole = math.max(0, math.ceil(seconds))
  return string.format("%d:%02d", whole // 60, whole % 60)
end

-- A stack in the hands shows only its top thing, so the count beside its name tells how many there are.
local function show_holding(actor)
  local item = actor:GetHoldingItem(Game.AnchorPartType.RightHand)
  holding:SetActive(item ~= nil)
  if not item then return end
  local template = item.m_SceneMonsterConfig
  local name = HELD_NAMES[template.id]
  show(holding_text, name and texts[name] or template.name)
  local stack = actor.BagComponent:GetCurBagItem()
  local count = stack and stack.m_so.Count or 1
  if count == shown_count then return end
  shown_count = count
  holding_count:SetActive(count > 1)
  if count > 1 then holding_count_text.Text = "×" .. count end
end

-- How the last round ended shows until the next one runs, and is heard as it first shows. A stand-alone round gives
-- way to the next at once, so what it showed stands over the next round's countdown: a goal takes the hero from the
-- room in the frame that it is scored, and is shown and heard as the next round comes, before its first second. A
-- round that ends with time left was won.
local round, last_points, time_left, ended

local function show_end(points)
  local goal = time_left > 0.5
  play(goal and "UI_win" or "UI_time_up")
  result_title.Text = texts[goal and GOAL_TEXT or TIME_UP_TEXT]
  result_text.Text = (texts[NEXT_ROUND_TEXT]:gsub("{0}", tostring(points)))
  last_points, ended = nil, true
end

-- The second of the countdown last heard, and whether the round was counting down in the last frame.
local counted, was_waiting

local function show_room(room)
  local state = room.m_State
  local remaining = room.m_RemainderTime
  local points = settings.LevelInfoManager:GetViewScore(room, PLAYERS)
  show(score, tostring(points))

  local over = state == states.LevelEnd or state == states.Result
  if state == states.Running then
    last_points, time_left, ended = points, remaining, false
  elseif last_points and (over or room ~= round) then
    show_end(room == round and points or last_points)
  end

  local waiting = state == states.Wait
  countdown:SetActive(waiting)
  if waiting then
    local second = math.max(1, math.ceil(remaining))
    if second ~= counted then play("UI_countdown") end
    counted = second
    show(clock, as_clock(room.db_room.GameTime))
    show(countdown_text, tostring(second))
  elseif state == states.Running then
    if was_waiting and room == round then play("UI_go") end
    show(clock, as_clock(remaining))
  end
  if not waiting then counted = nil end
  was_waiting = waiting

  round = room
  result:SetActive(ended == true)
end

-- Esc or the gamepad's Start opens the menu with the settings; the same key in that window closes it again,
-- so it opens only when the window was not open in the last frame as well. It opens in the frame after the press:
-- a menu kept from an earlier opening comes up at once, and would take the press that opened it as its own and
-- close again. The press is the one that the windows hand down: a window over this one that takes the keys, as the
-- loading screen does, keeps it.
local settings_were_open, settings_asked = false, false
local ESCAPE, START = Host.Key.Escape.value, Game.InputCode.Start.value

-- A press, not a release nor the second report of a long press, which comes at 0.3 s.
local PRESS_HOLD_TIME = 0.25

local function settings_open()
  local option = windows:FindWindow("View_Option")
  return option ~= nil and option.IsOpen
end

function OnInputKey(info)
  local key = info.key_code.value == ESCAPE or info.input_code.value == START
  if key and info.val > 0.5 and info.hold_time < PRESS_HOLD_TIME then
    settings_asked = not settings_open() and not settings_were_open
  end
end

local function watch_settings_key()
  local is_open = settings_open()
  if settings_asked and not is_open then settings.OptionManager:OpenSettingWindow() end
  settings_asked, settings_were_open = false, is_open
end

local function show_hero()
  local actor = settings.GameActorManager.MainChar
  if not alive(actor and actor.pawnling) then return end
  show_holding(actor)
  local room = actor.m_CurRoom
  show_parts(room ~= nil)
  if room then show_room(room) end
end

function Tick()
  watch_settings_key()
  show_hero()
end

-- The room is read again as the frame leaves it: a fresh round's loading screen goes, and its countdown starts, after
-- the windows have been ticked, and the frame that shows the yard again shows the round that counts down.
function LateTick()
  show_hero()
end
