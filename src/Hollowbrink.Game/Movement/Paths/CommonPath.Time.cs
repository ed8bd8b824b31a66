namespace Hollowbrink.Game.Movement;

// Time along the path: waits at waypoints, travel between them, timed turns, and the sampling of a mover.
public sealed partial class CommonPath
{
    private float m_RotateSumTime = -1;
    private float m_SumTime = -1;
    private float m_CurrentSpeed;
    private float m_StandTime;
    private float m_PrePosition;

    public CommonPath() => InitSample();

    /// <summary>The speed in the segment where the mover was last sampled by time.</summary>
    public float CurrentSpeed => m_CurrentSpeed;

    /// <summary>The wait at the waypoint that the mover last reached, or 0.</summary>
    public float StandTime => m_StandTime;

    /// <summary>Seconds for one pass: the waits and travels of all segments.</summary>
    public float SumTime
    {
        get
        {
            if (m_SumTime > 0)
                return m_SumTime;

            var (total, count) = (0f, Looped ? m_Waypoints.Length : m_Waypoints.Length - 1);
            for (var i = 0; i < count; i++)
                total += m_Waypoints[i].standTime + m_Waypoints[i].nextTime;
            return m_SumTime = total;
        }
    }

    /// <summary>Seconds for all the timed turns; a turn that repeats for ever counts two of its cycles.</summary>
    public float RotateSumTime
    {
        get
        {
            if (m_RotateSumTime > 0)
                return m_RotateSumTime;

            var total = 0f;
            foreach (var point in m_RotatePoints)
            {
                var cycle = point.spendTime + point.blankTime;
                if (cycle * point.repeatCount < 0)
                {
                    total += cycle * 2;
                    break;
                }
                total += cycle * point.repeatCount;
            }
            return m_RotateSumTime = total;
        }
    }

    public float GetRotatePointStartTime(int index)
    {
        var start = 0f;
        for (var i = 0; i < Math.Min(index, m_RotatePoints.Length); i++)
        {
            var total = (m_RotatePoints[i].spendTime + m_RotatePoints[i].blankTime) * m_RotatePoints[i].repeatCount;
            if (total < 0)
                break;
            start += total;
        }
        return start;
    }

    /// <summary>The turns reached at a time; a negative time gives none. Any yaw turns the mover off the path's tangent.</summary>
    public void SampleRotation(
        float sampleTime,
        out float roll,
        out float pitch,
        out float yaw,
        out bool usePathTangent
    )
    {
        (roll, pitch, yaw, usePathTangent) = (0, 0, 0, true);
        if (sampleTime < 0)
            return;
        if (m_RotateType == RotateType.Looped && RotateSumTime > 0)
            sampleTime %= RotateSumTime;

        foreach (var point in m_RotatePoints)
        {
            usePathTangent &= point.yawOffset == 0;
            var cycle = point.spendTime + point.blankTime;
            var total = cycle * point.repeatCount;
            if (total < 0 || sampleTime < total)
            {
                var share = point.spendTime > 0 ? Scalar.Clamp01(sampleTime % cycle / point.spendTime) : 1;
                roll = (roll + point.rollOffset * share) % 360;
                pitch = (pitch + point.pitchOffset * share) % 360;
                yaw = (yaw + point.yawOffset * share) % 360;
                return;
            }

            sampleTime -= total;
            (roll, pitch, yaw) = (roll + point.rollOffset, pitch + point.pitchOffset, yaw + point.yawOffset);
        }
    }

    /// <summary>The distance that a mover has covered after a time, waiting at waypoints and travelling evenly between.</summary>
    public float GetPosByTime(float time)
    {
        var count = m_Waypoints.Length;
        if (time < 0 || count == 0)
            return 0;

        var segments = Looped ? count : count - 1;
        if (Looped || SingleWayLooped)
        {
            if (SumTime <= 0)
                return 0;
            time %= SumTime;
        }
        else if (RoundTrip && SumTime > 0)
        {
            var there = time % SumTime;
            time = (int)(time / SumTime) % 2 == 0 ? there : SumTime - there;
        }

        var (clock, distance) = (0f, 0f);
        for (var i = 0; i < segments; i++)
        {
            clock += m_Waypoints[i].standTime;
            if (time < clock)
                return distance;

            var departure = clock;
            clock += m_Waypoints[i].nextTime;
            if (time < clock)
                return distance + (time - departure) / m_Waypoints[i].nextTime * GetPointDistance(i);
            distance += GetPointDistance(i);
        }
        return distance;
    }

    /// <summary>Where a mover is after a distance, going round, back and forth, or stopping at the end.</summary>
    public void SampleDistance(float dis, Vector3 up, out Vector3 pos, out Quaternion rot)
    {
        var length = PathLength;
        if (length > NoLength)
        {
            if (Looped || SingleWayLooped)
            {
                dis %= length;
                if (dis < 0)
                    dis += length;
            }
            else if (RoundTrip)
            {
                var there = dis % length;
                dis = (int)(dis / length) % 2 == 0 ? there : length - there;
            }
        }

        var native = ToNativePathUnits(StandardizePathDistance(dis));
        pos = EvaluatePosition(native);
        rot = m_RotateChange ? EvaluateOrientation(native, up, -1) : Quaternion.Identity;
    }

    /// <summary>Where a mover is after a time, and the speed and wait that it meets there.</summary>
    public void Sample(float time, Vector3 up, out Vector3 pos, out Quaternion rot)
    {
        var native = ToNativePathUnits(StandardizePathDistance(GetPosByTime(time)));
        pos = EvaluatePosition(native);
        rot = m_RotateChange ? EvaluateOrientation(native, up, time) : Quaternion.Identity;

        m_CurrentSpeed = GetCurrentSpeed(native);
        if (m_CurrentSpeed < 0)
            m_CurrentSpeed = m_DefultSpeed;
        m_StandTime = GetStandTime(m_PrePosition, native);
        m_PrePosition = native;
    }

    /// <summary>The point of the resampled path with that index.</summary>
    public void Sample(int index, Vector3 up, out Vector3 pos, out Quaternion rot)
    {
        if (!DistanceCacheIsValid())
            ResamplePath(m_Resolution);

        var native = index * m_cachedPosStepSize;
        pos = EvaluatePosition(native);
        rot = m_RotateChange ? EvaluateOrientation(native, up, -1) : Quaternion.Identity;
    }

    public float GetCurrentSpeed(float pos)
    {
        if (m_Waypoints.Length == 0)
            return 0;

        GetBoundingIndices(pos, out var a, out _);
        return GetPointDistance(a) / m_Waypoints[a].nextTime;
    }

    /// <summary>The wait of a waypoint that the mover reached between two samples, or 0.</summary>
    public float GetStandTime(float prePos, float pos)
    {
        if (m_Waypoints.Length == 0)
            return 0;

        var point = GetPointPos(pos);
        var (pointIndex, posIndex) = ((int)MathF.Round(point), (int)MathF.Round(pos));
        var startWait = m_Waypoints[0].standTime;
        if (pointIndex != 0)
        {
            var isPassed = prePos != point && (pos - point) * (prePos - point) <= 0;
            return isPassed && posIndex < m_Waypoints.Length ? m_Waypoints[posIndex].standTime : 0;
        }
        if (posIndex == 0)
            return pos == prePos || (int)MathF.Round(prePos) != 0 ? startWait : 0;
        return pos == prePos ? startWait : 0;
    }

    public void InitSample() => (m_PrePosition, m_CurrentSpeed, m_StandTime) = (ToNativePathUnits(0), 0, 0);
}
