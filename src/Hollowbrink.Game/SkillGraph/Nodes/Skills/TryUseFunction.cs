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
            root.Host?.SetData(this, new CD_Data(root.m_Attacker, root.flow.FlowName, m_FlowData));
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

    private CD_Data? ChargesIn(FlowInfo root) => root.Host?.GetData<CD_Data>(this);

    private void TryUse(FlowInfo root, SkillFlow skill, CD_Data charges)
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
            EventSystem.Notify<SceneObject, SceneObject>(EventName.UseInteractive, caster, item);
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

    /// <summary>
    /// Milliseconds since the epoch, counted in universal time: a clock of the local zone would jump by an hour when
    /// the clocks change, and a cooldown running then would end an hour early or hold the skill for an hour.
    /// </summary>
    public static long GetTimeStamp() => (long)Math.Round((Clock.UtcNow - DateTime.UnixEpoch).TotalMilliseconds);

    /// <summary>What one object keeps of a skill's cooldown, made when it first reaches the node.</summary>
    public sealed class CD_Data(SceneObject? actor, string? flowName, SkillFlow skill)
    {
        public SceneObject? actor = actor;
        public string? flowName = flowName;
        public TryUseFunctionCD2 CDinfo2 = new(skill);

        /// <summary>Charges have been used and are not all back.</summary>
        public bool CDNumNotEnouph;

        /// <summary>The answer of the last use check, and its cooldown part.</summary>
        public bool lastresult;
        public bool lastCDresult;
        public int timemark;

        private bool UsesCharges =>
            CDinfo2.int_ActionCD >= 1 && (CDinfo2.int_RecoverCD != 0 || CDinfo2.int_MaxNumForCD <= 1);

        /// <summary>True while the cooldown runs. Once a started one has run out, all charges come back.</summary>
        public bool InCD2()
        {
            if (CDinfo2.int_ActionCD <= 0 && CDinfo2.int_RecoverCD < 1)
                return false;
            if (CDinfo2.curActionCD > GetTimeStamp())
                return true;
            if (CDinfo2.int_ActionCD < 1)
                return false;
            // A cooldown that never started has nothing to restore; otherwise a skill with several charges
            // would get them all back before each use.
            if (CDinfo2.curActionCD == 0 || CDinfo2.curActionCD >= GetTimeStamp())
                return false;
            FinishCD2();
            return false;
        }

        public bool AskCD2()
        {
            var pending = CDinfo2.curActionCD;
            var now = GetTimeStamp();
            CalculateCD2();
            return lastCDresult = pending < 1 || pending <= now;
        }

        /// <summary>Uses a charge. The last one starts the cooldown.</summary>
        public void CastCD2()
        {
            if (!UsesCharges)
                return;

            var now = GetTimeStamp();
            CDNumNotEnouph = true;
            var left = CDinfo2.curnum - 1;
            CDinfo2.curRecoverCD = CDinfo2.int_RecoverCD >= 1 ? now + CDinfo2.int_RecoverCD : 0;
            if (left > 0)
            {
                CDinfo2.curnum = left;
                return;
            }
            CDinfo2.curnum = 0;
            CDinfo2.curActionCD = now + CDinfo2.int_ActionCD;
        }

        public void CalculateCD2()
        {
            var now = GetTimeStamp();
            if (!UsesCharges || !CDNumNotEnouph)
                return;

            var hasRecovered =
                CDinfo2.int_RecoverCD >= 1
                && now >= CDinfo2.curRecoverCD
                && CDinfo2.int_MaxNumForCD
                    <= (int)MathF.Floor((now - CDinfo2.curRecoverCD) / CDinfo2.int_RecoverCD + 1);
            if (hasRecovered || (CDinfo2.curActionCD != 0 && CDinfo2.curActionCD <= now))
                CDNumNotEnouph = false;
        }

        public void FinishCD2()
        {
            CDNumNotEnouph = false;
            CDinfo2.curRecoverCD = 0;
            CDinfo2.curnum = CDinfo2.int_MaxNumForCD;
            CDinfo2.curActionCD = 0;
        }
    }
}
