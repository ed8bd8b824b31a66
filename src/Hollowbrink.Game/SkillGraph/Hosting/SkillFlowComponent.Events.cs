/*
 * Passes what happens to the owner on to its graphs. An event enters through DoSkillFlowEvent or
 * directly through its handler, and the handler offers the same payload to each entry of
 * m_FlowList in list order; camera events go to m_CameraFlowList instead. Slot calls take a path
 * of their own, which sends a message when connected and calls the graphs when not. In the other
 * direction, CustomEvent and CustomEventOld carry named events out to callbacks and to the
 * listener that code outside has registered.
 */
namespace Hollowbrink.Game.SkillGraph;

public sealed partial class SkillFlowComponent
{
    /// <summary>
    /// Each member selects both a handler and the payload type that DoSkillFlowEvent casts to, so a
    /// new member needs a case there as well.
    /// </summary>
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

    /// <summary>
    /// Null while nobody is registered, which is why both of these are raised with a null check.
    /// </summary>
    private SkillCustomDelegate? OnSkillCustom;
    private SkillCustomOldDelegate? OnSkillCustomOld;
    /// <summary>
    /// Made at the first use of SkillEventListener. Raising and deregistering go through the field,
    /// so that they do not create a listener merely to find it empty.
    /// </summary>
    private SkillListener? m_SkillEventListener;

    /// <summary>Through which level scripts hear of named custom events.</summary>
    public SkillListener SkillEventListener => m_SkillEventListener ??= SkillListener.New();

    /// <summary>Offers a payload to every listed graph. The caller gives it back to its pool afterwards.</summary>
    public void DoSkillFlowEvent(SkillFlowEvent kind, IFlowEventParam payload)
    {
        // csharpier-ignore
        switch (kind)
        {
            // The kind must match the payload's class, as each case casts without a test: a
            // BeHurtLevel sent with an ElementSwitch payload throws InvalidCastException before
            // any graph hears of it.
            case SkillFlowEvent.InteractiveEvent: OnInteractiveEventHandle((FlowInteractiveEvent.EventParam)payload); break;
            case SkillFlowEvent.ElementSwitch: OnElementSwitchHandle((FlowElementSwitchEvent.EventParam)payload); break;
            case SkillFlowEvent.BeHurtEvent: OnBeHurtEventHandle((FlowBeHurtEvent.EventParam)payload); break;
            case SkillFlowEvent.BeHurtInvalid: OnBeHurtInvalidHandle((FlowBeHurtInvalid.EventParam)payload); break;
            // Shares its payload class with BeHurtEvent but reaches another method of the graph,
            // so the cast cannot reveal a mix-up of these two kinds.
            case SkillFlowEvent.BeHurtEventElement: OnBeHurtEventElementHandle((FlowBeHurtEvent.EventParam)payload); break;
            case SkillFlowEvent.BeHurtLevel: OnBeHurtLevelHandle((FlowBeHurtLevel.EventParam)payload); break;
            // The payload class here belongs to StateNotify and not to a flow node as in the other
            // cases.
            case SkillFlowEvent.BuffStateChange: OnBuffStateChangeEventHandle((StateNotify.EventParam)payload); break;
            case SkillFlowEvent.ResourceChangeEvent: OnResourceChangeEventHandle((FlowResourceChangeEvent.EventParam)payload); break;
            case SkillFlowEvent.CombineTriggerOnEnter: OnTriggerOnEnterEventHandle((FlowTriggerOnEnterEvent.EventParam)payload); break;
            case SkillFlowEvent.CombineTriggerOnExit: OnTriggerOnExitEventHandle((FlowTriggerOnExitEvent.EventParam)payload); break;
            case SkillFlowEvent.ElectricLinkChanged: OnElectricLinkChanged((FlowElectricLinkChanged.EventParam)payload); break;
            case SkillFlowEvent.AIBattleStatusChanged: OnAIBattleStatusChanged((FlowAIBattleStatusChanged.EventParam)payload); break;
            case SkillFlowEvent.ElementStartReact: OnElementStartReactHandle((FlowElementStartReactEvent.EventParam)payload); break;
            case SkillFlowEvent.ElementAfterReact: OnElementAfterReactHandle((FlowElementAfterReactEvent.EventParam)payload); break;
            case SkillFlowEvent.BeHurtEventCT: OnBeHurtEventCTHandle((FlowBeHurtEventCT.EventParam)payload); break;
        }
    }

    public void OnInteractiveEventHandle(FlowInteractiveEvent.EventParam payload)
    {
        // A graph may change the list while it handles the event. The index loop reads Count again
        // at each step, so a graph added meanwhile is reached too, where a foreach would throw.
        // The other handlers loop in the same way for the same reason.
        for (var index = 0; index < m_FlowList.Count; index++)
            m_FlowList[index].OnInteractiveEvent(payload);
    }

    public void OnElementSwitchHandle(FlowElementSwitchEvent.EventParam payload)
    {
        for (var index = 0; index < m_FlowList.Count; index++)
            m_FlowList[index].OnElementSwitchEvent(payload);
    }

    public void OnBeHurtEventHandle(FlowBeHurtEvent.EventParam payload)
    {
        for (var index = 0; index < m_FlowList.Count; index++)
            m_FlowList[index].OnBeHurtEvent(payload);
    }

    public void OnBeHurtInvalidHandle(FlowBeHurtInvalid.EventParam payload)
    {
        for (var index = 0; index < m_FlowList.Count; index++)
            m_FlowList[index].OnBeHurtInvalid(payload);
    }

    /// <summary>
    /// Raised separately from OnBeHurtEventHandle. Neither handler calls the other, so a hit that
    /// should reach both kinds of node has to be sent as both kinds.
    /// </summary>
    public void OnBeHurtEventElementHandle(FlowBeHurtEvent.EventParam payload)
    {
        for (var index = 0; index < m_FlowList.Count; index++)
            m_FlowList[index].OnBeHurtEventElement(payload);
    }

    public void OnBeHurtLevelHandle(FlowBeHurtLevel.EventParam payload)
    {
        for (var index = 0; index < m_FlowList.Count; index++)
            m_FlowList[index].OnBeHurtLevel(payload);
    }

    public void OnBuffStateChangeEventHandle(StateNotify.EventParam payload)
    {
        for (var index = 0; index < m_FlowList.Count; index++)
            m_FlowList[index].OnBuffStateEvent(payload);
    }

    public void OnResourceChangeEventHandle(FlowResourceChangeEvent.EventParam payload)
    {
        for (var index = 0; index < m_FlowList.Count; index++)
            m_FlowList[index].OnResourceChangeEvent(payload);
    }

    public void OnTriggerOnEnterEventHandle(FlowTriggerOnEnterEvent.EventParam payload)
    {
        for (var index = 0; index < m_FlowList.Count; index++)
            m_FlowList[index].OnEnterEvent(payload);
    }

    public void OnTriggerOnExitEventHandle(FlowTriggerOnExitEvent.EventParam payload)
    {
        for (var index = 0; index < m_FlowList.Count; index++)
            m_FlowList[index].OnExitEvent(payload);
    }

    public void OnElectricLinkChanged(FlowElectricLinkChanged.EventParam payload)
    {
        for (var index = 0; index < m_FlowList.Count; index++)
            m_FlowList[index].OnElectricLinkChanged(payload);
    }

    public void OnAIBattleStatusChanged(FlowAIBattleStatusChanged.EventParam payload)
    {
        for (var index = 0; index < m_FlowList.Count; index++)
            m_FlowList[index].OnAIBattleStatusChanged(payload);
    }

    public void OnElementStartReactHandle(FlowElementStartReactEvent.EventParam payload)
    {
        for (var index = 0; index < m_FlowList.Count; index++)
            m_FlowList[index].OnElementStartReactEvent(payload);
    }

    public void OnElementAfterReactHandle(FlowElementAfterReactEvent.EventParam payload)
    {
        for (var index = 0; index < m_FlowList.Count; index++)
            m_FlowList[index].OnElementAfterReactEvent(payload);
    }

    public void OnBeHurtEventCTHandle(FlowBeHurtEventCT.EventParam payload)
    {
        for (var index = 0; index < m_FlowList.Count; index++)
            m_FlowList[index].OnBeHurtEventCT(payload);
    }

    /// <summary>A named custom event. Its name is the start data's text.</summary>
    public void OnEventSkillFlowEvent(in FlowExecData data, FlowCustomEvent.StructData values)
    {
        // The graphs get the start data and the values side by side; this overload is chosen by
        // the StructData argument.
        for (var index = 0; index < m_FlowList.Count; index++)
            m_FlowList[index].OnCustomEvent(data, values);
    }

    /// <summary>A registered custom event. Its id is the start data's integer.</summary>
    public void OnEventSkillFlowEvent(in FlowExecData data, Dictionary<string, IValue> values)
    {
        // The same table goes to every graph and is not released here, so it stays with the
        // caller, who must keep it filled until this returns.
        for (var index = 0; index < m_FlowList.Count; index++)
            m_FlowList[index].OnCustomEvent(data, values);
    }

    /// <summary>
    /// Carries only a name, so the owner is passed along to tell the graph whose animation it is.
    /// </summary>
    public void OnEventAnimStateEvent(string name)
    {
        for (var index = 0; index < m_FlowList.Count; index++)
            m_FlowList[index].OnEventAnimStateEvent(Owner, name);
    }

    /// <summary>
    /// The phase goes with the name, so one montage event can reach a graph at different points of
    /// its clip.
    /// </summary>
    public void OnMontageCustomEvent(string name, MontageClipEventType phase)
    {
        for (var index = 0; index < m_FlowList.Count; index++)
            m_FlowList[index].OnCustomMontageEvent(Owner, name, phase);
    }

    /// <summary>
    /// Only camera graphs hear this. They are kept out of m_FlowList by AddCameraFlow, so they get
    /// none of the events above from it.
    /// </summary>
    public void OnCameraCustomEvent(in FlowExecData data, FlowCameraEvent.Data values)
    {
        for (var index = 0; index < m_CameraFlowList.Count; index++)
            m_CameraFlowList[index].OnCameraCustomEvent(data, values);
    }

    /// <summary>Tells the server of a slot call, or off-line the graphs; then the slot's own logic runs.</summary>
    public void OnCallSlotEvent(SlotInfo? slot, Vector3 operateDir)
    {
        // Without a slot nothing below can run, neither the message nor the slot's own logic.
        if (slot == null)
        {
            Debug.LogError("pelkor:slot不能为null", null, "slot");
            return;
        }

        // Only these two slot types turn the owner and send a direction; the others leave its
        // facing alone.
        var isAimed = slot.def_type is SlotType.ThrowSlot or SlotType.UseSlot;
        if (isAimed)
            Owner.RotateActor(operateDir, rotateVelocity: false);

        // When connected, the graphs are not called from here; the message takes the place of the
        // loop below.
        if (qkGlobalDatabase.Instance.m_ConnectServer)
        {
            SendSlotCall(slot, isAimed);
        }
        else
        {
            for (var index = 0; index < m_FlowList.Count; index++)
                m_FlowList[index].OnCallSlotEvent(Owner, slot);
        }
        // Both calls follow in either mode, after the message has been sent or the graphs have
        // run.
        SlotLogic.Do(Owner, slot);
        SlotManager.OnCallSlot(Owner, slot);
    }

    /// <summary>
    /// A callback registered twice is called twice, and each removal takes away one registration.
    /// </summary>
    public void RegisteCustomCB(SkillCustomDelegate callback) => OnSkillCustom += callback;

    public void UnRegisteCustomCB(SkillCustomDelegate callback) => OnSkillCustom -= callback;

    public void RegisteCustomOldCB(SkillCustomOldDelegate callback) => OnSkillCustomOld += callback;

    public void UnRegisteCustomOldCB(SkillCustomOldDelegate callback) => OnSkillCustomOld -= callback;

    /// <summary>
    /// Keep the returned registration, as it is what UnRegisteCustomEventListener needs; the
    /// callback itself will not do.
    /// </summary>
    public SkillRegistration RegisteCustomEventListener(SkillRegistration.DDelegate callback) =>
        SkillEventListener.Register(callback);

    /// <summary>
    /// Does nothing if no listener was ever made.
    /// </summary>
    public void UnRegisteCustomEventListener(SkillRegistration registration) =>
        m_SkillEventListener?.Deregister(registration);

    /// <summary>
    /// Reaches only the callbacks from RegisteCustomCB, not the listener or the old callbacks.
    /// </summary>
    public void CustomEvent(string name, SceneObject? caster, SceneObject? target, int intValue, float floatValue) =>
        OnSkillCustom?.Invoke(name, caster, target, intValue, floatValue);

    /// <summary>
    /// Serves two audiences in a fixed order: first the old callbacks, which get the values as one
    /// struct, then the listener, which gets the same values spread out as single arguments. A new
    /// field in the struct reaches the listener only if it is added to this call too.
    /// </summary>
    public void CustomEventOld(string? name, SceneObject? caster, FlowCustomEvent.StructData values)
    {
        OnSkillCustomOld?.Invoke(name, caster, values);
        m_SkillEventListener?.Invoke(
            name,
            caster,
            values.actor1,
            values.actor2,
            values.int_val,
            values.float_val,
            values.str_val,
            values.bool_val,
            values.vector2,
            values.vector3,
            values.timeline
        );
    }

    /// <summary>
    /// Used only when connected. The caller has already turned the owner, and isAimed must be the
    /// same test that decided on the turn.
    /// </summary>
    private void SendSlotCall(SlotInfo slot, bool isAimed)
    {
        // Local listeners are told before the message goes out, without waiting for an answer.
        if (slot.def_type == SlotType.ConfirmSlot)
            EventSystem.Notify(EventName.VendingMachineBuyThings);

        var call = CS_CallSlot.New();
        call.actor_uid = Owner.m_UID;
        call.slot_name = slot.name;
        // Takes the owner's movement and drops the part along its up axis, so a slope or a jump
        // does not tilt the direction. With up at (0, 1, 0), a normalized move of (0.6, 0.8, 0)
        // gives (0.6, 0, 0), which is not normalized again. Slots that are not aimed send zero.
        call.operateDir = (
            isAimed ? Vector3.ProjectOnPlane(Owner.MoveDirection.Normalized, Owner.Up) : Vector3.Zero
        ).ToSPosition();
        qkGlobalDatabase.GameNetManager.SendMessage(call);
    }
}
