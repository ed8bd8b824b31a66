/*
 * Acts on attribute values already stored on one scene object, read afresh at each call, and
 * passes them to its be-hit or hug component; without that component a call does nothing.
 */
namespace Hollowbrink.Game.Scene;

/// <summary>Turns the server's be-hit and struggle attributes into calls on the owner's components.</summary>
public sealed class S2CSyncAttribute(SceneObject owner)
{
    private readonly SceneObject m_Actor = owner;

    public void Client_BeHit()
    {
        // Type 0 or below ends the hit, while 1 and above enters it.
        if (m_Actor.m_BeHitType < 1)
            m_Actor.BeHitComponent?.Client_Leave();
        else
            m_Actor.BeHitComponent?.Client_Enter(m_Actor.m_BeHitAttackerUID, m_Actor.m_BeHitType);
    }

    public void Attribute_CurrentStruggleNum()
    {
        if (m_Actor.CurrentStruggleNum < 1)
            m_Actor.HugComponent?.Client_StruggleOver();
    }

    public void Attribute_StruggleHolderUID()
    {
        if (m_Actor.GetIntValue(AttributeType.Attribute_StruggleHolderUID) > 0)
            m_Actor.HugComponent?.Client_StruggleProtect();
    }
}
