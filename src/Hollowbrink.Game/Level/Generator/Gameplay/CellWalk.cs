namespace Varkoth.RandomLevel.Gameplay;

/// <summary>A flood fill over the cell grid in rounds: the cells found from one frontier form the next.</summary>
public static class CellWalk
{
    public enum Step
    {
        /// <summary>The neighbour stays out of the next frontier.</summary>
        Pass,

        /// <summary>The neighbour joins the next frontier.</summary>
        Join,

        /// <summary>The current cell's remaining neighbours are skipped.</summary>
        LeaveCell,
    }

    /// <summary>
    /// Visits the four neighbours of every frontier cell, up, down, left, right on the plane, and returns the
    /// number of rounds walked: until a round after which <paramref name="done"/> holds, or the frontier is empty.
    /// </summary>
    public static int Run(
        Dictionary<Vector3, LevelCell> grid,
        LevelCell seed,
        Vector3 right,
        Vector3 up,
        float cellSize,
        Func<LevelCell, LevelCell, Step> visit,
        Func<bool>? done = null
    )
    {
        Vector3[] offsets = [up * cellSize, -up * cellSize, -right * cellSize, right * cellSize];
        List<LevelCell> frontier = [seed];
        var rounds = 0;
        while (frontier.Count > 0)
        {
            var next = new List<LevelCell>();
            foreach (var cell in frontier)
            foreach (var offset in offsets)
            {
                if (!grid.TryGetValue(cell.m_Position + offset, out var neighbour))
                    continue;
                var step = visit(cell, neighbour);
                if (step == Step.Join)
                    next.Add(neighbour);
                else if (step == Step.LeaveCell)
                    break;
            }
            rounds++;
            if (done?.Invoke() == true)
                return rounds;
            frontier = next;
        }
        return rounds;
    }
}
