namespace Hollowbrink.Game.SkillGraph;

/// <summary>Calls a slot as if its input had been pressed.</summary>
[FlowNode]
public sealed class FlowCallSlot : FlowStep
{
    public FlowValue? m_Actor;
    public FlowValue<SlotInfo>? m_Slot;

    public override void Declare(FlowBody body)
    {
        base.Declare(body);
        body.ObjectPort<SceneObject>("Target", ref m_Actor);
        body.Port("Slot", ref m_Slot);
    }

    public override bool OnExec(FlowInfo root, string key, float delta)
    {
        (m_Actor.As<SceneObject>(root) ?? root.data.self)?.SkillFlowComponent?.OnCallSlotEvent(
            m_Slot.As<SlotInfo>(root),
            Vector3.Zero
        );
        return true;
    }
}

/// <summary>Branches on the live state of one of the owner's inputs.</summary>
[FlowNode]
public sealed class FlowCheckInputCode : FlowInstant
{
    public FlowIntValue? m_InputCode;
    public FlowIntValue? m_InputState;
    public FlowOutput? trueOutput;
    public FlowOutput? falseOutput;

    public override string? NodeName => $"Input : {(InputCode?)m_InputCode?.default_val}";

    public override void Declare(FlowBody body)
    {
        body.Entry("input");
        body.EnumPort("InputCode", ref m_InputCode, InputCode.A);
        body.EnumPort("InputState", ref m_InputState, InputState.Down);
        body.Link("True", ref trueOutput);
        body.Link("False", ref falseOutput);
        body.EditorOrder("input", "True", "False");
    }

    public override FlowOutput? GetNextNode(FlowInfo root)
    {
        if (
            m_InputCode.IsMissing("pelkor:FlowCheckInputCode节点InputCode输入端参数为null")
            || m_InputState.IsMissing("pelkor:FlowCheckInputCode节点InputState输入端参数为null")
        )
            return null;
        var (code, state) = ((InputCode)m_InputCode.GetValue(root), (InputState)m_InputState.GetValue(root));

        // A run without an object of its own has no inputs to hold down.
        return root.data.self?.GetKey(code, state) == true ? trueOutput : falseOutput;
    }
}

/// <summary>A gate before a character's special skill: the chain goes on only if it passes.</summary>
public abstract class FlowPlusSkillGate : FlowStep
{
    public FlowValue? m_Actor;

    public override void Declare(FlowBody body)
    {
        base.Declare(body);
        body.ObjectPort<SceneObject>("Source", ref m_Actor);
    }

    public sealed override FlowOutput? GetNextNode(FlowInfo root)
    {
        var actor = m_Actor.As<Actor>(root);
        if (actor == null)
            Debug.LogError("FlowMonsterPlusSkill节点Source输入端参数为null，找不到对应角色");
        var skill = actor?.GetCharacterConfig()?.PlusSkillList is [var first, ..] ? DB_SkillDisplay.Find(first) : null;
        return Passes(root, actor, skill) ? output : null;
    }

    /// <summary>Without a character the chain ends here, whatever else the gate does.</summary>
    protected abstract bool Passes(FlowInfo root, Actor? actor, DB_SkillDisplay? skill);
}

/// <summary>Pays the skill's energy. A cost of 0 stands for the one in the skill's row.</summary>
[FlowNode]
public sealed class FlowMonsterPlusSkill : FlowPlusSkillGate
{
    public FlowIntValue? m_SkillConsume;
    public FlowBooleanValue? m_IsSkillBurial;

    /// <summary>The cost of the last arrival, kept on the node for every run of the graph.</summary>
    public PlusSkillPramStruct m_PlusSkillPramStruct;

    public struct PlusSkillPramStruct
    {
        public int m_SkillConsume;
    }

    public override void Declare(FlowBody body)
    {
        base.Declare(body);
        body.Port("skillConsume", ref m_SkillConsume, 1);
        body.Port("isSkillBurial", ref m_IsSkillBurial);
        body.EditorOrder("input", "output", "skillConsume", "isSkillBurial");
    }

    protected override bool Passes(FlowInfo root, Actor? actor, DB_SkillDisplay? skill)
    {
        var cost = m_SkillConsume.ValueOr(root) is not 0 and var given ? given : skill?.Energy ?? 0;
        m_PlusSkillPramStruct.m_SkillConsume = cost;
        if (!SkillFlowDataManager.HasUserLocation(root, this) || actor == null)
            return false;
        if (actor.flt_CurSkillEnergy < cost)
        {
            Debug.LogError("FlowMonsterPlusSkill节点技能所需能量不足");
            return false;
        }

        actor.flt_CurSkillEnergy -= cost;
        if (!qkGlobalDatabase.Instance.m_ConnectServer)
            ActLogicToFlow.Excute(ForceEventType.PlusSkillSuccess, actor, null);
        return true;
    }
}

/// <summary>Tests the character's states against the first restriction in the skill's row.</summary>
[FlowNode]
public sealed class FlowPlusSkillConfine : FlowPlusSkillGate
{
    /// <summary>By code: the state, and whether being in it or being out of it refuses the skill.</summary>
    private static readonly (BuffState State, bool RefusedWhenIn)[] Restrictions =
    [
        (BuffState.BeHugged_Enemy, true),
        (BuffState.BeHugged_Friend, true),
        (BuffState.OnGround, false),
        (BuffState.OnGround, true),
        (BuffState.OnHit, true),
        (BuffState.StrikeFly, true),
        (BuffState.Stun, true),
        (BuffState.Hug, true),
        (BuffState.Hug, false),
    ];

    protected override bool Passes(FlowInfo root, Actor? actor, DB_SkillDisplay? skill)
    {
        if (actor == null || skill?.Confine is not [var code, ..])
            return false;
        if (
            (uint)code < Restrictions.Length
            && actor.CheckDebuffState(Restrictions[code].State) != Restrictions[code].RefusedWhenIn
        )
            return true;
        Debug.LogError("FlowPlusCongine Limit");
        return false;
    }
}
