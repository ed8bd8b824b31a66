namespace Hollowbrink.Game.Scene;

/// <summary>A reference-counted object that a factory makes and forgets with its last reference.</summary>
public abstract class IProduct
{
    public ulong m_FactoryUID;
    public IFactory? m_Factory;
    public string? m_Name;
    private int m_Ref;

    public virtual bool OnCreate(object[] param) => false;

    public virtual bool OnDestroy() => false;

    public virtual void Tick(TimeInfo info) { }

    public virtual void LateTick(TimeInfo info) { }

    public virtual void FixedTick(float deltaTime) { }

    /// <summary>Takes a reference and returns the count before it.</summary>
    public int AddRef() => m_Ref++;

    /// <summary>Gives a reference up and returns the count after it, which may fall below zero.</summary>
    public int Release()
    {
        if (--m_Ref != 0)
            return m_Ref;

        OnDestroy();
        m_Factory?.Remove(this);
        return 0;
    }

    public int GetRefCount() => m_Ref;
}
