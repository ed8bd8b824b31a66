namespace Hollowbrink.Game.Combat;

public enum BuffEffectType
{
    Twinkle,
    MAX,
}

/// <summary>A visual effect that buffs share by reference count.</summary>
public class BuffEffect(SceneObject owner)
{
    public SceneObject m_OwnerActor = owner;
    public int m_RefCount;

    public bool active => m_RefCount > 0;

    public virtual BuffEffectType type => BuffEffectType.MAX;

    public virtual void Tick(float deltaTime) { }

    public virtual void OnShow() { }

    public virtual void OnDisappear() { }

    /// <summary>Counts the effect on or off; it shows at the first count and disappears at the last.</summary>
    public void SetActive(bool on)
    {
        if (on)
        {
            if (m_RefCount++ == 0)
                OnShow();
            return;
        }
        if (--m_RefCount == 0)
            OnDisappear();
    }
}

/// <summary>Blinks the owner's renderers: shown for twice as long as hidden.</summary>
public sealed class BuffEffectTwinkle(SceneObject owner) : BuffEffect(owner)
{
    public float m_Temp = 0.05f;
    public float m_Interval = 0.05f;
    public float m_Time;
    public Visual[]? m_ListRenderer;
    public bool m_IsShowEffect = true;

    public override BuffEffectType type => BuffEffectType.Twinkle;

    public override void OnShow()
    {
        m_ListRenderer ??= m_OwnerActor.pawnling?.GetAllInTree<Visual>(includeInactive: true).ToArray();
        m_Time = 0;
        SetEffectShow(true);
    }

    public override void Tick(float deltaTime)
    {
        m_Time += deltaTime;
        if (m_Time < m_Interval)
            return;
        m_Time -= m_Interval;
        SetEffectShow(!m_IsShowEffect);
        m_Interval = m_IsShowEffect ? 2 * m_Temp : m_Temp;
    }

    public override void OnDisappear() => SetEffectShow(true);

    public void SetEffectShow(bool show)
    {
        if (m_ListRenderer == null)
        {
            Debug.LogError("找不到Renderers");
            return;
        }
        if (show == m_IsShowEffect)
            return;
        m_IsShowEffect = show;
        foreach (var renderer in m_ListRenderer)
            Show(renderer.IfAlive(), show);
    }

    /// <summary>
    /// A particle system's renderer is its drawing alone: hidden, its particles live on unseen, where switching the
    /// emitter off would clear them and start it afresh, so that a burning body would blink out its fire.
    /// </summary>
    private static void Show(Visual? renderer, bool show)
    {
        if (renderer is ParticleEmitter emitter)
            emitter.IsDrawn = show;
        else
            renderer?.Enabled = show;
    }
}
