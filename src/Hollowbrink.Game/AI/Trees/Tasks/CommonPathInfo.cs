using Hollowbrink.Game.AI.Bots;

namespace Hollowbrink.Game.AI;

/// <summary>A designer's path that a move task follows, by the distance kept on the actor's tree component.</summary>
public sealed class CommonPathInfo
{
    /// <summary>How far along the path the goal moves when it is reached.</summary>
    private const float Advance = 0.8f;

    public CommonPath? m_Path;
    public BehaviorTreeComponent? m_Comp;
    public Vector3 origin;
    public Vector3 currentIndexPathPos;
    public Quaternion currentIndexPathRot = Quaternion.Identity;
    public float lastMoveDirSqrMagnitude;

    /// <summary>The goal: the path's sample, moved from the path's centre to the origin.</summary>
    public Vector3 pos => origin - (m_Path?.CenterPos ?? Vector3.Zero) + currentIndexPathPos;

    public void Init(Vector3 origin, CommonPath path, BehaviorTreeComponent component)
    {
        (this.origin, m_Path, m_Comp) = (origin, path, component);
        lastMoveDirSqrMagnitude = float.MaxValue;
        path.SampleDistance(component.distance, Vector3.Up, out currentIndexPathPos, out currentIndexPathRot);
    }

    /// <summary>True while the current sample is still the goal; otherwise moves the goal on along the path.</summary>
    public bool CheckPath(SceneObject actor, Vector3 position, Vector3 direction)
    {
        if (m_Path == null || m_Comp == null)
            return false;

        var toGoal = (pos - position).Flatten();
        var q = toGoal.LengthSquared();
        if (q >= 0.04f && PathInfo.DotXZ(direction, toGoal) >= 0 && (q >= 0.1f || q <= lastMoveDirSqrMagnitude))
        {
            lastMoveDirSqrMagnitude = q;
            return true;
        }

        lastMoveDirSqrMagnitude = float.MaxValue;
        var wrapped = AdvanceAlong(m_Path, m_Comp);
        m_Path.SampleDistance(m_Comp.distance, Vector3.Up, out currentIndexPathPos, out currentIndexPathRot);
        if (wrapped && m_Path.SingleWayLooped)
            actor.SetPosition(currentIndexPathPos);
        return false;
    }

    /// <summary>Moves the distance on and wraps it by the path's kind; true when it wrapped.</summary>
    private static bool AdvanceAlong(CommonPath path, BehaviorTreeComponent component)
    {
        var length = path.PathLength;
        component.distance += Advance;
        switch (path.m_PathType)
        {
            case CommonPath.PathType.SingleWay:
                component.distance = Math.Min(component.distance, length);
                return false;
            case CommonPath.PathType.RoundTrip or CommonPath.PathType.Looped when component.distance > 2 * length:
                component.distance -= 2 * length;
                return true;
            case CommonPath.PathType.SingleWayLooped when component.distance > length:
                component.distance -= length;
                return true;
            default:
                return false;
        }
    }
}
