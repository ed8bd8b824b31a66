/*
 * Checks the keyed curve and the timeline built on it as plain data, without playing anything. One
 * test covers bad input: the calls return a neutral value and log a message, so it needs a world
 * to gather the errors. The other two cover results that need no log: sorting, copying and root
 * solving on a curve, then grouping, evaluation and time span on a timeline. Timelines find a
 * curve by type and property name together, and treat names that share the part before the dot as
 * one value.
 */
namespace Hollowbrink.Game.Tests.Anim;

/// <summary>The game's own keyed curves and the timelines that name them.</summary>
public class TimelineCurveTests
{
    /// <summary>
    /// Gives each key a time and a value only, leaving its tangents at their defaults.
    /// </summary>
    private static TimelineCurve K(params (float T, float V)[] keys) =>
        new(keys.Select(key => new CurveKey(key.T, key.V)));

    [Fact]
    public void Key_indices_out_of_range_an_empty_curve_and_a_cubic_without_roots_are_logged_and_give_nothing() =>
        FreshWorld.Run(world =>
        {
            var curve = K((0, 1), (1, 2));
            Assert.Equal(default, curve.GetKey(5));
            Assert.Contains(world.Errors, e => e.Contains("[Curve.GetKey] Index out of range: 5, count: 2"));
            // A bad index returns 0, which is also a valid index, so only the logged message tells
            // the two apart.
            Assert.Equal(0, curve.MoveKey(-1, new CurveKey(3, 3)));
            Assert.Contains(world.Errors, e => e.Contains("[Curve.MoveKey] Index(-1) is out of range, count: 2"));
            curve.RemoveKey(2);
            Assert.Contains(world.Errors, e => e.Contains("[Curve.RemoveKey] Index(2) is out of range, count: 2"));
            Assert.Equal(2, curve.Length);
            // Moving the first key from 0 to 1.5 takes it past the key at 1. The keys stay sorted
            // by time, so the call returns the key's new index, 1, and the other key becomes the
            // first.
            Assert.Equal(1, curve.MoveKey(0, new CurveKey(1.5f, 7)));
            Assert.Equal(new CurveKey(1, 2), curve[0]);

            Assert.Equal(0, new TimelineCurve().Evaluate(1));
            Assert.Contains(world.Errors, e => e.Contains("[Curve.Evaluate] The curve is empty"));
            // A curve with one key gives that key's value at any time, even far before it.
            Assert.Equal(4, K((3, 4)).Evaluate(-10));

            // With the first three factors at zero the equation reads 1 = 0, which has no root.
            Assert.Empty(TimelineCurve.SolveCubicEquation(0, 0, 0, 1));
            Assert.Contains(world.Errors, e =>
                e.Contains("[Curve.SolveCubicEquation] No solution(0) for this curve: 0, 0, 0, 1")
            );

            // A timeline's longest time reads the last key of an empty curve too: index -1.
            var timeline = new Timeline();
            timeline.SetCurve(typeof(float), "A", new TimelineCurve());
            timeline.SetCurve(typeof(float), "B", K((0, 0), (2, 5)));
            // Earlier calls may have logged the same text already, so the count is taken first and
            // only the growth is checked.
            var before = world.Errors.Count(e => e.Contains("Index out of range: -1, count: 0"));
            // The empty curve logs once and adds nothing to the result, so B's last key at 2
            // decides.
            Assert.Equal(2, timeline.GetMaxTime());
            Assert.Equal(before + 1, world.Errors.Count(e => e.Contains("Index out of range: -1, count: 0")));

            Assert.Equal(0, timeline.Evaluate(typeof(int), "A", 0));
            Assert.Contains(world.Errors, e => e.Contains("[Timeline.Evaluate] Unsupport type: System.Int32"));
            Assert.Equal(0, timeline.GetNextIndex(typeof(int)));
            Assert.Contains(world.Errors, e => e.Contains("[Timeline.GetNextIndex] Type not support: System.Int32"));
        });

    [Fact]
    public void The_largest_key_weighs_magnitude_against_the_signed_best_and_each_factory_sets_its_keys()
    {
        var empty = new TimelineCurve();
        Assert.Equal((0f, 0f), (empty.TimeMin, empty.TimeMax));
        // The extremes of an empty curve are the starting values of a search, the wrong way round.
        // Compared with those of other curves, they never win.
        Assert.Equal((float.MinValue, float.MaxValue), (empty.KeyValueMax, empty.KeyValueMin));
        // A key wins when its magnitude exceeds the signed value of the best so far. After 2, the
        // 3 in -3 wins. After -3, the smaller 2 wins as well, because 2 is greater than -3. After
        // -3, the 5 in -5 wins. The outcome therefore depends on the order of the keys.
        Assert.Equal((1f, -3f), K((0, 2), (1, -3)).MaxKeyAndValue);
        Assert.Equal((1f, 2f), K((0, -3), (1, 2)).MaxKeyAndValue);
        Assert.Equal((1f, -5f), K((0, -3), (1, -5)).MaxKeyAndValue);

        Assert.Equal([new CurveKey(0, 3, 0, 0), new CurveKey(2, 3, 0, 0)], TimelineCurve.Constant(0, 2, 3).Keys);
        // The slope is 4 / 2 = 2. It is set only on the sides that face each other; the outer
        // tangents stay 0.
        Assert.Equal([new CurveKey(0, 0, 0, 2), new CurveKey(2, 4, 2, 0)], TimelineCurve.Linear(0, 0, 2, 4).Keys);
        var keys = K((0, 0), (1, 1));
        // Reading gives a copy, so writing into it leaves the curve alone. Assigning takes the
        // keys over and sorts them by time.
        var copy = keys.Keys;
        copy[0] = new CurveKey(9, 9);
        Assert.Equal(new CurveKey(0, 0), keys[0]);
        keys.Keys = [new CurveKey(2, 1), new CurveKey(0, 5)];
        Assert.Equal([new CurveKey(0, 5), new CurveKey(2, 1)], keys.m_Keys);
        // The return value is the place where the key was inserted by time.
        Assert.Equal(1, K((0, 0), (1, 1)).AddKey(new CurveKey(0.5f, 5)));
        Assert.True(K((0, 0), (1, 1)).Equals(K((0, 0), (1, 1))));
        Assert.False(K((0, 0), (1, 1)).Equals(K((0, 0))));
        Assert.False(K((0, 0)).Equals(null));
        Assert.False(K((0, 0)).Equals("x"));
        Assert.Equal("0:0, 1.5:10", K((0, 0), (1.5f, 10)).ToString());

        // The four arguments run from the cubic factor down to the constant. 2x - 1 gives 0.5. x²
        // - 0.25 has the roots 0.5 and -0.5, and the negative one is left out. The last case is (x
        // - 0.1)(x - 0.5)(x - 0.9) multiplied out; its roots are sorted here because their order
        // is not part of the check.
        Assert.Equal([0.5f], TimelineCurve.SolveCubicEquation(0, 0, 2, -1));
        Assert.Equal([0.5f], TimelineCurve.SolveCubicEquation(0, 1, 0, -0.25f).Select(r => MathF.Round(r, 4)));
        Assert.Equal([0.5f], TimelineCurve.SolveCubicEquation(1, 0, 0, -0.125f).Select(r => MathF.Round(r, 4)));
        Assert.Equal(
            [0.1f, 0.5f, 0.9f],
            TimelineCurve.SolveCubicEquation(1, -1.5f, 0.59f, -0.045f).Select(r => MathF.Round(r, 3)).Order()
        );
        // A negative number has a real cube root, which a plain power with a fractional exponent
        // would give as NaN.
        Assert.Equal(-2, TimelineCurve.GetCubeRoot(-8), 1e-5f);
        // Halfway, the weights of the three points are 0.25, 0.5 and 0.25, so x is 0.5 * 2 + 0.25
        // * 4 = 2 and y is 0.5 * 2 = 1. A parameter of 2 is held at 1 and gives the last point,
        // and a single point gives itself.
        Assert.Equal([new Vector2(2, 1)], TimelineCurve.GetBezierPoint([new(0, 0), new(2, 2), new(4, 0)], 0.5f));
        Assert.Equal([new Vector2(4, 0)], TimelineCurve.GetBezierPoint([new(0, 0), new(2, 2), new(4, 0)], 2));
        Assert.Equal([new Vector2(1, 1)], TimelineCurve.GetBezierPoint([new(1, 1)], 0.5f));
    }

    [Fact]
    public void A_timeline_replaces_a_curve_in_place_groups_components_and_spans_its_curves_and_events()
    {
        var timeline = new Timeline();
        Assert.Equal(
            (100f, false, 0, true),
            (timeline.FrameRate, timeline.IsLooping, timeline.WrapMode, timeline.Empty)
        );
        Assert.Null(timeline.m_Path);
        var first = K((0, 1), (3, 6));
        timeline.SetCurve(typeof(float), "A", K((0, 0)));
        timeline.SetCurve(typeof(Vector3), "M.x", K((0, 1), (1, 2)));
        // The same type and name swap the curve within its entry, so A keeps index 0 and the count
        // stays at two.
        timeline.SetCurve(typeof(float), "A", first);
        Assert.Equal(2, timeline.PropertyCount);
        Assert.Same(first, timeline.m_CurveInfoList[0].Curve);
        Assert.Null(timeline.GetCurve(typeof(Vector3), "A"));
        timeline.SetCurve(typeof(Vector3), "M.y", K((0, -2), (1, 4)));
        timeline.SetCurve(typeof(Vector3), "M.z", K((0, 0)));
        Assert.Equal(["A", "M"], timeline.GetPropertyGroupList());
        Assert.Equal(typeof(Vector3), timeline.GetCurveType("M"));
        Assert.Null(timeline.GetCurveType("Q"));
        // Each axis is read from the curve with its suffix. At 0.5, x lies halfway from 1 to 2, y
        // halfway from -2 to 4, and z has a single key at 0.
        Assert.Equal(new Vector3(1.5f, 1, 0), timeline.EvaluateVector3("M", 0.5f));
        Assert.Equal(new Vector3(1.5f, 1, 0), timeline.Evaluate(typeof(Vector3), "M", 0.5f));
        // The largest value comes from A's last key and the smallest from the first key of M.y, so
        // the range covers curves of different types.
        Assert.Equal(6, timeline.ValueMax);
        Assert.Equal(-2, timeline.ValueMin);
        Assert.Equal((0f, 3f, 3f), (timeline.StartTime, timeline.StopTime, timeline.Length));
        // An event later than the last key at 3 moves the stop time, although no curve reaches
        // that far.
        timeline.m_Events.Add(new CurveEvent { m_Time = 5 });
        Assert.Equal(5, timeline.StopTime);
        timeline.RemoveCurve(typeof(float), "A");
        Assert.Equal(3, timeline.PropertyCount);
        Assert.Equal("", new CurveEvent().m_EventName);

        var late = new Timeline();
        late.SetCurve(typeof(float), "H", K((0.5f, 0), (3, 1)));
        // Without events the start reads 0, not the first key's 0.5, and the length is the full 3.
        // An event at 0.2 then sets the start to its own time.
        Assert.Equal((0f, 3f), (late.StartTime, late.Length));
        late.m_Events.Add(new CurveEvent { m_Time = 0.2f });
        Assert.Equal(0.2f, late.StartTime);

        var colours = new Timeline();
        colours.SetCurve(typeof(Colour), "C.r", K((0, 1)));
        colours.SetCurve(typeof(Colour), "C.g", K((0, 0.5f)));
        colours.SetCurve(typeof(Colour), "C.b", K((0, 0.25f)));
        colours.SetCurve(typeof(Colour), "C.a", K((0, 0)));
        Assert.Equal(new Colour(1, 0.5f, 0.25f, 0), colours.EvaluateColor("C", 0));
        Assert.Equal(float.MinValue, new Timeline().ValueMax);

        var named = new Timeline();
        named.SetCurve(typeof(float), "Single.0", K((0, 0)));
        named.SetCurve(typeof(float), "Single.1", K((0, 0)));
        Assert.Equal(2, named.GetNextIndex(typeof(float)));
        Assert.Equal("Single.2", named.GetNextPropertyName(typeof(float)));
        // Numbers 0 and 1 gave 2 as the next one. With 0 free again, the lowest gap is used;
        // counting the curves would give 1, which is still taken.
        named.RemoveCurve(typeof(float), "Single.0");
        Assert.Equal(0, named.GetNextIndex(typeof(float)));
    }
}
