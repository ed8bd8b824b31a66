/*
 * Asks yes-or-no questions of scene objects: whether one has a status flag, and whether two are
 * friends. Declare binds the ports to the node's fields, and the evaluating method later resolves
 * those ports against the run it is given. FlowFlag answers by the link that GetNextNode returns;
 * the other nodes answer through GetBooleanValue when their output is read. No answer is kept on a
 * node, so each read looks at the objects as they are then.
 */
namespace Hollowbrink.Game.SkillGraph;

/// <summary>Goes on by whether an object has a status flag; without an object the chain ends here.</summary>
[FlowNode]
public sealed class FlowFlag : FlowInstant
{
    /// <summary>
    /// The last version without a "Target" port. The test in Declare is strict, so version 3 is the
    /// first that has one.
    /// </summary>
    private const int TargetVersion = 2;

    public FlowOutput? m_OutputTrue;
    public FlowOutput? m_OutputFalse;
    public FlowIntValue? m_ValueInput;
    public FlowValue? m_TargetInput;

    public override void Declare(FlowBody body)
    {
        body.Entry("input");
        body.Link("True", ref m_OutputTrue);
        body.Link("False", ref m_OutputFalse);
        body.EnumPort("State", ref m_ValueInput, BuffState.None);
        if (body.Version > TargetVersion)
            body.ObjectPort<SceneObject>("Target", ref m_TargetInput);
        body.EditorOrder("input", "True", "False", "Target", "State");
        body.ShowNames("True", "False");
    }

    public override FlowOutput? GetNextNode(FlowInfo root)
    {
        if (m_TargetInput.As<SceneObject>(root) is not { } target)
            return null;
        // The port holds a plain number, cast to BuffState without a range check. A missing flag
        // takes the False link, which differs from a missing object, where neither link is taken.
        return target.CheckDebuffState((BuffState)m_ValueInput.ValueOr(root)) ? m_OutputTrue : m_OutputFalse;
    }
}

/// <summary>Whether an object has a status flag.</summary>
[FlowNode]
public sealed class FlowCheckFlag : FlowInstant
{
    private const int TargetVersion = 2;

    /// <summary>The flags an editor offers for "State"; the numbers are those of <see cref="BuffState"/>.</summary>
    public enum FightBuffState
    {
        /// <summary>
        /// The chosen number goes through an int port and is cast to BuffState in GetBooleanValue.
        /// Renumbering a member here would make the node test another flag, and the gaps must stay
        /// as they are.
        /// </summary>
        None = 0,
        Stun = 1,
        StrikeFly = 2,
        Repel = 3,
        NoMove = 7,
        SuperArmor = 8,
        Invincible = 9,
        Hug = 13,
        Dead = 17,
        Idle = 23,
        Run = 24,
        Brake = 25,
        Jump = 26,
        JumpUp = 27,
        JumpDown = 28,
        OnHit = 29,
        Rush = 31,
        OnGround = 33,
        Throw = 34,
        Struggle = 36,
        Wheel = 39,
        Superposition = 41,
        Walk = 42,
        Sprint = 43,
        Falling = 44,
        TwinkleProtected = 45,
        BeHugged_Enemy = 47,
        BeHugged_Friend = 48,
        BeThrowed_Enemy = 49,
        BeThrowed_Friend = 50,
        Pretend = 59,
        Ice_FrozenStat = 60,
        Fire_BurnStat = 61,
        Water_WetStat = 62,
        Electric_ElectricShockStat = 63,
        MAX = 64,
    }

    public FlowIntValue? m_ValueInput;
    public FlowValue? m_TargetInput;

    public override void Declare(FlowBody body)
    {
        body.EnumPort("State", ref m_ValueInput, FightBuffState.None);
        if (body.Version > TargetVersion)
            body.ObjectPort<SceneObject>("Target", ref m_TargetInput);
        body.Output<bool>("Value");
        body.EditorOrder("Target", "State", "Value");
        body.HideNames("Value");
    }

    public override bool GetBooleanValue(FlowInfo root, string key)
    {
        // A missing object also answers false, after an error, so a reader of "Value" cannot tell
        // it from an object without the flag.
        if (m_TargetInput.As<SceneObject>(root) is { } target)
            return target.CheckDebuffState((BuffState)m_ValueInput.ValueOr(root));
        Debug.LogError($"FlowCheckFlag节点Target参数为null  {this.Where(root, ReportSuffix.NamePos)}");
        return false;
    }
}

/// <summary>Whether two objects are of one belong group; it passes control straight on.</summary>
[FlowNode]
public sealed class FlowIsFriend : FlowStep
{
    public FlowValue? m_Target;
    public FlowValue? m_Self;

    /// <summary>
    /// A read-only view of the inherited link. Declare passes the field itself, because a property
    /// cannot be passed by ref.
    /// </summary>
    public FlowOutput? m_Output => output;

    public override void Declare(FlowBody body)
    {
        body.Entry("input");
        body.Output<bool>("IsFriend");
        body.ObjectPort<SceneObject>("Target", ref m_Target);
        body.ObjectPort<SceneObject>("Self", ref m_Self);
        body.Link("output", ref output);
        body.EditorOrder("input", "output");
    }

    /// <summary>
    /// The answer is worked out when "IsFriend" is read, whether or not control has passed through
    /// the node.
    /// </summary>
    public override bool GetBooleanValue(FlowInfo root, string key)
    {
        var target = m_Target.As<SceneObject>(root);
        if (m_Self.As<SceneObject>(root) is not { } self)
        {
            Debug.LogError($"FlowIsFriend节点的Self为null  {this.Where(root, ReportSuffix.NamePos)}");
            return false;
        }
        // A missing Target quietly means "no friend"; only a missing Self is logged. The question
        // is put to Self with Target as the argument.
        return target != null && self.IsFriend(target);
    }
}

/// <summary>As <see cref="FlowIsFriend"/>, without control, and with shorter messages.</summary>
[FlowNode]
public sealed class FlowIsFriendByAnim : FlowInstant
{
    public FlowValue? m_Target;
    public FlowValue? m_Self;

    public override void Declare(FlowBody body)
    {
        body.Output<bool>("IsFriend");
        body.ObjectPort<SceneObject>("Target", ref m_Target);
        body.ObjectPort<SceneObject>("Self", ref m_Self);
    }

    public override bool GetBooleanValue(FlowInfo root, string key)
    {
        var target = m_Target.As<SceneObject>(root);
        // Self is tested before Target, so when both are missing only the message for Self
        // appears.
        if (m_Self.As<SceneObject>(root) is not { } self)
        {
            Debug.LogError("FlowIsFriend节点的Self为null");
            return false;
        }
        // Here a missing Target is logged as well, where FlowIsFriend answers false without a
        // message.
        if (target == null)
        {
            Debug.LogError("FlowIsFriend节点的Target输入端为null");
            return false;
        }
        return self.IsFriend(target);
    }
}
