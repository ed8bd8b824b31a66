namespace Hollowbrink.Host.Cameras;

/// <summary>Carries its node along a camera path, for a virtual camera to follow or look at.</summary>
public sealed class DollyCart : NodeComponent
{
    public CameraPath? m_Path;

    /// <summary>Set when a sequence places the cart, which then does not drive itself.</summary>
    public bool m_IsTimelineSample;
    public float m_DefultSpeed = 5;

    public bool m_IsActive => m_Path is { isActive: true };
    public float m_CurrentSpeed { get; private set; }

    /// <summary>The waiting time of the points that the last sample passed.</summary>
    public float m_StandTime { get; private set; }

    /// <summary>Where the last sample was, counted in points.</summary>
    public float m_PrePosition { get; private set; }

    public void Sample(float time, out Vector3 position, out Quaternion rotation)
    {
        (position, rotation) = (Vector3.Zero, Quaternion.Identity);
        if (m_Path?.Loaded is not { } data)
            return;

        var progress = data.ProgressAt(time, m_DefultSpeed);
        m_CurrentSpeed = data.Points[(int)progress].Speed is >= 0 and var speed ? speed : m_DefultSpeed;
        m_StandTime = 0;
        for (var passed = (int)m_PrePosition + 1; passed <= progress; passed++)
            m_StandTime += data.Points[passed].StandTime;
        m_PrePosition = progress;

        var (local, tangent) = data.At(progress);
        position = Vector3.Transform(local, m_Path.Node.LocalToWorld);
        rotation = m_Path.Node.Rotation * Shot.Aim(Vector3.Zero, tangent, Quaternion.Identity);
    }

    internal void Advance(float delta)
    {
        if (m_IsTimelineSample || m_Path is not { isActive: true } path)
            return;

        path.Elapsed += delta;
        if (path.Loaded is not null)
        {
            Sample(path.Elapsed, out var position, out var rotation);
            (Node.Position, Node.Rotation) = (position, rotation);
        }

        if (path.Elapsed >= (path.Loaded?.SecondsAt(m_DefultSpeed) ?? 0))
            path.ExitPathLook();
    }

    protected override void OnEnabled() => VirtualCameraCore.Instance.Add(this);

    protected override void OnDisabled() => VirtualCameraCore.Instance.Remove(this);
}
