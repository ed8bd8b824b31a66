namespace Hollowbrink.Game.Tests.Content;

/// <summary>
/// A window's template and the scripts, each as a designer changes them: insets that leave a node no room, a name that
/// a script compares with a click or writes out for the game to find by, a text id written as a text, and what the
/// builder quotes of a script when it refuses one.
/// </summary>
public static class WindowSlipTests
{
    private const string Announce = "GameData/Lua/UI/View_Common_Announce.lua";
    private const string Racing = "GameData/Lua/UI/View_GameResult_Racing.lua";
    private const string Battle = "GameData/Lua/UI/View_FightUI_New.lua";
    private const string Option = "GameData/UIPrefab/View_Option.window";
    private const string Main = "GameData/Lua/main.lua";
    private const string Theme = "GameData/UIPrefab/Theme.include";
    private const string FightWindow = "GameData/UIPrefab/View_FightUI_New.window";

    /// <summary>A source, a text in it and what it becomes; then the error's file, line (0: the text's) and message.</summary>
    public static TheoryData<string, string, string, string, int, string> Slips =>
        new()
        {
            // Insets that take more than the room of what holds a node leave it less than no size: the settings' pages
            // below it would stand empty. Told where the insets are given: the node's own line, a kind's definition,
            // or the padding of a column whose children take its width.
            {
                Option,
                "node inset=48,140,32,150",
                "node inset=48,540,32,450",
                Option,
                0,
                "'inset=48,540,32,450' takes 990 of the 960 that what holds this node gives it in height, which leaves "
                    + "it -30: a node of less than no size shows nothing, nor anything that it holds; give insets that "
                    + "take 960 or less together"
            },
            // The same told where the panel that gives the room was made smaller, naming the panel's line too.
            {
                Option,
                "panel Option 1380x960 hidden",
                "panel Option 380x260 hidden",
                Option,
                SampleEdit.LineOf(Option, "node inset=48,140,32,150"),
                "'inset=48,140,32,150' takes 290 of the 260 that what holds this node gives it in height, which leaves "
                    + "it -30: a node of less than no size shows nothing, nor anything that it holds; give insets that "
                    + "take 260 or less together, or make Option (line 20, 380x260) at least 290 high"
            },
            {
                Option,
                "well inset=68,0",
                "well inset=268,0",
                Option,
                0,
                "'inset=268,0' takes 536 of the 480 that what holds this node gives it in width, which leaves it -56"
            },
            {
                Option,
                "card ESCBoard 620x~ gap=30",
                "card ESCBoard 620x~ gap=30 pad=320,48",
                Option,
                0,
                "'pad=320,48' takes 640 of the 620 of this node's width, which leaves -20 to each of its children that "
                    + "take its width: a node of less than no size shows nothing, nor anything that it holds; give a "
                    + "padding that takes 620 or less together"
            },
            // A panel wider than the screen is drawn cut at its edges, and what hangs by them is drawn off the screen.
            {
                Option,
                "panel Option 1380x960 hidden",
                "panel Option 2380x960 hidden",
                Option,
                0,
                "2380x960 makes this node wider than the screen of 1920 x 1080, 2380 pixels as drawn, so that the canvas "
                    + "draws it cut at the screen's edges, and toggle_group, on line 21, hung by its edge, is drawn from x "
                    + "-182, past the edge of the screen; give it a size of up to 1920x1080"
            },
            // A node hung inwards wholly past the screen, or shown from the start and run partly past it, cuts what
            // it shows; of a node that fits what it holds, its pivot and what it lays out are measured.
            {
                FightWindow,
                "node Result @c:0,260",
                "node Result @c:0,2600",
                FightWindow,
                0,
                "'@c:0,2600' hangs this node 2600 in from where it hangs, so that the canvas draws it with its pivot at y "
                    + "-2060, past the height of the screen of 1920 x 1080, off the screen"
            },
            {
                FightWindow,
                "chip Score ~x80 @tl:40,44",
                "chip Score 200x80 @tl:1800,44",
                FightWindow,
                0,
                "'@tl:1800,44' hangs this node 1800 in from where it hangs, so that the canvas draws it from x 1800 to "
                    + "2000, partly past the width of the screen of 1920 x 1080, and cuts what it shows there; hang it so "
                    + "that it ends within the screen"
            },
            {
                FightWindow,
                "chip Score ~x80 @tl:40,44",
                "chip Score ~x80 @tl:1850,44",
                FightWindow,
                0,
                "so that the canvas draws it from x 1850 to 1974 or more, partly past the width of the screen"
            },
            // A child longer than all the room of the row that lays it out runs past the row, off its panel.
            {
                Option,
                "button HandleA \"应用|Apply\" 260x84",
                "button HandleA \"应用|Apply\" 2600x84",
                Option,
                0,
                "this node is 2600 pixels wide, and the row that lays it out (line 33) has 1284 for what it holds, so "
                    + "that it runs on past the row's end, off what holds the row; make it no more than 1284 wide"
            },
            // So is what hangs by the edge of a node that fills it.
            {
                Option,
                "panel Option 1380x960 hidden\n    tabs toggle_group @tl:48,40",
                "panel Option 2000x960 hidden\n    node Filler\n      image Mark 40x40 @tr:10,10\n    tabs toggle_group @tl:48,40",
                Option,
                0,
                "2000x960 makes this node wider than the screen of 1920 x 1080, 2000 pixels as drawn, so that the canvas "
                    + "draws it cut at the screen's edges, and Mark, on line 22, hung by an edge of Filler, which fills it, "
                    + "is drawn from x 1910 to 1950, past the edge of the screen"
            },
            {
                Option,
                "panel Option 1380x960 hidden",
                "panel Option 1380x1200 hidden",
                Option,
                0,
                "1200 pixels as drawn, so that the canvas draws it cut at the screen's edges, and toggle_group, on line "
                    + "21, hung by its edge, is drawn up to y 1100"
            },
            // The window hands its click handler the clicked button's name: one that no button has never comes, and
            // Play offline would do nothing.
            {
                Announce,
                "if name == \"btn_offline\" then",
                "if name == \"btn_ofline\" then",
                Announce,
                0,
                "OnButtonClick compares the name of the button clicked with \"btn_ofline\", but no button of "
                    + "GameData/UIPrefab/View_Common_Announce.window has that name, and what the script does for it "
                    + "never runs; did you mean btn_offline?"
            },
            {
                Racing,
                "if name ~= \"back_btn\" then",
                "if \"bak_btn\" ~= name then",
                Racing,
                0,
                "with \"bak_btn\", but no button of GameData/UIPrefab/View_GameResult_Racing.window has that name"
            },
            // Or looked up by its name in a table of what each button does.
            {
                Announce,
                "function OnButtonClick(name)\n  if name == \"btn_offline\" then play_offline() end",
                "local actions = { btn_ofline = function() play_offline() end }\nfunction OnButtonClick(name)\n"
                    + "  if actions[name] then actions[name]() end",
                Announce,
                0,
                "OnButtonClick looks the button clicked up in actions by its name, under the key \"btn_ofline\", but no "
                    + "button of GameData/UIPrefab/View_Common_Announce.window has that name, and what the script does for "
                    + "it never runs; did you mean btn_offline?"
            },
            // A node of the window that is no button is never clicked.
            {
                Announce,
                "if name == \"btn_offline\" then",
                "if name == \"Announcement\" then",
                Announce,
                0,
                "with \"Announcement\", but the node \"Announcement\" of GameData/UIPrefab/View_Common_Announce.window "
                    + "is no button, so it is never clicked, and what the script does for it never runs; the window's "
                    + "buttons, nearest first: btn_offline"
            },
            // A text id is the number of its row: written as a text, the lookup that it reaches through the script's
            // own function fails, and the label stays empty. Told where the text is written.
            {
                Battle,
                "GOAL_TEXT, TIME_UP_TEXT, NEXT_ROUND_TEXT = 190001,",
                "GOAL_TEXT, TIME_UP_TEXT, NEXT_ROUND_TEXT = \"190001\",",
                Battle,
                0,
                "\"190001\" is handed to the script's lookup of Language_UI texts as a text id, and is a text, where the "
                    + "lookup takes a whole number: the call fails each time that it is reached, and what it fills shows "
                    + "nothing; write 190001, without quotes"
            },
            {
                Battle,
                "[2002] = 190012,",
                "[2002] = \"190012\",",
                Battle,
                0,
                "\"190012\" is handed to the script's lookup of Language_UI texts as a text id, and is a text"
            },
            {
                Battle,
                "ipairs({ GOAL_TEXT, TIME_UP_TEXT, NEXT_ROUND_TEXT })",
                "ipairs({ GOAL_TEXT, '190002', NEXT_ROUND_TEXT })",
                Battle,
                0,
                "\"190002\" is handed to the script's lookup of Language_UI texts as a text id"
            },
            // A message quotes the script as it is written: its texts whole, blanks and all, and a tab in one escaped.
            {
                Battle,
                "  show_parts(false)\nend",
                "  show_parts(false)\n  self:Find(\"Clock\").transfrm.x = 1\nend",
                Battle,
                46,
                "self:Find(\"Clock\") is a SceneNode, which has no member transfrm, so the script reads nil there"
            },
            {
                Battle,
                "holding_count_text.Text = \"×\" .. count",
                "holding_count_text.Text = \"×  \" + count",
                Battle,
                0,
                "\"×  \" + count works out + on a text that is no number"
            },
            {
                Battle,
                "self:Find(\"Holding\")",
                "self:Find(\"Hol\tding\")",
                Battle,
                0,
                "the script looks for a node \"Hol\\tding\", but no node of GameData/UIPrefab/View_FightUI_New.window "
                    + "has that name"
            },
            // A name that the script writes out for the game to find by: a node the window binds, a text that the
            // window looks up among the Language texts (the battle display's are Language_UI ones), a window to open,
            // and an event's target by the name of its value.
            {
                Battle,
                "  show_parts(false)\nend",
                "  show_parts(false)\n  local clock = self:BindNode(\"Clok\")\nend",
                Battle,
                46,
                "the script looks for a node \"Clok\", but no node of GameData/UIPrefab/View_FightUI_New.window has that name"
            },
            {
                Battle,
                "  show_parts(false)\nend",
                "  show_parts(false)\n  local menu = self:BindToggleMenu(\"Tabs\")\nend",
                Battle,
                46,
                "the script looks for a node \"Tabs\", but no node"
            },
            {
                Battle,
                "  show_parts(false)\nend",
                "  show_parts(false)\n  local goal = self:GetLanguageText(190001)\nend",
                Battle,
                46,
                "190001 is handed to the script's lookup of Language texts as a text id, but no Language text has it"
            },
            {
                Battle,
                "  show_parts(false)\nend",
                "  show_parts(false)\n  Game.LuaTools.CloseAllUIAndOpenLuaUI(\"View_Lobbby\", Game.PopUpType.Default, -1, nil, nil, nil)\nend",
                Battle,
                46,
                "no window is named \"View_Lobbby\", so Game.LuaTools.CloseAllUIAndOpenLuaUI finds none wherever it is reached"
            },
            {
                Battle,
                "  show_parts(false)\nend",
                "  show_parts(false)\n  Game.LuaTools.NotifyEventSubject(\"Scen\", \"OnCreate\", nil)\nend",
                Battle,
                46,
                "Game.LuaTools.NotifyEventSubject is handed \"Scen\" as its first value, which NotifyEventSubject takes as the name of one of the values of EventTarget, and EventTarget has no value of that name, so the call fails where it is reached; its values, nearest first: Scene,"
            },
            // The main script registers its lobby handlers by names written as texts: a message's type of its
            // package, by the keys of a table, and the manager's method that handles it, by its values or as one.
            {
                Main,
                "    rsp_add_friend_ntf = ",
                "    rsp_add_frend_ntf = ",
                Main,
                0,
                "Game.Friend[message] reads a type of Game.Friend by each key of the table that the loop walks, and "
                    + "Game.Friend has no type rsp_add_frend_ntf, so the script reads nil there; the types of Game.Friend "
                    + "nearest to it are rsp_add_friend_ntf,"
            },
            {
                Main,
                "\"RspAddFriendNTF\"",
                "\"RspAddFriendNtf\"",
                Main,
                0,
                "to is handed \"RspAddFriendNtf\" for manager[name], with friends, a FriendManager, which has no member "
                    + "of that name, so it reads nil there and fails where it uses it each time that it is reached; the "
                    + "FriendManager's, nearest first: RspAddFriendNTF,"
            },
            {
                Main,
                "to(season, \"ReceivingAwardRsp\")",
                "to(season, \"ReceivingAwardRps\")",
                Main,
                0,
                "to is handed \"ReceivingAwardRps\" for manager[name], with season, a SeasonManager"
            },
        };

    /// <summary>A source, a text in it and what it becomes, which builds without a word and shows as written.</summary>
    public static TheoryData<string, string, string> Builds =>
        new()
        {
            // Wider than the screen, with all that hangs by its edges still on it.
            { Option, "panel Option 1380x960 hidden", "panel Option 2000x960 hidden" },
            // A clock that ends at the screen's edge, and a result shown later partly below it, where the script
            // that shows it may place it.
            { FightWindow, "chip Clock ~x96 @t:0,40", "chip Clock ~x96 @t:0,984" },
            { FightWindow, "node Result @c:0,260", "node Result @c:0,700" },
            // A text id handed as a text to a function that makes it a number before it looks the text up.
            {
                "GameData/Lua/UI/View_FightUI_New.lua",
                "local function ui_text(id) return settings.LanguageManager:GetLanguage_UI(id) end",
                "local function ui_text(id)\n  id = math.tointeger(tonumber(id))\n  return settings.LanguageManager:GetLanguage_UI(id)\nend\n"
                    + "local GOAL = ui_text(\"190001\")"
            },
            // Or to a function that shows a text as it is and looks a number up.
            {
                "GameData/Lua/UI/View_FightUI_New.lua",
                "local function ui_text(id) return settings.LanguageManager:GetLanguage_UI(id) end",
                "local function ui_text(id)\n  if type(id) == \"string\" then return id end\n"
                    + "  return settings.LanguageManager:GetLanguage_UI(id)\nend\nlocal SHOWN = ui_text(\"Go!\")"
            },
            // A script that names its buttons as it runs may click one that the template does not name.
            {
                Announce,
                "if name == \"btn_offline\" then",
                "if name == \"btn_play\" then offline_button.Name = \"btn_offline\" end\n  if name == \"btn_offline\" then"
            },
            // Or look for a node by the name that it gives it, written out or begun so.
            {
                "GameData/Lua/UI/View_FightUI_New.lua",
                "  show_parts(false)\n",
                "  show_parts(false)\n  parts[1].Name = \"Made\"\n  parts[1] = self:Find(\"Made\")\n"
            },
            {
                "GameData/Lua/UI/View_FightUI_New.lua",
                "  show_parts(false)\n",
                "  show_parts(false)\n  for i = 1, 2 do parts[i].Name = \"Item\" .. i end\n  parts[1] = self:Find(\"Item1\")\n"
            },
            // A table that the handler looks the button up in may hold what the script reads from it by name too.
            {
                Announce,
                "function OnButtonClick(name)\n  if name == \"btn_offline\" then play_offline() end",
                "local actions = { btn_offline = function() play_offline() end, tick = function() end }\n"
                    + "function OnButtonClick(name)\n  actions.tick()\n  if actions[name] then actions[name]() end"
            },
            {
                Announce,
                "function OnButtonClick(name)\n  if name == \"btn_offline\" then play_offline() end",
                "local label = { btn_offline = \"离线|Offline\", [\"hint\"] = \"提示|Hint\" }\n"
                    + "function OnButtonClick(name)\n  print(label[\"hint\"], label[name])\n"
                    + "  if name == \"btn_offline\" then play_offline() end"
            },
        };
}
