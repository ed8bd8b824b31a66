namespace Hollowbrink.Game.Combat;

/// <summary>Whether a socket id names an anchor part or a custom anchor point.</summary>
public enum BoundSocketTypeEnum
{
    Default,
    Custom,
}

/// <summary>What becomes of a position, rotation or scale when its object is bound.</summary>
public enum BoundSocketTransformTypeEnum
{
    LocktoSocket,
    KeepWorld,
    KeepRelevant,
}

/// <summary>What becomes of a position, rotation or scale when its object is unbound.</summary>
public enum UnBoundSocketTransformTypeEnum
{
    KeepCurrentTransform,
    KeepOriginTransform,
}
