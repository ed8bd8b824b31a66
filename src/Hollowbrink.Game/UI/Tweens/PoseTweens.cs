/*
 * Moves, turns and scales a node over time. Each Begin fetches the node's one tween of its kind
 * through Restart, which rewinds and enables it, and then records the present pose as the start.
 * From then on the base's OnFrame hands eased progress to OnHandle, which writes the mix of start
 * and target to the node. A second Begin in mid-run therefore carries on from the pose reached so
 * far.
 */
namespace Hollowbrink.Game.UI;

public enum MoveMode
{
    Position,
    LocalPosition,
    AnchorPosition,
}

public sealed class qkTweenMove : qkTweenBase
{
    public MoveMode mode;
    public Vector3 cur;
    public Vector3 target = new(100, 100, 0);

    public static qkTweenMove Begin(SceneNode node, float duration, Vector3 target, MoveMode mode)
    {
        var tween = Restart<qkTweenMove>(node, duration);
        (tween.mode, tween.target) = (mode, target);
        // Read in the same space that OnHandle writes for this mode; otherwise the node would jump
        // on the first step.
        tween.cur = mode switch
        {
            MoveMode.Position => node.Position,
            MoveMode.LocalPosition => node.LocalPosition,
            _ => node.Layout.Position.ToXY(),
        };
        return tween;
    }

    protected override void OnHandle(float progress)
    {
        var value = Vector3.Mix(cur, target, progress);
        if (mode == MoveMode.Position)
            Node.Position = value;
        else if (mode == MoveMode.LocalPosition)
            Node.LocalPosition = value;
        else
            Node.Layout.Position = value.XY;
    }
}

/// <summary>Moves a layout position, and can run beside a <see cref="qkTweenMove"/>.</summary>
public sealed class qkTweenMoveRectTransform : qkTweenBase
{
    public Vector3 cur;
    public Vector3 target = new(100, 100, 0);

    public static qkTweenMoveRectTransform Begin(SceneNode node, float duration, Vector3 target)
    {
        var tween = Restart<qkTweenMoveRectTransform>(node, duration);
        (tween.cur, tween.target) = (node.Layout.Position.ToXY(), target);
        return tween;
    }

    protected override void OnHandle(float progress) => Node.Layout.Position = Vector3.Mix(cur, target, progress).XY;
}

public sealed class qkTweenRotation : qkTweenBase
{
    /// <summary>Euler degrees.</summary>
    public Vector3 from;
    public Vector3 to;

    public static qkTweenRotation Begin(SceneNode node, float duration, Vector3 euler)
    {
        var tween = Restart<qkTweenRotation>(node, duration);
        (tween.from, tween.to) = (node.LocalEuler, euler);
        return tween;
    }

    public static qkTweenRotation Begin(SceneNode node, float duration, Quaternion rotation) =>
        Begin(node, duration, rotation.Euler);

    /// <summary>
    /// Mixes two orientations, not three angles, so the turn need not pass through the Euler values
    /// in between.
    /// </summary>
    protected override void OnHandle(float progress) =>
        Node.LocalRotation = Quaternion.MixSpherical(Quaternion.FromEuler(from), Quaternion.FromEuler(to), progress);
}

/// <summary>Scales to a target; further runs alternate between the repeat target and the target.</summary>
public sealed class qkTweenScale : qkTweenBase
{
    public bool isRepeat;
    public int m_RepeatTime;
    public Vector3 repeatTarget;
    public Vector3 cur = Vector3.One;
    public Vector3 target = Vector3.One;

    public static qkTweenScale Begin(
        SceneNode node,
        float duration,
        Vector3 scale,
        Vector3 repeatScale = default,
        int repeatCount = 0
    )
    {
        var tween = Restart<qkTweenScale>(node, duration);
        (tween.cur, tween.target, tween.repeatTarget) = (node.LocalScale, scale, repeatScale);
        (tween.isRepeat, tween.m_RepeatTime) = (false, repeatCount);
        return tween;
    }

    protected override void OnHandle(float progress) =>
        Node.LocalScale = Vector3.Mix(cur, isRepeat ? repeatTarget : target, progress);

    /// <summary>
    /// The base has already disabled the tween and applied the final value, so a further run must
    /// enable it again and can take the scale reached as its start. The count includes the first
    /// run: 0 or 1 gives one run, and 3 goes to target, repeatTarget and target again before the
    /// finish actions run.
    /// </summary>
    protected override bool OnceEnd()
    {
        if (--m_RepeatTime < 1)
            return true;
        (cur, isRepeat, cur_time) = (Node.LocalScale, !isRepeat, 0);
        Enabled = true;
        return false;
    }
}
