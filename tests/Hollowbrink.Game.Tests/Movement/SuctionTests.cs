/*
 * Checks the velocity that suction forces give a character, and the boxes built along a curve for
 * a suction area. SuctionData.Tick works out the change from a single force; SuctionListTick adds
 * up the changes of the forces held under their keys and moves the component's velocity by the
 * sum, or lets it die away when there are none. The box tests stand apart from this and turn the
 * x, y and z curves of a timeline into an AreaColliderInfo.
 */
using static Hollowbrink.Game.Movement.BeSuctionComponent;
using static Hollowbrink.Game.Tests.Scene.SceneFixture;

namespace Hollowbrink.Game.Tests.Movement;

public class SuctionTests
{
    /// <summary>
    /// A force of 10 for 0.1 s is worth 1 m/s: the ground leaves 0.75 of it, ice 0.97 and the air
    /// all, even with the ice flag set. Speed across the pull loses 5 percent, 0.1 of 2. A target
    /// of 0 sets no limit. From 2.9 a full step would reach 3.65 and pass the target of 3, so
    /// nothing is added, not even the missing 0.1.
    /// </summary>
    public static TheoryData<string, float, float[], bool, bool, float[]> Pulls =>
        new()
        {
            { "on the ground", 0, [0, 0, 0], false, false, [0.75f, 0, 0] },
            { "on ice", 0, [0, 0, 0], false, true, [0.97f, 0, 0] },
            { "in the air", 0, [0, 0, 0], true, true, [1, 0, 0] },
            { "across the pull, which fades", 0, [0, 2, 0], false, false, [0.75f, -0.1f, 0] },
            { "at the target speed", 3, [3, 0, 0], false, false, [0, 0, 0] },
            { "above the target speed", 3, [4, 0, 0], false, false, [-0.2f, 0, 0] },
            { "short of a target it would pass", 3, [2.9f, 0, 0], false, false, [0, 0, 0] },
            { "well short of the target", 3, [1, 0, 0], false, false, [0.75f, 0, 0] },
        };

    [Theory]
    [MemberData(nameof(Pulls))]
    public void A_pull_of_10_along_x_changes_the_velocity_in_a_tenth_of_a_second(
        string moving,
        float target,
        float[] start,
        bool inAir,
        bool onIce,
        float[] change
    )
    {
        var pull = new SuctionData(target, new Vector3(10, 0, 0));
        var got = pull.Tick(0.1f, new Vector3(start[0], start[1], start[2]), inAir, onIce);
        Assert.True(Vector3.Distance(got, new Vector3(change[0], change[1], change[2])) < 1e-4f, $"{moving}: {got}");
    }

    /// <summary>
    /// A zero force has no direction along which to split the velocity, so it has to be answered
    /// before any such split, and without damping.
    /// </summary>
    [Fact]
    public void No_force_changes_nothing() =>
        Assert.True(new SuctionData(0, Vector3.Zero).Tick(0.1f, new Vector3(1, 2, 3), false, false).IsNearZero);

    /// <summary>
    /// Both changes are worked out from the velocity before the tick: z becomes 2 - 0.1 - 0.1 =
    /// 1.8. Damping one after the other would give 2 × 0.95 × 0.95 = 1.805, which the tolerance
    /// tells apart.
    /// </summary>
    [Fact]
    public void Forces_change_the_same_velocity_so_the_sideways_part_is_damped_once_for_each_and_none_halve_it_to_rest() =>
        Run(world =>
        {
            var hero = CourseWorld.Start(world);
            var suction = hero.BeSuctionComponent!;
            suction.m_Velocity = new Vector3(0, 0, 2);
            suction.AddSuction("a", new Vector3(10, 0, 0), 0, false);
            suction.AddSuction("b", new Vector3(10, 0, 0), 0, false);
            suction.SuctionListTick(0.1f);
            Assert.True(Vector3.Distance(new Vector3(1.5f, 0, 1.8f), suction.Velocity) < 1e-4f, $"{suction.Velocity}");

            suction.ClearSuction();
            suction.m_Velocity = new Vector3(0, 0, 0.015f);
            suction.SuctionListTick(0.1f);
            Assert.Equal(new Vector3(0, 0, 0.0075f), suction.Velocity);
            suction.SuctionListTick(0.1f);
            // Half of 0.0075 is small enough to count as rest, so the velocity ends at exactly
            // zero instead of shrinking for ever.
            Assert.Equal(Vector3.Zero, suction.Velocity);
        });

    /// <summary>
    /// The last argument decides whether a force already held under the key is replaced: the second
    /// a is turned down, along with its target of 5, and the second b is taken.
    /// </summary>
    [Fact]
    public void A_force_replaced_under_its_key_keeps_its_place_and_one_not_replaced_stays() =>
        Run(world =>
        {
            var hero = CourseWorld.Start(world);
            var suction = hero.BeSuctionComponent!;
            suction.AddSuction("a", new Vector3(1, 0, 0), 0, false);
            suction.AddSuction("b", new Vector3(2, 0, 0), 0, false);
            suction.AddSuction("a", new Vector3(3, 0, 0), 5, false);
            suction.AddSuction("b", new Vector3(4, 0, 0), 0, true);
            suction.PrintSuction();
            var a = new SuctionData(0, new Vector3(1, 0, 0));
            var b = new SuctionData(0, new Vector3(4, 0, 0));
            Assert.Contains(world.Log, line =>
                line.Message == $"SuctionList:\nKey:[a],Value:[{a}]\nKey:[b],Value:[{b}]\n"
            );
            Assert.Equal($"Force:{a.Force}  TargetVelocity:0", a.ToString());
        });

    /// <summary>
    /// The times are gathered as 0 and 1 from x, then 0.5 from y, with repeats left out. At those
    /// times x is 0, 4 and 2, and each neighbouring pair of points makes one box.
    /// </summary>
    [Fact]
    public void A_path_of_boxes_takes_the_key_times_of_x_then_of_y_and_z_unsorted() =>
        Run(world =>
        {
            var timeline = new Timeline();
            timeline.SetCurve(typeof(float), "x", new TimelineCurve([new CurveKey(0, 0), new CurveKey(1, 4)]));
            timeline.SetCurve(typeof(float), "y", new TimelineCurve([new CurveKey(0, 0), new CurveKey(0.5f, 0)]));
            timeline.SetCurve(typeof(float), "z", new TimelineCurve([new CurveKey(0, 0), new CurveKey(1, 0)]));
            var area = new AreaColliderInfo();
            Assert.True(SuctionComponent.TimeLineToAreaColliderInfo(timeline, area, 0.5f));

            Assert.Equal(2, area.m_Shapes.Length);
            var (first, second) = (
                Assert.IsType<Box>(area.m_Shapes[0].m_AreaShape),
                Assert.IsType<Box>(area.m_Shapes[1].m_AreaShape)
            );
            Assert.Equal(AreaColliderShape.ShapeType.Box, area.m_Shapes[1].m_Type);
            Assert.Equal(new Vector3(2, 0, 0), first.m_Position);
            // The third argument, 0.5, gives the width and height; the length along the box's own
            // forward axis is the distance between the two points.
            Assert.Equal(new Vector3(0.5f, 0.5f, 4), first.m_Scale);
            Assert.Equal(1, (first.m_Rotation * Vector3.Forward).X, 0.0001f);
            // From x = 4 back to x(0.5) = 2: the second box runs backwards.
            Assert.Equal(new Vector3(3, 0, 0), second.m_Position);
            Assert.Equal(new Vector3(0.5f, 0.5f, 2), second.m_Scale);
            Assert.Equal(-1, (second.m_Rotation * Vector3.Forward).X, 0.0001f);
        });

    /// <summary>
    /// The curves are checked before their keys: the set without z also has just one key per curve,
    /// yet the report is about the missing axis. One key gives a single point, and a box needs two.
    /// </summary>
    [Fact]
    public void A_curve_set_that_is_missing_not_xyz_or_too_short_makes_no_boxes_and_says_why() =>
        Run(world =>
        {
            var two = new Timeline();
            two.SetCurve(typeof(float), "x", new TimelineCurve([new CurveKey(0, 0)]));
            two.SetCurve(typeof(float), "y", new TimelineCurve([new CurveKey(0, 0)]));
            var single = new Timeline();
            foreach (var axis in new[] { "x", "y", "z" })
                single.SetCurve(typeof(float), axis, new TimelineCurve([new CurveKey(0, 0)]));
            foreach (
                var (timeline, said) in new[]
                {
                    (null, "曲线是空的！"),
                    (two, "曲线的数据不是xyz的曲线！"),
                    (single, "曲线的数据太少！"),
                }
            )
            {
                Assert.False(SuctionComponent.TimeLineToAreaColliderInfo(timeline, new AreaColliderInfo(), 1));
                Assert.Contains(world.Log, line => line.Message == said);
            }
        });

    /// <summary>
    /// Pins the values that hold wherever a field is not set, so a changed default shows up here.
    /// </summary>
    [Fact]
    public void A_field_parameter_starts_with_its_defaults()
    {
        var param = new SuctionObjectParam();
        Assert.Equal(
            ("None", 2f, 0f, true, SuctionComponent.SuctionAreaType.Direction, Vector3.Zero, 1f, false, false),
            (
                param.Key,
                param.ForceVal,
                param.TargetVelocity,
                param.OverrideSuction,
                param.SuctionType,
                param.ForceDir,
                param.timelineScale,
                param.IsOut,
                param.IsUseActor
            )
        );
    }
}
