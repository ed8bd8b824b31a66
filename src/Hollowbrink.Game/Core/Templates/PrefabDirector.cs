namespace Hollowbrink.Game.Core;

/// <summary>Creates the workers of a template's data blocks, and ticks them in the order that the blocks set.</summary>
public sealed class PrefabDirector : NodeComponent
{
    /// <summary>When false, the owner calls the four methods with an underscore itself.</summary>
    public bool m_bAutoBeHaviour = true;
    public DataBlock[] m_aDataBlocks = [];
    public int m_iTickDatasLength;
    public int m_iLateTickDatasLength;

    private readonly List<DataWorker> m_lstDataWorkers = [];
    private DataWorker?[] m_aTickDataWorkers = [];
    private DataWorker?[] m_aLateTickDataWorkers = [];

    /// <summary>The union of the workers' masks.</summary>
    public FactoryTickMask m_TickMask { get; private set; }

    public void _Start() => CreateAllDataWorker();

    public void CreateAllDataWorker()
    {
        m_aTickDataWorkers = new DataWorker[m_iTickDatasLength];
        m_aLateTickDataWorkers = new DataWorker[m_iLateTickDatasLength];
        foreach (var block in m_aDataBlocks)
            Enlist(
                block.CreateDataWorker(this)
                    ?? throw new InvalidOperationException($"{block.GetType().Name} makes no worker.")
            );
        m_lstDataWorkers.ForEach(worker => worker.ConstructDataWorker());
    }

    /// <summary>Each tick gets a record of its own, so that what one tick writes into it is gone by the next.</summary>
    public void _Update()
    {
        if ((m_TickMask & FactoryTickMask.FTM_Tick) == 0)
            return;

        var time = FrameTime();
        foreach (var worker in m_aTickDataWorkers)
        {
            if (worker is { m_Data.Enabled: true })
                worker.Tick(time);
        }
    }

    /// <summary>Unlike the tick, this also reaches workers whose block is disabled.</summary>
    public void _LateUpdate()
    {
        if ((m_TickMask & FactoryTickMask.FTM_LateTick) == 0)
            return;

        var time = FrameTime();
        foreach (var worker in m_aLateTickDataWorkers)
            worker?.LateTick(time);
    }

    public void ResetDataWorker() => m_lstDataWorkers.ForEach(worker => worker.Reset());

    public void _OnDestroy()
    {
        m_lstDataWorkers.ForEach(worker => worker.OnDestroy());
        m_lstDataWorkers.Clear();
        m_aTickDataWorkers = m_aLateTickDataWorkers = [];
    }

    protected override void OnStarted()
    {
        if (m_bAutoBeHaviour)
            _Start();
    }

    protected override void OnFrame()
    {
        if (m_bAutoBeHaviour)
            _Update();
    }

    protected override void OnLateFrame()
    {
        if (m_bAutoBeHaviour)
            _LateUpdate();
    }

    protected override void OnDestroyed()
    {
        if (m_bAutoBeHaviour)
            _OnDestroy();
    }

    /// <summary>Only the frame's delta: a director keeps no frame count or running total.</summary>
    private static TimeInfo FrameTime() => new() { TimeDelta = Clock.DeltaTime };

    private void Enlist(DataWorker worker)
    {
        var mask = worker.GetTickMask();
        if (mask.HasFlag(FactoryTickMask.FTM_Tick))
            m_aTickDataWorkers[worker.m_Data.m_TickOrder] = worker;
        if (mask.HasFlag(FactoryTickMask.FTM_LateTick))
            m_aLateTickDataWorkers[worker.m_Data.m_LateTickOrder] = worker;
        m_lstDataWorkers.Add(worker);
        m_TickMask |= mask;
    }
}
