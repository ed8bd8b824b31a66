namespace Hollowbrink.Game.Movement;

/// <summary>Moves its own node along a path, from the moment the room is entered; for decoration.</summary>
public sealed class PathSampler : NodeComponent
{
    public CommonDataShell? m_PathShell;
    public SamplePathParam m_SamplePathParam;

    /// <summary>Sets off at once instead of waiting for the room to be entered.</summary>
    public bool m_StartAtOnce;

    private float m_CurrentTime;
    private bool m_IsStart;

    /// <summary>Where a path puts a mover after a time, by the path's clock or at a speed along it.</summary>
    public static void Sample(
        CommonPath path,
        in SamplePathParam param,
        float time,
        out Vector3 position,
        out Quaternion rotation
    )
    {
        if (param.m_SampleType == SampleType.Distance)
            path.SampleDistance(
                time * param.m_DistanceSpeed + param.m_DistanceOffset,
                Vector3.Up,
                out position,
                out rotation
            );
        else
            path.Sample(time + param.m_TimeOffset, Vector3.Up, out position, out rotation);
        position += param.m_PositionOffset;
    }

    public void StartPlay(object? argument) => m_IsStart = true;

    public void Tick(float deltaTime)
    {
        if (!m_IsStart || m_PathShell?.CommonData is not CommonPath path)
            return;

        Sample(path, m_CurrentTime);
        m_CurrentTime += deltaTime;
    }

    public void Sample(CommonPath path, float time)
    {
        Sample(path, m_SamplePathParam, time, out var position, out var rotation);
        (Node.Position, Node.Rotation) = (position, rotation);
    }

    protected override void OnStarted()
    {
        if (m_StartAtOnce)
            StartPlay(null);
        else
            EventSystem.RegisterObserver(EventTarget.Room, EventTrigger.OnEnter, StartPlay);
    }

    protected override void OnFrame() => Tick(Clock.DeltaTime);

    protected override void OnDestroyed() =>
        EventSystem.UnRegisterObserver(EventTarget.Room, EventTrigger.OnEnter, StartPlay);
}
