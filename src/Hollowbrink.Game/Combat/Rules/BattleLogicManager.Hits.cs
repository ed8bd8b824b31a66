namespace Hollowbrink.Game.Combat;

// Who may hit whom, what a hit touched and from where, and the hand-over of damage and stun.
public sealed partial class BattleLogicManager
{
    private const LevelDataType FreeHugLost = (LevelDataType)3008;
    private const LevelDataType AttackPlayerNum = (LevelDataType)3014;
    private const LevelDataType UnderAttackNUm = (LevelDataType)5001;

    /// <summary>The friend/enemy filter of hits; the four flags say which groups pair up.</summary>
    public static bool CheckIsFriend(
        SceneObject? target,
        SceneObject? attacker,
        bool attackGroup,
        bool attackBelongGroup,
        bool targetGroup,
        bool targetBelongGroup,
        FriendEnemyEnum kind
    )
    {
        if (target == null || attacker == null || target.IsDead)
            return false;
        if (
            target.CheckDebuffState(BuffState.CloseCollider_AttackHit)
            || target.CheckDebuffState(BuffState.IgnoreActorCollision)
        )
            return false;

        var match = false;
        if (attackGroup)
        {
            if (targetGroup)
                match = attacker.Group == target.Group;
            if (!match && targetBelongGroup)
                match = attacker.Group == target.BelongGroup;
        }
        if (attackBelongGroup)
        {
            if (!match && targetGroup)
                match = attacker.BelongGroup == target.Group;
            if (!match && targetBelongGroup)
                match = attacker.BelongGroup == target.BelongGroup;
        }

        return kind switch
        {
            FriendEnemyEnum.Enemy => !match,
            FriendEnemyEnum.Friend => match,
            _ when attacker.BelongGroup == (int)BattleGroup.Interactive => target.BelongGroup
                == (int)BattleGroup.Interactive
                || !match,
            _ => !match,
        };
    }

    /// <summary>"back" when the hit pushes the way the object faces, "front" against it, else the side it came from.</summary>
    public string GetHitDirection(SceneObject? sceneObject, Vector3 hit)
    {
        if (sceneObject == null)
            return "";

        var facing = sceneObject.FaceDirection.Flat.Normalized;
        var travel = hit.Flat.Normalized;
        var left = new Vector3(-facing.Z, 0, facing.X);
        var a = Vector3.Angle(facing, travel);
        if (a <= 45)
            return "back";
        if (a >= 135)
            return "front";
        var b = Vector3.Angle(travel, left);
        return b <= 45 ? "right"
            : b >= 135 ? "left"
            : "";
    }

    public HitBodyPart GetHitPart(ActCollider? collider) =>
        (AnchorType?)collider?.m_AnchorIndex switch
        {
            AnchorType.HeadBody => HitBodyPart.Head,
            AnchorType.Body => HitBodyPart.Body,
            AnchorType.FootBody => HitBodyPart.Foot,
            _ => HitBodyPart.None,
        };

    /// <summary>A fight hit that the target may take goes to the attacker's event component.</summary>
    public bool OnColliderHitTarget(ActCollider self, ActCollider target)
    {
        if (
            target.m_Type == ColliderType.Attacker
            || self.m_Actor is not { } attacker
            || target.m_Actor is not { } victim
        )
            return false;
        if (victim.ProtectedThrower == attacker || victim.ProtectedStruggle?.m_UID == attacker.m_UID)
            return false;

        self.m_AttackData.target = victim;
        return attacker.DoEventComponent?.DoHitEvent(self.m_AttackData) ?? false;
    }

    /// <summary>Picks around the trigger by the row's pick and raises the row's event on each target.</summary>
    public void DoPickEvent(SceneObject trigger, DB_WeaponCollider? row, SceneObject? caster)
    {
        if (row == null)
            return;
        var picked = ActPickSceneObject.PickTarget(trigger, row.colliderId);
        if (picked == null)
            return;

        if (row.hitEvents != null)
        {
            foreach (var sceneObject in picked)
            {
                if (!sceneObject.Enable || TargetOf(sceneObject, row.chooseAnchor) is not { } target)
                    continue;
                ActLogicToFlow.Excute((ForceEventType)row.ExecuteEvent, caster ?? trigger, target, "", 0, 0);
            }
        }
        ExList<SceneObject>.Release(picked);
    }

    private static SceneObject? TargetOf(SceneObject picked, int chooseAnchor) =>
        chooseAnchor == -1
            ? picked
            : picked.ConnectBoneComponent?.GetConnectedActElement((AnchorPartType)chooseAnchor, true);

    public void DoDamage(SceneObject attacker, SceneObject? target, int hitType, int damageAck, int damageNum) =>
        DamageCalc.DoDamage(attacker, target, (BehitState)hitType, damageAck, damageNum);

    public void DoStun(SceneObject? attacker, SceneObject target, int amount) =>
        DamageCalc.DoStun(attacker, target, amount);

    public void CostHp(int amount, BehitState hitType, SceneObject? attacker, SceneObject? target)
    {
        if (target is ActElement element)
            element.CostHp(amount, hitType, attacker);
    }

    /// <summary>Vertigo through the target's stun rules, counting the scores of players.</summary>
    public void AddVertigo(int amount, SceneObject? attacker, SceneObject? target)
    {
        if (target is not Actor actor || !actor.AddVertigo(amount) || !actor.IsNetPlayer)
            return;

        var room = actor.sceneID;
        if (attacker != null && actor.IsStun())
            attacker.FightScore(FreeHugLost, 1, room, false, false);
        actor.FightScore(AttackPlayerNum, 1, room, false, false);
        actor.FightScore(UnderAttackNUm, 1, room, false, false);
    }

    /// <summary>Health lost as coins. The game has no dropped coin yet, so none is made.</summary>
    public void GenerateDropCoin(SceneObject sceneObject, int count) { }

    /// <summary>The states that holding this element gives its picker, added or taken away.</summary>
    public void SetPickUpBuffState(SceneObject? element, SceneObject? picker, bool isAdd)
    {
        if (element?.m_SceneMonsterConfig?.BeHugOwnerBuffState is not { } states || picker == null)
            return;
        foreach (var state in states)
        {
            if (state == 0)
                continue;
            if (isAdd)
                picker.AddBuffState((BuffState)state, false, false);
            else
                picker.RemoveBuffState((BuffState)state, false, false);
        }
    }
}
