-- Lists received rewards. Message 1 carries the rewards; message 3, from the mail, also the duplicates' conversions.
local SHOW_REWARD, MAIL_REWARD = 1, 3

local common = Game.qkGlobalDatabase.UICommonManager
local rewards, conversions

function InitComponent()
  rewards = Game.LuaTools.Find(self.transform, "RewardList", "Label")
  conversions = Game.LuaTools.Find(self.transform, "ConvertList", "Label")
end

local function name_of(kind, id)
  return common:GetObjectName(kind, id) or tostring(id)
end

function OnMessage(message)
  if message.msgID ~= SHOW_REWARD and message.msgID ~= MAIL_REWARD then return end
  local lines = {}
  for _, reward in pairs(message.param1) do
    local item = reward.item_info
    lines[#lines + 1] = name_of(reward.type, item.config_id) .. " x" .. tostring(item.count)
  end
  rewards.Text = table.concat(lines, "\n")

  lines = {}
  if message.msgID == MAIL_REWARD and message.param2 then
    for _, turned in pairs(message.param2) do
      lines[#lines + 1] = name_of(turned.oType, turned.itemID1) .. " x" .. tostring(turned.itemCount1)
        .. " → " .. name_of(3, turned.itemID2) .. " x" .. tostring(turned.itemCount2)
    end
  end
  conversions.Text = table.concat(lines, "\n")
end

function OnButtonClick(name)
  if name == "confirm_btn" then self:CloseWnd() end
end
