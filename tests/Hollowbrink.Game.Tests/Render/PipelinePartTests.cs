/*
 * Checks the small parts around the pipeline: the screen transition, the colour gradient, the
 * camera follower and the default values of fresh records. The transition tests drive TV by hand,
 * with OnScreenRefresh to start it and Advance to move its time, so no world step is needed. The
 * gradient tests rely on keys being kept in order of time, which is why adding or moving a key
 * answers an index. Only the follower test draws frames, and it sets up the pipeline asset and a
 * RecordingBackend first.
 */
namespace Hollowbrink.Game.Tests.Render;

public class PipelinePartTests
{
    [Fact]
    public void The_screen_transition_samples_its_ramp_each_frame_and_ends_past_its_duration() =>
        FreshWorld.Run(_ =>
        {
            var material = new Material(Shader.Unlit);
            // The curve is a straight line of slope 1 up to 2, so a sample equals timer /
            // duration, and one taken past the end can exceed 1 without being held there.
            var tv = new SceneNode("Screen").Add<TV>();
            (tv.screenMat, tv.transitionCurve) = (material, new Curve([new(0, 0, 1, 1), new(2, 2, 1, 1)]));

            tv.OnScreenRefresh();
            Assert.True(material.HasKeyword(TV.keyword));
            List<float> samples = [];
            for (var frame = 0; tv.isTransiting; frame++)
            {
                // Keeps a transition that never ends from looping for ever. At 0.25 s a frame and
                // 0.7 s in all, three frames are enough.
                Assert.True(frame < 10, $"still transiting at {tv.timer} s");
                tv.Advance(0.25f);
                samples.Add(tv.sampleValue);
                // A refresh during the transition must not restart it, and the rising samples
                // prove that. After the end the call is left out, since a refresh is what starts a
                // transition.
                if (tv.isTransiting)
                    tv.OnScreenRefresh();
            }

            // The last sample is taken past the end, before the end is seen.
            Assert.Equal([0.25f / 0.7f, 0.5f / 0.7f, 0.75f / 0.7f], samples, (a, b) => MathF.Abs(a - b) < 1e-4f);
            Assert.Equal((0, false), (tv.timer, material.HasKeyword(TV.keyword)));
        });

    [Fact]
    public void A_gradient_blends_between_its_keys_and_holds_its_ends() =>
        FreshWorld.Run(_ =>
        {
            var gradient = new CustomGradient();
            gradient.AddKey(Colour.Red, 0);
            gradient.AddKey(Colour.Blue, 1);

            Assert.Equal(Colour.Mix(Colour.Red, Colour.Blue, 0.5f), gradient.Evaluate(0.5f));
            Assert.Equal((Colour.Red, Colour.Blue), (gradient.Evaluate(-1), gradient.Evaluate(2)));

            // Green goes in at index 1. White has the same time and is placed after it, so its
            // index is 2 and blue moves on to 3.
            gradient.AddKey(Colour.Green, 0.5f);
            Assert.Equal(2, gradient.AddKey(Colour.White, 0.5f));

            var single = new CustomGradient();
            single.AddKey(Colour.Red, 0);
            single.RemoveKey(0);
            single.UpdateKeyTime(0, 0.3f);
            // The count ends at 2 after one add, one removal and one move, so a gradient with a
            // single key does not follow the plain arithmetic of those calls.
            Assert.Equal(2, single.NumKeys);
        });

    [Fact]
    public void A_gradient_hits_its_keys_exactly_blends_the_pair_around_a_time_and_moves_a_key_with_its_colour() =>
        FreshWorld.Run(_ =>
        {
            var gradient = new CustomGradient();
            gradient.AddKey(Colour.Red, 0);
            gradient.AddKey(Colour.Blue, 1);
            // Added last but sorted into the middle, giving red 0, green 0.5, blue 1. The time
            // 0.75 is then halfway between green and blue, and red plays no part.
            gradient.AddKey(Colour.Green, 0.5f);
            Assert.Equal(
                (Colour.Green, Colour.Mix(Colour.Green, Colour.Blue, 0.5f)),
                (gradient.Evaluate(0.5f), gradient.Evaluate(0.75f))
            );

            // Red leaves the front and goes back in before blue.
            Assert.Equal(1, gradient.UpdateKeyTime(0, 0.8f));
            Assert.Equal((Colour.Red, 0.8f), (gradient.GetKey(1).Colour, gradient.GetKey(1).Time));
            gradient.UpdateKeyColour(0, Colour.White);
            Assert.Equal((Colour.White, 0.5f), (gradient.GetKey(0).Colour, gradient.GetKey(0).Time));
            gradient.RemoveKey(1);
            Assert.Equal(2, gradient.NumKeys);
        });

    [Fact]
    public void A_transition_without_material_or_ramp_still_runs_its_time_out() =>
        FreshWorld.Run(_ =>
        {
            var tv = new SceneNode("Screen").Add<TV>();
            // With neither a material nor a curve there is nothing to sample, so sampleValue stays
            // 0, but the timer still runs: 0.5 s is short of 0.7 and 1 s is past it.
            tv.OnScreenRefresh();
            tv.Advance(0.5f);
            Assert.Equal((true, 0f), (tv.isTransiting, tv.sampleValue));
            tv.Advance(0.5f);
            Assert.False(tv.isTransiting);
        });

    [Fact]
    public void A_follower_takes_the_scene_cameras_place_once_it_has_drawn_and_no_other_cameras() =>
        FreshWorld.Run(world =>
        {
            LumarnPipelineAsset.Active = new LumarnPipelineAsset();
            Graphics.Backend = new RecordingBackend();
            var other = new SceneNode("Main") { Position = new Vector3(9, 9, 9) }.Add<Camera>();
            var follower = new SceneNode("Follower").Add<SceneCameraSync>();
            // A frame drawn by the camera named Main alone must leave the follower at the origin,
            // although Main stands at (9, 9, 9).
            world.Step();
            Assert.Equal(Vector3.Zero, follower.Node.Position);

            var scene = new SceneNode("SceneCamera") { Position = new Vector3(1, 2, 3) };
            scene.Rotation = Quaternion.FromEuler(new Vector3(0, 90, 0));
            scene.Add<Camera>();
            // Leaves SceneCamera as the only active camera for the second step. The follower then
            // takes both its position and its rotation.
            other.Node.SetActive(false);
            world.Step();
            Assert.Equal((scene.Position, scene.Rotation), (follower.Node.Position, follower.Node.Rotation));
        });

    [Fact]
    public void Fresh_transition_flare_and_sky_records_start_with_their_stored_defaults() =>
        FreshWorld.Run(_ =>
        {
            var tv = new SceneNode("Screen").Add<TV>();
            Assert.Equal(("_ENABLE_TRANSITION", 0.7f, 0f, false), (TV.keyword, tv.duration, tv.timer, tv.isTransiting));

            // The ignored layers value 6 is a bit mask with bits 1 and 2 set, so layers 1 and 2 do
            // not hide the flare and layer 0 does.
            var flare = new CustomLensFlareData();
            Assert.Equal(
                (new Colour(1, 1, 1, 0), 1f, 3f, CustomLensFlareData.TextureLayout.L1S4, 6, true),
                (
                    flare.m_Color,
                    flare.m_Brightness,
                    flare.m_FadeSpeed,
                    flare.m_TextureLayout,
                    (int)flare.m_IgnoreLayers,
                    flare.m_Directional
                )
            );
            Assert.Empty(flare.m_Elements);
            var image = new CustomLensFlareData.Element();
            Assert.Equal(
                (0, 0f, 0.5f, new Colour(1, 1, 1, 0), false, true, true),
                (
                    image.m_ImageIndex,
                    image.m_Position,
                    image.m_Size,
                    image.m_Color,
                    image.m_Rotate,
                    image.m_Zoom,
                    image.m_Fade
                )
            );
            // The numbers of the layouts matter as well as their names: data that holds a layout
            // by number would change its meaning if the members were reordered.
            Assert.Equal(
                new[] { 0, 1, 2, 3, 4, 5 },
                new[]
                {
                    CustomLensFlareData.TextureLayout.L1S4,
                    CustomLensFlareData.TextureLayout.L1M2S8,
                    CustomLensFlareData.TextureLayout.T1,
                    CustomLensFlareData.TextureLayout.G2,
                    CustomLensFlareData.TextureLayout.G3,
                    CustomLensFlareData.TextureLayout.G4,
                }.Select(layout => (int)layout)
            );

            var sky = new SkyData();
            Assert.Equal(
                (1f, new Colour(0, 0, 0, 1), new Colour(0, 0, 0, 1), new Colour(0, 0, 0, 1)),
                (sky.SkyIntensity, sky.SkyColor, sky.GroundColor, sky.EquatorColor)
            );
            Assert.Empty(new CustomGradient().ColorKeys);
        });
}
