namespace Hollowbrink.Game.Combat;

/// <summary>What kind of thing an object is, for carrying it.</summary>
public enum BagItemType
{
    None,
    Monster,
    Prop,
    Food,
    Equip,
    Player,
    WTool = 7,
    Shop = 9,
    Platform,
    Mechanism,
    Max,
}
