namespace Hollowbrink.Game.Scene;

/// <summary>Knows every scene object of the battle: finds, ticks and removes them.</summary>
public partial class GameSceneObjectManager : ManagerBase
{
    private const int KindCount = (int)SceneObjectType.Max;
    private const float GridCellSize = 8;
    private const int SpareQueryEntries = 100;

    /// <summary>An object's order in the grid: its kind above the count of arrivals, as the late walk visits them.</summary>
    private const int KindShift = 48;

    /// <summary>Objects that are removed as soon as they allow it.</summary>
    public readonly List<SceneObject> m_ListNetWaitRemove = [];
    public readonly List<SceneObject> m_SceneObjectAllList = [];

    /// <summary>The one run against which the inputs of the server's effect nodes are read, kept from the first.</summary>
    public FlowInfo? m_FlowInfoTemp;

    private readonly List<SceneObject>?[] m_SceneObjectList = new List<SceneObject>?[KindCount];
    private readonly Dictionary<ulong, SceneObject>?[] m_DicSceneObject = new Dictionary<ulong, SceneObject>?[
        KindCount
    ];
    private readonly QuadTreeGrid<SceneObject> m_SceneObjectGrid = new(GridCellSize);
    private SceneObject[] m_EnableSceneObjectArr = new SceneObject[2 * SpareQueryEntries];

    // The characters of the grid filed again by themselves, so that a search for characters alone passes over no props.
    private readonly QuadTreeGrid<SceneObject> m_CharacterGrid = new(GridCellSize);
    private SceneObject[] m_CharacterArr = new SceneObject[SpareQueryEntries];

    // The grids keep what did not move; an object that left stays in them until the next late walk.
    private readonly List<SceneObject> m_LeftGrid = [];
    private long m_Arrivals;

    public override ID GetID() => ID.SceneObjectManager;

    public override void Init(object? param)
    {
        RegisterHandlers();
        InitManagers();
        base.Init(param);
    }

    public override void Release()
    {
        base.Release();
        UnparkAll();
        foreach (var byUid in m_DicSceneObject.OfType<Dictionary<ulong, SceneObject>>())
        {
            foreach (var sceneObject in byUid.Values.ToArray())
                sceneObject.Release();
            byUid.Clear();
        }

        foreach (var list in m_SceneObjectList)
            list?.Clear();
        foreach (var marks in m_ParkMarks)
            marks?.Clear();
        foreach (var stills in m_Stills)
            stills?.Clear();
        m_SceneObjectAllList.Clear();
        m_SceneObjectGrid.Forget();
        m_CharacterGrid.Forget();
        m_LeftGrid.Clear();
    }

    /// <summary>Ticks the highest kind first, so that platforms move before those who stand on them.</summary>
    public override void Tick(TimeInfo time)
    {
        base.Tick(time);
        BeginTickWalk(time.TimeDelta);
        for (var kind = KindCount - 1; kind >= 0; kind--)
            TickKind(kind, time);

        for (var i = 0; i < m_ListNetWaitRemove.Count; i++)
        {
            var waiting = m_ListNetWaitRemove[i];
            if (!waiting.CanRemove())
                continue;

            m_ListNetWaitRemove.RemoveAt(i--);
            RemoveSceneObject(waiting);
        }
    }

    public override void LateTick(TimeInfo time)
    {
        base.LateTick(time);
        // Stamped for the next frame, whose ticks are the ones that ask.
        var stamp = Clock.FrameCount + 1;
        DropLeftFromGrid();
        m_SceneObjectGrid.Renew(stamp);
        m_CharacterGrid.Renew(stamp);
        if (qkGlobalDatabase.GameActorManager.MainChar is { } player)
            m_SceneObjectGrid.RecordHotPoint(player.Position);

        var settings = qkGlobalDatabase.Instance;
        for (var kind = 0; kind < KindCount; kind++)
            LateWalkKind(kind, settings, time);
    }

    public override void FixedTick(float deltaTime)
    {
        base.FixedTick(deltaTime);
        for (var kind = 0; kind < KindCount; kind++)
        {
            // A parked object rests, which is all that this walk asks.
            var list = m_SceneObjectList[kind];
            var marks = m_ParkMarks[kind];
            for (var i = 0; i < list?.Count; )
            {
                var sceneObject = list[i];
                if (marks![i] != 0)
                {
                    if (RestCheck.ChecksParking)
                        RestCheck.PassedOver(sceneObject, byFixedWalk: true);
                }
                else if (!sceneObject.IsResting && sceneObject.NeedTick)
                    sceneObject.FixedTick(deltaTime);
                if (i < list.Count && list[i] == sceneObject)
                    i++;
            }
        }
    }

    public SceneObject? FindSceneObject(SceneObjectType type, ulong uid) =>
        IsKind(type) && m_DicSceneObject[(int)type]?.TryGetValue(uid, out var found) == true ? found : null;

    /// <summary>Searches the kinds in ascending order, so an actor wins over a level object of the same uid.</summary>
    public SceneObject? FindSceneObject(ulong uid)
    {
        foreach (var byUid in m_DicSceneObject)
        {
            if (byUid != null && byUid.TryGetValue(uid, out var found))
                return found;
        }
        return null;
    }

    /// <summary>
    /// The oldest object of that kind and template. Named apart from the look-up by uid: as an overload of it, an
    /// int-typed uid would bind to this one and find another object, or none.
    /// </summary>
    public SceneObject? FindSceneObjectByTID(SceneObjectType type, int tid)
    {
        var list = GetSceneObjectList(type);
        for (var i = 0; i < list?.Count; i++)
        {
            if (list[i].m_TID == tid)
                return list[i];
        }
        return null;
    }

    /// <summary>The live list of that kind; null when it has never had an object.</summary>
    public List<SceneObject>? GetSceneObjectList(SceneObjectType type) =>
        IsKind(type) ? m_SceneObjectList[(int)type] : null;

    /// <summary>Appends the objects near a position, as they stood in the last late frame.</summary>
    public void GetSceneObjectEnableList(Vector3 position, float radius, List<SceneObject> found)
    {
        if (m_EnableSceneObjectArr.Length < m_SceneObjectAllList.Count)
            m_EnableSceneObjectArr = new SceneObject[m_SceneObjectAllList.Count + SpareQueryEntries];

        var count = m_SceneObjectGrid.Find(
            position,
            m_EnableSceneObjectArr,
            m_SceneObjectAllList,
            radius,
            Clock.FrameCount,
            false
        );
        found.AddRange(m_EnableSceneObjectArr.AsSpan(0, count));
        // The buffer is the manager's for good, and what it kept would outlive the objects it found.
        Array.Clear(m_EnableSceneObjectArr, 0, count);
    }

    /// <summary>The characters among the objects that <see cref="GetSceneObjectEnableList"/> appends, in its order.</summary>
    public void GetCharacterEnableList(Vector3 position, float radius, List<SceneObject> found)
    {
        if (GetSceneObjectList(SceneObjectType.Actor) is not { } characters)
            return;
        if (m_CharacterArr.Length < characters.Count)
            m_CharacterArr = new SceneObject[characters.Count + SpareQueryEntries];

        var count = m_CharacterGrid.Find(position, m_CharacterArr, characters, radius, Clock.FrameCount, false);
        found.AddRange(m_CharacterArr.AsSpan(0, count));
        Array.Clear(m_CharacterArr, 0, count);
    }

    public void AddToList(SceneObject? sceneObject)
    {
        if (sceneObject == null)
            return;

        // A new order would no longer be the one that its late walk's record holds.
        sceneObject.Unpark();
        var kind = (int)sceneObject.GetObjectType();
        sceneObject.Registry = this;
        sceneObject.m_GridOrder = ((long)kind << KindShift) | ++m_Arrivals;
        m_SceneObjectAllList.Add(sceneObject);
        (m_SceneObjectList[kind] ??= []).Add(sceneObject);
        (m_ParkMarks[kind] ??= []).Add(0);
        (m_Stills[kind] ??= []).Add(default);
        (m_DicSceneObject[kind] ??= [])[sceneObject.m_UID] = sceneObject;
    }

    public void RemoveList(SceneObject sceneObject)
    {
        var type = sceneObject.GetObjectType();
        m_LeftGrid.Add(sceneObject);
        m_SceneObjectAllList.Remove(sceneObject);
        sceneObject.Unpark();
        if (m_SceneObjectList[(int)type] is { } list && list.IndexOf(sceneObject) is var slot and >= 0)
        {
            list.RemoveAt(slot);
            m_ParkMarks[(int)type]!.RemoveAt(slot);
            m_Stills[(int)type]!.RemoveAt(slot);
        }
        if (FindSceneObject(type, sceneObject.m_UID) == sceneObject)
            m_DicSceneObject[(int)type]?.Remove(sceneObject.m_UID);
    }

    public void RemoveSceneObject(SceneObjectType type, ulong uid) => RemoveSceneObject(FindSceneObject(type, uid));

    /// <summary>Does nothing during a reset, when the managers release everything themselves.</summary>
    public bool RemoveSceneObject(SceneObject? sceneObject)
    {
        if (sceneObject == null || GameLogic.IsReseting)
            return false;

        sceneObject.ExcuteLiftCycle(null, ActorLifeCycleType.Destroy);
        RemoveList(sceneObject);
        if (sceneObject is { m_CurRoom: { } room, IsNetPlayer: false })
            sceneObject.LeaveScene(room);
        CheckParamRelease(sceneObject);
        sceneObject.Release();
        return true;
    }

    public void CheckParamRelease(SceneObject sceneObject)
    {
        if (sceneObject is DropObject drop)
            drop.m_DropParam?.OnRelease();
    }

    private static bool IsKind(SceneObjectType type) => (uint)type < KindCount;

    /// <summary>Files an object of the list of its kind; characters go in the grid of characters too.</summary>
    private void KeepInGrid(SceneObject sceneObject, qkGlobalDatabase settings, bool isCharacter)
    {
        var order = sceneObject.m_GridOrder;

        // Every change of an object's attributes or place wakes it, so one that has rested since its last visit has
        // the radius that the grid saw then, which is quicker to take from its place than from its attributes.
        ref var place = ref sceneObject.m_GridPlace;
        var isStill =
            sceneObject is { IsResting: true, m_IsFiledAtRest: true } && place.IsFiledAs(m_SceneObjectGrid, order);
        var radius = isStill ? place.Radius : sceneObject.CCDMaxR;
        sceneObject.m_IsFiledAtRest = sceneObject.IsResting;
        m_SceneObjectGrid.Keep(
            sceneObject,
            ref place,
            order,
            radius,
            settings.m_IsCalcHotValue,
            settings.m_MaxHotValueReciprocal,
            settings.m_MaxCalcCount
        );
        // Hot values are worked out once, by the grid of all objects.
        if (isCharacter)
        {
            m_CharacterGrid.Keep(
                sceneObject,
                ref sceneObject.m_CharacterGridPlace,
                order,
                false,
                settings.m_MaxHotValueReciprocal,
                settings.m_MaxCalcCount
            );
        }
    }

    /// <summary>Takes the objects that left since the last late walk out of the grids; one that came back is filed anew.</summary>
    private void DropLeftFromGrid()
    {
        foreach (var left in m_LeftGrid)
        {
            m_SceneObjectGrid.Drop(left, ref left.m_GridPlace);
            m_CharacterGrid.Drop(left, ref left.m_CharacterGridPlace);
        }
        m_LeftGrid.Clear();
    }
}
