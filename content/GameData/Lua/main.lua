-- Runs once at start-up, before the tables have arrived; its hooks run for the rest of the process.
local LANGUAGE_SETTING, CHINESE, ENGLISH = "当前语言", 1, 2
local FIRST_SETTINGS_TEXT, LAST_SETTINGS_TEXT = 107101, 107113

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

-- The settings window translates a fixed text when the settings manager has a language id for it.
local function register_settings_texts()
  local options = Game.qkGlobalDatabase.OptionManager
  if options.OptionUIData.Count == 0 then options:SetOptionUIData() end
  for id = FIRST_SETTINGS_TEXT, LAST_SETTINGS_TEXT do
    options.LanguageIDDic[Game.DB_Language_UI.Find(id).zhCN] = id
  end
end

local tables_awaited = true

local function on_update()
  -- The window root is set up only after the tables have loaded.
  if tables_awaited and Game.Engine.UISystem.m_UIRoot then
    tables_awaited = false
    register_settings_texts()
  end
end

return { init = init, on_update = on_update }
