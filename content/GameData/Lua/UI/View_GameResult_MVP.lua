-- Names the best player of the race that the first parameter reports.
function OnShow()
  local result = self.param1
  Game.LuaTools.Find(pawnling, "MvpName", "Label").Text = result and result.mvp_user_name or ""
end
