/*
 * Gathers an object's colliders into slots, sets each one up for its owner, and switches them as
 * buffs and rooms change. Initialisation builds the level collider from the object's area, takes
 * colliders from the anchor bones, then applies the buff states to the body slots. Every collider
 * passes through the single-collider InitCollider, which picks its kind and starting state. Weapon
 * colliders are switched through two config tables that lead from an anchor type to a slot. The
 * current room manager is remembered so that colliders set up later can join the same room.
 */
namespace Hollowbrink.Game.Combat;

/// <summary>An object's gameplay colliders in 16 slots by anchor type: kinds by what the object is, body slots by its flags, weapon slots by table.</summary>
public sealed class ColliderComponent(SceneObject owner) : IComponent<SceneObject>(owner)
{
    private const int SlotCount = (int)AnchorType.Max;
    /// <summary>
    /// Every bit but the sign, which keeps it distinct from Unchanged (-1).
    /// </summary>
    private const int AllObjectTypes = 0x7FFFFFFF;
    /// <summary>
    /// As a mask argument to InitCollider, leaves the collider's own mask as it is.
    /// </summary>
    private const int Unchanged = -1;

    public Actor? m_Actor = owner as Actor;
    public readonly ActCollider?[] m_ColliderArray = new ActCollider?[SlotCount];
    /// <summary>
    /// Null while the object is in no room.
    /// </summary>
    public RoomActColliderManager? m_manager;

    public override ComponentEnum GetComponentEnum() => ComponentEnum.ColliderComponent;

    public override void InitWithGameObject()
    {
        RebuildActCollider();
        InitAnchorAndCollider();
        // Must come last: InitCollider switches on every Body collider whatever the owner's buffs,
        // and this corrects the body slots.
        UpdateCollider();
    }

    public override void AfterEnterRoom() => EnterRoom(RoomActColliderManager.clientOnlyManager);

    public override void OnRelease() => Array.Clear(m_ColliderArray);

    /// <summary>A body collider in the Level slot from the object's own area description.</summary>
    public void RebuildActCollider()
    {
        if (Owner.m_RootArea is not { m_Shapes.Length: > 0 } area || Owner.pawnling is not { } model)
            return;

        var collider = model.Add<ActCollider>();
        // Set before InitCollider, which reads the type to decide whether the collider starts
        // active.
        collider.m_Type = ColliderType.Body;
        collider.m_ShapeList.Clear();
        foreach (var shape in area.m_Shapes)
        {
            // Shapes of a kind that ShapeOf does not know give null and are left out.
            if (ShapeOf(shape.m_AreaShape, collider) is { } built)
                collider.AddShape(built);
        }
        collider.Reset();
        InitCollider(
            collider,
            (int)AnchorType.Level,
            area.m_SceneObjectTypeMask,
            (LevelBodyType)area.m_LevelBodyType,
            area.m_LevelObjectSubTypeMask
        );
    }

    public void InitAnchorAndCollider()
    {
        if (Owner.anchorPointComp is { } anchors)
        {
            InitCollider(anchors.m_AnchorBone);
            return;
        }
        // Only an actor is expected to have anchors; other objects go without them silently.
        if (Owner is Actor)
        {
            Debug.LogError(
                $"[ColliderComponent] {Owner.pawnling?.Name} has no ActAnchorPoint: uid {Owner.m_UID}, tid {Owner.m_TID}, type {Owner.GetObjectType()}"
            );
        }
    }

    public void InitCollider(SceneNode?[] bones)
    {
        // Bounded by both lengths: a short bone array leaves the remaining slots untouched, and
        // bones past the last slot are ignored.
        for (var slot = 0; slot < SlotCount && slot < bones.Length; slot++)
        {
            if (bones[slot].IfAlive()?.Get<ActCollider>() is { } collider)
                InitCollider(collider, slot, AllObjectTypes, LevelBodyType.All, Unchanged);
        }
        // Colliders found after the object entered a room still have to be entered. Outside a
        // room, only the call below sets the auto-carry collider.
        if (m_manager != null)
            EnterRoom(m_manager);
        ApplyAutoCarry();
    }

    public void InitCollider(ActCollider? collider, int slot, int typeMask, LevelBodyType bodyType, int subTypeMask)
    {
        if (collider == null)
            return;

        collider.Enabled = true;
        (collider.m_AnchorIndex, collider.LevelBodyType, collider.m_Actor) = (slot, bodyType, Owner);
        // A model taken again from the object cache brings the record of the last hit that it made for its last owner.
        collider.m_AttackData.ForgetObjects();
        // The kind depends on the collider's present kind, its slot and the owner.
        collider.ChangeNewColliedrType(KindFor(collider, slot));
        // Body colliders start on, attackers off until something switches them on.
        collider.SetActive(collider.m_Type == ColliderType.Body, null, 0, 1);
        if (typeMask != Unchanged)
            collider.m_SceneObjectTypeMask = typeMask;
        if (subTypeMask != Unchanged)
            collider.m_LevelObjectSubTypeMask = subTypeMask;
        collider.SetScale(Owner.Scale);
        m_ColliderArray[slot] = collider;
        collider.AfterInitCollider();
    }

    /// <summary>Body slots are on exactly while the owner holds neither of the two close-collider states.</summary>
    public void UpdateCollider()
    {
        // Either state alone is enough to switch the body slots off.
        var on =
            !Owner.CheckDebuffState(BuffState.CloseCollider_Hit)
            && !Owner.CheckDebuffState(BuffState.CloseCollider_AttackHit);
        foreach (
            var slot in (ReadOnlySpan<AnchorType>)
                [AnchorType.BeHit, AnchorType.HeadBody, AnchorType.Body, AnchorType.FootBody]
        )
            m_ColliderArray[(int)slot]?.SetActive(on, null, 0, 1);
    }

    public void OnBuffStateChange(BuffState state, int value)
    {
        UpdateCollider();
        // A value of 0 means no longer hugged and turns auto-carry on; 1 or more turns it off, in
        // line with ApplyAutoCarry.
        if (state == BuffState.BeHugged)
            ForceActiveWC(AnchorType.AutoCarryUp, value < 1);
    }

    /// <summary>Switches the weapon collider that the anchor type's row names.</summary>
    public void ForceActiveWC(AnchorType anchor, bool on)
    {
        if (DB_WeaponColliderActive.Find((int)anchor) is { } row)
            ActColliderSetActiveWithID(row.WeaponColliderId, on);
    }

    public void ActColliderSetActiveWithID(int rowId, bool on)
    {
        // Row 0 stands for no weapon collider.
        if (rowId == 0 || DB_WeaponCollider.Find(rowId) is not { } row)
            return;
        // The row's settings go in before the switch, so the collider is activated with them.
        ActColliderSetInfo(row);
        ActColliderSetActive(on, row.colliderId, null, 0, 1);
    }

    public void ActColliderSetInfo(DB_WeaponCollider row) => GetColliderById(row.colliderId)?.SetInfo(row);

    public void ActColliderSetActive(bool on, int slot, ClipAttackData? clip, float time, float speed) =>
        GetColliderById(slot)?.SetActive(on, clip, time, speed);

    /// <summary>
    /// The unsigned cast turns a negative slot into a huge number, so one comparison rejects both
    /// ends: -1 becomes 4294967295 and gives null.
    /// </summary>
    public ActCollider? GetColliderById(int slot) => (uint)slot < SlotCount ? m_ColliderArray[slot] : null;

    public ActCollider? FindCollider(int slot) => GetColliderById(slot);

    /// <summary>
    /// Hands out the live array, so a caller's writes change the slots.
    /// </summary>
    public ActCollider?[] GetColliders() => m_ColliderArray;

    public void SetAllEnale(bool on)
    {
        foreach (var collider in m_ColliderArray)
        {
            if (collider.IsAlive())
                collider.Enabled = on;
        }
    }

    public void OnScaleChange(Vector3 scale)
    {
        foreach (var collider in m_ColliderArray)
            collider.IfAlive()?.SetScale(scale);
    }

    public void EnterRoom(RoomActColliderManager manager)
    {
        m_manager = manager;
        foreach (var collider in m_ColliderArray)
            collider.IfAlive()?.EnterRoom(manager);
        ApplyAutoCarry();
    }

    public void LeaveRoom()
    {
        // Cleared so that a later InitCollider does not enter the old room again.
        m_manager = null;
        foreach (var collider in m_ColliderArray)
            collider.IfAlive()?.LeaveRoom();
        // Off whether or not the owner is hugged; EnterRoom works the state out afresh.
        ForceActiveWC(AnchorType.AutoCarryUp, false);
    }

    private void ApplyAutoCarry() => ForceActiveWC(AnchorType.AutoCarryUp, !Owner.CheckDebuffState(BuffState.BeHugged));

    private NewColliderType KindFor(ActCollider collider, int slot)
    {
        var kind = collider.NewColliderType;
        if (Owner.IsLocalMainchar)
        {
            // Normal is tested first, so a Normal collider becomes MainActor even in the
            // AutoCarryUp slot; one of another kind there, such as Attacker, becomes AutoCarryUp.
            if (kind == NewColliderType.Normal)
                kind = NewColliderType.MainActor;
            else if (slot == (int)AnchorType.AutoCarryUp)
                kind = NewColliderType.AutoCarryUp;
        }

        // For level, drop and suction objects the owner's class overrides the collider's own kind.
        return Owner switch
        {
            LevelObject level => level.m_SubType switch
            {
                LevelObjectSubType.DeadArea => NewColliderType.LevelDead,
                LevelObjectSubType.Spawner => NewColliderType.LevelSpawn,
                LevelObjectSubType.Coin => NewColliderType.LevelCoin,
                LevelObjectSubType.OldManCamera => NewColliderType.OldManCamera,
                LevelObjectSubType.MoveingPlatform or LevelObjectSubType.Ground => NewColliderType.LevelPlatform,
                LevelObjectSubType.OrganMachine => NewColliderType.LevelMachine,
                LevelObjectSubType.MacroItem => NewColliderType.LevelMacroItem,
                _ => NewColliderType.Level,
            },
            DropObject => NewColliderType.DropObject,
            SuctionObject => NewColliderType.Suction,
            _ => kind,
        };
    }

    private static ActShape? ShapeOf(Shape? shape, ActCollider collider) =>
        shape switch
        {
            Sphere sphere => new ActSphereShape(collider, sphere.m_Radius, sphere.m_Position),
            Box box => AreaShapes.BoxShape(collider, box),
            Round round => new ActRoundShape(collider, round.Radius, round.Height, round.m_Position, round.m_Rotation),
            _ => null,
        };
}
