/*
 * Sweeps each shape separately and merges the hits into the caller's span, keeping one per
 * collider, the nearest. Run queries the world shape by shape, and Keep decides which hits stay,
 * unsorted.
 */
namespace Hollowbrink.Host.Physics;

/// <summary>Sweeps several colliders as one.</summary>
internal static class BodySweep
{
    /// <summary>
    /// Each shape's query overwrites this, so its hits are merged before the next.
    /// </summary>
    private static readonly PhysicsHit[] Scratch = new PhysicsHit[64];

    public static int Run(
        List<PhysicsShape> shapes,
        Vector3 direction,
        float reach,
        Triggers triggers,
        Span<PhysicsHit> hits
    )
    {
        var count = 0;
        foreach (var shape in shapes)
        {
            var probe = new Probe(shape.Solid.Convex, direction);
            var found = PhysicsWorld.All(probe, reach, ShapeFilter.ObstaclesOf(shape, triggers), Scratch);
            foreach (var hit in Scratch.AsSpan(0, found))
            {
                if (hit.Distance > 0)
                    Keep(hit, hits, ref count);
            }
        }

        return count;
    }

    /// <summary>A hit competes with an earlier one on the same collider or, when there is no room, with the furthest.</summary>
    private static void Keep(in PhysicsHit hit, Span<PhysicsHit> hits, ref int count)
    {
        var rival = -1;
        for (var i = 0; i < count; i++)
        {
            if (hits[i].Collider == hit.Collider)
            {
                rival = i;
                break;
            }

            // A full span offers its furthest hit, unless a later entry matches the collider: with
            // 2, 5 and 3 held, a new 4 replaces the 5.
            if (count == hits.Length && (rival < 0 || hits[i].Distance > hits[rival].Distance))
                rival = i;
        }

        // On a tie the earlier hit stays; an empty span takes none.
        if (rival < 0 && count < hits.Length)
            hits[count++] = hit;
        else if (rival >= 0 && hit.Distance < hits[rival].Distance)
            hits[rival] = hit;
    }
}
