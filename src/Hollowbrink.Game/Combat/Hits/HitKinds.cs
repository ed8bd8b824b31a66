namespace Hollowbrink.Game.Combat;

/// <summary>What a hit is allowed to touch.</summary>
[Flags]
public enum HitTypeEnum
{
    Owner = 1,
    TeamPlayer = 2,
    EnemyPlayer = 4,
    TeamMonster = 8,
    EnemyMonster = 16,
    Wall = 32,
    Interactive = 64,
    Ground = 128,
    Self = 256,
}

public enum HitBodyPart
{
    None,
    Head,
    Body,
    Foot,
}
