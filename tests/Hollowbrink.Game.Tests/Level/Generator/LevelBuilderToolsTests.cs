/*
 * Checks the generator tools against layouts worked out by hand: Level.GenerateScene sampling box
 * templates into a cell map, LevelBuilder measuring its camera paths, and LevelCell naming itself
 * from cross points. The map tests build a box layout, capture it as a Template, give it to a
 * Level together with a size, and read back the single map layer. A sampled map carries a ring one
 * cell wide, so grid place (x, z) is read at cells[x + 1, z + 1].
 */
namespace Hollowbrink.Game.Tests.Level.Generator;

using Hollowbrink.Host.Cameras;
using CellMask = LevelMapDataLayer.CellMask;

public class LevelBuilderToolsTests
{
    /// <summary>
    /// Position is the centre of the box and scale its full extent, so the corridor at (5, 0, 3)
    /// scaled (10, 1, 6) covers x 0 to 10 and z 0 to 6.
    /// </summary>
    private static void AddBox(SceneNode layout, BoxType type, Vector3 position, Vector3 scale)
    {
        var node = new SceneNode(type.ToString(), layout) { Position = position, LocalScale = scale };
        node.Add<PhysicsBox>();
        node.Add<LevelBox>().BoxType = type;
    }

    /// <summary>A 10 × 6 corridor with a door box across it at x 2 and a small room at x 8, stored inactive.</summary>
    private static Template CorridorLayout()
    {
        var layout = new SceneNode("Boxes");
        layout.SetActive(false);
        AddBox(layout, BoxType.Corridor, new Vector3(5, 0, 3), new Vector3(10, 1, 6));
        AddBox(layout, BoxType.RoomDoor, new Vector3(2, 0, 3), new Vector3(4, 1, 1));
        AddBox(layout, BoxType.Room, new Vector3(8, 0, 3), new Vector3(2, 1, 2));
        var template = Template.Of(layout);
        // The source goes only after Template.Of has captured it; from here on the level has the
        // template alone to work from.
        layout.DestroyNow();
        return template;
    }

    /// <summary>
    /// Keeps the low 16 bits of the mask, so that whatever it holds above them cannot upset a
    /// comparison with a sum of flags.
    /// </summary>
    private static int Flags(LevelMapDataLayer.Cell cell) => cell.mask & 0xFFFF;

    [Fact]
    public void A_box_layout_sampled_at_ten_by_six_gives_a_ringed_map_of_its_boxes() =>
        FreshWorld.Run(_ =>
        {
            // The global:: prefix is needed because plain Level resolves here to the enclosing
            // namespace Hollowbrink.Game.Tests.Level, not to the component.
            var level = new SceneNode("Level").Add<global::Level>();
            (level.width, level.height, level.LevelBoxPrefab) = (10, 6, CorridorLayout());
            var heard = 0;
            level.OnGenerateExcute = () => heard++;

            level.GenerateScene();

            var map = level.m_MapData!;
            var cells = map.m_ListLayer.Single().m_Cells;
            Assert.Equal((12, 8), (map.width, map.height));
            Assert.Equal((12, 8), (cells.GetLength(0), cells.GetLength(1)));
            for (var i = 0; i < 12; i++)
                Assert.Equal((0, false), (cells[i, 0].mask, cells[i, 0].walkable));
            for (var j = 0; j < 8; j++)
                Assert.Equal(0, cells[0, j].mask);

            // Grid (5, 3) lies under the corridor alone; its direction bytes are its own grid place.
            var corridor = cells[6, 4];
            Assert.Equal((int)(CellMask.Walkable | CellMask.CorridorArea), Flags(corridor));
            Assert.Equal(new Vector3(5, 0, 3), corridor.GetNormal());
            Assert.Equal((6, 4, (byte)1), (corridor.x, corridor.y, corridor.height));

            // The door is wider along x, so its centre faces z.
            var door = cells[3, 4];
            Assert.Equal(1 + 4 + 16 + 64, Flags(door));
            Assert.True(door.GetValue(CellMask.IsDoorCenter));
            Assert.Equal(new Vector3(0, 0, 1), door.GetNormal());
            Assert.Equal(1 + 2 + 4 + 32, Flags(cells[9, 4]));

            Assert.Equal(1, heard);
            // The element list is static, so anything the sampled boxes left registered would
            // outlive the call and show up here.
            Assert.Empty(LevelElement.m_lstAllElement);
        });

    [Fact]
    public void A_room_box_between_two_grid_points_marks_its_monsters_on_the_even_one() =>
        FreshWorld.Run(_ =>
        {
            var layout = new SceneNode("Boxes");
            layout.SetActive(false);
            AddBox(layout, BoxType.Corridor, new Vector3(5, 0, 3), new Vector3(10, 1, 6));
            AddBox(layout, BoxType.Room, new Vector3(2.5f, 0, 3.5f), Vector3.One);
            var template = Template.Of(layout);
            layout.DestroyNow();
            var level = new SceneNode("Level").Add<global::Level>();
            (level.width, level.height, level.LevelBoxPrefab) = (10, 10, template);

            level.GenerateScene();

            // The layout spans x 0 to 10 and z −2 to 8, one unit a grid step: the room stands at (2.5, 5.5), taken as (2, 6).
            var cells = level.m_MapData!.m_ListLayer.Single().m_Cells;
            // Only x tells the rounding rules apart: 5.5 becomes 6 either way, but 2.5 becomes 2
            // to even and 3 when halves go up, which would mark cells[4, 7].
            Assert.True(cells[3, 7].GetValue(CellMask.HaveMonster));
            Assert.False(cells[4, 7].GetValue(CellMask.HaveMonster));
        });

    [Fact]
    public void A_level_without_its_box_template_logs_the_error_and_makes_no_map() =>
        FreshWorld.Run(world =>
        {
            var level = new SceneNode("Level").Add<global::Level>();
            (level.width, level.height) = (10, 6);

            // The size is set and the template is not, so the missing template is what stops the
            // map; the call must log and return, not throw.
            level.GenerateScene();

            Assert.Null(level.m_MapData);
            Assert.Contains("缺少level box prefab!", world.Errors);
        });

    [Fact]
    public void The_builder_grid_covers_its_camera_paths_two_cells_out() =>
        FreshWorld.Run(_ =>
        {
            var builder = new SceneNode("Builder").Add<LevelBuilder>();
            var path = new SceneNode("Path", builder.Node) { Position = new Vector3(5, 0, 0) }.Add<WaypointPath>();
            path.m_Waypoints =
            [
                new() { position = Vector3.Zero },
                new() { position = new Vector3(30, 2, 65), roll = 10 },
                new() { position = new Vector3(-25, 1, -5) },
            ];

            builder.GetBoundingBox(out var min, out var count);

            // Read as 20-unit cells, the expected grid runs from x −60 to 60 (6 cells) and from z
            // −40 to 100 (7 cells), past the waypoints on each side.
            Assert.Equal(new Vector3(-60, 0, -40), min);
            Assert.Equal(new Int2(6, 7), count);
        });

    /// <summary>
    /// Each case holds two points as x, y, z triples. The suffix follows the height change from
    /// first to second: 6 to −7 gives _Down and −6 to 8 gives _Up, while a rise from 0 to 6 gives
    /// none.
    /// </summary>
    [Theory]
    [InlineData(new[] { 12f, 0, 9, -1, 6, 20 }, "2")]
    [InlineData(new[] { 0f, 6, 10, 10, -7, 0 }, "13_Down")]
    [InlineData(new[] { -10f, -6, -10, 0, 8, 4 }, "6_Up")]
    // Halves snap to the even ten: 5 to 0 and 25 to 20.
    [InlineData(new[] { 5f, 0, 10, 25, 0, 0 }, "1")]
    public void Cross_points_name_the_part_by_the_corners_they_snap_to(float[] coordinates, string name) =>
        FreshWorld.Run(_ =>
        {
            var cell = new SceneNode("Cell").Add<LevelCell>();
            for (var i = 0; i < coordinates.Length; i += 3)
                cell.AddCrossPnt(new Vector3(coordinates[i], coordinates[i + 1], coordinates[i + 2]));

            cell.UpdateLevelPart(null);

            Assert.Equal(name, cell.partName);
            Assert.Contains(cell, LevelBuilder.levelCellList);
        });

    [Fact]
    public void A_cell_with_one_cross_point_keeps_its_name() =>
        FreshWorld.Run(_ =>
        {
            var cell = new SceneNode("Cell").Add<LevelCell>();
            // A preset name shows that the update left it alone; one point gives no second corner
            // to name a part by, and the cell stays out of the builder's list too.
            cell.partName = "7";
            cell.AddCrossPnt(new Vector3(0, 0, 10));

            cell.UpdateLevelPart(null);

            Assert.Equal("7", cell.partName);
            Assert.DoesNotContain(cell, LevelBuilder.levelCellList);
        });
}
