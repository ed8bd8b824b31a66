/*
 * Runs electric links between two scene objects in a simulated world and checks when a link is
 * made, swapped and dropped. Each test hands RunWith a scenario with the rows and prefabs it
 * needs. NewCoil turns a row into a loaded, active link end, and ElectricLinkManager joins two
 * ends and holds the live links in linkInfos. CreateLink changes the counts of its ends at once,
 * but the world has to be stepped before a finished effect load or the dropping of a stale link
 * can show.
 */
using static Hollowbrink.Game.Tests.SkillGraph.GraphFixture;

namespace Hollowbrink.Game.Tests.Combat;

/// <summary>Arcs between two coils, whose effect either loads without a renderer or does not load at all.</summary>
public class ElectricLinkTests
{
    /// <summary>
    /// Both ids must match the row headers in Rows. The dud row builds on the coil row and changes
    /// the prefab, so the two cases differ in whether the arc path can be loaded.
    /// </summary>
    private const int Coil = 990141,
        DudCoil = 990142;

    /// <summary>
    /// Ends without a line break, so text appended to it has to open with an empty line, or the
    /// next row header would run on from the last PrefabPath.
    /// </summary>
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

    /// <summary>
    /// The coils of the first test stand 2 apart, inside both the range and the limit of 5, so
    /// distance cannot end their link.
    /// </summary>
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

                // Both ends stay busy until the load of the arc has finished, whether well or
                // badly, so one wait serves both cases; it may take 2 seconds at most.
                world.StepUntil(() => !first.isBusy, seconds: 2);
                Assert.False(second.isBusy);
                // A failed load destroys the arc object but leaves the link registered, which is
                // why the next check holds for both cases.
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

    /// <summary>
    /// With one link per end, a second link has to compete with the first. Range 20 covers each
    /// distance used in the test, which leaves limited to decide how long a stretched link lasts.
    /// </summary>
    private static string Plain(int limited) =>
        $$"""
            { "name": "Coil", "components": [{ "type": "ElectricLinkPrefabObject", "electricResPath": "", "maxCount": 1, "range": 20, "limited": {{limited}} }] }
            """;

    [Fact]
    public void A_full_end_swaps_its_farthest_link_for_a_nearer_one_and_links_go_on_a_group_change_past_the_shorter_limit_or_when_switched_off() =>
        RunWith(
            world =>
            {
                world.StartBattle();
                var room = new Room { m_State = Room.State.Running };
                var links = qkGlobalDatabase.ElectricLinkManager;
                var a = NewCoil(world, room, 990151, 0);
                var b = NewCoil(world, room, 990151, 5);
                var c = NewCoil(world, room, 990151, -5);
                var d = NewCoil(world, room, 990151, 4);
                // The ends go in as (b, a), yet the link stores the one with the lower m_UID as
                // its a. Asking for the same pair the other way round then yields null and adds no
                // second link.
                var ab = links.CreateLink(b, a);
                Assert.NotNull(ab);
                Assert.True(ab!.a.Owner.m_UID < ab.b.Owner.m_UID);
                Assert.Null(links.CreateLink(a, b));
                Assert.Single(links.linkInfos);
                // a is full and c is 5 away, just like b. An equal distance is not nearer, so the
                // old link stays.
                Assert.Null(links.CreateLink(a, c));
                Assert.Equal((1, 0), (a.count, c.count));
                // d is 4 away against 5 for b, so the link to b is taken out within this call.
                var ad = links.CreateLink(a, d);
                Assert.NotNull(ad);
                Assert.Same(ad, Assert.Single(links.linkInfos));
                Assert.Equal((1, 0, 1), (a.count, b.count, d.count));

                // The group changes: gone in the next frame.
                d.Owner.BelongGroup = a.Owner.BelongGroup + 1;
                world.Step();
                Assert.Empty(links.linkInfos);
                Assert.Equal((0, 0), (a.count, d.count));

                // The shorter limit counts: min(12, 9) is 9 and the ends are 10 apart. Range still
                // allows the link to be made, and it outlives the first step before the distance
                // ends it within the next half second.
                var nine = NewCoil(world, room, 990152, 10);
                Assert.NotNull(links.CreateLink(a, nine));
                world.Step();
                Assert.Single(links.linkInfos);
                world.StepSeconds(0.5);
                Assert.Empty(links.linkInfos);

                Assert.NotNull(links.CreateLink(a, b));
                world.Step();
                Assert.Single(links.linkInfos);
                // At 5 apart the pair is well inside both limits of 12, so the link can only go
                // because this end is off.
                b.isActive = false;
                world.Step();
                Assert.Empty(links.linkInfos);
            },
            [
                (
                    "GameData/Fixture/Coil.rows",
                    Rows
                        + """

                        [SceneMonster 990151 : 990141]
                        name = Plain coil
                        PrefabPath = Fixture/Plain.prefab

                        [SceneMonster 990152 : 990141]
                        name = Short coil
                        PrefabPath = Fixture/Short.prefab
                        """
                ),
                ("GameData/Fixture/Coil.prefab", CoilModel("")),
                ("GameData/Fixture/DudCoil.prefab", CoilModel("")),
                ("GameData/Fixture/Plain.prefab", Plain(12)),
                ("GameData/Fixture/Short.prefab", Plain(9)),
            ]
        );

    /// <summary>
    /// Returns a link end that is ready for CreateLink. The link settings sit in the prefab, so the
    /// model is awaited before the component is read; room and position are in place before
    /// InitComp and the switch to active.
    /// </summary>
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
