/*
 * Whole-number cell coordinates for flat and spatial grids, with arithmetic done part by part.
 * Int3 also turns points into cells, and both types convert implicitly to float vectors.
 */
namespace Hollowbrink.Host.Maths;

/// <summary>A cell of a flat grid.</summary>
public record struct Int2(int X, int Y)
{
    public static Int2 operator +(Int2 a, Int2 b) => new(a.X + b.X, a.Y + b.Y);

    public static Int2 operator -(Int2 a, Int2 b) => new(a.X - b.X, a.Y - b.Y);

    public static Int2 operator *(Int2 a, int factor) => new(a.X * factor, a.Y * factor);

    public static implicit operator Vector2(Int2 cell) => new(cell.X, cell.Y);
}

/// <summary>A cell of a grid in space.</summary>
public record struct Int3(int X, int Y, int Z)
{
    /// <summary>
    /// Rounds down below zero too, so -0.5 falls in cell -1, where a plain cast would give 0.
    /// </summary>
    public static Int3 Floor(Vector3 point) =>
        new(Scalar.FloorToInt(point.X), Scalar.FloorToInt(point.Y), Scalar.FloorToInt(point.Z));

    /// <summary>
    /// Halves go to the even neighbour, so 0.5 gives 0 and 1.5 gives 2; Floor then just converts
    /// whole numbers to int.
    /// </summary>
    public static Int3 Round(Vector3 point) => Floor(Vector3.Round(point));

    public static Int3 operator +(Int3 a, Int3 b) => new(a.X + b.X, a.Y + b.Y, a.Z + b.Z);

    public static Int3 operator -(Int3 a, Int3 b) => new(a.X - b.X, a.Y - b.Y, a.Z - b.Z);

    public static Int3 operator *(Int3 a, int factor) => new(a.X * factor, a.Y * factor, a.Z * factor);

    public static implicit operator Vector3(Int3 cell) => new(cell.X, cell.Y, cell.Z);
}
