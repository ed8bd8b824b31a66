namespace Hollowbrink.Game.Render;

/// <summary>
/// The pipeline's post effects that game code starts: a radial blur that fades over its time, drawn through a global
/// effect zone of its own.
/// </summary>
public sealed class PostProcessManager
{
    private static PostProcessManager? s_Instance;

    public RadialBlur? radialBlurCurrent;
    public DepthOfField? depthOfFieldCurrent;
    public float sunshaftsIntensity = 1;
    public Vector3 sunshaftsDir;
    public Colour sunshaftsColor = Colour.White;
    public float maxBlurTime;
    public float maxRadius;
    public float maxIntensity;

    private EffectZone? _zone;

    public static PostProcessManager Instance => s_Instance ??= new PostProcessManager();

    public void StartRadialBlur(Vector2 screenPos, float intensity, float blurRadius, float blurPower, float time)
    {
        EnsureEffects();
        (maxBlurTime, maxRadius, maxIntensity) = (time, blurRadius, intensity);
        var blur = radialBlurCurrent!;
        blur.intensity.Override(intensity);
        blur.centerX.Override(screenPos.X);
        blur.centerY.Override(screenPos.Y);
        blur.blurRadius.Override(blurRadius);
        blur.blurPower.Override(blurPower);
        blur.blurTime.Override(0);
    }

    /// <summary>Fades the blur by the frame time, in seconds.</summary>
    public void Step(float deltaTime)
    {
        EnsureEffects();
        // Without a blur time the fade would divide by zero and leave the blur's intensity and radius undefined.
        if (radialBlurCurrent is not { } blur || maxBlurTime <= 0)
            return;

        blur.blurTime.Override(blur.blurTime.Value + deltaTime);
        blur.intensity.Override(MathF.Max(0, blur.intensity.Value - maxIntensity * deltaTime / maxBlurTime));
        blur.blurRadius.Override(MathF.Max(0, blur.blurRadius.Value - maxRadius * deltaTime / maxBlurTime));
    }

    private void EnsureEffects()
    {
        radialBlurCurrent ??= new RadialBlur();
        depthOfFieldCurrent ??= new DepthOfField();
        if (_zone.IsAlive())
            return;

        var node = new SceneNode("PostProcessManager");
        node.KeepAcrossScenes();
        _zone = node.Add<EffectZone>();
        _zone.Profile = new EffectProfile { Effects = [radialBlurCurrent] };
        node.Add<Stepper>();
    }

    /// <summary>Steps the manager once a frame, as part of the pipeline's frame.</summary>
    private sealed class Stepper : NodeComponent
    {
        protected override void OnFrame() => Instance.Step(Clock.DeltaTime);
    }
}
