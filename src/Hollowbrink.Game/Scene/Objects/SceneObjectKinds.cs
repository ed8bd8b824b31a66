namespace Hollowbrink.Game.Scene;

/// <summary>What follows from the kind of a scene object.</summary>
public static class SceneObjectKinds
{
    /// <summary>Fresh creation parameters for a kind that a level can place; null for the others.</summary>
    public static SceneObjectParam? NewParam(SceneObjectType type) =>
        type switch
        {
            SceneObjectType.Actor => new ActorParam(),
            SceneObjectType.Summon => new ActSkillSummonParam(),
            SceneObjectType.Route => new RouteParam(),
            SceneObjectType.Building => new ActBuildingParam(),
            SceneObjectType.RecordPoint => new RecordPointParam(),
            SceneObjectType.LevelObject => new LevelObjectParam(),
            SceneObjectType.MagicObject => new MagicObjectParam(),
            SceneObjectType.Belt => new BeltParam(),
            SceneObjectType.DropObject => new DropObjectParam(),
            SceneObjectType.Sound => new SoundParam(),
            SceneObjectType.AreaSound => new AreaSoundParam(),
            SceneObjectType.Bullet => new ActBulletParam(),
            SceneObjectType.SuctionArea => new SuctionObjectParam(),
            SceneObjectType.RandomEventObject => new RandomEventObjectParam(),
            SceneObjectType.ConveyDoorObject => new ConveyDoorObjectParam(),
            SceneObjectType.Seesaw => new SeesawParam(),
            _ => null,
        };
}
