/*
 * Fills the parameter records that describe an action for Do to carry out. One record per kind is
 * cached and handed out again, so a new request for a kind overwrites the one before it, and
 * callers must not hold on to a record. Each GetOp overload writes the kind, the attacker and its
 * own arguments; other fields keep what the last request of that kind left in them. Callers should
 * therefore pick the overload that sets the fields Do reads for the kind.
 */
namespace Hollowbrink.Game.SkillGraph;

public static partial class ActFlowToLogic
{
    private static readonly Dictionary<FlowOpreationType, FlowOpParameter> m_DicFOCache = [];

    public static FlowOpParameter GetOp(FlowOpreationType kind, SceneObject? attack, SceneObject? target)
    {
        var op = RecordOf(kind, attack);
        op.target = target;
        return op;
    }

    /// <summary>
    /// An int argument binds here and fills dataInt1, not dataFloat1. A kind that reads the float,
    /// such as SetMoveSpeed, needs 2f rather than 2.
    /// </summary>
    public static FlowOpParameter GetOp(FlowOpreationType kind, SceneObject? attack, SceneObject? target, int first)
    {
        var op = RecordOf(kind, attack);
        (op.target, op.dataInt1) = (target, first);
        return op;
    }

    public static FlowOpParameter GetOp(FlowOpreationType kind, SceneObject? attack, SceneObject? target, float amount)
    {
        var op = RecordOf(kind, attack);
        (op.target, op.dataFloat1) = (target, amount);
        return op;
    }

    public static FlowOpParameter GetOp(
        FlowOpreationType kind,
        SceneObject? attack,
        SceneObject? target,
        int first,
        int second
    )
    {
        var op = RecordOf(kind, attack);
        (op.target, op.dataInt1, op.dataInt2) = (target, first, second);
        return op;
    }

    /// <summary>
    /// Sets what GiveUp reads: the timeline and both numbers. A bare null for the timeline would
    /// fit the target2 overload as well, so it needs a type.
    /// </summary>
    public static FlowOpParameter GetOp(
        FlowOpreationType kind,
        SceneObject? attack,
        SceneObject? target,
        Timeline? timeline,
        int first,
        int second
    )
    {
        var op = RecordOf(kind, attack);
        (op.target, op.timeline, op.dataInt1, op.dataInt2) = (target, timeline, first, second);
        return op;
    }

    /// <summary>
    /// Sets the three numbers that Damage reads.
    /// </summary>
    public static FlowOpParameter GetOp(
        FlowOpreationType kind,
        SceneObject? attack,
        SceneObject? target,
        int first,
        int second,
        int third
    )
    {
        var op = RecordOf(kind, attack);
        (op.target, op.dataInt1, op.dataInt2, op.dataInt3) = (target, first, second, third);
        return op;
    }

    /// <summary>
    /// Sets the second target, which PlayFeel passes on along with the first.
    /// </summary>
    public static FlowOpParameter GetOp(
        FlowOpreationType kind,
        SceneObject? attack,
        SceneObject? target,
        SceneObject? target2,
        int first
    )
    {
        var op = RecordOf(kind, attack);
        (op.target, op.target2, op.dataInt1) = (target, target2, first);
        return op;
    }

    public static FlowOpParameter GetOp(
        FlowOpreationType kind,
        SceneObject? attack,
        SceneObject? target,
        SceneObject? target2,
        int first,
        int second
    )
    {
        var op = RecordOf(kind, attack);
        (op.target, op.target2, op.dataInt1, op.dataInt2) = (target, target2, first, second);
        return op;
    }

    public static FlowOpParameter GetOp(
        FlowOpreationType kind,
        SceneObject? attack,
        Vector3 first,
        Vector3 second,
        float amount
    )
    {
        var op = RecordOf(kind, attack);
        (op.dataVector1, op.dataVector2, op.dataFloat1) = (first, second, amount);
        return op;
    }

    /// <summary>
    /// Sets what Turn reads, where a mode of 1 is passed on as true and any other as false. The
    /// target is left as it was, and Turn does not read it.
    /// </summary>
    public static FlowOpParameter GetOp(
        FlowOpreationType kind,
        SceneObject? attack,
        int mode,
        Quaternion from,
        Quaternion to,
        float amount
    )
    {
        var op = RecordOf(kind, attack);
        (op.dataInt1, op.dataQuaternion1, op.dataQuaternion2, op.dataFloat1) = (mode, from, to, amount);
        return op;
    }

    private static FlowOpParameter RecordOf(FlowOpreationType kind, SceneObject? attack)
    {
        // Creates the record on the first request for a kind; later requests get the same
        // instance, so repeated actions allocate nothing here.
        if (!m_DicFOCache.TryGetValue(kind, out var op))
            m_DicFOCache[kind] = op = new();
        (op.foType, op.attack) = (kind, attack);
        return op;
    }
}
