/*
 * Checks that the hints of a scene object open and close with the object's presence and the hero's
 * distance. Each test runs a world with the tip rows and a level holding one crate, enters it
 * through EnterWithTheChest, and compares the tip manager's dictionary and current tip with the
 * View_InteractiveTip window. The steps after each change give the manager and the window time to
 * follow it.
 */
using static Hollowbrink.Game.Tests.Level.RoomFixture;

namespace Hollowbrink.Game.Tests.Level;

public class InteractiveTipTests
{
    // A crate that offers two hints of the field's level, and one of the yard's.
    private const string Rows = """
        [SceneMonster 990203]
        name = Chest
        SceneObjectType = 8
        MonsterType = 2
        PrefabPath = Fixture/Field/Crate.prefab
        InitCloseGravity = 1
        InteractiveInfo = 990301;990302;990303

        [InteractiveTipInfo]
        id,     Level,  Radius, DescFirstPart, DescSecondPart
        990301, 990101, 20,     E,             拿起
        990302, 990101, 20,     E,             打开
        990303, 90069,  20,     E,             推开
        """;

    /// <summary>
    /// The TID ties the crate to its SceneMonster row, and through InteractiveInfo to its tips. The
    /// tests also find the crate by this number, so change it everywhere together.
    /// </summary>
    private const string Chest = """
        {
          "name": "Chest",
          "position": [0, 0, 2],
          "components": [
            { "type": "SceneObjectDataShell", "m_SceneObjectType": "Building", "m_SceneObjectData": { "type": "ActBuildingParam", "TID": 990203 } },
            { "type": "SubVariable" }
          ]
        }
        """;

    // The hero enters the field with the crate beside it, with the screens up.
    private static (GameInteractiveTipManager Tips, UISystemModule Ui) EnterWithTheChest(World world)
    {
        var hero = world.StartWithHero();
        // The UI root is set up before the game is entered, so that a tip window has somewhere to
        // open.
        Engine.UISystem.InitUIRoot(
            new SceneNode("ViewRoot").Add<Surface>().Node,
            GlobalConfig.gameDataPath + "UIPrefab"
        );
        EnterGame();
        world.StepUntil(() => hero.m_CurRoom is { m_State: Room.State.Running }, seconds: 15);
        return (qkGlobalDatabase.GameInteractiveTipManager, (UISystemModule)Engine.UISystem);
    }

    [Fact]
    public void Every_tip_of_an_object_that_is_gone_closes_and_leaves_without_reopening() =>
        Run(
            world =>
            {
                var (tips, ui) = EnterWithTheChest(world);

                // The crate lists three tips, but 990303 belongs to level 90069 and not to 990101,
                // so it is left out.
                Assert.Equal(
                    ["拿起", "打开"],
                    tips.m_DicAllInteractiveObj.Values.Select(tip => tip.DescSecondPart).ToArray()
                );
                world.Step(2);
                Assert.Equal("拿起", tips.m_InteractiveTip?.DescSecondPart);
                Assert.True(ui.FindWindow<View_InteractiveTip>() is { IsOpen: true });

                var chest = Objects.m_SceneObjectAllList.Single(item => item is ActBuilding { m_TID: 990203 });
                Objects.RemoveSceneObject(chest);
                world.Step(6);

                Assert.Empty(tips.m_DicAllInteractiveObj);
                Assert.Null(tips.m_InteractiveTip);
                // The pattern fails for a closed window and for one that is not found, so either
                // outcome passes.
                Assert.False(ui.FindWindow<View_InteractiveTip>() is { IsOpen: true });
                // More steps are run because the crate had a second hint, which must not take the
                // place of the first and open the window again.
                world.Step(6);
                Assert.False(ui.FindWindow<View_InteractiveTip>() is { IsOpen: true });
            },
            ("GameData/Fixture/Field/Tips.rows", Rows),
            LevelWith(Chest)
        );

    [Fact]
    public void Tips_deleted_by_their_ids_close_the_window_of_the_one_shown() =>
        Run(
            world =>
            {
                var (tips, ui) = EnterWithTheChest(world);
                world.Step(2);
                Assert.NotNull(tips.m_InteractiveTip);

                // The keys are copied first so that the loop does not walk the dictionary while
                // tips are deleted from it. The crate itself stays in the level.
                foreach (var uid in tips.m_DicAllInteractiveObj.Keys.ToArray())
                    tips.DelIteractiveTipByID(uid);
                world.Step(2);

                Assert.Null(tips.m_InteractiveTip);
                Assert.False(ui.FindWindow<View_InteractiveTip>() is { IsOpen: true });
            },
            ("GameData/Fixture/Field/Tips.rows", Rows),
            LevelWith(Chest)
        );

    [Fact]
    public void Tip_ids_count_on_from_800000_and_walking_out_of_every_radius_closes_the_tip() =>
        Run(
            world =>
            {
                var (tips, ui) = EnterWithTheChest(world);
                var hero = qkGlobalDatabase.GameActorManager.MainChar!;
                // Ids follow the order of the crate's list, and the tip of the other level uses up
                // no number.
                Assert.Equal([800000L, 800001L], tips.m_DicAllInteractiveObj.Keys);
                world.Step(2);
                Assert.True(ui.FindWindow<View_InteractiveTip>() is { IsOpen: true });

                // The radius is 20: at 20 the hint is gone.
                var chest = Objects.m_SceneObjectAllList.Single(item => item is ActBuilding { m_TID: 990203 });
                hero.SetPosition(chest.Position + new Vector3(20, 0, 0));
                world.Step(3);
                Assert.Null(tips.m_InteractiveTip);
                Assert.False(ui.FindWindow<View_InteractiveTip>() is { IsOpen: true });
                // Customer is the one a tip is offered to; out of range it must be cleared on both
                // tips, not just on the one that was shown.
                Assert.All(tips.m_DicAllInteractiveObj.Values, tip => Assert.Null(tip.Customer));

                // 19.9 is just inside the radius, so the same tip comes back with the hero as its
                // Customer: leaving hides a tip but does not remove it.
                hero.SetPosition(chest.Position + new Vector3(19.9f, 0, 0));
                world.Step(3);
                Assert.Equal("拿起", tips.m_InteractiveTip?.DescSecondPart);
                Assert.Same(hero, tips.m_InteractiveTip?.Customer);
            },
            ("GameData/Fixture/Field/Tips.rows", Rows),
            LevelWith(Chest)
        );
}
