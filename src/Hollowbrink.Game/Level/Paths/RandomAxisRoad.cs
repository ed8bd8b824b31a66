using Hollowbrink.Game.Level.Paths;

namespace Hollowbrink.Game.Level;

/// <summary>
/// Lays a random road across a grid of tiles, from the first row to the last: the tiles on it hear one level event and
/// the rest another. The search prefers roads of about the drawn length that neither touch themselves nor run straight
/// for long, and keeps off the first and last rows.
/// </summary>
[Stored]
public sealed partial class RandomAxisRoad : GroupHandler
{
    private const float TurnLinePower = 1.5f;
    private const float EdgeRowFactor = 4;

    public List<SceneNode?> m_StartPoints = [];
    public List<SceneNode?> m_EndPoints = [];
    public int m_MinRoadLength = 8;
    public int m_MaxRoadLength = 15;
    public int m_MinPointConnectCount = 2;
    public int m_MaxLineLength = 5;
    public string m_RoadKey = "";
    public string m_SpaceKey = "";

    [NotStored]
    public SceneNode?[,]? m_PawnlingMap;

    [NotStored]
    public List<int> m_TurnLines = [];

    [NotStored]
    public int m_RoadLength;

    private int Rows => m_PawnlingMap?.GetLength(1) ?? 0;

    public override bool CheckCondition(SceneNode child) =>
        child.Get<SceneObjectDataShell>() is { m_SceneObjectType: not SceneObjectType.MagicObject }
        && child.Get<LevelGraphMachine>() != null;

    public override void DivideGroup(List<SceneNode> members, LevelShell? level)
    {
        var (columns, rows) = (new List<float>(), new List<float>());
        foreach (var tile in members)
        {
            var (x, z) = PlaceOf(tile);
            InsertSortedList(columns, x);
            InsertSortedList(rows, z);
        }

        m_PawnlingMap = new SceneNode?[columns.Count, rows.Count];
        var (cells, starts, ends) = (new List<(int, int)>(), new List<int>(), new List<int>());
        foreach (var tile in members)
        {
            var (x, z) = PlaceOf(tile);
            var (column, row) = (FindSortedList(columns, x), FindSortedList(rows, z));
            if (column < 0 || row < 0)
                continue;

            m_PawnlingMap[column, row] = tile;
            cells.Add((column, row));
            if (row == 0 && m_StartPoints.Contains(tile))
                starts.Add(column);
            else if (row == rows.Count - 1 && m_EndPoints.Contains(tile))
                ends.Add(column);
        }
        if (columns.Count == 0)
            return;

        m_RoadLength = Rng.Range(m_MinRoadLength, m_MaxRoadLength + 1);
        var everyColumn = Enumerable.Range(0, columns.Count).ToList();
        var start = DrawColumn(starts.Count > 0 ? starts : everyColumn, 0);
        var end = DrawColumn(ends.Count > 0 ? ends : everyColumn, rows.Count - 1);
        DrawTurnLines(rows.Count);

        var search = new AStar<(int, int)>(cells, CaculateCost, FindNeighbor, null);
        if (search.FindRoad((start, 0), (end, rows.Count - 1)) is { } road)
            Announce(road, level);
    }

    /// <summary>The cells right, left, up and down of the point that hold a tile.</summary>
    public void FindNeighbor(List<(int X, int Y)> list, (int X, int Y) point)
    {
        if (m_PawnlingMap is not { } map)
            return;

        list.Clear();
        foreach (
            var next in (ReadOnlySpan<(int, int)>)
                [(point.X + 1, point.Y), (point.X - 1, point.Y), (point.X, point.Y + 1), (point.X, point.Y - 1)]
        )
        {
            var (x, y) = next;
            if (x >= 0 && y >= 0 && x < map.GetLength(0) && y < map.GetLength(1) && map[x, y] != null)
                list.Add(next);
        }
    }

    public float CaculateCost(int depth, AStar<(int, int)>.BFSNode previous, (int X, int Y) point, (int X, int Y) end)
    {
        var length = depth + Math.Abs(end.X - point.X) + Math.Abs(end.Y - point.Y);
        var deviation = (float)Math.Abs(m_RoadLength - length);
        var cost = (m_TurnLines.Contains(point.Y) ? MathF.Pow(deviation, TurnLinePower) : deviation) + length;
        if (!CheckMinPointConenctCount(previous, point))
            cost *= 2;
        if (!CheckMaxLineLength(previous, point))
            cost *= 2;
        if (point.Y == 0 || point.Y == Rows - 1)
            cost *= EdgeRowFactor;
        return cost;
    }

    /// <summary>False when the road so far touches the point at least so many times.</summary>
    public bool CheckMinPointConenctCount(AStar<(int, int)>.BFSNode previous, (int X, int Y) point)
    {
        var touches = 0;
        for (var node = previous; node != null; node = node.m_Previous)
        {
            if (Math.Abs(node.m_Item.Item1 - point.X) + Math.Abs(node.m_Item.Item2 - point.Y) == 1)
                touches++;
        }
        return touches < m_MinPointConnectCount;
    }

    /// <summary>False when the step to the point would make a straight run longer than allowed.</summary>
    public bool CheckMaxLineLength(AStar<(int, int)>.BFSNode previous, (int X, int Y) point)
    {
        var step = (point.X - previous.m_Item.Item1, point.Y - previous.m_Item.Item2);
        var run = 1;
        for (var node = previous; node.m_Previous is { } before; node = before)
        {
            if ((node.m_Item.Item1 - before.m_Item.Item1, node.m_Item.Item2 - before.m_Item.Item2) != step)
                break;
            if (++run > m_MaxLineLength)
                return false;
        }
        return true;
    }

    /// <summary>Ascending; a value already there is not added again.</summary>
    public static void InsertSortedList(List<float> list, float value)
    {
        var at = list.BinarySearch(value);
        if (at < 0)
            list.Insert(~at, value);
    }

    public static int FindSortedList(List<float> list, float value) => list.IndexOf(value);

    private static (float X, float Z) PlaceOf(SceneNode tile) =>
        (Vector3.Dot(tile.LocalPosition, Vector3.Right), Vector3.Dot(tile.LocalPosition, Vector3.Forward));

    /// <summary>Draws candidates until one has a tile in the row; else the last drawn stands.</summary>
    private int DrawColumn(List<int> candidates, int row)
    {
        var draws = new RandomUnique<int>(candidates);
        var column = 0;
        for (var i = 0; i < candidates.Count; i++)
        {
            column = draws.Random().Value;
            if (m_PawnlingMap![column, row] != null)
                break;
        }
        return column;
    }

    /// <summary>Half the rows, drawn from all but the two at each edge; those count as row 0.</summary>
    private void DrawTurnLines(int rows)
    {
        var pool = new List<int>(rows);
        for (var i = 0; i < rows; i++)
            pool.Add(i >= 2 && i <= rows - 2 ? i : 0);
        var draws = new RandomUnique<int>(pool);
        m_TurnLines.Clear();
        for (var i = 0; i < rows / 2; i++)
            m_TurnLines.Add(draws.Random().Value);
    }

    private void Announce(List<(int, int)> road, LevelShell? level)
    {
        var map = m_PawnlingMap!;
        var onRoad = road.ToHashSet();
        for (var row = 0; row < map.GetLength(1); row++)
        {
            for (var column = 0; column < map.GetLength(0); column++)
            {
                if (map[column, row]?.Get<LevelGraphMachine>() is not { } machine)
                    continue;
                level?.ProgramNotifyLevel(machine, onRoad.Contains((column, row)) ? m_RoadKey : m_SpaceKey);
            }
        }
    }
}
