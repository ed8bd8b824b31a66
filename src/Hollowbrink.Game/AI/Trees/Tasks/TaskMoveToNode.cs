using System.Collections;
using Hollowbrink.Game.AI.Bots;
using Hollowbrink.Host.Navigation;

namespace Hollowbrink.Game.AI;

/// <summary>Walks the actor to a key's object or point, or along a designer's path, by setting its move direction.</summary>
/// <remarks>The actor's own movement carries the direction out; a link of the mesh is crossed by a short routine.</remarks>
public class TaskMoveToNode : NodeBase
{
    /// <summary>Seconds a jump over a link is given before the walk goes on.</summary>
    private const float LinkJumpSeconds = 1;

    /// <summary>Level distance beyond which the way back to a designer path is checked for walls.</summary>
    private const float OffPathDistance = 0.5f;

    public float moveSpeed;
    public float maxExecuteTime;
    public float acceptableDistance;
    public NavPathType navPath;
    public string targetkey = "";
    public bool isUpdateTarget;
    public bool isActor;
    public Vector3 targetPos;
    public readonly PathInfo path = new();
    public readonly CommonPathInfo commonPathInfo = new();
    public bool isOnNavMeshLink;
    public bool isTraversingNavMeshLink;
    public LinkData currentLinkData;
    public bool forceUseNavMesh;
    public bool returnToPath = true;
    public NavHit hit;

    // Counts the uses of this pooled node: a link routine of an earlier use, ending late, would otherwise clear the
    // link of a later use in mid-jump and set it steering again while it is in the air.
    private int _use;

    public override BTNodeType GetNodeType() => BTNodeType.TaskMoveTo;

    protected virtual bool FollowsOwnCommonPath => true;

    public override bool Init(ReadOnlySpan<char> parameters)
    {
        _use++;
        // A pooled node leaves its earlier use's link: a jump refused there left both flags set, and kept, they would
        // hold every later move of this node on a link it is not on, never steering. Its path and its way back to a
        // designer's path it keeps.
        (isOnNavMeshLink, isTraversingNavMeshLink, currentLinkData) = (false, false, default);

        if (!ReadFields(parameters) || Actor is not { } actor || component is not { } trees)
            return false;

        if (navPath == NavPathType.Attach)
        {
            if (!int.TryParse(targetkey, out var id) || WaypointManager.GetCommonPathById(id) is not { } designed)
                return false;
            commonPathInfo.Init(actor.BirthPosition, designed, trees);
        }
        else if (navPath == NavPathType.CommonPath && FollowsOwnCommonPath)
        {
            if (actor.CommonPath is not { } own)
                return false;
            commonPathInfo.Init(actor.BirthPosition, own, trees);
            returnToPath = true;
        }
        else if (!isUpdateTarget && !UpdateTargetPos())
            return false;

        result = NodeResult.InProgress;
        return true;
    }

    protected virtual bool ReadFields(ReadOnlySpan<char> parameters)
    {
        if (Fields(parameters, 7) is not { } fields)
            return false;
        targetkey = fields[5];
        return TryFloat(fields[1], out moveSpeed)
            && TryFloat(fields[2], out maxExecuteTime)
            && TryFloat(fields[3], out acceptableDistance)
            && TryNavPathType(fields[4], out navPath)
            && TryBool(fields[6], out isUpdateTarget)
            && TryBool(fields[7], out isActor);
    }

    public override void Update(float deltaTime)
    {
        if (navPath is not (NavPathType.Attach or NavPathType.CommonPath))
        {
            maxExecuteTime -= deltaTime;
            if (maxExecuteTime <= 0)
            {
                // Running out of time counts as getting there.
                Stop();
                result = NodeResult.Succeeded;
                return;
            }
        }
        if (isUpdateTarget && !UpdateTargetPos())
        {
            result = NodeResult.Failed;
            return;
        }

        switch (navPath)
        {
            case NavPathType.Default when MoveToPoint(targetPos, moveSpeed):
            case NavPathType.Directly when MoveToDirectly(targetPos, moveSpeed):
                result = NodeResult.Succeeded;
                break;
            case NavPathType.Attach:
                MoveToCommonPath(targetPos, moveSpeed, true);
                break;
            case NavPathType.CommonPath when forceUseNavMesh:
                if (MoveToPoint(commonPathInfo.pos, moveSpeed))
                    forceUseNavMesh = false;
                break;
            case NavPathType.CommonPath:
                MoveToCommonPath(targetPos, moveSpeed, true);
                break;
        }
    }

    public override void Abort()
    {
        base.Abort();
        Stop();
    }

    /// <summary>The target's place now: the key's object, or the key's point.</summary>
    public bool UpdateTargetPos()
    {
        if (component is not { } trees)
            return false;
        if (!isActor)
        {
            targetPos = trees.GetBlackboardValueAsVector(targetkey);
            return true;
        }
        if (trees.GetBlackboardValueAsObject(targetkey) is not { } target)
            return false;
        targetPos = target.pawnling.IsAlive() ? target.pawnling!.Position : target.Position;
        return true;
    }

    /// <summary>Follows the mesh path to the point; true when there.</summary>
    public bool MoveToPoint(Vector3 point, float speed)
    {
        if (isOnNavMeshLink)
        {
            if (!isTraversingNavMeshLink)
            {
                isTraversingNavMeshLink = true;
                StartLinkRoutine();
            }
            return false;
        }

        var from = ModelPosition;
        if (
            path.CheckPath(ref isOnNavMeshLink, ref currentLinkData, from, point, Actor?.MoveDirection ?? default)
            || CheckAcceptableDistance(from, point)
        )
        {
            Stop();
            return true;
        }
        SteerToward(path.pos, speed);
        return false;
    }

    public bool MoveToDirectly(Vector3 point, float speed)
    {
        if (CheckAcceptableDistance(ModelPosition, point))
        {
            Stop();
            return true;
        }
        SteerToward(point, speed);
        return false;
    }

    /// <summary>Follows the designer path; never arrives. The point is not used.</summary>
    public virtual bool MoveToCommonPath(Vector3 point, float speed, bool usePhysics)
    {
        var from = ModelPosition;
        var goal = commonPathInfo.pos;
        if (
            (goal - from).FlattenMagnitude() > OffPathDistance
            && NavMeshPathManager.Raycast(from, goal, out hit, NavMeshPathManager.AllAreas)
        )
        {
            forceUseNavMesh = true;
            return false;
        }

        if (Actor is { } actor && !commonPathInfo.CheckPath(actor, from, actor.MoveDirection) && returnToPath)
            returnToPath = false;
        SteerToward(commonPathInfo.pos, speed);
        return false;
    }

    /// <summary>Within the acceptable distance, counted on the level.</summary>
    public virtual bool CheckAcceptableDistance(Vector3 start, Vector3 target) =>
        (target - start).Flatten().LengthSquared() <= acceptableDistance * acceptableDistance + 0.1f;

    public bool CalcUsePhysics() => true;

    public void TryChangeActorPhysicMode(bool usePhysics)
    {
        if (Actor?.cController is not { } controller)
            return;
        var mode = usePhysics ? ActCharactorPlus.PhysicMode.Charactor : ActCharactorPlus.PhysicMode.None;
        if (controller.m_PhysicMode != mode)
            controller.ChangePhysicMode(mode, false);
    }

    public void CompleteNavMeshLink() => (isOnNavMeshLink, isTraversingNavMeshLink) = (false, false);

    protected Vector3 ModelPosition => component?.transform?.Position ?? Actor?.Position ?? Vector3.Zero;

    protected void SteerToward(Vector3 point, float speed)
    {
        if (Actor is not { } actor)
            return;
        TryChangeActorPhysicMode(true);
        actor.MoveDirection = (point - ModelPosition).Flatten().Normalized * speed;
    }

    protected void Stop()
    {
        if (Actor is { } actor)
            actor.MoveDirection = Vector3.Zero;
    }

    private void StartLinkRoutine()
    {
        var routine = TraverseNavMeshLink(_use);
        if (Actor?.cController is { } controller && controller.IsRunning)
            controller.StartRoutine(routine, nameof(TraverseNavMeshLink));
        else
            Engine.instance.StartCoroutine(routine);
    }

    /// <summary>Crosses the current link: a link of move type 1 puts the actor at its far end, one of type 0 jumps.</summary>
    public IEnumerator TraverseNavMeshLink(int use)
    {
        if (Actor is not { } actor)
            yield break;
        switch (currentLinkData.moveType)
        {
            case 1:
                actor.Position = path.pos;
                CompleteNavMeshLink();
                yield break;
            case 0:
                if (!Jump(actor))
                    yield break;
                yield return Wait.Seconds(LinkJumpSeconds);
                if (use == _use)
                    CompleteNavMeshLink();
                yield break;
            default:
                CompleteNavMeshLink();
                yield break;
        }
    }

    /// <summary>Presses jump for the link; false when the actor may not jump now, which leaves it on the link.</summary>
    protected virtual bool Jump(Actor actor)
    {
        var flags = actor.FlagStateComponent;
        if (flags != null && !flags.CanEnter(FlagStateUnique.Jump, true))
        {
            actor.SetJumpStill(false, false);
            return false;
        }
        actor.SetJumpStill(true, false);
        flags?.OnFlagState_Jump(FlagStateAll.Jump_Start, true);
        return true;
    }
}
