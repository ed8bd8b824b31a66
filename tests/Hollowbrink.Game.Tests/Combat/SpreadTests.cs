namespace Hollowbrink.Game.Tests.Combat;

/// <summary>A pond on two storeys, one above the other, built into a grid file and loaded by a room.</summary>
public class SpreadTests
{
    private const float GridSize = 0.5f;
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

    [Fact]
    public void Strong_electricity_runs_through_the_water_a_ring_each_tenth_of_a_second_on_its_own_storey_only() =>
        SampleWorld.Run(
            world =>
            {
                world.StartBattle();
                var room = new Room { uid = 77, m_State = Room.State.Running };
                room.m_ElementalGridManager.Init(room);
                qkGlobalDatabase.GameRoomManager.Register(room);
                var ground = room.m_ElementalGridManager;
                ground.LoadElementalGrid("Storeys");

                var data = Assert.Single(ground.m_LevelElementalGridInfo!.m_ElementalPanelDatas);
                Assert.Equal(2 * 9 * 9, data.m_Grids.Count);
                Assert.All(data.m_Grids, cell => Assert.Equal(cell.m_Height == Upstairs ? 1 : 0, cell.m_Layer));
                var panel = Assert.Single(ground.m_ElementalPanelList);
                Assert.Same(room, panel.m_CurRoom);

                var wader = NewWader(world, room, at: new Vector3(2 * GridSize, 0, 0));
                world.StepUntil(() => wader.ElementalComponent!.Elemental == ElementalType.Water, seconds: 1);

                panel.CastGrid(Cell(panel, data, 0, 0, floor: 0), ElementalType.StrongElectricity);
                world.StepSeconds(0.05);
                for (var ring = 0; ring <= 4; ring++)
                {
                    foreach (var cell in data.m_Grids)
                    {
                        var (distance, floor) = (Math.Abs(cell.m_Coord.X) + Math.Abs(cell.m_Coord.Y), Floor(cell));
                        var live = Cell(panel, data, cell.m_Coord.X, cell.m_Coord.Y, floor).ElementalType;
                        Assert.Equal(floor == 0 && distance <= ring ? Electric(distance) : ElementalType.Water, live);
                    }
                    if (ring == 2)
                        Assert.Equal(ElementalType.Electricity, wader.ElementalComponent!.Elemental);
                    world.StepSeconds(0.1);
                }
            },
            ("GameData/Fixture/Storeys.ground", Storeys)
        );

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
            foreach (var (x, height) in (ReadOnlySpan<(int, float)>)[(0, 0), (1, 0), (1, 3)])
                data.m_Grids.Add(new ElementalGridData(new Int2(x, 0), height, GridSize) { m_Layer = 0 });
            var panel = (ElementalPanel)
                qkGlobalDatabase.GameSceneObjectManager.CreateSceneObject(
                    SceneObjectType.ElementalPanel,
                    new ElementalPanelParam { m_GridSize = GridSize, m_ElementalPanelData = data }
                )!;
            var centre = Cell(panel, data, 0, 0, floor: 0);
            Assert.False(panel.IsWaterNeighborElectricity(centre));

            Cell(panel, data, 1, 0, floor: 1)
                .m_ElementData.SetElemental(ElementalType.Electricity, ElementalSource.Init);
            Assert.True(panel.IsWaterNeighborElectricity(centre));
        });

    private static ElementalType Electric(int distance) =>
        distance == 0 ? ElementalType.StrongElectricity : ElementalType.Electricity;

    private static int Floor(ElementalGridData cell) => cell.m_Height == Upstairs ? 1 : 0;

    private static ElementalGrid Cell(ElementalPanel panel, ElementalPanelData data, int x, int y, int floor) =>
        panel.GetGridByIndex(ElementalPanel.EncodeCoord(new Int2(x, y) - data.m_MinCoord, floor))!;

    /// <summary>The sample hero, which takes elements from the ground, standing on a floor at the pond's level.</summary>
    private static Actor NewWader(World world, Room room, Vector3 at)
    {
        var floor = new SceneNode("Floor") { Position = new Vector3(0, -0.5f, 0) };
        floor.Add<PhysicsBox>().Size = new Vector3(40, 1, 40);
        var wader = (Actor)
            qkGlobalDatabase.GameSceneObjectManager.CreateSceneObject(
                SceneObjectType.Actor,
                new ActorParam { TID = 1001 }
            )!;
        world.Await(() => wader.IsModelLoaded);
        room.EnterActor(wader);
        wader.SetPosition(at);
        return wader;
    }
}
