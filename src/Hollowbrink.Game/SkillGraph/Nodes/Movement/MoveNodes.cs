/*
 * Flow-graph nodes that start, follow and stop motion run by an object's SetLocationComponent.
 * FlowMoveDirection and FlowMoveTarget read their ports in Begin, enter the move there and go on
 * through "output"; the OnExec they inherit then polls the matching action and runs "Complete"
 * when it is no longer running. FlowMoveTargetFromTo enters its move from OnExec instead, guarded
 * by a flag in its Data, and ends through a finish output, a cancel output or none.
 * FlowStopCurveMove and FlowStopMove do their work in a single OnExec. In OnExec, returning false
 * keeps a node running and true ends it.
 */
namespace Hollowbrink.Game.SkillGraph;

/// <summary>A scripted move that goes on at once through "output", and through "Complete" when the move is over.</summary>
public abstract class FlowScriptedMove : FlowInstant
{
    public FlowOutput? output;
    public FlowOutput? m_Complete;
    public FlowValue? m_Target;

    /// <summary>
    /// The name of the object port is a parameter because the two subclasses store it under
    /// different names, "Target" and "移动的对象".
    /// </summary>
    protected void DeclareHead(FlowBody body, string target)
    {
        body.Entry("input");
        body.Link("output", ref output);
        body.Link("Complete", ref m_Complete);
        body.ObjectPort<SceneObject>(target, ref m_Target);
    }

    /// <summary>Files older than the curves hold an int port in their place.</summary>
    protected static void DropOldCurvePort(FlowBody body)
    {
        // Passes while reading a body of version 16 or lower. From 17 on, the subclasses declare
        // their curve fields under the matching check, so the two bounds must stay in step.
        if (!body.IsReading || body.Version >= 17)
            return;
        // The port is read into a local, so the old value does not outlive this call.
        FlowIntValue? dropped = null;
        body.Port("Curve", ref dropped);
    }

    /// <summary>
    /// Names the action that OnExec polls. It must be the one that the subclass's Begin starts, or
    /// "Complete" would follow some other move. Null counts as finished.
    /// </summary>
    protected abstract MoveActionBase? ActionOf(SetLocationComponent mover);

    public override bool OnExec(FlowInfo root, string key, float delta)
    {
        // An object or location component that is gone ends the node without running "Complete".
        if (m_Target.As<SceneObject>(root)?.SetLocationComponent is not { } mover)
            return true;
        // Comparing with true lets a null action fall through to completion, just like one that
        // has stopped.
        if (ActionOf(mover)?.IsRunning() == true)
            return false;
        OnComplete(root);
        return true;
    }

    public void OnComplete(FlowInfo root) => root.RunFlowData(this, m_Complete);
}

/// <summary>Moves an object a horizontal and a vertical distance along its facing, over a time and along two curves.</summary>
[FlowNode]
public sealed class FlowMoveDirection : FlowScriptedMove
{
    public FlowSingleValue? m_HorizontalAngle;
    public FlowSingleValue? m_HorizontalDistance;
    public FlowSingleValue? m_VerticalDistance;
    public FlowSingleValue? m_TotalTime;
    public FlowBooleanValue? m_Sweep;
    public FlowBooleanValue? m_Teleport;
    /// <summary>
    /// The curves are plain fields, not ports, and stay null for bodies below version 17; Begin
    /// passes them on as they are.
    /// </summary>
    public Curve? CurveX;
    public Curve? CurveY;
    public FlowBooleanValue? m_Through;

    public override void Declare(FlowBody body)
    {
        DeclareHead(body, "Target");
        body.Port("Angle", ref m_HorizontalAngle, 0f);
        body.Port("HorizontalDistance", ref m_HorizontalDistance, 0f);
        body.Port("VerticalDistance", ref m_VerticalDistance, 0f);
        body.Port("TotalTime", ref m_TotalTime, 0f);
        body.Port("Sweep", ref m_Sweep, false);
        body.Port("瞬移", ref m_Teleport, false);
        DropOldCurvePort(body);
        if (body.Version >= 17)
        {
            body.Field(ref CurveX);
            body.Field(ref CurveY);
        }
        // Below version 55 the port stays null, and Begin's ValueOr supplies the value.
        if (body.Version >= 55)
            body.Port("Through", ref m_Through, false);
        body.EditorOrder(
            "input",
            "output",
            "Complete",
            "Target",
            "Angle",
            "HorizontalDistance",
            "VerticalDistance",
            "TotalTime",
            "瞬移",
            "Through"
        );
    }

    protected override MoveActionBase? ActionOf(SetLocationComponent mover) => mover.m_MoveDirectionAction;

    /// <summary>
    /// Reads the move's inputs once, so a port that changes later does not alter a move under way.
    /// OnExec looks again at the target alone.
    /// </summary>
    public override void Begin(FlowInfo root, string key)
    {
        if (m_Target.As<SceneObject>(root) is not { } mover)
            Debug.LogError($"FlowMoveDirection节点Target输入端参数为null，找不到对应角色 路径：{root.flow.m_Path}");
        else
        {
            var (time, angle) = (m_TotalTime.ValueOr(root), m_HorizontalAngle.ValueOr(root));
            var (across, up) = (m_HorizontalDistance.ValueOr(root), m_VerticalDistance.ValueOr(root));
            var (sweep, teleport, through) = (m_Sweep.ValueOr(root), m_Teleport.ValueOr(root), m_Through.ValueOr(root));
            // The arguments go by position, and the first two distances, the time and the angle
            // are all floats, so a swapped pair would still compile. Without a location component
            // no move is entered, and OnExec then ends the node without "Complete".
            mover.SetLocationComponent?.EnterMoveDireciton(
                time,
                across,
                up,
                angle,
                CurveX,
                CurveY,
                sweep,
                teleport,
                through
            );
        }
        // Reached after a null target too: the graph still goes on through "output", while OnExec
        // finds no object and ends without "Complete".
        root.StartRunningItem(this, output, 0);
    }
}

/// <summary>Moves an object toward a point or another object, a radius short of it, over a time along a curve.</summary>
[FlowNode]
public sealed class FlowMoveTarget : FlowScriptedMove
{
    /// <summary>
    /// The object to move toward. It may be left empty, and is handed to the component together
    /// with the target position.
    /// </summary>
    public FlowValue? m_UpdateTarget;
    public FlowVector3Value? m_TargetPosition;
    public FlowSingleValue? m_Time;
    public FlowSingleValue? m_Radius;
    public FlowBooleanValue? m_Sweep;
    public FlowBooleanValue? m_Teleport;
    public Curve? Curve;
    public FlowBooleanValue? m_Through;

    public override void Declare(FlowBody body)
    {
        DeclareHead(body, "移动的对象");
        body.ObjectPort<SceneObject>("目标对象", ref m_UpdateTarget);
        body.Port("目标位置", ref m_TargetPosition);
        body.Port("Time", ref m_Time, 0f);
        body.Port("Radius", ref m_Radius, 0f);
        body.Port("Sweep", ref m_Sweep, false);
        body.Port("Teleport", ref m_Teleport, false);
        DropOldCurvePort(body);
        if (body.Version >= 17)
            body.Field(ref Curve);
        if (body.Version >= 55)
            body.Port("Through", ref m_Through, false);
        body.EditorOrder(
            "input",
            "output",
            "Complete",
            "移动的对象",
            "目标对象",
            "目标位置",
            "Time",
            "Radius",
            "Teleport",
            "Through"
        );
    }

    protected override MoveActionBase? ActionOf(SetLocationComponent mover) => mover.m_MoveTargetAction;

    public override void Begin(FlowInfo root, string key)
    {
        if (m_Target.As<SceneObject>(root) is not { } mover)
            Debug.LogError($"targetObj is null{root.flow.m_Path}");
        else if (m_UpdateTarget.As<SceneObject>(root) is var goal && goal != mover)
        {
            // The var pattern matches null as well, so a missing goal object gets here and the
            // position is what remains to aim at. An object told to move to itself skips this
            // block; the node still goes on through "output", and "Complete" follows as soon as no
            // target move is running on it.
            var (time, place, radius) = (m_Time.ValueOr(root), m_TargetPosition.ValueOr(root), m_Radius.ValueOr(root));
            // The locals are read in another order than the call takes them: sweep, teleport,
            // through. All three are booleans, so the compiler would not catch a mix-up.
            var (sweep, through, teleport) = (m_Sweep.ValueOr(root), m_Through.ValueOr(root), m_Teleport.ValueOr(root));
            mover.SetLocationComponent?.EnterMoveTarget(time, goal, place, radius, Curve, sweep, teleport, through);
        }
        root.StartRunningItem(this, output, 0);
    }
}

/// <summary>How a from-to move finds its time.</summary>
public enum MathMode
{
    /// <summary>
    /// Time is distance over speed. As the first member this is also the mode of a node whose Mode
    /// was not set.
    /// </summary>
    UseSpeedToMath,
    UseTimeToMath,
}

/// <summary>Moves an object from a point to another, at a speed or over a time, perhaps along a curve's shape; a signal cancels it.</summary>
[FlowNode]
public sealed class FlowMoveTargetFromTo : FlowInstant
{
    /// <summary>
    /// Floor for the end radius: an input of 0 or below becomes 0.001, while 0.5 stays 0.5.
    /// </summary>
    private const float LeastRadius = 0.001f;

    public FlowValue? m_Target;
    public FlowVector3Value? m_StartPosition;
    public FlowVector3Value? m_EndPosition;
    public FlowSingleValue? m_Speed;
    public FlowSingleValue? m_Time;
    public FlowValue? m_Curve;
    public FlowBooleanValue? m_CancelSignal;
    public FlowOutput? m_outputImmediately;
    public FlowOutput? m_outputFinish;
    public FlowOutput? m_outputCancel;
    public MathMode Mode;
    public FlowBooleanValue? m_ShowCurve;
    public FlowBooleanValue? m_IsRetainVelocity;
    public FlowBooleanValue? m_Sweep;
    public FlowSingleValue? m_Radius;

    public override void Declare(FlowBody body)
    {
        body.Entry("input");
        body.ObjectPort<SceneObject>("移动的对象", ref m_Target);
        body.Port("起点", ref m_StartPosition);
        body.Port("终点", ref m_EndPosition);
        // The mode follows the outputs, so whatever reads a body takes both ports.
        var isWhole = body.IsStored || body.IsReading;
        if (isWhole || Mode == MathMode.UseSpeedToMath)
            body.Port("速度", ref m_Speed, 0f);
        // On a fresh node being read, Mode still has its default, UseSpeedToMath, at this point,
        // so a stored time port gets through by isWhole alone.
        if (isWhole || Mode == MathMode.UseTimeToMath)
            body.Port("耗时", ref m_Time, 0f);
        body.ObjectPort<Timeline>("预设轨迹", ref m_Curve);
        body.Port("取消信号", ref m_CancelSignal, false);
        body.Link("立即执行", ref m_outputImmediately);
        body.Link("完成后执行", ref m_outputFinish);
        body.Link("取消后执行", ref m_outputCancel);
        body.Field(ref Mode);
        if (body.Version >= 92)
            body.Port("显示运行轨迹", ref m_ShowCurve, false);
        if (body.Version >= 97)
        {
            // Both defaults are true, and Start repeats them as whenAbsent, so a body below
            // version 97 moves like a node with untouched ports. Change the two places together.
            body.Port("位移结束保留速度", ref m_IsRetainVelocity, true);
            body.Port("Sweep(开启碰撞检测)", ref m_Sweep, true);
        }
        if (body.Version >= 112)
            body.Port("终点半径", ref m_Radius, 0f);
        body.EditorOrder(
            "input",
            "移动的对象",
            "起点",
            "终点",
            "终点半径",
            "耗时",
            "速度",
            "预设轨迹",
            "取消信号",
            "立即执行",
            "完成后执行",
            "取消后执行",
            "位移结束保留速度",
            "Sweep(开启碰撞检测)"
        );
    }

    /// <summary>
    /// Moves nothing itself; it clears the flag so that the next OnExec enters the move afresh.
    /// With no object to move it stops early, and OnExec then ends the node.
    /// </summary>
    public override void Begin(FlowInfo root, string key)
    {
        if (m_Target.As<SceneObject>(root) == null)
        {
            Debug.LogError($"移动的对象为空{root.flow.m_Path}");
            return;
        }
        root.GetData<Data>(this).hasOutImmediately = false;
    }

    public override bool OnExec(FlowInfo root, string key, float delta)
    {
        // Checked on every call, so losing the object or the authority midway ends the node
        // without an output; End still runs its own check on the move.
        if (m_Target.As<SceneObject>(root) is not { } mover || !this.HasAuthority(root))
            return true;

        var movement = mover.SetLocationComponent;
        // Comes before the start, so a signal that is already true on the first call runs the
        // cancel output and no move is entered. During a move, the cancel output runs first and
        // the move is left after it.
        if (m_CancelSignal.ValueOr(root))
        {
            root.RunFlowData(this, m_outputCancel);
            movement?.LeaveMoveFromTo();
            return true;
        }

        // Without a location component nothing can move, and the node ends without an output.
        if (movement == null)
            return true;

        var run = root.GetData<Data>(this);
        if (!run.hasOutImmediately)
        {
            // Raised before Start, which runs an output, so later calls go straight to the polling
            // below.
            run.hasOutImmediately = true;
            if (!Start(root, movement))
                return true;
        }

        // A missing action counts as still under way, the reverse of FlowScriptedMove. The check
        // also follows directly on Start, so a move that is over at once finishes in the same
        // call.
        if (movement.m_MoveTargetFromToAction is not { } action || action.IsRunning())
            return false;
        root.RunFlowData(this, m_outputFinish);
        return true;
    }

    /// <summary>False when the move has no time to take, which ends the node without an output.</summary>
    private bool Start(FlowInfo root, SetLocationComponent movement)
    {
        var radius = Math.Max(m_Radius.ValueOr(root), LeastRadius);
        var (showPath, keepVelocity, sweep) = (
            m_ShowCurve.ValueOr(root),
            m_IsRetainVelocity.ValueOr(root, whenAbsent: true),
            m_Sweep.ValueOr(root, whenAbsent: true)
        );
        var (start, end) = (m_StartPosition.ValueOr(root), m_EndPosition.ValueOr(root));
        // Takes the curve of the first entry in the timeline's list. No timeline, no list or an
        // empty list gives null, and the move is entered without a path.
        var path = m_Curve.As<Timeline>(root) is { m_CurveInfoList: [var first, ..] } ? first.Curve : null;

        float planTime;
        if (Mode == MathMode.UseTimeToMath)
        {
            // Zero or negative time is turned away before the move is entered, so the immediate
            // output does not run either.
            if ((planTime = m_Time.ValueOr(root)) <= 0)
                return false;
        }
        else
        {
            var speed = m_Speed.ValueOr(root);
            if (speed <= 0)
                return false;
            // Points 10 apart at speed 5 give a time of 2. Equal points give 0, which is passed on
            // here, although a typed-in time of 0 is refused in the other mode.
            planTime = Vector3.Distance(start, end) / speed;
        }

        // The move is entered before the immediate output runs, so nodes behind that output find
        // it already begun.
        movement.EnterMoveFromTo(start, end, planTime, radius, path, sweep, keepVelocity, showPath);
        root.RunFlowData(this, m_outputImmediately);
        return true;
    }

    /// <summary>
    /// Covers a node that ends while its move is still going. The state check skips the leave when
    /// the object is not marked as being in such a move, for instance when it has been cleared
    /// already.
    /// </summary>
    public override void End(FlowInfo root, string key)
    {
        if (m_Target.As<SceneObject>(root) is { } mover && mover.CheckDebuffState(BuffState.MoveTargetFromTo))
            mover.SetLocationComponent?.LeaveMoveFromTo();
    }

    public sealed class Data : FlowInfoDataBase
    {
        public bool hasOutImmediately;

        public override void OnRelease() => hasOutImmediately = false;
    }
}

/// <summary>Ends an object's curve move, and unless told otherwise its velocity with it.</summary>
[FlowNode]
public sealed class FlowStopCurveMove : FlowStep
{
    public FlowValue? m_Self;
    public FlowBooleanValue? m_RetainVelocity;

    public override void Declare(FlowBody body)
    {
        base.Declare(body);
        body.ObjectPort<SceneObject>("受击者", ref m_Self);
        body.Port("是否保留速度", ref m_RetainVelocity, false);
    }

    public override bool OnExec(FlowInfo root, string key, float delta)
    {
        // Outside stand-alone and server mode the node ends without touching the object, and a
        // missing one is not reported.
        if (!BattleLogicManager.IsStandAloneOrServerMode())
            return true;
        if (m_Self.As<SceneObject>(root) is not { } hurt)
        {
            Debug.LogError(
                $"FlowStopCurveMove 受击者 is null  {this.Where(root, ReportSuffix.Path)}, pos : {NodeReport.EditorText(editor_position)}"
            );
            return true;
        }

        var keepVelocity = m_RetainVelocity.ValueOr(root);
        if (!this.HasAuthority(root) || hurt.SetLocationComponent is not { } movement)
            return true;
        // IsRunning is asked before LeaveNormal, while it can still tell whether a move was under
        // way. An object with no running move keeps its velocity, whatever the port says.
        if (!keepVelocity && movement.IsRunning())
            hurt.Velocity = Vector3.Zero;
        movement.LeaveNormal(SetLocationComponent.AnyTimeline);
        return true;
    }
}

/// <summary>Stops every motion of an object: its velocity, its body's, and any throw.</summary>
[FlowNode]
public sealed class FlowStopMove : FlowStep
{
    public FlowValue? m_Target;

    public override void Declare(FlowBody body)
    {
        base.Declare(body);
        body.ObjectPort<SceneObject>("Target", ref m_Target);
    }

    /// <summary>
    /// Unlike FlowStopCurveMove this asks for authority alone, not for the server mode, and clears
    /// velocity whether or not a scripted move is running.
    /// </summary>
    public override bool OnExec(FlowInfo root, string key, float delta)
    {
        if (m_Target.As<SceneObject>(root) is not { } target || !this.HasAuthority(root))
            return true;

        target.Velocity = Vector3.Zero;
        // The zero has to replace the body's custom velocity to stop it, hence the override.
        target.cController?.SetCustomVelocity(0, isoverride: true);
        (target.GetComponent(ComponentEnum.ThrowOutComponent) as ThrowOutComponent)?.Leave(false);
        // Thrown motion is held by components of its own, so clearing the velocities does not end
        // it. An object lacking a component skips that step.
        target.ThrownComponent?.Leave();
        return true;
    }
}
