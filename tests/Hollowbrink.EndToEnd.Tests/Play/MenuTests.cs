using Hollowbrink.Host.Input;

namespace Hollowbrink.EndToEnd.Tests;

/// <summary>The menu that Esc opens in the yard, played with the keyboard and the mouse.</summary>
public class MenuTests
{
    [Fact]
    public void Esc_opens_the_menu_and_closes_it_again_as_often_as_it_is_pressed() =>
        SampleWorld.Run(world =>
        {
            var hero = RoadTests.PlayOffline(world);
            world.StepUntil(() => hero.m_CurRoom is { m_State: Room.State.Running });
            // From the second opening on, the menu comes up at once from the kept instance.
            for (var opening = 0; opening < 3; opening++)
            {
                Devices.Feed.Tap(Key.Escape);
                world.Step(10);
                Assert.True(Engine.UISystem.FindWindow("View_Option") is { IsOpen: true }, $"opening {opening}");
                Devices.Feed.Tap(Key.Escape);
                world.Step(10);
                Assert.False(Engine.UISystem.FindWindow("View_Option") is { IsOpen: true }, $"closing {opening}");
            }
            Assert.Empty(GameLog.Faults(world.Errors));
        });

    [Fact]
    public void S_held_while_the_menu_opens_and_closes_walks_the_hero_on_once_it_is_closed() =>
        SampleWorld.Run(world =>
        {
            var hero = RoadTests.PlayOffline(world);
            world.StepUntil(() => hero.m_CurRoom is { m_State: Room.State.Running });
            Devices.Feed.Press(Key.S);
            world.Step(10);
            Devices.Feed.Tap(Key.Escape);
            world.StepSeconds(0.6);
            Assert.True(Engine.UISystem.FindWindow("View_Option") is { IsOpen: true });
            var stood = hero.Position;
            world.StepSeconds(0.5);
            Assert.Equal(stood, hero.Position);

            Devices.Feed.Tap(Key.Escape);
            world.Step(10);
            Assert.False(Engine.UISystem.FindWindow("View_Option") is { IsOpen: true });
            var closed = hero.Position;
            world.StepSeconds(0.5);
            Assert.InRange(closed.Z - hero.Position.Z, 1, 6);
            Assert.Empty(GameLog.Faults(world.Errors));
        });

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
