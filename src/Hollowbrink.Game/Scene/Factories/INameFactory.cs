namespace Hollowbrink.Game.Scene;

/// <summary>A factory that shares one product among all who ask for the same name.</summary>
public abstract class INameFactory : IFactory
{
    public override IProduct? Create(object[] param)
    {
        if (param is not [string name, ..])
            return null;

        if (m_dictProduct.TryGetValue(KeyOf(name), out var shared))
        {
            shared.AddRef();
            return shared;
        }

        if (NewProduct(param) is not { } product)
            return null;

        product.m_FactoryUID = (ulong)m_uiAllocID++;
        product.m_Name = name;
        return Adopt(KeyOf(name), product, param);
    }

    public override void Remove(IProduct? product)
    {
        if (product?.m_Name is { } name)
            m_dictProduct.Remove(KeyOf(name));
    }

    private static ulong KeyOf(string name) => (ulong)name.GetHashCode();
}
