-- Names the new role, enters the game with it, and lets the start-up go on once the role exists.
local db = Game.qkGlobalDatabase
local input, asked

function InitComponent()
  input = Game.LuaTools.Find(self.transform, "RoleNameInput", "TextField")
end

function OnShow() asked = false end

function OnButtonClick(name)
  if name ~= "btn_create" or asked or input.Text == "" then return end
  asked = true
  db.OuterServerManager:NewRoleAndMatchReq(input.Text, 0)
end

function Tick()
  if asked and db.OuterServerManager.isOuterService then
    Game.CreateRoleIDProcess.CreateFinish()
    self:CloseWnd()
  end
end
