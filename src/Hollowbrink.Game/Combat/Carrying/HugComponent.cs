using static Hollowbrink.Protocol.Battle.AttributeType;

namespace Hollowbrink.Game.Combat;

/// <summary>A carried character's struggle to get free.</summary>
public sealed class HugComponent(SceneObject owner) : IComponent<SceneObject>(owner)
{
    private const float ProtectionSeconds = 0.5f;

    private float m_CurTime;
    private bool m_IsPlaying;

    // A protection against colliding with the former carrier was planned beside the struggle one; nothing runs it.
    public float m_CurTime_Collision;
    public bool m_IsPlaying_Collision;
    public bool allowStruggleOver;

    public bool IsBeHugByFriend { get; set; }

    /// <summary>The presses that are still needed.</summary>
    public int BeHugDegree => Owner.CurrentStruggleNum;

    public override ComponentEnum GetComponentEnum() => ComponentEnum.HugComponent;

    public override bool HasWork => m_IsPlaying;

    public override void Tick(float deltaTime)
    {
        if (m_IsPlaying && (m_CurTime += deltaTime) >= ProtectionSeconds)
            EndProtection();
    }

    /// <summary>A degree that is already none is left alone, so that an object never held makes no attribute for it.</summary>
    public override void OnRelease()
    {
        if (BeHugDegree != 0)
            SetHugDegree(0);
    }

    public void SetHugDegree(int degree) => Owner.CurrentStruggleNum = degree;

    public FailReasonType Struggle()
    {
        if (
            !BattleLogicManager.IsStandAloneOrServerMode()
            || (Owner is Actor && !Owner.CheckDebuffState(BuffState.BeHugged))
        )
            return FailReasonType.FailOther;

        SetHugDegree(BeHugDegree - 1);
        if (BeHugDegree < 1)
            StruggleOver();
        else
        {
            Owner.SetValue(Attribute_StruggleOver, false);
            Owner.RaiseForceEvent(ForceEventType.Struggle_One, Owner.PNode);
        }
        return FailReasonType.Success;
    }

    /// <summary>Where the freed character lands is left to the graph of the event.</summary>
    public void StruggleOver()
    {
        var carrier = Owner.PNode;
        (carrier as Actor)?.RemoveFromBag(Owner);
        Owner.RaiseForceEvent(ForceEventType.Struggle_Success, carrier);
        Owner.SetBuffState(BuffState.BeHugged_Enemy, false);
        Owner.SetBuffState(BuffState.BeHugged_Friend, false);
    }

    public void Client_StruggleOver()
    {
        EventSystem.Notify<object, UIControlEventType, string, int, float>(
            EventName.UIControlEvent,
            this,
            UIControlEventType.Struggle,
            "",
            BeHugDegree,
            0f
        );
        if (!Owner.GetBoolValue(Attribute_StruggleOver))
            return;

        // Turned first, so that the movement sync takes the new facing with the new position and keeps it.
        Owner.SetLocalRotation(Owner.GetQuaternionValue(Attribute_StruggleFinishRotation));
        Owner.SetPosition(Owner.GetVector3Value(Attribute_StruggleFinishPosition));
        Owner.FlagStateComponent?.OnFlagState_Event(FlagStateUnique.Jump, true, false);
    }

    public void Client_StruggleProtect()
    {
        var carrierUid = Owner.GetUlongValue(Attribute_StruggleHolderUID);
        Owner.ProtectedStruggle = qkGlobalDatabase.GameSceneObjectManager.FindSceneObject(carrierUid) as Actor;
        WakeOwner();
        (m_IsPlaying, m_CurTime) = (true, 0);
    }

    public void Leave()
    {
        if (!BattleLogicManager.IsStandAloneOrServerMode())
            EndProtection();
    }

    private void EndProtection() => (Owner.ProtectedStruggle, m_IsPlaying, m_CurTime) = (null, false, 0);
}
