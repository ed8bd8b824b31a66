/*
 * Animates single numbers: transparency, fill, field of view, or a value handed to a callback.
 * Begin restarts the node's tween of its kind and sets what it works on; OnHandle then applies the
 * eased progress at each step. The kinds differ in where a run starts: the fade group and the
 * camera are read at each Begin, the figure and the picture only when first found, and the float's
 * start comes from the caller.
 */
namespace Hollowbrink.Game.UI;

/// <summary>Fades a figure. Every run starts from the alpha that it had before the first.</summary>
public sealed class qkTweenAlpha : qkTweenBase
{
    public float cur = 1;
    public float target = 1;

    private Figure? graphic;

    public static qkTweenAlpha Begin(SceneNode node, float duration, float alpha)
    {
        var tween = Restart<qkTweenAlpha>(node, duration);
        // Read only while no figure is stored, so later runs ignore the alpha on show. After a
        // fade from 1 to 0, a Begin with 1 mixes 1 with 1 and shows the figure in full at its
        // first step.
        if (tween.graphic is null && node.Get<Figure>() is { } figure)
            (tween.graphic, tween.cur) = (figure, figure.Alpha);
        tween.target = alpha;
        return tween;
    }

    protected override void OnHandle(float progress) => graphic?.Alpha = Scalar.Mix(cur, target, progress);
}

public sealed class qkTweenAlphaCanvasGroup : qkTweenBase
{
    public float cur = 1;
    public float target = 1;

    private FadeGroup? mCanvasGroup;

    public static qkTweenAlphaCanvasGroup Begin(SceneNode node, float duration, float alpha)
    {
        var tween = Restart<qkTweenAlphaCanvasGroup>(node, duration);
        // Fetched before the alpha is read below, and read anew each time: a run cut short at 0.4
        // is followed by one that starts at 0.4.
        tween.mCanvasGroup = node.GetOrAdd<FadeGroup>();
        (tween.cur, tween.target) = (tween.mCanvasGroup.Alpha, alpha);
        return tween;
    }

    protected override void OnHandle(float progress) => mCanvasGroup?.Alpha = Scalar.Mix(cur, target, progress);
}

/// <summary>Fills a picture. Every run starts from the fill that it had before the first.</summary>
public sealed class qkTweenFillAmount : qkTweenBase
{
    public float start = 1;
    public float target = 1;

    private Picture? image;

    public static qkTweenFillAmount Begin(SceneNode node, float duration, float fill)
    {
        var tween = Restart<qkTweenFillAmount>(node, duration);
        // Without a picture the tween still runs its time and its finish actions, but fills
        // nothing.
        if (tween.image is null && node.Get<Picture>() is { } picture)
            (tween.image, tween.start) = (picture, picture.Fill);
        tween.target = fill;
        return tween;
    }

    protected override void OnHandle(float progress) => image?.Fill = Scalar.Mix(start, target, progress);
}

public sealed class qkTweenFloat : qkTweenBase
{
    public float start;
    public float cur;
    public float target;
    public Action<float>? OnUpdate;

    public static qkTweenFloat Begin(SceneNode node, float duration, float start, float target, Action<float>? onUpdate)
    {
        var tween = Restart<qkTweenFloat>(node, duration);
        (tween.start, tween.cur, tween.target, tween.OnUpdate) = (start, start, target, onUpdate);
        return tween;
    }

    /// <summary>
    /// Changes the stored value without calling OnUpdate; a running tween computes it afresh from
    /// start and target at its next step.
    /// </summary>
    public void SetValue(float v) => cur = v;

    protected override void OnHandle(float progress)
    {
        // Progress from a curve may leave the range 0 to 1 and is not cut off: from 0 to 10, a
        // progress of 1.2 gives 12.
        cur = Scalar.MixUnclamped(start, target, progress);
        OnUpdate?.Invoke(cur);
    }
}

public sealed class qkTweenFOV : qkTweenBase
{
    public float cur = 10;
    public float target = 100;

    private Camera? mCamera;

    /// <exception cref="InvalidOperationException">The node has no camera.</exception>
    public static qkTweenFOV Begin(SceneNode node, float duration, float fieldOfView)
    {
        var tween = Restart<qkTweenFOV>(node, duration);
        tween.mCamera = node.Get<Camera>();
        // Restart has just enabled the tween, so it is turned off before the exception below
        // leaves Begin; the component stays on the node, idle.
        tween.Enabled = tween.mCamera is not null;
        (tween.cur, tween.target) = (
            tween.mCamera?.FieldOfView ?? throw new InvalidOperationException("Camera is null"),
            fieldOfView
        );
        return tween;
    }

    protected override void OnHandle(float progress) => mCamera?.FieldOfView = Scalar.Mix(cur, target, progress);
}

/// <summary>Hands the eased progress to a callback.</summary>
public sealed class qkTweenDo : qkTweenBase
{
    public DoEvent? m_DoCall;

    public delegate void DoEvent(float progress);

    public static qkTweenDo Begin(SceneNode node, float duration, DoEvent? call)
    {
        var tween = Restart<qkTweenDo>(node, duration);
        tween.m_DoCall = call;
        return tween;
    }

    /// <summary>
    /// A duration of 0 gives a single call, with the eased value of 1.
    /// </summary>
    protected override void OnHandle(float progress) => m_DoCall?.Invoke(progress);
}
