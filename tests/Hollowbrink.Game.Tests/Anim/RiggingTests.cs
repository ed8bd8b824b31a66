/*
 * Checks the easing-curve builder and two rig constraints by their numbers. Two tests take curves
 * from EaseToAnimationCurve, pass some of them through ReverseCurve, and probe the results by key
 * or with Evaluate; malformed point lists must throw. The constraint test runs inside FreshWorld
 * because it reads the errors that the world collects, while the defaults test builds its
 * constraint with no node or world. Near compares pairs of floats within a tolerance.
 */
namespace Hollowbrink.Game.Tests.Anim;

public class RiggingTests
{
    [Fact]
    public void Easing_curves_are_weighted_pieces_and_reversing_one_turns_a_rise_into_a_fall()
    {
        var curve = EasingAnimationCurve.EaseToAnimationCurve(EasingAnimationCurve.EasingAnimCurve.EaseInOutQuad);
        Assert.Equal([0f, 0.5f, 1f], curve.Keys.Select(key => key.Time));
        var middle = curve.Keys[1];
        // The two quadratic halves meet at (0.5, 0.5). The first is 2t², whose slope 4t is 2 at t
        // = 0.5, and the second leaves with the same slope, so the join has no kink.
        Assert.Equal((2, 2), (middle.InSlope, middle.OutSlope), new Near(1e-4f));
        // A weight is the handle's share of the time between two keys. A cubic Bezier piece with
        // evenly spaced control points has its handles a third of the way along, hence 1/3 on both
        // sides.
        Assert.Equal((1f / 3, 1f / 3), (middle.InWeight, middle.OutWeight), new Near(1e-5f));
        Assert.All(curve.Keys, key => Assert.Equal(CurveKey.WeightedBoth, key.WeightMode));
        Assert.Equal(0.5f, curve.Evaluate(0.5f), 1e-4f);

        var fall = EasingAnimationCurve.ReverseCurve(
            EasingAnimationCurve.EaseToAnimationCurve(EasingAnimationCurve.EasingAnimCurve.Linear)
        );
        Assert.Equal((1f, 0f), (fall.Evaluate(0), fall.Evaluate(1)));
        // Pieces share their end points, so a valid list has 4, 7, 10 and so on. Five fails
        // because (5 - 4) % 3 is 1; three is too few for even one piece.
        Assert.Throws<ArgumentException>(() => EasingAnimationCurve.BezierToAnimationCurve(new Vector2[5]));
        Assert.Throws<ArgumentException>(() => EasingAnimationCurve.BezierToAnimationCurve(new Vector2[3]));
    }

    [Fact]
    public void The_negative_constraint_mirrors_by_its_weight_and_the_aim_takes_at_most_two_targets() =>
        FreshWorld.Run(world =>
        {
            var (bone, source) = (new SceneNode("Bone"), new SceneNode("Source"));
            (bone.Position, source.Position) = (new Vector3(2, 0, 0), new Vector3(1, 1, 0));
            // The mirrored source is (-1, -1, 0). Half way from the bone's (2, 0, 0) to it is
            // (0.5, -0.5, 0).
            new NegativeConstrainJob(bone, source).ProcessAnimation(0.5f);
            Assert.Equal(new Vector3(0.5f, -0.5f, 0), bone.Position);

            var aim = new SceneNode("Rig").Add<CustomMultiAimConstraint>();
            // The list starts with one source, so index 1 appends the second. Index 2 must leave
            // the count at two and report an error instead of throwing.
            aim.ModifySourceObjects(1, source, 1);
            Assert.Equal(2, aim.m_SourceObjects.Count);
            aim.ModifySourceObjects(2, source, 1);
            Assert.Equal(2, aim.m_SourceObjects.Count);
            Assert.Contains(world.Errors, error => error.Contains("Modified Index is larger than 1"));
        });

    private sealed class Near(float tolerance) : IEqualityComparer<(float, float)>
    {
        public bool Equals((float, float) a, (float, float) b) =>
            MathF.Abs(a.Item1 - b.Item1) < tolerance && MathF.Abs(a.Item2 - b.Item2) < tolerance;

        /// <summary>
        /// A constant hash keeps the comparer consistent, since two pairs within the tolerance
        /// count as equal and must not hash differently.
        /// </summary>
        public int GetHashCode((float, float) value) => 0;
    }

    [Fact]
    public void Quadratic_eases_and_the_step_keep_their_shapes_and_an_aim_starts_from_its_defaults()
    {
        var step = EasingAnimationCurve.EaseToAnimationCurve(EasingAnimationCurve.EasingAnimCurve.Step);
        Assert.Equal(4, step.Count);
        // The jump lies between the samples at 0.25 and 0.75, with the value held flat on either
        // side of it.
        Assert.Equal((0f, 1f, 1f), (step.Evaluate(0.25f), step.Evaluate(0.75f), step.Evaluate(1)));
        var none = EasingAnimationCurve.EaseToAnimationCurve(EasingAnimationCurve.EasingAnimCurve.None);
        // None, and EaseInBounce below, give 0.25 at 0.25, the value of a straight line from 0 to
        // 1.
        Assert.Equal(0.25f, none.Evaluate(0.25f), 1e-4f);
        var bounce = EasingAnimationCurve.EaseToAnimationCurve(EasingAnimationCurve.EasingAnimCurve.EaseInBounce);
        Assert.Equal(0.25f, bounce.Evaluate(0.25f), 1e-4f);
        var quadIn = EasingAnimationCurve.EaseToAnimationCurve(EasingAnimationCurve.EasingAnimCurve.EaseInQuad);
        Assert.Equal(0.25f, quadIn.Evaluate(0.5f), 1e-3f);
        var quadOut = EasingAnimationCurve.EaseToAnimationCurve(EasingAnimationCurve.EasingAnimCurve.EaseOutQuad);
        Assert.Equal(0.75f, quadOut.Evaluate(0.5f), 1e-3f);
        // Reversal turns the value over, not the time: 1 - 0.75 is 0.25, whereas playing the curve
        // backwards would still give 0.75 at its middle.
        Assert.Equal(0.25f, EasingAnimationCurve.ReverseCurve(quadOut).Evaluate(0.5f), 1e-3f);
        // A second request returns a separate curve, so a caller that edits its keys does not
        // change another caller's.
        Assert.NotSame(
            quadIn,
            EasingAnimationCurve.EaseToAnimationCurve(EasingAnimationCurve.EasingAnimCurve.EaseInQuad)
        );
        var few = Assert.Throws<ArgumentException>(() => EasingAnimationCurve.BezierToAnimationCurve(new Vector2[3]));
        Assert.Contains("The number of control point strips should more than 4!", few.Message);
        var odd = Assert.Throws<ArgumentException>(() => EasingAnimationCurve.BezierToAnimationCurve(new Vector2[5]));
        Assert.Contains("should be (N-4)%3==0", odd.Message);

        var aim = new CustomMultiAimConstraint();
        Assert.Equal(
            (CustomMultiAimConstraint.WorldUpType.None, CustomMultiAimConstraint.Axis.Y, false, 0f, 1),
            (aim.m_WorldUpType, aim.m_WorldUpAxis, aim.m_MaintainOffset, aim.m_RotateSpeed, aim.m_SourceObjects.Count)
        );
        // An axis value outside the enum falls back to positive Y.
        Assert.Equal(new Vector3(0, 1, 0), CustomMultiAimConstraint.AxisVector((CustomMultiAimConstraint.Axis)9));
        Assert.Equal(new Vector3(0, 0, -1), CustomMultiAimConstraint.AxisVector(CustomMultiAimConstraint.Axis.Z_NEG));
        Assert.False(aim.IsValid);
    }
}
