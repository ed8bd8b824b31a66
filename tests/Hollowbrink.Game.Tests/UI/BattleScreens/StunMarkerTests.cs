/*
 * Checks the FightUI_VertigoItem marker: its reward balls, its bagged-item icon, its stun gauge
 * and the outline colours of its texts. The first two tests add a marker to the bubble panel of
 * View_FightUI in a sample world. The last two enter a room through HudFixture, change the actor's
 * state and then call a refresh method on the marker before reading what it shows.
 */
namespace Hollowbrink.Game.Tests.UI;

public sealed class StunMarkerTests
{
    [Fact]
    public void A_reward_round_lays_out_its_balls_round_the_list_and_fills_the_one_picked() =>
        SampleWorld.Run(world =>
        {
            world.StartWindows();
            var display = world.Open<View_FightUI>();
            var marker = display.AddItem<FightUI_VertigoItem>(display.Find("vertigo_item")!, display.BubblePanel!);

            // The second call must not add a second set of balls: four nodes are still active
            // afterwards.
            marker.ShowRewardBall();
            marker.ShowRewardBall();
            var balls = marker.rewardBallList!;
            // Four balls stand 30 apart, centred on 0, so the first is at -1.5 * 30 = -45 and the
            // last at 45. The count text sits beyond them at 70.
            Assert.Equal([-45f, -15f, 15f, 45f], balls.Select(ball => ball.pawnling.LocalPosition.X));
            Assert.Equal(4, marker.m_AwardBallList!.Children.Count(node => node.IsActive));
            Assert.Equal(("0/4", 70f), (marker.m_AwardNumber!.Text, marker.m_AwardNumber.Node.LocalPosition.X));

            // The arguments are an ID and a zero-based index. The count follows the index, so
            // index 1 gives "2/4" although ball 0 is still unfilled.
            marker.OnRewardBallPicked(7, 1);
            Assert.Equal("2/4", marker.m_AwardNumber.Text);
            Assert.Equal(
                (7, true, false),
                (balls[1].m_ID, balls[1].m_BallIcon!.IsActive, balls[0].m_BallIcon!.IsActive)
            );

            // With four balls the last valid index is 3, so 4 is the first one out of range. It
            // must log an error and leave the count text alone.
            marker.OnRewardBallPicked(8, 4);
            Assert.Contains(
                "[FightUI_VertigoItem.OnRewardBallPicked] Reward ball index out of item range, index: 4, count: 4",
                world.Errors
            );
            Assert.Equal("2/4", marker.m_AwardNumber.Text);
        });

    [Fact]
    public void A_bagged_item_shows_on_the_marker_for_a_second() =>
        SampleWorld.Run(world =>
        {
            world.StartWindows();
            var display = world.Open<View_FightUI>();
            var marker = display.AddItem<FightUI_VertigoItem>(display.Find("vertigo_item")!, display.BubblePanel!);
            // The icon's parent node is what gets shown and hidden, so the test watches that and
            // not the icon.
            var box = marker.m_BagItemIcon!.Node.Parent!;
            marker.ShowGetBagItem(12345);
            Assert.True(box.IsActive);
            // The checks fall at 0.9 and 1.1 seconds, on either side of the one-second limit, so
            // frame rounding cannot decide the result.
            world.StepSeconds(0.9);
            Assert.True(box.IsActive);
            world.StepSeconds(0.2);
            Assert.False(box.IsActive);
        });

    [Fact]
    public void The_stun_gauge_drains_towards_the_threshold_and_hides_with_the_bottom_area() =>
        Level.RoomFixture.Run(world =>
        {
            var (hero, display) = Hud.HudFixture.Enter(world);
            world.Step(2);
            var marker = display.m_TeamPart!.m_MainVertigo!;
            hero.m_SceneMonsterConfig!.TriggerStun = 8;
            var stun = hero.StunComponent!;

            // The expected figures fit a value cut down to a whole number: 0.5 counts as 0 and
            // hides the gauge, while 2.7 counts as 2 and gives (8 - 2) / 8 = 0.75.
            stun.VertigoValue = 0.5f;
            marker.RefreshVertigo();
            Assert.False(marker.m_Vertigo!.IsActive);

            stun.VertigoValue = 2.7f;
            marker.RefreshVertigo();
            Assert.Equal((true, 0.75f), (marker.m_Vertigo.IsActive, marker.m_ImgVertigo!.Fill));

            // The stun value is still 2.7, so only the hidden bottom area can be turning the gauge
            // off.
            display.RefershBottomShow(false);
            marker.RefreshVertigo();
            Assert.False(marker.m_Vertigo.IsActive);
        });

    [Fact]
    public void A_marker_outlines_its_texts_blue_only_for_the_main_team_in_the_main_room() =>
        Level.RoomFixture.Run(world =>
        {
            var (hero, display) = Hud.HudFixture.Enter(world);
            var teams = display.m_TeamPart!;
            var mate = Hud.HudFixture.Rival(world, hero, groupOffset: 0);
            var marker = display.AddItem<FightUI_VertigoItem>(display.Find("vertigo_item")!, display.BubblePanel!);
            (Colour, Colour) Outlines() => (marker.m_Player_Name!.OutlineColour, marker.m_TeamID!.OutlineColour);

            // InitUI ties the marker to its actor, and Refresh later reads that actor again. The
            // offset of 0 puts the mate in the hero's group, so both conditions for blue hold.
            marker.InitUI(teams, mate);
            Assert.Equal((teams.Blue, teams.Blue), Outlines());
            Assert.Equal((mate.GameName, mate.Group.ToString()), (marker.m_Player_Name!.Text, marker.m_TeamID!.Text));

            var room = mate.m_CurRoom;
            // The group still matches here, so losing the room alone must turn the outlines red.
            mate.m_CurRoom = null;
            marker.Refresh();
            Assert.Equal((teams.Red, teams.Red), Outlines());

            // The room is put back before the group changes, so this case tests the group alone.
            mate.m_CurRoom = room;
            mate.Group = hero.Group + 1;
            marker.Refresh();
            Assert.Equal((teams.Red, teams.Red), Outlines());
        });
}
