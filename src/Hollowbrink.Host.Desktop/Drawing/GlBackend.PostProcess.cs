/*
 * Turns a drawn scene into a finished picture in the current target. PostProcess first makes the
 * optional glow, which borrows two small targets and moves the current target, then picks a
 * post.glsl variant, sends its values, binds the inputs and fills the target. Programs are
 * compiled on first use and kept. Copy runs the same path with no effects, apart from depth-only
 * sources, which go through the device copy.
 */
namespace Hollowbrink.Host.Desktop;

internal sealed partial class GlBackend
{
    private const int BloomShrink = 4;

    private readonly Dictionary<PostFeatures, GlProgram> _effects = [];
    private GlProgram? _blur;

    public void Copy(Texture source)
    {
        if (source is RenderTarget { Format: TargetFormat.DepthOnly })
        {
            _copies.Of(source).CopyDepthToCurrent(Width, Height);
            return;
        }

        UseEffects(PostFeatures.None);
        Bind(Sampler.Main, source);
        FillTarget(RasterState.Overwrite);
    }

    public void PostProcess(RenderTarget scene, PostSettings settings)
    {
        // Must precede UseEffects, because each blur makes another program and target current.
        var glow = (settings.Features & PostFeatures.Bloom) != 0 ? DrawGlow(scene, settings.BloomThreshold) : null;
        var program = UseEffects(settings.Features);
        program.Set(Uniform.Strengths, settings.BloomIntensity, settings.Vignette, settings.Grain, settings.EdgeDetect);
        program.Set(
            Uniform.Blurs,
            settings.DefocusRadius,
            settings.FocusDistance,
            settings.MotionBlur,
            MathF.Pow(2, settings.Exposure)
        );
        program.Set(
            Uniform.RadialBlur,
            new Vector4(settings.RadialBlurCentre, settings.RadialBlur, settings.RadialBlurPower)
        );
        program.Set(Uniform.Lens, settings.LensDistortion, settings.ChromaticAberration);
        program.Set(Uniform.ToClipBefore, settings.PreviousViewProjection);
        SendGrading(program, settings);
        SendFlare(program, settings.LensFlare);

        Bind(Sampler.Main, scene);
        Bind(Sampler.Depth, scene);
        // Null without bloom, in which case Bind puts in the white texture.
        Bind(Sampler.Bloom, glow);
        FillTarget(RasterState.Overwrite);
        RenderTarget.Return(glow);
    }

    private static void SendGrading(GlProgram program, PostSettings settings)
    {
        const float fullBalanceShift = 0.002f;
        var (warmth, tint) = (settings.Temperature * fullBalanceShift, settings.Tint * fullBalanceShift);
        // The three factors add up to 3. A temperature of 100 gives (1.2, 1, 0.8) and a tint of
        // 100 gives (1.1, 0.8, 1.1).
        var balance = new Vector3(1 + warmth + tint / 2, 1 - tint, 1 - warmth + tint / 2);
        var gain =
            balance * settings.ChannelGain * settings.Filter.ToVector().XYZ * MathF.Pow(2, settings.PostExposure);
        program.Set(Uniform.Gain, new Vector4(gain, 0));
        program.Set(
            Uniform.Grade,
            float.DegreesToRadians(settings.HueShift),
            1 + settings.Saturation / 100,
            1 + settings.Contrast / 100
        );
    }

    private void SendFlare(GlProgram program, Colour colour)
    {
        // With W at 0 the view's translation drops out, so the sun stays infinitely far away.
        var sun = Vector4.Transform(new Vector4(-_sunlight.Direction, 0), _viewer.ViewProjection);
        // The floor keeps the division finite when the sun is beside or behind the viewer;
        // isInView then rejects what lies behind.
        var place = sun.AsVector2() / Math.Max(sun.W, 1e-3f);
        var isInView = sun.W > 0 && Math.Abs(place.X) < 1 && Math.Abs(place.Y) < 1;
        program.Set(Uniform.Flare, isInView ? new Vector4(place / 2 + new Vector2(0.5f), 0, 0) : default);
        program.Set(Uniform.FlareColour, isInView ? colour : Colour.Clear);
    }

    private GlProgram UseEffects(PostFeatures features)
    {
        if (!_effects.TryGetValue(features, out var program))
            _effects[features] = program = new GlProgram("post.glsl", features);
        return Use(program);
    }

    /// <summary>The bright parts of the scene, shrunk and blurred across and then down.</summary>
    private RenderTarget DrawGlow(RenderTarget scene, float threshold)
    {
        var destination = _target;
        // A 1920 by 1080 scene gives 480 by 270; the floor of 1 covers scenes under 4 pixels.
        var (width, height) = (Math.Max(1, scene.Width / BloomShrink), Math.Max(1, scene.Height / BloomShrink));
        var across = RenderTarget.Borrow(width, height, TargetFormat.Colour);
        var glow = RenderTarget.Borrow(width, height, TargetFormat.Colour);
        // The threshold applies in the first pass alone; the second gets 0, so dim light is not
        // cut twice.
        Blur(scene, across, new Vector2(1f / width, 0), threshold);
        Blur(across, glow, new Vector2(0, 1f / height), 0);
        RenderTarget.Return(across);
        // Blur moved the target; what follows draws to the caller's.
        SetTarget(destination);
        return glow;
    }

    private void Blur(Texture source, RenderTarget destination, Vector2 step, float threshold)
    {
        SetTarget(destination);
        Use(_blur ??= new GlProgram("blur.glsl")).Set(Uniform.Step, step.X, step.Y, threshold);
        Bind(Sampler.Main, source);
        FillTarget(RasterState.Overwrite);
    }
}
