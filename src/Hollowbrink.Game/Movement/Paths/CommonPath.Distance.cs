/*
 * Turns a distance along the path into a native position, and gives the lengths of the path and
 * its segments. ResamplePath walks the curve in equal native steps, and InvertDistanceTable turns
 * the result into a table with equal distance steps. The lookups read PathLength before they index
 * a table, because its getter builds the tables when needed. The cache test does not compare
 * waypoint values, so editing those calls for InvalidateDistanceCache.
 */
namespace Hollowbrink.Game.Movement;

// Distance along the path, through tables of arc length sampled on first use.
public sealed partial class CommonPath
{
    /// <summary>Below this a path counts as having no length, and distances are taken as native positions.</summary>
    private const float NoLength = 0.0001f;

    private float[]? m_DistanceArray;
    private float[]? m_PointDisArray;
    /// <summary>
    /// Entry j is the native position at distance j * m_cachedDistanceStepSize.
    /// </summary>
    private float[]? m_DistanceToPos;
    private float[]? m_PosToDistance;
    private int m_CachedSampleSteps;
    private float m_PathLength;
    private float m_cachedPosStepSize;
    private float m_cachedDistanceStepSize;

    public float PathLength
    {
        get
        {
            if (m_Resolution < 1)
                return 0;
            if (!DistanceCacheIsValid())
                ResamplePath(m_Resolution);
            return m_PathLength;
        }
    }

    public bool DistanceCacheIsValid() =>
        m_Waypoints.Length - 1 < 1
        || MaxPos == 0
        || (
            m_DistanceToPos != null
            && m_PosToDistance != null
            && m_CachedSampleSteps == m_Resolution
            && m_CachedSampleSteps > 0
        );

    public void InvalidateDistanceCache() => (m_DistanceToPos, m_PosToDistance) = (null, null);

    /// <summary>Measures the path in world space at equal native steps, then inverts the table.</summary>
    public void ResamplePath(int stepsPerSegment)
    {
        InvalidateDistanceCache();
        (m_CachedSampleSteps, m_PathLength) = (stepsPerSegment, 0);
        var step = m_cachedPosStepSize = 1f / Math.Max(1, stepsPerSegment);
        var count = (int)MathF.Round(MaxPos / step);
        var segments = (int)MaxPos;

        m_PosToDistance = new float[count + 1];
        m_DistanceArray = new float[segments];
        m_PointDisArray = new float[segments + (Looped ? 0 : 1)];
        // A sample that rounds to a waypoint lies within half a unit of it, while -1 is at least
        // one away, so the first candidate replaces the marker.
        Array.Fill(m_PointDisArray, -1);

        var (pos, previous) = (0f, EvaluatePosition(0));
        for (var i = 1; i <= count; i++)
        {
            pos += step;
            // Half a step back is the middle of the interval, so a sample on a waypoint counts for
            // the segment it ends: with 20 steps, sample 20 is at 1.0, and 0.975 floors to segment
            // 0.
            var segment = (int)MathF.Floor(pos - step / 2);
            var point = EvaluatePosition(pos);
            var length = Vector3.Distance(point, previous);
            if (segment < segments)
                m_DistanceArray[segment] += length;
            m_PathLength += length;
            m_PosToDistance[i] = m_PathLength;
            previous = point;
        }

        m_DistanceToPos = new float[count + 1];
        if (count + 1 >= 2)
            InvertDistanceTable(count, step);
        if (!Looped)
            m_PointDisArray[^1] = m_PointDisArray.Length - 1;
    }

    public float StandardizePathDistance(float distance)
    {
        var length = PathLength;
        if (length < NoLength)
            return distance;

        if (Looped)
        {
            // The remainder keeps the sign, so on a loop of length 10 a distance of -3 stays -3
            // and becomes 7 below.
            distance %= length;
            if (distance < 0)
                distance += length;
        }
        return Math.Clamp(distance, 0, length);
    }

    public float ToNativePathUnits(float distance)
    {
        if (m_Resolution <= 0)
            return 0;
        if (PathLength < NoLength)
            return distance;

        var standard = StandardizePathDistance(distance);
        var steps = standard / m_cachedDistanceStepSize;
        var index = (int)MathF.Floor(steps);
        var table = m_DistanceToPos!;
        // With a step size of 0.5, distance 1.3 gives 2.6 steps, six tenths of the way from entry
        // 2 to entry 3. The full length has no next entry to mix with, hence MaxPos.
        return index < table.Length - 1 ? Scalar.Mix(table[index], table[index + 1], steps - index) : MaxPos;
    }

    /// <summary>The length of the segment that leaves a waypoint.</summary>
    public float GetPointDistance(int index)
    {
        if (m_Resolution <= 0)
            return 0;
        if (PathLength < NoLength)
            return 1;
        return index < m_DistanceArray!.Length ? m_DistanceArray[index] : 0;
    }

    /// <summary>The sampled native position nearest to the waypoint that a position rounds to.</summary>
    public float GetPointPos(float pos)
    {
        if (m_Resolution < 1 || PathLength < NoLength)
            return 0;

        var index = (int)MathF.Round(pos);
        // On a loop, a position just before the end rounds to the waypoint count, which means
        // waypoint 0 again.
        return index < m_PointDisArray!.Length ? m_PointDisArray[index] : m_PointDisArray[0];
    }

    private void InvertDistanceTable(int count, float step)
    {
        var (toPos, toDistance, points) = (m_DistanceToPos!, m_PosToDistance!, m_PointDisArray!);
        m_cachedDistanceStepSize = m_PathLength / count;
        var (target, k) = (0f, 1);
        for (var j = 1; j <= count; j++)
        {
            target += m_cachedDistanceStepSize;
            // Targets only rise, so k carries on from the last one. The bound keeps it in the
            // table when rounding lifts the target above the total.
            while (k < count && toDistance[k] < target)
                k++;

            var (before, after) = (toDistance[k - 1], toDistance[k]);
            if (after == before)
                continue;

            // For k = 3, distances 1.0 and 1.5 and target 1.2, this is (0.4 + 2) * step, or 0.12
            // at a step of 0.05.
            toPos[j] = ((target - before) / (after - before) + k - 1) * step;
            var waypoint = (int)MathF.Round(toPos[j]);
            if (waypoint < points.Length && MathF.Abs(toPos[j] - waypoint) < MathF.Abs(points[waypoint] - waypoint))
                points[waypoint] = toPos[j];
        }
    }
}
