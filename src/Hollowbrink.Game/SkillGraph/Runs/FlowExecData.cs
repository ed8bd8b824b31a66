namespace Hollowbrink.Game.SkillGraph;

/// <summary>What a run is started with.</summary>
public struct FlowExecData(
    SceneObject? self,
    SceneObject? target,
    int intValue = 0,
    float floatValue = 0,
    string? stringValue = null,
    SC_SkillFlowFunc? message = null
)
{
    /// <summary>The run's id as the side that started it gave it; 0 for a local start.</summary>
    public int uid;
    public int life_uid;
    public SceneObject? self = self;
    public SceneObject? target = target;
    public int int_val = intValue;
    public float float_val = floatValue;
    public string? string_val = stringValue;

    /// <summary>Started for the authoritative side.</summary>
    public bool is_net;

    /// <summary>1 for an object that has finished loading, 2 for one being destroyed, else 0.</summary>
    public int is_objectfinishtype;
    public SC_SkillFlowFunc? m_WaitSendMsg = message;

    /// <summary>Passes to the run, which gives it back to its pool.</summary>
    public Dictionary<string, IValue>? dic_function_param;

    public readonly SceneObject? m_Attacker => self;

    /// <summary>This data, marked as coming from where another run came from.</summary>
    public readonly FlowExecData RaisedBy(in FlowExecData origin) =>
        this with
        {
            is_net = origin.is_net,
            is_objectfinishtype = origin.is_objectfinishtype,
        };
}
