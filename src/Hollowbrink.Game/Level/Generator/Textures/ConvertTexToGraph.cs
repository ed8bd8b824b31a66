/*
 * Turns pictures into level data by reading the alpha of sampled pixels. The outer class forwards
 * to two saved helpers: one rebuilds a LevelGraph's cell dictionary from a mask, the other
 * flood-fills each template picture and puts a bounding circle round each connected region. Both
 * repeat a sampled pixel over a block of cells, so a scale above 1 enlarges a picture, while one
 * below 1 can skip pixels. The scale must be checked as positive before PixelStep is called, since
 * that divides by it.
 */
namespace Varkoth.RandomLevel;

/// <summary>
/// Generator data from pictures: a cell grid from a mask, and round areas from templates. Its pictures and scales
/// are saved with the debugger's scene.
/// </summary>
[Stored]
public sealed partial class ConvertTexToGraph
{
    /// <summary>Kept for the editor; nothing reads it.</summary>
    public Vector2 m_GraphCellCount;

    public SceneGraph? m_SceneGraph = new();
    public GameGraph? m_GameGraph = new();

    public void ConvertTexToGraphCell(LevelGraph graph) => m_SceneGraph?.ConvertTexToGraphCell(graph);

    /// <summary>
    /// Null when the helper is missing, no template exists, or the first template has no picture or
    /// a scale of 0 or less.
    /// </summary>
    public CirclePanel[]? ConvertTexToLevelGroup(float cellSize) => m_GameGraph?.ConvertTexToLevelGroup(cellSize);

    public Dictionary<Asset, List<CirclePanel>?>? ConvertTexToCircleGroup(float cellSize) =>
        m_GameGraph?.ConvertTexToCircleGroup(cellSize);

    /// <summary>Rows step over every pixel when there is at least one cell per pixel, else over every 1/p-th.</summary>
    private static int PixelStep(float pixelToCell) => pixelToCell < 1 ? (int)MathF.Floor(1 / pixelToCell) : 1;

    /// <summary>Fills the level's cell grid from a mask picture: clear pixels are rooms, opaque ones walls.</summary>
    [Stored]
    public sealed class SceneGraph
    {
        private const float WallAlpha = 0.5f;

        public Texture? m_LevelMaskTex;

        /// <summary>Cells per pixel along each axis.</summary>
        public float m_PiexlToCell = 1;

        /// <summary>
        /// Set to the mask's size in pixels, not cells, by each conversion that passes its checks.
        /// </summary>
        public (int X, int Y) m_LevelSize = (128, 128);

        public void ConvertTexToGraphCell(LevelGraph? graph)
        {
            if (graph is null)
                return;
            if (m_PiexlToCell <= 0)
            {
                HostLog.Error("m_PiexlToCell <= 0");
                return;
            }
            if (m_LevelMaskTex is not { } mask)
            {
                HostLog.Error("LevelMaskTex is null");
                return;
            }

            var (cs, p) = (graph.m_CellSize, m_PiexlToCell);
            m_LevelSize = (mask.Width, mask.Height);
            // Cleared only after the checks, so a rejected call leaves the earlier grid as it was.
            graph.m_LevelCellDic.Clear();
            var step = PixelStep(p);
            for (var y = 0; y < mask.Height; y += step)
            for (var x = 0; x < mask.Width; x += step)
            {
                var alpha = mask.GetPixel(x, y).A;
                // One sampled pixel fills a block of cells. With a cell size of 1 and p = 2, x = 3
                // gives centres 6 and 7; with p = 0.25 the step is 4, the loops run once, and x =
                // 4 gives centre 1.
                for (var l = 0; l < p; l++)
                for (var o = 0; o < p; o++)
                {
                    var centre = new Vector2(cs * p * x + cs * o, cs * p * y + cs * l);
                    var cell = new LevelCell(centre, Vector3.UnitX, Vector3.UnitZ, cs);
                    graph.m_LevelCellDic[new Vector3(centre.X, 0, centre.Y)] = cell;
                    // A new cell has no marks, so this leaves exactly one; an alpha of exactly 0.5
                    // is a wall.
                    cell.m_SceneCell.MaskCell(alpha < WallAlpha ? SceneCellType.Room : SceneCellType.Wall);
                }
            }
        }
    }

    public readonly record struct TexTemplate(Texture? m_Texture, float m_PiexlToCell, Asset m_TaskTemplate);

    /// <summary>Round areas, one per connected opaque region of each template picture.</summary>
    [Stored]
    public sealed class GameGraph
    {
        public List<TexTemplate> m_TexTemplateList = [];

        public CirclePanel[]? ConvertTexToLevelGroup(float cellSize)
        {
            if (m_TexTemplateList.Count == 0)
                return null;
            var first = m_TexTemplateList[0];
            return CaculateCircleAreaByTexture(first.m_Texture, first.m_PiexlToCell, cellSize)?.ToArray();
        }

        public Dictionary<Asset, List<CirclePanel>?>? ConvertTexToCircleGroup(float cellSize)
        {
            if (m_TexTemplateList.Count == 0)
                return null;
            var groups = new Dictionary<Asset, List<CirclePanel>?>();
            // A template without a picture or a positive scale keeps its key with a null list, and
            // a later template with an equal key replaces the earlier one.
            foreach (var template in m_TexTemplateList)
                groups[template.m_TaskTemplate] = CaculateCircleAreaByTexture(
                    template.m_Texture,
                    template.m_PiexlToCell,
                    cellSize
                );
            return groups;
        }

        public List<CirclePanel>? CaculateCircleAreaByTexture(Texture? texture, float p, float cs)
        {
            if (p <= 0 || texture is null)
                return null;
            var step = PixelStep(p);
            // Rounded up to match the loops below, which run for 0, 1 and 2 when p is 2.5. At p =
            // 0.25 and a width of 10, the step is 4 and pixels 0, 4 and 8 fill ceil(10 / 4) = 3
            // columns.
            var copies = (int)MathF.Ceiling(p);
            var columns = copies * (int)MathF.Ceiling(texture.Width / (float)step);
            var rows = copies * (int)MathF.Ceiling(texture.Height / (float)step);
            var alpha = new float[columns, rows];
            for (var y = 0; y < texture.Height; y += step)
            for (var x = 0; x < texture.Width; x += step)
            {
                var a = texture.GetPixel(x, y).A;
                for (var i = 0; i < p; i++)
                for (var j = 0; j < p; j++)
                    alpha[copies * (x / step) + j, copies * (y / step) + i] = a;
            }

            var visited = new bool[columns, rows];
            var circles = new List<CirclePanel>();
            for (var gy = 0; gy < rows; gy++)
            for (var gx = 0; gx < columns; gx++)
            {
                // Any alpha above 0 belongs to a region here, unlike the mask's 0.5 limit. The
                // first unvisited cell found starts a fill that marks the rest, which gives one
                // circle per region.
                if (alpha[gx, gy] == 0)
                    visited[gx, gy] = true;
                else if (!visited[gx, gy])
                    circles.Add(RegionCircle(alpha, visited, gx, gy, cs));
            }
            return circles;
        }

        // Frontier cells beside clear ground or the picture's edge make the region's outline.
        private static CirclePanel RegionCircle(float[,] alpha, bool[,] visited, int gx, int gy, float cs)
        {
            (int X, int Y)[] directions = [(0, 1), (0, -1), (-1, 0), (1, 0)];
            var outline = new OrderedSet<Vector2>();
            List<(int X, int Y)> frontier = [(gx, gy)];
            while (frontier.Count > 0)
            {
                var next = new List<(int X, int Y)>();
                foreach (var (fx, fy) in frontier)
                foreach (var (dx, dy) in directions)
                {
                    var (nx, ny) = (fx + dx, fy + dy);
                    var outside = nx < 0 || ny < 0 || nx >= alpha.GetLength(0) || ny >= alpha.GetLength(1);
                    // The bounds test must come first, as it guards the array reads. A neighbour
                    // already visited also puts this cell in the outline, so inner cells can land
                    // there too. The starting cell is unmarked until a neighbour reaches back to
                    // it.
                    if (outside || alpha[nx, ny] <= 0 || visited[nx, ny])
                    {
                        outline.Add(new Vector2(fx * cs, fy * cs));
                        continue;
                    }
                    visited[nx, ny] = true;
                    next.Add((nx, ny));
                }
                frontier = next;
            }
            // The points are grid indices times the cell size, so a lone cell gives a single
            // point; the picture's Y becomes the scene's Z.
            var (centre, radius) = GeometryHelper.CaculatePointsBoundingSphere2D(outline);
            return new CirclePanel(radius, Vector2.Zero, new Vector3(centre.X, 0, centre.Y));
        }
    }
}
