namespace Hollowbrink.Game.Core;

/// <summary>Designer data in a template, which makes one <see cref="DataWorker"/> for a <see cref="PrefabDirector"/>.</summary>
public abstract class DataBlock : NodeComponent
{
    public FactoryTickMask m_TickMask;
    public int m_initOrder = -1;

    /// <summary>The worker's slot among those that the director ticks.</summary>
    public int m_TickOrder = -1;
    public int m_LateTickOrder = -1;

    public DataWorker? m_Worker { get; protected set; }

    public virtual DataWorker? CreateDataWorker(PrefabDirector director) => null;
}

/// <summary>A block whose worker is a <typeparamref name="T"/>.</summary>
public abstract class DataBlockT<T> : DataBlock
    where T : DataWorker, new()
{
    public override DataWorker CreateDataWorker(PrefabDirector director)
    {
        m_Worker = new T();
        m_Worker.SetDataBlock(this, director);
        return m_Worker;
    }
}

/// <summary>The logic that runs on a block's data.</summary>
public abstract class DataWorker
{
    public PrefabDirector m_PrefabDirector { get; private set; } = null!;

    public DataBlock m_Data { get; private set; } = null!;

    public void SetDataBlock(DataBlock data, PrefabDirector director) => (m_Data, m_PrefabDirector) = (data, director);

    public FactoryTickMask GetTickMask() => m_Data.m_TickMask;

    public abstract void OnValidate();

    /// <summary>Runs once all the director's workers exist.</summary>
    public abstract void ConstructDataWorker();

    public abstract void Reset();

    public abstract void OnDestroy();

    public virtual int Tick(TimeInfo time) => 0;

    public virtual int LateTick(TimeInfo time) => 0;
}
