using Hollowbrink.Host.Scripting;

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
    ];

    [Fact]
    public void A_nil_from_a_script_gets_the_answer_for_a_missing_value_and_raises_nothing() =>
        SampleWorld.Run(world =>
        {
            world.StartWindows();
            var lua = qkGlobalDatabase.LuaManager._lua!;
            Engine.UISystem.PopUpLuaWndASync("View_FightUI_New");
            lua.Globals["w"] = world.AwaitWindow("View_FightUI_New");
            lua.Globals["label"] = new SceneNode("Notice").Add<Label>();
            lua.Globals["image"] = new SceneNode("Banner").Add<Picture>();
            lua.Globals["rect"] = new SceneNode("Marker").Layout;
            lua.Globals["film"] = new SceneNode("Film").Add<FilmPlayer>();
            lua.Globals["scroll"] = new SceneNode("List").Add<LuaCycleScrollView>();
            lua.Run(
                """
                lobby = Game.qkGlobalDatabase.OuterServerManager
                function hold(value) heard = value end
                """
            );

            var wrong = Calls
                .Select(call => (call, Heard: Answer(lua, call.Chunk)))
                .Where(result => result.Heard != result.call.Answer)
                .Select(result => $"{result.call.What}: {result.Heard}")
                .ToList();

            Assert.True(wrong.Count == 0, string.Join("\n", wrong));
            Assert.Contains("List列表的Item是个Null！", world.Errors);
            Assert.Contains("图片加载失败 path : ", world.Errors);
        });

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
