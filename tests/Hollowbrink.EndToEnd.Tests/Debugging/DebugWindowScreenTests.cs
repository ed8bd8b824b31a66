/*
 * Tests the debug window with mouse and key events sent through the window system, so that finding
 * the clicked node is covered as well as what it does. Each test makes the WindowRig before the
 * world starts its windows, then opens the window and draws a few frames before the first click.
 * Clicks and typed parts are followed by drawn frames too, in which the game takes them in.
 */
using Hollowbrink.Protocol.Lobby;

namespace Hollowbrink.EndToEnd.Tests;

public sealed class DebugWindowScreenTests
{
    /// <summary>Clicks the middle of a node with real mouse events, which count from the top of the screen.</summary>
    private static void Click(WindowRig rig, SceneNode node)
    {
        var point = node.TransformPoint(node.Layout.Area.Center.ToXY()).XY;
        // Node positions count upwards and the mouse downwards, hence the subtraction: on a
        // display 720 high, a point at Y 700 is clicked at 20.
        rig.Send($"mousemove {(int)point.X} {Display.Height - (int)point.Y} click 1");
        rig.Draw(6);
    }

    [Fact]
    public void Real_clicks_on_the_page_buttons_show_a_page_and_bring_back_the_main_one() =>
        SampleWorld.Run(world =>
        {
            using var rig = new WindowRig();
            world.StartWindows();
            var window = world.Open<View_GameDebug>();
            rig.Draw(3);

            Click(rig, window.Find("btn_level")!);
            Assert.Equal(
                (4, true, false),
                (window.CurrentPage, window.m_debugPageList[4].Node.IsActive, window.m_debugPageList[0].Node.IsActive)
            );
            // The same button again goes back to page 0 rather than showing page 4 anew.
            Click(rig, window.Find("btn_level")!);
            Assert.Equal(
                (0, false, true),
                (window.CurrentPage, window.m_debugPageList[4].Node.IsActive, window.m_debugPageList[0].Node.IsActive)
            );
        });

    [Fact]
    public void A_gm_command_typed_on_screen_reaches_the_lobby_as_typed_and_its_reply_is_prompted_after_another_page() =>
        SampleWorld.Run(world =>
        {
            using var rig = new WindowRig();
            world.StartWindows();
            using var lobby = new TcpPeer();
            // One reply for each command the test sends; a third would make Dequeue throw.
            var replies = new Queue<string>(["first", "second"]);
            lobby.Answer<gm_cmd_req>(_ => new gm_cmd_rsp { error_code = 0, ret_str = replies.Dequeue() });
            qkGlobalDatabase.OuterServerManager.StartConnect(Peer.Address, lobby.Port);
            world.Await(() => lobby.Got<login_req>().Length > 0);
            var window = world.Open<View_GameDebug>();
            rig.Draw(3);

            Click(rig, window.Find("m_GM_InputField")!);
            // A frame takes at most sixteen typed characters from the window system.
            foreach (var part in (string[])["add_item", " 10010", "  5"])
            {
                // The parts are 8, 6 and 3 characters, 17 in all and one more than a frame takes,
                // so each gets frames of its own.
                rig.Send($"type \"{part}\"");
                rig.Draw(2);
            }
            Click(rig, window.Find("m_GM_Btn")!);
            world.Await(() => lobby.Got<gm_cmd_req>().Length == 1);
            Assert.Equal("add_item 10010  5", lobby.Got<gm_cmd_req>()[0].cmd_str);
            world.StepUntil(() => Prompted("GM指令执行成功,ret_str:first"));
            Engine.UISystem.CloseWnd<View_CommonPrompt>();

            // Two clicks go to page 4 and back, so the second command is sent from a page that was
            // hidden and shown again.
            Click(rig, window.Find("btn_level")!);
            Click(rig, window.Find("btn_level")!);
            Click(rig, window.Find("m_GM_Btn")!);
            world.Await(() => lobby.Got<gm_cmd_req>().Length == 2);
            world.StepUntil(() => Prompted("GM指令执行成功,ret_str:second"));
        });

    /// <summary>
    /// A window not found gives null, which the pattern turns into false, so StepUntil can keep
    /// asking until the prompt opens.
    /// </summary>
    private static bool Prompted(string text) =>
        Engine.UISystem.FindWindow(nameof(View_CommonPrompt)) is { IsOpen: true } prompt
        && prompt.pawnling.GetAllInTree<Label>(includeInactive: false).Any(label => label.Text == text);
}
