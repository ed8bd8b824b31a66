/*
 * Handles stacking, pets and deaths between the objects of a fight. Each node resolves its ports
 * against the run at the moment it executes or is read, and passes the work to the objects
 * themselves or, for a death, to an ActFlowToLogic operation. The stacking node starts its
 * follow-up branch itself through RunFlowData, while FlowSetMaster hands its link out through
 * GetNextNode. FlowSuperpositionInfo and FlowGetMaster change nothing and just answer queries.
 * Missing objects mostly end a node quietly; FlowDead reports a missing victim.
 */
namespace Hollowbrink.Game.SkillGraph;

/// <summary>Stacks Source on top of Target's stack. Its only way on is "Success", which starts whenever a stacking was tried.</summary>
[FlowNode]
public sealed class FlowSuperposition : FlowInstant
{
    /// <summary>Stored and shown, but not followed.</summary>
    public FlowOutput? output;
    public FlowOutput? m_Success;
    public FlowValue? m_Target;
    public FlowValue? m_Self;

    public override void Declare(FlowBody body)
    {
        body.Entry("input");
        body.Link("output", ref output);
        // A body of version 37 is declared without this link, one of version 38 with it. Without
        // the test, older bodies would be asked for a port that does not belong to their layout.
        if (body.Version >= 38)
            body.Link("Success", ref m_Success);
        body.ObjectPort<ActElement>("Target", ref m_Target);
        body.ObjectPort<ActElement>("Source", ref m_Self);
    }

    public override bool OnExec(FlowInfo root, string key, float delta)
    {
        var (top, under) = (m_Self.As<ActElement>(root), m_Target.As<ActElement>(root));
        // The null tests must come first, because CanSuperposition is called on the upper element.
        // Any failed condition ends the node without a complaint and without starting "Success".
        if (top == null || under == null || !this.HasAuthority(root) || !top.CanSuperposition(under))
            return true;

        // Has to precede RunFlowData, so that nodes on the "Success" branch run after the stacking
        // call. No result is checked in between.
        top.Superposition(under);
        root.RunFlowData(this, m_Success);
        return true;
    }
}

/// <summary>Where an object sits in its stack: on top, in the middle or at the bottom.</summary>
[FlowNode]
public sealed class FlowSuperpositionInfo : FlowInstant
{
    public FlowValue? m_Actor;

    public override void Declare(FlowBody body)
    {
        body.ObjectPort<ActElement>("Actor", ref m_Actor);
        body.Output<bool>("IsTop", "IsMiddle", "IsBottom");
    }

    public override bool GetBooleanValue(FlowInfo root, string key)
    {
        // When the port gives no ActElement, the run's own object is tried. If that is not an
        // ActElement either, all three outputs are false, so three false answers can also mean
        // that there was nothing to ask.
        if ((m_Actor.As<ActElement>(root) ?? root.data.self as ActElement) is not { } element)
            return false;
        return key switch
        {
            "IsTop" => element.IsSuperpositionTop(),
            "IsMiddle" => element.IsSuperpositionMiddle(),
            "IsBottom" => element.IsSuperpositionBottom(),
            _ => false,
        };
    }
}

/// <summary>The main character that a pet follows.</summary>
[FlowNode]
public sealed class FlowGetMaster : FlowInstant
{
    public FlowValue? m_Pet;

    public override void Declare(FlowBody body)
    {
        body.ObjectPort<Actor>("Target", ref m_Pet);
        body.Output<SceneObject>("Master");
    }

    /// <summary>
    /// Null when the port gives no actor; nothing is reported here.
    /// </summary>
    public override object? GetValue(FlowInfo root, string key) => m_Pet.As<Actor>(root)?.GetMaster();
}

/// <summary>Makes a monster the pet of a master, shown by an effect. Without an effect path it does nothing.</summary>
[FlowNode]
public sealed class FlowSetMaster : FlowInstant
{
    public FlowValue? m_Actor;
    public FlowValue? m_Pet;
    public FlowOutput? m_Output;
    public FlowSingleValue? m_Distance;
    public string? m_EffectPath;

    public override FlowOutput? GetNextNode(FlowInfo root) => m_Output;

    public override object? GetValue(FlowInfo root, string key) => null;

    public override void Declare(FlowBody body)
    {
        body.ObjectPort<Actor>("Actor", ref m_Actor);
        body.ObjectPort<Actor>("Target", ref m_Pet);
        body.Entry("input");
        body.Link("output", ref m_Output);
        body.Port("Distance", ref m_Distance, 0f);
        // An editor sets the path elsewhere; it is not a pin.
        if (body.IsStored || body.IsReading)
            body.Field(ref m_EffectPath);
    }

    public override bool OnExec(FlowInfo root, string key, float delta)
    {
        if (string.IsNullOrEmpty(m_EffectPath))
            return true;

        // The port named "Target" is the monster that becomes the pet, and "Actor" is its master;
        // swapping them would reverse the relation.
        var (pet, master, distance) = (m_Pet.As<Actor>(root), m_Actor.As<Actor>(root), m_Distance.ValueOr(root));
        if (pet != null && master != null)
            pet.MonsterToPet(master, distance, m_EffectPath);
        return true;
    }
}

/// <summary>Records which actor finishes another off.</summary>
[FlowNode]
public sealed class FlowChujue : FlowStep
{
    public FlowValue? m_Actor;
    public FlowValue? m_Target;

    public override void Declare(FlowBody body)
    {
        base.Declare(body);
        body.ObjectPort<Actor>("Source", ref m_Actor);
        body.ObjectPort<Actor>("Target", ref m_Target);
    }

    public override bool OnExec(FlowInfo root, string key, float delta)
    {
        if (!this.MayAct(root))
            return true;

        // May be null. The assignment below is then still made and clears a killer recorded
        // earlier on the target.
        var executor = m_Actor.As<Actor>(root);
        if (m_Target.As<Actor>(root) is { } executed)
            executed.m_BeKiller = executor;
        return true;
    }
}

/// <summary>Kills Source, with Killer as its last attacker.</summary>
[FlowNode]
public sealed class FlowDead : FlowStep
{
    public FlowValue? m_Actor;
    public FlowValue? m_Killer;

    public override void Declare(FlowBody body)
    {
        base.Declare(body);
        body.ObjectPort<SceneObject>("Source", ref m_Actor);
        body.ObjectPort<SceneObject>("Killer", ref m_Killer);
    }

    public override bool OnExec(FlowInfo root, string key, float delta)
    {
        if (!BattleLogicManager.IsStandAloneOrServerMode())
            return true;

        var (source, killer) = (m_Actor.As<SceneObject>(root), m_Killer.As<SceneObject>(root));
        // The death is issued as an operation and not applied to the object here. The killer is
        // not checked, so a null one is passed on with the victim.
        if (source != null)
            ActFlowToLogic.Do(ActFlowToLogic.GetOp(FlowOpreationType.Dead, source, killer));
        else
            this.Complain(root, "FlowDead节点Source输入端参数为null，找不到对应角色   ", ReportSuffix.Name);
        return true;
    }
}
