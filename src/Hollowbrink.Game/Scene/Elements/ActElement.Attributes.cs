/*
 * Exposes an element's hit points, weapon energy, throw and turning values as properties with no
 * field behind them: a getter reads one synchronised attribute by its key, and the setter writes
 * the same key through SetValue. ReadAttributes fills most of them from the template row during
 * InitTemplate, and the life and rolling code reads them back later.
 */
using static Hollowbrink.Protocol.Battle.AttributeType;

namespace Hollowbrink.Game.Scene;

// The properties that live in synchronised attributes.
public abstract partial class ActElement
{
    public int Hp
    {
        get => GetIntValue(Attribute_HP);
        // No range is enforced here: CostHp clamps to 0..HpMax before it assigns, so a new writer
        // has to do its own clamping.
        set => SetValue(Attribute_HP, value);
    }

    public int HpMax
    {
        get => GetIntValue(Attribute_HPMax);
        set => SetValue(Attribute_HPMax, value);
    }

    public int AttakcSpeed
    {
        get => GetIntValue(Attribute_AttackSpeed);
        set => SetValue(Attribute_AttackSpeed, value);
    }

    public float SquatLerpTime
    {
        get => GetFloatValue(Attribute_SquatLerpTime);
        set => SetValue(Attribute_SquatLerpTime, value);
    }

    public Vector3 ThrowGravity
    {
        // A vector no longer than 0.1 counts as no throw gravity at all, see HasThrowGravity.
        get => GetVector3Value(Attribute_ThrowGravity);
        set => SetValue(Attribute_ThrowGravity, value);
    }

    public Vector3 ThrowPower
    {
        get => GetVector3Value(Attribute_ThrowPower);
        set => SetValue(Attribute_ThrowPower, value);
    }

    public Vector3 ThrowMass
    {
        get => GetVector3Value(Attribute_ThrowMass);
        set => SetValue(Attribute_ThrowMass, value);
    }

    public int Max_ResistDamage_Cnt
    {
        get => GetIntValue(Attribute_Max_ResistDamage_Cnt);
        set => SetValue(Attribute_Max_ResistDamage_Cnt, value);
    }

    public int WeaponEnergy
    {
        get => GetIntValue(Attribute_WeaponEnergy);
        set => SetValue(Attribute_WeaponEnergy, value);
    }

    public int WeaponEnergyCost
    {
        get => GetIntValue(Attribute_WeaponEnergyCost);
        set => SetValue(Attribute_WeaponEnergyCost, value);
    }

    public int WeaponEnergyMax
    {
        get => GetIntValue(Attribute_WeaponEnergyMax);
        set => SetValue(Attribute_WeaponEnergyMax, value);
    }

    /// <summary>Thousandths of a radian per second.</summary>
    public int RotateSpeed
    {
        get => GetIntValue(Attribute_ActorRotateSpeed);
        // Whole thousandths, so 1500 means 1.5 radians per second.
        set => SetValue(Attribute_ActorRotateSpeed, value);
    }

    /// <summary>Thousandths of a radian per second.</summary>
    public int RotateSpeedAir
    {
        get => GetIntValue(Attribute_ActorRotateSpeed_Air);
        set => SetValue(Attribute_ActorRotateSpeed_Air, value);
    }
}
