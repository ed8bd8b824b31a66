namespace Hollowbrink.Game.Combat;

/// <summary>The kind of a gameplay collider; also its bit in every check mask and the index of its list in the pass.</summary>
public enum NewColliderType
{
    Normal,
    Attacker,
    Level,
    Suction,
    OldManCamera,
    CombineTrigger,
    DropObject,
    ElementalArea,
    LevelMachine,
    LevelPlatform,
    LevelDead,
    LevelSpawn,
    MainActor,
    LevelMacroItem,
    LevelDamageTriggerReceiver,
    LevelCoin,
    AutoCarryUp,
    ClientGuide,

    /// <summary>The count of kinds; as the kind of a removal, the collider's current kind.</summary>
    Max,
}

/// <summary>The role of a level or elemental area in the search conditions.</summary>
public enum LevelBodyType
{
    All,
    Caster,
    Receiver,
}
