using System.IO.Hashing;
using System.Runtime.InteropServices;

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

    /// <summary>
    /// A hash of the name's letters that is the same in every process; a text's own hash code is seeded afresh in
    /// each, and is too short to keep the names of a large factory apart.
    /// </summary>
    private static ulong KeyOf(string name) => XxHash3.HashToUInt64(MemoryMarshal.AsBytes(name.AsSpan()));
}
