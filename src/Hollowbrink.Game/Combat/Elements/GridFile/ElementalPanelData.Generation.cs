/*
 * Turns a triangle mesh into grid cells, then marks their edges and numbers their connected
 * surfaces. GenerateGrid floods outwards from the panel's position and adds a cell to m_Grids for
 * each height Sample finds over a grid point. InitGridCoords sorts those cells into m_GridCoords
 * by column and floor, which the edge, layer and bounding sphere steps read. Code that refills
 * m_Grids must raise m_NeedRefreshGridCoords, or those steps would go on using the old index.
 */
using static Hollowbrink.Game.Combat.GridColumns;

namespace Hollowbrink.Game.Combat;

// Sampling a mesh into cells. Tools call these in order: generate, edges, layers, serialize.
public sealed partial class ElementalPanelData
{
    private static readonly Int2 LowerMargin = new(2, 2);
    /// <summary>
    /// One more than below, since ReadCells treats m_MaxCoord as exclusive. A mesh from -0.9 to 0.9
    /// at grid size 0.5 has coordinates -1 to 1, and so a box from -3 to 4.
    /// </summary>
    private static readonly Int2 UpperMargin = new(3, 3);

    private ElementalGridData?[,,] m_GridCoords = new ElementalGridData?[0, 0, FloorCount];
    private bool m_NeedRefreshGridCoords;

    public void GenerateGrid(Mesh mesh, Vector3 position, float gridSize) =>
        GenerateGrid(new TriangleMesh(mesh, position), position, gridSize);

    public void GenerateGrid(Mesh mesh, SceneNode transform, float gridSize) =>
        GenerateGrid(new TriangleMesh(mesh, transform), transform.Position, gridSize);

    /// <summary>
    /// The position must lie within the mesh's bounds or a step from them, or the flood ends at the
    /// start's neighbours without a cell.
    /// </summary>
    public void GenerateGrid(TriangleMesh surface, Vector3 position, float gridSize)
    {
        (m_Position, m_GridSize, m_NeedRefreshGridCoords) = (position, gridSize, true);
        m_Grids.Clear();
        var start = CoordOf(position.XZ, gridSize);
        // Without triangles the mesh's bounds may still be at their float extremes, so the box
        // goes around the start: (4, 6) gives (2, 4) to (7, 9).
        var isEmpty = surface.m_Triangles.Count == 0;
        m_MinCoord = (isEmpty ? start : CoordOf(surface.m_PosXZMin, gridSize)) - LowerMargin;
        m_MaxCoord = (isEmpty ? start : CoordOf(surface.m_PosXZMax, gridSize)) + UpperMargin;
        CheckBox();

        // The flood crosses holes, so that pieces which do not touch are all found.
        var heights = new float[FloorCount];
        var (visited, frontier) = (new HashSet<Int2> { start }, new Queue<Int2>([start]));
        Sample(surface, start, heights);
        while (frontier.TryDequeue(out var coord))
        {
            // Add is true just the first time, so each coordinate is sampled once.
            foreach (var neighbour in offsets.Select(offset => coord + offset).Where(visited.Add))
            {
                Sample(surface, neighbour, heights);
                // Points outside the bounds are sampled but not spread from, which makes the flood
                // end.
                if (surface.IsInsideAABB((Vector2)neighbour * gridSize))
                    frontier.Enqueue(neighbour);
            }
        }
    }

    public void InitGridCoords()
    {
        if (!m_NeedRefreshGridCoords)
            return;

        m_NeedRefreshGridCoords = false;
        var range = m_MaxCoord - m_MinCoord;
        // Both ends of the box get an entry: -3 to 4 makes 8 columns.
        m_GridCoords = new ElementalGridData?[range.X + 1, range.Y + 1, FloorCount];
        foreach (var cell in m_Grids)
        {
            var at = cell.m_Coord - m_MinCoord;
            // The length of a column is its next free floor. A cell that finds all four taken
            // stays in m_Grids but out of the index.
            if (m_GridCoords.Column(at).Length is < FloorCount and var floor)
                m_GridCoords[at.X, at.Y, floor] = cell;
        }
    }

    public void CaculateEdge(float gridSize)
    {
        InitGridCoords();
        // One side without a cell at a similar height is enough. At grid size 0.5, a cell at
        // height 1 is joined by a neighbour at 1.4 but not by one at 1.5.
        foreach (var cell in m_Grids)
            cell.m_IsEdge = offsets.Any(offset => !Beside(cell, offset, gridSize).Any());
    }

    /// <summary>
    /// Numbers start from 0 on each call and cells that have a layer keep it, so this expects the
    /// fresh cells of GenerateGrid.
    /// </summary>
    public void CaculateLayer(float gridSize)
    {
        InitGridCoords();
        var layer = 0;
        for (var x = 0; x < m_GridCoords.GetLength(0); x++)
        for (var y = 0; y < m_GridCoords.GetLength(1); y++)
        {
            foreach (var cell in m_GridCoords.Column(new Int2(x, y)))
            {
                if (cell.m_Layer >= 0)
                    continue;

                BFSCaculateLayer(layer++, cell, gridSize);
                if (layer >= FloorCount)
                    break;
            }
        }
    }

    /// <summary>A layer never enters a column again after a step has reached it, so a spiral ramp is several.</summary>
    public void BFSCaculateLayer(int layer, ElementalGridData start, float gridSize)
    {
        start.m_Layer = layer;
        HashSet<Int2> visited = [];
        for (List<ElementalGridData> frontier = [start], next; frontier.Count > 0; frontier = next)
        {
            // Columns are closed one wave at a time, so two cells of the same wave can still reach
            // different floors of one column.
            visited.UnionWith(frontier.Select(cell => cell.m_Coord));
            next = [];
            foreach (var cell in frontier)
            foreach (var offset in offsets.Where(offset => !visited.Contains(cell.m_Coord + offset)))
            {
                if (
                    Beside(cell, offset, gridSize).FirstOrDefault(other => other.m_Layer == ElementalGridData.NoLayer)
                    is not { } reached
                )
                    continue;

                // Set at once, so that another cell of this wave cannot add the same one to next
                // again.
                reached.m_Layer = layer;
                next.Add(reached);
            }
        }
    }

    /// <summary>Stamps the version and works out the bounding sphere.</summary>
    public void BeforeSerialize()
    {
        m_Version = Version;
        InitGridCoords();
        // Recomputed from coordinate and height, because a cell read from a file has no Positon.
        var points = m_GridCoords.OfType<ElementalGridData>().Select(cell => cell.PositionAt(m_GridSize)).ToArray();
        // The centre is the mean of the cells. Two cells at x 0 and 1 with grid size 0.5 give
        // centre 0.5 and radius 0.5 + 0.75 = 1.25. Without cells the divisor is 1 and the radius
        // keeps its value.
        m_BSCenter = points.Aggregate(Vector3.Zero, Vector3.Add) / Math.Max(points.Length, 1);
        if (points.Length > 0)
            m_BSRadius = points.Max(point => Vector3.Distance(point, m_BSCenter)) + 1.5f * m_GridSize;
    }

    private void Sample(TriangleMesh surface, Int2 coord, float[] heights)
    {
        surface.IsInside((Vector2)coord * m_GridSize, heights, m_GridSize);
        // Heights are filled from the front, so the first entry that is no height ends the list.
        foreach (var height in heights.TakeWhile(TriangleMesh.IsHeight))
            m_Grids.Add(new ElementalGridData(coord, height, m_GridSize));
    }

    /// <summary>The cells of a neighbouring column that are less than a step above or below.</summary>
    private IEnumerable<ElementalGridData> Beside(ElementalGridData cell, Int2 offset, float gridSize) =>
        m_GridCoords
            .Column(cell.m_Coord + offset - m_MinCoord)
            .ToArray()
            .Where(other => Math.Abs(other.m_Height - cell.m_Height) < gridSize);
}
