/*
 * Checks which guides a battle offers the player, how often they run and which are remembered. Two
 * tests put small guide tables into the fixture's data and let a hero enter a running room, then
 * read the manager's lists; the others build guides in code. m_GuideList lasts through the battle
 * and m_LevelGuideList is drawn from it as a level starts, so OnEnterGaming has to come before the
 * level. Guides seen once are written to Preferences under the hero's name when the battle is
 * left.
 */
using static Hollowbrink.Game.Tests.Level.RoomFixture;

namespace Hollowbrink.Game.Tests.Level;

public class ClientGuideTests
{
    // Guide 40 has no conditions and three runs; 7 one run; 9 waits two seconds into the level and is then done.
    private const string Rows = """
        [GuideCondition]
        ID,  Type, Param1
        901, 3,    2

        [Guide]
        ID, Once, Continuous, EnterConditions, GuidePerformence
        40, 1,    3,          ,                0
        7,  1,    1,          ,                0
        9,  0,    1,          901,             0
        """;

    private static ClientGuideManager Guides => qkGlobalDatabase.ClientGuideManager;

    [Fact]
    public void A_guide_makes_a_condition_for_each_row_of_a_known_kind_and_passes_over_other_kinds_and_missing_rows() =>
        Run(world =>
        {
            world.StartWithHero();
            // The second column is the kind, which decides the condition's class. Of the five
            // enter ids below, 999 has no row and two others are of kinds that make no condition;
            // the two that remain keep the order of the ids.
            qkCSVOptimize<DB_GuideCondition>.LoadFrom(
                "\n901,3,0,2,\n904,4,0,0,\n905,5,0,0,\n906,6,77,0,\n910,10,0,0,"u8.ToArray()
            );
            var guide = new ClientGuide(
                new DB_Guide
                {
                    ID = 1,
                    EnterConditions = [901, 904, 999, 910, 905],
                    ExitConditions = [906],
                },
                _ => { }
            );

            Assert.Equal(
                [typeof(LevelStartNSecondCondition), typeof(FirstPickItemCondition)],
                guide.m_EnterConditions.Select(condition => condition.GetType())
            );
            Assert.IsType<FirstPickSpecifyItemCondition>(Assert.Single(guide.m_LeaveConditions));
        });

    [Fact]
    public void Guides_run_as_often_as_they_may_and_those_seen_once_are_stored_after_the_earlier_ones() =>
        Run(
            world =>
            {
                var hero = world.StartWithHero();
                // As at a second battle of the run, with guide 12 seen in an earlier one.
                Guides.OnExitGaming();
                Preferences.SetString(ClientGuideManager.HasFinishOnceGuideStr + hero.m_Name, "12");
                // The raised flag and the emptied string make OnEnterGaming read the store again,
                // as the check for guide 12 shows.
                Guides.m_IsFirstEnterGaming = true;
                Guides.m_HasFinishOnceGuideStr = "";
                Guides.OnEnterGaming();
                Assert.Equal([12], Guides.m_HasFinishOnceGuides);

                EnterGame();
                world.StepUntil(() => hero.m_CurRoom is { m_State: Room.State.Running }, seconds: 15);
                world.Step(3);

                // Guide 40 has finished its three runs, one a frame, and 7 its one; 9 still waits for its time.
                Assert.Equal([9], Guides.m_LevelGuideList.Select(guide => guide.ID));
                world.StepSeconds(2.5);
                Assert.Empty(Guides.m_LevelGuideList);

                Guides.OnExitGaming();
                // The earlier 12 stays in front, and 40 and 7 follow in the order of their rows.
                // Guide 9 has also run, but its Once is 0, so it is not stored.
                Assert.Equal("12;40;7", Preferences.GetString(ClientGuideManager.HasFinishOnceGuideStr + hero.m_Name));
            },
            ("GameData/Fixture/Guides/Guides.rows", Rows)
        );

    [Fact]
    public void A_level_object_guide_is_taken_in_no_room_unless_it_asks_for_a_level_number() =>
        SampleWorld.Run(world =>
        {
            world.StartBattle();
            Assert.Null(qkGlobalDatabase.GameActorManager.MainChar?.m_CurRoom);
            var waiting = Guides.AddClientGuide(new DB_Guide { ID = 12005 }, [new EnterAreaCondition()], null);
            var numbered = Guides.AddClientGuide(new DB_Guide { ID = 12006 }, [new LevelNumCondition()], null);

            Assert.NotNull(waiting);
            // A refused guide comes back as null and is kept out of the list. The hero has no room
            // here, so a level number cannot be compared, whereas an area can still be entered
            // later.
            Assert.Null(numbered);
            Assert.Equal([waiting], Guides.m_LevelGuideList);
        });

    // 50 and 51 wait a long time; only 50 goes for a spectator. 52 has no conditions and one run, as 0 runs means.
    private const string SpectatorRows = """
        [GuideCondition]
        ID,  Type, Param1
        901, 3,    100

        [Guide]
        ID, Once, Continuous, SuccessDisappear, EnterConditions, GuidePerformence
        50, 0,    1,          1,                901,             0
        51, 0,    1,          0,                901,             0
        52, 0,    0,          0,                ,                0
        """;

    [Fact]
    public void A_spectator_loses_the_guides_that_go_for_spectators_now_and_at_later_levels() =>
        Run(
            world =>
            {
                var hero = world.StartWithHero();
                // Leaving and entering again makes the manager build its lists afresh for this
                // battle.
                Guides.OnExitGaming();
                Guides.OnEnterGaming();
                EnterGame();
                world.StepUntil(() => hero.m_CurRoom is { m_State: Room.State.Running }, seconds: 15);
                world.Step(3);
                // Guide 52 has had its single run and is gone from both lists, while 50 and 51
                // still wait for their 100 seconds.
                Assert.Equal([50, 51], Guides.m_LevelGuideList.Select(guide => guide.ID));
                Assert.Equal([50, 51], Guides.m_GuideList.Select(guide => guide.ID));

                hero.m_IsSpectatorMode = true;
                // The event removes 50 from the running level's list only. The battle's list keeps
                // it, which is why the next level has to leave it out again.
                EventSystem.Notify(EventName.RoomGuide_EnterSpectatorMode);
                Assert.Equal([51], Guides.m_LevelGuideList.Select(guide => guide.ID));
                Assert.Equal([50, 51], Guides.m_GuideList.Select(guide => guide.ID));

                // Ending and starting the level draws its list anew from m_GuideList. The hero is
                // still a spectator, so 50 must not come back.
                Guides.OnLevelEnd(RoomOf(hero));
                Guides.OnLevelStart(RoomOf(hero));
                Assert.Equal([51], Guides.m_LevelGuideList.Select(guide => guide.ID));
            },
            ("GameData/Fixture/Guides/Guides.rows", SpectatorRows)
        );
}
