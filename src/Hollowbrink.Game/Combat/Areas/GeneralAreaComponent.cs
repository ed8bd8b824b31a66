/*
 * Turns repeated reports of touching colliders into enter, stay and leave callbacks, both per
 * collider and per owning scene object. For each receiver a StayInfo holds what the last report
 * contained. CheckColliderEnter marks these stays as unreported, lets Match compare them with the
 * new report, raises the callbacks from the resulting marks and then stores the report as the new
 * stays. Tick only ages the stays. The scratch buffers are static and shared by all instances, so
 * one check has to finish before another begins, including checks started from a callback.
 */
namespace Hollowbrink.Game.Combat;

/// <summary>Enter, stay and leave of the damage triggers that touch a level object's receiver colliders.</summary>
public sealed class GeneralAreaComponent(SceneObject owner) : IComponent<SceneObject>(owner)
{
    public delegate void SceneObjectDelegate(SceneObject? sceneObject, SceneObject? receiverOwner);

    public delegate void ActColliderDelegate(IActCollider collider, ActCollider receiver);

    /// <summary>
    /// Start offsets of the parts of m_CheckResult: 0 reported colliders, 100 staying colliders,
    /// 200 reported owners, 300 staying owners. Each part has 100 slots, so a report must hold no
    /// more than 100 colliders for them to stay apart.
    /// </summary>
    public const int STAY_COLLIDER_BIAS = 100;
    public const int CUR_SCENEOBJECT_BIAS = 200;
    public const int STAY_SCENEOBJECT_BIAS = 300;

    /// <summary>Ticks without a report after which the stays are forgotten.</summary>
    public const int Stay_Leave_Frame = 5;

    private const int ReportLength = 100;
    /// <summary>
    /// Unmatched marks a reported entry that was not staying, an enter; Unreported marks a stay
    /// missing from the report, a leave; Matched is present in both.
    /// </summary>
    private const int Unmatched = 0,
        Matched = 1,
        Unreported = 2;

    private static readonly SceneObject?[] m_TempSceneObject = new SceneObject?[ReportLength];
    private static int m_TempSceneObjectCount;
    private static readonly int[] m_CheckResult = new int[4 * ReportLength];

    public SceneObjectDelegate? OnEnterSceneObject,
        OnLeaveSceneObject;
    public ActColliderDelegate? OnEnterActCollider,
        OnLeaveActCollider,
        OnStayActCollider;

    private readonly Dictionary<ActCollider, StayInfo> m_DicStayInfo = [];

    /// <summary>
    /// The arrays carry spare room; only the entries below the two counts are valid, and what lies
    /// beyond is left over from earlier reports.
    /// </summary>
    public sealed class StayInfo(int capacity)
    {
        public IActCollider?[] m_AreaColliderStay = new IActCollider?[capacity];
        public int m_StayColliderCount;
        public SceneObject?[] m_AreaSceneObjectStay = new SceneObject?[capacity];
        public int m_StaySceneObjectCount;
        /// <summary>
        /// Ticks since the receiver's last report.
        /// </summary>
        public int curFrame;
    }

    public override ComponentEnum GetComponentEnum() => ComponentEnum.GeneralAreaComponent;

    public void RegisteEnterCB(SceneObjectDelegate callback) => OnEnterSceneObject += callback;

    public void RegisteLeaveCB(SceneObjectDelegate callback) => OnLeaveSceneObject += callback;

    public void UnRegisteEnterCB(SceneObjectDelegate callback) => OnEnterSceneObject -= callback;

    public void UnRegisteLeaveCB(SceneObjectDelegate callback) => OnLeaveSceneObject -= callback;

    public void RegisteEnterCB(ActColliderDelegate callback) => OnEnterActCollider += callback;

    public void RegisteStayCB(ActColliderDelegate callback) => OnStayActCollider += callback;

    public void RegisteLeaveCB(ActColliderDelegate callback) => OnLeaveActCollider += callback;

    public void UnRegisteEnterCB(ActColliderDelegate callback) => OnEnterActCollider -= callback;

    public void UnRegisteStayCB(ActColliderDelegate callback) => OnStayActCollider -= callback;

    public void UnRegisteLeaveCB(ActColliderDelegate callback) => OnLeaveActCollider -= callback;

    /// <summary>One trigger's touch of a receiver; five ticks without one forget the stays silently.</summary>
    public void CheckColliderEnter(ActCollider receiver, IActCollider[] colliders, int count)
    {
        if (!m_DicStayInfo.TryGetValue(receiver, out var stay))
            m_DicStayInfo[receiver] = stay = new StayInfo(count + 10);
        // After 4 ticks the report is still compared with the stays; after 5 the counts drop to 0,
        // so everything in it enters anew and no leave is raised for what was there before.
        if (stay.curFrame > Stay_Leave_Frame - 1)
            (stay.m_StayColliderCount, stay.m_StaySceneObjectCount) = (0, 0);
        stay.curFrame = 0;
        // Resize keeps the existing stays, which are still needed for the comparison; the extra 10
        // saves resizing for slightly larger reports.
        if (stay.m_AreaColliderStay.Length < count)
        {
            Array.Resize(ref stay.m_AreaColliderStay, count + 10);
            Array.Resize(ref stay.m_AreaSceneObjectStay, count + 10);
        }

        // Every stay is presumed gone until Match finds it in the report. With stays X, Y and
        // report Y, Z, slot 100 remains Unreported, 101 becomes Matched and slot 1 Unmatched: X
        // leaves, Y stays, Z enters.
        for (var i = 0; i < stay.m_StayColliderCount; i++)
            m_CheckResult[STAY_COLLIDER_BIAS + i] = Unreported;
        for (var i = 0; i < stay.m_StaySceneObjectCount; i++)
            m_CheckResult[STAY_SCENEOBJECT_BIAS + i] = Unreported;
        Match(stay, colliders, count);

        var receiverOwner = receiver.m_Actor;
        for (var i = 0; i < stay.m_StayColliderCount; i++)
        {
            var collider = stay.m_AreaColliderStay[i]!;
            if (m_CheckResult[STAY_COLLIDER_BIAS + i] == Matched)
                OnStayActCollider?.Invoke(collider, receiver);
            else if (collider is not ActCollider real || real.IsAlive())
                OnLeaveActCollider?.Invoke(collider, receiver);
        }
        // Owners are judged apart from colliders: if one of an owner's two colliders drops out,
        // that collider leaves but the owner does not.
        for (var i = 0; i < stay.m_StaySceneObjectCount; i++)
        {
            if (m_CheckResult[STAY_SCENEOBJECT_BIAS + i] == Unreported)
                OnLeaveSceneObject?.Invoke(stay.m_AreaSceneObjectStay[i], receiverOwner);
        }
        for (var i = 0; i < m_TempSceneObjectCount; i++)
        {
            if (m_CheckResult[CUR_SCENEOBJECT_BIAS + i] == Unmatched)
                OnEnterSceneObject?.Invoke(m_TempSceneObject[i], receiverOwner);
        }
        for (var i = 0; i < count; i++)
        {
            if (m_CheckResult[i] == Unmatched)
                OnEnterActCollider?.Invoke(colliders[i], receiver);
        }

        if (stay.m_AreaSceneObjectStay.Length < m_TempSceneObjectCount)
            Array.Resize(ref stay.m_AreaSceneObjectStay, m_TempSceneObjectCount + 10);
        // Copied only after the callbacks, because the leave loops above still read the old stays.
        Array.Copy(m_TempSceneObject, stay.m_AreaSceneObjectStay, m_TempSceneObjectCount);
        stay.m_StaySceneObjectCount = m_TempSceneObjectCount;
        Array.Copy(colliders, stay.m_AreaColliderStay, count);
        stay.m_StayColliderCount = count;
        // Drops the references so the static buffer does not keep scene objects alive between
        // reports.
        Array.Clear(m_TempSceneObject, 0, m_TempSceneObjectCount);
    }

    public override void Tick(float deltaTime)
    {
        foreach (var stay in m_DicStayInfo.Values)
            stay.curFrame++;
    }

    /// <summary>Every reported collider brings its owner; consecutive duplicates count once.</summary>
    private static void Match(StayInfo stay, IActCollider[] colliders, int count)
    {
        m_TempSceneObjectCount = 0;
        for (var i = 0; i < count; i++)
        {
            var owner = colliders[i].Owner;
            // The zero test comes first so that the look back never reads index -1. Only
            // neighbours are compared, so an owner's colliders must be adjacent to count once:
            // owners A, A, B give two entries.
            if (
                (m_TempSceneObjectCount == 0 || m_TempSceneObject[m_TempSceneObjectCount - 1] != owner)
                && m_TempSceneObjectCount < ReportLength
            )
            {
                var at = m_TempSceneObjectCount++;
                m_TempSceneObject[at] = owner;
                // The search is limited to the valid count, so leftovers are not matched; with a
                // count of 0 it returns -1 and the owner enters.
                var staying = Array.IndexOf(stay.m_AreaSceneObjectStay, owner, 0, stay.m_StaySceneObjectCount);
                m_CheckResult[CUR_SCENEOBJECT_BIAS + at] = staying < 0 ? Unmatched : Matched;
                if (staying >= 0)
                    m_CheckResult[STAY_SCENEOBJECT_BIAS + staying] = Matched;
            }

            // Runs for every collider, also when its owner was already counted, so each gets a
            // mark of its own.
            var same = Array.IndexOf(stay.m_AreaColliderStay, colliders[i], 0, stay.m_StayColliderCount);
            m_CheckResult[i] = same < 0 ? Unmatched : Matched;
            if (same >= 0)
                m_CheckResult[STAY_COLLIDER_BIAS + same] = Matched;
        }
    }
}
