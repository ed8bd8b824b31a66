/*
 * Checks that the small on-screen notices pick the right look, leave the player in control and go
 * away on time. Each test runs its body inside a world fixture, calls StartWindows before it opens
 * a window, and then steps the world by hand, so the timings are counted in game time. The
 * interaction tip gets its texts and image path through a WindowMessageParam, while the two
 * invasion banners open with no message.
 */
namespace Hollowbrink.Game.Tests.UI;

public sealed class TipTests
{
    [Theory]
    [InlineData("", "按E", "", "OnlyTextTip", "OnlyTextDescription", "按E")]
    [InlineData("E", "打开", "", "BubbleTip", "BubbleDescription", "打开")]
    [InlineData("E", "拿起", "View/Icons/Plus.png", "ImgAndTextTip", "TextAndImgDescription", "拿起")]
    public void A_tip_shows_the_panel_of_its_kind_and_leaves_input_to_play(
        string first,
        string second,
        string image,
        string panel,
        string text,
        string shown
    ) =>
        SampleWorld.Run(world =>
        {
            world.StartWindows();
            var tip = new DB_InteractiveTipInfo
            {
                DescFirstPart = first,
                DescSecondPart = second,
                HandleImgPath = image,
            };
            var window = world.Open<View_InteractiveTip>(PopUpType.Default, new WindowMessageParam(1, tip));

            // Filtering the three panel names by IsActive and comparing with a one-element list
            // makes a second active panel fail just as a missing one does.
            Assert.Equal(
                [panel],
                new[] { "OnlyTextTip", "BubbleTip", "ImgAndTextTip" }.Where(name => window.Child(name).IsActive)
            );
            Assert.Equal(shown, window.Child<Label>(text).Text);
            Assert.False(window.OverInput);
        });

    [Fact]
    public void With_a_tip_open_the_character_still_walks_away() =>
        Scene.SceneFixture.Run(world =>
        {
            var hero = Movement.CourseWorld.Start(world);
            hero.m_CurRoom = new Room();
            world.StartWindows();
            world.Open<View_InteractiveTip>(
                PopUpType.Default,
                new WindowMessageParam(1, new DB_InteractiveTipInfo { DescSecondPart = "按E" })
            );

            Devices.Feed.Press(Key.W);
            world.Step(30);
            Devices.Feed.Release(Key.W);

            Assert.InRange(hero.Position.Z, 1, 10);
        });

    [Fact]
    public void The_invasion_banner_closes_itself_after_five_seconds() =>
        SampleWorld.Run(world =>
        {
            world.StartWindows();
            var banner = world.Open<View_RoomInvadeTips>();
            // 4.8 s falls short of the five seconds and 4.8 + 0.4 = 5.2 s passes them, which
            // leaves 0.2 s of margin on either side for whole frames.
            world.StepSeconds(4.8);
            Assert.True(banner.IsOpen);
            world.StepSeconds(0.4);
            Assert.True(banner.IsClosed());
        });

    [Fact]
    public void The_boss_banner_stays_five_seconds_and_closes_on_the_frame_after() =>
        SampleWorld.Run(world =>
        {
            world.StartWindows();
            var banner = world.Open<View_BossInvadeTips>();
            // With the timer one frame short of 5, the first step brings it to 5 and the banner is
            // still open; the second step goes past 5 and closes it.
            banner.m_CurTime = 5 - Clock.DeltaTime;
            world.Step();
            Assert.True(banner.IsOpen);
            world.Step();
            Assert.True(banner.IsClosed());
        });

    [Fact]
    public void The_level_guide_given_no_guide_closes_on_its_first_tick() =>
        SampleWorld.Run(world =>
        {
            world.StartWindows();
            // The payload is a plain string, so the window finds no guide in it and one step is
            // enough to close it.
            var guide = world.Open<View_LevelGuide>(PopUpType.FullScreen, new WindowMessageParam(0, "no guide"));
            world.Step();
            Assert.Equal((false, Window.WindowState.Close), (guide.m_IsHaveGuide, guide.m_State));
        });
}
