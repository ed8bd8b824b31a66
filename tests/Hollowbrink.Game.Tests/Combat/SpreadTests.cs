/*
 * Checks how elements such as water, fire and electricity sit on ground cells, spread between them
 * and reach characters. The tests work at three depths: a room that loads a grid file, a panel
 * built straight from hand-made cell data, and single cells or a collider with no panel around
 * them. Effects that take time are driven by stepping the world or ticking a cell, so the amounts
 * stepped are part of what is checked. Cell links the two views of the ground, finding the live
 * ElementalGrid that belongs to a coordinate of the ElementalPanelData.
 */
namespace Hollowbrink.Game.Tests.Combat;

/// <summary>A pond on two storeys, one above the other, built into a grid file and loaded by a room.</summary>
public class SpreadTests
{
    /// <summary>
    /// Has to agree with gridSize in Storeys, because the wader's position is computed from it.
    /// </summary>
    private const float GridSize = 0.5f;
    /// <summary>
    /// Equals the y of the second patch. Floor compares heights with it exactly, so changing one
    /// without the other would count the upper cells as ground floor.
    /// </summary>
    private const float Upstairs = 3;

    // Two squares of water, 4 by 4, one straight above the other.
    private const string Storeys = """
        {
          "gridSize": 0.5,
          "panels": [
            {
              "element": "Water",
              "patches": [{ "at": [0, 0, 0], "size": [4, 4] }, { "at": [0, 3, 0], "size": [4, 4] }]
            }
          ]
        }
        """;

    /// <summary>
    /// Samples are taken at 0.05 s, 0.15 s and so on to 0.45 s, halfway between the tenths at which
    /// a ring is added, so a small drift in stepping cannot shift a ring into the wrong sample.
    /// Distance is |x| + |y|, so cell (1, 1) turns electric with ring 2, not with ring 1.
    /// </summary>
    [Fact]
    public void Strong_electricity_runs_through_the_water_a_ring_each_tenth_of_a_second_on_its_own_storey_only() =>
        SampleWorld.Run(
            world =>
            {
                world.StartBattle();
                var room = new Room { uid = 77, m_State = Room.State.Running };
                // The manager is bound to the room before the grid is loaded, and the panel that
                // loading creates must name this room as its m_CurRoom.
                room.m_ElementalGridManager.Init(room);
                qkGlobalDatabase.GameRoomManager.Register(room);
                var ground = room.m_ElementalGridManager;
                ground.LoadElementalGrid("Storeys");

                // Both patches land in one panel data, so the storeys are told apart by m_Layer
                // and not by belonging to different panels.
                var data = Assert.Single(ground.m_LevelElementalGridInfo!.m_ElementalPanelDatas);
                // A side of 4 with cells of 0.5 gives 4 / 0.5 + 1 = 9 cells, since both borders
                // have one. That is 81 a storey and 162 in all.
                Assert.Equal(2 * 9 * 9, data.m_Grids.Count);
                Assert.All(data.m_Grids, cell => Assert.Equal(cell.m_Height == Upstairs ? 1 : 0, cell.m_Layer));
                var panel = Assert.Single(ground.m_ElementalPanelList);
                Assert.Same(room, panel.m_CurRoom);

                // x = 1.0 is cell (2, 0), two steps from the struck centre, so the current is due
                // here with ring 2.
                var wader = NewWader(world, room, at: new Vector3(2 * GridSize, 0, 0));
                // Taking on Water first shows that the hero is in touch with the pond, so the
                // later change to Electricity comes from the ground.
                world.StepUntil(() => wader.ElementalComponent!.Elemental == ElementalType.Water, seconds: 1);

                panel.CastGrid(Cell(panel, data, 0, 0, floor: 0), ElementalType.StrongElectricity);
                world.StepSeconds(0.05);
                // Ring 4 just touches the border at (4, 0). The corners are at distance 8 and must
                // still be Water when the loop ends.
                for (var ring = 0; ring <= 4; ring++)
                {
                    foreach (var cell in data.m_Grids)
                    {
                        var (distance, floor) = (Math.Abs(cell.m_Coord.X) + Math.Abs(cell.m_Coord.Y), Floor(cell));
                        var live = Cell(panel, data, cell.m_Coord.X, cell.m_Coord.Y, floor).ElementalType;
                        // Only the struck cell keeps StrongElectricity, and what it passes on is
                        // plain Electricity. Upstairs cells are expected to be Water at every
                        // ring.
                        Assert.Equal(floor == 0 && distance <= ring ? Electric(distance) : ElementalType.Water, live);
                    }
                    if (ring == 2)
                        Assert.Equal(ElementalType.Electricity, wader.ElementalComponent!.Elemental);
                    world.StepSeconds(0.1);
                }
            },
            ("GameData/Fixture/Storeys.ground", Storeys),
            ("GameData/Fixture/Level_Storeys.prefab", "{}")
        );

    /// <summary>
    /// The second cell of column 1 is the one that turns electric, so a search that stopped at the
    /// first cell found there would see Water and miss it.
    /// </summary>
    [Fact]
    public void Water_beside_electricity_looks_at_every_cell_of_its_layer_in_the_next_column() =>
        SampleWorld.Run(world =>
        {
            world.StartBattle();

            // One layer with two cells in the column beside the centre, as a flood from two cells can leave it.
            var data = new ElementalPanelData
            {
                m_Info = new ElementalInfo { m_OriginType = ElementalType.Water, m_ShowPerformance = false },
                m_MinCoord = new Int2(-2, -2),
                m_MaxCoord = new Int2(4, 3),
            };
            // Both cells at x = 1 get layer 0 although their heights are 0 and 3. The shared layer
            // is what makes the upper one a neighbour of the centre.
            foreach (var (x, height) in (ReadOnlySpan<(int, float)>)[(0, 0), (1, 0), (1, 3)])
                data.m_Grids.Add(new ElementalGridData(new Int2(x, 0), height, GridSize) { m_Layer = 0 });
            var panel = (ElementalPanel)
                qkGlobalDatabase.GameSceneObjectManager.CreateSceneObject(
                    SceneObjectType.ElementalPanel,
                    new ElementalPanelParam { m_GridSize = GridSize, m_ElementalPanelData = data }
                )!;
            var centre = Cell(panel, data, 0, 0, floor: 0);
            // Every cell starts as Water from m_OriginType, so there is no current to find yet.
            Assert.False(panel.IsWaterNeighborElectricity(centre));

            // Floor 1 selects the second cell added at x = 1, the one at height 3. It is not the
            // layer, which is 0 for both.
            Cell(panel, data, 1, 0, floor: 1)
                .m_ElementData.SetElemental(ElementalType.Electricity, ElementalSource.Init);
            Assert.True(panel.IsWaterNeighborElectricity(centre));
        });

    /// <summary>
    /// The cells form a row from x = -1 to 3 on layer 0, with one extra cell above x = 1 on layer
    /// 1. Fire, which spills by overflow, behaves the same for both values of super, and only the
    /// spread of plain Electricity differs.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void An_overflow_keeps_to_its_layer_plain_electricity_spreads_only_on_a_super_spread_panel_and_the_server_sets_cells_in_order(
        bool super
    ) =>
        SampleWorld.Run(world =>
        {
            world.StartBattle();
            var data = new ElementalPanelData
            {
                m_Info = new ElementalInfo { m_ShowPerformance = false },
                m_MinCoord = new Int2(-3, -3),
                m_MaxCoord = new Int2(6, 4),
                m_IsSuperSpread = super,
            };
            // At x = 1 the layer 1 cell is added before the layer 0 cell. Index floors follow that
            // order here, so floor 0 is the raised cell and floor 1 is the one beside the centre.
            foreach (
                var (x, height, layer) in (ReadOnlySpan<(int, float, int)>)
                    [(0, 0, 0), (1, 3, 1), (1, 0, 0), (-1, 0, 0), (2, 0, 0), (3, 0, 0)]
            )
                data.m_Grids.Add(new ElementalGridData(new Int2(x, 0), height, GridSize) { m_Layer = layer });
            var panel = (ElementalPanel)
                qkGlobalDatabase.GameSceneObjectManager.CreateSceneObject(
                    SceneObjectType.ElementalPanel,
                    new ElementalPanelParam { m_GridSize = GridSize, m_ElementalPanelData = data }
                )!;
            var centre = Cell(panel, data, 0, 0, floor: 0);
            centre.m_ElementData.SetElemental(ElementalType.Fire, ElementalSource.Init);
            // Three hits fill the overflow count and the fourth spills. The spill goes one cell to
            // each side on the same layer, so x = 1 and x = -1 burn while x = 2 stays empty.
            for (var i = 0; i < 4; i++)
                centre.Cast(ElementalType.Fire, null, true);
            Assert.Equal(ElementalType.Fire, Cell(panel, data, 1, 0, floor: 1).ElementalType);
            Assert.Equal(ElementalType.None, Cell(panel, data, 1, 0, floor: 0).ElementalType);
            Assert.Equal(ElementalType.None, Cell(panel, data, 2, 0, floor: 0).ElementalType);
            Assert.Equal(ElementalType.Fire, Cell(panel, data, -1, 0, floor: 0).ElementalType);

            var far = Cell(panel, data, 2, 0, floor: 0);
            panel.CastGrid(far, ElementalType.Electricity);
            Assert.Equal(ElementalType.Electricity, far.ElementalType);
            // Long enough for one spread step of a tenth of a second but not for two. The
            // neighbour at x = 1 already burns and must keep its Fire in both cases.
            world.StepSeconds(0.15);
            Assert.Equal(ElementalType.Fire, Cell(panel, data, 1, 0, floor: 1).ElementalType);
            Assert.Equal(
                super ? ElementalType.Electricity : ElementalType.None,
                Cell(panel, data, 3, 0, floor: 0).ElementalType
            );

            // Encoded coordinates count from m_MinCoord, so (3, 3) with a minimum of (-3, -3) is
            // the centre (0, 0).
            var index = ElementalPanel.EncodeCoord(new Int2(3, 3), 0);
            // The first two entries name the same cell, so Ice wins only if the list is applied in
            // order. The last two match no cell of this panel and must not disturb the rest.
            panel.RefreshElementalGridByNet([
                new ElementalGridInfo
                {
                    index = index,
                    elemental_old_type = 0,
                    elemental_new_type = (int)ElementalType.Water,
                },
                new ElementalGridInfo
                {
                    index = index,
                    elemental_old_type = 1,
                    elemental_new_type = (int)ElementalType.Ice,
                },
                new ElementalGridInfo { index = ElementalPanel.EncodeCoord(new Int2(0, 0), 0), elemental_new_type = 1 },
                new ElementalGridInfo { index = 99999999, elemental_new_type = 1 },
            ]);
            Assert.Equal(ElementalType.Ice, centre.ElementalType);
            // The index is laid out in decimal digits: 12 * 100000 + 3 * 10 + 4 = 1200034.
            Assert.Equal(new Int3(12, 3, 4), ElementalPanel.DecodeCoord(1200034));
            // The centre's column holds a single cell, so asking for floor 4 gives null and not an
            // exception.
            Assert.Null(panel.GetGridByIndex(ElementalPanel.EncodeCoord(new Int2(3, 3), 4)));
            Assert.False(panel.PickSphere(Vector3.Zero, 5, ElementalType.Water));
            Assert.False(panel.IsInsideBoundingSphere(Vector3.Zero, 100));
        });

    /// <summary>
    /// The callback given to Init counts the spills, so the cell is tested without neighbours. Its
    /// last two arguments act here as an overflow count of 3 and a rest of 1.
    /// </summary>
    [Fact]
    public void A_cell_spills_on_the_hit_past_its_overflow_count_then_rests_and_an_elimination_starts_the_count_again() =>
        SampleWorld.Run(world =>
        {
            world.StartBattle();
            var spills = 0;
            var cell = new ElementalGrid();
            cell.Init(
                new ElementalGridData(new Int2(1, 1), 0, 0.5f) { m_IsEdge = false },
                0.5f,
                new ElementalInfo { m_OriginType = ElementalType.Water },
                0,
                _ => spills++,
                3,
                1
            );
            Assert.Equal(ElementalType.Water, cell.ElementalType);
            for (var i = 0; i < 3; i++)
                cell.Cast(ElementalType.Water, null, true);
            Assert.Equal(0, spills);
            cell.Cast(ElementalType.Water, null, true);
            Assert.Equal(1, spills);
            Assert.False(cell.CanOverflow);
            // Hits during the rest neither spill nor count towards the next spill. If they
            // counted, the two hits after the rest would already bring one.
            for (var i = 0; i < 6; i++)
                cell.Cast(ElementalType.Water, null, true);
            Assert.Equal(1, spills);
            cell.Tick(1);
            Assert.True(cell.CanOverflow);
            cell.Cast(ElementalType.Water, null, true);
            cell.Cast(ElementalType.Water, null, true);
            // Fire on Water eliminates both and clears the count of 2. The next Water only refills
            // the empty cell, so three more hits are still quiet and the fourth after the refill
            // spills.
            cell.Cast(ElementalType.Fire, null, true);
            Assert.Equal(ElementalType.None, cell.ElementalType);
            cell.Cast(ElementalType.Water, null, true);
            for (var i = 0; i < 3; i++)
                cell.Cast(ElementalType.Water, null, true);
            Assert.Equal(1, spills);
            cell.Cast(ElementalType.Water, null, true);
            Assert.Equal(2, spills);

            var shock = new ElementalGrid();
            shock.Init(
                new ElementalGridData(new Int2(1, 1), 0, 0.5f),
                0.5f,
                new ElementalInfo { m_OriginType = ElementalType.Electricity },
                0,
                _ => spills++,
                3,
                1
            );
            // Six reactions are more than enough for a cell that can overflow, yet the shared
            // counter stays at 2, because Electricity does not spill this way.
            for (var i = 0; i < 6; i++)
                shock.m_ElementData.React(ElementalType.Electricity, ElementalSource.ElementalGrid, null, true);
            Assert.Equal(2, spills);
            var info = cell.GetElementalGridInfo();
            Assert.Equal((0, (int)ElementalType.Water), (info.index, info.elemental_new_type));
        });

    /// <summary>
    /// The last centre decides what losing it means. After an inner cell the collider is taken to
    /// be still above the panel, after an edge cell to have walked off it.
    /// </summary>
    [Fact]
    public void A_collider_that_loses_its_centre_over_an_inner_cell_stays_on_the_panel_and_over_an_edge_leaves_it() =>
        SampleWorld.Run(world =>
        {
            world.StartBattle();
            var inner = new ElementalGrid();
            inner.Init(new ElementalGridData(new Int2(1, 1), 0, 0.25f), 0.25f, new ElementalInfo(), 0, null, 3, 1);
            var edge = new ElementalGrid();
            edge.Init(
                new ElementalGridData(new Int2(2, 1), 0, 0.25f) { m_IsEdge = true },
                0.25f,
                new ElementalInfo(),
                1,
                null,
                3,
                1
            );
            var collider = new SceneNode("c").Add<ElementalGridCollider>();
            collider.IsInsidePanelBS = true;
            collider.SetCD();
            // Setting a centre puts the collider on the panel, leaves it out of cooldown and
            // copies the cell's size.
            collider.Center = inner;
            Assert.True(collider.IsInsidePanel);
            Assert.False(collider.IsCD);
            Assert.Equal(0.25f, collider.m_CenterSize);
            collider.Center = null;
            Assert.True(collider.IsInsidePanel);
            collider.Center = edge;
            collider.Center = null;
            Assert.False(collider.IsInsidePanel);
            collider.SetCD();
            collider.TickCD(5);
            Assert.False(collider.IsCD);
        });

    private static ElementalType Electric(int distance) =>
        distance == 0 ? ElementalType.StrongElectricity : ElementalType.Electricity;

    /// <summary>
    /// The result serves as the floor part of an index only because Storeys lists the lower patch
    /// first.
    /// </summary>
    private static int Floor(ElementalGridData cell) => cell.m_Height == Upstairs ? 1 : 0;

    /// <summary>
    /// Subtracts the panel's minimum because encoded coordinates start at zero. The floor is the
    /// cell's place within its column, in the order added, and can differ from m_Layer. A
    /// coordinate without a cell gives null despite the return type, and the test then fails where
    /// it uses the result.
    /// </summary>
    private static ElementalGrid Cell(ElementalPanel panel, ElementalPanelData data, int x, int y, int floor) =>
        panel.GetGridByIndex(ElementalPanel.EncodeCoord(new Int2(x, y) - data.m_MinCoord, floor))!;

    /// <summary>
    /// The sample hero, which takes elements from the ground, or another character of the sample, standing on a floor
    /// at the ground's level.
    /// </summary>
    internal static Actor NewWader(World world, Room room, Vector3 at, int tid = 1001)
    {
        // The box is 1 high and centred at -0.5, which puts its top at y = 0.
        var floor = new SceneNode("Floor") { Position = new Vector3(0, -0.5f, 0) };
        floor.Add<PhysicsBox>().Size = new Vector3(40, 1, 40);
        var wader = (Actor)
            qkGlobalDatabase.GameSceneObjectManager.CreateSceneObject(
                SceneObjectType.Actor,
                new ActorParam { TID = tid }
            )!;
        // The model has to be loaded before the actor enters the room and is moved to its place.
        world.Await(() => wader.IsModelLoaded);
        room.EnterActor(wader);
        wader.SetPosition(at);
        return wader;
    }
}
