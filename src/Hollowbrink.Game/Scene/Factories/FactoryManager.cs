namespace Hollowbrink.Game.Scene;

/// <summary>The factories of one engine system, by factory id.</summary>
public class FactoryManager
{
    protected readonly Dictionary<int, IFactory> m_dictFactory = [];

    public bool RegisterFactory(IFactory? factory)
    {
        if (factory == null)
            return false;
        if (m_dictFactory.TryAdd(factory.GetFactoryID(), factory))
            return true;

        Engine.Log($"_factoryID={factory.GetFactoryID()} has exist!");
        return false;
    }

    public bool UnRegisterFactory(int factoryID)
    {
        if (!m_dictFactory.TryGetValue(factoryID, out var factory))
            return false;

        factory.ReleaseAll();
        return m_dictFactory.Remove(factoryID);
    }

    public bool UnRegisterFactory(IFactory? factory) => factory != null && UnRegisterFactory(factory.GetFactoryID());

    /// <summary>Keeps every factory: their owners release the products themselves.</summary>
    public void UnRegisterAll() { }
}
