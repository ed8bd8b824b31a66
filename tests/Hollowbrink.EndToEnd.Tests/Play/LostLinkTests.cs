using Hollowbrink.Protocol.Lobby;

namespace Hollowbrink.EndToEnd.Tests;

/// <summary>The online road with one of its links dropped by the server's end.</summary>
public class LostLinkTests
{
    public enum Link
    {
        Lobby,
        Chat,
        Battle,
    }

    private const string LostLink = "提示|网络已断开,是否重新连接";

    [Fact]
    public void A_lost_lobby_link_in_the_lobby_asks_and_confirming_logs_in_again_and_the_road_goes_on() =>
        SampleWorld.Run(world =>
        {
            using var road = new OnlineRoad(world);
            road.PatchAndLogIn();
            road.CreateRole("Bo");
            road.Chatter();
            world.Await(() => Engine.UISystem.FindWindow("View_Lobby") is { IsOpen: true }, "the lobby shows");

            road.Servers.Lobby.HangUp();
            var dialog = AwaitPrompt(world);
            world.Click(dialog.Child("btn_sure"));
            world.Await(() => road.Servers.Lobby.Got<login_req>().Length == 2, "the game logs in again");
            world.Await(() => road.Servers.Lobby.Got<enter_game_req>().Length == 2, "and enters again");

            var hero = road.MatchAndLink();
            road.EnterRoom(hero, OnlineRoad.FirstRoom, 1);
            Assert.Empty(road.Faults());
        });

    /// <summary>
    /// The content server hangs up while the first launch patches. A cut file is fetched again by itself; a
    /// configuration that its own retries do not bring is asked about, and confirming fetches it again. Either way
    /// the patch ends and the road goes on.
    /// </summary>
    [Theory]
    [InlineData("assets_gamedata_text", 2, null)]
    [InlineData(ContentPeer.ConfigPath, 4, "服务器配置获取失败，是否重试")]
    public void A_content_link_cut_during_the_patch_is_taken_up_again_or_asked_about(
        string cut,
        int times,
        string? tip
    ) =>
        SampleWorld.Run(world =>
        {
            using var road = new OnlineRoad(world);
            var cuts = 0;
            road.Content.BeforeChunk = (path, _) =>
            {
                if (path.EndsWith(cut) && Interlocked.Increment(ref cuts) <= times)
                    throw new IOException("The content server hung up.");
            };
            road.PatchAndLogIn(() =>
            {
                world.Await(() => Stage.FindFirst<ViewResCheck>() is { TipRoot.IsActive: true } || cuts > times);
                var check = Stage.FindFirst<ViewResCheck>()!;
                Assert.Equal(
                    tip == null ? null : CheckWindowTexts.Say(tip),
                    check.TipRoot.IsActive ? check.TipContent.Text : null
                );
                if (tip != null)
                    world.Click(check.TipOkBtn.Node);
            });
            Assert.True(road.Content.Requests.Count(request => request.Path.EndsWith(cut)) > times);
            road.CreateRole("Bo");
            world.Await(() => Engine.UISystem.FindWindow("View_Lobby") is { IsOpen: true }, "the lobby shows");

            // Each cut file is logged as a file of the wrong size, and deleted.
            var faults = road.Faults().ToList();
            Assert.All(faults, fault =>
                Assert.True(fault.StartsWith("thread id：") || fault.StartsWith("delete:"), fault)
            );
            Assert.Equal(tip == null ? 2 * times : 0, faults.Count);
        });

    [Theory]
    [InlineData(Link.Lobby)]
    [InlineData(Link.Chat)]
    [InlineData(Link.Battle)]
    public void A_link_lost_in_a_room_is_taken_up_again_or_asked_about_and_the_game_never_hangs(Link lost) =>
        SampleWorld.Run(world =>
        {
            using var road = new OnlineRoad(world);
            road.PatchAndLogIn();
            road.CreateRole("Bo");
            road.Chatter();
            var hero = road.MatchAndLink();
            var room = road.EnterRoom(hero, OnlineRoad.FirstRoom, 1);
            switch (lost)
            {
                case Link.Lobby:
                    // Outside the lobby the game logs in again without asking, and the battle goes on.
                    road.Servers.Lobby.HangUp();
                    world.Await(() => road.Servers.Lobby.Got<login_req>().Length == 2, "the game logs in again");
                    Assert.Null(Engine.UISystem.FindWindow<View_Common_Prop_Small>());
                    road.FinishTheMatch(hero, room);
                    break;
                case Link.Chat:
                    // Nothing takes the chat link up again until the lobby names a chat server anew.
                    road.Chat.HangUp();
                    world.StepSeconds(61);
                    Assert.Null(Engine.UISystem.FindWindow<View_Common_Prop_Small>());
                    road.FinishTheMatch(hero, room);
                    break;
                case Link.Battle:
                    // A silent battle server is noticed, the player is asked, and with the server gone for good
                    // confirming ends the battle in the lobby.
                    road.Battle.Dispose();
                    world.Click(AwaitPrompt(world).Child("btn_sure"));
                    world.Await(
                        () => qkGlobalDatabase.Instance.m_GameLogic.m_CurState == GameProcessEnum.MainRoom,
                        "back in the lobby"
                    );
                    world.Await(() => Engine.UISystem.FindWindow("View_Lobby") is { IsOpen: true }, "the lobby shows");
                    break;
            }
            // The battle link's silence is the one fault that such a loss writes.
            var faults = road.Faults().ToList();
            if (lost == Link.Battle)
                Assert.Contains(faults, fault => fault.StartsWith("kcpconnection recv_timeout"));
            Assert.Empty(faults.Where(fault => !fault.StartsWith("kcpconnection recv_timeout")).ToList());
        });

    /// <summary>Waits for the lost-link question, alone on the screen.</summary>
    private static Window AwaitPrompt(World world)
    {
        world.Await(() => Engine.UISystem.FindWindow<View_Common_Prop_Small>() is { IsOpen: true }, "the question");
        var dialog = Engine.UISystem.FindWindow<View_Common_Prop_Small>()!;
        Assert.Equal(LostLink, dialog.param1);
        world.Step(2);
        return dialog;
    }
}
