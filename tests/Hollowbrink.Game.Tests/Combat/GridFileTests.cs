/*
 * Checks the binary form of element grids and how a panel of cells is generated from a triangle
 * mesh. A file holds a grid size, a panel count and then the panels, with no names or lengths
 * around the fields, so one field too many or too few shifts all that follows. WritePanel writes
 * such a panel by hand for the reading tests and has to keep the field order that Deserialize
 * expects. Generated panels go through GenerateGrid, then CaculateEdge and CaculateLayer.
 */
namespace Hollowbrink.Game.Tests.Combat;

/// <summary>Element grid files of the three record versions, written byte by byte as older tools wrote them.</summary>
public class GridFileTests
{
    /// <summary>
    /// WritePanel writes the same values for each version, so the rows differ by what a record can
    /// hold. Version 0 has none of the spread and overflow fields and gets false, 1, 0.1, 3 and 1;
    /// versions 0 and 1 have no performance flag, which then reads as true.
    /// </summary>
    [Theory]
    [InlineData(0, true, false, 1, 0.1f, 3, 1f)]
    [InlineData(1, true, true, 2, 0.3f, 5, 2f)]
    [InlineData(2, false, true, 2, 0.3f, 5, 2f)]
    public void Each_record_version_reads_its_own_fields_and_keeps_the_defaults_of_the_rest(
        int version,
        bool showsPerformance,
        bool isSuperSpread,
        int spreadRange,
        float spreadWait,
        int overflowCount,
        float overflowWait
    )
    {
        var bytes = new MemoryStream();
        var file = new BinaryWriter(bytes);
        file.Write(0.5f);
        file.Write(1);
        WritePanel(file, version);
        // Writing left the position at the end, so the stream is rewound for the reader.
        bytes.Position = 0;

        var grid = new LevelElementalGridInfo();
        grid.Deserialize(new BinaryReader(bytes));

        // Ending exactly at the last byte shows that the reader took neither too few nor too many
        // fields for this version.
        Assert.Equal(bytes.Length, bytes.Position);
        var panel = Assert.Single(grid.m_ElementalPanelDatas);
        Assert.Equal((ElementalType.Water, 4f), (panel.m_Info.m_OriginType, panel.m_Info.m_FireDuration));
        Assert.Equal(showsPerformance, panel.m_Info.m_ShowPerformance);
        Assert.Equal(
            (isSuperSpread, spreadRange, spreadWait, overflowCount, overflowWait),
            (
                panel.m_IsSuperSpread,
                panel.m_ElectricitySpreadRange,
                panel.m_ElectricitySpreadWaitTime,
                panel.m_OverflowCount,
                panel.m_OverflowCD
            )
        );

        // The same cell written twice is one cell.
        Assert.Equal([new Int2(0, 0), new Int2(1, 0)], panel.m_Grids.Select(cell => cell.m_Coord));
    }

    [Fact]
    public void A_stored_file_of_the_current_version_is_written_again_as_the_same_bytes()
    {
        // Grid size 1 and two panels: two cells whose sphere has its centre at (1, 0, 0) and a radius of
        // 1 + 1.5 steps, then a panel without cells, whose radius is kept.
        const string hex = """
            0000803F 02000000
            02000000 01 03000000 12000000 04000000 000080BF 00000040 00006040 000080BF 00008040 00
            0000803F 00000000 00000000 00002040 0000A040 0000803F 000000C0
            00000000 FFFFFFFF 04000000 02000000 02000000
            00000000 00000000 00000000 01 00000000
            02000000 00000000 00000000 00 FFFFFFFF
            01 02000000 0000803E 05000000 00000040
            02000000 00 00000000 00000000 00000000 000080BF 000080BF 000080BF 000080BF 000080BF 01
            00000000 00000000 00000000 0000E040 00000000 00000000 00000000
            00000000 00000000 00000000 00000000 00000000
            00 01000000 CDCCCC3D 03000000 0000803F
            """;
        // Split without arguments cuts at whitespace, which removes the spaces and line breaks
        // that group the fields; FromHexString would throw on them.
        var stored = Convert.FromHexString(string.Concat(hex.Split()));
        var grid = new LevelElementalGridInfo();
        grid.Deserialize(new BinaryReader(new MemoryStream(stored)));

        var written = new MemoryStream();
        grid.Serialize(new BinaryWriter(written));

        // Comparing bytes covers the order and width of the fields too, which a comparison of
        // values after reading would miss.
        Assert.Equal(stored, written.ToArray());
    }

    [Fact]
    public void A_generated_panel_written_and_read_back_is_the_same_with_its_bounding_sphere()
    {
        // A square of side 1 about the origin: grid points -1 to 1 on both axes at a step of 0.5.
        Vector3[] corners = [new(-0.5f, 0, -0.5f), new(0.5f, 0, -0.5f), new(0.5f, 0, 0.5f), new(-0.5f, 0, 0.5f)];
        var panel = new ElementalPanelData
        {
            m_Info = new ElementalInfo { m_OriginType = ElementalType.Ice, m_Lock = true },
            m_ElectricitySpreadRange = 2,
        };
        // The cells have to exist before their edges and layers can be worked out. The step of 0.5
        // is the same in all three calls and in m_GridSize.
        panel.GenerateGrid(new TriangleMesh(corners, [0, 1, 2, 2, 3, 0]), Vector3.Zero, 0.5f);
        panel.CaculateEdge(0.5f);
        panel.CaculateLayer(0.5f);
        var written = new LevelElementalGridInfo { m_GridSize = 0.5f };
        written.m_ElementalPanelDatas.Add(panel);
        var bytes = new MemoryStream();
        written.Serialize(new BinaryWriter(bytes));
        bytes.Position = 0;

        var read = new LevelElementalGridInfo();
        read.Deserialize(new BinaryReader(bytes));

        var back = Assert.Single(read.m_ElementalPanelDatas);
        // No version is set on the panel above, yet it reads back as 2, the current one.
        Assert.Equal(
            (2, ElementalType.Ice, true, 2),
            (back.m_Version, back.m_Info.m_OriginType, back.m_Info.m_Lock, back.m_ElectricitySpreadRange)
        );
        Assert.Equal(
            panel.m_Grids.Select(cell => (cell.m_Coord, cell.m_Height, cell.m_IsEdge, cell.m_Layer)),
            back.m_Grids.Select(cell => (cell.m_Coord, cell.m_Height, cell.m_IsEdge, cell.m_Layer))
        );
        // Three points on each of two axes make 9 cells, and only the middle one is not an edge.
        Assert.Equal(9, back.m_Grids.Count);
        Assert.Equal(8, back.m_Grids.Count(cell => cell.m_IsEdge));
        Assert.True(back.m_BSCenter.Near(Vector3.Zero));
        // The outer cells lie 0.5 away on each axis, so the farthest is sqrt(0.25 + 0.25), about
        // 0.707, from the centre. One and a half steps of 0.5 add 0.75, which gives about 1.457.
        Assert.Equal(MathF.Sqrt(0.5f) + 0.75f, back.m_BSRadius, 1e-5f);
    }

    [Fact]
    public void A_negative_count_reads_as_no_records_and_the_rest_of_the_file_is_kept()
    {
        var bytes = new MemoryStream();
        var file = new BinaryWriter(bytes);
        file.Write(0.25f);
        file.Write(2);
        // The panel with the negative count comes first, so a wrong step over its cells would
        // spoil the panel after it.
        WritePanel(file, 1, cellCount: -1);
        WritePanel(file, 1);
        // A second grid starts here in the same stream, this time with a negative panel count.
        file.Write(0.5f);
        file.Write(-1);
        bytes.Position = 0;

        var grid = new LevelElementalGridInfo();
        grid.Deserialize(new BinaryReader(bytes));
        Assert.Equal(0.25f, grid.m_GridSize);
        // The second panel was written with three cells but keeps two, since one coordinate is
        // repeated.
        Assert.Equal([0, 2], grid.m_ElementalPanelDatas.Select(panel => panel.m_Grids.Count));
        // The overflow count is stored after the cells, so a correct 5 in both panels shows that
        // the reader stayed in step.
        Assert.All(grid.m_ElementalPanelDatas, panel => Assert.Equal(5, panel.m_OverflowCount));

        // This reader goes on where the first one stopped because they share the stream. Disposing
        // the first would close the stream under it.
        var empty = new LevelElementalGridInfo();
        empty.Deserialize(new BinaryReader(bytes));
        Assert.Equal(bytes.Length, bytes.Position);
        Assert.Equal(0.5f, empty.m_GridSize);
        Assert.Empty(empty.m_ElementalPanelDatas);
    }

    [Fact]
    public void A_level_without_a_grid_file_is_named_in_the_log_once_and_then_has_none() =>
        SampleWorld.RunWithOnly(world =>
        {
            world.StartAssetSystem();
            var elements = new ElementsManger();

            Assert.Null(elements.GetElementalGridInfo("Bare"));
            // The repeated call gives null again without a second log entry, so the failed lookup
            // is remembered.
            Assert.Null(elements.GetElementalGridInfo("Bare"));
            Assert.Single(world.Errors, $"加载byte {LevelElementalGridInfo.PathOf("Bare")}  所在binary：  不存在信息");
        });

    /// <summary>
    /// Writes one panel record. cellCount goes into the record as given, but at most three cells
    /// can be written: a larger number would overrun the list of x values and throw.
    /// </summary>
    private static void WritePanel(BinaryWriter file, int version, int cellCount = 3)
    {
        file.Write(version);
        file.Write(false);
        file.Write((int)ElementalType.Water);
        file.Write(0);
        file.Write(0);
        // The 4 in second place is what the version test reads back as m_FireDuration.
        foreach (var seconds in (ReadOnlySpan<float>)[-1, 4, -1, -1, -1])
            file.Write(seconds);
        // Only version 2 has the performance flag. It is written as false, so that it differs from
        // the default of true.
        if (version > 1)
            file.Write(false);
        foreach (var number in (ReadOnlySpan<float>)[0, 0, 0, 2, 0, 0, 0])
            file.Write(number);
        foreach (var number in (ReadOnlySpan<int>)[-2, -2, 4, 4, cellCount])
            file.Write(number);
        // The third x repeats the first and so makes the double cell. Math.Max turns a count of -1
        // into an empty slice, as a negative end would throw.
        foreach (var x in ((ReadOnlySpan<int>)[0, 1, 0])[..Math.Max(cellCount, 0)])
        {
            file.Write(x);
            file.Write(0);
            file.Write(0f);
            file.Write(false);
            file.Write(0);
        }
        // A version 0 record ends here. The values below differ from the defaults, so a field that
        // is not read would be noticed.
        if (version < 1)
            return;
        file.Write(true);
        file.Write(2);
        file.Write(0.3f);
        file.Write(5);
        file.Write(2f);
    }

    /// <summary>
    /// With a step of 0.5, surfaces 0.3 apart merge into 9 cells at height 0.3. Surfaces 2 apart
    /// stay separate and give 18 cells, 16 of them edges.
    /// </summary>
    [Theory]
    [InlineData(0.3f, 1)]
    [InlineData(2f, 2)]
    public void Surfaces_closer_than_a_cell_give_one_cell_at_the_higher_and_farther_ones_a_cell_each_on_its_own_layer(
        float upper,
        int perCoord
    )
    {
        Vector3[] corners =
        [
            new(-0.5f, 0, -0.5f),
            new(0.5f, 0, -0.5f),
            new(0.5f, 0, 0.5f),
            new(-0.5f, 0, 0.5f),
            new(-0.5f, upper, -0.5f),
            new(0.5f, upper, -0.5f),
            new(0.5f, upper, 0.5f),
            new(-0.5f, upper, 0.5f),
        ];
        var panel = new ElementalPanelData();
        panel.GenerateGrid(new TriangleMesh(corners, [0, 1, 2, 2, 3, 0, 4, 5, 6, 6, 7, 4]), Vector3.Zero, 0.5f);
        panel.CaculateEdge(0.5f);
        panel.CaculateLayer(0.5f);
        Assert.Equal(9 * perCoord, panel.m_Grids.Count);
        // The lowest coordinate is (-1, -1), so the list is not sorted by coordinate; it begins at
        // (0, 0).
        Assert.Equal(new Int2(0, 0), panel.m_Grids.First().m_Coord);
        if (perCoord == 1)
            Assert.All(panel.m_Grids, cell => Assert.Equal(upper, cell.m_Height));
        else
            Assert.Equal([0, 1], panel.m_Grids.Select(cell => cell.m_Layer).Distinct().Order());
        Assert.Equal(8 * perCoord, panel.m_Grids.Count(cell => cell.m_IsEdge));
        // The bounds are wider than the cells, which run from -1 to 1: two further down and three
        // further up, whatever the gap between the surfaces.
        Assert.Equal((new Int2(-3, -3), new Int2(4, 4)), (panel.m_MinCoord, panel.m_MaxCoord));
    }
}
