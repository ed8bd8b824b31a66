/*
 * Checks how two touching surfaces join friction and bounce when their combine rules differ. Each
 * row pairs the values 0.2 and 0.6, so the expected number shows which rule won.
 */
using Hollowbrink.Host.Physics;

namespace Hollowbrink.Host.Tests.Physics;

public sealed class SurfaceMaterialTests
{
    /// <summary>
    /// Together the rows rank the rules, weakest first: Average, Multiply, Minimum, Maximum.
    /// Multiply against Minimum gives 0.2, not 0.2 * 0.6 = 0.12.
    /// </summary>
    [Theory]
    [InlineData(SurfaceCombine.Average, SurfaceCombine.Average, 0.4f)]
    [InlineData(SurfaceCombine.Average, SurfaceCombine.Maximum, 0.6f)]
    [InlineData(SurfaceCombine.Average, SurfaceCombine.Multiply, 0.12f)]
    [InlineData(SurfaceCombine.Multiply, SurfaceCombine.Minimum, 0.2f)]
    [InlineData(SurfaceCombine.Minimum, SurfaceCombine.Maximum, 0.6f)]
    public void The_stronger_rule_of_two_surfaces_joins_their_values_whichever_side_holds_it(
        SurfaceCombine first,
        SurfaceCombine second,
        float joined
    )
    {
        var (own, other) = (Surface(0.2f, first), Surface(0.6f, second));

        foreach (var (a, b) in new[] { (own, other), (other, own) })
        {
            Assert.Equal(joined, a.DynamicFrictionOn(b), 1e-6f);
            Assert.Equal(joined, a.BounceOn(b), 1e-6f);
        }

        // Both static values are 0.9, so only a winning Multiply changes the result, to 0.9 * 0.9
        // = 0.81; against Minimum it loses.
        var staticJoined = (first, second) is (SurfaceCombine.Average, SurfaceCombine.Multiply) ? 0.81f : 0.9f;
        Assert.Equal(staticJoined, own.StaticFrictionOn(other), 1e-6f);
    }

    private static SurfaceMaterial Surface(float value, SurfaceCombine rule) =>
        new()
        {
            DynamicFriction = value,
            StaticFriction = 0.9f,
            Bounce = value,
            FrictionCombine = rule,
            BounceCombine = rule,
        };
}
