namespace Hollowbrink.Game.Level;

public partial class LevelObject
{
    private EventListener<FakeActCollider>? m_DamageEnterListener;

    /// <summary>Raised with a damage trigger's stand-in collider when it enters this object's damage receiver.</summary>
    public EventListener<FakeActCollider> DamageEnterListener =>
        m_DamageEnterListener ??= EventListener<FakeActCollider>.New();
}
