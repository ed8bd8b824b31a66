/*
 * Runs picks, triggers and burning objects against a ground of elemental cells and checks which
 * cells change. Tests that need a live ground run inside SampleWorld.Run, which is given the
 * ground's text and an empty level prefab, and start with LoadGround, which builds a room and
 * returns the panel and its cells. They act through the panel, the room's grid manager or a
 * spawned object, and then read the cells. The collider list, the intersection test and a new
 * receiver's defaults are checked on plain objects without a world.
 */
using static Hollowbrink.Game.Tests.SkillGraph.GraphFixture;

namespace Hollowbrink.Game.Tests.Combat;

/// <summary>Casting picks over a pond of water cells, loaded by a room from a grid file.</summary>
public class PanelPickTests
{
    /// <summary>
    /// Has to equal the gridSize in both ground texts, since the tests multiply cell coordinates by
    /// it to get positions.
    /// </summary>
    private const float GridSize = 0.5f;

    private const string Pond = """
        { "gridSize": 0.5, "panels": [{ "element": "Water", "patches": [{ "at": [0, 0, 0], "size": [4, 4] }] }] }
        """;

    [Fact]
    public void A_pick_started_by_a_reaction_of_another_pick_leaves_the_outer_pick_its_own_element() =>
        SampleWorld.Run(
            world =>
            {
                var (_, panel, cells) = LoadGround(world, "Pond");
                // The far corner is about 4.24 from the centre of the fire, whose radius is 2.5,
                // so its final element can come from the ice pick alone.
                var far = cells.MaxBy(cell => cell.m_Coord.X + cell.m_Coord.Y)!;
                var farPoint = new Vector3(far.m_Coord.X * GridSize, 0, far.m_Coord.Y * GridSize);
                var centre = new Vector2(-1, -1);
                var burning = cells
                    .Where(cell => Vector2.Distance((Vector2)cell.m_Coord * GridSize, centre) < 2.5f)
                    .ToList();
                // Guards the set-up: with hardly a cell under the fire, the final check would
                // prove little.
                Assert.True(burning.Count > 20, $"{burning.Count} cells lie under the fire.");

                // The first cell to react starts a small ice pick on the far corner, in the middle of the fire pick.
                var nested = false;
                foreach (var cell in burning)
                {
                    cell.m_ElementData.OnElementalChange = (_, _, _, _) =>
                    {
                        // The flag is set once PickSphere has returned, because the right side is
                        // evaluated first. The ice pick still does not start itself again, as the
                        // cell it reaches has no handler.
                        if (!nested)
                            (nested, _) = (true, panel.PickSphere(farPoint, 0.01f, ElementalType.Ice));
                    };
                }
                Assert.True(panel.PickSphere(new Vector3(centre.X, 0, centre.Y), 2.5f, ElementalType.Fire));

                Assert.True(nested);
                Assert.Equal(ElementalType.Ice, far.ElementalType);
                // Fire and water cancel out to None. Had the nested pick replaced the outer one's
                // element, the cells after the first would have been given ice.
                Assert.All(burning, cell => Assert.Equal(ElementalType.None, cell.ElementalType));
            },
            ("GameData/Fixture/Pond.ground", Pond),
            ("GameData/Fixture/Level_Pond.prefab", "{}")
        );

    [Theory]
    [InlineData(30, 50)]
    [InlineData(31, 80)]
    public void A_panels_collider_list_grows_by_thirty_when_a_pass_came_within_twenty_of_its_end_or_overflowed_it(
        int used,
        int after
    )
    {
        // The list starts with room for 50. Clear weighs the use against 50 - 20: 30 entries leave
        // the size alone, 31 raise it to 80. Null entries will do, as their number is what counts.
        var list = new ElementalGridManager.GridColliderInPanel();
        for (var i = 0; i < used; i++)
            list.Add(null!);
        list.Clear();
        Assert.Equal((after, 0), (list.m_Colliders.Length, list.m_Index));
        var full = new ElementalGridManager.GridColliderInPanel();
        // The 51st Add finds the array full and grows it at once, without waiting for Clear.
        for (var i = 0; i < 51; i++)
            full.Add(null!);
        Assert.Equal((80, 51), (full.m_Colliders.Length, full.m_Index));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_trigger_puts_its_element_under_its_box_before_it_or_its_ball_around_it_and_nothing_while_connected(
        bool connected
    ) =>
        SampleWorld.Run(
            world =>
            {
                var (room, panel, list) = LoadGround(world, "Pond");
                // Multiples of 0.5 are exact in a float, so positions can serve as dictionary
                // keys.
                var cells = list.ToDictionary(cell => (cell.m_Coord.X * GridSize, cell.m_Coord.Y * GridSize));
                qkGlobalDatabase.Instance.m_ConnectServer = connected;
                var actor = NewHost().Owner;
                var trigger = new DamageTriggerData();
                trigger.m_HitInfoData.Elemental = ElementalType.Ice;
                var manager = room.m_ElementalGridManager;
                manager.Pick(
                    actor,
                    trigger,
                    new Vector3(0, -1, -2),
                    new Vector3(0, 0, 3),
                    DamageTriggerShape.Rect,
                    new Vector3(1, 2, 4)
                );
                // The ball's radius is the last component, 0.6. If a 9 counted instead, the cell
                // at (-1.5, -0.5), which is 1 away, would change too.
                manager.Pick(
                    actor,
                    trigger,
                    new Vector3(-1.5f, 0, -1.5f),
                    Vector3.Zero,
                    DamageTriggerShape.Sphere,
                    new Vector3(9, 9, 0.6f)
                );
                manager.Pick(
                    actor,
                    trigger,
                    new Vector3(1.5f, 0, 1.5f),
                    Vector3.Zero,
                    DamageTriggerShape.Round,
                    new Vector3(9, 9, 9)
                );
                // The box of scale (1, 2, 4) from 2 behind the origin along +z and 1 below it spans x -1 to 1 and z -2 to 2;
                // the ball of radius 0.6 takes the corner cell and its neighbour; a round trigger takes nothing.
                string Changed(float x, float z) => cells[(x, z)].ElementalType == ElementalType.Water ? "-" : "x";
                // An x marks a cell that is no longer water. (1.5, 0.5) lies beside the box, and
                // the last pair lies where the round trigger was cast.
                Assert.Equal(
                    connected ? "-- -- -- --" : "xx -x x- --",
                    $"{Changed(0.5f, 1.5f)}{Changed(0.5f, -1.5f)} {Changed(1.5f, 0.5f)}{Changed(-1.5f, -1.5f)} {Changed(-1, -1.5f)}{Changed(-1.5f, -0.5f)} {Changed(1.5f, 1.5f)}{Changed(1.5f, 1)}"
                );

                // A panel of the server's is taken only while connected, and only when there is one.
                qkGlobalDatabase.Instance.m_ConnectServer = true;
                // Loading while connected leaves the list empty, although LoadGround had put a
                // panel there.
                manager.LoadElementalGrid("Pond");
                Assert.Empty(manager.m_ElementalPanelList);
                qkGlobalDatabase.Instance.m_ConnectServer = connected;
                manager.AddNetPanel(panel);
                manager.AddNetPanel(null);
                Assert.Equal(connected ? 1 : 0, manager.m_ElementalPanelList.Count);
            },
            ("GameData/Fixture/Pond.ground", Pond),
            ("GameData/Fixture/Level_Pond.prefab", "{}")
        );

    // A cell of size 0.5 at the origin, and a shape at x (and y) from it: a ball of radius 0.5 meets it nearer than
    // 1; a box of half size 0.5 (reach 0.87) must also come within 1 of the cell on each of its axes; a round never.
    [Theory]
    [InlineData("ball", 0.99f, 0, true)]
    [InlineData("ball", 1, 0, false)]
    [InlineData("box", 0.9f, 0, true)]
    [InlineData("box", 0.9f, 0.9f, true)]
    [InlineData("box", 1.2f, 0, false)]
    [InlineData("box", 1.3f, 0.5f, false)]
    [InlineData("round", 0, 0, false)]
    public void A_cell_touches_a_ball_or_box_within_its_size_and_reach_and_never_another_shape(
        string kind,
        float x,
        float y,
        bool touches
    )
    {
        var cell = new ElementalGrid { m_GridSize = GridSize, m_Position = Vector3.Zero };
        ActShape shape = kind switch
        {
            "ball" => new ActSphereShape(null, 0.5f, Vector3.Zero),
            "box" => new ActBoxShape(
                null,
                new OBB(Vector3.Zero, Vector3.UnitX, Vector3.Up, Vector3.UnitZ, Vector3.One * 0.5f),
                Quaternion.Identity
            ),
            _ => new ActRoundShape(null, 1, 2, Vector3.Zero, Quaternion.Identity),
        };
        // Shapes are built at the origin and moved by this transform, so x and y are their offset
        // from the cell. A box at (0.9, 0.9) is about 1.27 away, under 0.5 + 0.87, and touches. At
        // (1.2, 0) it is nearer still, but exceeds 1 on the x axis.
        shape.UpdateTRS(Matrix4x4.CreateTranslation(new Vector3(x, y, 0)), true);
        var collider = new SceneNode("c").Add<ElementalGridCollider>();
        collider.Init(shape, new ElementalReceiver(), null);
        Assert.Equal(touches, new ElementalGridManager().IsIntersect(cell, collider));
    }

    [Fact]
    public void A_new_area_is_valid_of_unit_size_at_no_offset_and_switching_a_kind_off_makes_no_collider()
    {
        var area = new ElementalReceiver();
        Assert.Equal((true, Vector3.One, Vector3.Zero), (area.IsValid, area.Size, area.LocalPosOffset));

        // Called with false on an area that has no collider yet, this leaves both collider fields
        // null.
        area.RefreshCollider(ElementalAreaType.Level, false);
        area.RefreshCollider(ElementalAreaType.Grid, false);
        area.IsValid = false;
        Assert.Null(area.m_ActCollider);
        Assert.Null(area.m_ElementalGridCollider);
        Assert.False(area.IsValid);
    }

    [Fact]
    public void A_reacting_cell_finds_the_receivers_on_it_that_take_from_the_ground_in_one_reused_set() =>
        SampleWorld.Run(
            world =>
            {
                var (room, panel, cells) = LoadGround(world, "Pond");
                SpreadTests.NewWader(world, room, Vector3.Zero);
                world.StepSeconds(0.1);
                var ground = room.m_ElementalGridManager;
                var under = cells.Single(cell => cell.m_Coord.X == 0 && cell.m_Coord.Y == 0);
                var corner = cells.Single(cell => cell.m_Coord.X == 4 && cell.m_Coord.Y == 4);

                var found = ground.GetElementalReceiver(panel, under, ElementalType.Electricity);
                var receiver = Assert.Single(found);
                // The manager refills one set and returns it again, so a result is good just until
                // the next call: asking for the corner, 2 away on each axis, empties the set found
                // before. The receiver has to be taken out of it first.
                Assert.Same(found, ground.GetElementalReceiver(panel, corner, ElementalType.Electricity));
                Assert.Empty(found);
                // The lowest bit of m_ReceiveType decides whether the receiver takes from the
                // ground; the masks leave its other bits as they are.
                receiver.m_ReceiveType &= ~1;
                Assert.Empty(ground.GetElementalReceiver(panel, under, ElementalType.Electricity));
                receiver.m_ReceiveType |= 1;
                Assert.Single(ground.GetElementalReceiver(panel, under, ElementalType.Electricity));
            },
            ("GameData/Fixture/Pond.ground", Pond),
            ("GameData/Fixture/Level_Pond.prefab", "{}")
        );

    /// <summary>Dry ground, 4 by 4.</summary>
    private const string Plot = """
        { "gridSize": 0.5, "panels": [{ "element": "None", "patches": [{ "at": [0, 0, 0], "size": [4, 4] }] }] }
        """;

    [Fact]
    public void A_burning_object_casts_into_the_ground_at_once_then_after_its_wait_or_as_soon_as_it_reaches_another_cell() =>
        SampleWorld.Run(
            world =>
            {
                var (room, _, cells) = LoadGround(world, "Plot");
                // The burning training dummy of the sample, given a caster into the ground.
                var dummy = SpreadTests.NewWader(world, room, Vector3.Zero, tid: 3001);
                int Burning() => cells.Count(cell => cell.ElementalType == ElementalType.Fire);
                // Without this reset a new cast could not be told from fire that is already
                // burning.
                void PutOut()
                {
                    foreach (var cell in cells)
                        cell.m_ElementData.SetElemental(ElementalType.None, ElementalSource.Init);
                }

                // Standing still, the burning dummy sets fire to the cells under it at once and then every 3 s.
                world.StepSeconds(0.1);
                Assert.True(Burning() > 0);
                PutOut();
                // At about 2.7 s the wait of 3 s is still running; the next step, to about 3.3 s,
                // takes it past its end.
                world.StepSeconds(2.6);
                Assert.Equal(0, Burning());
                world.StepSeconds(0.6);
                Assert.True(Burning() > 0);

                // Stepping onto another cell ends the wait at once.
                PutOut();
                // The second timed cast was at about 3 s, so the next is due at about 6 s. Fire
                // within 0.1 s of the move can therefore not come from the wait.
                dummy.SetPosition(new Vector3(1.5f, 0, 1.5f));
                world.StepSeconds(0.1);
                Assert.True(Burning() > 0);
            },
            ("GameData/Fixture/Plot.ground", Plot),
            ("GameData/Fixture/Level_Plot.prefab", "{}"),
            CastingDummy()
        );

    /// <summary>The sample's dummy, whose shell casts its fire into the ground as well as taking the ground's element.</summary>
    private static (string Path, string Text) CastingDummy()
    {
        var (path, text) = TestContent.FromSample("GameData/Model/Dummy/Dummy.prefab");
        const string Receivers = "\"m_ElementalReceivers\": [{ \"m_ReceiveType\": 1 }]";
        // Replace returns the text unchanged when it finds no match, so without this check a
        // changed sample would give a dummy that has no such caster.
        Assert.Contains(Receivers, text);
        return (path, text.Replace(Receivers, Receivers + ", \"m_ElementalCasters\": [{ \"m_CastType\": 1 }]"));
    }

    /// <summary>Starts the battle and loads a one-panel ground into a new room: its panel and that panel's cells.</summary>
    private static (Room Room, ElementalPanel Panel, List<ElementalGrid> Cells) LoadGround(World world, string name)
    {
        world.StartBattle();
        var room = new Room { uid = 78, m_State = Room.State.Running };
        room.m_ElementalGridManager.Init(room);
        qkGlobalDatabase.GameRoomManager.Register(room);
        room.m_ElementalGridManager.LoadElementalGrid(name);
        // Single makes a fixture with no panel or several fail here, before a test draws
        // conclusions from the wrong ground.
        var panel = Assert.Single(room.m_ElementalGridManager.m_ElementalPanelList);
        var data = Assert.Single(room.m_ElementalGridManager.m_LevelElementalGridInfo!.m_ElementalPanelDatas);
        // The records hold level coordinates, which can be negative, while the panel's index
        // counts from its lowest corner; so m_MinCoord is subtracted before encoding. What is
        // returned are the panel's live cells, not the records, so callers see their elements
        // change. The ! checks nothing at run time: a record without a cell would put null in the
        // list.
        var cells = data
            .m_Grids.Select(record =>
                panel.GetGridByIndex(ElementalPanel.EncodeCoord(record.m_Coord - data.m_MinCoord, 0))!
            )
            .ToList();
        return (room, panel, cells);
    }
}
