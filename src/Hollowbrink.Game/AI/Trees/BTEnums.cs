namespace Hollowbrink.Game.AI;

/// <summary>Node kinds, by the numbers that tree texts, task broadcasts and managed nodes share.</summary>
public enum BTNodeType
{
    Root = 0,
    Composite = 1000,
    CompositeSelector = 1001,
    CompositeSequence = 1002,
    CompositeSimpleParallel = 1003,
    Task = 2000,
    TaskMoveTo = 2001,
    TaskPlayMontage = 2002,
    TaskPlaySound = 2003,
    TaskPushPawnEvent = 2004,
    TaskRotateToFaceBBEntry = 2005,
    TaskRunBehavior = 2006,
    TaskWait = 2007,
    TaskCombatMove = 2008,
    TaskCustomFlow = 2009,
    TaskPlaySkill = 2010,
    Decorator = 3000,
    DecoratorBlackboard = 3001,
    DecoratorCompareBBEntries = 3002,
    DecoratorComposite = 3003,
    DecoratorConditionalLoop = 3004,
    DecoratorConeCheck = 3005,
    DecoratorCooldown = 3006,
    DecoratorCustom = 3007,
    Service = 4000,
}

/// <summary>How a managed task node stands.</summary>
public enum NodeResult
{
    Succeeded = 0,
    Failed = 1,
    Aborted = 2,
    InProgress = 3,
}

/// <summary>When a decorator ends its own node (self) or takes over from later siblings (lower priority).</summary>
public enum FlowAbortMode
{
    None = 0,
    Self = 1,
    LowerPriority = 2,
    Both = 3,
}

public enum BlackboardRestart
{
    ValueChange = 0,
    ResultChange = 1,
}

public enum ParallelMode
{
    AbortBackground = 0,
    WaitForBackground = 1,
}

public enum CompareOperatorType
{
    IS_SET = 0,
    IS_NOT_SET = 1,
    IS_EQUAL = 2,
    IS_NOT_EQUAL = 3,
    IS_GREATER_OR_EQUAL = 4,
    IS_GREATER = 5,
    IS_SMALLER_OR_EQUAL = 6,
    IS_SMALLER = 7,
    IS_CONTAIN = 8,
    IS_NOT_CONTAIN = 9,
    ALWAYS_TRUE = 10,
}

/// <summary>How the tree editor shows a node's state.</summary>
public enum EStatusEditor
{
    None = 0,
    Success = 1,
    Failure = 2,
    Running = 3,
    Aborted = 4,
    Interruption = 5,
}

/// <summary>What the evaluator may ask of the game about an entity.</summary>
public enum RequestType
{
    GetEntityPositionByGuid = 0,
    GetEntityForwardByGuid = 1,
}

/// <summary>Message kinds of the tree tools.</summary>
public enum LogType
{
    Info = 0,
    Warning = 1,
    Error = 2,
}

/// <summary>How a move task finds its way.</summary>
public enum NavPathType
{
    Default = 0,
    Attach = 1,
    Directly = 2,
    CommonPath = 3,
}

/// <summary>The type of a blackboard key.</summary>
public enum BDKeyType
{
    Object = 0,
    Enum = 1,
    Name = 2,
    Vector = 3,
    String = 4,
    Bool = 5,
    Int = 6,
    Rotator = 7,
    Float = 8,
    Class = 9,
}
