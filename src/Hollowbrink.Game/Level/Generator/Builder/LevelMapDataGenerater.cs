/*
 * Generate activates a temporary copy of the box template, measures all listed elements with
 * Extent and lays a square grid over them. It notes where the room and door boxes fall in grid
 * coordinates, then for each grid point CastDown finds the colliders below and Sample turns them
 * into the cell's mask. The copy is destroyed only after the last cell, because the rays and the
 * door scales depend on it. The result is a map with one layer.
 */
using CellMask = LevelMapDataLayer.CellMask;

/// <summary>
/// Samples a level's box layout on a regular grid by casting rays straight down, one ring of empty cells around it.
/// </summary>
public static class LevelMapDataGenerater
{
    private const float RayHeight = 3;
    private const int FirstHitRoom = 16;

    public static LevelMapData? Generate(Level level, List<LevelElement> elements)
    {
        if (level.LevelBoxPrefab is not { } boxes)
        {
            HostLog.Error("缺少level box prefab!");
            return null;
        }

        // The copy's boxes join the element list as they are enabled, so they count towards the extent.
        var layout = boxes.Instantiate();
        layout.SetActive(true);
        var (minX, maxX, minZ, maxZ) = Extent(elements);
        // The longer side is used both ways, so the grid is square in world units; points past the
        // shorter side that hit nothing keep mask 0.
        var size = Math.Max(maxX - minX, maxZ - minZ);
        var step = new Vector2((float)size / level.width, (float)size / level.height);
        var origin = new Vector2(minX, minZ);

        var (rooms, doors, doorBoxes) = (new List<Vector2>(), new List<Vector2>(), new List<LevelBox>());
        foreach (var box in layout.GetAllInTree<LevelBox>())
        {
            // Fractional grid coordinates: with origin x -10 and step 2, a box at x 5 gives 7.5,
            // which Rounds matches to column 8.
            var at = (box.Node.Position.XZ - origin) / step;
            if (box.BoxType == BoxType.Room)
                rooms.Add(at);
            else if (box.BoxType is BoxType.RoomDoor or BoxType.CorridorDoor)
            {
                doors.Add(at);
                doorBoxes.Add(box);
            }
        }

        var cells = new LevelMapDataLayer.Cell[level.width + 2, level.height + 2];
        var hits = new PhysicsHit[FirstHitRoom];
        for (var gx = -1; gx <= level.width; gx++)
        for (var gz = -1; gz <= level.height; gz++)
        {
            var cell = cells[gx + 1, gz + 1] = new LevelMapDataLayer.Cell { x = gx + 1, y = gz + 1 };
            // Only the low side is skipped. Index width lies at minX + size, the far edge, and is
            // cast like the others: with size 20 and width 10 the step is 2 and column 10 stands
            // at minX + 20.
            if (gx < 0 || gz < 0)
                continue;
            var count = CastDown(new Vector3(minX + step.X * gx, RayHeight, minZ + step.Y * gz), ref hits);
            if (count > 0)
                Sample(cell, hits.AsSpan(0, count), new Int2(gx, gz), rooms, doors, doorBoxes);
        }

        layout.DestroyNow();
        return new LevelMapData
        {
            width = level.width + 2,
            height = level.height + 2,
            m_ListLayer = [new LevelMapDataLayer { m_Cells = cells }],
        };
    }

    /// <summary>The whole integer units that every element's square footprint covers.</summary>
    private static (int MinX, int MaxX, int MinZ, int MaxZ) Extent(List<LevelElement> elements)
    {
        var (minX, maxX, minZ, maxZ) = (int.MaxValue, int.MinValue, int.MaxValue, int.MinValue);
        foreach (var element in elements)
        {
            var node = element.Node;
            var half = Math.Max(node.LocalScale.X, node.LocalScale.Z) * 0.5f;
            var (px, pz) = (node.Position.X, node.Position.Z);
            // Rounds inwards: a centre at 0.3 with half 2 spans -1.7 to 2.3 and counts as -1 to 2.
            minX = Math.Min(minX, Scalar.CeilingToInt(px - half));
            maxX = Math.Max(maxX, Scalar.FloorToInt(px + half));
            minZ = Math.Min(minZ, Scalar.CeilingToInt(pz - half));
            maxZ = Math.Max(maxZ, Scalar.FloorToInt(pz + half));
        }
        return (minX, maxX, minZ, maxZ);
    }

    /// <summary>Every collider straight below the point, however far; the buffer grows until all fit.</summary>
    private static int CastDown(Vector3 from, ref PhysicsHit[] hits)
    {
        while (true)
        {
            var count = PhysicsWorld.CastRay(from, Vector3.Down, float.MaxValue, hits);
            // A full buffer may have cut hits off, so 16 hits in 16 slots cast again with 32. The
            // larger buffer goes back through ref and serves the later cells.
            if (count < hits.Length)
                return count;
            hits = new PhysicsHit[hits.Length * 2];
        }
    }

    private static void Sample(
        LevelMapDataLayer.Cell cell,
        ReadOnlySpan<PhysicsHit> hits,
        Int2 at,
        List<Vector2> rooms,
        List<Vector2> doors,
        List<LevelBox> doorBoxes
    )
    {
        // Generate calls this with at least one hit, and any collider, with or without a LevelBox,
        // makes the cell walkable.
        cell.walkable = true;
        var flags = CellMask.Walkable;
        foreach (var hit in hits)
            flags |= hit.Node?.Get<LevelBox>()?.BoxType switch
            {
                BoxType.Room => CellMask.RoomArea,
                BoxType.Corridor => CellMask.CorridorArea,
                BoxType.RoomDoor => CellMask.RoomDoor,
                BoxType.CorridorDoor => CellMask.CorridorDoor,
                _ => CellMask.None,
            };

        if (rooms.FindIndex(point => Rounds(point, at)) >= 0)
            flags |= CellMask.HaveMonster;

        // Outside door centres the direction bytes carry the cell's own grid place.
        var (directionX, directionZ) = ((byte)at.X, (byte)at.Y);
        var door = doors.FindIndex(point => Rounds(point, at));
        if (door >= 0)
        {
            flags |= CellMask.IsDoorCenter;
            // The direction points across the longer side: scale x 4 and z 1 gives (0, 1), and
            // equal scales give (1, 0).
            var scale = doorBoxes[door].Node.LocalScale;
            (directionX, directionZ) = scale.X > scale.Z ? ((byte)0, (byte)1) : ((byte)1, (byte)0);
        }
        // Walkable and RoomArea at column 2, row 5 pack to 3 + (2 << 16) + (5 << 24) = 84017155.
        // The place bytes wrap, so column 300 is stored as 44.
        cell.mask = LevelMapDataLayer.Cell.Pack(flags, directionX, directionZ);
    }

    /// <summary>Halves round to the even integer.</summary>
    private static bool Rounds(Vector2 point, Int2 at) =>
        (int)MathF.Round(point.X) == at.X && (int)MathF.Round(point.Y) == at.Y;
}
