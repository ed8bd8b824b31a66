namespace Hollowbrink.Game.Combat;

/// <summary>
/// Additions that ride on a body's bones and can be broken off. On a body it keeps them by template id;
/// on an addition it keeps the link to its body.
/// </summary>
public sealed class ComboComponent(ActElement owner) : IComponent<ActElement>(owner)
{
    /// <summary>The body that this addition rides on; it shows the addition, so a parked addition must hear of it.</summary>
    public SceneObject? m_Body
    {
        get;
        set
        {
            Owner.Unpark();
            field = value;
        }
    }
    public Dictionary<int, SceneObject>? m_Additions;
    public bool hasInit;

    private static bool IsAuthoritative => BattleLogicManager.IsStandAloneOrServerMode();

    public bool IsBody => m_Body == null && Owner.m_SceneMonsterConfig?.AdditionalEquips is { Length: > 0 };

    public override ComponentEnum GetComponentEnum() => ComponentEnum.ComboComponent;

    public override void InitWithGameObject() => hasInit = true;

    /// <summary>Stand-alone, the body creates the additions its row lists; connected, the server does.</summary>
    public void CreateAdditions()
    {
        if (Owner.m_SceneMonsterConfig?.AdditionalEquips is not { Length: > 0 } equips || !IsAuthoritative)
            return;
        foreach (var id in equips)
        {
            if (DB_SceneMonster.Find(id) is not { } row || HasAdditionWithTid(row.id))
                continue;
            var param = new ActBuildingParam
            {
                position = Owner.Position,
                rotation = Owner.Rotation,
                TID = row.id,
                BelongUID = Owner.m_UID,
                BelongSType = (int)Owner.GetObjectType(),
                Group = Owner.Group,
                roomUid = Owner.m_CurRoom?.uid ?? 0,
            };
            qkGlobalDatabase
                .GameSceneObjectManager.CreateSceneObject((SceneObjectType)row.SceneObjectType, param)
                ?.MarkBoneLinkChanged();
        }
    }

    public override bool HasWork => !Owner.IsIdleBuilding;

    public override void Tick(float deltaTime)
    {
        if (Owner.IsIdleBuilding)
            return;

        if (m_Body is { } body)
        {
            Owner.CheckBelongGroup();
            if (hasInit && !Owner.CheckDebuffState(BuffState.CloseCollider_AttackHit))
                Owner.AddBuffState(BuffState.CloseCollider_AttackHit, false, true);
            if (body.m_CurRoom != null && Owner.m_CurRoom != body.m_CurRoom)
                Owner.SetCurRoom(body.m_CurRoom);
        }

        if (m_Additions != null)
        {
            foreach (var (tid, addition) in m_Additions)
            {
                if (addition.HasBeenDestory)
                {
                    m_Additions.Remove(tid);
                    return;
                }
            }
        }

        if (IsAuthoritative)
            CheckBody();
    }

    /// <summary>An addition that knows its body's uid asks that body to take it.</summary>
    public void CheckBody()
    {
        if (Owner.m_BelongUID == 0 || m_Body != null || Owner.IsDead)
            return;
        var body = qkGlobalDatabase.GameSceneObjectManager.FindSceneObject(
            (SceneObjectType)Owner.m_BelongSType,
            Owner.m_BelongUID
        );
        if (body is Actor { IsDead: false, HasBeenDestory: false } actor)
            actor.ComboComponent?.AddAddition(Owner);
    }

    public void OnBorn() => CheckBody();

    /// <summary>Binds the target to this body's bone for its part; one addition per template id.</summary>
    public void AddAddition(SceneObject target)
    {
        // A body that rode on its own addition would be its own body, and every question it asks of its body,
        // such as whether it is shown, would go round for ever.
        if (RidesOn(target))
            return;

        m_Additions ??= [];
        if (m_Additions.TryGetValue(target.m_TID, out var held))
        {
            if (held == target)
                return;
            m_Additions.Remove(target.m_TID);
        }

        var part = target.GetBeHugAnchorPart(Owner);
        if (Owner.ConnectBoneComponent?.GetAnchorPartPoint(part) == null)
            return;

        if (target.ComboComponent is { } combo)
            combo.m_Body = Owner;
        m_Additions[target.m_TID] = target;
        target.MarkBoneLinkChanged();
        target.SetCurRoom(Owner.m_CurRoom);
    }

    public void CSAddAddition(SceneObject target) => AddAddition(target);

    /// <summary>Whether this object is the target or rides on it, through any number of bodies.</summary>
    private bool RidesOn(SceneObject target)
    {
        for (SceneObject? body = Owner; body != null; body = body.ComboComponent?.m_Body)
        {
            if (body == target)
                return true;
        }
        return false;
    }

    public void RemoveAddition(SceneObject target) => m_Additions?.Remove(target.m_TID);

    public bool HasAddition(SceneObject sceneObject) => HasAdditionWithTid(sceneObject.m_TID);

    public bool HasAdditionWithTid(int tid) => m_Additions?.ContainsKey(tid) ?? false;

    /// <summary>The addition leaves its body.</summary>
    public void Escape()
    {
        m_Body?.ComboComponent?.RemoveAddition(Owner);
        LeaveBody(this);
    }

    public void CSRemoveAddition() => Escape();

    public void BreakOff(SceneObject sceneObject)
    {
        if (m_Additions?.Remove(sceneObject.m_TID, out var addition) != true)
            return;
        Release(addition!);
        (addition as ActElement)?.CheckBelongGroup();
        Owner.m_BelongUID = 0;
    }

    public void BreakOffAll()
    {
        if (m_Additions == null)
            return;
        foreach (var addition in m_Additions.Values)
            Release(addition);
        m_Additions.Clear();
        Owner.CheckBelongGroup();
        Owner.m_BelongUID = 0;
    }

    public void CSBreakOffAll() => BreakOffAll();

    public void SCBreakOffAll() => BreakOffAll();

    /// <summary>A single-target request breaks off every addition, as the body's own request does.</summary>
    public void CSBreakOff(SceneObject target)
    {
        if (m_Additions is { Count: > 0 })
            BreakOffAll();
    }

    public void UnBindingFromParent()
    {
        Owner.pawnling?.SetParent(null);
        if (Owner.CheckDebuffState(BuffState.CloseCollider_AttackHit))
            Owner.RemoveBuffState(BuffState.CloseCollider_AttackHit, false, false);
        if (Owner.CheckDebuffState(BuffState.CloseCollider_Hit))
            Owner.RemoveBuffState(BuffState.CloseCollider_Hit, false, false);
    }

    public void SCOperateAddition(SceneObject target, bool isAdd)
    {
        if (isAdd)
            AddAddition(target);
        else
            RemoveAddition(target);
    }

    public void UpdateAdditionsRoom(Room? room)
    {
        if (m_Additions == null)
            return;
        foreach (var addition in m_Additions.Values)
            addition.SetCurRoom(room);
    }

    public void OnDead()
    {
        if (Owner is not ActMainActor)
            BreakOffAll();
        if (m_Body != null)
            CSRemoveAddition();
    }

    private static void Release(SceneObject addition)
    {
        if (addition.ComboComponent is { } combo)
        {
            combo.UnBindingFromParent();
            LeaveBody(combo);
        }
    }

    /// <summary>Free of its body, the addition sends and takes its own moves again: that is work for its other components.</summary>
    private static void LeaveBody(ComboComponent addition)
    {
        if (addition.m_Body == null)
            return;

        addition.Owner.Wake();
        addition.m_Body = null;
    }
}
