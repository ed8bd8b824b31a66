namespace Hollowbrink.Game.Combat;

/// <summary>A sphere now and where it was at the previous update.</summary>
public record struct ContinueSphere(Vector3 pos, Vector3 lastPos, float radius);

/// <summary>An oriented box: centre, unit axes and half extents along them.</summary>
public record struct OBB(Vector3 Pos, Vector3 AxisX, Vector3 AxisY, Vector3 AxisZ, Vector3 Half_size);

/// <summary>A vertical cylinder about its centre.</summary>
public record struct RoundData(float Radius, float Height, Vector3 Position);

/// <summary>A vertical annulus.</summary>
public record struct RingData(float MinRadius, float MaxRadius, float Height, Vector3 Position);

/// <summary>A vertical slice of a cylinder; the angle is the full opening in degrees.</summary>
public record struct SectorData(Vector3 Position, Vector3 DirVec, float Radius, float Angle, float Height);

public enum ShapeType
{
    None,
    Sphere,
    Box,
    Round,
    Ring,
    Sector,
}

/// <summary>The kind digit of a pair code in a batched collision check.</summary>
public enum CheckMode
{
    sphere_sphere,
    box_box,
    box_sphere,
    sphere_box,
}
