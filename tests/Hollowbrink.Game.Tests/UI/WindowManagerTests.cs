namespace Hollowbrink.Game.Tests.UI;

public sealed class WindowManagerTests
{
    private static readonly (string, string)[] Windows =
    [
        ("GameData/UIPrefab/Low.window", "window\n  button btn"),
        ("GameData/UIPrefab/Middle.window", "window\n  button btn"),
        ("GameData/UIPrefab/High.window", "window\n  button btn"),
        ("GameData/UIPrefab/Scripted.window", "window\n  button btn \"确定|OK\"\n  text out @t"),
        ("GameData/UIPrefab/Nosy.window", "window"),
        ("GameData/UIPrefab/Broken.window", "window"),
        ("GameData/Lua/UI/Broken.lua", "function InitComponent() error('no good') end"),
        ("GameData/Lua/UI/Nosy.lua", "self.param1 = secret == nil"),
        (
            "GameData/Lua/UI/Scripted.lua",
            """
            secret = 1
            function OnMessage(message)
              local name = Game.qkGlobalDatabase.LanguageManager:GetLanguage_UI(107002)
              Game.LuaTools.Find(pawnling, "out", Host.Label).Text = name .. Game.DB_UIShortCutInfo.Find(message.param1).Des
              Game.Engine.instance:StartCoroutine(routine(function() coroutine.yield() self.param2 = "later" end))
            end
            function OnButtonClick(name) self.param3 = name self:CloseWnd() end
            """
        ),
    ];

    [Fact]
    public void Windows_layer_hide_under_a_full_screen_one_and_only_the_top_gets_the_click() =>
        SampleWorld.Run(
            world =>
            {
                var windows = world.StartWindows();
                Probe[] all = [world.Open<Low>(), world.Open<Middle>(), world.Open<High>()];
                Assert.Equal([100, 200, 300], CanvasSystem.DrawLists.ToArray().Select(list => list.SortingOrder));
                Assert.Equal(
                    Display.Size,
                    Vector2.Round(all[0].pawnling.TransformPoint(all[0].rectTransform.Area.Max.ToXY()).XY)
                );
                world.Click(all[0].Child("btn"));
                Assert.Equal(["", "", "btn "], all.Select(window => window.Heard));

                all[2].CloseWnd();
                var cover = world.Open<High>(PopUpType.FullScreen);
                windows.CloseWnd(all[2]); // A late second close must not take the instance from its new window.
                Assert.Equal((true, 300, false), (cover.IsVisible(), cover.canvas.SortingOrder, all[0].IsVisible()));
                cover.CloseWnd();
                Assert.True(all[0].IsVisible() && windows.GetFocusWnd() == all[1]);
            },
            Windows
        );

    [Fact]
    public void A_full_screen_window_that_finishes_opening_after_a_later_one_hides_what_lies_under_but_not_itself() =>
        SampleWorld.Run(
            world =>
            {
                var windows = world.StartWindows();
                var (low, cover, top) = (
                    world.Open<Low>(),
                    world.Open<High>(PopUpType.FullScreen),
                    world.Open<Middle>()
                );

                // As when the full-screen window's template arrives after the one opened after it.
                windows.OnPopFinish(cover, PopUpType.FullScreen, true);

                Assert.Equal((false, true, true), (low.IsVisible(), cover.IsVisible(), top.IsVisible()));
            },
            Windows
        );

    [Fact]
    public void A_key_comes_up_in_the_window_in_which_it_went_down() =>
        SampleWorld.Run(
            world =>
            {
                world.StartWindows();
                var (low, middle) = (world.Open<Low>(), world.Open<Middle>());
                EventSystem.Notify(EventName.UIInputKey, new InputInfo(Key.Q, 1, 0));
                var high = world.Open<High>();
                EventSystem.Notify(EventName.UIInputKey, new InputInfo(Key.Q, 0, 0));
                Assert.Equal(("", "Down Up ", ""), (low.Heard, middle.Heard, high.Heard));
            },
            Windows
        );

    [Fact]
    public void A_scripted_window_reaches_the_game_with_globals_of_its_own_and_a_broken_one_leaves() =>
        SampleWorld.Run(
            world =>
            {
                var windows = world.StartWindows();
                windows.PopUpLuaWndASync("Scripted", PopUpType.Default, new(1, 2));
                var scripted = world.AwaitWindow("Scripted");
                windows.PopUpLuaWndASync("Nosy");
                Assert.Equal(true, world.AwaitWindow("Nosy").param1);
                Assert.Equal("鼠标Confirm", scripted.Child<Label>("out").Text);
                world.Click(scripted.Child("btn"));
                Assert.Equal(("later", "btn", true), (scripted.param2, scripted.param3, scripted.IsClosed()));

                windows.CloseLuaWnd("Nosy");
                windows.PopUpLuaWndASync("Broken");
                windows.PopUpLuaWndASync("Missing");
                world.Await(() => windows.GetWndList().Count == 0);
                world.ExpectException("no good");
                Assert.False(windows.OverInput);
            },
            Windows
        );

    [Fact]
    public void A_window_whose_template_is_missing_fails_to_open_and_says_so_even_when_closed_while_it_loaded() =>
        SampleWorld.Run(
            world =>
            {
                var windows = world.StartWindows();
                windows.PopUpWndASync<Gone>();
                var gone = windows.FindWindow("Gone")!;
                Assert.Equal(Window.WindowState.Loading, gone.m_State);
                windows.CloseWnd(gone);

                world.Await(() => gone.m_State == Window.WindowState.LoadFail);
                Assert.Single(world.Errors, line => line.Contains("UI打开失败 : Gone"));
                Assert.Empty(windows.GetWndList());
            },
            Windows
        );

    [Fact]
    public void A_window_shows_an_effect_named_below_the_resource_root() =>
        SampleWorld.Run(
            world =>
            {
                world.StartWindows();
                var window = world.Open<Low>();
                var effect = window.ShowMagic(
                    "Effect/UI/Eff_001.prefab",
                    window.pawnling,
                    Vector3.Zero,
                    Quaternion.Identity,
                    1,
                    2,
                    true
                )!;

                world.Await(() => !effect.IsLoading);
                Assert.True(effect.m_MagicObj.IsAlive());
                Assert.DoesNotContain(world.Errors, line => line.Contains("Eff_001"));
            },
            Windows
        );

    private abstract class Probe : Window
    {
        public string Heard { get; private set; } = "";

        public override void InitComponent() => BindButtonClick(name => Heard += name + " ");

        public override void OnInputKey(InputInfo data) => Heard += data.state + " ";
    }

    private sealed class Low : Probe;

    private sealed class Middle : Probe;

    private sealed class High : Probe;

    private sealed class Gone : Probe;
}
