namespace Hollowbrink.Host.Navigation;

/// <summary>A point on the walkable ground. At an edge, the normal points back onto the ground.</summary>
public readonly record struct NavHit(Vector3 Point, Vector3 Normal, float Distance);

/// <summary>A way between two points that is not walked: a jump, a drop or a lift.</summary>
public readonly record struct NavLink(Vector3 Start, Vector3 End, bool IsTwoWay = true);

public enum NavPathStatus
{
    /// <summary>An end is off the ground.</summary>
    Invalid,

    /// <summary>The target cannot be reached; the path ends as near to it as can be.</summary>
    Partial,
    Complete,
}

/// <summary>The answer to a path query. One can be filled again and again.</summary>
public sealed class NavPath
{
    public NavPathStatus Status { get; internal set; }

    /// <summary>From the start to the end. Both ends of a link that is used are corners.</summary>
    public List<Vector3> Corners { get; } = [];
}
