namespace Hollowbrink.Game.Movement;

/// <summary>
/// A chain of waypoints joined by cubic Bézier segments. A place on it is given in native units (waypoint index and
/// fraction), as a distance along it, or as a time since a mover set off.
/// </summary>
public sealed partial class CommonPath : CommonData
{
    public enum PathType
    {
        SingleWay,
        RoundTrip,
        Looped,
        SingleWayLooped,
    }

    public enum RotateType
    {
        None,
        Looped,
    }

    /// <summary>A control point; the outgoing handle is position + tangent and the incoming one position − tangent.</summary>
    public struct Waypoint
    {
        public Vector3 position;
        public Vector3 tangent;

        /// <summary>Up at the waypoint; zero means world up.</summary>
        public Vector3 normal;

        /// <summary>Seconds of travel to the next waypoint.</summary>
        public float nextTime;

        /// <summary>Seconds of waiting here before setting off.</summary>
        public float standTime;
    }

    /// <summary>Turns added over time, in degrees; a negative repeat count repeats for ever.</summary>
    public struct RotatePoint
    {
        public float rollOffset;
        public float pitchOffset;
        public float yawOffset;
        public float spendTime;
        public float blankTime;
        public int repeatCount;
    }

    /// <summary>Inside this of a waypoint, a native position is on it.</summary>
    private const float OnWaypoint = 0.0001f;

    /// <summary>How far into the outgoing segment the tangent and normal of a waypoint are taken.</summary>
    private const float PastWaypoint = 0.001f;

    public PathType m_PathType = PathType.Looped;

    /// <summary>Samples per segment of the arc-length tables.</summary>
    public int m_Resolution = 20;

    /// <summary>Sampling also gives an orientation; otherwise the identity.</summary>
    public bool m_RotateChange = true;
    public float m_DefultSpeed = 5;
    public Waypoint[] m_Waypoints = [];
    public RotatePoint[] m_RotatePoints = [];
    public RotateType m_RotateType;

    public override CommonDataType m_Type => CommonDataType.Path;

    public bool Looped => m_PathType == PathType.Looped;
    public bool RoundTrip => m_PathType == PathType.RoundTrip;
    public bool SingleWayLooped => m_PathType == PathType.SingleWayLooped;

    /// <summary>The native position of the end, which is also the number of segments.</summary>
    public float MaxPos =>
        m_Waypoints.Length - 1 < 1 ? 0
        : Looped ? m_Waypoints.Length
        : m_Waypoints.Length - 1;

    public float MinPos => 0;

    public int DistanceCacheSampleStepsPerSegment => m_Resolution;

    public int SubPointCount => m_Waypoints.Length < 2 ? 0 : m_Resolution * (int)MaxPos;

    public float StandardizePos(float pos)
    {
        if (m_Waypoints.Length - 1 < 1 || MaxPos == 0)
            return 0;
        if (!Looped)
            return Math.Clamp(pos, 0, MaxPos);

        var wrapped = pos % MaxPos;
        if (wrapped < 0)
            wrapped += MaxPos;
        return wrapped > MaxPos - OnWaypoint ? 0 : wrapped;
    }

    /// <summary>The waypoints at either end of the segment that holds a position; both the same on a waypoint.</summary>
    public float GetBoundingIndices(float pos, out int indexA, out int indexB)
    {
        var standard = StandardizePos(pos);
        var nearest = MathF.Round(standard);
        if (MathF.Abs(standard - nearest) < OnWaypoint)
        {
            indexA = indexB = (int)nearest == m_Waypoints.Length ? 0 : (int)nearest;
            return standard;
        }

        indexA = (int)MathF.Floor(standard);
        if (indexA >= m_Waypoints.Length)
        {
            indexA = 0;
            standard -= MaxPos;
        }
        indexB = (int)MathF.Ceiling(standard);
        if (indexB >= m_Waypoints.Length)
            indexB = 0;
        return standard;
    }

    public Vector3 EvaluateLocalPosition(float pos)
    {
        if (m_Waypoints.Length == 0)
            return Vector3.Zero;

        var standard = GetBoundingIndices(pos, out var a, out var b);
        if (a == b)
            return m_Waypoints[a].position;

        var (from, to) = (m_Waypoints[a], m_Waypoints[b]);
        return Bezier3(
            standard - a,
            from.position,
            from.position + from.tangent,
            to.position - to.tangent,
            to.position
        );
    }

    public Vector3 EvaluatePosition(float pos) => Vector3.Transform(EvaluateLocalPosition(pos), TRSMatrix);

    /// <summary>The derivative along the segment, not normalised.</summary>
    public Vector3 EvaluateLocalTangent(float pos)
    {
        if (m_Waypoints.Length == 0)
            return Vector3.Forward;

        var (t, a, b) = Leaving(pos);
        var (from, to) = (m_Waypoints[a], m_Waypoints[b]);
        return BezierTangent3(t, from.position, from.position + from.tangent, to.position - to.tangent, to.position);
    }

    public Vector3 EvaluateTangent(float pos) => CenterRot * EvaluateLocalTangent(pos);

    /// <summary>Up along the path, in the path's own frame.</summary>
    public Vector3 EvaluateLocalNormal(float pos)
    {
        if (m_Waypoints.Length == 0)
            return Vector3.Up;

        var (t, a, b) = Leaving(pos);
        return LerpNormal(t, m_Waypoints[a].normal, m_Waypoints[b].normal);
    }

    public Vector3 EvaluatePositionAtUnit(float distance) => EvaluatePosition(ToNativePathUnits(distance));

    public Vector3 EvaluateTangentAtUnit(float distance) => EvaluateTangent(ToNativePathUnits(distance));

    public Quaternion EvaluateOrientationAtUnit(float distance, Vector3 up, float sampleTime) =>
        EvaluateOrientation(ToNativePathUnits(distance), up, sampleTime);

    public Quaternion EvaluateOrientation(float pos, Vector3 up, float sampleTime)
    {
        if (m_Waypoints.Length == 0)
            return CenterRot;

        var standard = GetBoundingIndices(pos, out _, out _);
        SampleRotation(sampleTime, out var roll, out _, out var yaw, out var usePathTangent);
        var direction = usePathTangent
            ? EvaluateTangent(standard)
            : Quaternion.FromEuler(new Vector3(0, yaw, 0)) * Vector3.Forward;
        if (direction.LengthSquared() < 1e-8f)
            direction = Vector3.Forward;
        return Quaternion.Looking(direction.Normalized, EvaluateLocalNormal(standard))
            * Quaternion.FromEuler(new Vector3(0, 0, roll));
    }

    public Vector3 Bezier3(float t, Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3)
    {
        t = Scalar.Clamp01(t);
        var u = 1 - t;
        return u * u * u * p0 + 3 * u * u * t * p1 + 3 * u * t * t * p2 + t * t * t * p3;
    }

    public static Vector3 BezierTangent3(float t, Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3)
    {
        t = Scalar.Clamp01(t);
        return (-3 * p0 + 9 * p1 - 9 * p2 + 3 * p3) * (t * t) + (6 * p0 - 12 * p1 + 6 * p2) * t + (3 * p1 - 3 * p0);
    }

    public static Vector3 LerpNormal(float t, Vector3 n1, Vector3 n2)
    {
        t = Scalar.Clamp01(t);
        var (from, to) = ((n1.IsNearZero ? Vector3.Up : n1).Normalized, (n2.IsNearZero ? Vector3.Up : n2).Normalized);
        return Vector3.Mix(from, to, t).Normalized;
    }

    /// <summary>On a waypoint, the segment that leaves it, just inside; after the last, the one back to the first.</summary>
    private (float T, int A, int B) Leaving(float pos)
    {
        var standard = GetBoundingIndices(pos, out var a, out var b);
        if (a == b)
            (b, standard) = ((a + 1) % m_Waypoints.Length, standard + PastWaypoint);
        return (standard - a, a, b);
    }
}
