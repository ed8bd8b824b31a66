/*
 * Decides which colliders may pair and what a contact sets off. The static constructor fills four
 * arrays through InitDelegate, with one slot per kind, and a kind without a row keeps null in all
 * of them. CheckSelfCondition runs the searcher's own chain and CheckColliderCondition its target
 * chain, both through Passes. OnHitColliderList then looks up the handlers by the same kind: the
 * list handler gets the whole batch once, the hit handler gets one contact at a time.
 */
using Kind = Hollowbrink.Game.Combat.NewColliderType;

namespace Hollowbrink.Game.Combat;

// What each kind of collider searches for and what it does on contact, as tables indexed by kind.
public sealed partial class ActCollider
{
    public delegate bool SearchCondition(ActCollider self, ActCollider? target);

    public delegate void ColliderHitCondition(ActCollider self, ActCollider hit);

    public delegate void HitColliderList(ActCollider? self, ActCollider[] list, Vector3[] hitPoint, int count);

    /// <summary>
    /// Bits 0 to 30 set, so a level object whose sub type has no case of its own in GetSubMask
    /// pairs with sub types 0 to 30.
    /// </summary>
    private const int AllSubTypes = 0x7FFFFFFF;

    /// <summary>
    /// A null slot makes Passes return false, so a kind without a row neither searches nor accepts
    /// a candidate.
    /// </summary>
    public static readonly SearchCondition[]?[] ConditionDic = new SearchCondition[]?[(int)Kind.Max];
    public static readonly SearchCondition[]?[] ConditionDic_Target = new SearchCondition[]?[(int)Kind.Max];
    public static readonly ColliderHitCondition?[] ColliderHitConditionsDic = new ColliderHitCondition?[(int)Kind.Max];
    public static readonly HitColliderList?[] HitColliderListEvents = new HitColliderList?[(int)Kind.Max];

    /// <summary>
    /// Static field initialisers run before this body, so the arrays exist by the time InitDelegate
    /// writes to them.
    /// </summary>
    static ActCollider() => InitDelegate();

    private static void InitDelegate()
    {
        // Self chains run with a null target, so a condition placed in one must decide from self
        // alone.
        SearchCondition[] levelSelf = [CheckSelfActive, SelfIsNotBodyTypeCaster];
        SearchCondition[] levelTarget = [CheckTargetActive, CheckSeneObjectType, CheckLevelObjectType];
        SearchCondition[] fightSelf = [CheckSelfActive];
        // Conditions run in this order and stop at the first failure; CheckTargetActive leads,
        // which also turns away a null target.
        SearchCondition[] fightTarget =
        [
            CheckTargetActive,
            CheckNotSelf,
            CanNotHoldMe,
            CheckProtect,
            CheckDanmageLevel,
        ];

        // Both fight rows hold the same array instances, so changing an element in one would
        // change the other as well.
        Row(Kind.Attacker, fightSelf, fightTarget, null, OnHitFightCollider);
        Row(Kind.AutoCarryUp, fightSelf, fightTarget, null, OnHitFightCollider);
        foreach (var level in (ReadOnlySpan<Kind>)[Kind.Level, Kind.LevelMachine, Kind.LevelPlatform, Kind.LevelDead])
            Row(level, levelSelf, levelTarget, OnHitLevelColliderList, null);
        foreach (var level in (ReadOnlySpan<Kind>)[Kind.LevelSpawn, Kind.LevelMacroItem, Kind.LevelCoin])
            Row(level, levelSelf, levelTarget, OnHitLevelColliderList, null);
        Row(
            Kind.Suction,
            [CheckSelfActive],
            [CheckTargetActive, CheckBothCurRoom, CheckSeneObjectType, CheckProtect],
            null,
            OnHitSuctionCollider
        );
        Row(
            Kind.OldManCamera,
            [CheckSelfActive],
            [CheckTargetActive, CheckBothCurRoom, CheckSeneObjectType, CheckOtherIsMainChar],
            OnHitLevelColliderList,
            null
        );
        Row(
            Kind.CombineTrigger,
            [CheckSelfActive, SelfIsColliderAttacker],
            [CheckTargetActive, CheckSeneObjectType, CanNotHoldMe],
            OnHitLevelColliderList,
            null
        );
        Row(Kind.DropObject, [CheckSelfActive], [CheckTargetActive], OnHitLevelColliderList, null);
        Row(
            Kind.ElementalArea,
            [CheckSelfActive, SelfIsNotBodyTypeCaster],
            [CheckTargetActive, TargetIsNotBodyTypeReceiver, ElementalAreaCastReceiveCheck],
            OnHitLevelColliderList,
            null
        );
        Row(
            Kind.ClientGuide,
            [CheckSelfActive],
            [CheckTargetActive, CheckBothCurRoom, CheckOtherIsMainChar],
            OnHitLevelColliderList,
            null
        );

        // Writes all four slots of a kind together; a second row for the same kind would replace
        // the first completely.
        static void Row(
            Kind kind,
            SearchCondition[] self,
            SearchCondition[] target,
            HitColliderList? onList,
            ColliderHitCondition? onHit
        )
        {
            (ConditionDic[(int)kind], ConditionDic_Target[(int)kind]) = (self, target);
            (HitColliderListEvents[(int)kind], ColliderHitConditionsDic[(int)kind]) = (onList, onHit);
        }
    }

    /// <summary>Whether this collider searches at all this frame.</summary>
    public bool CheckSelfCondition() => Passes(ConditionDic[(int)NewColliderType], null);

    /// <summary>Whether this collider accepts a broad-phase candidate.</summary>
    public bool CheckColliderCondition(ActCollider target) => Passes(ConditionDic_Target[(int)NewColliderType], target);

    /// <summary>The designer's filter of the kinds that a level object searches.</summary>
    public bool CheckNewColliderType(Kind targetKind)
    {
        // Without the custom check, or when the owner is no level object, every kind is let
        // through.
        if (m_Actor is not LevelObject { customColliderCheck: true } level)
            return true;

        var bit = targetKind switch
        {
            Kind.MainActor => 0,
            Kind.Normal => 1,
            Kind.DropObject => 2,
            Kind.Attacker => 3,
            _ => -1,
        };
        // With m_ActorCheck at 5, bits 0 and 2 are set: MainActor and DropObject pass, Normal and
        // Attacker fail. A kind outside the four gets -1 and fails whatever the mask holds.
        return bit >= 0 && (level.m_ActorCheck & (1 << bit)) != 0;
    }

    /// <summary>Hands this frame's hits to the kind's handlers; also with none, so that areas see exits.</summary>
    public void OnHitColliderList(ActCollider[] list, Vector3[] hitPoint, int count)
    {
        HitColliderListEvents[(int)NewColliderType]?.Invoke(this, list, hitPoint, count);
        if (ColliderHitConditionsDic[(int)NewColliderType] is not { } onHit)
            return;
        // Only the first count entries are this frame's hits; the length of the array is not
        // consulted.
        for (var i = 0; i < count; i++)
            onHit(this, list[i]);
    }

    /// <summary>The sub types of level object that one of this sub type and these switches pairs with.</summary>
    public static int GetSubMask(LevelObject level) =>
        level.m_SubType switch
        {
            LevelObjectSubType.DeadArea => Bit(LevelObjectSubType.Coin)
                | (level.mPlatformDead ? Bit(LevelObjectSubType.MoveingPlatform) : 0),
            LevelObjectSubType.Spawner or LevelObjectSubType.OldManCamera => 0,
            LevelObjectSubType.Coin => Bit(LevelObjectSubType.DeadArea)
                | (level.mCoinSelf ? Bit(LevelObjectSubType.Coin) : 0)
                | (level.mCoinPlatform ? Bit(LevelObjectSubType.OrganMachine) : 0)
                | (level.mCoinWall ? Bit(LevelObjectSubType.Ground) : 0),
            LevelObjectSubType.MoveingPlatform => (level.mPlatformDead ? Bit(LevelObjectSubType.DeadArea) : 0)
                | (level.mMachinePlatform ? Bit(LevelObjectSubType.OrganMachine) : 0),
            LevelObjectSubType.Ground => level.mCoinWall ? Bit(LevelObjectSubType.Coin) : 0,
            LevelObjectSubType.OrganMachine => Bit(LevelObjectSubType.Coin)
                | Bit(LevelObjectSubType.OrganMachine)
                | (level.mMachinePlatform ? Bit(LevelObjectSubType.MoveingPlatform) : 0),
            _ => AllSubTypes,
        };

    /// <summary>
    /// Sub type 3 gives 8. C# takes an int shift modulo 32, so sub types must stay below 32 or they
    /// would share a bit.
    /// </summary>
    private static int Bit(LevelObjectSubType subType) => 1 << (int)subType;

    private bool Passes(SearchCondition[]? chain, ActCollider? target)
    {
        // No chain means no, whereas an empty chain would fall through the loop and mean yes.
        if (chain == null)
            return false;
        foreach (var condition in chain)
        {
            if (!condition(this, target))
                return false;
        }
        return true;
    }

    private static bool CheckSelfActive(ActCollider self, ActCollider? target) => self.m_ActiveRefCount > 0;

    /// <summary>
    /// A null target compares as null &gt; 0, which is false, so it counts as inactive.
    /// </summary>
    private static bool CheckTargetActive(ActCollider self, ActCollider? target) => target?.m_ActiveRefCount > 0;

    /// <summary>
    /// Compares ids rather than references, so two colliders of one object never fight; two
    /// colliders that both lack an actor compare equal and are rejected too.
    /// </summary>
    private static bool CheckNotSelf(ActCollider self, ActCollider? target) =>
        self.m_Actor?.m_UID != target?.m_Actor?.m_UID;

    /// <summary>
    /// Passes when nobody holds the searcher; otherwise only the holder is refused, so a carried
    /// object cannot hit its carrier.
    /// </summary>
    private static bool CanNotHoldMe(ActCollider self, ActCollider? target) =>
        self.m_Actor?.Holder is not { } holder || holder.m_UID != target?.m_Actor?.m_UID;

    /// <summary>
    /// Refuses a target whose actor names the searcher's actor as its protected thrower.
    /// ThrownComponent sets that in Enter and clears it after m_ProjectedTime, from when the
    /// thrower's colliders can find the object again.
    /// </summary>
    private static bool CheckProtect(ActCollider self, ActCollider? target) =>
        target?.m_Actor?.ProtectedThrower != self.m_Actor;

    /// <summary>
    /// Level 2 hits levels 2 and 1 but not 3; a null target makes the comparison false.
    /// </summary>
    private static bool CheckDanmageLevel(ActCollider self, ActCollider? target) =>
        self.m_DamageLevel >= target?.m_DamageLevel;

    /// <summary>
    /// The mask is the target's and the bit is the searcher's: a searcher of object type 3 needs
    /// bit 3, value 8, in the target's mask.
    /// </summary>
    private static bool CheckSeneObjectType(ActCollider self, ActCollider? target) =>
        self.m_Actor != null
        && target != null
        && (target.m_SceneObjectTypeMask & (1 << (int)self.m_Actor.GetObjectType())) != 0;

    /// <summary>
    /// Applies only between two level objects; any other pairing passes. Only the searcher's mask
    /// is asked: a DeadArea without mPlatformDead has just the Coin bit, so it refuses a
    /// MoveingPlatform.
    /// </summary>
    private static bool CheckLevelObjectType(ActCollider self, ActCollider? target) =>
        target?.m_Actor is not LevelObject other
        || self.m_Actor is not LevelObject own
        || (GetSubMask(own) & Bit(other.m_SubType)) != 0;

    /// <summary>
    /// Two missing rooms do not count as the same room: the target's room must exist before it is
    /// compared.
    /// </summary>
    private static bool CheckBothCurRoom(ActCollider self, ActCollider? target) =>
        target?.m_Actor?.m_CurRoom is { } room && room == self.m_Actor?.m_CurRoom;

    private static bool CheckOtherIsMainChar(ActCollider self, ActCollider? target) =>
        target?.m_Actor is { IsLocalMainchar: true };

    private static bool SelfIsColliderAttacker(ActCollider self, ActCollider? target) =>
        self.m_Type == ColliderType.Attacker;

    private static bool SelfIsNotBodyTypeCaster(ActCollider self, ActCollider? target) =>
        self.LevelBodyType != LevelBodyType.Caster;

    private static bool TargetIsNotBodyTypeReceiver(ActCollider self, ActCollider? target) =>
        target != null && target.LevelBodyType != LevelBodyType.Receiver;

    /// <summary>
    /// The searcher acts as receiver and the target as caster. Both need an elemental component and
    /// a matching entry for their collider, and both must agree: the receiver to the caster's area
    /// type and the caster to the receiver's. One refusal or missing piece fails the pair.
    /// </summary>
    private static bool ElementalAreaCastReceiveCheck(ActCollider self, ActCollider? target)
    {
        if (
            target == null
            || self.m_Actor?.ElementalComponent is not { } own
            || target.m_Actor?.ElementalComponent is not { } theirs
            || own.GetElementalReceiver(self) is not { } receiver
            || theirs.GetElementalCaster(target) is not { } caster
        )
            return false;
        return receiver.CanReceive(caster.m_AreaType) && caster.CanCast(receiver.m_AreaType);
    }
}
