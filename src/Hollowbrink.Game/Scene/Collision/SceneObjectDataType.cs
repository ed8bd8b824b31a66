namespace Hollowbrink.Game.Scene;

/// <summary>A set of object kinds that an ignore rule can name.</summary>
[Flags]
public enum SceneObjectDataType
{
    Actor = 1 << (int)SceneObjectType.Actor,
    Summon = 1 << (int)SceneObjectType.Summon,
    DropItem = 1 << (int)SceneObjectType.DropItem,
    Route = 1 << (int)SceneObjectType.Route,
    Building = 1 << (int)SceneObjectType.Building,
    Panel = 1 << (int)SceneObjectType.Panel,
    RecordPoint = 1 << (int)SceneObjectType.RecordPoint,
    LevelObject = 1 << (int)SceneObjectType.LevelObject,
    MagicObject = 1 << (int)SceneObjectType.MagicObject,
    DropObject = 1 << (int)SceneObjectType.DropObject,
    Bullet = 1 << (int)SceneObjectType.Bullet,
    ConveyDoorObject = 1 << (int)SceneObjectType.ConveyDoorObject,
}

/// <summary>The room groups that an ignore rule reaches.</summary>
public enum RoomGroupId
{
    None = -1,
    Zero,
    One,
    All,
}
