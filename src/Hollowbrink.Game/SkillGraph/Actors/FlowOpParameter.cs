namespace Hollowbrink.Game.SkillGraph;

public enum FlowOpreationType
{
    None,
    ChangePlayer,
    ResetPlayer,
    ChangeMoveSpeed,
    CarryUp,
    AutoCarryUp,
    UnCarryUp,
    ChangeItem,
    Damage,
    Stun,
    Bounce,
    Steal = 12,
    Struggle,
    PlayFeel = 16,
    Slip,
    GiveUp = 19,
    Turn,
    Dead,
    Escape,
    AddBuff,
    Superposition,
    RollingEnd,
    BreakOff,
    StopFeel,
    SetMoveSpeed,
    Max,
}

/// <summary>An action that a graph asks of actor logic. There is one for each kind, and what is not set keeps its last value.</summary>
public sealed class FlowOpParameter
{
    public FlowOpreationType foType;
    public SceneObject? attack;
    public SceneObject? target;
    public SceneObject? target2;
    public int dataInt1;
    public int dataInt2;
    public int dataInt3;
    public float dataFloat1;
    public float dataFloat2;
    public float dataFloat3;
    public Vector3 dataVector1;
    public Vector3 dataVector2;
    public Quaternion dataQuaternion1;
    public Quaternion dataQuaternion2;
    public Timeline? timeline;
}
