/*
 * Turns the level's pieces into a grid of cells, and the grid into a mesh and its vertex colours.
 * GenerateVoxel needs finished rooms, doors and corridors; it empties the grid and marks them in
 * that order through FindOrMakeCell, so pieces that overlap put several marks on one shared cell.
 * GenerateGraphMesh then lays out the vertices, and GenerateGraphColors relies on the vertex index
 * held by each cell, so it must run after the mesh is built.
 */
using Varkoth.RandomLevel.Scene;

namespace Varkoth.RandomLevel;

public sealed partial class LevelGraph
{
    private const float Far = 3.4028235e38f;

    // Doors this far out were placed without meeting their room.
    private const float LostDoor = -100000;

    /// <summary>The cell colour of each type, in type order.</summary>
    private static readonly Colour[] Palette =
    [
        new(1, 0, 0, 1),
        new(0, 1, 0, 1),
        new(0, 0, 1, 1),
        new(0.5f, 0.5f, 0.5f, 1),
        new(1, 0.92156863f, 0.015686275f, 1),
        new(0, 1, 1, 1),
    ];

    /// <summary>Rasterises rooms, then doors, then corridors, into the cell grid.</summary>
    public void GenerateVoxel()
    {
        // Emptied here because Clear leaves the grid alone; without this, cells of the previous
        // level would remain.
        m_LevelCellDic.Clear();
        var covered = new List<AABoundingBox2D>();

        foreach (var room in m_RoomList)
        {
            room.RefreshBorders();
            var box = room.GetAABB2D(m_CellSize) + room.CalculateVoxelMeshPos2D(m_CellSize);
            GeneratePanelVoxel(room, box, SceneCellType.Room, false);
            covered.Add(box);
        }

        foreach (var door in m_DoorList)
        {
            var box = door.GetAABB2D(m_CellSize) + door.CalculateVoxelMeshPos2D(m_CellSize);
            // Skipping a lost door makes no cells for it and keeps its box out of the list that
            // decides the start corner.
            if (box.m_Min.X < LostDoor || box.m_Min.Y < LostDoor)
                continue;
            GeneratePanelVoxel(door, box, SceneCellType.Door, false);
            covered.Add(box);
            if (door is RectPanel rect)
                MarkDoorEnds(rect);
        }

        foreach (var edge in m_EdgeList)
            RasteriseCorridor(edge, covered);

        var all = new AABoundingBox2D([.. covered]);
        // Floor rather than truncation, so the corner stays at or below the minimum on the
        // negative side too: −7.5 with cells of 2 gives −8.
        m_StartPoint = new Vector2(
            MathF.Floor(all.m_Min.X / m_CellSize) * m_CellSize,
            MathF.Floor(all.m_Min.Y / m_CellSize) * m_CellSize
        );
    }

    private void MarkDoorEnds(RectPanel door)
    {
        // The ends lie half a width from the centre along the door's rotation; a width of 6 at
        // angle 0 marks the points 3 either side on the plane's first axis.
        var half = door.m_Width / 2;
        var end = new Vector2(half * MathF.Cos(door.m_RotateAngle), half * MathF.Sin(door.m_RotateAngle));
        var centre = door.PlanePoint(door.m_Position);
        door.m_PanelPosition = centre;
        MaskPointVoxel(centre + end, door.m_Right, door.m_Up, SceneCellType.DoorPoint, false);
        MaskPointVoxel(centre - end, door.m_Right, door.m_Up, SceneCellType.DoorPoint, false);
    }

    private void RasteriseCorridor(LevelEdge edge, List<AABoundingBox2D> covered)
    {
        var origin = edge.CalculateVoxelMeshPos2D(m_CellSize);
        // Declared outside the segment loop, so the corridor's start cell is the first one
        // accepted over all its segments, not one per segment.
        var started = false;
        foreach (var segmentBox in edge.GetAABB2Ds(m_CellSize))
        {
            var box = segmentBox + origin;
            for (var y = box.m_Min.Y; y < box.m_Max.Y + m_CellSize; y += m_CellSize)
            for (var x = box.m_Min.X; x < box.m_Max.X + m_CellSize; x += m_CellSize)
            {
                var cell = FindOrMakeCell(new Vector2(x, y), edge.m_Right, edge.m_Up);
                // Rooms went first, so a corridor never claims a room's cell.
                if (!cell.IsInMesh(edge) || cell.m_SceneCell.IsMaskCell(SceneCellType.Room))
                    continue;
                cell.m_SceneCell.MaskCell(SceneCellType.Corridor);
                cell.m_GameplayCell.m_Walkable = true;
                if (!started)
                    edge.m_CellStart = cell.m_Position;
                started = true;
            }
            covered.Add(box);
        }
    }

    private LevelCell FindOrMakeCell(Vector2 point, Vector3 right, Vector3 up)
    {
        // Cells are found by exact float equality on this key. Pieces share a cell only if their
        // points fall on the same grid values; a slightly shifted point makes a second cell beside
        // the first.
        var key = right * point.X + up * point.Y;
        if (!m_LevelCellDic.TryGetValue(key, out var cell))
            m_LevelCellDic[key] = cell = new LevelCell(point, right, up, m_CellSize);
        return cell;
    }

    /// <summary>Marks the cells of the box that lie in the panel, and takes the nearest as its start cell.</summary>
    public void GeneratePanelVoxel(LevelPanel panel, AABoundingBox2D aabb2D, SceneCellType type, bool onlyMask)
    {
        // The start cell is the marked cell nearest the panel's position, the first one winning a
        // tie. A panel that covers no cell keeps its earlier m_CellStart.
        var best = Far;
        // Runs one cell past the maximum so the far edge is covered: 0 to 3 with cells of 1 visits
        // 0, 1, 2 and 3. IsInMesh drops what lies outside the panel.
        for (var y = aabb2D.m_Min.Y; y < aabb2D.m_Max.Y + m_CellSize; y += m_CellSize)
        for (var x = aabb2D.m_Min.X; x < aabb2D.m_Max.X + m_CellSize; x += m_CellSize)
        {
            // The cell enters the grid before the test below, so cells in the box but outside the
            // panel stay there unmarked. They still get a square in the mesh.
            var cell = FindOrMakeCell(new Vector2(x, y), panel.m_Right, panel.m_Up);
            if (!cell.IsInMesh(panel))
                continue;
            if (onlyMask)
                cell.m_SceneCell.OnlyMaskCell(type);
            else
                cell.m_SceneCell.MaskCell(type);
            cell.m_GameplayCell.m_Walkable = true;
            var distance = Vector3.Distance(cell.m_Position, panel.m_Position);
            if (distance < best)
            {
                panel.m_CellStart = cell.m_Position;
                best = distance;
            }
        }
    }

    /// <summary>Marks the cell under a point, towards zero, as a door point; the given type is not used.</summary>
    public void MaskPointVoxel(Vector2 point, Vector3 right, Vector3 up, SceneCellType type, bool onlyMask)
    {
        var gridPoint = new Vector2(
            MathF.Truncate(point.X / m_CellSize) * m_CellSize,
            MathF.Truncate(point.Y / m_CellSize) * m_CellSize
        );
        // No IsInMesh test is made here, and m_Walkable is left as it was.
        var cell = FindOrMakeCell(gridPoint, right, up);
        if (onlyMask)
            cell.m_SceneCell.OnlyMaskCell(SceneCellType.DoorPoint);
        else
            cell.m_SceneCell.MaskCell(SceneCellType.DoorPoint);
        // Added after either branch, so the point counts as part of a door even when onlyMask is
        // set.
        cell.m_SceneCell.MaskCell(SceneCellType.Door);
    }

    /// <summary>One mesh of every cell's square, relative to the grid's lower corner, which is written back.</summary>
    public Mesh GenerateGraphMesh(ref Vector3 startPosition)
    {
        // The incoming value is overwritten. Vertices are built relative to this point, so the
        // caller has to place the mesh there.
        startPosition = m_Right * m_StartPoint.X + m_Up * m_StartPoint.Y;
        // Five vertices and twelve indices, that is four triangles, are reserved per cell. The
        // colour arrays below count on the same five.
        var vertices = new List<Vector3>(5 * m_LevelCellDic.Count);
        var indices = new List<int>(12 * m_LevelCellDic.Count);
        foreach (var cell in m_LevelCellDic.Values)
            cell.FillMesh(vertices, indices, startPosition);
        return new Mesh { Positions = vertices.ToArray(), Triangles = indices.ToArray() };
    }

    /// <summary>Each cell's colours, the sum of the colours of what covers it, in the order of the last graph mesh.</summary>
    public Colour[] GenerateGraphColors()
    {
        var colours = new Colour[5 * m_LevelCellDic.Count];
        foreach (var cell in m_LevelCellDic.Values)
        {
            // Alpha starts at 1 and grows with each mark, so a cell with types 0 and 1 ends as (1,
            // 1, 0, 3). An unmarked cell stays opaque black.
            var sum = new Colour(0, 0, 0, 1);
            // The index is cast to the cell type, so Palette must keep the order of SceneCellType;
            // a type beyond its end adds no colour.
            for (var type = 0; type < Palette.Length; type++)
                if (cell.m_SceneCell.IsMaskCell((SceneCellType)type))
                    sum = Add(sum, Palette[type]);
            for (var i = 0; i < 5 && cell.subMeshCenterIndex + i < colours.Length; i++)
                colours[cell.subMeshCenterIndex + i] = sum;
        }
        return colours;
    }

    // Unclamped, so that overlapping marks show as brighter mixtures.
    private static Colour Add(Colour a, Colour b) => new(a.R + b.R, a.G + b.G, a.B + b.B, a.A + b.A);

    public Colour[] GenerateNewColor()
    {
        // As long as the array from GenerateGraphColors, so it fits the same mesh, but with one
        // flat blue throughout.
        var colours = new Colour[5 * m_LevelCellDic.Count];
        Array.Fill(colours, new Colour(0, 0, 1, 1));
        return colours;
    }
}
