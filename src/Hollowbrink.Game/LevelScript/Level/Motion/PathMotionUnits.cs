/*
 * Drives motions that run over time by setting up a component of the target object and waiting for
 * its callback. The path unit works on the PathComponent, the two texture units on separate
 * channels of the LerpComponent. A start leaves by Out or exit at once, and the finish port is
 * invoked later, from the callback. Data holds what a later trigger needs for one running
 * instance: the path unit keeps its finish delegate there, the scroll unit its target.
 */
using Hollowbrink.Host.FlowGraph;

namespace Hollowbrink.Game.LevelScript;

/// <summary>
/// Moves a level object along a path so that the whole path takes "FinishTime" seconds; the object's path
/// component does the moving. A single-way path leaves by "Finish" at its end.
/// </summary>
[UnitName("Vannic.Extend.LerpPathPositionController")]
public sealed class LerpPathPositionController : ScriptUnit, IGraphElementWithData
{
    private const string NoTarget = "Target is invalid please check!";
    private const string NoTime = "FinishTime is invalid please check!";

    public ControlInputPort Start { get; private set; } = null!;
    public ControlInputPort Pause { get; private set; } = null!;
    public ControlInputPort Continue { get; private set; } = null!;
    public ControlInputPort Reset { get; private set; } = null!;
    public ValueInputPort Target { get; private set; } = null!;
    public ValueInputPort PathData { get; private set; } = null!;
    public ValueInputPort FinishTime { get; private set; } = null!;
    public ControlOutputPort Out { get; private set; } = null!;
    public ControlOutputPort Finish { get; private set; } = null!;
    public ControlOutputPort PauseOutPut { get; private set; } = null!;
    public ValueOutputPort TargetPosition { get; private set; } = null!;

    public object CreateData() => new Data();

    protected override void DefinePorts()
    {
        Start = ControlInput("Start", OnStart);
        Pause = ControlInput("Pause", OnPause);
        Continue = ControlInput("Continue", OnContinue);
        Reset = ControlInput("Reset", OnReset);
        Target = ValueInputNullMeansSelf<SceneObject>("Target");
        PathData = ValueInputNullMeansSelf<object>("PathData");
        FinishTime = ValueInput("FinishTime", 0f);
        Out = ControlOutput("Out");
        Finish = ControlOutput("Finish");
        PauseOutPut = ControlOutput("PauseOutPut");
        // Worked out on each read, so it gives the model's present position. Zero comes back if
        // the target is no level object or has no model, which looks the same as a model standing
        // at the origin.
        TargetPosition = ValueOutput("TargetPosition", flow =>
            flow.GetValue(Target) is LevelObject { pawnling: { } model } ? model.Position : Vector3.Zero
        );
        Succession(Start, Out);
    }

    /// <summary>
    /// Checks path, component and time in that order, and logs and leaves by Out at the first that
    /// fails. Speed, play state and callback are touched only when all three pass.
    /// </summary>
    private ControlOutputPort? OnStart(ScriptFlow flow)
    {
        if (flow.GetValue(PathData) is not CommonPath path)
        {
            Debug.LogError("Path Data is invalid please check!");
            return Out;
        }
        if (PathOf(flow) is not { } component)
        {
            Debug.LogError(NoTarget);
            return Out;
        }
        component.Path = path;
        component.SampleType = SampleType.Distance;
        var seconds = flow.GetValue<float>(FinishTime);
        if (seconds <= 0)
        {
            Debug.LogError(NoTime);
            return Out;
        }
        // A path of length 20 with a FinishTime of 5 gives a speed of 4. The check above keeps the
        // divisor positive.
        component.DistanceSpeed = path.PathLength / seconds;
        component.IsPlay = true;
        component.GraphReference = flow.stack;

        // Every start drops the callback of the start before, whatever the type: one left over from a single-way
        // start would stop a looping path at the end of its first lap and report the finish of a run that has gone.
        var data = flow.stack.GetElementData<Data>(this)!;
        if (data.m_FinishTriggerAction != null)
            component.SamplePathFinishAction -= data.m_FinishTriggerAction;
        // Made for each path type but added here only for a single-way path; OnReset may add it
        // for the others. It is kept in Data because removal needs this very delegate: a lambda
        // made later from the same code would not match it.
        data.m_FinishTriggerAction = reference => OnFinish(reference, component);
        if (path.m_PathType == CommonPath.PathType.SingleWay)
            component.SamplePathFinishAction += data.m_FinishTriggerAction;
        return Out;
    }

    /// <summary>
    /// Only clears IsPlay; path, speed and callback stay on the component for OnContinue.
    /// PauseOutPut is left by on success alone, while a missing component leads to Out.
    /// </summary>
    private ControlOutputPort? OnPause(ScriptFlow flow)
    {
        if (PathOf(flow) is not { } component)
        {
            Debug.LogError(NoTarget);
            return Out;
        }
        component.IsPlay = false;
        return PauseOutPut;
    }

    /// <summary>Goes on at the speed a new finish time gives, from where the object stands.</summary>
    private ControlOutputPort? OnContinue(ScriptFlow flow)
    {
        if (PathOf(flow) is not { } component)
        {
            Debug.LogError(NoTarget);
            return Out;
        }
        var seconds = flow.GetValue<float>(FinishTime);
        if (seconds <= 0)
        {
            Debug.LogError(NoTime);
            return Out;
        }
        var speed = (component.Path?.PathLength ?? 0) / seconds;
        // Needs the old speed, so it must come before DistanceSpeed is replaced. On a path of
        // length 20, going from a FinishTime of 5 to 10 lowers the speed from 4 to 2 and gives a
        // scale of 2; an unchanged time gives 1. A missing path counts as length 0 and gives speed
        // 0, which cannot be divided by, so the scale then keeps its value.
        if (speed > 0)
            component.PathMoveTickScale = component.DistanceSpeed / speed;
        component.DistanceSpeed = speed;
        component.IsPlay = true;
        return Out;
    }

    /// <summary>
    /// Starts over with the path and speed the component already has; FinishTime is not read. The
    /// finish delegate is added only where the component has none, since a second one would report
    /// the end twice.
    /// </summary>
    private ControlOutputPort? OnReset(ScriptFlow flow)
    {
        if (PathOf(flow) is not { } component)
        {
            Debug.LogError(NoTarget);
            return Out;
        }
        component.PathMoveTick = 0;
        component.IsPlay = true;

        // A path that has finished, or was never waited for, is waited for again, whatever its type.
        if (!component.HasFinishCallback && flow.stack.GetElementData<Data>(this)?.m_FinishTriggerAction is { } action)
            component.SamplePathFinishAction += action;
        return Out;
    }

    /// <summary>
    /// Gives null both for a target that is no level object and for one without a path component,
    /// so the callers report the two alike.
    /// </summary>
    private PathComponent? PathOf(ScriptFlow flow) =>
        flow.GetValue(Target) is LevelObject level
            ? level.GetComponent(ComponentEnum.PathComponent) as PathComponent
            : null;

    /// <summary>
    /// Called with the graph reference as an argument, while the component is captured at the
    /// start. An inactive machine, or a target that is no longer a level object, gets no Finish,
    /// and the callback then stays registered.
    /// </summary>
    private void OnFinish(GraphRef? reference, PathComponent component)
    {
        if (!IsMachineActive(reference))
            return;
        UnitRuns.Run(reference, flow =>
        {
            if (flow.GetValue(Target) is not LevelObject)
                return;
            flow.Invoke(Finish);
            // Taken off so that OnReset, which adds the delegate only where HasFinishCallback is
            // false, can register it for another run.
            if (reference!.GetElementData<Data>(this)?.m_FinishTriggerAction is { } action)
                component.SamplePathFinishAction -= action;
        });
    }

    /// <summary>The finish callback of one running instance, kept for a reset.</summary>
    public sealed class Data
    {
        public Action<GraphRef?>? m_FinishTriggerAction;
    }
}

/// <summary>Scrolls the main texture of one material of an object, endlessly, until paused or reset.</summary>
[UnitName("Vannic.Extend.LerpUVLocalPositionUnit")]
public sealed class LerpUVLocalPositionUnit : ScriptUnit, IGraphElementWithData
{
    /// <summary>Long enough to count as endless.</summary>
    public const float m_Duration = 99999;

    public ControlInputPort start { get; private set; } = null!;
    public ControlInputPort pause { get; private set; } = null!;
    public ControlInputPort reset { get; private set; } = null!;
    public ControlOutputPort exit { get; private set; } = null!;
    public ControlOutputPort finish { get; private set; } = null!;
    public ValueInputPort target { get; private set; } = null!;
    public ValueInputPort materialIndex { get; private set; } = null!;
    public ValueInputPort direction { get; private set; } = null!;
    public ValueInputPort speed { get; private set; } = null!;

    public object CreateData() => new Data();

    protected override void DefinePorts()
    {
        start = ControlInput("start", Start);
        pause = ControlInput("pause", Pause);
        reset = ControlInput("reset", Reset);
        exit = ControlOutput("exit");
        finish = ControlOutput("finish");
        target = ValueInputNullMeansSelf<SceneObject>("target");
        materialIndex = ValueInput("materialIndex", 0);
        direction = ValueInput("direction", Vector2.Zero);
        speed = ValueInput("speed", 0f);
        Succession(start, exit);
        Succession(start, finish);
        foreach (var input in (ControlInputPort[])[start, pause, reset])
            Requirement(target, input);
    }

    /// <summary>Goes on from the offset the scroll has reached, so a start after a pause resumes it.</summary>
    private ControlOutputPort? Start(ScriptFlow flow)
    {
        var data = flow.stack.GetElementData<Data>(this)!;
        data.target = flow.GetValue<SceneObject?>(target);
        data.direction = flow.GetValue<Vector2>(direction);
        data.speed = flow.GetValue<float>(speed);
        data.idx = flow.GetValue<int>(materialIndex);
        if (data.target?.GetComponent(ComponentEnum.LerpComponent) is not LerpComponent lerp)
            return exit;
        // Without a direction or speed there is nothing to scroll, and a zero vector cannot be
        // normalised. The component is left alone, so a scroll already running goes on.
        if (Scalar.Near(data.direction.Length(), 0) || Scalar.Near(data.speed, 0))
            return exit;

        // The slot's target vector is an offset per second, so origin plus target times elapsed
        // time is the offset reached: origin 1, rate 0.5 and time 4 give 3. A duration of 0, which
        // is what Reset passes, counts as no scroll and gives zero.
        var slot = lerp.GetLerpInfo(LerpComponent.LerpType.UVOffset);
        var offset = slot.m_Duriation == 0 ? Vector3.Zero : slot.m_OriginVector3 + slot.m_TargetVector3 * slot.m_Time;
        // Normalising leaves the rate to speed alone: direction (3, 4) with speed 10 gives (6, 8)
        // per second, and so does direction (6, 8).
        var perSecond = data.direction.Normalized * data.speed;
        var reference = flow.stack;
        lerp.Start(
            LerpComponent.LerpType.UVOffset,
            new Vector3(offset.X, offset.Y, 0),
            new Vector3(perSecond.X, perSecond.Y, 0),
            m_Duration,
            true,
            0,
            () => UnitRuns.Invoke(reference, finish),
            data.idx
        );
        return exit;
    }

    /// <summary>
    /// Works on the target stored by the last start, not on the port's present value. Before a
    /// start, or without a LerpComponent, it does nothing. It returns null in either case, so the
    /// flow ends here.
    /// </summary>
    private ControlOutputPort? Pause(ScriptFlow flow)
    {
        if (
            flow.stack.GetElementData<Data>(this)?.target?.GetComponent(ComponentEnum.LerpComponent)
            is LerpComponent lerp
        )
            lerp.Pause(LerpComponent.LerpType.UVOffset);
        return null;
    }

    /// <summary>Puts material 0 back at no offset on the next tick; a running scroll ends there and finishes.</summary>
    private ControlOutputPort? Reset(ScriptFlow flow)
    {
        // Like Pause, this goes by the stored target, so a target port changed since the start
        // does not matter.
        if (
            flow.stack.GetElementData<Data>(this)?.target?.GetComponent(ComponentEnum.LerpComponent)
            is not LerpComponent lerp
        )
            return exit;
        // Without a callback the start keeps the running scroll's finish registration.
        lerp.Start(LerpComponent.LerpType.UVOffset, Vector3.Zero, Vector3.Zero, 0, false, 0, null, 0);
        return exit;
    }

    /// <summary>The scroll last started in one running instance.</summary>
    public sealed class Data
    {
        public SceneObject? target;
        public Vector2 direction;
        public float speed;
        public int idx;
    }
}

/// <summary>Turns the texture coordinates of an object's mesh for "time" seconds.</summary>
[UnitName("Vannic.Extend.LerpUVLocalRotationUnit")]
public sealed class LerpUVLocalRotationUnit : ScriptUnit, IGraphElementWithData
{
    public ControlInputPort start { get; private set; } = null!;
    public ControlOutputPort exit { get; private set; } = null!;
    public ControlOutputPort finish { get; private set; } = null!;
    public ValueInputPort target { get; private set; } = null!;
    public ValueInputPort rotate { get; private set; } = null!;
    public ValueInputPort time { get; private set; } = null!;

    public object CreateData() => new Data();

    protected override void DefinePorts()
    {
        start = ControlInput("start", Start);
        exit = ControlOutput("exit");
        finish = ControlOutput("finish");
        target = ValueInputNullMeansSelf<SceneObject>("target");
        rotate = ValueInput("rotate", Vector2.Zero);
        time = ValueInput("time", 0f);
        Succession(start, exit);
        Succession(start, finish);
        Requirement(target, start);
    }

    /// <summary>
    /// Leaves by exit at once; finish comes from the component's callback. Without a LerpComponent
    /// nothing is started, so finish does not follow.
    /// </summary>
    private ControlOutputPort? Start(ScriptFlow flow)
    {
        var data = flow.stack.GetElementData<Data>(this)!;
        data.target = flow.GetValue<SceneObject?>(target);
        data.rotateValue = flow.GetValue<Vector2>(rotate);
        data.timeValue = flow.GetValue<float>(time);
        if (data.target?.GetComponent(ComponentEnum.LerpComponent) is not LerpComponent lerp)
            return exit;
        var reference = flow.stack;
        // Each start turns from zero, not from the angle last reached, unlike the scroll, which
        // picks up its old offset. The last argument, where the scroll gives its material index,
        // is 0 here.
        lerp.Start(
            LerpComponent.LerpType.UVLocalRotation,
            Vector3.Zero,
            new Vector3(data.rotateValue.X, data.rotateValue.Y, 0),
            data.timeValue,
            true,
            0,
            () => UnitRuns.Invoke(reference, finish),
            0
        );
        return exit;
    }

    /// <summary>The turn last started in one running instance.</summary>
    public sealed class Data
    {
        public SceneObject? target;
        public Vector2 rotateValue;
        public float timeValue;
    }
}
