namespace Hollowbrink.Game.Scene;

/// <summary>The kinds of scene object; per-kind tables have <see cref="Max"/> entries.</summary>
public enum SceneObjectType
{
    None = 0,
    Actor = 1,
    Summon = 2,
    DropItem = 3,
    Route = 7,
    Building = 8,
    Panel = 9,
    RecordPoint = 10,
    LevelObject = 11,
    MagicObject = 12,
    Wheel = 13,
    Belt = 14,
    DropObject = 15,
    Sound = 16,
    AreaSound = 17,
    Bullet = 18,
    SuctionArea = 19,
    ElementalPanel = 20,
    RandomEventObject = 21,
    FuseObject = 22,
    ConveyDoorObject = 23,
    Seesaw = 24,
    Max = 25,
}
