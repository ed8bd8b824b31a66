/*
 * Plays scene particles when a ground cell changes element, by looking the change up in a table.
 * Each pair of old and new element maps to an ordered list of steps, and Play runs them against
 * the shared ElementsManger. A pair without an entry, such as an element changing to itself, plays
 * nothing. A second table holds just the removals, for RemoveLastingSceneEffect.
 */
using static Hollowbrink.Game.Combat.ElementalType;
using Step = System.Action<Hollowbrink.Game.Combat.ElementsManger, System.Numerics.Vector3>;

namespace Hollowbrink.Game.Combat;

/// <summary>Turns the change of a ground cell's element into particles that come and go.</summary>
public static class ElementPerformance
{
    /// <summary>
    /// Every removal step passes this same radius, whichever effect it takes away.
    /// </summary>
    private const float RemovalRadius = 0.25f;

    /// <summary>
    /// These must stay above the two tables: static fields are initialised in the order they are
    /// written, so tables placed first would store null steps. The manager is a parameter, so
    /// building the tables does not touch qkGlobalDatabase.
    /// </summary>
    private static readonly Step Wet = (effects, at) => effects.WetOutScene(at, 1),
        Dry = (effects, at) => effects.RemoveWetOutScene(at, 1, RemovalRadius),
        Freeze = (effects, at) => effects.FrozenScene(at, 0),
        Thaw = (effects, at) => effects.RemoveFrozenScene(at, 0, RemovalRadius),
        Steam = (effects, at) => effects.BurstTransitionScene(at, 0),
        Smoke = (effects, at) => effects.BurstTransitionScene(at, 1);

    // Not every change looks like its result: water that becomes fire only steams.
    private static readonly Dictionary<(ElementalType From, ElementalType To), Step[]> Transitions = new()
    {
        [(None, Water)] = [Wet],
        [(None, Fire)] = [Burn(0), Burn(1)],
        [(None, Ice)] = [Freeze],
        [(None, Electricity)] = [Spark(0)],
        [(None, StrongElectricity)] = [Spark(1)],
        [(Water, None)] = [Dry, Steam],
        [(Water, Fire)] = [Dry, Steam, Smoke],
        [(Water, Ice)] = [Dry, Freeze],
        [(Water, Electricity)] = [Dry, Steam, Smoke, Spark(0)],
        [(Water, StrongElectricity)] = [Dry, Steam, Smoke, Spark(1)],
        [(Fire, None)] = [Quench(0), Quench(1), Smoke],
        [(Fire, Water)] = [Quench(0), Quench(1), Wet],
        [(Fire, Ice)] = [Quench(0), Quench(1), Wet],
        [(Ice, None)] = [Thaw],
        [(Ice, Water)] = [Thaw, Wet],
        [(Ice, Fire)] = [Thaw, Wet],
        [(Electricity, None)] = [Discharge(0)],
        [(Electricity, Water)] = [Discharge(0), Spark(1)],
        [(Electricity, Fire)] = [Discharge(0), Burn(0), Burn(1)],
        [(Electricity, Ice)] = [Discharge(0), Freeze],
        [(StrongElectricity, None)] = [Discharge(1)],
        [(StrongElectricity, Fire)] = [Discharge(1), Burn(1), Burn(0)],
        [(StrongElectricity, Ice)] = [Discharge(1), Freeze],
    };

    // What an element leaves on the ground until a change takes it away: the removals of its change to none.
    private static readonly Dictionary<ElementalType, Step[]> Lasting = new()
    {
        [Water] = [Dry],
        [Fire] = [Quench(0), Quench(1)],
        [Ice] = [Thaw],
        [Electricity] = [Discharge(0)],
        [StrongElectricity] = [Discharge(1)],
    };

    /// <summary>
    /// The callback runs before this method returns, right after the last step has been called, and
    /// also when the pair has no entry and nothing plays.
    /// </summary>
    public static void GenerateElementSceneEffect(
        Vector3 position,
        ElementalType curElement,
        ElementalType newElement,
        Action? loadedCb
    )
    {
        Play(curElement, newElement, position);
        loadedCb?.Invoke();
    }

    public static void ElementNoneTo(ElementalType element, Vector3 position) => Play(None, element, position);

    public static void ElementWaterTo(ElementalType element, Vector3 position) => Play(Water, element, position);

    /// <summary>
    /// Quenches both fire slots first. Water and Ice both end in Wet, so ice on fire shows no
    /// frost.
    /// </summary>
    public static void ElementFireTo(ElementalType element, Vector3 position) => Play(Fire, element, position);

    public static void ElementIceTo(ElementalType element, Vector3 position) => Play(Ice, element, position);

    /// <summary>
    /// A change to Water clears slot 0 and then sparks in slot 1, the slot that StrongElectricity
    /// uses.
    /// </summary>
    public static void ElementElectricTo(ElementalType element, Vector3 position) =>
        Play(Electricity, element, position);

    public static void ElementPowerElectricTo(ElementalType element, Vector3 position) =>
        Play(StrongElectricity, element, position);

    /// <summary>Takes away the particles that a cell's element left, without the burst of a change to none.</summary>
    public static void RemoveLastingSceneEffect(Vector3 position, ElementalType element)
    {
        // Fire runs Quench(0) and Quench(1) but not the Smoke of its change to None. None has no
        // entry, so the empty fallback makes the loop do nothing.
        foreach (var step in Lasting.GetValueOrDefault(element, []))
            step(qkGlobalDatabase.ElementsManger, position);
    }

    private static Step Burn(int slot) => (effects, at) => effects.FireScene(at, slot);

    /// <summary>
    /// Takes the slot that Burn filled. Fire arriving on a bare cell burns in slots 0 and 1, so
    /// putting it out takes one call for each.
    /// </summary>
    private static Step Quench(int slot) => (effects, at) => effects.RemoveFireScene(at, slot, RemovalRadius);

    private static Step Spark(int slot) => (effects, at) => effects.FlowElectricScene(at, slot);

    /// <summary>
    /// The slot has to match the Spark it ends: 0 for Electricity, 1 for StrongElectricity.
    /// </summary>
    private static Step Discharge(int slot) =>
        (effects, at) => effects.RemoveFlowElectricScene(at, slot, RemovalRadius);

    /// <summary>
    /// Steps run in the order listed, removals ahead of what replaces them: Water to Ice calls Dry,
    /// then Freeze.
    /// </summary>
    private static void Play(ElementalType from, ElementalType to, Vector3 position)
    {
        foreach (var step in Transitions.GetValueOrDefault((from, to), []))
            step(qkGlobalDatabase.ElementsManger, position);
    }
}
