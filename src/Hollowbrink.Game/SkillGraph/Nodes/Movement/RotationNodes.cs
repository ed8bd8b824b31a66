/*
 * Nodes that turn an object: to given angles, along a timeline's curves, after another object, or
 * by a blend over time. FlowSetActorRotation and FlowSetActorTraceRotation enter the turn on the
 * object's SetRotationComponent from Begin, keep the identity of the timeline state they began
 * with, and let OnExec follow that timeline. FlowTurn works without the component: Begin fixes a
 * start and a target rotation, and OnExec sends a Turn operation with the progress between them.
 * Begin leaves what OnExec needs in the per-run Data, so it must come first, and FlowTurn's End
 * takes back the mark that Begin set.
 */
namespace Hollowbrink.Game.SkillGraph;

/// <summary>Turns an object by Euler angles at once, or along a timeline's curves until that timeline ends.</summary>
[FlowNode]
public sealed class FlowSetActorRotation : FlowTimelineMove
{
    public FlowVector3Value? m_Rotate;
    public FlowValue? m_FlowTimeline;
    public FlowIntValue? m_DirectionSet;

    public override void Declare(FlowBody body)
    {
        DeclareHead(body, "OnStop");
        // A stored body carries both inputs whatever the mode, so switching modes loses neither.
        // Otherwise just the input that the mode uses is declared.
        if (body.IsStored || IsTeleport)
            body.Port("Rotation", ref m_Rotate);
        if (body.IsStored || !IsTeleport)
            body.ObjectPort<FlowTimeline>("TimelineObject", ref m_FlowTimeline);
        body.EnumPort("BaseDirection", ref m_DirectionSet, TurnDirection.UseActorDirection);
        body.EditorOrder("Start", "Stop", "input", "TimelineObject", "Rotation");
    }

    public override void Begin(FlowInfo root, string key)
    {
        if (m_Target.As<SceneObject>(root) is not { } actor)
        {
            Debug.LogError($"Oswyth ERROR:Actor为null. 路径：{root.flow.m_Path}");
            return;
        }

        root.GetData<Data>(this).startKey = key;
        // A teleport enters on whichever entry was used. In timeline mode "Stop" enters nothing;
        // OnExec handles it through the stored key.
        if (IsTeleport || key == "Start")
            Enter(actor, root);
    }

    public void Enter(SceneObject actor, FlowInfo root)
    {
        var run = root.GetData<Data>(this);
        // Reset before the authority check, so a flag from an earlier entry cannot end this one.
        run.isOver = false;
        if (!this.HasAuthority(root))
            return;

        var direction = (TurnDirection)m_DirectionSet.ValueOr(root);
        var rotator = actor.SetRotationComponent;
        if (!IsTeleport)
        {
            var timeline = m_FlowTimeline.As<FlowTimeline>(root);
            // Without a timeline state there is nothing to follow, so no turn is entered and no
            // identity is kept.
            if (TimelineNodes.StateOf(root, timeline) is not { } state)
                return;
            // Kept so that OnExec can compare it with the state it finds later and recognise the
            // run that this turn belongs to.
            run.timelineDataHashCode = TimelineNodes.Identity(state);
            rotator?.EnterNormal(direction, timeline);
            return;
        }

        // The end can be told in two ways, by the return value or later by the callback. OnExec
        // does not wait for either, since it ends a teleport on its first call.
        if (rotator != null)
            run.isOver = rotator.EnterRotationTeleport(
                FlowSetMoveMode.Teleport,
                direction,
                m_Rotate.ValueOr(root),
                () => run.isOver = true
            );
    }

    public override bool OnExec(FlowInfo root, string key, float delta)
    {
        if (m_Target.As<SceneObject>(root) is not { } actor || !this.HasAuthority(root))
            return true;

        var run = root.GetData<Data>(this);
        if (run.isOver || IsTeleport)
            return true;

        var state = TimelineNodes.StateOf(root, m_FlowTimeline.As<FlowTimeline>(root));
        var progress = TimelineNodes.ProgressOf(state, run.startKey, run.timelineDataHashCode);
        // Three outcomes: Running keeps the node going, Over leaves the turn and ends the node,
        // and anything else ends the node without touching the component's turn.
        if (progress == TimelineNodes.Progress.Over)
            actor.SetRotationComponent?.LeaveNormal();
        return progress != TimelineNodes.Progress.Running;
    }

    /// <summary>
    /// Clears the actor's teleport flag in both modes. Objects that are not Actors are passed over.
    /// </summary>
    public override void End(FlowInfo root, string key)
    {
        if (m_Target.As<Actor>(root) is { } actor)
            actor.m_IsTeleportRotation = false;
    }

    public sealed class Data : FlowInfoDataBase
    {
        public string? startKey;
        public bool isOver;
        public int timelineDataHashCode;

        public override void OnRelease() => (startKey, isOver, timelineDataHashCode) = (null, false, 0);
    }
}

/// <summary>Turns an object toward another while a timeline runs.</summary>
[FlowNode]
public sealed class FlowSetActorTraceRotation : FlowInstant
{
    /// <summary>
    /// Shared by the links and the editor order, which must use the same text.
    /// </summary>
    private const string Gone = "追踪的对象被销毁时",
        Over = "追踪结束";

    public TrackType2 Mode = TrackType2.匀速;
    public FlowOutput? m_outputTargetisNone;
    public FlowOutput? m_outputTraceTimeEnd;
    public FlowValue? m_Target;
    public FlowValue? m_TrackTarget;
    public FlowSingleValue? m_Rotate;
    public FlowValue? m_FlowTimeline;

    /// <summary>Shown and stored; a trace ends with its timeline instead.</summary>
    public FlowSingleValue? m_MaxTime;
    public FlowBooleanValue? m_IsRoll;
    public FlowBooleanValue? m_IsPitch;
    public FlowBooleanValue? m_IsYaw;

    public override void Declare(FlowBody body)
    {
        // Declared ahead of the ports because the rate port below depends on it.
        body.Field(ref Mode);
        body.Entry("Start");
        body.Entry("Stop");
        body.Link(Gone, ref m_outputTargetisNone);
        body.Link(Over, ref m_outputTraceTimeEnd);
        body.ObjectPort<SceneObject>("Actor(追踪者)", ref m_Target);
        body.ObjectPort<SceneObject>("TargetActor(跟踪对象)", ref m_TrackTarget);
        if (body.IsStored || Mode == TrackType2.匀速)
            body.Port("恒定旋转角度", ref m_Rotate, 0f);
        body.ObjectPort<FlowTimeline>("TimelineObject", ref m_FlowTimeline);
        body.Port("最大追踪时间", ref m_MaxTime, 5f);
        body.Port("Roll(插值Z)", ref m_IsRoll, true);
        body.Port("Pitch(插值X)", ref m_IsPitch, true);
        body.Port("Yaw(插值Y)", ref m_IsYaw, true);
        body.EditorOrder(
            "Start",
            "Stop",
            "TimelineObject",
            Gone,
            Over,
            "Actor(追踪者)",
            "TargetActor(跟踪对象)",
            "最大追踪时间",
            "Roll(插值Z)",
            "Pitch(插值X)",
            "Yaw(插值Y)"
        );
    }

    public override void Begin(FlowInfo root, string key)
    {
        var path = root.flow.m_Path;
        if (m_Target.As<SceneObject>(root) is not { } actor)
        {
            Debug.LogError($"ERROR: Actor(追踪者)输入端参数为null. 路径：{path}");
            return;
        }

        // Stored before the check on "Start", because OnExec has to see "Stop" to leave the trace.
        root.GetData<Data>(this).startKey = key;
        if (key != "Start")
            return;
        // A failed check here enters no trace and records no timeline identity.
        if (m_TrackTarget.As<SceneObject>(root) is not { } target)
            Debug.LogError($"Oswyth ERROR: traceTarget输入端参数为null. 路径：{path}");
        else if (m_FlowTimeline.As<FlowTimeline>(root) == null)
            Debug.LogError($"Oswyth ERROR: TimelineObject输入端参数为null. 路径：{path}");
        else if (actor == target)
            Debug.LogError($"Oswyth 警告：自己追踪自己，请检查配置！{path}");
        else
            EnterTrace(actor, target, root);
    }

    public void EnterTrace(SceneObject actor, SceneObject target, FlowInfo root)
    {
        if (!this.HasAuthority(root))
            return;

        var rotator = actor.SetRotationComponent;
        var (roll, pitch, yaw) = (
            m_IsRoll.ValueOr(root, whenAbsent: true),
            m_IsPitch.ValueOr(root, whenAbsent: true),
            m_IsYaw.ValueOr(root, whenAbsent: true)
        );
        var timeline = m_FlowTimeline.As<FlowTimeline>(root);
        var state = TimelineNodes.StateOf(root, timeline);
        // Recorded before the curve is looked up. In a curve mode whose timeline has no curve the
        // trace is not entered, yet OnExec still follows the timeline and runs the output at its
        // end.
        if (state != null)
            root.GetData<Data>(this).timelineDataHashCode = TimelineNodes.Identity(state);

        // One of the two carries the speed: constant mode fills the rate and leaves the curve
        // null, other modes leave the rate 0 and take the first curve of the running timeline.
        var (rate, curve) = (0f, (TimelineCurve?)null);
        if (Mode == TrackType2.匀速)
            rate = m_Rotate.ValueOr(root);
        else if (state?.m_Timeline is { m_CurveInfoList: [var first, ..] })
            curve = first.Curve;
        else
            return;

        rotator?.EnterTrace(target, (TrackType)Mode, roll, pitch, yaw, rate, curve, timeline);
    }

    public override bool OnExec(FlowInfo root, string key, float delta)
    {
        if (m_Target.As<SceneObject>(root) is not { } actor || !this.HasAuthority(root))
            return true;

        // "Stop" ends the trace whatever the timeline is doing, and also runs the trace-over
        // output.
        if (root.GetData<Data>(this).startKey == "Stop")
        {
            actor.SetRotationComponent?.LeaveTrace();
            root.RunFlowData(this, m_outputTraceTimeEnd);
            return true;
        }

        var target = m_TrackTarget.As<SceneObject>(root);
        var timeline = m_FlowTimeline.As<FlowTimeline>(root);
        if (TimelineNodes.StateOf(root, timeline) is not { } state)
            return true;
        // Another identity means that the timeline's state is no longer the one this trace began
        // with. The node ends quietly, running no output and leaving the component's trace alone.
        if (TimelineNodes.Identity(state) != root.GetData<Data>(this).timelineDataHashCode)
            return true;

        // The entering call has no frame time, and leaves a target that is already gone to the next tick.
        FlowOutput? why;
        // Losing the target is tested first, so when it dies in the tick in which the timeline
        // ends, the target-gone output runs and not the trace-over one.
        if (delta > 0 && (target == null || target.IsDead))
            why = m_outputTargetisNone;
        else if (state.IsWork)
            return false;
        else
            why = m_outputTraceTimeEnd;

        // Both endings come through here. After a lost target the timeline may still be working,
        // so it has to be stopped before the output runs.
        timeline!.Stop(root);
        root.RunFlowData(this, why);
        actor.SetRotationComponent?.LeaveTrace();
        return true;
    }

    public sealed class Data : FlowInfoDataBase
    {
        public string? startKey;
        public int timelineDataHashCode;

        public override void OnRelease() => (startKey, timelineDataHashCode) = (null, 0);
    }
}

/// <summary>The direction that a turn faces.</summary>
public enum TurnMode
{
    /// <summary>
    /// Numbering starts at 1, so 0 is no named mode; in FlowTurn's switch it would fall to the last
    /// arm and turn as WorldSpace does.
    /// </summary>
    LookToTarget = 1,
    TargetDirection,
    SourceDirection,
    WorldSpace,
    ReverseTargetDirection,
    ReverseSourceDirection,
}

/// <summary>Turns an object over a time toward a direction chosen by its mode, one blend step on every tick.</summary>
[FlowNode]
public sealed class FlowTurn : FlowInstant
{
    /// <summary>
    /// Below this cosine of unit vectors a turn goes half a turn about the object's up, where the shortest rotation
    /// has no axis to speak of. Measured on unscaled vectors, a far target a little more than square to the facing
    /// would pass it too, and a look at that target would end turned up to a right angle away from it.
    /// </summary>
    private const float NearlyOpposite = -0.98f;

    public FlowOutput? output;
    public FlowValue? m_Actor;
    public FlowValue? m_ValueInput;
    /// <summary>
    /// The length of the turn, in spite of the name: nothing is delayed. Begin copies it, so a
    /// later change does not affect a running turn.
    /// </summary>
    public FlowSingleValue? m_ValueDelay;
    public FlowIntValue? m_TurnType;
    public FlowVector3Value? m_ValueTurnAngle;
    public FlowBooleanValue? m_Is3DDirection;
    public FlowIntValue? m_PlaceSetting;

    public override void Declare(FlowBody body)
    {
        body.Entry("input");
        body.Link("output", ref output);
        body.ObjectPort<SceneObject>("Source", ref m_Actor);
        body.ObjectPort<SceneObject>("Target", ref m_ValueInput);
        body.Port("time", ref m_ValueDelay, 2f);
        if (body.Version >= 21)
            body.EnumPort("TurnMode", ref m_TurnType, TurnMode.LookToTarget);
        if (body.Version >= 34)
            body.Port("TurnAngle", ref m_ValueTurnAngle);
        if (body.Version >= 95)
            body.Port("3D转向", ref m_Is3DDirection, true);
        if (body.Version >= 116)
            body.EnumPort("空间设置", ref m_PlaceSetting, PlaceSetting.ThreeD);
    }

    // Files older than the turn modes looked at their target.
    private TurnMode ModeIn(FlowInfo root) => (TurnMode)m_TurnType.ValueOr(root, (int)TurnMode.LookToTarget);

    /// <summary>
    /// Begin and OnExec share this test. The target! uses in Begin's switch rely on it, so a new
    /// mode that reads the target must be listed here.
    /// </summary>
    private static bool NeedsTarget(TurnMode mode) =>
        mode is TurnMode.LookToTarget or TurnMode.TargetDirection or TurnMode.ReverseTargetDirection;

    public override void Begin(FlowInfo root, string key)
    {
        var run = root.GetData<Data>(this);
        (run.m_TotalTime, run.m_CurTime) = (m_ValueDelay.ValueOr(root, 2), 0);
        var mode = ModeIn(root);
        var (source, target) = (m_Actor.As<SceneObject>(root), m_ValueInput.As<SceneObject>(root));
        if (source is not { HasModel: true })
            return;
        // An object looking at itself would give a zero vector, which has no direction, so that
        // case is left out along with a missing target.
        if (NeedsTarget(mode) && (target == null || (mode == TurnMode.LookToTarget && target == source)))
            return;

        // Applied to the direction of every mode, as an offset from it.
        var angle = Quaternion.FromEuler(m_ValueTurnAngle.ValueOr(root));
        // A yaw of 45 offsets a look at the target by 45 degrees. In world mode it is used here
        // and again for the facing below, so the object ends 90 degrees from forward. The arms
        // need not return unit vectors; the facing is normalized afterwards.
        var direction = mode switch
        {
            TurnMode.LookToTarget => target!.Position - source.Position,
            TurnMode.TargetDirection => target!.FaceDirection,
            TurnMode.SourceDirection => source.FaceDirection,
            TurnMode.ReverseTargetDirection => -target!.FaceDirection,
            TurnMode.ReverseSourceDirection => -source.FaceDirection,
            _ => (angle * Vector3.Forward).Normalized,
        };
        // Removes the height before the angle is applied: an offset of (3, 4, 0) becomes (3, 0,
        // 0), so a higher target does not tilt the object.
        if ((PlaceSetting)m_PlaceSetting.ValueOr(root) == PlaceSetting.TwoD)
            direction.Y = 0;

        // The blend runs from this fixed start. Taking the current rotation on each tick would
        // compound the steps.
        run.m_StartRotation = source.Rotation;

        // Stored turns are tuned to the world angle acting twice in world mode.
        var facing = (angle * direction).Normalized;
        // A turn of 170 degrees has a cosine of about -0.985 and takes the half turn; one of 160
        // has about -0.94 and takes the shortest rotation.
        var turn =
            Vector3.Dot(facing, source.FaceDirection.Normalized) < NearlyOpposite
                ? Quaternion.AngleAxis(180, source.Up)
                : Quaternion.Between(source.FaceDirection, facing);
        // The turn stands on the left because it is a world-space rotation that acts after the
        // object's own.
        run.m_TargetRotation = turn * source.Rotation;
        source.AddBuffState(BuffState.MoveTurn, false, false);
        run.m_AddedTurnState = true;
    }

    public override bool OnExec(FlowInfo root, string key, float delta)
    {
        var run = root.GetData<Data>(this);
        // Counted before any check, so time runs on for a side without authority too. With a
        // length of 2 and ticks of 0.5, progress goes 0.25, 0.5, 0.75 and 1, and the fourth tick
        // ends the node.
        run.m_CurTime += delta;
        var (source, target, mode) = (m_Actor.As<SceneObject>(root), m_ValueInput.As<SceneObject>(root), ModeIn(root));
        if (source == null)
        {
            Debug.LogError($"ERROR: FlowTurn节点Source输入端参数为null，找不到对应角色. 路径：{root.flow.m_Path}");
            return true;
        }
        // Repeats Begin's test, since the inputs are read anew and the target may be lost midway;
        // the turn then stops where it is.
        if (NeedsTarget(mode) && (target == null || (mode == TurnMode.LookToTarget && target == source)))
            return true;

        if (this.HasAuthority(root))
        {
            // A length of zero or less goes straight to 1 without the division, and a tick that
            // overshoots is held at 1, so the object does not turn past its target.
            var progress =
                run.m_TotalTime <= 0 || run.m_CurTime >= run.m_TotalTime ? 1 : run.m_CurTime / run.m_TotalTime;
            // A hug, a roll or a launch cuts the turn short before this tick's step is sent.
            if (source.HasAnyState(BuffState.BeHugged, BuffState.Rolling, BuffState.Launcher))
                return true;

            var is3D = m_Is3DDirection.ValueOr(root) ? 1 : 0;
            // Carries both rotations and the progress, so a step does not depend on the ones
            // before it.
            var op = ActFlowToLogic.GetOp(
                FlowOpreationType.Turn,
                source,
                is3D,
                run.m_StartRotation,
                run.m_TargetRotation,
                progress
            );
            ActFlowToLogic.Do(op);
        }
        // Without authority no step is sent, but the node still lasts its full time before
        // "output" follows.
        return run.m_TotalTime <= run.m_CurTime;
    }

    /// <summary>
    /// Runs "output" itself and returns null, so the caller gets no further link to follow.
    /// </summary>
    public override FlowOutput? GetNextNode(FlowInfo root)
    {
        root.RunFlowData(this, output);
        return null;
    }

    public override void End(FlowInfo root, string key)
    {
        var run = root.GetData<Data>(this);
        if (run.m_AddedTurnState && m_Actor.As<SceneObject>(root) is { } source)
            source.RemoveBuffState(BuffState.MoveTurn, false, false);
        // Cleared even when the object is gone, so the same run data cannot ask for a second
        // removal.
        run.m_AddedTurnState = false;
    }

    public sealed class Data : FlowInfoDataBase
    {
        public float m_TotalTime;
        public float m_CurTime;
        public Quaternion m_StartRotation;
        public Quaternion m_TargetRotation;

        /// <summary>
        /// Only the entry that marked the object as turning unmarks it: the mark is counted, and an unmatched removal
        /// would take the count that another running turn holds, leaving that turn unmarked.
        /// </summary>
        public bool m_AddedTurnState;

        /// <summary>
        /// Resets the whole run, so a data object that is used again holds no old rotation or mark.
        /// </summary>
        public override void OnRelease() =>
            (m_TotalTime, m_CurTime, m_StartRotation, m_TargetRotation, m_AddedTurnState) = (
                0,
                0,
                default,
                default,
                false
            );
    }
}
