namespace Hollowbrink.Host.Navigation;

/// <summary>Square columns that cover a box, numbered along x first.</summary>
internal readonly struct Lattice(Bounds bounds, float cellSize)
{
    public Bounds Bounds { get; } = bounds;
    public Vector3 Origin { get; } = bounds.Min;
    public float CellSize { get; } = cellSize;
    public int Width { get; } = Scalar.CeilingToInt(bounds.Size.X / cellSize);
    public int Depth { get; } = Scalar.CeilingToInt(bounds.Size.Z / cellSize);

    public int Count => Width * Depth;

    /// <summary>The column that a point is in, which may lie outside the lattice.</summary>
    public (int X, int Z) Locate(Vector3 point) =>
        (Scalar.FloorToInt((point.X - Origin.X) / CellSize), Scalar.FloorToInt((point.Z - Origin.Z) / CellSize));

    public bool Contains(int x, int z) => (uint)x < Width && (uint)z < Depth;

    public int Index(int x, int z) => z * Width + x;

    public Vector3 Centre(int x, int z, float height) =>
        new(Origin.X + (x + 0.5f) * CellSize, height, Origin.Z + (z + 0.5f) * CellSize);
}
