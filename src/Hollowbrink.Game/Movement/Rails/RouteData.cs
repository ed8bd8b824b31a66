namespace Hollowbrink.Game.Movement;

/// <summary>A rail network: its points, how it is split into sections, and who is riding it.</summary>
public sealed partial class RouteData : CommonData, IStoreHooks
{
    private const ulong FirstSavedUid = 10_000_000;

    public List<RoutePoint> m_Points = [];
    public float m_CircleRadius = 0.8f;
    public int m_CirclePointCount = 24;

    /// <summary>World units a second.</summary>
    public float m_MoveSpeed = 5;

    /// <summary>Seconds for which a stick direction still counts after it last changed.</summary>
    public float m_InputDelayTime = 1.2f;

    [NotStored]
    public Route? m_Owner;

    [NotStored]
    public List<RoutePoint> m_GateRoutePoints = [];

    [NotStored]
    public List<RouteSubMesh> m_SubMeshList = [];

    [NotStored]
    public Vector2 m_InputDir;

    [NotStored]
    public float m_InputTime;

    [NotStored]
    public Dictionary<SceneObject, (float Time, float Moved, RouteSubMesh Section)> m_EnterSceneObject = [];

    public RouteData() { }

    public RouteData(Vector3 position, Quaternion rotation) => (CenterPos, CenterRot) = (position, rotation);

    public override CommonDataType m_Type => CommonDataType.Route;

    /// <summary>A rail as the server describes it; null when a point lacks its two neighbours or two share a uid.</summary>
    public static RouteData? From(RouteInfo info)
    {
        if (info.Points == null || info.Points.Exists(point => point.NeighborUids is not { Count: >= 2 }))
            return null;
        if (info.Points.Select(point => point.Uid).Distinct().Count() != info.Points.Count)
            return null;

        var rail = new RouteData(
            info.Position?.Vector3() ?? Vector3.Zero,
            info.Rotation?.Rotation4() ?? Quaternion.Identity
        )
        {
            m_Points = [.. info.Points.Select(point => new RoutePoint(point))],
        };
        rail.OnAfterDeserialize();
        return rail;
    }

    public Vector3 GetPointPos(int index) =>
        index < m_Points.Count ? Vector3.Transform(m_Points[index].m_LocalPos, TRSMatrix) : Vector3.Zero;

    public void ClearPoints() => m_Points.Clear();

    /// <summary>Adds a designer point where a world position falls in the rail's frame.</summary>
    public RoutePoint AddPoints(Vector3 worldPos)
    {
        Matrix4x4.Invert(TRSMatrix, out var toLocal);
        var point = new RoutePoint(Vector3.Transform(worldPos, toLocal));
        m_Points.Add(point);
        return point;
    }

    public void DeletePoints(RoutePoint point)
    {
        point.OnDelete();
        m_Points.Remove(point);
    }

    /// <summary>Puts a point between two linked ones.</summary>
    public void InsertPoint(RoutePoint start, RoutePoint end, RoutePoint point)
    {
        DisconnectPoint(start, end);
        ConnectPoint(start, point);
        ConnectPoint(point, end);
    }

    public void DisconnectPoint(RoutePoint p0, RoutePoint p1)
    {
        p0.OnDisconnect(p1);
        p1.OnDisconnect(p0);
    }

    public void ConnectPoint(RoutePoint start, RoutePoint end)
    {
        start.OnConnect(end, false);
        end.OnConnect(start, true);
    }

    public void ConnectPoint(int startIndex, int endIndex) => ConnectPoint(m_Points[startIndex], m_Points[endIndex]);

    /// <summary>Only the designer's points are saved, numbered in order.</summary>
    public void OnBeforeSerialize()
    {
        RemoveAuxiliaryPoints();
        for (var i = 0; i < m_Points.Count; i++)
            m_Points[i].m_UID = FirstSavedUid + (ulong)i;
        foreach (var point in m_Points)
            point.OnBeforeSerialize();
    }

    /// <summary>Links the points by their stored uids. Two points of one uid make the whole rail invalid: it keeps no point.</summary>
    public void OnAfterDeserialize()
    {
        m_Points ??= [];
        m_GateRoutePoints ??= [];
        m_SubMeshList ??= [];
        var byUid = new Dictionary<ulong, RoutePoint>(m_Points.Count);
        foreach (var point in m_Points)
        {
            if (byUid.TryAdd(point.m_UID, point))
                continue;
            m_Points = [];
            return;
        }
        foreach (var point in m_Points)
            point.OnAfterDeserialize(byUid);
    }

    void IStoreHooks.BeforeStore() => OnBeforeSerialize();

    void IStoreHooks.AfterLoad() => OnAfterDeserialize();

    private void RemoveAuxiliaryPoints()
    {
        for (var i = m_Points.Count - 1; i >= 0; i--)
        {
            if (m_Points[i].m_IsMain)
                continue;
            m_Points[i].OnDelete();
            m_Points.RemoveAt(i);
        }
    }
}
