/*
 * Turns attribute changes into effects on the object: buff states, death and birth, hit reactions,
 * networked buffs and UI notices. AttributeChangeFinish is called for one attribute at a time, but
 * only after the whole notice is written, so a handler can read the other attributes through the
 * object's properties. BuffChangeNet depends on that order and uses the notice's index to act
 * once.
 */
using static Hollowbrink.Protocol.Battle.AttributeType;

namespace Hollowbrink.Game.Scene;

// What the object does after its attributes have changed.
public abstract partial class SceneObject
{
    /// <summary>
    /// Starts at -1 so that a first notice with index 0 is not taken for a repeat.
    /// </summary>
    private long updateindexBuffChangeNet = -1;

    /// <summary>Reacts to one attribute of a server notice, after all of that notice have been written.</summary>
    public void AttributeChangeFinish(NetObject? netObject, CommonValue value, long updateindex)
    {
        switch (value.m_AttributeType)
        {
            // The main character decides its ground and turn states itself, so the server's values
            // are applied to other objects only.
            case Attribute_OnGround when !IsMainchar:
                SetBuffState(BuffState.OnGround, value.GetBoolValue());
                break;
            case Attribute_Turn when !IsMainchar:
                SetBuffState(BuffState.Turn, value.GetBoolValue());
                break;
            case Attribute_IsDead when this is ActElement element:
                if (value.GetBoolValue())
                    element.OnDead();
                else
                    element.OnBorn();
                break;
            case Attribute_BeHitAttackType:
                m_S2CattributeSync.Client_BeHit();
                break;
            // The range relies on the BuffChange members standing together in AttributeType; a
            // member inserted between the two ends would land here too.
            case >= Attribute_BuffChangeBuffID and <= Attribute_BuffChangeIsAdd:
                BuffChangeNet(updateindex);
                break;
            // Only a true value ends the delay; the reset to false passes without effect.
            case Attribute_RollingEndDelayIsFinish when value.GetBoolValue():
                RollingEndDelayFinish();
                break;
            case Attribute_WeaponEnergy when IsWeaponOfPlayer():
                ShowValue(UIControlEventType.ActElementEnergyChange, value.GetIntValue());
                break;
            case Attribute_CurrentStruggleNum:
                ShowValue(UIControlEventType.Struggle, value.GetIntValue());
                break;
        }
    }

    /// <summary>Applies the buff that six attributes of one notice describe, once for that notice.</summary>
    public void BuffChangeNet(long updateindex)
    {
        // If a notice with index 7 carries all six attributes, the first call stores 7 and the
        // other five return here.
        if (updateindexBuffChangeNet == updateindex)
            return;

        updateindexBuffChangeNet = updateindex;
        var attacker = SceneObjects.FindSceneObject(BuffChangeAttackerID);
        if (BuffChangeIsAdd)
        {
            // An added buff needs its attacker, so it is dropped when the uid finds no object. A
            // removal goes ahead with a null attacker.
            if (attacker != null)
                BuffContainer?.AddBuffFromNet(BuffChangeBuffID, attacker, false);
        }
        else if (BuffContainer != null)
            BuffContainer.RemoveBuffFromNet(BuffChangeBuffID, attacker, false);
        else if (GetObjectType() is not (SceneObjectType.DropObject or SceneObjectType.ConveyDoorObject))
            Debug.LogError($"异常,为空，类型：{GetObjectType()}，UID：{m_UID}");
    }

    /// <summary>
    /// Despite its name it also takes Attribute_Bounce, read as a float; only a speed above zero
    /// starts a bounce.
    /// </summary>
    public void OnBoolAttributeChange(NetObject owner, CommonValue value)
    {
        if (value.m_AttributeType == Attribute_OnGround)
            SetBuffState(BuffState.OnGround, value.GetBoolValue());
        else if (value.m_AttributeType == Attribute_Bounce && value.GetFloatValue() > 0)
            Bounce(value.GetFloatValue());
    }

    public virtual FailReasonType Bounce(float upVelocity)
    {
        SetUpSpeed(upVelocity);
        return FailReasonType.Success;
    }

    public void UpdateStruggleOver() => m_S2CattributeSync.Attribute_CurrentStruggleNum();

    public void UpdateProtectStruggle() => m_S2CattributeSync.Attribute_StruggleHolderUID();

    /// <summary>
    /// When there is no main character the holder's uid is compared with null, which is false.
    /// </summary>
    private bool IsWeaponOfPlayer() =>
        (SceneObjectType)Row.SceneObjectType is SceneObjectType.Building or SceneObjectType.Actor
        && Holder != null
        && Holder.m_UID == Actors.MainChar?.m_UID;

    /// <summary>
    /// The type arguments are written out so that the sender goes out as object; inference would
    /// pick SceneObject and raise an event with a different signature.
    /// </summary>
    private void ShowValue(UIControlEventType control, int value) =>
        EventSystem.Notify<object, UIControlEventType, string, int, float>(
            EventName.UIControlEvent,
            this,
            control,
            "",
            value,
            0f
        );
}
