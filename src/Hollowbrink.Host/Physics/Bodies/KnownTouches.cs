using System.Runtime.InteropServices;

namespace Hollowbrink.Host.Physics;

/// <summary>
/// The touches that one body's step has worked out, each for the exact solids of both parties. Its push-out and its
/// contacts ask about the same pairs, mostly at the same place, and a touch does not depend on the margin asked for.
/// </summary>
internal sealed class KnownTouches
{
    private Entry[] _entries = new Entry[16];
    private int _count;

    /// <summary>Forgets every touch, for the next body or step: nothing that they found need hold any longer.</summary>
    public void Clear()
    {
        Array.Clear(_entries, 0, _count);
        _count = 0;
    }

    /// <summary>What the other shape's solid answers when asked whether a solid meets it within a margin.</summary>
    public bool Meet(PhysicsShape other, in Convex own, float margin, out Touch touch)
    {
        ref readonly var solid = ref other.Solid;

        // Which triangles of a mesh are looked at depends on the margin.
        if (solid.Mesh is not null)
            return solid.Meets(own, margin, out touch);

        for (var i = 0; i < _count; i++)
        {
            ref readonly var known = ref _entries[i];
            if (known.Other == other && Same(known.Own, own) && Same(known.Solid, solid.Convex))
            {
                touch = known.Touch;
                return ConvexPair.Meets(touch, known.IsSure, margin);
            }
        }

        touch = ConvexPair.Meet(own, solid.Convex, out var isSure);
        if (_count == _entries.Length)
            Array.Resize(ref _entries, _count * 2);
        _entries[_count++] = new Entry(other, own, solid.Convex, touch, isSure);
        return ConvexPair.Meets(touch, isSure, margin);
    }

    /// <summary>Equal to the bit, since a zero's sign or a rounding can change a touch.</summary>
    private static bool Same(in Convex first, in Convex second) =>
        MemoryMarshal
            .AsBytes(new ReadOnlySpan<Convex>(in first))
            .SequenceEqual(MemoryMarshal.AsBytes(new ReadOnlySpan<Convex>(in second)));

    private readonly record struct Entry(PhysicsShape Other, Convex Own, Convex Solid, Touch Touch, bool IsSure);
}
