namespace Hollowbrink.Game.Movement;

/// <summary>A point of a rail network, linked to two neighbours along its line and to any branches.</summary>
[Stored]
public sealed class RoutePoint
{
    private const float Collinear = 0.01f;

    public ulong m_UID;

    /// <summary>In the rail's own frame.</summary>
    public Vector3 m_LocalPos;

    /// <summary>Placed by a designer; points that only shape the tube are added when it is built.</summary>
    public bool m_IsMain = true;

    public ulong m_SerializedPrePointUID;
    public ulong m_SerializedProPointUID;
    public List<ulong> m_SerializedForkPointUIDs = [];

    [NotStored]
    public RoutePoint? m_PrePoint;

    [NotStored]
    public RoutePoint? m_ProPoint;

    [NotStored]
    public List<RoutePoint> m_ForkPoints = [];

    /// <summary>The sections that end or sit here; a third is not kept.</summary>
    [NotStored]
    public RouteSubMesh?[] m_BelongSubMeshes = new RouteSubMesh?[2];

    public RoutePoint() { }

    public RoutePoint(Vector3 localPos, bool isMain = true) => (m_LocalPos, m_IsMain) = (localPos, isMain);

    /// <summary>A point as the server describes it: the first neighbour is the previous one, the second the next, then branches.</summary>
    public RoutePoint(RoutePointInfo info)
    {
        (m_UID, m_LocalPos, m_IsMain) = (info.Uid, info.LocalPosition?.Vector3() ?? Vector3.Zero, true);
        var neighbours = info.NeighborUids ?? [];
        (m_SerializedPrePointUID, m_SerializedProPointUID) = (
            neighbours.ElementAtOrDefault(0),
            neighbours.ElementAtOrDefault(1)
        );
        m_SerializedForkPointUIDs = [.. neighbours.Skip(2)];
    }

    public bool IsFork => m_ForkPoints.Count > 0;

    public bool IsTurn
    {
        get
        {
            if (m_PrePoint == null || m_ProPoint == null || IsFork)
                return false;

            var (into, outOf) = (m_LocalPos - m_PrePoint.m_LocalPos, m_ProPoint.m_LocalPos - m_LocalPos);
            return MathF.Abs(Vector3.Dot(into, outOf) - into.Length() * outOf.Length()) > Collinear;
        }
    }

    public bool IsStraight => !IsFork && !IsTurn;

    /// <summary>An open end, where riders come in and go out.</summary>
    public bool IsGate => m_PrePoint == null || m_ProPoint == null;

    public void OnConnect(RoutePoint? neighbor, bool isPrePoint)
    {
        if (neighbor == null)
            return;

        if (m_PrePoint != null)
        {
            if (m_ProPoint == null)
                m_ProPoint = neighbor;
            else if (!m_ForkPoints.Contains(neighbor))
                m_ForkPoints.Add(neighbor);
        }
        else if (m_ProPoint != null || isPrePoint)
            m_PrePoint = neighbor;
        else
            m_ProPoint = neighbor;
    }

    public void OnDisconnect(RoutePoint neighbor)
    {
        if (m_PrePoint == neighbor)
            m_PrePoint = null;
        else if (m_ProPoint == neighbor)
            m_ProPoint = null;
        else
            m_ForkPoints.Remove(neighbor);
    }

    /// <summary>Takes the point out of its line, joining the neighbours on either side, and lets go of its branches.</summary>
    public void OnDelete()
    {
        var (pre, pro) = (m_PrePoint, m_ProPoint);
        pre?.OnDisconnect(this);
        pro?.OnDisconnect(this);
        pre?.OnConnect(pro, false);
        pro?.OnConnect(pre, true);
        (m_PrePoint, m_ProPoint) = (null, null);
        foreach (var fork in m_ForkPoints)
            fork.OnDisconnect(this);
        m_ForkPoints.Clear();
    }

    public void AddSubMesh(RouteSubMesh section)
    {
        var free = Array.IndexOf(m_BelongSubMeshes, null);
        if (free >= 0)
            m_BelongSubMeshes[free] = section;
    }

    public void ClearSubMesh() => Array.Clear(m_BelongSubMeshes);

    /// <summary>The section on the other side of this point from the given one.</summary>
    public RouteSubMesh? GetOtherSubMesh(RouteSubMesh section) =>
        m_BelongSubMeshes[0] == section ? m_BelongSubMeshes[1] : m_BelongSubMeshes[0];

    public void OnBeforeSerialize()
    {
        m_SerializedPrePointUID = m_PrePoint?.m_UID ?? 0;
        m_SerializedProPointUID = m_ProPoint?.m_UID ?? 0;
        m_SerializedForkPointUIDs = [.. m_ForkPoints.Select(fork => fork.m_UID)];
    }

    public void OnAfterDeserialize(IReadOnlyDictionary<ulong, RoutePoint> points)
    {
        m_PrePoint = points.GetValueOrDefault(m_SerializedPrePointUID);
        m_ProPoint = points.GetValueOrDefault(m_SerializedProPointUID);
        m_SerializedForkPointUIDs ??= [];
        m_ForkPoints = [.. m_SerializedForkPointUIDs.Select(points.GetValueOrDefault).OfType<RoutePoint>()];
    }
}
