/*
 * Units that start an animation or montage and carry the graph on when it reports back. The entry
 * method starts the play and leaves at once by the exit port, so the graph does not wait for the
 * end. The graph reference is stored in an EventParam that travels with the play; each callback
 * takes the reference out again through UnitRuns and starts a new run on the matching output.
 * Values held only by the first run should therefore not be relied on after an end or notice.
 */
using Hollowbrink.Host.FlowGraph;

namespace Hollowbrink.Game.LevelScript;

/// <summary>Plays or stops a clip on a level object; "OutputEnd" follows, in a later run, when a played clip ends.</summary>
[UnitName("Vannic.Extend.PlayAnimationUnit")]
public sealed class PlayAnimationUnit : ScriptUnit
{
    public ValueInputPort InputSceneObject { get; private set; } = null!;
    public ValueInputPort InputAnimation { get; private set; } = null!;
    public ValueInputPort InputIsStop { get; private set; } = null!;
    public ControlInputPort InputEnter { get; private set; } = null!;
    public ControlOutputPort OutputExit { get; private set; } = null!;
    public ControlOutputPort OutputEnd { get; private set; } = null!;

    /// <summary>
    /// A null object is logged and ends the flow, since null is returned instead of a port. A
    /// missing clip or animation component is milder: nothing plays and the flow goes on through
    /// OutputExit.
    /// </summary>
    public ControlOutputPort? Play(ScriptFlow flow)
    {
        var sceneObject = flow.GetValue<SceneObject?>(InputSceneObject);
        var clip = flow.GetValue<LevelAssets.AnimationClip?>(InputAnimation);
        var isStop = flow.GetValue<bool>(InputIsStop);
        if (sceneObject == null)
        {
            UnitRuns.LogError(this, "Play", "SceneObject is null", flow);
            return null;
        }
        if (sceneObject.AnimationComponent is not { } animation || clip == null)
            return OutputExit;
        // Stopping uses the clip's path and registers no callback. Playing hands over OnEnd and
        // binds the graph to the returned param; without that binding OnEnd could not tell which
        // instance to continue. If Play returns null there is nothing to bind.
        if (isStop)
            animation.Stop(clip.m_Path);
        else
            animation.Play(clip.m_Path ?? "", 0, OnEnd, isSampleOnly: false)?.SetObjs(flow.stack);
        return OutputExit;
    }

    /// <summary>
    /// Runs outside the flow that started the clip. When no reference can be had from the param,
    /// the end is dropped and OutputEnd does not fire.
    /// </summary>
    public void OnEnd(EventParam param)
    {
        if (UnitRuns.BoundReference(param) is { } reference)
            UnitRuns.Invoke(reference, OutputEnd);
    }

    protected override void DefinePorts()
    {
        InputSceneObject = ValueInput(typeof(SceneObject), "InputSceneObject", null);
        InputAnimation = ValueInput(typeof(LevelAssets.AnimationClip), "InputAnimation", null);
        InputIsStop = ValueInput("InputIsStop", false);
        InputEnter = ControlInput("InputEnter", Play);
        OutputExit = ControlOutput("OutputExit");
        OutputEnd = ControlOutput("OutputEnd");
        Requirement(InputSceneObject, InputEnter);
        Requirement(InputAnimation, InputEnter);
        Requirement(InputIsStop, InputEnter);
        Succession(InputEnter, OutputExit);
        // Declared as a successor of InputEnter although Play does not return it; OnEnd invokes it
        // later.
        Succession(InputEnter, OutputEnd);
    }
}

/// <summary>Plays a montage file on a scene object and relays its end, break, blend-out and notices.</summary>
[UnitName("Vannic.Extend.PlayMontageUnit")]
public sealed class PlayMontageUnit : ScriptUnit
{
    public ValueInputPort SceneObject { get; private set; } = null!;
    public ValueInputPort Montage { get; private set; } = null!;
    public ValueInputPort PlaySpeed { get; private set; } = null!;
    public ValueInputPort StartOffset { get; private set; } = null!;
    public ValueInputPort PlayRange { get; private set; } = null!;
    public ControlInputPort Enter { get; private set; } = null!;
    public ControlOutputPort Exit { get; private set; } = null!;
    public ControlOutputPort End { get; private set; } = null!;
    public ControlOutputPort Break { get; private set; } = null!;
    public ControlOutputPort BlendOut { get; private set; } = null!;
    public ControlOutputPort NotifyBegin { get; private set; } = null!;
    public ControlOutputPort NotifyEnd { get; private set; } = null!;
    public ValueOutputPort NotifyName { get; private set; } = null!;

    protected override void DefinePorts()
    {
        SceneObject = ValueInput<SceneObject>("SceneObject");
        Montage = ValueInput<LevelAssets.TextAsset>("Montage");
        PlaySpeed = ValueInput("PlaySpeed", 1f);
        StartOffset = ValueInput("StartOffset", 0f);
        PlayRange = ValueInput("PlayRange", -1f);
        Enter = ControlInput("Enter", Play);
        Exit = ControlOutput("Exit");
        End = ControlOutput("End");
        Break = ControlOutput("Break");
        BlendOut = ControlOutput("BlendOut");
        NotifyBegin = ControlOutput("NotifyBegin");
        NotifyEnd = ControlOutput("NotifyEnd");
        NotifyName = ValueOutput<string>("NotifyName");
        Requirement(SceneObject, Enter);
        Requirement(Montage, Enter);
        // Play returns only Exit; the other three fire from the callbacks, but are still declared
        // as following Enter.
        foreach (var output in (ControlOutputPort[])[Exit, End, Break, BlendOut])
            Succession(Enter, output);
    }

    private ControlOutputPort? Play(ScriptFlow flow)
    {
        // A value that is not a scene object turns into null here and leads to Exit below, without
        // an error.
        var target = flow.GetValue(SceneObject) as SceneObject;
        var montage = flow.GetValue<LevelAssets.TextAsset?>(Montage);
        var reference = flow.stack;
        var speed = flow.GetValue<float>(PlaySpeed);
        var offset = flow.GetValue<float>(StartOffset);
        var range = flow.GetValue<float>(PlayRange);

        // A path from the file must name a file inside the content.
        if (montage?.m_Path is not { Length: > 0 } path || !BattleHandlers.IsContentPath(path))
            return Exit;
        if (target == null)
            return Exit;

        // One param, bound to this graph, serves all four callbacks below, so each of them finds
        // the same instance.
        var param = EventParam.New().SetObjs(reference);
        var notices = new MontageNotices
        {
            endDelegate = p => Relay(p, End),
            breakDelegate = p => Relay(p, Break),
            blendOutDelegate = p => Relay(p, BlendOut),
            systemEventDelegate = OnNotice,
            endParam = param,
            breakParam = param,
            blendOutParam = param,
            systemEventParam = param,
        };
        // The param is released here only when the montage did not start, as no callback will then
        // need it. Releasing it after a successful start would take the binding from callbacks
        // still to come.
        if (!target.PlayMontage(GlobalConfig.gameDataPath + path, notices, speed, offset, range))
            EventParam.Release(param);
        return Exit;
    }

    /// <summary>
    /// Shared by the end, break and blend-out callbacks, which differ only in the output they pass.
    /// Without a bound reference nothing is invoked.
    /// </summary>
    private void Relay(EventParam param, ControlOutputPort output)
    {
        if (UnitRuns.BoundReference(param) is { } reference)
            UnitRuns.Invoke(reference, output);
    }

    private void OnNotice(EventParam param, string name, MontageClipEventType type)
    {
        // Notices of other types map to null: the run below still stores the name but invokes no
        // output.
        var output = type switch
        {
            MontageClipEventType.OnEnter => NotifyBegin,
            MontageClipEventType.OnExit => NotifyEnd,
            _ => null,
        };
        UnitRuns.Run(UnitRuns.BoundReference(param), flow =>
        {
            // The name is set before the output is invoked, and in the same flow, so units behind
            // NotifyBegin or NotifyEnd can read it from NotifyName.
            flow.SetValue(NotifyName, name);
            if (output != null)
                flow.Invoke(output);
        });
    }
}
