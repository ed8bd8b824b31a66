namespace Hollowbrink.Game.Combat;

/// <summary>The element of an object or of a ground cell, its timers, and its reactions by the reaction table.</summary>
public sealed class ElementData<TOwner>(TOwner owner)
{
    private const int ActionLength = 2;

    public bool m_ShowPerformance;
    private ElementalType m_Elemental;
    private readonly TOwner m_Owner = owner;
    private bool m_IsEnable = true;
    private readonly Dictionary<ElementalType, float> m_DurationDic = [];
    private bool m_Lock;
    private int m_ImmunityFlag;
    private int m_UnresponsiveFlag;
    private ElementalInfo? m_OriginInfo;

    /// <summary>Seconds left of the element; it counts down only while above 0.</summary>
    private float m_Time;

    /// <summary>Seconds left in which unforced reactions are refused.</summary>
    private float m_ReactionTime;

    public Action<TOwner, ElementalType, ElementalSource>? OnStartReact { get; set; }
    public Action<TOwner, ElementalType, ElementalSource>? OnCarry { get; set; }
    public Action<TOwner, ElementalType, ElementalSource>? OnEliminate { get; set; }
    public Action<TOwner, ElementalType, ElementalSource>? OnRefresh { get; set; }
    public Action<TOwner, ElementalType, ElementalSource>? OnImmunity { get; set; }

    /// <summary>With the element before the reaction and the one that came in.</summary>
    public Action<TOwner, ElementalType, ElementalType, ElementalSource>? OnAfterReact { get; set; }

    /// <summary>With the old element and the new one.</summary>
    public Action<TOwner, ElementalType, ElementalType, ElementalSource>? OnElementalChange { get; set; }
    public Action<TOwner, ElementalType>? OnDurationEnd { get; set; }
    public Action<TOwner, ElementalCaster?>? OnReceiveSameElemental { get; set; }

    /// <summary>Told whether a timer runs, after every operation and not only on a change.</summary>
    public Action<bool>? TickStatusChangeAction { get; set; }

    public TOwner Owner => m_Owner;

    public ElementalType Elemental
    {
        get => m_Elemental;
        private set => m_Elemental = value;
    }

    public bool HasElemental => Elemental != ElementalType.None;

    public bool IsEnable
    {
        get => m_IsEnable;
        set
        {
            WakeOwner();
            m_IsEnable = value;
        }
    }
    public float LeftTime => m_Time;
    public bool IsReacting => m_ReactionTime > 0;
    public ElementalType Init_ElementalType => m_OriginInfo?.m_OriginType ?? ElementalType.None;
    public bool Init_IsLock => m_OriginInfo?.m_Lock ?? false;

    public float Init_ElementalDuration =>
        ElementalInfo.Elements.Contains(Init_ElementalType)
            ? m_OriginInfo!.GetElementalDuration(Init_ElementalType)
            : 0;

    /// <summary>Unlocking gives the element a fresh duration.</summary>
    public bool Lock
    {
        get => m_Lock;
        set
        {
            var unlocks = m_Lock && !value;
            m_Lock = value;
            if (unlocks)
                RestartTimer(GetDuration(Elemental));
        }
    }

    public void InitElementalInfo(ElementalInfo info)
    {
        m_OriginInfo = info;
        Reset();
    }

    public void Reset()
    {
        m_Time = m_ReactionTime = 0;
        if (m_OriginInfo is { } origin)
        {
            foreach (var element in ElementalInfo.Elements)
                SetDuration(element, origin.GetElementalDuration(element));
            (m_Lock, m_ShowPerformance) = (origin.m_Lock, origin.m_ShowPerformance);
            (m_UnresponsiveFlag, m_ImmunityFlag) = (origin.m_UnresponsiveElementals, origin.m_ElementalImmunitys);
            SetElemental(origin.m_OriginType, ElementalSource.Init);
        }
        IsEnable = true;
    }

    /// <summary>Stops the timers and drops every listener.</summary>
    public void Clear()
    {
        m_Time = m_ReactionTime = 0;
        OnStartReact = OnCarry = OnEliminate = OnRefresh = OnImmunity = null;
        OnAfterReact = OnElementalChange = null;
        (OnDurationEnd, OnReceiveSameElemental, TickStatusChangeAction) = (null, null, null);
    }

    public float GetDuration(ElementalType element) => m_DurationDic.GetValueOrDefault(element, ElementalInfo.Forever);

    public void SetDuration(ElementalType element, float duration) => m_DurationDic[element] = duration;

    public bool IsImmunity(ElementalType element) => BitMask.Has(m_ImmunityFlag, (int)element);

    public void SetImmunity(ElementalType element, bool enable) =>
        BitMask.Set(ref m_ImmunityFlag, (int)element, enable);

    public bool IsUnresponsive(ElementalType element) => BitMask.Has(m_UnresponsiveFlag, (int)element);

    public void SetUnresponsive(ElementalType element, bool enable) =>
        BitMask.Set(ref m_UnresponsiveFlag, (int)element, enable);

    public void SetElementalProperty(ElementalType element, ElementalSource source)
    {
        if (element == Elemental)
            return;

        (var old, Elemental) = (Elemental, element);
        OnElementalChange?.Invoke(Owner, old, element, source);
    }

    /// <summary>Sets the element without the reaction table.</summary>
    public void SetElemental(ElementalType element, ElementalSource source)
    {
        if (m_Lock && source != ElementalSource.Init)
            return;

        var old = Elemental;
        Become(element, source, GetDuration(element));
        ShowPerformance(old, Elemental);
    }

    /// <summary>Takes the server's word: no events, timer or lock.</summary>
    public void SetElementalNet(ElementalType oldElement, ElementalType element)
    {
        Elemental = element;
        ShowPerformance(oldElement, element);
    }

    /// <summary>True when a row applied, whether or not its actions changed anything.</summary>
    public bool React(
        ElementalType element,
        ElementalSource source,
        ElementalCaster? caster = null,
        bool isForce = false
    )
    {
        if ((IsReacting && !isForce) || m_Lock || IsUnresponsive(element))
            return false;

        OnStartReact?.Invoke(Owner, element, source);
        if (element == Elemental)
            OnReceiveSameElemental?.Invoke(Owner, caster);

        var old = Elemental;
        if (FindReaction(old, element) is not { } row || !HasSoundActions(row))
            return false;

        Act(row.Event_1, source);
        Act(row.Event_2, source);
        WakeOwner();
        m_ReactionTime = row.ReactionTime;
        InvokeStatusChangeAction();
        ShowPerformance(old, Elemental);
        OnAfterReact?.Invoke(Owner, old, element, source);
        return true;
    }

    public void Act(ElementActType act, ElementalType element, ElementalSource source) =>
        _ = act switch
        {
            ElementActType.Carry => Carry(element, source),
            ElementActType.Eliminate => Eliminate(element, source),
            ElementActType.Refresh => Refresh(element, source),
            _ => false,
        };

    public bool Carry(ElementalType element, ElementalSource source)
    {
        if (HasElemental)
            return false;
        if (IsImmunity(element))
        {
            OnImmunity?.Invoke(Owner, element, source);
            return false;
        }

        Become(element, source, GetDuration(element));
        OnCarry?.Invoke(Owner, element, source);
        return true;
    }

    public bool Eliminate(ElementalType element, ElementalSource source)
    {
        if (element != Elemental)
            return false;

        Become(ElementalType.None, source, ElementalInfo.Forever);
        OnEliminate?.Invoke(Owner, element, source);
        return true;
    }

    public bool Refresh(ElementalType element, ElementalSource source) =>
        Refresh(element, GetDuration(element), source);

    public bool Refresh(ElementalType element, float duration, ElementalSource source)
    {
        if (element != Elemental)
            return false;

        SetDuration(element, duration);
        RestartTimer(duration);
        OnRefresh?.Invoke(Owner, element, source);
        return true;
    }

    /// <summary>The timers belong to the object whose element this is; starting one gives its component work.</summary>
    private void WakeOwner()
    {
        if (m_Owner is ElementalComponent component)
            component.Owner.Wake(component);
    }

    /// <summary>A timer is running.</summary>
    public bool HasWork => IsEnable && (m_Time > 0 || m_ReactionTime > 0);

    public void Tick(float deltaTime)
    {
        if (!IsEnable)
            return;

        if (m_Time > 0 && (m_Time -= deltaTime) <= 0)
            RunOut();
        if (m_ReactionTime > 0 && (m_ReactionTime -= deltaTime) <= 0)
            InvokeStatusChangeAction();
    }

    /// <summary>Only ground cells show their changes from here; objects leave that to their graphs.</summary>
    public void ShowPerformance(ElementalType oldElement, ElementalType newElement)
    {
        if (m_ShowPerformance && Owner is ElementalGrid cell && !qkGlobalDatabase.Instance.m_HideElementalPerformance)
            ElementPerformance.GenerateElementSceneEffect(cell.m_Position, oldElement, newElement, null);
    }

    /// <summary>
    /// Takes away what a ground cell's element shows, for a cell that leaves the ground. Also while changes are hidden:
    /// what was shown before they were hidden stays until it is taken away.
    /// </summary>
    public void RemovePerformance()
    {
        if (m_ShowPerformance && Owner is ElementalGrid cell)
            ElementPerformance.RemoveLastingSceneEffect(cell.m_Position, Elemental);
    }

    public void InvokeStatusChangeAction() => TickStatusChangeAction?.Invoke(m_Time > 0 || IsReacting);

    private static DB_ElementStateChange? FindReaction(ElementalType held, ElementalType incoming)
    {
        var rows = DB_ElementStateChange.GetList();
        for (var i = 0; i < rows.Count; i++)
        {
            if (rows[i].PrimeElement == (int)held && rows[i].NewElement == (int)incoming)
                return rows[i];
        }
        return null;
    }

    private static bool HasSoundActions(DB_ElementStateChange row) =>
        (row.Event_1?.Length ?? 0, row.Event_2?.Length ?? 0) is (ActionLength, 0 or ActionLength) or (0, ActionLength);

    private void Act(int[]? action, ElementalSource source)
    {
        if (action is [var act, var element])
            Act((ElementActType)act, (ElementalType)element, source);
    }

    private void Become(ElementalType element, ElementalSource source, float duration)
    {
        SetElementalProperty(element, source);
        RestartTimer(duration);
    }

    private void RestartTimer(float seconds)
    {
        WakeOwner();
        m_Time = seconds;
        InvokeStatusChangeAction();
    }

    private void RunOut()
    {
        RestartTimer(ElementalInfo.Forever);
        if (m_Lock)
            return;

        var old = Elemental;
        SetElementalProperty(ElementalType.None, ElementalSource.TimeOver);
        ShowPerformance(old, ElementalType.None);
        OnDurationEnd?.Invoke(Owner, old);
    }
}
