/*
 * Calls many of the game's operations from Lua with nil in place of a text, a table or an object,
 * and checks that each gives its answer for a missing value and raises nothing. The table of calls
 * holds a description, a chunk and the expected text; the first test prepares the Lua globals that
 * the chunks use, runs them through Answer and then checks the lines that some of them log. The
 * chunks share one interpreter and one world in table order, so a global or a game setting that
 * one changes is seen by those after it. The second test boots lobby servers to see what such
 * requests carry on arrival.
 */
using Hollowbrink.Host.Scripting;
using Hollowbrink.Protocol.Lobby;

namespace Hollowbrink.Game.Tests.UI;

/// <summary>A script that passes nil where an operation expects a text, a table or an object.</summary>
public sealed class ScriptNilArgumentTests
{
    // Each chunk sees `lobby`, `w` (an open scripted window), `label`, `image`, `rect`, `film`, `scroll` and `hold`, a
    // callback that keeps what it hears in `heard`. What the chunk returns is compared as text; a call that raised
    // comes back as "raised" with its message.
    private static readonly (string What, string Chunk, string Answer)[] Calls =
    [
        (
            "a web text without an address tells its callback false",
            "lobby:GetTextAssetWithHttp(nil, label, hold) return heard",
            "false"
        ),
        (
            "a web picture without an address tells its callback false",
            "lobby:GetTextureWithHttp(nil, image, hold) return heard",
            "false"
        ),
        (
            "a web text without an address or a callback does nothing",
            "lobby:GetTextAssetWithHttp(nil, label, nil)",
            "nil"
        ),
        ("a search below no node finds none", "return Game.LuaTools.Find(nil, 'x', 'Label')", "nil"),
        ("a copy of no template is none", "return Game.LuaTools.Instantiate(nil, w.pawnling)", "nil"),
        (
            "no rectangle holds a screen point",
            "return Game.LuaTools.RectangleContainsScreenPoint(nil, Host.Vector3(1, 1, 0), nil)",
            "false"
        ),
        ("a head marker that is not there is left alone", "Game.LuaTools.RefeshActorHeadUIPos(w, nil, nil)", "nil"),
        (
            "a film that is not there is not readied, and the music keeps playing",
            "local before = Game.SoundTypeVolume.GetSoundVolume(Game.SoundType.BackgroundMusic) "
                + "local kept = Game.LuaTools.SetVideo(nil, 'intro.mp4') "
                + "return kept == before and Game.SoundTypeVolume.GetSoundVolume(Game.SoundType.BackgroundMusic) == before",
            "true"
        ),
        (
            "a film without a path is not readied, and the music keeps playing",
            "local before, url = Game.SoundTypeVolume.GetSoundVolume(Game.SoundType.BackgroundMusic), film.Url "
                + "local kept = Game.LuaTools.SetVideo(film, nil) "
                + "return kept == before and film.Url == url "
                + "and Game.SoundTypeVolume.GetSoundVolume(Game.SoundType.BackgroundMusic) == before",
            "true"
        ),
        ("a shortened text for no label changes nothing", "Game.LuaTools.SetTextWithEllipsis(nil, 'abc', 1)", "nil"),
        (
            "no text to shorten empties the label",
            "label.Text = 'old' Game.LuaTools.SetTextWithEllipsis(label, nil, 1) return label.Text",
            ""
        ),
        (
            "a scroll list without a cell template says so and stays unset",
            "scroll:Init(3, nil, Host.Vector2(0, 0), nil, false, 1, 1) return scroll.TotalCount",
            "0"
        ),
        ("a toggle menu of no name is none", "return w:BindToggleMenu(nil)", "nil"),
        (
            "no rectangle gives no local point",
            "return tostring(w:ScreenPointToUIPoint(nil, Host.Vector2(3, 4)))",
            "<0, 0>"
        ),
        ("a walk over the nodes without a callback does nothing", "w:BindNodeAsset(nil)", "nil"),
        (
            "a picture without a path is not loaded, and says so",
            "w:SetSprite(image, nil, false, Game.LoadResPriority.ELP_SLOW)",
            "nil"
        ),
        (
            "a picture for no image is not shown",
            "w:SetSprite(nil, 'Assets/GameData/View/Icons/Coin.png', false, Game.LoadResPriority.ELP_SLOW)",
            "nil"
        ),
        ("a global parameter without a name is missing", "return Game.DB_Global.GetData(nil)", "nil"),
        ("a whole-number parameter without a name reads 0", "return Game.DB_Global.GetInt(nil)", "0"),
        ("a decimal parameter without a name reads the default", "return Game.DB_Global.GetFloat(nil, 0.5)", "0.5"),
        ("a text parameter without a name is none", "return Game.DB_Global.GetString(nil)", "nil"),
        ("a vector parameter without a name is none", "return Game.DB_Global.GetVector(nil)", "nil"),
        (
            "a cached mesh without a key is none",
            "return Game.qkGlobalDatabase.AvatarMaterialManager:GetMesh(nil)",
            "nil"
        ),
        (
            "a cached mesh without a key is not kept",
            "local manager = Game.qkGlobalDatabase.AvatarMaterialManager manager:SetMesh(nil, nil) return manager:GetMesh(nil)",
            "nil"
        ),
        (
            "a log line without a format is the empty text",
            "Game.Debug.LogWarningFormat(nil) Game.Debug.LogFormat('tag', nil, nil)",
            "nil"
        ),
        (
            "an error line without a format or arguments is the empty text",
            "Game.Debug.LogErrorFormat('tag', nil, nil)",
            "nil"
        ),
        (
            "a nil argument fills its place with the empty text",
            "Game.Debug.LogFormat('hp {0}', nil) Game.Debug.LogErrorFormat('tag', 'hp {0}!', nil)",
            "nil"
        ),
        (
            "a format its arguments cannot fill is logged as it stands",
            "Game.Debug.LogWarningFormat('{oops', 1) Game.Debug.LogErrorFormat('tag', 'left {1}', { 'x' })",
            "nil"
        ),
        ("an absent exception is logged as the empty text", "Game.Debug.LogException(nil)", "nil"),
        ("a sound state without a group changes nothing", "Game.Engine.SoundSystem:SetState(nil, 'Loud')", "nil"),
        (
            "a sound parameter without a name changes nothing",
            "Game.Engine.SoundSystem:SetRTPCValue(nil, 1, nil)",
            "nil"
        ),
        (
            "a sound parameter without a name reads 0, and says so",
            "return Game.Engine.SoundSystem:getRTPCValue(nil, nil)",
            "0.0"
        ),
        ("a language text without arguments is the text alone", "return w:GetLanguageText(-1, nil)", "nil"),
        ("a routine without steps does not start", "return Game.Engine.instance:StartCoroutine(nil)", "nil"),
        ("no window takes the focus", "Game.Engine.UISystem:SetFocusWnd(nil)", "nil"),
        (
            "a role without a name or outfit is one with the empty name",
            "lobby:NewRoleAndMatchReq(nil, 1) lobby:CreateRoleFinish(nil, 1, nil) return lobby.RoleNameNew",
            ""
        ),
        (
            "a handler for no message type never hears one",
            "lobby:AddDealMessageAction(nil, hold) lobby:RemoveDealMessageAction(nil, hold)",
            "nil"
        ),
        ("no lobby character is released", "Game.qkGlobalDatabase.LobbyManager:ReleaseActor(nil)", "nil"),
        (
            "a lobby character without graphs is made without them",
            "return Game.LobbyManager.AddActor(1110, 7, 'Bo', nil, Host.Vector3(0, 0, 0), Host.Quaternion.Identity, "
                + "Host.Vector3(1, 1, 1), nil, 0, false) ~= nil",
            "true"
        ),
        (
            "a graph path without a name is not kept",
            "local row = Game.DB_SceneMonster() row:SetFlowPath(nil, 'a.bytes') return row:GetFlowPath(nil)",
            "nil"
        ),
        (
            "an option without a label reads 0",
            "local o = Game.qkGlobalDatabase.OptionManager return o:GetOptionConfig(nil) + o:GetOptionConfigDf(nil)",
            "0.0"
        ),
        (
            "an option without a label is neither set nor applied",
            "local o = Game.qkGlobalDatabase.OptionManager o:SetOptionConfig(nil, 1) o:InvokApplyAction(nil, 1)",
            "nil"
        ),
        (
            "team requests without a team, an applicant, an invitee or a player carry empty ids",
            "local t = Game.qkGlobalDatabase.TeamManager t:CTS_JoinTeamReq(nil) t:CTS_OptJoinTeamReq(true, nil) "
                + "t:CTS_InviteTeamReq(nil) t:CTS_OptInviteTeamReq(false, nil) t:CTS_KickPlayerReq(nil) return t.mkickid",
            ""
        ),
        (
            "a chat line to no one with no text carries empty ones",
            "Game.qkGlobalDatabase.ChatManager:CTS_MsgInfo(Game.MsgType.kMsgTypeText, nil, nil, 1) return Game.qkGlobalDatabase.ChatManager.TpContent",
            ""
        ),
        (
            "requests without their lists of tasks, items, mails or parts ask for none",
            "local q = Game.qkGlobalDatabase q.SeasonTaskManager:SubmitTaskReq(nil, false) q.GameItemManager:UseExchangeItemReq(1, 1, nil) "
                + "q.GameMailManager:DelMailGroupReq(nil) q.GameMailManager:RecMailAttachmentsGroupReq(nil) "
                + "q.ChangeAvatarManager:Sendpurch(nil) q.ChangeAvatarManager:SetSaveSuitSlot(1, nil)",
            "nil"
        ),
    ];

    /// <summary>
    /// Answers are compared as Lua prints them. A chunk that returns nothing and one that returns
    /// nil both read "nil", an empty text reads as the empty string, and a whole number and a
    /// decimal differ, "0" against "0.0", so changing an operation's number type shows up here. A
    /// new case needs only a row in the table, as long as its chunk uses the globals set below.
    /// </summary>
    [Fact]
    public void A_nil_from_a_script_gets_the_answer_for_a_missing_value_and_raises_nothing() =>
        SampleWorld.Run(world =>
        {
            world.StartWindows();
            // The interpreter exists only once StartWindows has run. It is the game's own, so the
            // chunks reach the same managers through the Game table as real scripts do.
            var lua = qkGlobalDatabase.LuaManager._lua!;
            Engine.UISystem.PopUpLuaWndASync("View_FightUI_New");
            // The window opens asynchronously, so the name w gets its value only when the wait has
            // ended. It has to be a real open window, because several chunks call its methods.
            lua.Globals["w"] = world.AwaitWindow("View_FightUI_New");
            // A label on a node of its own, outside the window, so writing to it disturbs nothing
            // else. The shortening case puts a text in it first, to show that nil empties it.
            lua.Globals["label"] = new SceneNode("Notice").Add<Label>();
            // Stands for a valid target in the picture cases, so that only the address or the path
            // is missing there.
            lua.Globals["image"] = new SceneNode("Banner").Add<Picture>();
            lua.Globals["rect"] = new SceneNode("Marker").Layout;
            // A real film player, needed to show that a nil path leaves its Url as it was and the
            // background music at its volume.
            lua.Globals["film"] = new SceneNode("Film").Add<FilmPlayer>();
            // The chunk asks this list for 3 entries without a cell template; its TotalCount must
            // stay 0, which shows that Init gave up before taking the number over.
            lua.Globals["scroll"] = new SceneNode("List").Add<LuaCycleScrollView>();
            // These two are Lua globals, not locals, so that the separately run chunks can see
            // them. The web cases return heard straight after the call, so hold must have been
            // called by then: a callback that came a frame later would leave "nil" where "false"
            // is expected.
            lua.Run(
                """
                lobby = Game.qkGlobalDatabase.OuterServerManager
                function hold(value) heard = value end
                """
            );

            // Gathers the mismatches instead of stopping at the first, so one run shows every
            // broken case with its description and what it gave. ToList runs the chunks here, once
            // and in table order; the log checks below rely on that.
            var wrong = Calls
                .Select(call => (call, Heard: Answer(lua, call.Chunk)))
                .Where(result => result.Heard != result.call.Answer)
                .Select(result => $"{result.call.What}: {result.Heard}")
                .ToList();

            // The joined list is the failure message, one line per case that answered differently.
            Assert.True(wrong.Count == 0, string.Join("\n", wrong));
            // Logged by the scroll list when its template is nil. World.Errors is a collection of
            // lines, so this and the checks below want a whole line that is equal, not a part of
            // one.
            Assert.Contains("List列表的Item是个Null！", world.Errors);
            // From the picture without a path: the line ends after the colon and space, where the
            // path would stand.
            Assert.Contains("图片加载失败 path : ", world.Errors);
            // From reading a sound parameter without a name; the reading itself answers 0.
            Assert.Contains("GetRTPCValue---------Error!!!!Rtpc is ", world.Errors);
            // The nil argument fills {0} with the empty text, so "hp {0}!" becomes "hp !" and the
            // tag goes in front in brackets.
            Assert.Contains("[tag] hp !", world.Errors);
            // The table holds one argument, which is number 0, so {1} has nothing to fill it. The
            // format is then logged unfilled and no exception reaches the script.
            Assert.Contains("[tag] left {1}", world.Errors);
            // Logging a nil exception leaves an exception entry with the empty text, which the
            // world has to be told to expect.
            world.ExpectException("");

            // An effect for no window comes too late for it: the callback gets none.
            lua.Run("Game.LuaTools.PlayUIEffect(nil, 'TVUIRoot.prefab', function(e) effect = tostring(e) end)");
            // The callback comes some time after the call, so the world is stepped until it has.
            // It stores tostring(e), which is a text even for nil; that is how a callback that got
            // nil differs from one that has not run and left effect unset.
            world.Await(() => lua.Run("return effect") is string);
            // This "nil" is the text made by tostring, so the callback did run and was handed no
            // effect.
            Assert.Equal("nil", lua.Run("return effect"));
        });

    /// <summary>
    /// The calls in the table show only that nothing is raised. Here the messages are read on the
    /// server's side, where a nil text must arrive as the empty text and the request must not be
    /// dropped.
    /// </summary>
    [Fact]
    public void A_request_from_a_script_without_its_text_is_sent_with_the_empty_text() =>
        SampleWorld.Run(world =>
        {
            using var servers = new LobbyServers();
            servers.Boot(world);
            // Waits until the manager reports the outer service before the script sends anything,
            // since the requests need a lobby to go to.
            world.Await(() => qkGlobalDatabase.OuterServerManager.isOuterService);
            var lua = qkGlobalDatabase.LuaManager._lua!;

            // Four requests with nil where an account id, an address or a log text belongs; the
            // numbers beside them are ordinary values. The log goes last, which the wait below
            // makes use of.
            lua.Run(
                """
                local q = Game.qkGlobalDatabase
                q.FriendManager:ReqAddFriendNTF(nil)
                q.OuterShopManager:GiveShopItemReq(1, 2, 3, nil)
                q.MatchRoomManager:CTS_OnCreateRoomReq(nil, 0, 1)
                Game.GLogManager.SendStatLog(nil)
                """
            );
            // The stat log is sent last, so its arrival is taken as the sign that the three
            // requests before it are in. The pattern wants a list with exactly one text, the empty
            // one, and Any lets other logs come in besides.
            world.Await(() => servers.Lobby.Got<client_statlog_info>().Any(log => log.statlog_info is [""]));

            // Single also checks the count: a request that was dropped or sent twice throws here,
            // before the texts are compared.
            Assert.Equal(
                ("", "", ""),
                (
                    servers.Lobby.Got<req_add_friend_ntf>().Single().recived_account_id,
                    servers.Lobby.Got<give_shop_item_req>().Single().account_id,
                    servers.Lobby.Got<create_room_req>().Single().ip
                )
            );
        });

    /// <summary>
    /// Runs a chunk as the body of a function under pcall, so its locals end with it and an error
    /// comes back as a value. The variable heard is cleared first, or a case whose callback never
    /// ran would pass on the answer of the one before. In Lua even an empty text counts as true, so
    /// the part after "or" is reached only when pcall failed; it keeps the first line of the
    /// message and leaves out what follows. The doubled braces insert the chunk, so single braces
    /// stay free for Lua tables.
    /// </summary>
    private static string Answer(ScriptMachine lua, string chunk) =>
        (string)
            lua.Run(
                $$"""
                heard = nil
                local ok, result = pcall(function() {{chunk}} end)
                return ok and tostring(result) or "raised: " .. tostring(result):match("[^\n]*")
                """
            )!;
}
