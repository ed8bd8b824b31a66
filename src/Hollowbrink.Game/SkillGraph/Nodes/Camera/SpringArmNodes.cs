/*
 * Lets skill graphs read and change the properties of a free-look camera rig. The getters share a
 * base that resolves the "Target" port to a rig and passes the requested output key to Read, so a
 * subclass only picks the property. The setters run in a fixed order: OnExec resolves the rig,
 * Apply reads the other inputs, and the value is then written to the rig or handed to the camera
 * controller. Without a rig, getters return a fixed fallback and setters change nothing. The
 * aiming setters and the "X" reading also depend on CameraNodes.Controller.
 */
using Hollowbrink.Host.Cameras;

namespace Hollowbrink.Game.SkillGraph;

/// <summary>Reads one property of a free-look rig. Anything else as "Target" counts as none.</summary>
public abstract class FlowGetSpringArmNode : FlowInstant
{
    public FlowValue? m_TargetInput;

    public override void Declare(FlowBody body)
    {
        // The port takes any VirtualCamera, while Rig asks for a FreeLookCamera. Another kind of
        // camera can therefore be connected, and it then reads as no rig.
        body.ObjectPort<VirtualCamera>("Target", ref m_TargetInput);
        foreach (var output in Outputs)
            body.Output<float>(output);
    }

    /// <summary>The float outputs, in the editor's order.</summary>
    protected abstract string[] Outputs { get; }

    protected FreeLookCamera? Rig(FlowInfo root) => m_TargetInput.As<FreeLookCamera>(root);

    /// <summary>
    /// The 0 returned without a rig looks the same as a real reading of 0, so a graph can't tell
    /// the two apart from this output.
    /// </summary>
    public override float GetSingleValue(FlowInfo root, string key) => Rig(root) is { } rig ? Read(rig, key) : 0;

    /// <summary>
    /// Called only with a rig that was found, so implementations need no null check. The key is the
    /// name of the output being read, as listed in Outputs.
    /// </summary>
    protected abstract float Read(FreeLookCamera rig, string key);
}

[FlowNode]
public sealed class FlowGetSpringArmAimHDamping : FlowGetSpringArmNode
{
    protected override string[] Outputs => ["HDamping"];

    protected override float Read(FreeLookCamera rig, string key) => key == "HDamping" ? rig.HDamping : 0;
}

[FlowNode]
public sealed class FlowGetSpringArmBodyZDamping : FlowGetSpringArmNode
{
    protected override string[] Outputs => ["ZDamping"];

    protected override float Read(FreeLookCamera rig, string key) => key == "ZDamping" ? rig.ZDamping : 0;
}

[FlowNode]
public sealed class FlowGetSpringArmLength : FlowGetSpringArmNode
{
    protected override string[] Outputs => ["Length"];

    /// <summary>
    /// The key is not tested because the node has a single float output.
    /// </summary>
    protected override float Read(FreeLookCamera rig, string key) => rig.SpringArmLength;
}

[FlowNode]
public sealed class FlowGetSpringArmScale : FlowGetSpringArmNode
{
    protected override string[] Outputs => ["Scale"];

    protected override float Read(FreeLookCamera rig, string key) => rig.SpringArmScale;
}

[FlowNode]
public sealed class FlowGetSpringArmXAxisSpeed : FlowGetSpringArmNode
{
    protected override string[] Outputs => ["Speed"];

    protected override float Read(FreeLookCamera rig, string key) => rig.SpringArmXAxisSpeed;
}

[FlowNode]
public sealed class FlowGetSpringArmYAxisSpeed : FlowGetSpringArmNode
{
    protected override string[] Outputs => ["Speed"];

    protected override float Read(FreeLookCamera rig, string key) => rig.SpringArmYAxisSpeed;
}

/// <summary>The heading of the rig from the followed character's facing, in degrees, and its height on its axis.</summary>
[FlowNode]
public sealed class FlowGetSpringArmRotation : FlowGetSpringArmNode
{
    protected override string[] Outputs => ["X", "Y"];

    /// <summary>
    /// "X" is worked out by the camera controller and is 0 while there is none. "Y" comes straight
    /// from the rig's axis and needs no controller.
    /// </summary>
    protected override float Read(FreeLookCamera rig, string key) =>
        key switch
        {
            "X" => CameraNodes.Controller?.GetSpringArmXAxisValue(rig) ?? 0,
            "Y" => rig.YAxis.Value,
            _ => 0,
        };
}

/// <summary>Where the rig looks, and its height on its axis.</summary>
[FlowNode]
public sealed class FlowGetSpringArmForward : FlowGetSpringArmNode
{
    /// <summary>
    /// Returned as the height when there is no rig, in place of the base class's 0. It equals the
    /// default of the "Y" input on FlowSetSpringArmForward, so feeding one node into the other
    /// without a rig asks for that same height.
    /// </summary>
    private const float MiddleHeight = 0.5f;

    public override void Declare(FlowBody body)
    {
        body.ObjectPort<VirtualCamera>("Target", ref m_TargetInput);
        body.Output<Vector3>("Forward");
        body.Output<float>("Y");
    }

    /// <summary>
    /// Empty because Declare is overridden here: the base version can only make float outputs from
    /// this list, and "Forward" is a vector.
    /// </summary>
    protected override string[] Outputs => [];

    public override float GetSingleValue(FlowInfo root, string key) => Rig(root)?.YAxis.Value ?? MiddleHeight;

    protected override float Read(FreeLookCamera rig, string key) => rig.YAxis.Value;

    /// <summary>
    /// Subtracts the rig's position from the target's and scales the result to length 1. A rig at
    /// (0, 1, 0) looking at (0, 1, 5) gives (0, 0, 5), then (0, 0, 1). Without a rig, or with a rig
    /// that has no LookAt, the answer is Vector3.Forward.
    /// </summary>
    public override Vector3 GetVector3Value(FlowInfo root, string key) =>
        Rig(root) is { LookAt: { } target } rig ? (target.Position - rig.Node.Position).Normalized : Vector3.Forward;
}

/// <summary>Sets one property of a free-look rig, and goes on at once.</summary>
public abstract class FlowSetSpringArmNode : FlowInstant
{
    public FlowOutput? m_Output;
    public FlowValue? m_TargetInput;

    public override FlowOutput? GetNextNode(FlowInfo root) => m_Output;

    public override void Declare(FlowBody body)
    {
        body.Entry("Input");
        body.Link("Output", ref m_Output);
        body.ObjectPort<VirtualCamera>("Target", ref m_TargetInput);
        // Runs after the shared ports are declared, so a subclass adds only its own inputs and
        // these follow "Target".
        DeclareInputs(body);
    }

    protected abstract void DeclareInputs(FlowBody body);

    /// <summary>
    /// Returns true with or without a rig, so a missing camera doesn't hold up the graph.
    /// </summary>
    public override bool OnExec(FlowInfo root, string key, float delta)
    {
        if (m_TargetInput.As<FreeLookCamera>(root) is { } rig)
            Apply(rig, root);
        return true;
    }

    protected abstract void Apply(FreeLookCamera rig, FlowInfo root);
}

/// <summary>A setter of one float of the rig.</summary>
public abstract class FlowSetSpringArmValue : FlowSetSpringArmNode
{
    /// <summary>
    /// Serves both as the port's name and as the member name passed with it, so changing it changes
    /// how the input is identified.
    /// </summary>
    protected abstract string Key { get; }
    /// <summary>
    /// Used twice: as the default declared for the port and as the fallback when Apply reads it.
    /// Keeping it in one place stops the two from drifting apart.
    /// </summary>
    protected abstract float EditorDefault { get; }

    /// <summary>The node's one input, which each setter names after what it sets.</summary>
    protected abstract ref FlowSingleValue? Input { get; }

    protected override void DeclareInputs(FlowBody body) => body.Port(Key, ref Input, EditorDefault, member: Key);

    protected override void Apply(FreeLookCamera rig, FlowInfo root) => Set(rig, Input.ValueOr(root, EditorDefault));

    protected abstract void Set(FreeLookCamera rig, float value);
}

[FlowNode]
public sealed class FlowSetSpringArmAimHDamping : FlowSetSpringArmValue
{
    public FlowSingleValue? m_HDampingInput;

    protected override ref FlowSingleValue? Input => ref m_HDampingInput;

    protected override string Key => "HDamping";
    /// <summary>
    /// There is no threshold in Set, so this fallback of 0 is written to the rig like any other
    /// value.
    /// </summary>
    protected override float EditorDefault => 0;

    protected override void Set(FreeLookCamera rig, float value) => rig.HDamping = value;
}

[FlowNode]
public sealed class FlowSetSpringArmBodyZDamping : FlowSetSpringArmValue
{
    public FlowSingleValue? m_ZDampingInput;

    protected override ref FlowSingleValue? Input => ref m_ZDampingInput;

    protected override string Key => "ZDamping";
    protected override float EditorDefault => 0;

    protected override void Set(FreeLookCamera rig, float value) => rig.ZDamping = value;
}

/// <summary>Lengths of 1 and less are ignored: stored graphs use 1 for "leave it".</summary>
[FlowNode]
public sealed class FlowSetSpringArmLength : FlowSetSpringArmValue
{
    public FlowSingleValue? m_LengthInput;

    protected override ref FlowSingleValue? Input => ref m_LengthInput;

    protected override string Key => "Length";
    /// <summary>
    /// Matches the limit in Set, so a node left at its default keeps the rig's current length.
    /// </summary>
    protected override float EditorDefault => 1;

    protected override void Set(FreeLookCamera rig, float value)
    {
        // The comparison is strict: 1 is ignored, while 1.5 is written.
        if (value > 1)
            rig.SpringArmLength = value;
    }
}

/// <summary>Scales of 0.05 and less are ignored.</summary>
[FlowNode]
public sealed class FlowSetSpringArmScale : FlowSetSpringArmValue
{
    public FlowSingleValue? m_ScaleInput;

    protected override ref FlowSingleValue? Input => ref m_ScaleInput;

    private const float SmallestScale = 0.05f;

    protected override string Key => "Scale";
    /// <summary>
    /// Lies above SmallestScale, so unlike the length node, this one does write its default and
    /// sets the scale to 1.
    /// </summary>
    protected override float EditorDefault => 1;

    protected override void Set(FreeLookCamera rig, float value)
    {
        // The limit itself is excluded: 0.05 leaves the scale as it is, and 0.06 is written.
        if (value > SmallestScale)
            rig.SpringArmScale = value;
    }
}

[FlowNode]
public sealed class FlowSetSpringArmXAxisSpeed : FlowSetSpringArmValue
{
    public FlowSingleValue? m_SpeedInput;

    protected override ref FlowSingleValue? Input => ref m_SpeedInput;

    protected override string Key => "Speed";
    /// <summary>
    /// Far larger than the 0.4 default of the Y axis node, so the two speeds are not
    /// interchangeable although both ports are called "Speed".
    /// </summary>
    protected override float EditorDefault => 70;

    protected override void Set(FreeLookCamera rig, float value) => rig.SpringArmXAxisSpeed = value;
}

[FlowNode]
public sealed class FlowSetSpringArmYAxisSpeed : FlowSetSpringArmValue
{
    public FlowSingleValue? m_SpeedInput;

    protected override ref FlowSingleValue? Input => ref m_SpeedInput;

    protected override string Key => "Speed";
    protected override float EditorDefault => 0.4f;

    protected override void Set(FreeLookCamera rig, float value) => rig.SpringArmYAxisSpeed = value;
}

/// <summary>Turns the rig toward a direction and a height on its axis, over the axis times scaled by "Time".</summary>
[FlowNode]
public sealed class FlowSetSpringArmForward : FlowSetSpringArmNode
{
    public FlowVector3Value? m_ForwardInput;
    public FlowSingleValue? m_YInput;
    public FlowSingleValue? m_TimeInput;

    protected override void DeclareInputs(FlowBody body)
    {
        body.Port("Forward", ref m_ForwardInput, Vector3.Forward);
        body.Port("Y", ref m_YInput, 0.5f);
        body.Port("Time", ref m_TimeInput, 1f);
    }

    protected override void Apply(FreeLookCamera rig, FlowInfo root)
    {
        // These reads give no fallback of their own, unlike FlowSetSpringArmValue, which passes
        // its default again.
        var (forward, height, time) = (m_ForwardInput.ValueOr(root), m_YInput.ValueOr(root), m_TimeInput.ValueOr(root));
        // The turn is made by the controller, not by the rig, and is skipped unless the controller
        // has an actor.
        if (CameraNodes.Controller is { Actor: not null } controller)
            controller.SpringArmRotation(rig, forward, height, time, null);
    }
}

/// <summary>Turns the rig to an angle about the followed character from its facing, and to a height on its axis.</summary>
[FlowNode]
public sealed class FlowSetSpringArmRotation : FlowSetSpringArmNode
{
    /// <summary>
    /// Passed in the position where FlowSetSpringArmForward passes its "Time" input, so this node
    /// always turns with the same value.
    /// </summary>
    private const float Smoothing = 3;

    public FlowSingleValue? m_XInput;
    public FlowSingleValue? m_YInput;

    protected override void DeclareInputs(FlowBody body)
    {
        body.Port("X", ref m_XInput, 0f);
        body.Port("Y", ref m_YInput, 1f);
    }

    protected override void Apply(FreeLookCamera rig, FlowInfo root)
    {
        var (angle, height) = (m_XInput.ValueOr(root), m_YInput.ValueOr(root));
        // The followed actor supplies both the axis and the starting direction, so no direction
        // can be worked out without it.
        if (CameraNodes.Controller is not { Actor: { } followed } controller)
            return;
        // Rotates the character's facing about its own up axis. An angle of 0 keeps the facing and
        // 180 points the opposite way when the facing is at right angles to that axis. The result
        // moves with the character's heading at the moment the node runs, not with the world's
        // axes.
        var direction = Quaternion.AngleAxis(angle, followed.Up) * followed.FaceDirection;
        controller.SpringArmRotation(rig, direction, height, Smoothing, null);
    }
}
