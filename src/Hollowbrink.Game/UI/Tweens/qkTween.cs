/*
 * Gives callers one place to start and stop tweens; each starter forwards to the Begin of its kind
 * and returns the tween. Set the finish action on that returned tween, since the start has cleared
 * earlier ones. Set delay and easing there too where they matter, because a reused tween keeps its
 * last easing and any delay not yet used up.
 */
namespace Hollowbrink.Game.UI;

/// <summary>Starts tweens. A start replaces the node's running tween of that kind; other kinds run on.</summary>
public static class qkTween
{
    /// <summary>The values stay where they are, and no finish action runs.</summary>
    public static void StopAll(SceneNode node)
    {
        foreach (var tween in node.GetAll<qkTweenBase>())
            tween.Enabled = false;
    }

    public static qkTweenDo Do(SceneNode node, float time, qkTweenDo.DoEvent? call) =>
        qkTweenDo.Begin(node, time, call);

    public static qkTweenMove MoveTo(SceneNode node, float time, Vector3 target) =>
        qkTweenMove.Begin(node, time, target, MoveMode.LocalPosition);

    public static qkTweenMove MoveToWP(SceneNode node, float time, Vector3 target) =>
        qkTweenMove.Begin(node, time, target, MoveMode.Position);

    public static qkTweenMove MoveToAP(SceneNode node, float time, Vector3 target) =>
        qkTweenMove.Begin(node, time, target, MoveMode.AnchorPosition);

    /// <summary>
    /// The offset counts from where the node is now, not from a running move's target: called with
    /// 100 at x = 30 on the way to 100, it ends at 130.
    /// </summary>
    public static qkTweenMove MoveBy(SceneNode node, float time, Vector3 offset) =>
        MoveTo(node, time, node.LocalPosition + offset);

    public static qkTweenRotation RotationTo(SceneNode node, float time, Vector3 euler) =>
        qkTweenRotation.Begin(node, time, euler);

    /// <summary>
    /// Pass repeatScale whenever repeatCount is 2 or more; its default is the zero vector, to which
    /// the second run would shrink the node.
    /// </summary>
    public static qkTweenScale ScaleTo(
        SceneNode node,
        float time,
        Vector3 scale,
        Vector3 repeatScale = default,
        int repeatCount = 0
    ) => qkTweenScale.Begin(node, time, scale, repeatScale, repeatCount);

    public static qkTweenFOV FOVTo(SceneNode node, float time, float fieldOfView) =>
        qkTweenFOV.Begin(node, time, fieldOfView);

    public static qkTweenFOV FOVTo(Camera camera, float time, float fieldOfView) =>
        FOVTo(camera.Node, time, fieldOfView);

    public static qkTweenFillAmount FillAmount(SceneNode node, float time, float target) =>
        qkTweenFillAmount.Begin(node, time, target);

    public static qkTweenAlphaCanvasGroup CanvasGroupTo(SceneNode node, float duration, float target) =>
        qkTweenAlphaCanvasGroup.Begin(node, duration, target);

    /// <summary>
    /// The node only hosts the tween, so a second call on it replaces the first along with its
    /// callback; two values at once need two nodes.
    /// </summary>
    public static qkTweenFloat FloatTo(
        SceneNode node,
        float duration,
        float start,
        float target,
        Action<float>? call
    ) => qkTweenFloat.Begin(node, duration, start, target, call);
}
