/*
 * Keeps a room's membership and the main character's way through it. EnterActor sets an object's
 * room, adds net players to m_JoinedActorList and, for the main character, subscribes to the
 * record-point events that redraw the points. LeaveActor undoes only the membership, so those
 * observers must be dropped through UnRegisterRecordPointObservers. SetActorOriginRecordPoint can
 * choose only among points that RegisterOriginRecordPoint has already listed. Progress is measured
 * along a chain per room group, cached until ClearRecordPointListDict runs. EnterActor places the
 * main character, and TickOutDestory checks the bounds, only while the room is not connected.
 */
namespace Hollowbrink.Game.Level;

// Who is in the room, where the main character starts, its record points, its course progress and its bounds.
public partial class Room
{
    public enum PassState
    {
        Undetermined,
        Pass,
        Fail,
    }

    /// <summary>The main character's racing summary, as the server reports it.</summary>
    public sealed class BattleInfo
    {
        public PassState state;
        public int ranker;
        /// <summary>
        /// True only if the last SetRank changed the state. Going from rank 3 to rank 5 updates
        /// ranker but leaves this false, as both ranks are a pass.
        /// </summary>
        public bool IsRefershState;
        public int PassNumber;
        public int PassScoce;
        public int FailNumber;
        public bool last_actor_is_pass;
        public string last_actor_name = "";
        public int last_actor_rank;

        /// <summary>-1 is a fail, 0 not yet decided, any other rank a pass.</summary>
        public void SetRank(int rank)
        {
            // A fail is stored as ranker 0, the same as undecided, so only state tells the two
            // apart.
            ranker = rank == -1 ? 0 : rank;
            var next = rank switch
            {
                -1 => PassState.Fail,
                0 => PassState.Undetermined,
                _ => PassState.Pass,
            };
            // The comparison must come before state is overwritten, or it would never report a
            // change.
            IsRefershState = next != state;
            state = next;
        }
    }

    /// <summary>A room group's chain is built once; bit 63 of a point's groups serves every group.</summary>
    private const int AllGroupsBit = 63;

    public readonly List<RecordPoint> m_OriginRecordPointList = [];
    /// <summary>
    /// Null until the first GetRecordPointList call; holds one finished chain per room group.
    /// </summary>
    public Dictionary<int, List<RecordPoint>>? m_RecordPointListDict;
    /// <summary>
    /// Drops granted per drop id; CanDrop raises the count and refuses at the caller's maximum.
    /// </summary>
    public readonly Dictionary<int, int> m_DropInfoDic = [];
    /// <summary>
    /// Outstanding drops per drop id: AddDropNum raises the count and ReduceDropExtAbility lowers
    /// it. It is separate from the grants that CanDrop counts.
    /// </summary>
    public readonly Dictionary<int, int> m_DropNumDic = [];
    public bool m_OutDestory;
    public Vector3 m_OutDestoryOffset = Vector3.Zero;
    /// <summary>
    /// Full edge lengths, not half extents: 50 allows 25 to either side of the centre.
    /// </summary>
    public Vector3 m_OutDestorySize = new(50, 50, 50);
    /// <summary>
    /// Counts down by one per tick and is compared with exactly 0, so it must hold a positive whole
    /// number or the bounds check would not come round.
    /// </summary>
    public float m_CheckOutFrame = CheckOutFrame;

    private static Actor? MainChar => qkGlobalDatabase.GameActorManager.MainChar;

    private static GameSceneObjectManager Objects => qkGlobalDatabase.GameSceneObjectManager;

    public void EnterActor(SceneObject so)
    {
        // The room is set before MainActorRegist, which gives input back only when the main
        // character's m_CurRoom is this room.
        so.SetCurRoom(this);
        ActLogicToFlow.Excute(ForceEventType.EnterRoom, so, null, "", 0, 0);
        if (so.IsMainchar && m_State <= State.Running)
            MainActorRegist();
        so.AfterEnterRoom();
        // Other objects stop here, and so does a net player that is already listed. Entering twice
        // therefore neither registers the observers again nor sends a second OnEnter.
        if (so is not Actor { IsNetPlayer: true } actor || m_JoinedActorList.Contains(actor))
            return;

        m_JoinedActorList.Add(actor);
        if (!IsConnected)
            SetActorOriginRecordPoint(actor);
        if (actor is ActMainActor)
        {
            RefreshRecordPointPerformance();
            EventSystem.RegisterObserver(
                EventTarget.MainChar,
                EventTrigger.OnEnterRecordPoint,
                OnMainCharEnterRecordPoint
            );
            EventSystem.RegisterObserver(EventTarget.RecordPoint, EventTrigger.OnDestory, OnRecordPointDestory);
            EventSystem.RegisterObserver(EventTarget.RecordPoint, EventTrigger.OnStateChange, OnRecordPointStateChange);
        }
        EventSystem.NotifySubject(EventTarget.Role, EventTrigger.OnEnter, so);
    }

    /// <summary>
    /// Drops the record-point observers that the main character's entry registered. Rooms are replaced rather than
    /// destroyed, so an ended room lets them go itself; otherwise every round would add three more.
    /// </summary>
    public void UnRegisterRecordPointObservers()
    {
        EventSystem.UnRegisterObserver(
            EventTarget.MainChar,
            EventTrigger.OnEnterRecordPoint,
            OnMainCharEnterRecordPoint
        );
        EventSystem.UnRegisterObserver(EventTarget.RecordPoint, EventTrigger.OnDestory, OnRecordPointDestory);
        EventSystem.UnRegisterObserver(EventTarget.RecordPoint, EventTrigger.OnStateChange, OnRecordPointStateChange);
    }

    public void LeaveActor(Actor actor)
    {
        // Removal doubles as the membership test: an actor that is not listed is only logged, with
        // no state cleared and no OnLeave sent.
        if (!m_JoinedActorList.Remove(actor))
        {
            Debug.LogError(string.Format("actor {0} is not in the level {1}", actor.m_UID, uid));
            return;
        }

        if (actor.IsNetPlayer)
        {
            // Velocity is zeroed only if the throw or launch state was really active, so an actor
            // leaving while merely running keeps its speed.
            if (ClearState(actor, BuffState.BeThrow))
                actor.Velocity = Vector3.Zero;
            if (ClearState(actor, BuffState.Launcher))
                actor.Velocity = Vector3.Zero;
            ClearState(actor, BuffState.Rolling);
            ClearState(actor, BuffState.TwinkleProtected);
        }
        actor.LeaveScene(actor.m_CurRoom);
        EventSystem.NotifySubject(EventTarget.Role, EventTrigger.OnLeave, actor);

        static bool ClearState(Actor actor, BuffState state)
        {
            if (!actor.CheckDebuffState(state))
                return false;

            actor.RemoveBuffState(state, false, false);
            return true;
        }
    }

    public bool IsExistActor() => m_JoinedActorList.Count > 0;

    public void JoinMainChar()
    {
        if (!IsConnected && MainChar is { } main)
            qkGlobalDatabase.GameRoomManager.JoinMiniLevel(main, this);
    }

    public void UnMainActorRegist()
    {
        // Only the room that the main character is in may block its input; a call from any other
        // room does nothing.
        if (MainChar is not { } main || main.m_CurRoom != this)
            return;

        HandController.SetOverBattleInput(true);
        // Movement is zeroed along with the input block, because the last direction would
        // otherwise stay in these fields.
        main.Velocity = main.MoveDirection = main.OperateMoveDir = Vector3.Zero;
    }

    public void MainActorRegist()
    {
        if (MainChar?.m_CurRoom == this)
            HandController.SetOverBattleInput(false);
    }

    /// <summary>Records the main character's first point: an origin that takes it, else the level's default.</summary>
    public void SetActorOriginRecordPoint(SceneObject? actor)
    {
        if (actor is not ActMainActor main)
            return;

        main.ClearRecordPoints();
        var fallback = m_LevelShell.IfAlive()?.m_DefaultRecordPoint;
        // The default is recorded first even if an origin matches later; the origin is then
        // recorded after it. With no match, the default is already in place and only the pose
        // remains to be set.
        if (fallback != null)
            main.RecordPoint(fallback);

        foreach (var point in m_OriginRecordPointList)
        {
            // The first point in registration order that passes all three tests wins, so the order
            // of RegisterOriginRecordPoint calls matters when several would accept the character.
            if (!point.IsRebirth || !point.CanRebirth || !point.RebirthGroupMask(main))
                continue;

            main.RecordPoint(point);
            main.Rotation = point.Rotation;
            main.SetPosition(point.GetRebornPos(main));
            main.m_CameraController?.FreeLookLookAtTargetPosAfterCameraReset(true, main, 0);
            return;
        }

        Debug.LogError(
            "找不到正常的复活点 actor_uid : "
                + main.m_UID
                + " room_uid : "
                + uid
                + string.Format("room_tid : {0}", db_room?.LevelID)
                + " actor_dead_state : "
                + main.IsDead
                + " room_group : "
                + main.RoomGroup
                + string.Format(" m_TeamMemberIndex :  {0}", main.m_TeamMemberIndex)
        );
        // With neither an origin nor a default, the character stays where it stands and has no
        // record point from this call.
        if (fallback == null)
        {
            Debug.LogError(
                string.Format("The Room Uid:{0} Tid: {1} don't exist defaultRecordPoint", uid, db_room?.LevelID)
            );
            return;
        }

        Debug.LogError(string.Format("The Room Uid:{0} Tid: {1} use defaultRecordPoint", uid, db_room?.LevelID));
        main.SetPosition(fallback.GetRebornPos(main));
        main.Rotation = fallback.Rotation;
    }

    public void RegisterOriginRecordPoint(RecordPoint point)
    {
        if (!m_OriginRecordPointList.Contains(point))
            m_OriginRecordPointList.Add(point);
    }

    public void RefreshRecordPointPerformance()
    {
        // Does nothing without a main character or a list of record points, so the event handlers
        // below may fire at any time.
        if (MainChar is not ActMainActor main || Objects.GetSceneObjectList(SceneObjectType.RecordPoint) is not { } all)
            return;

        var current = main.GetCurrentRecordPoint();
        for (var i = 0; i < all.Count; i++)
        {
            // Points of other modes are left untouched; among the rest, the one that is the
            // character's current point is refreshed as such.
            if (all[i] is RecordPoint point && point.IsModeMatch(m_Mode))
                point.RefreshPerformance(main, point == current);
        }
    }

    public void OnMainCharEnterRecordPoint(object? argument) => RefreshRecordPointPerformance();

    public void OnRecordPointDestory(object? argument) => RefreshRecordPointPerformance();

    public void OnRecordPointStateChange(object? argument) => RefreshRecordPointPerformance();

    /// <summary>The chain of a room group: from its origin point along each point's next one.</summary>
    public List<RecordPoint>? GetRecordPointList(int roomGroup)
    {
        m_RecordPointListDict ??= [];
        if (m_RecordPointListDict.TryGetValue(roomGroup, out var cached))
            return cached;

        // A failed search is not cached, so a later call looks again, for instance once the origin
        // point has been added.
        if (FindOrigin(roomGroup) is not { } origin)
        {
            Debug.LogError(
                "[Room.GetRecordPointList] "
                    + string.Format("Cannot find the origin RecordPoint of Team {0}", roomGroup)
            );
            return null;
        }

        var chain = new List<RecordPoint> { origin };
        for (var next = origin.FindNextRecordPoint(false); next != null; next = next.FindNextRecordPoint(false))
        {
            // Stops links that lead back into the chain from looping for ever. With A to B to C to
            // B the result is A, B, C, and that shortened chain is cached like any other.
            if (chain.Contains(next))
            {
                Debug.LogError("[Room.GetRecordPointList] RecordPoint list element cycle detected！");
                break;
            }
            chain.Add(next);
        }
        m_RecordPointListDict[roomGroup] = chain;
        // The caller gets the cached list itself, so changing it would change later results for
        // this group.
        return chain;
    }

    /// <summary>
    /// Needed whenever points or their links change, since a cached chain is returned without being
    /// checked again.
    /// </summary>
    public void ClearRecordPointListDict() => m_RecordPointListDict?.Clear();

    /// <summary>How far a position lies along the group's chain, past the point with that uid: 0 at the origin, 1 at the end.</summary>
    public float GetPositionProgress(int roomGroup, Vector3 position, ulong recordPointId, bool clamp01)
    {
        if (GetRecordPointList(roomGroup) is not { } list)
            return 0;
        if (list.Count <= 1 || list[^1].m_UID == recordPointId)
            return 1;

        // An uid that is not in the chain gives -1, which becomes 0: progress is then measured
        // from the origin.
        var passed = Math.Max(0, list.FindIndex(point => point.m_UID == recordPointId));
        float total = 0,
            sum = 0;
        for (var i = 0; i < list.Count - 1; i++)
        {
            var from = list[i].Position;
            var segment = list[i + 1].Position - from;
            var length = segment.Length();
            total += length;
            if (i < passed)
                sum += length;
            else if (i == passed)
                sum += Vector3.Dot(position - from, segment) / Math.Max(length, 0.001f);
        }

        var progress = sum / total;
        return clamp01 ? Math.Clamp(progress, 0, 1) : progress;
    }

    /// <summary>Takes what the main character carries along into the room, or out of it.</summary>
    public void ChangeChildrenRoom(Actor actor, bool isEnter)
    {
        if (!actor.IsMainchar || actor.BagComponent is not { } bag)
            return;

        foreach (var slot in bag.m_ItemsQue)
        {
            for (var i = 0; i < slot.m_so.Count; i++)
            {
                var held = slot.m_so[i];
                if (isEnter)
                    EnterActor(held);
                else
                    held.SetCurRoom(null);
                if (held.CheckDebuffState(BuffState.Superposition))
                    ChangeChildrenSuperpositionRoom(held, isEnter);
            }
        }
    }

    /// <summary>Takes the elements stacked on an object along with it.</summary>
    public void ChangeChildrenSuperpositionRoom(SceneObject actor, bool isEnter)
    {
        if (actor is not ActElement element)
            return;

        for (var stacked = element.m_SuperpositionCom.m_HeadLinkNode; stacked != null; )
        {
            if (isEnter)
                EnterActor(stacked);
            else if (stacked is Actor stackedActor)
                LeaveActor(stackedActor);
            stacked = stacked.m_SuperpositionCom.m_HeadLinkNode;
        }
    }

    public bool CanDrop(int dropId, int maxDropCount)
    {
        var count = m_DropInfoDic.GetValueOrDefault(dropId);
        if (count >= maxDropCount)
            return false;

        // A true answer uses up one drop, so call this only when the drop will follow. With a
        // maximum of 2, the calls return true, true, then false.
        m_DropInfoDic[dropId] = count + 1;
        return true;
    }

    public void AddDropNum(int dropId) => m_DropNumDic[dropId] = m_DropNumDic.GetValueOrDefault(dropId) + 1;

    /// <summary>The chance that the next drop keeps its extra ability: full up to the minimum, none from the total on.</summary>
    public float ReduceDropExtAbility(int dropId, int minDropCount, int total)
    {
        if (!m_DropNumDic.TryGetValue(dropId, out var count))
            return 0;

        // The chance uses the count from before this decrement. With a minimum of 2, a total of 10
        // and a count of 4 it is (10 - 4) / 10 = 0.6; the next call sees 3 and returns 0.7, the
        // one after sees 2 and returns 1.
        m_DropNumDic[dropId] = count - 1;
        if (count <= minDropCount)
            return 1;
        return count < total ? (float)(total - count) / total : 0;
    }

    /// <summary>Every tenth tick, stand-alone: what leaves the bounds is removed, and the main character dies.</summary>
    public void TickOutDestory()
    {
        if (IsConnected || !m_OutDestory)
            return;
        if (--m_CheckOutFrame != 0)
            return;

        m_CheckOutFrame = CheckOutFrame;
        var centre = m_Position + m_OutDestoryOffset;
        var half = m_OutDestorySize / 2;
        for (var type = 0; type < (int)SceneObjectType.Max; type++)
        {
            if (Objects.GetSceneObjectList((SceneObjectType)type) is not { } list)
                continue;

            // Goes backwards because RemoveSceneObject can shorten the list during the loop; the
            // index check inside covers the case where more than one entry has gone.
            for (var i = list.Count - 1; i >= 0; i--)
            {
                if (i >= list.Count)
                    continue;

                var sceneObject = list[i];
                // A held object is skipped, so it is not removed out of its holder's hands;
                // objects of other rooms share these lists and are skipped too.
                if (sceneObject.m_CurRoom != this || sceneObject.Holder != null)
                    continue;

                var offset = sceneObject.Position - centre;
                if (Math.Abs(offset.X) <= half.X && Math.Abs(offset.Y) <= half.Y && Math.Abs(offset.Z) <= half.Z)
                    continue;

                if (sceneObject is ActMainActor main)
                    main.DoDead(null);
                else
                    Objects.RemoveSceneObject(sceneObject);
            }
        }
    }

    private RecordPoint? FindOrigin(int roomGroup)
    {
        if (Objects.GetSceneObjectList(SceneObjectType.RecordPoint) is not { } all)
            return null;

        // Group 2 tests bit value 4. The mask keeps the shift within 64 bits, so group 64 would
        // share bit 0 with group 0.
        var groupBit = 1L << (roomGroup & 63);
        foreach (var sceneObject in all)
        {
            if (
                sceneObject is RecordPoint { m_IsOriginBorn: true } point
                && ((point.RebirthGroup & groupBit) != 0 || (point.RebirthGroup & (1L << AllGroupsBit)) != 0)
            )
                return point;
        }
        return null;
    }
}
