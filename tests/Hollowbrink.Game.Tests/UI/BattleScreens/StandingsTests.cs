/*
 * Checks the standings window, View_Strengthen: the look a rank row gets from its position,
 * opening and closing it with Tab from View_FightUI, and the two-team summary for a main character
 * in a room. The first test calls PlaceLook on a bare instance, while the other two run in a
 * sample world and start the windows before opening any. The last one sets groups and scores
 * before the window opens, then changes the room and calls Refresh on that same window.
 */
using Hollowbrink.Game.Tests.SkillGraph;

namespace Hollowbrink.Game.Tests.UI;

public sealed class StandingsTests
{
    /// <summary>
    /// The index picks the look in the first rows: rank 0 at index 1 reads ND, and rank 1 at index
    /// 2 reads RD. The rank still counts, since rank 5 at index 1 gives TH and colour 3.
    /// </summary>
    [Theory]
    [InlineData(0, 0, "ST", 0)]
    [InlineData(0, 1, "ND", 1)]
    [InlineData(1, 2, "RD", 2)]
    [InlineData(3, 3, "TH", 3)]
    [InlineData(5, 1, "TH", 3)]
    // Five teams tied at the top share rank 0; the fifth row must not look past the fourth place.
    [InlineData(0, 4, "TH", 3)]
    public void A_rank_row_takes_the_look_of_its_position_until_the_fourth_place(
        int rank,
        int index,
        string suffix,
        int colour
    )
    {
        // No world runs here, so PlaceLook and m_Colors have to work on an instance with no bound
        // nodes. The expected colour comes from the same table, so a case pins the position in it
        // and not a colour value.
        var standings = new View_Strengthen();
        Assert.Equal((suffix, standings.m_Colors[colour]), standings.PlaceLook(rank, index));
    }

    [Fact]
    public void Holding_tab_keeps_the_standings_open_and_letting_go_closes_them() =>
        SampleWorld.Run(world =>
        {
            world.StartWindows();
            var display = world.Open<View_FightUI>();
            display.OnInputKey(new InputInfo(Key.Tab, 1, 0));
            var standings = world.AwaitWindow(nameof(View_Strengthen));
            // With no main character it shows as authored, unfilled.
            Assert.Equal("0", standings.Child<Label>("my_score_count").Text);

            // A repeated key-down must not toggle the window shut; the key value 0 below is what
            // closes it.
            display.OnInputKey(new InputInfo(Key.Tab, 1, 0.8f));
            world.Step();
            Assert.True(standings.IsOpen);
            display.OnInputKey(new InputInfo(Key.Tab, 0, 0.9f));
            world.Step();
            Assert.True(standings.IsClosed());

            // Under the boss warning the key asks in vain.
            var warning = world.Open<View_BossInvadeTips>();
            // The warning has to be open before Tab is pressed. The two steps give a wrongly
            // accepted request time to show its window.
            display.OnInputKey(new InputInfo(Key.Tab, 1, 0));
            world.Step(2);
            Assert.True(warning.IsOpen);
            // A window that was never found and one that is found closed both pass here.
            Assert.False(Engine.UISystem.FindWindow<View_Strengthen>()?.IsOpen ?? false);
        });

    [Fact]
    public void A_second_place_team_faces_the_leader_with_its_members_and_every_team_by_place() =>
        SampleWorld.Run(
            world =>
            {
                world.StartWindows();
                var (hero, _) = world.HeroAndBall();
                // MainChar must be set before the window opens, because without it the window
                // stays unfilled, as the Tab test shows.
                qkGlobalDatabase.GameActorManager.MainChar = hero;
                var room = hero.m_CurRoom!;
                room.SetMode(Room.Mode.PVP);
                var rival = (Actor)
                    CarryFixture.Objects.CreateSceneObject(
                        SceneObjectType.Actor,
                        new ActorParam { TID = CarryFixture.Hero }
                    )!;
                (hero.Group, rival.Group) = (1, 2);
                // Both actors are put on the room's joined list by hand, with groups 1 and 2
                // already set, so that each team has exactly one member to show.
                room.m_JoinedActorList.AddRange([hero, rival]);
                var scores = qkGlobalDatabase.LevelInfoManager;
                // Scores are stored by group and room uid, so they must use the hero's own room.
                // With 100 against 300 the hero's team comes second.
                scores.SetGroupData(1, LevelDataType.LevelScore, 100, room.uid, default);
                scores.SetGroupData(2, LevelDataType.LevelScore, 300, room.uid, default);

                var standings = world.Open<View_Strengthen>();
                Assert.Equal(
                    ("2", "ND", "100", "1", "ST", "300"),
                    (
                        standings.m_MyTeamRankNum!.Text,
                        standings.m_MyTeamRankHou!.Text,
                        standings.m_MyScoreCount!.Text,
                        standings.m_EnemyTeamRankNum!.Text,
                        standings.m_EnemyTeamRankHou!.Text,
                        standings.m_EnemyScoreCount!.Text
                    )
                );
                Assert.Equal(("蓝队", "红队"), (standings.m_MyTeamName!.Text, standings.m_EnemyTeamName!.Text));
                // The hero's team has one member, so the first of three icons is filled and the
                // other two show their empty state.
                Assert.Equal([false, true, true], standings.m_MyHeadIconArr.Select(icon => icon!.m_Empty!.IsActive));
                Assert.Same(rival, standings.m_EnemyHeadIconArr[0]!.m_Act);

                var rows = standings.m_RankItemList;
                // Rows run from the highest score down: group 2 with 300, then group 1 with 100.
                // The own-team background is therefore on the second row.
                Assert.Equal([2, 1], rows.Select(row => row.m_Data!.Group));
                Assert.Equal([false, true], rows.Select(row => row.m_MyBg!.IsActive));
                Assert.Equal([standings.m_Colors[0], standings.m_Colors[1]], rows.Select(row => row.m_RankNum!.Colour));
                Assert.Equal("x100", standings.m_BottomSliverMoonCount!.Text);

                // Against the level alone, or in the boss room, nobody stands on the rival side.
                foreach (var (mode, kind) in new[] { (Room.Mode.PVE, 1), (Room.Mode.PVP, 4) })
                {
                    // Each pair holds one cause alone, PVE with kind 1 and then PVP with kind 4,
                    // so either is enough to clear the rival side. Refresh is needed because the
                    // window has already drawn the rival.
                    room.SetMode(mode);
                    room.db_room = new DB_RoomRules { Kind = kind };
                    standings.Refresh();
                    Assert.Equal(
                        (false, false, "", "", ""),
                        (
                            standings.m_EnemyTeamIcon!.Node.IsActive,
                            standings.m_EnemyTeamName.Node.IsActive,
                            standings.m_EnemyScoreCount.Text,
                            standings.m_EnemyTeamRankNum.Text,
                            standings.m_EnemyTeamRankHou.Text
                        )
                    );
                    Assert.All(standings.m_EnemyHeadIconArr, icon => Assert.True(icon!.m_Empty!.IsActive));
                }
            },
            CarryFixture.Sources
        );
}
