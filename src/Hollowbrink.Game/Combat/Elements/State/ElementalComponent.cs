namespace Hollowbrink.Game.Combat;

/// <summary>An object's element, and the bridge from its changes to skill graphs and level scripts.</summary>
public sealed partial class ElementalComponent : IComponent<SceneObject>
{
    private const string Immune = "Immune";

    private static readonly string[] ElementalTypeStrs =
    [
        "Normal",
        "Water",
        "Fire",
        "Ice",
        "Electric",
        "None",
        "None",
        "None",
        "None",
        "StrongElectricity",
    ];

    public Action<SceneObject, ElementalType, ElementalSource>? OnStartReactAction;
    private readonly ElementData<ElementalComponent> m_Data;
    private ElementalType m_OldElemental;
    private EventListener<SceneObject, ElementalType, ElementalType, ElementalSource>? m_ElementalChangeListener;
    private EventListener<SceneObject, ElementalType, ElementalSource>? m_StartReactListener;
    private SceneNode? m_Debugger;

    public ElementalComponent(SceneObject owner)
        : base(owner) => m_Data = new(this);

    public ElementData<ElementalComponent> Data => m_Data;
    public ElementalType Elemental => m_Data.Elemental;
    public bool HasElemental => m_Data.HasElemental;
    public bool m_isBattleElement => Owner is ActElement;
    public ElementalType Init_ElementalType => m_IsInitBattleElemental ? m_Data.Init_ElementalType : ElementalType.None;
    public bool Init_IsLock => m_IsInitBattleElemental && m_Data.Init_IsLock;
    public float Init_ElementalDuration => m_IsInitBattleElemental ? m_Data.Init_ElementalDuration : 0;
    public float ElementalDuration => m_IsInitBattleElemental ? m_Data.GetDuration(Elemental) : 0;

    public EventListener<SceneObject, ElementalType, ElementalType, ElementalSource> ElementalChangeListener =>
        m_ElementalChangeListener ??= EventListener<SceneObject, ElementalType, ElementalType, ElementalSource>.New();

    public EventListener<SceneObject, ElementalType, ElementalSource> StartReactListener =>
        m_StartReactListener ??= EventListener<SceneObject, ElementalType, ElementalSource>.New();

    /// <summary>Only a combat participant with element settings tells its graphs.</summary>
    private BattleLogicManager? Graphs => m_IsInitBattleElemental ? qkGlobalDatabase.BattleLogicManager : null;

    /// <summary>No element is called "Normal"; "None" names the unused value 5.</summary>
    public static ElementalType ParseString(string? text)
    {
        if (Array.IndexOf(ElementalTypeStrs, text) is >= 0 and var index)
            return (ElementalType)index;

        Debug.LogError($"【vbt】:ParseString未知的元素类型!!!!{text}");
        return ElementalType.None;
    }

    public static string ParseElementalType(ElementalType element)
    {
        if ((uint)element < ElementalTypeStrs.Length)
            return ElementalTypeStrs[(int)element];

        Debug.LogError($"【vbt】:ParseElementalType未知的元素类型!!!!{element}");
        return ElementalTypeStrs[0];
    }

    public override ComponentEnum GetComponentEnum() => ComponentEnum.ElementalComponent;

    public override void Init() => InitElementalEvent();

    public override bool HasWork =>
        m_Data.HasWork
        || m_RefreshElementalWeights
        || (m_Debugger != null && qkGlobalDatabase.Instance.m_DebugElemental);

    public override void Tick(float deltaTime)
    {
        m_Data.Tick(deltaTime);
        if (m_Debugger != null && qkGlobalDatabase.Instance.m_DebugElemental)
            ElementMarkers.ShowUnlessHidden(m_Debugger);
        TickElementalWeights();
    }

    public bool CanReceive(ElementalType element) =>
        !m_Data.Lock && !m_Data.IsReacting && !m_Data.IsUnresponsive(element);

    public bool ChangeBattleElemental(ElementalType element, float duration, ElementalSource source)
    {
        if (element == Elemental)
            return m_Data.Refresh(element, duration, source);
        if (m_Data.IsImmunity(element))
        {
            qkGlobalDatabase.BattleLogicManager.OnFlowElementSwitchEventTrigger(Owner, Elemental, element, Immune);
            return false;
        }

        m_Data.SetDuration(element, duration);
        return m_Data.React(element, source);
    }

    public void ForceChangeBattleElemental(ElementalType element, float duration, ElementalSource source)
    {
        m_Data.SetDuration(element, duration);
        m_Data.SetElemental(element, source);
    }

    public void ClearElemental()
    {
        m_Data.SetElemental(ElementalType.None, ElementalSource.Clear);
        for (var state = BuffState.Ice_FrozenStat; state <= BuffState.Electric_ElectricShockStat; state++)
            Owner.SetBuffState(state, false);
    }

    public ElementalComponentInfo GetNetInfo() =>
        new()
        {
            sceneObject_uid = Owner.m_UID,
            elemental_old_type = (int)m_OldElemental,
            elemental_new_type = (int)Elemental,
        };

    /// <summary>Only a combat participant stores the server's element.</summary>
    public void RefreshFromNet(ElementalComponentInfo info)
    {
        var (old, element) = ((ElementalType)info.elemental_old_type, (ElementalType)info.elemental_new_type);
        if (m_isBattleElement)
            m_Data.SetElementalNet(old, element);
        else
            m_Data.ShowPerformance(old, element);
        ElementMarkers.Paint(m_Debugger, element);
    }

    private void InitElementalEvent()
    {
        m_Data.OnElementalChange = static (self, old, element, source) => self.OnElementalChange(old, element, source);
        m_Data.OnStartReact = static (self, element, source) => self.OnStartReact(element, source);
        m_Data.OnImmunity = static (self, element, _) =>
            self.Graphs?.OnFlowElementSwitchEventTrigger(self.Owner, self.Elemental, element, Immune);
        m_Data.OnAfterReact = static (self, old, element, source) =>
            self.Graphs?.OnFlowElementAfterReactEventTrigger(
                self.Owner,
                old,
                element,
                self.Elemental,
                EnumNames<ElementalSource>.Of(source)
            );
    }

    private void OnElementalChange(ElementalType old, ElementalType element, ElementalSource source)
    {
        m_OldElemental = old;
        ElementMarkers.Paint(m_Debugger, element);
        m_ElementalChangeListener?.Invoke(Owner, old, element, source);
        foreach (var area in _areas)
            (area as ElementalCaster)?.ElementalType = element;
        Graphs?.OnFlowElementSwitchEventTrigger(Owner, old, element, EnumNames<ElementalSource>.Of(source));
    }

    private void OnStartReact(ElementalType element, ElementalSource source)
    {
        m_StartReactListener?.Invoke(Owner, element, source);
        Graphs?.OnFlowElementStartReactEventTrigger(Owner, Elemental, element, EnumNames<ElementalSource>.Of(source));
    }

    private void InitDebugger()
    {
        if (!m_Debugger.IsAlive())
            ElementMarkers.Request("【vbt】:GridDebug Load Fail", ShowMarker);

        void ShowMarker(Template sphere)
        {
            if (!Owner.HasModel)
                return;

            WakeOwner();
            m_Debugger = sphere.Instantiate(Owner.pawnling);
            m_Debugger.ResetLocalPose();
            ElementMarkers.Paint(m_Debugger, Elemental);
        }
    }
}
