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
            InsertInOrder(m_TickComponents, component);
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
