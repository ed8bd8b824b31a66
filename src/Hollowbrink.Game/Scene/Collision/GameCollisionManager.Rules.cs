/*
 * Keeps at most one rule per owner uid: a set of object kinds and a room group that the owner
 * passes through. Setting a rule compares it with the stored one and sends only the difference
 * through TypeRuleChange, which looks up the existing objects and calls OnlySetPhysicsIgnore for
 * each. TrySetCollisionWithRule covers later arrivals, from AfterCreate and AfterEnterRoom. Rules
 * never enter the pairs of m_DicIgnore.
 */
using static Hollowbrink.Game.Scene.BattleHandlers;

namespace Hollowbrink.Game.Scene;

// Rules: an owner that passes through every object of some kinds, including those that appear later.
public sealed partial class GameCollisionManager
{
    public readonly record struct Data(SceneObjectDataType DataType, RoomGroupId RoomGroup);

    private Dictionary<ulong, Data> m_DicIgnoreTypeRule = [];

    /// <summary>
    /// Gives the position of the highest bit, so a mask of 8 yields kind 3; an empty mask is raised
    /// to 1 first and yields kind 0.
    /// </summary>
    public static SceneObjectType MaskToSceneObjectType(SceneObjectDataType mask) =>
        (SceneObjectType)int.Log2(int.Max((int)mask, 1));

    public static SceneObjectDataType SceneObjectTypeToMask(SceneObjectType type) =>
        type is SceneObjectType.None or SceneObjectType.Max ? 0 : (SceneObjectDataType)(1 << (int)type);

    public static bool CheckRoomGroup(int objectGroup, RoomGroupId ruleGroup) =>
        ruleGroup == RoomGroupId.All || (ruleGroup != RoomGroupId.None && objectGroup == (int)ruleGroup);

    public void SetIgnoreTypeRule(ulong ownerUid, SceneObjectDataType kinds, RoomGroupId group, bool ignore) =>
        SetIgnoreTypeRule(Find(ownerUid), kinds, group, ignore);

    /// <summary>Replaces or drops the owner's one rule, touching only the objects for which something changes.</summary>
    public void SetIgnoreTypeRule(SceneObject? owner, SceneObjectDataType kinds, RoomGroupId group, bool ignore)
    {
        if (owner == null)
            return;

        // An owner without a rule yields an empty set of kinds here, so nothing is undone below.
        m_DicIgnoreTypeRule.Remove(owner.m_UID, out var old);
        if (!ignore)
        {
            TypeRuleChange(owner, kinds & old.DataType, group, false);
            return;
        }

        // With the same group, going from kinds A and B to B and C leaves B alone, frees A and
        // ignores C. With another group nothing counts as unchanged.
        var unchanged = old.RoomGroup == group ? old.DataType & kinds : 0;
        // The old reach is undone before the new one is applied, since the two groups can overlap
        // and the reverse order would cancel ignores just set.
        TypeRuleChange(owner, old.DataType & ~unchanged, old.RoomGroup, false);
        m_DicIgnoreTypeRule[owner.m_UID] = new Data(kinds, group);
        TypeRuleChange(owner, kinds & ~unchanged, group, true);
    }

    public void OnlySetIgnoreTypeRule(SceneObject? owner, SceneObjectDataType kinds, RoomGroupId group, bool ignore)
    {
        if (owner != null)
            TypeRuleChange(owner, kinds, group, ignore);
    }

    public void TypeRuleChange(SceneObject owner, SceneObjectDataType kinds, RoomGroupId group, bool ignore)
    {
        // The set is split into single kinds because MaskToSceneObjectType can name only one; a
        // kind without an object list counts as empty.
        var others = Enum.GetValues<SceneObjectDataType>()
            .Where(kind => kinds.HasFlag(kind))
            .SelectMany(kind => Objects.GetSceneObjectList(MaskToSceneObjectType(kind)) ?? [])
            .Where(other => CheckRoomGroup(other.RoomGroup, group));
        foreach (var other in others)
            OnlySetPhysicsIgnore(owner, other, ignore);
    }

    /// <summary>Replaces all rules; one whose owner does not exist yet waits for it.</summary>
    public void SetAllIgnoreTypeRule(Dictionary<ulong, Data>? rules)
    {
        // This must run while the old rules are still stored, as ApplyRules reads them from the
        // field.
        ApplyRules(ignore: false);
        m_DicIgnoreTypeRule = rules ?? [];
        ApplyRules(ignore: true);
    }

    public void AfterCreate(SceneObject sceneObject) => TrySetCollisionWithRule(sceneObject);

    public void AfterEnterRoom(SceneObject sceneObject)
    {
        // Colliders come only from a loaded model, so without one there is nothing to set yet.
        if (sceneObject.IsModelLoaded)
            TrySetCollisionWithRule(sceneObject);
    }

    /// <summary>Applies the stored rules to a newcomer, whatever its room group.</summary>
    public void TrySetCollisionWithRule(SceneObject newcomer)
    {
        foreach (var (ownerUid, rule) in m_DicIgnoreTypeRule)
        {
            if (rule.DataType.HasFlag(SceneObjectTypeToMask(newcomer.GetObjectType())))
                OnlySetPhysicsIgnore(newcomer, Find(ownerUid), true);
            // The newcomer may own a rule that was stored before it existed; its reach over the
            // objects already present is applied now.
            if (ownerUid == newcomer.m_UID)
                TypeRuleChange(newcomer, rule.DataType, rule.RoomGroup, true);
        }
    }

    private static Data RuleOf(CollisionIgnoreTypeInfo info) =>
        new((SceneObjectDataType)info.sceneObjectDataType, (RoomGroupId)info.roomGroup);

    private void ApplyRules(bool ignore)
    {
        foreach (var (ownerUid, rule) in m_DicIgnoreTypeRule)
            OnlySetIgnoreTypeRule(Find(ownerUid), rule.DataType, rule.RoomGroup, ignore);
    }
}
