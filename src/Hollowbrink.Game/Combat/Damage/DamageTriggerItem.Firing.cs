/*
 * Carries one firing from placement to hurt events. PickAll places the parts; on the authoritative
 * side it also paints and sweeps, and then, if asked, CheckHits moves the collider to the node and
 * tests it. The collider reports to HitColliderList, which fills m_DicFoundRoundActor; ColliderEnd
 * has AcceptTargets pick from that into m_DicFoundActor and m_AcceptedOrder, and Hurt raises the
 * events. Sweeps must come before the hit check, because a trigger that one of them stops hurts
 * nobody in that firing.
 */
namespace Hollowbrink.Game.Combat;

// One firing: placing the parts, painting the ground, sweeping for walls, and turning contacts into hurt events.
public sealed partial class DamageTriggerItem
{
    /// <summary>Places every part at time t; on the authoritative side also paints, sweeps, and checks when asked.</summary>
    private void PickAll(float t, bool checkHits)
    {
        if (m_DamageTriggerData is not { } data || m_DamageActor is not { } actor)
            return;

        // Contacts of the last firing must go, or objects that have since moved away could be
        // accepted again.
        m_DicFoundRoundActor.Clear();
        foreach (var part in data.Triggers)
        {
            if (part.TriggerGo is not { } go)
                continue;
            var (position, direction) = Place(data, actor, go, t);
            if (IsAuthoritative)
            {
                PaintGround(data, actor, part, position, direction);
                Sweep(data, part, position);
            }
        }

        // Tested after the loop because a Sweep above may just have set m_IsTriggerEnd.
        if (checkHits && IsAuthoritative && m_Active && !m_IsTriggerEnd)
            CheckHits(data);
    }

    private (Vector3 Position, Vector3 Direction) Place(
        DamageTriggerData data,
        SceneObject actor,
        SceneNode part,
        float t
    )
    {
        if (data.m_FollowSpawner)
        {
            // The start offset is not turned with the actor, only the part's own offset is: an
            // actor at (10, 0, 0) turned half round the up axis, start (0, 1, 0) and part (0, 0,
            // 2) give (10, 1, -2). Time plays no role here.
            var onSpawner = actor.Position + m_MoveTriggerStartPos + actor.Rotation * part.LocalPosition;
            return (onSpawner, m_OrginFaceDirection);
        }

        var offset = data.m_Moveable ? CurveOffset(data.m_MovementCurve, t) : Vector3.Zero;
        // This pose was captured in ReStart, so an actor that walks away does not drag a free
        // trigger along.
        var origin = Matrix4x4.FromPose(m_OriginPosition, m_OriginRotation, m_OriginScale);
        if (m_Move.IfAlive() is { } move)
        {
            // The node gets the place without the part's own offset, so each part writes the same
            // pose; CheckHits later reads it for the whole collider.
            move.Position = origin.TransformPoint(offset + m_MoveTriggerStartPos);
            move.Rotation = Quaternion.Looking(m_OrginFaceDirection);
            m_MoveTriggerPos = move.Position;
        }
        var position = origin.TransformPoint(offset + m_MoveTriggerStartPos + part.LocalPosition);
        return (position, origin.TransformVector(m_OrginFaceDirection));
    }

    private static Vector3 CurveOffset(Timeline? curve, float t)
    {
        if (curve == null)
            return Vector3.Zero;
        var curves = curve.m_CurveInfoList;
        // Curves 0, 1 and 2 give x, y and z; a list of only two gives (x, y, 0).
        float At(int i) => i < curves.Count ? curves[i].Curve.Evaluate(t) : 0;
        return new Vector3(At(0), At(1), At(2));
    }

    private void PaintGround(
        DamageTriggerData data,
        SceneObject actor,
        DamageTriggerShapeItem part,
        Vector3 position,
        Vector3 direction
    )
    {
        if (data.m_HitInfoData.PickElementalMesh && actor.m_CurRoom?.m_ElementalGridManager is { } ground)
            ground.Pick(actor, data, position, direction, part.Shape, part.TriggerGo!.LocalScale);
    }

    /// <summary>Sweeps from the previous part's place to this one; a trigger without damage stops at walls and ground.</summary>
    private void Sweep(DamageTriggerData data, DamageTriggerShapeItem part, Vector3 position)
    {
        var sweeps = m_HasDamage ? data.m_BeDestroyByWall && !data.m_FollowSpawner : true;
        if (m_IsTriggerEnd || !sweeps)
            return;

        m_CurTriggerPos = position;
        // The first call after ReStart has no earlier place and only records one. The parts share
        // that record: with parts A and B the sweeps run from A to B, then at the next firing from
        // B to A.
        if (m_IsStartCheck)
        {
            var path = position - m_PreTriggerPos;
            // The added c_ColliderSpacing keeps the cast longer than zero when the trigger stands
            // still: a path of 2 is cast over 2.01, a path of 0 over 0.01.
            var count = qkGlobalDatabase.BattleLogicManager.SphereCastNonAlloc(
                m_PreTriggerPos,
                part.TriggerGo!.LocalScale.Z,
                path.Normalized,
                path.Length() + c_ColliderSpacing,
                out var results,
                m_DamageActor
            );
            for (var i = 0; i < count; i++)
            {
                var kind = results![i];
                // Land ends a trigger of either kind, a wall only one without damage; the first
                // such contact settles it.
                if (kind == CheckWallAndLand.Land || (!m_HasDamage && kind == CheckWallAndLand.Wall))
                {
                    EndTrigger();
                    if (!m_HasDamage)
                        AnnounceSurface(kind);
                    break;
                }
            }
        }

        m_PreTriggerPos = position;
        m_IsStartCheck = true;
    }

    private void AnnounceSurface(CheckWallAndLand kind)
    {
        if (m_DamageActor == null)
            return;
        qkGlobalDatabase.BattleLogicManager.OnFlowCombineTriggerEnterEventTrigger(
            m_DamageActor,
            null,
            m_HitInfoData?.m_HI_Name ?? "",
            kind == CheckWallAndLand.Wall ? "Wall" : "Ground"
        );
    }

    private void CheckHits(DamageTriggerData data)
    {
        if (fakeCollider == null || m_Move.IfAlive() is not { } move)
            return;
        // A link's pose replaces the one that Place gave the node, so it must be set before the
        // world update below.
        if (m_ElectricLinkTriggetData is { } link && data.m_IsElectricLink)
        {
            move.SetPose(link.position, link.rotation);
            fakeCollider.SetScale(link.scale);
        }
        fakeCollider.UpdateWorldSphere(move.LocalToWorld, false);
        fakeCollider.CheckCollider();
    }

    /// <summary>The collider's report: one collider per object, the last one winning.</summary>
    private void HitColliderList(ActCollider? self, ActCollider[] list, Vector3[] hitPoint, int count)
    {
        for (var i = 0; i < count; i++)
        {
            // Keyed by uid, so an object touched with three colliders is hurt once; colliders
            // without an actor drop out.
            if (list[i].m_Actor is { } hit)
                m_DicFoundRoundActor[hit.m_UID] = list[i];
        }
        if (count >= 1)
            ColliderEnd();
    }

    /// <summary>Chooses the targets by the hit record's bits and raises their hurt events, within the budget.</summary>
    private void ColliderEnd()
    {
        // The definition's record says whom to hit, while the item's own record goes into the
        // events; they can differ if ReStart ran without override.
        if (m_DamageTriggerData?.m_HitInfoData is not { } rules || m_HitInfoData is not { } hit)
            return;

        AcceptTargets(rules.m_HitType, hit);
        if (m_AcceptedOrder.Count == 0)
            return;
        if (hit.m_SameCurve)
            hit.RandomCurve();

        var owner = m_DamageActorOwner ?? m_DamageActor;
        foreach (var uid in m_AcceptedOrder)
        {
            // Read anew for each target, since the graphs that Hurt runs may call ReduceCount:
            // with one hit left and three targets, a graph that takes 1 leaves the other two
            // unhurt.
            if (!IsForeverCount && m_LifeCount < 1)
                break;
            var collider = m_DicFoundActor[uid];
            if (collider.m_Actor is not ActElement target || !CheckTwinkleProtected(target))
                continue;
            Hurt(target, collider, hit, owner);
        }

        // Emptied together so that the next firing can accept the same targets again.
        m_DicFoundActor.Clear();
        m_AcceptedOrder.Clear();
    }

    private void Hurt(ActElement target, ActCollider collider, HitInfoData hit, SceneObject? owner)
    {
        var rules = qkGlobalDatabase.BattleLogicManager;
        var part = rules.GetHitPart(collider);
        if (!m_HasDamage)
        {
            rules.OnFlowBeHurtTriggerCT(target, this, hit, m_DamageActor, m_DamageActorOwner, part);
            return;
        }
        // Too low a level raises only the invalid event; the graphs do not run, so they take
        // nothing from the budget.
        if (!CheckDamageLevel(target))
        {
            rules.OnFlowBeHurtInvalidTrigger(target, this, hit, m_DamageActor, m_DamageActorOwner);
            return;
        }

        rules.OnFlowBeHurtEventTrigger(target, this, hit, m_DamageActor, m_DamageActorOwner, part);
        RunSide(Attackerpath, owner, target);
        RunSide(Victimpath, target, owner);
    }

    private static void RunSide(SkillFlow? flow, SceneObject? self, SceneObject? target)
    {
        if (flow == null)
            return;
        var data = new FlowExecData(self, target, stringValue: "") { is_net = true };
        SkillFlowDataManager.RunFlow(flow, data, true);
    }

    /// <summary>Bit by bit, in the order of <see cref="HitTypeEnum"/>; each target is taken once.</summary>
    private void AcceptTargets(HitTypeEnum bits, HitInfoData hit)
    {
        // The order of the calls decides who is hurt first when the budget is short. Without an
        // owner the damage actor stands in, so the Owner and Self bits may name the same object.
        var owner = m_DamageActorOwner ?? m_DamageActor;
        if (bits.HasFlag(HitTypeEnum.Owner) && owner != null)
            AcceptIfHit(owner);
        AcceptOthers(bits, HitTypeEnum.TeamPlayer, owner, hit, IsPlayer, FriendEnemyEnum.Friend);
        AcceptOthers(bits, HitTypeEnum.EnemyPlayer, owner, hit, IsPlayer, FriendEnemyEnum.Enemy);
        AcceptOthers(bits, HitTypeEnum.TeamMonster, owner, hit, IsMonster, FriendEnemyEnum.Friend);
        AcceptOthers(bits, HitTypeEnum.EnemyMonster, owner, hit, IsMonster, FriendEnemyEnum.Enemy);
        AcceptOthers(bits, HitTypeEnum.Interactive, owner, hit, IsInteractive, FriendEnemyEnum.None);
        if (bits.HasFlag(HitTypeEnum.Self) && m_DamageActor != null)
            AcceptIfHit(m_DamageActor);
    }

    private void AcceptOthers(
        HitTypeEnum bits,
        HitTypeEnum bit,
        SceneObject? owner,
        HitInfoData hit,
        Func<SceneObject, bool> isKind,
        FriendEnemyEnum side
    )
    {
        if (!bits.HasFlag(bit))
            return;
        foreach (var (uid, collider) in m_DicFoundRoundActor)
        {
            // The damage actor and the owner are reached only through their own bits, even if they
            // match the kind and side.
            if (collider.m_Actor is not { } target || target == m_DamageActor || target == owner)
                continue;
            if (isKind(target) && IsSide(target, owner, hit, side))
                Accept(uid, collider);
        }
    }

    /// <summary>A player: a network player when connected, a template of monster type 5 stand-alone.</summary>
    private static bool IsPlayer(SceneObject target) =>
        target is Actor
        && (
            qkGlobalDatabase.Instance.m_ConnectServer
                ? target.IsPlayer()
                : target.m_SceneMonsterConfig?.MonsterType == 5
        );

    private static bool IsMonster(SceneObject target) =>
        target is Actor && target.m_SceneMonsterConfig?.MonsterType == 1;

    private static bool IsInteractive(SceneObject target) =>
        target.GetObjectType() == SceneObjectType.Building
        && target.m_SceneMonsterConfig?.SceneObjectType == (int)SceneObjectType.Building;

    private static bool IsSide(SceneObject target, SceneObject? attacker, HitInfoData hit, FriendEnemyEnum kind) =>
        BattleLogicManager.CheckIsFriend(
            target,
            attacker,
            hit.m_AttackGroup,
            hit.m_AttackBelongGroup,
            hit.m_TargetGroup,
            hit.m_TargetBelongGroup,
            kind
        );

    private void AcceptIfHit(SceneObject sceneObject)
    {
        // The object must have been touched in this round; its bit alone is not enough.
        if (
            m_DicFoundRoundActor.TryGetValue(sceneObject.m_UID, out var collider)
            && !sceneObject.CheckDebuffState(BuffState.CloseCollider_AttackHit)
        )
            Accept(sceneObject.m_UID, collider);
    }

    private void Accept(ulong uid, ActCollider collider)
    {
        // A target that fits two bits keeps its first place, and the dictionary and the list hold
        // the same uids.
        if (m_DicFoundActor.TryAdd(uid, collider))
            m_AcceptedOrder.Add(uid);
    }

    /// <summary>The actor's defence level against the trigger's and the skill's damage levels.</summary>
    public bool CheckDamageLevel(SceneObject target)
    {
        // Missing configurations count as 0 and a tie hits: 2 + 3 against a defence of 5 passes,
        // against 6 it fails.
        var level =
            (m_DamageActor?.m_SceneMonsterConfig?.DamageHierarchyDef ?? 0)
            + (m_HitInfoData?.m_DamageConfig?.m_SkillDisplayConfig?.DamageHierarchyDef ?? 0);
        return level >= (target.m_SceneMonsterConfig?.DefLevel ?? 0);
    }

    public static bool CheckTwinkleProtected(ActElement target) => !target.CheckDebuffState(BuffState.TwinkleProtected);
}
