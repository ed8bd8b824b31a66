/*
 * Gives the script graph a curved move to a point, a timed turn about a centre, and a unit that
 * fills in fuse parameters. The move loads the object's TargetLerpComponent and leaves the moving
 * to it, then comes back through a finish event or a collision callback. The turn keeps its own
 * clock: Start copies the inputs into Data, and Update counts the time on later calls. The fuse
 * unit does its work within one OnStart call. What the first two remember between calls lies in
 * Data, fetched from the graph stack, not in fields of the unit.
 */
using Hollowbrink.Host.FlowGraph;

namespace Hollowbrink.Game.LevelScript;

/// <summary>
/// Carries a level object in an arc to a world position over "FinishTime" seconds, its height from a curve;
/// with "Sweep", a hit of its body ends the move early and is offered by "SweepHitResult".
/// </summary>
[UnitName("Vannic.Extend.TargetCurveMove")]
public sealed class TargetCurveMove : ScriptUnit, IGraphElementWithData
{
    private const string NoTarget = "Target is invalid please check!";

    public ControlInputPort Start { get; private set; } = null!;
    public ValueInputPort Target { get; private set; } = null!;
    public ValueInputPort TargetPosition { get; private set; } = null!;
    public ValueInputPort Curve { get; private set; } = null!;
    public ValueInputPort FinishTime { get; private set; } = null!;
    public ValueInputPort Sweep { get; private set; } = null!;
    public ValueInputPort MaxDistanceY { get; private set; } = null!;
    public ControlOutputPort Out { get; private set; } = null!;
    public ControlOutputPort Finish { get; private set; } = null!;
    public ValueOutputPort SweepHitResult { get; private set; } = null!;

    public object CreateData() => new Data();

    protected override void DefinePorts()
    {
        Start = ControlInput("Start", OnStart);
        Target = ValueInputNullMeansSelf<SceneObject>("Target");
        TargetPosition = ValueInput<Vector3>("TargetPosition");
        Curve = ValueInputNullMeansSelf<object>("Curve");
        FinishTime = ValueInput("FinishTime", 0f);
        Sweep = ValueInput("Sweep", false);
        MaxDistanceY = ValueInput("MaxDistanceY", 0f);
        Out = ControlOutput("Out");
        Finish = ControlOutput("Finish");
        SweepHitResult = ValueOutput<object?>("SweepHitResult", flow =>
            flow.stack.GetElementData<Data>(this)?.m_CollisionHitObject
        );
    }

    /// <summary>
    /// Leaves by Out in the same call; Finish comes later, from one of the callbacks registered
    /// here. A missing target, component or curve is logged and also leaves by Out, but before a
    /// callback is registered, so Finish does not follow from that start.
    /// </summary>
    private ControlOutputPort? OnStart(ScriptFlow flow)
    {
        var curve = flow.GetValue(Curve) as Varkoth.Act.Curve;
        if (flow.GetValue(Target) is not LevelObject target)
        {
            Debug.LogError(NoTarget);
            return Out;
        }
        if (target.GetComponent(ComponentEnum.TargetLerpComponent) is not TargetLerpComponent lerp || curve == null)
        {
            Debug.LogError(NoTarget);
            return Out;
        }
        var seconds = flow.GetValue<float>(FinishTime);
        if (seconds <= 0)
            Debug.LogError("Finish Time is invalid, please check it!");
        var goal = flow.GetValue<Vector3>(TargetPosition);
        lerp.FinishTime = seconds;
        lerp.MaxDistanceY = flow.GetValue<float>(MaxDistanceY);
        lerp.Curve = curve;
        // The arc begins where the model stands if the object has one, otherwise at the object's
        // own position.
        lerp.OwnerOriginPos = target.pawnling?.Position ?? target.Position;
        lerp.TargetPos = goal;
        // Progress goes back to zero before play is switched on, so a start during a move begins a
        // new arc rather than going on partway along the curve.
        lerp.CurveLerpTick = 0;
        lerp.IsPlay = true;

        // The callbacks run after this flow has returned, so they capture the graph reference and
        // not the flow.
        var reference = flow.stack;
        var data = reference.GetElementData<Data>(this)!;
        Action finished = () => UnitRuns.Invoke(reference, Finish);
        lerp.SampleCurveFinishListener.Finished += finished;
        data.m_FinishTriggerEventInfo = finished;

        // Collisions are watched only if Sweep is true, the object's parameters mark it as a
        // collider and its collider component reports contacts. Otherwise the move runs without an
        // early end, and no error is logged.
        if (
            flow.GetValue<bool>(Sweep)
            && target.m_Param is LevelObjectParam { isCollider: true }
            && target.GetComponent(ComponentEnum.HostColliderComponent) is PhysicsContactComponent contacts
        )
        {
            data.m_CollisionEnterEventInfo = contacts.RegisterCollisionEnter(
                (_, hit) => OnHit(reference, lerp, hit),
                once: true
            );
        }
        return Out;
    }

    /// <summary>
    /// Reads Target again in a new flow, since the hit comes some time after the start. If the port
    /// no longer gives a level object, the hit is not stored and the move is not stopped.
    /// </summary>
    private void OnHit(GraphRef reference, TargetLerpComponent lerp, SceneNode hit) => UnitRuns.Run(reference, flow =>
        {
            if (flow.GetValue(Target) is not LevelObject)
                return;
            // Stored before Finish is invoked, so that units behind Finish can already read it
            // through SweepHitResult, which gives null until then.
            flow.stack.GetElementData<Data>(this)!.m_CollisionHitObject = hit;
            // Play stops before Finish is invoked. In the other order, a graph that leads from
            // Finish back to Start would have its new move switched off at once.
            lerp.IsPlay = false;
            flow.Invoke(Finish);
        });

    /// <summary>The waits of one running instance, and what the sweep hit.</summary>
    public sealed class Data
    {
        public Action? m_FinishTriggerEventInfo;
        public EventInfo<SceneNode>? m_CollisionEnterEventInfo;
        public SceneNode? m_CollisionHitObject;
    }
}

/// <summary>
/// Meant to turn an object about a centre for "duration" seconds. It reports "onStart" at once and "onFinish" when
/// the time has passed; the turn itself is worked out and not applied.
/// </summary>
[UnitName("Vannic.Extend.ActorRotateAroundUnit")]
public sealed class ActorRotateAroundUnit : FrameWatchUnit<ActorRotateAroundUnit.Data>
{
    /// <summary>The centre is an object rather than a point.</summary>
    public bool actorMode;

    /// <summary>Kept in the file; nothing reads it.</summary>
    public bool debugMode;

    public ControlInputPort start { get; private set; } = null!;
    public ControlOutputPort onStart { get; private set; } = null!;
    public ControlOutputPort onFinish { get; private set; } = null!;
    public ValueOutputPort hitResult { get; private set; } = null!;
    public ValueInputPort target { get; private set; } = null!;
    public ValueInputPort center { get; private set; } = null!;
    public ValueInputPort speed { get; private set; } = null!;
    public ValueInputPort axis { get; private set; } = null!;
    public ValueInputPort duration { get; private set; } = null!;
    public ValueInputPort sweep { get; private set; } = null!;
    public ValueInputPort teleport { get; private set; } = null!;

    public override void BinarySerialize(BinaryWriter writer)
    {
        base.BinarySerialize(writer);
        // BinaryDeserialize must read the flags in this same order, after the base data. The
        // stream carries no names, so a swap would silently exchange the two values.
        writer.Write(actorMode);
        writer.Write(debugMode);
    }

    public override void BinaryDeserialize(BinaryReader reader)
    {
        base.BinaryDeserialize(reader);
        actorMode = reader.ReadBoolean();
        debugMode = reader.ReadBoolean();
    }

    protected override void DefinePorts()
    {
        start = ControlInput("start", Start);
        onStart = ControlOutput("onStart");
        onFinish = ControlOutput("onFinish");
        hitResult = ValueOutput<SceneObject>("hitResult");
        target = ValueInput(typeof(SceneObject), "target", null);
        // The port's type depends on actorMode, so Start has to read it under the same condition.
        // A change of the flag reaches the port only when the ports are defined again.
        center = actorMode ? ValueInput(typeof(SceneObject), "center", null) : ValueInput("center", Vector3.Zero);
        speed = ValueInput("speed", 0f);
        axis = ValueInput("axis", Vector3.Up);
        duration = ValueInput("duration", 0f);
        sweep = ValueInput("sweep", true);
        teleport = ValueInput("teleport", false);
        Requirement(target, start);
        Succession(start, onStart);
        Succession(start, onFinish);
    }

    protected override void Update(ScriptFlow flow, Data data)
    {
        if (!data.isStart || data.isFinish)
            return;
        // The check comes before this frame's time is added, so the finish is seen one update
        // after the duration is reached. With a duration of 1 and frames of 0.5, the timer goes to
        // 0.5, then 1, and the third update fires onFinish. A duration of 0 finishes on the first
        // update.
        if (data.duration <= data.timer)
        {
            data.Finish();
            flow.Invoke(onFinish);
        }
        var delta = Clock.DeltaTime;
        data.timer += delta;

        // The turned offset of this frame; nothing moves the target by it.
        var centre = data.center?.Position ?? data.centerPos;
        if (data.target is { } turned)
            _ = Quaternion.AngleAxis(data.speed * delta, data.axis) * (turned.Position - centre);
    }

    /// <summary>
    /// Copies the inputs into Data once, so changes at the ports during a turn have no effect. A
    /// trigger while isStart is set returns null: the turn is not restarted and onStart is not left
    /// by again.
    /// </summary>
    private ControlOutputPort? Start(ScriptFlow flow)
    {
        var data = flow.stack.GetElementData<Data>(this)!;
        if (data.isStart)
            return null;
        data.target = flow.GetValue<SceneObject?>(target);
        if (actorMode)
            data.center = flow.GetValue<SceneObject?>(center);
        else
            data.centerPos = flow.GetValue<Vector3>(center);
        data.speed = flow.GetValue<float>(speed);
        data.axis = flow.GetValue<Vector3>(axis);
        data.duration = flow.GetValue<float>(duration);
        _ = flow.GetValue<bool>(sweep);
        _ = flow.GetValue<bool>(teleport);
        // Update runs only with isStart true and isFinish false, and the fresh timer gives the new
        // turn its full duration.
        data.timer = 0;
        data.isFinish = false;
        data.isStart = true;
        return onStart;
    }

    /// <summary>A turn of one running instance.</summary>
    public sealed class Data : FrameWatchData
    {
        public SceneObject? target;
        /// <summary>
        /// Filled only in actorMode. Update reads its position anew each time, and falls back to
        /// centerPos when it is null.
        /// </summary>
        public SceneObject? center;
        public Vector3 centerPos;

        /// <summary>Degrees per second.</summary>
        public float speed;
        public float duration;
        public float timer;
        public Vector3 axis;
    }
}

/// <summary>Prepares the creation parameters of a bomb's fuse from its inputs; nothing is created from them.</summary>
[UnitName("Vannic.Extend.CreatePathCurveMeshUnit")]
public sealed class CreatePathCurveMeshUnit : ScriptUnit
{
    public ControlInputPort Start { get; private set; } = null!;
    public ControlOutputPort Out { get; private set; } = null!;
    public ControlOutputPort Finish { get; private set; } = null!;
    public ValueInputPort Target { get; private set; } = null!;
    public ValueInputPort MaterialType { get; private set; } = null!;
    public ValueInputPort SectionEdges { get; private set; } = null!;
    public ValueInputPort SectionRadius { get; private set; } = null!;
    public ValueInputPort LocalLocation { get; private set; } = null!;
    public ValueInputPort LocalRotation { get; private set; } = null!;
    public ValueOutputPort ModelSceneObject { get; private set; } = null!;

    protected override void DefinePorts()
    {
        Start = ControlInput("Start", OnStart);
        Out = ControlOutput("Out");
        Finish = ControlOutput("Finish");
        Target = ValueInput(typeof(SceneObject), "Target", null);
        MaterialType = ValueInput("MaterialType", 0);
        SectionEdges = ValueInput("SectionEdges", 0);
        SectionRadius = ValueInput("SectionRadius", 0f);
        LocalLocation = ValueInput("LocalLocation", Vector3.Zero);
        LocalRotation = ValueInput("LocalRotation", Vector3.Zero);
        ModelSceneObject = ValueOutput<SceneObject>("ModelSceneObject");
        Succession(Start, Out);
        Succession(Start, Finish);
    }

    private ControlOutputPort? OnStart(ScriptFlow flow)
    {
        var bomb = flow.GetValue(Target) as LevelObject;
        _ = flow.GetValue<int>(MaterialType);
        _ = flow.GetValue<int>(SectionEdges);
        _ = flow.GetValue<float>(SectionRadius);
        var location = flow.GetValue<Vector3>(LocalLocation);
        var rotation = flow.GetValue<Vector3>(LocalRotation);
        var fuse = new FuseObjectParam();
        // The id ties the fuse to its bomb. Without a level object an error is logged and
        // BelongUID keeps its initial value, but position and rotation are still filled in and the
        // flow leaves by Out.
        if (bomb != null)
            fuse.BelongUID = bomb.m_UID;
        else
            Debug.LogError("CreatePathCurveMeshUnit: 节点未输入正确的炸弹Sceneobject");
        fuse.position = location;
        // The input holds Euler angles as a vector, while the parameter takes a quaternion.
        fuse.rotation = Quaternion.FromEuler(rotation);
        return Out;
    }
}
