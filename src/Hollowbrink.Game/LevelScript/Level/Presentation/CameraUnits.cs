/*
 * Lets a script graph blend the view to another camera, and supplies camera values to do it with.
 * UniqueCameraUnit turns a camera type into a FlowCamera, the type that ChangeCameraUnit takes as
 * its target. ChangeCameraUnit works when control enters it, while UniqueCameraUnit has no control
 * ports and answers when its value is read.
 */
using Hollowbrink.Host.FlowGraph;

namespace Hollowbrink.Game.LevelScript;

/// <summary>Switches the view to a camera with a blend; the custom style needs its curve.</summary>
[UnitName("Vannic.Extend.ChangeCameraUnit")]
public sealed class ChangeCameraUnit : ScriptUnit
{
    public ValueInputPort TargetCamera { get; private set; } = null!;
    public ValueInputPort BlendTime { get; private set; } = null!;
    public ValueInputPort BlendType { get; private set; } = null!;
    public ValueInputPort BlendCurve { get; private set; } = null!;
    public ValueInputPort Actor { get; private set; } = null!;

    public void OnEnter(ScriptFlow flow)
    {
        var camera = flow.GetValue<FlowCamera?>(TargetCamera);
        var time = flow.GetValue<float>(BlendTime);
        var style = flow.GetValue<CameraBlendStyle>(BlendType);
        var actor = flow.GetValue<Actor?>(Actor);
        if (camera == null)
            return;
        // The curve port is read for the custom style alone; other styles pass null. Custom
        // without a curve leaves the view as it is.
        if (style != CameraBlendStyle.Custom)
            camera.ChangeCamera(actor, style, time, null);
        else if (flow.GetValue<Varkoth.Act.Curve?>(BlendCurve) is { } curve)
            camera.ChangeCamera(actor, style, time, curve);
    }

    protected override void DefinePorts()
    {
        var exit = ControlOutput("Exit");
        // The handler returns the exit port even when no camera was changed, so the graph carries
        // on either way.
        var enter = ControlInput("Enter", flow =>
        {
            OnEnter(flow);
            return exit;
        });
        TargetCamera = ValueInput<FlowCamera?>("TargetCamera", null);
        BlendTime = ValueInput("BlendTime", 1f);
        BlendType = ValueInput("BlendType", CameraBlendStyle.Cut);
        BlendCurve = ValueInput<Varkoth.Act.Curve>("BlendCurve");
        Actor = ValueInput<Actor>("Actor");
        Succession(enter, exit);
        Requirement(Actor, enter);
    }
}

/// <summary>One of the level's unique cameras, by its type.</summary>
[UnitName("Vannic.Extend.UniqueCameraUnit")]
public sealed class UniqueCameraUnit : ScriptUnit
{
    public ValueInputPort CameraType { get; private set; } = null!;

    /// <summary>
    /// The cast carries over the number, not the name, so both enums must keep equal numbers for
    /// the same camera. Each read builds a new FlowCamera.
    /// </summary>
    public FlowCamera Get(ScriptFlow flow) =>
        new((Hollowbrink.Host.Cameras.CameraType)flow.GetValue<UniqueCameraType>(CameraType));

    protected override void DefinePorts()
    {
        CameraType = ValueInput("CameraType", UniqueCameraType.FreeLook);
        ValueOutput("Value", Get);
    }
}
