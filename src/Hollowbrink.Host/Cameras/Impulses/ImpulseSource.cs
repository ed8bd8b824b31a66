namespace Hollowbrink.Host.Cameras;

/// <summary>Sends out shakes that every brain in range feels.</summary>
public sealed class ImpulseSource : NodeComponent
{
    public ImpulseEnvelope Envelope = new(0, 0.05f, 0.3f);

    /// <summary>None gives a plain rattle.</summary>
    public ImpulseSignal? Signal;

    /// <summary>The distance at which nothing is felt any more.</summary>
    public float Range = 100;

    /// <summary>Whether battle impulses come from this source.</summary>
    public bool IsBattleSource;

    /// <summary>Shakes the view by up to the given world-space velocity.</summary>
    public void Emit(Vector3 position, Vector3 velocity, ImpulseEnvelope? envelope = null) =>
        VirtualCameraCore.Instance.Add(new Impulse(position, velocity, Range, envelope ?? Envelope, Signal));

    protected override void OnEnabled()
    {
        if (IsBattleSource)
            VirtualCameraCore.Instance.m_BattleImpulseSource = this;
    }

    protected override void OnDisabled()
    {
        if (VirtualCameraCore.Instance.m_BattleImpulseSource == this)
            VirtualCameraCore.Instance.m_BattleImpulseSource = null;
    }
}
