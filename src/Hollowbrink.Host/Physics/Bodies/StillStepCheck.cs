/*
 * Compares a still step made in full with the replay it stands in for. Begin copies what the body
 * kept from its last still step, Noted gathers the contacts told while the full step runs, and End
 * hands both to Difference and logs a mismatch. The calls must come in that order, and one check
 * must end before the next begins, since the copies and gathered contacts are static. Difference
 * names the first mismatch that it meets, or returns null when there is none.
 */
namespace Hollowbrink.Host.Physics;

/// <summary>
/// A check for tests and debugging, slow by design. Each still step that would be replayed is made in full instead,
/// and what it told the contact book and left of the body must be what the replay would have told and left, to the
/// bit. A difference is logged as an error that names it.
/// </summary>
public static class StillStepCheck
{
    private static readonly List<Contact> Notes = [];
    private static readonly List<Contact> Touches = [];
    private static StillStep s_kept;
    private static int s_stillSteps;

    public static bool IsOn { get; set; }

    /// <summary>Still steps made in full in place of a replay, and those that the replay would have got wrong.</summary>
    public static int Checked { get; private set; }

    public static int Failed { get; private set; }

    internal static bool IsChecking { get; private set; }

    /// <summary>
    /// Must run before the step changes the body: the kept step, the count of still steps and the
    /// touches are the yardstick for End.
    /// </summary>
    internal static void Begin(PhysicsBody body)
    {
        (IsChecking, s_kept, s_stillSteps) = (true, body.LastStill, body.StillSteps);
        Notes.Clear();
        Touches.Clear();
        // The list is filled afresh rather than referred to, so that the step's changes to the
        // body's own list cannot alter what it is compared with.
        Touches.AddRange(body.Touches);
    }

    internal static void Noted(PhysicsShape own, PhysicsShape other, Vector3 point, Vector3 normal, Vector3 velocity)
    {
        if (IsChecking)
            Notes.Add(new Contact(own, other, point, normal, velocity));
    }

    internal static void End(PhysicsBody body)
    {
        IsChecking = false;
        Checked++;
        if (Difference(body) is not { } difference)
            return;

        Failed++;
        HostLog.Error($"A replay of the still step of {body.Node.Name} would have differed in {difference}.");
    }

    private static string? Difference(PhysicsBody body)
    {
        var expected = new List<Contact>();
        for (var i = 0; i < s_kept.Impacts; i++)
            expected.Add(s_kept.ImpactAt(i).Contact);
        // Impacts come before the touches, as a step notes them in that order; the same contacts
        // in another order count as a difference.
        expected.AddRange(Touches);
        if (!AreSame(Notes, expected))
        {
            // Each row pairs what was noted with what was expected. With 3 noted and 2 expected,
            // the third row shows a dash on the right.
            var t = $"the contacts noted ({Notes.Count} vs {expected.Count}, impacts {s_kept.Impacts})";
            for (var i = 0; i < Math.Max(Notes.Count, expected.Count); i++)
                t +=
                    $"\n  {(i < Notes.Count ? Describe(Notes[i]) : "-")} | {(i < expected.Count ? Describe(expected[i]) : "-")}";
            return t;
        }
        if (!AreSame(body.Touches, Touches))
            return "the contacts kept";
        if (!Bits.AreSame(body.Velocity, s_kept.EndVelocity) || !Bits.AreSame(body.Spin, s_kept.EndSpin))
            return "the motion";
        // To the bit, so a negative zero left here counts as a difference too.
        if (!Bits.AreSame(body.PendingAcceleration, Vector3.Zero))
            return "the acceleration";
        if (!Bits.AreSame(body.PushedLately, s_kept.PushedAfter))
            return "the push-out";
        // A replay counts as one more still step: from 4, only 5 passes.
        if (body.StillSteps != s_stillSteps + 1)
            return "the still steps";
        // The shape must still lie exactly where the kept step found it.
        if (!s_kept.Shape.Solid.Convex.IsSameAs(s_kept.Solid))
            return "the place";
        if (!IsSameStep(body.LastStill, s_kept))
            return "the step kept";
        return null;
    }

    private static bool IsSameStep(in StillStep kept, in StillStep before)
    {
        // The full step must have kept itself again, from the same start and with the same end.
        // Equal impact counts let the loop below read both by one index.
        if (
            !kept.IsKept
            || !kept.Start.IsSameAs(before.Start)
            || kept.Shape != before.Shape
            || !kept.Solid.IsSameAs(before.Solid)
            || !Bits.AreSame(kept.EndVelocity, before.EndVelocity)
            || !Bits.AreSame(kept.EndSpin, before.EndSpin)
            || !Bits.AreSame(kept.PushedAfter, before.PushedAfter)
            || kept.Impacts != before.Impacts
        )
            return false;

        for (var i = 0; i < kept.Impacts; i++)
        {
            var (now, then) = (kept.ImpactAt(i), before.ImpactAt(i));
            if (!Bits.AreSame(now.Contact, then.Contact) || !now.Surfaces.IsSameAs(then.Surfaces))
                return false;
        }
        return true;
    }

    private static string Describe(Contact c) =>
        $"{c.Own.Node.Name}#{c.Own.Id}->{c.Other.Node.Name}#{c.Other.Id} p{c.Point} n{c.Normal} v{c.RelativeVelocity}";

    private static bool AreSame(List<Contact> first, List<Contact> second)
    {
        // Equal counts keep the index below within both lists.
        if (first.Count != second.Count)
            return false;
        for (var i = 0; i < first.Count; i++)
        {
            if (!Bits.AreSame(first[i], second[i]))
                return false;
        }
        return true;
    }
}
