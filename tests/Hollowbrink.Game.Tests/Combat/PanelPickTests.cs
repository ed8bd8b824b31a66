namespace Hollowbrink.Game.Tests.Combat;

/// <summary>Casting picks over a pond of water cells, loaded by a room from a grid file.</summary>
public class PanelPickTests
{
    private const float GridSize = 0.5f;

    private const string Pond = """
        { "gridSize": 0.5, "panels": [{ "element": "Water", "patches": [{ "at": [0, 0, 0], "size": [4, 4] }] }] }
        """;

    [Fact]
    public void A_pick_started_by_a_reaction_of_another_pick_leaves_the_outer_pick_its_own_element() =>
        SampleWorld.Run(
            world =>
            {
                world.StartBattle();
                var room = new Room { uid = 78, m_State = Room.State.Running };
                room.m_ElementalGridManager.Init(room);
                qkGlobalDatabase.GameRoomManager.Register(room);
                room.m_ElementalGridManager.LoadElementalGrid("Pond");
                var panel = Assert.Single(room.m_ElementalGridManager.m_ElementalPanelList);
                var data = Assert.Single(room.m_ElementalGridManager.m_LevelElementalGridInfo!.m_ElementalPanelDatas);
                var cells = data
                    .m_Grids.Select(record =>
                        panel.GetGridByIndex(ElementalPanel.EncodeCoord(record.m_Coord - data.m_MinCoord, 0))!
                    )
                    .ToList();
                var far = cells.MaxBy(cell => cell.m_Coord.X + cell.m_Coord.Y)!;
                var farPoint = new Vector3(far.m_Coord.X * GridSize, 0, far.m_Coord.Y * GridSize);
                var centre = new Vector2(-1, -1);
                var burning = cells
                    .Where(cell => Vector2.Distance((Vector2)cell.m_Coord * GridSize, centre) < 2.5f)
                    .ToList();
                Assert.True(burning.Count > 20, $"{burning.Count} cells lie under the fire.");

                // The first cell to react starts a small ice pick on the far corner, in the middle of the fire pick.
                var nested = false;
                foreach (var cell in burning)
                {
                    cell.m_ElementData.OnElementalChange = (_, _, _, _) =>
                    {
                        if (!nested)
                            (nested, _) = (true, panel.PickSphere(farPoint, 0.01f, ElementalType.Ice));
                    };
                }
                Assert.True(panel.PickSphere(new Vector3(centre.X, 0, centre.Y), 2.5f, ElementalType.Fire));

                Assert.True(nested);
                Assert.Equal(ElementalType.Ice, far.ElementalType);
                Assert.All(burning, cell => Assert.Equal(ElementalType.None, cell.ElementalType));
            },
            ("GameData/Fixture/Pond.ground", Pond)
        );

    [Theory]
    [InlineData(30, 50)]
    [InlineData(31, 80)]
    public void A_panels_collider_list_grows_by_thirty_when_a_pass_came_within_twenty_of_its_end_or_overflowed_it(
        int used,
        int after
    )
    {
        var list = new ElementalGridManager.GridColliderInPanel();
        for (var i = 0; i < used; i++)
            list.Add(null!);
        list.Clear();
        Assert.Equal((after, 0), (list.m_Colliders.Length, list.m_Index));
        var full = new ElementalGridManager.GridColliderInPanel();
        for (var i = 0; i < 51; i++)
            full.Add(null!);
        Assert.Equal((80, 51), (full.m_Colliders.Length, full.m_Index));
    }
}
