namespace Hollowbrink.Game.Scene;

/// <summary>Forwards the physical contacts of a model to whoever filled its callbacks.</summary>
public sealed class OnCollisionEventShell : NodeComponent, IContactListener
{
    public Action<Contact>? m_OnCollisionEnter;
    public Action<Contact>? m_OnCollisionExit;

    public void OnContactBegan(in Contact contact) => m_OnCollisionEnter?.Invoke(contact);

    public void OnContactEnded(in Contact contact) => m_OnCollisionExit?.Invoke(contact);
}
