namespace Hollowbrink.Game.Scene;

/// <summary>The values of a template row's <c>MonsterType</c> that the scene objects act on.</summary>
public static class MonsterTypes
{
    /// <summary>Cannot be carried.</summary>
    public const int Fixture = 0;
    public const int Monster = 1;
    public const int Prop = 2;
    public const int Equipment = 4;
    public const int Player = 5;

    /// <summary>A prop that is part of the ground until it is first moved.</summary>
    public const int SolidProp = 10;
    public const int Mechanism = 11;

    /// <summary>The team of such an object when no server assigns one.</summary>
    public static int? StandAloneGroupOf(int monsterType) =>
        monsterType switch
        {
            Player => 1,
            Monster => 60,
            Prop or SolidProp => 61,
            _ => null,
        };
}
