using System.Numerics;

namespace Hollowbrink.Game.Scene;

/// <summary>
/// The components of one object; forwards its life-cycle events to them in kind order. A ticked component that a
/// tick leaves with nothing to do leaves the tick list, and only its clock moves on (see <see cref="ComponentBase.Rest"/>),
/// until it takes on work again and its owner puts it back (<see cref="Join"/>). The lists are sets of kinds, so a
/// component comes back into its own place in the order of ticks.
/// </summary>
public sealed class ComponentContainer(NetObject? owner = null)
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

    private static readonly Dictionary<Type, (bool KeepsClock, bool FixedTicks)> HooksOf = [];

    private readonly ComponentBase?[] Components = new ComponentBase?[(int)ComponentEnum.Max];

    // Sets of kinds, a bit each: those present under each mask, those of them in the tick lists, the components whose
    // clocks run while they are out of the list or their owner rests, and those whose fixed tick does something.
    private ulong m_Ticked;
    private ulong m_Ticking;
    private ulong m_LateTicked;
    private ulong m_LateTicking;
    private ulong m_Clocks;
    private ulong m_FixedTicked;

    static ComponentContainer()
    {
        if ((int)ComponentEnum.Max > 64)
            throw new InvalidOperationException("The sets of component kinds hold 64 kinds at most.");
    }

    public ComponentBase? GetComponent(ComponentEnum kind) =>
        (uint)kind < Components.Length ? Components[(int)kind] : null;

    /// <summary>Puts the component in its slot, in place of any other of its kind, and initialises it.</summary>
    public void AddComponent(ComponentBase? component)
    {
        if (component == null)
            return;

        var kind = component.GetComponentEnum();
        var bit = Bit(kind);
        Components[(int)kind] = component;
        var (keepsClock, fixedTicks) = HooksOfType(component);
        m_Clocks &= ~bit;
        m_FixedTicked &= ~bit;
        if (m_TickMasker.CheckTick(kind))
        {
            m_Ticked |= bit;
            m_Ticking |= bit;
            if (keepsClock)
                m_Clocks |= bit;
        }
        if (m_LateTickMasker.CheckTick(kind))
        {
            m_LateTicked |= bit;
            m_LateTicking |= bit;
        }
        if (fixedTicks)
            m_FixedTicked |= bit;
        component.Init();
    }

    /// <summary>Puts the component back in the tick lists that its kind is under: it has taken on work.</summary>
    public void Join(ComponentBase component)
    {
        var bit = Bit(component.GetComponentEnum());
        m_Ticking |= bit & m_Ticked;
        m_LateTicking |= bit & m_LateTicked;
    }

    /// <summary>Puts every component back in its tick lists: the owner changed in a way that may give any of them work.</summary>
    public void JoinAll()
    {
        m_Ticking = m_Ticked;
        m_LateTicking = m_LateTicked;
    }

    /// <summary>Whether the component of that kind is in the tick list, or the late tick list for a late-ticked kind.</summary>
    public bool IsTicking(ComponentEnum kind) => ((m_Ticking | m_LateTicking) & Bit(kind)) != 0;

    public void InitWithGameObject() => ForEach(static c => c.InitWithGameObject());

    public void AfterEnterRoom() => ForEach(static c => c.AfterEnterRoom());

    public void BeforeLeaveRoom() => ForEach(static c => c.BeforeLeaveRoom());

    public void OnRelease() => ForEach(static c => c.OnRelease());

    public void OnReleaseComponet(ComponentEnum kind) => GetComponent(kind)?.OnRelease();

    /// <summary>
    /// Ticks the components in the list in kind order, and moves on the clocks of those out of it in their place. One
    /// that joins or is added during the walk ticks in this frame if its kind is still to come, and pushes none out:
    /// walked by index up to the length it began with, an insertion would leave the last component without its tick.
    /// Each is asked once, after its own tick, whether it still has work; one that has none leaves the list.
    /// </summary>
    public void Tick(float deltaTime)
    {
        var checks = RestCheck.IsOn && owner is SceneObject;
        for (var kind = -1; (kind = After(checks ? m_Ticked : m_Ticking | m_Clocks, kind)) >= 0; )
        {
            var component = Components[kind]!;
            if (IsIn(m_Ticking, kind))
            {
                WorkCounts.ComponentTicks++;
                component.Tick(deltaTime);
                if (!component.HasWork)
                    m_Ticking &= ~(1UL << kind);
            }
            else if (checks)
                RestCheck.Tick((SceneObject)owner!, component, deltaTime);
            else
                component.Rest(deltaTime);
        }
    }

    public void LateTick(float deltaTime)
    {
        var checks = RestCheck.IsOn && owner is SceneObject;
        for (var kind = -1; (kind = After(checks ? m_LateTicked : m_LateTicking, kind)) >= 0; )
        {
            var component = Components[kind]!;
            if (!IsIn(m_LateTicking, kind))
                RestCheck.LateTick((SceneObject)owner!, component, deltaTime);
            else
            {
                component.LateTick(deltaTime);
                if (!component.HasWork)
                    m_LateTicking &= ~(1UL << kind);
            }
        }
    }

    /// <summary>
    /// Whether a tick or late tick of any component could change anything now. Only those in the lists are asked: one
    /// out of them had no work after its last tick and has taken on none since, or it would have joined again.
    /// </summary>
    public bool HasWork()
    {
        for (var kinds = m_Ticking | m_LateTicking; kinds != 0; kinds &= kinds - 1)
        {
            if (Components[BitOperations.TrailingZeroCount(kinds)]!.HasWork)
                return true;
        }
        return false;
    }

    /// <summary>A frame in which the owner rests instead of ticking.</summary>
    public void Rest(float deltaTime)
    {
        for (var kinds = m_Clocks; kinds != 0; kinds &= kinds - 1)
            Components[BitOperations.TrailingZeroCount(kinds)]!.Rest(deltaTime);
    }

    /// <summary>Reaches only the components whose fixed tick does something, in kind order.</summary>
    public void FixedTick(float deltaTime)
    {
        for (var kinds = m_FixedTicked; kinds != 0; kinds &= kinds - 1)
            Components[BitOperations.TrailingZeroCount(kinds)]!.FixedTick(deltaTime);
    }

    private void ForEach(Action<ComponentBase> hook)
    {
        foreach (var component in Components)
        {
            if (component != null)
                hook(component);
        }
    }

    private static ulong Bit(ComponentEnum kind) => 1UL << (int)kind;

    private static bool IsIn(ulong kinds, int kind) => (kinds & (1UL << kind)) != 0;

    /// <summary>The lowest kind of the set above the given one, or -1; read afresh at each step of a walk.</summary>
    internal static int After(ulong kinds, int kind)
    {
        // A shift by 64 would shift by nothing, so the last kind has no kinds above it by this test.
        var above = kind >= 63 ? 0 : kinds & (ulong.MaxValue << (kind + 1));
        return above == 0 ? -1 : BitOperations.TrailingZeroCount(above);
    }

    private static (bool KeepsClock, bool FixedTicks) HooksOfType(ComponentBase component)
    {
        var type = component.GetType();
        if (!HooksOf.TryGetValue(type, out var hooks))
        {
            HooksOf[type] = hooks = (
                Declares(type, nameof(ComponentBase.Rest)),
                Declares(type, nameof(ComponentBase.FixedTick))
            );
        }
        return hooks;

        static bool Declares(Type type, string hook) =>
            type.GetMethod(hook, [typeof(float)])!.DeclaringType != typeof(ComponentBase);
    }
}
