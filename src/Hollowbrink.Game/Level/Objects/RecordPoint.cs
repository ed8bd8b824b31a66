using static Hollowbrink.Protocol.Battle.AttributeType;

namespace Hollowbrink.Game.Level;

/// <summary>A check point of a level: where a team starts, what a character records, where it is reborn.</summary>
public partial class RecordPoint : LevelObject
{
    /// <summary>Bit 63 of the groups is shared by every team and does not make a point common.</summary>
    private const int TeamBits = 63;

    /// <summary>A play range that plays a montage to its end: a look lasts as long as its montage does.</summary>
    private const float WholeMontage = -1;

    /// <summary>Rebirth slots of an ordered grid lie this far above the point.</summary>
    private const float OrderedBirthHeight = 2;

    public bool m_IsOriginBorn;
    public long m_RebirthGroup = -1;
    public int m_ActiveMode = -1;
    public int m_RebirthMemberIndex = -1;
    public int m_NextRecordPointId = -1;
    public float m_RebornCameraYAxis = 0.5f;
    public AreaColliderShape? m_RebirthArea;
    public string m_MontagePath = "";
    public bool m_OrderBirth;
    public int m_OrderXCount = 8;
    public int m_OrderZCount = 6;
    public float m_OrderXInterval = 3;
    public float m_OrderZInterval = 3;

    public bool CanRebirth { get; set; } = true;
    public float RebirthWaitTime { get; set; }
    public bool IsRebirth { get; set; } = true;
    public bool IsOriginBorn => m_IsOriginBorn;
    public long RebirthGroup => m_RebirthGroup;

    /// <summary>Kept as a synchronised attribute: online, the server sets it. Observers still read the old value.</summary>
    public bool Useful
    {
        get => GetBoolValue(Attribute_RecordPointUseful);
        set
        {
            if (value == Useful)
                return;

            EventSystem.NotifySubject(EventTarget.RecordPoint, EventTrigger.OnStateChange);
            SetValue(Attribute_RecordPointUseful, value);
        }
    }

    public override SceneObjectType GetObjectType() => SceneObjectType.RecordPoint;

    public override bool OnCreate(object[] param)
    {
        base.OnCreate(param);
        if (param is [RecordPointParam point, ..])
            TakeSettings(point);
        else
            Debug.LogError(
                "[RecordPoint.OnCreate] "
                    + string.Format("Param invalid, hashCode: {0}, param: {1}", GetHashCode(), m_SceneObjectParam)
            );

        if (m_RebirthMemberIndex == 0)
            m_RebirthMemberIndex = -1;

        // Made either way: a wrong record is told by the error above, and no maker reads the answer.
        return true;
    }

    public override bool OnDestroy()
    {
        EventSystem.NotifySubject(EventTarget.RecordPoint, EventTrigger.OnDestory);
        return base.OnDestroy();
    }

    public override void AfterEnterRoom()
    {
        base.AfterEnterRoom();
        if (!IsConnected && m_IsOriginBorn)
            RegisterOriginRecordPoint();
        if (RebirthWaitTime == -1 && m_CurRoom?.db_room is { } rules)
            RebirthWaitTime = rules.ResurrectionTime;
    }

    public override void LeaveScene(Room? room)
    {
        base.LeaveScene(room);
        foreach (var actor in room?.m_JoinedActorList ?? [])
        {
            if (actor.HasRecordPoint(this))
                actor.RemoveRecordPoint(this);
        }
    }

    /// <summary>A point that is no rebirth point is hidden.</summary>
    public override void OnModelLoad(string path, object? loaded, object?[] arguments)
    {
        base.OnModelLoad(path, loaded, arguments);
        if (!IsRebirth && pawnling is { } root)
            root.LocalScale = Vector3.Zero;
    }

    /// <summary>The point serves the character's team and member in the room's mode.</summary>
    public bool RebirthGroupMask(ActMainActor actor)
    {
        if (actor.m_CurRoom is not { } room || !IsModeMatch(room.m_Mode))
            return false;

        return HasBit(m_RebirthGroup, actor.RoomGroup)
            && (m_RebirthMemberIndex & (1 << (actor.m_TeamMemberIndex & 31))) != 0;
    }

    public bool RebirthWinMask(ActMainActor actor) => false;

    public bool IsModeMatch(Room.Mode mode) => (m_ActiveMode & (1 << ((int)mode & 31))) != 0;

    /// <summary>A place inside the rebirth area, or the actor's slot of the ordered grid.</summary>
    public Vector3 GetRebornPos(Actor actor)
    {
        if (m_OrderBirth)
            return OrderedSlot(actor.RoomGroup);
        if (m_RebirthArea?.m_AreaShape is not { } shape)
            return Position;

        return Position + Rotation * RandomPointIn(shape);
    }

    /// <summary>The sibling that the level names as the next point of the chain.</summary>
    public RecordPoint? FindNextRecordPoint(bool rebirth) =>
        Shell?.FindBrotherSceneObject(m_NextRecordPointId) as RecordPoint;

    public float GetProgress(int roomGroup, bool clamp01)
    {
        if (m_CurRoom is { } room)
            return room.GetPositionProgress(roomGroup, Position, m_UID, clamp01);

        Debug.LogError("[RecordPoint.GetProgress] " + string.Format("复活点{0}房间信息为空", m_UID));
        return 0;
    }

    public void RegisterOriginRecordPoint() => m_CurRoom?.RegisterOriginRecordPoint(this);

    /// <summary>Shows the point as the player's own, a shared or an enemy one, lit when it is the one to be reborn at.</summary>
    public void RefreshPerformance(ActMainActor actor, bool isActive)
    {
        if (m_SceneObjectParam is not RecordPointParam param)
        {
            Debug.LogError(
                "[RecordPoint.RefreshPerformance] "
                    + string.Format(
                        "Param invalid, uid: {0}, hashCode: {1}, room: {2}, param: {3}",
                        m_UID,
                        GetHashCode(),
                        m_CurRoom,
                        m_SceneObjectParam
                    )
            );
            return;
        }
        if (!param.Visible)
            return;

        var path =
            !HasBit(m_RebirthGroup, actor.RoomGroup) ? param.MontagePathEnemy
            : TeamCount() > 1 ? (isActive ? param.MontagePathCommonActive : param.MontagePathCommonInactive)
            : isActive ? param.MontagePathSelfActive
            : param.MontagePathSelfInactive;
        if (path == m_MontagePath)
            return;

        m_MontagePath = path;
        if (!string.IsNullOrEmpty(path))
            PlayMontage(GlobalConfig.gameDataPath + path, 1, 0, WholeMontage);
    }

    /// <summary>Called when an actor records the point.</summary>
    public void OnRecord() { }

    /// <summary>Called when the main character is reborn here.</summary>
    public void OnRebirth(ActMainActor actor) { }

    private void TakeSettings(RecordPointParam point)
    {
        m_SceneObjectParam = point;
        Useful = point.m_Useful;
        (m_IsOriginBorn, m_RebirthGroup, m_RebirthMemberIndex) = (
            point.m_IsOriginBorn,
            point.m_RebirthGroup,
            point.m_RebirthMemberIndex
        );
        (RebirthWaitTime, CanRebirth, m_NextRecordPointId, IsRebirth) = (
            point.m_RebirthWaitTime,
            point.m_CanRebirth,
            point.m_NextRecordPointId,
            point.m_IsRebirth
        );
        (m_RebirthArea, m_ActiveMode, m_RebornCameraYAxis) = (
            point.m_RebirthArea,
            point.m_ActiveMode,
            point.m_RebornCameraYAxis
        );
        (customColliderCheck, m_ActorCheck) = (point.customColliderCheck, point.actorCheck);
        (m_OrderBirth, m_OrderXCount, m_OrderZCount, m_OrderXInterval, m_OrderZInterval) = (
            point.m_OrderBirth,
            point.m_OrderXCount,
            point.m_OrderZCount,
            point.m_OrderXInterval,
            point.m_OrderZInterval
        );
        m_SubType = LevelObjectSubType.Spawner;
        (GetComponent(ComponentEnum.AreaComponent) as AreaComponent)?.RegisteEnterCB(EnterSceneObject);
    }

    /// <summary>A main character that walks in records the point, and so does one it carries in its right hand.</summary>
    private void EnterSceneObject(SceneObject sceneObject)
    {
        if (sceneObject is not ActMainActor main)
            return;

        if (RebirthGroupMask(main))
            main.RecordPoint(this);
        if (
            main.BagComponent?.GetBagItemByPart(AnchorPartType.RightHand) is ActMainActor carried
            && RebirthGroupMask(carried)
        )
            carried.RecordPoint(this);
    }

    /// <summary>Slot g of the grid in the point's horizontal plane; the grid is centred on the point.</summary>
    private Vector3 OrderedSlot(int group)
    {
        var (column, row) = (group % m_OrderXCount, group / m_OrderXCount);
        var right = Flat(Rotation * Vector3.Right);
        var forward = Flat(Rotation * Vector3.Forward);
        var halfX = m_OrderXInterval * (m_OrderXCount / 2 - (m_OrderXCount % 2 == 0 ? 0.5f : 0));
        var halfZ = m_OrderZInterval * (m_OrderZCount / 2 - (m_OrderZCount % 2 == 0 ? 0.5f : 0));
        return Position
            + Vector3.Up * OrderedBirthHeight
            - right * halfX
            - forward * halfZ
            + right * (m_OrderXInterval * column)
            + forward * (m_OrderZInterval * row);

        static Vector3 Flat(Vector3 axis) => new Vector3(axis.X, 0, axis.Z).Normalized;
    }

    private static Vector3 RandomPointIn(Shape shape) =>
        shape switch
        {
            Sphere sphere => sphere.m_Position + Rng.InUnitSphere * sphere.m_Radius,
            Box box => box.m_Position
                + box.m_Rotation
                    * new Vector3(
                        Rng.Range(-box.HalfSize.X, box.HalfSize.X),
                        Rng.Range(-box.HalfSize.Y, box.HalfSize.Y),
                        Rng.Range(-box.HalfSize.Z, box.HalfSize.Z)
                    ),
            _ => shape.m_Position,
        };

    private static bool HasBit(long mask, int bit) => (mask & (1L << (bit & 63))) != 0;

    private int TeamCount()
    {
        var count = 0;
        for (var bit = 0; bit < TeamBits; bit++)
        {
            if (HasBit(m_RebirthGroup, bit))
                count++;
        }
        return count;
    }
}
