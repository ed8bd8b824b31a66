/*
 * Checks the window that shows a round's result by handing it hand-built server messages and
 * looking at bars, scores, moons and goals at chosen moments of its animation. Enter brings a hero
 * into a running room and puts the moon targets on the formula row, Result builds the message, and
 * Rooms.On_SC_RoomResult delivers it. A test then waits for the window and steps the world's
 * clock, so the moment of an assertion is the sum of the steps taken since the window appeared.
 * The racing test opens its scripted window directly instead, and the last test calls the target
 * parser without any world.
 */
using Hollowbrink.Game.Tests.Level;
using Hollowbrink.Protocol.Battle;
using static Hollowbrink.Game.Tests.Level.RoomFixture;

namespace Hollowbrink.Game.Tests.UI;

public sealed class RoomResultTests
{
    /// <summary>
    /// Keeps both team lists in the order given, so a test decides in which order the server names
    /// the teams. The round's score and moons go into room_team_list and the running total into
    /// game_team_list; a group may stand in one list only, as the third team of the first test
    /// does.
    /// </summary>
    private static SC_RoomResult Result(
        Room room,
        (int Group, int Score, int Moon)[] teams,
        (int Group, int Total)[] match
    )
    {
        var result = SC_RoomResult.New();
        (result.room_uid, result.room_team_list, result.game_team_list) = (room.uid, [], []);
        foreach (var (group, score, moon) in teams)
        {
            var team = RoomTeamInfo.New();
            (team.group, team.level_score, team.level_moon, team.role_list) = (group, score, moon, []);
            result.room_team_list.Add(team);
        }
        foreach (var (group, total) in match)
        {
            var team = RoomTeamScoreInfo.New();
            (team.group, team.total_score) = (group, total);
            result.game_team_list.Add(team);
        }
        return result;
    }

    /// <summary>The hero in the running field room, whose formula has the given moon targets, with the windows started.</summary>
    private static ActMainActor Enter(World world, params string[] targets)
    {
        // The steps build on one another: the hero first, then the UI root that windows are placed
        // under, then the game, and then a wait of up to 15 seconds, since the hero has no running
        // room at once.
        var hero = world.StartWithHero();
        Engine.UISystem.InitUIRoot(
            new SceneNode("ViewRoot").Add<Surface>().Node,
            GlobalConfig.gameDataPath + "UIPrefab"
        );
        EnterGame();
        world.StepUntil(() => hero.m_CurRoom is { m_State: Room.State.Running }, seconds: 15);
        // Changes the loaded formula row itself, so it must happen before the result message is
        // delivered. Called without targets, params passes an empty array and not null.
        DB_GameFormula.Find(Rules)!.moon_condition_arr = targets;
        return hero;
    }

    /// <summary>
    /// Own score 35 against targets 20 and 40, the second written with a suffix that the parser has
    /// to drop. The hero's bar first climbs past 20 and halts at 35, then shares a scale with the
    /// rival's 50, and last all three teams stand side by side by their totals.
    /// </summary>
    [Fact]
    public void Targets_20_and_40_with_a_score_of_35_reach_the_first_goal_miss_the_second_and_end_in_score_order() =>
        RoomFixture.Run(world =>
        {
            var hero = Enter(world, "20", "40分");
            var rival = hero.Group + 1;
            Rooms.On_SC_RoomResult(
                Result(
                    RoomOf(hero),
                    [(hero.Group, 35, 1), (rival, 50, 2)],
                    [(hero.Group, 100), (rival, 300), (rival + 1, 200)]
                )
            );
            var window = (View_RoomResult)world.AwaitWindow(nameof(View_RoomResult));
            var self = window.m_SelfRank;
            // The totals arrive as 100, 300, 200, so arrival order would fail here: highest first
            // gives 300, 200, 100.
            Assert.Equal([rival, rival + 1, hero.Group], window.m_SortedScoreList.Select(team => team.group));

            // At 2.4 seconds the first target is just reached: the score reads 20 and the bar
            // stands 300 above its base height, 240 + 300 = 540.
            world.StepSeconds(2.4);
            Assert.Equal(("20", "1"), (self.m_TextScore!.Text, self.m_TextMoon!.Text));
            Assert.Equal((-512f, 540f), (window.m_ItemGoals[0]!.m_Root.Position.Y, self.m_Root.Position.Y));

            // At 4.2 seconds the count has ended at 35. That is (35 - 20) / (40 - 20) = three
            // quarters of the way to the second target, and -384 is three quarters of the -512 at
            // which the reached goal stood. The line effect of the second goal stays off because
            // 40 was missed.
            world.StepSeconds(1.8);
            Assert.Equal(("35", "1"), (self.m_TextScore.Text, self.m_TextMoon.Text));
            Assert.Equal(-384f, window.m_ItemGoals[1]!.m_Root.Position.Y, 2);
            Assert.False(window.m_ItemGoals[1]!.m_FxLineReachGoal!.IsActive);

            // At 6.5 seconds the better score fills the whole span of 560 above the base, so 50
            // stands at 240 + 560 = 800 and 35 at 240 + 0.7 * 560 = 632.
            world.StepSeconds(2.3);
            Assert.Equal("2", window.m_EnemyRank.m_TextMoon!.Text);
            Assert.Equal(new Vector2(-400, 240 + 35 / 50f * 560), self.m_Root.Position);
            Assert.Equal(new Vector2(400, 800), window.m_EnemyRank.m_Root.Position);

            // At 9.5 seconds the bars are scaled by match totals, no longer by round scores: 300
            // gives 800, 200 about 613.3 and 100 about 426.7, placed 200 apart from the left.
            world.StepSeconds(3);
            Assert.True(window.Child("bottom_rank_all").IsActive);
            Assert.Equal(
                [(-700f, 800f, "300"), (-500f, 240 + 200 / 300f * 560, "200"), (-300f, 240 + 100 / 300f * 560, "100")],
                window
                    .m_CommonRanks.Take(3)
                    .Select(bar => (bar!.m_Root.Position.X, bar.m_Root.Position.Y, bar.m_TextScore!.Text))
            );
            Assert.False(window.m_CommonRanks[3]!.IsShow);
        });

    /// <summary>
    /// Also covers a message whose room_uid is not that of the hero's room, which must open no
    /// window at all.
    /// </summary>
    [Fact]
    public void A_score_below_the_half_goal_stops_the_bar_at_once_and_drops_no_goal() =>
        RoomFixture.Run(world =>
        {
            var hero = Enter(world, "20", "40");
            var result = Result(RoomOf(hero), [(hero.Group, 7, 0)], [(hero.Group, 7)]);
            // A second message object is needed because its room_uid is changed while the first is
            // still to be delivered.
            var elsewhere = Result(RoomOf(hero), [(hero.Group, 7, 0)], [(hero.Group, 7)]);
            elsewhere.room_uid = result.room_uid + 1;
            Rooms.On_SC_RoomResult(elsewhere);
            world.Step(3);
            Assert.Null(Engine.UISystem.FindWindow<View_RoomResult>());

            Rooms.On_SC_RoomResult(result);
            var window = (View_RoomResult)world.AwaitWindow(nameof(View_RoomResult));

            // Half-goal 10: the bar takes no time to stand at 240 + 300 * 7 / 10, and its score stays 7.
            world.StepSeconds(1.5);
            Assert.Equal((450f, "7"), (window.m_SelfRank.m_Root.Position.Y, window.m_SelfRank.m_TextScore!.Text));
            Assert.All(window.m_ItemGoals, goal => Assert.False(goal!.IsShow));
        });

    /// <summary>
    /// Reaching a target is inclusive: 20 against 20 lights the first goal's line. The second goal
    /// still appears with its label 40, unlit, and the third stays hidden because there are only
    /// two targets.
    /// </summary>
    [Fact]
    public void A_score_equal_to_a_target_reaches_it_and_the_next_goal_still_drops_in_unreached() =>
        RoomFixture.Run(world =>
        {
            var hero = Enter(world, "20", "40");
            Rooms.On_SC_RoomResult(Result(RoomOf(hero), [(hero.Group, 20, 1)], [(hero.Group, 20)]));
            var window = (View_RoomResult)world.AwaitWindow(nameof(View_RoomResult));

            world.StepSeconds(3.5);
            var (first, second) = (window.m_ItemGoals[0]!, window.m_ItemGoals[1]!);
            Assert.Equal(
                ("20", "1", true, true, false, "40"),
                (
                    window.m_SelfRank.m_TextScore!.Text,
                    window.m_SelfRank.m_TextMoon!.Text,
                    first.m_FxLineReachGoal!.IsActive,
                    second.IsShow,
                    second.m_FxLineReachGoal!.IsActive,
                    second.m_TextScore!.Text
                )
            );
            Assert.False(window.m_ItemGoals[2]!.IsShow);
        });

    /// <summary>
    /// With no target there is nothing to climb to, and with one team there is no rival to compare
    /// with, so the standing is already up after 4 seconds.
    /// </summary>
    [Fact]
    public void Without_targets_the_bar_keeps_its_base_height_and_a_lone_team_goes_straight_to_the_standing() =>
        RoomFixture.Run(world =>
        {
            var hero = Enter(world);
            // Teams that the server left out of either list are passed over.
            var result = Result(RoomOf(hero), [(hero.Group, 0, 0)], [(hero.Group, 0)]);
            // The nulls go in front, so code that takes the first entry or walks the list meets
            // them before the real team.
            result.room_team_list.Insert(0, null!);
            result.game_team_list.Insert(0, null!);
            Rooms.On_SC_RoomResult(result);
            var window = (View_RoomResult)world.AwaitWindow(nameof(View_RoomResult));

            world.StepSeconds(1);
            Assert.Equal((240f, "0"), (window.m_SelfRank.m_Root.Position.Y, window.m_SelfRank.m_TextScore!.Text));
            Assert.All(window.m_ItemGoals, goal => Assert.False(goal!.IsShow));

            world.StepSeconds(3);
            Assert.True(window.Child("bottom_rank_all").IsActive);
            // The highest total is 0 here, so a share of it would be 0 / 0; the bar has to stand
            // at the base height 240 all the same.
            Assert.Equal(new Vector2(-700, 240), window.m_CommonRanks[0]!.m_Root.Position);
        });

    /// <summary>
    /// The second target lies 1 - 1 = 0 above the first, a span of no length to animate over, yet
    /// both count as reached by a score of 3 and the later stages must still come.
    /// </summary>
    [Fact]
    public void A_first_target_of_one_and_a_repeated_target_neither_grow_nor_drop_and_the_sequence_still_ends() =>
        RoomFixture.Run(world =>
        {
            var hero = Enter(world, "1", "1");
            var rival = hero.Group + 1;
            Rooms.On_SC_RoomResult(
                Result(RoomOf(hero), [(hero.Group, 3, 2), (rival, 0, 0)], [(hero.Group, 0), (rival, 0)])
            );
            var window = (View_RoomResult)world.AwaitWindow(nameof(View_RoomResult));
            var self = window.m_SelfRank;

            // Scaled by the best round score, 3 of 3 stands at 800 and 0 of 3 at 240. Four seconds
            // later the match totals, both 0, leave the two bars at 240.
            world.StepSeconds(8);
            Assert.Equal(("3", "2"), (self.m_TextScore!.Text, self.m_TextMoon!.Text));
            Assert.True(window.m_ItemGoals[1]!.m_FxLineReachGoal!.IsActive);
            Assert.Equal(new Vector2(400, 240), window.m_EnemyRank.m_Root.Position);
            Assert.Equal(new Vector2(-400, 800), self.m_Root.Position);

            world.StepSeconds(4);
            Assert.True(window.Child("bottom_rank_all").IsActive);
            Assert.Equal(
                [new Vector2(-700, 240), new Vector2(-500, 240)],
                window.m_CommonRanks.Take(2).Select(bar => bar!.m_Root.Position)
            );
        });

    [Fact]
    public void A_racing_round_passes_over_a_team_that_the_server_left_out_and_advances_the_winners() =>
        RoomFixture.Run(world =>
        {
            var hero = Enter(world);
            var result = Result(RoomOf(hero), [(hero.Group, 0, 0)], []);
            // The flag is set before the null is inserted, while the hero's team is still at index
            // 0; afterwards it sits at index 1.
            result.room_team_list[0].is_win = true;
            result.room_team_list.Insert(0, null!);

            Engine.UISystem.PopUpLuaWndASync("View_Lua_RoomResult", PopUpType.Default, new(-1, result));
            var window = world.AwaitWindow("View_Lua_RoomResult");

            Assert.Equal((true, false), (window.Child("Advanced").IsActive, window.Child("Eliminated").IsActive));
        });

    /// <summary>
    /// Digits are read up to the first character that is not one, so "12a34" gives 12 and not 1234.
    /// A condition without a number, or a null one, adds no target, so the result can be shorter
    /// than the input.
    /// </summary>
    [Theory]
    [InlineData(new[] { "20", "分数40", "x" }, new[] { 20, 40 })]
    [InlineData(new[] { "12a34" }, new[] { 12 })]
    [InlineData(new[] { "20", "30", null }, new[] { 20, 30 })] // the cell "20;30;"
    public void Targets_are_the_first_number_of_each_moon_condition(string?[] conditions, int[] targets) =>
        Assert.Equal(targets, View_RoomResult.TargetsOf(new DB_GameFormula { moon_condition_arr = conditions }));
}
