-- A finished race, from the result in the first parameter; its button leaves for the lobby.
local function show(name, value)
  Game.LuaTools.Find(pawnling, name, "Label").Text = tostring(value or 0)
end

function OnShow()
  local result = self.param1
  if not result then return end
  show("Rank", result.rank)
  show("Gold", result.gold)
  show("Cups", result.cup)
end

function OnButtonClick(name)
  if name ~= "back_btn" then return end
  self:CloseWnd()
  Game.qkGlobalDatabase.OptionManager:ReturnMainUI()
end
