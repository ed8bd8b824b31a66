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

/// <summary>How the next slot of a bag is chosen.</summary>
public enum ChangeMode
{
    Best,
    Empty,
    Right,
    Left,
    Up,
    Down,
}

/// <summary>What the server did to one slot.</summary>
public enum BagItemOPType
{
    None,
    Add,
    Update,
    Remove,
    StealAdd,
    Max,
}
