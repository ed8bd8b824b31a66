namespace Hollowbrink.Game.UI;

public enum TweenMethod
{
    Linear,
    EaseIn,
    EaseOut,
    EaseInOut,
    BounceIn,
    BounceOut,
    AnimationCurve,
}

/// <summary>Animates one value of its node in scaled time. A node has one tween of each kind.</summary>
public abstract class qkTweenBase : NodeComponent
{
    /// <summary>Seconds; used up once. Like the easing, it survives a new start.</summary>
    public float delay;
    public float total_time = 1;
    public TweenMethod method;
    public Curve? animationCurve;
    protected float cur_time;

    private readonly List<Action> m_OnFinish = [];

    public void SetDelay(float delay) => this.delay = delay;

    /// <summary>Replaces the finish actions. A start removes them, so call this after it.</summary>
    public void SetOnFinish(Action? call)
    {
        m_OnFinish.Clear();
        if (call is not null)
            m_OnFinish.Add(call);
    }

    public void SetMethod(TweenMethod method, Curve? curve = null) => (this.method, animationCurve) = (method, curve);

    public void SetCurve(Curve curve) => SetMethod(TweenMethod.AnimationCurve, curve);

    protected static T Restart<T>(SceneNode node, float duration)
        where T : qkTweenBase, new()
    {
        var tween = node.GetOrAdd<T>();
        tween.total_time = duration;
        tween.ResetStart();
        return tween;
    }

    /// <summary>Called at the end of a run; false means that another has begun.</summary>
    protected virtual bool OnceEnd() => true;

    protected virtual void ResetStart()
    {
        cur_time = 0;
        Enabled = true;
        m_OnFinish.Clear();
    }

    protected virtual void OnHandle(float progress) { }

    protected override void OnFrame()
    {
        var step = Clock.DeltaTime;
        if (delay > 0)
        {
            if ((delay -= step) >= 0)
                return;
            (step, delay) = (-delay, 0);
        }

        cur_time += step;
        if (cur_time < total_time)
        {
            OnHandle(Ease(cur_time / total_time));
            return;
        }
        Enabled = false;
        OnHandle(Ease(1));
        if (OnceEnd())
            Finish();
    }

    private static float Bounce(float v) =>
        v switch
        {
            < 0.363636f => Arc(v, 0),
            < 0.727272f => Arc(v - 0.545454f, 0.75f),
            < 0.90909f => Arc(v - 0.818181f, 0.9375f),
            _ => Arc(v - 0.9545454f, 0.984375f),
        };

    private static float Arc(float v, float floor) => 7.5625f * v * v + floor;

    private float Ease(float v) =>
        method switch
        {
            TweenMethod.EaseIn => 1 - MathF.Sin((1 - v) * MathF.PI / 2),
            TweenMethod.EaseOut => MathF.Sin(v * MathF.PI / 2),
            TweenMethod.EaseInOut => v - MathF.Sin(v * MathF.Tau) / MathF.Tau,
            TweenMethod.BounceIn => Bounce(v),
            TweenMethod.BounceOut => 1 - Bounce(1 - v),
            TweenMethod.AnimationCurve => animationCurve?.Evaluate(v) ?? v,
            _ => v,
        };

    /// <summary>From a copy: a finish action often starts this same tween again.</summary>
    private void Finish()
    {
        using var actions = ScratchList<Action>.Rent();
        actions.Items.AddRange(m_OnFinish);
        m_OnFinish.Clear();
        foreach (var action in actions.Items)
            action();
    }
}
