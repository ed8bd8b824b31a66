/*
 * Checks rotations, curves, gradients and colours, partly against worked values and partly over
 * vectors drawn by CsCheck. Results that come out of rotations are compared through AssertNear,
 * which allows for float error.
 */
using CsCheck;

namespace Hollowbrink.Host.Tests.Maths;

public class MathsTests
{
    /// <summary>
    /// Whole parts from -4 to 4 give only 729 vectors, so zero, parallel and opposite ones turn up
    /// often.
    /// </summary>
    private static readonly Gen<Vector3> Vectors = Gen.Int[-4, 4]
        .Array[3]
        .Select(parts => new Vector3(parts[0], parts[1], parts[2]));

    /// <summary>
    /// The third row fixes the order: pitch turns forward straight down and yaw then leaves it
    /// there, while yaw first would end at (1, 0, 0).
    /// </summary>
    [Theory]
    [InlineData(0, 90, 0, 1, 0, 0)]
    [InlineData(90, 0, 0, 0, -1, 0)]
    [InlineData(90, 90, 0, 0, -1, 0)]
    [InlineData(0, 90, 90, 1, 0, 0)]
    public void Euler_angles_turn_about_z_then_x_then_y(
        float pitch,
        float yaw,
        float roll,
        float x,
        float y,
        float z
    ) => AssertNear(new(x, y, z), Quaternion.FromEuler(pitch, yaw, roll) * Vector3.Forward);

    [Fact]
    public void Euler_angles_give_their_rotation_back_even_at_the_poles() =>
        Vectors.Sample(steps =>
        {
            // Steps of 45 degrees reach a pitch of 90, where yaw and roll share an axis. Many
            // angles then give one rotation, so rotations are compared, not angles.
            var rotation = Quaternion.FromEuler(steps * 45);
            Assert.Equal(0, Quaternion.Angle(rotation, Quaternion.FromEuler(rotation.Euler)));
        });

    [Fact]
    public void Turns_reach_their_direction_even_when_it_is_opposite_or_upright() =>
        Gen.Select(Vectors, Vectors)
            .Where((from, to) => !from.IsNearZero && !to.IsNearZero)
            .Sample(
                (from, to) =>
                {
                    AssertNear(to.Normalized, Quaternion.Between(from, to) * from.Normalized);
                    // Exact opposites leave the turning axis open, so one must be chosen.
                    AssertNear(-from, Quaternion.Between(from, -from) * from);
                    AssertNear(to.Normalized, Quaternion.Looking(to, from) * Vector3.Forward);
                    // An amount of 2 stops at the target.
                    AssertNear(to, Vector3.MixSpherical(from, to, 2));
                }
            );

    [Fact]
    public void Nothing_has_no_direction()
    {
        Assert.Equal(Vector3.Zero, new Vector3(1e-6f).Normalized);
        Assert.Equal(Quaternion.Identity, Quaternion.Looking(Vector3.Zero));
        Assert.Equal(Quaternion.Identity, default(Quaternion).Normalized);
    }

    [Fact]
    public void Keys_and_stops_are_kept_as_copies_in_order_of_time_and_those_in_order_cost_only_the_copy()
    {
        CurveKey[] keys = [new(2, 1), new(0, 2), new(2, 3), new(1, 4)];
        var curve = new Curve(keys);
        // Two keys share time 2 and keep the order they were given in, 1 before 3.
        Assert.Equal([2, 4, 1, 3], curve.Keys.Select(key => key.Value));
        Assert.NotSame(curve.Keys, new Curve(curve.Keys).Keys);
        var gradient = new Gradient(new(1, Colour.White), new(0, Colour.Black));
        Assert.Equal([0, 1], gradient.Stops.Select(stop => stop.Time));

        CurveKey[] ordered = [.. curve.Keys];
        GradientStop[] stops = [.. gradient.Stops];
        (curve.Keys, gradient.Stops) = (ordered, stops);
        // The same assignment has just run once, so one-time allocations are not counted.
        var setting = GC.GetAllocatedBytesForCurrentThread();
        (curve.Keys, gradient.Stops) = (ordered, stops);
        setting = GC.GetAllocatedBytesForCurrentThread() - setting;

        var copying = GC.GetAllocatedBytesForCurrentThread();
        (ordered, stops) = ([.. ordered], [.. stops]);
        // Equal to a plain copy of both arrays, so sorting added nothing.
        Assert.Equal(GC.GetAllocatedBytesForCurrentThread() - copying, setting);
    }

    /// <summary>
    /// At 0.5 the flat ends ease in to 10 * 0.15625. The keys span 4, so 5 loops to 1 and bounces
    /// to 3.
    /// </summary>
    [Theory]
    [InlineData(CurveWrap.Clamp, 0.5f, 1.5625f)]
    [InlineData(CurveWrap.Clamp, 3, 15)]
    [InlineData(CurveWrap.Clamp, 9, 20)]
    [InlineData(CurveWrap.Once, 9, 20)]
    [InlineData(CurveWrap.Hold, 9, 20)]
    [InlineData(CurveWrap.Loop, 5, 5)]
    [InlineData(CurveWrap.Bounce, 5, 15)]
    public void Curves_follow_their_slopes_and_wrap(CurveWrap wrap, float time, float expected)
    {
        var curve = new Curve(new(4, 20, InSlope: 5), new(0, 0), new(2, 10, OutSlope: 5)) { WrapAfter = wrap };
        Assert.Equal(expected, curve.Evaluate(time), 1e-4);
    }

    /// <summary>
    /// An infinite slope holds 0 until time 1, then jumps to 5.
    /// </summary>
    [Theory]
    [InlineData(-1, true, 0)]
    [InlineData(0.99f, true, 0)]
    [InlineData(1, true, 5)]
    [InlineData(1.5f, true, 5)]
    [InlineData(1.5f, false, 0)]
    public void Curves_step_at_an_infinite_slope_and_are_0_without_keys(float time, bool hasKeys, float expected)
    {
        CurveKey[] steps = [new(0, 0, OutSlope: float.PositiveInfinity), new(1, 5), new(2, 5)];
        var curve = new Curve(hasKeys ? steps : []);
        Assert.Equal(expected, curve.Evaluate(time));
    }

    /// <summary>
    /// Short digits are doubled and alpha defaults to FF; five digits are refused.
    /// </summary>
    [Theory]
    [InlineData("#f80", "FF8800FF")]
    [InlineData("#12345678", "12345678")]
    [InlineData("#12345", null)]
    public void Colours_parse(string text, string? hex) =>
        Assert.Equal(hex, Colour.TryParse(text, out var colour) ? colour.ToHex() : null);

    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"{actual} is not {expected}");
}
