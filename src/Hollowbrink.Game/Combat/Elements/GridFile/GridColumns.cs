using System.Runtime.InteropServices;

namespace Hollowbrink.Game.Combat;

/// <summary>Cells indexed by x, y and floor, where each column is filled from floor 0.</summary>
internal static class GridColumns
{
    public const int FloorCount = 4;

    /// <summary>The order in which every grid algorithm visits neighbours.</summary>
    public static readonly Int2[] offsets = [new(0, 1), new(0, -1), new(-1, 0), new(1, 0)];

    /// <summary>Towards zero, so that the cells about the origin are wider than the rest.</summary>
    public static Int2 CoordOf(Vector2 point, float gridSize) =>
        new((int)(point.X / gridSize), (int)(point.Y / gridSize));

    /// <summary>The cells of a column; none outside the array.</summary>
    public static ReadOnlySpan<T> Column<T>(this T?[,,] cells, Int2 at)
        where T : class
    {
        if ((uint)at.X >= cells.GetLength(0) || (uint)at.Y >= cells.GetLength(1))
            return [];

        var floors = 0;
        while (floors < cells.GetLength(2) && cells[at.X, at.Y, floors] != null)
            floors++;
        return MemoryMarshal.CreateReadOnlySpan(ref cells[at.X, at.Y, 0], floors)!;
    }
}
