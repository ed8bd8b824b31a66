namespace Hollowbrink.Game.Movement;

/// <summary>The play state of one timeline node for one object.</summary>
public sealed class TimeLineData
{
    public int UseCount;

    /// <summary>The length, in seconds, when there are no curves.</summary>
    public float m_StationaryTime;
    public Timeline? m_Timeline;
    public Action? OnReverseAction;

    private int m_RootHashCode;
    private bool m_IsRunning;
    private bool m_IsPause;
    private bool m_IsReverse;
    private bool m_IsReplace;

    /// <summary>Differs for every use, though the states themselves are pooled.</summary>
    public int ID { get; set; }
    public string? Name { get; set; }
    public float CurrentTime { get; set; }

    public bool IsRunning
    {
        get => m_IsRunning;
        set => m_IsRunning = value;
    }

    public bool IsPause
    {
        get => m_IsPause;
        set => m_IsPause = value;
    }

    public bool IsReverse
    {
        get => m_IsReverse;
        set => m_IsReverse = value;
    }

    public bool IsReplace
    {
        get => m_IsReplace;
        set => m_IsReplace = value;
    }
    public bool HasOutputPause { get; set; }

    public bool IsWork => !HasTimeOut() && (IsRunning || IsPause);

    public float GetMaxTime() => m_Timeline?.GetMaxTime() ?? m_StationaryTime;

    public bool HasTimeOut() => IsReverse ? CurrentTime <= 0 : CurrentTime > GetMaxTime();

    public int GetRootHashCode() => m_RootHashCode;

    public void SetRootHashCode(int hashCode) => m_RootHashCode = hashCode;

    public void Tick(float deltaTime)
    {
        if (!IsPause)
            CurrentTime += IsReverse ? -deltaTime : deltaTime;
    }

    public void Stop() => IsRunning = IsPause = IsReverse = IsReplace = false;

    public void ResetData()
    {
        CurrentTime = m_StationaryTime = 0;
        Stop();
    }

    /// <summary>The upward speed that, under gravity, reaches the y curve's peak when the curve does.</summary>
    public float GetInitialVelocityY() =>
        PeakOf(1) is (not 0 and var time, var height) ? height / time - PhysicsWorld.Gravity.Y * time / 2 : 0;

    public Vector3 GetInitialVelocityXZ() => new(SpeedToPeak(0), 0, SpeedToPeak(2));

    private float SpeedToPeak(int curve) => PeakOf(curve) is (> 0 and var time, var distance) ? distance / time : 0;

    private (float Time, float Value) PeakOf(int curve) =>
        curve < m_Timeline?.m_CurveInfoList.Count ? m_Timeline.m_CurveInfoList[curve].Curve.MaxKeyAndValue : default;
}

/// <summary>Reads a curve set by position: its first three curves are x, y and z.</summary>
internal static class TimelineAxes
{
    public static Vector3 SampleAxes(this Timeline? timeline, float time)
    {
        var sample = Vector3.Zero;
        for (var axis = 0; axis < 3 && axis < timeline?.m_CurveInfoList.Count; axis++)
            sample[axis] = timeline.m_CurveInfoList[axis].Curve.Evaluate(time);
        return sample;
    }
}
