using Hollowbrink.Host.Cameras;

/// <summary>Draws a grid of 20-unit cells over the ground that the camera paths below it cover.</summary>
public sealed class LevelBuilder : NodeComponent
{
    private const float Cell = 20;
    private const int Margin = 2;

    public static List<LevelCell> levelCellList = [];
    public static Vector3 cellSize = new(19.5f, 0.1f, 19.5f);

    public bool DrawCell;
    public SceneNode? prefabParent;
    public SceneNode? cellParent;

    /// <summary>The grid's lower corner, two cells out from the paths, and its cell counts along x and z.</summary>
    public void GetBoundingBox(out Vector3 min, out Int2 count)
    {
        min = new Vector3(float.MaxValue);
        var max = -min;
        foreach (var path in Node.GetAllInTree<WaypointPath>())
        foreach (var waypoint in path.m_Waypoints)
        {
            var point = waypoint.position + path.Node.Position;
            min = Vector3.Min(min, point);
            max = Vector3.Max(max, point);
        }

        // Truncated towards zero on purpose: the grid is not floored on the negative side.
        min.X = MathF.Truncate(min.X / Cell) * Cell - Margin * Cell;
        min.Z = MathF.Truncate(min.Z / Cell) * Cell - Margin * Cell;
        count = new Int2(
            (int)((MathF.Truncate(max.X / Cell) * Cell + Margin * Cell - min.X) / Cell),
            (int)((MathF.Truncate(max.Z / Cell) * Cell + Margin * Cell - min.Z) / Cell)
        );
    }

    protected override void OnEnabled() => DebugDraw.Overlay += DrawGrid;

    protected override void OnDisabled() => DebugDraw.Overlay -= DrawGrid;

    private void DrawGrid()
    {
        if (!DrawCell)
            return;
        GetBoundingBox(out var min, out var count);
        DebugDraw.Colour = new Colour(0.3f, 0.6f, 0.3f, 0.3f);
        for (var i = 0; i <= count.X + 1; i++)
        for (var j = 0; j <= count.Y + 1; j++)
            DebugDraw.Cube(new Vector3(min.X - Cell + Cell * i, 0, min.Z - Cell + Cell * j), cellSize);
    }
}
