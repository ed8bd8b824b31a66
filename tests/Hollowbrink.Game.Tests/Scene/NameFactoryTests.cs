namespace Hollowbrink.Game.Tests.Scene;

public class NameFactoryTests
{
    /// <summary>
    /// A text's own hash code is seeded afresh in every process, so that which two names share one falls out
    /// differently on every run: each name, whatever its hash code, is a product of its own, and a second request for
    /// it shares the first.
    /// </summary>
    [Fact]
    public void Names_whose_hash_codes_agree_are_products_of_their_own()
    {
        var (first, second) = NamesOfOneHashCode();
        var factory = new Naming();

        var made = factory.Create([first])!;
        var other = factory.Create([second])!;
        var again = factory.Create([first])!;

        Assert.Equal((first, second), (made.m_Name, other.m_Name));
        Assert.NotSame(made, other);
        Assert.Same(made, again);
        Assert.Equal(1, made.Release());
        factory.Remove(other);
        Assert.Same(made, factory.Create([first]));
    }

    private static (string, string) NamesOfOneHashCode()
    {
        Dictionary<int, string> seen = [];
        for (var i = 0; ; i++)
        {
            var name = $"product {i}";
            if (!seen.TryAdd(name.GetHashCode(), name))
                return (seen[name.GetHashCode()], name);
        }
    }

    private sealed class Naming : INameFactory
    {
        public override IProduct NewProduct(object[] param) => new Named();

        public override int GetFactoryID() => 1;

        public override FactoryTickMask GetTickMask() => FactoryTickMask.FTM_None;
    }

    private sealed class Named : IProduct;
}
