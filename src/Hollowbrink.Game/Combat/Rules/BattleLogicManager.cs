/*
 * Holds the global tables that battle rules read and ends the states that a new one interrupts.
 * The Init methods fill the tables, and until they have run the offset and random lookups answer
 * null and 0 and the ice values are 0. IsStandAloneOrServerMode is the authority test that the
 * event raisers ask before they act. Interrupt gets the list of states to end from
 * m_FlagStateInfoGlobal and gives each to Leave, which passes it to the component that runs it.
 */
namespace Hollowbrink.Game.Combat;

/// <summary>
/// SphereCastNonAlloc writes Land for a hit at distance 0 or with a normal that points up far
/// enough, and Wall for the rest. None is just the initial value of unwritten entries.
/// </summary>
public enum CheckWallAndLand
{
    None,
    Wall,
    Land,
}

/// <summary>
/// In CheckIsFriend, Friend accepts matching groups and Enemy the others. None acts like Enemy,
/// except that an attacker of the Interactive group may also hit a target of that group.
/// </summary>
public enum FriendEnemyEnum
{
    None,
    Friend,
    Enemy,
}

public enum BattleGroup
{
    Player = 48,
    Monster = 60,
    Interactive = 61,
    Max = 62,
}

/// <summary>The shared rules of battle, and who has the authority to apply them.</summary>
public sealed partial class BattleLogicManager : ManagerBase
{
    /// <summary>
    /// Null until InitOffsetInfo has run.
    /// </summary>
    private OffsetInfoGlobal? m_OffsetInfoGlobal;
    private RandomInfoGlobal? m_RandomInfoGlobal;

    /// <summary>
    /// The object exists from the start, but InitFlagState fills it, so that call belongs before
    /// CanEnter and Interrupt.
    /// </summary>
    public readonly FlagStateInfoGlobal m_FlagStateInfoGlobal = new();

    /// <summary>Ice-movement tuning from the global table.</summary>
    public float Ice_BeginSpeedScale,
        Ice_ReboundThreshold,
        Ice_ReboundCoefficient,
        Ice_VelocityDamp,
        Ice_VelocityDamp_Min,
        Ice_VelocityDamp_Min_OnIceSurface,
        Ice_CurveGravityScale;

    public override ID GetID() => ID.BattleLogicManager;

    public override void Init(object? param)
    {
        base.Init(param);
        // Forced events that arrive from the network as SC_ForceEvent go to ActLogicToFlow from
        // here on.
        BattleHandlers.On<SC_ForceEvent>(ActLogicToFlow.OnNetHandle);
    }

    public void InitOffsetInfo()
    {
        // A repeated call keeps the table that is already there.
        if (m_OffsetInfoGlobal != null)
            return;
        m_OffsetInfoGlobal = new OffsetInfoGlobal();
        m_OffsetInfoGlobal.Init();
    }

    public void InitRandomItemInfo()
    {
        if (m_RandomInfoGlobal != null)
            return;
        m_RandomInfoGlobal = new RandomInfoGlobal();
        m_RandomInfoGlobal.Init();
    }

    /// <summary>
    /// No guard here: each call runs the table's Init again.
    /// </summary>
    public void InitFlagState() => m_FlagStateInfoGlobal.Init();

    public void InitGlobal()
    {
        // Copied once per call, so a later change in the global table shows only after another
        // InitGlobal.
        Ice_BeginSpeedScale = DB_Global.GetFloat(GlobalKeys.Ice_BeginSpeedScale);
        Ice_ReboundThreshold = DB_Global.GetFloat(GlobalKeys.Ice_ReboundThreshold);
        Ice_ReboundCoefficient = DB_Global.GetFloat(GlobalKeys.Ice_ReboundCoefficient);
        Ice_VelocityDamp = DB_Global.GetFloat(GlobalKeys.Ice_VelocityDamp);
        Ice_VelocityDamp_Min = DB_Global.GetFloat(GlobalKeys.Ice_VelocityDamp_Min);
        Ice_VelocityDamp_Min_OnIceSurface = DB_Global.GetFloat(GlobalKeys.Ice_VelocityDamp_Min_OnIceSurface);
        Ice_CurveGravityScale = DB_Global.GetFloat(GlobalKeys.Ice_CurveGravityScale);
    }

    /// <summary>True where this client runs the rules itself: stand-alone play and the shared lobby map.</summary>
    public static bool IsStandAloneOrServerMode() => !qkGlobalDatabase.Instance.m_ConnectServer;

    /// <summary>
    /// Anything but an Actor is refused without asking the table.
    /// </summary>
    public bool CanEnter(SceneObject actor, BuffState state) =>
        actor is Actor && m_FlagStateInfoGlobal.CanEnter(actor, state);

    public DB_OffsetInfo? GetOffsetInfo(int job, int beHugJob) => m_OffsetInfoGlobal?.GetOffsetInfo(job, beHugJob);

    /// <summary>
    /// Answers 0 while the random table has not been set up.
    /// </summary>
    public int GetRandomID(int randomId, int roomId) => m_RandomInfoGlobal?.GetRandomItemID(randomId, roomId) ?? 0;

    /// <summary>Sixteen directions in the ground plane, 22.5 degrees apart from forward toward the right.</summary>
    public Vector3 GetControllerDirection(ControllerDirectionType type) =>
        type is < ControllerDirectionType.Forward or > ControllerDirectionType.LeftForward3
            ? Vector3.Zero
            : Quaternion.AngleAxis((type - ControllerDirectionType.Forward) * 22.5f, Vector3.Up) * Vector3.Forward;

    /// <summary>The anchor of the object's effect component, if it has one.</summary>
    public SceneNode? GetAchorPoint(SceneObject sceneObject, AnchorPartType anchor) =>
        sceneObject.ActEffectComponent?.GetAchorPoint((int)anchor);

    /// <summary>Leaves, in order, every state that entering the given one interrupts.</summary>
    public void Interrupt(Actor actor, BuffState state)
    {
        // The list is disposed when the method ends, so its items must not be kept beyond it.
        using var interrupted = m_FlagStateInfoGlobal.GetInterrupt(actor, state);
        foreach (var held in interrupted.Items)
            Leave(actor, held);
    }

    /// <summary>
    /// Ends a state through its component, so that the component's own leaving steps run. Where
    /// that component is missing, nothing happens: the case still matches, and the default does not
    /// remove the flag.
    /// </summary>
    private static void Leave(Actor actor, BuffState held)
    {
        var location = actor.SetLocationComponent;
        var rotation = actor.SetRotationComponent;
        switch (held)
        {
            case BuffState.Stun:
                actor.StunComponent?.Leave();
                break;
            case BuffState.StrikeFly or BuffState.Repel or BuffState.StrongBeHit:
                actor.BeHitComponent?.Server_Leave();
                break;
            case BuffState.MoveDirection when location != null:
                // Two movements share this state. The directional one is checked first, and the
                // move to a target is left only if the other is not active.
                if (location.m_MoveDirectionAction is { IsEnter: true })
                    location.LeaveMoveDirection();
                else if (location.m_MoveTargetAction is { IsEnter: true })
                    location.LeaveMoveTarget();
                break;
            // The guard covers the whole list: for an actor that is not a net player these states
            // fall to the default and are simply removed.
            case BuffState.Idle
            or BuffState.Run
            or BuffState.Brake
            or BuffState.Jump
            or BuffState.Walk
            or BuffState.Sprint when actor.IsNetPlayer:
                actor.FlagStateComponent?.OnFlagState_Event(held, false);
                break;
            case BuffState.BeThrow:
                actor.ThrownComponent?.ForceLeave();
                break;
            case BuffState.TwinkleProtected:
                actor.TwinkleProtectedComponent?.Leave();
                break;
            case BuffState.MoveUniformeTrace or BuffState.MoveVariableTrace:
                location?.LeaveTrace();
                break;
            case BuffState.MoveNormal:
                location?.LeaveNormal(-1);
                break;
            case BuffState.RotationTrace:
                rotation?.LeaveTrace();
                break;
            case BuffState.Rotation:
                rotation?.LeaveNormal();
                break;
            case BuffState.Launcher:
                (actor.GetComponent(ComponentEnum.ThrowOutComponent) as ThrowOutComponent)?.Leave(false);
                break;
            case BuffState.MoveTargetFromTo:
                location?.LeaveMoveFromTo();
                break;
            // Reached only without a location component, when the guarded case above did not
            // match. Without this case the default would remove the flag.
            case BuffState.MoveDirection:
                break;
            // States with no component of their own are plain flags, removed directly.
            default:
                actor.RemoveBuffState(held, true, false);
                break;
        }
    }
}
