/*
 * Builds the run-time triggers from the CombineTriggerPrefabObject components on the owner's model
 * and keeps them in step with the model, the room and on/off requests. Build sorts each
 * description into one of two dictionaries: collider triggers get one ActCollider holding their
 * shapes, while wall triggers have none and are swept on Tick. Requests and a room that arrive
 * before the model are remembered and applied when InitWithGameObject runs. m_Released closes the
 * callbacks, sweeps and switches until the next Build.
 */
namespace Hollowbrink.Game.Combat;

/// <summary>
/// The model's named trigger volumes: collider triggers that tell the owner's graphs who enters and leaves, and
/// wall triggers that sweep with the owner and fire once at a wall or the ground.
/// </summary>
public sealed partial class CombineTriggerComponent(ActElement owner) : IComponent<ActElement>(owner)
{
    /// <summary>
    /// Added to the length of each wall sweep: a step of 0.5 casts 0.51 and so reaches a surface
    /// just beyond the new position.
    /// </summary>
    public const float c_ColliderSpacing = 0.01f;
    public const int c_MaxCollisionCount = 50;

    /// <summary>
    /// Requests waiting for a model. Keys here and in the other dictionaries are the full m_Name,
    /// so trigger "Door" on owner 7 is "Door_7", and callers of SetActive must pass that form.
    /// </summary>
    public readonly Dictionary<string, bool> m_CacheSetActive = [];
    public readonly Dictionary<string, CombineTriggerInfo> m_DicCombineTriggerInfo = [];
    public readonly Dictionary<string, List<ActCollider>> m_AllCollider = [];
    public readonly Dictionary<string, CombineTriggerInfo> m_DicWallTriggerInfo = [];
    public CombineTriggerPrefabObject[]? m_CombineTriggerObjArr;
    public RoomActColliderManager? m_manager;
    public bool m_Released;
    /// <summary>
    /// Positions at the last and the present sweep, one slot per wall trigger in dictionary order.
    /// </summary>
    public Vector3[]? m_PreTriggerPos,
        m_CurTriggerPos;
    /// <summary>
    /// True once a slot holds a position from which a sweep may start.
    /// </summary>
    public bool[]? m_StartCheckWall;
    /// <summary>
    /// Wall triggers that have fired. Build leaves it alone and OnRelease clears it, so a rebuilt
    /// model does not fire the same name again.
    /// </summary>
    public readonly Dictionary<string, CombineTriggerInfo> m_DicEnterWall = [];
    public readonly List<CombineTriggerInfo> m_lstEnterWallTemp = [];

    private AreaComponent? Areas => Owner.GetComponent(ComponentEnum.AreaComponent) as AreaComponent;

    public override ComponentEnum GetComponentEnum() => ComponentEnum.CombineTriggerComponent;

    /// <summary>
    /// Build comes first because it creates the colliders that must enter the room. The manager may
    /// already be set, as EnterRoom stores it even when there are no colliders yet.
    /// </summary>
    public override void InitWithGameObject()
    {
        Build();
        if (m_manager != null)
            EnterRoom(m_manager);
    }

    public override bool HasWork => BattleLogicManager.IsStandAloneOrServerMode() && !Owner.IsIdleBuilding;

    public override void Tick(float deltaTime)
    {
        if (!BattleLogicManager.IsStandAloneOrServerMode() || Owner.IsIdleBuilding)
            return;
        UpdateRigidBodyPick();
    }

    /// <summary>Applies now when the model is there, else at the next build; the last request of a key wins.</summary>
    public void SetActive(string key, bool active)
    {
        if (Owner.IsModelLoaded)
            RefreshActive(key, active);
        else
            m_CacheSetActive[key] = active;
    }

    /// <summary>
    /// A key that matches nothing is ignored. The info's Enable is set even if no collider exists,
    /// because the enter delegate and the wall sweep read it directly.
    /// </summary>
    public void RefreshActive(string key, bool active)
    {
        if (m_Released)
            return;
        if (m_AllCollider.TryGetValue(key, out var colliders))
        {
            foreach (var collider in colliders)
            {
                // Colliders already in the wanted state are left alone, so a repeated request does
                // not run SetActive again.
                if (collider.m_Active != active)
                    collider.SetActive(active, null, 0, 1);
            }
        }
        if (m_DicCombineTriggerInfo.TryGetValue(key, out var info) || m_DicWallTriggerInfo.TryGetValue(key, out info))
            info.Enable = active;
    }

    public void EnterRoom(RoomActColliderManager manager)
    {
        // Kept for colliders that a later Build creates.
        m_manager = manager;
        foreach (var colliders in m_AllCollider.Values)
        {
            foreach (var collider in colliders)
                collider.EnterRoom(manager);
        }
    }

    public void LeaveRoom()
    {
        m_manager = null;
        foreach (var colliders in m_AllCollider.Values)
        {
            // Colliders may have been destroyed along with the model, so dead ones are skipped.
            foreach (var collider in colliders)
                collider.IfAlive()?.LeaveRoom();
        }
    }

    /// <summary>
    /// Works as a latch: a missing model sets m_Released, and its return does not clear it; Build
    /// does.
    /// </summary>
    public bool CheckRelease()
    {
        if (!Owner.HasModel)
            m_Released = true;
        return m_Released;
    }

    public CombineTriggerInfo? CheckEnter(string key) => m_DicEnterWall.GetValueOrDefault(key);

    /// <summary>
    /// Stores the entry only; it does not remove a key.
    /// </summary>
    public void EnterOrExit(string key, CombineTriggerInfo info) => m_DicEnterWall[key] = info;

    /// <summary>
    /// The next sweep then records a fresh start position instead of casting from the old one, so a
    /// jump in between is not treated as movement.
    /// </summary>
    public void ResetStartCheckWallData()
    {
        if (m_StartCheckWall != null)
            Array.Clear(m_StartCheckWall);
    }

    public override void OnRelease()
    {
        base.OnRelease();
        // Callbacks that still arrive after this find m_Released set and return at once.
        m_Released = true;
        m_DicCombineTriggerInfo.Clear();
        m_AllCollider.Clear();
        m_DicWallTriggerInfo.Clear();
        m_DicEnterWall.Clear();
        (m_CombineTriggerObjArr, m_manager) = (null, null);
    }

    private void Build()
    {
        m_Released = false;
        // True only on a rebuild, since m_AllCollider is empty the first time. The old colliders
        // leave their room before they are destroyed.
        if (m_AllCollider.Count > 0 && Owner.pawnling is { } old)
        {
            foreach (var collider in old.GetAll<ActCollider>())
            {
                collider.LeaveRoom();
                collider.Destroy();
            }
        }
        m_AllCollider.Clear();
        m_DicCombineTriggerInfo.Clear();
        m_DicWallTriggerInfo.Clear();
        // Returning here leaves m_CacheSetActive untouched, so the waiting requests survive until
        // a build that has a model.
        if (Owner.pawnling is not { } model)
            return;

        m_CombineTriggerObjArr = model.GetAll<CombineTriggerPrefabObject>();
        // Two descriptions of the same name and kind share a key, and the later one replaces the
        // earlier.
        foreach (var description in m_CombineTriggerObjArr)
        {
            var info = InfoOf(description, model);
            (info.IsWallTrigger ? m_DicWallTriggerInfo : m_DicCombineTriggerInfo)[info.m_Name] = info;
        }

        foreach (var info in m_DicCombineTriggerInfo.Values)
        {
            // A trigger without shapes keeps its info but gets no collider.
            if (info.m_Shapes.Length > 0)
                m_AllCollider[info.m_Name] = [ColliderOf(info, model)];
            // A waiting request beats the authored value: Enable true with a cached false ends up
            // off. This must follow the collider's creation, as RefreshActive finds it through
            // m_AllCollider.
            RefreshActive(info.m_Name, m_CacheSetActive.GetValueOrDefault(info.m_Name, info.Enable));
        }
        foreach (var info in m_DicWallTriggerInfo.Values)
            RefreshActive(info.m_Name, m_CacheSetActive.GetValueOrDefault(info.m_Name, info.Enable));

        if (Areas is { } areas)
        {
            // Removing first keeps a rebuild from registering the delegates twice, which would
            // raise each event twice.
            areas.UnRegisteEnterCB(ActColliderEnterDelegate);
            areas.UnRegisteLeaveCB(ActColliderExitDelegate);
            areas.RegisteEnterCB(ActColliderEnterDelegate);
            areas.RegisteLeaveCB(ActColliderExitDelegate);
        }
        m_CacheSetActive.Clear();
    }

    private CombineTriggerInfo InfoOf(CombineTriggerPrefabObject description, SceneNode model)
    {
        if (string.IsNullOrEmpty(description.TriggerName))
            Debug.LogError($"CombineTriggerName is null : {description.Node.Name}, go : {model.Name}");
        // Items without a TriggerGo are dropped, which ShapeOf relies on. CustomTargetList is the
        // description's own list, so a change to it shows in both.
        return new CombineTriggerInfo
        {
            m_Name = $"{description.TriggerName}_{Owner.m_UID}",
            m_OriginName = description.TriggerName,
            m_Shapes = [.. description.Triggers.Where(item => item.TriggerGo != null).Select(ShapeOf)],
            HitType = (int)description.HitType,
            CustomTargetList = description.CustomTargetList,
            Enable = description.Enable,
            OldTrigger = description.OldTrigger,
            m_AttackGroup = description.AttackGroup,
            m_AttackBelongGroup = description.AttackBelongGroup,
            m_TargetGroup = description.TargetGroup,
            m_TargetBelongGroup = description.TargetBelongGroup,
        };
    }

    /// <summary>
    /// A sphere takes its size from the scale's Z alone: scale (1, 1, 3) gives 3. The position is
    /// relative to the child's parent.
    /// </summary>
    private static AreaColliderShape ShapeOf(CombineTriggerShapeItem item)
    {
        var (p, s) = (item.TriggerGo!.LocalPosition, item.TriggerGo.LocalScale);
        return item.Shape == CombineTriggerShape.Rect
            ? new AreaColliderShape
            {
                m_Type = AreaColliderShape.ShapeType.Box,
                m_AreaShape = new Box(s) { m_Position = p },
            }
            : new AreaColliderShape { m_AreaShape = new Sphere(p, s.Z) };
    }

    private ActCollider ColliderOf(CombineTriggerInfo info, SceneNode model)
    {
        // The name set on the collider is the key by which the enter and exit delegates find the
        // info again.
        var collider = model.Add<ActCollider>();
        (collider.m_CombineTriggerName, collider.m_Type) = (info.m_Name, ColliderType.Attacker);
        collider.m_ShapeList.Clear();
        foreach (var shape in info.m_Shapes)
        {
            // A shape that cannot be converted becomes a sphere of 0.5 at the origin, so the
            // collider keeps one entry per shape.
            var built = AreaShapes.ToActShape(collider, shape.m_AreaShape, atOrigin: false)
                ?? new ActSphereShape(collider, 0.5f, Vector3.Zero);
            collider.AddShape(built);
        }
        collider.Reset();
        (collider.Enabled, collider.m_Actor) = (true, Owner);
        collider.ChangeNewColliedrType(NewColliderType.CombineTrigger);
        // Starts active whatever Enable says; Build calls RefreshActive right after and switches
        // it off if needed.
        collider.SetActive(true, null, 0, 1);
        collider.SetScale(Owner.Scale);
        collider.AfterInitCollider();
        return collider;
    }
}
