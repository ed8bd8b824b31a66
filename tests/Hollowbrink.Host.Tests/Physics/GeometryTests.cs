/*
 * Throws random solids at the collision code and compares its answers with independent ones.
 * Sweeps, rays and push-outs are measured with a distance function that RandomTarget returns
 * beside each solid, and Gap and Lowest turn that into the clearance of a capsule. The quick paths
 * for boxes are compared with the general support search, and the extent tree with its own walk
 * and its moving test. Near ties, where rounding could tip the answer, are mostly skipped, and
 * several tests count their cases to prove that enough of them were decisive.
 */
using Hollowbrink.Host.Physics;

namespace Hollowbrink.Host.Tests.Physics;

/// <summary>Checks the solids against a slow search over the distance to a box, which shares no code with them.</summary>
public sealed class GeometryTests
{
    private const int Trials = 1500;
    private const float Reach = 12;
    private const float Accuracy = 1e-3f;

    /// <summary>
    /// xUnit builds a new instance for each test case, so each one starts the same sequence
    /// whatever ran before it. An extra draw in a helper shifts the cases that follow.
    /// </summary>
    private readonly Random _random = new(7);

    public static TheoryData<string> Targets => ["box", "mesh", "capsule"];

    [Theory]
    [MemberData(nameof(Targets))]
    public void Capsule_sweeps_stop_where_the_gap_closes(string kind)
    {
        var hits = 0;
        for (var trial = 0; trial < Trials; trial++)
        {
            var (target, distanceTo) = RandomTarget(kind);
            var (capsule, direction) = RandomApproach(target);
            float GapAt(float travel) => Gap(capsule.Moved(direction * travel), distanceTo);

            // Both solids are convex and the path is straight, so the gap falls to one lowest
            // value and rises again, which is what Lowest needs. A negative gap there means that
            // the sweep must hit.
            var closest = Lowest(GapAt, Reach);
            // Leaves out capsules that start in touch or overlapping, and grazes whose lowest gap
            // is within 0.01 of zero, where rounding could decide between hit and miss.
            if (GapAt(0) < Accuracy || MathF.Abs(GapAt(closest)) < 10 * Accuracy)
                continue;

            var met = target.IsHitBy(new Probe(capsule, direction), Reach, out var impact, out _);
            Assert.Equal(GapAt(closest) < 0, met);
            if (!met)
                continue;

            hits++;
            // First contact comes on the way to the deepest point, so the distance can't exceed
            // the travel at which the gap is lowest.
            Assert.InRange(impact.Distance, 0, closest);
            Assert.Equal(0, GapAt(impact.Distance), Accuracy);
            Assert.Equal(0, distanceTo(impact.Point), Accuracy);
            // One unit back along the normal must open a gap of exactly one unit. A normal that is
            // tilted or not of unit length would give another gap.
            var backedOff = capsule.Moved(direction * impact.Distance + impact.Normal);
            Assert.Equal(1, Gap(backedOff, distanceTo), Accuracy);
        }

        // At least 375 of the 1500 trials must be real hits, or the checks above could pass by
        // being skipped.
        Assert.InRange(hits, Trials / 4, Trials);
    }

    [Theory]
    [MemberData(nameof(Targets))]
    public void Rays_stop_on_the_surface_with_its_normal(string kind)
    {
        for (var trial = 0; trial < Trials; trial++)
        {
            var (target, distanceTo) = RandomTarget(kind);
            var direction = Within(1).Normalized;
            // The ray aims within about 0.17 of the centre, while the thinnest target reaches 0.3
            // from it, so it must hit. Targets reach at most 4 from their centre, so a start 8
            // away lies outside.
            var origin = target.Convex.Centre + Within(0.1f) - direction * 8;

            Assert.True(target.IsHitBy(Probe.Ray(origin, direction), Reach, out var impact, out _));
            Assert.Equal(0, distanceTo(impact.Point), Accuracy);
            // A point just short of the impact must be outside, which proves that the ray stopped
            // at the near surface and not at the far one.
            Assert.True(distanceTo(impact.Point - direction * 0.01f) > 0);
            Assert.Equal(1, distanceTo(impact.Point + impact.Normal), Accuracy);
            Assert.False(target.IsHitBy(Probe.Ray(origin, -direction), Reach, out _, out _));
        }
    }

    [Theory]
    [InlineData("box")]
    [InlineData("capsule")]
    public void Overlapping_capsules_hit_at_once_and_are_pushed_just_clear(string kind)
    {
        for (var trial = 0; trial < Trials; trial++)
        {
            var (target, distanceTo) = RandomTarget(kind);
            var centre = target.Convex.Centre + Within(1);
            // On each third trial the factor is 0, both ends coincide and the capsule is a sphere.
            var capsule = Convex.Capsule(centre, centre + Within(1) * (trial % 3), Between(0.1f, 0.8f));
            if (Gap(capsule, distanceTo) > -Accuracy)
                continue;

            Assert.True(target.IsHitBy(new Probe(capsule, Vector3.Up), 1, out var impact, out _));
            Assert.Equal(Impact.AtStart(Vector3.Up), impact);
            Assert.True(target.PushesOut(capsule, out var push));
            // The push must end at a gap of zero: a push too short leaves an overlap, and one too
            // long leaves daylight.
            Assert.Equal(0, Gap(capsule.Moved(push), distanceTo), Accuracy);
        }
    }

    [Theory]
    [MemberData(nameof(Targets))]
    public void Box_sweeps_meet_the_target_at_a_point_of_both(string kind)
    {
        for (var trial = 0; trial < Trials; trial++)
        {
            var (target, distanceTo) = RandomTarget(kind);
            var direction = Within(1).Normalized;
            // The box heads straight for the centre from 9 away, within the reach of 12, so a miss
            // is an error in any trial.
            var box = Convex.Box(target.Convex.Centre - direction * 9, new Vector3(0.3f, 0.5f, 0.8f), RandomTurn());

            Assert.True(target.IsHitBy(new Probe(box, direction), Reach, out var impact, out _));
            Assert.Equal(0, distanceTo(impact.Point), Accuracy);
            Assert.Equal(0, DistanceToBox(impact.Point, box.Moved(direction * impact.Distance)), Accuracy);
            Assert.True(Vector3.Dot(impact.Normal, direction) < 0);
            // Brackets the distance: with no margin, the box is still clear a hundredth earlier
            // and already meets the target a hundredth later.
            Assert.False(target.Meets(box.Moved(direction * (impact.Distance - 0.01f)), 0, out _));
            Assert.True(target.Meets(box.Moved(direction * (impact.Distance + 0.01f)), 0, out _));
        }
    }

    [Fact]
    public void Boxes_turned_alike_meet_as_the_general_search_finds_whether_they_overlap_touch_or_lie_apart()
    {
        for (var trial = 0; trial < Trials; trial++)
        {
            var turn = RandomTurn();
            var size = new Vector3(Between(0.3f, 2), Between(0.3f, 2), Between(0.3f, 2));
            var other = Convex.Box(Within(30), size, turn);
            // The same turn puts both boxes in one frame, which the aligned test requires. The
            // sizes are permuted and scaled so that the two differ in shape.
            var own = Convex.Box(
                other.A + turn * Within(2.5f),
                new Vector3(size.Y, size.Z, size.X) * Between(0.2f, 1.5f),
                turn
            );

            var fast = ConvexPair.MeetAlignedBoxes(own, other);
            var general = ConvexPair.MeetBySupport(own, other);
            // About touching, the sign of the depth and the choice of normal hang on rounding, so
            // these pairs are left out.
            if (MathF.Abs(general.Depth) < Accuracy)
                continue;

            Assert.Equal(general.Depth, fast.Depth, Accuracy);
            Assert.True(
                Vector3.Distance(general.Normal, fast.Normal) < Accuracy,
                $"{fast.Normal} for {general.Normal}"
            );
            Assert.Equal(0, DistanceToBox(fast.Point, other), Accuracy);
            // A negative depth is a gap: at -0.4 the point lies on the other box and 0.4 away from
            // this one.
            if (fast.Depth < 0)
                Assert.Equal(-fast.Depth, DistanceToBox(fast.Point, own), Accuracy);
        }
    }

    /// <summary>
    /// Boxes that touch, or miss by the least step of a float, are where the tree's test for a still box could part
    /// from its test for a moving one, which would change what a walk visits.
    /// </summary>
    [Fact]
    public void A_still_box_meets_a_tree_node_exactly_where_the_moving_test_finds_with_no_way_and_no_reach()
    {
        float[] corners = [-0f, 0f, 1, -2.5f, 1e5f, float.Epsilon, -float.Epsilon];
        // Records that both answers turned up, so that agreement can't come from boxes that all
        // overlap or all miss.
        var seen = new bool[2];
        for (var trial = 0; trial < 20 * Trials; trial++)
        {
            var (nodeMin, nodeMax) = Ordered(Corner(), Corner());
            var (min, max) = Ordered(Corner(), Corner());
            var overlaps = ExtentTree<int>.Overlaps(nodeMin, nodeMax, min, max);
            seen[overlaps ? 1 : 0] = true;
            // Negated zero equals zero but has the other sign bit, which a division would turn
            // into the opposite infinity. Both must give the still answer.
            foreach (var way in (ReadOnlySpan<Vector3>)[Vector3.Zero, -Vector3.Zero])
                Assert.Equal(ExtentTree<int>.Meets(nodeMin, nodeMax, min, max, ExtentTree<int>.Pace(way), 0), overlaps);
        }
        Assert.Equal([true, true], seen);

        Vector3 Corner() => new(Nudged(), Nudged(), Nudged());

        // Most corners fall on a few values or a step of a float from them, so that faces meet or all but meet.
        float Nudged()
        {
            // For 1 this yields 0.99999994, 1 or 1.0000001, and for either zero it can yield the
            // smallest float of either sign.
            var value = corners[_random.Next(corners.Length)];
            return _random.Next(3) switch
            {
                0 => float.BitDecrement(value),
                1 => float.BitIncrement(value),
                _ => value,
            };
        }

        static (Vector3, Vector3) Ordered(Vector3 a, Vector3 b) => (Vector3.Min(a, b), Vector3.Max(a, b));
    }

    /// <summary>A kept still step compares the order of its contacts by the tree's forks instead of walking again.</summary>
    [Fact]
    public void The_order_of_two_leaves_told_by_the_tree_is_the_order_of_a_walk_after_leaves_come_move_and_go()
    {
        var tree = new ExtentTree<int>();
        var leaves = new List<ExtentTree<int>.Leaf>();
        Extent Anywhere() => new(new Vector3(_random.NextSingle(), _random.NextSingle(), 0) * 50, new Vector3(0.5f));
        for (var i = 0; i < 300; i++)
        {
            // A leaf is added before a move or removal draws from the list, so the list isn't
            // empty there. Of the 300 leaves 43 are removed again, which leaves 257.
            leaves.Add(tree.Add(i, Anywhere()));
            if (i % 3 == 0)
                tree.Move(leaves[_random.Next(leaves.Count)], Anywhere());
            if (i % 7 == 0)
            {
                var gone = _random.Next(leaves.Count);
                tree.Remove(leaves[gone]);
                leaves.RemoveAt(gone);
            }
        }

        var walk = new Order();
        tree.Walk(new Extent(Vector3.Zero, new Vector3(100)), Vector3.Zero, 0, ref walk);
        // The extent must take in each remaining leaf, or the places looked up below would be
        // incomplete.
        Assert.Equal(leaves.Count, walk.Items.Count);
        var place = new Dictionary<int, int>();
        for (var i = 0; i < walk.Items.Count; i++)
            place[walk.Items[i]] = i;
        for (var trial = 0; trial < 2000; trial++)
        {
            var (first, second) = (leaves[_random.Next(leaves.Count)], leaves[_random.Next(leaves.Count)]);
            // Both draws may give the same leaf. Its place is not less than itself, so the tree
            // must answer false for a leaf against itself.
            Assert.Equal(place[first.Item] < place[second.Item], tree.ComesBefore(first, second));
        }
    }

    /// <summary>
    /// Collects items in the order of the walk and leaves reach untouched, so that the walk isn't
    /// cut short. The list is made by the constructor, so a default value of this struct has none.
    /// </summary>
    private struct Order() : ILeafVisitor<int>
    {
        public List<int> Items { get; } = [];

        public readonly void Visit(int item, ref float reach) => Items.Add(item);
    }

    [Fact]
    public void Boxes_turned_alike_sweep_as_the_general_search_finds()
    {
        var hits = 0;
        for (var trial = 0; trial < Trials; trial++)
        {
            var turn = RandomTurn();
            var target = Convex.Box(
                Within(30),
                new Vector3(Between(0.3f, 2), Between(0.3f, 2), Between(0.3f, 2)),
                turn
            );
            var direction = Within(1).Normalized;
            // The start lies up to 6 back and up to 2 aside on each of the box's axes, so the
            // trials mix hits, misses and boxes that already overlap.
            var start = target.A - direction * Between(0, 6) + turn * Within(2);
            var box = Convex.Box(start, new Vector3(Between(0.2f, 1), Between(0.2f, 1), Between(0.2f, 1)), turn);

            var general = ConvexPair.SweepBySupport(box, direction, Reach, target, out var expected);
            if (ConvexPair.SweepAlignedBoxes(box, direction, Reach, target, out var impact) != general)
            {
                // Only a graze may go either way: a box a hair larger meets the target, and a hair smaller misses.
                var (grown, shrunk) = (box.HalfSize + new Vector3(Accuracy), box.HalfSize - new Vector3(Accuracy));
                Assert.True(
                    ConvexPair.SweepAlignedBoxes(Convex.Box(box.A, grown, turn), direction, Reach, target, out _)
                );
                Assert.False(
                    ConvexPair.SweepAlignedBoxes(Convex.Box(box.A, shrunk, turn), direction, Reach, target, out _)
                );
                continue;
            }
            // Leaves out agreed misses and hits at or below the least distance, since the checks
            // below need a real approach.
            if (!general || expected.Distance <= ConvexPair.LeastDistance)
                continue;

            hits++;
            var there = box.Moved(direction * impact.Distance);
            // The band is lopsided: the quick sweep may stop up to 0.01 before the general one but
            // no more than 0.001 after it.
            Assert.InRange(impact.Distance, expected.Distance - 10 * Accuracy, expected.Distance + Accuracy);
            Assert.Equal(0, ConvexPair.MeetBySupport(there, target).Depth, Accuracy);
            Assert.True(Vector3.Dot(impact.Normal, direction) < 0);
            // A step of 0.01 along the normal must part the boxes, which shows that it points from
            // the target to the moving box.
            Assert.True(ConvexPair.MeetBySupport(there.Moved(impact.Normal * 0.01f), target).Depth < 0);
            Assert.Equal(0, DistanceToBox(impact.Point, target), Accuracy);
            Assert.Equal(0, DistanceToBox(impact.Point, there), Accuracy);
        }

        Assert.InRange(hits, Trials / 4, Trials);
    }

    /// <summary>
    /// A body's step tests each pair once for its push-out's margin and its contacts' wider one: that one test must
    /// give each margin what a test at that margin alone gives, for solids that lie about both margins.
    /// </summary>
    [Theory]
    [MemberData(nameof(Targets))]
    public void One_test_at_two_margins_finds_what_a_test_at_each_finds(string kind)
    {
        const float nearMargin = 0.001f;
        const float margin = 0.01f;
        // Counts the outcomes: 0 beyond both margins, 1 within the wide one alone, 2 within the
        // near one.
        var seen = new int[3];
        for (var trial = 0; trial < Trials; trial++)
        {
            var (target, _) = RandomTarget(kind);
            var (capsule, direction) = RandomApproach(target);
            var solid =
                _random.Next(2) == 0
                    ? capsule
                    : Convex.Box(
                        capsule.A,
                        new Vector3(Between(0.1f, 0.8f), Between(0.1f, 0.8f), Between(0.1f, 0.8f)),
                        _random.Next(2) == 0 ? target.Convex.Rotation : RandomTurn()
                    );
            if (!target.IsHitBy(new Probe(solid, direction), Reach, out var impact, out _))
                continue;

            // Places the solid from 0.03 before the impact to 0.004 past it. Backed off 0.005 from
            // a head-on hit, it is within 0.01 but not within 0.001, and counts under 1.
            var placed = solid.Moved(direction * (impact.Distance + Between(-0.03f, 0.004f)));
            var met = target.Meets(placed, margin, nearMargin, out var touch, out var near);

            Assert.Equal(target.Meets(placed, margin, out var alone), met);
            // The touch is compared without tolerance, so the joint test must give the very values
            // of the single one. Without a meeting it is not looked at.
            if (met)
                Assert.Equal(alone, touch);
            Assert.Equal(target.Meets(placed, nearMargin, out var nearAlone), near.HasValue);
            if (near.HasValue)
                Assert.Equal(nearAlone, near.Value);
            seen[
                near.HasValue ? 2
                : met ? 1
                : 0
            ]++;
        }

        // Each outcome needs more than 75 of the 1500 trials, so a change to the offsets above
        // can't quietly empty one.
        Assert.All(seen, count => Assert.True(count > Trials / 20, string.Join(", ", seen)));
    }

    /// <summary>
    /// Two boxes turned apart are told apart without the general search only where it too finds them further apart
    /// than the margin, and the quick test spares it most pairs that lie well apart.
    /// </summary>
    [Fact]
    public void Boxes_turned_apart_are_told_apart_only_where_the_general_search_finds_them_beyond_the_margin()
    {
        const float margin = 0.01f;
        var (wellApart, toldApart) = (0, 0);
        for (var trial = 0; trial < Trials; trial++)
        {
            var other = Convex.Box(Within(30), new(Between(0.1f, 4), Between(0.1f, 1), Between(0.1f, 2)), RandomTurn());
            var own = Convex.Box(
                other.A + Within(2),
                new(Between(0.2f, 0.8f), Between(0.2f, 0.8f), Between(0.2f, 0.8f)),
                RandomTurn()
            );
            // Boxes with equal rotations are not the subject here. They do occur, since RandomTurn
            // gives the identity a quarter of the time.
            if (own.Rotation.Equals(other.Rotation))
                continue;

            var general = ConvexPair.MeetBySupport(own, other);
            var isApart = ConvexPair.AreApart(own, other, margin);
            if (isApart)
            {
                toldApart++;
                // The check runs one way: a pair told apart must be beyond the margin, but a
                // separated pair that is not told apart is no failure, as the general search can
                // still settle it.
                Assert.False(ConvexPair.IsWithin(false, general, margin), $"{general.Depth} apart at {margin}");
            }
            if (general.Depth < -0.1f)
                wellApart++;
        }

        // Guards the other side, since a quick test that never told boxes apart would pass the
        // loop.
        Assert.True(toldApart > wellApart / 2, $"{toldApart} told apart of {wellApart} well apart");
    }

    /// <summary>A crate over a plank tilted as the yard's seesaw tilts, at heights about the margin and its doubt.</summary>
    [Theory]
    [InlineData(0.3f, true, false)]
    [InlineData(0.05f, true, false)]
    [InlineData(0.012f, false, false)]
    [InlineData(0.005f, false, true)]
    [InlineData(0, false, true)]
    [InlineData(-0.1f, false, true)]
    public void A_crate_over_a_tilted_plank_is_told_apart_only_well_beyond_the_margin(
        float height,
        bool isApart,
        bool meets
    )
    {
        const float margin = 0.01f;
        var tilt = Quaternion.AngleAxis(12, Vector3.Forward);
        var plank = Convex.Box(Vector3.Zero, new Vector3(4, 0.12f, 1), tilt);
        var up = tilt * Vector3.Up;
        // How far the cube reaches along the plank's normal. At 12 degrees the parts of the normal
        // add up to about 1.186, which gives 0.534, so height is the exact gap between the two.
        var crateReach = 0.45f * (MathF.Abs(up.X) + MathF.Abs(up.Y) + MathF.Abs(up.Z));
        var crate = Convex.Box(up * (0.12f + crateReach + height), new Vector3(0.45f), Quaternion.Identity);

        // At 0.012 the gap exceeds the margin of 0.01, yet the quick test must leave it undecided,
        // and the two full tests must still find no meeting.
        Assert.Equal(isApart, ConvexPair.AreApart(crate, plank, margin));
        Assert.Equal(meets, new PlacedSolid(plank).Meets(crate, margin, margin / 10, out _, out _));
        Assert.Equal(meets, ConvexPair.Meet(crate, plank, margin, out _));
    }

    [Fact]
    public void A_box_resting_flush_on_another_touches_it_at_depth_0_with_the_normal_up()
    {
        // The floor's top and the crate's underside both lie at height 0, so they touch without
        // overlap. The expected point is the spot under the crate's centre.
        var floor = Convex.Box(new Vector3(0, -0.5f, 0), new Vector3(10, 0.5f, 10), Quaternion.Identity);
        var crate = Convex.Box(new Vector3(2, 0.45f, 3), new Vector3(0.45f), Quaternion.Identity);

        var touch = ConvexPair.MeetAlignedBoxes(crate, floor);

        Assert.Equal(new Touch(Vector3.Up, 0, new Vector3(2, 0, 3)), touch);
    }

    /// <summary>
    /// The distance to a convex solid is convex along the capsule's axis, so Lowest finds the
    /// nearest point, and the radius comes off. An axis passing 0.3 away with radius 0.5 gives
    /// -0.2, an overlap.
    /// </summary>
    private static float Gap(Convex capsule, Func<Vector3, float> distanceTo)
    {
        float At(float share) => distanceTo(Vector3.Mix(capsule.A, capsule.B, share));
        return At(Lowest(At, 1)) - capsule.Radius;
    }

    /// <summary>Where a convex function is lowest between 0 and a limit.</summary>
    private static float Lowest(Func<float, float> function, float high)
    {
        var low = 0f;
        // Each round keeps 60 percent of the range, so a range of 12 takes 23 rounds. On a tie the
        // left part is kept, which on a flat bottom leads towards its start. The result may be off
        // by about 0.0001.
        while (high - low > 1e-4f)
        {
            var (left, right) = (float.Lerp(low, high, 0.4f), float.Lerp(low, high, 0.6f));
            (low, high) = function(left) <= function(right) ? (low, right) : (left, high);
        }

        return low;
    }

    /// <summary>
    /// Turns the point into the box's frame and folds it into one octant, then drops the axes on
    /// which it is inside. With half sizes of 1, local (4, 5, 0) leaves (3, 4, 0) and gives 5.
    /// Points inside give 0, not a depth.
    /// </summary>
    private static float DistanceToBox(Vector3 point, Convex box) =>
        Vector3.Max(Vector3.Abs(box.Rotation.Inverted * (point - box.A)) - box.HalfSize, Vector3.Zero).Length();

    private (PlacedSolid, Func<Vector3, float>) RandomTarget(string kind)
    {
        var box = Convex.Box(Within(30), new(Between(0.3f, 2), Between(0.3f, 2), Between(0.3f, 2)), RandomTurn());
        if (kind != "capsule")
        {
            // The mesh is the cube of half size 1 scaled by the box's half sizes, so it fills the
            // same space and shares the box's distance function.
            var solid = kind == "box" ? new PlacedSolid(box) : new PlacedSolid(Cube, box.A, box.Rotation, box.HalfSize);
            return (solid, point => DistanceToBox(point, box));
        }

        var (radius, half) = (box.HalfSize.X, box.Rotation * new Vector3(0, box.HalfSize.Y, 0));
        // A box without thickness is the capsule's axis, so the distance to it less the radius is
        // the distance to the capsule, negative inside.
        var rod = Convex.Box(box.A, new Vector3(0, box.HalfSize.Y, 0), box.Rotation);
        return (new PlacedSolid(Convex.Capsule(box.A - half, box.A + half, radius)), point =>
            DistanceToBox(point, rod) - radius
        );
    }

    private (Convex, Vector3) RandomApproach(in PlacedSolid target)
    {
        var direction = Within(1).Normalized;
        // Starts 7 back with a sideways scatter wide enough for misses as well as hits. Half of
        // the capsules get no length and are spheres.
        var start = target.Convex.Centre + Within(2.5f) - direction * 7;
        return (Convex.Capsule(start, start + Within(1) * _random.Next(2), Between(0.1f, 0.8f)), direction);
    }

    /// <summary>
    /// The bits of the index choose each corner: 5 has x and z set and gives (1, -1, 1). Two
    /// triangles make a face, wound alike so that the cross product of their first two edges points
    /// into the cube.
    /// </summary>
    private static TriangleSoup Cube { get; } =
        new(
            [.. Enumerable.Range(0, 8).Select(i => new Vector3(i & 1, i >> 1 & 1, i >> 2) * 2 - Vector3.One)],
            [0, 1, 2, 1, 3, 2, 4, 6, 5, 5, 6, 7, 0, 4, 1, 1, 4, 5, 2, 3, 6, 3, 7, 6, 0, 2, 4, 2, 6, 4, 1, 5, 3, 3, 5, 7]
        );

    private float Between(float low, float high) => float.Lerp(low, high, _random.NextSingle());

    /// <summary>
    /// Draws from a cube, not a ball, so the length can reach about 1.73 times the size.
    /// </summary>
    private Vector3 Within(float size) => new(Between(-size, size), Between(-size, size), Between(-size, size));

    /// <summary>
    /// A quarter of the turns are the identity, which brings up axis-aligned solids and equal
    /// rotations that random angles would hardly ever give.
    /// </summary>
    private Quaternion RandomTurn() => _random.Next(4) == 0 ? Quaternion.Identity : Quaternion.FromEuler(Within(180));
}
