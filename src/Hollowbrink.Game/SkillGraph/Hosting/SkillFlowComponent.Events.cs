using SkillListener = Hollowbrink.Game.LevelScript.EventListener<
    string?,
    Hollowbrink.Game.Scene.SceneObject?,
    Hollowbrink.Game.SkillGraph.FlowCustomEvent.StructData
>;

namespace Hollowbrink.Game.SkillGraph;

public sealed partial class SkillFlowComponent
{
    public enum SkillFlowEvent
    {
        InteractiveEvent,
        ElementSwitch,
        BeHurtEvent,
        BeHurtInvalid,
        BeHurtEventElement,
        BeHurtLevel,
        BuffStateChange,
        ResourceChangeEvent,
        CombineTriggerOnEnter,
        CombineTriggerOnExit,
        ElectricLinkChanged,
        AIBattleStatusChanged,
        ElementStartReact,
        ElementAfterReact,
        BeHurtEventCT,
    }

    public delegate void SkillCustomDelegate(
        string name,
        SceneObject? caster,
        SceneObject? target,
        int intValue,
        float floatValue
    );

    public delegate void SkillCustomOldDelegate(string? name, SceneObject? caster, FlowCustomEvent.StructData values);

    private SkillCustomDelegate? OnSkillCustom;
    private SkillCustomOldDelegate? OnSkillCustomOld;
    private SkillListener? m_SkillEventListener;

    /// <summary>Through which level scripts hear of named custom events.</summary>
    public SkillListener SkillEventListener => m_SkillEventListener ??= SkillListener.New();

    /// <summary>Offers a payload to every listed graph. The caller gives it back to its pool afterwards.</summary>
    public void DoSkillFlowEvent(SkillFlowEvent kind, IFlowEventParam payload)
    {
        // csharpier-ignore
        switch (kind)
        {
            case SkillFlowEvent.InteractiveEvent: Offer<FlowInteractiveEvent, FlowInteractiveEvent.EventParam>(payload); break;
            case SkillFlowEvent.ElementSwitch: Offer<FlowElementSwitchEvent, FlowElementSwitchEvent.EventParam>(payload); break;
            case SkillFlowEvent.BeHurtEvent: Offer<FlowBeHurtEvent, FlowBeHurtEvent.EventParam>(payload); break;
            case SkillFlowEvent.BeHurtInvalid: Offer<FlowBeHurtInvalid, FlowBeHurtInvalid.EventParam>(payload); break;
            case SkillFlowEvent.BeHurtEventElement: Offer<FlowBeHurtEventElement, FlowBeHurtEvent.EventParam>(payload); break;
            case SkillFlowEvent.BeHurtLevel: Offer<FlowBeHurtLevel, FlowBeHurtLevel.EventParam>(payload); break;
            case SkillFlowEvent.BuffStateChange: Offer<StateNotify, StateNotify.EventParam>(payload); break;
            case SkillFlowEvent.ResourceChangeEvent: Offer<FlowResourceChangeEvent, FlowResourceChangeEvent.EventParam>(payload); break;
            case SkillFlowEvent.CombineTriggerOnEnter: Offer<FlowTriggerOnEnterEvent, FlowTriggerOnEnterEvent.EventParam>(payload); break;
            case SkillFlowEvent.CombineTriggerOnExit: Offer<FlowTriggerOnExitEvent, FlowTriggerOnExitEvent.EventParam>(payload); break;
            case SkillFlowEvent.ElectricLinkChanged: Offer<FlowElectricLinkChanged, FlowElectricLinkChanged.EventParam>(payload); break;
            case SkillFlowEvent.AIBattleStatusChanged: Offer<FlowAIBattleStatusChanged, FlowAIBattleStatusChanged.EventParam>(payload); break;
            case SkillFlowEvent.ElementStartReact: Offer<FlowElementStartReactEvent, FlowElementStartReactEvent.EventParam>(payload); break;
            case SkillFlowEvent.ElementAfterReact: Offer<FlowElementAfterReactEvent, FlowElementAfterReactEvent.EventParam>(payload); break;
            case SkillFlowEvent.BeHurtEventCT: Offer<FlowBeHurtEventCT, FlowBeHurtEventCT.EventParam>(payload); break;
        }
    }

    /// <summary>A named custom event. Its name is the start data's text.</summary>
    public void OnEventSkillFlowEvent(in FlowExecData data, FlowCustomEvent.StructData values)
    {
        for (var index = 0; index < m_FlowList.Count; index++)
            m_FlowList[index].OnCustomEvent(data, values);
    }

    /// <summary>A registered custom event. Its id is the start data's integer.</summary>
    public void OnEventSkillFlowEvent(in FlowExecData data, Dictionary<string, IValue> values)
    {
        for (var index = 0; index < m_FlowList.Count; index++)
            m_FlowList[index].OnCustomEvent(data, values);
    }

    public void OnEventAnimStateEvent(string name)
    {
        for (var index = 0; index < m_FlowList.Count; index++)
            m_FlowList[index].OnEventAnimStateEvent(Owner, name);
    }

    public void OnMontageCustomEvent(string name, MontageClipEventType phase)
    {
        for (var index = 0; index < m_FlowList.Count; index++)
            m_FlowList[index].OnCustomMontageEvent(Owner, name, phase);
    }

    public void OnCameraCustomEvent(in FlowExecData data, FlowCameraEvent.Data values)
    {
        for (var index = 0; index < m_CameraFlowList.Count; index++)
            m_CameraFlowList[index].OnCameraCustomEvent(data, values);
    }

    /// <summary>Tells the server of a slot call, or off-line the graphs; then the slot's own logic runs.</summary>
    public void OnCallSlotEvent(SlotInfo? slot, Vector3 operateDir)
    {
        if (slot == null)
        {
            Debug.LogError("pelkor:slot不能为null", null, "slot");
            return;
        }

        var isAimed = slot.def_type is SlotType.ThrowSlot or SlotType.UseSlot;
        if (isAimed)
            Owner.RotateActor(operateDir, rotateVelocity: false);

        if (qkGlobalDatabase.Instance.m_ConnectServer)
        {
            SendSlotCall(slot, isAimed);
        }
        else
        {
            for (var index = 0; index < m_FlowList.Count; index++)
                m_FlowList[index].OnCallSlotEvent(Owner, slot);
        }
        SlotLogic.Do(Owner, slot);
        SlotManager.OnCallSlot(Owner, slot);
    }

    public void RegisteCustomCB(SkillCustomDelegate callback) => OnSkillCustom += callback;

    public void UnRegisteCustomCB(SkillCustomDelegate callback) => OnSkillCustom -= callback;

    public void RegisteCustomOldCB(SkillCustomOldDelegate callback) => OnSkillCustomOld += callback;

    public void UnRegisteCustomOldCB(SkillCustomOldDelegate callback) => OnSkillCustomOld -= callback;

    public EventInfo<string?, SceneObject?, FlowCustomEvent.StructData> RegisteCustomEventListener(
        EventInfo<string?, SceneObject?, FlowCustomEvent.StructData>.DDelegate callback
    ) => SkillEventListener.Register(callback);

    public void UnRegisteCustomEventListener(
        EventInfo<string?, SceneObject?, FlowCustomEvent.StructData> registration
    ) => m_SkillEventListener?.Deregister(registration);

    public void CustomEvent(string name, SceneObject? caster, SceneObject? target, int intValue, float floatValue) =>
        OnSkillCustom?.Invoke(name, caster, target, intValue, floatValue);

    public void CustomEventOld(string? name, SceneObject? caster, FlowCustomEvent.StructData values)
    {
        OnSkillCustomOld?.Invoke(name, caster, values);
        m_SkillEventListener?.Invoke(name, caster, values);
    }

    private void Offer<TNode, TEvent>(IFlowEventParam payload)
        where TNode : FlowData, IFlowEventNode<TEvent>
    {
        var data = payload.StartData;
        for (var index = 0; index < m_FlowList.Count; index++)
            m_FlowList[index].Raise<TNode, TEvent>(data, (TEvent)payload);
    }

    private void SendSlotCall(SlotInfo slot, bool isAimed)
    {
        if (slot.def_type == SlotType.ConfirmSlot)
            EventSystem.Notify(EventName.VendingMachineBuyThings);

        var call = CS_CallSlot.New();
        call.actor_uid = Owner.m_UID;
        call.slot_name = slot.name;
        call.operateDir = (
            isAimed ? Vector3.ProjectOnPlane(Owner.MoveDirection.Normalized, Owner.Up) : Vector3.Zero
        ).ToSPosition();
        qkGlobalDatabase.GameNetManager.SendMessage(call);
    }
}
