using Hollowbrink.Game.Tests.Level;
using static Hollowbrink.Game.Tests.UI.Hud.HudFixture;

namespace Hollowbrink.Game.Tests.UI.Hud;

public sealed class StageTests
{
    [Fact]
    public void The_level_start_banner_names_the_room_in_capitals_slides_through_and_closes() =>
        RoomFixture.Run(world =>
        {
            var (hero, _) = Enter(world);
            RoomFixture.RoomOf(hero).db_room!.Descrip = "Throw the ball";
            var banner = world.Open<View_LevelStart>();

            Assert.Equal(("FIELD", "Throw the ball"), (banner.m_LevelName!.Text, banner.m_LevelDes!.Text));
            world.StepSeconds(1.8);
            Assert.Equal(0, banner.m_LevelTips!.Layout.Position.X, 2);
            world.StepSeconds(1);
            Assert.True(banner.IsClosed());
        });

    [Fact]
    public void The_level_start_banner_without_a_room_closes_at_once_with_empty_texts() =>
        SampleWorld.Run(world =>
        {
            var ui = world.StartWindows();
            View_LevelStart? banner = null;
            ui.AddWndListener<View_LevelStart>(WindowState.Close, closed => banner = (View_LevelStart)closed);
            ui.PopUpWndASync<View_LevelStart>();
            world.Await(() => banner is not null);
            Assert.Equal("", banner!.m_LevelName!.Text);
        });

    [Fact]
    public void The_room_end_picture_closes_itself_after_three_seconds() =>
        SampleWorld.Run(world =>
        {
            world.StartWindows();
            var end = world.Open<View_RoomEnd>();
            world.StepSeconds(2.8);
            Assert.True(end.IsOpen);
            world.StepSeconds(0.4);
            Assert.True(end.IsClosed());
        });

    [Theory]
    [InlineData(1, 0, 100, new[] { false, false, false })]
    [InlineData(2, 3, 450, new[] { true, true, true })]
    [InlineData(3, 4, 800, new[] { false, false, false })]
    public void A_preparation_team_sits_by_its_number_and_marks_up_to_three_players(
        int team,
        int players,
        float x,
        bool[] marks
    ) =>
        SampleWorld.Run(world =>
        {
            world.StartWindows();
            var window = world.Open<View_RoomEnd>();
            var cell = new SceneNode("Team");
            foreach (var name in new[] { "Role1", "Role2", "Role3", "TeamID", "ID" })
                new SceneNode(name, cell);
            cell.Get<LayoutRect>();
            cell.Find("TeamID")!.Add<Label>();
            cell.Find("ID")!.Add<Label>();
            var item = window.BindItem<PerpareSceneUI_PlayerItem>(cell);
            item.InitUI(team, [.. Enumerable.Range(0, players).Select(i => "p" + i)], window);
            Assert.Equal(players > 3, world.Errors.Any(error => error.Contains("队伍信息错误")));
            Assert.Equal(x, cell.LocalPosition.X);
            Assert.Equal(marks, new[] { item.Role1!, item.Role2!, item.Role3! }.Select(node => node.IsActive));
            Assert.Equal("队伍" + team, item.TeamID!.Text);
        });
}
