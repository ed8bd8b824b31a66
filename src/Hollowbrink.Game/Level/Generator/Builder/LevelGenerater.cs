/// <summary>Turns a level's cell map into per-cell heights.</summary>
public static class LevelGenerater
{
    public static SceneNode? parent;

    /// <summary>Walkable cells stand at height 1, the rest at 0.</summary>
    public static void Generate(Level level, LevelMapData map, LevelArtTemplate? template)
    {
        foreach (var cell in map.m_ListLayer[0].m_Cells)
            cell.height = (byte)(cell.walkable ? 1 : 0);
    }

    /// <summary>The cell at (x, z), clamped to the grid.</summary>
    public static LevelMapDataLayer.Cell GetIndex(
        int x,
        int z,
        int sizeX,
        int sizeZ,
        LevelMapDataLayer.Cell[,] cells
    ) => cells[Math.Clamp(x, 0, sizeX - 1), Math.Clamp(z, 0, sizeZ - 1)];

    public static void GenerateTest(LevelMapDataLayer layer, int sizeX, int sizeZ) { }
}
