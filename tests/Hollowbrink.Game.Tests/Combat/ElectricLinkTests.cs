using static Hollowbrink.Game.Tests.SkillGraph.GraphFixture;

namespace Hollowbrink.Game.Tests.Combat;

/// <summary>Arcs between two coils, whose effect either loads without a renderer or does not load at all.</summary>
public class ElectricLinkTests
{
    private const int Coil = 990141,
        DudCoil = 990142;

    private const string Rows = """
        [SceneMonster 990141]
        name = Coil
        SceneObjectType = 8
        MonsterType = 2
        PrefabPath = Fixture/Coil.prefab
        InitCloseGravity = 1

        [SceneMonster 990142 : 990141]
        name = Dud coil
        PrefabPath = Fixture/DudCoil.prefab
        """;

    private static string CoilModel(string arc) =>
        $$"""
            {
              "name": "Coil",
              "components": [
                { "type": "ElectricLinkPrefabObject", "electricResPath": "{{arc}}", "maxCount": 2, "range": 5, "limited": 5 }
              ]
            }
            """;

    [Theory]
    [InlineData(Coil, true)]
    [InlineData(DudCoil, false)]
    public void An_arc_effect_that_loads_leaves_with_its_link_and_one_that_fails_frees_both_ends(int tid, bool loads) =>
        RunWith(
            world =>
            {
                world.StartBattle();
                var room = new Room { m_State = Room.State.Running };
                var (first, second) = (NewCoil(world, room, tid, 0), NewCoil(world, room, tid, 2));
                var links = qkGlobalDatabase.ElectricLinkManager;

                var link = links.CreateLink(first, second);
                Assert.NotNull(link);
                Assert.True(first.isBusy && second.isBusy);
                var arc = Assert.Single(
                    qkGlobalDatabase.GameSceneObjectManager.m_SceneObjectAllList.OfType<MagicObject>()
                );

                world.StepUntil(() => !first.isBusy, seconds: 2);
                Assert.False(second.isBusy);
                Assert.Equal(loads, !arc.HasBeenDestory);
                Assert.Contains(link, links.linkInfos);

                links.RemoveLink(link);
                world.Step(2);
                Assert.True(arc.HasBeenDestory);
                Assert.Empty(qkGlobalDatabase.GameSceneObjectManager.m_SceneObjectAllList.OfType<MagicObject>());
                Assert.Equal((0, 0), (first.count, second.count));
            },
            [
                ("GameData/Fixture/Coil.rows", Rows),
                ("GameData/Fixture/Coil.prefab", CoilModel("Fixture/Arc.prefab")),
                ("GameData/Fixture/DudCoil.prefab", CoilModel("Fixture/NoSuchArc.prefab")),
                ("GameData/Fixture/Arc.prefab", """{ "name": "Arc" }"""),
            ]
        );

    private static ElectricLinkComponent NewCoil(World world, Room room, int tid, float x)
    {
        var coil = qkGlobalDatabase.GameSceneObjectManager.CreateSceneObject(
            SceneObjectType.Building,
            new ActBuildingParam { TID = tid }
        )!;
        world.Await(() => coil.IsModelLoaded);
        coil.m_CurRoom = room;
        coil.SetPosition(new Vector3(x, 0, 0));
        var ends = coil.ElectricLinkComponent!;
        ends.InitComp();
        ends.isActive = true;
        return ends;
    }
}
