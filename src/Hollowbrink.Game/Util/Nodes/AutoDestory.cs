namespace Hollowbrink.Game.Util;

/// <summary>Releases an effect when its time is up, counted in unscaled seconds or in frames.</summary>
public sealed class AutoDestory : NodeComponent
{
    public float life = 3;
    public float current;
    public IProduct? m_Product;
    public string effectname = "";
    public ulong uid;
    public float startTime;
    public bool destoryWhenDisable;
    public bool canResetLife;

    private bool bEnd;
    private int m_WaitFrame;

    public bool IsEnd => bEnd;

    /// <summary>Starts a new life, without the trails of the last one.</summary>
    public void Init()
    {
        (bEnd, current, startTime, uid) = (false, 0, Clock.UnscaledTime, 0);
        using var trails = ScratchList<TrailVisual>.Rent();
        Node.CollectInTree(trails.Items);
        foreach (var trail in trails.Items)
            trail.Clear();
    }

    public void Restart() => current = 0;

    /// <summary>Ends after that many frames, whatever the time.</summary>
    public void RefershFrame(int frame) => m_WaitFrame = frame;

    public void End()
    {
        if (bEnd)
            return;

        bEnd = true;
        m_Product?.Release();
        current = 0;
    }

    protected override void OnEnabled()
    {
        if (canResetLife)
            Restart();
    }

    protected override void OnDisabled()
    {
        if (destoryWhenDisable)
            End();
    }

    /// <summary>
    /// An instance that goes with its parent before its time is up still ends its effect, which would otherwise stay
    /// made, and hold what its callbacks name, for as long as the game runs. The release waits for the next call
    /// round, when the instance has gone and is not given back to the pool.
    /// </summary>
    protected override void OnDestroyed()
    {
        if (bEnd || m_Product is not GameMagic { m_MagicObj: { } shown } effect || shown != Node)
            return;

        bEnd = true;
        MonoTimeManager.DelayCall(qkGlobalDatabase.Instance, 0, () =>
        {
            if (effect.m_MagicObj == shown)
                effect.Release();
        });
    }

    protected override void OnFrame()
    {
        if (!bEnd && CountDown())
            End();
    }

    private bool CountDown() => m_WaitFrame > 0 ? --m_WaitFrame == 0 : (current += Clock.UnscaledDeltaTime) >= life;
}
