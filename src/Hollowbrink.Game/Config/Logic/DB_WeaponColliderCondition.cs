/*
 * Decides whether an object meets a condition row. CheckCondition settles a missing row or object
 * first and then picks the test by type. The type also decides how the parameters are read: as
 * buff states for IsInAny, or as a flag in the first entry.
 */
namespace Hollowbrink.Game.Config;

public sealed partial class DB_WeaponColliderCondition
{
    /// <summary>A condition without a row never holds; one without parameters has an empty list of them.</summary>
    public static bool CheckCondition(DB_WeaponColliderCondition? condition, SceneObject? obj)
    {
        if (condition is null)
            return false;

        var type = (WeaponColliderConditionType)condition.ConditionType;
        ReadOnlySpan<int> parameters = condition.Param1;
        // Without an object only the answers that need none of it stand.
        if (obj is null)
            return type == WeaponColliderConditionType.AllRight
                || (type == WeaponColliderConditionType.ReverseBuffState && parameters.IsEmpty);

        // With HasOwner, a first parameter of 1 asks for a holder and 0 for none. The two camp
        // tests can fail only for a held object in one of the listed states. For the backpack, 0
        // asks for enough and other values for not enough. A type without a case, such as AllNo,
        // never holds.
        return type switch
        {
            WeaponColliderConditionType.AllRight => true,
            WeaponColliderConditionType.BuffState => IsInAny(obj, parameters),
            WeaponColliderConditionType.ReverseBuffState => !IsInAny(obj, parameters),
            WeaponColliderConditionType.HasOwner => parameters is [var held, ..]
                && (held != 0) == (obj.Holder is not null),
            WeaponColliderConditionType.OwnerSameCamp => obj.Holder is not { } holder
                || !IsInAny(obj, parameters)
                || holder.IsGroupEqual(obj),
            WeaponColliderConditionType.OwnerDiffCamp => obj.Holder is not { } holder
                || !IsInAny(obj, parameters)
                || !holder.IsGroupEqual(obj),
            WeaponColliderConditionType.TacticalBackpackEnough => obj is Actor actor
                && parameters is [var full, ..]
                && (full == 0) == actor.IsBackpackEnough(),
            _ => false,
        };
    }

    private static bool IsInAny(SceneObject obj, ReadOnlySpan<int> states)
    {
        // An empty list matches nothing, so BuffState then fails and ReverseBuffState passes.
        foreach (var state in states)
        {
            if (obj.CheckDebuffState((BuffState)state))
                return true;
        }
        return false;
    }
}
