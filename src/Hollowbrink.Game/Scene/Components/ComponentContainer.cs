namespace Hollowbrink.Game.Scene;

/// <summary>The components of one object; forwards its life-cycle events to them in kind order.</summary>
public sealed class ComponentContainer
{
    private static readonly TickMasker m_TickMasker = new TickMasker(int.MaxValue).AddDontTick(
        ComponentEnum.DoEventComponent,
        ComponentEnum.AddScore,
        ComponentEnum.ActEffectComponent,
        ComponentEnum.ColliderComponent,
        ComponentEnum.GravityComponent,
        ComponentEnum.InteractiveTipComponent,
        ComponentEnum.ShopComponent,
        ComponentEnum.PlayerControlComponent,
        ComponentEnum.HostColliderComponent,
        ComponentEnum.RootComponent,
        ComponentEnum.DamageTriggerComponent,
        ComponentEnum.CopyPoseComponent,
        ComponentEnum.GroupSignComponent,
        ComponentEnum.WarningSignComponent,
        ComponentEnum.ElementTriggerComponent,
        ComponentEnum.LevelInfoComponent
    );

    private static readonly TickMasker m_LateTickMasker = new TickMasker(0).AddTick(
        ComponentEnum.GroupSignComponent,
        ComponentEnum.WarningSignComponent
    );

    private readonly ComponentBase?[] Components = new ComponentBase?[(int)ComponentEnum.Max];
    private readonly List<ComponentBase> m_TickComponents = [];
    private readonly List<ComponentBase> m_LateTickComponents = [];

    /// <summary>The ticked components whose clocks run while their owner rests, ascending by kind.</summary>
    private readonly List<ComponentBase> m_RestingClocks = [];

    private static readonly Dictionary<Type, bool> KeepsClock = [];

    public ComponentBase? GetComponent(ComponentEnum kind) =>
        (uint)kind < Components.Length ? Components[(int)kind] : null;

    /// <summary>Puts the component in its slot, in place of any other of its kind, and initialises it.</summary>
    public void AddComponent(ComponentBase? component)
    {
        if (component == null)
            return;

        var kind = component.GetComponentEnum();
        Components[(int)kind] = component;
        if (m_TickMasker.CheckTick(kind))
        {
            InsertInOrder(m_TickComponents, component);
            m_RestingClocks.RemoveAll(other => other.GetComponentEnum() == kind);
            if (RunsClockAtRest(component))
                InsertInOrder(m_RestingClocks, component);
        }
        if (m_LateTickMasker.CheckTick(kind))
            InsertInOrder(m_LateTickComponents, component);
        component.Init();
    }

    public void InitWithGameObject() => ForEach(static c => c.InitWithGameObject());

    public void AfterEnterRoom() => ForEach(static c => c.AfterEnterRoom());

    public void BeforeLeaveRoom() => ForEach(static c => c.BeforeLeaveRoom());

    public void OnRelease() => ForEach(static c => c.OnRelease());

    public void OnReleaseComponet(ComponentEnum kind) => GetComponent(kind)?.OnRelease();

    public void Tick(float deltaTime)
    {
        WorkCounts.ComponentTicks += m_TickComponents.Count;
        for (int i = 0, count = m_TickComponents.Count; i < count; i++)
            m_TickComponents[i].Tick(deltaTime);
    }

    public void LateTick(float deltaTime)
    {
        for (int i = 0, count = m_LateTickComponents.Count; i < count; i++)
            m_LateTickComponents[i].LateTick(deltaTime);
    }

    /// <summary>Whether a tick or late tick of any component could change anything now.</summary>
    public bool HasWork()
    {
        for (var i = 0; i < m_TickComponents.Count; i++)
        {
            if (m_TickComponents[i].HasWork)
                return true;
        }
        for (var i = 0; i < m_LateTickComponents.Count; i++)
        {
            if (m_LateTickComponents[i].HasWork)
                return true;
        }
        return false;
    }

    /// <summary>A frame in which the owner rests instead of ticking.</summary>
    public void Rest(float deltaTime)
    {
        for (int i = 0, count = m_RestingClocks.Count; i < count; i++)
            m_RestingClocks[i].Rest(deltaTime);
    }

    public void FixedTick(float deltaTime)
    {
        foreach (var component in Components)
            component?.FixedTick(deltaTime);
    }

    private void ForEach(Action<ComponentBase> hook)
    {
        foreach (var component in Components)
        {
            if (component != null)
                hook(component);
        }
    }

    private static bool RunsClockAtRest(ComponentBase component)
    {
        var type = component.GetType();
        if (!KeepsClock.TryGetValue(type, out var keeps))
        {
            var rest = type.GetMethod(nameof(ComponentBase.Rest), [typeof(float)])!;
            KeepsClock[type] = keeps = rest.DeclaringType != typeof(ComponentBase);
        }
        return keeps;
    }

    private static void InsertInOrder(List<ComponentBase> list, ComponentBase component)
    {
        var kind = component.GetComponentEnum();
        var index = 0;
        while (index < list.Count && list[index].GetComponentEnum() < kind)
            index++;

        if (index < list.Count && list[index].GetComponentEnum() == kind)
            list[index] = component;
        else
            list.Insert(index, component);
    }
}
