namespace Hollowbrink.Game.Tests.Anim;

public class RiggingTests
{
    [Fact]
    public void Easing_curves_are_weighted_pieces_and_reversing_one_turns_a_rise_into_a_fall()
    {
        var curve = EasingAnimationCurve.EaseToAnimationCurve(EasingAnimationCurve.EasingAnimCurve.EaseInOutQuad);
        Assert.Equal([0f, 0.5f, 1f], curve.Keys.Select(key => key.Time));
        var middle = curve.Keys[1];
        Assert.Equal((2, 2), (middle.InSlope, middle.OutSlope), new Near(1e-4f));
        Assert.Equal((1f / 3, 1f / 3), (middle.InWeight, middle.OutWeight), new Near(1e-5f));
        Assert.All(curve.Keys, key => Assert.Equal(CurveKey.WeightedBoth, key.WeightMode));
        Assert.Equal(0.5f, curve.Evaluate(0.5f), 1e-4f);

        var fall = EasingAnimationCurve.ReverseCurve(
            EasingAnimationCurve.EaseToAnimationCurve(EasingAnimationCurve.EasingAnimCurve.Linear)
        );
        Assert.Equal((1f, 0f), (fall.Evaluate(0), fall.Evaluate(1)));
        Assert.Throws<ArgumentException>(() => EasingAnimationCurve.BezierToAnimationCurve(new Vector2[5]));
        Assert.Throws<ArgumentException>(() => EasingAnimationCurve.BezierToAnimationCurve(new Vector2[3]));
    }

    [Fact]
    public void The_negative_constraint_mirrors_by_its_weight_and_the_aim_takes_at_most_two_targets() =>
        FreshWorld.Run(world =>
        {
            var (bone, source) = (new SceneNode("Bone"), new SceneNode("Source"));
            (bone.Position, source.Position) = (new Vector3(2, 0, 0), new Vector3(1, 1, 0));
            new NegativeConstrainJob(bone, source).ProcessAnimation(0.5f);
            Assert.Equal(new Vector3(0.5f, -0.5f, 0), bone.Position);

            var aim = new SceneNode("Rig").Add<CustomMultiAimConstraint>();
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

        public int GetHashCode((float, float) value) => 0;
    }
}
