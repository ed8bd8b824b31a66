namespace Hollowbrink.Game.Combat;

/// <summary>An element. The value is its bit in masks and its index in arrays, and travels in messages and files.</summary>
public enum ElementalType
{
    None,
    Water,
    Fire,
    Ice,
    Electricity,
    StrongElectricity = 9,
    Max,
}

/// <summary>Why an element changed.</summary>
public enum ElementalSource
{
    None,
    Init,
    ElementalGrid,
    ElementalLevelArea,
    LevelFlow,
    BattleFlow,
    TimeOver,
    Clear,
}

/// <summary>An action of a row of the reaction table.</summary>
public enum ElementActType
{
    None,
    Carry,
    Eliminate,
    Refresh,
}

public enum ElementOwnerType
{
    SceneObject,
    Grid,
}

/// <summary>The families of element areas; the value is the bit in cast and receive masks.</summary>
public enum ElementalAreaType
{
    Grid,
    Level,
    Battle,
}

/// <summary>Bit masks whose bit numbers are enumeration values.</summary>
internal static class BitMask
{
    public static bool Has(int mask, int bit) => (mask & (1 << bit)) != 0;

    public static void Set(ref int mask, int bit, bool on) => mask = on ? mask | (1 << bit) : mask & ~(1 << bit);
}
