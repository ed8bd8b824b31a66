/*
 * Carries named events with a few values into camera graphs. FlowTriggerCameraEvent packs its
 * ports into a counted FlowCameraEvent.Data and hands it, with the event name, to the target's
 * skill flow component. A FlowCameraEvent accepts a payload that bears its own name, copies the
 * values into its run's data and serves them through its outputs.
 */
namespace Hollowbrink.Game.SkillGraph;

/// <summary>Receives a named event in a camera graph.</summary>
[FlowNode]
public sealed class FlowCameraEvent : FlowEntry, IFlowEventNode<(string? Name, FlowCameraEvent.Data Values)>
{
    /// <summary>
    /// The same default as the trigger's "eventName" port, so an untouched pair matches.
    /// </summary>
    public string m_EventName = "custom";
    public FlowOutput? m_Output;

    public override void Declare(FlowBody body)
    {
        body.Field(ref m_EventName);
        body.Link("output", ref m_Output);
        body.Output<int>("int");
        body.Output<float>("float");
        body.Output<bool>("bool");
        body.Output<Vector3>("vector3_0", "vector3_1");
    }

    /// <summary>
    /// The match is exact and respects case.
    /// </summary>
    public bool Accepts((string? Name, Data Values) payload) => payload.Name == m_EventName;

    /// <summary>
    /// Copies the values instead of keeping the payload, because the trigger releases its reference
    /// as soon as the host returns.
    /// </summary>
    public void Receive(FlowInfo root, (string? Name, Data Values) payload) =>
        root.GetData<Data>(this).CopyFrom(payload.Values);

    public override FlowOutput? GetNextNode(FlowInfo root) => m_Output;

    public override int GetIntValue(FlowInfo root, string key) => root.GetData<Data>(this).int_val;

    public override float GetSingleValue(FlowInfo root, string key) => root.GetData<Data>(this).float_val;

    public override bool GetBooleanValue(FlowInfo root, string key) => root.GetData<Data>(this).bool_val;

    /// <summary>
    /// Two outputs share this type, so the key decides here; the getters above each serve a single
    /// output and ignore it.
    /// </summary>
    public override Vector3 GetVector3Value(FlowInfo root, string key) =>
        key switch
        {
            "vector3_0" => root.GetData<Data>(this).vector3_val_0,
            "vector3_1" => root.GetData<Data>(this).vector3_val_1,
            _ => Vector3.Zero,
        };

    public sealed class Data : FlowInfoDataBase
    {
        /// <summary>
        /// Shared by all releases as the source of default values, so nothing may write to it.
        /// </summary>
        private static readonly Data Blank = new();

        public int int_val;
        public float float_val;
        public bool bool_val;
        public Vector3 vector3_val_0;
        public Vector3 vector3_val_1;

        /// <summary>
        /// A new value has to be added here too: both receiving and releasing go through this copy,
        /// and a field left out would not arrive and would outlive its run.
        /// </summary>
        public void CopyFrom(Data other)
        {
            (int_val, float_val, bool_val) = (other.int_val, other.float_val, other.bool_val);
            (vector3_val_0, vector3_val_1) = (other.vector3_val_0, other.vector3_val_1);
        }

        public override void OnRelease() => CopyFrom(Blank);
    }
}

/// <summary>Raises a named event in the camera graphs of an object.</summary>
[FlowNode]
public sealed class FlowTriggerCameraEvent : FlowStep
{
    public FlowValue? m_EventTarget;
    public FlowStringValue? m_EventName;
    public FlowIntValue? m_IntVal;
    public FlowSingleValue? m_FloatVal;
    public FlowBooleanValue? m_BooleanVal;
    public FlowVector3Value? m_Vector3Val0;
    public FlowVector3Value? m_Vector3Val1;

    public override Colour color => Colour.Green;

    public override void Declare(FlowBody body)
    {
        base.Declare(body);
        body.ObjectPort<SceneObject>("target", ref m_EventTarget);
        body.Port("eventName", ref m_EventName, "custom");
        body.Port("int", ref m_IntVal);
        body.Port("float", ref m_FloatVal);
        // Bodies up to version 104 end with the float; the three ports below are not declared for
        // them.
        if (body.Version <= 104)
            return;
        body.Port("bool", ref m_BooleanVal);
        body.Port("vector3_0", ref m_Vector3Val0);
        body.Port("vector3_1", ref m_Vector3Val1);
    }

    public override bool OnExec(FlowInfo root, string key, float delta)
    {
        if (m_EventTarget.As<SceneObject>(root) is { } target)
            Raise(root, target);
        else
            Debug.LogWarning(
                $"KHV:[CameraEvent]找不到通知目标 flow_name : {root.flow.FlowName} flow_path : {root.flow.m_Path}"
            );
        return true;
    }

    /// <summary>
    /// Sends one event. The values are evaluated here, in the raising run, so the receiver gets
    /// results and not ports.
    /// </summary>
    private void Raise(FlowInfo root, SceneObject target)
    {
        // The event name travels in the start data's string value, apart from the other values.
        var start = new FlowExecData(target, null, stringValue: m_EventName.ValueOr(root)).RaisedBy(root.data);
        var values = FlowInfoDataBase.Get<FlowCameraEvent.Data>();
        // Holds the object while the host uses it and is paired with the Release at the end.
        // Anything added in between must not return early, or the reference stays counted.
        values.AddRef();
        (values.int_val, values.float_val, values.bool_val) = (
            m_IntVal.ValueOr(root),
            m_FloatVal.ValueOr(root),
            m_BooleanVal.ValueOr(root)
        );
        (values.vector3_val_0, values.vector3_val_1) = (m_Vector3Val0.ValueOr(root), m_Vector3Val1.ValueOr(root));

        // A target without a skill flow component gets a warning only, and control still reaches
        // the Release.
        if (target.SkillFlowComponent is { } host)
            host.OnCameraCustomEvent(start, values);
        else
            Debug.LogWarning(
                $"KHV:[CameraEvent]找不到通知目标 actor_uid : {target.m_UID} actor_type : {target.GetObjectType()}"
            );
        values.Release();
    }
}
