/// <summary>A hand-laid level's cells, in layers.</summary>
public sealed class LevelMapData
{
    public List<LevelMapDataLayer> m_ListLayer = [];
    public int width;
    public int height;

    public void Load(string name) { }

    public void Save(string name) { }
}

/// <summary>One layer of cells, indexed [x, y].</summary>
public sealed class LevelMapDataLayer
{
    [Flags]
    public enum CellMask
    {
        None = 0,
        Walkable = 1,
        RoomArea = 2,
        CorridorArea = 4,
        CorridorDoor = 8,
        RoomDoor = 16,
        HaveMonster = 32,
        IsDoorCenter = 64,
    }

    /// <summary>
    /// A cell. Its mask holds the flags in bytes 0 and 1, and in bytes 2 and 3 a door centre's direction, or on any
    /// other sampled cell the low bytes of its grid column and row.
    /// </summary>
    public sealed class Cell
    {
        private const int DirectionXShift = 16;
        private const int DirectionZShift = 24;

        public int x;
        public int y;
        public byte height;
        public int mask;
        public bool walkable;
        public int roomIndex;

        public bool GetValue(CellMask bits) => (mask & (int)bits) != 0;

        public Vector3 GetNormal() => new((byte)(mask >> DirectionXShift), 0, (byte)(mask >> DirectionZShift));

        internal static int Pack(CellMask flags, byte directionX, byte directionZ) =>
            (int)flags | directionX << DirectionXShift | directionZ << DirectionZShift;
    }

    public Cell[,] m_Cells = new Cell[0, 0];
}
