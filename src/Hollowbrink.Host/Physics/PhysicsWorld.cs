using Neighbourhood = Hollowbrink.Host.Physics.ExtentTree<Hollowbrink.Host.Physics.PhysicsShape>.Neighbourhood;

namespace Hollowbrink.Host.Physics;

/// <summary>Every enabled collider and body: answers queries at any time, and moves the bodies in the fixed step.</summary>
public static partial class PhysicsWorld
{
    private static readonly ExtentTree<PhysicsShape> Tree = new();
    private static readonly List<PhysicsShape> Unsettled = [];
    private static readonly List<PhysicsBody> Bodies = [];
    private static readonly ContactBook Contacts = new();
    private static readonly BodyMover Mover = new(Contacts);

    static PhysicsWorld() => FrameLoop.Add(FramePhase.Physics, static () => Step(Clock.FixedStep));

    public static Vector3 Gravity { get; set; } = new(0, -9.81f, 0);

    /// <summary>
    /// Hears every contact that began or ended as the listeners of its node hear it, just before them, whether or
    /// not the node has any: for whoever records what the game was told.
    /// </summary>
    public static IContactListener? Witness { get; set; }

    /// <summary>Bodies are stepped in the order they came, which their ranks keep.</summary>
    private static int s_lastRank;

    internal static void Add(PhysicsBody body)
    {
        body.Rank = ++s_lastRank;
        Bodies.Add(body);
    }

    internal static void Remove(PhysicsBody body)
    {
        Bodies.Remove(body);
        Contacts.Leave(body);
    }

    internal static void Unsettle(PhysicsShape shape) => Unsettled.Add(shape);

    /// <summary>Shows a visitor the colliders whose boxes meet a box that stays put, as an overlap query would.</summary>
    internal static void Visit<TVisitor>(
        ExtentTree<PhysicsShape>.Neighbourhood? near,
        in Extent box,
        ref TVisitor visitor
    )
        where TVisitor : struct, ILeafVisitor<PhysicsShape>, allows ref struct =>
        SettledTree(near).Walk(near, box, Vector3.Zero, 0, ref visitor);

    private static void Step(float seconds)
    {
        SettledTree();
        Contacts.BeginStep();
        foreach (var body in Bodies)
        {
            // A sleeping body goes on touching what it touched, without looking again.
            if (body.IsAsleep && !body.IsKinematic)
            {
                Contacts.Hold(body);
                continue;
            }

            Contacts.Release(body);
            if (body.IsKinematic)
                continue;
            try
            {
                body.IsStepping = true;
                Mover.Step(body, seconds);
            }
            finally
            {
                body.IsStepping = false;
            }
        }

        // Listeners may do anything to the scene, so they hear nothing until every body has moved.
        Contacts.Report();
    }

    /// <summary>Brings the tree up to date, as the first query of a body's step would.</summary>
    internal static void Settle() => SettledTree();

    /// <summary>Whether a walk of the tree as it stands comes to the first collider before the second.</summary>
    internal static bool ComesBefore(PhysicsShape first, PhysicsShape second) =>
        first.Leaf is { } one && second.Leaf is { } other && Tree.ComesBefore(one, other);

    /// <summary>
    /// Brings the tree up to date. The walk that wakes what lies about each changed shape is answered from the leaves
    /// at hand where they cover it; a region to gather, which the walk lies inside, is gathered for it first, as it
    /// would have been right after.
    /// </summary>
    private static ExtentTree<PhysicsShape> SettledTree(Neighbourhood? near = null, Extent? toGather = null)
    {
        foreach (var shape in Unsettled)
        {
            shape.WakeBodiesAround(Tree, near, toGather);
            shape.Settle(Tree);
        }
        Unsettled.Clear();
        return Tree;
    }
}
