-- Runs once at start-up, before the tables have arrived; its hooks run for the rest of the process.
local LANGUAGE_SETTING, CHINESE, ENGLISH = "当前语言", 1, 2

local function system_language()
  for _, name in ipairs { "LC_ALL", "LC_MESSAGES", "LANG" } do
    local locale = os.getenv(name)
    if locale and locale ~= "" then return locale:match "^zh" and CHINESE or ENGLISH end
  end
  return ENGLISH
end

local function init()
  if not Host.Preferences.Has(LANGUAGE_SETTING) then
    Host.Preferences.SetFloat(LANGUAGE_SETTING, system_language())
  end
  local options = Game.qkGlobalDatabase.OptionManager
  options:SetOptionAction()
  options:ReadOptinConfig()
  options:InitOption()
end

return { init = init }
