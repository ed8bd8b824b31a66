using Neighbourhood = Hollowbrink.Host.Physics.ExtentTree<Hollowbrink.Host.Physics.PhysicsShape>.Neighbourhood;

namespace Hollowbrink.Host.Physics;

/// <summary>
/// The colliders about one place, gathered once for a run of queries there, such as those of one move of a character.
/// </summary>
public sealed class PhysicsSurroundings
{
    internal Neighbourhood Near { get; } = new();
}

public static partial class PhysicsWorld
{
    /// <summary>The surroundings that queries look in first, while a caller has them gathered.</summary>
    private static Neighbourhood? s_around;

    /// <summary>
    /// Gathers the colliders about a region, and answers the queries made until the returned scope ends from them
    /// instead of from the tree. The answers stay exactly the tree's: colliders in the same order, by the same tests. A
    /// query that reaches out of the region, or comes after anything in the scene has come, gone or moved, goes to the
    /// tree as before, so the gathering is only worth it where several queries follow inside the region with nothing
    /// moving between them.
    /// </summary>
    public static SurroundingsScope LookAround(PhysicsSurroundings surroundings, in Bounds region)
    {
        var box = Extent.Between(region.Min, region.Max);
        var near = surroundings.Near;
        if (box.IsSane)
            Gather(near, box);
        else
            near.Clear();

        var scope = new SurroundingsScope(s_around, isOpen: true);
        s_around = near;
        return scope;
    }

    /// <summary>
    /// Ends the queries' look into gathered surroundings, and brings back those of the scope around it. The default
    /// scope gathered nothing and ends nothing.
    /// </summary>
    public readonly struct SurroundingsScope : IDisposable
    {
        private readonly Neighbourhood? _outer;
        private readonly bool _isOpen;

        internal SurroundingsScope(Neighbourhood? outer, bool isOpen) => (_outer, _isOpen) = (outer, isOpen);

        public void Dispose()
        {
            if (_isOpen)
                s_around = _outer;
        }
    }
}
