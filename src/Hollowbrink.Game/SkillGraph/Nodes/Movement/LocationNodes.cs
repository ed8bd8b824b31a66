/*
 * Moves scene objects for a skill graph, either at once or for as long as a timeline of the same
 * graph works. Begin stores the entry key and, on "Start", the id of the timeline's current state,
 * then hands the move to the object's SetLocationComponent. OnExec later compares that id with the
 * present state and returns true once the node is done. A "Stop" takes the same path: Begin only
 * stores the key, and OnExec leaves the move. Sides without authority start nothing and finish at
 * their first OnExec.
 */
namespace Hollowbrink.Game.SkillGraph;

/// <summary>A node whose move follows a timeline of the same graph, and which notices when that timeline restarts.</summary>
public static class TimelineNodes
{
    /// <summary>
    /// The manager finds the state by the run's m_Attacker together with the timeline, so the moved
    /// object plays no part in the lookup. Null means that no timeline is given or that it has no
    /// state.
    /// </summary>
    public static TimeLineData? StateOf(FlowInfo root, FlowTimeline? timeline) =>
        timeline == null
            ? null
            : qkGlobalDatabase.FlowTimeLineDataManager.GetTimeLineDataByFlow(root.m_Attacker, timeline);

    /// <summary>
    /// Tells one start of a timeline from the next. States come back from a pool, so a restart may bring the very
    /// object that an earlier move started with; the id is new at every start.
    /// </summary>
    public static int Identity(TimeLineData state) => state.ID;

    /// <summary>
    /// ProgressOf tests for Replaced before it looks at the key. With a start id of 7 and a present
    /// id of 8, the answer is Replaced even for "Stop", so the older node does not leave a move
    /// that a newer start owns. With matching ids, "Stop" or a false IsWork gives Over.
    /// </summary>
    public enum Progress
    {
        Running,

        /// <summary>The timeline restarted with another state: the node ends, and leaves the move to it.</summary>
        Replaced,

        /// <summary>Stopped, or the timeline ran out: the node leaves the move and ends.</summary>
        Over,
    }

    /// <summary>How a move that follows a timeline stands; without a state it waits for a "Stop".</summary>
    public static Progress ProgressOf(TimeLineData? state, string? startKey, int startedWith) =>
        state != null && Identity(state) != startedWith ? Progress.Replaced
        : startKey != "Stop" && (state == null || state.IsWork) ? Progress.Running
        : Progress.Over;
}

/// <summary>Places or turns an object at once, or along a timeline's curves from "Start" until that timeline ends.</summary>
public abstract class FlowTimelineMove : FlowInstant
{
    public FlowSetMoveMode Mode;
    public FlowOutput? output;
    public FlowValue? m_Target;

    protected bool IsTeleport => Mode == FlowSetMoveMode.Teleport;

    public override FlowOutput? GetNextNode(FlowInfo root) => output;

    protected void DeclareHead(FlowBody body, string teleportOutput)
    {
        // Mode goes first because IsTeleport reads it to choose the pins below.
        body.Field(ref Mode);
        if (IsTeleport)
            body.Entry("input");
        else
        {
            body.Entry("Start");
            body.Entry("Stop");
        }
        body.Link(IsTeleport ? teleportOutput : "OnStop", ref output);
        body.ObjectPort<SceneObject>("Actor", ref m_Target);
    }
}

/// <summary>Puts an object at a place at once, or moves it along a timeline's curves until that timeline ends.</summary>
[FlowNode]
public sealed class FlowSetActorLocation : FlowTimelineMove
{
    private const string Sweep = "Sweep(开启碰撞检测)";

    public FlowBooleanValue? m_IsWorldSpace;
    public FlowVector3Value? m_MovePos;
    public FlowIntValue? m_DirectionSet;
    public FlowValue? m_FlowTimeline;
    public FlowBooleanValue? m_CloseGravity;
    public FlowIntValue? m_PhysicsResetType;
    public FlowSingleValue? m_ResetTime;
    public FlowBooleanValue? m_Sweep;
    public FlowBooleanValue? m_IsIgnoreWalkHeight;
    public FlowBooleanValue? m_CanChangeDirection;
    public FlowBooleanValue? m_IsRetainVelocity;
    public FlowBooleanValue? m_IsCantTurn;
    public FlowVector3Value? m_BehitDirection;

    public override void Declare(FlowBody body)
    {
        DeclareHead(body, "output");

        // A stored body declares the pins of both modes whatever Mode says; any other body gets
        // only those of its mode. A stored teleport thus has both flags true, while one that is
        // not stored has teleport true and move false.
        var (teleport, move) = (body.IsStored || IsTeleport, body.IsStored || !IsTeleport);
        if (teleport)
        {
            body.Port("世界坐标", ref m_IsWorldSpace, true);
            body.Port("位移量", ref m_MovePos);
        }
        if (move)
        {
            body.EnumPort("BaseDirection", ref m_DirectionSet, TurnDirection.UseActorDirection);
            body.ObjectPort<FlowTimeline>("TimelineObject", ref m_FlowTimeline);
            body.Port("关闭重力", ref m_CloseGravity, false);
            body.EnumPort("物理重启类型", ref m_PhysicsResetType, PhysicsResetType.WhenClose);
            body.Port("自动重置时间", ref m_ResetTime, 0f);
        }
        body.Port(Sweep, ref m_Sweep, false);
        if (move)
        {
            body.Port("无视可行走高度", ref m_IsIgnoreWalkHeight, false);
            // Pins are added by version: a body of version 96 has this one but none of the three
            // below. Enter then falls back on the defaults in its ValueOr calls.
            if (body.Version >= 89)
                body.Port("遇障改变方向", ref m_CanChangeDirection, false);
            if (body.Version >= 97)
            {
                body.Port("位移结束保留速度", ref m_IsRetainVelocity, true);
                body.Port("位移期间不可转向", ref m_IsCantTurn, false);
            }
            if (body.Version >= 115)
                body.Port("受击方向", ref m_BehitDirection);
        }

        if (IsTeleport)
            body.EditorOrder("Actor", "output", "input", "世界坐标", "位移量", Sweep);
        else
            body.EditorOrder(
                "Actor",
                "OnStop",
                "Start",
                "Stop",
                "TimelineObject",
                "BaseDirection",
                "关闭重力",
                "物理重启类型",
                "自动重置时间",
                "无视可行走高度",
                Sweep
            );
    }

    public override void Begin(FlowInfo root, string key)
    {
        if (m_Target.As<SceneObject>(root) is not { } actor)
        {
            Debug.LogError($"ERROR: FlowSetLocation节点Actor输入端参数为null. 路径：{root.flow.m_Path}");
            return;
        }

        // Stored for every key, because a "Stop" does nothing more here and is acted on by OnExec.
        // dataHashCode keeps the id of the earlier "Start", which ProgressOf needs.
        root.GetData<Data>(this).startKey = key;
        if (IsTeleport || key == "Start")
            Enter(actor, root);
    }

    public void Enter(SceneObject actor, FlowInfo root)
    {
        if (!this.HasAuthority(root))
            return;

        var isSweep = m_Sweep.ValueOr(root);
        if (IsTeleport)
        {
            var place = m_MovePos.ValueOr(root);
            // An offset is made absolute first, along world axes, so both branches below start
            // from a place. With the actor at (10, 0, 0) and an input of (2, 0, 0) that is not in
            // world space, place is (12, 0, 0): a sweep moves by (2, 0, 0), and otherwise the
            // position is set to (12, 0, 0).
            if (!m_IsWorldSpace.ValueOr(root, whenAbsent: true))
                place += actor.Position;
            if (isSweep)
                DoMove(actor, place - actor.Position, isMove: true, root);
            else
                DoMove(actor, place, isMove: false, root);
            return;
        }

        var timeline = m_FlowTimeline.As<FlowTimeline>(root);
        if (TimelineNodes.StateOf(root, timeline) is not { } state)
            return;
        // OnExec compares this id with the present one; left at an old value, it would make a
        // working timeline count as Replaced.
        root.GetData<Data>(this).dataHashCode = TimelineNodes.Identity(state);
        if (state.m_Timeline == null)
        {
            Debug.LogError($"Oswyth Timeline is null{timeline!.Name} path:{root.flow.m_Path} ActorUid:{actor.m_UID}");
            return;
        }

        var direction = (TurnDirection)m_DirectionSet.ValueOr(root);
        var hitDirection = m_BehitDirection.ValueOr(root);
        // The height is set in both cases, so a zero left by an earlier move does not carry into
        // this one.
        if (m_IsIgnoreWalkHeight.ValueOr(root))
            actor.SetMaxStepHeight(0);
        else
            actor.ResetMaxStepHeight();

        var (closeGravity, resetType, resetTime) = (
            m_CloseGravity.ValueOr(root),
            (PhysicsResetType)m_PhysicsResetType.ValueOr(root),
            m_ResetTime.ValueOr(root)
        );
        var (canTurnAside, keepVelocity, cantTurn) = (
            m_CanChangeDirection.ValueOr(root),
            m_IsRetainVelocity.ValueOr(root, whenAbsent: true),
            m_IsCantTurn.ValueOr(root)
        );
        // The settings are read once and handed over here; OnExec does not read them again. If the
        // component is null no move starts, but the node still follows the timeline.
        actor.SetLocationComponent?.EnterNormal(
            actor.Position,
            0,
            isSweep,
            canTurnAside,
            direction,
            closeGravity,
            resetType,
            resetTime,
            timeline,
            null,
            keepVelocity,
            cantTurn,
            hitDirection
        );
    }

    /// <summary>Moves by the controller, with collisions, or else puts the object at the place.</summary>
    public void DoMove(SceneObject? actor, Vector3 vector, bool isMove, FlowInfo root)
    {
        // The vector is a displacement when isMove is true and a place otherwise. An object in one
        // of these three states is left where it is in both cases, and authority is tested again
        // because this method can be called without Enter.
        if (
            actor == null
            || actor.HasAnyState(BuffState.BeHugged, BuffState.Rolling, BuffState.Launcher)
            || !this.HasAuthority(root)
        )
            return;

        if (!isMove)
        {
            actor.SetPosition(vector);
            return;
        }
        if (actor.cController is not { } controller)
            return;
        // Collisions can stop the controller short of the vector, so the position is read back
        // from pawnling rather than computed.
        controller.Move(vector, actor.Up);
        if (actor.HasModel)
            actor.Position = actor.pawnling.Position;
    }

    public override bool OnExec(FlowInfo root, string key, float delta)
    {
        if (m_Target.As<SceneObject>(root) is not { } actor || !this.HasAuthority(root) || IsTeleport)
            return true;

        var run = root.GetData<Data>(this);
        var state = TimelineNodes.StateOf(root, m_FlowTimeline.As<FlowTimeline>(root));
        var progress = TimelineNodes.ProgressOf(state, run.startKey, run.dataHashCode);
        // Only Over leaves the move, by the id of the state it belongs to. Replaced leaves it to
        // the newer start, and a "Stop" with no state has no id to pass.
        if (progress == TimelineNodes.Progress.Over && state != null)
            actor.SetLocationComponent?.LeaveNormal(state.ID);
        return progress != TimelineNodes.Progress.Running;
    }

    public sealed class Data : FlowInfoDataBase
    {
        public string? startKey;
        /// <summary>
        /// Holds a TimeLineData id, not a hash. It is 0 until Enter finds a state, and again after
        /// release.
        /// </summary>
        public int dataHashCode;

        public override void OnRelease() => (startKey, dataHashCode) = (null, 0);
    }
}

/// <summary>How a chase takes its speed.</summary>
public enum TrackType2
{
    /// <summary>
    /// EnterTrace casts this enum to TrackType, so the numbers must stay in step with that type.
    /// This mode takes its speed from m_Speed.
    /// </summary>
    匀速 = 1,
    /// <summary>
    /// The speed comes from the timeline's curves, so EnterTrace passes 0 and starts no chase if
    /// the timeline has none.
    /// </summary>
    随时间变速 = 2,
}

/// <summary>Makes one object chase another while a timeline runs, and tells why the chase ended.</summary>
[FlowNode]
public sealed class FlowSetActorTraceLocation : FlowInstant
{
    private const string Gone = "追踪对象被销毁时",
        TimeUp = "最大追踪时间结束(移除)",
        Reached = "追踪到目标";

    public TrackType2 Mode = TrackType2.匀速;
    public FlowOutput? m_outputTargetisNone;
    public FlowOutput? m_outputTraceTimeEnd;
    public FlowValue? m_Target;
    public FlowValue? m_TrackTarget;
    public FlowSingleValue? m_Speed;
    public FlowSingleValue? m_MaxTime;
    public FlowIntValue? m_TrackPlaceSet;
    public FlowValue? m_FlowTimeline;
    public FlowSingleValue? m_TurnRate;
    public FlowBooleanValue? m_CloseGravity;
    public FlowBooleanValue? m_IsRetainVelocity;
    public FlowBooleanValue? m_Sweep;
    public FlowBooleanValue? m_IsRoll;
    public FlowBooleanValue? m_IsPitch;
    public FlowBooleanValue? m_IsYaw;
    public FlowVector3Value? m_Offset;
    public FlowOutput? m_outputTraceOver;
    public FlowSingleValue? m_Radius;

    private const float LeastRadius = 0.1f;

    public override void Declare(FlowBody body)
    {
        body.Field(ref Mode);
        body.Entry("Start");
        body.Entry("Stop");
        body.Link(Gone, ref m_outputTargetisNone);
        body.Link(TimeUp, ref m_outputTraceTimeEnd);
        body.ObjectPort<SceneObject>("Actor(追踪者)", ref m_Target);
        body.ObjectPort<SceneObject>("TargetActor(跟踪对象)", ref m_TrackTarget);
        if (body.IsStored || Mode == TrackType2.匀速)
            body.Port("恒定跟踪速度", ref m_Speed, 1f);
        body.Port("最大追踪时间", ref m_MaxTime, 5f);
        body.EnumPort("跟踪地面设置", ref m_TrackPlaceSet, PlaceSetting.ThreeD);
        body.ObjectPort<FlowTimeline>("TimelineObject", ref m_FlowTimeline);
        body.Port("跟踪旋转角度", ref m_TurnRate, 1f);
        if (body.Version >= 63)
            body.Port("关闭重力", ref m_CloseGravity, false);
        if (body.Version >= 97)
            body.Port("位移结束保留速度", ref m_IsRetainVelocity, false);
        if (body.Version >= 98)
            body.Port("Sweep(开启碰撞检测)", ref m_Sweep, true);
        // A body of version 100 has the gravity, velocity and sweep pins but none from here on.
        // EnterTrace then reads all three turn axes as true, and ReachIn uses the least radius.
        if (body.Version >= 104)
        {
            body.Port("Roll(插值Z)", ref m_IsRoll, true);
            body.Port("Pitch(插值X)", ref m_IsPitch, true);
            body.Port("Yaw(插值Y)", ref m_IsYaw, true);
            body.Port("位置偏移", ref m_Offset);
        }
        if (body.Version >= 113)
        {
            body.Link(Reached, ref m_outputTraceOver);
            body.Port("终点半径", ref m_Radius, LeastRadius);
        }
        body.EditorOrder(
            "Start",
            "Stop",
            "TimelineObject",
            Gone,
            TimeUp,
            Reached,
            "Actor(追踪者)",
            "TargetActor(跟踪对象)",
            "终点半径",
            "位置偏移",
            "跟踪地面设置",
            "最大追踪时间",
            "恒定跟踪速度",
            "关闭重力",
            "位移结束保留速度",
            "Sweep(开启碰撞检测)",
            "跟踪旋转角度"
        );
    }

    public override void Begin(FlowInfo root, string key)
    {
        if (m_Target.As<SceneObject>(root) is not { } chaser)
        {
            Debug.LogError($"Oswyth ERROR: Actor(追踪者)输入端参数为null. 路径：{root.flow.m_Path}");
            return;
        }

        // Stored before the target and timeline are tested, so a "Stop" needs only the chaser.
        root.GetData<Data>(this).startKey = key;
        if (key != "Start")
            return;
        // After this return OnExec still runs: with authority and a timeline that has a state, it
        // finds the target missing, stops the timeline and goes through m_outputTargetisNone.
        if (m_TrackTarget.As<SceneObject>(root) is not { } target)
        {
            Debug.LogError($"Oswyth ERROR: traceTarget输入端参数为null. 路径：{root.flow.m_Path}");
            return;
        }
        if (m_FlowTimeline.As<FlowTimeline>(root) == null)
        {
            Debug.LogError($"Oswyth ERROR: TimelineObject输入端参数为null. 路径：{root.flow.m_Path}");
            return;
        }
        EnterTrace(chaser, target, root);
    }

    public void EnterTrace(SceneObject chaser, SceneObject target, FlowInfo root)
    {
        if (!this.HasAuthority(root))
            return;

        var timeline = m_FlowTimeline.As<FlowTimeline>(root);
        if (TimelineNodes.StateOf(root, timeline) is not { } state)
            return;
        // Noted before the curve test below, so OnExec can follow the timeline even when no chase
        // is entered.
        root.GetData<Data>(this).timelineDataHashCode = TimelineNodes.Identity(state);

        var (turnRate, place) = (m_TurnRate.ValueOr(root, 1), (PlaceSetting)m_TrackPlaceSet.ValueOr(root));
        var (closeGravity, keepVelocity, sweep) = (
            m_CloseGravity.ValueOr(root),
            m_IsRetainVelocity.ValueOr(root),
            m_Sweep.ValueOr(root, whenAbsent: true)
        );
        var (roll, pitch, yaw) = (
            m_IsRoll.ValueOr(root, whenAbsent: true),
            m_IsPitch.ValueOr(root, whenAbsent: true),
            m_IsYaw.ValueOr(root, whenAbsent: true)
        );
        var offset = m_Offset.ValueOr(root);

        var speed = 0f;
        if (Mode == TrackType2.匀速)
            speed = m_Speed.ValueOr(root, 1);
        else if (state.m_Timeline is not { m_CurveInfoList.Count: > 0 })
            return;

        chaser.SetLocationComponent?.EnterTrace(
            target,
            offset,
            (TrackType)Mode,
            turnRate,
            roll,
            pitch,
            yaw,
            place,
            speed,
            timeline,
            closeGravity,
            sweep,
            keepVelocity
        );
    }

    public override bool OnExec(FlowInfo root, string key, float delta)
    {
        if (m_Target.As<SceneObject>(root) is not { } chaser || !this.HasAuthority(root))
            return true;

        var run = root.GetData<Data>(this);
        // Handled before the state is looked up, so a chase can be left when its timeline has
        // none. The timeline is not stopped on this path, as it is in End.
        if (run.startKey == "Stop")
        {
            chaser.SetLocationComponent?.LeaveTrace();
            return true;
        }

        var target = m_TrackTarget.As<SceneObject>(root);
        var timeline = m_FlowTimeline.As<FlowTimeline>(root);
        if (TimelineNodes.StateOf(root, timeline) is not { } state)
            return true;

        // The reasons are tested in a fixed order and the first one wins: a lost target, then
        // time, then arrival. The target comes first because TargetPoint reads it.
        if (target == null || target.IsDead)
            return End(root, chaser, timeline!, m_outputTargetisNone);
        // The limit is held against the timeline's own CurrentTime, not the time since the chase
        // began. With the default of 5, a state at 4.9 goes on and one at 5 ends.
        if (m_MaxTime.ValueOr(root, 5) <= state.CurrentTime)
            return End(root, chaser, timeline!, m_outputTraceTimeEnd);
        if (Vector3.Distance(chaser.Position, TargetPoint(target, m_Offset.ValueOr(root))) <= ReachIn(root))
            return End(root, chaser, timeline!, m_outputTraceOver);
        // Another id means that the timeline was started anew, so this node ends without stopping
        // it or leaving the trace.
        if (TimelineNodes.Identity(state) != run.timelineDataHashCode)
            return true;
        if (state.IsWork)
            return false;
        return End(root, chaser, timeline!, null);
    }

    /// <summary>The tracked object's place, shifted along its right, the world's up and its facing.</summary>
    public static Vector3 TargetPoint(SceneObject target, Vector3 offset)
    {
        // The offset turns with the target, except for its height. For a target at the origin and
        // an offset of (1, 2, 3), facing (0, 0, 1) gives right (1, 0, 0) and the point (1, 2, 3);
        // facing (1, 0, 0) gives right (0, 0, -1) and the point (3, 2, -1).
        var facing = target.FaceDirection.Normalized;
        var right = Vector3.Cross(Vector3.Up, target.FaceDirection).Normalized;
        return target.Position + facing * offset.Z + Vector3.Up * offset.Y + right * offset.X;
    }

    /// <summary>
    /// A radius of 0 or less is raised to 0.1 and 2 stays 2, so arrival does not depend on hitting
    /// the exact point.
    /// </summary>
    private float ReachIn(FlowInfo root) => Math.Max(LeastRadius, m_Radius.ValueOr(root, LeastRadius));

    /// <summary>Stops the clock, goes on through <paramref name="why"/> if the chase ended for a reason, and leaves it.</summary>
    private bool End(FlowInfo root, SceneObject chaser, FlowTimeline timeline, FlowOutput? why)
    {
        // The timeline is stopped before the link is run, and the trace is left after it. The
        // result is true on every path, so OnExec can return it as its own answer and end the
        // node.
        timeline.Stop(root);
        if (why != null)
            root.RunFlowData(this, why);
        chaser.SetLocationComponent?.LeaveTrace();
        return true;
    }

    public sealed class Data : FlowInfoDataBase
    {
        public string? startKey;
        /// <summary>
        /// The id of the timeline state that the chase began with; 0 until EnterTrace finds a
        /// state.
        /// </summary>
        public int timelineDataHashCode;

        public override void OnRelease() => (startKey, timelineDataHashCode) = (null, 0);
    }
}
