/*
 * Checks how animation weights are worked out and how a bone mask decides which bones a clip
 * moves. Tests of blending, smoothing and the legacy samples call the code with small numbers,
 * while the mask and state tests build a short tree of scene nodes inside FreshWorld.Run and read
 * the bones back. There the order matters: InitData first, then the bone entries, SetCurTime,
 * PlayAnim on the player's info object, and Sample on the player. ConstAnim comes after Sample,
 * because it corrects what sampling has moved. The comparers at the bottom allow for float error.
 */
using static Hollowbrink.Game.Anim.AnimationUtil;

namespace Hollowbrink.Game.Tests.Anim;

public class BlendAndMaskTests
{
    /// <summary>
    /// Two-dimensional tests place their points relative to this origin, so they hold wherever it
    /// lies. A point exactly on it counts as a centre.
    /// </summary>
    private static readonly Vector2 Centre = orignPos;

    private static List<AnimPos> Points(params float[] thresholds) =>
        [.. thresholds.Select(threshold => new AnimPos { Threshold = threshold })];

    /// <summary>
    /// The point's place is the rectangle's x and y, not its middle: a point made at Centre counts
    /// as the centre although the rectangle is 10 wide.
    /// </summary>
    private static AnimPos At(float x, float y) => new() { Pos = new Rect(x, y, 10, 10) };

    /// <summary>
    /// A value between two thresholds is split by its distance to each: 1.5 is halfway from 1 to 2,
    /// so both take 0.5. Below the first or above the last threshold the end point takes
    /// everything, so the weights still add up to 1.
    /// </summary>
    [Theory]
    [InlineData(1.5f, 0, 0.5f, 0.5f)]
    [InlineData(3, 0, 0, 1)]
    [InlineData(-1, 1, 0, 0)]
    [InlineData(1, 0, 1, 0)] // On a point: all of it, none to the next.
    public void A_line_of_points_shares_the_weight_between_the_two_around_the_value(
        float value,
        float a,
        float b,
        float c
    )
    {
        var points = Points(0, 1, 2);
        SetWeightInGraph(BlendType.ForOneD, points, value, value, 0, 0, 0);
        Assert.Equal([a, b, c], points.Select(point => point.Weight));
    }

    /// <summary>
    /// With a scale of 100, a parameter of 1 reaches a point 100 units from the centre. At (0.5, 0)
    /// the right point takes 0.5 and the centre keeps the rest; at (1, 1) the direction is midway
    /// between the neighbours, which take 0.5 each and leave the centre nothing.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0, 0.5f, 0, 0.5f)]
    [InlineData(1, 1, 0.5f, 0.5f, 0)]
    [InlineData(0, 0, 0, 0, 1)]
    [InlineData(0, -1, 0, 0, 1)] // Outside the cone of its neighbours: all to the centre.
    [InlineData(2, 0, 1, 0, 0)] // Beyond the segment the neighbours saturate.
    public void Points_around_a_centre_weigh_by_direction_and_distance(
        float x,
        float y,
        float right,
        float up,
        float centre
    )
    {
        // The upper point has the smaller y because graph y grows downward while the parameter y
        // grows upward. The list order fixes the order of the expected weights: centre, right, up.
        List<AnimPos> points = [At(Centre.X, Centre.Y), At(Centre.X + 100, Centre.Y), At(Centre.X, Centre.Y - 100)];
        SetWeightInGraph(BlendType.ForTwoD, points, 0, x, y, 100, 100);
        Assert.Equal([centre, right, up], points.Select(point => point.Weight), new Tolerance());
    }

    /// <summary>
    /// BlendWeight starts at 0, so an element whose InitData was not called this far has no weight
    /// to play with. InitData raises it to 1, and the effective weight is then the given 0.5 with
    /// both other factors at 1.
    /// </summary>
    [Fact]
    public void A_new_element_has_no_fade_until_its_producer_sets_it_up_for_the_frame()
    {
        var element = new AnimationElement();
        Assert.Equal(
            (1f, 0f, 9),
            (element.mClipData.desWeight, element.mClipData.BlendWeight, element.mClipData.baseLayer)
        );
        element.InitData(null, true, 0.5f, 1, false, 0, 0);
        Assert.Equal((1f, 0.5f), (element.mClipData.BlendWeight, element.EffectiveWeight));
    }

    /// <summary>
    /// At (0.25, 0) the right point earns 0.25. The remaining 0.75 has no centre to go to, so each
    /// of the two points gets 0.375 of it: 0.625 and 0.375. The clip on the right point receives
    /// that point's weight in desWeight.
    /// </summary>
    [Fact]
    public void Without_a_centre_the_weight_left_over_is_spread_over_every_point_and_clips_take_their_share()
    {
        List<AnimPos> points = [At(Centre.X + 100, Centre.Y), At(Centre.X, Centre.Y - 100)];
        var clip = new AnimationElement();
        points[0].anim = [clip];
        SetWeightInGraph(BlendType.ForTwoD, points, 0, 0.25f, 0, 100, 100);
        Assert.Equal([0.625f, 0.375f], points.Select(point => point.Weight), new Tolerance());
        Assert.Equal(0.625f, clip.mClipData.desWeight, 1e-5f);
    }

    /// <summary>
    /// The value moves by step divided by length: 0.5 of 1 and 0.25 of 0.5 both end halfway after
    /// one call.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 1, 0.5f)]
    [InlineData(0.5f, 0, 0.5f)] // A time of 0 reaches the target at once.
    [InlineData(0.25f, 0.5f, 0.5f)]
    public void A_smoothing_moves_linearly_to_a_steady_target_over_its_time(float step, float length, float halfway)
    {
        var lerp = new AnimLerp { LerpTimeLen = length };
        lerp.CheckLerp(1, step);
        Assert.Equal(length == 0 ? 1 : halfway, lerp.ValueNow, 1e-6f);
        foreach (var _ in Enumerable.Range(0, 4))
            lerp.CheckLerp(1, step);
        // Five calls add up to more time than the length in each row, so this shows that TimeNow
        // stops at the length and the value does not overshoot the target.
        Assert.Equal((1f, length), (lerp.ValueNow, lerp.TimeNow));

        // A new target starts from where the value stands.
        lerp.CheckLerp(3, 0);
        Assert.Equal((1f, 3f, 0f), (lerp.StartValue, lerp.TargetValue, lerp.TimeNow));
        // Reset clears the length as well, so LerpTimeLen has to be set again before reuse; with 0
        // the next target would be reached at once.
        lerp.Reset();
        Assert.Equal(
            (0f, 0f, 0f, 0f, 0f),
            (lerp.StartValue, lerp.TargetValue, lerp.ValueNow, lerp.TimeNow, lerp.LerpTimeLen)
        );
    }

    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    public void Points_around_more_than_one_centre_or_only_a_centre_take_no_weight_and_leave_their_clips(int centres)
    {
        List<AnimPos> points =
        [
            .. Enumerable.Range(0, centres).Select(_ => At(Centre.X, Centre.Y)),
            At(Centre.X + 100, Centre.Y),
        ];
        // The row with 0 stands for a centre with nothing around it, so the list is replaced
        // instead of keeping the lone outer point.
        if (centres == 0)
            points = [At(Centre.X, Centre.Y)];
        var clip = new AnimationElement();
        foreach (var point in points)
        {
            // A weight other than 0 beforehand proves that SetWeightInGraph writes the zeros
            // itself. The shared clip keeps its desWeight of 1, so the zeros are not passed on to
            // clips in these cases.
            point.Weight = 0.3f;
            point.anim = [clip];
        }

        SetWeightInGraph(BlendType.ForTwoD, points, 0, 0.5f, 0, 100, 100);
        Assert.All(points, point => Assert.Equal(0, point.Weight));
        Assert.Equal(1, clip.mClipData.desWeight);
    }

    /// <summary>
    /// The comparison is strict: for 1 only the point at 0 lies below, which gives 1. For 9 all
    /// three thresholds lie below, but the last is not counted, so the index stays a valid position
    /// in the list.
    /// </summary>
    [Theory]
    [InlineData(-1, 0)]
    [InlineData(0.5f, 1)]
    [InlineData(1, 1)]
    [InlineData(9, 2)]
    public void A_blend_index_counts_the_points_below_the_value_but_the_last(float value, int index)
    {
        var blend = new AnimStateDataBlend();
        blend.animPosList.AddRange(Points(0, 1, 2));
        Assert.Equal(-1, blend.lastIndex);
        Assert.Equal(index, blend.getAnimBlendIndex(value));
    }

    /// <summary>
    /// The distance is the sum of the x and y differences, rounded to thousandths and raised to at
    /// least 0.001; -1 means outside. At (2, 2) it is 1 + 1 = 2. The differences 0.0625 and 0.1875
    /// are exact in binary, so they are true ties and show the rounding to even.
    /// </summary>
    [Theory]
    [InlineData(1, 1, 0.001f)] // On the point the distance is never 0.
    [InlineData(1.0625f, 1, 0.062f)] // Halves of a thousandth go to the even neighbour.
    [InlineData(1.1875f, 1, 0.188f)]
    [InlineData(1.0004f, 1, 0.001f)]
    [InlineData(2, 2, 2)] // The border counts as inside.
    [InlineData(2.01f, 2, -1)]
    public void A_legacy_sample_measures_its_distance_inside_its_rectangle(float x, float y, float expected) =>
        Assert.Equal(expected, new AniNode("k", "Run", 1, 1, 0.5f, 0, 2, 2).GetWeight(x, y), 1e-6f);

    [Fact]
    public void A_legacy_sample_measures_city_blocks_unrounded_and_describes_itself_in_one_error_line() =>
        FreshWorld.Run(world =>
        {
            var sample = new AniNode("k", "Run", 1, 1, 0.5f, 0, 2, 2);
            // GetDis adds the absolute differences, 3 + 4 = 7, and leaves 0.0004 as it is; the
            // rounding and the lower limit belong to GetWeight.
            Assert.Equal((7f, 0.0004f), (AniNode.GetDis(1, 2, 4, -2), AniNode.GetDis(0, 0, 0.0004f, 0)));

            sample.PrintTest();
            Assert.Equal(["key : k, name : Run, pos : <1, 1>, left_down : <0.5, 0>, right_up : <2, 2>"], world.Errors);
        });

    /// <summary>
    /// Each kind of group must keep the same contract, so one body runs for all four. The point at
    /// 0 is 0.25 away and the one at 1 is 0.75 away; the weights 0.9 and 0.1 match inverse squared
    /// distances, 16 and 1.78 out of 17.78.
    /// </summary>
    [Theory]
    [InlineData(typeof(GroupBlendTree))]
    [InlineData(typeof(GroupMoveTree))]
    [InlineData(typeof(GroupSingle))]
    [InlineData(typeof(GroupSkill))]
    public void A_legacy_group_weighs_its_points_and_its_end_turns_what_played_into_what_fades(Type kind)
    {
        var group = (GroupBase)Activator.CreateInstance(kind)!;
        group.dicAniNode["A"] = new AniNode("A", "a", 0, 0, -10, -10, 10, 10);
        group.dicAniNode["B"] = new AniNode("B", "b", 1, 0, -10, -10, 10, 10);
        group.OnStart(0.2f, 0.8f);
        group.CalAroundPointScale(0.25f, 0);
        Assert.Equal(["b", "a"], group.lstNeedAni.Select(node => node.aniName));
        Assert.Equal([0.1f, 0.9f], group.lstNeedAni.Select(node => MathF.Round(node.weightScale, 4)));
        group.SetSpeed(2);

        // OnEnd moves the playing nodes, in their order, to the fading list and puts the speed of
        // 2 back to 1. A GroupSingle also loses its times, with -1 for unset.
        group.OnEnd();
        Assert.Equal((false, 1f), (group.isActive, group._speed));
        Assert.Empty(group.lstNeedAni);
        Assert.Equal(["b", "a"], group.lstLeftAni.Select(node => node.aniName));
        if (group is GroupSingle single)
            Assert.Equal((-1f, -1f), (single.startTime, single.endTime));

        // Inactive, it keeps its speed; a fading point loses its start weight over the fade time.
        group.SetSpeed(3);
        Assert.Equal(1f, group._speed);
        // Starting again must not drop the nodes that are still fading. Their start weights are
        // kept under the dictionary key "A", not under the animation name "a".
        group.OnStart(0, 0);
        Assert.Equal(0.9f, group.dicLeftAniWeight["A"], 1e-4f);
        // A third of the fade has passed, so a falls from 0.9 to 0.6. For b the expected 0.06 is
        // below the exact 0.0667: the result is coarser than the four digits compared here.
        group.DealLeftAniWeight(0.1f, 0.3f);
        Assert.Equal([0.06f, 0.6f], group.lstLeftAni.Select(node => MathF.Round(node.weightScale, 4)));
    }

    /// <summary>
    /// The sample's own point (1, 1) lies below its rectangle, which starts at y = 4, yet it
    /// answers 0.001, so that check wins over the border. At (-3000, 2000) the distance is 3001 +
    /// 1999 = 5000, cut to 1000.
    /// </summary>
    [Theory]
    [InlineData(1, 1, 0.001f)] // On its point, even outside its rectangle.
    [InlineData(5, 3, -1)]
    [InlineData(-3000, 2000, 1000)] // Far inside a large rectangle.
    public void A_legacy_sample_answers_on_its_point_and_at_most_1000(float x, float y, float expected) =>
        Assert.Equal(expected, new AniNode("k", "Run", 1, 1, -5000, 4, 5000, 5000).GetWeight(x, y), 1e-6f);

    [Fact]
    public void A_masked_clip_moves_only_its_bones_and_each_mask_has_a_state_of_its_own() =>
        FreshWorld.Run(world =>
        {
            var root = new SceneNode("Model");
            var arm = new SceneNode("Arm", root);
            var hand = new SceneNode("Hand", arm);
            var leg = new SceneNode("Leg", root);
            var player = root.Add<ClipPlayer>();
            var wave = new MotionClip
            {
                Name = "Wave",
                Length = 1,
                Tracks = [Turn("Arm"), Turn("Hand"), Turn("Leg")],
            };
            var element = new AnimationElement();
            element.InitData(wave, true, 1, 1, false, 0, 0);
            // Depth 3 covers the arm and its child, the hand. The leg has a track too, so its
            // unmoved rotation shows the mask at work and not a missing curve.
            element.mClipData.BoneDatas.Add(new BoneData("Arm", 3));
            element.SetCurTime(0.5f);

            var info = GetAnimInfo(player);
            info.PlayAnim(element.mClipData);
            player.Sample();
            Assert.Equal(("Wave@0", 8), (player.States[0].Name, player.States[0].Layer));
            Assert.NotEqual(Quaternion.Identity, arm.LocalRotation);
            Assert.NotEqual(Quaternion.Identity, hand.LocalRotation);
            Assert.Equal(Quaternion.Identity, leg.LocalRotation);

            // Taking the arm out again leaves the mask empty, which moves the whole model, on the lower layer.
            element.mClipData.BoneDatas.Add(new BoneData("Arm", -1));
            info.PlayAnim(element.mClipData);
            player.Sample();
            // A changed bone list gets a second state, Wave@1, instead of altering Wave@0. The
            // layer stays 8 because the element still has bone entries, even though they select no
            // bone.
            Assert.Equal(("Wave@1", 8), (player.States[1].Name, player.States[1].Layer));
            Assert.NotEqual(Quaternion.Identity, leg.LocalRotation);
        });

    /// <summary>Bone entries as name:depth; the bones of Arm/Hand/Finger and Leg that the masked clip turns.</summary>
    [Theory]
    [InlineData("Arm:2", "Arm")]
    [InlineData("Arm:4", "Arm Hand Finger")]
    [InlineData("Arm:1", "Arm Hand Finger Leg")] // Adds nothing: an empty mask moves the whole model.
    [InlineData("Nobody:3", "Arm Hand Finger Leg")]
    [InlineData("Finger:2", "Finger")] // Found below the bones that hold it.
    [InlineData("Arm:4 Hand:-1", "Arm")]
    [InlineData("Hand:-1 Arm:4", "Arm")]
    [InlineData("Hand:2 Arm:-1", "Hand")] // A removal stops at a bone that was never added.
    public void A_mask_adds_its_bones_to_their_depth_and_removes_after_every_addition(string entries, string moved) =>
        FreshWorld.Run(world =>
        {
            var root = new SceneNode("Model");
            var arm = new SceneNode("Arm", root);
            var hand = new SceneNode("Hand", arm);
            // Three bones form a chain and Leg hangs beside it, so the rows can tell depth along
            // the chain from an empty mask that reaches the whole model.
            SceneNode[] bones = [arm, hand, new SceneNode("Finger", hand), new SceneNode("Leg", root)];
            var player = root.Add<ClipPlayer>();
            var wave = new MotionClip
            {
                Name = "Wave",
                Length = 1,
                Tracks = [.. bones.Select(bone => Turn(bone.Name))],
            };
            var element = new AnimationElement();
            element.InitData(wave, true, 1, 1, false, 0, 0);
            // Depth counts from 2: 2 is the bone alone, 3 adds its children, 4 its grandchildren.
            // A depth of -1 takes the bone and those below it out: after Arm:4, Hand:-1 removes
            // Finger too.
            foreach (var entry in entries.Split(' '))
                element.mClipData.BoneDatas.Add(new BoneData(entry.Split(':')[0], int.Parse(entry.Split(':')[1])));
            element.SetCurTime(0.5f);

            GetAnimInfo(player).PlayAnim(element.mClipData);
            player.Sample();
            Assert.Equal(
                moved,
                string.Join(
                    ' ',
                    bones.Where(bone => bone.LocalRotation != Quaternion.Identity).Select(bone => bone.Name)
                )
            );
        });

    [Fact]
    public void A_pinned_bone_keeps_its_pose_against_its_parent_s_rest_pose_in_the_late_frame() =>
        FreshWorld.Run(world =>
        {
            var root = new SceneNode("Model");
            var arm = new SceneNode("Arm", root) { LocalPosition = new Vector3(0, 1, 0) };
            var hand = new SceneNode("Hand", arm) { LocalPosition = new Vector3(0, 1, 0) };
            var player = root.Add<ClipPlayer>();
            var wave = new MotionClip
            {
                Name = "Wave",
                Length = 1,
                Tracks = [Turn("Arm")],
            };
            var element = new AnimationElement();
            // Looping is off because the time set below equals the clip's length: a looping state
            // would wrap 1 to 0, where the arm is not turned.
            element.InitData(wave, false, 1, 1, false, 0, 0);
            // A depth of -2 pins the hand, while the arm's entry lets the clip turn it.
            element.mClipData.BoneDatas.AddRange([new BoneData("Hand", -2), new BoneData("Arm", 3)]);
            element.SetCurTime(1);

            var info = GetAnimInfo(player);
            info.PlayAnim(element.mClipData);
            player.Sample();
            Assert.NotEqual(new Vector3(0, 2, 0), hand.Position, new VectorTolerance());
            // Sampling has swung the hand away with its parent. ConstAnim returns it to its rest
            // place (0, 2, 0) and rotation without undoing the arm's turn.
            info.ConstAnim();
            Assert.Equal(new Vector3(0, 2, 0), hand.Position, new VectorTolerance());
            Assert.True(Quaternion.Dot(hand.Rotation, Quaternion.Identity) > 0.9999f);
            Assert.NotEqual(Quaternion.Identity, arm.LocalRotation);

            // The pins of a frame go with it: a frame that does not play the state corrects nothing.
            hand.LocalPosition = new Vector3(0, 1, 0);
            // The hand is back on its rest offset but the arm is still turned, so an old pin would
            // show by moving the hand to (0, 2, 0) again.
            info.ConstAnim();
            Assert.NotEqual(new Vector3(0, 2, 0), hand.Position, new VectorTolerance());
        });

    private sealed class VectorTolerance : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) < 1e-4f;

        /// <summary>
        /// Values that are nearly equal must not get different hashes, so all share one.
        /// </summary>
        public int GetHashCode(Vector3 value) => 0;
    }

    /// <summary>A clip of 1 s; the element's loop, speed, start, time, mode and mask; what its state is set to.</summary>
    [Theory]
    [InlineData(true, 2, 0.25f, 0.5f, false, "", 6, 0.5f, ClipWrap.Loop)]
    [InlineData(false, 1, 0, 3, true, "", 7, 3, ClipWrap.ClampForever)]
    [InlineData(true, 1, 0, 0.5f, false, "Arm", 8, 0.5f, ClipWrap.Loop)]
    [InlineData(false, 1, 0.5f, 0.25f, true, "Arm", 9, 0.75f, ClipWrap.ClampForever)]
    [InlineData(true, -1, 0, 0.25f, false, "", 6, -0.25f, ClipWrap.Loop)] // The remainder keeps the time's sign.
    public void An_element_sets_its_clip_state_s_layer_time_wrap_and_weight(
        bool loop,
        float speed,
        float start,
        float time,
        bool additive,
        string bone,
        int layer,
        float stateTime,
        ClipWrap wrap
    ) =>
        FreshWorld.Run(world =>
        {
            var root = new SceneNode("Model");
            _ = new SceneNode("Arm", root);
            var player = root.Add<ClipPlayer>();
            var wave = new MotionClip
            {
                Name = "Wave",
                Length = 1,
                Tracks = [Turn("Arm")],
            };
            // The state time is (start + time) × speed, wrapped by the length only when looping:
            // (0.25 + 0.5) × 2 = 1.5 becomes 0.5, while 3 without a loop stays 3. The weight is
            // 0.8 × 0.5 × 0.5 = 0.2. In these rows a bone entry raises the layer by 2 and the
            // additive mode goes with one more.
            var element = new AnimationElement();
            element.InitData(wave, loop, 0.8f, speed, additive, start, 0);
            (element.mClipData.desWeight, element.mClipData.BlendWeight) = (0.5f, 0.5f);
            if (bone != "")
                element.mClipData.BoneDatas.Add(new BoneData(bone, 2));
            element.SetCurTime(time);

            // One info object belongs to each player. It has to be the same on each request, since
            // ConstAnim relies on pins left by an earlier PlayAnim.
            Assert.Same(GetAnimInfo(player), GetAnimInfo(player));
            GetAnimInfo(player).PlayAnim(element.mClipData);
            var state = Assert.Single(player.States);
            Assert.Equal(("Wave@0", layer, wrap), (state.Name, state.Layer, state.Wrap));
            Assert.Equal((stateTime, 0.2f), (state.Time, state.Weight), new PairTolerance());
            Assert.Equal((true, additive ? ClipBlend.Additive : ClipBlend.Blend), (state.Enabled, state.Blend));
        });

    private sealed class PairTolerance : IEqualityComparer<(float, float)>
    {
        public bool Equals((float, float) a, (float, float) b) =>
            MathF.Abs(a.Item1 - b.Item1) < 1e-5f && MathF.Abs(a.Item2 - b.Item2) < 1e-5f;

        public int GetHashCode((float, float) value) => 0;
    }

    /// <summary>
    /// The curve starts at 0, so a bone is turned only at a time after 0; that is why the tests set
    /// a time before sampling.
    /// </summary>
    private static BoneTrack Turn(string bone)
    {
        var track = new BoneTrack(bone);
        track[PoseChannel.Turn, 0] = new Curve(new CurveKey(0, 0), new CurveKey(1, 90));
        return track;
    }

    private sealed class Tolerance : IEqualityComparer<float>
    {
        public bool Equals(float a, float b) => MathF.Abs(a - b) < 1e-4f;

        public int GetHashCode(float value) => 0;
    }
}
