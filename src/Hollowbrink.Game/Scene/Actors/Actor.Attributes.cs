/*
 * Presents state held in synchronised attributes as ordinary properties, with no second copy kept
 * here. Getters read the attribute and setters write it, some through SetIfDifferent. Two setters
 * also act on the change: m_Turn checks the base state for the network, and RacingGoalState can
 * pause the AI.
 */
using static Hollowbrink.Protocol.Battle.AttributeType;

namespace Hollowbrink.Game.Scene;

// The properties that live in synchronised attributes.
public partial class Actor
{
    /// <summary>Thousandths of a world unit per second.</summary>
    public int MoveSpeed
    {
        // A stored 3500 means 3.5 world units per second.
        get => GetIntValue(Attribute_MoveSpeed);
        set => SetValue(Attribute_MoveSpeed, value);
    }

    public bool m_OnWheel
    {
        get => GetBoolValue(Attribute_OnWheel);
        set => SetIfDifferent(Attribute_OnWheel, value);
    }

    public ulong m_WheelUID
    {
        get => GetUlongValue(Attribute_WheelUID);
        set => SetIfDifferent(Attribute_WheelUID, value);
    }

    /// <summary>One bit for each <see cref="IgnoreCollisionLayerType"/>.</summary>
    public int IgnoreCollisionLayer
    {
        get => GetIntValue(Attribute_IgnoreCollisionLayer);
        set => SetIfDifferent(Attribute_IgnoreCollisionLayer, value);
    }

    /// <summary>Scales the ground acceleration when above zero.</summary>
    public float AcceletationRate
    {
        get => GetFloatValue(Attribute_AcceletationRate);
        set => SetValue(Attribute_AcceletationRate, value);
    }

    public float RemainderTime
    {
        get => GetFloatValue(Attribute_RemainderTime);
        set => SetIfDifferent(Attribute_RemainderTime, value);
    }

    public bool m_Turn
    {
        get => GetBoolValue(Attribute_Turn);
        set
        {
            if (SetIfDifferent(Attribute_Turn, value))
                CheckBaseStateNet();
        }
    }

    public RacingGoalState RacingGoalState
    {
        get => (RacingGoalState)GetIntValue(Attribute_RacingGoalState);
        set
        {
            SetValue(Attribute_RacingGoalState, (int)value);
            // Runs on each assignment of a state other than Doing, even a repeated one. Setting
            // Doing again does not resume the brain; that takes a call to ResumeAI.
            if (value != RacingGoalState.Doing)
                PauseAI();
        }
    }
}
