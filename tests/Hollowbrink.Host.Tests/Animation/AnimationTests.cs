/*
 * Checks how clips, state charts, ragdoll limbs and curves pose a small model of an arm with a
 * hand. The tests build it with Model, make one-second clips with Turning, and read the arm's Y
 * angle after sampling or stepping the world. The clips turn evenly from one angle to another, so
 * an angle tells the clip time: on a turn from 0 to 40, 20 degrees means half a second. The
 * expected angles rest on 60 world steps a second.
 */
using Hollowbrink.Host.Animation;

namespace Hollowbrink.Host.Tests.Animation;

/// <summary>
/// The rows of the first theory follow from 20 degrees on the lower layer and 80 on the upper. A
/// blend at 0.25 gives 0.25 * 80 + 0.75 * 20 = 35, and an additive layer at 0.5 gives 20 + 0.5 * 80
/// = 60.
/// </summary>
public sealed class AnimationTests
{
    [Theory]
    [InlineData(ClipBlend.Blend, 1, 80)]
    [InlineData(ClipBlend.Blend, 0.25f, 35)]
    [InlineData(ClipBlend.Additive, 0.5f, 60)]
    public void Masked_upper_layer_takes_its_share_of_its_own_bones(ClipBlend blend, float weight, float armDegrees) =>
        FreshWorld.Run(_ =>
        {
            var (model, arm, hand) = Model();
            var player = model.Add<ClipPlayer>();
            var upper = player.Add(Turning(80, 80), "wave");
            (upper.Enabled, upper.Weight, upper.Layer, upper.Blend) = (true, weight, 8, blend);
            // The mask holds the arm but not the hand below it, so the hand must follow the lower
            // layer alone.
            upper.AddToMask(arm);
            var lower = player.Add(Turning(0, 40), "walk");
            (lower.Enabled, lower.Weight, lower.Layer, lower.Time) = (true, 1, 6, 0.5f);

            // The first sample may allocate while it sets itself up; the second must not, since
            // sampling runs every frame.
            player.Sample();
            var before = GC.GetAllocatedBytesForCurrentThread();
            player.Sample();
            Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());

            Assert.Equal(armDegrees, arm.LocalEuler.Y, 0.5f);
            // The clip turns the hand by 20 on top of its own 10 degrees. With no track for
            // position, the hand stays where the model put it.
            Assert.Equal(10 + 20, hand.LocalEuler.Y, 0.01f);
            Assert.Equal(Vector3.Down, hand.LocalPosition);
        });

    [Theory]
    [InlineData(ClipWrap.Once, 40, false)]
    [InlineData(ClipWrap.ClampForever, 40, true)]
    [InlineData(ClipWrap.Loop, 10, true)]
    [InlineData(ClipWrap.Bounce, 30, true)]
    public void Clip_past_its_end_follows_its_wrap(ClipWrap wrap, float degrees, bool isPlaying) =>
        FreshWorld.Run(world =>
        {
            var (model, arm, _) = Model();
            var player = model.Add(new ClipPlayer { DefaultClip = Turning(0, 40, wrap) });
            // 75 steps are 1.25 seconds. A loop is then at 0.25 and gives 10 degrees, a bounce is
            // on its way back at 0.75 and gives 30, and the other two stay at 40.
            world.Step(75);
            Assert.Equal(degrees, arm.LocalEuler.Y, 0.1f);
            Assert.Equal(isPlaying, player.IsPlaying);

            // The copy must start at the clip's first angle instead of taking over the time its
            // source has played.
            var copy = model.Copy();
            copy.Get<ClipPlayer>()!.Sample();
            Assert.Equal(0, copy.Find("Arm")!.LocalEuler.Y, 0.01f);
        });

    [Theory]
    [InlineData("stored", 20)]
    [InlineData("played", 60)]
    [InlineData("added", 60)]
    public void Player_that_has_played_out_poses_again_once_a_state_is_enabled(string how, float degrees) =>
        FreshWorld.Run(world =>
        {
            var (model, arm, _) = Model();
            var player = model.Add(new ClipPlayer { DefaultClip = Turning(0, 40, ClipWrap.Once) });
            player.Add(Turning(60, 60), "held");
            world.Step(75);
            Assert.False(player.IsPlaying);
            // These extra steps let the player stand idle for a while, so that the switch below
            // has to wake it.
            world.Step(5);

            switch (how)
            {
                case "stored":
                    (player.States[0].Time, player.States[0].Enabled) = (0.5f, true);
                    break;
                case "played":
                    player.Play("held");
                    break;
                default:
                    var added = player.Add(Turning(60, 60), "added");
                    (added.Weight, added.Enabled) = (1, true);
                    break;
            }
            // The waking step poses at the stored time without moving on: one frame more would add
            // 40 / 60 = 0.67 degrees, beyond the 0.1 allowed.
            world.Step(1);
            Assert.Equal(degrees, arm.LocalEuler.Y, 0.1f);
        });

    [Fact]
    public void Trigger_leads_through_a_state_and_is_used_up() =>
        FreshWorld.Run(world =>
        {
            var (model, arm, _) = Model();
            var chart = new StateChart
            {
                Parameters = [new() { Name = "Hit", Kind = ParameterKind.Trigger }],
                States = [new() { Name = "Idle" }, new() { Name = "Flinch", Clip = Turning(0, 40) }],
                Transitions =
                [
                    new() { To = "Flinch", When = [new("Hit")] },
                    new()
                    {
                        From = "Flinch",
                        To = "Idle",
                        After = 1,
                        FadeSeconds = 0.2f,
                    },
                ],
            };
            var animator = model.Add(new StateAnimator { Chart = chart });

            animator.Trigger("Hit");
            // One step takes the trigger and enters Flinch at time 0; the other 30 play half a
            // second.
            world.Step(31);
            Assert.Equal(20, arm.LocalEuler.Y, 0.1f);
            // This covers the rest of the clip and the fade of 0.2 seconds, or 12 steps. A trigger
            // still set would send Idle straight back to Flinch.
            world.Step(60);
            Assert.Equal("Idle", animator.Current!.Name);
            Assert.Equal(0, arm.LocalEuler.Y, 0.01f);

            // The hash is taken from the state's name with "Base." before it. Play starts at 0.5,
            // and advancing by 0.25 reaches 0.75, which is 30 degrees.
            Assert.True(animator.Play(StateAnimator.Hash("Base.Flinch"), 0.5f));
            animator.Advance(0.25f);
            Assert.Equal(30, arm.LocalEuler.Y, 0.01f);
        });

    [Fact]
    public void Limp_limb_hangs_down_and_returns_to_its_pose() =>
        FreshWorld.Run(world =>
        {
            var (model, arm, _) = Model();
            var ragdoll = model.Add(
                new RagdollMixer
                {
                    Limbs =
                    [
                        new()
                        {
                            Bone = arm,
                            Tip = Vector3.Right,
                            MaxAngle = 120,
                        },
                    ],
                }
            );

            ragdoll.BeginTransition(RagdollMixer.LimpState);
            world.Step(240);
            // The tip points right at rest, so hanging down is a turn of 90 degrees, within the
            // limit of 120.
            Assert.Equal(-1, arm.Right.Y, 0.01f);
            ragdoll.BeginTransition(RagdollMixer.AnimatedState);
            world.Step(30);
            // This comparison has no tolerance, so the way back must end on the animated pose
            // itself and not merely come near it.
            Assert.Equal(Quaternion.Identity, arm.LocalRotation);
        });

    [Theory]
    [InlineData(0, 0.5f)]
    [InlineData(CurveKey.WeightedBoth, 0.1101f)]
    public void Weighted_handles_bend_a_curve_only_when_they_count(int mode, float half)
    {
        // With weights counted, both handles lie at x = 2, so x = 2 * (1 - (1 - u)^3). At x = 1
        // that gives u = 0.2063, and y = 3 * (1 - u) * u^2 + u^3 = 0.1101. Ignored weights leave
        // the even curve, with 0.5 in the middle.
        var curve = new Curve(
            new(0, 0) { OutWeight = 1, WeightMode = mode },
            new(2, 1) { InWeight = 0, WeightMode = mode }
        );
        Assert.Equal(half, curve.Evaluate(1), 1e-3f);
    }

    /// <summary>
    /// "Tail" has no node in the model, so every test that uses this clip also shows that a track
    /// without a bone is passed over.
    /// </summary>
    internal static MotionClip Turning(float from, float to, ClipWrap wrap = ClipWrap.ClampForever) =>
        new()
        {
            Length = 1,
            Wrap = wrap,
            Tracks =
            [
                .. new[] { "Arm", "Hand", "Tail" }.Select(bone => new BoneTrack(bone)
                {
                    [PoseChannel.Turn, 1] = Curve.Linear(0, from, 1, to),
                }),
            ],
        };

    internal static (SceneNode Model, SceneNode Arm, SceneNode Hand) Model()
    {
        var model = new SceneNode();
        var arm = new SceneNode("Arm", model);
        return (model, arm, new SceneNode("Hand", arm) { LocalPosition = Vector3.Down, LocalEuler = Vector3.Up * 10 });
    }
}
