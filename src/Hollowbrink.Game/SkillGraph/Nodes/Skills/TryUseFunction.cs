namespace Hollowbrink.Game.SkillGraph;

/// <summary>Uses a skill if its cooldown and the caster's states allow, at most once in a run. Refused, it goes straight on.</summary>
[FlowNode]
public sealed class TryUseFunction : FlowCaller
{
    private const string ResultKey = "m_Result";

    public FlowValue<SlotInfo>? m_Slot;

    public override string? NodeName => m_Name;

    private bool IsFedByUseSlot =>
        m_Slot?.node is FlowSlotEvent { NodeName.Length: > 0, slot.def_type: SlotType.UseSlot };

    public override void Declare(FlowBody body)
    {
        if (body.Version < 61)
            return;

        body.Entry("input");
        body.Link("output", ref output);
        if (body.Version >= 70)
        {
            body.Function(ref m_FlowData, this);
        }
        else
        {
            FlowValue<SkillFlow>? function = null;
            body.Port("Function", ref function);
            m_FlowData = function?.default_val as SkillFlow;
        }

        body.Port("Slot", ref m_Slot);
        body.ObjectPort<SceneObject>("target", ref m_Target);
        body.Output<TryUseFunctionResult>(ResultKey);
        body.Port("int", ref m_IntVal);
        body.Port("float", ref m_FloatVal);
        body.Port("string", ref m_StringVal);
        if (body.Version >= 70)
            DeclareParameters(body);
    }

    public override void Begin(FlowInfo root, string key)
    {
        if (m_FlowData == null)
            Debug.LogError("有Tryusefunction没选择fuction！！！通过保存蓝图时触发的日志确认具体异常的节点");
        else if (ChargesIn(root) is not { } charges || !(charges.InCD2() || charges.CDNumNotEnouph))
            root.Host?.SetData(this, new TryUseFunctionCD2(m_FlowData));
    }

    public override bool OnExec(FlowInfo root, string key, float delta)
    {
        if (m_FlowData == null)
            Debug.LogError($"Tryusefunction没选择fuction：{root.flow.m_Path}相关策划麻烦看下");
        else if (CallIn(root).State == null && ChargesIn(root) is { } charges)
            TryUse(root, m_FlowData, charges);
        return CallIn(root).State != SkillFlowLife.State.Running;
    }

    public override object? GetValue(FlowInfo root, string key) =>
        key == ResultKey ? ResultIn(root) : base.GetValue(root, key);

    public override string? GetStringValue(FlowInfo root, string key) =>
        CallIn(root).State == null ? "" : base.GetStringValue(root, key);

    private TryUseFunctionCD2? ChargesIn(FlowInfo root) => root.Host?.GetData<TryUseFunctionCD2>(this);

    private void TryUse(FlowInfo root, SkillFlow skill, TryUseFunctionCD2 charges)
    {
        if (charges.InCD2())
        {
            charges.lastresult = charges.lastCDresult = false;
            return;
        }

        var start = ReadStartData(root);
        if (!SkillFlowDataManager.HasUserLocation(root, this))
            return;
        charges.lastresult = charges.AskCD2() & AskSlot(root, out _);
        if (!charges.lastresult)
            return;

        charges.CastCD2();
        Start(root, skill, start);
        if (
            IsFedByUseSlot
            && root.m_Attacker is Actor caster
            && caster.GetHoldingItem(AnchorPartType.RightHand) is { } item
        )
            EventSystem.Notify(EventName.UseInteractive, caster, item);
    }

    /// <summary>False when the object is in a state that the slot does not allow. The list flags each such state.</summary>
    private bool AskSlot(FlowInfo root, out byte[]? clashes)
    {
        var (subject, isClashing) = (m_Target.As<SceneObject>(root) ?? root.m_Attacker, false);
        clashes = m_Slot.As<SlotInfo>(root) is { } slot
            ? qkGlobalDatabase.BattleLogicManager.GetSlotFlagClash(subject, slot.name, out isClashing)
            : null;
        return !isClashing;
    }

    /// <summary>The cooldown part tells of the last use check; the slot part of this moment.</summary>
    private TryUseFunctionResult ResultIn(FlowInfo root)
    {
        var charges = ChargesIn(root);
        var result = new TryUseFunctionResult { result = charges?.lastresult == true };
        if (charges?.lastCDresult != true)
            result.FaildType |= TryUseFunctionResult.InCooldown;
        if (!AskSlot(root, out var clashes))
            result.FaildType |= TryUseFunctionResult.StateClash;
        result.CompressBuffState(clashes);
        return result;
    }
}
