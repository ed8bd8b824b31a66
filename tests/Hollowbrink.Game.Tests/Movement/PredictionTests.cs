/*
 * Checks the arithmetic that foretells motion: where a point carried by a moving, turning parent
 * will be, which spot of a rectangle lies nearest a target, and when two height curves meet. The
 * height tests hand the search small stub curves whose values follow from a formula, so the
 * expected times can be worked out by hand.
 */
namespace Hollowbrink.Game.Tests.Movement;

public class PredictionTests
{
    /// <summary>
    /// Both rates turn the point by 45 degrees in half a second: 450 counts as 450 - 360 = 90
    /// degrees a second, and 90 x 0.5 = 45. The parent's velocity adds 2 x 0.5 = 1 along x.
    /// </summary>
    [Theory]
    [InlineData(90)]
    [InlineData(450)]
    public void A_point_on_a_moving_turning_parent_goes_with_it(float yawRate)
    {
        var point = DynamicPoint.Create(Vector3.Forward, Vector3.Zero, Quaternion.Identity);
        point.ParentVelocity = new Vector3(2, 0, 0);
        point.ParentEulerVelocity = new Vector3(0, yawRate, 0);

        var turned = Quaternion.CreateFromAxisAngle(Vector3.Up, MathF.PI / 4) * Vector3.Forward;
        Assert.True(Vector3.Distance(new Vector3(1, 0, 0) + turned, point.Predict(0.5f)) < 1e-4f);
    }

    [Fact]
    public void The_nearest_landing_point_stays_on_the_rectangle()
    {
        var point = DynamicPoint.Create(new Vector3(0, 1, 0), Vector3.Zero, Quaternion.Identity);
        // The scale holds full widths, so x runs from -2 to 2 and z from -1 to 1: 30 is cut to 2,
        // while 0.5 stays.
        point.Scale = new Vector3(4, 0, 2);
        Assert.Equal(new Vector3(2, 1, 0.5f), point.PredictClosestPoint(new Vector3(30, 7, 0.5f), 0));
    }

    [Theory]
    [InlineData(false, new[] { 0.245f, 0.755f })]
    [InlineData(true, new[] { 0.245f })]
    public void Heights_that_cross_are_found_between_samples(bool interrupt, float[] expected)
    {
        // A rise and fall: 2t(1 - t) passes 0.37 at t = 0.245 and 0.755, between samples 0.05 apart.
        var times = MotionPredictorUtility.GetMotionYMeetTime(new Arc(), new Level(0.37f), 1, 0.05f, 0, interrupt);
        Assert.Equal(expected.Length, times.Length);
        for (var i = 0; i < expected.Length; i++)
            Assert.Equal(expected[i], times[i], 0.01f);
    }

    /// <summary>
    /// The arc peaks at 0.5 when t = 0.5, and steps of 0.25 land exactly there, so the times
    /// compare without a tolerance.
    /// </summary>
    [Theory]
    [InlineData(false, new[] { 0.5f, 0.5f })]
    [InlineData(true, new[] { 0.5f })]
    public void Heights_that_touch_at_a_sample_meet_there_once_coming_and_once_going(
        bool interrupt,
        float[] expected
    ) =>
        Assert.Equal(
            expected,
            MotionPredictorUtility.GetMotionYMeetTime(new Arc(), new Level(0.5f), 1, 0.25f, 0, interrupt)
        );

    /// <summary>
    /// Neither the start, 0, nor the end, 1, is reported.
    /// </summary>
    [Fact]
    public void Heights_level_with_each_other_meet_at_every_sample() =>
        Assert.Equal(
            [0.25f, 0.5f, 0.75f],
            MotionPredictorUtility.GetMotionYMeetTime(new Level(0.5f), new Level(0.5f), 1, 0.25f, 0, false)
        );

    [Theory]
    [InlineData(0f)]
    [InlineData(-0.05f)]
    public void A_walk_without_a_forward_step_finds_nothing_and_ends(float resolution)
    {
        // A walk that never moves forward would sample for ever; the counter stops it and shows it.
        var arc = new CountedArc();
        // The arc does pass 0.37 within the span, so the empty result comes from the step alone.
        Assert.Empty(MotionPredictorUtility.GetMotionYMeetTime(arc, new Level(0.37f), 1, resolution, 0, false));
        Assert.True(arc.Samples <= 1, $"{arc.Samples} samples");
    }

    private sealed class CountedArc : IMotionYPredictor
    {
        public int Samples { get; private set; }

        /// <summary>
        /// Throwing at call 1001 turns an endless loop into a failed test.
        /// </summary>
        public float PredictY(float deltaTime) =>
            ++Samples > 1000
                ? throw new InvalidOperationException("the walk along the time does not end")
                : 2 * deltaTime * (1 - deltaTime);
    }

    private sealed class Arc : IMotionYPredictor
    {
        public float PredictY(float deltaTime) => 2 * deltaTime * (1 - deltaTime);
    }

    private sealed class Level(float height) : IMotionYPredictor
    {
        public float PredictY(float deltaTime) => height;
    }
}
