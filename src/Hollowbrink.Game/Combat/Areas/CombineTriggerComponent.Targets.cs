/*
 * Decides which targets set off a collider trigger and sweeps the wall triggers. The enter and
 * exit delegates, which Build registers on the area component, pass a target on to the battle
 * logic when either its hit type or the trigger's custom list admits it. UpdateRigidBodyPick runs
 * from Tick instead: it compares each wall trigger's present position with the stored one, casts a
 * sphere between them and raises the enter event for triggers not yet in m_DicEnterWall.
 */
namespace Hollowbrink.Game.Combat;

// Who may set off a collider trigger, and the wall triggers' sweep.
public sealed partial class CombineTriggerComponent
{
    public void ActColliderEnterDelegate(SceneObject? target, SceneObject? areaOwner, ActCollider? collider)
    {
        if (m_Released || target == null || collider == null)
            return;
        // An unknown trigger name gets past this line, but both target checks below need the info
        // and reject it.
        if (m_DicCombineTriggerInfo.TryGetValue(collider.m_CombineTriggerName, out var info) && !info.Enable)
            return;
        // The custom list is an alternative to the hit type, not a further condition: a listed
        // m_TID passes whatever its group, monster type or debuffs.
        if (!CheckTargetType(collider, target) && !CheckCustomTarget(collider, target))
            return;
        qkGlobalDatabase.BattleLogicManager.OnFlowCombineTriggerEnterEventTrigger(
            Owner,
            target,
            OriginName(collider),
            ""
        );
    }

    /// <summary>
    /// Enable is not consulted here, so a target that entered before the trigger was switched off
    /// still gets its exit event. The target is judged as it is now; one that has died since
    /// entering raises none.
    /// </summary>
    public void ActColliderExitDelegate(SceneObject? target, SceneObject? areaOwner, ActCollider? collider)
    {
        if (m_Released || target == null || collider == null)
            return;
        if (!CheckTargetType(collider, target) && !CheckCustomTarget(collider, target))
            return;
        qkGlobalDatabase.BattleLogicManager.OnFlowCombineTriggerExitEventTrigger(Owner, target, OriginName(collider));
    }

    /// <summary>The first bit of the trigger's hit type that lets the target in.</summary>
    public bool CheckTargetType(ActCollider collider, SceneObject? target)
    {
        // The trigger's own actor is excluded by uid before any hit-type bit is looked at.
        if (target == null || collider.m_Actor is not { } owner || target.IsDead || target.m_UID == owner.m_UID)
            return false;
        if (
            target.CheckDebuffState(BuffState.CloseCollider_AttackHit)
            || target.CheckDebuffState(BuffState.IgnoreActorCollision)
        )
            return false;
        if (!m_DicCombineTriggerInfo.TryGetValue(collider.m_CombineTriggerName, out var info))
            return false;

        var row = target.m_SceneMonsterConfig;
        // With m_ConnectServer set, IsPlayer() decides; otherwise the config row does. A missing
        // row makes these comparisons false, so it counts as neither player nor monster.
        var isPlayer = qkGlobalDatabase.Instance.m_ConnectServer ? target.IsPlayer() : row?.MonsterType == 5;
        var isMonster = row?.MonsterType == 1;
        // Tests bits 0 to 8 and stops at the first that admits the target. A HitType of 5 tries
        // bits 0 and 2 only; a set bit without an arm in the switch admits nobody.
        for (var bit = 0; bit < 9; bit++)
        {
            if ((info.HitType & (1 << bit)) == 0)
                continue;
            var passes = (HitTypeEnum)(1 << bit) switch
            {
                HitTypeEnum.Owner or HitTypeEnum.Self => true,
                HitTypeEnum.TeamPlayer => isPlayer && CheckGroup(owner, target, FriendEnemyEnum.Friend, info),
                HitTypeEnum.EnemyPlayer => isPlayer && CheckGroup(owner, target, FriendEnemyEnum.Enemy, info),
                HitTypeEnum.TeamMonster => isMonster && CheckGroup(owner, target, FriendEnemyEnum.Friend, info),
                HitTypeEnum.EnemyMonster => isMonster && CheckGroup(owner, target, FriendEnemyEnum.Enemy, info),
                HitTypeEnum.Interactive => row?.SceneObjectType == (int)SceneObjectType.Building
                    && CheckGroup(owner, target, FriendEnemyEnum.None, info),
                _ => false,
            };
            if (passes)
                return true;
        }
        return false;
    }

    public bool CheckCustomTarget(ActCollider collider, SceneObject? target) =>
        target is { IsDead: false }
        && m_DicCombineTriggerInfo.TryGetValue(collider.m_CombineTriggerName, out var info)
        && info.CustomTargetList.Contains(target.m_TID);

    /// <summary>
    /// CheckIsFriend takes the target before the attacker, the reverse of this method's order.
    /// </summary>
    public static bool CheckGroup(
        SceneObject attacker,
        SceneObject target,
        FriendEnemyEnum kind,
        CombineTriggerInfo info
    ) =>
        BattleLogicManager.CheckIsFriend(
            target,
            attacker,
            info.m_AttackGroup,
            info.m_AttackBelongGroup,
            info.m_TargetGroup,
            info.m_TargetBelongGroup,
            kind
        );

    /// <summary>Sweeps each wall trigger from where it was to where it is; each fires once in the component's life.</summary>
    public bool UpdateRigidBodyPick()
    {
        if (m_Released || m_DicWallTriggerInfo.Count == 0 || Owner.pawnling is not { } model)
            return false;

        var count = m_DicWallTriggerInfo.Count;
        // Slots follow the dictionary's enumeration order. The arrays keep the size of the first
        // sweep, so the length test in the loop stops a later build with more triggers from
        // indexing past their end.
        m_PreTriggerPos ??= new Vector3[count];
        m_CurTriggerPos ??= new Vector3[count];
        m_StartCheckWall ??= new bool[count];
        m_lstEnterWallTemp.Clear();

        var i = -1;
        foreach (var info in m_DicWallTriggerInfo.Values)
        {
            i++;
            // The first shape alone is swept; a trigger without shapes keeps its slot but does
            // nothing.
            if (i >= m_CurTriggerPos.Length || info.m_Shapes is not [var first, ..])
                continue;
            var radius = first.m_AreaShape switch
            {
                Box box => box.HalfSize.Z,
                Sphere sphere => sphere.m_Radius,
                _ => 0.5f,
            };
            m_CurTriggerPos[i] = model.TransformPoint(first.m_AreaShape?.m_Position ?? Vector3.Zero);
            // The first enabled pass records the position without casting, since there is no valid
            // start point yet; the next pass sweeps from there. A disabled trigger keeps its
            // stored position current, so enabling it again does not sweep the way covered
            // meanwhile.
            if (!info.Enable || !m_StartCheckWall[i])
            {
                m_PreTriggerPos[i] = m_CurTriggerPos[i];
                m_StartCheckWall[i] |= info.Enable;
                continue;
            }

            var path = m_CurTriggerPos[i] - m_PreTriggerPos[i];
            // A zero path has no direction to normalise.
            if (path.LengthSquared() == 0)
                continue;
            // The old position has to be read before it is overwritten, also when the cast then
            // hits nothing.
            var from = m_PreTriggerPos[i];
            m_PreTriggerPos[i] = m_CurTriggerPos[i];
            var hits = qkGlobalDatabase.BattleLogicManager.SphereCastNonAlloc(
                from,
                radius,
                path.Normalized,
                path.Length() + c_ColliderSpacing,
                out var kinds,
                Owner
            );
            for (var k = 0; k < hits; k++)
            {
                // A hit counts only if its kind and the matching HitType bit agree: a land hit
                // does not set off a trigger that has just the Wall bit.
                var wall = kinds![k] == CheckWallAndLand.Wall && (info.HitType & (int)HitTypeEnum.Wall) != 0;
                var land = kinds[k] == CheckWallAndLand.Land && (info.HitType & (int)HitTypeEnum.Ground) != 0;
                if ((wall || land) && !m_lstEnterWallTemp.Contains(info))
                    m_lstEnterWallTemp.Add(info);
            }
        }

        // Events go out after the loop above, so a handler that changes m_DicWallTriggerInfo
        // cannot break its enumeration.
        var fired = false;
        foreach (var info in m_lstEnterWallTemp)
        {
            if (CheckEnter(info.m_Name) != null)
                continue;
            // Recorded before the event is raised, so whatever the event sets off already finds
            // this trigger as entered.
            EnterOrExit(info.m_Name, info);
            qkGlobalDatabase.BattleLogicManager.OnFlowCombineTriggerEnterEventTrigger(
                Owner,
                null,
                info.m_OriginName,
                ""
            );
            fired = true;
        }
        return fired;
    }

    private string OriginName(ActCollider collider) =>
        m_DicCombineTriggerInfo.TryGetValue(collider.m_CombineTriggerName, out var info) ? info.m_OriginName : "";
}
