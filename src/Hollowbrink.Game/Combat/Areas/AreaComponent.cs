namespace Hollowbrink.Game.Combat;

/// <summary>Turns the contacts of an object's area colliders into enter, stay and leave, per collider and per object.</summary>
public partial class AreaComponent(SceneObject owner) : IComponent<SceneObject>(owner)
{
    public delegate void SceneObjectDelegate(SceneObject sceneObject, SceneObject? areaOwner, ActCollider? area);

    public delegate void ActColliderDelegate(ActCollider? collider, ActCollider area, Vector3 hitPoint);

    public const int STAY_COLLIDER_BIAS = 100;
    public const int CUR_SCENEOBJECT_BIAS = 200;
    public const int STAY_SCENEOBJECT_BIAS = 300;

    /// <summary>Ticks without a report after which the stays end.</summary>
    public const int Stay_Leave_Frame = 1;

    private const int ReportLength = 100;
    private const int Unmatched = 0,
        Matched = 1,
        Unreported = 2;

    // Shared by every area: one report is handled completely before the next.
    private static readonly SceneObject[] m_TempSceneObject = new SceneObject[ReportLength];
    private static int m_TempSceneObjectCount;
    private static readonly int[] m_CheckResult = new int[4 * ReportLength];

    public SceneObjectDelegate? OnEnterSceneObject,
        OnStaySceneObject,
        OnLeaveSceneObject;
    public ActColliderDelegate? OnEnterActCollider,
        OnLeaveActCollider,
        OnStayActCollider;

    private readonly Dictionary<string, StayInfo> m_DicStayInfo = [];
    private bool m_NeedTickClear;

    /// <summary>What one trigger name of the object touches.</summary>
    public sealed class StayInfo(int capacity)
    {
        public ActCollider?[] m_AreaColliderStay = new ActCollider?[capacity];
        public Vector3[] m_AreaColliderHitPoints = new Vector3[capacity];
        public int m_StayColliderCount;
        public SceneObject?[] m_AreaSceneObjectStay = new SceneObject?[capacity];
        public ActCollider?[] m_AreaSelfColliderStay = new ActCollider?[capacity];
        public int m_StaySceneObjectCount;
        public int curFrame;

        public void Grow(int count)
        {
            if (m_AreaColliderStay.Length >= count)
                return;
            var size = count + 10;
            Array.Resize(ref m_AreaColliderStay, size);
            Array.Resize(ref m_AreaColliderHitPoints, size);
            Array.Resize(ref m_AreaSceneObjectStay, size);
            Array.Resize(ref m_AreaSelfColliderStay, size);
        }
    }

    public override ComponentEnum GetComponentEnum() => ComponentEnum.AreaComponent;

    /// <summary>One report of one area collider: every staying contact is matched against what it reports now.</summary>
    public void CheckColliderEnter(ActCollider area, ActCollider[] colliders, Vector3[] points, int count)
    {
        if (count < 0 || !Owner.Enable)
            return;

        var key = area.m_CombineTriggerName;
        if (!m_DicStayInfo.TryGetValue(key, out var stay))
            m_DicStayInfo[key] = stay = new StayInfo(count + 10);
        stay.Grow(count);

        MarkUnreported(stay);
        stay.curFrame = 0;
        WakeOwner();
        m_NeedTickClear = true;
        MatchReport(stay, colliders, count);

        for (var i = 0; i < stay.m_StayColliderCount; i++)
        {
            var collider = stay.m_AreaColliderStay[i];
            var point = stay.m_AreaColliderHitPoints[i];
            if (m_CheckResult[STAY_COLLIDER_BIAS + i] == Matched)
                ColliderStay(collider, area, point);
            else if (collider.IsAlive())
                ColliderLeave(collider, area, point);
        }

        for (var i = 0; i < stay.m_StaySceneObjectCount; i++)
        {
            var sceneObject = stay.m_AreaSceneObjectStay[i]!;
            if (m_CheckResult[STAY_SCENEOBJECT_BIAS + i] == Matched)
                ObjectStay(sceneObject, area.m_Actor, area);
            else
                ObjectLeave(sceneObject, area.m_Actor, area);
        }

        for (var i = 0; i < m_TempSceneObjectCount; i++)
        {
            if (m_CheckResult[CUR_SCENEOBJECT_BIAS + i] == Unmatched)
                ObjectEnter(m_TempSceneObject[i], area.m_Actor, area);
        }
        stay.Grow(m_TempSceneObjectCount);
        for (var i = 0; i < m_TempSceneObjectCount; i++)
            (stay.m_AreaSceneObjectStay[i], stay.m_AreaSelfColliderStay[i]) = (m_TempSceneObject[i], area);
        stay.m_StaySceneObjectCount = m_TempSceneObjectCount;

        for (var i = 0; i < count; i++)
        {
            if (m_CheckResult[i] == Unmatched)
                ColliderEnter(colliders[i], area, points[i]);
        }
        Array.Copy(colliders, stay.m_AreaColliderStay, count);
        Array.Copy(points, stay.m_AreaColliderHitPoints, count);
        stay.m_StayColliderCount = count;
        Array.Clear(m_TempSceneObject, 0, m_TempSceneObjectCount);
    }

    /// <summary>Stays end at the second tick after the last report: colliders silently, objects with a leave.</summary>
    public override bool HasWork => m_NeedTickClear;

    public override void Tick(float deltaTime)
    {
        if (!m_NeedTickClear)
            return;

        var allEnded = true;
        foreach (var stay in m_DicStayInfo.Values)
        {
            if (stay.curFrame >= Stay_Leave_Frame)
                EndStays(stay);
            else
                allEnded = false;
            stay.curFrame++;
        }
        if (allEnded)
            m_NeedTickClear = false;
    }

    public bool StayContains(SceneObject sceneObject, string name)
    {
        if (!m_DicStayInfo.TryGetValue(name, out var stay))
            return false;
        for (var i = 0; i < stay.m_StaySceneObjectCount; i++)
        {
            if (stay.m_AreaSceneObjectStay[i] == sceneObject)
                return true;
        }
        return false;
    }

    public override void OnRelease()
    {
        foreach (var (_, stay) in m_DicStayInfo)
            EndStays(stay);
        m_DicStayInfo.Clear();
        (OnEnterSceneObject, OnStaySceneObject, OnLeaveSceneObject) = (null, null, null);
        (OnEnterActCollider, OnLeaveActCollider, OnStayActCollider) = (null, null, null);
        m_EnterSceneObjectListener?.Clear();
        m_StaySceneObjectListener?.Clear();
        m_LeaveSceneObjectListener?.Clear();
        m_EnterActColliderListener?.Clear();
        m_StayActColliderListener?.Clear();
        m_LeaveActColliderListener?.Clear();
        base.OnRelease();
    }

    private static void MarkUnreported(StayInfo stay)
    {
        for (var i = 0; i < stay.m_StayColliderCount; i++)
            m_CheckResult[STAY_COLLIDER_BIAS + i] = Unreported;
        for (var i = 0; i < stay.m_StaySceneObjectCount; i++)
            m_CheckResult[STAY_SCENEOBJECT_BIAS + i] = Unreported;
    }

    /// <summary>Body colliders of characters bring their objects; every collider is matched with the staying ones.</summary>
    private static void MatchReport(StayInfo stay, ActCollider[] colliders, int count)
    {
        m_TempSceneObjectCount = 0;
        for (var i = 0; i < count; i++)
        {
            var collider = colliders[i];
            if (
                collider.NewColliderType is NewColliderType.Normal or NewColliderType.MainActor
                && collider.m_Actor is { } sceneObject
                && (m_TempSceneObjectCount == 0 || m_TempSceneObject[m_TempSceneObjectCount - 1] != sceneObject)
                && m_TempSceneObjectCount < ReportLength
            )
            {
                var at = m_TempSceneObjectCount++;
                m_TempSceneObject[at] = sceneObject;
                m_CheckResult[CUR_SCENEOBJECT_BIAS + at] = Mark(
                    stay.m_AreaSceneObjectStay,
                    stay.m_StaySceneObjectCount,
                    sceneObject,
                    STAY_SCENEOBJECT_BIAS
                );
            }
            m_CheckResult[i] = Mark(stay.m_AreaColliderStay, stay.m_StayColliderCount, collider, STAY_COLLIDER_BIAS);
        }
    }

    private static int Mark<T>(T?[] staying, int stayCount, T reported, int bias)
        where T : class
    {
        var at = Array.IndexOf(staying, reported, 0, stayCount);
        if (at < 0)
            return Unmatched;
        m_CheckResult[bias + at] = Matched;
        return Matched;
    }

    private void EndStays(StayInfo stay)
    {
        for (var i = 0; i < stay.m_StaySceneObjectCount; i++)
        {
            var touching = stay.m_AreaSelfColliderStay[i];
            ObjectLeave(stay.m_AreaSceneObjectStay[i]!, touching?.m_Actor, touching);
        }
        Array.Clear(stay.m_AreaColliderStay, 0, stay.m_StayColliderCount);
        Array.Clear(stay.m_AreaSceneObjectStay, 0, stay.m_StaySceneObjectCount);
        (stay.m_StayColliderCount, stay.m_StaySceneObjectCount, stay.curFrame) = (0, 0, 0);
    }

    private void ObjectEnter(SceneObject sceneObject, SceneObject? areaOwner, ActCollider? area)
    {
        OnEnterSceneObject?.Invoke(sceneObject, areaOwner, area);
        m_EnterSceneObjectListener?.Invoke(sceneObject, areaOwner!, area!);
    }

    private void ObjectStay(SceneObject sceneObject, SceneObject? areaOwner, ActCollider? area)
    {
        OnStaySceneObject?.Invoke(sceneObject, areaOwner, area);
        m_StaySceneObjectListener?.Invoke(sceneObject, areaOwner!, area!);
    }

    private void ObjectLeave(SceneObject sceneObject, SceneObject? areaOwner, ActCollider? area)
    {
        OnLeaveSceneObject?.Invoke(sceneObject, areaOwner, area);
        m_LeaveSceneObjectListener?.Invoke(sceneObject, areaOwner!, area!);
    }

    private void ColliderEnter(ActCollider? collider, ActCollider area, Vector3 point)
    {
        OnEnterActCollider?.Invoke(collider, area, point);
        m_EnterActColliderListener?.Invoke(collider!, area, point);
    }

    private void ColliderStay(ActCollider? collider, ActCollider area, Vector3 point)
    {
        OnStayActCollider?.Invoke(collider, area, point);
        m_StayActColliderListener?.Invoke(collider!, area, point);
    }

    private void ColliderLeave(ActCollider? collider, ActCollider area, Vector3 point)
    {
        OnLeaveActCollider?.Invoke(collider, area, point);
        m_LeaveActColliderListener?.Invoke(collider!, area, point);
    }
}
