/*
 * Acts on contacts that have passed the search conditions. Level kinds hand their whole list to
 * the owner's area component, and suction contacts go to its suction component. A fight contact
 * goes through OnHitFightCollider, which checks the limits kept in m_LastHit, then the angles, and
 * then calls CheckColliderHitTarget. That asks the battle logic and writes back to m_LastHit only
 * when the hit is accepted, so the next contact sees the new count and cool-down.
 */
namespace Hollowbrink.Game.Combat;

// What colliders do with the contacts that the pass found for them.
public sealed partial class ActCollider
{
    private static void OnHitLevelColliderList(ActCollider? self, ActCollider[] list, Vector3[] hitPoint, int count)
    {
        if (self?.m_Actor?.GetComponent(ComponentEnum.AreaComponent) is AreaComponent area)
            area.CheckColliderEnter(self, list, hitPoint, count);
    }

    /// <summary>A fight hit, within the target, per-target count and cool-down limits.</summary>
    private static void OnHitFightCollider(ActCollider self, ActCollider hit)
    {
        if (hit.m_Actor is not { } victim)
            return;
        // Counts the victims recorded since m_LastHit was last cleared; it is tested before the
        // lookup, so a full table stops known victims as well as new ones.
        if (self.m_MaxTargetCount != -1 && self.m_LastHit.Count >= self.m_MaxTargetCount)
            return;

        // A first contact leaves entry null, which passes both the cool-down and the hit count
        // test.
        self.m_LastHit.TryGetValue(victim, out var entry);
        if (entry is { m_HitCD: > 0 })
            return;
        if (self.m_MaxHitCount != -1 && entry != null && entry.m_HitCount >= self.m_MaxHitCount)
            return;
        // Zero vectors ask the check to use the facing directions instead.
        if (!CheckPosAndFaceAngle(self, hit, Vector3.Zero, Vector3.Zero))
            return;

        CheckColliderHitTarget(self, hit, ref entry);
    }

    private static bool CheckPosAndFaceAngle(
        ActCollider self,
        ActCollider hit,
        Vector3 attackDirection,
        Vector3 selfDirection
    )
    {
        var owner = hit.m_Actor!;
        // While the target is held, its holder's position and facing are what the first angle test
        // measures.
        var victim = owner.Holder ?? owner;
        if (owner is ActElement && victim.CheckDebuffState(BuffState.BeHugged) && self.m_Actor is { } own)
        {
            var attacker = own.Holder ?? own;
            if (attackDirection.IsNearZero)
                attackDirection = Vector3.ProjectOnPlane(attacker.FaceDirection, attacker.Up);
            // Without a config the limit is 0, which CheckTargetPosAndFaceAngle treats as no
            // limit.
            var limit = owner.m_SceneMonsterConfig?.ActiveBeAttackAngle ?? 0;
            if (!CheckTargetPosAndFaceAngle(attacker, victim, attackDirection, limit))
                return false;
        }

        // The collider's own m_HitAngle restricts hits on Actor objects only; other objects are
        // done here.
        if (owner.GetObjectType() != SceneObjectType.Actor || self.m_Actor is not { } selfOwner)
            return true;
        if (selfDirection.IsNearZero)
            selfDirection = Vector3.ProjectOnPlane(selfOwner.FaceDirection, selfOwner.Up);
        return CheckTargetPosAndFaceAngle(selfOwner, owner, selfDirection, self.m_HitAngle);
    }

    /// <summary>A limited hit lands only in front of the attack, on a target that faces away from it.</summary>
    public static bool CheckTargetPosAndFaceAngle(
        SceneObject attacker,
        SceneObject target,
        Vector3 direction,
        float limit
    )
    {
        if (limit <= 0)
            return true;

        // Flattened onto the attacker's ground plane, so a height difference does not widen the
        // angle.
        var toTarget = Vector3.ProjectOnPlane(target.Position - attacker.Position, attacker.Up);
        if (Vector3.Angle(direction, toTarget) > limit)
            return false;
        // A rolling target's facing is ignored; being in front of the attack is enough.
        if (target.CheckDebuffState(BuffState.Rolling))
            return true;
        // With a limit of 60, a target facing the same way as the attack gives 0 and is hit; one
        // facing the attacker gives 180 and is not.
        return Vector3.Angle(direction, Vector3.ProjectOnPlane(target.FaceDirection, target.Up)) <= limit;
    }

    private static bool CheckColliderHitTarget(ActCollider self, ActCollider hit, ref HitInfo? entry)
    {
        if (self.m_Actor is not { } attacker || hit.m_Actor is not { } victim)
            return false;
        if (IsOutOfFight(attacker) || IsOutOfFight(victim) || attacker.ColliderComponent == null)
            return false;
        // Asked before anything is recorded, so a refused hit uses up neither a count nor a
        // cool-down.
        if (!qkGlobalDatabase.BattleLogicManager.OnColliderHitTarget(self, hit))
            return false;

        if (entry == null)
        {
            entry = new HitInfo();
            self.m_LastHit[victim] = entry;
        }
        entry.m_HitCount++;
        // With 0.5 here, further contacts with this victim are dropped until Tick has counted the
        // value down to 0 or below.
        entry.m_HitCD = self.m_HitCD;
        return true;
    }

    /// <summary>The dead take part only while they fly from a strong hit.</summary>
    private static bool IsOutOfFight(SceneObject sceneObject) =>
        sceneObject.IsDead
        && !(
            sceneObject.FlagStateComponent != null
            && (
                sceneObject.CheckDebuffState(BuffState.StrongBeHit)
                || sceneObject.CheckDebuffState(BuffState.Repel)
                || sceneObject.CheckDebuffState(BuffState.StrikeFly)
            )
        );

    private static void OnHitSuctionCollider(ActCollider self, ActCollider hit)
    {
        // Both sides need a living actor, unlike fight hits, which admit some of the dead.
        if (self.m_Actor is not { IsDead: false } owner || hit.m_Actor is not { IsDead: false } other)
            return;
        if (other.BeSuctionComponent is { CanBeSucked: true })
            (owner.GetComponent(ComponentEnum.SuctionComponent) as SuctionComponent)?.EnterCollider(hit);
    }
}
