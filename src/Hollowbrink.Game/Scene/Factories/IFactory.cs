namespace Hollowbrink.Game.Scene;

[Flags]
public enum FactoryTickMask
{
    FTM_None = 0,
    FTM_Tick = 1,
    FTM_LateTick = 2,
    FTM_TickAndLateTick = FTM_Tick | FTM_LateTick,
}

/// <summary>Makes products of one kind, numbers them and lists them while they live.</summary>
public abstract class IFactory
{
    private const long UidsPerFactory = 100_000_000;

    protected readonly Dictionary<ulong, IProduct> m_dictProduct = [];
    protected int m_uiAllocID = 1;

    public virtual int Tick(TimeInfo info) => 0;

    public virtual int LateTick(TimeInfo info) => 0;

    public virtual IProduct? Create(object[] param)
    {
        if (NewProduct(param) is not { } product)
            return null;

        List(product);
        product.OnCreate(param);
        return product;
    }

    public virtual void Remove(IProduct? product)
    {
        if (product != null)
            m_dictProduct.Remove(product.m_FactoryUID);
    }

    /// <summary>Releases one reference of every product; those with more survive, unlisted.</summary>
    public virtual void ReleaseAll()
    {
        // One product's end may take others with it.
        foreach (var key in m_dictProduct.Keys.ToArray())
            m_dictProduct.GetValueOrDefault(key)?.Release();
        m_dictProduct.Clear();
    }

    public abstract IProduct? NewProduct(object[] param);

    public abstract int GetFactoryID();

    public abstract FactoryTickMask GetTickMask();

    protected IProduct Adopt(ulong key, IProduct product, object[] param)
    {
        List(key, product);
        product.OnCreate(param);
        return product;
    }

    /// <summary>
    /// Numbers and lists a product, holding its first reference, for a maker that starts the product itself: its
    /// parameters then need no array, nor a box for one that is a value.
    /// </summary>
    protected TProduct List<TProduct>(TProduct product)
        where TProduct : IProduct
    {
        product.m_FactoryUID = (ulong)(GetFactoryID() * UidsPerFactory + m_uiAllocID++);
        List(product.m_FactoryUID, product);
        return product;
    }

    private void List(ulong key, IProduct product)
    {
        m_dictProduct[key] = product;
        product.m_Factory = this;
        product.AddRef();
    }
}
