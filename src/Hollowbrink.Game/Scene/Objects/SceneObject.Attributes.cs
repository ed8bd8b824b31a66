/*
 * Gives typed access to attributes that live in the object's synchronised store, so the properties
 * hold no copies of their own. Getters read by attribute key; setters write either through
 * SetValue or through SetIfDifferent, which leaves an equal value alone. UidText is the exception:
 * it caches text derived from the uid. The BuffChange properties belong together and are read as a
 * group by BuffChangeNet after a notice has been written.
 */
using System.Globalization;
using static Hollowbrink.Protocol.Battle.AttributeType;

namespace Hollowbrink.Game.Scene;

// The properties that live in synchronised attributes.
public abstract partial class SceneObject
{
    /// <summary>The id of the template row.</summary>
    public int m_TID
    {
        get => GetIntValue(Attribute_TID);
        // CrossPlayerDress and ResetPlayer both call InitTemplate after writing a new id.
        set => SetValue(Attribute_TID, value);
    }

    public ulong m_UID
    {
        get => GetUlongValue(Attribute_UID);
        set => SetValue(Attribute_UID, value);
    }

    /// <summary>The uid as signed invariant text, made anew only when the uid changes: blackboards name objects by it.</summary>
    public string UidText
    {
        get
        {
            // Read once, so the cached text and the uid stored beside it belong to the same value.
            var uid = m_UID;
            // Rebuilt when nothing is cached or the uid differs. The cast reinterprets the bits,
            // so uids in the upper half come out negative: 18446744073709551615 becomes "-1".
            if (_uidText is not { } known || known.Uid != uid)
                _uidText = known = (uid, unchecked((long)uid).ToString(CultureInfo.InvariantCulture));
            return known.Text;
        }
    }

    /// <summary>
    /// The uid and its text sit in one value and are replaced together. Null means not made yet, so
    /// even uid 0 gets its text on the first read.
    /// </summary>
    private (ulong Uid, string Text)? _uidText;

    /// <summary>The team.</summary>
    public int Group
    {
        get => GetIntValue(Attribute_Group);
        set => SetValue(Attribute_Group, value);
    }

    public int RoomGroup
    {
        get => GetIntValue(Attribute_RoomGroup);
        set => SetValue(Attribute_RoomGroup, value);
    }

    /// <summary>The team of whoever owns, holds or threw the object.</summary>
    public int BelongGroup
    {
        get => GetIntValue(Attribute_BelongGroup);
        set => SetValue(Attribute_BelongGroup, value);
    }

    public int Type
    {
        get => GetIntValue(Attribute_Type);
        set => SetValue(Attribute_Type, value);
    }

    public int SubType
    {
        get => GetIntValue(Attribute_SubType);
        set => SetValue(Attribute_SubType, value);
    }

    public float Radius
    {
        get => GetFloatValue(Attribute_Radius);
        set => SetValue(Attribute_Radius, value);
    }

    /// <summary>The direction that the player or the AI asks for.</summary>
    public Vector3 OperateMoveDir
    {
        get => GetVector3Value(Attribute_OperateMoveDir);
        set => SetValue(Attribute_OperateMoveDir, value);
    }

    /// <summary>
    /// As OnBuffStateChangeNet reads the three words, each carries 31 states: state 33 is bit 2 of
    /// the second word. The sign bit stays unused, which leaves -1 free to mean an absent word.
    /// </summary>
    public int BS1
    {
        get => GetIntValue(Attribute_BuffState1);
        set => SetIfDifferent(Attribute_BuffState1, value);
    }

    public int BS2
    {
        get => GetIntValue(Attribute_BuffState2);
        set => SetIfDifferent(Attribute_BuffState2, value);
    }

    public int BS3
    {
        get => GetIntValue(Attribute_BuffState3);
        set => SetIfDifferent(Attribute_BuffState3, value);
    }

    /// <summary>
    /// When this attribute arrives in a notice, AttributeChangeFinish starts the client's hit
    /// reaction through Client_BeHit.
    /// </summary>
    public int m_BeHitType
    {
        get => GetIntValue(Attribute_BeHitAttackType);
        set => SetIfDifferent(Attribute_BeHitAttackType, value);
    }

    public ulong m_BeHitAttackerUID
    {
        get => GetUlongValue(Attribute_BeHitAttackerUID);
        set => SetIfDifferent(Attribute_BeHitAttackerUID, value);
    }

    public uint DeadSType
    {
        get => GetUIntValue(Attribute_DeadSType);
        set => SetIfDifferent(Attribute_DeadSType, value);
    }

    public ulong DeadLastAttackerUid
    {
        get => GetUlongValue(Attribute_DeadLastAttackerUid);
        set => SetIfDifferent(Attribute_DeadLastAttackerUid, value);
    }

    public uint DeadLastAttackerSType
    {
        get => GetUIntValue(Attribute_DeadLastAttackerSType);
        set => SetIfDifferent(Attribute_DeadLastAttackerSType, value);
    }

    /// <summary>
    /// First of the attributes that describe one buff change. BuffChangeNet takes the buff id, the
    /// attacker's uid and the add flag from them.
    /// </summary>
    public int BuffChangeBuffID
    {
        get => GetIntValue(Attribute_BuffChangeBuffID);
        set => SetIfDifferent(Attribute_BuffChangeBuffID, value);
    }

    /// <summary>
    /// BuffChangeNet does not read the target's type or uid; it applies the buff to the object
    /// whose attributes changed.
    /// </summary>
    public int BuffChangeTargetType
    {
        get => GetIntValue(Attribute_BuffChangeTargetType);
        set => SetIfDifferent(Attribute_BuffChangeTargetType, value);
    }

    public ulong BuffChangeTargetID
    {
        get => GetUlongValue(Attribute_BuffChangeTargetID);
        set => SetIfDifferent(Attribute_BuffChangeTargetID, value);
    }

    public int BuffChangeAttackerType
    {
        get => GetIntValue(Attribute_BuffChangeAttackerType);
        set => SetIfDifferent(Attribute_BuffChangeAttackerType, value);
    }

    public ulong BuffChangeAttackerID
    {
        get => GetUlongValue(Attribute_BuffChangeAttackerID);
        set => SetIfDifferent(Attribute_BuffChangeAttackerID, value);
    }

    public bool BuffChangeIsAdd
    {
        get => GetBoolValue(Attribute_BuffChangeIsAdd);
        set => SetIfDifferent(Attribute_BuffChangeIsAdd, value);
    }

    /// <summary>
    /// Writing true twice in a row changes nothing the second time, so the flag has to return to
    /// false before it can signal the end of another roll.
    /// </summary>
    public bool RollingEndDelayIsFinish
    {
        get => GetBoolValue(Attribute_RollingEndDelayIsFinish);
        set => SetIfDifferent(Attribute_RollingEndDelayIsFinish, value);
    }

    public ulong AbandonerUID
    {
        get => GetUlongValue(Attribute_AbandonerUID);
        set => SetValue(Attribute_AbandonerUID, value);
    }

    /// <summary>
    /// An arriving value is passed to the UI as a Struggle notice by AttributeChangeFinish.
    /// </summary>
    public int CurrentStruggleNum
    {
        get => GetIntValue(Attribute_CurrentStruggleNum);
        set => SetValue(Attribute_CurrentStruggleNum, value);
    }
}
