namespace Hollowbrink.Game.SkillGraph;

/// <summary>The kinds of the variables that are declared once for all graphs.</summary>
public enum FlowVariableType
{
    Bool,
    Int,
    Float,
    String,
    Vector2,
    Vector3,
    Flow,
    SceneObject,
    CustomEnum,
    GameMagic,
}

/// <summary>The kinds of a graph's own variables.</summary>
public enum FlowCustomVariableType
{
    Bool,
    Int,
    Float,
    String,
    Vector2,
    Vector3,
    Flow,
    SceneObject,
    CustomEnum,

    /// <summary>The name of a timeline node of the same graph.</summary>
    FlowTimer,
    GameMagic,
}

public enum FlowVariableLimitType
{
    None,
    Private,
    Public,
}

/// <summary>Which list of declarations a key is looked up in.</summary>
public enum VariableType
{
    FlowPublic,
    FlowPrivate,
    AnimState,
    MAX,
}

/// <summary>The enumerations that a parameter or a port of an animation graph can carry.</summary>
public enum AnimStateEnumType
{
    GameState,
    JumpState,
    SceneObjectType,
    FlowHugMeType,
    FlowHugType,
    FlowAniActorBrakeStage,
    FlowAniActorWaitPerformance,
    FlowAnimLobbyAction,
}
