namespace Hollowbrink.Game.Render;

/// <summary>The screen-refresh transition of the in-scene result screen: a ramp over its material for a moment.</summary>
public sealed class TV : NodeComponent
{
    public const string keyword = "_ENABLE_TRANSITION";
    private const string RampProperty = "_RampIntensity";

    /// <summary>The ramp over normalised time.</summary>
    public Curve? transitionCurve;
    public Curve? screenAlphaCurve;
    public Material? screenMat;

    /// <summary>Seconds.</summary>
    public float timer;
    public float duration = 0.7f;
    public bool isTransiting;
    public float sampleValue;

    /// <summary>Starts a transition; one that runs already goes on.</summary>
    public void OnScreenRefresh()
    {
        if (isTransiting)
            return;

        isTransiting = true;
        screenMat?.SetKeyword(keyword, true);
    }

    public void UpdateMaterialProperty()
    {
        if (transitionCurve == null)
            return;

        sampleValue = transitionCurve.Evaluate(timer / duration);
        screenMat?.Properties.Set(RampProperty, sampleValue);
    }

    protected override void OnFrame() => Advance(Clock.DeltaTime);

    /// <summary>One frame of a running transition, in seconds.</summary>
    public void Advance(float deltaTime)
    {
        if (!isTransiting)
            return;

        timer += deltaTime;
        UpdateMaterialProperty();
        if (timer <= duration)
            return;

        (timer, isTransiting) = (0, false);
        screenMat?.SetKeyword(keyword, false);
    }
}
