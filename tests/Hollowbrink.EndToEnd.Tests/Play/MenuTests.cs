using Hollowbrink.Host.Input;

namespace Hollowbrink.EndToEnd.Tests;

/// <summary>The menu that Esc opens in the yard, played with the keyboard and the mouse.</summary>
public class MenuTests
{
    [Fact]
    public void Quit_in_the_menu_asks_first_and_Enter_confirms_it() =>
        SampleWorld.Run(world =>
        {
            var hero = RoadTests.PlayOffline(world);
            world.StepUntil(() => hero.m_CurRoom is { m_State: Room.State.Running });
            Devices.Feed.Tap(Key.Escape);
            var menu = world.AwaitWindow("View_Option").transform;

            world.Click(menu.FindDescendant("ExitGameBTN")!);
            Assert.True(menu.FindDescendant("View_CommonDialog")!.IsActiveInTree);
            Assert.False(HostApp.IsQuitting);

            Devices.Feed.Tap(Key.Enter);
            world.Step(2);
            Assert.True(HostApp.IsQuitting);
            Assert.Empty(GameLog.Faults(world.Errors));
        });

    [Fact]
    public void Leaving_the_match_brings_back_the_title_which_says_again_that_no_lobby_server_is_set_up() =>
        SampleWorld.Run(world =>
        {
            var hero = RoadTests.PlayOffline(world);
            world.StepUntil(() => hero.m_CurRoom is { m_State: Room.State.Running });
            Devices.Feed.Tap(Key.Escape);
            var menu = world.AwaitWindow("View_Option").transform;
            world.Click(menu.FindDescendant("ReturnLoginBTN")!);
            Devices.Feed.Tap(Key.Enter);

            var title = world.AwaitWindow("View_LoginSteam").transform;
            world.StepUntil(() => title.FindDescendant("ConnectFailTips")!.IsActiveInTree, seconds: 5);
            Assert.True(title.FindDescendant("Btn_Relink")!.IsActiveInTree);
        });
}
