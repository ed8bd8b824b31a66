/*
 * Starts post effects through the game's own entry points, RenderSystem and
 * GamePostProcessManager, and judges them by comparing whole pictures of the window. Each test
 * draws the plain stripes first, starts an effect, steps the world's time and draws again; the
 * last picture must equal the first to the pixel, so an effect that leaves a trace fails.
 */
using Hollowbrink.Game.Render;
using static Hollowbrink.EndToEnd.Tests.WindowRig;
using static Hollowbrink.Game.Render.GamePostProcessManager;

namespace Hollowbrink.EndToEnd.Tests;

/// <summary>The post effects that the game starts, seen in the window.</summary>
public class EffectPictureTests
{
    // Sharp edges of strong colours, which a blur or a distortion cannot leave as they are.
    private static void Stripes()
    {
        // Five quads stand 2.4 apart from x = -4.8 to 4.8, red at both ends.
        for (var i = 0; i < 5; i++)
            Show(Shapes.Quad, new Vector3(i * 2.4f - 4.8f, 0, 0), i % 2 == 0 ? Colour.Red : Colour.Green);
    }

    [Fact]
    public void A_radial_blur_from_the_render_system_blurs_the_picture_at_half_strength_midway_and_is_gone_at_its_end() =>
        FreshWorld.Run(world =>
        {
            using var rig = new WindowRig();
            Stripes();
            rig.Draw();
            var sharp = rig.Pixels();

            object[] request = [new Vector2(0.5f, 0.5f), 1f, 0.3f, 1f, 0.5f];
            Assert.True(new RenderSystem().ChangePostProcess(PostProcessTypeEnum.RadialBlur, true, request));
            // No time has passed since the request, so the blur must show from its very first
            // frame.
            rig.Draw();
            Assert.False(sharp.SequenceEqual(rig.Pixels()));

            // The strength falls evenly from 1: after 0.25 of 0.5 seconds it reads 0.5, and after
            // the second quarter 0.
            world.StepSeconds(0.25);
            rig.Draw();
            var blur = PostProcessManager.Instance.radialBlurCurrent!;
            Assert.Equal(0.5f, blur.intensity.Value, 0.01f);
            Assert.False(sharp.SequenceEqual(rig.Pixels()));

            world.StepSeconds(0.25);
            rig.Draw();
            Assert.Equal(0, blur.intensity.Value);
            Assert.True(sharp.SequenceEqual(rig.Pixels()));
        });

    [Fact]
    public void A_montage_shake_distorts_the_picture_and_holds_it_against_another_players_shake() =>
        FreshWorld.Run(world =>
        {
            using var rig = new WindowRig();
            Stripes();
            var zone = new SceneNode("Volume");
            zone.Add<EffectZone>().Profile = new EffectProfile { Effects = [new LensDistortion { IsActive = false }] };
            zone.Add<FxLensDistortionShaker_Lumarn>();
            var manager = new GamePostProcessManager();
            manager.Init(null);
            rig.Draw();
            var plain = rig.Pixels();

            // Both shakes have the same priority, length and constant curve, so only the player
            // and the strength differ. The constant curve also keeps the distortion the same from
            // frame to frame, which lets pictures be compared exactly.
            LensDistortionParam Shake(bool isLocal, float strength) =>
                new()
                {
                    priority = (int)FeelPostProcessShakerPriority.Local,
                    isLocalPlayer = isLocal,
                    ShakeDuration = 0.5f,
                    ShakeIntensity = Curve.Constant(1),
                    RemapIntensityOne = strength,
                };

            manager.DoShaker((int)PostProcessType.LensDistortion, Shake(isLocal: true, 0.8f));
            rig.Draw();
            var distorted = rig.Pixels();
            Assert.False(plain.SequenceEqual(distorted));

            // The strength has the opposite sign, so if this shake took over or mixed in, the
            // picture would change.
            manager.DoShaker((int)PostProcessType.LensDistortion, Shake(isLocal: false, -0.8f));
            rig.Draw();
            Assert.True(distorted.SequenceEqual(rig.Pixels()));

            // 0.6 seconds outlast the shake's 0.5.
            world.StepSeconds(0.6);
            rig.Draw();
            Assert.True(plain.SequenceEqual(rig.Pixels()));
        });
}
